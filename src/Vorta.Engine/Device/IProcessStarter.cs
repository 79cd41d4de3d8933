using System.Diagnostics;

namespace Vorta.Engine.Device;

/// <summary>Starts a program without waiting for it; tests replace it so nothing is launched.</summary>
public interface IProcessStarter
{
    /// <returns>False when the program could not be started.</returns>
    bool Start(ProcessStartInfo startInfo);
}
