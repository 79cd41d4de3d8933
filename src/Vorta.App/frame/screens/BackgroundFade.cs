/*
 * Fades a coloured image in and out by its alpha and passes clicks on to whoever showed it last.
 * Show and Hide animate from the present alpha, and each step goes through UpdateBackgroundColor,
 * which keeps fadeActive and the image's enabled state in line with it. The fade type must be set
 * before Awake, which registers the object by it.
 */
using Vorta.App.frame.registry;
using Vorta.Engine.Animation;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;

namespace Vorta.App.frame.screens;

/// <summary>The dimming backdrop behind pop-ups; while visible it catches every click behind it.</summary>
public sealed class BackgroundFade : Component
{
    public enum FadeType { Fade, FadeError, FadeBrennMain }

    public FadeType fadeType;
    public IColored? imageBackground;
    public Common.CallBack_In_String? buttonClick;

    public bool fadeActive { get; private set; }

    protected override void Awake()
    {
        switch (fadeType)
        {
            case FadeType.Fade: Common.fade = this; break;
            case FadeType.FadeError: Common.fadeError = this; break;
            case FadeType.FadeBrennMain: Common.fadeBrennMain = this; break;
        }
        if (imageBackground is Component image) image.Enabled = false;
    }

    public void Show(Color color, float visibility, float time, Common.CallBack_In_String? buttonClick)
    {
        // Replaces the previous caller's callback, even with null; hiding does not clear it.
        this.buttonClick = buttonClick;
        var current = imageBackground?.Color.A ?? 0;
        // Takes the new hue but keeps the present alpha, so the fade starts without a jump.
        if (imageBackground != null) imageBackground.Color = color.WithAlpha(current);
        Animations.ValueTo(SceneObject, current, visibility, time, UpdateBackgroundColor, EaseCurve.linear);
    }

    public void Hide(float time)
    {
        Animations.Stop(SceneObject);
        var current = imageBackground?.Color.A ?? 0;
        Animations.ValueTo(SceneObject, current, 0, time, UpdateBackgroundColor, EaseCurve.linear);
    }

    public void HideImmediatelly()
    {
        Animations.Stop(SceneObject);
        UpdateBackgroundColor(0);
    }

    public void UpdateBackgroundColor(float value)
    {
        if (imageBackground != null) imageBackground.Color = imageBackground.Color.WithAlpha(value);
        // Only an alpha of exactly 0 counts as inactive, so a fade-out from 0.5 stays active until
        // its last step.
        fadeActive = value != 0;
        if (imageBackground is Component image) image.Enabled = fadeActive;
    }

    public void ButtonClick(string buttonName) => buttonClick?.Invoke(buttonName);
}
