using System.Collections;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.App.frame.widgets;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.portal.login;

/// <summary>What the three older product login screens share: the background, the hidden stripe and their translated labels.</summary>
public abstract class OlderLoginScreen : VortaScreen
{
    /// <summary>The labels every one of the screens carries: object name and text id.</summary>
    public static readonly (string Child, string TextId)[] CommonTexts =
        [("TextFacebookLogin", "FacebookLogin"), ("TextEmailLogin", "EmailLogin"), ("TextEmailRegistration", "EmailRegistration")];

    protected abstract (string Child, string TextId)[] OwnTexts { get; }

    protected override void Awake()
    {
        Common.SearchChild(SceneObject, "Canvas")?.SetActive(true);
        foreach (var helper in SceneObject.GetComponentsInChildren<UIButtonHelper>(true)) helper.SetString(helper.s, ButtonClick);
    }

    public override IEnumerator InitRoutine()
    {
        Common.menuBackground?.ChangeBackgroundIndex(2);
        Common.menuStripe?.SetItem(false, false, null, false, false, null);
        foreach (var (child, textId) in CommonTexts.Concat(OwnTexts))
        {
            if (TextOf(child) is { } text) text.Value = Translate(textId);
        }
        InitScreen();
        yield return null;
    }

    protected virtual void InitScreen()
    {
    }

    public abstract void ButtonClick(string buttonName);

    protected Text? TextOf(string child) => Common.SearchChild(SceneObject, child)?.GetComponent<Text>();

    protected InputField? Field(string child) => Common.SearchChild(SceneObject, child)?.GetComponent<InputField>();

    protected void Caption(string button, string textId) =>
        Common.SearchChild(SceneObject, button)?.GetComponent<TemplateButton>()?.Initialize(Translate(textId));

    protected static void ChangeScreen(string name) => Common.screenController?.ChangeScreen(name);

    protected static string Translate(string id) => Common.languageController?.Translate(id) ?? "$" + id;

    /// <summary>The information pop-up with its OK button; the click closes it and then runs <paramref name="then"/>.</summary>
    protected static void Inform(string textId, Common.CallBack? then = null)
    {
        var panel = Common.infoPanelInformation;
        if (panel == null)
        {
            then?.Invoke();
            return;
        }
        panel.Show(textId, true, _ =>
        {
            if (Common.menuInformation != null) Common.menuInformation.Hide(then);
            else then?.Invoke();
        });
    }
}
