/*
 * Exercises the client calls that gather several back-end commands into one combined answer and
 * one callback. The peer hands out scripted replies in the order the requests reach it, so replies
 * are queued before the call is made. A test then steps the scene until the callback has come and
 * compares the combined JSON, the commands sent and the journal of overlay and message events.
 * Where a failure puts up a message, the callback waits for a click, so those tests hold the
 * callback's result themselves and step in stages.
 */
using Vorta.App.comm.backend;
using static Vorta.App.Tests.comm.backend.BackendPeer;

namespace Vorta.App.Tests.comm.backend;

public sealed class CompositeRequestTests
{
    [Fact]
    public void PlayRoutesSendsOneListRequestAndAnswersOneTaggedPart()
    {
        // The stored token is set so that it can be recognised in the request the client sends.
        using var backend = new BackendScene(storedToken: "tok");
        backend.Step();
        backend.Peer.Then(Reply.Answer("[{\"id\": \"m1\"}]"));

        var result = backend.Await(cb => backend.Client.getPlayRoutes("5", cb));

        var sent = Assert.Single(backend.Peer.Requests).Json;
        // Sequences are compared in order, so this pins the order of the request's fields as well
        // as their names.
        Assert.Equal(["command", "sessionToken", "languageID", "thisIsTablet", "duck"], sent.Keys);
        Assert.Equal(("getWhereIAmOnMailLists", "tok", "5"), (sent["command"].Value, sent["sessionToken"].Value, sent["languageID"].Value));
        Assert.True(result.Success);
        // The reply's array [{"id": "m1"}] ends up one level down: the outer answer is a list of
        // parts, and its single part carries the name of the command sent, not that of the client
        // method called.
        Assert.Equal("{\"error\":\"false\", \"answer\":[ {\"requestName\":\"getWhereIAmOnMailLists\", \"color\":\"\", \"bigItems\":\"false\", \"answer\":[ {\"id\":\"m1\"} ]} ]}",
            result.Json!.ToString());
        Assert.Equal(["busy", "idle"], backend.Ui.Journal);
    }

    [Fact]
    public void FailingSecondPartEndsTheSequenceWithTheFirstPartOnly()
    {
        using var backend = new BackendScene(storedToken: "tok");
        backend.Step();
        backend.Peer.Then(Reply.Answer("[\"invited\"]"), Reply.Errors("noPublicLists"));
        var result = new BackendScene.Answer();

        // Await would only step and never click, so it would run into its limits while the message
        // is open; the result is therefore collected by hand.
        backend.Client.getMyGroupsEmailLists((s, a) => { result.Count++; result.Success = s; result.Json = a; });
        backend.StepUntil(() => backend.Ui.Messages.Count == 1);
        Assert.Equal("<noPublicLists>", backend.Ui.Messages[0]);
        backend.Ui.Click();
        // The callback is due only after the click, since the client holds the failed part until
        // its message is acknowledged.
        backend.StepUntil(() => result.Count == 1);

        Assert.False(result.Success);
        // The failed part leaves no entry of its own: the outer error turns to "true" while the
        // part that succeeded before it is kept.
        Assert.Equal("{\"error\":\"true\", \"answer\":[ {\"requestName\":\"getInvitedMailLists\", \"color\":\"#B89AA0\", \"bigItems\":\"false\", \"answer\":[ \"invited\" ]} ]}",
            result.Json!.ToString());
        Assert.All(backend.Peer.Requests, r => Assert.False(r.Json.HasKey("languageID")));
        // One busy and one idle entry span both requests, with the message between them; an
        // overlay per part would add further pairs.
        Assert.Equal(["busy", "message", "idle"], backend.Ui.Journal);
    }

    // The trickling part waits out its window on the test's clock once the peer has read it.
    public static TheoryData<string, Func<Reply>, bool> TransportFailures => new()
    {
        { "500", Reply.ServerError, false },
        { "dropped", Reply.Dropped, false },
        { "trickling", () => Reply.Trickle("{\"error\": \"false\", \"answer\": [\"" + new string('x', 4000) + "\"]}", TimeSpan.FromMilliseconds(50)), true },
        { "redirected elsewhere", () => Reply.Redirect(307, "http://127.0.0.1:" + Vorta.TestSupport.LoopbackHttpServer.ClosedPort() + "/Core.php"), false },
    };

    /// <summary>
    /// The rows carry functions, so a reply is made only when its row runs. The trickling body has
    /// over 4000 bytes sent 50 ms apart, some 200 seconds in real time, which is why that row ends
    /// by moving the clock instead.
    /// </summary>
    [Theory]
    [MemberData(nameof(TransportFailures))]
    public void APartLostOnTheWayAndCancelledEndsTheSequenceWithThePartsBefore(string what, Func<Reply> failure, bool waitsOutItsWindow)
    {
        using var backend = new BackendScene(storedToken: "tok");
        var clock = new Vorta.TestSupport.ManualTimeProvider();
        // The clock has to be in place before the first request, as request timeouts are measured
        // on it and it moves only when told to.
        backend.Client.RequestClock = clock;
        backend.Step();
        backend.Peer.Then(Reply.Answer("[\"invited\"]"), failure());
        var result = new BackendScene.Answer();

        backend.Client.getMyGroupsEmailLists((s, a) => { result.Count++; result.Success = s; result.Json = a; });
        if (waitsOutItsWindow)
        {
            // Advancing earlier could spend the time before the second request's window has
            // opened, and the timeout would then not come.
            backend.StepUntil(() => backend.Peer.Requests.Count == 2, "the second part reaching the peer");
            clock.Advance(TimeSpan.FromSeconds(backend.Config.requestTimeoutSeconds));
        }
        backend.StepUntil(() => backend.Ui.Messages.Count == 1, what);
        backend.Ui.Click(second: true);
        backend.StepUntil(() => result.Count == 1, "the composite's end");

        Assert.False(result.Success);
        Assert.Equal("{\"error\":\"true\", \"answer\":[ {\"requestName\":\"getInvitedMailLists\", \"color\":\"#B89AA0\", \"bigItems\":\"false\", \"answer\":[ \"invited\" ]} ]}",
            result.Json!.ToString());
        // The count stays at two because the second button gives the lost part up instead of
        // sending it again. The redirected request goes to a closed port, so it does not count
        // here either.
        Assert.Equal(2, backend.Peer.Requests.Count);
        Assert.Equal("idle", backend.Ui.Journal[^1]);
    }

