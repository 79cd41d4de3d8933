/*
 * Keeps one recorded frame's draw calls and replays them in two ways. Draw sends them to an
 * IRenderer within a single BeginFrame and EndFrame. Write instead has Prepare walk the calls in
 * order, adding scissor changes and passing each visible call to AddDraw, which flattens it into
 * Op records and gathers the textures used; the textures, a text manifest and the binary records
 * then go to a folder. Neither path changes the stored calls, so one instance can be replayed
 * repeatedly.
 */
using System.Globalization;
using System.Numerics;
using Vorta.Engine.Raylib;
using Vorta.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Vorta.Bench;

/// <summary>
/// One recorded frame drawn again with nothing between it and the backend: headless, the same
/// calls into a <see cref="HeadlessRenderer"/>; in the window, written out (<see cref="Write"/>)
/// for the bare program (bench/Vorta.Bench.Bare) to draw in a window of its own with plain
/// Raylib-cs calls on screen rectangles worked out beforehand, with a scissor given only where a
/// shape crosses its clip, as a program written straight against raylib would draw that picture.
/// </summary>
public sealed class BareReplay
{
    private readonly List<DrawCall> calls;

    // The bare program's kinds of call, in its numbering.
    private enum OpKind : byte { Scissor, EndScissor, Rect, Gradient, Rounded, Outline, Circle, Sector, Line, Picture, Glyph }

    /// <summary>
    /// One shape serves all kinds, so A, B and C change meaning with Kind: a circle keeps its
    /// radius in A, a sector its radius and two angles, a glyph its size. Texture is an index into
    /// the exported pictures, with -1 for none.
    /// </summary>
    private readonly record struct Op(OpKind Kind, RectF Rect, Color Color, Color Color2 = default, float A = 0, float B = 0, float C = 0,
        Vector2 From = default, Vector2 To = default, int Texture = -1, RectF Source = default, int Codepoint = 0, byte Face = 0);

    public BareReplay(IReadOnlyList<DrawCall> recorded)
    {
        // A copy, so that recording further frames into the caller's list cannot alter this one.
        calls = [.. recorded];
    }

    /// <summary>The recorded frame again through <paramref name="renderer"/> (headless).</summary>
    public void Draw(IRenderer renderer, Color clear)
    {
        renderer.BeginFrame(clear);
        foreach (var c in calls)
        {
            // The recorded rectangles are passed with the identity matrix, so they are taken as
            // final coordinates and no transform is applied a second time.
            switch (c.Kind)
            {
                case DrawKind.PushClip: renderer.PushClip(c.Rect); break;
                case DrawKind.PopClip: renderer.PopClip(); break;
                case DrawKind.Text: renderer.DrawText(Matrix3x2.Identity, c.Font, c.Text, c.Rect.Position, c.Size, c.Color); break;
                case DrawKind.Line: renderer.DrawLine(Matrix3x2.Identity, c.From, c.To, c.Radius, c.Color); break;
                case DrawKind.Picture when c.Picture != null: renderer.DrawPicture(Matrix3x2.Identity, c.Picture, c.Source, c.Rect, c.Color); break;
                case DrawKind.RoundedRect: renderer.FillRoundedRect(Matrix3x2.Identity, c.Rect, c.Radius, c.Color); break;
                // Kinds without a case above, such as gradients, outlines, circles and sectors,
                // and a picture call whose Picture is null, become a plain rectangle over the same
                // bounds.
                default: renderer.FillRect(Matrix3x2.Identity, c.Rect, c.Color); break;
            }
        }
        renderer.EndFrame();
    }

