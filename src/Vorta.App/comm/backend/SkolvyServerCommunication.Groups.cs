/*
 * Handles the user's mail lists, which the app shows as groups: browsing, joining, leaving,
 * answering invitations, and combined lists for three screens. Single requests send one command
 * and forward its answer. The combined ones start GetEmailGroupLists as a routine with a fixed
 * series of parts; it sends them in turn and merges the answers into one object shaped like a
 * normal back-end answer. The caller therefore reads "error" and "answer" as usual, but "answer"
 * is an array with one item for each part that succeeded.
 */
using System.Collections;
using Vorta.App.frame.registry;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;

namespace Vorta.App.comm.backend;

public sealed partial class SkolvyServerCommunication
{
    /// <summary>
    /// Taken from the public groups' language setting, which is separate from the curriculum
    /// language, and read anew for each request.
    /// </summary>
    private static string GroupLanguageID => Common.configurationController?.publicEmailGroupsLang?.langID ?? "";

    public void appMainPageGroupBrowser(Common.CallBack_In_Bool_JSONNode? callBack) =>
        GetListOfMailLists(C.JSONValues.appMainPageGroupBrowser, callBack);

    public void appMyGroupsEdit(Common.CallBack_In_Bool_JSONNode? callBack) => GetListOfMailLists(C.JSONValues.appMyGroupsEdit, callBack);

    /// <summary>
    /// Both browsers send the same command; only the "where" value tells the back-end which screen
    /// is asking.
    /// </summary>
    private void GetListOfMailLists(string where, Common.CallBack_In_Bool_JSONNode? callBack) =>
        SendWithIds(C.JSONValues.getListOfMailLists, true, callBack, (C.JSONKeys.where, where), (C.JSONKeys.languageID, GroupLanguageID));

    public void GetUserMailListInfo(string emailListID, Common.CallBack_In_Bool_JSONNode? callBack) =>
        SendWithIds(C.JSONValues.getUserMailListInfo, true, callBack, (C.JSONKeys.mailListID, emailListID));

    /// <summary>
    /// The description may be null and is handed on as it is; the "!" only quiets the nullable
    /// check and supplies no value.
    /// </summary>
    public void SubToMailList(string mailListID, string? description, Common.CallBack_In_Bool_JSONNode? callBack) =>
        SendWithIds(C.JSONValues.subToMailList, true, callBack, (C.JSONKeys.mailListID, mailListID), ("description", description!));

    public void UnsubFromMailList(string mailListID, Common.CallBack_In_Bool_JSONNode? callBack) =>
        SendWithIds(C.JSONValues.unsubFromMailList, true, callBack, (C.JSONKeys.mailListID, mailListID));

    public void ForceAnswerInvitation(string? invitationID, bool invitationAnswer, Common.CallBack_In_Bool_JSONNode? callBack)
    {
        var json = Command(C.JSONValues.forceAnswerInvitation);
        json[C.JSONKeys.invitationID] = invitationID;
        json[C.JSONKeys.invitationAnswer] = invitationAnswer;
        SendMessageToServer(WithToken(json), true, Forward(callBack));
    }

    /// <summary>
    /// The same command also runs as a part inside getPlayRoutes and getMyGroupEditEmailLists;
    /// called here, its answer comes back unwrapped.
    /// </summary>
    public void GetWhereIAmOnMailLists(Common.CallBack_In_Bool_JSONNode? callBack)
    {
        var json = WithToken(Command(C.JSONValues.getWhereIAmOnMailLists));
        json[C.JSONKeys.languageID] = GroupLanguageID;
        SendMessageToServer(json, true, Forward(callBack));
    }

    /// <summary>
    /// A single part still goes through the combining routine, so the caller gets the same array
    /// shape as from the longer lists. This is the only one of the three that hands on a language
    /// from its caller.
    /// </summary>
    public void getPlayRoutes(string languageID, Common.CallBack_In_Bool_JSONNode? callBack) =>
        StartRoutine(GetEmailGroupLists(C.JSONValues.getPlayRoutes,
            [new EmailGroupListRequestData(C.JSONValues.getWhereIAmOnMailLists, "", false)], languageID, callBack));

