/*
 * Keeps the exact JSON text of the lesson messages as constants and checks it from both ends: the
 * records must write back what they read, and the sender methods must produce the same text.
 * Comparison is by whole string, so key order, spacing and the quotes around numbers all matter.
 * Forms pairs each text with RoundTrip for the record that reads it. LenientValueTests and
 * LessonRouterTests run over the same table, so a new entry widens their coverage too.
 */
using Vorta.App.classroom.master;
using Vorta.App.classroom.messages;
using Vorta.App.classroom.records;
using Vorta.App.gameframe.runner;
using Vorta.Engine.Json;

namespace Vorta.App.Tests.classroom.messages;

/// <summary>Every record reads the messages peers send today and writes them back byte for byte.</summary>
public class LessonMessageWireTests
{
    /// <summary>
    /// The accented letter and the escaped quotes in the name check that text survives both reading
    /// and writing. Numbers travel as quoted text.
    /// </summary>
    public const string Handshake = """{"dataContent":"clientID", "clientID":"7", "clientName":"Kovács \"Anna\"", "id":"12", "synchronizeTime":"2026-12-01 10:00:00", "serverDateTime":"2026-12-28 08:00:00.123"}""";
    /// <summary>
    /// The missing time is written as the text "null", not as a JSON null; the sender gets a C#
    /// null for it.
    /// </summary>
    public const string HandshakeWithoutSynchronisation = """{"dataContent":"clientID", "clientID":"8", "clientName":"", "id":"12", "synchronizeTime":"null", "serverDateTime":"2026-12-28 08:00:00.123"}""";
    /// <summary>
    /// Shares its dataContent with the handshake but has neither plan id nor times, so one record
    /// has to read both shapes and write back only the keys that came.
    /// </summary>
    public const string Binding = """{"dataContent":"clientID", "clientID":"7", "clientName":"Kovács \"Anna\""}""";
    public const string Plan = """{"dataContent":"lessonPlan", "lessonPlan":{"id":"12", "name":"Óra"}}""";
    public const string Group = """{"dataContent":"groupID", "clientGroupID":"2", "clientGroupScreenShow":"true"}""";
    /// <summary>
    /// Pausing and resuming differ in dataContent alone, yet the same record reads both and keeps
    /// the difference in its On value.
    /// </summary>
    public const string PauseOn = """{"dataContent":"pauseOn"}""";
    public const string PauseOff = """{"dataContent":"pauseOff"}""";
    /// <summary>
    /// This and the next three texts share one dataContent and one record. Each carries a different
    /// set of keys, and a key absent here must stay absent when written, or the strings no longer
    /// match.
    /// </summary>
    public const string Early = """{"dataContent":"EvaluationScreen", "multi":"true", "onlyBadge":"false", "evaluate":"false", "allStar":"42", "groupStar":"9", "groupStarNew":"3", "allGroupStar":"21", "monsterOrder":[ "3", "1", "2" ], "levelBorder":"90"}""";
    /// <summary>
    /// The fullest of the four shapes: it alone has the result, its new value, the last-game flag
    /// and the show time.
    /// </summary>
    public const string PerGame = """{"dataContent":"EvaluationScreen", "multi":"true", "onlyBadge":"false", "evaluate":"true", "allStar":"42", "result":"1", "resultNew":"3", "groupStar":"9", "groupStarNew":"3", "itWasLastGame":"true", "allGroupStar":"21", "monsterOrder":[ "3", "1", "2" ], "bestTeamMember":"false", "cleverestStudent":"false", "fastestStudent":"false", "longest3StarSeries":"2", "showTime":"30", "levelBorder":"90"}""";
    /// <summary>
    /// Has no groupStarNew, unlike the two before it, and is the one with onlyBadge set to true.
    /// </summary>
    public const string Badge = """{"dataContent":"EvaluationScreen", "multi":"false", "onlyBadge":"true", "evaluate":"true", "allStar":"42", "groupStar":"9", "allGroupStar":"21", "monsterOrder":[ "3", "1", "2" ], "bestTeamMember":"true", "cleverestStudent":"false", "fastestStudent":"false", "longest3StarSeries":"2", "levelBorder":"90"}""";
    /// <summary>
    /// Differs from the badge in its flags and in the closing lessonPlanEnd key, which must come
    /// last.
    /// </summary>
    public const string PlanEnd = """{"dataContent":"EvaluationScreen", "multi":"false", "onlyBadge":"false", "evaluate":"false", "allStar":"42", "groupStar":"9", "allGroupStar":"21", "monsterOrder":[ "3", "1", "2" ], "bestTeamMember":"false", "cleverestStudent":"false", "fastestStudent":"false", "longest3StarSeries":"2", "levelBorder":"90", "lessonPlanEnd":"true"}""";
    public const string IdRequest = """{"dataContent":"IDRequest", "uniqueIdentifier":"dev-1"}""";
    public const string PlanRequest = """{"dataContent":"lessonPlanRequest"}""";
    public const string PlanTransferOk = """{"dataContent":"lessonPlanTransferOk"}""";
    public const string NextOk = """{"dataContent":"nextOk"}""";
    /// <summary>
    /// The extra information is a nested object passed through whole, and its list keeps the
    /// writer's own spacing inside the brackets.
    /// </summary>
    public const string PlayStart = """{"dataContent":"playStart", "lessonMosaicIndex":"0", "gameIndex":"1", "screenIndex":"2", "extraInfo":{"order":[ "2", "0", "1" ]}}""";
    /// <summary>
    /// The sender takes a bool and writes it as the word "active" for true; the time keeps its
    /// decimal point.
    /// </summary>
    public const string NextPlayer = """{"dataContent":"nextPlayer", "player":"active", "timeEvent":"12.5"}""";
    public const string Answer = """{"dataContent":"gameEvent", "gameEventType":"answer", "selectedQuestion":"1", "selectedSubQuestion":"0", "selectedAnswer":"3"}""";
    public const string PlayStop = """{"dataContent":"playStop"}""";
    /// <summary>
    /// No sender test builds this text; it is covered by the round trip and by the copy test below.
    /// </summary>
    public const string GroupData = """{"dataContent":"groupData", "group":"2", "moved":{"item":"3", "target":[ "1", "2" ]}}""";
    public const string SetGroup = """{"dataContent":"setGroup", "groupID":"2", "indexInGroup":"1", "groupHeadCount":"3"}""";
    public const string StartFlow = """{"dataContent":"startFlow", "flowIndex":"1"}""";
    public const string StartFreePlay = """{"dataContent":"startFreePlay"}""";
    /// <summary>
    /// The client id is handed to this record as text, not as a number as in the handshake.
    /// </summary>
    public const string Connect = """{"dataContent":"connect", "tabletID":"tablet-7", "clientID":"12", "userName":"Kovács Anna"}""";
    public const string FinalMessage = """{"dataContent":"gameEvent", "gameEventType":"finalMessage", "elapsedGameTime":"4.25"}""";

