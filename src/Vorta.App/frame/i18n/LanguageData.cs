/*
 * Holds one language record read from JSON, with its flag both as the received Base64 text and as
 * a decoded picture. GetListOfLanguageData builds the records from an array, the GetLanguageData
 * overloads search such a list, and SaveDataToJson writes a record back under the keys the JSON
 * constructor reads.
 */
using Vorta.App.frame.registry;
using Vorta.Engine.Json;
using Vorta.Engine.Rendering;

namespace Vorta.App.frame.i18n;

/// <summary>A language offered by the back-end for curricula and mail groups.</summary>
public sealed class LanguageData
{
    public string langID = "";
    public string langCode = "";
    public string langName = "";
    public Picture? langFlag;
    /// <summary>
    /// The flag's source text, kept beside the picture because saving writes this string; setting
    /// langFlag alone does not change what is saved.
    /// </summary>
    public string langFlagRaw = "";

    public LanguageData()
    {
    }

    public LanguageData(string langID, string langCode, string langName)
    {
        this.langID = langID;
        this.langCode = langCode;
        this.langName = langName;
    }

    public LanguageData(JSONNode json)
    {
        langID = json[C.JSONKeys.langID].Value;
        langCode = json[C.JSONKeys.langCode].Value;
        langName = json[C.JSONKeys.langName].Value;
        langFlagRaw = json[C.JSONKeys.langFlag].Value;
        langFlag = DecodeFlag(langFlagRaw);
    }

    /// <summary>
    /// An empty flag or one that is not valid Base64 gives null, so a bad picture does not stop the
    /// record or the rest of the list from loading.
    /// </summary>
    private static Picture? DecodeFlag(string raw)
    {
        if (string.IsNullOrEmpty(raw)) return null;
        try
        {
            return Common.MakeSpriteFromByteArray(Convert.FromBase64String(raw));
        }
        catch (FormatException)
        {
            return null;
        }
    }

    public static List<LanguageData> GetListOfLanguageData(JSONNode? jsonArray)
    {
        var list = new List<LanguageData>();
        if (jsonArray == null) return list;
        foreach (var element in jsonArray.Children) list.Add(new LanguageData(element));
        return list;
    }

    /// <summary>The first record whose id, code or name is the search text.</summary>
    public static LanguageData? GetLanguageData(List<LanguageData>? list, string search) =>
        list?.Find(l => l.langID == search || l.langCode == search || l.langName == search);

    /// <summary>The first record that matches every criterion given; with none given nothing matches.</summary>
    public static LanguageData? GetLanguageData(List<LanguageData>? list, string? langID, string? langCode, string? langName)
    {
        // Only null means "not given"; an empty string is a criterion and must match exactly. With
        // null, "EN", null the first record whose langCode is "EN" is returned.
        if (list == null || (langID == null && langCode == null && langName == null)) return null;
        return list.Find(l => (langID == null || l.langID == langID)
            && (langCode == null || l.langCode == langCode)
            && (langName == null || l.langName == langName));
    }

    /// <summary>
    /// The raw flag goes out unchanged, so even a flag that could not be decoded survives loading
    /// and saving.
    /// </summary>
    public JSONObject SaveDataToJson()
    {
        var json = new JSONObject();
        json[C.JSONKeys.langID] = langID;
        json[C.JSONKeys.langCode] = langCode;
        json[C.JSONKeys.langName] = langName;
        json[C.JSONKeys.langFlag] = langFlagRaw;
        return json;
    }
}
