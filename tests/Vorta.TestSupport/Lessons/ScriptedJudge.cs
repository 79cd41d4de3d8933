/*
 * Stands in for a real judge by keeping a client list and logging what it is sent, with no scoring
 * of its own. StartGame opens a game, GameEvent and Step only record, and the game ends when the
 * test calls Finish.
 */
using Vorta.App.classroom.master;
using Vorta.App.classroom.messages;
using Vorta.App.classroom.records;
using Vorta.App.content.records;
using Vorta.Engine.Json;

namespace Vorta.TestSupport.Lessons;

/// <summary>A judge whose game ends when the test says so, with the result the test gives.</summary>
public sealed class ScriptedJudge : ILessonJudge
{
    private readonly List<ClientData> clients = [];

    /// <summary>
    /// Exposes the live list, so a reference taken earlier shows later joins and leaves.
    /// </summary>
    public IReadOnlyList<ClientData> Clients => clients;

    public int clientCount => clients.Count;

    public bool gameIsEnd { get; private set; }

    public float resultPercent { get; private set; }

    public bool priorEvaluate { get; set; }

    public bool gameDestroy { get; set; }

    public GameData? Game { get; private set; }

    public int Steps { get; private set; }

    public List<(int connection, JSONNode message)> Received { get; } = [];

    public void Finish(float percent)
    {
        resultPercent = percent;
        gameIsEnd = true;
    }

    /// <summary>
    /// Duplicates are kept: adding one client twice gives a clientCount of 2, and RemoveClient then
    /// drops one entry.
    /// </summary>
    public void AddClient(ClientData clientData) => clients.Add(clientData);

    public void RemoveClient(ClientData clientData) => clients.Remove(clientData);

    public bool ContainClient(ClientData clientData) => clients.Contains(clientData);

    public bool ContainClient(int connectionID) => clients.Any(c => c.connectionID == connectionID);

    /// <summary>
    /// Clears only the end flag; resultPercent, Steps and Received carry over from an earlier game.
    /// </summary>
    public void StartGame(GameData gameData, int startScreenIndex)
    {
        Game = gameData;
        gameIsEnd = false;
    }

    public void GameEvent(int connectionId, GameEventMessage message) => Received.Add((connectionId, message.Write()));

    public void Step() => Steps++;
}
