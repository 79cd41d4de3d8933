using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.App.portal.menu;
using Vorta.Engine.Scene;

namespace Vorta.App.portal.login;

/// <summary>The three older login screens' layouts, each a card under the row of the three choices.</summary>
public static class OlderLoginBuilders
{
    public static CanvasSkolvyLogin Login(Scene scene, SceneObject? parent)
    {
        using (scene.Build())
        {
            var (screen, root) = UiKit.ScreenCanvas(scene, C.Screens.MenuSkolvyLogin, parent);
            var card = OlderLoginLayout.Card(root);
            PortalStyle.Translated(UiKit.Box(card, "WelcomeBox", new Vector2(0, 40), new Vector2(1000, 300)), "TextWelcome", "OlderLoginWelcome", 60,
                PortalStyle.Ink, bold: true);
            return screen.AddComponent<CanvasSkolvyLogin>();
        }
    }

    public static CanvasSkolvyEmailLogin EmailLogin(Scene scene, SceneObject? parent)
    {
        using (scene.Build())
        {
            var (screen, root) = UiKit.ScreenCanvas(scene, C.Screens.MenuSkolvyEmailLogin, parent);
            var card = OlderLoginLayout.Card(root);
            OlderLoginLayout.Field(card, "TextUserName", "InputFieldUserName", 130);
            OlderLoginLayout.Field(card, "TextUserPassword", "InputFieldPassword", -40, password: true);
            OlderLoginLayout.Button(card, "ButtonLogin", "EmailLogin", new Vector2(0, -190), PortalStyle.Green);
            OlderLoginLayout.Button(card, "ButtonForgotPass", "ForgotPassword", new Vector2(0, -310), PortalStyle.Red);
            return screen.AddComponent<CanvasSkolvyEmailLogin>();
        }
    }

    public static CanvasSkolvyEmailRegistration EmailRegistration(Scene scene, SceneObject? parent)
    {
        using (scene.Build())
        {
            var (screen, root) = UiKit.ScreenCanvas(scene, C.Screens.MenuSkolvyEmailRegistration, parent);
            var card = OlderLoginLayout.Card(root);
            OlderLoginLayout.Field(card, "TextUserName", "InputFieldUserName", 170);
            OlderLoginLayout.Field(card, "TextUserEmailAddress", "InputFieldEmailAddress", 40);
            OlderLoginLayout.Field(card, "TextUserPassword", "InputFieldPassword", -90, password: true);
            OlderLoginLayout.Field(card, "TextUserPasswordAgain", "InputFieldPasswordAgain", -220, password: true);
            UiKit.Label(UiKit.Box(card, "PrivacyBox", new Vector2(-180, -330), new Vector2(560, 50)), "TextUserPrivacyPolicy", "", 26,
                PortalStyle.Muted);
            OlderLoginLayout.Button(card, "ButtonRegistration", "EmailRegistration", new Vector2(330, -330), PortalStyle.Orange);
            return screen.AddComponent<CanvasSkolvyEmailRegistration>();
        }
    }
}
