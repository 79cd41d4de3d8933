/*
 * Maps the device's English language name to a two-letter code through a fixed table, with "EN" as
 * the fallback.
 */
using Vorta.App.frame.config;

namespace Vorta.App.frame.i18n;

/// <summary>The device language as the upper-case two-letter code the back-end expects.</summary>
public static class LanguageHelper
{
    /// <summary>
    /// Keys are compared ordinally, so the spelling must match exactly: "Hungarian" gives "HU",
    /// while "hungarian" misses the table and gives "EN". Hebrew and Indonesian carry the older
    /// codes IW and IN instead of HE and ID, which matters to whoever compares these values with
    /// another list.
    /// </summary>
    private static readonly Dictionary<string, string> Codes = new(StringComparer.Ordinal)
    {
        ["Afrikaans"] = "AF", ["Arabic"] = "AR", ["Basque"] = "EU", ["Belarusian"] = "BY",
        ["Bulgarian"] = "BG", ["Catalan"] = "CA", ["Chinese"] = "ZH", ["Czech"] = "CS",
        ["Danish"] = "DA", ["Dutch"] = "NL", ["English"] = "EN", ["Estonian"] = "ET",
        ["Faroese"] = "FO", ["Finnish"] = "FI", ["French"] = "FR", ["German"] = "DE",
        ["Greek"] = "EL", ["Hebrew"] = "IW", ["Hungarian"] = "HU", ["Icelandic"] = "IS",
        ["Indonesian"] = "IN", ["Italian"] = "IT", ["Japanese"] = "JA", ["Korean"] = "KO",
        ["Latvian"] = "LV", ["Lithuanian"] = "LT", ["Norwegian"] = "NO", ["Polish"] = "PL",
        ["Portuguese"] = "PT", ["Romanian"] = "RO", ["Russian"] = "RU", ["Serbo-Croatian"] = "SH",
        ["Slovak"] = "SK", ["Slovenian"] = "SL", ["Spanish"] = "ES", ["Swedish"] = "SV",
        ["Thai"] = "TH", ["Turkish"] = "TR", ["Ukrainian"] = "UK", ["Vietnamese"] = "VI",
    };

    /// <summary>
    /// Asks the device at each call and caches nothing, so a changed system language shows in the
    /// next result.
    /// </summary>
    public static string Get2LetterISOCodeFromSystemLanguage() => Get2LetterISOCode(DeviceAccess.Current.SystemLanguage);

    /// <summary>Every language outside the table, the Chinese variants and an unknown one included, gives "EN".</summary>
    public static string Get2LetterISOCode(string? languageName) =>
        languageName != null && Codes.TryGetValue(languageName, out var code) ? code : "EN";
}
