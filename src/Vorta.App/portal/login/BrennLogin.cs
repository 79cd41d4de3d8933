/*
 * Turns clicks, Enter presses and back-end answers into the state of the portal's login screen.
 * Awake wires the buttons to ButtonClick and wraps the two sets of fields in LoginForms;
 * InitRoutine then clears the fields and rebuilds the recent-user rows from the shared
 * configuration. ButtonClick dispatches on the button's name, while a recent-user row reports its
 * index to RecentUserNamesButtonClick instead. Login and Registration lock their form before
 * sending and unlock it in the answer callback. A successful login updates the configuration and
 * leaves the screen; a successful registration leads to the login card.
 */
using System.Collections;
using Vorta.App.comm.backend;
using Vorta.App.frame.i18n;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.App.frame.ui;
using Vorta.App.frame.widgets;
using Vorta.App.portal.menu;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.portal.login;

/// <summary>
/// The portal's login screen: greeting, e-mail login and e-mail registration, with the last
/// user name filled in, the recent users of the device, show-password switches and a
/// forgot-password button after a wrong password.
/// </summary>
public sealed class BrennLogin : LoginScreenBase
{
    /// <summary>
    /// Compared with the first entry of the back-end's answer after a failed login; only this value
    /// brings up the forgot-password button.
    /// </summary>
    public const string WrongPassword = "wrongPasswordError";

    public SkolvyIconControl? emailLoginIcon;
    public SkolvyIconControl? emailRegistrationIcon;
    public InputField? inputFieldLoginEmailAddress;
    public InputField? inputFieldLoginPassword;
    public UIButtonHelper? imageShowUsers;
    public SceneObject? panelUsers;
    public SceneObject? userTemplate;
    public SceneObject? buttonForgotPassword;
    public InputField? inputFieldRegistrationEmailAddress;
    public InputField? inputFieldRegistrationPassword;
    public InputField? inputFieldRegistrationPasswordAgain;
    public LoginForm? loginForm;
    public LoginForm? registrationForm;

    /// <summary>
    /// The rows cloned from userTemplate, kept so that the next BuildRecentUsers can destroy them.
    /// </summary>
    private readonly List<SceneObject> userRows = [];

    protected override void Awake()
    {
        imageShowUsers?.SetString("ShowUsers", ButtonClick);
        imageShowUsers?.SceneObject.SetActive((Common.configurationController?.recentUserNames.Count ?? 0) > 0);
        userTemplate?.SetActive(false);
        // The true argument takes in inactive objects too, so buttons in hidden parts are wired as
        // well. Buttons whose helper the builder doesn't hand over, such as the show-password
        // ones, get their handler only here.
        foreach (var helper in SceneObject.GetComponentsInChildren<UIButtonHelper>(true))
            helper.callBackString = ButtonClick;
        // Enter goes through ButtonClick just as the button does, so it meets the same
        // ClickAllowed check. The order of the fields is the order Tab follows.
        loginForm = new LoginForm(buttonEmailLogin, () => ButtonClick("EmailLogin"), inputFieldLoginEmailAddress, inputFieldLoginPassword);
        registrationForm = new LoginForm(buttonEmailRegistration, () => ButtonClick("EmailRegistration"),
            inputFieldRegistrationEmailAddress, inputFieldRegistrationPassword, inputFieldRegistrationPasswordAgain);
    }

    public override IEnumerator InitRoutine()
    {
        var config = Common.configurationController;
        emailLoginIcon?.Initialize("EmailLogin", "MenuEmailLogin", ButtonClick);
        emailRegistrationIcon?.Initialize("EmailRegistration", "MenuEmailRegistration", ButtonClick);
        emailLoginIcon?.SetActive(false);
        emailRegistrationIcon?.SetActive(false);
        if (inputFieldLoginEmailAddress != null) inputFieldLoginEmailAddress.Text = config?.userName ?? "";
        // Never filled in: the password of the last login belongs to whoever typed it.
        if (inputFieldLoginPassword != null)
        {
            inputFieldLoginPassword.Text = "";
            // Masks the field again in case the show-password switch had left it readable.
            inputFieldLoginPassword.ContentType = ContentType.Password;
        }
        buttonForgotPassword?.SetActive(false);
        foreach (var field in new[] { inputFieldRegistrationEmailAddress, inputFieldRegistrationPassword, inputFieldRegistrationPasswordAgain })
        {
            if (field != null) field.Text = "";
        }
        foreach (var field in new[] { inputFieldRegistrationPassword, inputFieldRegistrationPasswordAgain })
        {
            if (field != null) field.ContentType = ContentType.Password;
        }
        // Goes together with the next line: the cards are moved away and no sub-screen counts as
        // current, so the first ChangeSubScreen starts from a known state.
        PlaceSubScreensOffScreen();
        actSubScreen = SubScreen.Nothing;
        BuildRecentUsers(config?.recentUserNames ?? []);
        // Decided again here because the list may have gained its first name since Awake.
        imageShowUsers?.SceneObject.SetActive((config?.recentUserNames.Count ?? 0) > 0);
        panelUsers?.SetActive(false);
        yield return null;
    }

