/*
 * Plays a route of the 2020 back-end, which chooses each game itself, so the loop fetches one
 * answer per pass instead of walking a list. A pass fetches, shows the screens between games,
 * handles a completed route, shows the instruction screen and hands the game to PlayFetchedGame.
 * The LoopState object carries the fetch counter and the restart, logged-game and exit flags from
 * pass to pass. Each break leads to the single callback at the end.
 */
using System.Collections;
using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;

namespace Vorta.App.portal.onlineplay;

public sealed partial class ServerPlay
{
    /// <summary>The learning-route loop of the 2020 back-end: fetch, frame-game screens and status between games, play, log.</summary>
    public void PlayLearnPathByNextGameMode(CurriculumPathData curriculumPathData, Common.CallBack? callBack) =>
        StartRoutine(Route2020(curriculumPathData, callBack));

    private IEnumerator Route2020(CurriculumPathData route, Common.CallBack? callBack)
    {
        Backend?.getUserProfile(null);
        var state = new LoopState();
        var learnRoutePathStart = "";
        var frameGame = FrameGame.screens;
        while (true)
        {
            // Also true at 1, because a restart can only be chosen after the fetch that made the
            // counter 1: the next pass then takes the new stamp. From 2 on the stamp stays fixed,
            // although the restart flag has been cleared by then.
            if (state.getNextGameCounter <= 1)
            {
                // The last stamp may hold the word "null" as text, which means the new one is
                // used; a real null becomes an empty string.
                learnRoutePathStart = state.restart || route.lastLearnRoutePathIsolationTimeForContinue == "null"
                    ? route.newLearnRoutePathIsolationTimeForContinue ?? ""
                    : route.lastLearnRoutePathIsolationTimeForContinue ?? "";
            }
            state.getNextGameCounter++;
            var fetched = new Answer();
            var backend = Backend;
            if (backend == null) break;
            if (state.loggedGame) backend.GetLoggedGame(route.ID ?? "", route.mailListID ?? "", state.logID, fetched.Set);
            else backend.GetNextGame(route.ID ?? "", route.mailListID ?? "", learnRoutePathStart, fetched.Set);
            while (!fetched.Arrived) yield return null;
            if (!fetched.Success) break;
            var answer = fetched.Json[C.JSONKeys.answer];
            var statusData = answer["statusData"];
            var config = Common.configurationController;
            var animations = config?.playAnimations ?? true;

            // Nothing is shown before the first game or right after a restart, as there is no
            // preceding result to show.
            if (state.getNextGameCounter > 1 && !state.restart && state.evaluateIsEnabled)
            {
                var levelIndicator = statusData["levelIndicator"].AsInt;
                if (route.frameGameExists && levelIndicator != 0 && animations && frameGame != null)
                {
                    // Here 1 means up and any other non-zero value means down; 0 was ruled out
                    // above.
                    if (levelIndicator == 1) yield return WaitFor(done => frameGame.LoadLevelUp(route, statusData, done));
                    else yield return WaitFor(done => frameGame.LoadLevelDown(route, statusData, done));
                }
                if (StatusTableWanted(statusData, config))
                {
                    yield return ShowEvaluatePanel(statusData, route.frameGameExists);
                    if (evaluateButtonName == EvaluateExit) break;
                }
                if (route.frameGameExists && statusData["frameGameWalk"].AsBool && animations && frameGame != null)
                    yield return WaitFor(done => frameGame.LoadRoom(route, statusData, done));
            }

            var wasLogged = state.loggedGame;
            // Cleared only after the check above has read it, and before the question below can
            // set it again.
            state.restart = false;
            // A logged game is played even when the route is complete, so completion is ignored
            // for it.
            if (statusData["isComplete"].AsBool && !wasLogged)
            {
                // Completion met on a later fetch ends the loop, after the finish screen if there
                // is one; only on the first fetch is the user offered a restart.
                if (state.getNextGameCounter != 1)
                {
                    if (route.frameGameExists && frameGame != null) yield return WaitFor(done => frameGame.LoadFinish(route, done));
                    break;
                }
                var pressed = "";
                yield return ShowMessage("ThisLearnRouteIsFinished", C.Texts.Ok, route.replayable ? "restart" : null, b => pressed = b, ErrorPanel.Button1);
                state.restart = pressed == "button2";
                if (!state.restart) break;
            }

            if (route.frameGameExists && frameGame != null && (!route.characterSelectExists || state.restart))
            {
                var failed = false;
                var done = false;
                frameGame.LoadInstruction(route, () => done = true, () => failed = true);
                while (!done && !failed) yield return null;
                // The instruction screen never calls back when it cannot open; the loop ends as after a failed fetch.
                if (failed) break;
            }
            // The answer in hand belongs to the finished run, so it is not played; the next pass
            // fetches again with the new stamp.
            if (state.restart) continue;

            yield return PlayFetchedGame(answer, GameOf(answer["gameData"]), true, state);
            if (state.exit) break;
        }
        Log.Info("Tanulási útvonal vége : " + route.name);
        callBack?.Invoke();
    }

    /// <summary>
    /// The back-end's "show" can veto the table. Otherwise one of two settings decides, depending
    /// on whether the next game belongs with the last one; without a configuration the table is
    /// shown.
    /// </summary>
    private static bool StatusTableWanted(JSONNode statusData, frame.config.ConfigurationController? config)
    {
        if (!statusData["show"].AsBool) return false;
        return statusData["nextGamePartOfLastGame"].AsBool
            ? config?.statusTableInSuper ?? true
            : config?.statusTableBetweenSuper ?? true;
    }
}
