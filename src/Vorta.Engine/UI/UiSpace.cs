using System.Numerics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;

namespace Vorta.Engine.UI;

/// <summary>Small lookups shared by the UI components: the canvas above an object and the matrices to the screen.</summary>
internal static class UiSpace
{
    /// <summary>Turns the renderer's y-down local rectangles into the UI's y-up local space.</summary>
    public static readonly Matrix3x2 FlipY = Matrix3x2.CreateScale(1f, -1f);

    public static RectTransform RectOf(SceneObject obj) => obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();

    /// <summary>The nearest enabled canvas on the object or above it.</summary>
    public static Canvas? FindCanvas(SceneObject? obj)
    {
        for (var o = obj; o != null; o = o.Parent)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Canvas canvas && canvas.Enabled && !canvas.IsDestroyed)
                {
                    return canvas;
                }
            }
        }
        return null;
    }

    /// <summary>The outermost enabled canvas on the object or above it, in one walk up.</summary>
    public static Canvas? FindRootCanvas(SceneObject? obj)
    {
        Canvas? root = null;
        for (var o = obj; o != null; o = o.Parent)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Canvas canvas && canvas.Enabled && !canvas.IsDestroyed)
                {
                    root = canvas;
                    break;
                }
            }
        }
        return root;
    }

    public static Matrix3x2 WorldToScreen(SceneObject obj)
    {
        var root = FindRootCanvas(obj);
        return root != null ? root.RootWorldToScreen() : CameraWorldToScreen();
    }

    /// <summary>Through the main camera; without one, world units are screen pixels with y up from the bottom edge.</summary>
    public static Matrix3x2 CameraWorldToScreen()
    {
        var screen = Canvas.ScreenSize;
        var camera = Camera.Main;
        if (camera != null && !camera.IsDestroyed)
        {
            return camera.WorldToScreenMatrix(screen);
        }
        return Matrix3x2.CreateScale(1f, -1f) * Matrix3x2.CreateTranslation(0f, screen.Y);
    }

    public static RectF Bounds(ReadOnlySpan<Vector2> points)
    {
        var min = points[0];
        var max = points[0];
        for (var i = 1; i < points.Length; i++)
        {
            min = Vector2.Min(min, points[i]);
            max = Vector2.Max(max, points[i]);
        }
        return RectF.FromMinMax(min, max);
    }

    /// <summary>Screen bounds of a local rectangle under a matrix.</summary>
    public static RectF TransformBounds(in Matrix3x2 m, RectF rect)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        corners[0] = Vector2.Transform(new Vector2(rect.X, rect.Y), m);
        corners[1] = Vector2.Transform(new Vector2(rect.Right, rect.Y), m);
        corners[2] = Vector2.Transform(new Vector2(rect.Right, rect.Bottom), m);
        corners[3] = Vector2.Transform(new Vector2(rect.X, rect.Bottom), m);
        return Bounds(corners);
    }
}
