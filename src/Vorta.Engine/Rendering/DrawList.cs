/*
 * Records renderer calls as flat entries in growable arrays, so that a frame can be compared with
 * another and replayed in part. Recording starts with BeginFrame, and each drawing method then
 * appends one entry; text and polygon entries hold only an offset and a length into shared
 * character and point buffers. CommonPrefix finds where two frames part. A replay that starts in
 * the middle needs ReplayOpenClips for the same index first, then Replay, because the clips pushed
 * by the skipped calls must be in force on the target.
 */
using System.Numerics;

namespace Vorta.Engine.Rendering;

/// <summary>
/// A frame's renderer calls, kept to be drawn later and compared with another frame's: the
/// leading calls two frames share drew the same pixels, whatever comes after them. Text and
/// polygon points are copied into arrays of the list's own, so a steady frame records without
/// allocating and a caller's buffer may change once the call returns.
/// </summary>
public sealed class DrawList : IRenderer
{
    /// <summary>
    /// Only the first Count slots belong to the current frame; later ones may hold entries of
    /// earlier frames.
    /// </summary>
    private Entry[] entries = new Entry[256];
    private char[] chars = new char[2048];
    private Vector2[] polygonPoints = new Vector2[64];
    private int charCount;
    private int pointCount;
    /// <summary>
    /// Scratch stack for ReplayOpenClips, holding indexes into entries; kept as a field so its
    /// array is reused.
    /// </summary>
    private int[] openClips = new int[8];
    private readonly ITextMeasurer measurer;

    /// <summary>
    /// One layout serves all kinds, and fields a kind does not use keep their default. A is a
    /// radius, a line's thickness or a text's size; B is an outline's thickness or a sector's start
    /// angle; C is a sector's end angle. From is a centre, a line's start or a text's position.
    /// Start and Length mark a range in chars or polygonPoints, depending on Kind.
    /// </summary>
    private struct Entry
    {
        public DrawKind Kind;
        public Matrix3x2 Transform;
        public RectF Rect;
        public RectF Source;
        public Color First;
        public Color Second;
        public float A;
        public float B;
        public float C;
        public Vector2 From;
        public Vector2 To;
        public FontFace Font;
        public Picture? Picture;
        public int PictureVersion;
        public int Start;
        public int Length;
    }

    public DrawList(ITextMeasurer? measurer = null)
    {
        this.measurer = measurer ?? FixedTextMeasurer.Instance;
    }

    /// <summary>
    /// Set by the owner, since the list has no surface of its own; shapes and clips are recorded as
    /// given, not cut to this size.
    /// </summary>
    public int Width { get; set; }

    public int Height { get; set; }

    /// <summary>The colour the frame was cleared with.</summary>
    public Color Background { get; private set; }

    public int Count { get; private set; }

    /// <summary>
    /// Resets the counters only and keeps the arrays at their grown size, so the next frame
    /// overwrites them in place. Spans into the buffers from the previous frame are no longer valid
    /// content after this.
    /// </summary>
    public void BeginFrame(Color clear)
    {
        Background = clear;
        Count = 0;
        charCount = 0;
        pointCount = 0;
    }

    public void EndFrame()
    {
    }

    public void FillRect(in Matrix3x2 transform, RectF rect, Color color) =>
        Add(new Entry { Kind = DrawKind.Rect, Transform = transform, Rect = rect, First = color });

    public void FillRectGradient(in Matrix3x2 transform, RectF rect, Color top, Color bottom, float radius = 0f) =>
        Add(new Entry { Kind = DrawKind.Gradient, Transform = transform, Rect = rect, First = top, Second = bottom, A = radius });

    public void FillRoundedRect(in Matrix3x2 transform, RectF rect, float radius, Color color) =>
        Add(new Entry { Kind = DrawKind.RoundedRect, Transform = transform, Rect = rect, First = color, A = radius });

    public void StrokeRoundedRect(in Matrix3x2 transform, RectF rect, float radius, float thickness, Color color) =>
        Add(new Entry { Kind = DrawKind.RoundedOutline, Transform = transform, Rect = rect, First = color, A = radius, B = thickness });

    public void FillCircle(in Matrix3x2 transform, Vector2 center, float radius, Color color) =>
        Add(new Entry { Kind = DrawKind.Circle, Transform = transform, From = center, First = color, A = radius });

    public void FillSector(in Matrix3x2 transform, Vector2 center, float radius, float startAngle, float endAngle, Color color) =>
        Add(new Entry { Kind = DrawKind.Sector, Transform = transform, From = center, First = color, A = radius, B = startAngle, C = endAngle });

    public void DrawLine(in Matrix3x2 transform, Vector2 from, Vector2 to, float thickness, Color color) =>
        Add(new Entry { Kind = DrawKind.Line, Transform = transform, From = from, To = to, First = color, A = thickness });

