/*
 * Runs the whole application against a loopback peer and checks what the message box says when a
 * request fails. One test points the back-end link at a closed port before the first frame, the
 * other lets the peer receive a login but hold back its answer. Both then press a button in the
 * box and check that the application goes on as that button promises.
 */
using Vorta.App.comm.backend;
using Vorta.TestSupport;

namespace Vorta.App.Tests.portal;

/// <summary>What a pupil is told when the back-end cannot be reached or does not answer.</summary>
public sealed class UnreachableServerTests : IDisposable
{
    private readonly PortalScene portal = new(settings: "{}");

    public void Dispose() => portal.Dispose();

    private string ButtonCaption(string button) =>
        Vorta.App.frame.registry.Common.SearchChild(button == "button1" ? portal.Box.button1! : portal.Box.button2!, "TextButton")?
            .GetComponent<Vorta.Engine.UI.Text>()?.Value ?? "";

    [Fact]
    public void OfflineAtStartIsSaidOnceInThePupilsLanguageAndTryAgainReachesTheServer()
    {
        var peerAddress = portal.Config.server2020DuckLink;
        // Nothing listens on this port, so the connection fails. The link is swapped before any
        // frame is stepped, and the real address is kept for the retry.
        portal.Config.server2020DuckLink = "http://127.0.0.1:" + LoopbackHttpServer.ClosedPort() + "/Korvane/Core.php";

        portal.StepUntil(() => portal.Box.visible && !portal.Box.slidingOut, "the message");
        // The extra frames give a repeated message time to appear; the count below must still be
        // 1.
        portal.Step(90);

        Assert.Equal(1, portal.Box.messageCount);
        Assert.Equal(portal.Translate(SkolvyServerCommunication.NotReachableText), portal.Box.textErrorMessage!.Value);
        Assert.Equal((portal.Translate("TryAgain"), portal.Translate("Cancel")), (ButtonCaption("button1"), ButtonCaption("button2")));
        Assert.DoesNotContain("127.0.0.1", portal.Box.textErrorMessage.Value);
        Assert.Empty(portal.Peer.Requests);

        // The address has to be back before the button is pressed, since the retry must reach the
        // peer.
        portal.Config.server2020DuckLink = peerAddress;
        portal.PressBox();
        portal.StepUntil(() => portal.Peer.Commands.Contains("getSupportedLanguages"), "the language list asked again");
        portal.StepUntil(() => portal.Shown == "SkolvyLogin", "the login screen");
        portal.Step(30);
        Assert.Equal(1, portal.Box.messageCount);
    }

    [Fact]
    public void ALoginThatIsNeverAnsweredEndsInTheTimeOutMessageWithTryAgainAndCancel()
    {
        portal.StepUntil(() => portal.Shown == "SkolvyLogin", "the login screen");
        // The clock must be in place before the login is sent, so that the request's time-out runs
        // on it.
        var clock = new ManualTimeProvider();
        portal.Backend.RequestClock = clock;
        var held = portal.Peer.Hold("userLogin");
        var login = portal.Screen<Vorta.App.portal.login.SkolvyLogin>("SkolvyLogin");
        portal.StepUntil(() => login.buttonEnabled, "the greeting");
        login.ButtonClick("MenuEmailLogin");
        portal.StepUntil(() => login.buttonEnabled && login.actSubScreen == Vorta.App.portal.login.LoginScreenBase.SubScreen.EmailLogin, "the form");
        login.inputFieldLoginUserName!.Text = "anna";
        login.inputFieldLoginPassword!.Text = "secret1";
        login.ButtonClick("EmailLogin");
        portal.StepUntil(() => portal.Peer.Sent("userLogin").Any(), "the login reaching the peer");
        // Time moves only once the peer has the request, so the time-out hits a login that is
        // under way, without a real wait.
        clock.Advance(TimeSpan.FromSeconds(portal.Config.requestTimeoutSeconds));

        Assert.Equal(portal.Translate(SkolvyServerCommunication.TimedOutText), portal.PressBox("button2"));
        Assert.Equal((portal.Translate("TryAgain"), portal.Translate("Cancel")), (ButtonCaption("button1"), ButtonCaption("button2")));
        // The late answer is released after Cancel. It must neither log the pupil in nor leave a
        // session token behind.
        held.SetResult();
        portal.Step(30);

        Assert.Single(portal.Peer.Sent("userLogin"));
        Assert.Equal("SkolvyLogin", portal.Shown);
        Assert.Equal("", portal.Backend.sessionToken);
    }
}
