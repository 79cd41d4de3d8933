/*
 * Turns a string, optionally with style tags, into positioned single-style runs and hands them to
 * the renderer. Setters store a value, raise version and, where the preferred size can change,
 * mark the layout dirty. Members that read the laid-out lines first call EnsureLaidOut, which
 * compares version, the shared measurerVersion and the rectangle's size with those of the last
 * pass and runs LayOut, and through it Break, when one differs. Draw then has EnsureRuns turn the
 * lines into runs. Line, run and caret indexes count characters of plain, the text without tags,
 * not of text.
 */
using System.Numerics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;

namespace Vorta.Engine.UI;

/// <summary>
/// A block of text in its rectangle: font, size, colour, alignment, line spacing, word wrapping,
/// what happens to text that does not fit (overflow, truncate, ellipsis), best fit between a
/// minimum and maximum size, and &lt;b&gt; / &lt;color&gt; tags. Text is measured through
/// <see cref="Measurer"/>, so layout does not depend on a window; the laid-out lines are kept
/// and laid out again only when the text, its settings or its rectangle's size change.
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    public enum OverflowMode
    {
        /// <summary>Lines that do not fit are drawn outside the rectangle.</summary>
        Overflow,

        /// <summary>Only lines (and characters) that fit are drawn.</summary>
        Truncate,

        /// <summary>Like truncate, and the last shown line ends in "...".</summary>
        Ellipsis,
    }

    private const string EllipsisText = "...";

    private static ITextMeasurer measurer = FixedTextMeasurer.Instance;
    /// <summary>
    /// Shared by all instances and raised when the measurer is replaced; each text compares it with
    /// laidMeasurerVersion the next time it is read, so no list of live texts is needed.
    /// </summary>
    private static int measurerVersion;

    /// <summary>
    /// Looked up by the indexes in styleOf, so the two must come from the same Parse call.
    /// </summary>
    private List<RichText.Style> styles = new();
    private List<Line> lines = new();
    private List<Run> runs = new();
    /// <summary>
    /// Counts layout passes so that EnsureRuns can tell whether runs still match lines;
    /// runsLayoutCount starts at -1, which no pass produces.
    /// </summary>
    private int layoutCount;
    private int runsLayoutCount = -1;
    private RectF runsRect;
    private string text = string.Empty;
    private string plain = string.Empty;
    /// <summary>
    /// One index into styles per character of plain, or null when every character uses style 0.
    /// </summary>
    private int[]? styleOf;
    private FontFace font = FontFace.Default;
    private float fontSize = 14f;
    private TextAnchor alignment = TextAnchor.UpperLeft;
    private float lineSpacing = 1f;
    private bool wrap = true;
    private OverflowMode overflow = OverflowMode.Overflow;
    private bool bestFit;
    private float minSize = 10f;
    private float maxSize = 40f;
    private bool richText = true;
    /// <summary>
    /// Starts above laidVersion and is only raised, so the first read lays the text out.
    /// </summary>
    private int version = 1;
    private int laidVersion;
    private int laidMeasurerVersion = -1;
    private Vector2 laidSize;
    private float laidFontSize;
    private int preferredWidthVersion;
    private float preferredWidth;
    private int preferredHeightVersion;
    private float preferredHeightWidth;
    private float preferredHeight;

    public Text()
    {
        // StyleAt answers 0 while styleOf is null, so an entry 0 must exist before any text is
        // parsed.
        styles.Add(new RichText.Style(false, null));
        Color = Color.Black;
    }

    /// <summary>Metrics for layout; the window backend installs its own, tests keep the fixed ones.</summary>
    public static ITextMeasurer Measurer
    {
        get => measurer;
        set
        {
            if (!ReferenceEquals(measurer, value))
            {
                // Null falls back to the fixed metrics, so measuring code needs no null check.
                measurer = value ?? FixedTextMeasurer.Instance;
                measurerVersion++;
            }
        }
    }

    public string Value
    {
        get => text;
        set
        {
            value ??= string.Empty;
            if (text != value)
            {
                text = value;
                // Parse comes first so that plain and styleOf already match the new text when the
                // layout is marked dirty.
                Parse();
                Changed();
            }
        }
    }

    public FontFace Font
    {
        get => font;
        set => Set(ref font, value);
    }

    public float FontSize
    {
        get => fontSize;
        set => Set(ref fontSize, value);
    }

    public TextAnchor Alignment
    {
        get => alignment;
        // Preferred sizes do not depend on alignment, so the parent layout is left alone; version
        // still rises, which makes the lines and the runs, whose positions do depend on it, be
        // rebuilt.
        set => Set(ref alignment, value, layout: false);
    }

    /// <summary>Multiplies the distance between lines.</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set => Set(ref lineSpacing, value);
    }

    /// <summary>Breaks lines at spaces (or inside long words) to fit the width.</summary>
    public bool Wrap
    {
        get => wrap;
        set => Set(ref wrap, value);
    }

    public OverflowMode Overflow
    {
        get => overflow;
        set => Set(ref overflow, value, layout: false);
    }

    /// <summary>Picks the largest whole size from <see cref="MinSize"/> to <see cref="MaxSize"/> at which the text fits.</summary>
    public bool BestFit
    {
        get => bestFit;
        // Preferred sizes are measured at FontSize even with best fit on, so this setting and its
        // two limits change only what is drawn.
        set => Set(ref bestFit, value, layout: false);
    }

    public float MinSize
    {
        get => minSize;
        set => Set(ref minSize, value, layout: false);
    }

    public float MaxSize
    {
        get => maxSize;
        set => Set(ref maxSize, value, layout: false);
    }

    public bool RichText
    {
        get => richText;
        set
        {
            if (richText != value)
            {
                richText = value;
                Parse();
                Changed();
            }
        }
    }

    /// <summary>The text without its tags.</summary>
    public string PlainText => plain;

    /// <summary>The size the text is drawn at (the best-fit size when best fit is on).</summary>
    public float EffectiveFontSize
    {
        get
        {
            // laidFontSize is only meaningful after a layout pass, since best fit picks it there.
            EnsureLaidOut();
            return laidFontSize;
        }
    }

    /// <summary>Lines as drawn: after wrapping, truncation and ellipsis.</summary>
    public int LineCount
    {
        get
        {
            EnsureLaidOut();
            return lines.Count;
        }
    }

    public float MinWidth => 0f;

    /// <summary>The widest line without wrapping, at <see cref="FontSize"/>.</summary>
    public float PreferredWidth
    {
        get
        {
            if (preferredWidthVersion != CacheKey)
            {
                // Infinite width means only '\n' ends a line, and the null list makes Break
                // measure without touching the drawn lines.
                preferredWidth = Break(fontSize, float.PositiveInfinity, null, out _);
                preferredWidthVersion = CacheKey;
            }
            return preferredWidth;
        }
    }

    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    /// <summary>The height of all lines at <see cref="FontSize"/>, wrapped to the current width.</summary>
    public float PreferredHeight
    {
        get
        {
            var width = RectTransform.Width;
            // Wrapping makes the height depend on the width, so the width joins the cache key
            // here; a layout that sets the width must do so before it reads this.
            if (preferredHeightVersion != CacheKey || preferredHeightWidth != width)
            {
                Break(fontSize, wrap ? width : float.PositiveInfinity, null, out var count);
                preferredHeight = HeightOf(count, fontSize);
                preferredHeightVersion = CacheKey;
                preferredHeightWidth = width;
            }
            return preferredHeight;
        }
    }

    public float FlexibleHeight => -1f;

    /// <summary>The characters of a drawn line, with "..." when it was cut (allocates; for tests and tools).</summary>
    public string GetLine(int index)
    {
        EnsureLaidOut();
        var line = lines[index];
        var content = plain.Substring(line.Start, line.Length);
        return line.Ellipsis ? content + EllipsisText : content;
    }

    /// <summary>
    /// Where a caret before the plain-text character at <paramref name="index"/> stands: the top of
    /// the caret in this object's local canvas units (y up), and its height. For input fields.
    /// </summary>
    public Vector2 GetCaretPosition(int index, out float height)
    {
        EnsureLaidOut();
        var rect = RectTransform.DrawRect;
        height = measurer.LineHeight(font, laidFontSize);
        // Relies on the order of TextAnchor: the remainder by 3 is the column and the quotient the
        // row, each halved to a fraction of the free space. MiddleRight is 5, so 5 % 3 * 0.5 = 1
        // (right edge) and 5 / 3 * 0.5 = 0.5 (middle).
        var horizontal = (int)alignment % 3 * 0.5f;
        // Empty text has no lines, yet an input field still needs a caret: it is placed as if one
        // empty line were aligned in the rectangle. The same happens when truncation removed every
        // line.
        if (lines.Count == 0)
        {
            var top = rect.Y + (rect.Height - height) * ((int)alignment / 3 * 0.5f);
            return new Vector2(rect.X + rect.Width * horizontal, -top);
        }
        index = Math.Clamp(index, 0, plain.Length);
        var l = LineOf(index);
        var line = lines[l];
        var x = rect.X + (rect.Width - line.Width) * horizontal;
        // An index on a swallowed space, a newline or a character that was cut off stands at the
        // end of the line's shown characters.
        var end = Math.Min(index, line.Start + line.Length);
        for (var i = line.Start; i < end; i++)
        {
            x += AdvanceAt(i, laidFontSize);
        }
        // The rectangle is measured with y down, while local canvas units have y up, hence the
        // minus sign.
        return new Vector2(x, -(TopOfBlock(rect) + l * height * lineSpacing));
    }

    /// <summary>The caret index nearest a point in this object's local canvas units (y up).</summary>
    public int GetCharacterIndex(Vector2 localPoint)
    {
        EnsureLaidOut();
        if (lines.Count == 0)
        {
            return 0;
        }
        var rect = RectTransform.DrawRect;
        var step = measurer.LineHeight(font, laidFontSize) * lineSpacing;
        var l = step <= 0 ? 0 : Math.Clamp((int)MathF.Floor((-localPoint.Y - TopOfBlock(rect)) / step), 0, lines.Count - 1);
        var line = lines[l];
        var x = rect.X + (rect.Width - line.Width) * ((int)alignment % 3 * 0.5f);
        var end = line.Start + line.Length;
        for (var i = line.Start; i < end; i++)
        {
            var advance = AdvanceAt(i, laidFontSize);
            // The caret goes to the nearer side of a character: for one spanning x 20 to 30, a
            // point at 24 gives the index before it and a point at 26 the index after it.
            if (localPoint.X < x + advance / 2f)
            {
                return i;
            }
            x += advance;
        }
        return end;
    }

    protected internal override void Draw(IRenderer renderer, in Matrix3x2 transform, RectF rect, float alpha)
    {
        EnsureLaidOut();
        if (lines.Count == 0)
        {
            return;
        }
        EnsureRuns(rect);
        var size = laidFontSize;
        // Colours are worked out on each draw and are not part of the runs, so fading or
        // recolouring a label needs no new layout.
        var baseColor = Faded(Color, alpha);
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var characters = run.Ellipsis ? EllipsisText.AsSpan() : plain.AsSpan(run.Start, run.Length);
            renderer.DrawText(transform, run.Face, characters, run.Position, size, ColorOf(run.Style, baseColor, alpha));
        }
    }

    /// <summary>
    /// Splits the laid-out lines into runs of one style, each placed in the rectangle. Kept until the
    /// text is laid out again or the rectangle moves, so a label drawn every frame measures nothing.
    /// </summary>
    private void EnsureRuns(RectF rect)
    {
        // The whole rectangle is compared, position included, because runs store absolute
        // positions; EnsureLaidOut looks at the size alone, so a moved label gets new runs but
        // keeps its lines.
        if (runsLayoutCount == layoutCount && runsRect == rect)
        {
            return;
        }
        runsLayoutCount = layoutCount;
        runsRect = rect;
        runs.Clear();
        var size = laidFontSize;
        var step = measurer.LineHeight(font, size) * lineSpacing;
        var horizontal = (int)alignment % 3 * 0.5f;
        var y = TopOfBlock(rect);
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            var x = rect.X + (rect.Width - line.Width) * horizontal;
            var end = line.Start + line.Length;
            var i = line.Start;
            // Outlives the inner loop so that "..." is drawn in the style of the last shown
            // character; it stays 0 when every character of the line was cut.
            var style = 0;
            while (i < end)
            {
                style = StyleAt(i);
                var runEnd = i + 1;
                while (runEnd < end && StyleAt(runEnd) == style)
                {
                    runEnd++;
                }
                var face = FaceOf(style);
                runs.Add(new Run(i, runEnd - i, style, face, new Vector2(x, y), false));
                x += measurer.MeasureLine(face, plain.AsSpan(i, runEnd - i), size);
                i = runEnd;
            }
            if (line.Ellipsis)
            {
                runs.Add(new Run(0, 0, style, FaceOf(style), new Vector2(x, y), true));
            }
            y += step;
        }
    }

    protected internal override RectF DrawBounds(RectF rect)
    {
        EnsureLaidOut();
        if (overflow != OverflowMode.Overflow || lines.Count == 0)
        {
            return rect;
        }
        var width = 0f;
        for (var i = 0; i < lines.Count; i++)
        {
            width = MathF.Max(width, lines[i].Width);
        }
        var height = HeightOf(lines.Count, laidFontSize);
        var x = rect.X + (rect.Width - width) * ((int)alignment % 3 * 0.5f);
        var y = rect.Y + (rect.Height - height) * ((int)alignment / 3 * 0.5f);
        var left = MathF.Min(rect.X, x);
        var top = MathF.Min(rect.Y, y);
        return new RectF(left, top, MathF.Max(rect.Right, x + width) - left, MathF.Max(rect.Bottom, y + height) - top);
    }

    protected override void OnCloned(Component original)
    {
        // The copy needs lists of its own, or laying out one text would overwrite the lines and
        // runs of the other. The styles keep their order because styleOf still points into them.
        styles = new List<RichText.Style>(styles);
        lines = new List<Line>();
        runs = new List<Run>();
        runsLayoutCount = -1;
        // version is never 0, so this forces a layout on the copy's first read, filling its empty
        // line list.
        laidVersion = 0;
    }

    /// <summary>
    /// Goes above rect.Y when the lines are taller than the rectangle and the alignment is middle
    /// or lower, because the free space is then negative.
    /// </summary>
    private float TopOfBlock(RectF rect) =>
        rect.Y + (rect.Height - HeightOf(lines.Count, laidFontSize)) * ((int)alignment / 3 * 0.5f);

    /// <summary>
    /// Finds the last line starting at or before the index. At a wrap inside a long word, the index
    /// belongs to the start of the lower line, not the end of the upper one.
    /// </summary>
    private int LineOf(int index)
    {
        var l = 0;
        while (l + 1 < lines.Count && lines[l + 1].Start <= index)
        {
            l++;
        }
        return l;
    }

    /// <summary>
    /// Both counters only grow, so short of integer overflow a key is not repeated after a change.
    /// With version at least 1 it also differs from the initial 0 of the cached keys.
    /// </summary>
    private int CacheKey => version * 31 + measurerVersion;

    private void EnsureLaidOut()
    {
        var size = RectTransform.Size;
        if (laidVersion == version && laidMeasurerVersion == measurerVersion && laidSize == size)
        {
            return;
        }
        // Replacing the measurer notifies no text, so the parent layout is told here that the
        // preferred sizes may differ. The check for a negative version skips the first pass, when
        // no earlier measurement exists.
        if (laidMeasurerVersion != measurerVersion && laidMeasurerVersion >= 0)
        {
            SetLayoutDirty();
        }
        laidVersion = version;
        laidMeasurerVersion = measurerVersion;
        laidSize = size;
        layoutCount++;
        laidFontSize = bestFit ? FitSize(size) : fontSize;
        LayOut(laidFontSize, size);
    }

    /// <summary>
    /// Binary search over whole sizes, which relies on a text that fits at one size also fitting at
    /// smaller ones. With limits 10 to 40 it tries 25 first, then 33 if that fits or 17 if not.
    /// When nothing fits, the smallest whole size is returned.
    /// </summary>
    private float FitSize(Vector2 rectSize)
    {
        var low = (int)MathF.Ceiling(minSize);
        var high = (int)MathF.Floor(maxSize);
        // No whole size lies between the limits, as with 10.2 and 10.8 (low 11, high 10), or they
        // are reversed; the minimum is used unrounded.
        if (high < low)
        {
            return minSize;
        }
        var best = low;
        while (low <= high)
        {
            var mid = (low + high) / 2;
            if (Fits(mid, rectSize))
            {
                best = mid;
                low = mid + 1;
            }
            else
            {
                high = mid - 1;
            }
        }
        return best;
    }

    private bool Fits(float size, Vector2 rectSize)
    {
        var widest = Break(size, wrap ? rectSize.X : float.PositiveInfinity, null, out var count);
        // With wrapping, the widest line says little, since Break splits long words to make them
        // fit; the words are therefore checked instead.
        return HeightOf(count, size) <= rectSize.Y + 0.001f && (wrap ? !HasOverlongWord(size, rectSize.X) : widest <= rectSize.X + 0.001f);
    }

    /// <summary>A word wider than the rectangle would be broken mid-word: best fit treats that as not fitting.</summary>
    private bool HasOverlongWord(float size, float width)
    {
        var wordWidth = 0f;
        for (var i = 0; i < plain.Length; i++)
        {
            var c = plain[i];
            if (c is ' ' or '\n')
            {
                wordWidth = 0f;
                continue;
            }
            wordWidth += AdvanceAt(i, size);
            if (wordWidth > width + 0.001f)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Runs in two steps: whole lines are dropped from the bottom until the height fits, then each
    /// remaining line is shortened to the width. Dropping comes first because it decides which line
    /// is last and must carry the "...".
    /// </summary>
    private void LayOut(float size, Vector2 rectSize)
    {
        Break(size, wrap ? rectSize.X : float.PositiveInfinity, lines, out _);
        if (overflow == OverflowMode.Overflow)
        {
            return;
        }
        var cut = false;
        while (lines.Count > 0 && HeightOf(lines.Count, size) > rectSize.Y + 0.001f)
        {
            lines.RemoveAt(lines.Count - 1);
            cut = true;
        }
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            // The last line gets its "..." even when it is narrow enough, because lines below it
            // were removed. In ellipsis mode, a line that is too wide gets one as well, wherever
            // it stands.
            var mustEllipsize = overflow == OverflowMode.Ellipsis && cut && i == lines.Count - 1;
            if (line.Width <= rectSize.X + 0.001f && !mustEllipsize)
            {
                continue;
            }
            var ellipsis = overflow == OverflowMode.Ellipsis;
            // Room for the characters once the dots are set aside. With width 50, dots 12 and
            // characters of 8, room is 38: a line of 6 characters (48) shrinks to 4 (32), and its
            // stored width becomes 32 + 12 = 44.
            var room = rectSize.X - (ellipsis ? measurer.MeasureLine(FaceOf(StyleAt(Math.Max(line.Start, line.Start + line.Length - 1))), EllipsisText, size) : 0f);
            var length = line.Length;
            var width = line.Width;
            while (length > 0 && width > room + 0.001f)
            {
                length--;
                width -= AdvanceAt(line.Start + length, size);
            }
            // Drops spaces before the dots, so the result reads "word..." and not "word ...".
            while (ellipsis && length > 0 && plain[line.Start + length - 1] == ' ')
            {
                length--;
                width -= AdvanceAt(line.Start + length, size);
            }
            lines[i] = new Line(line.Start, length, width + (ellipsis ? rectSize.X - room : 0f), ellipsis);
        }
    }

    /// <summary>Greedy word wrap; fills <paramref name="output"/> when given and returns the widest line.</summary>
    private float Break(float size, float maxWidth, List<Line>? output, out int count)
    {
        output?.Clear();
        count = 0;
        var widest = 0f;
        // Empty text gives zero lines, whereas text ending in '\n' gives a last, empty line, on
        // which a caret can stand.
        if (plain.Length == 0)
        {
            return 0f;
        }
        var lineStart = 0;
        var width = 0f;
        var lastSpace = -1;
        var widthBeforeSpace = 0f;
        var i = 0;
        while (i < plain.Length)
        {
            var c = plain[i];
            if (c == '\n')
            {
                Emit(output, lineStart, i - lineStart, width, ref count, ref widest);
                lineStart = i + 1;
                width = 0f;
                lastSpace = -1;
                i++;
                continue;
            }
            var advance = AdvanceAt(i, size);
            // The tolerance keeps rounding in the summed widths from wrapping a line that fits
            // exactly. Requiring i > lineStart puts at least one character on each line, so a
            // rectangle narrower than a character cannot stall the loop.
            if (width + advance > maxWidth + 0.001f && i > lineStart)
            {
                // A space that does not fit is swallowed by the break: it belongs to neither line
                // and adds no width.
                if (c == ' ')
                {
                    Emit(output, lineStart, i - lineStart, width, ref count, ref widest);
                    lineStart = i + 1;
                    width = 0f;
                    lastSpace = -1;
                    i++;
                    continue;
                }
                // A space at the very start of a line is no break point, as it would leave an
                // empty line behind.
                if (lastSpace > lineStart)
                {
                    Emit(output, lineStart, lastSpace - lineStart, widthBeforeSpace, ref count, ref widest);
                    // What was measured after the space moves to the new line. With characters of
                    // 10 and a limit of 50, "abc def" overflows at 'e': "abc" is emitted with
                    // width 30, and 50 - (30 + 10) = 10 remains for 'd'. The loop then tests 'e'
                    // again without advancing i.
                    width -= widthBeforeSpace + AdvanceAt(lastSpace, size);
                    lineStart = lastSpace + 1;
                    lastSpace = -1;
                    continue;
                }
                // No usable space on this line, so the word is split before the current character.
                Emit(output, lineStart, i - lineStart, width, ref count, ref widest);
                lineStart = i;
                width = 0f;
                lastSpace = -1;
                continue;
            }
            if (c == ' ')
            {
                lastSpace = i;
                widthBeforeSpace = width;
            }
            width += advance;
            i++;
        }
        Emit(output, lineStart, plain.Length - lineStart, width, ref count, ref widest);
        return widest;
    }

    private static void Emit(List<Line>? output, int start, int length, float width, ref int count, ref float widest)
    {
        output?.Add(new Line(start, length, width, false));
        count++;
        widest = MathF.Max(widest, width);
    }

    private float HeightOf(int lineCount, float size)
    {
        if (lineCount == 0)
        {
            return 0f;
        }
        var lineHeight = measurer.LineHeight(font, size);
        // Spacing applies between lines, not after the last: 3 lines of height 20 at spacing 1.5
        // take 20 + 2 * 30 = 80.
        return lineHeight + (lineCount - 1) * lineHeight * lineSpacing;
    }

    private float AdvanceAt(int index, float size) => measurer.Advance(FaceOf(StyleAt(index)), plain[index], size);

    private int StyleAt(int index) => styleOf == null ? 0 : styleOf[index];

    /// <summary>
    /// Tags can add bold but not remove it: with a bold font, tagged and untagged characters share
    /// one face.
    /// </summary>
    private FontFace FaceOf(int style) => styles[style].Bold && !font.Bold ? font with { Bold = true } : font;

    /// <summary>
    /// A colour tag replaces the hue but still fades with the graphic: tag alpha 1, Color.A 0.5 and
    /// alpha 0.5 give 0.25. baseColor arrives already faded.
    /// </summary>
    private Color ColorOf(int style, Color baseColor, float alpha) =>
        styles[style].Color is { } tag ? tag with { A = tag.A * Color.A * alpha } : baseColor;

    private void Parse()
    {
        if (richText)
        {
            // Written with UI. in front because the bool property RichText hides the class of that
            // name here.
            plain = UI.RichText.Parse(text, styles, out styleOf);
        }
        else
        {
            plain = text;
            styleOf = null;
        }
    }

    private void Set<T>(ref T field, T value, bool layout = true)
    {
        // Assigning an equal value does nothing, so code may set properties every frame without
        // causing a new layout.
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            version++;
            if (layout)
            {
                SetLayoutDirty();
            }
        }
    }

    private void Changed()
    {
        version++;
        SetLayoutDirty();
    }

    /// <summary>
    /// A range of plain; swallowed spaces and newlines fall between lines. Width includes the "..."
    /// when Ellipsis is set, so alignment can use it as it is.
    /// </summary>
    private readonly record struct Line(int Start, int Length, float Width, bool Ellipsis);

    /// <summary>Characters of one style on one line, or the line's "..." when <see cref="Ellipsis"/>; <see cref="Position"/> is its top-left.</summary>
    private readonly record struct Run(int Start, int Length, int Style, FontFace Face, Vector2 Position, bool Ellipsis);
}