    /// <summary>
    /// The entry must take pointCount as its start before the counter moves past the new points.
    /// With 4 points stored, a triangle gets Start 4 and Length 3, and the next polygon starts at
    /// 7.
    /// </summary>
    public void FillPolygon(in Matrix3x2 transform, ReadOnlySpan<Vector2> points, Color color)
    {
        Grow(ref polygonPoints, pointCount + points.Length);
        points.CopyTo(polygonPoints.AsSpan(pointCount));
        Add(new Entry { Kind = DrawKind.Polygon, Transform = transform, First = color, Start = pointCount, Length = points.Length });
        pointCount += points.Length;
    }

    /// <summary>
    /// The picture is held by reference, so its version is noted now; comparing the versions later
    /// reveals pixels changed between two recordings.
    /// </summary>
    public void DrawPicture(in Matrix3x2 transform, Picture picture, RectF source, RectF rect, Color tint) =>
        Add(new Entry { Kind = DrawKind.Picture, Transform = transform, Picture = picture, PictureVersion = picture.Version, Source = source, Rect = rect, First = tint });

    /// <summary>
    /// Characters are appended the way FillPolygon appends points: copy, record the old charCount
    /// as Start, then advance it. Empty text still records an entry, with Length 0.
    /// </summary>
    public void DrawText(in Matrix3x2 transform, FontFace font, ReadOnlySpan<char> text, Vector2 position, float size, Color color)
    {
        Grow(ref chars, charCount + text.Length);
        text.CopyTo(chars.AsSpan(charCount));
        Add(new Entry { Kind = DrawKind.Text, Transform = transform, Font = font, From = position, A = size, First = color, Start = charCount, Length = text.Length });
        charCount += text.Length;
    }

    public void PushClip(RectF screenRect) => Add(new Entry { Kind = DrawKind.PushClip, Rect = screenRect });

    public void PopClip() => Add(new Entry { Kind = DrawKind.PopClip });

    /// <summary>
    /// Measuring goes to the measurer given at construction, so layout can run while recording,
    /// before any replay target is known.
    /// </summary>
    public float Advance(FontFace font, char c, float size) => measurer.Advance(font, c, size);

    public float LineHeight(FontFace font, float size) => measurer.LineHeight(font, size);

    public float MeasureLine(FontFace font, ReadOnlySpan<char> text, float size) => measurer.MeasureLine(font, text, size);

    /// <summary>
    /// How many leading calls this frame shares with <paramref name="other"/>, looking at no more
    /// than <paramref name="limit"/>: none when the frames were cleared with different colours. A
    /// picture counts as the same only at the same version of its pixels.
    /// </summary>
    public int CommonPrefix(DrawList other, int limit = int.MaxValue)
    {
        if (Background != other.Background)
        {
            return 0;
        }
        // The limit is capped by both counts, so entries beyond either frame are not read. If
        // frames of 5 and 7 calls first differ at index 3, the result is 3; if the first 5 agree,
        // it is 5.
        var count = Math.Min(Math.Min(Count, other.Count), limit);
        for (var i = 0; i < count; i++)
        {
            if (!Same(in entries[i], other, in other.entries[i]))
            {
                return i;
            }
        }
        return count;
    }

    /// <summary>Makes this list the first <paramref name="count"/> calls of <paramref name="other"/>.</summary>
    public void CopyFrom(DrawList other, int count)
    {
        // Count is capped before BeginFrame resets this list, and BeginFrame also brings over the
        // background that CommonPrefix checks first.
        count = Math.Min(count, other.Count);
        BeginFrame(other.Background);
        Grow(ref entries, count);
        Array.Copy(other.entries, entries, count);
        Count = count;
        // Entries keep their offsets from the other list, so its buffers must be copied from the
        // start up to the furthest end in use. Texts at 0 with length 4 and at 4 with length 6
        // give charCount 10, which is also where the next recorded text will go.
        for (var i = 0; i < count; i++)
        {
            ref readonly var entry = ref entries[i];
            if (entry.Kind == DrawKind.Text)
            {
                charCount = Math.Max(charCount, entry.Start + entry.Length);
            }
            else if (entry.Kind == DrawKind.Polygon)
            {
                pointCount = Math.Max(pointCount, entry.Start + entry.Length);
            }
        }
        Grow(ref chars, charCount);
        Array.Copy(other.chars, chars, charCount);
        Grow(ref polygonPoints, pointCount);
        Array.Copy(other.polygonPoints, polygonPoints, pointCount);
    }

