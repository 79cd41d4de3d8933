/*
 * Presents one GameControl as an ILessonJudge by forwarding calls and properties to it. It holds
 * nothing but the reference, so members, result and flags live in the runner, and a change made
 * directly on GameControl shows here too. Create makes the runner and its wrapper together, with
 * the send callback passed to the runner.
 */
using Vorta.App.classroom.records;
using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.App.gameframe.runner;
using Vorta.Engine.Json;
using Vorta.Engine.Net.Udp;

namespace Vorta.App.classroom.master;

/// <summary>The game runner's judge as a client group sees it.</summary>
public sealed class GameControlJudge : ILessonJudge
{
    public GameControlJudge(GameControl gameControl)
    {
        GameControl = gameControl;
    }

    /// <summary>A judge of the game runner that sends through the given callback.</summary>
    public static ILessonJudge Create(Common.CallBack_In_Int_JSONNode sendMessage) => new GameControlJudge(new GameControl(sendMessage));

    public GameControl GameControl { get; }

    /// <summary>
    /// Hands on the runner's list without copying it here, typed so that callers only read it.
    /// </summary>
    public IReadOnlyList<ClientData> Clients => GameControl.listOfClientData;

    public int clientCount => GameControl.clientCount;

    public bool gameIsEnd => GameControl.gameIsEnd;

    public float resultPercent => GameControl.resultPercent;

    /// <summary>
    /// ClientGroup sets this after an early evaluation, so that the judge's pupils are not sent a
    /// second one.
    /// </summary>
    public bool priorEvaluate
    {
        get => GameControl.priorEvaluate;
        set => GameControl.priorEvaluate = value;
    }

    public bool gameDestroy
    {
        get => GameControl.gameDestroy;
        set => GameControl.gameDestroy = value;
    }

    public void AddClient(ClientData clientData) => GameControl.AddClient(clientData);

    public void RemoveClient(ClientData clientData) => GameControl.RemoveClient(clientData);

    public bool ContainClient(ClientData clientData) => GameControl.ContainClient(clientData);

    public bool ContainClient(int connectionID) => GameControl.ContainClient(connectionID);

    public void StartGame(GameData gameData, int startScreenIndex) => GameControl.StartGame(gameData, startScreenIndex);

    public void MessageArrived(NetworkEventType networkEventType, int connectionId, JSONNode jsonNodeMessage) =>
        GameControl.MessageArrived(networkEventType, connectionId, jsonNodeMessage);

    /// <summary>
    /// The runner's Update under the interface's name. ClientGroup calls Step on its judges while a
    /// game is played, before it reads gameIsEnd.
    /// </summary>
    public void Step() => GameControl.Update();
}
