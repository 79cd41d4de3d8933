/*
 * Moves a cover's alpha a little each frame towards shown or hidden. Show and Hide mainly set the
 * direction in show; Update does the stepping from the current value, so reversing midway
 * continues without a jump. The image's starting alpha is the ceiling that actTransparent scales.
 */
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Time = Vorta.Engine.Timing.Time;

namespace Vorta.App.frame.screens;

/// <summary>A cover that fades in or out by itself after one call, and switches its object off when gone.</summary>
public sealed class Fade : Component
{
    public IColored? getColor;
    public float fadeOnTime = 0.5f;
    public float fadeOffTime = 0.5f;
    public IColored? imageCover;
    public float initialTransparent;
    public bool show;
    public float actTransparent;

    /// <summary>
    /// Exact comparison works because the clamp in Update ends on exactly 0 or 1.
    /// </summary>
    public bool isFadeFullyShow => actTransparent == 1f;

    public bool isFadeFullyHide => actTransparent == 0f;

    protected override void Awake()
    {
        imageCover = GetComponent<IColored>();
        initialTransparent = imageCover?.Color.A ?? 1f;
    }

    public void Show()
    {
        show = true;
        SceneObject.SetActive(true);
        if (fadeOnTime == 0) actTransparent = 1;
        UpdateTransparent(actTransparent);
    }

    public void ShowImmediatelly()
    {
        actTransparent = 1;
        Show();
    }

    public void Hide() => show = false;

    public void UpdateTransparent(float value)
    {
        if (imageCover != null) imageCover.Color = imageCover.Color.WithAlpha(initialTransparent * value);
    }

    protected override void Update()
    {
        // This replaces the whole colour, alpha included, so UpdateTransparent must run after it.
        if (getColor != null && imageCover != null) imageCover.Color = getColor.Color;
        var step = show ? Rate(fadeOnTime) : -Rate(fadeOffTime);
        actTransparent = Math.Clamp(actTransparent + step, 0f, 1f);
        UpdateTransparent(actTransparent);
        if (!show && actTransparent == 0) SceneObject.SetActive(false);
    }

    /// <summary>
    /// Share of the fade covered this frame: 0.1 s of a 0.5 s fade gives 0.2. A time of zero or
    /// less finishes in one step, avoiding division by zero.
    /// </summary>
    private static float Rate(float time) => time <= 0 ? 1f : Time.DeltaTime / time;
}
