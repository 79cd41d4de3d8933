using Vorta.App.content.records;
using Vorta.App.content.tasks;
using Vorta.App.frame.registry;
using Vorta.App.gameframe.@base;
using Vorta.App.gameframe.dragdrop;
using Vorta.App.gameframe.localplay;
using Vorta.App.gameframe.runner;
using Vorta.App.games.drag.affix;
using Vorta.App.games.drag.set;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;
using Vorta.Engine.Scene;
using Vorta.Engine.Timing;

namespace Vorta.Harness.gameframe.localplay;

/// <summary>
/// For smoke runs of a local play: while the game is in play and the turn is the device's, it
/// gives one right answer every <see cref="Pace"/> seconds through the same game events the
/// screen sends: a drag ("drag", then "answer"), a choice, a letter or a typed gap
/// (<see cref="ChoiceMoves"/>), so the judge, the echo and the verdict all run. A video or a
/// document is left through its own finish once it has been shown for that long.
/// </summary>
public sealed class LocalAutoPlayer : Component
{
    public const float Pace = 1.5f;

    /// <summary>Off: every answer is given, and the screen's ending button is left to a test's tap.</summary>
    public bool pressesEndingButton = true;

    /// <summary>The answers given on one screen at most; fewer than it asks leave some missing.</summary>
    public int answersPerScreen = int.MaxValue;

    private readonly HashSet<string> done = [];
    private TaskAncestor? doneOn;
    private int answered;
    private float next;

    protected override void Update()
    {
        if (Time.Now < next) return;
        var runner = Common.taskController;
        if (runner == null) return;
        if (runner.task != doneOn)
        {
            doneOn = runner.task;
            done.Clear();
            answered = 0;
            next = Time.Now + Pace;
            return;
        }
        var screen = Common.screenController;
        // The turn of a screen can come while the screen before it is still shown: its items are not this screen's.
        if (screen?.actScreen is not GameAncestor shown || shown.heldTask is not { } task || task != runner.task) return;
        var kindMove = AutoMoves.For(task);
        if (kindMove == null)
        {
            if (done.Add("unknown")) Log.Warning("LocalAutoPlayer: no move for " + task.GetType().Name);
            return;
        }
        if (kindMove.finish)
        {
            if (!screen.changeScreenInProgress && done.Add("finish")) shown.ButtonClick(C.Program.GameMenuNext);
            return;
        }
        if (!runner.playerActive || shown is not TrueGameAncestor { status: TrueGameAncestor.Status.Play } game) return;
        var choice = answered < answersPerScreen ? kindMove.choice?.Invoke(game, done) : null;
        if (choice != null)
        {
            next = Time.Now + Pace;
            answered++;
            runner.SendMessageToServer(choice);
            return;
        }
        var move = answered < answersPerScreen ? kindMove.drag?.Invoke(game) : null;
        if (move == null)
        {
            // Every answer given: a screen whose answers are not judged one by one ends by its button.
            if (pressesEndingButton && game.gameEndingButtons is GameEndingButtons endings && EndingButtonShown(endings) && AllAnswered(runner) && done.Add("ending"))
            {
                next = Time.Now + Pace;
                endings.ButtonClick(GameEndingButtons.NextOrSelfVerify);
            }
            return;
        }
        next = Time.Now + Pace;
        answered++;
        var (item, target) = move.Value;
        runner.SendMessageToServer(Event("drag", item));
        // Where a finger would have let go: on a box, somewhere inside its area.
        item.SetDragPos(target is SetItemCollector box ? box.GetDropPos(item) : target.SceneObject.Position);
        var answer = Event("answer", item);
        answer["selectedQuestion"] = target.questionIndex;
        answer["selectedSubQuestion"] = target.subQuestionIndex;
        var view = ViewUnits.ToView(target.SceneObject.Position);
        answer["dragPosX"] = view.X;
        answer["dragPosY"] = view.Y;
        runner.SendMessageToServer(answer);
    }

    private static bool AllAnswered(TaskController runner) =>
        runner.gameControl?.task is { } judged && judged.goodAnswersCount >= judged.GetQuestionNumber();

    private static bool EndingButtonShown(GameEndingButtons endings) =>
        endings.nextOrSelfVerifyButtonText?.SceneObject.Parent is { ActiveInHierarchy: true };

    private static JSONObject Event(string type, DragItem item)
    {
        var json = GameRunMessages.GameEvent(type);
        json["selectedAnswer"] = item.answerIndex;
        return json;
    }
}
