using System.Collections;
using Vorta.App.classroom.messages;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.App.frame.widgets;
using Vorta.App.gameframe.runner;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Input;
using Vorta.Engine.Routines;
using Vorta.Engine.Scene;

namespace Vorta.App.gameframe.@base;

/// <summary>
/// The base of every playable game with turns, a clock and a status: it follows the judge's
/// turn, pause, time-out and end messages, turns the ending buttons into game events, keeps the
/// clock and the older menu in step with the status, and leaves the game on an exit button. A drag
/// screen drags only in play, unpaused, with the magnifier closed.
/// </summary>
public abstract class TrueGameAncestor : GameAncestor
{
    public enum Status
    {
        Init = 0,
        Play = 1,
        Pause = 2,
        Result = 3,
        Exit = 4,
    }

    public const string NextOrSelfVerify = "NextOrSelfVerify";
    public const string ScreenAgainButton = "screenAgain";
    public const string InfoButtonName = "info";

    public Background? background;
    public IGameClock? clock;
    public IOldGameMenu? menu;
    public SceneObject? exitButton;
    public Zoomer? zoomer;
    public IGameEndingButtons? gameEndingButtons;
    public IDragAndDropControl? dragAndDropControl;
    public Status status;
    public bool paused;

    /// <summary>The show of the screen's task has ended: it plays from the judge's first turn on, not before.</summary>
    public bool standing;

    /// <summary>The answers placed on this screen with their held-back verdicts, for the shelf check.</summary>
    public readonly ShelfCheck shelfCheck = new();

    public override bool userInputIsEnabled => base.userInputIsEnabled && status == Status.Play && !Held && !shelfCheck.Busy
                                               && !(Common.taskController?.HoldsBack(heldTask) ?? false);

    /// <summary>A drag screen, whose drag control follows the status.</summary>
    protected virtual bool IsDragScreen => false;

    /// <summary>
    /// The show's last step. Play begins with the judge's first turn of this screen, which may come
    /// before or after it: until then the screen stands without input, so nothing is given that no
    /// judge would take.
    /// </summary>
    public void ShowEnded()
    {
        standing = true;
        if (!AwaitsTurn) status = Status.Play;
    }

    /// <summary>The screen stands, or is still shown, while the judge has not yet handed out its first turn.</summary>
    public bool AwaitsTurn => Common.taskController?.AwaitsTurn(heldTask) ?? false;

    /// <summary>Paused by a message to this screen, or opened while the lesson was paused.</summary>
    public bool Held => paused || Common.taskController is { lessonPaused: true };

    protected override void Start() => OnStarted();

    /// <summary>Finds the parts in a fixed order; a missing "ExitButton" leaves the later ones unset.</summary>
    public override void OnCreated()
    {
        base.OnCreated();
        dragAndDropControl = GetComponent<IDragAndDropControl>();
        if (dragAndDropControl != null) dragAndDropControl.shelfCheck = shelfCheck;
        try
        {
            background = SceneObject.GetComponentInChildren<Background>();
            clock = SceneObject.GetComponentInChildren<IGameClock>();
            menu = SceneObject.GetComponentInChildren<IOldGameMenu>();
            exitButton = Common.SearchChild(SceneObject, "ExitButton")
                         ?? throw new InvalidOperationException("No child \"ExitButton\" below the game screen.");
            zoomer = SceneObject.GetComponentInChildren<Zoomer>();
            gameEndingButtons = SceneObject.GetComponentInChildren<IGameEndingButtons>();
        }
        catch (InvalidOperationException e)
        {
            Log.Error(Common.GetObjectHierarchy(SceneObject) + "\n" + e.Message + "\n" + e.StackTrace);
        }
    }

    /// <summary>The first-frame hook.</summary>
    public void OnStarted()
    {
        if (menu != null)
        {
            menu.buttonClick = ButtonClick;
            menu.Reset();
            (menu as Component)?.SceneObject.SetActive(false);
        }
        if (gameEndingButtons != null) gameEndingButtons.buttonClick = UIButtonClick;
    }

    public override IEnumerator ScreenShowStartRoutine()
    {
        gameEndingButtons?.ScreenStart();
        return base.ScreenShowStartRoutine();
    }

    public override void Pause(PauseMessage message) => paused = message.On;

