/*
 * Checks what the back-end client does with the answers and failures of its requests, from reading
 * the error member to messages, repeats and the return to the login. Each test opens a
 * BackendScene, queues replies on its loopback peer or points the client at a closed port, sends a
 * request and steps the scene until something is seen. The scene's Ui records messages and overlay
 * changes in a journal and shows a text id as the id in angle brackets. A callback that follows a
 * message comes only after Ui.Click, so tests click before they wait for it.
 */
using Vorta.App.comm.backend;
using Vorta.Engine.Json;
using Vorta.TestSupport;
using static Vorta.App.Tests.comm.backend.BackendPeer;

namespace Vorta.App.Tests.comm.backend;

public sealed class AnswerHandlingTests
{
    /// <summary>
    /// Success means that error is missing, empty, "0" or "false" in any case; other text and null
    /// mean failure. A failed answer is made into a list: "x" becomes [ "x" ], a missing answer
    /// becomes one empty text, and a body that is no JSON object becomes the single entry as raw
    /// text, even when it is a valid array.
    /// </summary>
    [Theory]
    [InlineData("{\"error\": \"0\", \"answer\": \"a\"}", true, "\"a\"")]
    [InlineData("{\"error\": \"false\", \"answer\": \"a\"}", true, "\"a\"")]
    [InlineData("{\"error\": \"FALSE\", \"answer\": [\"a\"]}", true, "[ \"a\" ]")]
    [InlineData("{\"answer\": \"a\"}", true, "\"a\"")]
    [InlineData("{\"error\": \"\", \"answer\": \"a\"}", true, "\"a\"")]
    [InlineData("{\"error\": \"true\", \"answer\": \"x\"}", false, "[ \"x\" ]")]
    [InlineData("{\"error\": \"yes\", \"answer\": [\"x\", \"y\"]}", false, "[ \"x\", \"y\" ]")]
    [InlineData("{\"error\": \"1\"}", false, "[ \"\" ]")]
    [InlineData("{\"error\": null, \"answer\": \"x\"}", false, "[ \"x\" ]")]
    [InlineData("", false, "[ \"\" ]")]
    [InlineData("<html>not json</html>", false, "[ \"<html>not json</html>\" ]")]
    [InlineData("[\"a\"]", false, "[ \"[\\\"a\\\"]\" ]")]
    public void ErrorIsReadLeniently(string body, bool success, string answer)
    {
        using var backend = new BackendScene(storedToken: "tok");
        backend.Step();
        backend.Peer.Then(Reply.Success(body));

        // The false switches the client's error handling off, so failures reach the callback
        // directly and no message may appear.
        var result = backend.Await(cb => backend.Client.getMarketModuleItems(false, cb));

        Assert.Equal(success, result.Success);
        Assert.Equal(answer, result.Json!["answer"].ToString());
        Assert.Empty(backend.Ui.Messages);
    }

    [Fact]
    public void ErrorBoxShowsTheTranslatedIdsAndTheCallbackWaitsForTheClick()
    {
        using var backend = new BackendScene(storedToken: "tok");
        backend.Step();
        backend.Peer.Then(Reply.Errors("noSuchGroup", "tryLater"));
        var result = new BackendScene.Answer();

        backend.Client.GetUserMailListInfo("m1", (s, a) => { result.Count++; result.Success = s; });
        backend.StepUntil(() => backend.Ui.Messages.Count == 1, "the message");
        // The extra steps give a callback that does not wait for the click time to show itself
        // before the count is checked.
        backend.StepFor(5);

        Assert.Equal("<noSuchGroup>\n<tryLater>", backend.Ui.Messages[0]);
        // The log gets the ids as sent, the box their translations.
        Assert.Contains(backend.LogLines, l => l.Contains("getUserMailListInfo: noSuchGroup, tryLater"));
        Assert.Equal(0, result.Count);
        backend.Ui.Click();
        backend.StepUntil(() => result.Count == 1);
        Assert.False(result.Success);
    }

    // The unanswered and the trickling requests wait out their window on the test's clock, once the
    // peer has read the request; the others end on the peer's answer.
    public static TheoryData<string, Func<BackendPeer, Reply>, string, bool> TransportFailures => new()
    {
        { "500", _ => Reply.ServerError(), "<ServerError>", false },
        { "dropped", _ => Reply.Dropped(), "<serverNotReachable>", false },
        { "never answered", _ => Reply.Slow(Reply.Answer("1"), new TaskCompletionSource()), "<serverTimeout>", true },
        { "trickling", _ => Reply.Trickle("{\"error\": \"false\", \"answer\": \"" + new string('x', 4000) + "\"}", TimeSpan.FromMilliseconds(50)), "<serverTimeout>", true },
    };

