/*
 * Checks the router that turns received JSON into typed records and hands them to the subscribers
 * of each kind. Data parses a wire text and dispatches it as a data event; the router reads it
 * once into its record, then calls the matching handlers with the connection number, or drops it
 * with a log line if the record refuses it. Subscriptions may be tied to a component, and the
 * tests follow how they end with it. The rest covers refused and mutated input, and when handlers
 * share one JSON object or get their own copy.
 */
using Vorta.App.classroom.messages;
using Vorta.Engine.Json;
using Vorta.Engine.Net.Udp;
using Vorta.Engine.Scene;

namespace Vorta.App.Tests.classroom.messages;

/// <summary>
/// xUnit makes a new instance for each test, so subscriptions, scene objects and log lines never
/// carry over from one to another.
/// </summary>
public class LessonRouterTests
{
    /// <summary>
    /// Receives the router's log lines through the callback given in the constructor, so tests can
    /// compare them exactly.
    /// </summary>
    private readonly List<string> logged = [];
    private readonly LessonRouter router;
    private readonly Scene scene = new();

    public LessonRouterTests()
    {
        router = new LessonRouter(logged.Add);
    }

    /// <summary>
    /// An empty component: only its lifetime and its enabled state matter to the router.
    /// </summary>
    private sealed class Owner : Component;

    [Fact]
    public void EverySubscriberOfAKindGetsTheMessageAndNoOtherKindReachesThem()
    {
        var first = new List<(int, bool)>();
        var second = new List<(int, bool)>();
        var groups = new List<int>();
        // One subscriber has no owner and the other has one; both must get the same messages in
        // the same order.
        router.Subscribe<PauseMessage>(null, (connection, m) => first.Add((connection, m.On)));
        router.Subscribe<PauseMessage>(NewOwner(), (connection, m) => second.Add((connection, m.On)));
        router.Subscribe<GroupIdMessage>(null, (_, m) => groups.Add(m.GroupID));

        Data(4, LessonMessageWireTests.PauseOn);
        Data(4, LessonMessageWireTests.PauseOff);

        Assert.Equal([(4, true), (4, false)], first);
        Assert.Equal(first, second);
        Assert.Empty(groups);
    }

    [Fact]
    public void EventSubscribersGetConnectionsAndEveryMessageAsItCame()
    {
        var seen = new List<(NetworkEventType, int, string?)>();
        // The JSON is null for connect and disconnect events, hence the conditional call.
        router.SubscribeEvents(null, (kind, connection, json) => seen.Add((kind, connection, json?.ToString())));

        router.Dispatch(NetworkEventType.ConnectEvent, 2, null);
        Data(2, LessonMessageWireTests.NextOk);
        router.Dispatch(NetworkEventType.DisconnectEvent, 2, null);

        Assert.Equal([(NetworkEventType.ConnectEvent, 2, null), (NetworkEventType.DataEvent, 2, LessonMessageWireTests.NextOk), (NetworkEventType.DisconnectEvent, 2, null)], seen);
    }

    /// <summary>
    /// Four ways to end a subscription: three act on the owner, and one disposes the handle that
    /// Subscribe returned.
    /// </summary>
    [Theory]
    [InlineData("destroyed")]
    [InlineData("disabled")]
    [InlineData("hidden")]
    [InlineData("disposed")]
    public void SubscriptionEndsWithItsOwner(string end)
    {
        var owner = NewOwner();
        var received = 0;
        var subscription = router.Subscribe<NextOkMessage>(owner, (_, _) => received++);
        Data(1, LessonMessageWireTests.NextOk);

        switch (end)
        {
            case "destroyed": scene.DestroyImmediate(owner.SceneObject); break;
            case "disabled": owner.Enabled = false; break;
            case "hidden": owner.SceneObject.SetActive(false); break;
            case "disposed": subscription.Dispose(); break;
        }
        Data(1, LessonMessageWireTests.NextOk);
        // Bringing the owner back must not revive the subscription. A destroyed owner's scene
        // object is left alone.
        owner.Enabled = true;
        if (!owner.IsDestroyed) owner.SceneObject.SetActive(true);
        Data(1, LessonMessageWireTests.NextOk);

        Assert.Equal(1, received);
        // Zero means that the entry has really been removed, not merely skipped while its owner
        // was off.
        Assert.Equal(0, router.Count);
    }

