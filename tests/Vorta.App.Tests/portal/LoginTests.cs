/*
 * Checks the edition's login screen, from the recent user list through login and registration to
 * the opened portal, by setting field texts and calling ButtonClick instead of sending keys.
 * OpenPortalLogin builds a Numblo scene, stores it in the shared field and leads it to the email
 * login form; the shared-route test builds a Skolvy scene of its own. Where a test scripts the
 * answer to a request, it does so before pressing the button that sends it. Results are read from
 * the peer's recorded requests, the configuration, the saved file and the message box.
 */
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.App.portal.login;
using static Vorta.App.Tests.portal.PortalAnswers;

namespace Vorta.App.Tests.portal;

public sealed class LoginTests : IDisposable
{
    /// <summary>
    /// Null until the test builds its scene; Dispose therefore allows for a test that failed before
    /// that.
    /// </summary>
    private PortalScene? portal;

    public void Dispose() => portal?.Dispose();

    /// <summary>
    /// The link chooses the back end. The default settings matter to the assertions below: "anna"
    /// is the last user, and the recent list holds "bea" before "anna".
    /// </summary>
    private BrennLogin OpenPortalLogin(string link = "Server2020DuckLink", string settings = "{\"username\": \"anna\", \"recentUserNames\": [\"bea\", \"anna\"]}")
    {
        portal = new PortalScene("Numblo", link, settings);
        portal.Peer.On("getUsableLanguages", Languages).On("getPlayableLearnRoutePathList", CommandPeer.Ok("[]"));
        portal.StepUntil(() => portal.Shown == "NumbloLogin", "the edition's login screen");
        var login = portal.Screen<BrennLogin>("NumbloLogin");
        portal.StepUntil(() => login.buttonEnabled, "the greeting");
        login.ButtonClick("MenuEmailLogin");
        // Waits for the sub-screen as well as the flag, because the flag was already true before
        // the button was pressed.
        portal.StepUntil(() => login.buttonEnabled && login.actSubScreen == LoginScreenBase.SubScreen.EmailLogin, "the login form");
        return login;
    }

    /// <summary>
    /// The same typed password gives two different requests: the 2020 back end gets it as typed,
    /// the other link gets a string of 32 hexadecimal digits in its place.
    /// </summary>
    [Theory]
    [InlineData("Server2020DuckLink", "secret1")]
    [InlineData("TestLink", "e52d98c459819a11775936d8dfbb7929")]
    public void ThePasswordTravelsInClearOnlyToThe2020BackEnd(string link, string sent)
    {
        var login = OpenPortalLogin(link);
        portal!.Peer.On("userLogin", CommandPeer.Ok("\"tok-5\""));
        login.inputFieldLoginPassword!.Text = "secret1";
        login.ButtonClick("EmailLogin");
        portal.StepUntil(() => portal.Peer.Sent("userLogin").Any(), "the login request");

        var request = Assert.Single(portal.Peer.Sent("userLogin"));
        Assert.Equal(("anna", sent, "Numblo"), (request["loginEmail"].Value, request["loginPassword"].Value, request["appID"].Value));
        // No session exists before the login, so the request must not carry a token field at all,
        // not even an empty one.
        Assert.False(request.HasKey("sessionToken"));
    }

    [Fact]
    public void ALoginMovesTheUserToTheFrontSavesAndGoesOnAfterTheLoginWithoutKeepingThePasswordInTheForm()
    {
        var login = OpenPortalLogin();
        // The name comes from the saved settings, the password is left for the user to type, and
        // the rows below keep the order of the saved list.
        Assert.Equal(("anna", ""), (login.inputFieldLoginEmailAddress!.Text, login.inputFieldLoginPassword!.Text));
        Assert.Equal(["bea", "anna"], login.UserRows.Select(r => r.Find("Text")!.GetComponent<Vorta.Engine.UI.Text>()!.Value));
        portal!.Peer.On("userLogin", CommandPeer.Ok("\"tok-5\""));
        login.inputFieldLoginEmailAddress.Text = "Bea";
        login.inputFieldLoginPassword.Text = "secret1";
        login.ButtonClick("EmailLogin");
        portal.StepUntil(() => portal.Shown == "BrennMain", "the portal");

        // Names are compared with their case: "Bea" is put in front as typed and the saved "bea"
        // stays, so two names become three.
        Assert.Equal(["Bea", "bea", "anna"], portal.Config.recentUserNames);
        // The saved file is read only after the portal has opened its first panel. It must hold
        // the new session token but not the password.
        portal.StepUntil(() => portal.Main.actVisiblePanel == Vorta.App.portal.menu.BrennMain.Panels.playRoutes, "the first entry");
        var saved = File.ReadAllText(Path.Combine(portal.Device.PersistentDataPath, "config.json"));
        Assert.Contains("tok-5", saved);
        Assert.DoesNotContain("secret1", saved);
        // The screen object can still be read after the portal has replaced it, which shows that
        // the password did not stay behind in the form.
        Assert.Equal("", login.inputFieldLoginPassword.Text);
    }

