using Vorta.App.classroom.master;
using Vorta.App.classroom.records;
using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.App.gameframe.runner;
using Vorta.App.Tests.comm.lan;
using Vorta.Engine.Json;
using Vorta.Engine.Net.Udp;

namespace Vorta.App.Tests.classroom;

/// <summary>
/// A lesson on 127.0.0.1: the teacher's host runs the joining handshake and the lesson master
/// with the game runner's judges; each pupil host acts as a tablet does on the lesson messages
/// (asks for its number, takes the plan, plays its turns, confirms every game evaluation).
/// </summary>
internal sealed class LessonClassroom : IDisposable
{
    private readonly LanClassroom room = new(0, connect: false);

    public LessonClassroom(LessonPlanData plan, JSONNode planJSON, ClassRoster roster)
    {
        Master = new GameMaster(null, Send, null);
        Master.Initialize(0);
        Handshake = new LessonHandshake(Master, plan, planJSON, roster, Send);
        room.Teacher.OnEvent = Handshake.MessageArrived;
    }

    public GameMaster Master { get; }

    public LessonHandshake Handshake { get; }

    public Dictionary<string, Tablet> Tablets { get; } = [];

    public Tablet Join(string identifier, bool hasThePlan = false)
    {
        var tablet = new Tablet(identifier, room.AddHost("Pupil-" + identifier), hasThePlan);
        Tablets[identifier] = tablet;
        Rejoin(tablet);
        return tablet;
    }

    /// <summary>Connects the tablet and steps until it plays its warm-up or knows its group.</summary>
    public void Rejoin(Tablet tablet)
    {
        var handshakes = tablet.Received(C.JSONValues.clientID).Count();
        var groupIDs = tablet.Received(C.JSONValues.groupID).Count();
        room.Connect(tablet.Host);
        StepUntil(() =>
        {
            if (tablet.Received(C.JSONValues.clientID).Count() == handshakes) return false;
            return Master.gameMode == GameMaster.GameMode.WarmUp
                ? Master.GetClientGroupByClientData(Record(tablet)) != null
                : tablet.Received(C.JSONValues.groupID).Count() > groupIDs;
        }, tablet.Identifier + " joins");
    }

    public void Leave(Tablet tablet)
    {
        var record = Master.GetClientDataByUniqueIdentifier(tablet.Identifier)!;
        tablet.Host.Network.StopHost();
        StepUntil(() => record.connectionID == -1, tablet.Identifier + " is gone");
    }

    public void Step()
    {
        room.Step();
        Master.OnFrame();
    }

    public void StepUntil(Func<bool> done, string what) => room.StepUntil(() =>
    {
        Master.OnFrame();
        return done();
    }, what);

    public ClientData Record(Tablet tablet) => Master.GetClientDataByUniqueIdentifier(tablet.Identifier)!;

    /// <summary>
    /// Steps until every group has played its mosaic up to the game at <paramref name="gameIndex"/> of
    /// its order, with that game on the screen of every connected member, or has ended its mosaic.
    /// </summary>
    public void PlayUntil(int gameIndex)
    {
        try
        {
            StepUntil(() => Master.listOfClientGroup.All(g => g.lessonMosaicEnd || (g.gameIndex >= gameIndex && g.status == ClientGroup.Status.Play && Shown(g))),
                "every group has played up to game " + gameIndex);
        }
        catch (Xunit.Sdk.XunitException e)
        {
            throw new Xunit.Sdk.XunitException(e.Message + "\n" + Describe());
        }
    }

    private bool Shown(ClientGroup group)
    {
        var game = (group.CurrentGame!.lessonMosaicIndex, group.CurrentGame.gameIndex);
        return group.listOfClientData.Where(c => c.connectionID >= 0).All(c => Tablets[c.uniqueIdentifier].Playing == game);
    }

    /// <summary>Where every group, judge and tablet stands, for a failure message.</summary>
    public string Describe() => string.Join("\n", Master.listOfClientGroup.Select(g =>
        "group " + g.groupNumber + " " + g.status + " game " + g.gameIndex + " end " + g.lessonMosaicEnd + " judges [" +
        string.Join(", ", g.listOfGameControl.Select(j => (j as GameControl)?.status + " end " + j.gameIsEnd)) + "] members [" +
        string.Join(", ", g.listOfClientData.Select(c => c.uniqueIdentifier + " conn " + c.connectionID + " in " + c.clientInGame + " ok " + c.nextOk +
                                                          " shows " + Tablets[c.uniqueIdentifier].Playing)) + "]"));

