/*
 * Starts a program and turns the two exception types caught here, such as the one for a missing
 * executable, into a logged error and false.
 */
using System.ComponentModel;
using System.Diagnostics;
using Vorta.Engine.Diagnostics;

namespace Vorta.Engine.Device;

public sealed class SystemProcessStarter : IProcessStarter
{
    public bool Start(ProcessStartInfo startInfo)
    {
        try
        {
            // Disposing releases only this handle; the started program runs on.
            using var process = Process.Start(startInfo);
            // With shell execution, null can mean that an already running process was reused, so
            // it counts as started.
            return process != null || startInfo.UseShellExecute;
        }
        catch (Win32Exception ex)
        {
            Log.Error($"Device: cannot start {startInfo.FileName}: {ex.Message}");
            return false;
        }
        catch (InvalidOperationException ex)
        {
            Log.Error($"Device: cannot start {startInfo.FileName}: {ex.Message}");
            return false;
        }
    }
}
