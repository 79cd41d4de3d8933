/*
 * Checks how a POSIX locale becomes an English language name, and which environment variable
 * supplies that locale.
 */
using Vorta.Engine.Device;

namespace Vorta.Engine.Tests.Device;

public sealed class SystemLanguageTests
{
    [Theory]
    [InlineData("hu_HU.UTF-8", "Hungarian")]
    [InlineData("en_GB.UTF-8", "English")]
    [InlineData("de_DE@euro", "German")]
    [InlineData("pt-BR", "Portuguese")]
    [InlineData("nb_NO.UTF-8", "Norwegian")]
    [InlineData("sr_RS", "Serbo-Croatian")]
    [InlineData("he_IL", "Hebrew")]
    [InlineData("zh_CN.UTF-8", "Chinese Simplified")]
    [InlineData("zh_TW", "Chinese Traditional")]
    [InlineData("C.UTF-8", "English")]
    [InlineData("POSIX", "English")]
    [InlineData("xx_YY", "Unknown")]
    [InlineData("", "Unknown")]
    [InlineData(null, "Unknown")]
    public void LocaleMapsToItsEnglishLanguageName(string? locale, string name)
    {
        // The language code decides, and encoding or modifier is ignored. Chinese also needs its
        // region: CN gives Simplified, TW Traditional. C and POSIX count as English, while an
        // unknown code, empty text or null gives "Unknown".
        Assert.Equal(name, SystemLanguageNames.FromLocale(locale));
    }

    [Theory]
    [InlineData("hu_HU.UTF-8", "de_DE.UTF-8", "en_US.UTF-8", "Hungarian")]
    [InlineData(null, "de_DE.UTF-8", "en_US.UTF-8", "German")]
    [InlineData(null, null, "en_US.UTF-8", "English")]
    [InlineData("", "", "fr_FR", "French")]
    public void LocaleVariablesAreReadInPosixOrder(string? lcAll, string? lcMessages, string? lang, string name)
    {
        // LC_ALL goes before LC_MESSAGES and that before LANG. An empty value counts as unset, so
        // "", "" and fr_FR give French.
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };
        using var temp = new TempFolder();

        // Variables not in the dictionary read as null, that is, unset.
        var services = new DeviceServices(temp.Path, new RecordingProcessStarter(), n => environment.GetValueOrDefault(n));

        Assert.Equal(name, services.SystemLanguage);
    }
}
