using Vorta.App.comm.backend;
using Vorta.App.frame.registry;
using Vorta.Engine.Json;
using Vorta.Engine.Scene;

namespace Vorta.App.portal.panels;

/// <summary>
/// The learning groups of the group browser or of the user's own groups as cards; a card's button
/// reports prefix:list index:group id:Play.
/// </summary>
public class BrennPanelGroupsList : Component
{
    public PortalCardList? cards;
    public string buttonNamePrefix = "";
    public List<List<EmailGroup>> emailGroupLists = [];

    protected override void Awake() => cards = GetComponentInChildren<PortalCardList>(true);

    public virtual void Initialize(string buttonNamePrefix, Common.CallBack_In_String? buttonClick)
    {
        this.buttonNamePrefix = buttonNamePrefix;
        var backend = SkolvyServerCommunication.instance;
        if (backend == null) return;
        Common.CallBack_In_Bool_JSONNode answered = (success, answer) =>
        {
            if (!success) return;
            emailGroupLists = [];
            var list = new List<PortalCard>();
            var index = 0;
            foreach (var groupList in answer[C.JSONKeys.answer].Children)
            {
                var groups = new List<EmailGroup>();
                foreach (var group in GroupsOf(groupList))
                {
                    var emailGroup = new EmailGroup(group);
                    groups.Add(emailGroup);
                    list.Add(new PortalCard(emailGroup.name, groupList["name"].Value, 0,
                        buttonNamePrefix + ":" + index + ":" + emailGroup.id + ":Play", RouteCards.ColorOf(emailGroup.name)));
                }
                emailGroupLists.Add(groups);
                index++;
            }
            cards?.Draw(list, buttonClick);
        };
        if (buttonNamePrefix == "MyGroupsEdit") backend.appMyGroupsEdit(answered);
        else backend.appMainPageGroupBrowser(answered);
    }

    private static IEnumerable<JSONNode> GroupsOf(JSONNode groupList) =>
        groupList["answer"].IsArray ? groupList["answer"].Children : groupList["groups"].Children;

    public virtual EmailGroup? GetEmailGroup(int listIndex, string groupID) =>
        listIndex >= 0 && listIndex < emailGroupLists.Count ? emailGroupLists[listIndex].Find(g => g.id == groupID) : null;
}
