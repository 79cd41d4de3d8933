/*
 * Runs the play loops of the older back-end, where a route holds curricula and a curriculum holds
 * planned games. PlayLearnPath starts OlderRoute, which runs OlderCurriculum once for each
 * curriculum it still has to play; PlayCurriculum starts that same routine alone. OlderCurriculum
 * fetches the games, plays each through PlayGame, reads lastResult and Outcome, logs the result
 * and shows the panel. It answers the route only through evaluateButtonName: anything but
 * EvaluateNext ends the route. Both fields belong to the whole player, so two loops at once would
 * overwrite each other's results.
 */
using System.Collections;
using System.Globalization;
using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.Engine.Diagnostics;

namespace Vorta.App.portal.onlineplay;

public sealed partial class ServerPlay
{
    /// <summary>Engines whose result does not count towards a curriculum's average: PDF, YouTube and Psycho.</summary>
    public static bool CountsInAverage(GameData.GameEngine engine) =>
        engine is not (GameData.GameEngine.PDF or GameData.GameEngine.YouTube or GameData.GameEngine.Psycho);

    /// <summary>Stars from a percentage: one each from 15, 60 and 80.</summary>
    public static int Stars(float percent) => gameframe.results.ResultStars.For(percent);

    /// <summary>The mean result of the planned games that count, unplayed ones as 0; null when none counts.</summary>
    public static float? Average(IReadOnlyList<GameData> plannedGames)
    {
        var counted = plannedGames.Where(g => CountsInAverage(g.gameEngine)).ToList();
        // Unplayed games stay in the divisor: one game at 90, one unplayed and one YouTube video
        // give (90 + 0) / 2 = 45. Averaging an empty list would throw, hence the null.
        return counted.Count == 0 ? null : counted.Average(g => g.played ? g.lastGamePercent : 0f);
    }

    /// <summary>
    /// Where an older route starts: after the last finished curriculum or at the last partly
    /// played one, whichever comes later in the list.
    /// </summary>
    public static int FirstCurriculumIndex(IReadOnlyList<CurriculumInfoForCurriculumPath> curricula)
    {
        var start = 0;
        for (var i = 0; i < curricula.Count; i++)
        {
            var progress = curricula[i].maxCurriculumProgress;
            // A later finished curriculum overrides an earlier partly played one: progresses 100,
            // 40, 100, 0 move start to 1, 1, 3 and leave it at 3. With the last one finished the
            // result equals the list's length, so the caller's loop does not run.
            if (progress >= 100) start = i + 1;
            else if (progress > 0) start = i;
        }
        return start;
    }

    /// <summary>The route loop of the older back-end: its unfinished curricula one after another, while the user presses Next.</summary>
    public void PlayLearnPath(CurriculumPathData curriculumPathData, Common.CallBack? callBack) =>
        StartRoutine(OlderRoute(curriculumPathData, callBack));

    private IEnumerator OlderRoute(CurriculumPathData route, Common.CallBack? callBack)
    {
        evaluateButtonName = "";
        var restart = false;
        if (route.progress >= 100)
        {
            var pressed = "";
            // Escape counts as OK, and without a message box ShowMessage reports "button1", so
            // only a deliberate press of the second button restarts a finished route.
            yield return ShowMessage("ThisLearnRouteIsFinished", C.Texts.Ok, route.replayable ? "restart" : null, b => pressed = b, ErrorPanel.Button1);
            restart = pressed == "button2";
            if (!restart)
            {
                callBack?.Invoke();
                yield break;
            }
        }
        string learnRoutePathStart;
        if (restart) learnRoutePathStart = route.newLearnRoutePathIsolationTimeForContinue ?? "";
        else
        {
            // A route with no progress counts as a restart too, so it takes the new start stamp
            // instead of the last one.
            restart = route.progress == 0;
            learnRoutePathStart = restart ? route.newLearnRoutePathIsolationTimeForContinue ?? "" : route.lastLearnRoutePathIsolationTimeForContinue ?? "";
        }
        var curricula = route.listOfCurriculumInfo;
        // Must come before the count and FirstCurriculumIndex: both read these progresses, and a
        // finished route would otherwise have nothing to play.
        if (restart) foreach (var curriculum in curricula) curriculum.SetMaxCurriculumProgress(0);
        var curriculumCount = curricula.Count(c => c.maxCurriculumProgress < 100);
        for (var i = FirstCurriculumIndex(curricula); i < curricula.Count; i++)
        {
            var curriculum = curricula[i];
            if (curriculum.maxCurriculumProgress >= 100) continue;
            // The callback is null because the route makes its own call once at the end. Forced
            // continue skips the continue-or-restart question. The count still includes this
            // curriculum, hence "more than 1" for offering Next.
            yield return OlderCurriculum(route.ID ?? "", learnRoutePathStart, curriculum.subjectID ?? "", curriculum.topicID ?? "",
                curriculum.courseID ?? "", curriculum.curriculumID ?? "", null, true, curriculumCount > 1);
            curriculumCount--;
            if (evaluateButtonName != EvaluateNext) break;
        }
        callBack?.Invoke();
    }

    /// <summary>The curriculum loop of the older back-end: its planned games in order, each logged with the curriculum's progress.</summary>
    public void PlayCurriculum(string learnRoutePathID, string learnRoutePathStart, string subjectID, string topicID, string courseID,
        string curriculumID, Common.CallBack? callBack, bool forceContinue, bool nextCurriculum) =>
        StartRoutine(OlderCurriculum(learnRoutePathID, learnRoutePathStart, subjectID, topicID, courseID, curriculumID, callBack, forceContinue,
            nextCurriculum));

