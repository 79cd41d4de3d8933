using System.Runtime.CompilerServices;
using Vorta.App.comm.lan;
using Vorta.TestSupport;

namespace Vorta.App.Tests;

/// <summary>
/// The test classes run side by side, each stepping its frames on a thread of the pool; the
/// loopback peers' answers come on the pool too. Enough threads from the start, so an answer is
/// not kept waiting behind the stepping tests while the pool grows one thread at a time.
/// </summary>
internal static class TestRunThreads
{
    [ModuleInitializer]
    internal static void Reserve()
    {
        ThreadPool.GetMinThreads(out var workers, out var completions);
        ThreadPool.SetMinThreads(Math.Max(workers, 64), Math.Max(completions, 64));
        // Both ends of every loopback connection live in this process: when a loaded machine holds
        // the whole process for a few seconds, each end would find the other silent that long.
        VortaNetwork.SilenceLimit = Patience.WallTime;
    }
}
