using Vorta.App.classroom.messages;
using Vorta.App.classroom.records;
using Vorta.App.content.records;

namespace Vorta.App.classroom.master;

/// <summary>What a client group needs of the judge of one game run.</summary>
public interface ILessonJudge
{
    IReadOnlyList<ClientData> Clients { get; }

    int clientCount { get; }

    /// <summary>The judge's game is over: its last screen has ended.</summary>
    bool gameIsEnd { get; }

    /// <summary>Mean result percent over all screens of the game, 0 to 100.</summary>
    float resultPercent { get; }

    /// <summary>Set by the group once it has sent this judge's early evaluation.</summary>
    bool priorEvaluate { get; set; }

    /// <summary>When set, the judge sends no further turn messages.</summary>
    bool gameDestroy { get; set; }

    void AddClient(ClientData clientData);

    void RemoveClient(ClientData clientData);

    bool ContainClient(ClientData clientData);

    bool ContainClient(int connectionID);

    void StartGame(GameData gameData, int startScreenIndex);

    /// <summary>A game event of one of the judge's clients, as the router read it; the judge leaves it as it came.</summary>
    void GameEvent(int connectionId, GameEventMessage message);

    /// <summary>The per-frame step.</summary>
    void Step();
}
