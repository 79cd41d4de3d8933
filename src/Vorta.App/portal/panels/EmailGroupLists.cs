using Vorta.App.content.records;
using Vorta.Engine.Json;

namespace Vorta.App.portal.panels;

/// <summary>Every list of one group-list answer, in answer order.</summary>
public class EmailGroupLists
{
    public List<EmailGroupList> list = [];

    public EmailGroupLists()
    {
    }

    public EmailGroupLists(JSONNode json)
    {
        foreach (var element in JsonRead.Elements(json)) list.Add(new EmailGroupList(element));
    }

    /// <summary>The group of that id in the list at that position; an index out of range gives none too.</summary>
    public EmailGroup? GetEmailGroup(int listIndex, string groupID) =>
        listIndex >= 0 && listIndex < list.Count ? list[listIndex].GetEmailGroupByID(groupID) : null;
}