    /// <summary>Steps until the peer holds the request, then lets the request's time-out pass on its clock.</summary>
    private static void TimeOut(BackendScene backend, ManualTimeProvider clock, int requests)
    {
        // Requests counts everything received so far, so the caller passes the total it expects,
        // not the number of new ones.
        backend.StepUntil(() => backend.Peer.Requests.Count == requests, "the request reaching the peer");
        clock.Advance(TimeSpan.FromSeconds(backend.Config.requestTimeoutSeconds));
    }

    /// <summary>
    /// The call asks for no error handling and is silent, and the question must appear all the
    /// same. The rows cover a server error, a dropped connection, no answer and an answer that
    /// drips in too slowly to finish within the window.
    /// </summary>
    [Theory]
    [MemberData(nameof(TransportFailures))]
    public void TransportFailureAlwaysAsksToTryAgainOrCancelInTheUsersWordsEvenForSilentRequests(string what, Func<BackendPeer, Reply> reply,
        string message, bool waitsOutItsWindow)
    {
        using var backend = new BackendScene(storedToken: "tok");
        var clock = new ManualTimeProvider();
        // Set before anything is sent, so the request's window runs on this clock and passes at
        // once when the test advances it.
        backend.Client.RequestClock = clock;
        backend.Step();
        backend.Peer.Then(reply(backend.Peer));
        var result = new BackendScene.Answer();
        var json = new JSONObject();
        json["command"] = "getLastX";

        backend.Client.SendMessageToServer(json, false, (s, a) => { result.Count++; result.Success = s; result.Json = a; }, silent: true);
        if (waitsOutItsWindow) TimeOut(backend, clock, 1);
        backend.StepUntil(() => backend.Ui.Messages.Count == 1, what);
        // The second button is Cancel, as the journal entry checked below shows; the plain Click
        // presses the first one, which tries again.
        backend.Ui.Click(second: true);
        backend.StepUntil(() => result.Count == 1);

        Assert.Equal(message, backend.Ui.Messages[0]);
        Assert.Contains("question <TryAgain> <Cancel>", backend.Ui.Journal);
        Assert.Single(backend.Peer.Requests);
        Assert.False(result.Success);
        // No usable answer came, so the client makes one in the server's own shape: error "true"
        // and a list with one trimmed, non-empty text. Callers can read both kinds of failure
        // alike.
        Assert.Equal("true", result.Json!["error"].Value);
        Assert.Equal(1, result.Json["answer"].Count);
        Assert.NotEqual("", result.Json["answer"][0].Value);
        Assert.Equal(result.Json["answer"][0].Value.Trim(), result.Json["answer"][0].Value);
        // Silent suppresses the busy overlay, though not the question.
        Assert.DoesNotContain("busy", backend.Ui.Journal);
        Assert.DoesNotContain("oops", result.Json.ToString());
    }

    [Fact]
    public void ARedirectToAnotherHostCarriesNothingThereAndEndsInTryAgainOrCancel()
    {
        using var elsewhere = new BackendPeer();
        using var backend = new BackendScene(storedToken: "secret-token");
        backend.Step();
        // A 307 tells a client to repeat the same method and body at the new address, so following
        // it would hand the session token to the other host.
        backend.Peer.Then(Reply.Redirect(307, elsewhere.BaseUrl + "Korvane/Core.php"));
        var result = new BackendScene.Answer();

        backend.Client.GetLastX((s, a) => { result.Count++; result.Success = s; result.Json = a; });
        backend.StepUntil(() => backend.Ui.Messages.Count == 1, "the question");
        backend.Ui.Click(second: true);
        backend.StepUntil(() => result.Count == 1);

        Assert.Equal("<serverRedirected>", backend.Ui.Messages[0]);
        Assert.Contains("question <TryAgain> <Cancel>", backend.Ui.Journal);
        Assert.False(result.Success);
        Assert.Single(backend.Peer.Requests);
        // The second peer is really listening, so an empty list proves that the redirect was not
        // followed rather than that it failed.
        Assert.Empty(elsewhere.Requests);
        // The target address is written to the log only; the user sees the translated id.
        Assert.Contains(backend.LogLines, l => l.StartsWith("getLastX : ", StringComparison.Ordinal) && l.Contains(elsewhere.BaseUrl + "Korvane/Core.php"));
    }

