using System.Numerics;
using Vorta.Engine.Rendering;

namespace Vorta.Engine.UI;

/// <summary>
/// Where the characters of a plain <see cref="Text"/> stand as it is drawn: line by line,
/// in the text's local drawing units (y down, from the rectangle's top-left). Input fields place
/// their caret and selection with it and turn pointer positions back into character indices.
/// </summary>
internal sealed class TextLayoutMap
{
    private readonly List<(int Start, int Length)> lines = new();
    private Text? text;
    private string source = string.Empty;
    private RectF rect;
    private float size;
    private float step;
    private float horizontal;
    private float top;
    private int lineCount = -1;
    private TextAnchor alignment;
    private float spacing;

    public float LineHeight { get; private set; }

    public float SpaceWidth { get; private set; }

    public int LineCount => lines.Count;

    public void Refresh(Text text, RectF rect)
    {
        var effectiveSize = text.EffectiveFontSize;
        if (ReferenceEquals(this.text, text) && ReferenceEquals(source, text.PlainText) && this.rect == rect
            && size == effectiveSize && lineCount == text.LineCount && alignment == text.Alignment && spacing == text.LineSpacing)
        {
            return;
        }
        lineCount = text.LineCount;
        alignment = text.Alignment;
        spacing = text.LineSpacing;
        this.text = text;
        this.rect = rect;
        source = text.PlainText;
        size = effectiveSize;
        var measurer = Text.Measurer;
        LineHeight = measurer.LineHeight(text.Font, size);
        step = LineHeight * text.LineSpacing;
        SpaceWidth = measurer.Advance(text.Font, ' ', size);
        lines.Clear();
        var cursor = 0;
        for (var i = 0; i < text.LineCount; i++)
        {
            var line = text.GetLine(i);
            var start = line.Length == 0 ? -1 : source.IndexOf(line, cursor, StringComparison.Ordinal);
            if (start < 0)
            {
                // An empty line or one cut with an ellipsis: it starts after the break.
                start = Math.Min(cursor + (cursor < source.Length && source[cursor] is '\n' or ' ' ? 1 : 0), source.Length);
                line = line.EndsWith("...", StringComparison.Ordinal) ? line[..^3] : string.Empty;
            }
            var length = Math.Min(line.Length, source.Length - start);
            lines.Add((start, length));
            cursor = start + length;
        }
        if (lines.Count == 0)
        {
            lines.Add((0, 0));
        }
        // A new line typed last has no drawn line yet; the caret still goes below.
        if (source.Length > 0 && source[^1] == '\n' && lines[^1].Start + lines[^1].Length < source.Length)
        {
            lines.Add((source.Length, 0));
        }
        var anchor = (int)alignment;
        horizontal = anchor % 3 * 0.5f;
        var height = LineHeight + (lines.Count - 1) * step;
        top = rect.Y + (rect.Height - height) * (anchor / 3 * 0.5f);
    }

    public int LineStart(int line) => lines[line].Start;

    public int LineEnd(int line) => lines[line].Start + lines[line].Length;

    public int LineOf(int index)
    {
        for (var i = lines.Count - 1; i > 0; i--)
        {
            if (index >= lines[i].Start)
            {
                return i;
            }
        }
        return 0;
    }

    /// <summary>The top of the caret before character <paramref name="index"/>.</summary>
    public Vector2 CaretAt(int index)
    {
        var line = LineOf(index);
        var (start, length) = lines[line];
        var column = Math.Clamp(index - start, 0, length);
        return new Vector2(LineLeft(line) + Measure(start, column), top + line * step);
    }

    /// <summary>The character boundary nearest to a point in drawing units.</summary>
    public int IndexAt(Vector2 point)
    {
        var line = Math.Clamp((int)MathF.Floor((point.Y - top) / step), 0, lines.Count - 1);
        var (start, length) = lines[line];
        var x = LineLeft(line);
        var measurer = Text.Measurer;
        for (var i = 0; i < length; i++)
        {
            var advance = measurer.Advance(text!.Font, source[start + i], size);
            if (point.X < x + advance / 2f)
            {
                return start + i;
            }
            x += advance;
        }
        return start + length;
    }

    private float LineLeft(int line) => rect.X + (rect.Width - Measure(lines[line].Start, lines[line].Length)) * horizontal;

    private float Measure(int start, int length) =>
        length <= 0 || text == null ? 0f : Text.Measurer.MeasureLine(text.Font, source.AsSpan(start, length), size);
}
