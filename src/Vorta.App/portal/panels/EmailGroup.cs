/*
 * Turns one JSON group record into plain fields and derives from them which action the user may
 * take. Text that cannot be read becomes an empty string, while the invitation id stays null. Each
 * rule method tests userStatus, some together with a flag or a privilege, and GetButtonState folds
 * three of them into one value for callers that need a single answer. Nothing is cached, so a
 * changed field shows in the next call.
 */
using Vorta.App.content.records;
using Vorta.App.frame.config;
using Vorta.Engine.Json;

namespace Vorta.App.portal.panels;

/// <summary>
/// A learning group of the back-end and the logged-in user's relation to it; the rules here decide
/// which of the group actions (subscribe, unsubscribe, accept or reject an invitation) it offers.
/// </summary>
public class EmailGroup
{
    public enum UserStatus { unknown = 0, unsubscribed = 1, subscribed = 2, pending = 3, invited = 4 }

    public enum Privileges
    {
        unknown = 0, accessToSharedDesktop = 1, editContent = 2, editMailListData = 3, manageUsers = 4, playContent = 5,
        useContent = 6, copyContent = 7, readReportings = 8,
    }

    public enum ButtonState { nothing = 0, subscribe = 1, unsubscribe = 2, acceptance = 3 }

    /// <summary>The only join level whose subscription takes effect at once.</summary>
    public const string FreeJoinLevel = "free";

    public string id = "";
    public string name = "";
    public bool isPublic;
    public string joinLevel = "";
    public bool autoAddUser;
    public string appID = "";
    public string pictureName = "";
    public string description = "";
    public string languageID = "";
    public string cssClass = "";
    public UserStatus userStatus;
    public string? invitationID;
    public bool isOwn;
    public string ownerID = "";
    public string ownerName = "";
    public string ownerEmail = "";
    public string ownerJoinedDate = "";
    public string ownerLanguageID = "";
    public string ownerProfilePicture = "";
    public string ownerDescription = "";
    /// <summary>
    /// Keyed by the Privileges member's own name, because both the constructor and getPrivilege
    /// build the key with ToString; a key in any other spelling would not be found.
    /// </summary>
    public Dictionary<string, bool> listOfPrivilege = [];

    public EmailGroup()
    {
    }

    public EmailGroup(JSONNode json)
    {
        id = Text(json["id"]);
        name = Text(json["name"]);
        isPublic = json["isPublic"].AsBool;
        joinLevel = Text(json["joinLevel"]);
        autoAddUser = json["autoAddUser"].AsBool;
        appID = Text(json["appID"]);
        pictureName = Text(json["picture"]);
        description = Text(json["description"]);
        languageID = Text(json["languageID"]);
        cssClass = Text(json["cssClass"]);
        userStatus = ConfigurationController.ConvertTextToEnumValue(Text(json["userStatus"]), UserStatus.unknown);
        // Read without the Text helper, so an absent invitation stays null instead of becoming an
        // empty string.
        invitationID = JsonRead.Text(json["invitationID"]);
        isOwn = json["isOwn"].AsBool;
        var owner = json["owner"];
        ownerID = Text(owner["userid"]);
        ownerName = Text(owner["userName"]);
        ownerEmail = Text(owner["userEmail"]);
        ownerJoinedDate = Text(owner["joinedDate"]);
        ownerLanguageID = Text(owner["languageID"]);
        ownerProfilePicture = Text(owner["profilePicture"]);
        ownerDescription = Text(owner["description"]);
        foreach (var element in JsonRead.Elements(json["currentPrivileges"]))
        {
            var privilege = ConfigurationController.ConvertTextToEnumValue(Text(element["privilege"]), Privileges.unknown);
            // Without this skip, all unrecognised privileges would share the key "unknown" and the
            // first would set the flag for the rest.
            if (privilege == Privileges.unknown) continue;
            // A privilege named twice keeps its first flag.
            listOfPrivilege.TryAdd(privilege.ToString(), element["hasPrivilege"].AsBool);
        }
    }

    private static string Text(JSONNode node) => JsonRead.Text(node) ?? "";

    /// <summary>No value when the group does not name the privilege, else its flag.</summary>
    public bool? getPrivilege(Privileges privilege) =>
        listOfPrivilege.TryGetValue(privilege.ToString(), out var has) ? has : null;

    /// <summary>
    /// The comparison with true makes a privilege the group does not name count as refused, since
    /// getPrivilege then gives null.
    /// </summary>
    public bool IsPlayEnabled() => getPrivilege(Privileges.playContent) == true && userStatus == UserStatus.subscribed;

    public bool IsSubscribePossible() => userStatus == UserStatus.unsubscribed && isPublic;

    public bool IsAcceptancePossible() => userStatus == UserStatus.invited;

    /// <summary>
    /// Membership cannot be given up by the group's owner, nor where users are added automatically.
    /// </summary>
    public bool IsUnsubscribePossible() => userStatus == UserStatus.subscribed && !isOwn && !autoAddUser;

    public bool IsWaitForConfirmation() => userStatus == UserStatus.pending;

    public ButtonState GetButtonState()
    {
        // The three tests need different statuses (unsubscribed, subscribed, invited), so at most
        // one holds and their order does not affect the result. A pending or unknown status gives
        // nothing, and so does a subscribed group that is the user's own.
        if (IsSubscribePossible()) return ButtonState.subscribe;
        if (IsUnsubscribePossible()) return ButtonState.unsubscribe;
        if (IsAcceptancePossible()) return ButtonState.acceptance;
        return ButtonState.nothing;
    }
}