    [Fact]
    public void UnreachableBackEndIsATransportError()
    {
        using var backend = new BackendScene();
        // Replaces the peer's address by a port where nothing listens, so the connection itself
        // fails.
        backend.Config.server2020DuckLink = "http://127.0.0.1:" + ClosedPort() + "/Core.php";
        backend.Step();
        var result = new BackendScene.Answer();

        backend.Client.GetLastX((s, a) => { result.Count++; result.Success = s; });
        backend.StepUntil(() => backend.Ui.Messages.Count == 1);
        backend.Ui.Click(second: true);
        backend.StepUntil(() => result.Count == 1);

        Assert.False(result.Success);
        Assert.Equal("<serverNotReachable>", backend.Ui.Messages[0]);
        Assert.Contains(backend.LogLines, l => l.StartsWith("getLastX : ") && l.Contains("127.0.0.1"));
    }

    [Fact]
    public void TryAgainAfterATimeOutSendsTheSameRequestAgainAndHandsOverItsAnswer()
    {
        using var backend = new BackendScene();
        var clock = new ManualTimeProvider();
        backend.Client.RequestClock = clock;
        backend.Step();
        // The first reply hangs on a completion source that nobody completes, so "late" cannot
        // arrive; the second reply is ready for the repeated request.
        backend.Peer.Then(Reply.Slow(Reply.Answer("\"late\""), new TaskCompletionSource()), Reply.Answer("\"done\""));
        var result = new BackendScene.Answer();

        backend.Client.GetLastX((s, a) => { result.Count++; result.Success = s; result.Json = a; });
        TimeOut(backend, clock, 1);
        backend.StepUntil(() => backend.Ui.Messages.Count == 1, "the time-out");
        // The callback is held back while the question is open, because the outcome is not settled
        // yet.
        Assert.Equal(0, result.Count);
        backend.Ui.Click();
        backend.StepUntil(() => result.Count == 1, "the answer to the try again");

        Assert.True(result.Success);
        Assert.Equal("done", result.Json!["answer"].Value);
        Assert.Equal(2, backend.Peer.Requests.Count);
        // The repeat must send the same body byte for byte as text, not one built anew with other
        // content.
        Assert.Equal(backend.Peer.Requests[0].Text, backend.Peer.Requests[1].Text);
    }

    [Fact]
    public void RequestsFailingInOneOutageShareOneQuestionAndItsAnswer()
    {
        using var backend = new BackendScene();
        backend.Config.server2020DuckLink = "http://127.0.0.1:" + ClosedPort() + "/Core.php";
        backend.Step();
        // Collects one entry per callback, so its count shows that each of the three requests was
        // answered.
        var calls = new List<bool>();

        backend.Client.GetLastX((s, _) => calls.Add(s));
        backend.Client.GetStreamData((s, _) => calls.Add(s));
        backend.Client.GetUnderXPercent((s, _) => calls.Add(s));
        backend.StepUntil(() => backend.Ui.Messages.Count == 1);
        // Lets the remaining requests fail as well, so a second question would have time to open
        // before the click.
        backend.StepFor(20);
        backend.Ui.Click(second: true);
        backend.StepUntil(() => calls.Count == 3);

        Assert.Single(backend.Ui.Messages);
        Assert.Equal([false, false, false], calls);
    }

    [Fact]
    public void AfterTheUserCancelledALostConnectionTheNextFailuresAreNotAskedAboutAgain()
    {
        using var backend = new BackendScene();
        backend.Config.server2020DuckLink = "http://127.0.0.1:" + ClosedPort() + "/Core.php";
        backend.Step();
        var calls = new List<bool>();

        backend.Client.GetLastX((s, _) => calls.Add(s));
        backend.StepUntil(() => backend.Ui.Messages.Count == 1);
        backend.Ui.Click(second: true);
        backend.StepUntil(() => calls.Count == 1);
        backend.Client.GetStreamData((s, _) => calls.Add(s));
        // No click comes before this wait: the second failure has to reach its callback by itself,
        // since Cancel already answered for the lost connection.
        backend.StepUntil(() => calls.Count == 2);

        Assert.Single(backend.Ui.Messages);
        Assert.Equal([false, false], calls);
    }

