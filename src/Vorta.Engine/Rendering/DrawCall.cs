using System.Numerics;

namespace Vorta.Engine.Rendering;

/// <summary>
/// One recorded renderer call, in screen pixels: <see cref="Rect"/> is the screen rectangle the
/// shape covers (for a line its end points' box, for text the line's box), <see cref="Clip"/>
/// the clip rectangle in force when it was drawn.
/// </summary>
public readonly record struct DrawCall(DrawKind Kind, RectF Rect, Color Color, RectF Clip)
{
    /// <summary>The second colour of a gradient (bottom).</summary>
    public Color Color2 { get; init; }

    public string? Text { get; init; }

    /// <summary>Font size in local units, for text.</summary>
    public float Size { get; init; }

    public FontFace Font { get; init; }

    /// <summary>Corner radius, circle radius or line thickness, in local units.</summary>
    public float Radius { get; init; }

    public float StartAngle { get; init; }

    public float EndAngle { get; init; }

    /// <summary>Line end points in screen pixels.</summary>
    public Vector2 From { get; init; }

    public Vector2 To { get; init; }

    public Picture? Picture { get; init; }

    public RectF Source { get; init; }

    public Matrix3x2 Transform { get; init; }

    /// <summary>Whether the shape shows at all: it has area and overlaps its clip.</summary>
    public bool IsVisible => Rect.Width > 0 && Rect.Height > 0 && Rect.Right > Clip.X && Rect.X < Clip.Right
        && Rect.Bottom > Clip.Y && Rect.Y < Clip.Bottom;
}
