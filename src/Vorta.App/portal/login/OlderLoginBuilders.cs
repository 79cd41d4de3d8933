/*
 * Builds the three older login screens in code. Each method creates a canvas, adds its screen
 * component, lets OlderLoginLayout.Card draw the background and the three choices, and then places
 * its own fields and buttons below them. Labels start empty and are listed in the screen's texts,
 * which InitRoutine translates on each showing. The builders also hand the input fields and
 * buttons to the component, since the screen reaches them only through those references.
 */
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
            // The component comes before the card because Card writes the canvas and the choices'
            // captions into it.
            var login = screen.AddComponent<CanvasSkolvyLogin>();
            var card = OlderLoginLayout.Card(root, login);
            PortalStyle.Translated(UiKit.Box(card, "WelcomeBox", new Vector2(0, 40), new Vector2(1000, 300)), "TextWelcome", "OlderLoginWelcome", 60,
                PortalStyle.Ink, bold: true);
            return login;
        }
    }

    public static CanvasSkolvyEmailLogin EmailLogin(Scene scene, SceneObject? parent)
    {
        using (scene.Build())
        {
            var (screen, root) = UiKit.ScreenCanvas(scene, C.Screens.MenuSkolvyEmailLogin, parent);
            var login = screen.AddComponent<CanvasSkolvyEmailLogin>();
            var card = OlderLoginLayout.Card(root, login);
            // Field puts the label 62 above the given height: half the field's 76 plus half the
            // label's 48, so the two just touch.
            login.inputFieldUserName = OlderLoginLayout.Field(card, login, "TextUserName", "UserName", "InputFieldUserName", 130);
            login.inputFieldPassword = OlderLoginLayout.Field(card, login, "TextUserPassword", "Password", "InputFieldPassword", -40, password: true);
            // This button sends "EmailLogin", the same name as the card's middle choice.
            login.buttonLogin = OlderLoginLayout.Button(card, "ButtonLogin", "EmailLogin", new Vector2(0, -190), PortalStyle.Green);
            login.buttonForgotPassword = OlderLoginLayout.Button(card, "ButtonForgotPass", "ForgotPassword", new Vector2(0, -310), PortalStyle.Red);
            return login;
        }
    }

    public static CanvasSkolvyEmailRegistration EmailRegistration(Scene scene, SceneObject? parent)
    {
        using (scene.Build())
        {
            var (screen, root) = UiKit.ScreenCanvas(scene, C.Screens.MenuSkolvyEmailRegistration, parent);
            var registration = screen.AddComponent<CanvasSkolvyEmailRegistration>();
            var card = OlderLoginLayout.Card(root, registration);
            // Four fields have to fit here, so they stand 130 apart instead of the login's 170;
            // with 76 for a field and 48 for a label that leaves 6 between the rows.
            registration.inputFieldUserName = OlderLoginLayout.Field(card, registration, "TextUserName", "UserName", "InputFieldUserName", 170);
            registration.inputFieldEmailAddress = OlderLoginLayout.Field(card, registration, "TextUserEmailAddress", "EmailAddress",
                "InputFieldEmailAddress", 40);
            registration.inputFieldPassword = OlderLoginLayout.Field(card, registration, "TextUserPassword", "Password", "InputFieldPassword", -90,
                password: true);
            registration.inputFieldPasswordAgain = OlderLoginLayout.Field(card, registration, "TextUserPasswordAgain", "PasswordAgain",
                "InputFieldPasswordAgain", -220, password: true);
            var privacy = UiKit.Label(UiKit.Box(card, "PrivacyBox", new Vector2(-180, -330), new Vector2(560, 50)), "TextUserPrivacyPolicy", "", 26,
                PortalStyle.Muted);
            // This label is not made by Field, so it is listed by hand; left out of texts it would
            // stay empty.
            registration.texts.Add((privacy, "PrivacyPolicy"));
            registration.buttonRegistration = OlderLoginLayout.Button(card, "ButtonRegistration", "EmailRegistration", new Vector2(330, -330),
                PortalStyle.Orange);
            return registration;
        }
    }
}