    [Fact]
    public void OwnerThatGoesOnWhileHiddenKeepsItsSubscriptionUntilDestroyed()
    {
        var owner = NewOwner();
        var received = 0;
        // With endsWhenDisabled set to false, hiding the owner no longer ends the subscription,
        // but destroying it still does. The one message counted is the one sent while it was
        // hidden.
        router.Subscribe<NextOkMessage>(owner, (_, _) => received++, endsWhenDisabled: false);

        owner.SceneObject.SetActive(false);
        Data(1, LessonMessageWireTests.NextOk);
        scene.DestroyImmediate(owner.SceneObject);
        Data(1, LessonMessageWireTests.NextOk);

        Assert.Equal(1, received);
    }

    [Fact]
    public void OwnerNotYetShownAlreadyReceives()
    {
        // The object is inactive from the start and never goes from shown to hidden, so the
        // subscription has to stand. A screen can thus subscribe before it is first shown.
        var owner = scene.CreateObject("Screen", active: false).AddComponent<Owner>();
        var received = 0;
        router.Subscribe<NextOkMessage>(owner, (_, _) => received++);

        Data(1, LessonMessageWireTests.NextOk);

        Assert.Equal(1, received);
    }

    [Fact]
    public void SubscriptionTakenWhileHandlingStartsWithTheNextMessage()
    {
        var late = 0;
        // Each handled message adds one more late subscriber. The first message finds none, so the
        // count stays 0; the second reaches the one added before it, giving 1, while the one it
        // adds must wait its turn.
        router.Subscribe<PauseMessage>(null, (_, _) => router.Subscribe<PauseMessage>(null, (_, _) => late++));

        Data(1, LessonMessageWireTests.PauseOn);
        Assert.Equal(0, late);
        Data(1, LessonMessageWireTests.PauseOn);
        Assert.Equal(1, late);
    }

    /// <summary>
    /// Covers a wrong number, a missing key, a wrong flag and an object in place of a number. The
    /// last text lacks the flag too, but only the group number is reported.
    /// </summary>
    [Theory]
    [InlineData("""{"dataContent":"groupID", "clientGroupID":"two", "clientGroupScreenShow":"true"}""", "\"clientGroupID\" is not a whole number")]
    [InlineData("""{"dataContent":"groupID", "clientGroupScreenShow":"true"}""", "\"clientGroupID\" is missing")]
    [InlineData("""{"dataContent":"groupID", "clientGroupID":"2", "clientGroupScreenShow":"maybe"}""", "\"clientGroupScreenShow\" is neither true nor false")]
    [InlineData("""{"dataContent":"groupID", "clientGroupID":{"a":"1"}}""", "\"clientGroupID\" is not a whole number")]
    public void RefusedMessageIsDroppedWithOneLogLineWhateverTheSubscribers(string wire, string reason)
    {
        var received = 0;
        router.Subscribe<GroupIdMessage>(null, (_, _) => received++);
        router.Subscribe<GroupIdMessage>(null, (_, _) => received++);

        Data(9, wire);

        Assert.Equal(0, received);
        // There are two subscribers but a single line, so a message is read and reported once, not
        // once per handler.
        Assert.Equal(["LAN: malformed \"groupID\" message from connection 9 dropped: " + reason], logged);
    }

