using Vorta.App.comm.lan;
using Vorta.App.Tests.content;

namespace Vorta.App.Tests.comm.lan;

/// <summary>What a device on the LAN can make the teacher's log hold by sending junk.</summary>
public class DroppedDatagramLogTests
{
    [Fact]
    public void AFloodOfJunkDatagramsWritesAFewLinesAndTheTeacherStillHearsThePupil()
    {
        using var room = new LanClassroom(pupils: 1);
        var pupil = room.Pupils[0];
        using var log = new LogCapture();
        var watch = System.Diagnostics.Stopwatch.StartNew();

        // Sixty times the free lines: enough to be cut to a few, few enough for the reliable channel
        // to carry ahead of the pupil's message in good time on a loaded machine.
        var sent = 0;
        while (sent < 600)
        {
            if (pupil.Network.SendData(pupil.Connected[0], [0xFF, 0x01, 0x02]) == 0) sent++;
            else room.Step();
        }
        room.StepFor(2);
        pupil.Network.SendMessage(pupil.Connected[0], Vorta.Engine.Json.JSONNode.Parse("{\"dataContent\": \"nextOk\"}"));
        room.StepUntil(() => room.Teacher.Messages.Count > 0, "the pupil's message after the junk");

        var lines = log.Warnings.Count(w => w.StartsWith("LAN: malformed packet dropped", StringComparison.Ordinal));
        // The log writes one line an interval of wall time after its free ones; a loaded machine may take more than one.
        Assert.InRange(lines, 1, DroppedDatagramLog.FreeLines + 1 + (int)(watch.Elapsed / DroppedDatagramLog.Interval));
    }

    [Fact]
    public void AfterTheFirstLinesOneLineAnIntervalSaysHowManyWereLeftOut()
    {
        var now = TimeSpan.Zero;
        var limited = new DroppedDatagramLog(() => now);
        using var log = new LogCapture();

        for (var i = 0; i < 500; i++) limited.Write("dropped " + i);
        Assert.Equal(DroppedDatagramLog.FreeLines, log.Warnings.Count());
        Assert.Equal(500 - DroppedDatagramLog.FreeLines, limited.LeftOut);

        now += DroppedDatagramLog.Interval;
        limited.Write("dropped 500");
        limited.Write("dropped 501");

        Assert.Equal(DroppedDatagramLog.FreeLines + 1, log.Warnings.Count());
        Assert.Equal("dropped 500 (" + (500 - DroppedDatagramLog.FreeLines) + " more dropped since the last line)", log.Warnings.Last());
        Assert.Equal(1, limited.LeftOut);
    }
}
