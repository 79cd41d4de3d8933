/*
 * Checks how the tablet's requests to the older back-end are written and how its answers are
 * sorted into outcomes. A test queues a reply on a loopback peer, sends a request with
 * TabletBackEnd.Post, blocks until it has ended and then passes it to one of the classifiers.
 * Request tests read what the peer recorded, while answer tests compare the outcome, the reason
 * and whether that reason is a text id still to be translated. Failures without a usable reply
 * come from a closed port, a server that stays silent or a blank address.
 */
using System.Text;
using Vorta.App.classroom.records;
using Vorta.App.classroom.teacher;
using Vorta.App.Tests.comm.backend;
using Vorta.Engine.Json;
using Vorta.Engine.Net.Http;
using Vorta.TestSupport;
using static Vorta.App.Tests.comm.backend.BackendPeer;

namespace Vorta.App.Tests.classroom.teacher;

public sealed class TabletBackEndTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so queued replies and recorded
    /// requests do not carry over.
    /// </summary>
    private readonly BackendPeer peer = new();

    public void Dispose() => peer.Dispose();

    /// <summary>
    /// Blocks until the request has ended, because the classifiers are given finished requests. A
    /// null, which Post returns for a blank address, fails the test here.
    /// </summary>
    private static HttpRequest Done(HttpRequest? request)
    {
        Assert.NotNull(request);
        Patience.WaitUntil(() => request.IsDone, "the request to end");
        return request;
    }

    /// <summary>
    /// The reply is queued before the post, so it is waiting when the request arrives. The login
    /// content is only a filler: the tests using this helper look at the reply alone.
    /// </summary>
    private HttpRequest Answered(Reply reply, string endpoint = TabletBackEnd.TabletComm)
    {
        peer.Then(reply);
        return Done(TabletBackEnd.Post(peer.BaseUrl, endpoint, TabletBackEnd.LoginRequest("anna", "x")));
    }

    /// <summary>
    /// The first password has an ampersand, an equals sign and accented letters, which would show
    /// up if it were sent or split the form; the second case keeps both names in the JSON with an
    /// empty user name.
    /// </summary>
    [Theory]
    [InlineData("anna", "Titok&Jelszó=1")]
    [InlineData("", "")]
    public void LoginIsOneFormFieldOfCompactJsonWithTheLowerCaseDigest(string userName, string password)
    {
        // LoginRequest takes a finished digest and not the password, so the hashing is done here.
        var digest = Vorta.App.frame.registry.Common.GetMd5Hash(password);
        Done(TabletBackEnd.Post(peer.BaseUrl, TabletBackEnd.TabletComm, TabletBackEnd.LoginRequest(userName, digest)));

        var sent = Assert.Single(peer.Requests);
        Assert.Equal("/tabletcomm.php", sent.Path);
        Assert.StartsWith("application/x-www-form-urlencoded", sent.ContentType);
        // An unescaped ampersand in the value would split the body into more than one field.
        Assert.Single(sent.Text.Split('&'));
        var field = sent.FormField("json");
        // Compared as exact text, so the member order and the spacing count as well: a space after
        // each comma, none after a colon.
        Assert.Equal("{\"task\":\"login\", \"username\":\"" + userName + "\", \"password\":\"" + digest + "\"}", field);
        Assert.Matches("^[0-9a-f]{32}$", digest);
        // An empty string is contained in every text, so this check can only run for a real
        // password.
        if (password.Length > 0) Assert.DoesNotContain(password, sent.Text + field);
        Assert.DoesNotContain("sessionToken", field);
    }

    [Fact]
    public void GetAllDataCarriesTheStoredNameAndDigestToTheSameEndpoint()
    {
        var teacher = new TeacherData { userName = "anna", passMD5 = "0123456789abcdef0123456789abcdef" };
        // A further slash is put after the base address, and the recorded path must still be plain
        // /tabletcomm.php.
        Done(TabletBackEnd.Post(peer.BaseUrl + "/", TabletBackEnd.TabletComm, TabletBackEnd.GetAllDataRequest(teacher)));

        var sent = Assert.Single(peer.Requests);
        Assert.Equal("/tabletcomm.php", sent.Path);
        Assert.Equal("{\"task\":\"getalldata\", \"username\":\"anna\", \"password\":\"0123456789abcdef0123456789abcdef\"}", sent.FormField("json"));
    }

    /// <summary>
    /// A login needs a response member saying Success. For getalldata that member may be missing,
    /// but classes or lessons must be there: {"classes": []} succeeds, while {"response":
    /// "Success"} alone fails. A body that is no JSON object gives the parser text id, and an HTTP
    /// error gives its status line, which is not a text id.
    /// </summary>
    public static TheoryData<string, bool, string, TabletAnswer.Outcome, string, bool> Answers => new()
    {
        // body, getalldata?, status line, outcome, reason, reason is a text id
        { "{\"response\": \"Success\", \"userid\": \"7\"}", false, "HTTP/1.1 200 OK", TabletAnswer.Outcome.Success, "", false },
        { "{\"response\": \"Login failed\"}", false, "HTTP/1.1 200 OK", TabletAnswer.Outcome.LoginFailed, "", false },
        { "{\"response\": \"Login failed\"}", true, "HTTP/1.1 200 OK", TabletAnswer.Outcome.LoginFailed, "", false },
        { "{\"userid\": \"7\"}", false, "HTTP/1.1 200 OK", TabletAnswer.Outcome.Failed, "ServerError", true },
        { "<html>", false, "HTTP/1.1 200 OK", TabletAnswer.Outcome.Failed, "json.parser error.", true },
        { "", true, "HTTP/1.1 200 OK", TabletAnswer.Outcome.Failed, "json.parser error.", true },
        { "[1, 2]", true, "HTTP/1.1 200 OK", TabletAnswer.Outcome.Failed, "json.parser error.", true },
        { "{\"classes\": [], \"lessons\": []}", true, "HTTP/1.1 200 OK", TabletAnswer.Outcome.Success, "", false },
        { "{\"response\": \"Success\", \"lessons\": []}", true, "HTTP/1.1 200 OK", TabletAnswer.Outcome.Success, "", false },
        // A set of nothing, or with plans that are not a list, is refused; classes alone are taken and leave the plans.
        { "{}", true, "HTTP/1.1 200 OK", TabletAnswer.Outcome.Failed, "ServerError", true },
        { "{\"classes\": []}", true, "HTTP/1.1 200 OK", TabletAnswer.Outcome.Success, "", false },
        { "{\"response\": \"Success\", \"lessons\": \"none\"}", true, "HTTP/1.1 200 OK", TabletAnswer.Outcome.Failed, "ServerError", true },
        { "{\"response\": \"Success\", \"classes\": [], \"lessons\": \"none\"}", true, "HTTP/1.1 200 OK", TabletAnswer.Outcome.Failed, "ServerError", true },
        { "{\"response\": \"Success\", \"classes\": []}", true, "HTTP/1.1 200 OK", TabletAnswer.Outcome.Success, "", false },
        { "{\"response\": \"Success\"}", true, "HTTP/1.1 200 OK", TabletAnswer.Outcome.Failed, "ServerError", true },
        { "{}", false, "HTTP/1.1 500 Internal Server Error", TabletAnswer.Outcome.Failed, "HTTP/1.1 500 Internal Server Error", false },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void AnswersAreClassified(string body, bool allData, string statusLine, TabletAnswer.Outcome outcome, string reason, bool isTextID)
    {
        var answer = TabletBackEnd.Classify(Answered(new Reply(statusLine, Encoding.UTF8.GetBytes(body))), allData);

        Assert.Equal((outcome, reason, isTextID), (answer.outcome, answer.reason, answer.reasonIsTextID));
    }

    [Fact]
    public void AnotherResponseIsShownAfterTheServerResponseHeading()
    {
        // Any response text besides the known ones lands in Failed, with the server's words kept
        // for display.
        var answer = TabletBackEnd.ClassifyLogin(Answered(Reply.Success("{\"response\": \"Account locked\"}")));

        Assert.Equal(TabletAnswer.Outcome.Failed, answer.outcome);
        Assert.Equal("[TabletBackEndFailed]\n[ServerResponse]Account locked", TabletBackEnd.FailureText(answer, id => "[" + id + "]"));
    }

    [Fact]
    public void ATransportFailureShowsTheClientsErrorTextAsItIs()
    {
        // Nothing listens on the closed port, so the request ends with a client error and without
        // any HTTP status.
        var request = Done(TabletBackEnd.Post("http://127.0.0.1:" + LoopbackHttpServer.ClosedPort(), TabletBackEnd.TabletComm,
            TabletBackEnd.LoginRequest("a", "b")));

        var answer = TabletBackEnd.ClassifyLogin(request);

        Assert.False(answer.reasonIsTextID);
        Assert.Equal("[TabletBackEndFailed]\n" + request.Error, TabletBackEnd.FailureText(answer, id => "[" + id + "]"));
    }

    [Fact]
    public void ABackEndThatNeverAnswersGivesUpAfterTheTimeOutWithATranslatedReason()
    {
        // The handler only waits and writes no reply, so the 300 ms window passed to Post is what
        // ends the request.
        using var silent = new LoopbackHttpServer(async (_, _) => await Task.Delay(Patience.WallTime));
        var request = Done(TabletBackEnd.Post(silent.Url, TabletBackEnd.TabletComm, TabletBackEnd.LoginRequest("a", "b"), HttpTransferBounds.WithWindow(TimeSpan.FromMilliseconds(300))));

        var answer = TabletBackEnd.ClassifyLogin(request);

        Assert.True(request.TimedOut);
        Assert.Equal((TabletAnswer.Outcome.Failed, "serverTimeout", true), (answer.outcome, answer.reason, answer.reasonIsTextID));
        // The same request judged as an upload is a transport failure and not Refused, which is
        // kept for answers that did arrive.
        Assert.Equal(UploadAnswer.TransportFailure, TabletBackEnd.ClassifyUpload(request));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void WithoutAnAddressNothingIsSentAndTheReasonSaysSo(string address)
    {
        // Post refuses empty and blank addresses by returning null, and the classifiers take that
        // null as their sign that no address is set.
        Assert.Null(TabletBackEnd.Post(address, TabletBackEnd.TabletComm, TabletBackEnd.LoginRequest("a", "b")));

        var answer = TabletBackEnd.ClassifyLogin(null);

        Assert.Equal((TabletAnswer.Outcome.Failed, TeacherTexts.TabletBackEndNotConfigured, true), (answer.outcome, answer.reason, answer.reasonIsTextID));
        Assert.Equal(UploadAnswer.TransportFailure, TabletBackEnd.ClassifyUpload(null));
    }

    /// <summary>
    /// The body must equal OK exactly: a trailing line feed, lower case or an empty body is a
    /// refusal. The status outweighs the body, so a 503 that says OK is still a transport failure.
    /// </summary>
    [Theory]
    [InlineData("HTTP/1.1 200 OK", "OK", UploadAnswer.Accepted)]
    [InlineData("HTTP/1.1 200 OK", "OK\n", UploadAnswer.Refused)]
    [InlineData("HTTP/1.1 200 OK", "ok", UploadAnswer.Refused)]
    [InlineData("HTTP/1.1 200 OK", "", UploadAnswer.Refused)]
    [InlineData("HTTP/1.1 503 Service Unavailable", "OK", UploadAnswer.TransportFailure)]
    public void OnlyAPlainOkAcceptsTheUpload(string statusLine, string body, UploadAnswer expected)
    {
        peer.Then(new Reply(statusLine, Encoding.UTF8.GetBytes(body), "text/plain"));

        var request = Done(TabletBackEnd.Post(peer.BaseUrl, TabletBackEnd.ReportComm, new JSONObject()));

        Assert.Equal("/reportcomm.php", Assert.Single(peer.Requests).Path);
        Assert.Equal(expected, TabletBackEnd.ClassifyUpload(request));
    }
}
