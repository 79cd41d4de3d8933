/*
 * Enlarges one picture at a time and puts it back. Zoom records the picture's place, size and
 * parent in fields, then an animation feeds values from 0 to 1 into Step, which blends between the
 * recorded and the zoomed state. ZoomBack runs the same Step from 1 to 0 and ends in Finish, which
 * hides the cover, restores the parent and tells the caller. Reset makes that return in one go.
 * The cover's active state doubles as the sign that a zoom is open.
 */
using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.Engine.Animation;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.frame.widgets;

/// <summary>
/// Magnifies a picture: it grows and flies to the world origin in 1 s while a cover hides the
/// rest; a tap on the cover sends it back in 0.5 s.
/// </summary>
public class Zoomer : Component
{
    public delegate void ZoomBackCallBack();

    public const float ZoomInSeconds = 1f;
    public const float ZoomBackSeconds = 0.5f;

    public static Zoomer? instance
    {
        get => Common.Context.Get<Zoomer>();
        set => Common.Context.Set(value);
    }

    public ZoomBackCallBack? beforeZoomBackStartCallBack;
    public ZoomBackCallBack? zoomBackFinishCallBack;
    public SceneObject? imageCover;
    public SceneObject? pictureHolding;
    public SceneObject? goMagnify;
    public float zoomFactor;
    public bool scaleable;
    public bool moveable;
    public SceneObject? goMagnifyOriginalParentTransform;
    public Vector3 goMagnifyOriginalPos;
    public Vector3 itemZoomedPos = Vector3.Zero;
    /// <summary>
    /// Holds a local scale or a rectangle's SizeDelta, depending on the test in Zoom; Step must use
    /// the same test to write it back.
    /// </summary>
    public Vector3 originalSize;
    /// <summary>Whether the two places are local positions; a caller may set it before the zoom back.</summary>
    public bool animSetLocalPos;
    public float maxSize = 1f;
    public RectTransform? canvasRectTransform;

    private PropertyAnimation? animation;

    public bool active => imageCover is { ActiveSelf: true };

    /// <summary>The zoom-in or zoom-out is still moving.</summary>
    public bool animating => animation is { IsDone: false };

    protected override void Awake()
    {
        imageCover = SceneObject.Find("Cover");
        pictureHolding = SceneObject.Find("PictureHolding");
        // Only a magnifier directly below the screen controller's object becomes the shared one;
        // others work for their owner alone.
        if (SceneObject.Parent?.GetComponent<ScreenController>() != null) instance = this;
        imageCover?.GetComponent<UIButton>()?.onClick.AddListener(ButtonClick);
        imageCover?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // Checks first, so that a magnifier registered later is not cleared by this one going
        // away.
        if (instance == this) instance = null;
    }

    /// <summary>
    /// The object goMagnify is what moves. When goPicture is given, it is measured for the fit, and
    /// its rectangle is the one resized if scaleable is false. A zoomFactor of 0 asks for the
    /// factor that fits the screen.
    /// </summary>
    public void Zoom(SceneObject goMagnify, float zoomFactor, bool scaleable, SceneObject? goPicture = null, bool moveable = false)
    {
        animation?.Stop();
        this.goMagnify = goMagnify;
        this.zoomFactor = zoomFactor;
        this.scaleable = scaleable;
        this.moveable = moveable;
        // A caller may have switched the last zoom back to local coordinates; a new zoom starts in world ones.
        animSetLocalPos = false;
        itemZoomedPos = Vector3.Zero;
        goMagnifyOriginalParentTransform = goMagnify.Parent;
        var picture = goPicture ?? goMagnify;
        canvasRectTransform = picture.GetComponent<RectTransform>();
        if (zoomFactor == 0) this.zoomFactor = FitFactor(PictureWorldSize(picture), Common.ScreenSizeInUnit(), maxSize);
        // Place and size must be read before the first Step changes them, since they are the only
        // record of the way back.
        goMagnifyOriginalPos = goMagnify.Position;
        originalSize = scaleable || canvasRectTransform == null
            ? goMagnify.LocalScale
            : new Vector3(canvasRectTransform.SizeDelta, 0);
        // Keeping the world placement prevents a visible jump when the parent changes; the old
        // parent was stored above for Finish.
        if (moveable && pictureHolding != null) goMagnify.SetParent(pictureHolding, keepWorldPlacement: true);
        animation = Animations.ValueTo(SceneObject, 0, 1, ZoomInSeconds, Step, EaseCurve.easeOutCubic);
        imageCover?.SetActive(true);
    }

