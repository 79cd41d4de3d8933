using Vorta.App.comm.backend;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.App.frame.widgets;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.UI;

namespace Vorta.App.portal.login;

/// <summary>
/// The older product's e-mail registration. Only the password is checked here; the back-end
/// judges the rest. The desktop types into the fields with its own keyboard.
/// </summary>
public sealed class CanvasSkolvyEmailRegistration : OlderLoginScreen
{
    public InputField? inputFieldUserName;
    public InputField? inputFieldEmailAddress;
    public InputField? inputFieldPassword;
    public InputField? inputFieldPasswordAgain;
    public TemplateButton? buttonRegistration;

    public LoginForm? registrationForm;

    protected override void Awake()
    {
        base.Awake();
        // Tab goes down the fields as they stand on the screen.
        registrationForm = new LoginForm(buttonRegistration?.SceneObject, () => ButtonClick("EmailRegistration"), inputFieldUserName,
            inputFieldEmailAddress, inputFieldPassword, inputFieldPasswordAgain);
    }

    protected override void InitScreen()
    {
        foreach (var field in new[] { inputFieldUserName, inputFieldPassword, inputFieldPasswordAgain, inputFieldEmailAddress })
        {
            if (field != null) field.Text = "";
        }
        Caption(buttonRegistration, "Registration");
    }

    public static bool EmailIsValid(string emailAddress) => LoginRules.EmailIsValid(emailAddress);

    public override void ButtonClick(string buttonName)
    {
        switch (buttonName)
        {
            case "EmailLogin":
                ChangeScreen(C.Screens.MenuSkolvyEmailLogin);
                break;
            case "EmailRegistration":
                Register();
                break;
        }
    }

    private void Register()
    {
        var password = inputFieldPassword?.Text ?? "";
        var problem = LoginRules.CheckRegistrationPassword(password);
        if (problem != null)
        {
            Inform(problem);
            return;
        }
        var backend = SkolvyServerCommunication.instance;
        if (backend == null || registrationForm?.TryBegin() == false) return;
        // The back-end client cuts the user name at its first at sign.
        backend.EmailRegistration(inputFieldUserName?.Text ?? "", password,
            inputFieldPasswordAgain?.Text ?? "", inputFieldEmailAddress?.Text ?? "", true, success =>
            {
                registrationForm?.Answered();
                Log.Info("Email regisztráció : " + (success ? "sikeres" : "sikertelen"));
                // The edition's own login leads to its portal; the older login ends on a main screen that plays nothing.
                if (success) Inform("RegistrationSuccess", () => Common.Require<ScreenController>().LoadScreenAfterIntro());
            });
    }
}
