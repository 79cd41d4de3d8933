/*
 * Builds the object tree of the portal login and hands its parts to a BrennLogin component. Build
 * lays out the menu column, then the three sub-screen cards in one shared area, and finally fills
 * the component's references; RecentUsers adds the hidden list with its row template. The link to
 * behaviour is by name: the button names given here must match the cases in
 * BrennLogin.ButtonClick, since BrennLogin attaches the handlers itself. Positions are offsets
 * from the parent's centre unless anchors are given.
 */
using System.Numerics;
using Vorta.App.frame.ui;
using Vorta.App.frame.widgets;
using Vorta.App.portal.menu;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.portal.login;

/// <summary>
/// The portal login's layout: the menu column with the two icons at the left; at the right the
/// greeting, the login form (recent users, show password, forgot password) and the registration form.
/// </summary>
public static class BrennLoginBuilder
{
    public static BrennLogin Build(Scene scene, SceneObject? parent, string screenName)
    {
        // The scope covers both the layout and the reference assignments below, and closes when
        // the finished component is returned.
        using (scene.Build())
        {
            var (screen, root) = UiKit.ScreenCanvas(scene, screenName, parent);
            PortalStyle.Background(root);

            var column = LoginLayout.MenuColumn(root);
            // The icons get no click name here; BrennLogin.InitRoutine gives them MenuEmailLogin
            // and MenuEmailRegistration.
            var loginIcon = PortalStyle.IconButton(column, "EmailLoginIcon", new Vector2(0, 80), color: PortalStyle.Green);
            var registrationIcon = PortalStyle.IconButton(column, "EmailRegistrationIcon", new Vector2(0, -200), color: PortalStyle.Orange);

            // The area is 1180 wide around x 220, so it runs from -370 to 810. The menu column,
            // 420 wide around -660, ends at -450, which leaves a gap of 80.
            var area = LoginLayout.SubScreenArea(root);
            // SubScreen places each card at the centre of the area, so the three lie on top of
            // each other until BrennLogin moves them off screen.
            var greeting = LoginLayout.SubScreen(area, "Grettings", "BrennGrettings", "TextGrettings");
            LoginLayout.Paragraph(greeting, "TextInfo", "BrennGrettingsInfo", new Vector2(0, -20), new Vector2(980, 460), 42);

            var login = LoginLayout.SubScreen(area, "EmailLogin", "EmailLogin", "TextLoginTitle");
            var loginEmail = PortalStyle.LabelledField(login, "TextLoginEmailAddress", "EmailAddress", "InputFieldLoginEmailAddress", new Vector2(-40, 120), 860);
            // The field, 860 wide around x -40, ends at 390; this button, 78 wide around 450,
            // starts at 411 and so stays clear of it.
            var showUsers = LoginLayout.RoundButton(login, "ImageShowUsers", "ShowUsers", "↓", new Vector2(450, 120), PortalStyle.Purple);
            var loginPassword = PortalStyle.LabelledField(login, "TextLoginPassword", "Password", "InputFieldLoginPassword", new Vector2(-40, -60), 860, password: true);
            // The returned helper isn't needed: BrennLogin.Awake finds it among the children, and
            // its name selects the ShowPassword case.
            LoginLayout.RoundButton(login, "ButtonShowPassword", "ShowPassword", "●", new Vector2(450, -60), PortalStyle.Teal);
            var loginButton = PortalStyle.Button(login, "ButtonEmailLogin", "EmailLogin", "EmailLogin", new Vector2(0, -220), new Vector2(620, 100),
                PortalStyle.Green, "TextEmailLoginButton");
            // ForgotPassword is the name reported to ButtonClick, while ForgotPass is the text id
            // of the caption.
            var forgotPassword = PortalStyle.Button(login, "ButtonForgotPassword", "ForgotPassword", "ForgotPass", new Vector2(0, -340), new Vector2(520, 76),
                PortalStyle.Orange, "TextForgotPasswordButton");
            // Comes after the other login controls because the open list covers part of them: 380
            // high around y -160, it reaches from 30 down to -350, over the password field and the
            // login button.
            var (users, userTemplate) = RecentUsers(login);

            var registration = LoginLayout.SubScreen(area, "EmailRegistration", "EmailRegistration", "TextRegistrationTitle");
            var registrationEmail = PortalStyle.LabelledField(registration, "TextRegistrationEmailAddress", "EmailAddress", "InputFieldRegistrationEmailAddress",
                new Vector2(-40, 150), 860);
            var registrationPassword = PortalStyle.LabelledField(registration, "TextRegistrationPassword", "Password", "InputFieldRegistrationPassword",
                new Vector2(-40, 0), 860, password: true);
            // Needs a name of its own, as this switch changes both registration password fields
            // and not the login one.
            LoginLayout.RoundButton(registration, "ButtonShowPasswordReg", "ShowPasswordReg", "●", new Vector2(450, 0), PortalStyle.Teal);
            var registrationPasswordAgain = PortalStyle.LabelledField(registration, "TextRegistrationPasswordAgain", "PasswordAgain", "InputFieldRegistrationPasswordAgain",
                new Vector2(-40, -150), 860, password: true);
            var registrationButton = PortalStyle.Button(registration, "ButtonEmailRegistration", "EmailRegistration", "EmailRegistration", new Vector2(0, -300),
                new Vector2(620, 100), PortalStyle.Blue, "TextEmailRegistrationButton");

            // BrennLogin.Awake reads these references once to build its forms and wire the
            // buttons, so a new field or button has to be assigned here with the rest.
            var brennLogin = screen.AddComponent<BrennLogin>();
            brennLogin.canvas = root.GetComponent<RectTransform>();
            // The sub-screens are handed over as rectangles because the login screen moves them by
            // position.
            brennLogin.grettings = UiKit.Rect(greeting);
            brennLogin.emailLogin = UiKit.Rect(login);
            brennLogin.emailRegistration = UiKit.Rect(registration);
            brennLogin.emailLoginIcon = loginIcon;
            brennLogin.emailRegistrationIcon = registrationIcon;
            brennLogin.inputFieldLoginEmailAddress = loginEmail;
            brennLogin.inputFieldLoginPassword = loginPassword;
            brennLogin.imageShowUsers = showUsers;
            brennLogin.panelUsers = users;
            brennLogin.userTemplate = userTemplate;
            // The scene object is passed, not the button helper, because LoginForm looks up the
            // Selectable on it to lock the button.
            brennLogin.buttonEmailLogin = loginButton.SceneObject;
            brennLogin.buttonForgotPassword = forgotPassword.SceneObject;
            brennLogin.inputFieldRegistrationEmailAddress = registrationEmail;
            brennLogin.inputFieldRegistrationPassword = registrationPassword;
            brennLogin.inputFieldRegistrationPasswordAgain = registrationPasswordAgain;
            brennLogin.buttonEmailRegistration = registrationButton.SceneObject;
            return brennLogin;
        }
    }

