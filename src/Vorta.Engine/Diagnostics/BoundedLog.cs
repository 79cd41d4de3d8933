using System.Diagnostics;

namespace Vorta.Engine.Diagnostics;

/// <summary>
/// Log lines that other machines can cause at will (junk datagrams, a peer's broken packets): after
/// the first few it writes at most one line per interval, counting the ones it left out. Safe to
/// write from any thread.
/// </summary>
public class BoundedLog
{
    public const int FreeLines = 10;
    public static readonly TimeSpan Interval = TimeSpan.FromSeconds(10);

    private readonly LogLevel level;
    private readonly string leftOutWord;
    private readonly Func<TimeSpan> clock;
    private readonly object gate = new();
    private int written;
    private int leftOut;
    private TimeSpan lastLine = TimeSpan.MinValue;

    /// <param name="leftOutWord">How the lines left out are named in the next line written: "(N more dropped since the last line)".</param>
    public BoundedLog(LogLevel level, string leftOutWord = "like it", Func<TimeSpan>? clock = null)
    {
        this.level = level;
        this.leftOutWord = leftOutWord;
        var watch = Stopwatch.StartNew();
        this.clock = clock ?? (() => watch.Elapsed);
    }

    /// <summary>Lines left out since the last line written.</summary>
    public int LeftOut
    {
        get
        {
            lock (gate) return leftOut;
        }
    }

    public void Write(string line)
    {
        lock (gate)
        {
            var now = clock();
            if (written >= FreeLines && now - lastLine < Interval)
            {
                leftOut++;
                return;
            }
            written++;
            lastLine = now;
            if (leftOut > 0) line += " (" + leftOut + " more " + leftOutWord + " since the last line)";
            leftOut = 0;
        }
        Log.Write(level, line);
    }
}
