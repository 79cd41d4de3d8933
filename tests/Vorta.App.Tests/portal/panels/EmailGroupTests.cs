/*
 * Checks how email groups, their lists, success messages and the group language are worked out
 * from small hand-written JSON texts, without starting the portal. The group tests build one
 * object through Group and read its answers back, so a row shows both the back-end's words and
 * what the user is offered. The later tests call the list class and two static methods of the
 * panels directly. No state is shared between tests beyond constants.
 */
using Vorta.App.portal.panels;
using Vorta.Engine.Json;
using static Vorta.App.portal.panels.EmailGroup;

namespace Vorta.App.Tests.portal.panels;

public sealed class EmailGroupTests
{
    /// <summary>
    /// The members text is pasted straight after the name, so a non-empty one has to begin with a
    /// comma; an empty one leaves a group with only id and name.
    /// </summary>
    private static EmailGroup Group(string members) => new(JSONNode.Parse("{\"id\": \"5\", \"name\": \"Owls\"" + members + "}"));

    private const string Play = ", \"currentPrivileges\": [{\"privilege\": \"playContent\", \"hasPrivilege\": \"1\"}]";

    /// <summary>
    /// The offered actions and the main button are separate results. A subscribed group with isOwn
    /// and the play privilege offers "play" yet has ButtonState.nothing, because play is not a main
    /// button state; a pending group likewise only waits. The play privilege alone is not enough:
    /// an unsubscribed group holding it still offers just "subscribe". An unlisted status such as
    /// "member" behaves like a missing one.
    /// </summary>
    [Theory]
    [InlineData(", \"userStatus\": \"unsubscribed\", \"isPublic\": \"1\"", "subscribe", ButtonState.subscribe)]
    [InlineData(", \"userStatus\": \"unsubscribed\", \"isPublic\": \"0\"", "", ButtonState.nothing)]
    [InlineData(", \"userStatus\": \"subscribed\"", "unsubscribe", ButtonState.unsubscribe)]
    [InlineData(", \"userStatus\": \"subscribed\", \"isOwn\": \"true\"" + Play, "play", ButtonState.nothing)]
    [InlineData(", \"userStatus\": \"subscribed\", \"autoAddUser\": \"1\"", "", ButtonState.nothing)]
    [InlineData(", \"userStatus\": \"subscribed\"" + Play, "unsubscribe play", ButtonState.unsubscribe)]
    [InlineData(", \"userStatus\": \"subscribed\", \"currentPrivileges\": [{\"privilege\": \"playContent\", \"hasPrivilege\": \"0\"}]", "unsubscribe",
        ButtonState.unsubscribe)]
    [InlineData(", \"userStatus\": \"unsubscribed\", \"isPublic\": \"1\"" + Play, "subscribe", ButtonState.subscribe)]
    [InlineData(", \"userStatus\": \"pending\", \"isPublic\": \"1\"", "wait", ButtonState.nothing)]
    [InlineData(", \"userStatus\": \"invited\"", "accept", ButtonState.acceptance)]
    [InlineData(", \"userStatus\": \"member\", \"isPublic\": \"1\"", "", ButtonState.nothing)]
    [InlineData("", "", ButtonState.nothing)]
    public void TheGroupsStateDecidesItsActions(string members, string offered, ButtonState main)
    {
        var group = Group(members);
        // The order of the checks below fixes the order of the words, so a row must write
        // "unsubscribe play" and not the reverse.
        var actions = new List<string>();
        if (group.IsSubscribePossible()) actions.Add("subscribe");
        if (group.IsUnsubscribePossible()) actions.Add("unsubscribe");
        if (group.IsAcceptancePossible()) actions.Add("accept");
        if (group.IsPlayEnabled()) actions.Add("play");
        if (group.IsWaitForConfirmation()) actions.Add("wait");

        Assert.Equal((offered, main), (string.Join(" ", actions), group.GetButtonState()));
    }

    [Fact]
    public void PrivilegesThatNameNoValueAreSkippedAndTheOthersCount()
    {
        var group = Group(", \"currentPrivileges\": [{\"privilege\": \"flyAway\", \"hasPrivilege\": \"1\"}, " +
                          "{\"privilege\": \"editContent\", \"hasPrivilege\": \"0\"}, {\"privilege\": \"readReportings\", \"hasPrivilege\": \"1\"}]");

        // "flyAway" is dropped without stopping the reading, so the two privileges after it are
        // still stored.
        Assert.Equal(["editContent", "readReportings"], group.listOfPrivilege.Keys);
        // Three results are told apart: false for a privilege sent as "0", true for "1", and null
        // for one the answer did not mention.
        Assert.Equal((false, true, (bool?)null), (group.getPrivilege(Privileges.editContent), group.getPrivilege(Privileges.readReportings),
            group.getPrivilege(Privileges.playContent)));
    }

