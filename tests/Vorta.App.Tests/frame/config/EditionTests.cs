/*
 * Checks how texts and links choose the edition, service address and version code in
 * ConfigurationController, and that each edition has a setup record. The theories set the fields
 * of a bare controller, without a scene or device, and read the derived values back. The enum
 * conversion test also listens to the engine log, since a failed conversion is reported there
 * while the caller gets the fallback.
 */
using Vorta.App.frame.config;
using Vorta.Engine.Diagnostics;
using static Vorta.App.frame.config.ConfigurationController;

namespace Vorta.App.Tests.frame.config;

public sealed class EditionTests
{
    /// <summary>
    /// Names match in any case and numbers count only when they belong to an edition: "14" is
    /// Bazaro, while "15" and "-1" give unknown. The comma case matters because Enum.Parse would
    /// accept such a list and combine the values.
    /// </summary>
    [Theory]
    [InlineData("numblo", AppID.Numblo)]
    [InlineData("BAZARO", AppID.Bazaro)]
    [InlineData("1", AppID.Calbrix)]
    [InlineData("14", AppID.Bazaro)]
    [InlineData("192", AppID.unknown)]
    [InlineData("99", AppID.unknown)]
    [InlineData("-1", AppID.unknown)]
    [InlineData("15", AppID.unknown)]
    [InlineData("Calbrix, Skolvy", AppID.unknown)]
    [InlineData("nowhere", AppID.unknown)]
    [InlineData("", AppID.unknown)]
    public void EditionIsNamedWithoutRegardToCase(string text, AppID expected)
    {
        Assert.Equal(expected, GetAppIDFromString(text));
    }

    [Fact]
    public void EnumConversionIsCaseSensitiveAndLogsItsFailure()
    {
        Log.ConsoleEnabled = false;
        var messages = new List<string>();
        // A local function, so that the same handler can be removed in the finally block; the
        // event would otherwise keep it after the test.
        void Listen(LogLevel level, string message) => messages.Add(message);
        Log.MessageLoggedHere += Listen;
        try
        {
            Assert.Equal(Link.LiveLink, ConvertTextToEnumValue("LiveLink", Link.TestLink));
            // A number in text form is taken as the enum's value, so "2" gives Server2020DuckLink
            // and not the fallback.
            Assert.Equal(Link.Server2020DuckLink, ConvertTextToEnumValue("2", Link.TestLink));
            // Checked before the failing call, so the single message found below must come from
            // "livelink".
            Assert.Empty(messages);
            Assert.Equal(Link.TestLink, ConvertTextToEnumValue("livelink", Link.TestLink));
        }
        finally
        {
            Log.MessageLoggedHere -= Listen;
        }
        var line = Assert.Single(messages);
        Assert.StartsWith("Nincs a Vorta.App.frame.config.ConfigurationController+Link felsoroló típusnak livelink nevű értéke.\n", line);
    }

    /// <summary>
    /// The last case, 9, is no member of Link, so no address is chosen and the result is empty.
    /// </summary>
    [Theory]
    [InlineData(Link.TestLink, "https://t/[appName]/x/[appName]", "https://t/skolvy/x/skolvy")]
    [InlineData(Link.LiveLink, "[appName][appName]", "skolvyskolvy")]
    [InlineData(Link.Server2020DuckLink, "https://duck/", "https://duck/")]
    [InlineData((Link)9, "ignored", "")]
    public void EveryAppNameOfTheServiceAddressIsReplaced(Link link, string address, string expected)
    {
        // All three addresses are the same text, so this test checks the replacement of the
        // placeholder and not which address a link picks.
        var config = new ConfigurationController
        {
            appID = AppID.Skolvy,
            link = link,
            testLink = address,
            liveLink = address,
            server2020DuckLink = address,
        };

        Assert.Equal(expected, config.getServerCommunicationLink());
    }

    [Theory]
    [InlineData(Link.TestLink, false)]
    [InlineData(Link.LiveLink, false)]
    [InlineData(Link.Server2020DuckLink, true)]
    [InlineData(Link.Server2020LiveLink, true)]
    [InlineData(Link.Server2020LiveLinkWegGL, true)]
    public void TheTwentyTwentyLinksAreTold(Link link, bool expected)
    {
        Assert.Equal(expected, new ConfigurationController { link = link }.isServer2020);
    }

    /// <summary>
    /// With no code from the page, the link picks one of the four codes in the setup:
    /// Server2020LiveLinkWegGL gives "l20". A code from the page wins over the link, as the last
    /// case shows.
    /// </summary>
    [Theory]
    [InlineData(Link.TestLink, "", "to")]
    [InlineData(Link.LiveLink, "", "lo")]
    [InlineData(Link.Server2020DuckLink, "", "t20")]
    [InlineData(Link.Server2020LiveLinkWegGL, "", "l20")]
    [InlineData(Link.Server2020LiveLink, "url", "url")]
    public void VersionCodeFollowsTheLinkUnlessThePageGaveOne(Link link, string fromUrl, string expected)
    {
        var config = new ConfigurationController
        {
            link = link,
            versionCodeFromURLParameter = fromUrl,
            setupData = new AppSetup { TestServerOld = "to", LiveServerOld = "lo", TestServer2020 = "t20", LiveServer2020 = "l20" },
        };

        Assert.Equal(expected, config.getVersionCode);
    }

    [Fact]
    public void EveryEditionHasItsSetupRecord()
    {
        // GetNames sorts by value, so Skip(1) drops the lowest member. That has to be unknown,
        // which has no record, as the last assertion shows.
        foreach (var name in Enum.GetNames<AppID>().Skip(1))
        {
            var setup = AppSetupStore.Load(name);
            Assert.NotNull(setup);
            // The edition's name is passed as the message, so a failure tells which record lacks
            // its language.
            Assert.False(string.IsNullOrWhiteSpace(setup.defaultLanguage), name);
        }
        Assert.Null(AppSetupStore.Load(nameof(AppID.unknown)));
    }
}
