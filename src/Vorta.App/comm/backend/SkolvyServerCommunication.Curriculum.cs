/*
 * Requests the learning material in two ways: by scope, stepping from subjects through topics and
 * courses to curriculums and their items, and by mail list, with the same steps inside one group.
 * Each step takes an ID that the caller passes in, so the caller keeps the path and nothing of it
 * is stored here. The scope requests build their JSON themselves; the others go through
 * SendWithIds, which the group requests use as well. Every request carries the session token and
 * hands its answer on through Forward.
 */
using Vorta.App.frame.registry;
using Vorta.Engine.Json;

namespace Vorta.App.comm.backend;

public sealed partial class SkolvyServerCommunication
{
    /// <summary>
    /// Read anew for each request, so a changed curriculum language counts from the next call on.
    /// The null checks let a request go out even when no configuration or language is set.
    /// </summary>
    private static string CurriculumLangCode => Common.configurationController?.curriculumLang?.langCode ?? "";

    /// <summary>
    /// The top step of browsing by scope: it needs no parent ID. Scope is passed on unchecked, and
    /// the same value has to be given again at each lower step, since it is not remembered.
    /// </summary>
    public void GetCurriculumSubjects(string scope, bool errorHandling, Common.CallBack_In_Bool_JSONNode? callBack)
    {
        var json = Command(C.JSONValues.getCurriculumSubjects);
        json[C.JSONKeys.searchString] = "";
        json[C.JSONKeys.scope] = scope;
        json[C.JSONKeys.langCode] = CurriculumLangCode;
        SendMessageToServer(WithToken(json), errorHandling, Forward(callBack));
    }

    public void GetCurriculumTopics(string subjectID, string scope, bool errorHandling, Common.CallBack_In_Bool_JSONNode? callBack)
    {
        var json = Command(C.JSONValues.getCurriculumTopics);
        json[C.JSONKeys.subjectID] = subjectID;
        json[C.JSONKeys.searchString] = "";
        json[C.JSONKeys.scope] = scope;
        json[C.JSONKeys.langCode] = CurriculumLangCode;
        SendMessageToServer(WithToken(json), errorHandling, Forward(callBack));
    }

    public void GetCurriculumCourses(string topicID, string scope, bool errorHandling, Common.CallBack_In_Bool_JSONNode? callBack)
    {
        var json = Command(C.JSONValues.getCurriculumCourses);
        json[C.JSONKeys.topicID] = topicID;
        json[C.JSONKeys.searchString] = "";
        json[C.JSONKeys.scope] = scope;
        json[C.JSONKeys.langCode] = CurriculumLangCode;
        SendMessageToServer(WithToken(json), errorHandling, Forward(callBack));
    }

    /// <summary>
    /// Narrows by course and scope only; unlike the three steps above it, this request carries no
    /// language code.
    /// </summary>
    public void GetCurriculums(string courseID, string scope, bool errorHandling, Common.CallBack_In_Bool_JSONNode? callBack)
    {
        var json = Command(C.JSONValues.getCurriculums);
        json[C.JSONKeys.courseID] = courseID;
        json[C.JSONKeys.searchString] = "";
        json[C.JSONKeys.scope] = scope;
        SendMessageToServer(WithToken(json), errorHandling, Forward(callBack));
    }

    /// <summary>
    /// The last step needs the curriculum's ID alone, without scope or language.
    /// </summary>
    public void GetCurriculumItems(string curriculumID, bool errorHandling, Common.CallBack_In_Bool_JSONNode? callBack) =>
        SendWithIds(C.JSONValues.getCurriculumItems, errorHandling, callBack, (C.JSONKeys.curriculumID, curriculumID));

    /// <summary>
    /// Start of the steps inside one mail list. From here on the mail list ID goes along with each
    /// parent ID, and errorHandling is fixed to true instead of being the caller's choice.
    /// </summary>
    public void GetSubjectsByMailList(string mailListID, Common.CallBack_In_Bool_JSONNode? callBack) =>
        SendWithIds(C.JSONValues.getSubjectsByMailList, true, callBack, (C.JSONKeys.mailListID, mailListID));

    public void GetTopicsByMailList(string mailListID, string subjectID, Common.CallBack_In_Bool_JSONNode? callBack) =>
        SendWithIds(C.JSONValues.getTopicsByMailList, true, callBack, (C.JSONKeys.mailListID, mailListID), (C.JSONKeys.subjectID, subjectID));

    public void GetCoursesByMailList(string mailListID, string topicID, Common.CallBack_In_Bool_JSONNode? callBack) =>
        SendWithIds(C.JSONValues.getCoursesByMailList, true, callBack, (C.JSONKeys.mailListID, mailListID), (C.JSONKeys.topicID, topicID));

    public void GetCurriculumsByMailList(string mailListID, string CourseID, Common.CallBack_In_Bool_JSONNode? callBack) =>
        SendWithIds(C.JSONValues.getCurriculumsByMailList, true, callBack, (C.JSONKeys.mailListID, mailListID), (C.JSONKeys.courseID, CourseID));

    /// <summary>
    /// The group ID is sent under the mail list key, so it is the same kind of ID the requests
    /// above take.
    /// </summary>
    public void GetPlayableLearnRoutePathList(string emailGroupID, Common.CallBack_In_Bool_JSONNode? callBack) =>
        SendWithIds(C.JSONValues.getPlayableLearnRoutePathList, true, callBack, (C.JSONKeys.mailListID, emailGroupID));

    /// <summary>
    /// With no members given, the params array is empty and only the command and the token are
    /// sent; the next four requests work the same way.
    /// </summary>
    public void GetLearnRoutePathForPlay(Common.CallBack_In_Bool_JSONNode? callBack) =>
        SendWithIds(C.JSONValues.getLearnRoutePathForPlay, true, callBack);

    public void GetLastX(Common.CallBack_In_Bool_JSONNode? callBack) => SendWithIds(C.JSONValues.getLastX, true, callBack);

    public void GetUnderXPercent(Common.CallBack_In_Bool_JSONNode? callBack) => SendWithIds(C.JSONValues.getUnderXPercent, true, callBack);

    public void GetUserBonusCoins(Common.CallBack_In_Bool_JSONNode? callBack) => SendWithIds(C.JSONValues.getUserBonusCoins, true, callBack);

    public void GetStreamData(Common.CallBack_In_Bool_JSONNode? callBack) => SendWithIds(C.JSONValues.getStreamData, true, callBack);

    /// <summary>The common shape: the command, its text members in order, then the session token.</summary>
    private void SendWithIds(string command, bool errorHandling, Common.CallBack_In_Bool_JSONNode? callBack,
        params (string Key, string Value)[] members)
    {
        // GetTopicsByMailList("7", "3", ...) gives the command, then mailListID "7", then
        // subjectID "3", then the token. All values go as text; a request with a bool member, such
        // as ForceAnswerInvitation, has to build its JSON itself.
        var json = Command(command);
        foreach (var (key, value) in members) json[key] = value;
        SendMessageToServer(WithToken(json), errorHandling, Forward(callBack));
    }
}
