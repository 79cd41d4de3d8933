/*
 * Drives the product edition's login screen from button names. Awake binds the button helpers and
 * two LoginForms to ButtonClick, and InitRoutine resets the screen on every showing. ButtonClick
 * drops clicks while the sub-screens slide, then switches the form or sends a request to
 * SkolvyServerCommunication. A successful login goes on to the after-login screen, while a
 * successful registration returns to the login form with the name filled in.
 */
using System.Collections;
using Vorta.App.comm.backend;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.App.portal.menu;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.UI;

namespace Vorta.App.portal.login;

/// <summary>
/// The product edition's login screen: greeting, login by user name and registration with a
/// user name of its own; its messages open in the information pop-up.
/// </summary>
public sealed class SkolvyLogin : LoginScreenBase
{
    public const int MenuBackgroundIndex = 2;

    public SkolvyIconControl? facebookIcon;
    public SkolvyIconControl? emailLoginIcon;
    public SkolvyIconControl? emailRegistrationIcon;
    public InputField? inputFieldLoginUserName;
    public InputField? inputFieldLoginPassword;
    public InputField? inputFieldRegistrationUserName;
    public InputField? inputFieldRegistrationPassword;
    public InputField? inputFieldRegistrationPasswordAgain;
    public InputField? inputFieldRegistrationEmailAddress;
    public LoginForm? loginForm;
    public LoginForm? registrationForm;

    protected override void Awake()
    {
        foreach (var helper in SceneObject.GetComponentsInChildren<frame.widgets.UIButtonHelper>(true))
            helper.callBackString = ButtonClick;
        // Each form gets its button, its submit action and its fields. The action goes through
        // ButtonClick, so a submit from the form obeys the same lock as a press of the button.
        loginForm = new LoginForm(buttonEmailLogin, () => ButtonClick("EmailLogin"), inputFieldLoginUserName, inputFieldLoginPassword);
        registrationForm = new LoginForm(buttonEmailRegistration, () => ButtonClick("EmailRegistration"),
            inputFieldRegistrationUserName, inputFieldRegistrationEmailAddress, inputFieldRegistrationPassword, inputFieldRegistrationPasswordAgain);
    }

    public override IEnumerator InitRoutine()
    {
        Common.menuBackground?.ChangeBackgroundIndex(MenuBackgroundIndex);
        Common.menuStripe?.SetItem(false, false, null, false, false, null);
        // The icons send names with a "Menu" prefix, which choose a form; the same names without
        // it, as on the forms' own buttons, submit one.
        facebookIcon?.Initialize("FacebookLogin", "MenuFacebookLogin", ButtonClick);
        emailLoginIcon?.Initialize("EmailLogin", "MenuEmailLogin", ButtonClick);
        emailRegistrationIcon?.Initialize("EmailRegistration", "MenuEmailRegistration", ButtonClick);
        SetActiveMenu(ActiveMenu.Nothing);
        foreach (var field in new[]
                 {
                     inputFieldLoginUserName, inputFieldLoginPassword, inputFieldRegistrationUserName, inputFieldRegistrationPassword,
                     inputFieldRegistrationPasswordAgain, inputFieldRegistrationEmailAddress,
                 })
        {
            // The screen object can be shown again, so whatever was typed before, passwords
            // included, is emptied first.
            if (field != null) field.Text = "";
        }
        PlaceSubScreensOffScreen();
        // The greeting is requested once the screen is shown. If actSubScreen still held Grettings
        // from the last showing, ChangeSubScreen would return at once and leave the buttons
        // locked.
        actSubScreen = SubScreen.Nothing;
        yield return null;
    }

    public void SetActiveMenu(ActiveMenu activeMenu)
    {
        // Every icon is compared with the one value, so at most one is lit and Nothing turns all
        // three off.
        facebookIcon?.SetActive(activeMenu == ActiveMenu.FacebookLogin);
        emailLoginIcon?.SetActive(activeMenu == ActiveMenu.EmailLogin);
        emailRegistrationIcon?.SetActive(activeMenu == ActiveMenu.EmailRegistration);
    }

