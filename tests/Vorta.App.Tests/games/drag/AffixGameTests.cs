/*
 * Plays the affix drag game on a simulated tablet, both as whole sample games and as single
 * screens built from small JSON records. The whole-game tests load through DragGamePlay, start
 * with PlayLocally, wait until Shown holds and then drag with the pointer or send game events. The
 * layout tests call Prepared instead, which runs the screen's Preview routine with no run behind
 * it. The constructor hooks Listen to the log before it builds the tablet, so errors logged while
 * building are collected too. UseForm may dispose the tablet and put another in its place, so it
 * has to come before anything is loaded.
 */
using System.Numerics;
using Vorta.App.classroom.messages;
using Vorta.App.content.tasks;
using Vorta.App.frame.registry;
using Vorta.App.gameframe.@base;
using Vorta.App.gameframe.dragdrop;
using Vorta.App.games.drag.affix;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;
using Vorta.TestSupport.GameRun;

namespace Vorta.App.Tests.games.drag;

public sealed class AffixGameTests : IDisposable
{
    private readonly HarnessDevice device = new();
    private GameTablet tablet;
    /// <summary>
    /// Filled by Listen with error messages. The full-play test requires it to be empty at the end
    /// and prints its content when it is not.
    /// </summary>
    private readonly List<string> errors = [];

    public AffixGameTests()
    {
        Log.MessageLoggedHere += Listen;
        tablet = new GameTablet("tablet", (scene, screens) => AffixGameBuilder.Build(scene, screens));
    }

    /// <summary>The skinnable twin replaces the plain screen on a tablet of its own.</summary>
    private void UseForm(bool twin)
    {
        // The constructor has already built the plain form, so only the twin needs a new tablet,
        // and the old one is disposed before its field is overwritten.
        if (!twin) return;
        tablet.Dispose();
        tablet = new GameTablet("tablet", (scene, screens) => AffixGameBuilder.Build(scene, screens, twin: true));
    }

    public void Dispose()
    {
        // The log event is static and outlives this object, so the handler is taken off here,
        // before the tablet is torn down.
        Log.MessageLoggedHere -= Listen;
        tablet.Dispose();
        device.Dispose();
    }

    private void Listen(LogLevel level, string message)
    {
        // The harness has no start screen of its own; that one error is the harness's, not the game's.
        if (level == LogLevel.Error && !message.Contains("SkolvyIntroScreen")) errors.Add(message);
    }

    /// <summary>
    /// Before any task arrives both sides of the first comparison may be null, hence the separate
    /// null check. The count is needed because All is true for an empty list, so a screen without
    /// tables would otherwise pass. An arm at local zero has finished sliding in.
    /// </summary>
    private bool Shown(Game_Affix g) => g.taskData == tablet.Runner.task && g.taskData != null
        && g.tableDragList.Count == g.taskData.GetAnswers().Count
        && g.tableDragList.All(d => d.armMove!.LocalPosition == System.Numerics.Vector3.Zero);

    /// <summary>
    /// A table fits either by the target's own test or by its text: the text stored under its
    /// itemName is looked up and searched for among the question's items. The second way is tried
    /// only when the first says no.
    /// </summary>
    private static bool IsRight(Game_Affix game, TableDrag table, TableDragTarget question) => question.IsItemAcceptable(table)
        || (game.taskData!.GetTextFromID(table.itemName) is { } text && question.items!.Contains(text));

