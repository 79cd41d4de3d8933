/*
 * Maps a locale or culture name to an English language name through a table keyed by two-letter
 * codes. FromLocale strips the encoding and modifier, handles the C locale, then looks up the part
 * before the first separator. Chinese with a second part goes to ChineseVariant instead, because
 * there the region or script decides the name. FromCulture passes its culture's name through the
 * same steps, so both sources give the same names.
 */
using System.Globalization;

namespace Vorta.Engine.Device;

/// <summary>Turns a locale ("hu_HU.UTF-8", "de-AT") into the English language name the application keys its languages by.</summary>
public static class SystemLanguageNames
{
    public const string Unknown = "Unknown";

    /// <summary>
    /// Several codes may share one name: the older iw and in stand beside he and id, and sr, hr, bs
    /// and sh all give Serbo-Croatian. Case is ignored, so "DE" finds German.
    /// </summary>
    private static readonly Dictionary<string, string> ByIsoCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = "Afrikaans",
        ["ar"] = "Arabic",
        ["eu"] = "Basque",
        ["be"] = "Belarusian",
        ["bg"] = "Bulgarian",
        ["ca"] = "Catalan",
        ["zh"] = "Chinese",
        ["cs"] = "Czech",
        ["da"] = "Danish",
        ["nl"] = "Dutch",
        ["en"] = "English",
        ["et"] = "Estonian",
        ["fo"] = "Faroese",
        ["fi"] = "Finnish",
        ["fr"] = "French",
        ["de"] = "German",
        ["el"] = "Greek",
        ["he"] = "Hebrew",
        ["iw"] = "Hebrew",
        ["hu"] = "Hungarian",
        ["is"] = "Icelandic",
        ["id"] = "Indonesian",
        ["in"] = "Indonesian",
        ["it"] = "Italian",
        ["ja"] = "Japanese",
        ["ko"] = "Korean",
        ["lv"] = "Latvian",
        ["lt"] = "Lithuanian",
        ["no"] = "Norwegian",
        ["nb"] = "Norwegian",
        ["nn"] = "Norwegian",
        ["pl"] = "Polish",
        ["pt"] = "Portuguese",
        ["ro"] = "Romanian",
        ["ru"] = "Russian",
        ["sh"] = "Serbo-Croatian",
        ["sr"] = "Serbo-Croatian",
        ["hr"] = "Serbo-Croatian",
        ["bs"] = "Serbo-Croatian",
        ["sk"] = "Slovak",
        ["sl"] = "Slovenian",
        ["es"] = "Spanish",
        ["sv"] = "Swedish",
        ["th"] = "Thai",
        ["tr"] = "Turkish",
        ["uk"] = "Ukrainian",
        ["vi"] = "Vietnamese",
    };

    /// <summary>
    /// A POSIX locale ("hu_HU.UTF-8", "de_DE@euro", "C") or a culture name ("pt-BR"). The C locale speaks English;
    /// an empty or unrecognised locale gives <see cref="Unknown"/>.
    /// </summary>
    public static string FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale))
        {
            return Unknown;
        }
        var name = locale.Trim();
        // Cuts at whichever of the two comes first: "hu_HU.UTF-8" becomes "hu_HU" and "de_DE@euro"
        // becomes "de_DE".
        var cut = name.IndexOfAny(['.', '@']);
        if (cut >= 0)
        {
            name = name[..cut];
        }
        // Must follow the cut, so that "C.UTF-8" is recognised too; the comparison is
        // case-sensitive.
        if (name is "C" or "POSIX")
        {
            return "English";
        }
        var parts = name.Split('_', '-');
        var language = parts[0];
        // A bare "zh" has no second part and takes the table's plain "Chinese".
        if (language.Equals("zh", StringComparison.OrdinalIgnoreCase) && parts.Length > 1)
        {
            return ChineseVariant(parts[1]);
        }
        return ByIsoCode.TryGetValue(language, out var english) ? english : Unknown;
    }

    /// <summary>
    /// The invariant culture has an empty name and so gives Unknown.
    /// </summary>
    public static string FromCulture(CultureInfo culture) =>
        string.IsNullOrEmpty(culture.Name) ? Unknown : FromLocale(culture.Name);

    /// <summary>
    /// The part may be a region or a script: "zh_TW" arrives as TW and "zh-Hant-HK" as Hant, and
    /// both give Chinese Traditional. Any other value gives plain "Chinese".
    /// </summary>
    private static string ChineseVariant(string region) => region.ToUpperInvariant() switch
    {
        "CN" or "SG" or "HANS" => "Chinese Simplified",
        "TW" or "HK" or "MO" or "HANT" => "Chinese Traditional",
        _ => "Chinese",
    };
}
