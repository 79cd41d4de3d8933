/*
 * Checks that a teacher typed a name and a password, then leads on to the server set-up screen.
 * Awake binds the fields by object name and routes the buttons to ButtonClick, and InitRoutine
 * writes the translated captions. Pressing the login button runs Check on both texts; a problem
 * goes to the shared error panel, and a null result changes the screen.
 */
using System.Collections;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.UI;

namespace Vorta.App.classroom.legacy;

/// <summary>
/// The older flow's teacher login form. The flow keeps no accounts, so the form accepts any name and
/// password that are both filled in; a name of blanks only counts as empty, the password as typed.
/// </summary>
public sealed class CanvasLogin : VortaScreen
{
    public const string EmptyUserName = "EmptyUserNameError";
    public const string EmptyPassword = "emptyPass";

    public Text? textLabelUserName;
    public InputField? inputFieldUserName;
    public Text? textLabelPassword;
    public InputField? inputFieldPassword;
    public Text? textLoginButton;

    protected override void Awake()
    {
        // Switched on here because this class derives from VortaScreen directly and has no reveal
        // step of its own for the canvas.
        Common.SearchObject(SceneObject, "Canvas")?.SetActive(true);
        textLabelUserName = Part<Text>("TextLabelUserName");
        inputFieldUserName = Part<InputField>("InputFieldUserName");
        textLabelPassword = Part<Text>("TextLabelUserPassword");
        inputFieldPassword = Part<InputField>("InputFieldUserPassword");
        textLoginButton = Part<Text>("TextLoginButton");
        if (inputFieldPassword != null) inputFieldPassword.ContentType = ContentType.Password;
        // One handler serves the buttons and tells them apart by object name, so the name in
        // ButtonClick must match the one given by the builder.
        foreach (var button in SceneObject.GetComponentsInChildren<UIButton>(true))
            button.onClick.AddListener(ButtonClick);
    }

    public override IEnumerator InitRoutine()
    {
        Common.menuStripe?.SetItem(false, false, null, false, false, null);
        if (textLabelUserName != null) textLabelUserName.Value = Translate("User name");
        if (textLabelPassword != null) textLabelPassword.Value = Translate("Password");
        if (textLoginButton != null) textLoginButton.Value = Translate("Login");
        yield return null;
    }

    public void ButtonClick(string buttonName)
    {
        if (buttonName == "ButtonLogin") ButtonClickLogin();
    }

    public void ButtonClickLogin()
    {
        // A missing field counts as empty text. The name is judged first: two empty fields give
        // EmptyUserName, "anna" with "" gives EmptyPassword, and "anna" with a single blank gives
        // null.
        var problem = Check(inputFieldUserName?.Text ?? "", inputFieldPassword?.Text ?? "");
        if (problem != null)
        {
            // The field at fault gets the focus only after OK is pressed, once the panel is
            // hidden.
            var field = problem == EmptyUserName ? inputFieldUserName : inputFieldPassword;
            Common.canvasInformation?.ShowError(problem, () => field?.ActivateInputField(), true);
            return;
        }
        // The field cannot be null at this point, as a missing one would have failed the check as
        // an empty name.
        Log.Info("Login : " + inputFieldUserName!.Text);
        Common.Require<ScreenController>().ChangeScreen(LegacyScreens.CanvasScreenServerConfig);
    }

    /// <summary>The text id of what keeps the form from being accepted; null when it is.</summary>
    public static string? Check(string userName, string password) =>
        string.IsNullOrWhiteSpace(userName) ? EmptyUserName
        : password.Length == 0 ? EmptyPassword
        : null;

    private T? Part<T>(string name) where T : class => Common.SearchObject(SceneObject, name)?.GetComponent<T>();

    private static string Translate(string textID) => Common.languageController?.Translate(textID) ?? "$" + textID;
}