    /// <summary>
    /// A body that cannot be parsed gets the parser text, and an error whose only text is empty
    /// gets the general server error, so the user sees neither raw markup nor an empty box.
    /// </summary>
    [Theory]
    [InlineData("<html>oops</html>", "<json.parser error.>")]
    [InlineData("{\"error\": \"true\", \"answer\": [\"\"]}", "<ServerError>")]
    public void AnUnusableAnswerIsToldInTheUsersWordsAndItsBodyGoesOnlyToTheLog(string body, string message)
    {
        using var backend = new BackendScene(storedToken: "tok");
        backend.Step();
        backend.Peer.Then(Reply.Success(body));
        var result = new BackendScene.Answer();

        backend.Client.GetLastX((s, a) => { result.Count++; result.Success = s; });
        backend.StepUntil(() => backend.Ui.Messages.Count == 1);
        backend.Ui.Click();
        backend.StepUntil(() => result.Count == 1);

        Assert.Equal(message, backend.Ui.Messages[0]);
        Assert.Contains(backend.LogLines, l => l.Contains(body));
    }

    [Fact]
    public void AnIdWithoutATranslationNeverShowsItsDollarForm()
    {
        using var backend = new BackendScene(storedToken: "tok");
        backend.Client.ui = new FrameBackendUi();
        backend.Step();
        // Establishes the premise: the application's own translator marks an unknown id with a
        // leading dollar sign.
        Assert.StartsWith("$", backend.Client.ui.Translate("noSuchIdAnywhere"));
        var answer = JSONNode.Parse("{\"error\": \"true\", \"answer\": [\"noSuchIdAnywhere\"]}");

        // With no translatable id left, the text falls back to the general server error.
        // FailureText is called directly, so no request is involved.
        Assert.Equal(backend.Client.ui.Translate("ServerError"), backend.Client.FailureText(answer));
    }

    [Fact]
    public void BusyOverlayIsShownForTheRequestAndHiddenWhenItsAnswerCame()
    {
        using var backend = new BackendScene();
        backend.Step();
        // Holds the reply back until the test completes it, which keeps the request open long
        // enough to look at the overlay.
        var gate = new TaskCompletionSource();
        backend.Peer.Then(Reply.Slow(Reply.Answer("1"), gate));
        var result = new BackendScene.Answer();

        backend.Client.GetLastX((s, a) => result.Count++);
        backend.StepUntil(() => backend.Peer.Requests.Count == 1);
        backend.StepFor(10);

        // One entry after ten steps: the overlay was shown once and not hidden while the request
        // was still running.
        Assert.Equal(["busy"], backend.Ui.Journal);
        Assert.Equal(0, result.Count);
        gate.SetResult();
        backend.StepUntil(() => result.Count == 1);
        Assert.Equal(["busy", "idle"], backend.Ui.Journal);
    }

    /// <summary>
    /// Runs with error handling on and off. The first shows the message and keeps the token until
    /// it is clicked, the second logs out without any message; both end on the login screen with an
    /// empty token in memory and on disk.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void NotLoggedInClearsAndSavesTheTokenGoesToTheLoginAndNeverCallsBack(bool errorHandling)
    {
        using var backend = new BackendScene(storedToken: "stored-token");
        backend.Frame.Settle();
        Assert.Equal("BrennMain", backend.Frame.Controller.actScreen?.Name);
        // The decisive id comes with another one in the list, so it must be recognised among
        // several.
        backend.Peer.Then(Reply.Errors("userNotLoggedIn", "other"));
        var calls = 0;

        backend.Client.getMarketModuleItems(errorHandling, (_, _) => calls++);
        backend.StepUntil(() => backend.Peer.Requests.Count == 1);
        if (errorHandling)
        {
            backend.StepUntil(() => backend.Ui.Messages.Count == 1);
            Assert.Equal("stored-token", backend.Client.sessionToken);
            backend.Ui.Click();
        }
        backend.StepUntil(() => backend.Client.sessionToken == "");
        backend.Frame.Settle();
        // Leaves time for a wrongly issued callback before the count is read.
        backend.StepFor(10);

        Assert.Equal(0, calls);
        Assert.Equal("", JSONNode.Parse(File.ReadAllText(Path.Combine(Vorta.App.frame.registry.Common.GetDocumentsDir(), "config.json")))["sessionToken"].Value);
        Assert.Equal("SkolvyLogin", backend.Frame.Controller.actScreen?.Name);
        // Although no callback ran, the busy overlay must not stay up over the login screen.
        Assert.Equal("idle", backend.Ui.Journal[^1]);
    }

