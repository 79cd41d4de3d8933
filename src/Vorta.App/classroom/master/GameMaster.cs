using Vorta.App.classroom.journal;
using Vorta.App.classroom.messages;
using Vorta.App.classroom.records;
using Vorta.App.comm.lan;
using Vorta.App.content.records;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.App.gameframe.runner;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;
using Vorta.Engine.Net.Udp;
using Vorta.Engine.Scene;
using Mode = Vorta.App.content.records.LessonMosaicData.MultiPlayerGameMode;

namespace Vorta.App.classroom.master;

/// <summary>
/// The teacher tablet's model of a running lesson: the pupil records, the groups now playing,
/// the game mode and the pause switch.
/// </summary>
public sealed class GameMaster
{
    public enum GameMode
    {
        WarmUp = 0,
        Single = 1,
        Multi_OneAfterAnother = 2,
        Multi_Single = 3,
    }

    public List<ClientData> listOfClients = [];
    public LessonMosaicData lessonMosaicData = new();
    public List<ClientGroup> listOfClientGroup = [];
    public GameMode gameMode = GameMode.WarmUp;
    public bool pause;
    public bool allGroupEnd;

    /// <summary>The plan's end has been sent: every mosaic the lesson had is over.</summary>
    public bool planEnded;

    /// <summary>
    /// Every record of the lesson in joining order, also those the teacher removed: their finished
    /// games still belong in the lesson report.
    /// </summary>
    public List<ClientData> listOfJoinedClients = [];

    /// <summary>Where every join, binding and judged game goes as it happens; none keeps the lesson in memory only.</summary>
    public LessonJournal? journal;

    private readonly Common.CallBack_In_Int_JSONNode sendMessage;
    private readonly Action<int, PreparedMessage>? sendPrepared;
    private readonly ClientGroup.JudgeFactory judgeFactory;

    public GameMaster(LessonMosaicData? lessonMosaicData)
        : this(lessonMosaicData, null, null)
    {
    }

    /// <param name="sendMessage">The send to one connection; by default the LAN transport's.</param>
    /// <param name="judgeFactory">Makes the judge of one game run for the groups; by default the game runner's.</param>
    /// <param name="sendPrepared">
    /// The send of a message made once for many connections; by default the LAN transport's when
    /// <paramref name="sendMessage"/> is too, otherwise none and every member's message is sent on its own.
    /// </param>
    public GameMaster(LessonMosaicData? lessonMosaicData, Common.CallBack_In_Int_JSONNode? sendMessage, ClientGroup.JudgeFactory? judgeFactory,
        Action<int, PreparedMessage>? sendPrepared = null)
    {
        this.sendMessage = sendMessage ?? SendThroughNetwork;
        this.sendPrepared = sendPrepared ?? (sendMessage == null ? SendPreparedThroughNetwork : null);
        this.judgeFactory = judgeFactory ?? (send => new GameControl(send) { sendMessageToAll = SendToMembers });
        Common.gameMaster = this;
        PupilRecords.lookup = TabletIdOf;
    }

    /// <summary>The lesson is left: the transport no longer names pupils by this master's records.</summary>
    public void End()
    {
        if (PupilRecords.lookup == (Func<int, string?>)TabletIdOf) PupilRecords.lookup = null;
        if (Common.gameMaster == this) Common.gameMaster = null;
    }

    /// <summary>The tablet number of the pupil on a connection, as the transport's log lines name it.</summary>
    public string? TabletIdOf(int connectionID) =>
        GetClientDataByConnectionID(connectionID)?.tabletID.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void Initialize(int LessonMosaicIndex)
    {
        listOfClients.Clear();
        listOfJoinedClients.Clear();
    }

    public ClientData AddClient(int connectionID, int tabletID, string uniqueIdentifier, StudentData? studentData)
    {
        var client = new ClientData(connectionID, tabletID, uniqueIdentifier);
        client.BindStudent(studentData);
        listOfClients.Add(client);
        listOfJoinedClients.Add(client);
        journal?.Joined(client);
        return client;
    }

    /// <summary>The teacher's "Disconnect": the record leaves the lesson but stays for the report.</summary>
    public void RemoveClient(ClientData clientData)
    {
        listOfClients.Remove(clientData);
        var group = GetClientGroupByClientData(clientData);
        if (group != null)
        {
            group.RemoveClient(clientData);
            if (group.clientCount == 0) listOfClientGroup.Remove(group);
        }
        // A later connection may reuse the number; the removed record must not answer to it.
        clientData.connectionID = -1;
        clientData.clientInGame = false;
    }

    public ClientData? GetClientDataByConnectionID(int connectionID) => listOfClients.FirstOrDefault(c => c.connectionID == connectionID);

    public ClientData? GetClientDataBytabletID(int tabletID) => listOfClients.FirstOrDefault(c => c.tabletID == tabletID);

    public ClientData? GetClientDataByUniqueIdentifier(string uniqueIdentifier) =>
        listOfClients.FirstOrDefault(c => string.Equals(c.uniqueIdentifier, uniqueIdentifier, StringComparison.Ordinal));

