/*
 * Runs two tablets and a judge, moving the pointer on the active tablet only, so whatever the
 * passive one shows must have reached it through messages. The test goes through grab, move and
 * drop in turn and waits at each stage for the passive copy to catch up before going on. Because
 * it runs over UDP as well as in memory, the waits are for a condition with a frame limit, not for
 * a fixed delay.
 */
using System.Numerics;
using Vorta.App.content.records;
using Vorta.App.frame.config;
using Vorta.App.games.drag.affix;
using Vorta.TestSupport.GameRun;

namespace Vorta.App.Tests.games.drag;

/// <summary>Two pupils' tablets against one judge over loopback: the passive tablet mirrors the active one's drag.</summary>
public sealed class DragMirrorTests
{
    private static GameData Game() => SampleContent.LoadGame("Content/Games/Old/affix-hu-toldalekok.json")!;

    private static Game_Affix Screen(GameTablet t) => t.Screen<Game_Affix>("AffixGame");

    /// <summary>
    /// The turn is left out here because this must hold on both tablets and only one has the turn;
    /// the caller checks playerActive separately. The pattern with var just names the screen and
    /// matches anything.
    /// </summary>
    private static bool Ready(GameTablet t) => Screen(t) is var g && g.taskData == t.Runner.task && g.taskData != null
        && g.status == Vorta.App.gameframe.@base.TrueGameAncestor.Status.Play && g.tableDragList.Count == g.taskData.GetAnswers().Count
        && g.tableDragList.All(d => d.armMove!.LocalPosition == Vector3.Zero);

    [Theory]
    [InlineData(GameRun.Transport.Udp)]
    [InlineData(GameRun.Transport.InMemory)]
    public void ThePassiveTabletMirrorsTheDragAndBothShowTheSameVerdict(GameRun.Transport transport)
    {
        using var run = GameRun.Classroom(2, Game, (scene, screens) => AffixGameBuilder.Build(scene, screens), transport);
        // Every side reads the game in the older format.
        foreach (var t in run.Tablets) t.Config.link = ConfigurationController.Link.LiveLink;
        run.Teacher!.Config.link = ConfigurationController.Link.LiveLink;
        run.Start();
        Assert.True(run.StepUntil(() => run.Tablets.All(Ready) && run.Tablets.Any(t => t.Runner.playerActive), 900),
            "both tablets stand in play");
        var active = run.Tablets.First(t => t.Runner.playerActive);
        var passive = run.Tablets.First(t => t != active);
        var a = Screen(active);
        var question = a.tableTargetList.First(q => q != null)!;
        // The same index picks the table on both tablets, which relies on both lists having the
        // same order; the name comparison below confirms it.
        var k = a.tableDragList.FindIndex(d => question.IsItemAcceptable(d));
        var table = a.tableDragList[k];
        var mirror = Screen(passive).tableDragList[k];
        Assert.Equal(table.itemName, mirror.itemName);

        active.Enter();
        active.Host.MovePointer(DragGamePlay.Screen(active, table.MoveTransform.Position - new Vector3(table.GetWidth() / 2, 0, 0)));
        active.Host.PressPointer();
        Assert.True(run.StepUntil(() => mirror.grabbed, 120), "the passive copy is grabbed by the echo");
        var target = question.SceneObject.Position;
        var start = table.MoveTransform.Position;
        // The last step is 20/40, so the drag pauses halfway. There the copy can be compared while
        // it is away from both its home and the target.
        for (var i = 1; i <= 20; i++)
        {
            active.Host.MovePointer(DragGamePlay.Screen(active, Vector3.Lerp(start, target, i / 40f)));
            run.Step();
        }
        // Over UDP the last moves may still be on their way when the copy's animation has stopped.
        Assert.True(run.StepUntil(() => !mirror.animationRun &&
                                        Vector3.Distance(mirror.MoveTransform.Position, table.MoveTransform.Position) < 0.25f * Vorta.App.gameframe.dragdrop.ViewUnits.Unit, 120),
            "the passive copy has followed the echoed moves");

        // The second half of the way is covered in one jump before the release.
        active.Host.MovePointer(DragGamePlay.Screen(active, target));
        active.Host.ReleasePointer();
        Assert.True(run.StepUntil(() => table.itemInPlace && mirror.itemInPlace, 300), "both tablets dock the table");
        Assert.Contains(run.Lines(), l => l.StartsWith("judge>") && l.Contains("answer") && l.Contains("evaluateIsTrue"));
        Assert.Contains("positive", active.Sounds.Played);
        Assert.Contains("positive", passive.Sounds.Played);
        // The passive tablet must only mirror: a game event sent by it would mean that it played
        // the copied drag as its own.
        Assert.DoesNotContain(run.Lines(), l => l.StartsWith(passive.Name + ">") && l.Contains("gameEvent"));
        run.AssertNoErrors("SkolvyIntroScreen");
    }
}
