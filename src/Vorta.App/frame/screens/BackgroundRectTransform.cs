using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.Engine.Scene;

namespace Vorta.App.frame.screens;

/// <summary>
/// Fits a screen's background rectangle to the 16:9 area; with <see cref="extension"/> it reaches
/// to the view's edges, and the screen then gets no 16:9 border.
/// </summary>
public sealed class BackgroundRectTransform : Component
{
    public bool extension = true;

    /// <summary>The rectangle's designed size, in its own units.</summary>
    public Vector2 rectSize = new(1920, 1080);

    protected override void Awake() => Refresh();

    public void Refresh(Vector3? requestedSize = null)
    {
        var size = requestedSize ?? Common.fitSize_16_9();
        if (rectSize.X <= 0 || rectSize.Y <= 0) return;
        SceneObject.LocalScale = new Vector3(size.X / rectSize.X, size.Y / rectSize.Y, 1);
        if (!extension) return;
        var screen = GetScreenSize();
        if (screen.Y <= 0) return;
        var r = rectSize.X / rectSize.Y;
        var a = screen.X / screen.Y;
        rectSize = r > a ? rectSize with { Y = rectSize.Y * (r / a) } : rectSize with { X = rectSize.X * (a / r) };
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