    public ClientData? GetClientDataByStudentID(int studentID) => listOfClients.FirstOrDefault(c => c.studentData?.id == studentID);

    public ClientGroup? GetClientGroupByClientData(ClientData clientData) => listOfClientGroup.FirstOrDefault(g => g.ContainClient(clientData));

    /// <summary>A pupil that has the plan starts its warm-up, or learns its group once the groups are made.</summary>
    public void StartFirstLessonMosaic(int connectionId, LessonMosaicData lessonMosaicData)
    {
        var client = GetClientDataByConnectionID(connectionId);
        if (gameMode != GameMode.WarmUp)
        {
            if (client != null) SendGroupIDForClient(client.connectionID, client.groupID, false);
            return;
        }
        if (listOfClientGroup.Any(g => g.ContainClient(connectionId))) return;
        if (client == null)
        {
            Log.Warning("Warm-up: connection " + connectionId + " has no pupil record");
            return;
        }
        if (lessonMosaicData.listOfGames.Count == 0)
        {
            Log.Warning("Warm-up: lesson mosaic 0 has no games, tablet " + client.tabletID + " waits for the teacher");
            return;
        }
        var group = NewGroup(-1, true);
        group.AddClient(client);
        group.StartLessonMosaic(lessonMosaicData, pause);
        listOfClientGroup.Add(group);
        if (pause) SendPauseStatusToClient(client);
    }

    public void Grouping(LessonMosaicData lessonMosaicData, int studentNumberInGroups)
    {
        this.lessonMosaicData = lessonMosaicData;
        gameMode = lessonMosaicData.multiPlayerGameMode switch
        {
            Mode.Single => GameMode.Single,
            Mode.MultiSingle => GameMode.Multi_Single,
            Mode.MultiOneAfterAnother => GameMode.Multi_OneAfterAnother,
            _ => gameMode,
        };
        DestroyClientGroups();
        if (listOfClients.Count == 0) return;

        switch (lessonMosaicData.multiPlayerGameMode)
        {
            case Mode.Single:
                foreach (var client in listOfClients)
                {
                    var group = NewGroup(-1, false);
                    group.AddClient(client);
                    listOfClientGroup.Add(group);
                    SendGroupIDForClient(client.connectionID, client.groupID, false);
                }
                break;
            case Mode.MultiSingle:
            case Mode.MultiOneAfterAnother:
                var n = listOfClients.Count;
                var count = GroupCount(n, studentNumberInGroups, GroupColorCount);
                for (var number = 0; number < count; number++)
                    listOfClientGroup.Add(NewGroup(number, false));
                var order = Common.GetRandomNumbers(n, 0);
                for (var i = 0; i < n; i++) listOfClientGroup[i % count].AddClient(listOfClients[order[i]]);
                foreach (var client in listOfClients) SendGroupIDForClient(client.connectionID, client.groupID, true);
                break;
        }
    }

    /// <summary>
    /// Groups of at most <paramref name="size"/> pupils, dealt in turn, capped by the colours there are.
    /// A size of 0 or below makes one group of everybody.
    /// </summary>
    public static int GroupCount(int pupils, int size, int colours)
    {
        var count = size > 0 ? (pupils - 1) / size + 1 : 1;
        return Math.Max(1, Math.Min(count, colours));
    }

    public void StartLessonMosaic()
    {
        if (!Enum.IsDefined(lessonMosaicData.multiPlayerGameMode)) return;
        // Started while paused, the games begin when the lesson goes on.
        foreach (var group in listOfClientGroup) group.StartLessonMosaic(lessonMosaicData, pause);
    }

    public void DestroyClientGroups()
    {
        foreach (var group in listOfClientGroup) group.GameDestroy();
        listOfClientGroup.Clear();
    }

    public void SetPause(bool pause)
    {
        this.pause = pause;
        foreach (var client in listOfClients) SendPauseStatusToClient(client);
    }

    public void SendPauseStatusToClient(ClientData clientData) => Send(clientData.connectionID, LessonMessages.Pause(pause));

    public void SendGroupIDForClient(int connectionID, int groupID, bool screenShow) =>
        Send(connectionID, LessonMessages.GroupID(groupID, screenShow));

    /// <summary>The lesson's handlers of what the pupils send during play: game events, "nextOk" and disconnects.</summary>
    public IDisposable[] Subscribe(LessonRouter router, Component? owner, bool endsWhenDisabled = true) =>
    [
        router.Subscribe<GameEventMessage>(owner, SendMessageForClientGroup, endsWhenDisabled),
        router.Subscribe<NextOkMessage>(owner, (connectionId, _) => NextOk(connectionId), endsWhenDisabled),
        router.SubscribeEvents(owner, (kind, connectionId, _) => { if (kind == NetworkEventType.DisconnectEvent) Disconnected(connectionId); }, endsWhenDisabled),
    ];

    /// <summary>The tablet is gone: its record stays, reaching no connection, and leaves the game.</summary>
    public void Disconnected(int connectionId)
    {
        var client = GetClientDataByConnectionID(connectionId);
        if (client == null) return;
        client.connectionID = -1;
        client.clientInGame = false;
    }

