/*
 * Builds the product login screen in code and returns its SkolvyLogin component. It lays out the
 * icon column, then three sub-screens in one shared area, and at the end adds the component and
 * hands it the parts it works with. The sub-screens lie over each other at first; LoginScreenBase
 * moves them to the right edge and slides one in at a time. Button names given here must match the
 * cases of SkolvyLogin.ButtonClick, or a press does nothing.
 */
using System.Numerics;
using Vorta.App.frame.ui;
using Vorta.App.portal.menu;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.portal.login;

/// <summary>
/// The product login's layout: three menu icons at the left; at the right the greeting with its
/// two texts, the login form (user name, password) and the registration form with four fields.
/// </summary>
public static class SkolvyLoginBuilder
{
    public static SkolvyLogin Build(Scene scene, SceneObject? parent)
    {
        using (scene.Build())
        {
            var (screen, root) = UiKit.ScreenCanvas(scene, "SkolvyLogin", parent);
            PortalStyle.Background(root);

            var column = LoginLayout.MenuColumn(root);
            // The icons get only place, size and colour here; their captions and commands come
            // from SkolvyLogin.InitRoutine. They stand 200 apart, which leaves 70 between icons of
            // 130.
            var facebookIcon = PortalStyle.IconButton(column, "FacebookIcon", new Vector2(0, 110), 130, color: PortalStyle.Blue);
            var loginIcon = PortalStyle.IconButton(column, "EmailLoginIcon", new Vector2(0, -90), 130, color: PortalStyle.Green);
            var registrationIcon = PortalStyle.IconButton(column, "EmailRegistrationIcon", new Vector2(0, -290), 130, color: PortalStyle.Orange);

            var area = LoginLayout.SubScreenArea(root);
            // The greeting has no button of its own; the user leaves it through the icons at the
            // left.
            var greeting = LoginLayout.SubScreen(area, "Grettings", "Grettings", "TextGrettings");
            LoginLayout.Paragraph(greeting, "TextInfo", "GrettingsInfo", new Vector2(0, 90), new Vector2(980, 240), 42);
            LoginLayout.Paragraph(greeting, "TextInfo2", "GrettingsInfo2", new Vector2(0, -200), new Vector2(980, 240), 38);

            var login = LoginLayout.SubScreen(area, "EmailLogin", "EmailLogin", "TextLoginTitle");
            // The returned fields are kept in locals because the component that needs them is
            // added only after the whole layout.
            var loginName = PortalStyle.LabelledField(login, "TextLoginUserName", "UserName", "InputFieldLoginUserName", new Vector2(0, 110), 900);
            var loginPassword = PortalStyle.LabelledField(login, "TextLoginPassword", "Password", "InputFieldLoginPassword", new Vector2(0, -70), 900, password: true);
            var loginButton = PortalStyle.Button(login, "ButtonEmailLogin", "EmailLogin", "EmailLogin", new Vector2(0, -230), new Vector2(620, 100),
                PortalStyle.Green, "TextEmailLoginButton");
            // The result is not kept: this button works through its "ForgotPassword" command
            // alone, while the two submit buttons are also handed to a LoginForm.
            PortalStyle.Button(login, "ButtonForgotPassword", "ForgotPassword", "ForgotPass", new Vector2(0, -345), new Vector2(520, 76),
                PortalStyle.Orange);

            var registration = LoginLayout.SubScreen(area, "EmailRegistration", "EmailRegistration", "TextRegistrationTitle");
            // Four fields share two rows. Centres at -230 and 230 with a width of 440 cover -450
            // to -10 and 10 to 450, so a pair with its gap of 20 is as wide as one login field of
            // 900.
            var registrationName = PortalStyle.LabelledField(registration, "TextRegistrationUserName", "UserName", "InputFieldRegistrationUserName",
                new Vector2(-230, 150), 440);
            var registrationEmail = PortalStyle.LabelledField(registration, "TextRegistrationEmailAddress", "EmailAddress", "InputFieldRegistrationEmailAddress",
                new Vector2(230, 150), 440);
            var registrationPassword = PortalStyle.LabelledField(registration, "TextRegistrationPassword", "Password", "InputFieldRegistrationPassword",
                new Vector2(-230, -20), 440, password: true);
            var registrationPasswordAgain = PortalStyle.LabelledField(registration, "TextRegistrationPasswordAgain", "PasswordAgain", "InputFieldRegistrationPasswordAgain",
                new Vector2(230, -20), 440, password: true);
            var registrationButton = PortalStyle.Button(registration, "ButtonEmailRegistration", "EmailRegistration", "EmailRegistration", new Vector2(0, -230),
                new Vector2(620, 100), PortalStyle.Blue, "TextEmailRegistrationButton");

            // SkolvyLogin.Awake passes the input fields and both submit buttons on to its
            // LoginForms, so these references have to be set before it runs; a field set later
            // would be missing from its form.
            var skolvyLogin = screen.AddComponent<SkolvyLogin>();
            // The canvas width decides how far to the right the sub-screens wait; without this
            // reference the base falls back to 1920.
            skolvyLogin.canvas = root.GetComponent<RectTransform>();
            // The base moves these three rectangles themselves, so each must be the root of its
            // sub-screen for the contents to travel along.
            skolvyLogin.grettings = UiKit.Rect(greeting);
            skolvyLogin.emailLogin = UiKit.Rect(login);
            skolvyLogin.emailRegistration = UiKit.Rect(registration);
            skolvyLogin.facebookIcon = facebookIcon;
            skolvyLogin.emailLoginIcon = loginIcon;
            skolvyLogin.emailRegistrationIcon = registrationIcon;
            skolvyLogin.inputFieldLoginUserName = loginName;
            skolvyLogin.inputFieldLoginPassword = loginPassword;
            skolvyLogin.buttonEmailLogin = loginButton.SceneObject;
            skolvyLogin.inputFieldRegistrationUserName = registrationName;
            skolvyLogin.inputFieldRegistrationEmailAddress = registrationEmail;
            skolvyLogin.inputFieldRegistrationPassword = registrationPassword;
            skolvyLogin.inputFieldRegistrationPasswordAgain = registrationPasswordAgain;
            skolvyLogin.buttonEmailRegistration = registrationButton.SceneObject;
            return skolvyLogin;
        }
    }
}
