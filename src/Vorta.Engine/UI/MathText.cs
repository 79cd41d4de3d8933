using System.Numerics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;

namespace Vorta.Engine.UI;

/// <summary>
/// A line of math text in its rectangle: TeX-like markup (fractions, powers and indices, roots,
/// operators, bold; see <see cref="MathMarkup"/>) laid out with the same metrics as
/// <see cref="Text"/>, so plain words measure exactly as a text of the same font and size would.
/// It reports its natural size as preferred width and height, and draws its characters and
/// strokes with the canvas it is on, aligned in its rectangle.
/// </summary>
public sealed class MathText : Graphic, ILayoutElement
{
    private string value = string.Empty;
    private MathBox.Row root = new();
    private FontFace font = FontFace.Default;
    private float fontSize = 14f;
    private TextAnchor alignment = TextAnchor.MiddleCenter;
    private int version = 1;
    private int laidVersion;
    private ITextMeasurer? laidMeasurer;

    public MathText()
    {
        Color = Color.Black;
    }

    public string Value
    {
        get => value;
        set
        {
            value ??= string.Empty;
            if (this.value != value)
            {
                this.value = value;
                root = MathMarkup.Parse(value);
                Changed();
            }
        }
    }

    /// <summary>
    /// The markup as one line of plain text, for labels that cannot lay math out: fractions read
    /// "a/b" (a part of several pieces in parentheses), scripts "^" and "_", roots "√".
    /// </summary>
    public static string PlainText(string? markup)
    {
        var builder = new System.Text.StringBuilder();
        Flatten(MathMarkup.Parse(markup ?? string.Empty), builder);
        return builder.ToString();
    }

    private static void Flatten(MathBox box, System.Text.StringBuilder into)
    {
        switch (box)
        {
            case MathBox.Run run:
                into.Append(run.Text);
                break;
            case MathBox.Row row:
                foreach (var item in row.Items) Flatten(item, into);
                break;
            case MathBox.Fraction fraction:
                Grouped(fraction.Numerator, into);
                into.Append('/');
                Grouped(fraction.Denominator, into);
                break;
            case MathBox.Scripts scripts:
                Flatten(scripts.Nucleus, into);
                if (scripts.Sub != null)
                {
                    into.Append('_');
                    Grouped(scripts.Sub, into);
                }
                if (scripts.Super != null)
                {
                    into.Append('^');
                    Grouped(scripts.Super, into);
                }
                break;
            case MathBox.Root root:
                if (root.Index != null) Grouped(root.Index, into);
                into.Append('√');
                Grouped(root.Radicand, into);
                break;
        }
    }

    /// <summary>One piece as it is, several in parentheses, so "a/b+c" is never read for "(a)/(b+c)".</summary>
    private static void Grouped(MathBox box, System.Text.StringBuilder into)
    {
        var part = new System.Text.StringBuilder();
        Flatten(box, part);
        var text = part.ToString();
        var simple = text.Length > 0 && text.All(c => char.IsLetterOrDigit(c) || c is '.' or ',');
        if (simple || text.Length == 0) into.Append(text);
        else into.Append('(').Append(text).Append(')');
    }

    public FontFace Font
    {
        get => font;
        set
        {
            if (font != value)
            {
                font = value;
                Changed();
            }
        }
    }

    public float FontSize
    {
        get => fontSize;
        set
        {
            if (fontSize != value)
            {
                fontSize = value;
                Changed();
            }
        }
    }

    public TextAnchor Alignment
    {
        get => alignment;
        set => alignment = value;
    }

    public float MinWidth => 0f;

    /// <summary>The width of the laid-out formula at <see cref="FontSize"/>.</summary>
    public float PreferredWidth
    {
        get
        {
            EnsureLaidOut();
            return root.Width;
        }
    }

    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    /// <summary>From the top of the highest piece (a numerator, a power) to the bottom of the lowest.</summary>
    public float PreferredHeight
    {
        get
        {
            EnsureLaidOut();
            return root.Items.Count == 0 ? 0f : root.Height;
        }
    }

    public float FlexibleHeight => -1f;

    /// <summary>How far the baseline lies below the top of the formula.</summary>
    public float Baseline
    {
        get
        {
            EnsureLaidOut();
            return root.Ascent;
        }
    }

    protected internal override void Draw(IRenderer renderer, in Matrix3x2 transform, RectF rect, float alpha)
    {
        EnsureLaidOut();
        if (root.Items.Count == 0)
        {
            return;
        }
        var origin = Origin(rect);
        root.Draw(renderer, transform, origin.X, origin.Y + root.Ascent, Faded(Color, alpha));
    }

    protected internal override RectF DrawBounds(RectF rect)
    {
        EnsureLaidOut();
        var origin = Origin(rect);
        var left = MathF.Min(rect.X, origin.X);
        var top = MathF.Min(rect.Y, origin.Y);
        return new RectF(left, top, MathF.Max(rect.Right, origin.X + root.Width) - left, MathF.Max(rect.Bottom, origin.Y + root.Height) - top);
    }

    protected override void OnCloned(Component original)
    {
        root = MathMarkup.Parse(value);
        laidVersion = 0;
    }

    /// <summary>Top-left of the formula in the local (y-down) rectangle.</summary>
    private Vector2 Origin(RectF rect) => new(
        rect.X + (rect.Width - root.Width) * ((int)alignment % 3 * 0.5f),
        rect.Y + (rect.Height - root.Height) * ((int)alignment / 3 * 0.5f));

    private void EnsureLaidOut()
    {
        var measurer = Text.Measurer;
        if (laidVersion == version && ReferenceEquals(laidMeasurer, measurer))
        {
            return;
        }
        if (laidMeasurer != null && !ReferenceEquals(laidMeasurer, measurer))
        {
            SetLayoutDirty();
        }
        laidVersion = version;
        laidMeasurer = measurer;
        root.Measure(new MathBox.Metrics(measurer, font, fontSize * 0.4f), fontSize);
    }

    private void Changed()
    {
        version++;
        SetLayoutDirty();
    }
}