    public void SendMessageForClientGroup(int connectionId, GameEventMessage message)
    {
        foreach (var group in listOfClientGroup.ToArray())
        {
            if (group.ContainClient(connectionId)) group.SendMessageForGameControl(connectionId, message);
        }
    }

    public void NextOk(int connectionId)
    {
        foreach (var group in listOfClientGroup.ToArray())
        {
            if (group.ContainClient(connectionId)) group.NextOk(connectionId);
        }
    }

    public void OnFrame()
    {
        if (!pause) StepGroups();
        // What the frame wrote into the journal (its joins, bindings and judged games) goes to the
        // disk in one flush: a flush a group would cost a frame with many groups judged in it.
        journal?.Sync();
    }

    private void StepGroups()
    {
        // A group's step never changes the group list, so the list is walked as it stands.
        var allEnded = true;
        for (var i = 0; i < listOfClientGroup.Count; i++)
        {
            listOfClientGroup[i].OnFrame();
            allEnded &= listOfClientGroup[i].lessonMosaicEnd;
        }
        allGroupEnd = allEnded;
    }

    /// <summary>The teacher's "Badge": the block's result to every connected pupil, then the groups stop.</summary>
    public void EvaluateLessonMosaic()
    {
        var best = listOfClients.Select(c => c.groupStars).Where(s => s > 0).DefaultIfEmpty(0).Max();
        foreach (var client in listOfClients.Where(c => c.connectionID >= 0))
            sendMessage(client.connectionID, LessonMessages.EvaluationBadge(client, best > 0 && client.groupStars == best));
        DestroyClientGroups();
    }

    public void LessonPlanEnd()
    {
        planEnded = true;
        journal?.PlanEnded();
        foreach (var client in listOfClients.Where(c => c.connectionID >= 0))
            sendMessage(client.connectionID, LessonMessages.EvaluationPlanEnd(client));
    }

    /// <summary>
    /// Every record's place in the class: more stars first, then more points; records alike in both
    /// share a place, and the next place counts them all.
    /// </summary>
    /// <summary>
    /// Each pupil's place by stars, then points; pupils alike in both share the place. The table
    /// asks every frame, so the places come from one sort of a kept index, not from comparing
    /// every pupil with every other.
    /// </summary>
    public void UpdateRanks()
    {
        var count = listOfClients.Count;
        if (rankOrder.Length < count) rankOrder = new int[Math.Max(count, rankOrder.Length * 2)];
        var order = rankOrder.AsSpan(0, count);
        for (var i = 0; i < count; i++) order[i] = i;
        order.Sort(byPlace ??= AheadFirst);
        for (var i = 0; i < count; i++)
        {
            var client = listOfClients[order[i]];
            var before = i > 0 ? listOfClients[order[i - 1]] : null;
            client.rank = before != null && before.starNumber == client.starNumber && before.point.Equals(client.point) ? before.rank : i + 1;
        }
    }

    private int[] rankOrder = [];
    private Comparison<int>? byPlace;

    private int AheadFirst(int a, int b)
    {
        var first = listOfClients[a];
        var second = listOfClients[b];
        var stars = second.starNumber.CompareTo(first.starNumber);
        return stars != 0 ? stars : second.point.CompareTo(first.point);
    }

    public JSONObject CollectEvaluateData(ClientData clientData) => LessonMessages.EvaluationNeutral(clientData);

    /// <summary>A binding the teacher made or undid, kept in the journal.</summary>
    public void Bound(ClientData clientData) => journal?.Bound(clientData);

    private ClientGroup NewGroup(int number, bool neverEnding) =>
        new(number, sendMessage, neverEnding, judgeFactory) { judged = results => journal?.Judged(results) };

    private static int GroupColorCount =>
        Common.configurationController?.groupColors.Count ?? SceneValues.groupColors.Length;

    // A record of a disconnected tablet has connection -1, which reaches no tablet.
    private void Send(int connectionID, JSONNode message)
    {
        if (connectionID < 0) return;
        sendMessage(connectionID, message);
    }

    private static void SendThroughNetwork(int connectionID, JSONNode message)
    {
        if (connectionID < 0) return;
        Common.Require<VortaNetwork>().SendMessage(connectionID, message);
    }

    private static void SendPreparedThroughNetwork(int connectionID, PreparedMessage message) =>
        Common.Require<VortaNetwork>().SendMessage(connectionID, message);

    // A game's message to its members (a screen's start, an echoed answer) is made into bytes once,
    // and the same bytes go to every member: the wire is what each member's own send would make.
    private void SendToMembers(IReadOnlyList<ClientData> members, JSONNode message)
    {
        if (sendPrepared == null || members.Count < 2)
        {
            for (var i = 0; i < members.Count; i++) sendMessage(members[i].connectionID, message);
            return;
        }
        PreparedMessage? prepared = null;
        for (var i = 0; i < members.Count; i++)
        {
            var connectionID = members[i].connectionID;
            if (connectionID < 0) continue;
            sendPrepared(connectionID, prepared ??= new PreparedMessage(message));
        }
    }
}
