/*
 * Tests the command line: StartOptions.Parse collects values and errors, and Apply then writes the
 * values into the static SceneValues. A bad option does not throw but adds a message to errors and
 * leaves the scene value at its default. Because SceneValues is shared, it is reset before and
 * after each test.
 */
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
        // The edition is given in lower case and still matches. Giving an address also turns WebGL
        // on, without an option of its own.
        var options = StartOptions.Parse(["--frames", "3", "--edition", "calbrix", "--link", "LiveLink", "--url", "https://numblo.example/app/?x=1"]);

        options.Apply();

        Assert.Empty(options.errors);
        Assert.Equal(AppID.Calbrix, SceneValues.appID);
        Assert.Equal(Link.LiveLink, SceneValues.link);
        Assert.True(SceneValues.WebGL);
        Assert.Equal("https://numblo.example/app/?x=1", SceneValues.pageAddress);
    }

    /// <summary>
    /// Covers unknown names, an option without its value, and ports that are no number or lie above
    /// 65535.
    /// </summary>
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

    /// <summary>
    /// Calbrix alone moves the link to LiveLink, but a link given by the user wins, and Skolvy
    /// keeps the default.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--edition", "Calbrix" }, Link.LiveLink)]
    [InlineData(new[] { "--edition", "Calbrix", "--link", "Server2020LiveLink" }, Link.Server2020LiveLink)]
    [InlineData(new[] { "--edition", "Skolvy" }, Link.Server2020DuckLink)]
    public void TheClassroomEditionReadsTheOlderFormatUnlessALinkIsChosen(string[] args, Link link)
    {
        StartOptions.Parse(args).Apply();

        Assert.Equal(link, SceneValues.link);
    }

    /// <summary>
    /// Three cases: a small file is read, one byte over the bound is refused, and -1 means that no
    /// file is made, so the path leads nowhere.
    /// </summary>
    [Theory]
    [InlineData(10, true)]
    [InlineData(StartOptions.MaxUpdateDescriptionBytes + 1, false)]
    [InlineData(-1, false)]
    public void AnUpdateDescriptionIsReadFromItsFileWithinItsBound(long size, bool taken)
    {
        var file = Path.Combine(Path.GetTempPath(), "vorta-update-" + Guid.NewGuid().ToString("N") + ".json");
        if (size >= 0) File.WriteAllText(file, new string(' ', (int)size));
        try
        {
            var options = StartOptions.Parse(["--update-description", file, "--update-server", "https://updates.example/apk/"]);
            options.Apply();

            // A refused description stays null and is reported in errors, while the update server
            // given beside it is still applied.
            Assert.Equal(taken ? new string(' ', (int)size) : null, SceneValues.updateDescription);
            Assert.Equal(taken, options.errors.Count == 0);
            Assert.Equal("https://updates.example/apk/", SceneValues.updateServer);
        }
        finally
        {
            // Delete does not throw when the file is missing, so the case without a file needs no
            // check.
            File.Delete(file);
        }
    }
}
