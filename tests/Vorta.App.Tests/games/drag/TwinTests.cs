/*
 * Exercises the affix and set games built as twins, which take their look from design "2" and
 * leave play by their own rule. Both are built into one simulated tablet. The helpers Affix and
 * Set enter the tablet, choose the link, parse a record with a fixed order and run the screen's
 * Preview to its end. The tests then inspect the laid-out widgets or send a button click or a game
 * event. The link has to be set before the record is parsed, because it selects the record format.
 */
using System.Numerics;
using Vorta.App.classroom.messages;
using Vorta.App.content.tasks;
using Vorta.App.frame.config;
using Vorta.App.frame.widgets;
using Vorta.App.gameframe.@base;
using Vorta.App.gameframe.dragdrop;
using Vorta.App.games.drag;
using Vorta.App.games.drag.affix;
using Vorta.App.games.drag.set;
using Vorta.Engine.Json;
using Vorta.Engine.Net.Udp;
using Vorta.Engine.Rendering;
using Vorta.TestSupport.GameRun;

namespace Vorta.App.Tests.games.drag;

/// <summary>
/// A test works with one of the two games, although the constructor builds both into the same
/// scene. Affix and Set find theirs by screen name.
/// </summary>
public sealed class TwinTests : IDisposable
{
    private readonly HarnessDevice device = new();
    private readonly GameTablet tablet;

    public TwinTests()
    {
        tablet = new GameTablet("tablet", (scene, screens) =>
        {
            AffixGameBuilder.Build(scene, screens, twin: true);
            SetGameBuilder.Build(scene, screens, twin: true);
        });
    }

    public void Dispose()
    {
        // Taken down in the reverse order of creation, so the device outlives the tablet that was
        // made after it.
        tablet.Dispose();
        device.Dispose();
    }

    private void Run(Vorta.App.frame.screens.VortaScreen screen, System.Collections.IEnumerator routine)
    {
        // The screen is switched on before its routine is started on it. The wait then steps the
        // tablet until the routine has ended or the limit of 60 is reached.
        screen.SceneObject.SetActive(true);
        var r = screen.StartRoutine(routine);
        tablet.Host.StepUntil(() => r.IsDone, 60);
    }

    private Game_Affix_With_Layout Affix(string record, bool server2020 = false)
    {
        tablet.Enter();
        tablet.Config.link = server2020 ? ConfigurationController.Link.Server2020LiveLink : ConfigurationController.Link.LiveLink;
        var affix = tablet.Screen<Game_Affix_With_Layout>("AffixGame");
        // Fixed ascending orders replace a shuffle, so tests can name tables by index. The lists
        // are longer than the small records need, which lets one helper serve records of different
        // lengths.
        var task = new TaskAffixData(JSONNode.Parse(record)) { questionOrder = [0, 1, 2, 3], answerOrder = [0, 1, 2, 3, 4, 5, 6] };
        Run(affix, affix.Preview(task));
        return affix;
    }