    /// <summary>
    /// The order of the parts is the order of the items in the result. Colour and bigItems are
    /// never sent; they are copied into each item for the caller.
    /// </summary>
    public void getMyGroupsEmailLists(Common.CallBack_In_Bool_JSONNode? callBack) =>
        StartRoutine(GetEmailGroupLists(C.JSONValues.getMyGroupsEmailLists,
        [
            new EmailGroupListRequestData(C.JSONValues.getInvitedMailLists, "#B89AA0", false),
            new EmailGroupListRequestData(C.JSONValues.getPublicMailLists, "", true),
        ], "", callBack));

    /// <summary>
    /// Seven requests in a row, so the waiting times add up, and a failure in an early part means
    /// the later ones are not asked at all.
    /// </summary>
    public void getMyGroupEditEmailLists(Common.CallBack_In_Bool_JSONNode? callBack) =>
        StartRoutine(GetEmailGroupLists(C.JSONValues.getMyGroupEditEmailLists,
        [
            new EmailGroupListRequestData(C.JSONValues.getOwnMailLists, "", false),
            new EmailGroupListRequestData(C.JSONValues.getWhereIAmAdminMailLists, "", false),
            new EmailGroupListRequestData(C.JSONValues.getWhereIHavePermissionMailLists, "", false),
            new EmailGroupListRequestData(C.JSONValues.getWhereIAmOnMailLists, "", false),
            new EmailGroupListRequestData(C.JSONValues.getPublicMailLists, "", false),
            new EmailGroupListRequestData(C.JSONValues.getInvitedMailLists, "", false),
            new EmailGroupListRequestData(C.JSONValues.getSubPendingMailLists, "", false),
        ], "", callBack));

    /// <summary>
    /// Runs the list requests one after another under one busy overlay; the first failure ends
    /// the sequence. A part that met "userNotLoggedIn" gets no callback, which ends it as failed.
    /// </summary>
    private IEnumerator GetEmailGroupLists(string name, List<EmailGroupListRequestData> requests, string languageID,
        Common.CallBack_In_Bool_JSONNode? callBack)
    {
        // The name is never sent; it only finds a canned answer for the whole series. Asking moves
        // a continuous test entry on to its next answer, so ask just once per call.
        var canned = listOfRequestTest?.IsAnswer(name);
        if (canned != null)
        {
            Log.Info(name + " - OFFLINE ANSWER\n" + canned.ToString(1));
            // Success is read from the canned object's own "error" member. This exit comes before
            // ShowBusy, so there is no overlay to take down.
            callBack?.Invoke(!canned[C.JSONKeys.error].AsBool, canned);
            yield break;
        }

        ui.ShowBusy();
        var result = new JSONArray();
        var success = false;
        foreach (var part in requests)
        {
            // Each part gets its own JSON object, so no member of one request leaks into the next.
            var json = WithToken(Command(part.requestName));
            // A null or empty language leaves the member out altogether.
            if (!string.IsNullOrEmpty(languageID)) json[C.JSONKeys.languageID] = languageID;
            // Declared inside the loop so that each part's callback writes to its own variables;
            // moved outside, the flag of the first answer would end the wait for the second at
            // once.
            var answered = false;
            JSONNode? partAnswer = null;
            var partSuccess = false;
            var routine = Send(json, true, (s, a) =>
            {
                answered = true;
                partSuccess = s;
                partAnswer = a;
            }, silent: true, mustSuccess: false);
            while (!answered && !routine.IsDone) yield return null;
            // The wait also ends when the routine finishes without a callback; answered is then
            // still false and the part counts as failed.
            success = answered && partSuccess;
            if (!success) break;
            var item = new JSONObject();
            item["requestName"] = part.requestName;
            item["color"] = part.color;
            item["bigItems"] = part.bigItems;
            // Reached only after the callback has set partAnswer together with partSuccess. Only
            // the inner "answer" is kept; the rest of the part's reply is dropped.
            item[C.JSONKeys.answer] = partAnswer![C.JSONKeys.answer];
            result.Add(item);
        }

        var answer = new JSONObject();
        // Parts fetched before a failure stay in the array: if the third of seven fails, the
        // answer has error true and two items. Check success before using the list as complete.
        answer[C.JSONKeys.error] = !success;
        answer[C.JSONKeys.answer] = result;
        // Taken down on success and failure alike, and before the callback, so whatever the caller
        // shows next does not start under this overlay.
        ui.HideBusy();
        Log.Info("EMAIL LISTS\n" + answer.ToString(1));
        callBack?.Invoke(success, answer);
    }
}
