using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.frame.screens;

/// <summary>
/// Fits a screen's background rectangle to the 16:9 area; with <see cref="extension"/> it reaches
/// to the view's edges, and the screen then gets no 16:9 border.
/// </summary>
public sealed class BackgroundRectTransform : Component
{
    public bool extension = true;

    /// <summary>The rectangle of this object; without one <see cref="rectSize"/> stands for it.</summary>
    public RectTransform? rectTransform;

    /// <summary>The rectangle's designed size, in its own units: taken from the rectangle when there is one.</summary>
    public Vector2 rectSize = new(1920, 1080);

    protected override void Awake()
    {
        rectTransform = GetComponent<RectTransform>();
        if (rectTransform != null && rectTransform.Width > 0 && rectTransform.Height > 0)
            rectSize = rectTransform.Size;
        Refresh();
    }

    /// <summary>
    /// Scales the designed rectangle to the size and, with <see cref="extension"/>, widens or heightens
    /// the rectangle itself to the view's aspect. Every call starts from the designed size, so
    /// refreshing again neither grows the rectangle nor shrinks its scale.
    /// </summary>
    public void Refresh(Vector3? requestedSize = null)
    {
        var size = requestedSize ?? Common.fitSize_16_9();
        if (rectSize.X <= 0 || rectSize.Y <= 0) return;
        SceneObject.LocalScale = new Vector3(size.X / rectSize.X, size.Y / rectSize.Y, 1);
        var extended = rectSize;
        var screen = GetScreenSize();
        if (extension && screen.Y > 0)
        {
            var r = rectSize.X / rectSize.Y;
            var a = screen.X / screen.Y;
            extended = r > a ? rectSize with { Y = rectSize.Y * (r / a) } : rectSize with { X = rectSize.X * (a / r) };
        }
        if (rectTransform == null) return;
        rectTransform.SetSizeWithCurrentAnchors(0, extended.X);
        rectTransform.SetSizeWithCurrentAnchors(1, extended.Y);
    }

    public static Vector3 GetScreenSize()
    {
        var size = Common.ScreenSizeInUnit();
        return new Vector3(size, 0);
    }

    public static Vector3 GetScaleToScreenRatio(float width, float height)
    {
        var r = width / height;
        var screen = GetScreenSize();
        var a = screen.X / screen.Y;
        return r > a ? new Vector3(1, r / a, 0) : new Vector3(a / r, 1, 0);
    }

    public static Vector3 GetWindowBestFitSize(float width, float height)
    {
        var r = width / height;
        var screen = GetScreenSize();
        var a = screen.X / screen.Y;
        return r > a ? new Vector3(screen.X, screen.X / r, 0) : new Vector3(r * screen.Y, screen.Y, 0);
    }
}
