using System.Numerics;

namespace Vorta.Engine.UI;

/// <summary>How an overlay canvas turns its reference resolution into screen pixels.</summary>
public sealed class CanvasScaler : Scene.Component
{
    public enum ScaleMode
    {
        /// <summary>One canvas unit is <see cref="ConstantScaleFactor"/> pixels whatever the screen.</summary>
        ConstantPixelSize,

        /// <summary>Scales the reference resolution to the screen by <see cref="MatchMode"/>.</summary>
        ScaleWithScreenSize,
    }

    public enum ScreenMatchMode
    {
        /// <summary>Blends between fitting the width (0) and the height (1) by <see cref="Match"/>.</summary>
        MatchWidthOrHeight,

        /// <summary>The whole reference rectangle stays visible; the canvas grows on one axis (letterbox fit).</summary>
        Expand,

        /// <summary>The reference rectangle covers the screen; the canvas shrinks on one axis.</summary>
        Shrink,
    }

    private ScaleMode uiScaleMode = ScaleMode.ScaleWithScreenSize;
    private ScreenMatchMode matchMode = ScreenMatchMode.Expand;
    private Vector2 referenceResolution = new(1920f, 1080f);
    private float match;
    private float constantScaleFactor = 1f;

    public ScaleMode UiScaleMode
    {
        get => uiScaleMode;
        set => Changed(uiScaleMode = value);
    }

    public ScreenMatchMode MatchMode
    {
        get => matchMode;
        set => Changed(matchMode = value);
    }

    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set => Changed(referenceResolution = value);
    }

    /// <summary>0 matches the width, 1 the height, in between blends logarithmically.</summary>
    public float Match
    {
        get => match;
        set => Changed(match = Math.Clamp(value, 0f, 1f));
    }

    public float ConstantScaleFactor
    {
        get => constantScaleFactor;
        set => Changed(constantScaleFactor = value);
    }

    public float ComputeScaleFactor(Vector2 screen)
    {
        if (uiScaleMode == ScaleMode.ConstantPixelSize)
        {
            return constantScaleFactor;
        }
        if (referenceResolution.X <= 0 || referenceResolution.Y <= 0 || screen.X <= 0 || screen.Y <= 0)
        {
            return 1f;
        }
        var sx = screen.X / referenceResolution.X;
        var sy = screen.Y / referenceResolution.Y;
        return matchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(sx, sy),
            ScreenMatchMode.Shrink => MathF.Max(sx, sy),
            _ => MathF.Pow(2f, float.Lerp(MathF.Log2(sx), MathF.Log2(sy), match)),
        };
    }

    protected override void OnEnable() => GetComponent<Canvas>()?.ApplyScreen();

    protected override void OnDisable() => GetComponent<Canvas>()?.ApplyScreen();

    private void Changed<T>(T _)
    {
        if (SceneObject != null)
        {
            GetComponent<Canvas>()?.ApplyScreen();
        }
    }
}