    [Fact]
    public void DebugMembersAreRemovedAtEveryDepthWhenAsked()
    {
        using var backend = new BackendScene();
        backend.Config.removeDebugInfoFromJson = true;
        backend.Step();
        // The members to remove are on the root, inside an array element and beside that array.
        // The number 2 is written back as quoted text by the JSON class, which is why the expected
        // string has "2".
        backend.Peer.Then(Reply.Success("{\"error\": \"false\", \"debug\": \"d\", \"answer\": {\"a\": [{\"fapapucs\": 1, \"b\": 2}], \"debug\": {}}}"));

        var result = backend.Await(cb => backend.Client.GetLastX(cb));

        Assert.Equal("{\"error\":\"false\", \"answer\":{\"a\":[ {\"b\":\"2\"} ]}}", result.Json!.ToString());
    }

    [Fact]
    public void SecondFailingRequestWaitsForTheFirstMessageAndEachGetsItsOwnCallback()
    {
        using var backend = new BackendScene();
        backend.Step();
        backend.Peer.Then(Reply.Errors("busyServer"), Reply.Errors("noStream"));
        var first = new BackendScene.Answer();
        var second = new BackendScene.Answer();

        backend.Client.GetLastX((s, a) => first.Count++);
        backend.Client.GetStreamData((s, a) => second.Count++);
        backend.StepUntil(() => backend.Peer.Requests.Count == 2);
        backend.StepUntil(() => backend.Client.Messages.Count == 2, "both messages");

        // Both messages are queued in the client, but only one box may be open at a time.
        Assert.Equal(1, backend.Ui.OpenCount);
        var firstShown = backend.Ui.Messages[0];
        backend.Ui.Click();
        backend.StepFor(3);
        // The two requests run at once, so which fails first is open. The test therefore counts
        // the sum after one click and only asks that the second text differ from the first.
        Assert.Equal(1, first.Count + second.Count);
        Assert.Equal(2, backend.Ui.Messages.Count);
        Assert.NotEqual(firstShown, backend.Ui.Messages[1]);
        backend.Ui.Click();
        backend.StepUntil(() => first.Count == 1 && second.Count == 1);
    }

    [Fact]
    public void MustSuccessAsksAndSendsAgainUntilItSucceeds()
    {
        using var backend = new BackendScene();
        backend.Step();
        backend.Peer.Then(Reply.Errors("busyServer"), Reply.Answer("\"done\""));
        var result = new BackendScene.Answer();
        var json = new JSONObject();
        json["command"] = "getLastX";

        // mustSuccess brings up the question even though error handling is off, and the failure is
        // not passed to the callback.
        backend.Client.SendMessageToServer(json, false, (s, a) => { result.Count++; result.Success = s; }, mustSuccess: true);
        backend.StepUntil(() => backend.Ui.Messages.Count == 1);
        Assert.Equal("<busyServer>\n<serverCommunicationRepeat>", backend.Ui.Messages[0]);
        // Nothing is sent again before the user has clicked.
        Assert.Single(backend.Peer.Requests);
        backend.Ui.Click();
        backend.StepUntil(() => result.Count == 1);

        Assert.Single(backend.Ui.Messages);

        Assert.True(result.Success);
        Assert.Equal(2, backend.Peer.Requests.Count);
        Assert.Equal(backend.Peer.Requests[0].Text, backend.Peer.Requests[1].Text);
    }

    /// <summary>
    /// This interface has no box to click: it logs the message and lets the request finish, so
    /// Await returns without any Click.
    /// </summary>
    [Fact]
    public void DefaultUiLogsTheMessageAndGoesOn()
    {
        using var backend = new BackendScene();
        backend.Client.ui = new LoggingBackendUi();
        backend.Step();
        backend.Peer.Then(Reply.Errors("x"));

        var result = backend.Await(cb => backend.Client.getMarketModuleItems(true, cb));

        Assert.False(result.Success);
        Assert.Contains(backend.LogLines, l => l.Contains("getMarketModuleItems:"));
    }

    /// <summary>
    /// Binding to port 0 lets the system pick a free port, which can be read once the listener has
    /// started. Stopping it leaves a port number where nothing listens, so connections to it fail.
    /// </summary>
    private static int ClosedPort()
    {
        var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        probe.Start();
        var port = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
