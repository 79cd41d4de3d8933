using System.Collections;
using System.Globalization;
using Vorta.App.comm.backend;
using Vorta.App.content.records;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.App.frame.widgets;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Input;
using Vorta.Engine.Json;
using Vorta.Engine.UI;

namespace Vorta.App.frame.web;

/// <summary>
/// The web player's screen: plays the one game that the page address names by a test token or
/// a replay token, and offers it again afterwards.
/// </summary>
public class WebGL : VortaScreen
{
    public GameData? gameData;
    public string task = "";
    public string testToken = "";
    public string replayToken = "";
    public bool userInputEnabled;

    /// <summary>What plays the fetched game; until the online player exists, a card that shows it ready.</summary>
    public IWebGamePlayer? gamePlayer;

    /// <summary>The primary pointer button, held and newly pressed this frame; the engine's pointer unless set.</summary>
    public Func<bool> pointerHeld = () => Pointer.Held;
    public Func<bool> pointerPressed = () => Pointer.Pressed;

    private Text? gameInfo;

    protected override void Awake()
    {
        testToken = URLParameterReader.GetParameter(C.JSONKeys.testToken) ?? "";
        replayToken = URLParameterReader.GetParameter(C.JSONKeys.replayToken) ?? "";
        foreach (var button in SceneObject.GetComponentsInChildren<Button>())
            button.buttonClick = ButtonClick;
        gameInfo = Common.SearchObject(SceneObject, "TextGameInfo")?.GetComponent<Text>();
    }

    public override IEnumerator ScreenShowFinishRoutine()
    {
        userInputEnabled = true;
        yield return null;
    }

    public void ButtonClick(Button button)
    {
        if (!userInputEnabled || button.buttonType != Button.ButtonType.Play) return;
        userInputEnabled = false;
        var backend = SkolvyServerCommunication.instance;
        if (backend == null)
        {
            Log.Error("WebGL: nincs back-end kliens, a játék nem kérhető le.");
            userInputEnabled = true;
            return;
        }
        if (string.IsNullOrWhiteSpace(testToken)) backend.getReplayData(replayToken, Answered);
        else backend.getGameForTest(testToken, Answered);
    }

    private void Answered(bool success, JSONNode answer)
    {
        if (!success)
        {
            userInputEnabled = true;
            return;
        }
        try
        {
            gameData = new GameData(answer[C.JSONKeys.answer]);
        }
        catch (Exception e) when (e is InvalidDataException or FormatException or ArgumentException)
        {
            Log.Error("WebGL: a kapott játék nem olvasható: " + e.Message);
            FrameHooks.showMessageBox(FrameHooks.translate("GameDataError"));
            userInputEnabled = true;
            return;
        }
        var config = Common.configurationController;
        var play = (gamePlayer ?? new ReadyCard(this)).PlayGame(gameData);
        if (config != null) config.WaitRoutine(play, GameEnded);
        else StartRoutine(Then(play, GameEnded));
    }

    private void GameEnded()
    {
        if (string.IsNullOrWhiteSpace(testToken)) Return();
        else StartRoutine(WaitForClick(pointerHeld, pointerPressed, Return));
    }

    private void Return()
    {
        // With no game screen shown in between, the screen is still up (the controller ignores a
        // change to the shown screen), so it offers the game again itself.
        if (SceneObject.ActiveInHierarchy) userInputEnabled = true;
        else Common.Require<ScreenController>().ChangeScreen(C.Screens.WebGLScreen);
    }

    /// <summary>Ends in the frame of a new press; a press already held when it starts does not count.</summary>
    public static IEnumerator WaitForClick(Func<bool> held, Func<bool> pressed, Common.CallBack? then = null)
    {
        while (held()) yield return null;
        while (!pressed()) yield return null;
        then?.Invoke();
    }

    public string GameInfoText => gameInfo?.Value ?? "";

    private static IEnumerator Then(IEnumerator routine, Common.CallBack callBack)
    {
        yield return routine;
        callBack();
    }

    /// <summary>Shows the fetched game's card: its name, kind and number of screens.</summary>
    public void ShowReady(GameData game)
    {
        var text = string.Format(CultureInfo.InvariantCulture, "{0}\n{1} · {2} {3}", game.name, game.gameEngine,
            game.screens.Count, FrameHooks.translate("Screens"));
        if (gameInfo != null) gameInfo.Value = text;
        Log.Info("WebGL: a játék készen áll: " + text.Replace('\n', ' '));
    }

    private sealed class ReadyCard(WebGL screen) : IWebGamePlayer
    {
        public IEnumerator PlayGame(GameData gameData)
        {
            screen.ShowReady(gameData);
            yield break;
        }
    }
}
