using Vorta.App.content.records;
using Vorta.Engine.Json;

namespace Vorta.App.portal.panels;

/// <summary>A learning group as the portal's lists name it: its id, name and language.</summary>
public class EmailGroup
{
    public string id = "";
    public string name = "";
    public string languageID = "";

    public EmailGroup()
    {
    }

    public EmailGroup(JSONNode json)
    {
        id = JsonRead.Text(json["id"]) ?? "";
        name = JsonRead.Text(json["name"]) ?? "";
        languageID = JsonRead.Text(json["languageID"]) ?? "";
    }
}
