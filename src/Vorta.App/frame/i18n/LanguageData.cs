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
}
