/*
 * Writes a lesson plan to disk when the screen awakes, then waits for the teacher's stop message.
 * Awake hooks up the buttons and calls MakeBigJSON, which passes each text of GameTexts through
 * GameRecord, wraps it in a mosaic of its own and saves the plan at OutputPath. InitRoutine
 * subscribes to the stop message and ScreenShowFinishRoutine switches message processing on, both
 * only where a network object exists. A stop message ends in PlayStopped, which changes to the
 * client's waiting screen.
 */
using System.Collections;
using Vorta.App.classroom.messages;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.App.frame.widgets;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;

namespace Vorta.App.tools.demo;

/// <summary>
/// A test screen: writes a sample lesson plan with one game of each of ten kinds, and follows
/// the older classroom flow when the teacher stops the play.
/// </summary>
public sealed class GamesTest : VortaScreen
{
    public const string ScreenName = "GamesTest";
    public const string FileName = "mainmenugame.json";
    public const string ClientWaitScreen = "CanvasScreenClientWaitStart";

    public string TrueOrFalseGameDataJSON = "";
    public string BubbleGameDataJSON = "";
    public string SetsGameDataJSON = "";
    public string MathMonsterGameDataJSON = "";
    public string FishGameDataJSON = "";
    public string AffixGameDataJSON = "";
    public string BoomGameDataJSON = "";
    public string HangManGameDataJSON = "";
    public string ReadGameDataJSON = "";
    public string MillionaireGameDataJSON = "";

    /// <summary>Where the plan is written: the working folder unless the object is given another.</summary>
    public string outputFolder = Directory.GetCurrentDirectory();

    public string OutputPath => Path.Combine(outputFolder, FileName);

    private readonly LessonSubscriptions stop = new();

    protected override void Awake()
    {
        foreach (var button in SceneObject.GetComponentsInChildren<Button>())
        {
            // Buttons that are inactive in the hierarchy or have no sprite renderer are passed
            // over and keep the handler they had.
            if (button.SceneObject.ActiveInHierarchy && button.spriteRenderer != null)
                button.buttonClick = ButtonClick;
        }
        MakeBigJSON();
    }

    /// <summary>
    /// The order here is the order of the mosaics in the plan. The list is built anew on each read,
    /// so a text set later counts at the next MakeBigJSON.
    /// </summary>
    public IReadOnlyList<string> GameTexts =>
    [
        TrueOrFalseGameDataJSON, BubbleGameDataJSON, SetsGameDataJSON, MathMonsterGameDataJSON, FishGameDataJSON,
        AffixGameDataJSON, BoomGameDataJSON, HangManGameDataJSON, ReadGameDataJSON, MillionaireGameDataJSON,
    ];

    public override IEnumerator InitRoutine()
    {
        // This is an iterator, so the subscription is made when the routine is first advanced, not
        // when InitRoutine is called. Without a network nothing is subscribed and the screen still
        // opens.
        if (Common.Vortanetwork is { } network)
            stop.Replace(network.Router.Subscribe<PlayStopMessage>(this, (_, _) => PlayStopped()));
        yield return null;
    }

    public override IEnumerator ScreenShowFinishRoutine()
    {
        if (Common.Vortanetwork != null)
            Common.Vortanetwork.messageProcessingEnabled = true;
        yield return null;
    }

    /// <summary>
    /// Returns the plan even when the file could not be written, so a returned plan is no proof of
    /// a saved one.
    /// </summary>
    public JSONNode MakeBigJSON()
    {
        var plan = new JSONObject();
        plan["name"] = "Single Player";
        var mosaics = new JSONArray();
        foreach (var text in GameTexts)
        {
            var mosaic = new JSONObject();
            mosaic["name"] = "óra-mozaik";
            mosaic["multiPlayerGameMode"] = "ChangeForSubTask";
            var games = new JSONArray();
            games.Add(GameRecord(text));
            mosaic["games"] = games;
            mosaics.Add(mosaic);
        }
        plan["lessonMosaics"] = mosaics;
        try
        {
            // An existing file at OutputPath is overwritten, so each run leaves only its own plan.
            File.WriteAllText(OutputPath, plan.ToString(1));
            Log.Info("GamesTest: " + OutputPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("GamesTest: " + OutputPath + " could not be written: " + e.Message);
        }
        return plan;
    }

    public void PlayStopped() => Common.Require<ScreenController>().ChangeScreen(ClientWaitScreen);

    public void ShowMySelf() => Common.Require<ScreenController>().ChangeScreen("MainMenu");

    public void ButtonClick(Button button)
    {
    }

    /// <summary>A game's record; a text that is no JSON is kept as a text, with a log line, so nothing is lost.</summary>
    private static JSONNode GameRecord(string text)
    {
        // A text that parses is nested as a value: {"a":1} becomes an object inside "games", not a
        // quoted string.
        if (JSONNode.TryParse(text, out var record, out var error))
            return record!;
        Log.Warning("GamesTest: a game record is no JSON (" + error + "); it is written as a text");
        return text;
    }
}
