using Vorta.App.frame.registry;

namespace Vorta.App.portal.login;

/// <summary>The older product login's choice: e-mail login or registration (the third button does nothing).</summary>
public sealed class CanvasSkolvyLogin : OlderLoginScreen
{
    public override void ButtonClick(string buttonName)
    {
        switch (buttonName)
        {
            case "EmailLogin": ChangeScreen(C.Screens.MenuSkolvyEmailLogin); break;
            case "EmailRegistration": ChangeScreen(C.Screens.MenuSkolvyEmailRegistration); break;
        }
    }
}
