namespace Vorta.App.classroom.records;

/// <summary>
/// The teacher tablet's record of one pupil tablet: its connection (-1 while disconnected), its
/// numbers, whether it takes part in the running game, the progress the judge shows the teacher
/// and the report of the game being played.
/// </summary>
public class ClientData
{
    public int connectionID;
    public int tabletID;
    public string? uniqueIdentifier;
    public int groupID = -1;
    public int mosaic;
    public int game;
    public int screen;
    public bool clientInGame = true;
    public ReportEvent? reportEvent;

    public ClientData(int connectionID, int tabletID, string? uniqueIdentifier)
    {
        this.connectionID = connectionID;
        this.tabletID = tabletID;
        this.uniqueIdentifier = uniqueIdentifier;
    }
}
