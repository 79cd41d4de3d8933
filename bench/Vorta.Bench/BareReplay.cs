using System.Numerics;
using Vorta.Engine.Raylib;
using Vorta.Engine.Rendering;
using RL = Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;
using Rectangle = Raylib_cs.Rectangle;

namespace Vorta.Bench;

/// <summary>
/// One recorded frame drawn again with nothing between it and the backend: headless, the same
/// calls into a <see cref="HeadlessRenderer"/>; in the window, plain Raylib-cs calls on screen
/// rectangles worked out beforehand, with a scissor given only where a shape crosses its clip,
/// as a program written straight against raylib would draw that picture.
/// </summary>
public sealed class BareReplay
{
    private readonly List<DrawCall> calls;
    private readonly List<Op> ops = [];
    private readonly RaylibRenderer? raylib;

    private enum OpKind { Scissor, EndScissor, Rect, Gradient, Rounded, Outline, Circle, Sector, Line, Picture, Glyph }

    private readonly record struct Op(OpKind Kind, Rectangle Rect, RColor Color, RColor Color2 = default, float A = 0, float B = 0, float C = 0,
        Vector2 From = default, Vector2 To = default, Raylib_cs.Texture2D Texture = default, Rectangle Source = default, Raylib_cs.Font Font = default, int Codepoint = 0);

    public BareReplay(IReadOnlyList<DrawCall> recorded, RaylibRenderer? raylib)
    {
        calls = [.. recorded];
        this.raylib = raylib;
        if (raylib != null) Prepare(raylib);
    }

    public int ScissorChanges => ops.Count(o => o.Kind is OpKind.Scissor or OpKind.EndScissor);

    public void Draw(IRenderer renderer, Color clear) => Draw(renderer, clear, ReplayPart.All);

    /// <summary>The frame with only <paramref name="part"/> of it, to see where its time goes.</summary>
    public void Draw(IRenderer renderer, Color clear, ReplayPart part)
    {
        renderer.BeginFrame(clear);
        if (raylib == null) Headless(renderer);
        else if (part == ReplayPart.All) Raylib();
        else Study(part);
        renderer.EndFrame();
    }

    /// <summary>How often the texture changes from one drawing to the next: each change flushes raylib's batch.</summary>
    public int TextureChanges
    {
        get
        {
            var changes = 0;
            var last = 0u;
            foreach (var o in ops)
            {
                var id = o.Kind switch
                {
                    OpKind.Glyph => o.Font.Texture.Id,
                    OpKind.Picture => o.Texture.Id,
                    OpKind.Scissor or OpKind.EndScissor => last,
                    _ => RL.GetShapesTexture().Id,
                };
                if (id != last) changes++;
                last = id;
            }
            return changes;
        }
    }

    private void Study(ReplayPart part)
    {
        if (part == ReplayPart.Nothing) return;
        if (part == ReplayPart.NoFill) RL.BeginScissorMode(0, 0, 1, 1);
        foreach (var o in ops)
        {
            var glyph = o.Kind == OpKind.Glyph;
            var skip = o.Kind is OpKind.Scissor or OpKind.EndScissor
                ? part != ReplayPart.NoFill && part != ReplayPart.NoScissor ? false : true
                : part switch
                {
                    ReplayPart.Shapes => glyph,
                    ReplayPart.Glyphs => !glyph,
                    _ => false,
                };
            if (skip) continue;
            Replay(in o);
        }
        RL.EndScissorMode();
    }

    private static void Replay(in Op o)
    {
        switch (o.Kind)
        {
            case OpKind.Scissor: RL.BeginScissorMode((int)o.Rect.X, (int)o.Rect.Y, (int)o.Rect.Width, (int)o.Rect.Height); break;
            case OpKind.EndScissor: RL.EndScissorMode(); break;
            case OpKind.Rect: RL.DrawRectangleRec(o.Rect, o.Color); break;
            case OpKind.Gradient: RL.DrawRectangleGradientV((int)o.Rect.X, (int)o.Rect.Y, (int)o.Rect.Width, (int)o.Rect.Height, o.Color, o.Color2); break;
            case OpKind.Rounded: RL.DrawRectangleRounded(o.Rect, o.A, (int)o.B, o.Color); break;
            case OpKind.Outline: RL.DrawRectangleRoundedLinesEx(o.Rect, o.A, (int)o.B, o.C, o.Color); break;
            case OpKind.Circle: RL.DrawCircleV(o.From, o.A, o.Color); break;
            case OpKind.Sector: RL.DrawCircleSector(o.From, o.A, o.B, o.C, 24, o.Color); break;
            case OpKind.Line: RL.DrawLineEx(o.From, o.To, o.A, o.Color); break;
            case OpKind.Picture: RL.DrawTexturePro(o.Texture, o.Source, o.Rect, Vector2.Zero, 0f, o.Color); break;
            case OpKind.Glyph: RL.DrawTextCodepoint(o.Font, o.Codepoint, o.From, o.A, o.Color); break;
        }
    }

