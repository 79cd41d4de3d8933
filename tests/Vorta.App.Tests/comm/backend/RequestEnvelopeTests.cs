/*
 * Checks the requests the backend client sends: member order, encoding, tokens, password form and
 * numbering. Each test builds its own BackendScene, steps it, and then makes a call, mostly
 * through Await, which hands back the answer. The peer records what reached it, and the checks on
 * the wire format read that record. A reply that matters to a test is queued with Then before the
 * call that should receive it.
 */
using System.Text;
using Vorta.App.comm.backend;
using Vorta.App.frame.config;
using Vorta.Engine.Json;
using static Vorta.App.Tests.comm.backend.BackendPeer;

namespace Vorta.App.Tests.comm.backend;

public sealed class RequestEnvelopeTests
{
    /// <summary>
    /// Every apostrophe becomes a double quote, so {'a':'b'} turns into {"a":"b"}; expected text
    /// that holds a real apostrophe can't be written this way.
    /// </summary>
    private static string Q(string text) => text.Replace('\'', '"');

    [Fact]
    public void TwentyTwentyLinkPostsTheCompactJsonAsUtf8WithTheJsonContentType()
    {
        using var backend = new BackendScene(storedToken: "tok");
        backend.Step();
        var version = backend.Config.getVersionCode;

        backend.Await(cb => backend.Client.GetSubjectsByMailList("Éva-ő", cb));

        var request = Assert.Single(backend.Peer.Requests);
        Assert.Equal("POST", request.Method);
        Assert.Equal("/Korvane/Core.php", request.Path);
        Assert.Equal("application/json; charset=UTF-8", request.ContentType);
        var expected = Q("{'command':'getSubjectsByMailList', 'mailListID':'Éva-ő', 'sessionToken':'tok', 'thisIsTablet':'" +
                         BackendSceneValues.DefaultClientIdentificationToken + "', 'duck':{'duckID':'skolvy', 'duckVersion':'" + version + "'}}");
        // Comparing bytes instead of parsed JSON pins member order, the space after commas and the
        // encoding at once: É and ő take two bytes each in UTF-8, so another charset would show.
        Assert.Equal(Encoding.UTF8.GetBytes(expected), request.Body);
    }

    [Fact]
    public void OlderLinkPostsTheSameTextInTheOneFormField()
    {
        using var backend = new BackendScene(ConfigurationController.Link.TestLink, "tok");
        backend.Step();

        backend.Await(cb => backend.Client.GetLastX(cb));

        var request = Assert.Single(backend.Peer.Requests);
        Assert.Equal("/tabletserver/Core.php", request.Path);
        Assert.StartsWith("application/x-www-form-urlencoded", request.ContentType);
        Assert.StartsWith("coreDataStringify=", request.Text);
        // An & inside the JSON would arrive percent-encoded, so a raw one could only mean a second
        // form field.
        Assert.DoesNotContain("&", request.Text);
        Assert.Equal(Q("{'command':'getLastX', 'sessionToken':'tok', 'thisIsTablet':'" + BackendSceneValues.DefaultClientIdentificationToken +
                       "', 'duck':{'duckID':'skolvy', 'duckVersion':'" + backend.Config.getVersionCode + "'}}"),
            request.FormField("coreDataStringify"));
    }

    [Fact]
    public void ClientTokenComesFromTheSettingAndTheSessionTokenStartsEmpty()
    {
        using var backend = new BackendScene();
        // The setting changes before the second client is created, so "ab" in its request shows
        // that the value was read from the setting.
        BackendSceneValues.clientIdentificationToken = "ab";
        var fresh = backend.Scene.CreateObject("Other").AddComponent<SkolvyServerCommunication>();
        fresh.ui = backend.Ui;
        backend.Step();

        Assert.Equal("", fresh.sessionToken);
        var answer = new BackendScene.Answer();
        fresh.GetLastX((s, a) => answer.Count++);
        backend.StepUntil(() => answer.Count > 0);

        var sent = Assert.Single(backend.Peer.Requests).Json;
        Assert.Equal("ab", sent["thisIsTablet"].Value);
        Assert.Equal("", sent["sessionToken"].Value);
        Assert.Matches("^[0-9a-f]{64}$", BackendSceneValues.DefaultClientIdentificationToken);
    }

    [Fact]
    public void PushMembersTravelOnlyWhenBothPushTextsAreSet()
    {
        using var backend = new BackendScene();
        var push = backend.Scene.CreateObject("Notifications").AddComponent<Notifications>();
        backend.Step();
        // The first request goes out with pushProvider alone, the second with userPushID as well,
        // so that one field accounts for the difference between the two duck objects.
        push.pushProvider = "fcm";
        backend.Await(cb => backend.Client.GetLastX(cb));
        push.userPushID = "p-1";
        backend.Await(cb => backend.Client.GetLastX(cb));

        var ducks = backend.Peer.Requests.Select(r => r.Json["duck"]).ToArray();
        // Keys are compared in order: half a push setup must leave no trace, and a full one adds
        // exactly three members at the end.
        Assert.Equal(["duckID", "duckVersion"], ducks[0].Keys);
        Assert.Equal(["duckID", "duckVersion", "pushProvider", "deviceIDforPush", "deviceFingerprint"], ducks[1].Keys);
        Assert.Equal("p-1", ducks[1]["deviceIDforPush"].Value);
        Assert.Equal("test-device", ducks[1]["deviceFingerprint"].Value);
        // The reference is static and would carry this scene's component into a later test.
        Notifications.instance = null;
    }

