/*
 * Turns each drawing call into a DrawCall whose rectangle is the shape's bounding box in screen
 * pixels, stamped with the clip then in force. BeginFrame empties the call list and the clip
 * stack; the drawing methods append to the list, and PushClip and PopClip change the stack that
 * CurrentClip reads. The record stays readable through Calls, OfKind and FindText until the next
 * BeginFrame. Strings for recorded text come from a set that outlives the frames.
 */
using System.Numerics;

namespace Vorta.Engine.Rendering;

/// <summary>
/// A renderer without a window: it records every call of a frame (cleared at
/// <see cref="BeginFrame"/>) and measures text with <see cref="FixedTextMeasurer"/>.
/// Text seen once is kept, so a steady frame records without allocating.
/// </summary>
public sealed class HeadlessRenderer : IRenderer
{
    private readonly List<DrawCall> calls = new();
    /// <summary>
    /// Each item is already intersected with those below it, so the last one alone is the whole
    /// clip.
    /// </summary>
    private readonly List<RectF> clips = new();
    /// <summary>
    /// Not emptied by BeginFrame, so it grows by one string for each distinct text drawn.
    /// </summary>
    private readonly HashSet<string> knownTexts = new(StringComparer.Ordinal);
    private readonly ITextMeasurer measurer;

    public HeadlessRenderer(int width = 1280, int height = 720, ITextMeasurer? measurer = null)
    {
        Width = width;
        Height = height;
        this.measurer = measurer ?? FixedTextMeasurer.Instance;
    }

    public int Width { get; set; }

    public int Height { get; set; }

    /// <summary>
    /// A live view of the list, not a snapshot: the next BeginFrame empties it, so copy the calls
    /// to compare frames.
    /// </summary>
    public IReadOnlyList<DrawCall> Calls => calls;

    public Color ClearColor { get; private set; }

    public int FrameCount { get; private set; }

    /// <summary>The clip in force: the screen, narrowed by every pushed clip.</summary>
    public RectF CurrentClip => clips.Count > 0 ? clips[^1] : new RectF(0, 0, Width, Height);

    public int ClipDepth => clips.Count;

    /// <summary>
    /// The filter runs when enumerated, so a query kept past BeginFrame yields the new frame's
    /// calls.
    /// </summary>
    public IEnumerable<DrawCall> OfKind(DrawKind kind) => calls.Where(c => c.Kind == kind);

    /// <summary>Recorded text calls, in order.</summary>
    public IEnumerable<DrawCall> Texts => OfKind(DrawKind.Text);

    /// <summary>
    /// Returns the first call whose whole text matches exactly, case included, or null. A text
    /// outside its clip is found as well; check IsVisible on the result for that.
    /// </summary>
    public DrawCall? FindText(string text)
    {
        foreach (var call in calls)
        {
            if (call.Kind == DrawKind.Text && call.Text == text)
            {
                return call;
            }
        }
        return null;
    }

    public void BeginFrame(Color clear)
    {
        calls.Clear();
        clips.Clear();
        ClearColor = clear;
        FrameCount++;
    }

    public void EndFrame()
    {
    }

    public void FillRect(in Matrix3x2 transform, RectF rect, Color color) => Add(DrawKind.Rect, transform, rect, color);

    public void FillRectGradient(in Matrix3x2 transform, RectF rect, Color top, Color bottom, float radius = 0f) =>
        calls.Add(new DrawCall(DrawKind.Gradient, Bounds(transform, rect), top, CurrentClip) { Color2 = bottom, Radius = radius, Transform = transform });

    public void FillRoundedRect(in Matrix3x2 transform, RectF rect, float radius, Color color) =>
        calls.Add(new DrawCall(DrawKind.RoundedRect, Bounds(transform, rect), color, CurrentClip) { Radius = radius, Transform = transform });

    /// <summary>
    /// Radius already holds the corner radius, so the outline's thickness is stored in Size.
    /// </summary>
    public void StrokeRoundedRect(in Matrix3x2 transform, RectF rect, float radius, float thickness, Color color) =>
        calls.Add(new DrawCall(DrawKind.RoundedOutline, Bounds(transform, rect), color, CurrentClip) { Radius = radius, Size = thickness, Transform = transform });

    /// <summary>
    /// The box is the transformed square around the circle: centre (50, 50) with radius 10 gives 40
    /// to 60 on both axes. Under rotation it is therefore larger than the circle itself.
    /// </summary>
    public void FillCircle(in Matrix3x2 transform, Vector2 center, float radius, Color color) =>
        calls.Add(new DrawCall(DrawKind.Circle, Bounds(transform, new RectF(center.X - radius, center.Y - radius, 2 * radius, 2 * radius)), color, CurrentClip)
        {
            Radius = radius,
            Transform = transform,
        });

