/*
 * Handles the older e-mail login: Awake ties the two fields and the button into a LoginForm,
 * InitScreen resets them, and ButtonClick sends the requests. The form stays locked from sending
 * until the answer; success opens the main menu, and a failure goes to OfferForgotPassword, which
 * decides whether the forgot-password button shows.
 */
using Vorta.App.comm.backend;
using Vorta.App.frame.registry;
using Vorta.App.frame.widgets;
using Vorta.Engine.Json;

namespace Vorta.App.portal.login;

/// <summary>The older product's e-mail login; a wrong password offers the forgotten-password request.</summary>
public sealed class CanvasSkolvyEmailLogin : OlderLoginScreen
{
    /// <summary>
    /// Not the same text as BrennLogin's constant of this name, so the two can't be swapped.
    /// </summary>
    public const string WrongPassword = "wrongPassword";

    public Vorta.Engine.UI.InputField? inputFieldUserName;
    public Vorta.Engine.UI.InputField? inputFieldPassword;
    public TemplateButton? buttonLogin;
    public TemplateButton? buttonForgotPassword;

    public Vorta.Engine.Scene.SceneObject? buttonForgotPass => buttonForgotPassword?.SceneObject;

    public LoginForm? loginForm;

    protected override void Awake()
    {
        base.Awake();
        // Enter in either field takes the same path as a click on the login button.
        loginForm = new LoginForm(buttonLogin?.SceneObject, () => ButtonClick("EmailLogin"), inputFieldUserName, inputFieldPassword);
    }

    protected override void InitScreen()
    {
        if (inputFieldUserName != null) inputFieldUserName.Text = "";
        if (inputFieldPassword != null) inputFieldPassword.Text = "";
        Caption(buttonLogin, "EmailLogin");
        Caption(buttonForgotPassword, "ForgotPass");
        buttonForgotPass?.SetActive(false);
    }

    public override void ButtonClick(string buttonName)
    {
        var backend = SkolvyServerCommunication.instance;
        switch (buttonName)
        {
            case "EmailLogin":
                // The back-end is checked before the form is locked, since only an answer unlocks
                // it again.
                if (backend == null || loginForm?.TryBegin() == false) break;
                backend.LoginEmail(inputFieldUserName?.Text ?? "", inputFieldPassword?.Text ?? "", true, (success, answer) =>
                {
                    loginForm?.Answered();
                    if (success) ChangeScreen(C.Screens.MenuSkolvyMain);
                    else OfferForgotPassword(answer);
                });
                break;
            case "EmailRegistration":
                ChangeScreen(C.Screens.MenuSkolvyEmailRegistration);
                break;
            case "ForgotPassword":
                backend?.ForgotPassword(inputFieldUserName?.Text ?? "", true, (success, answer) =>
                {
                    // A failed request judges the button anew: it stays only if the answer names a
                    // wrong password.
                    if (success) Inform("ForgotPasswordSuccess");
                    else OfferForgotPassword(answer);
                });
                break;
        }
    }

    /// <summary>
    /// Looks only at the first entry of the answer; any other text there hides the button.
    /// </summary>
    private void OfferForgotPassword(JSONNode answer) =>
        buttonForgotPass?.SetActive(answer[C.JSONKeys.answer][0].Value == WrongPassword);
}
