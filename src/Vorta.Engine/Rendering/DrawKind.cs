namespace Vorta.Engine.Rendering;

/// <summary>Which <see cref="IRenderer"/> call a <see cref="DrawCall"/> records.</summary>
public enum DrawKind
{
    Rect,
    Gradient,
    RoundedRect,
    RoundedOutline,
    Circle,
    Sector,
    Line,
    Polygon,
    Picture,
    Text,
    PushClip,
    PopClip,
}
