namespace Vorta.App.content.records;

/// <summary>When a game was answered; kept for the back-end's record shape, nothing fills it.</summary>
public class AnsweredGame
{
    public DateTime dateTime;
    public int gameID;
}
