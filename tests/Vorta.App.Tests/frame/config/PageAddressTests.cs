/*
 * Tests how the web page's address sets up ConfigurationController: edition, name, mode, version
 * code and service address. StartWith stores the address first and then adds the controller to a
 * scene, which by the time it is returned has already taken its values from it. An address without
 * an "/app/" folder, or none at all, leaves the scene values in force.
 */
using Vorta.App.frame.config;
using Vorta.Engine.Scene;
using static Vorta.App.frame.config.ConfigurationController;

namespace Vorta.App.Tests.frame.config;

public sealed class PageAddressTests : IDisposable
{
    private readonly TempDevice device = new();

    public void Dispose() => device.Dispose();

    /// <summary>
    /// The address and its parameters must be in place before AddComponent, because the tests read
    /// the finished values right after it. The log handler comes off at once, as these tests do not
    /// need the log.
    /// </summary>
    private static ConfigurationController StartWith(string url)
    {
        SceneValues.pageAddress = url;
        URLParameterReader.AddURL(url, true);
        var scene = new Scene();
        var config = scene.CreateObject("ConfigurationController").AddComponent<ConfigurationController>();
        config.RemoveLogHandler();
        return config;
    }

    [Theory]
    [InlineData("https://numblo.example/app/", AppID.Numblo, "numblo", AppMode.Full, "")]
    [InlineData("https://NUMBLO.example/app/", AppID.Numblo, "NUMBLO", AppMode.Full, "")]
    [InlineData("http://www.skolvy.example/app/index.html", AppID.Skolvy, "skolvy", AppMode.Full, "")]
    [InlineData("https://www.example.com/app/?appID=Numblo", AppID.Numblo, "Numblo", AppMode.Full, "numblo-t-2020.4")]
    [InlineData("https://example.com/app/?appID=12", AppID.Numblo, "12", AppMode.Full, "numblo-t-2020.4")]
    [InlineData("https://example.com/app/?appID=taleko&version=v9", AppID.Taleko, "taleko", AppMode.Full, "v9")]
    [InlineData("https://lessiq.example/app/?version=v7", AppID.Lessiq, "lessiq", AppMode.Full, "v7")]
    [InlineData("https://taleko.example/app/?testToken=abc&appID=Numblo&version=v9", AppID.Skolvy, "taleko", AppMode.WebGLGamePlay, "")]
    [InlineData("https://taleko.example/app/?replayToken=r1&version=v9", AppID.Skolvy, "taleko", AppMode.WebGLGamePlay, "")]
    [InlineData("https://example.com/app/", AppID.unknown, "example", AppMode.Full, "")]
    [InlineData("http://127.0.0.1/app/", AppID.unknown, "127", AppMode.Full, "")]
    public void EditionAndVersionComeFromThePageAddress(string url, AppID edition, string name, AppMode mode, string version)
    {
        var config = StartWith(url);

        Assert.Equal(edition, config.appID);
        Assert.Equal(name, config.appName);
        Assert.Equal(mode, config.appMode);
        Assert.Equal(version, config.versionCodeFromURLParameter);
        Assert.Equal(Link.Server2020LiveLinkWegGL, config.link);
    }

    [Fact]
    public void ServiceAddressIsMadeFromThePageAddress()
    {
        var config = StartWith("https://www.numblo.example/sub/app/x/app/?appID=1");

        // Only the last "/app/" and what follows it are replaced, so the earlier "/app/" in the
        // path stays.
        Assert.Equal("https://www.numblo.example/sub/app/x/Korvane/Core.php", config.server2020LiveLinkWebGL);
        Assert.Equal(config.server2020LiveLinkWebGL, config.getServerCommunicationLink());
    }

    [Fact]
    public void AddressWithoutAppFolderLeavesLinkAndNameAlone()
    {
        // The host names a known edition, but without the "/app/" folder it is not looked at.
        var config = StartWith("https://numblo.example/page/");

        Assert.Equal(SceneValues.link, config.link);
        Assert.Equal("", config.appName);
        Assert.Equal(AppID.unknown, config.appID);
    }

    [Fact]
    public void WithoutPageAddressTheSceneValuesStand()
    {
        // Set after the device has reset the scene values, and before the controller reads them.
        SceneValues.appID = AppID.Calbrix;
        // Null stands for a start outside a web page, so WebGL is off and the edition comes from
        // the scene.
        var config = StartWith(null!);

        Assert.False(config.WebGL);
        Assert.Equal(AppID.Calbrix, config.appID);
        Assert.Equal(SceneValues.link, config.link);
        Assert.Equal("Hungarian", config.setupData.defaultLanguage);
    }
}
