/*
 * Fetches the curriculum and games to play, and builds and sends the logs of finished games.
 * Requests normally leave through SendWithIds or SendMessageToServer and answer through the
 * callback; in offline work the curriculum comes from the stored test data instead. Both kinds of
 * game log are built first, by BuildGameLog or BuildGameLogServer2020, and then pass through
 * SendGameLog, which decides whether to send and stamps the current session token. A built log can
 * therefore be kept and sent later.
 */
using Vorta.App.frame.registry;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;
using Vorta.Engine.Routines;

namespace Vorta.App.comm.backend;

public sealed partial class SkolvyServerCommunication
{
    /// <summary>
    /// Goes to the log only, and is written for offline work as well as for switched-off game
    /// logging.
    /// </summary>
    private const string GameLogDisabledWarning = "!!!!! Game log letiltva tananyag teszt miatt !!!!!";

    /// <summary>The curriculum to play; in offline work the stored test curriculum with the test games appended.</summary>
    public void GetCurriculumForPlay(string learnRoutePathID, string learnRoutePathStart, string courseID, string curriculumID,
        bool errorHandling, Common.CallBack_In_Bool_JSONNode? callBack)
    {
        // Offline, the ids and errorHandling are ignored and the callback runs before this method
        // returns. A missing configuration controller counts as online.
        if (Common.configurationController is { offlineWork: true })
        {
            if (callBack != null) AnswerOfflineCurriculum(callBack);
            return;
        }
        SendWithIds(C.JSONValues.getCurriculumForPlay, errorHandling, callBack,
            (C.JSONKeys.learnRoutePathID, learnRoutePathID), (C.JSONKeys.learnRoutePathStart, learnRoutePathStart),
            (C.JSONKeys.courseID, courseID), (C.JSONKeys.curriculumID, curriculumID));
    }

    /// <summary>
    /// Answers false only when the main curriculum cannot be read as a JSON object. No message box
    /// is shown on that path, so the caller has to react to the failure itself.
    /// </summary>
    private void AnswerOfflineCurriculum(Common.CallBack_In_Bool_JSONNode callBack)
    {
        Log.Info("GetCurriculumForPlay test answer");
        // The stored text is parsed anew on each call, so the games appended below go into a fresh
        // tree and do not pile up from one call to the next.
        if (!JSONNode.TryParse(curriculumMain ?? "", out var curriculum, out var error) || curriculum is not { IsObject: true })
        {
            Log.Error("A teszt tananyag nem olvasható : " + error);
            var failed = ErrorAnswer("");
            callBack(false, failed);
            return;
        }
        var planned = curriculum[C.JSONKeys.answer]["plannedGames"];
        foreach (var test in ListOfGameData)
        {
            // A bad test game costs only itself. With three entries, one disabled and one
            // unreadable, a single game is appended and the callback still gets true.
            if (test is not { enabled: true } || test.gameData == null) continue;
            if (JSONNode.TryParse(test.gameData, out var game, out var gameError) && game != null)
                planned.Add(game);
            else
                Log.Error("A teszt játék nem olvasható : " + gameError);
        }
        callBack(true, curriculum);
    }

    /// <summary>The result log of the older links.</summary>
    public void addGameLog(string learnRoutePathID, string learnRoutePathStart, string subjectID, string topicID, string courseID,
        string curriculumID, string gameID, float gamePercent, float curriculumProgress, string gameStart, string gameEnd,
        JSONNode? extraData, string curriculumStart, bool errorHandling, Common.CallBack_In_Bool_JSONNode? callBack) =>
        SendGameLog(BuildGameLog(learnRoutePathID, learnRoutePathStart, subjectID, topicID, courseID, curriculumID, gameID, gamePercent,
            curriculumProgress, gameStart, gameEnd, extraData, curriculumStart), errorHandling, callBack);