    [Fact]
    public void LoginPutsDuckBeforeThisIsTabletAndCarriesNoSessionToken()
    {
        // The stored token gives the key list below its point: the client has a token and still
        // leaves sessionToken out of a login.
        using var backend = new BackendScene(storedToken: "old");
        backend.Step();

        backend.Await(cb => backend.Client.LoginEmail("a@b.c", "abc", false, cb));

        var sent = Assert.Single(backend.Peer.Requests).Json;
        Assert.Equal(["command", "loginEmail", "loginPassword", "appID", "duck", "thisIsTablet"], sent.Keys);
        Assert.Equal("Skolvy", sent["appID"].Value);
        Assert.Equal("skolvy", sent["duck"]["duckID"].Value);
        Assert.Equal("abc", sent["loginPassword"].Value);
    }

    /// <summary>
    /// TestLink and LiveLink send the lower-case hexadecimal MD5 of abc, while Server2020DuckLink
    /// sends abc as typed, so the last row catches hashing applied to every link.
    /// </summary>
    [Theory]
    [InlineData(ConfigurationController.Link.TestLink, "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData(ConfigurationController.Link.LiveLink, "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData(ConfigurationController.Link.Server2020DuckLink, "abc")]
    public void OlderLinksSendTheMd5DigestOfTheLoginPassword(ConfigurationController.Link link, string expected)
    {
        using var backend = new BackendScene(link);
        backend.Step();

        backend.Await(cb => backend.Client.LoginEmail("a@b.c", "abc", false, cb));

        Assert.Equal(expected, Assert.Single(backend.Peer.Requests).Json["loginPassword"].Value);
    }

    [Fact]
    public void SuccessfulLoginStoresAndSavesTheTokenBeforeTheCallbackAndNeverLogsIt()
    {
        using var backend = new BackendScene();
        backend.Step();
        backend.Peer.Then(Reply.Answer("\"s3cr3t-session\""));
        string? savedAtCallback = null;

        var answer = backend.Await(cb => backend.Client.LoginEmail("a@b.c", "pw-typed", false, (s, a) =>
        {
            // Reading the file inside the callback proves the order, since the token must be on
            // disk by then. A read after Await could pass even if saving came later.
            savedAtCallback = JSONNode.Parse(File.ReadAllText(Path.Combine(Vorta.App.frame.registry.Common.GetDocumentsDir(), "config.json")))["sessionToken"].Value;
            cb(s, a);
        }));

        Assert.True(answer.Success);
        Assert.Equal("s3cr3t-session", backend.Client.sessionToken);
        Assert.Equal("s3cr3t-session", savedAtCallback);
        Assert.DoesNotContain("s3cr3t-session", backend.AllLog);
        Assert.DoesNotContain("pw-typed", backend.AllLog);
        Assert.DoesNotContain(BackendSceneValues.DefaultClientIdentificationToken, backend.AllLog);
    }

    [Fact]
    public void FailedLoginKeepsTheToken()
    {
        using var backend = new BackendScene(storedToken: "kept");
        backend.Step();
        backend.Peer.Then(Reply.Errors("wrongPassword"));

        var answer = backend.Await(cb => backend.Client.LoginEmail("a@b.c", "x", false, cb));

        Assert.False(answer.Success);
        Assert.Equal("kept", backend.Client.sessionToken);
    }

    [Fact]
    public void TwoRequestsStartedInOneFrameGetConsecutiveNumbers()
    {
        using var backend = new BackendScene();
        backend.Step();
        // The counter is static and may already have moved, so the checks are relative: with first
        // = 7 the requests log 7 and 8, and the counter ends at 9.
        var first = SkolvyServerCommunication.requestCounter;

        // No step comes between the two calls, so both numbers are taken in the same frame, before
        // any answer can be handled.
        backend.Client.GetLastX(null);
        backend.Client.GetStreamData(null);

        Assert.Equal(first + 2, SkolvyServerCommunication.requestCounter);
        Assert.Contains(backend.LogLines, l => l.StartsWith("Send json : getLastX >>>>>>>>>> " + first + " >>>>>>>>>> "));
        Assert.Contains(backend.LogLines, l => l.StartsWith("Send json : getStreamData >>>>>>>>>> " + (first + 1) + " >>>>>>>>>> "));
        // The calls have no callback to wait for, so the peer's count tells when both requests
        // have arrived.
        backend.StepUntil(() => backend.Peer.Requests.Count == 2);
    }
}