    /// <summary>
    /// Writes the frame for the bare program into <paramref name="folder"/>: the calls as it draws
    /// them, the faces' files and glyphs, the renderer's shared glyph atlas and every picture drawn,
    /// so that it draws the same picture from the same textures. Returns how many calls it makes.
    /// </summary>
    public int Write(string folder, RaylibRenderer renderer, Color clear)
    {
        Directory.CreateDirectory(folder);
        var regular = renderer.Fonts.Get(FontFace.Default);
        var bold = renderer.Fonts.Get(FontFace.DefaultBold);
        var atlas = regular.Font.Texture;
        var textures = new List<Raylib_cs.Texture2D>();
        // Has to run before the manifest's texture lines are written, because it is what fills the
        // textures list.
        var ops = Prepare(renderer, textures);
        var manifest = new List<string>
        {
            string.Create(CultureInfo.InvariantCulture, $"clear {clear.R8} {clear.G8} {clear.B8} {clear.A8}"),
            "face 0 " + FontLibrary.FindFontFile(FontFace.Default),
            "face 1 " + FontLibrary.FindFontFile(FontFace.DefaultBold),
            "codepoints " + string.Join(' ', FontLibrary.AtlasCodepoints),
            // Where the bold face's glyphs begin in the shared atlas, and the white patch shapes are drawn from.
            string.Create(CultureInfo.InvariantCulture, $"atlas {(bold.Font.Texture.Id == atlas.Id ? bold.AtlasTop : 0)} {regular.ShapesPatch.X} {regular.ShapesPatch.Y} {regular.ShapesPatch.Width} {regular.ShapesPatch.Height}"),
        };
        Export(atlas, Path.Combine(folder, "atlas.png"));
        // File number, manifest order and Op.Texture are the same index: an op with Texture 2
        // refers to picture2.png, the third texture line.
        for (var i = 0; i < textures.Count; i++)
        {
            var name = "picture" + i + ".png";
            Export(textures[i], Path.Combine(folder, name));
            manifest.Add("texture " + name);
        }
        File.WriteAllLines(Path.Combine(folder, "frame.txt"), manifest);
        using var writer = new BinaryWriter(File.Create(Path.Combine(folder, "ops.bin")));
        // The count comes first, so a reader knows how many records follow.
        writer.Write(ops.Count);
        foreach (var o in ops)
        {
            // Every record writes all fields, used or not, in this fixed order; the reader has to
            // follow the same order and types, so a change here needs the same change there.
            writer.Write((byte)o.Kind);
            WriteRect(writer, o.Rect);
            WriteColor(writer, o.Color);
            WriteColor(writer, o.Color2);
            writer.Write(o.A);
            writer.Write(o.B);
            writer.Write(o.C);
            writer.Write(o.From.X);
            writer.Write(o.From.Y);
            writer.Write(o.To.X);
            writer.Write(o.To.Y);
            writer.Write(o.Texture);
            WriteRect(writer, o.Source);
            writer.Write(o.Codepoint);
            writer.Write(o.Face);
        }
        // Differs from the number of recorded calls: scissor changes are counted too, and a text
        // counts once per character that is not a space.
        return ops.Count;
    }

    private static void Export(Raylib_cs.Texture2D texture, string path)
    {
        // Copies the pixels back from the graphics card into an image of its own, which is
        // unloaded after export; the texture itself stays with its owner.
        var image = RL.LoadImageFromTexture(texture);
        RL.ExportImage(image, path);
        RL.UnloadImage(image);
    }

    private static void WriteRect(BinaryWriter writer, RectF r)
    {
        writer.Write(r.X);
        writer.Write(r.Y);
        writer.Write(r.Width);
        writer.Write(r.Height);
    }

    private static void WriteColor(BinaryWriter writer, Color c)
    {
        writer.Write(c.R8);
        writer.Write(c.G8);
        writer.Write(c.B8);
        writer.Write(c.A8);
    }

    private List<Op> Prepare(RaylibRenderer renderer, List<Raylib_cs.Texture2D> textures)
    {
        var ops = new List<Op>();
        // The scissor box in force at this point of the op list, or null when there is none.
        RectF? applied = null;
        foreach (var c in calls)
        {
            // Clip pushes and pops can be dropped because each call carries the clip that applied
            // to it.
            if (c.Kind is DrawKind.PushClip or DrawKind.PopClip || !c.IsVisible) continue;
            var clip = c.Clip;
            var inside = Inside(c.Rect, clip);
            // A scissor is set only for a shape that crosses its clip, and not again while the
            // same box is in force. A shape inside its clip ends the scissor only if the box in
            // force would cut it; otherwise the scissor stays, which saves a change.
            if (!inside && (applied is not { } a || a != Box(clip)))
            {
                applied = Box(clip);
                ops.Add(new Op(OpKind.Scissor, applied.Value, default));
            }
            else if (inside && applied is { } on && !Inside(c.Rect, on))
            {
                applied = null;
                ops.Add(new Op(OpKind.EndScissor, default, default));
            }
            AddDraw(renderer, c, ops, textures);
        }
        // Closes a scissor still open after the last call, so that it does not carry over into
        // whatever is drawn next.
        if (applied != null) ops.Add(new Op(OpKind.EndScissor, default, default));
        return ops;
    }