    /// <summary>
    /// Writes curriculumID at the top level of the object. SendGameLog recognises an older log by
    /// that key, so removing or nesting it would change how the log is treated.
    /// </summary>
    public JSONObject BuildGameLog(string learnRoutePathID, string learnRoutePathStart, string subjectID, string topicID, string courseID,
        string curriculumID, string gameID, float gamePercent, float curriculumProgress, string gameStart, string gameEnd,
        JSONNode? extraData, string curriculumStart)
    {
        var json = Command(C.JSONValues.addGameLog);
        json[C.JSONKeys.learnRoutePathID] = learnRoutePathID;
        json[C.JSONKeys.learnRoutePathStart] = learnRoutePathStart;
        json[C.JSONKeys.subjectID] = subjectID;
        json[C.JSONKeys.topicID] = topicID;
        json[C.JSONKeys.courseID] = courseID;
        json[C.JSONKeys.curriculumID] = curriculumID;
        json["gameID"] = gameID;
        json["gamePercent"] = gamePercent;
        json["gameStart"] = gameStart;
        json["gameEnd"] = gameEnd;
        // Left out altogether when null, so the key's absence means there was no extra data.
        if (extraData != null) json["extraData"] = extraData;
        json["curriculumStart"] = curriculumStart;
        json["curriculumProgress"] = curriculumProgress;
        return WithToken(json);
    }

    /// <summary>The result log of the 2020 links; a percent that is no number (a screen set without questions) travels as 0.</summary>
    public void addGameLogServer2020(JSONNode? pathData, JSONNode? screensEvaluations, string gameID, string gameStart, string gameEnd,
        JSONNode? extraData, int gameTheme, float gamePercent, int gameEnding, bool errorHandling, Common.CallBack_In_Bool_JSONNode? callBack) =>
        SendGameLog(BuildGameLogServer2020(pathData, screensEvaluations, gameID, gameStart, gameEnd, extraData, gameTheme, gamePercent, gameEnding),
            errorHandling, callBack);

    /// <summary>
    /// Must not put curriculumID at the top level, or SendGameLog would take the log for an older
    /// one and ignore gameLogDisabled. The place in the curriculum belongs in pathData.
    /// </summary>
    public JSONObject BuildGameLogServer2020(JSONNode? pathData, JSONNode? screensEvaluations, string gameID, string gameStart, string gameEnd,
        JSONNode? extraData, int gameTheme, float gamePercent, int gameEnding)
    {
        var json = Command(C.JSONValues.addGameLog);
        json["gameID"] = gameID;
        // JSON has no number for NaN, which 0 divided by 0 yields; 0.75 passes unchanged.
        json["gamePercent"] = float.IsNaN(gamePercent) ? 0 : gamePercent;
        json["gameStart"] = gameStart;
        json["gameEnd"] = gameEnd;
        if (extraData != null) json["extraData"] = extraData;
        // WithToken changes the object it is given, so its return value is not needed here.
        WithToken(json);
        // Unlike extraData, pathData and screens are present in each log, as an explicit JSON null
        // when there is nothing to send.
        json[C.JSONKeys.pathData] = pathData ?? JSONValue.Null();
        json["screens"] = screensEvaluations ?? JSONValue.Null();
        var gameData = new JSONObject();
        gameData["gameTheme"] = gameTheme;
        gameData["gameEnding"] = gameEnding;
        json["gameData"] = gameData;
        return json;
    }

