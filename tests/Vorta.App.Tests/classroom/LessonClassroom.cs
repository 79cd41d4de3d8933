using Vorta.App.classroom.master;
using Vorta.App.classroom.records;
using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.App.Tests.comm.lan;
using Vorta.Engine.Json;
using Vorta.Engine.Net.Udp;

namespace Vorta.App.Tests.classroom;

/// <summary>
/// A lesson on 127.0.0.1: the teacher's host runs the joining handshake and the lesson master,
/// each pupil host acts as a tablet does on the lesson messages (asks for its number, takes the
/// plan, confirms every game evaluation).
/// </summary>
internal sealed class LessonClassroom : IDisposable
{
    private readonly LanClassroom room = new(0, connect: false);

    public LessonClassroom(LessonPlanData plan, JSONNode planJSON, ClassRoster roster)
    {
        Master = new GameMaster(null, Send, _ =>
        {
            var judge = new ScriptedJudge();
            Judges.Add(judge);
            return judge;
        });
        Master.Initialize(0);
        Handshake = new LessonHandshake(Master, plan, planJSON, roster, Send);
        room.Teacher.OnEvent = Handshake.MessageArrived;
    }

    public GameMaster Master { get; }

    public LessonHandshake Handshake { get; }

    public List<ScriptedJudge> Judges { get; } = [];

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

    /// <summary>Ends every game now played with the given result and steps until the evaluations are confirmed.</summary>
    public void PlayGames(float percent)
    {
        var playing = Judges.Where(j => !j.gameIsEnd && !j.gameDestroy).ToArray();
        Assert.NotEmpty(playing);
        foreach (var judge in playing) judge.Finish(percent);
        StepUntil(() => Master.listOfClientGroup.All(g => g.lessonMosaicEnd || !g.listOfGameControl.Any(playing.Contains)), "every group has moved on");
    }

    public static string Kind(JSONNode json) => json[C.JSONKeys.dataContent].Value;

    public void Dispose() => room.Dispose();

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
            }
        }
    }
}
