/*
 * Takes the place of real process starts: it records the request, runs nothing and reports
 * success.
 */
using System.Diagnostics;
using Vorta.Engine.Device;

namespace Vorta.Engine.Tests.Device;

public sealed class RecordingProcessStarter : IProcessStarter
{
    public List<ProcessStartInfo> Started { get; } = [];

    public bool Start(ProcessStartInfo startInfo)
    {
        Started.Add(startInfo);
        return true;
    }
}
