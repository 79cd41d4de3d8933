/*
 * Plays one fetched game and decides what the loop fetches next. PlayFetchedGame sets up the menu,
 * plays, then turns the way the game ended into LoopState: exit, a logged game to fetch by its id,
 * or the next new game. A game left by Exit or Previous is not logged; otherwise its log is built
 * and sent through LogUntilAccepted if there is a back-end. The calling loop must read LoopState
 * after each game, before its next fetch.
 */
using System.Collections;
using System.Globalization;
using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;

namespace Vorta.App.portal.onlineplay;

public sealed partial class ServerPlay
{
    /// <summary>The state a 2020 loop keeps from one fetch to the next.</summary>
    private sealed class LoopState
    {
        public int getNextGameCounter;
        public bool restart;
        public bool loggedGame;
        public string logID = "";
        public bool evaluateIsEnabled = true;
        public bool exit;
    }

    /// <summary>The game of a fetch answer; a record that no reader knows becomes an empty game that is skipped.</summary>
    private static GameData GameOf(JSONNode gameData)
    {
        if (GameData.TryParse(gameData, out var game, out var error) && game != null) return game;
        Log.Error("A játék nem olvasható, kimarad : " + error);
        return new GameData { ID = gameData["id"].AsInt, name = gameData["gameID"].Value };
    }

    /// <summary>Plays and logs one game of a 2020 fetch answer ("answer" of {"statusData", "gameData", "pathData"}).</summary>
    private IEnumerator PlayFetchedGame(JSONNode answer, GameData game, bool route, LoopState state)
    {
        var pathData = answer[C.JSONKeys.pathData];
        var previousLogID = pathData.HasKey("previousLogID") ? pathData["previousLogID"].Value : NoLog;
        var nextLogID = pathData.HasKey("nextLogID") ? pathData["nextLogID"].Value : NoLog;
        // Previous is offered only when the answer names an earlier log; a missing key counts as
        // NoLog.
        gameMenu?.SetPreviousButton(previousLogID != NoLog);
        gameMenu?.SetNextButton(true);
        if (route && gameMenu != null) gameMenu.gameDataJson = answer["gameData"];

        var start = clock();
        var gameStart = TimeStamp(start);
        yield return PlayGame(game);
        // The end is the start plus the measured play time, not the clock's present reading: a
        // start at 10:00:00 with 90 seconds played gives 10:01:30.
        var gameEnd = TimeStamp(start.AddSeconds(lastResult.elapsed));
        if (route && gameMenu != null) gameMenu.gameDataJson = null;
        var outcome = Outcome;
        // In a route the evaluation stays enabled however the game ended; elsewhere only when it
        // ended by itself.
        state.evaluateIsEnabled = route || outcome == "";
        Log.Info("Game result : " + lastResult.percent.ToString(CultureInfo.InvariantCulture));
        if (route)
        {
            while (gameMenu is { menuShow: true }) yield return null;
        }

        switch (outcome)
        {
            case GameMenuExit:
                state.exit = true;
                yield break;
            case GameMenuPrevious:
                state.loggedGame = true;
                state.logID = previousLogID;
                yield break;
            default:
                // With a next log id of "17" the loop fetches logged game 17; with NoLog it goes
                // back to fetching new games.
                state.loggedGame = nextLogID != NoLog;
                state.logID = state.loggedGame ? nextLogID : "";
                break;
        }

        game.played = true;
        game.lastGamePercent = lastResult.percent;
        var backend = Backend;
        if (backend == null) yield break;
        var gameData = answer["gameData"];
        var request = backend.BuildGameLogServer2020(pathData, lastResult.screens, game.ID.ToString(CultureInfo.InvariantCulture), gameStart,
            gameEnd, lastResult.extraData, gameData["gameTheme"].AsInt, lastResult.percent, gameData["gameEnding"].AsInt);
        yield return LogUntilAccepted(request);
    }
}
