/*
 * Checks where persistent data and cache are placed: under a given folder if there is one,
 * otherwise by the XDG variables with HOME as the fallback. Env() replaces the process environment
 * where variables matter, so those results do not depend on the machine.
 */
using Vorta.Engine.Device;

namespace Vorta.Engine.Tests.Device;

public sealed class DeviceFoldersTests
{
    /// <summary>
    /// A name not in the list yields the default tuple, whose Value is null, just like an unset
    /// variable.
    /// </summary>
    private static Func<string, string?> Env(params (string Name, string Value)[] values) =>
        name => values.FirstOrDefault(v => v.Name == name).Value;

    [Fact]
    public void DataOptionPutsBothFoldersUnderIt()
    {
        using var temp = new TempFolder();
        // XDG_DATA_HOME is set on purpose: the folder given must win over it.
        var services = new DeviceServices(temp.Path, new RecordingProcessStarter(), Env(("XDG_DATA_HOME", "/elsewhere")));

        Assert.Equal(temp.Path, services.PersistentDataPath);
        Assert.Equal(Path.Combine(temp.Path, "cache"), services.TemporaryCachePath);
        Assert.True(Directory.Exists(services.TemporaryCachePath));
    }

    [Fact]
    public void ConfigureMovesTheFoldersAndTheIdentifier()
    {
        using var first = new TempFolder();
        using var second = new TempFolder();
        var services = new DeviceServices(first.Path, new RecordingProcessStarter());
        // Read before Configure, so that an identifier remembered from the first folder would show
        // up below.
        var firstId = services.UniqueIdentifier;

        services.Configure(second.Path);

        Assert.Equal(second.Path, services.PersistentDataPath);
        Assert.NotEqual(firstId, services.UniqueIdentifier);
    }

    [Theory]
    [InlineData("/xdg/data", "/xdg/cache", "/xdg/data/vorta", "/xdg/cache/vorta")]
    [InlineData(null, null, "/home/kati/.local/share/vorta", "/home/kati/.cache/vorta")]
    [InlineData("relative/data", "", "/home/kati/.local/share/vorta", "/home/kati/.cache/vorta")]
    public void StandardFoldersFollowTheXdgRules(string? dataHome, string? cacheHome, string data, string cache)
    {
        var environment = Env(("HOME", "/home/kati"), ("XDG_DATA_HOME", dataHome!), ("XDG_CACHE_HOME", cacheHome!));

        // Null means no folder was given. A relative or empty variable counts as unset, so
        // "relative/data" leads to the folder below HOME.
        var folders = DeviceFolders.Resolve(null, environment);

        Assert.Equal(new DeviceFolders(data, cache), folders);
    }
}