    /// <summary>Each wire form with the reader and writer of its record.</summary>
    public static readonly Dictionary<string, (string wire, Func<JSONNode, string?> roundTrip)> Forms = new()
    {
        ["handshake"] = (Handshake, RoundTrip<ClientIdMessage>),
        ["handshake without synchronisation"] = (HandshakeWithoutSynchronisation, RoundTrip<ClientIdMessage>),
        ["binding"] = (Binding, RoundTrip<ClientIdMessage>),
        ["plan"] = (Plan, RoundTrip<LessonPlanMessage>),
        ["group"] = (Group, RoundTrip<GroupIdMessage>),
        ["pause on"] = (PauseOn, RoundTrip<PauseMessage>),
        ["pause off"] = (PauseOff, RoundTrip<PauseMessage>),
        ["early result"] = (Early, RoundTrip<EvaluationMessage>),
        ["per-game result"] = (PerGame, RoundTrip<EvaluationMessage>),
        ["badge"] = (Badge, RoundTrip<EvaluationMessage>),
        ["plan end"] = (PlanEnd, RoundTrip<EvaluationMessage>),
        ["id request"] = (IdRequest, RoundTrip<IdRequestMessage>),
        ["plan request"] = (PlanRequest, RoundTrip<LessonPlanRequestMessage>),
        ["plan transfer ok"] = (PlanTransferOk, RoundTrip<LessonPlanTransferOkMessage>),
        ["next ok"] = (NextOk, RoundTrip<NextOkMessage>),
        ["play start"] = (PlayStart, RoundTrip<PlayStartMessage>),
        ["next player"] = (NextPlayer, RoundTrip<NextPlayerMessage>),
        ["answer"] = (Answer, RoundTrip<GameEventMessage>),
        ["final message"] = (FinalMessage, RoundTrip<GameEventMessage>),
        ["play stop"] = (PlayStop, RoundTrip<PlayStopMessage>),
        ["group data"] = (GroupData, RoundTrip<GroupDataMessage>),
        ["set group"] = (SetGroup, RoundTrip<SetGroupMessage>),
        ["start flow"] = (StartFlow, RoundTrip<StartFlowMessage>),
        ["start free play"] = (StartFreePlay, RoundTrip<StartFreePlayMessage>),
        ["connect"] = (Connect, RoundTrip<ConnectMessage>),
    };

    /// <summary>
    /// The theory gets names instead of wires, so a failing case is listed under a readable name.
    /// The set follows Forms by itself.
    /// </summary>
    public static TheoryData<string> FormNames => [.. Forms.Keys];

    [Theory]
    [MemberData(nameof(FormNames))]
    public void RecordWritesBackTheWireItRead(string form)
    {
        var (wire, roundTrip) = Forms[form];
        // A refused message gives null here, which can't equal the wire, so a refusal fails the
        // test as well.
        Assert.Equal(wire, roundTrip(JSONNode.Parse(wire)));
    }