    public static string Kind(JSONNode json) => json[C.JSONKeys.dataContent].Value;

    public void Dispose()
    {
        Master.End();
        room.Dispose();
    }

    private void Send(int connection, JSONNode message)
    {
        if (connection >= 0) room.Teacher.Network.SendMessage(connection, message);
    }

    /// <summary>A pupil's tablet: it answers the lesson messages as the tablet's own screens would.</summary>
    internal sealed class Tablet
    {
        public Tablet(string identifier, LanHost host, bool hasThePlan)
        {
            Identifier = identifier;
            Host = host;
            HasThePlan = hasThePlan;
            host.OnEvent = Answer;
        }

        public string Identifier { get; }

        public LanHost Host { get; }

        public bool HasThePlan { get; private set; }

        /// <summary>Games (mosaic index, game index) in which the tablet's first answer is wrong.</summary>
        public HashSet<(int mosaic, int game)> WrongFirst { get; } = [];

        /// <summary>Games in which the tablet waits with its answers until <see cref="Release"/>.</summary>
        public HashSet<(int mosaic, int game)> Held { get; } = [];

        private (int mosaic, int game) playing = (-1, -1);

        /// <summary>The game whose screen the tablet shows.</summary>
        public (int mosaic, int game) Playing => playing;
        private bool answeredWrong;
        private bool active;

        public void Release()
        {
            Held.Clear();
            if (active) Play();
        }

        private void Play()
        {
            // The warm-up is left alone, so its points do not depend on how fast the pupils joined.
            if (playing.mosaic <= 0 || Held.Contains(playing)) return;
            var wrong = WrongFirst.Contains(playing) && !answeredWrong;
            answeredWrong |= wrong;
            Host.Network.SendMessageClientToServer(GameRunMessages.Answer(0, 0, wrong ? "f" : "t"));
        }

        public IEnumerable<JSONNode> Received(string kind) => Host.Messages.Where(m => Kind(m.json) == kind).Select(m => m.json);

        public IEnumerable<JSONNode> GameEvaluations => Received(C.JSONValues.EvaluationScreen).Where(m => m[C.JSONKeys.evaluate].AsBool && !m[C.JSONKeys.onlyBadge].AsBool);

        private void Send(string json) => Host.Network.SendMessageClientToServer(JSONNode.Parse(json));

        private void Answer(NetworkEventType kind, int connection, JSONNode? json)
        {
            if (kind == NetworkEventType.ConnectEvent)
            {
                Send("{\"dataContent\": \"IDRequest\", \"uniqueIdentifier\": \"" + Identifier + "\"}");
                return;
            }
            if (json == null) return;
            switch (Kind(json))
            {
                case C.JSONValues.clientID when json.HasKey(C.JSONKeys.lessonid):
                    Send(HasThePlan ? "{\"dataContent\": \"lessonPlanTransferOk\"}" : "{\"dataContent\": \"lessonPlanRequest\"}");
                    break;
                case C.JSONValues.lessonPlan:
                    HasThePlan = true;
                    Send("{\"dataContent\": \"lessonPlanTransferOk\"}");
                    break;
                case C.JSONValues.EvaluationScreen when json[C.JSONKeys.evaluate].AsBool && !json[C.JSONKeys.onlyBadge].AsBool:
                    Send("{\"dataContent\": \"nextOk\"}");
                    break;
                case C.JSONValues.playStart:
                    var game = (json[C.JSONKeys.lessonMosaicIndex].AsInt, json[C.JSONKeys.gameIndex].AsInt);
                    if (game != playing) answeredWrong = false;
                    playing = game;
                    active = false;
                    break;
                case C.JSONValues.nextPlayer:
                    active = json[C.JSONKeys.player].Value == C.JSONValues.playerActive;
                    if (active) Play();
                    break;
                case C.JSONValues.gameEvent when json[C.JSONKeys.gameEventType].Value == C.JSONValues.gameEnd:
                    Host.Network.SendMessageClientToServer(GameRunMessages.FinalMessage(1f));
                    break;
            }
        }
    }
}