    [Fact]
    public void TheAffixTwinTakesEveryPictureAndColourFromDesignTwo()
    {
        var affix = Affix("""{"question":"q","questions":[{"question":"ház","solutions":["-ban"]}],"distractors":["-on"]}""");
        // The active design is held statically by LayoutManager. The pictures below are compared
        // by reference with that design's art, so an equal-looking picture from another design
        // would not pass.
        Assert.Equal("2", LayoutManager.actLayoutSetName);
        var ink = DragArt.Evening.Text;
        var question = affix.tableTargetList[0]!;
        Assert.Same(DragArt.Get("2", "tableLeft"), question.tableImage!.Picture);
        Assert.Same(DragArt.Get("2", "tableLeftShadow"), question.tableShadowImage!.Picture);
        Assert.Equal(ink, question.text!.Color);
        // The glow is present but fully transparent while nothing is highlighted.
        Assert.Equal(Color.Clear, question.tableGlowImage!.Color);
        foreach (var d in affix.tableDragList)
        {
            Assert.Same(DragArt.Get("2", "tableRight"), d.tableImage!.Picture);
            Assert.Same(DragArt.Get("2", "arm"), d.armImage!.Picture);
            Assert.Same(DragArt.Get("2", "armShadow"), d.armShadowImage!.Picture);
            Assert.Equal(ink, d.text!.Color);
        }
        Assert.Same(DragArt.Get("2", "cat"), affix.cat!.Picture);
        Assert.Same(DragArt.Get("2", "catShadow"), affix.catShadow!.Picture);
        Assert.Same(DragArt.Get("2", "background"), affix.background!.spriteRenderer!.Picture);
        Assert.Same(DragArt.Get("2", "foreground"), affix.foreground!.Picture);
        Assert.Same(DragArt.Get("2", "lairCover"), affix.lair!.lairCover!.Picture);
        Assert.Same(DragArt.Get("2", "squirrel"), affix.lair.squirrel!.Picture);
        Assert.Same(DragArt.Get("2", "owl"), affix.lair.owl!.Picture);
    }

    [Fact]
    public void TheAffixTwinBuildsTheQuestionTablesOfA2020TaskFromItsOwnList()
    {
        var affix = Affix("""{"question":"q","questions":[{"question":"cat","treeItemID":"1","solutions":[{"solutionID":"11","solution":"-s"}]},{"question":"box","treeItemID":"2","solutions":[{"solutionID":"21","solution":"-es"}]}],"distractors":[{"disctractorID":"9","distractor":"-en"}]}""",
            server2020: true);
        // The target list may contain empty places, so these are filtered out before the texts are
        // compared in question order.
        Assert.Equal(["cat", "box"], affix.tableTargetList.Where(t => t != null).Select(t => t!.text!.Value));
        // The solutions come first, in the order of their questions, and the distractors after
        // them.
        Assert.Equal(["-s", "-es", "-en"], affix.tableDragList.Select(d => d.text!.Value));
    }

    [Fact]
    public void TheAffixTwinClampsAWideTableWithTheWidthItHasBeforeItShrinks()
    {
        var affix = Affix("""{"question":"q","questions":[{"question":"Donaudampfschifffahrtsgesellschaftskapitän","solutions":["-s"]}]}""");
        var table = affix.tableTargetList[0]!;
        // Position minus half the width is the table's left edge, and it must lie exactly on the
        // left edge of the view, -Aspect * Unit. With an edge at -100 and a width of 80, the
        // centre would have to be at -60.
        Assert.Equal(-ViewUnits.Aspect * ViewUnits.Unit, table.SceneObject.Position.X - table.GetWidth() / 2, 3);
    }

    /// <summary>
    /// The rows vary one condition at a time: Exit in Play leaves, Exit in Result does not, and
    /// Next in Play does not.
    /// </summary>
    [Theory]
    [InlineData(TrueGameAncestor.Status.Play, Button.ButtonType.Exit, true)]
    [InlineData(TrueGameAncestor.Status.Result, Button.ButtonType.Exit, false)]
    [InlineData(TrueGameAncestor.Status.Play, Button.ButtonType.Next, false)]
    public void ATwinLeavesOnlyThroughAnExitButtonWhileInPlay(TrueGameAncestor.Status status, Button.ButtonType type, bool leaves)
    {
        var affix = Affix("""{"question":"q","questions":[{"question":"ház","solutions":["-ban"]}]}""");
        var exits = 0;
        // Leaving is observed through the runner's callback, which adds to the count. The game
        // control is given an empty action so that the runner has one to call.
        tablet.Runner.callBack = () => exits++;
        tablet.Runner.gameControl = new Vorta.App.gameframe.runner.GameControl((_, _) => { });
        affix.status = status;
        // The button is made by hand and passed straight to ButtonClick, so only its type and the
        // game's status decide the outcome.
        var button = affix.SceneObject.AddComponent<Button>();
        button.buttonType = type;
        affix.ButtonClick(button);
        tablet.Host.Step(2);
        Assert.Equal(leaves ? 1 : 0, exits);
        // A refused click must also leave the status untouched; only a real exit moves it to Exit.
        Assert.Equal(leaves ? TrueGameAncestor.Status.Exit : status, affix.status);
    }

