namespace Vorta.App.comm.backend;

/// <summary>One list request of a composite group-list request and how the portal shows its rows.</summary>
public sealed class EmailGroupListRequestData
{
    public string requestName;
    public string color;
    public bool bigItems;

    public EmailGroupListRequestData(string requestName, string color, bool bigItems)
    {
        this.requestName = requestName;
        this.color = color;
        this.bigItems = bigItems;
    }
}
