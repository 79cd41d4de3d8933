/*
 * Shows one error message at a time for the older screens, which reach it through
 * Common.canvasInformation. Awake publishes the instance there, binds the parts by object name and
 * leaves the panel hidden. ShowError then keeps the caller's callback, fills in the text and
 * enables the canvas, and the OK button hides the panel again and runs that callback.
 */
using Vorta.App.frame.registry;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.classroom.legacy;

/// <summary>The older flow's error panel: a red box with the translated message and an OK button.</summary>
public sealed class CanvasInformation : Component
{
    public Canvas? canvas;
    public Image? panelImage;
    public Text? textInformation;
    public Text? textButtonOk;
    public UIButton? buttonOk;
    public Common.CallBack? callBack;

    protected override void Awake()
    {
        Common.canvasInformation = this;
        canvas = Common.SearchObject(SceneObject, "CanvasInformation")?.GetComponent<Canvas>();
        panelImage = Common.SearchObject(SceneObject, "PanelText")?.GetComponent<Image>();
        textInformation = Common.SearchObject(SceneObject, "TextInformation")?.GetComponent<Text>();
        textButtonOk = Common.SearchObject(SceneObject, "TextButtonOk")?.GetComponent<Text>();
        buttonOk = Common.SearchObject(SceneObject, "ButtonOk")?.GetComponent<UIButton>();
        buttonOk?.onClick.AddListener(_ => ButtonClickOk());
        Hide();
    }

    protected override void Start()
    {
        if (textButtonOk != null) textButtonOk.Value = Translate(C.Texts.Ok);
    }

    public bool Shown => canvas is { Enabled: true };

    /// <summary>A second error while one is shown replaces its text and its callback.</summary>
    public void ShowError(string text, Common.CallBack? callBack = null, bool buttonOkEnabled = true)
    {
        this.callBack = callBack;
        if (panelImage != null) panelImage.Color = new Color(1f, 0f, 0f, 1f);
        if (textInformation != null) textInformation.Value = Translate(text);
        if (canvas != null) canvas.Enabled = true;
    }

    public void ShowInformation(string text, Common.CallBack? callBack = null, bool buttonOkEnabled = true)
    {
    }

    public void ButtonClickOk()
    {
        // Hidden before the callback runs, so a callback that raises another error leaves the new
        // one on screen.
        Hide();
        callBack?.Invoke();
    }

    public void Hide()
    {
        if (canvas != null) canvas.Enabled = false;
    }

    /// <summary>
    /// Without a language controller, or when it returns null, the ID itself appears behind a
    /// dollar sign: EmptyUserNameError becomes $EmptyUserNameError.
    /// </summary>
    private static string Translate(string textID) => Common.languageController?.Translate(textID) ?? "$" + textID;
}