    public override IEnumerator ScreenShowStartRoutine()
    {
        CanvasBorder_16_9.instance?.SetBorderColor(Common.MakeColor("#F6F6F6"));
        yield return null;
    }

    /// <summary>One row per recent user, every second one darkened; rows of an earlier showing go first.</summary>
    private void BuildRecentUsers(List<string> names)
    {
        // Old rows go before the template check, so they disappear even when no new ones can be
        // built.
        foreach (var row in userRows) Scene.Destroy(row);
        userRows.Clear();
        if (userTemplate?.Parent == null) return;
        for (var i = 0; i < names.Count; i++)
        {
            var row = Scene.Instantiate(userTemplate, userTemplate.Parent);
            row.Name = "User" + i;
            // The template is kept inactive, so its copy has to be switched on.
            row.SetActive(true);
            row.GetComponent<RecentUserRow>()?.Show(names[i], darkened: i % 2 == 1);
            var helper = row.GetComponent<UIButtonHelper>();
            if (helper != null)
            {
                // Awake gave the template's helper the ButtonClick handler; a row must report only
                // its index.
                helper.callBackString = null;
                helper.SetInteger(i, RecentUserNamesButtonClick);
            }
            var rect = row.GetComponent<RectTransform>();
            // Rows stack downwards by their own height: with the builder's 72 units, row 0 sits at
            // 0, row 1 at -72 and row 2 at -144.
            if (rect != null) rect.AnchoredPosition = new System.Numerics.Vector2(0, -i * rect.SizeDelta.Y);
            userRows.Add(row);
        }
    }

    public IReadOnlyList<SceneObject> UserRows => userRows;

    /// <summary>
    /// Marks at most one icon. FacebookLogin matches neither, so it switches both off.
    /// </summary>
    public void SetActiveMenu(ActiveMenu activeMenu)
    {
        emailLoginIcon?.SetActive(activeMenu == ActiveMenu.EmailLogin);
        emailRegistrationIcon?.SetActive(activeMenu == ActiveMenu.EmailRegistration);
    }

    public void ButtonClick(string buttonName)
    {
        // Covers named buttons and Enter alike; recent-user rows don't pass through here.
        if (!ClickAllowed(buttonName)) return;
        switch (buttonName)
        {
            case "MenuEmailLogin":
                SetActiveMenu(ActiveMenu.EmailLogin);
                ChangeSubScreen(SubScreen.EmailLogin);
                break;
            case "MenuEmailRegistration":
                SetActiveMenu(ActiveMenu.EmailRegistration);
                ChangeSubScreen(SubScreen.EmailRegistration);
                break;
            case "MenuFacebookLogin":
                SetActiveMenu(ActiveMenu.FacebookLogin);
                break;
            case "ShowUsers":
                // Flips the list between open and closed; without a panel nothing happens.
                panelUsers?.SetActive(!(panelUsers?.ActiveSelf ?? true));
                break;
            case "ShowPassword":
                TogglePassword(inputFieldLoginPassword);
                break;
            case "ShowPasswordReg":
                var mode = TogglePassword(inputFieldRegistrationPassword);
                // The repeat field copies the first field's new mode instead of flipping its own,
                // so the two can't drift apart.
                if (inputFieldRegistrationPasswordAgain != null) inputFieldRegistrationPasswordAgain.ContentType = mode;
                break;
            case "EmailLogin":
                Login();
                break;
            case "EmailRegistration":
                Registration();
                break;
            case "ForgotPassword":
                ForgotPassword();
                break;
        }
    }

    /// <summary>
    /// Flips between masked and readable text and returns the new mode, so a caller can apply it to
    /// a second field. A missing field counts as masked.
    /// </summary>
    private static ContentType TogglePassword(InputField? field)
    {
        if (field == null) return ContentType.Password;
        field.ContentType = field.ContentType == ContentType.Password ? ContentType.Standard : ContentType.Password;
        return field.ContentType;
    }

