/*
 * Checks the account and service calls of the back-end client against a loopback peer: bug
 * reports, the user profile, registration and the language lists. Each test opens a BackendScene,
 * steps it once, queues a reply where its content matters, makes the call and steps until the
 * callback or a message has come. The results are read from the recorded request, the
 * configuration or the journal of the user interface.
 */
using Vorta.Engine.Json;
using static Vorta.App.Tests.comm.backend.BackendPeer;

namespace Vorta.App.Tests.comm.backend;

public sealed class AccountRequestTests
{
    [Fact]
    public void BugReportStripsPdfAndImagesFromACopyAtEveryDepth()
    {
        using var backend = new BackendScene(storedToken: "tok");
        backend.Step();
        // The members to strip sit at three depths: on the root, in an object inside an array, and
        // in an object nested in that one.
        var game = JSONNode.Parse("{\"name\": \"g\", \"pdf\": \"p\", \"screens\": [{\"images\": [1], \"q\": \"x\", \"sub\": {\"pdf\": 2}}]}");
        // Kept to prove at the end that the stripping left the caller's own node as it was.
        var before = game.ToString();

        backend.Await(cb => backend.Client.sendBugReport("broken", "data:image/png;base64,AAAA", game, cb));

        var sent = Assert.Single(backend.Peer.Requests).Json;
        Assert.Equal(["command", "comment", "image", "gameJson", "sessionToken", "thisIsTablet", "duck"], sent.Keys);
        // An object that loses its only member stays as an empty one, as "sub" does, and the
        // untouched members keep their order.
        Assert.Equal("{\"name\":\"g\", \"screens\":[ {\"q\":\"x\", \"sub\":{}} ]}", sent["gameJson"].Value);
        Assert.Equal(before, game.ToString());
    }

    /// <summary>
    /// The settings arrive as text: "1" and "TRUE" count as true, "0" and "false" as false. The
    /// first case leaves out statusTableBetweenSuper and expects false.
    /// </summary>
    [Theory]
    [InlineData("{\"appSettings\": {\"playAnimations\": \"false\", \"statusTableInSuper\": \"1\"}}", false, true, false)]
    [InlineData("{\"appSettings\": {\"playAnimations\": \"true\", \"statusTableInSuper\": \"0\", \"statusTableBetweenSuper\": \"TRUE\"}}", true, false, true)]
    public void ProfileTakesOverTheThreeAppSettingsWithoutSaving(string answer, bool playAnimations, bool inSuper, bool betweenSuper)
    {
        using var backend = new BackendScene(storedToken: "tok");
        backend.Step();
        backend.Peer.Then(Reply.Answer(answer));
        var settingsFile = Path.Combine(Vorta.App.frame.registry.Common.GetDocumentsDir(), "config.json");

        var result = backend.Await(cb => backend.Client.getUserProfile(cb));

        Assert.True(result.Success);
        Assert.Equal((playAnimations, inSuper, betweenSuper),
            (backend.Config.playAnimations, backend.Config.statusTableInSuper, backend.Config.statusTableBetweenSuper));
        // The values live only in memory; a save would have created this file.
        Assert.False(File.Exists(settingsFile));
    }

    [Fact]
    public void FailedProfileChangesNoSetting()
    {
        using var backend = new BackendScene(storedToken: "tok");
        backend.Step();
        // The HTTP reply is fine and even carries a setting, but its error member must keep that
        // setting from being applied.
        backend.Peer.Then(Reply.Success("{\"error\": \"true\", \"answer\": {\"appSettings\": {\"playAnimations\": \"false\"}}}"));

        backend.Client.getUserProfile(null);
        backend.StepUntil(() => backend.Ui.Messages.Count == 1);
        backend.Ui.Click();
        // A few more steps after the box is closed, so a late change would still be caught.
        backend.StepFor(5);

        Assert.True(backend.Config.playAnimations);
    }

    [Fact]
    public void RegistrationHandsOnSuccessOnly()
    {
        using var backend = new BackendScene();
        backend.Step();
        backend.Peer.Then(Reply.Answer("\"ok\""));
        // Null means not called yet, which keeps a missing callback apart from a reported failure.
        bool? success = null;

        backend.Client.EmailRegistration("a", "p", "p", "a@b.c", false, s => success = s);
        backend.StepUntil(() => success != null);

        Assert.True(success);
    }

    [Fact]
    public void LanguageRequestsAreSilent()
    {
        using var backend = new BackendScene();
        backend.Step();

        backend.Await(cb => backend.Client.GetSupportedLanguages(false, cb));
        backend.Await(cb => backend.Client.getAllSupportedLanguagesData(false, cb));
        backend.Await(cb => backend.Client.GetLanguageData("en", false, cb));

        // Other requests write "busy" into this journal; these three must leave no entry at all,
        // neither overlay nor message.
        Assert.Empty(backend.Ui.Journal);
    }
}
