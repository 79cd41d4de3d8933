using System.Numerics;
using Vorta.Engine.Scene;

namespace Vorta.Engine.Rendering;

/// <summary>
/// A picture or a coloured shape in world units at its object's place, drawn through
/// <see cref="Camera.Main"/>. Sprites (and world-space canvases) draw in order of sorting
/// layer, then sorting order, then tree order.
/// </summary>
public sealed class SpriteRenderer : Component, IColored
{
    public SpriteRenderer() => SceneRenderer.SortingMade();

    protected override void OnCloned(Component original) => SceneRenderer.SortingMade();

    public enum SpriteShape
    {
        Rectangle,
        RoundedRectangle,
        Circle,
    }

    public Color Color { get; set; } = Color.White;

    /// <summary>Drawn when set; otherwise the <see cref="Shape"/> is filled with the colour.</summary>
    public Picture? Picture { get; set; }

    public SpriteShape Shape { get; set; } = SpriteShape.Rectangle;

    /// <summary>For the rounded shape, in world units.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Size in world units; without it a picture is its pixels over <see cref="PixelsPerUnit"/>, a shape one unit square.</summary>
    public Vector2? Size { get; set; }

    public float PixelsPerUnit { get; set; } = 100f;

    /// <summary>The point of the sprite at its object's position: (0, 0) lower-left, (1, 1) upper-right.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public string SortingLayerName { get; set; } = SortingLayers.Default;

    public int SortingOrder { get; set; }

    public Vector2 WorldSize => Size ?? (Picture != null && PixelsPerUnit > 0
        ? new Vector2(Picture.Width / PixelsPerUnit, Picture.Height / PixelsPerUnit)
        : Vector2.One);

    /// <summary>The sprite's rectangle in its object's local space, y up.</summary>
    public RectF LocalRect
    {
        get
        {
            var size = WorldSize;
            return new RectF(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Maps the renderer's local units (y down, flips applied) to screen pixels.</summary>
    public Matrix3x2 DrawMatrix(in Matrix3x2 worldToScreen) =>
        Matrix3x2.CreateScale(FlipX ? -1f : 1f, FlipY ? 1f : -1f) * SceneObject.LocalToWorld * worldToScreen;

    internal RectF DrawRect
    {
        get
        {
            var size = WorldSize;
            return new RectF(-Pivot.X * size.X, (Pivot.Y - 1f) * size.Y, size.X, size.Y);
        }
    }

    internal void Draw(IRenderer renderer, in Matrix3x2 transform, RectF rect)
    {
        if (Picture != null)
        {
            renderer.DrawPicture(transform, Picture, new RectF(0, 0, Picture.Width, Picture.Height), rect, Color);
            return;
        }
        switch (Shape)
        {
            case SpriteShape.Circle:
                renderer.FillCircle(transform, rect.Center, MathF.Min(rect.Width, rect.Height) / 2f, Color);
                break;
            case SpriteShape.RoundedRectangle:
                renderer.FillRoundedRect(transform, rect, CornerRadius, Color);
                break;
            default:
                renderer.FillRect(transform, rect, Color);
                break;
        }
    }
}
