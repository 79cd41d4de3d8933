using System.Numerics;
using Vorta.Engine.Rendering;

namespace Vorta.Engine.Scene;

/// <summary>
/// Orthographic camera looking at the scene from its object's position: the view is
/// 2 × <see cref="OrthographicSize"/> world units high, y up, centred on the object.
/// </summary>
public sealed class Camera : Component
{
    private static Camera? detachedMain;

    /// <summary>The current scene's main camera; outside any scene, one kept for the process.</summary>
    public static Camera? Main
    {
        get => Scene.Current is { } scene ? scene.MainCamera : detachedMain;
        set
        {
            if (Scene.Current is { } scene)
            {
                scene.MainCamera = value;
            }
            else
            {
                detachedMain = value;
            }
        }
    }

    public float OrthographicSize { get; set; } = 5f;

    public Color Background { get; set; } = new(0.1f, 0.12f, 0.16f);

    /// <summary>World units across the view for a screen of this size.</summary>
    public Vector2 ViewSize(Vector2 screenSize) =>
        new(2f * OrthographicSize * Aspect(screenSize), 2f * OrthographicSize);

    public static float Aspect(Vector2 screenSize) => screenSize.Y <= 0 ? 1f : screenSize.X / screenSize.Y;

    /// <summary>Pixels per world unit for a screen of this size.</summary>
    public float PixelsPerUnit(Vector2 screenSize) => screenSize.Y / (2f * OrthographicSize);

    /// <summary>Maps world space to screen pixels (row vectors: p * M).</summary>
    public Matrix3x2 WorldToScreenMatrix(Vector2 screenSize)
    {
        var ppu = PixelsPerUnit(screenSize);
        var centre = SceneObject.Position;
        return Matrix3x2.CreateTranslation(-centre.X, -centre.Y)
            * Matrix3x2.CreateScale(ppu, -ppu)
            * Matrix3x2.CreateTranslation(screenSize.X / 2f, screenSize.Y / 2f);
    }

    public Vector2 WorldToScreen(Vector2 world, Vector2 screenSize) => Vector2.Transform(world, WorldToScreenMatrix(screenSize));

    public Vector2 ScreenToWorld(Vector2 screen, Vector2 screenSize)
    {
        Matrix3x2.Invert(WorldToScreenMatrix(screenSize), out var inverse);
        return Vector2.Transform(screen, inverse);
    }

    protected override void Awake()
    {
        Main ??= this;
    }

    protected override void OnDestroy()
    {
        if (Main == this)
        {
            Main = null;
        }
    }
}
