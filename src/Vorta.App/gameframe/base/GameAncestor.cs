using System.Collections;
using Vorta.App.classroom.messages;
using Vorta.App.content.tasks;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.App.frame.widgets;
using Vorta.App.gameframe.runner;
using Vorta.Engine.Input;
using Vorta.Engine.Json;
using Vorta.Engine.Rendering;
using Time = Vorta.Engine.Timing.Time;

namespace Vorta.App.gameframe.@base;

/// <summary>
/// The base of every game screen: it measures the play time, builds and sends the final
/// message, sets up the in-game menu and the question-info button when the screen shows, and
/// leaves the game through the runner. A screen never judges; it sends events and shows echoes.
/// </summary>
public abstract class GameAncestor : VortaScreen
{
    public float elapsedGameTime;
    public float inactiveTimeLimit = 1200f;
    public float inactiveTime;
    public JSONNode? finalMessageJson;
    public PulseObject? infoButton;

    private static readonly Button ExitStandIn = new() { buttonType = Button.ButtonType.Exit };

    /// <summary>The task the screen shows now, whatever its kind; none before it took one.</summary>
    public virtual TaskAncestor? heldTask => null;

    /// <summary>Whether the screen takes the pupil's input now.</summary>
    public virtual bool userInputIsEnabled => !(Common.screenController?.changeScreenInProgress ?? false);

    /// <summary>The in-game menu of this screen's scene, when there is one.</summary>
    protected IGameMenu? GameMenu => Scene.FindComponent<IGameMenu>(true);

    /// <summary>The question-info pop-up of this screen's scene, when there is one.</summary>
    protected IQuestionInfo? QuestionInfo => Common.questionInfo = Scene.FindComponent<IQuestionInfo>(true);

    protected override void Awake() => OnCreated();

    protected override void Update() => OnFrame();

    /// <summary>The creation hook: each base finds its parts here.</summary>
    public virtual void OnCreated()
    {
        infoButton = SceneObject.GetComponentInChildren<PulseObject>(true);
    }

    /// <summary>An event of the run, handed over by the runner as it was read: "gameEnd" sends the final message.</summary>
    public virtual void GameEvent(GameEventMessage message)
    {
        if (message.GameEventType == C.JSONValues.gameEnd) SendFinalMessage();
    }

    /// <summary>The judge's turn message; a screen with turns follows it.</summary>
    public virtual void NextPlayer(NextPlayerMessage message)
    {
    }

    /// <summary>The teacher holds or lets go the lesson; a screen with a clock follows it.</summary>
    public virtual void Pause(PauseMessage message)
    {
    }

    /// <summary>The older flow's group relay, handed over as it came; no screen of these games shares one.</summary>
    public virtual void GroupData(GroupDataMessage message)
    {
    }

    public void SendFinalMessage()
    {
        CollectFinalMessage();
        if (finalMessageJson != null) Common.Require<TaskController>().SendMessageToServer(finalMessageJson);
    }

    public virtual void CollectFinalMessage()
    {
        finalMessageJson = GameRunMessages.FinalMessage(elapsedGameTime);
    }

    /// <summary>The in-game menu's named buttons: leaving sends the final message first, so the judge keeps the time.</summary>
    public virtual void ButtonClick(string buttonName)
    {
        if (buttonName is C.Program.GameMenuPrevious or C.Program.GameMenuExit or C.Program.GameMenuNext)
        {
            SendFinalMessage();
            ButtonClick(ExitStandIn);
        }
    }

    public virtual void ButtonClick(Button button)
    {
        if (button.buttonType == Button.ButtonType.Exit) Common.Require<TaskController>().GameExit();
    }

    /// <summary>The per-frame hook.</summary>
    public virtual void OnFrame() => MeasureElapsedTime();

    /// <summary>Idle time past the limit is not play time; a press starts counting again.</summary>
    public virtual void MeasureElapsedTime()
    {
        var frameTime = Time.DeltaTime;
        if (inactiveTime < inactiveTimeLimit) elapsedGameTime += frameTime;
        if (Pointer.Pressed) inactiveTime = 0f;
        inactiveTime += frameTime;
    }

    public override IEnumerator ScreenShowStartRoutine()
    {
        Common.audioController?.SFXPlay("gameStart");
        StartRoutine(base.ScreenShowStartRoutine());
        var menu = GameMenu;
        if (menu != null)
        {
            menu.Initialize(ButtonClick, MenuColor());
            menu.Enabled(Common.configurationController?.deviceIsServer ?? false);
        }
        elapsedGameTime = 0f;
        yield return null;

        var task = Common.taskController?.task;
        if (task?.info != null && infoButton != null)
        {
            infoButton.SceneObject.SetActive(true);
            var game = task.gameData;
            QuestionInfo?.Initialize(task.info, name => game?.GetSprite(name), Zoomer.instance);
        }
    }

    public override IEnumerator ScreenHideFinish()
    {
        StartRoutine(base.ScreenHideFinish());
        GameMenu?.Enabled(false);
        Zoomer.instance?.Reset();
        QuestionInfo?.Reset();
        yield return null;
    }

    /// <summary>The midpoint of the screen's first two border colours, else opaque black.</summary>
    private Color MenuColor()
    {
        var data = GetComponent<ExtendedBackgroundDatas>();
        if (data == null || data.extendedBackgroundDataList.Count < 2) return new Color(0f, 0f, 0f, 1f);
        var a = data.extendedBackgroundDataList[0].color;
        var b = data.extendedBackgroundDataList[1].color;
        return new Color((a.R + b.R) / 2f, (a.G + b.G) / 2f, (a.B + b.B) / 2f, (a.A + b.A) / 2f);
    }
}
