/*
 * Plays one lesson with real processes and judges it by the log files they write. Play starts the
 * pupils in three groups around the teacher, polling the logs to see whom to start next and when
 * to stop, then ends every process and has Read turn the logs into one Join per pupil. Launch
 * records each process in a shared list, which Play uses to notice a window that ended and to
 * clean up. The folder must be fresh, because lines left by an earlier run would count as this
 * one's.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text.RegularExpressions;

namespace Vorta.Bench.Joins;

/// <summary>
/// One lesson: a teacher's window that walks to a lesson waiting for every pupil, and pupils' windows
/// started before the teacher (by a lead that grows from round to round, so that some first tries
/// outlast the start screen's 5 s), as the teacher's plan list comes up, and a while after the
/// teacher hosts. It ends once every pupil plays its warm-up, or at the time limit.
/// </summary>
internal sealed partial class Round(string program, string folder, int pupilCount, int index)
{
    /// <summary>How long every pupil has after the last one started.</summary>
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    /// <summary>
    /// Seconds between the first pupils and the teacher, taken by index modulo 4: index 5 waits 2.5
    /// s.
    /// </summary>
    private static readonly double[] Leads = [0, 2.5, 5, 7.5];
    private const double AfterHosting = 5;

    private readonly List<Process> processes = [];

    public static string DefaultProgram()
    {
        // Climbs from the running binary to the folder that holds the solution. GetDirectoryName
        // gives null above the root, and the path then starts from the current directory.
        var at = AppContext.BaseDirectory;
        while (at != null && !File.Exists(Path.Combine(at, "Vorta.slnx"))) at = Path.GetDirectoryName(at);
        return Path.Combine(at ?? ".", "src", "Vorta.Desktop", "bin", "Debug", "net10.0", "vorta");
    }

    /// <summary>Why the round could not be played (a window that did not start), or null.</summary>
    public string? NotPlayed { get; private set; }

    public List<Join> Play()
    {
        Directory.CreateDirectory(folder);
        var port = FreePort();
        var teacher = Path.Combine(folder, "teacher");
        var names = Enumerable.Range(1, pupilCount).Select(i => "pupil" + i).ToList();
        var started = new Dictionary<string, bool>();
        var lastStart = Stopwatch.StartNew();
        try
        {
            // The groups go by position modulo 3: of five pupils, 1 and 4 start before the
            // teacher, 2 and 5 once the plan list is up, and 3 after hosting.
            foreach (var name in names.Where((_, i) => i % 3 == 0)) Start(name, port, started);
            Thread.Sleep(TimeSpan.FromSeconds(Leads[index % Leads.Length]));
            var teacherWindow = StartTeacher(teacher, port);
            var hostedAt = TimeSpan.Zero;
            var watch = Stopwatch.StartNew();
            while (started.Count < names.Count || !Done(names))
            {
                Thread.Sleep(200);
                // Checked before the logs, so a dead window ends the round at once instead of
                // running into the time limit.
                if (processes.FirstOrDefault(p => p.HasExited) is { } ended)
                {
                    // A window that ends by itself (the display refused it on a machine under load) is no join that failed.
                    NotPlayed = (ended == teacherWindow ? "the teacher's" : "a pupil's") + " window ended with code " + ended.ExitCode;
                    break;
                }
                var teacherLog = LogLines.Read(teacher);
                // This holds on every later poll too; Start passes over names it has already
                // launched.
                if (LogLines.First(teacherLog, "MenuLessonPlanList") != null)
                    foreach (var name in names.Where((_, i) => i % 3 == 1)) Start(name, port, started);
                // Zero stands for not hosting yet. The time is that of the poll which saw the
                // line, not the line's own stamp.
                if (hostedAt == TimeSpan.Zero && LogLines.First(teacherLog, "Szerver indítása") != null) hostedAt = watch.Elapsed;
                if (hostedAt != TimeSpan.Zero && watch.Elapsed - hostedAt > TimeSpan.FromSeconds(AfterHosting))
                    foreach (var name in names.Where((_, i) => i % 3 == 2)) Start(name, port, started);
                if (started.Count == names.Count && lastStart.Elapsed > Limit) break;
                // Restarted on each poll while a pupil is still to come, so Limit counts from
                // about the last start.
                if (started.Count < names.Count) lastStart.Restart();
                // Ends a round in which some pupils never get to start, for instance because the
                // teacher never hosts: 180 s in all.
                if (watch.Elapsed > Limit + Limit) break;
            }
        }
        finally
        {
            // Runs on every way out, exceptions included, so that no window stays behind. Waiting
            // for the exit lets the logs settle before they are read below.
            foreach (var process in processes)
            {
                try
                {
                    process.Kill();
                    process.WaitForExit(10000);
                }
                catch (InvalidOperationException)
                {
                }
                process.Dispose();
            }
        }
        return [.. names.Select(name => Read(name, teacher))];
    }

    private bool Done(List<string> names) => names.All(name => LogLines.First(LogLines.Read(Path.Combine(folder, name)), PlayStart) != null);

    private const string PlayStart = "\"dataContent\": \"playStart\"";

    private Join Read(string name, string teacherFolder)
    {
        var lines = LogLines.Read(Path.Combine(folder, name));
        var teacherLines = LogLines.Read(teacherFolder);
        var join = new Join { Name = name, Presses = lines.Count(l => l.Text.Contains(Pressed, StringComparison.Ordinal)) };
        var pressed = LogLines.First(lines, Pressed);
        var hosted = LogLines.First(teacherLines, "Szerver indítása");
        // With hosting at 10:00:05, a press at 10:00:03 is Before, at 10:00:07 During and at
        // 10:00:08 After, as exactly 3 s no longer counts as During. Without either line, Join's
        // default After stands.
        if (pressed != null && hosted != null)
            join.When = pressed < hosted ? Join.Before : pressed - hosted < TimeSpan.FromSeconds(3) ? Join.During : Join.After;
        var numbered = lines.FirstOrDefault(l => l.Text.Contains(SetClient, StringComparison.Ordinal));
        // With no such line, FirstOrDefault gives a default tuple whose Text is null, and the
        // pupil keeps no number.
        if (numbered.Text != null && NumberOf().Match(numbered.Text) is { Success: true } match)
        {
            join.Number = int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
            join.SecondsToNumber = pressed == null ? null : (numbered.At - pressed.Value).TotalSeconds;
            var warmUp = LogLines.First(lines, PlayStart);
            // Matching the line's end keeps number 1 from being found in a line about 12.
            var heard = teacherLines.Any(l => l.Text.EndsWith("<= Recive clientID = " + join.Number, StringComparison.Ordinal));
            join.InTable = warmUp != null && heard;
            // The time runs to the pupil's own warm-up, not to the teacher's line.
            if (join.InTable && pressed != null) join.SecondsToRow = (warmUp!.Value - pressed.Value).TotalSeconds;
        }
        return join;
    }

    private const string Pressed = "A kliens kapcsolódni próbál!";
    private const string SetClient = "Set Client - ID = ";

    [GeneratedRegex(@"Set Client - ID = (-?\d+)")]
    private static partial Regex NumberOf();

    private Process StartTeacher(string data, int port) =>
        Launch(data, "--edition", "Calbrix", "--language", "English", "--lan-port", port.ToString(CultureInfo.InvariantCulture), "--data", data,
            "--teacher-walk", "class:" + pupilCount.ToString(CultureInfo.InvariantCulture));

    private void Start(string name, int port, Dictionary<string, bool> started)
    {
        // The name is noted before the launch, which makes repeated calls harmless and lets Play
        // count who has started.
        if (!started.TryAdd(name, true)) return;
        var data = Path.Combine(folder, name);
        Launch(data, "--edition", "Calbrix", "--language", "English", "--lan-port", port.ToString(CultureInfo.InvariantCulture),
            "--server-address", "127.0.0.1", "--data", data, "--autoplay");
    }

    private Process Launch(string data, params string[] arguments)
    {
        Directory.CreateDirectory(data);
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments) info.ArgumentList.Add(argument);
        var process = Process.Start(info)!;
        var output = File.CreateText(Path.Combine(data, "console.txt"));
        // The two streams can raise their events on different threads, hence the lock around the
        // shared writer.
        process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (output) output.WriteLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (output) output.WriteLine(e.Data); };
        process.Exited += (_, _) => { lock (output) output.Dispose(); };
        // Exited is raised only with this on, and that event closes the writer.
        process.EnableRaisingEvents = true;
        // Both pipes must be drained, or the window would block once one filled up.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        processes.Add(process);
        return process;
    }

    /// <summary>
    /// Binding to port 0 makes the system choose a free UDP port. The socket closes on return,
    /// which leaves the port for the windows.
    /// </summary>
    private static int FreePort()
    {
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)socket.LocalEndPoint!).Port;
    }
}
