/*
 * Exercises the older email login and registration screens inside a full scene. The constructor
 * scripts the start-up answers and steps to the edition's login screen, and Open then changes from
 * there to an older screen by name. The tests fill in fields, call ButtonClick, and check the
 * peer's requests, the message box and the screen that follows.
 */
using Vorta.App.frame.registry;
using Vorta.App.portal.login;
using static Vorta.App.Tests.portal.PortalAnswers;

namespace Vorta.App.Tests.portal;

/// <summary>The three older product login screens on the whole application, against the loopback peer.</summary>
public sealed class OlderLoginTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every row of a theory gets
    /// its own scene and peer record.
    /// </summary>
    private readonly PortalScene portal = new();

    /// <summary>
    /// Every test starts from the shown login screen; the answers have to be registered before the
    /// frames that lead there are stepped.
    /// </summary>
    public OlderLoginTests()
    {
        portal.Peer.On("getUsableLanguages", Languages).On("getWhereIAmOnMailLists", MyGroups());
        portal.StepUntil(() => portal.Shown == "SkolvyLogin", "the login screen");
    }

    public void Dispose() => portal.Dispose();

    /// <summary>
    /// Waits for a screen change in progress before asking for the next, then until the new screen
    /// is shown and its change has ended. The returned screen can be used at once.
    /// </summary>
    private T Open<T>(string name) where T : OlderLoginScreen
    {
        portal.StepUntil(() => !Common.screenController!.changeScreenInProgress, "the screen before");
        Common.screenController!.ChangeScreen(name);
        portal.StepUntil(() => portal.Shown == name && !Common.screenController.changeScreenInProgress, name);
        return portal.Screen<T>(name);
    }

    /// <summary>
    /// Only the exact code "wrongPassword" brings up the button. The code "wrongPasswordError",
    /// which does so on the Numblo login, has no effect here.
    /// </summary>
    [Theory]
    [InlineData("wrongPassword", true)]
    [InlineData("wrongPasswordError", false)]
    [InlineData("userNotFound", false)]
    public void AFailedLoginOffersTheForgottenPasswordOnlyForAWrongPassword(string error, bool offered)
    {
        portal.Peer.On("userLogin", CommandPeer.Error(error));
        var screen = Open<CanvasSkolvyEmailLogin>(C.Screens.MenuSkolvyEmailLogin);
        Assert.False(screen.buttonForgotPass!.ActiveSelf);
        screen.inputFieldUserName!.Text = "anna@example.org";
        screen.inputFieldPassword!.Text = "secret1";

        screen.ButtonClick("EmailLogin");
        portal.StepUntil(() => portal.Peer.Sent("userLogin").Any(), "the login");
        portal.PressBox();
        // Two of the rows expect no change and so have nothing to wait for; a fixed number of
        // frames passes before the button is checked.
        portal.Step(20);

        Assert.Equal(offered, screen.buttonForgotPass.ActiveSelf);
        Assert.Equal("anna@example.org", portal.Peer.Sent("userLogin").Single()["loginEmail"].Value);
        // Leaves the form and comes back. The object fetched before is read again, so its fields
        // and button must be reset on reopening, or the last attempt would still show.
        Open<CanvasSkolvyLogin>(C.Screens.MenuSkolvyLogin);
        Open<CanvasSkolvyEmailLogin>(C.Screens.MenuSkolvyEmailLogin);
        Assert.Equal(("", "", false), (screen.inputFieldUserName.Text, screen.inputFieldPassword.Text, screen.buttonForgotPass.ActiveSelf));
        portal.Errors.Clear();
    }

    [Fact]
    public void ASuccessfulLoginOpensTheOlderMainScreen()
    {
        portal.Peer.On("userLogin", CommandPeer.Ok("\"tok-9\""));
        var screen = Open<CanvasSkolvyEmailLogin>(C.Screens.MenuSkolvyEmailLogin);
        screen.inputFieldUserName!.Text = "anna@example.org";
        screen.inputFieldPassword!.Text = "secret1";

        screen.ButtonClick("EmailLogin");

        portal.StepUntil(() => portal.Shown == C.Screens.MenuSkolvyMain, "the older main screen");
        Assert.Equal("tok-9", portal.Backend.sessionToken);
    }

    [Theory]
    [InlineData("12345", "lengthPass")]
    [InlineData("", "emptyPass")]
    public void AShortOrEmptyPasswordIsRefusedWithoutARequest(string password, string message)
    {
        var screen = Open<CanvasSkolvyEmailRegistration>(C.Screens.MenuSkolvyEmailRegistration);
        // Looks below this screen's own object, because other login forms use the same field
        // names.
        Vorta.Engine.UI.InputField Field(string name) => Common.SearchChild(screen.SceneObject, name)!.GetComponent<Vorta.Engine.UI.InputField>()!;
        Field("InputFieldPassword").Text = password;

        screen.ButtonClick("EmailRegistration");
        portal.Step(40);

        // The panel's information holds the message's key, not its translated text, so it is
        // compared without Translate.
        Assert.Equal(message, Common.infoPanelInformation!.information);
        Assert.Empty(portal.Peer.Sent("userRegistration"));
    }

    [Fact]
    public void ARegistrationSendsTheFieldsAsTypedAndLeadsToTheEditionsLoginThatOpensThePortal()
    {
        portal.Peer.On("userRegistration", CommandPeer.Ok("\"\""));
        var screen = Open<CanvasSkolvyEmailRegistration>(C.Screens.MenuSkolvyEmailRegistration);
        Vorta.Engine.UI.InputField Field(string name) => Common.SearchChild(screen.SceneObject, name)!.GetComponent<Vorta.Engine.UI.InputField>()!;
        // An address is entered as the user name, but "anna" is expected in the request: the part
        // from the @ sign on is cut off.
        Field("InputFieldUserName").Text = "anna@example.org";
        Field("InputFieldPassword").Text = "secret";
        // Differs from the password above, and the registration is still sent and accepted.
        Field("InputFieldPasswordAgain").Text = "other1";
        Field("InputFieldEmailAddress").Text = "anna@example.org";

        screen.ButtonClick("EmailRegistration");
        portal.StepUntil(() => Common.infoPanelInformation!.information == "RegistrationSuccess", "the success");
        portal.Step(40);
        Common.infoPanelInformation!.ButtonClick("Ok");

        // Success leads to the edition's current login screen, not to the older email login.
        portal.StepUntil(() => portal.Shown == "SkolvyLogin", "the edition's login screen");
        var sent = portal.Peer.Sent("userRegistration").Single();
        Assert.Equal("anna", sent["userName"].Value);
        // The log line is matched as a whole, so a change to its wording or spacing breaks this
        // test.
        Assert.Contains(portal.LogLines, line => line == "Email regisztráció : sikeres");
    }
}
