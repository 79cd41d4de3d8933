/*
 * Pins down when a scene calls component hooks and in what order. Make attaches recorders that
 * write to one shared journal; a test changes the tree, steps the scene and compares the journal
 * with the expected sequence. Waking happens outside the frame, so many tests clear the journal
 * after setup to see a single frame alone. ActionOnUpdate components make changes in the middle of
 * a frame.
 */
using Vorta.Engine.Scene;

namespace Vorta.Engine.Tests.SceneGraph;

public sealed class LifecycleTests
{
    private readonly Engine.Scene.Scene scene = new();
    /// <summary>
    /// Shared by the recorders so that order between objects is visible. xUnit creates a new
    /// instance per test case, so it starts empty.
    /// </summary>
    private readonly List<string> journal = new();

    private LifecycleRecorder Add(SceneObject obj)
    {
        var recorder = obj.AddComponent<LifecycleRecorder>();
        return recorder;
    }

    private SceneObject Make(string name, SceneObject? parent = null, bool active = true)
    {
        var obj = scene.CreateObject(name, parent, active);
        // The journal is set in the initializer because an active object wakes its component
        // during AddComponent.
        obj.AddComponent(new LifecycleRecorder { Journal = journal });
        return obj;
    }

    [Fact]
    public void ActiveObjectWakesAtCreationAndStartsBeforeItsFirstUpdate()
    {
        Make("a");
        Assert.Equal(["a:Awake", "a:OnEnable"], journal);
        journal.Clear();

        scene.Step(0.1f);
        Assert.Equal(["a:Start", "a:Update", "a:LateUpdate"], journal);
    }

    [Fact]
    public void InactiveObjectWakesAtItsFirstActivationOnly()
    {
        var a = Make("a", active: false);
        // A frame passes while the object is inactive, showing that stepping alone does not wake
        // it.
        scene.Step(0.1f);
        Assert.Empty(journal);

        a.SetActive(true);
        a.SetActive(false);
        a.SetActive(true);
        // Awake appears once, while OnEnable repeats with each activation.
        Assert.Equal(["a:Awake", "a:OnEnable", "a:OnDisable", "a:OnEnable"], journal);
    }

    [Fact]
    public void ChildUnderInactiveParentWakesWhenTheParentActivates()
    {
        var parent = Make("parent", active: false);
        Make("child", parent);
        Assert.Empty(journal);

        parent.SetActive(true);
        // Each object finishes Awake and OnEnable before its child begins; the hooks do not run in
        // two passes over the tree.
        Assert.Equal(["parent:Awake", "parent:OnEnable", "child:Awake", "child:OnEnable"], journal);
    }

    [Fact]
    public void UpdatesRunInTreeOrder()
    {
        var root = Make("root");
        var first = Make("first", root);
        Make("firstChild", first);
        Make("second", root);
        Make("otherRoot");
        // Uses up the frame that contains the Start calls, so the next one holds updates only.
        scene.Step(0.1f);
        journal.Clear();

        scene.Step(0.1f);
        // Depth first, with children before the next sibling. The whole tree finishes Update
        // before any LateUpdate begins.
        Assert.Equal(
            ["root:Update", "first:Update", "firstChild:Update", "second:Update", "otherRoot:Update",
             "root:LateUpdate", "first:LateUpdate", "firstChild:LateUpdate", "second:LateUpdate", "otherRoot:LateUpdate"],
            journal);
    }

    [Fact]
    public void DeactivationMidFrameSkipsTheRestOfThatObjectsUpdates()
    {
        var victim = Make("victim");
        var killer = scene.CreateObject("killer");
        // Moves the killer ahead of the victim, so its Update runs first and the victim's has not
        // yet happened.
        killer.SetSiblingIndex(0);
        killer.AddComponent(new ActionOnUpdate(() => victim.SetActive(false)));
        scene.Step(0.1f);

        Assert.Contains("victim:OnDisable", journal);
        Assert.DoesNotContain("victim:Update", journal);
    }