    private Game_Set_With_Layout Set()
    {
        tablet.Enter();
        tablet.Config.link = ConfigurationController.Link.LiveLink;
        var set = tablet.Screen<Game_Set_With_Layout>("SetGame");
        var task = new TaskSetsData(JSONNode.Parse("""{"question":"q","sets":[{"name":"A","items":["x","y"]},{"name":"B","items":["z"]}]}"""))
        {
            answerOrder = [0, 1, 2],
        };
        Run(set, set.Preview(task));
        return set;
    }

    [Fact]
    public void TheSetTwinSkinsBoxesAndItemsAndWritesNoCounter()
    {
        var set = Set();
        // The twin has no text for the pieces left, so code shared with it has to accept null
        // here.
        Assert.Null(set.piecesLeftText);
        foreach (var box in set.listOfSetItemCollector)
        {
            Assert.Same(DragArt.Get("2", "pictureBorder"), box.border!.Picture);
            // Shadows are on because design "2" has pictures for them. The next test takes those
            // pictures away.
            Assert.True(box.borderShadow!.Enabled);
        }
        foreach (var item in set.listOfSetItem.Cast<SetItem>())
        {
            Assert.Same(DragArt.Get("2", "textBubble"), item.textBubble!.Picture);
            Assert.Same(DragArt.Get("2", "textBubbleShadow"), item.textBubbleShadow!.Picture);
            Assert.True(item.textBubbleShadow.Enabled);
        }
        Assert.Equal(Vector3.Zero, set.listOfSetItemCollector[0].canvasRectTransform!.SceneObject.LocalPosition);
    }

    [Fact]
    public void ADesignWithoutShadowPicturesLeavesTheShadowsOff()
    {
        var set = Set();
        foreach (var key in new[] { "pictureBorderShadow", "textBubbleShadow" })
        {
            // The design's pictures sit on renderers named after their keys. Emptying one makes
            // the design look as if it had no such picture.
            var renderer = set.layoutManager!.actLayoutSet!.spriteRenderers.First(r => r.SceneObject.Name == key);
            renderer.Picture = null;
        }
        // Preview has already skinned the widgets, so the pictures must be applied again for the
        // change to reach them.
        set.SetPictures();
        Assert.All(set.listOfSetItemCollector, b => Assert.False(b.borderShadow!.Enabled));
        Assert.All(set.listOfSetItem.Cast<SetItem>(), i => Assert.False(i.textBubbleShadow!.Enabled));
    }

    [Fact]
    public void TheSetTwinShowsAReplayedItemThatWaitedOffTheBeltAndItsVerdict()
    {
        var set = Set();
        var waiting = set.listOfSetItem.Last();
        // Stands for an item that has not yet come onto the belt when the replayed answer arrives.
        waiting.SceneObject.SetActive(false);
        // Replays a correct answer as a message. Counted from zero, question 1 is set B, where the
        // waiting item z belongs.
        set.GameEvent(new GameEventMessage(new JSONObject
        {
            ["dataContent"] = "gameEvent", ["gameEventType"] = "answer", ["selectedQuestion"] = 1, ["selectedAnswer"] = waiting.answerIndex,
            ["evaluateAnswer"] = "evaluateIsTrue", ["replayMode"] = "true",
        }));
        // The item must be active as soon as the event is handled, before any frame passes. Its
        // flight into the box then takes stepped time.
        Assert.True(waiting.SceneObject.ActiveSelf);
        Assert.True(tablet.Host.StepUntil(() => waiting.itemInPlace, 120), "the replayed item flies into its box");
    }
}