    /// <summary>The list under the e-mail field: a card holding one row per recent user, built from the template.</summary>
    private static (SceneObject Panel, SceneObject Template) RecentUsers(SceneObject login)
    {
        var panel = PortalStyle.CardAt(login, "PanelUsers", new Vector2(-40, -160), new Vector2(860, 380), 20).SceneObject;
        // Anchored to the card's top edge with its pivot at the top, so rows hang downwards. It
        // starts 10 below the edge and is 20 narrower than the card, 840 of 860. Five rows of 72
        // and the gap take 370 of the card's 380.
        var rows = UiKit.Anchored(panel, "Rows", new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(-20, 0));
        // Spans the full width of Rows and is 72 high; BrennLogin uses this height as the step
        // between rows.
        var template = UiKit.Anchored(rows, "UserTemplate", new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 72));
        UiKit.Fill(template, PortalStyle.Sky, 12, raycast: true);
        var darkness = UiKit.FullImage(template, "ImageDarkness", Color.Black.WithAlpha(0.08f));
        // The shade covers the whole row, so it must let clicks through to the row beneath.
        darkness.RaycastTarget = false;
        var text = UiKit.Label(template, "Text", "", 34, PortalStyle.Ink, TextAnchor.MiddleLeft);
        text.RectTransform.Stretch(20);
        // Left without a name here; BrennLogin gives each copy its index instead.
        template.AddComponent<UIButtonHelper>();
        var row = template.AddComponent<RecentUserRow>();
        row.text = text;
        row.darkness = darkness;
        // The list starts closed and opens with the ShowUsers button.
        panel.SetActive(false);
        return (panel, template);
    }
}