    [Theory]
    [InlineData("Content/Games/Old/affix-hu-toldalekok.json", false)]
    [InlineData("Content/Games/Old/affix-hu-toldalekok.json", true)]
    [InlineData("Content/Games/2020/affix-en-plurals.json", false)]
    [InlineData("Content/Games/2020/affix-en-plurals.json", true)]
    public void EverySampleGamePlaysToItsEndByDraggingTheRightTables(string path, bool twin)
    {
        UseForm(twin);
        var game = DragGamePlay.Load(tablet, path);
        var done = false;
        tablet.PlayLocally(game, () => done = true);
        object? previous = null;
        for (var screen = 0; screen < game.screens.Count; screen++)
        {
            // Passing the last screen's task makes the wait reject the screen just finished, which
            // could still satisfy Shown.
            var affix = DragGamePlay.WaitForPlay<Game_Affix>(tablet, Shown, previous);
            previous = tablet.Runner.task;
            // The target list keeps null for a marker without a question, so those slots are
            // filtered out before the cast.
            var questions = affix.tableTargetList.Where(t => t != null).Cast<TableDragTarget>().ToList();
            Assert.NotEmpty(questions);
            foreach (var question in questions)
            {
                // Docked tables are skipped because one answer text may suit more than one
                // question. If nothing fits, the exception lists the tables on screen, with a star
                // after each docked one.
                var table = affix.tableDragList.FirstOrDefault(d => !d.itemInPlace && IsRight(affix, d, question))
                    ?? throw new InvalidOperationException("no table for " + question.text!.Value + " [" + string.Join(",", question.items ?? []) + "] among "
                        + string.Join(",", affix.tableDragList.Select(d => d.itemName + (d.itemInPlace ? "*" : ""))));
                // A table stretches to the left of its MoveTransform, so half its width to the
                // left is the middle of its body, where the pointer can grab it.
                var from = table.MoveTransform.Position - new Vector3(table.GetWidth() / 2, 0, 0);
                DragGamePlay.Drag(tablet, from, question.SceneObject.Position);
                Assert.True(table.itemInPlace, "the right table docks: " + table.itemName + " on " + question.text!.Value + " screen " + screen
                    + " sounds " + string.Join(",", tablet.Sounds.Played.TakeLast(3)) + " active " + tablet.Runner.playerActive + " status " + affix.status);
                // Docking hangs the table's base under the question, so the two move together from
                // then on.
                Assert.Same(question.SceneObject, table.BaseTransform.Parent);
                // After the last drop the turn need not come back, so the end of the run also ends
                // this wait.
                tablet.Host.StepUntil(() => tablet.Runner.playerActive || done, 120);
            }
        }
        Assert.True(tablet.Host.StepUntil(() => done, 900), "the run ends");
        Assert.Equal(100f, tablet.Runner.resultPercent, 1);
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    [Fact]
    public void AWrongDropFlashesTheTableAndSendsItHome()
    {
        var game = DragGamePlay.Load(tablet, "Content/Games/Old/affix-hu-toldalekok.json");
        tablet.PlayLocally(game);
        var affix = DragGamePlay.WaitForPlay<Game_Affix>(tablet, Shown);
        var question = affix.tableTargetList.First(t => t != null)!;
        // The first table that does not fit this question; First throws if every table fits.
        var table = affix.tableDragList.First(d => !IsRight(affix, d, question));
        // Home is read only after this second. It is later compared exactly, so a table still
        // moving here would give a false home.
        tablet.Host.StepSeconds(1f);
        var home = table.BaseTransform.Position;
        DragGamePlay.Drag(tablet, table.MoveTransform.Position - new Vector3(table.GetWidth() / 2, 0, 0), question.SceneObject.Position);
        Assert.False(table.itemInPlace);
        // The flash is still running straight after the drop; 1.5 seconds later it must be over
        // and the table back.
        Assert.True(table.animRun);
        Assert.Contains("negative", tablet.Sounds.Played);
        tablet.Host.StepSeconds(1.5f);
        Assert.Equal(home, table.BaseTransform.Position);
        Assert.Equal(Vector3.Zero, table.MoveTransform.LocalPosition);
        Assert.False(table.animRun);
        Assert.True(question.enabledDrop);
    }

    /// <summary>
    /// Builds one screen without a run. Entry i of questionOrder is the marker for question i, and
    /// answerOrder does the same for answers, so the reversed list puts answer 0 at marker 6.
    /// </summary>
    private Game_Affix Prepared(string record, int[] questionOrder)
    {
        tablet.Enter();
        tablet.Config.link = Vorta.App.frame.config.ConfigurationController.Link.LiveLink;
        var affix = tablet.Screen<Game_Affix>("AffixGame");
        affix.SceneObject.SetActive(true);
        var task = new TaskAffixData(JSONNode.Parse(record)) { questionOrder = questionOrder, answerOrder = [6, 5, 4, 3, 2, 1, 0] };
        var routine = affix.StartRoutine(affix.Preview(task));
        tablet.Host.StepUntil(() => routine.IsDone, 30);
        return affix;
    }

    [Fact]
    public void QuestionTablesStandAtTheMarkersTheOrderNamesWithEmptySlotsBetween()
    {
        // Question 0 goes to marker 3 and question 1 to marker 1, which leaves slots 0 and 2 null.
        // Two solutions and one distractor make three answer tables.
        var affix = Prepared("""{"question":"","questions":[{"question":"ház","solutions":["-ban"]},{"question":"kert","solutions":["-ben"]}],"distractors":["-on"]}""",
            [3, 1, 0, 2]);
        Assert.Equal(4, affix.tableTargetList.Count);
        Assert.Null(affix.tableTargetList[0]);
        Assert.Null(affix.tableTargetList[2]);
        Assert.Equal(0, affix.tableTargetList[3]!.questionIndex);
        Assert.Equal(affix.tableTargetPosList[3].Position.Y, affix.tableTargetList[3]!.SceneObject.Position.Y, 4);
        Assert.Equal(3, affix.tableDragList.Count);
        Assert.Equal(affix.tableDragPosList[6].Position.Y, affix.tableDragList[0].SceneObject.Position.Y, 4);
    }

    [Fact]
    public void ATableTooWideForItsMarkerIsMovedRightUntilItsLeftEdgeIsInView()
    {
        var affix = Prepared("""{"question":"q","questions":[{"question":"Donaudampfschifffahrtsgesellschaftskapitän","solutions":["-s"]},{"question":"ok","solutions":["-k"]}]}""",
            [0, 1, 2, 3]);
        // World X of the view's left edge, with zero in the middle. The wide table's centre must
        // end up at this edge plus half its width, while the short one stays on its marker.
        var edge = -ViewUnits.Aspect * ViewUnits.Unit;
        var wide = affix.tableTargetList[0]!;
        Assert.Equal(edge, wide.SceneObject.Position.X - wide.GetWidth() / 2, 3);
        Assert.Equal(affix.tableTargetPosList[1].Position.X, affix.tableTargetList[1]!.SceneObject.Position.X, 4);
    }

    [Fact]
    public void AnAnswerNamingNoTableOrAnIndexOutsideTheListIsDroppedWithALogLine()
    {
        var game = DragGamePlay.Load(tablet, "Content/Games/Old/affix-hu-toldalekok.json");
        tablet.PlayLocally(game);
        var affix = DragGamePlay.WaitForPlay<Game_Affix>(tablet, Shown);
        var warnings = new List<string>();
        void Record(LogLevel level, string message) => warnings.Add(message);
        // Record takes messages of every level, whereas Listen keeps errors only.
        Log.MessageLoggedHere += Record;
        // Question 9 does not exist, and answers 7 and -1 lie beyond either end of the list. Each
        // event claims to be right, so a table would dock if the event were not dropped.
        foreach (var (q, a) in new[] { (9, 0), (0, 7), (0, -1) })
        {
            var answer = new JSONObject { ["dataContent"] = "gameEvent", ["gameEventType"] = "answer", ["selectedQuestion"] = q, ["selectedAnswer"] = a, ["evaluateAnswer"] = "evaluateIsTrue" };
            affix.GameEvent(new GameEventMessage(answer));
        }
        Log.MessageLoggedHere -= Record;
        Assert.Equal(3, warnings.Count(w => w.Contains("dropped")));
        Assert.All(affix.tableDragList, d => Assert.False(d.itemInPlace));
    }
}
