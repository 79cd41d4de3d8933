/*
 * Checks that Quit raises QuitRequested once and leaves IsQuitRequested set, so a loop can listen
 * or poll.
 */
using Vorta.Engine.Device;

namespace Vorta.Engine.Tests.Device;

public sealed class QuitTests
{
    [Fact]
    public void QuitTellsTheWindowLoop()
    {
        using var temp = new TempFolder();
        var services = new DeviceServices(temp.Path, new RecordingProcessStarter());
        var told = 0;
        services.QuitRequested += () => told++;

        services.Quit();

        Assert.Equal(1, told);
        Assert.True(services.IsQuitRequested);
    }
}
