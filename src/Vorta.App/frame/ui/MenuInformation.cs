using System.Collections;
using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.Engine.Animation;
using Vorta.Engine.Input;
using Vorta.Engine.Routines;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.frame.ui;

/// <summary>
/// Hosts one information panel at a time in a frame that springs open over a dimmed screen;
/// the panel's buttons count only once the opening has ended. Enter and Escape press the
/// panel's default and cancel buttons.
/// </summary>
public sealed class MenuInformation : Component, IKeyDialog
{
    public const float DimAlpha = 0.5f;

    public float fadeInTime = 0.6f;
    public float fadeOutTime = 0.25f;
    public Image? imageBackground;
    public SceneObject? backgroundPanel;
    public SceneObject? actInfoPanel;
    public bool show;
    public bool animEnd;

    private Routine? showRoutine;
    private Routine? hideRoutine;
    private Common.CallBack? pendingHideCallBack;

    protected override void Awake()
    {
        Common.menuInformation = this;
        DialogKeys.Register(Scene, this);
        imageBackground?.SceneObject.SetActive(true);
    }

    protected override void Start()
    {
        imageBackground?.SceneObject.SetActive(false);
        show = false;
    }

    protected override void OnDestroy()
    {
        DialogKeys.Unregister(Scene, this);
        if (Common.menuInformation == this) Common.menuInformation = null;
    }

    /// <summary>
    /// A closing still running is overtaken: it would otherwise switch the new panel off when it
    /// ends. Its old panel goes off at once, so its callback runs now, after the new opening has begun.
    /// </summary>
    public void Show(SceneObject infoPanel)
    {
        show = false;
        var closing = hideRoutine is { IsDone: false };
        StopRoutine(hideRoutine);
        StopRoutine(showRoutine);
        var overtaken = pendingHideCallBack;
        pendingHideCallBack = null;
        showRoutine = StartRoutine(ShowRoutine(infoPanel, closing));
        overtaken?.Invoke();
    }

    /// <summary>A second hide during a closing starts the closing again; both callbacks run when it ends.</summary>
    public void Hide(Common.CallBack? callBack = null)
    {
        show = false;
        StopRoutine(showRoutine);
        StopRoutine(hideRoutine);
        var earlier = pendingHideCallBack;
        pendingHideCallBack = null;
        var both = earlier == null ? callBack : () =>
        {
            earlier();
            callBack?.Invoke();
        };
        hideRoutine = StartRoutine(HideRoutine(both));
    }

    public bool HoldsKeys => actInfoPanel != null;

    public SceneObject KeyRoot => SceneObject;

    /// <summary>The key presses the panel's button as a click would: only once it has opened.</summary>
    public void KeyPressed(Key key)
    {
        var panel = actInfoPanel?.GetComponent<InfoPanelBase>();
        var name = key == Key.Enter ? panel?.EnterButton : key == Key.Escape ? panel?.EscapeButton : null;
        if (panel != null && name != null) panel.ButtonClick(name);
    }

    public IEnumerator WaitShowFinish()
    {
        while (!show) yield return null;
    }

    private IEnumerator ShowRoutine(SceneObject infoPanel, bool overtakesClosing)
    {
        animEnd = false;
        if (actInfoPanel != null)
        {
            actInfoPanel.SetActive(false);
            if (overtakesClosing && imageBackground != null)
            {
                Animations.Stop(SceneObject);
                Animations.ValueTo(SceneObject, imageBackground.Color.A, DimAlpha, fadeInTime * 0.25f, SetDimAlpha, EaseCurve.linear);
            }
        }
        else if (imageBackground != null)
        {
            imageBackground.SceneObject.SetActive(true);
            Animations.ValueTo(SceneObject, 0f, DimAlpha, fadeInTime * 0.25f, SetDimAlpha, EaseCurve.linear);
        }
        actInfoPanel = infoPanel;
        if (backgroundPanel != null)
        {
            Animations.Stop(backgroundPanel);
            backgroundPanel.LocalScale = new Vector3(0.001f);
        }
        infoPanel.SetActive(true);
        if (backgroundPanel != null)
            Animations.ScaleTo(backgroundPanel, Vector3.One, fadeInTime, EaseCurve.easeOutElastic, onComplete: () => animEnd = true);
        else
            animEnd = true;
        while (!animEnd) yield return null;
        show = true;
    }

    private IEnumerator HideRoutine(Common.CallBack? callBack)
    {
        if (actInfoPanel == null)
        {
            callBack?.Invoke();
            yield break;
        }
        pendingHideCallBack = callBack;
        animEnd = false;
        Animations.Stop(SceneObject);
        if (backgroundPanel != null) Animations.Stop(backgroundPanel);
        yield return null;
        Animations.ValueTo(SceneObject, DimAlpha, 0f, fadeOutTime, SetDimAlpha, EaseCurve.linear);
        if (backgroundPanel != null)
        {
            backgroundPanel.LocalScale = Vector3.One;
            Animations.ScaleTo(backgroundPanel, Vector3.Zero, fadeOutTime, EaseCurve.linear, onComplete: () => animEnd = true);
        }
        else
        {
            animEnd = true;
        }
        while (!animEnd) yield return null;
        actInfoPanel?.SetActive(false);
        actInfoPanel = null;
        imageBackground?.SceneObject.SetActive(false);
        pendingHideCallBack = null;
        callBack?.Invoke();
    }

    private void SetDimAlpha(float alpha)
    {
        if (imageBackground != null) imageBackground.Color = imageBackground.Color.WithAlpha(alpha);
    }
}