    [Fact]
    public void AFloodOfRefusedMessagesWritesAFewLines()
    {
        // Built without a log callback, so its warnings go to the router's default log, which
        // LogCapture collects.
        var transportRouter = new LessonRouter();
        transportRouter.Subscribe<GroupIdMessage>(null, (_, _) => { });
        using var log = new Vorta.App.Tests.content.LogCapture();

        for (var i = 0; i < 500; i++)
            transportRouter.Dispatch(NetworkEventType.DataEvent, 9, JSONNode.Parse("""{"dataContent":"groupID", "clientGroupID":"two"}"""));

        // At least one line must appear, and 500 refusals may add no more than one line beyond the
        // log's free allowance.
        Assert.InRange(log.Warnings.Count(w => w.StartsWith("LAN: malformed \"groupID\"", StringComparison.Ordinal)), 1, Vorta.Engine.Diagnostics.BoundedLog.FreeLines + 1);
    }

    /// <summary>
    /// Bytes from another tablet: every valid form, mutated byte by byte. Whatever still parses goes
    /// through the router to a subscriber of every record; nothing may throw, and a known kind is
    /// either handled or logged.
    /// </summary>
    [Fact]
    public void MutatedMessagesNeverThrowAndAreHandledOrLogged()
    {
        var handled = 0;
        // Each handler also writes its record back, so a mutated message that was accepted must be
        // writable too. A kind listed in Forms needs a subscription here, or its messages would be
        // neither handled nor logged and the check below would fail.
        router.Subscribe<ClientIdMessage>(null, (_, m) => handled += m.Write().Count > 0 ? 1 : 0);
        router.Subscribe<LessonPlanMessage>(null, (_, m) => handled += m.Write().Count > 0 ? 1 : 0);
        router.Subscribe<GroupIdMessage>(null, (_, m) => handled += m.Write().Count > 0 ? 1 : 0);
        router.Subscribe<PauseMessage>(null, (_, m) => handled += m.Write().Count > 0 ? 1 : 0);
        router.Subscribe<EvaluationMessage>(null, (_, m) => handled += m.Write().Count > 0 ? 1 : 0);
        router.Subscribe<IdRequestMessage>(null, (_, m) => handled += m.Write().Count > 0 ? 1 : 0);
        router.Subscribe<LessonPlanRequestMessage>(null, (_, m) => handled += m.Write().Count > 0 ? 1 : 0);
        router.Subscribe<LessonPlanTransferOkMessage>(null, (_, m) => handled += m.Write().Count > 0 ? 1 : 0);
        router.Subscribe<NextOkMessage>(null, (_, m) => handled += m.Write().Count > 0 ? 1 : 0);
        router.Subscribe<PlayStartMessage>(null, (_, m) => handled += m.Write().Count > 0 ? 1 : 0);
        router.Subscribe<NextPlayerMessage>(null, (_, m) => handled += m.Write().Count > 0 ? 1 : 0);
        router.Subscribe<GameEventMessage>(null, (_, m) => handled += m.Write().Count > 0 ? 1 : 0);
        router.Subscribe<PlayStopMessage>(null, (_, m) => handled += m.Write().Count > 0 ? 1 : 0);
        router.Subscribe<GroupDataMessage>(null, (_, m) => handled += m.Write().Count > 0 ? 1 : 0);
        router.Subscribe<SetGroupMessage>(null, (_, m) => handled += m.Write().Count > 0 ? 1 : 0);
        router.Subscribe<StartFlowMessage>(null, (_, m) => handled += m.Write().Count > 0 ? 1 : 0);
        router.Subscribe<StartFreePlayMessage>(null, (_, m) => handled += m.Write().Count > 0 ? 1 : 0);
        router.Subscribe<ConnectMessage>(null, (_, m) => handled += m.Write().Count > 0 ? 1 : 0);
        // Several forms share one dataContent, so the set holds fewer entries than Forms.
        var known = LessonMessageWireTests.Forms.Values.Select(f => MessageFields.DataContent(JSONNode.Parse(f.wire))).ToHashSet();

        // A fixed seed keeps the mutations the same from run to run, so a failure can be repeated.
        var random = new Random(37);
        var dispatched = 0;
        foreach (var (wire, _) in LessonMessageWireTests.Forms.Values)
        {
            for (var round = 0; round < 400; round++)
            {
                var bytes = wire.ToCharArray();
                // Replaces one to three characters, as the upper bound 4 is exclusive. The
                // replacements are mainly JSON punctuation, which breaks structure more often than
                // random letters would.
                for (var n = random.Next(1, 4); n > 0; n--)
                    bytes[random.Next(bytes.Length)] = "\"{}[]:, 0a9-.\\x"[random.Next(15)];
                // Text that no longer parses never gets as far as the router, so it is skipped and
                // not counted.
                if (!JSONNode.TryParse(new string(bytes), out var json, out _) || json == null) continue;
                // Both counts are taken before each dispatch, so the check is about this message
                // and not an earlier one.
                var before = (handled, logged.Count);
                router.Dispatch(NetworkEventType.DataEvent, 1, json);
                dispatched++;
                // A mutation may turn dataContent into an unknown kind. Such a message only has to
                // pass without an exception.
                if (known.Contains(MessageFields.DataContent(json)))
                    Assert.True(handled > before.handled || logged.Count > before.Count, "neither handled nor logged: " + json);
            }
        }
        // 25 forms with 400 rounds make 10000 attempts; more than 1000 must parse for the run to
        // mean anything.
        Assert.True(dispatched > 1000, "too few mutations parsed: " + dispatched);
        Assert.All(logged, line => Assert.StartsWith("LAN: malformed \"", line));
    }