    [Fact]
    public void TheSendersWriteTheWireTheRecordsRead()
    {
        // Values picked to yield the constants above: stars 40 and actStars 2 together match the
        // "42" in allStar.
        var student = new StudentData { id = 4, name = "Kovács \"Anna\"", stars = 40, actStars = 2, monsterOrder = [3, 1, 2] };
        // The 7 is what appears on the wire as clientID; the first argument, 3, appears in none of
        // these texts as the client's number.
        var client = new ClientData(3, 7, "dev-1") { allGroupStar = 21, groupStars = 9, groupStarsNew = 3, longes3StarSeries = 2 };
        // Must happen before any message is built, because the name, the stars and the monster
        // order come from the bound student.
        client.BindStudent(student);
        // With no student bound, the handshake has to carry an empty name.
        var unbound = new ClientData(5, 8, "");
        var extra = JSONNode.Parse("""{"order":[ "2", "0", "1" ]}""");

        // Both lists are compared position by position, so a new message has to be added at the
        // same place in each.
        Assert.Equal(
            [Handshake, HandshakeWithoutSynchronisation, Binding, Plan, Group, PauseOn, PauseOff, Early, PerGame, Badge, PlanEnd,
             IdRequest, PlanRequest, PlanTransferOk, NextOk, PlayStart, NextPlayer, Answer, FinalMessage],
            new JSONNode[]
            {
                LessonMessages.ClientIDHandshake(client, 12, "2026-12-01 10:00:00", "2026-12-28 08:00:00.123"),
                LessonMessages.ClientIDHandshake(unbound, 12, null, "2026-12-28 08:00:00.123"),
                LessonMessages.ClientIDBinding(client),
                LessonMessages.LessonPlan(JSONNode.Parse("""{"id":"12", "name":"Óra"}""")),
                LessonMessages.GroupID(2, true),
                LessonMessages.Pause(true),
                LessonMessages.Pause(false),
                LessonMessages.EvaluationEarly(client),
                LessonMessages.EvaluationPerGame(client, true, 1, 3, true),
                LessonMessages.EvaluationBadge(client, true),
                LessonMessages.EvaluationPlanEnd(client),
                new IdRequestMessage("dev-1").Write(),
                new LessonPlanRequestMessage().Write(),
                new LessonPlanTransferOkMessage().Write(),
                new NextOkMessage().Write(),
                GameRunMessages.PlayStart(0, 1, 2, extra),
                GameRunMessages.NextPlayer(true, 12.5f),
                GameRunMessages.Answer(1, 0, 3),
                GameRunMessages.FinalMessage(4.25f),
            }.Select(m => m.ToString()));
    }

    /// <summary>
    /// SetGroupMessage takes three ints in a row, here 2, 1 and 3, and the wire shows that they
    /// mean group, index and head count in that order. Swapping two would still compile, but fail
    /// here.
    /// </summary>
    [Fact]
    public void TheOlderFlowsSendersWriteTheWireItsRecordsRead() =>
        Assert.Equal(
            [PlayStop, SetGroup, StartFlow, StartFreePlay, Connect],
            new JSONNode[]
            {
                new PlayStopMessage().Write(),
                new SetGroupMessage(2, 1, 3).Write(),
                new StartFlowMessage(1).Write(),
                new StartFreePlayMessage().Write(),
                new ConnectMessage("tablet-7", "12", "Kovács Anna").Write(),
            }.Select(m => m.ToString()));

    /// <summary>
    /// These two kinds keep the JSON they were read from, so that keys without a property of their
    /// own survive. That makes sharing a risk: a change made outside must not reach the stored
    /// message.
    /// </summary>
    [Theory]
    [InlineData(Answer)]
    [InlineData(GroupData)]
    public void WrittenMessageKeptAsItCameIsACopyOfTheOneRead(string wire)
    {
        var received = JSONNode.Parse(wire);
        // Picks the record by dataContent and throws if it refuses the text, so a refusal can't
        // slip through as a pass.
        ILessonMessage message = MessageFields.DataContent(received) == "gameEvent"
            ? GameEventMessage.TryRead(received, out var gameEvent, out _) ? gameEvent : throw new ArgumentException(wire)
            : GroupDataMessage.TryRead(received, out var group, out _) ? group : throw new ArgumentException(wire);
        // One change goes into the written JSON and one into the received JSON. The next Write
        // must show neither, which takes separation on the way in as well as on the way out.
        message.Write()["evaluateAnswer"] = "evaluateIsTrue";
        received["evaluateAnswer"] = "evaluateIsTrue";

        Assert.Equal(wire, message.Write().ToString());
    }

    /// <summary>
    /// Reads and writes through the record type given as T, and returns null when the record
    /// refuses the message. The reason is dropped, so callers see only that it was refused.
    /// </summary>
    private static string? RoundTrip<T>(JSONNode json) where T : ILessonMessage<T> =>
        T.TryRead(json, out var message, out _) ? message.Write().ToString() : null;
}
