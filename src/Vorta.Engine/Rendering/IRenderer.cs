using System.Numerics;

namespace Vorta.Engine.Rendering;

/// <summary>
/// What the scene is drawn through. Every shape is given in its own local units, y down like the
/// screen, together with the matrix that maps them to screen pixels (origin top-left), so rotated
/// and scaled objects need nothing extra; a matrix with a negative determinant mirrors (a flipped
/// sprite). Colours carry the final alpha.
/// </summary>
public interface IRenderer : ITextMeasurer
{
    /// <summary>Drawable area in pixels.</summary>
    int Width { get; }

    int Height { get; }

    void BeginFrame(Color clear);

    void EndFrame();

    void FillRect(in Matrix3x2 transform, RectF rect, Color color);

    /// <summary>A rectangle, rounded by <paramref name="radius"/>, shaded from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    void FillRectGradient(in Matrix3x2 transform, RectF rect, Color top, Color bottom, float radius = 0f);

    void FillRoundedRect(in Matrix3x2 transform, RectF rect, float radius, Color color);

    void StrokeRoundedRect(in Matrix3x2 transform, RectF rect, float radius, float thickness, Color color);

    void FillCircle(in Matrix3x2 transform, Vector2 center, float radius, Color color);

    /// <summary>A ring sector, for radial fills and clock faces; angles in degrees, clockwise from up.</summary>
    void FillSector(in Matrix3x2 transform, Vector2 center, float radius, float startAngle, float endAngle, Color color);

    void DrawLine(in Matrix3x2 transform, Vector2 from, Vector2 to, float thickness, Color color);

    /// <summary>A convex polygon, points in order.</summary>
    void FillPolygon(in Matrix3x2 transform, ReadOnlySpan<Vector2> points, Color color);

    /// <summary>Draws <paramref name="source"/> (pixels of the picture) into <paramref name="rect"/>.</summary>
    void DrawPicture(in Matrix3x2 transform, Picture picture, RectF source, RectF rect, Color tint);

    /// <summary>One line of text with its top-left at <paramref name="position"/>.</summary>
    void DrawText(in Matrix3x2 transform, FontFace font, ReadOnlySpan<char> text, Vector2 position, float size, Color color);

    /// <summary>Restricts drawing to the intersection with the current clip, in screen pixels.</summary>
    void PushClip(RectF screenRect);

    void PopClip();
}
