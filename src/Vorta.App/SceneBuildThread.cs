using System.Runtime.ExceptionServices;
using Vorta.Engine.Scene;

namespace Vorta.App;

/// <summary>
/// Builds a scene on a thread of its own while the caller opens the window. The build keeps what it
/// sets in its flow of execution (the scene's registry, its log listeners, the current scene), and
/// <see cref="Join"/> hands that flow over to the thread that waits, so the frames run in it as
/// they would after a build on their own thread. A failed build fails the join with its own exception.
/// </summary>
public sealed class SceneBuildThread
{
    private readonly Thread thread;
    private Scene? scene;
    private ExecutionContext? flow;
    private ExceptionDispatchInfo? failure;
    private bool joined;

    private SceneBuildThread(Func<Scene> build)
    {
        // As deep as the main thread's: the build nests builders within builders.
        thread = new Thread(() => Build(build), 8 * 1024 * 1024) { Name = "Scene build", IsBackground = true };
    }

    public static SceneBuildThread Start(Func<Scene> build)
    {
        var started = new SceneBuildThread(build);
        started.thread.Start();
        return started;
    }

    private void Build(Func<Scene> build)
    {
        try
        {
            scene = build();
        }
        catch (Exception e)
        {
            failure = ExceptionDispatchInfo.Capture(e);
        }
        flow = ExecutionContext.Capture();
    }

    /// <summary>Waits for the build and takes over its flow; again, it only returns the scene.</summary>
    public Scene Join()
    {
        thread.Join();
        if (!joined && flow != null) ExecutionContext.Restore(flow);
        joined = true;
        failure?.Throw();
        return scene!;
    }
}
