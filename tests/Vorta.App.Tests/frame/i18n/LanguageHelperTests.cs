/*
 * Checks how the device's system language name becomes a two-letter code, with a fresh device for
 * each row. The rows fix IW for Hebrew and IN for Indonesian, and EN for both Chinese names and
 * for unknown or empty ones.
 */
using Vorta.App.frame.i18n;

namespace Vorta.App.Tests.frame.i18n;

public sealed class LanguageHelperTests
{
    [Theory]
    [InlineData("Hungarian", "HU")]
    [InlineData("English", "EN")]
    [InlineData("Belarusian", "BY")]
    [InlineData("Hebrew", "IW")]
    [InlineData("Indonesian", "IN")]
    [InlineData("Serbo-Croatian", "SH")]
    [InlineData("Ukrainian", "UK")]
    [InlineData("Vietnamese", "VI")]
    [InlineData("ChineseSimplified", "EN")]
    [InlineData("ChineseTraditional", "EN")]
    [InlineData("Unknown", "EN")]
    [InlineData("Klingon", "EN")]
    [InlineData("", "EN")]
    public void DeviceLanguageMapsToItsCode(string language, string code)
    {
        using var device = new LanguageDevice(language);

        Assert.Equal(code, LanguageHelper.Get2LetterISOCodeFromSystemLanguage());
    }
}
