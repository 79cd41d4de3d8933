/*
 * Checks that ambient state, such as the current scene, time, pointer, camera, event system and
 * log listeners, stays with the flow of execution that set it. Two tests step a second host on
 * another thread and then look at the first one again; the third logs from several kinds of
 * thread. Join or an event makes the other work finish before the assertions read its results.
 */
using System.Numerics;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Input;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.Testing;
using Vorta.Engine.Timing;
using Vorta.Engine.UI;
using Vorta.Engine.UI.Events;

namespace Vorta.Engine.Tests.SceneGraph;

public sealed class CurrentSceneTests
{
    private sealed record Seen(bool OwnSceneCurrent, int Frames, Vector2 Pointer, Vector2 ScreenSize, bool OwnCamera, bool OwnEvents);

    /// <summary>
    /// Reads the statics as the calling thread sees them, so it has to run on the thread that
    /// stepped the host.
    /// </summary>
    private static Seen Look(TestHost host) => new(Scene.Scene.Current == host.Scene, Time.FrameCount, Pointer.Position,
        Canvas.ScreenSize, Camera.Main == host.Camera, EventSystem.Current == host.EventSystem);

    [Fact]
    public void ASceneSteppedOnAnotherThreadLeavesThisOnesTimeInputCameraAndEventsAlone()
    {
        using var here = new TestHost(1280, 720);
        here.MovePointer(new Vector2(100, 200));
        here.Step(2);
        Seen? there = null;

        var thread = new Thread(() =>
        {
            using var other = new TestHost(800, 600);
            other.MovePointer(new Vector2(700, 50));
            other.Step(10);
            there = Look(other);
        });
        thread.Start();
        thread.Join();

        // Frame counts are one above the steps requested: 10 gives 11 here, and 2 gives 3 below.
        Assert.Equal(new Seen(true, 11, new Vector2(700, 50), new Vector2(800, 600), true, true), there);
        Assert.Equal(new Seen(true, 3, new Vector2(100, 200), new Vector2(1280, 720), true, true), Look(here));
    }

    [Fact]
    public void AScreenCaptureAskedForHereIsAnsweredByThisScenesFrameNotByAnotherThreads()
    {
        using var here = new TestHost();
        var answered = 0;
        // The request names no scene, so this one must be current when it is made.
        here.Scene.MakeCurrent();
        ScreenCapture.RequestAtEndOfFrame(_ => answered++);

        var thread = new Thread(() =>
        {
            using var other = new TestHost();
            other.Step(3);
        });
        thread.Start();
        thread.Join();
        // Saved before the own step, to tell an answer caused by the other thread's frames from
        // the proper one.
        var beforeOwnFrame = answered;
        here.Step();

        Assert.Equal((0, 1), (beforeOwnFrame, answered));
    }

    [Fact]
    public void AMessageLoggedOnAnotherFlowIsNotHeardHere()
    {
        var heard = new List<string>();
        void Hear(LogLevel level, string message) => heard.Add(message);
        Log.MessageLoggedHere += Hear;
        try
        {
            var thread = new Thread(() => Log.Info("started here, so heard"));
            thread.Start();
            thread.Join();
            Task.Run(() => Log.Info("a task of this flow")).Wait();
            using var done = new ManualResetEventSlim();
            // Thread.Start and Task.Run carry the execution context along, but this call does not,
            // so the handler is not heard there.
            ThreadPool.UnsafeQueueUserWorkItem(_ =>
            {
                Log.Info("from no flow of ours");
                done.Set();
            }, null);
            done.Wait();
            Log.Info("on this flow");
        }
        finally
        {
            Log.MessageLoggedHere -= Hear;
        }

        Assert.Equal(["started here, so heard", "a task of this flow", "on this flow"], heard);
    }
}
