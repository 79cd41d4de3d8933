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
    public SceneObject? canvas;

    /// <summary>The screen's labels with the text each says, translated anew on every showing.</summary>
    public List<(Text Text, string TextId)> texts = [];

    protected override void Awake()
    {
        canvas?.SetActive(true);
        foreach (var helper in SceneObject.GetComponentsInChildren<UIButtonHelper>(true)) helper.SetString(helper.s, ButtonClick);
    }

    public override IEnumerator InitRoutine()
    {
        Common.menuBackground?.ChangeBackgroundIndex(2);
        Common.menuStripe?.SetItem(false, false, null, false, false, null);
        foreach (var (text, textId) in texts) text.Value = Translate(textId);
        InitScreen();
        yield return null;
    }

    protected virtual void InitScreen()
    {
    }

    public abstract void ButtonClick(string buttonName);

    protected static void Caption(TemplateButton? button, string textId) => button?.Initialize(Translate(textId));

    protected static void ChangeScreen(string name) => Common.Require<ScreenController>().ChangeScreen(name);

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
