using System.Collections;
using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.Engine.Animation;
using Vorta.Engine.Input;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.frame.ui;

/// <summary>
/// The modal message box: a panel that slides in with a message and up to two coloured buttons
/// and reports the pressed button's name to one callback. A new message replaces the one shown.
/// Enter presses its default button and Escape its cancel, where the message has one.
/// </summary>
public sealed class ErrorPanel : Component, IKeyDialog
{
    public const float SlideInTime = 1f;
    public const float SlideOutTime = 0.5f;
    public static readonly Color DefaultButtonColor = Color.FromBytes(0x53, 0x9B, 0x1E);
    public static readonly Color InitialButtonColor = new(1f, 0.9216f, 0.0157f, 1f);

    public static ErrorPanel? instance

    {

        get => Common.Context.Get<ErrorPanel>();

        set => Common.Context.Set(value);

    }

    public RectTransform? rectTransformImageBackground;
    public Text? textErrorMessage;
    public SceneObject? button1;
    public SceneObject? button2;

    /// <summary>The two buttons' captions and faces, which every message words and colours anew.</summary>
    public Text? button1Caption, button2Caption;
    public Image? button1Face, button2Face;
    public Common.CallBack_In_String? callBack;
    public bool visible;
    public Common.CallBack? hideCallBack;

    /// <summary>
    /// Set by a message that explains why nothing can go on (the start-up's unknown edition); no
    /// later message replaces it, they go to the log.
    /// </summary>
    public bool keepsMessage { get; private set; }

    /// <summary>Counts the messages shown, so a caller can tell that its message was replaced.</summary>
    public int messageCount { get; private set; }

    /// <summary>Set from the start of a slide-out to its end; clicks then belong to no message.</summary>
    public bool slidingOut { get; private set; }

    /// <summary>The buttons Enter and Escape press for the message shown; none where the message has no such choice.</summary>
    public string? enterButton { get; private set; }

    public string? escapeButton { get; private set; }

    public const string Button1 = "button1";
    public const string Button2 = "button2";

    protected override void Awake()
    {
        instance = this;
        DialogKeys.Register(Scene, this);
        FrameHooks.showMessageBox = Notify;
        SetButton(button1, button1Caption, button1Face, "Button1", InitialButtonColor);
        SetButton(button2, button2Caption, button2Face, "Button2", InitialButtonColor);
        SceneObject.Position = Vector3.Zero;
        SetPanelPosition(0f);
    }

    protected override void OnDestroy()
    {
        DialogKeys.Unregister(Scene, this);
        if (instance != this) return;
        instance = null;
        FrameHooks.showMessageBox = FrameHooks.DefaultShowMessageBox;
    }

    /// <summary>
    /// Shows a message. Enter presses <paramref name="enterButton"/> (the first button unless the
    /// caller makes the safe one the default); Escape presses <paramref name="escapeButton"/>,
    /// which a question names for its cancel and a message with one button leaves to that button.
    /// </summary>
    public void Show(string errorMessage, string? button1Text = null, Color? button1Color = null,
        string? button2Text = null, Color? button2Color = null, Common.CallBack_In_String? callBack = null,
        string? enterButton = Button1, string? escapeButton = null)
    {
        if (keepsMessage)
        {
            Engine.Diagnostics.Log.Warning("Üzenet : " + errorMessage);
            return;
        }
        this.callBack = callBack;
        this.enterButton = enterButton;
        this.escapeButton = escapeButton ?? (button2Text == null ? Button1 : null);
        messageCount++;
        StartRoutine(ShowRoutine(errorMessage, button1Text, button1Color, button2Text, button2Color));
    }

    private IEnumerator ShowRoutine(string errorMessage, string? button1Text, Color? button1Color, string? button2Text, Color? button2Color)
    {
        if (visible)
        {
            Hide(null, false);
            while (visible) yield return null;
        }
        if (textErrorMessage != null) textErrorMessage.Value = errorMessage ?? "";
        SetButton(button1, button1Caption, button1Face, button1Text, button1Color ?? DefaultButtonColor);
        SetButton(button2, button2Caption, button2Face, button2Text, button2Color ?? DefaultButtonColor);
        Common.fadeError?.Show(Color.White, 0.4f, 1f, null);
        Animations.ValueTo(SceneObject, 0f, PanelHeight, SlideInTime, SetPanelPosition, EaseCurve.easeOutCubic);
        visible = true;
    }

    /// <summary>
    /// A notice of other code (a refused game, a missing player, too few coins): its own OK closes
    /// it, as nobody else would, and the backdrop that blocks the screen goes with it.
    /// </summary>
    public void Notify(string message) =>
        Show(message, Common.languageController?.Translate(C.Texts.Ok) ?? FrameHooks.translate(C.Texts.Ok), null, null, null, _ => Hide());

    /// <summary>Shows a message that stays: nothing shown after it replaces it.</summary>
    public void ShowKept(string errorMessage)
    {
        Show(errorMessage);
        keepsMessage = true;
    }

    public void Hide(Common.CallBack? callBack = null, bool fadeHide = true)
    {
        hideCallBack = callBack;
        Animations.Stop(SceneObject);
        if (fadeHide) Common.fadeError?.Hide(SlideOutTime);
        slidingOut = true;
        Animations.ValueTo(SceneObject, PanelPosition, 0f, SlideOutTime, SetPanelPosition, EaseCurve.easeOutCubic, onComplete: HideFinished);
    }

    private void HideFinished()
    {
        var pending = hideCallBack;
        hideCallBack = null;
        slidingOut = false;
        pending?.Invoke();
        visible = false;
    }

    /// <summary>Hands the name to the callback, except while the panel slides out.</summary>
    public void ButtonClick(string buttonName)
    {
        if (slidingOut) return;
        callBack?.Invoke(buttonName);
    }

    public bool HoldsKeys => visible;

    public SceneObject KeyRoot => SceneObject;

    /// <summary>A key presses a button the message shows, as its click would; a kept message takes no key.</summary>
    public void KeyPressed(Key key)
    {
        var name = key == Key.Enter ? enterButton : key == Key.Escape ? escapeButton : null;
        var button = name == Button1 ? button1 : name == Button2 ? button2 : null;
        if (name == null || keepsMessage || button is not { ActiveSelf: true }) return;
        ButtonClick(name);
    }

    public float PanelHeight => rectTransformImageBackground?.SizeDelta.Y ?? 0f;

    public float PanelPosition => rectTransformImageBackground?.AnchoredPosition.Y ?? 0f;

    private void SetPanelPosition(float y)
    {
        if (rectTransformImageBackground == null) return;
        rectTransformImageBackground.AnchoredPosition = new Vector2(rectTransformImageBackground.AnchoredPosition.X, y);
    }

    private static void SetButton(SceneObject? button, Text? text, Image? face, string? caption, Color color)
    {
        if (button == null) return;
        button.SetActive(caption != null);
        if (text != null) text.Value = caption ?? "";
        if (face != null) face.Color = color;
    }
}
