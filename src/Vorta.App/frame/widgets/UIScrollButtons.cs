/*
 * Scrolls a view by button clicks and shows which direction is still open. ButtonClick only adds
 * to a velocity; each Update first lets Glide turn that velocity into movement, then derives the
 * enabled flags from the sizes and the scroll position and fades the two groups accordingly. Those
 * flags in turn decide whether the next click counts. LateUpdate lifts the down button near the
 * bottom of the content, after the frame's movement is done. Without a scrollRect all of this
 * stands still.
 */
using Vorta.App.frame.registry;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Scene;
using Vorta.Engine.Timing;
using Vorta.Engine.UI;

namespace Vorta.App.frame.widgets;

/// <summary>
/// Up and down buttons of a vertical scroll view: each fades out where it has nothing left to
/// scroll, and a click pushes the view's scroll velocity.
/// </summary>
public class UIScrollButtons : Component
{
    public ScrollRect? scrollRect;
    public RectTransform? scrollContent;
    public float amount = 1000f;
    public bool invert = true;
    public int upButtonMove;
    /// <summary>
    /// How far the down button rises at the very bottom; 0 leaves its position untouched.
    /// </summary>
    public int downButtonMove;
    public RectTransform? upButton;
    public RectTransform? downButton;
    public bool upEnabled;
    public bool downEnabled;
    public CanvasGroup? upGroup;
    public CanvasGroup? downGroup;
    public RectTransform? upBackground;
    public RectTransform? downBackground;
    public float upButtonInitialPosition;
    public float downButtonInitialPosition;
    public float fadeTime = 0.5f;

    protected override void Awake()
    {
        Log.Info(Common.GetObjectHierarchy(SceneObject));
        upGroup = SceneObject.Find("ImageBackgroundUp")?.GetComponent<CanvasGroup>();
        downGroup = SceneObject.Find("ImageBackgroundDown")?.GetComponent<CanvasGroup>();
        upBackground = upGroup?.GetComponent<RectTransform>();
        downBackground = downGroup?.GetComponent<RectTransform>();
        // The resting heights are taken once, so LateUpdate offsets from a fixed base and the lift
        // does not add up from frame to frame.
        if (upButton != null) upButtonInitialPosition = upButton.SceneObject.LocalPosition.Y;
        if (downButton != null) downButtonInitialPosition = downButton.SceneObject.LocalPosition.Y;
    }

    protected override void Start()
    {
        // A content set beforehand wins, then the view's own, then a child named "Content". With
        // none, ContentHeight is 0 and both buttons fade out.
        scrollContent ??= scrollRect?.Content ?? scrollRect?.SceneObject.Find("Content")?.GetComponent<RectTransform>();
    }

    /// <summary>
    /// The share of the speed left after one second of gliding.
    /// </summary>
    private const float Deceleration = 0.135f;

    protected override void Update()
    {
        if (scrollRect == null) return;
        Glide();
        upEnabled = true;
        downEnabled = true;
        if (ViewHeight() >= ContentHeight())
        {
            upEnabled = false;
            downEnabled = false;
        }
        var pos = scrollRect.VerticalNormalizedPosition;
        // The normalized position runs from 1 at the top to 0 at the bottom; the small tolerance
        // absorbs rounding.
        var atTop = pos > 0.9999f;
        var atBottom = pos < 0.0001f;
        if (invert)
        {
            if (atTop) upEnabled = false;
            if (atBottom) downEnabled = false;
        }
        else
        {
            if (atTop) downEnabled = false;
            if (atBottom) upEnabled = false;
        }
        // The alpha change for this frame: 0.1 s at a fadeTime of 0.5 gives 0.2. A fadeTime of 0
        // switches at once.
        var step = fadeTime > 0 ? Time.DeltaTime / fadeTime : 1;
        if (upGroup != null) upGroup.Alpha = Math.Clamp(upGroup.Alpha + (upEnabled ? step : -step), 0, 1);
        if (downGroup != null) downGroup.Alpha = Math.Clamp(downGroup.Alpha + (downEnabled ? step : -step), 0, 1);
    }

    protected override void LateUpdate()
    {
        if (downButtonMove == 0 || downButton == null || scrollRect == null) return;
        var d = ContentHeight() - ViewHeight();
        if (d <= 0) return;
        // The distance still hidden below the view. With d 400, position 0.1 and downButtonMove
        // 100, r is 40 and the button sits 60 above its resting height.
        var r = d * scrollRect.VerticalNormalizedPosition;
        var y = r < downButtonMove ? downButtonInitialPosition + (downButtonMove - r) : downButtonInitialPosition;
        var p = downButton.SceneObject.LocalPosition;
        downButton.SceneObject.LocalPosition = p with { Y = y };
    }

    public void ButtonClick(string buttonName)
    {
        if (scrollRect == null) return;
        // A disabled button or an unknown name adds no speed.
        var change = buttonName switch
        {
            "Up" when upEnabled => invert ? -amount : amount,
            "Down" when downEnabled => invert ? amount : -amount,
            _ => 0f,
        };
        // A view resting exactly at an end is moved just inside it, where Update's strict
        // comparisons no longer count it as an end.
        scrollRect.VerticalNormalizedPosition = Math.Clamp(scrollRect.VerticalNormalizedPosition, 0.0001f, 0.9999f);
        // Adding lets quick clicks build up speed and opposite ones cancel out.
        velocity += change;
    }

    /// <summary>
    /// The content's upward speed in pixels per second that the buttons gave it. The view's own
    /// inertia belongs to dragging, so the buttons glide the view themselves, slowing the same way.
    /// </summary>
    public float velocity { get; private set; }

    private void Glide()
    {
        if (velocity == 0 || scrollRect == null) return;
        var d = ContentHeight() - ViewHeight();
        if (d <= 0)
        {
            velocity = 0;
            return;
        }
        var dt = Time.DeltaTime;
        // Dividing by d turns pixels into the normalized range: speed 1000 over 0.02 s with d 400
        // lowers the position by 0.05. The minus is there because content moving up brings the
        // view towards 0.
        scrollRect.VerticalNormalizedPosition = Math.Clamp(scrollRect.VerticalNormalizedPosition - velocity * dt / d, 0, 1);
        velocity *= MathF.Pow(Deceleration, dt);
        // The decay alone would only approach zero, so a speed below 1 is cut off.
        if (MathF.Abs(velocity) < 1) velocity = 0;
    }

    /// <summary>
    /// Callers must have checked scrollRect for null first.
    /// </summary>
    private float ViewHeight()
    {
        var view = scrollRect!.Viewport ?? scrollRect.GetComponent<RectTransform>();
        return view == null ? 0 : UiSizes.PixelSize(view).Y;
    }

    private float ContentHeight() => scrollContent == null ? 0 : UiSizes.PixelSize(scrollContent).Y;
}
