/*
 * Drives the login forms with clicks, typed text and key presses sent to the scene's host, then
 * checks what the scripted peer received and what the fields show. OpenForm builds the scene,
 * keeps it in the shared field and walks it to the wanted form, so it has to run before a test
 * uses that field. The tests then register the peer's answers and send input. StepUntil runs
 * frames until a condition holds, while Step runs a fixed number so that an unwanted effect has
 * time to appear.
 */
using Vorta.App.frame.registry;
using Vorta.App.portal.login;
using Vorta.Engine.Input;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;
using static Vorta.App.Tests.portal.PortalAnswers;

namespace Vorta.App.Tests.portal;

/// <summary>Every login form is used from the keyboard as a form is: Tab, Enter, a masked password and one request at a time.</summary>
public sealed class LoginKeyboardTests : IDisposable
{
    /// <summary>
    /// Null until OpenForm assigns it, which is why tests use it with a null-forgiving mark and
    /// Dispose with a null check.
    /// </summary>
    private PortalScene? portal;

    public void Dispose() => portal?.Dispose();

    /// <summary>The form's screen, its two fields and its button, reached as a pupil reaches them.</summary>
    private (SceneObject Screen, string User, string Password, string Button) OpenForm(string form)
    {
        // The "product" and "older" forms both start on the Skolvy edition; only "portal" starts
        // on Numblo. The empty settings hold no user name.
        portal = new PortalScene(form == "portal" ? "Numblo" : "Skolvy", settings: "{}");
        // Registered before the frames below are stepped, so that requests made while the login
        // screen comes up find their answers.
        portal.Peer.On("getUsableLanguages", Languages).On("getPlayableLearnRoutePathList", CommandPeer.Ok("[]"));
        var loginScreen = form == "portal" ? "NumbloLogin" : "SkolvyLogin";
        portal.StepUntil(() => portal.Shown == loginScreen, "the login screen");
        if (form == "older")
        {
            // The older form is opened by a direct screen change instead of a click. The wait also
            // asks that the change has ended, because the shown name alone does not tell that.
            Common.screenController!.ChangeScreen(C.Screens.MenuSkolvyEmailLogin);
            portal.StepUntil(() => portal.Shown == C.Screens.MenuSkolvyEmailLogin && !Common.screenController.changeScreenInProgress, "the older form");
            return (portal.Screen<CanvasSkolvyEmailLogin>(C.Screens.MenuSkolvyEmailLogin).SceneObject, "InputFieldUserName", "InputFieldPassword",
                "ButtonLogin");
        }
        var login = portal.Screen<LoginScreenBase>(loginScreen);
        portal.StepUntil(() => login.buttonEnabled, "the greeting");
        portal.Host.Click(Common.SearchChild(login.SceneObject, "EmailLoginIcon")!);
        // The flag buttonEnabled was already true before the click, so on its own it would not
        // prove that the form has opened; the sub-screen is checked with it.
        portal.StepUntil(() => login.buttonEnabled && login.actSubScreen == LoginScreenBase.SubScreen.EmailLogin, "the login form");
        // The two editions share the password field and button names and differ only in the name
        // field: an email address on Numblo, a user name on Skolvy.
        return form == "portal"
            ? (login.SceneObject, "InputFieldLoginEmailAddress", "InputFieldLoginPassword", "ButtonEmailLogin")
            : (login.SceneObject, "InputFieldLoginUserName", "InputFieldLoginPassword", "ButtonEmailLogin");
    }

    [Theory]
    [InlineData("product")]
    [InlineData("portal")]
    [InlineData("older")]
    public void TabMovesToThePasswordEnterLogsInOnceAndThePasswordNeverShows(string form)
    {
        var (screen, userName, passwordName, buttonName) = OpenForm(form);
        var user = Common.SearchChild(screen, userName)!.GetComponent<InputField>()!;
        var password = Common.SearchChild(screen, passwordName)!.GetComponent<InputField>()!;
        var button = Common.SearchChild(screen, buttonName)!;
        // Keeps the login unanswered until SetResult is called further down, so the repeated
        // attempts in between happen while the first request is still pending.
        var held = portal!.Peer.Hold("userLogin");
        portal.Peer.On("userLogin", CommandPeer.Ok("\"tok-5\""));

        portal.Host.Click(user.SceneObject);
        // Emptied after the click, so that the typed "anna" becomes the whole value whatever the
        // field held before.
        user.Text = "";
        portal.Host.Type("anna");
        portal.Host.PressKey(Key.Tab);
        portal.Host.Type("secret1");
        portal.Host.PressKey(Key.Enter);
        portal.StepUntil(() => portal.Peer.Sent("userLogin").Any(), "the login request");
        // Three ways to send the form twice are tried while the answer is held: a click on the
        // button, Enter as the focus stands, and Enter after the password field is activated
        // again. The 20 frames give a second request time to show up.
        portal.Host.Click(button);
        portal.Host.PressKey(Key.Enter);
        password.ActivateInputField();
        portal.Host.PressKey(Key.Enter);
        portal.Step(20);

        // Fails on no request as well as on two. The name and password in it also prove that Tab
        // moved the focus, since both were typed without a second click.
        var request = Assert.Single(portal.Peer.Sent("userLogin"));
        Assert.Equal(("anna", "secret1"), (request["loginEmail"].Value, request["loginPassword"].Value));
        Assert.Equal("anna", user.Text);
        Assert.Equal(ContentType.Password, password.ContentType);
        // The field's text component is what gets drawn. The request above carried "secret1", so
        // the typed value is intact and only its display is masked.
        Assert.DoesNotContain("secret1", password.TextComponent!.Value);
        Assert.False(button.GetComponent<Selectable>()?.Interactable ?? false);

        held.SetResult();
        portal.StepUntil(() => portal.Backend.sessionToken == "tok-5", "the answer");
        // Counted again once the answer is in, to show that the extra attempts were not merely
        // postponed until the first login finished.
        Assert.Single(portal.Peer.Sent("userLogin"));
    }

