using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.App.gameframe.runner;
using Vorta.Engine.Diagnostics;
using Kind = Vorta.App.content.records.GameData.GameEngine;

namespace Vorta.App.classroom.teacher;

public sealed partial class MenuLessonPlan
{
    public int kamuGameIndex;
    public int kamuLessonMosaicIndex;

    /// <summary>The kinds the demo run plays on the local host.</summary>
    public static bool KamuPlays(Kind engine) =>
        engine is Kind.TrueOrFalse or Kind.Bubble or Kind.MathMonster or Kind.Affix or Kind.Boom or Kind.Fish or Kind.Hangman
            or Kind.Read or Kind.Millionaire;

    /// <summary>
    /// The demo run: every game of the plan played on this machine in plan order, each game's end
    /// starting the next; after the last one the runner shows again. A game of a kind the run does
    /// not play is logged and passed over, so the run does not halt on the game before it.
    /// </summary>
    public void KamuPlay()
    {
        var runner = Common.taskController;
        while (NextKamuGame() is { } game)
        {
            if (runner != null && KamuPlays(game.gameEngine))
            {
                Common.menuStripe?.SetItem(false, false, null, false, false, null);
                runner.PlayGameInServer(game, 0, KamuPlay);
                return;
            }
            Log.Warning("KamuPlay: \"" + game.name + "\" (" + game.gameEngine + ") is not played here; left out");
        }
        KamuEnd();
    }

    /// <summary>The game under the cursor, the cursor moved past it; none once every mosaic is done. Empty mosaics are passed over.</summary>
    private GameData? NextKamuGame()
    {
        var mosaics = lessonPlanData?.lessonMosaicsList;
        while (mosaics != null && kamuLessonMosaicIndex >= 0 && kamuLessonMosaicIndex < mosaics.Count)
        {
            var games = mosaics[kamuLessonMosaicIndex].listOfGames;
            if (kamuGameIndex >= 0 && kamuGameIndex < games.Count) return games[kamuGameIndex++];
            kamuGameIndex = 0;
            kamuLessonMosaicIndex++;
        }
        return null;
    }

    /// <summary>The run is over: the cursor starts afresh for the next run, and the runner shows again.</summary>
    private void KamuEnd()
    {
        kamuGameIndex = 0;
        kamuLessonMosaicIndex = 0;
        Common.Require<ScreenController>().ChangeScreen(C.Screens.MenuLessonPlan);
    }
}
