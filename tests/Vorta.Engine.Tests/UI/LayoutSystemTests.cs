/*
 * Checks when layout runs within a scene step and how it copes with a cleared scene, a disabled
 * group and an element that throws. Most tests build on LayoutFixture, whose group gets a fitter
 * or a layout group, and then compare sizes or positions after a step or frame. Two private
 * components help: one runs an action during Update, the other fails when its preferred width is
 * read.
 */
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.Engine.Tests.UI;

public sealed class LayoutSystemTests
{
    [Fact]
    public void ChangesMadeInUpdateAreLaidOutBeforeTheFrameEnds()
    {
        var f = new LayoutFixture();
        var fitter = f.Add<ContentSizeFitter>();
        fitter.HorizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        var text = f.Add<Text>();
        text.FontSize = 20;
        text.Value = "ab";
        // This frame settles the width for "ab", so the later result can come only from the change
        // made in Update.
        f.Frame();
        var changer = f.Group.SceneObject.AddComponent<ActionOnUpdate>();
        changer.Action = () => text.Value = "abcdef";

        // Stepping the scene without drawing it shows that layout belongs to the step. Six
        // characters of 10 give 60.
        f.Ui.Scene.Step(1f / 30f);

        Assert.Equal(60f, f.Group.Width);
    }

    [Fact]
    public void LayoutRunsAgainAfterTheSceneWasCleared()
    {
        var f = new LayoutFixture();
        // Clearing removes the fixture's canvas and group, so the test builds new ones in the same
        // scene.
        f.Ui.Scene.Clear();
        var canvas = f.Ui.OverlayCanvas();
        var group = UiTestScene.Box(canvas.SceneObject, "Group", 10, 10);
        group.SceneObject.AddComponent<ContentSizeFitter>().HorizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        group.SceneObject.AddComponent<LayoutElement>().PreferredWidth = 77;

        f.Ui.Scene.Step(1f / 30f);

        Assert.Equal(77f, group.Width);
    }

    [Fact]
    public void DisabledGroupLeavesItsChildrenWhereTheyAre()
    {
        var f = new LayoutFixture();
        var group = f.Add<HorizontalLayoutGroup>();
        var a = f.Child("A", 50, 50);
        var b = f.Child("B", 50, 50);
        f.Frame();
        Assert.Equal(new System.Numerics.Vector2(50, 0), f.TopLeft(b));

        group.Enabled = false;
        // With the group enabled, widening A to 100 would push B from x = 50 to x = 100.
        a.SizeDelta = new System.Numerics.Vector2(100, 50);
        f.Frame();

        Assert.Equal(new System.Numerics.Vector2(50, 0), f.TopLeft(b));
    }

    [Fact]
    public void FailingLayoutIsLoggedOnceAndOtherLayoutsStillRun()
    {
        var f = new LayoutFixture();
        var broken = UiTestScene.Box(f.Canvas.SceneObject, "Broken", 10, 10);
        // Controlling the child's width makes the group ask for its preferred width, which is
        // where Throwing fails.
        broken.SceneObject.AddComponent<HorizontalLayoutGroup>().ChildControlWidth = true;
        UiTestScene.Box(broken.SceneObject, "Child", 10, 10).SceneObject.AddComponent<Throwing>();
        f.Group.SceneObject.AddComponent<ContentSizeFitter>().HorizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        f.Group.SceneObject.AddComponent<LayoutElement>().PreferredWidth = 55;
        var errors = new List<string>();
        void Record(Diagnostics.LogLevel level, string message)
        {
            if (level == Diagnostics.LogLevel.Error)
            {
                errors.Add(message);
            }
        }
        Diagnostics.Log.MessageLoggedHere += Record;
        try
        {
            // Three frames give the same failure three chances to be logged, yet one message is
            // expected.
            f.Frame(3);
        }
        finally
        {
            // The event is static and outlives the test, so the handler must come off even when a
            // frame throws.
            Diagnostics.Log.MessageLoggedHere -= Record;
        }

        Assert.Single(errors);
        Assert.Contains("Broken", errors[0]);
        Assert.Equal(55f, f.Group.Width);
    }

    private sealed class Throwing : Component, ILayoutElement
    {
        public float MinWidth => 0;

        public float PreferredWidth => throw new InvalidOperationException("no size");

        public float FlexibleWidth => 0;

        public float MinHeight => 0;

        public float PreferredHeight => 0;

        public float FlexibleHeight => 0;
    }

    private sealed class ActionOnUpdate : Component
    {
        public Action? Action { get; set; }

        protected override void Update()
        {
            Action?.Invoke();
            // Clearing the action makes it run once, not on every later step.
            Action = null;
        }
    }
}
