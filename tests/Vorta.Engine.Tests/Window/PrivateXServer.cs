using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Vorta.Engine.Diagnostics;
using Vorta.TestSupport;

namespace Vorta.Engine.Tests.Window;

/// <summary>
/// An Xvfb that only the test using it connects to, so what the server does when its last client
/// leaves is seen, whoever else shares the run's display; null, reported missing, without Xvfb.
/// </summary>
internal sealed class PrivateXServer : IDisposable
{
    private readonly Process process;

    private PrivateXServer(Process process, string name)
    {
        this.process = process;
        Name = name;
    }

    /// <summary>The server's display name, such as ":3".</summary>
    public string Name { get; }

    public static PrivateXServer? Start(params string[] options)
    {
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var option in (string[])["-displayfd", "1", "-nolisten", "tcp", "-screen", "0", "64x64x24", .. options])
        {
            start.ArgumentList.Add(option);
        }
        Process? process;
        try
        {
            process = Process.Start(start);
        }
        catch (Win32Exception)
        {
            MissingFacility.Report("Xvfb is not installed here (Debian package xvfb)");
            return null;
        }
        if (process == null)
        {
            return null;
        }
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        // Xvfb writes its display number once it takes connections.
        var number = process.StandardOutput.ReadLineAsync();
        if (!number.Wait(Patience.WallTime) || string.IsNullOrEmpty(number.Result))
        {
            process.Kill();
            process.Dispose();
            return null;
        }
        return new PrivateXServer(process, ":" + number.Result);
    }

    /// <summary>How many of <paramref name="count"/> connections, each opened and closed again, the server refused.</summary>
    public int RefusedOf(int count)
    {
        var refused = 0;
        for (var i = 0; i < count; i++)
        {
            var display = XOpenDisplay(Name);
            if (display == IntPtr.Zero)
            {
                refused++;
                continue;
            }
            XCloseDisplay(display);
        }
        return refused;
    }

    /// <summary>Runs <paramref name="run"/> with DISPLAY naming this server.</summary>
    public void AsDisplay(Action run)
    {
        var before = Environment.GetEnvironmentVariable("DISPLAY");
        Environment.SetEnvironmentVariable("DISPLAY", Name);
        try
        {
            run();
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", before);
        }
    }

    public void Dispose()
    {
        process.Kill();
        process.WaitForExit();
        process.Dispose();
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
