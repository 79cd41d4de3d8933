using System.Collections;
using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.App.gameframe.runner;
using EngineLog = Vorta.Engine.Diagnostics.Log;
using Kind = Vorta.App.content.records.GameData.GameEngine;

namespace Vorta.App.frame.config;

public partial class ConfigurationController
{
    /// <summary>
    /// A play-through tool: plays every game of every mosaic of the current plan on this device,
    /// one after another, then shows the lesson plan. TrueOrFalse and Millionaire play on the
    /// runner's local host, the kinds from Bubble to Read on the older sequencer; a game of any
    /// other kind, or one whose runner is missing, is logged and left out.
    /// </summary>
    public IEnumerator KamuPlay()
    {
        var plan = lessonPlanData;
        if (plan == null)
        {
            EngineLog.Warning("KamuPlay: no lesson plan to play");
            yield break;
        }
        foreach (var mosaic in plan.lessonMosaicsList.ToArray())
        {
            foreach (var game in mosaic.listOfGames.ToArray())
            {
                var done = false;
                if (!StartKamuGame(game, () => done = true)) continue;
                while (!done) yield return null;
            }
        }
        Common.Require<ScreenController>().ChangeScreen(C.Screens.MenuLessonPlan);
    }

    private bool StartKamuGame(GameData game, Common.CallBack done)
    {
        switch (game.gameEngine)
        {
            case Kind.TrueOrFalse or Kind.Millionaire when Common.taskController != null:
                Common.taskController.PlayGameInServer(game, 0, done);
                return true;
            case >= Kind.Bubble and <= Kind.Read when Scene.FindComponent<IQuestionListPlayer>(true) is { } older:
                older.PlayQuestionList(game, 0, true, done);
                return true;
            default:
                EngineLog.Warning("KamuPlay: \"" + game.name + "\" (" + game.gameEngine + ") has no runner here; left out");
                return false;
        }
    }
}
