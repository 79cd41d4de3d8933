namespace Vorta.Engine.Rendering;

/// <summary>Which typeface to draw text with; the backend maps it to a loaded font.</summary>
public readonly record struct FontFace(string Family, bool Bold = false)
{
    public static readonly FontFace Default = new("sans");

    public static readonly FontFace DefaultBold = new("sans", true);
}