    private IEnumerator OlderCurriculum(string learnRoutePathID, string learnRoutePathStart, string subjectID, string topicID, string courseID,
        string curriculumID, Common.CallBack? callBack, bool forceContinue, bool nextCurriculum)
    {
        // Cleared so that each early return below, after a failed fetch, an empty curriculum or a
        // menu exit, leaves no old EvaluateNext behind to carry the route on.
        evaluateButtonName = "";
        var backend = Backend;
        var fetched = new Answer();
        // With no back-end the answer is set as failed at once; otherwise the wait below would
        // never end.
        if (backend == null) fetched.Set(false, new Vorta.Engine.Json.JSONObject());
        else backend.GetCurriculumForPlay(learnRoutePathID, learnRoutePathStart, courseID, curriculumID, true, fetched.Set);
        while (!fetched.Arrived) yield return null;
        CurriculumData? curriculum = null;
        if (fetched.Success)
        {
            try
            {
                curriculum = new CurriculumData(fetched.Json[C.JSONKeys.answer]);
            }
            catch (Exception e) when (e is InvalidDataException or FormatException)
            {
                Log.Error("A tananyag nem olvasható : " + e.Message);
            }
        }
        if (curriculum == null || curriculum.plannedGames.Count == 0)
        {
            callBack?.Invoke();
            yield break;
        }
        var planned = curriculum.plannedGames;
        var next = planned.FindIndex(g => !g.played);
        // With every game played the play loop is skipped and the result panel comes straight
        // away, unless restart sets the index back to 0.
        if (next < 0) next = planned.Count;
        var somePlayed = planned.Any(g => g.played);
        var someNot = planned.Any(g => !g.played);
        // Forced continue restarts only when nothing has been played. Otherwise a mix of played
        // and unplayed games asks the user, while all played or none played starts from the first
        // game without asking.
        var restart = true;
        if (forceContinue) restart = !somePlayed;
        else if (somePlayed && someNot)
        {
            var pressed = "";
            yield return ShowMessage("curriculumPlayWasStopped", "continue", "restart", b => pressed = b);
            restart = pressed == "button2";
        }
        var curriculumStart = curriculum.lastCurriculumIsolationTimeForContinue ?? "";
        if (restart)
        {
            // The automated games are reset as well, though only the planned ones are played
            // below.
            foreach (var game in planned.Concat(curriculum.automatedGames))
            {
                game.played = false;
                game.lastGamePercent = 0;
            }
            curriculumStart = curriculum.newCurriculumIsolationTimeForContinue ?? "";
            next = 0;
        }

        while (next < planned.Count)
        {
            var game = planned[next];
            gameMenu?.SetPreviousButton(next > 0);
            gameMenu?.SetNextButton(true);
            var start = clock();
            var playedBefore = game.played;
            yield return PlayGame(game);
            // The end stamp comes from the runner's elapsed time, not from the clock; a skipped
            // game has 0 elapsed, so its start and end are equal.
            var end = start.AddSeconds(lastResult.elapsed);
            Log.Info("Game result : " + lastResult.percent.ToString(CultureInfo.InvariantCulture));
            var outcome = Outcome;
            var media = game.gameEngine is GameData.GameEngine.PDF or GameData.GameEngine.YouTube;
            if (outcome == GameMenuExit)
            {
                callBack?.Invoke();
                yield break;
            }
            if (outcome == GameMenuPrevious)
            {
                // Going back drops the result just made: the game is neither marked as played nor
                // logged.
                next = Math.Max(next - 1, 0);
                continue;
            }
            // Passing over a game played earlier keeps its old result and sends no log. PDF and
            // YouTube are logged again even so. A first-time Next, which is also how a skipped
            // game counts, falls through and is recorded with the percent it reached.
            if (outcome == GameMenuNext && playedBefore && !media)
            {
                next++;
                continue;
            }
            game.played = true;
            game.lastGamePercent = lastResult.percent;
            // Counted after the mark above, so the log's progress includes this game: the third of
            // four sends 75. Replaying a played game does not raise it.
            var finished = planned.Count(g => g.played);
            if (backend != null)
            {
                var request = backend.BuildGameLog(learnRoutePathID, learnRoutePathStart, subjectID, topicID, courseID, curriculumID,
                    game.ID.ToString(CultureInfo.InvariantCulture), lastResult.percent, finished * 100f / planned.Count, TimeStamp(start),
                    TimeStamp(end), lastResult.extraData, curriculumStart);
                // Returns once the log is accepted or kept for later. After an ended session it
                // never returns, so neither the next game nor the callback follows.
                yield return LogUntilAccepted(request);
            }
            next++;
        }

        var average = Average(planned);
        var stars = average is { } a ? Stars(a) : 0;
        // The cast cuts the fraction off, while the stars use the full value: 79.9 shows 79
        // points. When no game counts, the panel gets 0 stars and null points.
        int? points = average is { } p ? (int)p : null;
        var panel = evaluation;
        if (panel == null)
        {
            Log.Warning("Nincs eredménypanel : " + stars + " csillag");
            // Without a panel the loop answers for the user: on to the next curriculum if there is
            // one, otherwise exit.
            evaluateButtonName = nextCurriculum ? EvaluateNext : EvaluateExit;
        }
        else
        {
            string? pressed = null;
            // Only the first press is kept; later ones cannot change the answer.
            panel.Show(stars, points, nextCurriculum, name => pressed ??= name, null);
            while (pressed == null) yield return null;
            evaluateButtonName = pressed;
            panel.HideImmediatelly();
        }
        callBack?.Invoke();
    }
}