    private void Headless(IRenderer r)
    {
        foreach (var c in calls)
        {
            var t = c.Transform;
            switch (c.Kind)
            {
                case DrawKind.PushClip: r.PushClip(c.Rect); break;
                case DrawKind.PopClip: r.PopClip(); break;
                case DrawKind.Text: r.DrawText(Matrix3x2.Identity, c.Font, c.Text, c.Rect.Position, c.Size, c.Color); break;
                case DrawKind.Line: r.DrawLine(Matrix3x2.Identity, c.From, c.To, c.Radius, c.Color); break;
                case DrawKind.Picture when c.Picture != null: r.DrawPicture(Matrix3x2.Identity, c.Picture, c.Source, c.Rect, c.Color); break;
                case DrawKind.RoundedRect: r.FillRoundedRect(Matrix3x2.Identity, c.Rect, c.Radius, c.Color); break;
                default: r.FillRect(Matrix3x2.Identity, c.Rect, c.Color); break;
            }
        }
    }

    private void Raylib()
    {
        foreach (var o in ops)
        {
            Replay(in o);
        }
        if (ops.Count > 0 && ScissorOn) RL.EndScissorMode();
    }

    private bool ScissorOn
    {
        get
        {
            var on = false;
            foreach (var o in ops)
            {
                if (o.Kind == OpKind.Scissor) on = true;
                else if (o.Kind == OpKind.EndScissor) on = false;
            }
            return on;
        }
    }

    private void Prepare(RaylibRenderer renderer)
    {
        Rectangle? applied = null;
        foreach (var c in calls)
        {
            if (c.Kind is DrawKind.PushClip or DrawKind.PopClip || !c.IsVisible) continue;
            var clip = c.Clip;
            var inside = Inside(c.Rect, clip);
            if (!inside && (applied is not { } a || !Same(a, clip)))
            {
                applied = Box(clip);
                ops.Add(new Op(OpKind.Scissor, applied.Value, default));
            }
            else if (inside && applied is { } on && !Inside(c.Rect, new RectF(on.X, on.Y, on.Width, on.Height)))
            {
                applied = null;
                ops.Add(new Op(OpKind.EndScissor, default, default));
            }
            AddDraw(renderer, c);
        }
    }

    private void AddDraw(RaylibRenderer renderer, DrawCall c)
    {
        var rect = new Rectangle(c.Rect.X, c.Rect.Y, c.Rect.Width, c.Rect.Height);
        var color = Raw(c.Color);
        var scale = MathF.Sqrt(MathF.Abs(c.Transform.GetDeterminant()));
        var shortSide = MathF.Max(1f, MathF.Min(c.Rect.Width, c.Rect.Height));
        switch (c.Kind)
        {
            case DrawKind.Gradient: ops.Add(new Op(OpKind.Gradient, rect, color, Raw(c.Color2))); break;
            case DrawKind.RoundedRect: ops.Add(new Op(OpKind.Rounded, rect, color, A: MathF.Min(1f, 2f * c.Radius * scale / shortSide), B: 6)); break;
            case DrawKind.RoundedOutline: ops.Add(new Op(OpKind.Outline, rect, color, A: MathF.Min(1f, 2f * c.Radius * scale / shortSide), B: 6, C: c.Size * scale)); break;
            case DrawKind.Circle: ops.Add(new Op(OpKind.Circle, rect, color, A: c.Rect.Width / 2f, From: c.Rect.Center)); break;
            case DrawKind.Sector: ops.Add(new Op(OpKind.Sector, rect, color, A: c.Rect.Width / 2f, B: c.StartAngle - 90f, C: c.EndAngle - 90f, From: c.Rect.Center)); break;
            case DrawKind.Line: ops.Add(new Op(OpKind.Line, rect, color, A: MathF.Max(1f, c.Radius * scale), From: c.From, To: c.To)); break;
            case DrawKind.Picture when c.Picture != null && renderer.Textures.TryGet(c.Picture, out var texture):
                ops.Add(new Op(OpKind.Picture, rect, color, Texture: texture, Source: new Rectangle(c.Source.X, c.Source.Y, c.Source.Width, c.Source.Height)));
                break;
            case DrawKind.Text when c.Text != null:
                var loaded = renderer.Fonts.Get(c.Font);
                var size = c.Size * scale;
                var x = c.Rect.X;
                foreach (var ch in c.Text)
                {
                    if (ch != ' ') ops.Add(new Op(OpKind.Glyph, rect, color, A: size, From: new Vector2(MathF.Round(x), MathF.Round(c.Rect.Y)), Font: loaded.Font, Codepoint: ch));
                    x += loaded.Advance(ch, size);
                }
                break;
            default: ops.Add(new Op(OpKind.Rect, rect, color)); break;
        }
    }

    private static RColor Raw(Color c) => new(c.R8, c.G8, c.B8, c.A8);

    private static bool Inside(RectF r, RectF clip) => r.X >= clip.X && r.Y >= clip.Y && r.Right <= clip.Right && r.Bottom <= clip.Bottom;

    private static Rectangle Box(RectF clip)
    {
        var x = MathF.Floor(clip.X);
        var y = MathF.Floor(clip.Y);
        return new Rectangle(x, y, MathF.Ceiling(clip.Right) - x, MathF.Ceiling(clip.Bottom) - y);
    }

    private static bool Same(Rectangle a, RectF clip) => a.Equals(Box(clip));
}