    private static void AddDraw(RaylibRenderer renderer, DrawCall c, List<Op> ops, List<Raylib_cs.Texture2D> textures)
    {
        var rect = c.Rect;
        var color = c.Color;
        // The square root of the determinant is the transform's mean scale: doubling both axes
        // gives 4, hence 2. The absolute value keeps a mirrored transform from giving NaN.
        var scale = MathF.Sqrt(MathF.Abs(c.Transform.GetDeterminant()));
        // At least 1, so the divisions below never divide by zero for an empty rectangle.
        var shortSide = MathF.Max(1f, MathF.Min(c.Rect.Width, c.Rect.Height));
        switch (c.Kind)
        {
            case DrawKind.Gradient: ops.Add(new Op(OpKind.Gradient, rect, color, c.Color2)); break;
            // Turns a radius into a roundness from 0 to 1, its share of half the short side:
            // radius 8 at scale 1 on a short side of 40 gives 0.4, while radius 30 would give 1.5
            // and is capped at 1.
            case DrawKind.RoundedRect: ops.Add(new Op(OpKind.Rounded, rect, color, A: MathF.Min(1f, 2f * c.Radius * scale / shortSide), B: 6)); break;
            case DrawKind.RoundedOutline: ops.Add(new Op(OpKind.Outline, rect, color, A: MathF.Min(1f, 2f * c.Radius * scale / shortSide), B: 6, C: c.Size * scale)); break;
            case DrawKind.Circle: ops.Add(new Op(OpKind.Circle, rect, color, A: c.Rect.Width / 2f, From: c.Rect.Center)); break;
            // Angles are turned back a quarter: a recorded 0 becomes -90, which raylib draws
            // pointing up.
            case DrawKind.Sector: ops.Add(new Op(OpKind.Sector, rect, color, A: c.Rect.Width / 2f, B: c.StartAngle - 90f, C: c.EndAngle - 90f, From: c.Rect.Center)); break;
            case DrawKind.Line: ops.Add(new Op(OpKind.Line, rect, color, A: MathF.Max(1f, c.Radius * scale), From: c.From, To: c.To)); break;
            // A picture the renderer has no texture for fails this guard and falls to the default
            // case, a plain rectangle.
            case DrawKind.Picture when c.Picture != null && renderer.Textures.TryGet(c.Picture, out var texture):
                // Compared by texture id, so a texture drawn many times is exported once.
                var index = textures.FindIndex(t => t.Id == texture.Id);
                if (index < 0)
                {
                    index = textures.Count;
                    textures.Add(texture);
                }
                ops.Add(new Op(OpKind.Picture, rect, color, Texture: index, Source: c.Source));
                break;
            case DrawKind.Text when c.Text != null:
                var loaded = renderer.Fonts.Get(c.Font);
                var size = c.Size * scale;
                // The pen position stays unrounded and only each glyph's own position is rounded,
                // so rounding errors do not add up along the text. Spaces produce no op but still
                // advance the pen.
                var x = c.Rect.X;
                foreach (var ch in c.Text)
                {
                    if (ch != ' ') ops.Add(new Op(OpKind.Glyph, rect, color, A: size, From: new Vector2(MathF.Round(x), MathF.Round(c.Rect.Y)), Codepoint: ch, Face: (byte)(c.Font.Bold ? 1 : 0)));
                    x += loaded.Advance(ch, size);
                }
                break;
            default: ops.Add(new Op(OpKind.Rect, rect, color)); break;
        }
    }

    /// <summary>
    /// Touching edges count as inside.
    /// </summary>
    private static bool Inside(RectF r, RectF clip) => r.X >= clip.X && r.Y >= clip.Y && r.Right <= clip.Right && r.Bottom <= clip.Bottom;

    /// <summary>
    /// Grows the clip outward to whole pixels: from 10.4 to 100.2 becomes 10 to 101, a width of 91.
    /// </summary>
    private static RectF Box(RectF clip)
    {
        var x = MathF.Floor(clip.X);
        var y = MathF.Floor(clip.Y);
        return new RectF(x, y, MathF.Ceiling(clip.Right) - x, MathF.Ceiling(clip.Bottom) - y);
    }
}
