using System.Collections;
using Vorta.App.frame.registry;
using Vorta.Engine.Animation;
using Vorta.Engine.Rendering;
using Vorta.Engine.Routines;
using Vorta.Engine.Scene;

namespace Vorta.App.frame.screens;

/// <summary>
/// A full-screen cover whose alpha runs linearly between 0 and 1; each step goes to
/// <see cref="ColorUpdate"/>, and the callback comes once the fade's time has passed.
/// </summary>
public abstract class FadeEffectBase : Component
{
    public float effectSpeed = 0.5f;
    public Color fadeColor = Color.Black;
    public List<Picture> transitionPictures = [];

    public abstract void ColorUpdate(float value);

    /// <summary>Always from alpha 0, whatever the cover showed.</summary>
    protected void StartFadeIn(float? effectSpeed, Common.CallBack? callBack) =>
        StartRoutine(Fade(0, 1, effectSpeed ?? this.effectSpeed, callBack, startAtOnce: true));

    /// <summary>Always from alpha 1; <paramref name="startAtOnce"/> shows it before the first step of the fade.</summary>
    protected void StartFadeOut(float? effectSpeed, Common.CallBack? callBack, bool startAtOnce) =>
        StartRoutine(Fade(1, 0, effectSpeed ?? this.effectSpeed, callBack, startAtOnce));

    /// <summary>The wait runs beside the animation; it does not wait for the animation's end.</summary>
    private IEnumerator Fade(float from, float to, float time, Common.CallBack? callBack, bool startAtOnce)
    {
        if (startAtOnce) ColorUpdate(from);
        Animations.ValueTo(SceneObject, from, to, time, ColorUpdate, EaseCurve.linear);
        yield return new WaitSeconds(time);
        callBack?.Invoke();
    }
}