    public void ZoomBack()
    {
        // Runs before the animation starts, so the caller can still change the places or
        // animSetLocalPos for the way back.
        beforeZoomBackStartCallBack?.Invoke();
        animation?.Stop();
        // Starts from the fully zoomed state, even if a zoom-in was stopped halfway.
        animation = Animations.ValueTo(SceneObject, 1, 0, ZoomBackSeconds, Step, EaseCurve.easeOutCubic, onComplete: Finish);
    }

    /// <summary>The cover's click: ignored while the picture is still moving either way.</summary>
    public void ButtonClick()
    {
        if (active && !animating) ZoomBack();
    }

    /// <summary>
    /// Closes an open zoom without animation. The finish callback still runs, the one before the
    /// zoom back does not.
    /// </summary>
    public void Reset()
    {
        if (!active) return;
        animation?.Stop();
        Step(0);
        Finish();
    }

    /// <summary>The factor that fits a picture into the share <paramref name="maxSize"/> of the screen.</summary>
    public static float FitFactor(Vector2 picture, Vector2 screen, float maxSize)
    {
        // A picture without a measurable size keeps its own size, which also avoids dividing by
        // zero.
        if (picture.X <= 0 || picture.Y <= 0) return 1;
        // The tighter side decides: a 4 by 2 picture on a 16 by 9 screen with maxSize 1 gets
        // min(4, 4.5) = 4.
        return MathF.Min(screen.X * maxSize / picture.X, screen.Y * maxSize / picture.Y);
    }

    private static Vector2 PictureWorldSize(SceneObject picture)
    {
        var rect = picture.GetComponent<RectTransform>();
        if (rect != null)
        {
            var corners = rect.GetWorldCorners();
            // Corners 0 and 2 lie diagonally opposite, and Abs covers mirrored rectangles.
            return Vector2.Abs(corners[2] - corners[0]);
        }
        var sprite = picture.GetComponentInChildren<SpriteRenderer>(true);
        if (sprite == null) return Vector2.Zero;
        var scale = picture.LossyScale;
        return sprite.WorldSize * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
    }

    private void Step(float v)
    {
        // The picture can be destroyed while the animation, which runs on this object, goes on.
        if (goMagnify == null || goMagnify.IsDestroyed) return;
        v = Math.Clamp(v, 0, 1);
        var place = goMagnifyOriginalPos + (itemZoomedPos - goMagnifyOriginalPos) * v;
        if (animSetLocalPos) goMagnify.LocalPosition = place;
        else goMagnify.Position = place;
        // Runs from 1 to zoomFactor: a factor of 3 at v 0.5 gives 2, and v 0 restores the recorded
        // size.
        var f = 1 + v * (zoomFactor - 1);
        if (scaleable || canvasRectTransform == null) goMagnify.LocalScale = originalSize * f;
        else canvasRectTransform.SizeDelta = new Vector2(originalSize.X, originalSize.Y) * f;
    }

    private void Finish()
    {
        // The cover is hidden and the parent restored before the callback, so the caller finds the
        // zoom closed.
        imageCover?.SetActive(false);
        if (moveable && goMagnify is { IsDestroyed: false })
            goMagnify.SetParent(goMagnifyOriginalParentTransform, keepWorldPlacement: true);
        zoomBackFinishCallBack?.Invoke();
    }
}