    [Fact]
    public void GroupEditListsAskTheSevenListsInOrderUnderOneOverlay()
    {
        using var backend = new BackendScene(storedToken: "tok");
        backend.Step();
        // A default answer serves all seven requests, so the test need not queue seven equal
        // replies.
        backend.Peer.Default = Reply.Answer("[]");

        var result = backend.Await(cb => backend.Client.getMyGroupEditEmailLists(cb));

        Assert.True(result.Success);
        Assert.Equal(["getOwnMailLists", "getWhereIAmAdminMailLists", "getWhereIHavePermissionMailLists", "getWhereIAmOnMailLists",
            "getPublicMailLists", "getInvitedMailLists", "getSubPendingMailLists"], backend.Peer.Requests.Select(r => r.Command));
        Assert.Equal(7, result.Json!["answer"].Count);
        // A single busy and idle pair covers seven requests, so the overlay belongs to the
        // composite and not to its parts.
        Assert.Equal(["busy", "idle"], backend.Ui.Journal);
    }

    [Fact]
    public void PartThatIsNotLoggedInEndsTheCompositeAsFailed()
    {
        using var backend = new BackendScene(storedToken: "tok");
        backend.Step();
        backend.Peer.Then(Reply.Answer("[]"), Reply.NotLoggedIn());
        var result = new BackendScene.Answer();

        backend.Client.getMyGroupsEmailLists((s, a) => { result.Count++; result.Success = s; result.Json = a; });
        backend.StepUntil(() => backend.Ui.Messages.Count == 1);
        backend.Ui.Click();
        backend.StepUntil(() => result.Count == 1, "the composite's end");

        Assert.False(result.Success);
        // Only the empty list of the first part is there; the part refused for want of a login
        // adds nothing.
        Assert.Equal(1, result.Json!["answer"].Count);
        Assert.Equal("", backend.Client.sessionToken);
        Assert.Equal("idle", backend.Ui.Journal[^1]);
    }

    [Fact]
    public void CannedCompositeAnswerIsGivenByItsName()
    {
        using var backend = new BackendScene();
        backend.Config.offlineWork = true;
        backend.Config.editor = true;
        // The canned answer is looked up by the composite's own name, getPlayRoutes, and not by
        // getWhereIAmOnMailLists, the command it would send over HTTP.
        backend.Client.listOfRequestTest.list.Add(new RequestTest
        {
            command = "getPlayRoutes",
            answerDatas = [new AnswerData { answer = "{\"error\": \"false\", \"answer\": []}" }],
        });
        backend.Step();

        var result = backend.Await(cb => backend.Client.getPlayRoutes("1", cb));

        Assert.True(result.Success);
        Assert.Empty(backend.Peer.Requests);
        Assert.Empty(backend.Ui.Journal);
    }

    [Fact]
    public void MarketChainStopsAtTheFailedAchievementsAndKeepsTheirAnswer()
    {
        using var backend = new BackendScene(storedToken: "tok");
        backend.Step();
        backend.Peer.Then(Reply.Answer("{\"items\": [1]}"), Reply.Errors("x"));

        // Await is enough here: the failed achievements reach the callback without a click.
        var result = backend.Await(cb => backend.Client.getMarketModuleItemsAll(false, cb));

        Assert.False(result.Success);
        Assert.Equal(["getMarketModuleItems", "getMarketAchievements"], backend.Peer.Requests.Select(r => r.Command));
        // The first answer is the base object, and the failed reply's list of error ids is added
        // under its command name. The number 1 comes out as "1" because the JSON nodes write it as
        // a string.
        Assert.Equal("{\"items\":[ \"1\" ], \"getMarketAchievements\":[ \"x\" ]}", result.Json!["answer"].ToString());
    }

    [Fact]
    public void MarketChainCombinesAllThreeAnswers()
    {
        using var backend = new BackendScene(storedToken: "tok");
        backend.Step();
        // The three replies answer items, achievements and webshop in that order; the later two
        // are added to the first object under their command names.
        backend.Peer.Then(Reply.Answer("{\"items\": []}"), Reply.Answer("\"a\""), Reply.Answer("\"w\""));

        var result = backend.Await(cb => backend.Client.getMarketModuleItemsAll(false, cb));

        Assert.True(result.Success);
        Assert.Equal("{\"items\":[  ], \"getMarketAchievements\":\"a\", \"getWebshopItems\":\"w\"}", result.Json!["answer"].ToString());
    }
}