    public void ButtonClick(string buttonName)
    {
        if (!ClickAllowed(buttonName)) return;
        switch (buttonName)
        {
            case "MenuFacebookLogin":
                SetActiveMenu(ActiveMenu.FacebookLogin);
                break;
            case "MenuEmailLogin":
                SetActiveMenu(ActiveMenu.EmailLogin);
                ChangeSubScreen(SubScreen.EmailLogin);
                break;
            case "MenuEmailRegistration":
                SetActiveMenu(ActiveMenu.EmailRegistration);
                ChangeSubScreen(SubScreen.EmailRegistration);
                break;
            case "EmailLogin":
                Login();
                break;
            case "EmailRegistration":
                Registration();
                break;
            case "ForgotPassword":
                // The request takes the name from the login form's field, so the user need not
                // type it again. A failure shows nothing from here.
                Common.Require<SkolvyServerCommunication>().ForgotPassword(TextOf(inputFieldLoginUserName), true, (success, _) =>
                {
                    if (success) Inform("ForgotPasswordSuccess", null);
                });
                break;
        }
    }

    /// <summary>
    /// On success the after-login start runs, as on every login screen, so a shared route given
    /// at start is still followed; the user name is not kept.
    /// </summary>
    private void Login()
    {
        var backend = SkolvyServerCommunication.instance;
        // TryBegin returning false ends the attempt before anything is sent. A form that does not
        // exist gives null, which is not false, so the login still goes ahead.
        if (backend == null || loginForm?.TryBegin() == false) return;
        var password = TextOf(inputFieldLoginPassword);
        backend.LoginEmail(TextOf(inputFieldLoginUserName), password, true, (success, _) =>
        {
            // Answered comes before the success check so that a refused login also releases the
            // form for another try. The typed password is emptied only on success.
            loginForm?.Answered();
            if (!success) return;
            if (inputFieldLoginPassword != null) inputFieldLoginPassword.Text = "";
            Common.Require<ScreenController>().LoadScreenAfterLogin();
        });
    }

    private void Registration()
    {
        // The password is checked before TryBegin, so a fault found here leaves the form
        // unstarted. An empty password gives "emptyPass", one of 5 characters "lengthPass", and
        // one of 6 passes. Whether the two passwords match is not compared here; both are sent.
        var problem = LoginRules.CheckRegistrationPassword(TextOf(inputFieldRegistrationPassword));
        if (problem != null)
        {
            Inform(problem, null);
            return;
        }
        var backend = SkolvyServerCommunication.instance;
        if (backend == null || registrationForm?.TryBegin() == false) return;
        // The name is read once, before the request, so the login form later gets the name that
        // was registered even if the field has changed meanwhile.
        var userName = TextOf(inputFieldRegistrationUserName);
        backend.EmailRegistration(userName, TextOf(inputFieldRegistrationPassword), TextOf(inputFieldRegistrationPasswordAgain),
            TextOf(inputFieldRegistrationEmailAddress), true, success =>
            {
                registrationForm?.Answered();
                Log.Info("Email regisztráció : " + (success ? "sikeres" : "sikertelen"));
                // The move to the login form waits until the user has closed the message.
                if (success) Inform("RegistrationSuccess", () => LeadToLogin(userName));
            });
    }

    /// <summary>
    /// After a registration the new user logs in on this screen's own form, whose login leads to
    /// the portal; the older screens it once led to end on a main screen that plays nothing.
    /// </summary>
    private void LeadToLogin(string userName)
    {
        var at = userName.IndexOf('@');
        // Only the part before the first at sign is kept: "kim@home" fills in "kim", and "kim"
        // stays as it is.
        if (inputFieldLoginUserName != null) inputFieldLoginUserName.Text = at < 0 ? userName : userName[..at];
        if (inputFieldLoginPassword != null) inputFieldLoginPassword.Text = "";
        foreach (var field in new[] { inputFieldRegistrationPassword, inputFieldRegistrationPasswordAgain })
        {
            if (field != null) field.Text = "";
        }
        SetActiveMenu(ActiveMenu.EmailLogin);
        ChangeSubScreen(SubScreen.EmailLogin);
        // The name is already filled in, so the cursor goes to the password, the one thing still
        // missing.
        inputFieldLoginPassword?.ActivateInputField();
    }

    /// <summary>The information pop-up with its OK button; the click closes it, then runs <paramref name="then"/>.</summary>
    private static void Inform(string textId, Common.CallBack? then)
    {
        var panel = Common.infoPanelInformation;
        if (panel == null)
        {
            // Without a panel the text id goes to the log and the follow-up still runs, so a
            // registration leads on to the login form even when no message can be shown.
            Log.Info(textId);
            then?.Invoke();
            return;
        }
        panel.Show(textId, true, _ =>
        {
            // The follow-up is handed to Hide rather than called here, so that closing the box
            // comes first; with no box to hide it runs directly.
            if (Common.menuInformation != null) Common.menuInformation.Hide(then);
            else then?.Invoke();
        });
    }
}