    /// <summary>Draws calls <paramref name="from"/> to <paramref name="to"/> (not included) through <paramref name="target"/>.</summary>
    public void Replay(IRenderer target, int from, int to)
    {
        to = Math.Min(to, Count);
        // Calls go out in recorded order, as later shapes cover earlier ones and clips apply to
        // what follows them. An empty range draws nothing.
        for (var i = from; i < to; i++)
        {
            ref readonly var e = ref entries[i];
            switch (e.Kind)
            {
                case DrawKind.Rect: target.FillRect(e.Transform, e.Rect, e.First); break;
                case DrawKind.Gradient: target.FillRectGradient(e.Transform, e.Rect, e.First, e.Second, e.A); break;
                case DrawKind.RoundedRect: target.FillRoundedRect(e.Transform, e.Rect, e.A, e.First); break;
                case DrawKind.RoundedOutline: target.StrokeRoundedRect(e.Transform, e.Rect, e.A, e.B, e.First); break;
                case DrawKind.Circle: target.FillCircle(e.Transform, e.From, e.A, e.First); break;
                case DrawKind.Sector: target.FillSector(e.Transform, e.From, e.A, e.B, e.C, e.First); break;
                case DrawKind.Line: target.DrawLine(e.Transform, e.From, e.To, e.A, e.First); break;
                case DrawKind.Polygon: target.FillPolygon(e.Transform, polygonPoints.AsSpan(e.Start, e.Length), e.First); break;
                // The picture is drawn with the pixels it has at replay time; the recorded version
                // plays no part here.
                case DrawKind.Picture: target.DrawPicture(e.Transform, e.Picture!, e.Source, e.Rect, e.First); break;
                case DrawKind.Text: target.DrawText(e.Transform, e.Font, chars.AsSpan(e.Start, e.Length), e.From, e.A, e.First); break;
                case DrawKind.PushClip: target.PushClip(e.Rect); break;
                case DrawKind.PopClip: target.PopClip(); break;
            }
        }
    }

    /// <summary>Pushes on <paramref name="target"/> the clips still open after the first <paramref name="count"/> calls, outermost first.</summary>
    public void ReplayOpenClips(IRenderer target, int count)
    {
        var depth = 0;
        count = Math.Min(count, Count);
        // Pushes stack up and each pop drops the latest, as on a real target. For push A, push B,
        // pop, rectangle, a count of 2 leaves A and B open, while a count of 4 leaves only A. A
        // pop with nothing open is ignored.
        for (var i = 0; i < count; i++)
        {
            if (entries[i].Kind == DrawKind.PushClip)
            {
                Grow(ref openClips, depth + 1);
                openClips[depth++] = i;
            }
            else if (entries[i].Kind == DrawKind.PopClip && depth > 0)
            {
                depth--;
            }
        }
        for (var d = 0; d < depth; d++)
        {
            // The rectangles are pushed as recorded, not narrowed; the target intersects them
            // itself, and outermost first makes later pops remove the right one.
            target.PushClip(entries[openClips[d]].Rect);
        }
    }

    /// <summary>
    /// Compares the fields shared by many kinds first, then those particular to the kind. A field
    /// added to Entry must be compared here too, or frames that differ only in it count as equal.
    /// </summary>
    private bool Same(in Entry mine, DrawList other, in Entry theirs)
    {
        if (mine.Kind != theirs.Kind || mine.First != theirs.First || mine.Transform != theirs.Transform || mine.Rect != theirs.Rect
            || mine.A != theirs.A || mine.B != theirs.B)
        {
            return false;
        }
        // Kinds without a case, such as rectangles and clips, are fully covered by the check
        // above.
        switch (mine.Kind)
        {
            case DrawKind.Gradient:
                return mine.Second == theirs.Second;
            case DrawKind.Circle:
                return mine.From == theirs.From;
            case DrawKind.Sector:
                return mine.From == theirs.From && mine.C == theirs.C;
            case DrawKind.Line:
                return mine.From == theirs.From && mine.To == theirs.To;
            case DrawKind.Picture:
                return ReferenceEquals(mine.Picture, theirs.Picture) && mine.PictureVersion == theirs.PictureVersion && mine.Source == theirs.Source;
            case DrawKind.Text:
                // Start is left out on purpose of the comparison's result: equal text may lie at
                // different offsets in the two buffers, so the characters themselves are compared.
                return mine.Font == theirs.Font && mine.From == theirs.From
                    && chars.AsSpan(mine.Start, mine.Length).SequenceEqual(other.chars.AsSpan(theirs.Start, theirs.Length));
            case DrawKind.Polygon:
                return polygonPoints.AsSpan(mine.Start, mine.Length).SequenceEqual(other.polygonPoints.AsSpan(theirs.Start, theirs.Length));
            default:
                return true;
        }
    }

    private void Add(in Entry entry)
    {
        Grow(ref entries, Count + 1);
        entries[Count++] = entry;
    }

    /// <summary>
    /// At least doubles the array, so repeated appends rarely reallocate: 256 full entries grow to
    /// 512, while a need of 5000 in a 2048-character buffer gives exactly 5000. Resizing keeps the
    /// contents but replaces the array, so take spans and references only after growing.
    /// </summary>
    private static void Grow<T>(ref T[] array, int needed)
    {
        if (array.Length < needed)
        {
            Array.Resize(ref array, Math.Max(needed, array.Length * 2));
        }
    }
}
