/*
 * Runs a curriculum as a coroutine: fetch an answer from the back-end, show the evaluation due,
 * play the game through PlayFetchedGame, and repeat until the curriculum is complete, a fetch
 * fails or the user exits. Before the loop, an earlier run is probed and, if unfinished, the user
 * may continue or restart it. LoopState carries what one round leaves for the next, above all
 * whether to fetch a logged game or the next new one. The callback is invoked on the early returns
 * as well as after the loop.
 */
using System.Collections;
using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;

namespace Vorta.App.portal.onlineplay;

public sealed partial class ServerPlay
{
    /// <summary>The curriculum loop of the 2020 back-end; an interrupted run may be continued or restarted.</summary>
    public void PlayCurriculumServer2020(string subjectID, string topicID, string courseID, CurriculumItemDriveData curriculumData,
        Common.CallBack? callBack, bool nextCurriculum) =>
        StartRoutine(Curriculum2020(subjectID, topicID, courseID, curriculumData, callBack));

    private IEnumerator Curriculum2020(string subjectID, string topicID, string courseID, CurriculumItemDriveData curriculum,
        Common.CallBack? callBack)
    {
        var state = new LoopState();
        var curriculumID = curriculum.curriculumID ?? "";
        var last = curriculum.lastCurriculumIsolation;
        var isolationTime = curriculum.newCurriculumIsolation ?? "";
        JSONNode? keptAnswer = null;
        var backend = Backend;
        if (backend == null)
        {
            callBack?.Invoke();
            yield break;
        }
        // An empty value, "-1" and "null" all mean that there is no earlier run to ask about.
        if (!string.IsNullOrEmpty(last) && last != "-1" && last != "null")
        {
            var probe = new Answer();
            backend.GetNextPracticeGame(subjectID, topicID, courseID, curriculumID, last, probe.Set);
            while (!probe.Arrived) yield return null;
            if (!probe.Success)
            {
                callBack?.Invoke();
                yield break;
            }
            var answer = probe.Json[C.JSONKeys.answer];
            if (!answer["statusData"]["isComplete"].AsBool)
            {
                var pressed = "";
                yield return ShowMessage("curriculumPlayWasStopped", "continue", "restart", b => pressed = b);
                // Only "button2" restarts; any other result continues under the old isolation
                // value, and the probe's answer is kept so that the first round plays it without a
                // second fetch.
                if (pressed == "button2") isolationTime = curriculum.newCurriculumIsolation ?? "";
                else
                {
                    isolationTime = last;
                    keptAnswer = answer;
                }
            }
        }

        while (true)
        {
            state.getNextGameCounter++;
            JSONNode answer;
            if (keptAnswer != null)
            {
                answer = keptAnswer;
                keptAnswer = null;
            }
            else
            {
                var fetched = new Answer();
                if (state.loggedGame) backend.GetPracticeLoggedGame(courseID, curriculumID, state.logID, fetched.Set);
                else backend.GetNextPracticeGame(subjectID, topicID, courseID, curriculumID, isolationTime, fetched.Set);
                while (!fetched.Arrived) yield return null;
                if (!fetched.Success) break;
                answer = fetched.Json[C.JSONKeys.answer];
            }
            var statusData = answer["statusData"];
            // A logged game is played even when its answer says the curriculum is complete, so
            // stepping back through played games does not end the loop.
            if (statusData["isComplete"].AsBool && !state.loggedGame)
            {
                if (state.getNextGameCounter == 1)
                    yield return ShowMessage("ThisCurriculumDoesNotIncludeGames", C.Texts.Ok, null, _ => { });
                break;
            }
            // The evaluation follows the game just played, so the first round shows none, and
            // leaving that game through the menu suppresses it.
            if (state.evaluateIsEnabled && statusData["show"].AsBool && state.getNextGameCounter > 1)
            {
                yield return ShowEvaluatePanel(statusData, false);
                if (evaluateButtonName == EvaluateExit) break;
            }
            yield return PlayFetchedGame(answer, GameOf(answer["gameData"]), false, state);
            if (state.exit) break;
        }
        Log.Info("Tananyag vége : " + curriculum.name);
        callBack?.Invoke();
    }
}