    /// <summary>A row's click works even while a sub-screen slides.</summary>
    public void RecentUserNamesButtonClick(int index)
    {
        var names = Common.configurationController?.recentUserNames;
        // The index was fixed when the row was built but is looked up in the current list, so the
        // rows must be rebuilt after the list is reordered. An index outside the list is ignored.
        if (names == null || index < 0 || index >= names.Count) return;
        if (inputFieldLoginEmailAddress != null) inputFieldLoginEmailAddress.Text = names[index];
        if (inputFieldLoginPassword != null) inputFieldLoginPassword.Text = "";
        panelUsers?.SetActive(false);
    }

    private void Login()
    {
        var backend = SkolvyServerCommunication.instance;
        // The back-end is checked first: TryBegin locks the button, and without a request no
        // answer would unlock it. A null form compares as not false, so the login still goes out.
        if (backend == null || loginForm?.TryBegin() == false) return;
        var email = TextOf(inputFieldLoginEmailAddress);
        var password = TextOf(inputFieldLoginPassword);
        // Uses the values read before sending, so typing while the request is out doesn't change
        // what gets saved.
        backend.LoginEmail(email, password, true, (success, answer) =>
        {
            // Comes before the success check so that a failed login can be tried again.
            loginForm?.Answered();
            if (!success)
            {
                // Also hides the button when a later attempt fails for another reason.
                buttonForgotPassword?.SetActive(answer[C.JSONKeys.answer][0].Value == WrongPassword);
                return;
            }
            var config = Common.configurationController;
            if (config != null)
            {
                config.password = password;
                config.userName = email;
                // Puts this address first in the list from which the recent-user rows are built.
                LoginRules.MoveToFront(config.recentUserNames, email);
                config.Save();
            }
            if (inputFieldLoginPassword != null) inputFieldLoginPassword.Text = "";
            if (BrennMain.instance != null) BrennMain.instance.actVisiblePanel = BrennMain.Panels.empty;
            Common.Require<ScreenController>().LoadScreenAfterLogin();
        });
    }

    private void Registration()
    {
        // Checked before TryBegin, so a refused password leaves the form unlocked and sends
        // nothing.
        var problem = LoginRules.CheckRegistrationPassword(TextOf(inputFieldRegistrationPassword));
        if (problem != null)
        {
            ShowMessage(problem, null);
            return;
        }
        var backend = SkolvyServerCommunication.instance;
        if (backend == null || registrationForm?.TryBegin() == false) return;
        var email = TextOf(inputFieldRegistrationEmailAddress);
        // The e-mail address is passed twice, as the user name and as the address, because this
        // form has no separate user name field.
        backend.EmailRegistration(email, TextOf(inputFieldRegistrationPassword),
            TextOf(inputFieldRegistrationPasswordAgain), email, true, success =>
            {
                registrationForm?.Answered();
                Log.Info("Email regisztráció : " + (success ? "sikeres" : "sikertelen"));
                if (!success) return;
                // The switch to the login card waits for the message to be closed.
                ShowMessage("RegistrationSuccess", () =>
                {
                    SetActiveMenu(ActiveMenu.EmailLogin);
                    ChangeSubScreen(SubScreen.EmailLogin);
                });
            });
    }

    /// <summary>
    /// Sends the address now in the login field. On failure the button stays visible, so the
    /// request can be repeated.
    /// </summary>
    private void ForgotPassword()
    {
        Common.Require<SkolvyServerCommunication>().ForgotPassword(TextOf(inputFieldLoginEmailAddress), true, (success, _) =>
        {
            if (!success) return;
            ShowMessage("ForgotPasswordSuccess", () => buttonForgotPassword?.SetActive(false), beforeHide: true);
        });
    }

    /// <summary>The message box with one "Ok"; its click hides the box with the backdrop fade, then runs <paramref name="then"/>.</summary>
    private static void ShowMessage(string textId, Common.CallBack? then, bool beforeHide = false)
    {
        var panel = ErrorPanel.instance;
        var translate = Common.languageController;
        // Without a message box the text id is only logged and the follow-up runs at once, so the
        // flow doesn't stall.
        if (panel == null)
        {
            Log.Info(textId);
            then?.Invoke();
            return;
        }
        panel.Show(translate?.Translate(textId) ?? "$" + textId, translate?.Translate(C.Texts.Ok) ?? "Ok", null, null, null, _ =>
        {
            // The follow-up runs once either way: here, before hiding starts, or handed to Hide.
            // For the forgot-password message this removes the button while the box still stands.
            if (beforeHide) then?.Invoke();
            panel.Hide(beforeHide ? null : then, true);
        });
    }
}
