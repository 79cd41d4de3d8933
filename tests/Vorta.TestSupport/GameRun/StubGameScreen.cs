using System.Collections;
using Vorta.App.classroom.messages;
using Vorta.App.content.tasks;
using Vorta.App.frame.registry;
using Vorta.App.gameframe.@base;
using Vorta.App.gameframe.runner;
using Vorta.Engine.Json;
using Vorta.Engine.Scene;

namespace Vorta.TestSupport.GameRun;

/// <summary>
/// The smallest playable game screen: it takes the runner's task, shows itself in one frame,
/// answers when the test says so, and writes every hook and every message it receives into
/// <see cref="Journal"/> ("Init", "ShowFinish", "nextPlayer active", "gameEvent answer evaluateIsTrue").
/// </summary>
public sealed class StubGameScreen : TrueGameAncestor
{
    public TaskAncestor? shownTask;

    public override TaskAncestor? heldTask => shownTask;

    public List<string> Journal { get; } = [];

    /// <summary>Called with every message as it reaches the screen, before the screen acts on it.</summary>
    public Action<ILessonMessage>? onMessage;

    /// <summary>A stub screen object of that name with its "ExitButton" and clock.</summary>
    public static StubGameScreen Build(Scene scene, string screenName, SceneObject? parent)
    {
        using (scene.Build())
        {
            var root = scene.CreateObject(screenName, parent);
            scene.CreateObject("ExitButton", root);
            scene.CreateObject("Clock", root).AddComponent<StubClock>();
            return root.AddComponent<StubGameScreen>();
        }
    }

    public StubClock? Clock => clock as StubClock;

    /// <summary>Sends an answer as a game does: the screen waits for the echo in Result.</summary>
    public void Answer(object? selectedAnswer, object? selectedQuestion = null, object? selectedSubQuestion = null)
    {
        status = Status.Result;
        Common.taskController?.SendMessageToServer(GameRunMessages.Answer(selectedQuestion ?? 0, selectedSubQuestion ?? 0, selectedAnswer));
    }

    /// <summary>Any other game event of the screen ("drag", an ending button's event...).</summary>
    public void Send(string gameEventType) => Common.taskController?.SendMessageToServer(GameRunMessages.GameEvent(gameEventType));

    public override IEnumerator HideGameElement()
    {
        Journal.Add("HideGameElement");
        yield break;
    }

    public override IEnumerator InitRoutine()
    {
        Journal.Add("Init");
        status = Status.Init;
        standing = false;
        shownTask = Common.taskController?.task;
        yield return PrepareTask();
    }

    public override IEnumerator ScreenShowStartRoutine()
    {
        Journal.Add("ShowStart");
        return base.ScreenShowStartRoutine();
    }

    public override IEnumerator ScreenShowFinishRoutine()
    {
        Journal.Add("ShowFinish");
        ShowEnded();
        if (Common.Vortanetwork != null) Common.Vortanetwork.messageProcessingEnabled = true;
        yield break;
    }

    public override IEnumerator ScreenHideFinish()
    {
        Journal.Add("HideFinish");
        return base.ScreenHideFinish();
    }

    public override void GameEvent(GameEventMessage message)
    {
        var line = C.JSONValues.gameEvent + " " + message.GameEventType;
        if (message.Body.HasKey(C.JSONKeys.evaluateAnswer)) line += " " + message.Verdict.Value;
        Heard(message, line);
        base.GameEvent(message);
    }

    public override void NextPlayer(NextPlayerMessage message)
    {
        Heard(message, C.JSONValues.nextPlayer + " " + (message.Active ? C.JSONValues.playerActive : C.JSONValues.playerPassive));
        base.NextPlayer(message);
    }

    public override void Pause(PauseMessage message)
    {
        Heard(message, message.On ? C.JSONValues.pauseOn : C.JSONValues.pauseOff);
        base.Pause(message);
    }

    public override void GroupData(GroupDataMessage message)
    {
        Heard(message, C.JSONValues.groupData);
        base.GroupData(message);
    }

    private void Heard(ILessonMessage message, string line)
    {
        onMessage?.Invoke(message);
        Journal.Add(line);
    }
}
