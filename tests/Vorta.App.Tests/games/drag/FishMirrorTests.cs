/*
 * Runs a classroom of two tablets and checks that a drag on the tablet with the turn is repeated
 * on the other. The test sets the links, starts the run and waits until both tablets are ready,
 * then picks the active and the passive one by playerActive. It presses on the active fish, moves
 * it halfway, holds it there, and at last releases it on the gap. The passive tablet gets no
 * pointer input, so whatever its fish does comes from the echo.
 */
using System.Numerics;
using Vorta.App.content.records;
using Vorta.App.frame.config;
using Vorta.App.gameframe.@base;
using Vorta.App.games.drag.fish;
using Vorta.TestSupport.GameRun;

namespace Vorta.App.Tests.games.drag;

/// <summary>Two pupils' tablets against one judge: the passive tablet's fish stops swimming and follows the echoed drag.</summary>
public sealed class FishMirrorTests
{
    private static Game_Fish Screen(GameTablet t) => t.Screen<Game_Fish>("FishGame");

    /// <summary>
    /// The screen's task must be the runner's present one, and the list must not be empty, because
    /// All is true for an empty list and would report a screen without fish as ready.
    /// </summary>
    private static bool Ready(GameTablet t) => Screen(t) is var g && g.taskData != null && g.taskData == t.Runner.task
        && g.status == TrueGameAncestor.Status.Play && g.listOfFishDrag.Count > 0 && g.listOfFishDrag.All(f => f.swimEnabled);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ThePassiveTabletsFishFollowsTheActiveDragAndLandsOnTheVerdict(bool twin)
    {
        using var run = GameRun.Classroom(2, () => SampleContent.LoadGame("Content/Games/Old/fish-hu-helyesiras.json")!,
            (scene, screens) => FishGameBuilder.Build(scene, screens, twin));
        // Set on every tablet and on the teacher before Start, so that all sides begin with the
        // same link.
        foreach (var t in run.Tablets) t.Config.link = ConfigurationController.Link.LiveLink;
        run.Teacher!.Config.link = ConfigurationController.Link.LiveLink;
        run.Start();
        Assert.True(run.StepUntil(() => run.Tablets.All(Ready) && run.Tablets.Any(t => t.Runner.playerActive), 900));
        var active = run.Tablets.First(t => t.Runner.playerActive);
        var passive = run.Tablets.First(t => t != active);
        var gap = Screen(active).questions[0].listOfDragTarget[0];
        var fish = Screen(active).listOfFishDrag.First(f => gap.items!.Contains(f.itemName));
        // The two tablets' fish are paired by answerIndex, used as the position in the passive
        // list; the name check below proves that the pair matches.
        var mirror = Screen(passive).listOfFishDrag[fish.answerIndex];
        Assert.Equal(fish.itemName, mirror.itemName);

        active.Enter();
        active.Host.MovePointer(DragGamePlay.Screen(active, fish.fishTransform!.SceneObject.Position));
        active.Host.PressPointer();
        Assert.True(run.StepUntil(() => mirror.grabbed, 120), "the passive fish is grabbed by the echo");
        Assert.False(mirror.swimEnabled);
        var target = gap.spriteRendererItem!.SceneObject.Position;
        var start = fish.MoveTransform.Position;
        for (var i = 1; i <= 20; i++)
        {
            // i / 40 ends at 20 / 40, so the fish is held halfway to the gap with the pointer
            // still down.
            active.Host.MovePointer(DragGamePlay.Screen(active, Vector3.Lerp(start, target, i / 40f)));
            run.Step();
        }
        // Once the follow movement has ended, half a second without pointer input must not shift
        // the mirror at all: a fish that still swam would drift.
        Assert.True(run.StepUntil(() => !mirror.animationRun, 120));
        var followed = mirror.MoveTransform.Position;
        run.StepSeconds(0.5f);
        Assert.Equal(followed, mirror.MoveTransform.Position);

        active.Host.MovePointer(DragGamePlay.Screen(active, target));
        active.Host.ReleasePointer();
        Assert.True(run.StepUntil(() => fish.itemInPlace && mirror.itemInPlace, 300), "both tablets land the fish");
        run.AssertNoErrors();
    }
}
