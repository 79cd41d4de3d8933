using System.Reflection;
using System.Text.Json;
using Vorta.Engine.Diagnostics;

namespace Vorta.App.frame.config;

/// <summary>Reads the set-up records "AppSetup/&lt;edition&gt;" from the embedded resources.</summary>
public static class AppSetupStore
{
    public const string Folder = "AppSetup/";

    private static readonly Assembly Resources = typeof(AppSetupStore).Assembly;

    /// <summary>The record, or null when the edition has none or it cannot be read.</summary>
    public static AppSetup? Load(string editionName)
    {
        using var stream = Resources.GetManifestResourceStream(Folder + editionName + ".json");
        if (stream == null) return null;
        try
        {
            using var document = JsonDocument.Parse(stream);
            return FromJson(document.RootElement);
        }
        catch (JsonException e)
        {
            Log.Error("Hibás beállítási rekord: " + Folder + editionName + "\n" + e.Message);
            return null;
        }
    }

    public static AppSetup FromJson(JsonElement root)
    {
        var setup = new AppSetup();
        if (root.ValueKind != JsonValueKind.Object) return setup;
        string Text(string key) => root.TryGetProperty(key, out var v) ? ScalarText(v) : "";
        bool Switch(string key) => LenientBool(Text(key));
        setup.defaultLanguage = Text(nameof(AppSetup.defaultLanguage));
        setup.TestServerOld = Text(nameof(AppSetup.TestServerOld));
        setup.LiveServerOld = Text(nameof(AppSetup.LiveServerOld));
        setup.TestServer2020 = Text(nameof(AppSetup.TestServer2020));
        setup.LiveServer2020 = Text(nameof(AppSetup.LiveServer2020));
        setup.PlayRoutes = Switch(nameof(AppSetup.PlayRoutes));
        setup.MainPageGroupBrowser = Switch(nameof(AppSetup.MainPageGroupBrowser));
        setup.MyGroupsEdit = Switch(nameof(AppSetup.MyGroupsEdit));
        setup.CurriculumPlay = Switch(nameof(AppSetup.CurriculumPlay));
        setup.LearnPlay = Switch(nameof(AppSetup.LearnPlay));
        setup.SubjectList = Switch(nameof(AppSetup.SubjectList));
        setup.LiveStream = Switch(nameof(AppSetup.LiveStream));
        setup.MarketPlace = Switch(nameof(AppSetup.MarketPlace));
        setup.MarketPlace2021 = Switch(nameof(AppSetup.MarketPlace2021));
        setup.ExercisedCurriculum = Switch(nameof(AppSetup.ExercisedCurriculum));
        setup.LastPlayedCurriculum = Switch(nameof(AppSetup.LastPlayedCurriculum));
        setup.MyResult = Switch(nameof(AppSetup.MyResult));
        setup.MyRewards = Switch(nameof(AppSetup.MyRewards));
        return setup;
    }

    private static string ScalarText(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => v.GetString() ?? "",
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Number => v.GetRawText(),
        JsonValueKind.Null => "null",
        _ => "",
    };

    private static bool LenientBool(string text) => text.ToLowerInvariant() switch
    {
        "" or "false" or "0" => false,
        _ => true,
    };
}
