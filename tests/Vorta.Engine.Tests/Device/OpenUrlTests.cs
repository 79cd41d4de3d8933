/*
 * Checks which targets OpenUrl passes to the desktop's opener and which it refuses. The
 * RecordingProcessStarter takes the place of real process starts, so an accepted target shows in
 * its list, and a refused one gives false and leaves the list empty. Each test has its own folder,
 * starter and services.
 */
using Vorta.Engine.Device;

namespace Vorta.Engine.Tests.Device;

public sealed class OpenUrlTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly RecordingProcessStarter starter = new();
    private readonly DeviceServices services;

    public OpenUrlTests()
    {
        services = new DeviceServices(temp.Path, starter);
    }

    public void Dispose() => temp.Dispose();

    [Theory]
    [InlineData("https://example.org/privacy?lang=hu", "https://example.org/privacy?lang=hu")]
    [InlineData("http://example.org", "http://example.org/")]
    public void WebLinksGoToTheOpenerAsOneArgument(string url, string argument)
    {
        Assert.True(services.OpenUrl(url));

        var started = Assert.Single(starter.Started);
        // No shell takes part and the link is a single list entry, so characters such as ? are not
        // interpreted on the way.
        Assert.Equal(("xdg-open", false), (started.FileName, started.UseShellExecute));
        Assert.Equal(argument, Assert.Single(started.ArgumentList));
    }

    [Fact]
    public void ExistingFileOpensByPathOrFileLink()
    {
        // The space becomes %20 in the file link and must be decoded again, so both forms end as
        // the same plain path.
        var file = Path.Combine(temp.Path, "update package.deb");
        File.WriteAllText(file, "x");

        Assert.True(services.OpenUrl(file));
        Assert.True(services.OpenUrl(new Uri(file).AbsoluteUri));

        Assert.All(starter.Started, s => Assert.Equal(file, Assert.Single(s.ArgumentList)));
    }

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("JavaScript:alert(1)")]
    [InlineData("data:text/html,<b>x</b>")]
    [InlineData("ftp://example.org/file")]
    [InlineData("https://")]
    [InlineData("https://example.org/\n--help")]
    [InlineData("--help")]
    [InlineData("relative/file.txt")]
    [InlineData("")]
    [InlineData("   ")]
    public void OtherTargetsAreRefused(string target)
    {
        // The rows cover other schemes in either letter case, a web link without a host, a line
        // break, text the opener could read as an option, relative paths and blanks.
        Assert.False(services.OpenUrl(target));

        Assert.Empty(starter.Started);
    }

    [Fact]
    public void MissingFileIsRefused()
    {
        var missing = Path.Combine(temp.Path, "gone.pdf");

        // Existence is checked before anything is started, for the plain path as well as the link.
        Assert.False(services.OpenUrl(missing));
        Assert.False(services.OpenUrl(new Uri(missing).AbsoluteUri));

        Assert.Empty(starter.Started);
    }
}
