using Vorta.App.frame.registry;
using Vorta.Engine.Json;

namespace Vorta.App.frame.i18n;

/// <summary>A language offered by the back-end for curricula and mail groups.</summary>
public sealed class LanguageData
{
    public string langID = "";
    public string langCode = "";
    public string langName = "";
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
    }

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
