using Vorta.App.content.records;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.App.gameframe.runner;
using Vorta.App.portal.onlineplay;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Scene;

namespace Vorta.App.gameframe.localplay;

/// <summary>Starts the one game of a local-play scene once the scene has settled, shows the end screen after it, and plays it again on request.</summary>
public sealed class LocalPlayStarter : Component
{
    /// <summary>Frames to wait: the configuration and the screen controller take their first steps first.</summary>
    public const int StartFrame = 3;

    public string game = "";
    public int plays;
    private int frames;

    // The start is a method of its own: the closure it hands the runner would otherwise be made on every frame.
    protected override void Update()
    {
        if (++frames == StartFrame) Play();
    }

    /// <summary>Loads the game afresh and plays it from its first screen.</summary>
    public void Play()
    {
        var config = Common.configurationController;
        var runner = Common.taskController;
        var loaded = LocalPlayScene.Load(game);
        // The texts around the game speak its language, unless the run asked for one.
        Common.languageController?.SetLanguage(SceneValues.language ?? loaded.Language);
        var data = loaded.Game;
        if (data == null && loaded.Unreadable != null)
        {
            ShowProblemText(GameContentMessage.For(new GameData { name = loaded.Unreadable, contentProblem = new GameContentProblem(0, "unreadable", "ContentUnreadable") }));
            return;
        }
        if (config == null || runner == null || data == null)
        {
            Log.Error("--play: the game cannot start");
            ShowProblem("localPlayCannotOpen");
            return;
        }
        if (GameKinds.ScreenName(data) == "")
        {
            // Such a game (free play, an unknown kind) is only a slot of a lesson plan.
            Log.Error("--play: " + data.gameEngine + " games have no screen of their own");
            ShowProblem("localPlayNoScreen");
            return;
        }
        if (data.contentProblem != null)
        {
            ShowProblemText(GameContentMessage.For(data));
            return;
        }
        config.deviceIsServer = true;
        // As the online player plays it: the game's feedback mode, perfect play, design and display settings.
        PlaySettings.Apply(config, data);
        var plan = new LessonPlanData();
        var mosaic = new LessonMosaicData();
        data.lessonMosaicIndex = 0;
        data.gameIndex = 0;
        mosaic.Add(data);
        plan.lessonMosaicsList.Add(mosaic);
        config.lessonPlanData = plan;
        plays++;
        Log.Info("--play: " + data.name + " (" + data.gameEngine + ", " + data.screens.Count + " screens, feedback " + config.answerFeedback
                 + (config.perfectAnswer ? ", perfect play" : "") + ")");
        runner.PlayGameInServer(data, 0, () => Finished(runner, LocalPlayEndScreen.Scores(data.gameEngine)));
    }

    private static void ShowProblem(string textID)
    {
        LocalPlayEndScreen.problemText = null;
        LocalPlayEndScreen.problemTextID = textID;
        Common.Require<ScreenController>().ChangeScreen(LocalPlayEndScreen.ScreenName);
    }

    private static void ShowProblemText(string text)
    {
        Log.Info("--play: " + text);
        LocalPlayEndScreen.problemTextID = null;
        LocalPlayEndScreen.problemText = text;
        Common.Require<ScreenController>().ChangeScreen(LocalPlayEndScreen.ScreenName);
    }

    private static void Finished(TaskController runner, bool scored)
    {
        LocalPlayEndScreen.scored = scored;
        Log.Info("--play: the game ended with " + runner.resultPercent.ToString("0", System.Globalization.CultureInfo.InvariantCulture) + " %");
        LocalPlayEndScreen.resultPercent = runner.resultPercent;
        LocalPlayEndScreen.problemTextID = null;
        LocalPlayEndScreen.problemText = null;
        Common.Require<ScreenController>().ChangeScreen(LocalPlayEndScreen.ScreenName);
    }
}
