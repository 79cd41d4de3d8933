using System.Numerics;
using Raylib_cs;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Rendering;
using EngineColor = Vorta.Engine.Rendering.Color;
using RL = Raylib_cs.Raylib;

namespace Vorta.Engine.Raylib;

/// <summary>
/// Draws through raylib. Shapes are turned into screen-space points with the given matrix and
/// drawn as triangles between them, so any rotation, scale or mirroring is exact. Text is laid along the
/// local x axis and always reads upright. Clips are kept as wanted and given to raylib only when a
/// shape would show outside the scissor in force: every scissor change flushes the batch. Shapes,
/// text and lines are all quads on the font atlas, so they stay in one draw call of the batch;
/// shapes drawn one after another set the atlas once, and their vertices go in at a cheap call each.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    private readonly FontLibrary fonts = new();
    private readonly TextureCache textures = new();
    private readonly Stack<RectF> clips = new();
    private ScissorRect? scissor;
    private Vector2[] points = new Vector2[64];
    private float[] localHeights = new float[64];
    private static readonly Vector2[]?[] Arcs = new Vector2[]?[25];
    private uint batchTexture;
    private readonly uint shapesTexture;
    private readonly float shapeU;
    private readonly float shapeV;
    private bool shapesOpen;

    private readonly RenderTexture2D? target;
    private KeptFramePrefix? keep;
    private KeptTexture? kept;
    private bool recording;
    private int scissorScale = 1;

    /// <summary>Draws into the window, or into <paramref name="target"/> when one is given.</summary>
    public RaylibRenderer(RenderTexture2D? target = null)
    {
        this.target = target;
        fonts.ShareAtlas(FontFace.Default, FontFace.DefaultBold);
        // Shapes are drawn from this renderer's own atlas, whichever renderer set raylib's last.
        var atlas = fonts.Get(FontFace.Default);
        var (texture, patch) = FontLibrary.UseAsShapesTexture(atlas)
            ? (atlas.Font.Texture, atlas.ShapesPatch)
            : (RL.GetShapesTexture(), RL.GetShapesTextureRectangle());
        shapesTexture = texture.Id;
        shapeU = (patch.X + patch.Width / 2f) / Math.Max(1, texture.Width);
        shapeV = (patch.Y + patch.Height / 2f) / Math.Max(1, texture.Height);
    }

    public int Width => target?.Texture.Width ?? RL.GetRenderWidth();

    public int Height => target?.Texture.Height ?? RL.GetRenderHeight();

    public TextureCache Textures => textures;

    public FontLibrary Fonts => fonts;

    /// <summary>How often the scissor was given to raylib since the renderer was made.</summary>
    public long ScissorChanges { get; private set; }

    /// <summary>
    /// How many draw calls raylib's batch was given since the renderer was made: a frame's first
    /// drawing, then one at every change of texture (everything is drawn as quads) and after every
    /// scissor change.
    /// </summary>
    public long DrawCalls { get; private set; }

    /// <summary>
    /// Whether a frame's leading calls that stayed the same since the last frames are drawn from a
    /// texture that holds them (<see cref="KeptFramePrefix"/>). Pixel for pixel the same frame only
    /// where the target has no multisampling: see <see cref="ForWindow"/>.
    /// </summary>
    public bool KeepsStillDrawing
    {
        get => keep != null;
        set
        {
            if (value == (keep != null))
            {
                return;
            }
            if (value)
            {
                keep = new KeptFramePrefix(this);
                return;
            }
            keep = null;
            UnloadKept();
        }
    }

    /// <summary>How many of the last frame's calls were drawn from the kept texture.</summary>
    public int KeptCalls { get; private set; }

    /// <summary>How many times the kept texture was drawn again since the renderer was made.</summary>
    public long KeptRedraws => keep?.Redraws ?? 0;

    /// <summary>
    /// The renderer of the window just opened, keeping still drawing in a texture where one can
    /// be made for the window's samples (<see cref="KeptTexture.ForWindow"/>): a software
    /// rasteriser pays for every call, and a texture drawn once is copied again at little cost.
    /// </summary>
    public static RaylibRenderer ForWindow(bool keepStillDrawing = true) => ForWindow(keepStillDrawing ? KeptTexture.ForWindow() : null);

    /// <summary>The renderer of the window, keeping still drawing in <paramref name="texture"/> (made as the window opened) when there is one.</summary>
    public static RaylibRenderer ForWindow(KeptTexture? texture)
    {
        var renderer = new RaylibRenderer();
        if (texture != null)
        {
            renderer.KeptSamples = texture.Samples;
            renderer.KeepsStillDrawing = true;
            renderer.kept = texture;
        }
        return renderer;
    }

    /// <summary>Samples a pixel of the kept texture has: those of the target it is copied onto.</summary>
    public int KeptSamples { get; set; }

    public void BeginFrame(EngineColor clear)
    {
        textures.NextFrame();
        clips.Clear();
        scissor = null;
        batchTexture = 0;
        if (target is { } texture)
        {
            RL.BeginTextureMode(texture);
        }
        else
        {
            RL.BeginDrawing();
        }
        RL.ClearBackground(ToRaylib(clear));
        if (keep != null)
        {
            keep.Current.BeginFrame(clear);
            recording = true;
        }
    }

    public void EndFrame()
    {
        DrawRecorded();
        EndShapes();
        clips.Clear();
        SetScissor(null);
        if (target != null)
        {
            RL.EndTextureMode();
        }
        else
        {
            RL.EndDrawing();
        }
    }

    public void FillRect(in Matrix3x2 transform, RectF rect, EngineColor color)
    {
        if (recording)
        {
            keep!.Current.FillRect(transform, rect, color);
            return;
        }
        if (color.A <= 0f)
        {
            return;
        }
        Corners(transform, rect);
        if (!Clip(PointBounds(4, 0f)))
        {
            return;
        }
        FillFan(4, ToRaylib(color));
    }

    public void FillRectGradient(in Matrix3x2 transform, RectF rect, EngineColor top, EngineColor bottom, float radius = 0f)
    {
        if (recording)
        {
            keep!.Current.FillRectGradient(transform, rect, top, bottom, radius);
            return;
        }
        if (top.A <= 0f && bottom.A <= 0f)
        {
            return;
        }
        var first = ToRaylib(top);
        var second = ToRaylib(bottom);
        if (radius <= 0f)
        {
            Corners(transform, rect);
            if (!Clip(PointBounds(4, 0f)))
            {
                return;
            }
            BeginShapes();
            Vertex(points[0], first);
            Vertex(points[1], first);
            Vertex(points[2], second);
            Vertex(points[3], second);
            RlglVertices.End();
            return;
        }
        // The rounded outline as a fan from the centre, each point shaded by its height, two triangles a quad.
        var count = RoundedOutline(transform, rect, radius, fanCentre: true);
        if (!Clip(PointBounds(count, 0f)))
        {
            return;
        }
        BeginShapes();
        var centre = Shade(top, bottom, 0.5f);
        for (var i = 1; i < count - 1; i += 2)
        {
            var last = Math.Min(i + 2, count - 1);
            Vertex(points[0], centre);
            Vertex(points[i], Shade(top, bottom, localHeights[i]));
            Vertex(points[i + 1], Shade(top, bottom, localHeights[i + 1]));
            Vertex(points[last], Shade(top, bottom, localHeights[last]));
        }
        RlglVertices.End();
    }

    public void FillRoundedRect(in Matrix3x2 transform, RectF rect, float radius, EngineColor color)
    {
        if (recording)
        {
            keep!.Current.FillRoundedRect(transform, rect, radius, color);
            return;
        }
        if (color.A <= 0f)
        {
            return;
        }
        var count = RoundedOutline(transform, rect, radius, fanCentre: false);
        if (!Clip(PointBounds(count, 0f)))
        {
            return;
        }
        FillRounded(count, ToRaylib(color));
    }

    public void StrokeRoundedRect(in Matrix3x2 transform, RectF rect, float radius, float thickness, EngineColor color)
    {
        if (recording)
        {
            keep!.Current.StrokeRoundedRect(transform, rect, radius, thickness, color);
            return;
        }
        if (color.A <= 0f || thickness <= 0f)
        {
            return;
        }
        var count = RoundedOutline(transform, rect, radius, fanCentre: false);
        var scale = MathF.Sqrt(MathF.Abs(transform.GetDeterminant()));
        if (!Clip(PointBounds(count, thickness * scale)))
        {
            return;
        }
        var c = ToRaylib(color);
        BeginShapes();
        RlglVertices.Color4ub(c.R, c.G, c.B, c.A);
        for (var i = 0; i < count; i++)
        {
            LineQuad(points[i], points[(i + 1) % count], thickness * scale);
        }
        RlglVertices.End();
    }

    /// <summary>The band raylib draws for a line of this thickness, as one quad in one batch with its neighbours.</summary>
    private void LineQuad(Vector2 from, Vector2 to, float thickness)
    {
        var delta = to - from;
        var length = delta.Length();
        if (length <= 0f)
        {
            return;
        }
        var half = new Vector2(-delta.Y, delta.X) * (thickness / (2f * length));
        FanVertex(from - half);
        FanVertex(from + half);
        FanVertex(to + half);
        FanVertex(to - half);
    }

    public void FillCircle(in Matrix3x2 transform, Vector2 center, float radius, EngineColor color)
    {
        if (recording)
        {
            keep!.Current.FillCircle(transform, center, radius, color);
            return;
        }
        FillSector(transform, center, radius, 0f, 360f, color);
    }

    public void FillSector(in Matrix3x2 transform, Vector2 center, float radius, float startAngle, float endAngle, EngineColor color)
    {
        if (recording)
        {
            keep!.Current.FillSector(transform, center, radius, startAngle, endAngle, color);
            return;
        }
        if (color.A <= 0f || radius <= 0f || endAngle <= startAngle)
        {
            return;
        }
        var scale = MathF.Sqrt(MathF.Abs(transform.GetDeterminant())) * radius;
        var segments = Math.Clamp((int)(scale * (endAngle - startAngle) / 360f * 0.5f), 8, 96);
        Ensure(segments + 2);
        points[0] = Vector2.Transform(center, transform);
        for (var i = 0; i <= segments; i++)
        {
            // Local space is y down, so "up" is -y and clockwise runs through +x first.
            var angle = (startAngle + (endAngle - startAngle) * i / segments) * MathF.PI / 180f;
            var local = new Vector2(MathF.Sin(angle), -MathF.Cos(angle)) * radius + center;
            points[i + 1] = Vector2.Transform(local, transform);
        }
        if (!Clip(PointBounds(segments + 2, 0f)))
        {
            return;
        }
        FillFan(segments + 2, ToRaylib(color));
    }

    public void DrawLine(in Matrix3x2 transform, Vector2 from, Vector2 to, float thickness, EngineColor color)
    {
        if (recording)
        {
            keep!.Current.DrawLine(transform, from, to, thickness, color);
            return;
        }
        var scale = MathF.Sqrt(MathF.Abs(transform.GetDeterminant()));
        var a = Vector2.Transform(from, transform);
        var b = Vector2.Transform(to, transform);
        var width = MathF.Max(1f, thickness * scale);
        if (!Clip(RectF.FromMinMax(Vector2.Min(a, b) - new Vector2(width), Vector2.Max(a, b) + new Vector2(width))))
        {
            return;
        }
        var c = ToRaylib(color);
        BeginShapes();
        RlglVertices.Color4ub(c.R, c.G, c.B, c.A);
        LineQuad(a, b, width);
        RlglVertices.End();
    }

    public void FillPolygon(in Matrix3x2 transform, ReadOnlySpan<Vector2> polygon, EngineColor color)
    {
        if (recording)
        {
            keep!.Current.FillPolygon(transform, polygon, color);
            return;
        }
        if (polygon.Length < 3 || color.A <= 0f)
        {
            return;
        }
        Ensure(polygon.Length);
        for (var i = 0; i < polygon.Length; i++)
        {
            points[i] = Vector2.Transform(polygon[i], transform);
        }
        if (!Clip(PointBounds(polygon.Length, 0f)))
        {
            return;
        }
        FillFan(polygon.Length, ToRaylib(color));
    }

    public void DrawPicture(in Matrix3x2 transform, Picture picture, RectF source, RectF rect, EngineColor tint)
    {
        if (recording)
        {
            keep!.Current.DrawPicture(transform, picture, source, rect, tint);
            return;
        }
        if (tint.A <= 0f)
        {
            return;
        }
        if (!textures.TryGet(picture, out var texture))
        {
            DrawPlaceholder(transform, rect);
            return;
        }
        Corners(transform, rect);
        if (!Clip(PointBounds(4, 0f)))
        {
            return;
        }
        float u0 = source.X / texture.Width, u1 = source.Right / texture.Width;
        float vTopRow = source.Y / texture.Height, vBottomRow = source.Bottom / texture.Height;
        var c = ToRaylib(tint);
        EndShapes();
        Batch(texture.Id);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        RlglVertices.Color4ub(c.R, c.G, c.B, c.A);
        RlglVertices.TexCoord2f(u0, vTopRow);
        RlglVertices.Vertex2f(points[0].X, points[0].Y);
        RlglVertices.TexCoord2f(u0, vBottomRow);
        RlglVertices.Vertex2f(points[3].X, points[3].Y);
        RlglVertices.TexCoord2f(u1, vBottomRow);
        RlglVertices.Vertex2f(points[2].X, points[2].Y);
        RlglVertices.TexCoord2f(u1, vTopRow);
        RlglVertices.Vertex2f(points[1].X, points[1].Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void DrawText(in Matrix3x2 transform, FontFace font, ReadOnlySpan<char> text, Vector2 position, float size, EngineColor color)
    {
        if (recording)
        {
            keep!.Current.DrawText(transform, font, text, position, size, color);
            return;
        }
        if (text.IsEmpty || color.A <= 0f || size <= 0f)
        {
            return;
        }
        var loaded = fonts.Get(font);
        // Glyphs may reach a little past their advances and the line box, so the box is padded.
        var width = 0f;
        foreach (var ch in text)
        {
            width += loaded.Advance(ch, size);
        }
        Corners(transform, new RectF(position.X - size * 0.5f, position.Y - size * 0.5f, width + size, size * 2.2f));
        if (!Clip(PointBounds(4, 0f)))
        {
            return;
        }
        EndShapes();
        var scale = MathF.Sqrt(MathF.Abs(transform.GetDeterminant()));
        var screenSize = size * scale;
        var origin = Vector2.Transform(position, transform);
        var c = ToRaylib(color);
        // Glyphs run along the local x axis and hang down the screen, flipped matrix or not.
        var angle = MathF.Atan2(transform.M12, transform.M11) * 180f / MathF.PI;
        var rotated = MathF.Abs(angle) > 0.01f;
        if (rotated)
        {
            Rlgl.PushMatrix();
            Rlgl.Translatef(origin.X, origin.Y, 0);
            Rlgl.Rotatef(angle, 0, 0, 1);
            origin = Vector2.Zero;
        }
        Batch(loaded.Font.Texture.Id);
        var x = 0f;
        foreach (var ch in text)
        {
            if (ch != ' ' && ch != '\t')
            {
                RL.DrawTextCodepoint(loaded.Font, ch, new Vector2(MathF.Round(origin.X + x), MathF.Round(origin.Y)), screenSize, c);
            }
            x += loaded.Advance(ch, screenSize);
        }
        if (rotated)
        {
            Rlgl.PopMatrix();
        }
    }

    /// <summary>What has been drawn so far this frame as a picture; call before <see cref="EndFrame"/>.</summary>
    public unsafe Picture? CapturePicture()
    {
        DrawRecorded();
        EndShapes();
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        try
        {
            if (image.Width <= 0 || image.Height <= 0) return null;
            var colors = RL.LoadImageColors(image);
            try
            {
                var rgba = new byte[image.Width * image.Height * 4];
                new ReadOnlySpan<byte>(colors, rgba.Length).CopyTo(rgba);
                return Picture.FromPixels("Screen", image.Width, image.Height, rgba);
            }
            finally
            {
                RL.UnloadImageColors(colors);
            }
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    /// <summary>Saves what has been drawn so far this frame as a PNG; call before <see cref="EndFrame"/>.</summary>
    public bool CaptureScreen(string path)
    {
        DrawRecorded();
        EndShapes();
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            return RL.ExportImage(image, path);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    public float Advance(FontFace font, char c, float size) => fonts.Get(font).Advance(c, size);

    public float LineHeight(FontFace font, float size) => size * 1.2f;

    public float MeasureLine(FontFace font, ReadOnlySpan<char> text, float size)
    {
        var loaded = fonts.Get(font);
        var width = 0f;
        foreach (var ch in text)
        {
            width += loaded.Advance(ch, size);
        }
        return width;
    }

    public void PushClip(RectF screenRect)
    {
        if (recording)
        {
            keep!.Current.PushClip(screenRect);
            return;
        }
        clips.Push(clips.Count > 0 ? clips.Peek().Intersect(screenRect) : screenRect);
    }

    public void PopClip()
    {
        if (recording)
        {
            keep!.Current.PopClip();
            return;
        }
        if (clips.Count > 0)
        {
            clips.Pop();
        }
    }

    public void Dispose()
    {
        UnloadKept();
        textures.Dispose();
        fonts.Dispose();
    }

    /// <summary>
    /// Draws the frame recorded so far: its still leading part from the kept texture (drawn
    /// again first when that part changed), the rest call by call. Later calls of the frame, if
    /// any, are drawn as they come.
    /// </summary>
    private void DrawRecorded()
    {
        if (!recording || keep is not { } keeping)
        {
            return;
        }
        recording = false;
        var frame = keeping.Current;
        int width = Width, height = Height;
        if (kept != null && (kept.Width != width || kept.Height != height || kept.Samples != KeptSamples))
        {
            UnloadKept();
            keeping.Forget();
        }
        var (fromTexture, redraw) = keeping.Plan();
        if (redraw && !DrawKept(frame, fromTexture, width, height))
        {
            fromTexture = 0;
        }
        if (fromTexture > 0)
        {
            EndShapes();
            SetScissor(null);
            kept!.Draw();
            DrawCalls++;
            batchTexture = 0;
            frame.ReplayOpenClips(this, fromTexture);
        }
        KeptCalls = fromTexture;
        frame.Replay(this, fromTexture, frame.Count);
        keeping.Presented();
    }

    /// <summary>Draws the first <paramref name="count"/> calls of the frame into the kept texture; false when there is none to draw into.</summary>
    private bool DrawKept(DrawList frame, int count, int width, int height)
    {
        EndShapes();
        SetScissor(null);
        if (kept == null)
        {
            var made = new KeptTexture(width, height, KeptSamples);
            if (!made.TryMake())
            {
                KeepsStillDrawing = false;
                Log.Warning("The still part of a frame cannot be kept in a texture here; every frame is drawn whole.");
                return false;
            }
            kept = made;
        }
        kept.Begin();
        scissorScale = kept.Scale;
        RL.ClearBackground(ToRaylib(frame.Background));
        var outer = clips.Count;
        frame.Replay(this, 0, count);
        EndShapes();
        while (clips.Count > outer)
        {
            clips.Pop();
        }
        SetScissor(null);
        scissorScale = 1;
        batchTexture = 0;
        kept.End();
        if (target is { } texture)
        {
            RL.BeginTextureMode(texture);
        }
        return true;
    }

    private void UnloadKept()
    {
        kept?.Dispose();
        kept = null;
    }

    internal static Raylib_cs.Color ToRaylib(EngineColor color) => new(color.R8, color.G8, color.B8, color.A8);

    /// <summary>
    /// Readies the scissor for a shape covering <paramref name="bounds"/> (screen pixels): false when
    /// the wanted clip hides it whole. A shape that lies inside both the wanted clip and the scissor
    /// in force is drawn as it is, so content inside its scroll view changes nothing.
    /// </summary>
    private bool Clip(RectF bounds)
    {
        if (clips.Count == 0)
        {
            if (scissor is { } open && !open.Contains(bounds))
            {
                SetScissor(null);
            }
            return true;
        }
        var wanted = ScissorRect.Of(clips.Peek());
        if (!wanted.Overlaps(bounds))
        {
            return false;
        }
        if (scissor == wanted || (wanted.Contains(bounds) && (scissor is not { } applied || applied.Contains(bounds))))
        {
            return true;
        }
        SetScissor(wanted);
        return true;
    }

    private void SetScissor(ScissorRect? wanted)
    {
        if (scissor == wanted)
        {
            return;
        }
        EndShapes();
        scissor = wanted;
        ScissorChanges++;
        batchTexture = 0;
        if (wanted is { } r)
        {
            RL.BeginScissorMode(r.X * scissorScale, r.Y * scissorScale, r.Width * scissorScale, r.Height * scissorScale);
        }
        else
        {
            RL.EndScissorMode();
        }
    }

    private RectF PointBounds(int count, float pad)
    {
        var min = points[0];
        var max = min;
        for (var i = 1; i < count; i++)
        {
            min = Vector2.Min(min, points[i]);
            max = Vector2.Max(max, points[i]);
        }
        return RectF.FromMinMax(min - new Vector2(pad), max + new Vector2(pad));
    }

    /// <summary>
    /// Begins a shape's quads in the run of shapes on the atlas's white patch, or starts the run, so
    /// shapes stay in one batch with the text and shapes one after another set no texture again.
    /// </summary>
    private void BeginShapes()
    {
        if (!shapesOpen)
        {
            shapesOpen = true;
            Batch(shapesTexture);
            Rlgl.SetTexture(shapesTexture);
        }
        RlglVertices.Begin((int)DrawMode.Quads);
        // raylib gives every vertex the texture coordinate last set, so one call serves the whole shape.
        RlglVertices.TexCoord2f(shapeU, shapeV);
    }

    /// <summary>Ends the run of shapes before anything else is given to raylib.</summary>
    private void EndShapes()
    {
        if (!shapesOpen)
        {
            return;
        }
        shapesOpen = false;
        Rlgl.SetTexture(0);
    }

    /// <summary>Counts the draw call that drawing quads from <paramref name="texture"/> now starts, if any.</summary>
    private void Batch(uint texture)
    {
        if (texture != batchTexture)
        {
            batchTexture = texture;
            DrawCalls++;
        }
    }

    /// <summary>
    /// The convex fan of the first <paramref name="count"/> points as quads of two of its triangles
    /// each: the same triangles raylib's fan draws, in half the vertices it sends for them.
    /// </summary>
    private void FillFan(int count, Raylib_cs.Color color)
    {
        if (count < 3)
        {
            return;
        }
        BeginShapes();
        RlglVertices.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 1; i < count - 1; i += 2)
        {
            FanVertex(points[0]);
            FanVertex(points[i]);
            FanVertex(points[i + 1]);
            FanVertex(points[Math.Min(i + 2, count - 1)]);
        }
        RlglVertices.End();
    }

    /// <summary>
    /// The inside of a rounded outline of <paramref name="count"/> points (four corners of equal
    /// arcs) as three quads across its straight middle and a small fan in each corner, all between
    /// the outline's own points: the very pixels of a fan from the centre, whose long thin
    /// triangles each cross many of a software rasteriser's tiles.
    /// </summary>
    private void FillRounded(int count, Raylib_cs.Color color)
    {
        var arc = count / 4;
        BeginShapes();
        RlglVertices.Color4ub(color.R, color.G, color.B, color.A);
        // Corner k's arc runs from point k * arc to k * arc + arc - 1: top right, bottom right, bottom left, top left.
        FanQuad(4 * arc - 1, 0, 2 * arc - 1, 2 * arc);
        FanQuad(0, arc - 1, arc, 2 * arc - 1);
        FanQuad(2 * arc, 3 * arc - 1, 3 * arc, 4 * arc - 1);
        for (var corner = 0; corner < 4; corner++)
        {
            var first = corner * arc;
            var last = first + arc - 1;
            for (var i = first + 1; i < last; i += 2)
            {
                FanQuad(first, i, i + 1, Math.Min(i + 2, last));
            }
        }
        RlglVertices.End();
    }

    private void FanQuad(int a, int b, int c, int d)
    {
        FanVertex(points[a]);
        FanVertex(points[b]);
        FanVertex(points[c]);
        FanVertex(points[d]);
    }

    private static void FanVertex(Vector2 point)
    {
        RlglVertices.Vertex2f(point.X, point.Y);
    }

    private static void Vertex(Vector2 point, Raylib_cs.Color color)
    {
        RlglVertices.Color4ub(color.R, color.G, color.B, color.A);
        RlglVertices.Vertex2f(point.X, point.Y);
    }

    private void DrawPlaceholder(in Matrix3x2 transform, RectF rect)
    {
        FillRect(transform, rect, new EngineColor(0.85f, 0.85f, 0.85f, 0.8f));
        var grey = new EngineColor(0.55f, 0.55f, 0.55f);
        DrawLine(transform, rect.Position, new Vector2(rect.Right, rect.Bottom), 2f, grey);
        DrawLine(transform, new Vector2(rect.Right, rect.Y), new Vector2(rect.X, rect.Bottom), 2f, grey);
    }

    private void Corners(in Matrix3x2 transform, RectF rect)
    {
        points[0] = Vector2.Transform(new Vector2(rect.X, rect.Y), transform);
        points[1] = Vector2.Transform(new Vector2(rect.Right, rect.Y), transform);
        points[2] = Vector2.Transform(new Vector2(rect.Right, rect.Bottom), transform);
        points[3] = Vector2.Transform(new Vector2(rect.X, rect.Bottom), transform);
    }

    private int RoundedOutline(in Matrix3x2 transform, RectF rect, float radius, bool fanCentre)
    {
        radius = MathF.Max(0f, MathF.Min(radius, MathF.Min(rect.Width, rect.Height) / 2f));
        // Enough segments that a large corner (a circle made of a rounded square) stays round.
        var screenRadius = radius * MathF.Sqrt(MathF.Abs(transform.GetDeterminant()));
        var segments = Math.Clamp((int)(screenRadius / 4f), 3, 24);
        var count = 4 * (segments + 1) + (fanCentre ? 2 : 0);
        Ensure(count);
        var i = 0;
        if (fanCentre)
        {
            points[i++] = Vector2.Transform(rect.Center, transform);
        }
        Span<Vector2> centres =
        [
            new(rect.Right - radius, rect.Y + radius),
            new(rect.Right - radius, rect.Bottom - radius),
            new(rect.X + radius, rect.Bottom - radius),
            new(rect.X + radius, rect.Y + radius),
        ];
        var arc = UnitArcs(segments);
        for (var corner = 0; corner < 4; corner++)
        {
            for (var s = 0; s <= segments; s++)
            {
                var local = centres[corner] + arc[corner * (segments + 1) + s] * radius;
                localHeights[i] = rect.Height > 0f ? (local.Y - rect.Y) / rect.Height : 0f;
                points[i++] = Vector2.Transform(local, transform);
            }
        }
        if (fanCentre)
        {
            localHeights[i] = localHeights[1];
            points[i++] = points[1];
        }
        return i;
    }

    /// <summary>The four corners' points on the unit circle for this many segments a corner, worked out once.</summary>
    private static Vector2[] UnitArcs(int segments)
    {
        if (Arcs[segments] is { } known)
        {
            return known;
        }
        var arc = new Vector2[4 * (segments + 1)];
        for (var corner = 0; corner < 4; corner++)
        {
            for (var s = 0; s <= segments; s++)
            {
                var angle = (corner * 90f - 90f + 90f * s / segments) * MathF.PI / 180f;
                arc[corner * (segments + 1) + s] = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            }
        }
        return Arcs[segments] = arc;
    }

    private void Ensure(int count)
    {
        if (points.Length < count)
        {
            Array.Resize(ref points, Math.Max(count, points.Length * 2));
        }
        if (localHeights.Length < points.Length)
        {
            Array.Resize(ref localHeights, points.Length);
        }
    }

    private static Raylib_cs.Color Shade(EngineColor top, EngineColor bottom, float t) => ToRaylib(EngineColor.Lerp(top, bottom, Math.Clamp(t, 0f, 1f)));
}