    /// <summary>
    /// The object is created active, so hiding it later is a real change of state, unlike in the
    /// test of an owner not yet shown.
    /// </summary>
    private Owner NewOwner() => scene.CreateObject("Owner").AddComponent<Owner>();

    [Fact]
    public void AFrozenEventSentAgainAndAgainReachesItsHandlersAsItselfWithoutACopy()
    {
        var show = JSONNode.Parse("""{"dataContent":"gameEvent", "gameEventType":"show", "showItem":"Paris"}""").Freeze();
        var handed = new List<JSONObject>();
        router.Subscribe<GameEventMessage>(null, (_, m) => handed.Add(m.Write()));
        router.Subscribe<GameEventMessage>(NewOwner(), (_, m) => handed.Add(m.Write()));
        router.Subscribe<PauseMessage>(null, (_, _) => { });
        // A first dispatch outside the measurement absorbs one-time allocations, such as those of
        // first use.
        router.Dispatch(NetworkEventType.DataEvent, 1, show);
        handed.Clear();
        // Three dispatches to two handlers add six entries. Reserving room for eight keeps the
        // list from growing and being counted as the router's allocation.
        handed.Capacity = 8;

        // Counts this thread only, so tests running in parallel don't disturb the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 3; i++) router.Dispatch(NetworkEventType.DataEvent, 1, show);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(6, handed.Count);
        // Sharing the one instance is acceptable because frozen JSON can't be changed by a
        // handler.
        Assert.All(handed, json => Assert.Same(show, json));
    }

    [Fact]
    public void AnEventThatMayStillChangeIsCopiedForEachHandler()
    {
        var answer = JSONNode.Parse("""{"dataContent":"gameEvent", "gameEventType":"answer"}""");
        var handed = new List<JSONObject>();
        router.Subscribe<GameEventMessage>(null, (_, m) => handed.Add(m.Write()));
        router.Subscribe<GameEventMessage>(null, (_, m) => handed.Add(m.Write()));

        router.Dispatch(NetworkEventType.DataEvent, 1, answer);
        // Changes the first handler's JSON and then the dispatched original. The second handler's
        // JSON must show neither, so each handler needs a copy of its own.
        handed[0]["evaluateAnswer"] = "evaluateIsTrue";
        answer["gameEventType"] = "changed";

        Assert.Equal("answer", handed[1]["gameEventType"].Value);
        Assert.False(handed[1].HasKey("evaluateAnswer"));
        Assert.NotSame(handed[0], handed[1]);
    }

    /// <summary>
    /// Parses the text anew on each call, so no two dispatches share a JSON object, and the result
    /// isn't frozen.
    /// </summary>
    private void Data(int connection, string wire) => router.Dispatch(NetworkEventType.DataEvent, connection, JSONNode.Parse(wire));
}