    /// <summary>
    /// The box covers the full circle whatever the angles are, so a thin sector reports the same
    /// rectangle as a complete one.
    /// </summary>
    public void FillSector(in Matrix3x2 transform, Vector2 center, float radius, float startAngle, float endAngle, Color color) =>
        calls.Add(new DrawCall(DrawKind.Sector, Bounds(transform, new RectF(center.X - radius, center.Y - radius, 2 * radius, 2 * radius)), color, CurrentClip)
        {
            Radius = radius,
            StartAngle = startAngle,
            EndAngle = endAngle,
            Transform = transform,
        });

    public void DrawLine(in Matrix3x2 transform, Vector2 from, Vector2 to, float thickness, Color color)
    {
        // End points are stored in screen pixels, unlike the thickness, which stays in local units
        // and does not widen the box.
        var a = Vector2.Transform(from, transform);
        var b = Vector2.Transform(to, transform);
        calls.Add(new DrawCall(DrawKind.Line, RectF.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b)), color, CurrentClip)
        {
            From = a,
            To = b,
            Radius = thickness,
            Transform = transform,
        });
    }

    public void FillPolygon(in Matrix3x2 transform, ReadOnlySpan<Vector2> points, Color color)
    {
        // An empty polygon has no first point to start the bounds from, so nothing is recorded.
        if (points.Length == 0)
        {
            return;
        }
        var min = Vector2.Transform(points[0], transform);
        var max = min;
        for (var i = 1; i < points.Length; i++)
        {
            var p = Vector2.Transform(points[i], transform);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        calls.Add(new DrawCall(DrawKind.Polygon, RectF.FromMinMax(min, max), color, CurrentClip) { Transform = transform });
    }

    public void DrawPicture(in Matrix3x2 transform, Picture picture, RectF source, RectF rect, Color tint) =>
        calls.Add(new DrawCall(DrawKind.Picture, Bounds(transform, rect), tint, CurrentClip)
        {
            Picture = picture,
            Source = source,
            Transform = transform,
        });

    public void DrawText(in Matrix3x2 transform, FontFace font, ReadOnlySpan<char> text, Vector2 position, float size, Color color)
    {
        // The box comes from the measurer, not from drawn glyphs. With the default one, "Play" at
        // size 20 in a regular face is 4 × 10 = 40 wide and 24 high before the transform.
        var width = measurer.MeasureLine(font, text, size);
        var box = new RectF(position.X, position.Y, width, measurer.LineHeight(font, size));
        calls.Add(new DrawCall(DrawKind.Text, Bounds(transform, box), color, CurrentClip)
        {
            Text = Intern(text),
            Size = size,
            Font = font,
            Transform = transform,
        });
    }

    public void PushClip(RectF screenRect)
    {
        // Narrowing uses the clip in force before the push. Pushing 100 to 300 and then 250 to 350
        // on both axes leaves 250 to 300; the call's Rect keeps the rectangle asked for, and its
        // Clip the narrowed one.
        var clip = CurrentClip.Intersect(screenRect);
        calls.Add(new DrawCall(DrawKind.PushClip, screenRect, Color.Clear, clip));
        clips.Add(clip);
    }

    public void PopClip()
    {
        // The clip is removed before recording, so the call carries the restored clip. A pop on an
        // empty stack is still recorded, with the whole screen as its clip.
        if (clips.Count > 0)
        {
            clips.RemoveAt(clips.Count - 1);
        }
        calls.Add(new DrawCall(DrawKind.PopClip, CurrentClip, Color.Clear, CurrentClip));
    }

    public float Advance(FontFace font, char c, float size) => measurer.Advance(font, c, size);

    public float LineHeight(FontFace font, float size) => measurer.LineHeight(font, size);

    public float MeasureLine(FontFace font, ReadOnlySpan<char> text, float size) => measurer.MeasureLine(font, text, size);

    private void Add(DrawKind kind, in Matrix3x2 transform, RectF rect, Color color) =>
        calls.Add(new DrawCall(kind, Bounds(transform, rect), color, CurrentClip) { Transform = transform });

    private string Intern(ReadOnlySpan<char> text)
    {
        // Looks the characters up without building a string first; the ordinal comparer supports
        // such span lookups. Only a text not seen before allocates.
        var lookup = knownTexts.GetAlternateLookup<ReadOnlySpan<char>>();
        if (lookup.TryGetValue(text, out var known))
        {
            return known;
        }
        var created = text.ToString();
        knownTexts.Add(created);
        return created;
    }

    /// <summary>
    /// All four corners are needed because rotation can make any of them the extreme one. Taking
    /// minimum and maximum also keeps sizes positive when mirrored: x from 0 to 10 scaled by -1
    /// becomes -10 to 0, still 10 wide.
    /// </summary>
    private static RectF Bounds(in Matrix3x2 m, RectF rect)
    {
        var a = Vector2.Transform(new Vector2(rect.X, rect.Y), m);
        var b = Vector2.Transform(new Vector2(rect.Right, rect.Y), m);
        var c = Vector2.Transform(new Vector2(rect.Right, rect.Bottom), m);
        var d = Vector2.Transform(new Vector2(rect.X, rect.Bottom), m);
        return RectF.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }
}
