using Vorta.App.content.records;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.App.gameframe.runner;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Scene;

namespace Vorta.App.gameframe.localplay;

/// <summary>Starts the one game of a local-play scene once the scene has settled, and shows the end screen after it.</summary>
public sealed class LocalPlayStarter : Component
{
    /// <summary>Frames to wait: the configuration and the screen controller take their first steps first.</summary>
    public const int StartFrame = 3;

    public string game = "";
    private int frames;

    // The start is a method of its own: the closure it hands the runner would otherwise be made on every frame.
    protected override void Update()
    {
        if (++frames == StartFrame) StartGame();
    }

    private void StartGame()
    {
        var config = Common.configurationController;
        var runner = Common.taskController;
        var data = LocalPlayScene.Load(game);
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
        config.deviceIsServer = true;
        // The game's own display settings: formulas show as math text only when the game says so.
        config.textComponentType = data.isLatex ? ConfigurationController.TextComponentType.MathText : ConfigurationController.TextComponentType.Text;
        config.playAnimation = data.playAnimation;
        var plan = new LessonPlanData();
        var mosaic = new LessonMosaicData();
        data.lessonMosaicIndex = 0;
        data.gameIndex = 0;
        mosaic.Add(data);
        plan.lessonMosaicsList.Add(mosaic);
        config.lessonPlanData = plan;
        Log.Info("--play: " + data.name + " (" + data.gameEngine + ", " + data.screens.Count + " screens)");
        runner.PlayGameInServer(data, 0, () => Finished(runner));
    }

    private static void ShowProblem(string textID)
    {
        LocalPlayEndScreen.problemTextID = textID;
        Common.screenController?.ChangeScreen(LocalPlayEndScreen.ScreenName);
    }

    private static void Finished(TaskController runner)
    {
        Log.Info("--play: the game ended with " + runner.resultPercent.ToString("0", System.Globalization.CultureInfo.InvariantCulture) + " %");
        LocalPlayEndScreen.resultPercent = runner.resultPercent;
        LocalPlayEndScreen.problemTextID = null;
        Common.screenController?.ChangeScreen(LocalPlayEndScreen.ScreenName);
    }
}
