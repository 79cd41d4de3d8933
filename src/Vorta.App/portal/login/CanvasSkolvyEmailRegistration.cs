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
        // The back-end client cuts the user name at its first at sign.
        SkolvyServerCommunication.instance?.EmailRegistration(Field("InputFieldUserName")?.Text ?? "", password,
            Field("InputFieldPasswordAgain")?.Text ?? "", Field("InputFieldEmailAddress")?.Text ?? "", true, success =>
            {
                Log.Info("Email regisztráció : " + (success ? "sikeres" : "sikertelen"));
                if (success) Inform("RegistrationSuccess", () => ChangeScreen(C.Screens.MenuSkolvyLogin));
            });
    }
}
