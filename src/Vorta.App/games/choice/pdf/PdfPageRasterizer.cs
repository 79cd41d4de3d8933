using System.Diagnostics;
using Vorta.Engine.Diagnostics;

namespace Vorta.App.games.choice.pdf;

/// <summary>
/// Turns a PDF document into PNG pages with the system's poppler (`pdftoppm`), a process started
/// without a shell, its arguments one by one, polled by the caller once a frame. The document and
/// the pages live in a temporary folder of their own that is removed when the job is done.
/// </summary>
public sealed class PdfPageRasterizer : IDisposable
{
    public const string Tool = "pdftoppm";

    /// <summary>Characters of the tool's error output kept for the message; the rest is read and dropped.</summary>
    public const int KeptErrorOutput = 2000;

    private readonly string folder;
    private readonly Process? process;
    private readonly Stopwatch watch = Stopwatch.StartNew();
    private readonly System.Text.StringBuilder errorOutput = new();

    private PdfPageRasterizer(string folder, Process? process, string? error)
    {
        this.folder = folder;
        this.process = process;
        Error = error;
    }

    /// <summary>True when poppler could not be started at all: the document itself was never tried.</summary>
    public bool RendererMissing { get; private init; }

    /// <summary>The job's own temporary folder; gone once the job has ended.</summary>
    public string Folder => folder;

    /// <summary>Why no page came, or null while it runs and after it succeeded.</summary>
    public string? Error { get; private set; }

    public IReadOnlyList<byte[]> Pages { get; private set; } = [];

    /// <summary>Longer than this and the document is given up, so a broken file cannot hold the screen.</summary>
    public TimeSpan Limit { get; init; } = TimeSpan.FromSeconds(20);

    public static PdfPageRasterizer Start(byte[] document, int dotsPerInch = 96)
    {
        var folder = Path.Combine(Path.GetTempPath(), "vorta-pdf-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(folder);
            var input = Path.Combine(folder, "document.pdf");
            File.WriteAllBytes(input, document);
            var start = new ProcessStartInfo(Tool)
            {
                UseShellExecute = false,
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                CreateNoWindow = true,
            };
            foreach (var argument in new[] { "-png", "-r", dotsPerInch.ToString(System.Globalization.CultureInfo.InvariantCulture), input, Path.Combine(folder, "page") })
                start.ArgumentList.Add(argument);
            var process = new Process { StartInfo = start };
            var job = new PdfPageRasterizer(folder, process, null);
            // Both pipes are read while the tool runs: a full pipe would stop a chatty tool until the time limit.
            process.ErrorDataReceived += (_, line) => job.KeepErrorLine(line.Data);
            process.OutputDataReceived += (_, _) => { };
            process.Start();
            process.BeginErrorReadLine();
            process.BeginOutputReadLine();
            return job;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            if (e is System.ComponentModel.Win32Exception) MissingFacility.Report("pdftoppm is not installed here (Debian package poppler-utils)");
            var job = new PdfPageRasterizer(folder, null, Tool + ": " + e.Message) { RendererMissing = e is System.ComponentModel.Win32Exception };
            job.Clean();
            return job;
        }
    }

    /// <summary>True once the pages are read or the job failed; cheap to call every frame.</summary>
    public bool Poll()
    {
        if (process == null) return true;
        if (Pages.Count > 0 || Error != null) return true;
        if (!process.HasExited)
        {
            if (watch.Elapsed < Limit) return false;
            try { process.Kill(); } catch (InvalidOperationException) { }
            Fail("the document took longer than " + Limit.TotalSeconds + " s");
            return true;
        }
        if (process.ExitCode != 0)
        {
            // The wait without a limit returns once the pipes are read to their end.
            process.WaitForExit();
            string said;
            lock (errorOutput) said = errorOutput.ToString().Trim();
            Fail("exit code " + process.ExitCode + ": " + said);
            return true;
        }
        // pdftoppm pads the page number to the width of the last one: order by the number itself.
        var files = Directory.GetFiles(folder, "page-*.png")
            .OrderBy(f => int.TryParse(Path.GetFileNameWithoutExtension(f)[5..], out var n) ? n : int.MaxValue)
            .ToList();
        Pages = files.Select(File.ReadAllBytes).ToList();
        if (Pages.Count == 0) Fail("the document has no page");
        Clean();
        return true;
    }

    private void KeepErrorLine(string? line)
    {
        if (line == null) return;
        lock (errorOutput)
        {
            if (errorOutput.Length >= KeptErrorOutput) return;
            errorOutput.Append(line.AsSpan(0, Math.Min(line.Length, KeptErrorOutput - errorOutput.Length))).Append('\n');
        }
    }

    private void Fail(string why)
    {
        Error = why;
        Log.Warning("PDF: " + why);
        Clean();
    }

    private void Clean()
    {
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        catch (IOException e)
        {
            Log.Warning("PDF: the temporary folder " + folder + " stays: " + e.Message);
        }
    }

    public void Dispose()
    {
        if (process is { HasExited: false })
        {
            try { process.Kill(); } catch (InvalidOperationException) { }
        }
        process?.Dispose();
        Clean();
    }
}