    [Fact]
    public void TabStaysInTheRegistrationFormAndShiftTabGoesBack()
    {
        // The returned names are not needed here, as the registration fields are reached through
        // the typed screen object.
        OpenForm("product");
        var login = portal!.Screen<SkolvyLogin>("SkolvyLogin");
        login.ButtonClick("MenuEmailRegistration");
        portal.StepUntil(() => login.buttonEnabled && login.actSubScreen == LoginScreenBase.SubScreen.EmailRegistration, "the registration form");
        InputField[] order =
        [
            login.inputFieldRegistrationUserName!, login.inputFieldRegistrationEmailAddress!, login.inputFieldRegistrationPassword!,
            login.inputFieldRegistrationPasswordAgain!,
        ];

        portal.Host.Click(order[0].SceneObject);
        // The expected focus runs through fields 2, 3, 4 and then 1 again, so four Tabs make a
        // full circle and the last one tests the wrap.
        foreach (var next in order.Skip(1).Append(order[0]))
        {
            portal.Host.PressKey(Key.Tab);
            Assert.True(next.IsFocused);
        }
        // The focus is on the first field by now, so one step back has to wrap to the last one.
        portal.Host.PressKey(Key.Tab, Key.Shift);
        Assert.True(order[^1].IsFocused);
        // The login form's fields belong to the same screen object, so a Tab order taken over the
        // whole screen could land here.
        Assert.False(login.inputFieldLoginUserName!.IsFocused);
    }

    [Fact]
    public void AfterARegistrationTheNewUserLogsInOnTheSameScreenAndReachesThePortal()
    {
        OpenForm("product");
        var login = portal!.Screen<SkolvyLogin>("SkolvyLogin");
        login.ButtonClick("MenuEmailRegistration");
        portal.StepUntil(() => login.buttonEnabled && login.actSubScreen == LoginScreenBase.SubScreen.EmailRegistration, "the registration form");
        portal.Peer.On("userRegistration", CommandPeer.Ok("\"\"")).On("userLogin", CommandPeer.Ok("\"tok-7\""))
            .On("getUserProfile", Profile());
        // The name is given as a full address, while the login form is later expected to hold only
        // "cili", the part before the @ sign.
        login.inputFieldRegistrationUserName!.Text = "cili@iskola.example";
        login.inputFieldRegistrationEmailAddress!.Text = "cili@iskola.example";
        login.inputFieldRegistrationPassword!.Text = "secret1";
        login.inputFieldRegistrationPasswordAgain!.Text = "secret1";
        login.ButtonClick("EmailRegistration");
        portal.StepUntil(() => Common.menuInformation is { show: true }, "the registration message");
        portal.Step(40);
        Common.infoPanelInformation!.ButtonClick("Ok");
        portal.StepUntil(() => login.buttonEnabled && login.actSubScreen == LoginScreenBase.SubScreen.EmailLogin, "the login form");

        // The screen is still the same one; the login form has the new name filled in and the
        // password empty.
        Assert.Equal(("SkolvyLogin", "cili", ""), (portal.Shown, login.inputFieldLoginUserName!.Text, login.inputFieldLoginPassword!.Text));
        // Typed without a click first, so the login can only succeed if the password field already
        // has the focus when the form returns.
        portal.Host.Type("secret1");
        portal.Host.PressKey(Key.Enter);
        portal.StepUntil(() => portal.Shown == "BrennMain", "the portal");
    }

    /// <summary>A refused login's box over the form: Enter closes the box, and only an Enter in the field again tries again.</summary>
    [Fact]
    public void EnterClosesTheRefusalOverTheFormWithoutLoggingInAgain()
    {
        var (screen, userName, passwordName, _) = OpenForm("product");
        var user = Common.SearchChild(screen, userName)!.GetComponent<InputField>()!;
        var password = Common.SearchChild(screen, passwordName)!.GetComponent<InputField>()!;
        // The two answers are given in turn: the first login is refused, the second accepted.
        portal!.Peer.On("userLogin", CommandPeer.Error("wrongPassword"), CommandPeer.Ok("\"tok-5\""));
        portal.Host.Click(user.SceneObject);
        user.Text = "anna";
        portal.Host.PressKey(Key.Tab);
        portal.Host.Type("secret1");
        portal.Host.PressKey(Key.Enter);
        portal.StepUntil(() => portal.Box.visible && !portal.Box.slidingOut && portal.Backend.Messages.Count > 0, "the refusal");

        portal.Step(40);
        portal.Host.PressKey(Key.Enter);
        portal.StepUntil(() => !portal.Box.visible, "the box closed by Enter");
        portal.Step(20);
        // One request after the box has closed and 20 more frames have passed shows that the Enter
        // which closed the box did not also submit the form beneath it.
        Assert.Single(portal.Peer.Sent("userLogin"));

        // The button has to be usable again before the next Enter, since the form takes no second
        // login while one is in progress.
        portal.StepUntil(() => Common.SearchChild(screen, "ButtonEmailLogin")!.GetComponent<Selectable>()!.Interactable, "the form open again");
        portal.Host.Click(password.SceneObject);
        portal.Host.PressKey(Key.Enter);
        portal.StepUntil(() => portal.Backend.sessionToken == "tok-5", "the second try");
        Assert.Equal(2, portal.Peer.Sent("userLogin").Count());
    }
}
