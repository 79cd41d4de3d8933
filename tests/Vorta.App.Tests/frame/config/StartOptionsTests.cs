using Vorta.App.frame.config;
using static Vorta.App.frame.config.ConfigurationController;

namespace Vorta.App.Tests.frame.config;

public sealed class StartOptionsTests : IDisposable
{
    public StartOptionsTests() => SceneValues.Reset();

    public void Dispose() => SceneValues.Reset();

    [Fact]
    public void OptionsOverrideTheSceneValues()
    {
        var options = StartOptions.Parse(["--frames", "3", "--edition", "calbrix", "--link", "LiveLink", "--url", "https://numblo.example/app/?x=1"]);

        options.Apply();

        Assert.Empty(options.errors);
        Assert.Equal(AppID.Calbrix, SceneValues.appID);
        Assert.Equal(Link.LiveLink, SceneValues.link);
        Assert.True(SceneValues.WebGL);
        Assert.Equal("https://numblo.example/app/?x=1", SceneValues.pageAddress);
    }

    [Theory]
    [InlineData(new[] { "--edition", "Nowhere" }, "Ismeretlen kiadás: Nowhere")]
    [InlineData(new[] { "--link", "Carrier" }, "Ismeretlen link: Carrier")]
    [InlineData(new[] { "--link" }, "Hiányzik az érték: --link")]
    [InlineData(new[] { "--lan-port", "seventy" }, "Érvénytelen port: seventy")]
    [InlineData(new[] { "--lan-port", "70000" }, "Érvénytelen port: 70000")]
    public void BadOptionsAreReportedAndKeepTheDefaults(string[] args, string error)
    {
        var options = StartOptions.Parse(args);

        options.Apply();

        Assert.Contains(error, options.errors);
        Assert.Equal(Link.Server2020DuckLink, SceneValues.link);
        Assert.False(SceneValues.WebGL);
    }

    [Theory]
    [InlineData(new[] { "--edition", "Calbrix" }, Link.LiveLink)]
    [InlineData(new[] { "--edition", "Calbrix", "--link", "Server2020LiveLink" }, Link.Server2020LiveLink)]
    [InlineData(new[] { "--edition", "Skolvy" }, Link.Server2020DuckLink)]
    public void TheClassroomEditionReadsTheOlderFormatUnlessALinkIsChosen(string[] args, Link link)
    {
        StartOptions.Parse(args).Apply();

        Assert.Equal(link, SceneValues.link);
    }
}