    /// <summary>
    /// Sends a built game log with the session token of now. In offline work, or with game logging
    /// switched off (which the older links do not know), nothing is sent and the log counts as accepted.
    /// A sent log counts as accepted only on an answer that says "error": false.
    /// The routine it returns, if any, ends without a callback when the session had ended.
    /// </summary>
    public Routine? SendGameLog(JSONObject json, bool errorHandling, Common.CallBack_In_Bool_JSONNode? callBack, bool quiet = false)
    {
        // The kind of log is read from the object itself, so a stored log needs no separate marker
        // when it is sent later.
        var older = json.HasKey(C.JSONKeys.curriculumID);
        var config = Common.configurationController;
        // With gameLogDisabled set and offlineWork off, a 2020 log stops here while an older one
        // is still sent.
        if (config is { offlineWork: true } || (!older && config is { gameLogDisabled: true }))
        {
            Log.Warning(GameLogDisabledWarning);
            // The token is blanked on a clone, so it stays out of the log text while the caller's
            // object keeps it.
            var shown = json.Clone();
            shown[C.JSONKeys.sessionToken] = "";
            Log.Info(shown.ToString(1));
            // The callback has already run when null is returned, so a caller must not wait on a
            // routine in this case.
            callBack?.Invoke(true, new JSONObject());
            return null;
        }
        // Replaces the token set at build time, which may be out of date if the log was kept over
        // a new login.
        json[C.JSONKeys.sessionToken] = sessionToken;
        // The answer is passed on unchanged even when success is turned to false. A refused log is
        // not repeated by itself, since mustSuccess is false. With quiet set, a lost connection
        // brings no "try again" question and goes straight to the callback as a failure.
        return Send(json, errorHandling, (success, answer) => callBack?.Invoke(success && BackendAnswer.SaysAccepted(answer), answer), false, false, quiet);
    }

    /// <summary>
    /// isolationTime is sent under the learnRoutePathStart key, the same key GetCurriculumForPlay
    /// uses for its start value.
    /// </summary>
    public void GetNextGame(string learnRoutePathID, string mailListID, string isolationTime, Common.CallBack_In_Bool_JSONNode? callBack) =>
        SendWithIds(C.JSONValues.getNextGame, true, callBack, (C.JSONKeys.learnRoutePathID, learnRoutePathID),
            (C.JSONKeys.mailListID, mailListID), (C.JSONKeys.learnRoutePathStart, isolationTime));

    public void GetLoggedGame(string learnRoutePathID, string mailListID, string logID, Common.CallBack_In_Bool_JSONNode? callBack) =>
        SendWithIds(C.JSONValues.getLoggedGame, true, callBack, (C.JSONKeys.learnRoutePathID, learnRoutePathID),
            (C.JSONKeys.mailListID, mailListID), (C.JSONKeys.logID, logID));

    public void GetNextPracticeGame(string subjectID, string topicID, string courseID, string curriculumID, string curriculumStart,
        Common.CallBack_In_Bool_JSONNode? callBack) =>
        SendWithIds(C.JSONValues.getNextPracticeGame, true, callBack, (C.JSONKeys.subjectID, subjectID), (C.JSONKeys.topicID, topicID),
            (C.JSONKeys.courseID, courseID), (C.JSONKeys.curriculumID, curriculumID), ("curriculumStart", curriculumStart));

    public void GetPracticeLoggedGame(string courseID, string curriculumID, string logID, Common.CallBack_In_Bool_JSONNode? callBack) =>
        SendWithIds(C.JSONValues.getPracticeLoggedGame, true, callBack, (C.JSONKeys.courseID, courseID),
            (C.JSONKeys.curriculumID, curriculumID), (C.JSONKeys.logID, logID));

    /// <summary>
    /// Built without WithToken, so the request carries the test token and no session token; moving
    /// it to a helper that adds one would change what is sent.
    /// </summary>
    public void getGameForTest(string testToken, Common.CallBack_In_Bool_JSONNode? callBack)
    {
        var json = Command(C.JSONValues.getGameForTest);
        json[C.JSONKeys.testToken] = testToken;
        SendMessageToServer(json, true, Forward(callBack));
    }

    public void getReplayData(string replayToken, Common.CallBack_In_Bool_JSONNode? callBack) =>
        SendWithIds(C.JSONValues.getReplayData, true, callBack, (C.JSONKeys.replayToken, replayToken));

    public void getShareTokenData(string shareToken, Common.CallBack_In_Bool_JSONNode? callBack) =>
        SendWithIds(C.JSONValues.getShareTokenData, true, callBack, (C.JSONKeys.shareToken, shareToken));

    /// <summary>
    /// Asks the user nothing first; a caller that wants a confirmation must get it before calling.
    /// </summary>
    public void EraseUserLog(Common.CallBack_In_Bool_JSONNode? callBack) => SendWithIds(C.JSONValues.eraseUserLog, true, callBack);
}
