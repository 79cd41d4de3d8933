using System.Numerics;
using Vorta.Engine.Rendering;

namespace Vorta.Engine.UI;

/// <summary>
/// A filled rectangle: solid colour, rounded corners, an outline, a vertical gradient, or a
/// picture (optionally keeping its aspect). Filled types cut it horizontally, vertically or
/// radially by <see cref="FillAmount"/> for bars and clocks.
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    public enum ImageType
    {
        Simple,
        Filled,
    }

    public enum FillMethod
    {
        Horizontal,
        Vertical,
        Radial360,
    }

    /// <summary><see cref="FillOrigin"/> values for the horizontal fill.</summary>
    public const int OriginLeft = 0, OriginRight = 1;

    /// <summary><see cref="FillOrigin"/> values for the vertical fill.</summary>
    public const int OriginBottom = 0, OriginTop = 1;

    /// <summary><see cref="FillOrigin"/> values for the radial fill: where the sweep starts.</summary>
    public const int Origin360Bottom = 0, Origin360Right = 1, Origin360Top = 2, Origin360Left = 3;

    private Picture? picture;
    private float fillAmount = 1f;

    public Picture? Picture
    {
        get => picture;
        set
        {
            if (picture != value)
            {
                picture = value;
                SetLayoutDirty();
            }
        }
    }

    /// <summary>Draws the picture at its own aspect ratio, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Rounds the corners of the colour fill and the outline (canvas units).</summary>
    public float CornerRadius { get; set; }

    /// <summary>Width of an outline drawn inside the edge; 0 for none.</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>When set, the colour fill shades from <see cref="Graphic.Color"/> at the top to this at the bottom.</summary>
    public Color? GradientBottom { get; set; }

    /// <summary>Leaves the inside empty: only the outline is drawn.</summary>
    public bool FillCenter { get; set; } = true;

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod Method { get; set; } = FillMethod.Horizontal;

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    public int FillOrigin { get; set; }

    /// <summary>Radial fills sweep clockwise from their origin, else counter-clockwise.</summary>
    public bool FillClockwise { get; set; } = true;

    public float MinWidth => 0f;

    public float PreferredWidth => picture?.Width ?? 0f;

    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    public float PreferredHeight => picture?.Height ?? 0f;

    public float FlexibleHeight => -1f;

    /// <summary>Sizes the rectangle to the picture's pixels.</summary>
    public void SetNativeSize()
    {
        if (picture != null)
        {
            RectTransform.SizeDelta = new Vector2(picture.Width, picture.Height);
        }
    }

    protected internal override void Draw(IRenderer renderer, in Matrix3x2 transform, RectF rect, float alpha)
    {
        var color = Faded(Color, alpha);
        if (Type == ImageType.Filled)
        {
            if (fillAmount <= 0f)
            {
                return;
            }
            if (Method == FillMethod.Radial360)
            {
                DrawRadial(renderer, transform, rect, color);
                return;
            }
        }
        if (picture != null)
        {
            DrawPicture(renderer, transform, rect, color);
            return;
        }
        var fill = Type == ImageType.Filled ? Cut(rect) : rect;
        if (FillCenter && color.A > 0f)
        {
            if (GradientBottom is { } bottom)
            {
                renderer.FillRectGradient(transform, fill, color, Faded(bottom, alpha), CornerRadius);
            }
            else if (CornerRadius > 0f)
            {
                renderer.FillRoundedRect(transform, fill, CornerRadius, color);
            }
            else
            {
                renderer.FillRect(transform, fill, color);
            }
        }
        if (OutlineWidth > 0f)
        {
            renderer.StrokeRoundedRect(transform, fill, CornerRadius, OutlineWidth, Faded(OutlineColor, alpha));
        }
    }

    private void DrawPicture(IRenderer renderer, in Matrix3x2 transform, RectF rect, Color color)
    {
        var pic = picture!;
        var target = PreserveAspect ? Fit(rect, pic.Width, pic.Height) : rect;
        var source = new RectF(0, 0, pic.Width, pic.Height);
        if (Type == ImageType.Filled)
        {
            var cut = Cut(target);
            source = new RectF(
                source.X + (cut.X - target.X) / target.Width * source.Width,
                source.Y + (cut.Y - target.Y) / target.Height * source.Height,
                cut.Width / target.Width * source.Width,
                cut.Height / target.Height * source.Height);
            target = cut;
        }
        renderer.DrawPicture(transform, pic, source, target, color);
    }

    private void DrawRadial(IRenderer renderer, in Matrix3x2 transform, RectF rect, Color color)
    {
        var radius = MathF.Min(rect.Width, rect.Height) / 2f;
        var start = FillOrigin switch
        {
            Origin360Right => 90f,
            Origin360Top => 0f,
            Origin360Left => 270f,
            _ => 180f,
        };
        var sweep = 360f * fillAmount;
        if (FillClockwise)
        {
            renderer.FillSector(transform, rect.Center, radius, start, start + sweep, color);
        }
        else
        {
            renderer.FillSector(transform, rect.Center, radius, start - sweep, start, color);
        }
    }

    /// <summary>The part that a horizontal or vertical fill shows; rect is y down.</summary>
    private RectF Cut(RectF rect)
    {
        if (Method == FillMethod.Horizontal)
        {
            var width = rect.Width * fillAmount;
            return FillOrigin == OriginRight
                ? new RectF(rect.Right - width, rect.Y, width, rect.Height)
                : new RectF(rect.X, rect.Y, width, rect.Height);
        }
        var height = rect.Height * fillAmount;
        return FillOrigin == OriginTop
            ? new RectF(rect.X, rect.Y, rect.Width, height)
            : new RectF(rect.X, rect.Bottom - height, rect.Width, height);
    }

    private static RectF Fit(RectF rect, float width, float height)
    {
        if (width <= 0 || height <= 0 || rect.Width <= 0 || rect.Height <= 0)
        {
            return rect;
        }
        var scale = MathF.Min(rect.Width / width, rect.Height / height);
        var w = width * scale;
        var h = height * scale;
        return new RectF(rect.X + (rect.Width - w) / 2f, rect.Y + (rect.Height - h) / 2f, w, h);
    }
}