    [Fact]
    public void ComponentAddedDuringUpdateStartsOnTheNextFrame()
    {
        var host = scene.CreateObject("host");
        var added = false;
        host.AddComponent(new ActionOnUpdate(() =>
        {
            // The action runs again in the second step; without the flag it would create another
            // object.
            if (!added)
            {
                added = true;
                Make("late");
            }
        }));

        scene.Step(0.1f);
        Assert.Equal(["late:Awake", "late:OnEnable"], journal);

        journal.Clear();
        scene.Step(0.1f);
        Assert.Equal(["late:Start", "late:Update", "late:LateUpdate"], journal);
    }

    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrame()
    {
        var root = Make("root");
        Make("child", root);
        scene.Step(0.1f);
        journal.Clear();

        var destroyer = scene.CreateObject("destroyer");
        // Placed first, so the request comes before root's Update and the journal can show that
        // root still gets its full frame.
        destroyer.SetSiblingIndex(0);
        var once = false;
        destroyer.AddComponent(new ActionOnUpdate(() =>
        {
            if (!once)
            {
                once = true;
                scene.Destroy(root);
            }
        }));
        scene.Step(0.1f);

        // Updates complete first, then the whole tree is disabled, and only then destroyed,
        // parents before children.
        Assert.Equal(
            ["root:Update", "child:Update", "root:LateUpdate", "child:LateUpdate",
             "root:OnDisable", "child:OnDisable", "root:OnDestroy", "child:OnDestroy"],
            journal);
        Assert.True(root.IsDestroyed);
        Assert.Null(scene.Find("root"));
    }

    [Fact]
    public void DisabledComponentGetsNoUpdateButStartsWhenEnabled()
    {
        var obj = scene.CreateObject("a");
        // Enabled is cleared before attaching. Awake depends on the object being active, not on
        // this flag, so it still runs, while OnEnable and Start wait.
        var recorder = obj.AddComponent(new LifecycleRecorder { Journal = journal, Enabled = false });
        scene.Step(0.1f);
        Assert.Equal(["a:Awake"], journal);

        ((LifecycleRecorder)recorder).Enabled = true;
        scene.Step(0.1f);
        Assert.Equal(["a:Awake", "a:OnEnable", "a:Start", "a:Update", "a:LateUpdate"], journal);
    }

    [Fact]
    public void BuildScopeWakesTheFinishedTreeInTreeOrder()
    {
        SceneObject? foundInAwake = null;
        // Holds back waking until the scope is disposed. Without it Screen would wake before Panel
        // and Ok existed, and the lookup in its Awake would return null.
        using (scene.Build())
        {
            var screen = scene.CreateObject("Screen");
            screen.AddComponent(new LifecycleRecorder
            {
                Journal = journal,
                OnAwake = r => foundInAwake = r.SceneObject.Find("Panel/Ok"),
            });
            var panel = Make("Panel", screen);
            Make("Ok", panel);
            Assert.Empty(journal);
        }

        Assert.NotNull(foundInAwake);
        Assert.Equal(
            ["Screen:Awake", "Screen:OnEnable", "Panel:Awake", "Panel:OnEnable", "Ok:Awake", "Ok:OnEnable"],
            journal);
    }

    [Fact]
    public void ExceptionInAHookIsLoggedAndTheFrameGoesOn()
    {
        var thrower = scene.CreateObject("thrower");
        // Created before the recorder, so the throw comes earlier in the frame and "after" proves
        // that the walk continued.
        thrower.AddComponent(new ActionOnUpdate(() => throw new InvalidOperationException("boom")));
        Make("after");
        var errors = new List<string>();
        void Capture(Diagnostics.LogLevel level, string message)
        {
            if (level == Diagnostics.LogLevel.Error)
            {
                errors.Add(message);
            }
        }
        Diagnostics.Log.MessageLoggedHere += Capture;
        // Console output is a static setting, so the old value is kept and restored in the finally
        // block, even if the step throws.
        var console = Diagnostics.Log.ConsoleEnabled;
        Diagnostics.Log.ConsoleEnabled = false;
        try
        {
            scene.Step(0.1f);
        }
        finally
        {
            Diagnostics.Log.MessageLoggedHere -= Capture;
            Diagnostics.Log.ConsoleEnabled = console;
        }

        Assert.Contains("after:Update", journal);
        // One step calls the throwing Update once, so exactly one error is expected.
        Assert.Single(errors);
        Assert.Contains("boom", errors[0]);
    }

