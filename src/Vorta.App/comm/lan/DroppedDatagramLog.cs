using System.Diagnostics;
using Vorta.Engine.Diagnostics;

namespace Vorta.App.comm.lan;

/// <summary>
/// The log of what the LAN drops as malformed: any device on the network can send such datagrams,
/// so after the first few lines it writes at most one line per interval, counting the ones it left out.
/// </summary>
public sealed class DroppedDatagramLog
{
    public const int FreeLines = 10;
    public static readonly TimeSpan Interval = TimeSpan.FromSeconds(10);

    private readonly Func<TimeSpan> clock;
    private int written;
    private int leftOut;
    private TimeSpan lastLine = TimeSpan.MinValue;

    public DroppedDatagramLog(Func<TimeSpan>? clock = null)
    {
        var watch = Stopwatch.StartNew();
        this.clock = clock ?? (() => watch.Elapsed);
    }

    /// <summary>Datagrams dropped since the last line written.</summary>
    public int LeftOut => leftOut;

    public void Write(string line)
    {
        var now = clock();
        if (written >= FreeLines && now - lastLine < Interval)
        {
            leftOut++;
            return;
        }
        written++;
        lastLine = now;
        if (leftOut > 0) line += " (" + leftOut + " more dropped since the last line)";
        leftOut = 0;
        Log.Warning(line);
    }
}
