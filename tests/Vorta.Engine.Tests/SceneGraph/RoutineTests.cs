/*
 * Pins down when coroutines advance, by letting them write to a journal and comparing its order
 * after a known number of scene steps. StartRoutine runs a body up to its first yield and
 * scene.Step moves it on, so the tests read as start, step, check. xUnit builds a new instance of
 * the class for each test, so the journal begins empty and the scene and owner are fresh. Steps is
 * the countable routine body, Host a bare component to start routines on, and Pending an awaitable
 * that a test finishes by hand.
 */
using System.Collections;
using Vorta.Engine.Routines;
using Vorta.Engine.Scene;

namespace Vorta.Engine.Tests.SceneGraph;

public sealed class RoutineTests
{
    /// <summary>
    /// The qualified name is needed because plain Scene binds to the Vorta.Engine.Scene namespace
    /// here.
    /// </summary>
    private readonly Engine.Scene.Scene scene = new();
    private readonly List<string> journal = new();
    private readonly Component owner;

    public RoutineTests()
    {
        owner = scene.CreateObject("owner").AddComponent<Host>();
    }

    private sealed class Host : Component
    {
    }

    private sealed class Pending : IPending
    {
        public bool IsDone { get; set; }
    }

    /// <summary>
    /// Writes one entry before each yield, and the end entry only on the resume after the last one.
    /// Steps("a", 2) gives a0 at the start, a1 on the first step and a-end on the second.
    /// </summary>
    private IEnumerator Steps(string name, int count)
    {
        for (var i = 0; i < count; i++)
        {
            journal.Add($"{name}{i}");
            yield return null;
        }
        journal.Add($"{name}-end");
    }

    [Fact]
    public void StartedRoutineRunsUpToItsFirstYieldAtOnce()
    {
        owner.StartRoutine(Steps("a", 2));
        Assert.Equal(["a0"], journal);

        scene.Step(0.1f);
        Assert.Equal(["a0", "a1"], journal);
        scene.Step(0.1f);
        Assert.Equal(["a0", "a1", "a-end"], journal);
    }

    [Fact]
    public void RoutineStartedDuringAFrameDoesNotResumeInThatFrame()
    {
        var host = scene.CreateObject("starter");
        var started = false;
        host.AddComponent(new ActionOnUpdate(() =>
        {
            // Without the flag the component would start another routine on each later update.
            if (!started)
            {
                started = true;
                owner.StartRoutine(Steps("b", 3));
            }
        }));

        scene.Step(0.1f);
        // A resume within the same frame would have added b1 as well.
        Assert.Equal(["b0"], journal);
    }

