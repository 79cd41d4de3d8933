/*
 * Turns a clip into the whole pixels that cover it and tests bounds against them; Contains accepts
 * bounds that touch an edge from inside, while Overlaps needs more than a shared edge.
 */
using Vorta.Engine.Rendering;

namespace Vorta.Engine.Raylib;

/// <summary>A clip as raylib's scissor takes it: whole pixels, the clip's edges rounded outwards.</summary>
internal readonly record struct ScissorRect(int X, int Y, int Width, int Height)
{
    public static ScissorRect Of(RectF clip)
    {
        var x = (int)MathF.Floor(clip.X);
        var y = (int)MathF.Floor(clip.Y);
        // A clip from 0.5 to 2.2 gives x 0 and width 3.
        return new ScissorRect(x, y, Math.Max(0, (int)MathF.Ceiling(clip.Right) - x), Math.Max(0, (int)MathF.Ceiling(clip.Bottom) - y));
    }

    public bool Contains(RectF bounds) =>
        bounds.X >= X && bounds.Y >= Y && bounds.Right <= X + Width && bounds.Bottom <= Y + Height;

    public bool Overlaps(RectF bounds) =>
        Width > 0 && Height > 0 && bounds.Right > X && bounds.X < X + Width && bounds.Bottom > Y && bounds.Y < Y + Height;
}
