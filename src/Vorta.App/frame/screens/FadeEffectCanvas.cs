using System.Collections;
using Vorta.App.frame.registry;
using Vorta.Engine.Animation;
using Vorta.Engine.Rendering;
using Vorta.Engine.Routines;
using Vorta.Engine.Scene;

namespace Vorta.App.frame.screens;

/// <summary>The full-screen cover of screen changes; invisible, with its canvas off, at alpha 0.</summary>
public sealed class FadeEffectCanvas : Component
{
    public float effectSpeed = 0.5f;
    public Color fadeColor = Color.Black;
    public List<Picture> transitionPictures = [];
    public IColored? image;

    public bool canvasEnabled { get; private set; }

    protected override void Awake()
    {
        Common.fadeEffect = this;
        image = Common.SearchChild(SceneObject, "Image")?.GetComponent<IColored>();
        ColorUpdate(0);
    }

    public void FadeInColor(Color? color = null, float? effectSpeed = null, Common.CallBack? callBack = null)
    {
        var time = effectSpeed ?? this.effectSpeed;
        if (image != null)
        {
            image.Color = Color.White;
            image.Color = color ?? fadeColor;
        }
        StartRoutine(FadeIn(time, callBack));
    }

    public void FadeInPicture(int pictureIndex, float? effectSpeed = null, Common.CallBack? callBack = null)
    {
        var time = effectSpeed ?? this.effectSpeed;
        if (image != null) image.Color = Color.White;
        StartRoutine(FadeIn(time, callBack));
    }

    public void FadeOut(float? effectSpeed = null, Common.CallBack? callBack = null)
    {
        StartRoutine(FadeOutRoutine(effectSpeed ?? this.effectSpeed, callBack));
    }

    public void SetPicture(int pictureIndex)
    {
        if (image != null) image.Color = Color.White;
    }

    public void ColorUpdate(float value)
    {
        if (image != null) image.Color = image.Color.WithAlpha(value);
        canvasEnabled = value != 0;
        if (image is Component component) component.Enabled = canvasEnabled;
    }

    private IEnumerator FadeIn(float time, Common.CallBack? callBack)
    {
        ColorUpdate(0);
        Animations.ValueTo(SceneObject, 0, 1, time, ColorUpdate, EaseCurve.linear);
        yield return new WaitSeconds(time);
        callBack?.Invoke();
    }

    private IEnumerator FadeOutRoutine(float time, Common.CallBack? callBack)
    {
        Animations.ValueTo(SceneObject, 1, 0, time, ColorUpdate, EaseCurve.linear);
        yield return new WaitSeconds(time);
        callBack?.Invoke();
    }
}
