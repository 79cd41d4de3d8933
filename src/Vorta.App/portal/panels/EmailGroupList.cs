/*
 * Reads a list's heading, colour and display flags from JSON and builds one EmailGroup from each
 * element of "answer", in that order.
 */
using Vorta.App.content.records;
using Vorta.Engine.Json;

namespace Vorta.App.portal.panels;

/// <summary>One titled list of learning groups; its request name is the text id of its heading.</summary>
public class EmailGroupList
{
    public string? requestName;
    public string? color;
    public bool bigItems;
    public bool languageFilter;
    public List<EmailGroup> list = [];

    public EmailGroupList()
    {
    }

    public EmailGroupList(JSONNode json)
    {
        requestName = JsonRead.Text(json["requestName"]);
        color = JsonRead.Text(json["color"]);
        bigItems = json["bigItems"].AsBool;
        languageFilter = json["languageFilter"].AsBool;
        foreach (var group in JsonRead.Elements(json["answer"])) list.Add(new EmailGroup(group));
    }

    /// <summary>
    /// Searches from the start with an exact, case-sensitive match; the first of two equal ids
    /// wins, and no match gives null.
    /// </summary>
    public EmailGroup? GetEmailGroupByID(string id) => list.Find(group => string.Equals(group.id, id, StringComparison.Ordinal));
}
