using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.App.portal.onlineplay;
using Vorta.Engine.Json;

namespace Vorta.App.Tests.portal;

/// <summary>
/// The game screens as the online player sees them: each game ends a few frames after it was
/// handed over, with the next scripted result and in-game menu choice.
/// </summary>
public sealed class ScriptedRunner : IGameRunner
{
    private readonly Queue<(float Percent, float Seconds, string Button)> script = new();
    private Common.CallBack? running;
    private int framesLeft;

    public ScriptedMenu Menu { get; } = new();

    public List<string> Played { get; } = [];

    /// <summary>The result of one game when the script is empty: 100 percent in 10 seconds, ended by itself.</summary>
    public (float Percent, float Seconds, string Button) Default { get; set; } = (100, 10, "");

    public ScriptedRunner Then(float percent, float seconds = 10, string button = "")
    {
        script.Enqueue((percent, seconds, button));
        return this;
    }

    public bool CanPlay(GameData gameData) => gameData.screens.Count > 0;

    public void PlayGameInServer(GameData gameData, int startScreenIndex, Common.CallBack callBack)
    {
        Played.Add(gameData.name);
        var (percent, seconds, button) = script.Count > 0 ? script.Dequeue() : Default;
        resultPercent = percent;
        elapsedGameTime = seconds;
        Menu.selectedButton = "";
        Menu.pendingButton = button;
        running = callBack;
        framesLeft = 3;
    }

    /// <summary>Called once per frame by the fixture.</summary>
    public void Step()
    {
        if (running == null || --framesLeft > 0) return;
        var done = running;
        running = null;
        Menu.selectedButton = Menu.pendingButton;
        done();
    }

    public float resultPercent { get; private set; }

    public float elapsedGameTime { get; private set; }

    public JSONNode? screensEvaluations => JSONNode.Parse("[{\"screen\": \"1\"}]");

    public JSONNode? extraData => null;
}

public sealed class ScriptedMenu : IOnlineGameMenu
{
    public string pendingButton = "";
    public readonly List<string> journal = [];

    public string selectedButton { get; set; } = "";

    public bool menuShow { get; set; }

    public JSONNode? gameDataJson { get; set; }

    public void SetPreviousButton(bool enabled) => journal.Add("previous " + enabled);

    public void SetNextButton(bool enabled) => journal.Add("next " + enabled);
}

/// <summary>A result panel that records what it shows and lets the test press its buttons.</summary>
public sealed class ScriptedPanel : IEvaluationPanel
{
    private Common.CallBack_In_String? pressed;

    public List<(int Stars, int? Points, bool Next)> Shown { get; } = [];

    public bool Open => pressed != null;

    /// <summary>Pressed by itself as soon as it is shown, unless null.</summary>
    public string? AutoPress { get; set; } = "EvaluateNext";

    public void Show(int starNumber, int? points, bool button2Enabled, Common.CallBack_In_String callBack, JSONNode? jsonStatusData)
    {
        Shown.Add((starNumber, points, button2Enabled));
        pressed = callBack;
        if (AutoPress != null) Press(AutoPress);
    }

    public void Press(string button)
    {
        var callBack = pressed;
        pressed = null;
        callBack?.Invoke(button);
    }

    public void Hide(Common.CallBack? callBack) => callBack?.Invoke();

    public void HideImmediatelly()
    {
    }
}

/// <summary>The frame game's screens: each records its name and calls back at once.</summary>
public sealed class RecordingFrameGame : IFrameGameScreens
{
    public List<string> Opened { get; } = [];

    public bool InstructionFails { get; set; }

    public void LoadLevelUp(CurriculumPathData route, JSONNode statusData, Common.CallBack callBack) => Open("LevelUp", callBack);

    public void LoadLevelDown(CurriculumPathData route, JSONNode statusData, Common.CallBack callBack) => Open("LevelDown", callBack);

    public void LoadFinish(CurriculumPathData route, Common.CallBack callBack) => Open("Finish", callBack);

    public void LoadInstruction(CurriculumPathData route, Common.CallBack callBack, Action failed)
    {
        Opened.Add("Instruction");
        if (InstructionFails) failed();
        else callBack();
    }

    public void LoadRoom(JSONNode statusData, Common.CallBack callBack) => Open("Room", callBack);

    public void DownloadInventoryData(Action<bool> callBack) => callBack(true);

    public void LoadInventory(Common.CallBack callBack) => Opened.Add("Inventory");

    private void Open(string name, Common.CallBack callBack)
    {
        Opened.Add(name);
        callBack();
    }
}
