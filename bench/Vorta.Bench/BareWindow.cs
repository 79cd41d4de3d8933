using System.Diagnostics;
using System.Globalization;

namespace Vorta.Bench;

/// <summary>
/// The bare program (bench/Vorta.Bench.Bare, plain Raylib-cs, compiled ahead of time in a Release
/// build) in a window of its own beside the benchmark's, drawing the frames <see cref="BareReplay"/>
/// wrote when told, so that both sides draw into a real window and swap, as a user's program does.
/// </summary>
public sealed class BareWindow : IDisposable
{
    private readonly Process process;

    private BareWindow(Process process)
    {
        this.process = process;
    }

    /// <summary>The bare program's build beside this one, found from the repository's layout.</summary>
    public static string ProgramPath
    {
        get
        {
            var here = AppContext.BaseDirectory;
            var configuration = new DirectoryInfo(here).Parent?.Name ?? "Release";
            var repository = Path.GetFullPath(Path.Combine(here, "..", "..", "..", "..", ".."));
            return Path.Combine(repository, "bench", "Vorta.Bench.Bare", "bin", configuration, "net10.0", "Vorta.Bench.Bare.dll");
        }
    }

    /// <summary>Starts the bare program's window, drawing at most <paramref name="fps"/> frames a second (0: as fast as it can).</summary>
    public static BareWindow? Start(int fps)
    {
        var path = ProgramPath;
        if (!File.Exists(path))
        {
            Console.WriteLine("Build the bare program first: dotnet build -c Release Vorta.slnx (" + path + ")");
            return null;
        }
        var start = new ProcessStartInfo("dotnet") { RedirectStandardInput = true, RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(path);
        start.ArgumentList.Add("replay");
        start.ArgumentList.Add(fps.ToString(CultureInfo.InvariantCulture));
        var process = Process.Start(start)!;
        var window = new BareWindow(process);
        if (window.Read() != "ready")
        {
            window.Dispose();
            return null;
        }
        return window;
    }

    /// <summary>Loads a frame <see cref="BareReplay.Write"/> wrote; the number of calls it makes.</summary>
    public int Load(string folder) => int.Parse(Ask("load " + folder).Split(' ')[1], CultureInfo.InvariantCulture);

    /// <summary>Draws the loaded frame <paramref name="frames"/> times (or a part of it); its main thread's CPU and the wall time, in ms, for all of them.</summary>
    public (double CpuMs, double WallMs) Draw(int frames, string part = "All")
    {
        var words = Ask(string.Create(CultureInfo.InvariantCulture, $"draw {frames} {part}")).Split(' ');
        return (double.Parse(words[1], CultureInfo.InvariantCulture), double.Parse(words[2], CultureInfo.InvariantCulture));
    }

    public void Shot(string path) => Ask("shot " + path);

    private string Ask(string command)
    {
        process.StandardInput.WriteLine(command);
        process.StandardInput.Flush();
        var answer = Read();
        if (answer.StartsWith("error", StringComparison.Ordinal)) throw new InvalidOperationException("the bare program: " + answer);
        return answer;
    }

    private string Read() => process.StandardOutput.ReadLine() ?? throw new InvalidOperationException("the bare program ended");

    public void Dispose()
    {
        try
        {
            if (!process.HasExited)
            {
                process.StandardInput.WriteLine("quit");
                process.StandardInput.Flush();
                if (!process.WaitForExit(5000)) process.Kill();
            }
        }
        catch (InvalidOperationException)
        {
        }
        process.Dispose();
    }
}