    public override void GameEvent(GameEventMessage message)
    {
        // Exit comes before the final message leaves: in local play the judge may already start
        // the next screen inside that send, and its start must not be overwritten afterwards.
        if (message.GameEventType == C.JSONValues.gameEnd)
        {
            status = Status.Exit;
            standing = false;
            // The clock ended the screen while the pupil was asked: the question went with it.
            if (shelfCheck.asking)
            {
                shelfCheck.asking = false;
                Common.menuInformation?.Hide();
            }
        }
        base.GameEvent(message);
        if (message.GameEventType == C.JSONValues.outOfTime)
        {
            Common.audioController?.SFXPlay("negative");
            if (clock != null) clock.actTime = 0f;
        }
    }

    public override void NextPlayer(NextPlayerMessage message)
    {
        // A turn that comes while the screen is still shown waits for the show's end, so input
        // and the clock go live only on a standing screen.
        if (standing) status = Status.Play;
        if (clock != null) clock.actTime = message.TimeEvent;
    }

    /// <summary>Replaces the base's: an exit stops the screen for good.</summary>
    public override void ButtonClick(Button button)
    {
        if (button.buttonType != Button.ButtonType.Exit) return;
        status = Status.Exit;
        clock?.Stop();
        Common.Require<TaskController>().GameExit();
        StopAllRoutines();
    }

    /// <summary>The ending buttons' and the info button's handler; a game with buttons of its own extends it.</summary>
    public virtual void UIButtonClick(string buttonName)
    {
        string? eventType = null;
        // The ending buttons end a screen in play; on a screen that takes no input their event would go unjudged.
        if (buttonName is NextOrSelfVerify or ScreenAgainButton && !userInputIsEnabled) return;
        switch (buttonName)
        {
            case NextOrSelfVerify:
                if (Common.taskController?.task?.replayMode ?? false)
                    eventType = C.JSONValues.nextReplay;
                else if (Common.configurationController?.answerFeedback == ConfigurationController.AnswerFeedback.NoFeedback)
                    eventType = C.JSONValues.exitScreen;
                else if (Common.configurationController?.answerFeedback == ConfigurationController.AnswerFeedback.ShelfCheckButton)
                    CheckShelf();
                break;
            case ScreenAgainButton:
                eventType = C.JSONValues.screenAgain;
                break;
            case InfoButtonName:
                QuestionInfo?.Show();
                infoButton?.Stop();
                break;
        }
        if (eventType != null) Common.Require<TaskController>().SendMessageToServer(GameRunMessages.GameEvent(eventType));
    }

    /// <summary>Answers the screen still waits for; a screen whose answers are not one per question counts its own.</summary>
    protected virtual bool AnswersMissing => shelfCheck.Count < (heldTask?.GetQuestionNumber() ?? 0);

    /// <summary>
    /// Every placed answer was judged as it landed: the check shows those verdicts, then ends the
    /// screen on what stands, as "Next" does, so the judge needs no event of its own for it. With
    /// answers still missing the pupil is asked first.
    /// </summary>
    private void CheckShelf()
    {
        if (!userInputIsEnabled) return;
        var panel = Common.infoPanelInformationOkCancel;
        if (!AnswersMissing || panel == null)
        {
            StartRoutine(ShelfCheckRoutine(shelfCheck.round));
            return;
        }
        var round = shelfCheck.round;
        shelfCheck.asking = true;
        panel.Show(C.Texts.ShelfCheckAnswersMissing, answer =>
        {
            if (!shelfCheck.asking || shelfCheck.round != round) return;
            shelfCheck.asking = false;
            Common.menuInformation?.Hide();
            if (answer == C.Texts.Ok && status == Status.Play) StartRoutine(ShelfCheckRoutine(round));
        });
    }

    private IEnumerator ShelfCheckRoutine(int round)
    {
        shelfCheck.checking = true;
        shelfCheck.ShowMarks();
        yield return new WaitSeconds(ShelfCheck.HoldTime);
        shelfCheck.checking = false;
        if (shelfCheck.round != round || status == Status.Exit) yield break;
        Common.Require<TaskController>().SendMessageToServer(GameRunMessages.GameEvent(C.JSONValues.exitScreen));
    }

    public override void OnFrame()
    {
        base.OnFrame();
        // A tap on a standing screen that waits for its turn does nothing: the pupil is told why.
        if (Pointer.Pressed && standing && status != Status.Play && AwaitsTurn) HeldInputNotice.instance?.Show();
        if (menu != null) menu.menuEnabled = status == Status.Play;
        if (IsDragScreen && dragAndDropControl != null)
            dragAndDropControl.dragAndDropEnabled = status == Status.Play && !Held && !shelfCheck.Busy && (zoomer == null || !zoomer.active);
        if (clock == null) return;
        if (status == Status.Play && !Held) clock.Go();
        else clock.Stop();
    }
}
