/*
 * Turns an edition's embedded JSON text into an AppSetup. Load finds the text by folder and
 * edition name, checks that it is a JSON object and passes it to FromJson, which copies the fields
 * one by one. Callers must be ready for null from Load.
 */
using Vorta.Engine.Assets;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;

namespace Vorta.App.frame.config;

/// <summary>Reads the set-up records "AppSetup/&lt;edition&gt;" from the embedded resources.</summary>
public static class AppSetupStore
{
    public const string Folder = "AppSetup/";

    /// <summary>
    /// Runs before the first call of Load or FromJson, so this assembly is registered by the time a
    /// record is looked up in it.
    /// </summary>
    static AppSetupStore()
    {
        Resources.AddAssembly(typeof(AppSetupStore).Assembly);
    }

    /// <summary>The record, or null when the edition has none or it cannot be read.</summary>
    public static AppSetup? Load(string editionName)
    {
        var text = Resources.LoadText(Folder + editionName);
        if (text == null) return null;
        // Text that parses but is not an object, such as an array, is refused as well. Both cases
        // are logged, whereas a record that does not exist returns null above without a message.
        if (!JSONNode.TryParse(text, out var node, out var error) || node is not { IsObject: true })
        {
            Log.Error("Hibás beállítási rekord: " + Folder + editionName + "\n" + error);
            return null;
        }
        return FromJson(node);
    }

    /// <summary>
    /// A field added to AppSetup needs a line here too; without one it keeps its default, empty
    /// text or false, whatever the record says.
    /// </summary>
    public static AppSetup FromJson(JSONNode root) => new()
    {
        defaultLanguage = root[nameof(AppSetup.defaultLanguage)].Value,
        TestServerOld = root[nameof(AppSetup.TestServerOld)].Value,
        LiveServerOld = root[nameof(AppSetup.LiveServerOld)].Value,
        TestServer2020 = root[nameof(AppSetup.TestServer2020)].Value,
        LiveServer2020 = root[nameof(AppSetup.LiveServer2020)].Value,
        PlayRoutes = root[nameof(AppSetup.PlayRoutes)].AsBool,
        MainPageGroupBrowser = root[nameof(AppSetup.MainPageGroupBrowser)].AsBool,
        MyGroupsEdit = root[nameof(AppSetup.MyGroupsEdit)].AsBool,
        CurriculumPlay = root[nameof(AppSetup.CurriculumPlay)].AsBool,
        LearnPlay = root[nameof(AppSetup.LearnPlay)].AsBool,
        SubjectList = root[nameof(AppSetup.SubjectList)].AsBool,
        LiveStream = root[nameof(AppSetup.LiveStream)].AsBool,
        MarketPlace = root[nameof(AppSetup.MarketPlace)].AsBool,
        MarketPlace2021 = root[nameof(AppSetup.MarketPlace2021)].AsBool,
        ExercisedCurriculum = root[nameof(AppSetup.ExercisedCurriculum)].AsBool,
        LastPlayedCurriculum = root[nameof(AppSetup.LastPlayedCurriculum)].AsBool,
        MyResult = root[nameof(AppSetup.MyResult)].AsBool,
        MyRewards = root[nameof(AppSetup.MyRewards)].AsBool,
    };
}
