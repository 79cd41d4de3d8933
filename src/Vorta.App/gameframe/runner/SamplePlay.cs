using System.Collections;
using Vorta.App.content.records;
using Vorta.App.frame.config;
using Vorta.App.frame.i18n;
using Vorta.App.frame.registry;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Scene;

namespace Vorta.App.gameframe.runner;

/// <summary>
/// A way in for looking at a game: plays one sample game of the built-in content on this
/// device's own judge, with the play settings the online player takes from a game, and plays it
/// again when it ends. The name is the sample's file name without ".json", in the content format
/// of the selected link.
/// </summary>
public sealed class SamplePlay : Component
{
    public string gameName = "";

    public int plays;

    /// <summary>
    /// Adds the player to a built application scene before its first frame. Looking at a game
    /// needs no back-end: no language files are fetched and the intro is skipped.
    /// </summary>
    public static SamplePlay Add(Scene scene, string gameName)
    {
        scene.MakeCurrent();
        LanguageController.languageDownload = null;
        if (Common.configurationController != null) Common.configurationController.introScreenEnabled = false;
        var play = scene.CreateObject("SamplePlay").AddComponent<SamplePlay>();
        play.gameName = gameName;
        return play;
    }

    /// <summary>The game and its one-game plan, with the play settings applied; null with a log line when there is no such sample.</summary>
    public static GameData? Prepare(string gameName)
    {
        var config = Common.configurationController;
        var folder = ContentSettings.isServer2020 ? SampleContent.Games2020Folder : SampleContent.GamesOldFolder;
        var game = SampleContent.LoadGame(folder + gameName + ".json");
        if (game == null || config == null) return null;
        config.answerFeedback = game.gameEnding == 4
            ? ConfigurationController.AnswerFeedback.Immediately
            : (ConfigurationController.AnswerFeedback)Math.Clamp(game.gameEnding - 1, 0, 3);
        config.perfectAnswer = game.gameEnding == 4;
        config.designType = (ConfigurationController.DesignType)Math.Clamp(game.gameTheme - 1, 0, 2);
        config.playAnimation = game.playAnimation;
        config.textComponentType = game.isLatex ? ConfigurationController.TextComponentType.MathText : ConfigurationController.TextComponentType.Text;
        var plan = new LessonPlanData();
        var mosaic = new LessonMosaicData();
        game.lessonMosaicIndex = 0;
        game.gameIndex = 0;
        mosaic.Add(game);
        plan.lessonMosaicsList.Add(mosaic);
        config.lessonPlanData = plan;
        config.deviceIsServer = true;
        return game;
    }

    protected override void Start() => StartRoutine(PlayAfterStart());

    // One frame after the start screen's change has begun, so the game's change replaces it.
    private IEnumerator PlayAfterStart()
    {
        yield return null;
        Play();
    }

    private void Play()
    {
        var game = Prepare(gameName);
        var runner = Common.taskController;
        if (game == null || runner == null) return;
        plays++;
        runner.PlayGameInServer(game, 0, () =>
        {
            Log.Info("SamplePlay: \"" + gameName + "\" ended with " + runner.resultPercent + " %");
            Play();
        });
    }
}