    [Fact]
    public void MissingKeysReadEmptyAndTheOwnerComesFromItsObject()
    {
        var bare = Group("");
        var owned = Group(", \"owner\": {\"userName\": \"Kata\", \"userid\": \"7\"}, \"invitationID\": \"\", \"picture\": \"p.png\"");

        // A missing invitationID reads as null while a missing owner name or picture reads as an
        // empty text; an invitationID sent empty stays empty, as the next check shows.
        Assert.Equal(("", "", null, UserStatus.unknown), (bare.ownerName, bare.pictureName, bare.invitationID, bare.userStatus));
        Assert.Equal(("Kata", "7", "", "p.png"), (owned.ownerName, owned.ownerID, owned.invitationID, owned.pictureName));
    }

    /// <summary>
    /// The join level is compared with its case: "free" gives the plain subscribe message, while
    /// "Free" and an empty level give the one about confirmation. Play has no message, hence null.
    /// </summary>
    [Theory]
    [InlineData("Subscribe", "free", "successSubscribe")]
    [InlineData("Subscribe", "Free", "successSubscribeConfirmation")]
    [InlineData("Subscribe", "", "successSubscribeConfirmation")]
    [InlineData("Unsubscribe", "free", "successUnsubscribe")]
    [InlineData("InvitedAcceptance", "", "successInvitedAcceptance")]
    [InlineData("InvitedRejection", "", "successInvitedRejection")]
    [InlineData("Play", "free", null)]
    public void EachActionHasItsSuccessMessage(string action, string joinLevel, string? message) =>
        Assert.Equal(message, BrennEmailGroupJumpingPanel.SuccessMessageId(action, Group(", \"joinLevel\": \"" + joinLevel + "\"")));

    [Theory]
    [InlineData("[]", new int[0])]
    [InlineData("[{\"requestName\": \"a\", \"answer\": [{\"id\": \"1\"}, {\"id\": \"2\"}]}, {\"requestName\": \"b\"}]", new[] { 2, 0 })]
    public void AnAnswerGivesOneListPerElement(string json, int[] sizes)
    {
        var lists = new EmailGroupLists(JSONNode.Parse(json));

        // An element without an answer still takes its place as an empty list, giving sizes 2 and
        // 0, so list indexes keep matching the elements sent.
        Assert.Equal(sizes, lists.list.Select(l => l.list.Count));
    }

    [Fact]
    public void AGroupIsFoundByListAndIdOrNotAtAll()
    {
        // Both lists hold a group with id 1, so only the list index can tell "x" from "y".
        var lists = new EmailGroupLists(JSONNode.Parse("[{\"answer\": [{\"id\": \"1\", \"name\": \"x\"}]}, {\"answer\": [{\"id\": \"1\", \"name\": \"y\"}]}]"));

        Assert.Equal("y", lists.GetEmailGroup(1, "1")?.name);
        Assert.Null(lists.GetEmailGroup(0, "2"));
        // Index 2 is one past the last of the two lists and must give null rather than throw.
        Assert.Null(lists.GetEmailGroup(2, "1"));
        Assert.Null(lists.list[0].requestName);
    }

    [Theory]
    [InlineData("hu", "English", "hu")]
    [InlineData("de", "English", "en")]
    [InlineData("de", "Latin", "en")]
    [InlineData("", "Magyar", "hu")]
    public void TheGroupLanguageIsTheOfferedEntryOfTheStoredOneElseTheApplicationsElseTheFirst(string stored, string application, string chosen)
    {
        List<Vorta.App.frame.i18n.LanguageData> offered =
        [
            new("1", "en", "English"),
            new("2", "hu", "Magyar"),
        ];

        // The stored language is matched by code, as its id "9" and name "Stored" fit no offered
        // entry; the application's is matched by name. With "de" and "Latin" neither fits, so the
        // first entry, "en", is taken.
        var language = BrennPanelGroupsList.GroupLanguage(offered, new Vorta.App.frame.i18n.LanguageData("9", stored, "Stored"), application);

        // The result must be the offered object itself, not the stored one with the same code.
        Assert.Same(offered.Single(l => l.langCode == chosen), language);
        // With nothing offered and nothing stored the method still returns a language, one with an
        // empty code, so callers get no null.
        Assert.Empty(BrennPanelGroupsList.GroupLanguage([], null, application).langCode);
    }
}