    [Fact]
    public void ARecentUserRowFillsTheNameEmptiesThePasswordAndClosesTheList()
    {
        var login = OpenPortalLogin();
        login.ButtonClick("ShowUsers");
        Assert.True(login.panelUsers!.ActiveSelf);
        // Text is put in first, so that the empty password expected below can only come from the
        // click on the row.
        login.inputFieldLoginPassword!.Text = "typed";
        // Row 0 is "bea", the first name in the saved list and not the one already filled in.
        login.UserRows[0].GetComponent<Vorta.App.frame.widgets.UIButtonHelper>()!.ButtonClick();

        Assert.Equal(("bea", "", false), (login.inputFieldLoginEmailAddress!.Text, login.inputFieldLoginPassword.Text, login.panelUsers.ActiveSelf));
    }

    [Theory]
    [InlineData("wrongPasswordError", true)]
    [InlineData("userNotFound", false)]
    public void TheForgotPasswordButtonFollowsTheFirstErrorOfAFailedLogin(string error, bool shown)
    {
        var login = OpenPortalLogin();
        portal!.Peer.On("userLogin", CommandPeer.Error(error));
        // Set to the opposite of the expected state, so the wait below ends only if the failed
        // login really changes the button. Without this, a row could pass with nothing having
        // happened.
        login.buttonForgotPassword!.SetActive(!shown);
        login.ButtonClick("EmailLogin");
        portal.PressBox();
        portal.StepUntil(() => login.buttonForgotPassword.ActiveSelf == shown, "the forgot-password button");
        Assert.Equal("NumbloLogin", portal.Shown);
    }

    /// <summary>
    /// Five characters are one too few, as the next test gets through with six. An empty password
    /// has a message of its own instead of the one about length.
    /// </summary>
    [Theory]
    [InlineData("", "emptyPass")]
    [InlineData("12345", "lengthPass")]
    public void AShortRegistrationPasswordIsRefusedWithoutARequest(string password, string message)
    {
        var login = OpenPortalLogin();
        login.ButtonClick("MenuEmailRegistration");
        portal!.StepUntil(() => login.buttonEnabled, "the registration form");
        login.inputFieldRegistrationPassword!.Text = password;
        login.ButtonClick("EmailRegistration");

        // PressBox returns the text of the box it presses, so one call both checks the message and
        // clears the box.
        Assert.Equal(portal.Translate(message), portal.PressBox());
        // Leaves time for a request to be sent by mistake before the peer's record is checked.
        portal.Step(30);
        Assert.Empty(portal.Peer.Sent("userRegistration"));
    }

    [Fact]
    public void ASixCharacterRegistrationIsSentAsTypedAndLeadsToTheLoginForm()
    {
        var login = OpenPortalLogin();
        login.ButtonClick("MenuEmailRegistration");
        portal!.StepUntil(() => login.buttonEnabled, "the registration form");
        login.inputFieldRegistrationEmailAddress!.Text = "cili";
        login.inputFieldRegistrationPassword!.Text = "123456";
        // The two passwords differ on purpose: both are expected in the request as typed, so the
        // form does not compare them before sending.
        login.inputFieldRegistrationPasswordAgain!.Text = "654321";
        login.ButtonClick("EmailRegistration");

        Assert.Equal(portal.Translate("RegistrationSuccess"), portal.PressBox());
        var request = Assert.Single(portal.Peer.Sent("userRegistration"));
        // One email field feeds two values of the request: "cili" is expected as both the user
        // name and the login email.
        Assert.Equal(("cili", "123456", "654321", "cili"),
            (request["userName"].Value, request["loginPassword"].Value, request["reNewPassword"].Value, request["loginEmail"].Value));
        portal.StepUntil(() => login.buttonEnabled && login.actSubScreen == LoginScreenBase.SubScreen.EmailLogin, "the login form");
        Assert.Equal("", login.inputFieldLoginPassword!.Text);
    }

    [Fact]
    public void TheProductLoginFollowsASharedRouteAfterItsLogin()
    {
        portal = new PortalScene();
        // The link is added before the login, so the share token has to be kept until the user is
        // logged in.
        URLParameterReader.AddURL("https://skolvy.vorta.example/?shareToken=sh-1", false);
        // The share token is answered with an error, so the test can follow the request without
        // having to play a route.
        portal.Peer.On("userLogin", CommandPeer.Ok("\"tok-8\"")).On("getShareTokenData", CommandPeer.Error("expired"))
            .On("getUsableLanguages", Languages);
        portal.StepUntil(() => portal.Shown == "SkolvyLogin", "the login screen");
        var login = portal.Screen<SkolvyLogin>("SkolvyLogin");
        portal.StepUntil(() => login.buttonEnabled, "the greeting");
        login.ButtonClick("MenuEmailLogin");
        portal.StepUntil(() => login.buttonEnabled, "the login form");
        login.inputFieldLoginUserName!.Text = "anna";
        login.inputFieldLoginPassword!.Text = "secret1";
        login.ButtonClick("EmailLogin");
        // Dismisses the error about the expired share token; the portal is expected to open all
        // the same.
        portal.PressBox();
        portal.StepUntil(() => portal.Shown == "BrennMain", "the portal");

        Assert.Equal("sh-1", Assert.Single(portal.Peer.Sent("getShareTokenData"))["shareToken"].Value);
        // Unlike the Numblo login, which puts the name at the front of the recent list, this one
        // leaves both the user name and the list empty.
        Assert.Equal("", portal.Config.userName);
        Assert.Empty(portal.Config.recentUserNames);
        Assert.Empty(portal.Runner.Played);
    }
}
