using Vorta.App.comm.backend;
using Vorta.App.frame.registry;
using Vorta.Engine.Diagnostics;

namespace Vorta.App.portal.login;

/// <summary>
/// The older product's e-mail registration. Only the password is checked here; the back-end
/// judges the rest. The desktop types into the fields with its own keyboard.
/// </summary>
public sealed class CanvasSkolvyEmailRegistration : OlderLoginScreen
{
    protected override (string Child, string TextId)[] OwnTexts =>
    [
        ("TextUserName", "UserName"), ("TextUserPassword", "Password"), ("TextUserPasswordAgain", "PasswordAgain"),
        ("TextUserEmailAddress", "EmailAddress"), ("TextUserPrivacyPolicy", "PrivacyPolicy"),
    ];

    public static readonly string[] Fields = ["InputFieldUserName", "InputFieldPassword", "InputFieldPasswordAgain", "InputFieldEmailAddress"];

    public LoginForm? registrationForm;

    protected override void Awake()
    {
        base.Awake();
        // Tab goes down the fields as they stand on the screen.
        registrationForm = new LoginForm(Common.SearchChild(SceneObject, "ButtonRegistration"), () => ButtonClick("EmailRegistration"), Field("InputFieldUserName"),
            Field("InputFieldEmailAddress"), Field("InputFieldPassword"), Field("InputFieldPasswordAgain"));
    }

    protected override void InitScreen()
    {
        foreach (var name in Fields)
        {
            if (Field(name) is { } field) field.Text = "";
        }
        Caption("ButtonRegistration", "Registration");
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
        var password = Field("InputFieldPassword")?.Text ?? "";
        var problem = LoginRules.CheckRegistrationPassword(password);
        if (problem != null)
        {
            Inform(problem);
            return;
        }
        var backend = SkolvyServerCommunication.instance;
        if (backend == null || registrationForm?.TryBegin() == false) return;
        // The back-end client cuts the user name at its first at sign.
        backend.EmailRegistration(Field("InputFieldUserName")?.Text ?? "", password,
            Field("InputFieldPasswordAgain")?.Text ?? "", Field("InputFieldEmailAddress")?.Text ?? "", true, success =>
            {
                registrationForm?.Answered();
                Log.Info("Email regisztráció : " + (success ? "sikeres" : "sikertelen"));
                // The edition's own login leads to its portal; the older login ends on a main screen that plays nothing.
                if (success) Inform("RegistrationSuccess", () => Common.screenController?.LoadScreenAfterIntro());
            });
    }
}