    /// <summary>
    /// Exposes the component's own pause and resume calls, which tests could not reach from
    /// outside.
    /// </summary>
    private sealed class Pausing : Component
    {
        public List<string> Journal { get; set; } = new();

        public void Pause() => PauseUpdates();

        public void Resume() => ResumeUpdates();

        protected override void Update() => Journal.Add(Name + ":Update");

        protected override void LateUpdate() => Journal.Add(Name + ":LateUpdate");
    }

    /// <summary>
    /// Steps the scene as a side effect and drops earlier entries. The colon in the suffix matters:
    /// "a:LateUpdate" ends in "Update" but not in ":Update".
    /// </summary>
    private List<string> UpdatesOfOneFrame()
    {
        journal.Clear();
        scene.Step(0.1f);
        return journal.Where(e => e.EndsWith(":Update", StringComparison.Ordinal)).ToList();
    }

    /// <summary>
    /// The second value lists the expected update order. "add" puts b2 under b, so it comes before
    /// c; "reparent" moves b under c, so it comes after c.
    /// </summary>
    [Theory]
    [InlineData("none", "a b c")]
    [InlineData("deactivate", "a c")]
    [InlineData("activate", "a b c d")]
    [InlineData("add", "a b b2 c")]
    [InlineData("destroy", "a c")]
    [InlineData("reparent", "a c b")]
    [InlineData("reorder", "b a c")]
    [InlineData("create", "a b c e")]
    public void TheFrameUpdatesWhatTheTreeHoldsNowAndWalksForItOnlyWhenTheTreeChanged(string change, string updated)
    {
        var a = Make("a");
        var b = Make("b");
        Make("c");
        var d = Make("d", active: false);
        scene.Step(0.1f);
        scene.Step(0.1f);
        // Read after two settling frames, so walks caused by creating and starting the objects are
        // not counted.
        var walks = scene.UpdateListWalks;

        Assert.Equal(["a:Update", "b:Update", "c:Update"], UpdatesOfOneFrame());
        Assert.Equal(walks, scene.UpdateListWalks);
        switch (change)
        {
            case "deactivate": b.SetActive(false); break;
            case "activate": d.SetActive(true); break;
            case "add": scene.CreateObject("b2", b).AddComponent(new LifecycleRecorder { Journal = journal }); break;
            case "destroy": scene.DestroyImmediate(b); break;
            case "reparent": b.SetParent(scene.Roots.Single(r => r.Name == "c")); break;
            case "reorder": b.SetSiblingIndex(0); break;
            case "create": Make("e"); break;
        }
        // Gives new components a frame to start in, so the next one is an ordinary frame for them
        // as well.
        scene.Step(0.1f);

        Assert.Equal(updated.Split(' ').Select(n => n + ":Update"), UpdatesOfOneFrame());
        // Two frames have run since the change, yet only one extra walk is allowed: the first
        // rebuilds the list and the second reuses it.
        Assert.Equal(change == "none" ? walks : walks + 1, scene.UpdateListWalks);
    }

    [Fact]
    public void APausedComponentGetsNoUpdatesUntilItResumes()
    {
        var first = scene.CreateObject("first").AddComponent(new Pausing { Journal = journal });
        var second = (Pausing)scene.CreateObject("second").AddComponent(new Pausing { Journal = journal });
        scene.Step(0.1f);

        // Pausing stops both Update and LateUpdate, while the other component carries on.
        second.Pause();
        journal.Clear();
        scene.Step(0.1f);
        Assert.Equal(["first:Update", "first:LateUpdate"], journal);

        second.Resume();
        journal.Clear();
        scene.Step(0.1f);
        // After resuming, second is back in its tree position behind first, and no further Start
        // is needed.
        Assert.Equal(["first:Update", "second:Update", "first:LateUpdate", "second:LateUpdate"], journal);
        Assert.NotNull(first);
    }
}