    [Fact]
    public void NestedRoutineRunsOnTopAndTheOuterResumesWhenItEnds()
    {
        IEnumerator Outer()
        {
            journal.Add("outer-before");
            yield return Steps("inner", 2);
            journal.Add("outer-after");
        }

        var routine = owner.StartRoutine(Outer());
        Assert.Equal(["outer-before", "inner0"], journal);
        scene.Step(0.1f);
        scene.Step(0.1f);
        // The second step both ends the inner routine and resumes the outer one, so handing back
        // control costs no extra frame.
        Assert.Equal(["outer-before", "inner0", "inner1", "inner-end", "outer-after"], journal);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void WaitSecondsCountsEngineTime()
    {
        IEnumerator Body()
        {
            yield return new WaitSeconds(0.25f);
            journal.Add("woke");
        }

        owner.StartRoutine(Body());
        scene.Step(0.1f);
        scene.Step(0.1f);
        // Two steps give 0.2 s, short of 0.25; the third reaches 0.3 and wakes the routine.
        Assert.Empty(journal);
        scene.Step(0.1f);
        Assert.Equal(["woke"], journal);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ConditionWaitsResumeOnTheFirstFrameTheyAllow(bool until)
    {
        var flag = false;
        IEnumerator Body()
        {
            // The two conditions are opposites, so setting the flag releases either kind of wait.
            yield return until ? new WaitUntil(() => flag) : new WaitWhile(() => !flag);
            journal.Add("go");
        }

        owner.StartRoutine(Body());
        scene.Step(0.1f);
        Assert.Empty(journal);
        flag = true;
        scene.Step(0.1f);
        Assert.Equal(["go"], journal);
    }

    [Fact]
    public void PendingRequestAndOtherRoutinesCanBeAwaited()
    {
        var request = new Pending();
        IEnumerator Body()
        {
            yield return request;
            journal.Add("request-done");
            yield return owner.StartRoutine(Steps("c", 1));
            journal.Add("routine-done");
        }

        owner.StartRoutine(Body());
        scene.Step(0.1f);
        Assert.Empty(journal);
        request.IsDone = true;
        scene.Step(0.1f);
        // c0 shows up in the same step because the nested StartRoutine call runs its body at once.
        Assert.Equal(["request-done", "c0"], journal);
        scene.Step(0.1f);
        scene.Step(0.1f);
        // The entries are checked after both steps, so the test leaves open which of them resumes
        // the outer routine.
        Assert.Equal(["request-done", "c0", "c-end", "routine-done"], journal);
    }

    [Fact]
    public void DeactivatingOrDestroyingTheOwnerStopsItsRoutinesButDisablingDoesNot()
    {
        var disabled = owner.StartRoutine(Steps("d", 10));
        owner.Enabled = false;
        scene.Step(0.1f);
        Assert.Contains("d1", journal);
        Assert.False(disabled.IsDone);

        owner.SceneObject.SetActive(false);
        // No step comes between, so deactivation must finish the routine immediately. For Destroy
        // below, a step is run before the check.
        Assert.True(disabled.IsDone);

        owner.SceneObject.SetActive(true);
        var destroyed = owner.StartRoutine(Steps("e", 10));
        scene.Destroy(owner.SceneObject);
        scene.Step(0.1f);
        Assert.True(destroyed.IsDone);
    }

    [Fact]
    public void ARoutineKeepsRunningWhenTheObjectThatAskedForItIsDeactivated()
    {
        var screen = scene.CreateObject("screen").AddComponent<Host>();
        var controller = owner;
        var hook = controller.StartRoutine(Steps("hook", 3));
        // The routine belongs to the component whose StartRoutine was called, here the controller,
        // so the screen going inactive must not end it. With three yields it is still unfinished
        // after one step.
        screen.SceneObject.SetActive(false);
        scene.Step(0.1f);
        Assert.False(hook.IsDone);
    }

    [Fact]
    public void StoppingOneRoutineLeavesTheOthers()
    {
        var first = owner.StartRoutine(Steps("f", 5));
        var second = owner.StartRoutine(Steps("g", 5));
        owner.StopRoutine(first);
        scene.Step(0.1f);
        Assert.True(first.IsDone);
        Assert.False(second.IsDone);
        Assert.Contains("g1", journal);
        // Both routines wrote their first entry when started, so the missing f1 is what proves the
        // stop took effect before the step.
        Assert.DoesNotContain("f1", journal);

        owner.StopAllRoutines();
        Assert.True(second.IsDone);
        Assert.Equal(0, scene.Routines.RunningCount);
    }

    [Fact]
    public void StartingOnAnInactiveObjectGivesAFinishedRoutine()
    {
        owner.SceneObject.SetActive(false);
        var console = Diagnostics.Log.ConsoleEnabled;
        // The console switch is shared state, so the finally block restores it even when an
        // assertion fails.
        Diagnostics.Log.ConsoleEnabled = false;
        try
        {
            var routine = owner.StartRoutine(Steps("h", 2));
            Assert.True(routine.IsDone);
            // An empty journal shows that the body did not run even to its first yield.
            Assert.Empty(journal);
        }
        finally
        {
            Diagnostics.Log.ConsoleEnabled = console;
        }
    }
}
