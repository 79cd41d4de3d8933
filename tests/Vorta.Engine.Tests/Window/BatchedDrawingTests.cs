/*
 * Draws through the real renderer into an offscreen target shared by the class, then either counts
 * draw calls or reads the pixels back. The pixel tests begin a frame, draw, and take a pixel
 * reader from ScissorTests.Read before comparing anything. The font tests also make a FontLibrary
 * of their own, as a reference apart from the renderer's shared atlas. xUnit does not run tests of
 * one collection side by side, which matters because raylib keeps its state for the whole process.
 */
using System.Numerics;
using Vorta.Engine.Raylib;
using Vorta.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Vorta.Engine.Tests.Window;

/// <summary>
/// The real backend keeps a frame in few draw calls: shapes and both faces' glyphs come from one
/// texture, and rounded fills are cut into pieces that must still cover each pixel exactly once.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class BatchedDrawingTests(SharedOffscreen shared) : IClassFixture<SharedOffscreen>
{
    private static readonly Matrix3x2 Identity = Matrix3x2.Identity;

    [Fact]
    public void ShapesLinesGradientsAndTextOfBothFacesAreOneDrawCall()
    {
        var offscreen = shared.Offscreen;
        Assert.NotNull(offscreen);
        var renderer = offscreen.Renderer;
        renderer.BeginFrame(Color.Black);
        // Counted as a difference, so that the test does not depend on where the counter stands
        // when the frame begins.
        var before = renderer.DrawCalls;
        renderer.FillRect(Identity, new RectF(0, 0, 50, 20), Color.Red);
        // Shapes and the two faces take turns on purpose: if any of them used another texture,
        // each switch would start a new draw call.
        renderer.DrawText(Identity, FontFace.Default, "Név", new Vector2(5, 25), 12, Color.White);
        renderer.FillRoundedRect(Identity, new RectF(60, 0, 50, 20), 6, Color.Green);
        renderer.DrawText(Identity, FontFace.DefaultBold, "Pont", new Vector2(60, 25), 12, Color.White);
        renderer.FillRectGradient(Identity, new RectF(120, 0, 50, 20), Color.White, Color.Black, 5);
        renderer.FillRectGradient(Identity, new RectF(120, 30, 50, 20), Color.White, Color.Black);
        renderer.StrokeRoundedRect(Identity, new RectF(0, 60, 80, 30), 8, 2, Color.White);
        renderer.DrawLine(Identity, new Vector2(100, 60), new Vector2(190, 90), 3, Color.Blue);
        renderer.FillCircle(Identity, new Vector2(150, 75), 10, Color.Red);
        renderer.DrawText(Identity, FontFace.Default, "vége", new Vector2(5, 80), 12, Color.White);

        Assert.Equal(1, renderer.DrawCalls - before);
        renderer.EndFrame();
    }

    /// <summary>A no-break space keeps its words apart as a space does ("10\u00a0%", "Kft.\u00a0Bt."), in either face.</summary>
    [Fact]
    public void ANoBreakSpaceIsAsWideAsASpace()
    {
        // The offscreen target has to be open before fonts are loaded, since raylib puts their
        // glyph textures into an open graphics context.
        Assert.NotNull(shared.Offscreen);
        using var fonts = new FontLibrary();
        foreach (var face in new[] { FontFace.Default, FontFace.DefaultBold })
        {
            var font = fonts.Get(face);
            // Checked first, because two widths of zero would pass the comparison below.
            Assert.True(font.Advance(' ', 20) > 0, face + ": a space has no width");
            Assert.Equal(font.Advance(' ', 20), font.Advance('\u00a0', 20), 2);
        }
    }

    [Fact]
    public void GlyphsOfEitherFaceInTheSharedAtlasAreThoseOfTheFaceAloneAndShapesStaySolid()
    {
        var offscreen = shared.Offscreen;
        Assert.NotNull(offscreen);
        var renderer = offscreen.Renderer;
        // A library of its own loads each face into an atlas of its own.
        using var alone = new FontLibrary();
        renderer.BeginFrame(Color.Black);
        var rows = new (FontFace Face, float Size, int Y)[]
        {
            (FontFace.Default, 40, 0), (FontFace.DefaultBold, 40, 60), (FontFace.Default, 13, 120), (FontFace.DefaultBold, 13, 140),
        };
        const string text = "Árvíz Ő";
        foreach (var (face, size, y) in rows)
        {
            // The renderer's text starts at x = 4 and the reference at 204, so each pixel has its
            // counterpart 200 columns to the right in the same frame.
            renderer.DrawText(Identity, face, text, new Vector2(4, y), size, Color.White);
            var font = alone.Get(face);
            var x = 0f;
            foreach (var ch in text)
            {
                // A space draws nothing here but still moves x on by its advance.
                if (ch != ' ')
                {
                    RL.DrawTextCodepoint(font.Font, ch, new Vector2(MathF.Round(204 + x), y), size, Raylib_cs.Color.White);
                }
                x += font.Advance(ch, size);
            }
        }
        // Components made from whole bytes should come back as exactly those bytes; a shape
        // blended with a neighbouring glyph in the atlas would not.
        var shape = new Color(200 / 255f, 100 / 255f, 50 / 255f);
        renderer.FillRect(Identity, new RectF(4, 170, 60, 30), shape);
        var pixels = ScissorTests.Read(offscreen, renderer);

        foreach (var (face, size, y) in rows)
        {
            var lit = 0;
            // One and a half sizes cover a row without reaching the next: size 40 at 0 takes rows
            // 0 to 59 and the next text starts at 60; size 13 at 120 takes 120 to 139.
            for (var row = y; row < y + size * 1.5f; row++)
            {
                for (var column = 0; column < 196; column++)
                {
                    Assert.True(pixels(column, row) == pixels(column + 200, row), $"{face} at {size}: pixel ({column}, {row}) differs from the face drawn alone");
                    lit += pixels(column, row).Item1 > 128 ? 1 : 0;
                }
            }
            // Two empty halves would match as well, so some bright pixels must be there.
            Assert.True(lit > size, $"{face} at {size} should draw its glyphs");
        }
        Assert.Equal((200, 100, 50), pixels(30, 185));
    }

    [Fact]
    public void ATranslucentRoundedFillCoversEachInsidePixelOnceAndLeavesItsCornersOut()
    {
        var offscreen = shared.Offscreen;
        Assert.NotNull(offscreen);
        var renderer = offscreen.Renderer;
        // The pill asks for radius 30 at a height of 40, more than half its height, to cover the
        // case where the radius has to be cut down to 20.
        var fills = new (string Name, RectF Rect, float Radius, float Degrees)[]
        {
            ("rounded card", new RectF(20, 30, 160, 120), 24, 0),
            ("pill", new RectF(20, 80, 160, 40), 30, 0),
            ("square corners", new RectF(30, 30, 140, 100), 0, 0),
            ("circle", new RectF(40, 40, 120, 120), 60, 0),
            ("turned", new RectF(40, 50, 120, 80), 20, 30),
        };
        foreach (var (name, rect, radius, degrees) in fills)
        {
            var transform = Matrix3x2.CreateRotation(degrees * MathF.PI / 180f, rect.Center);
            // Pixels are carried back into the unturned rectangle, so one distance formula serves
            // the turned fill too.
            Matrix3x2.Invert(transform, out var toLocal);
            renderer.BeginFrame(Color.Black);
            renderer.FillRoundedRect(transform, rect, radius, new Color(1f, 1f, 1f, 0.5f));
            var pixels = ScissorTests.Read(offscreen, renderer);

            // Half-opaque white over black gives about 128, while a pixel covered twice would
            // reach about 191. The centre then serves as the reference, so the rounding of one
            // blend does not matter.
            var once = pixels((int)rect.Center.X, (int)rect.Center.Y).Item1;
            Assert.InRange(once, 120, 135);
            var r = MathF.Min(radius, MathF.Min(rect.Width, rect.Height) / 2f);
            var half = new Vector2(rect.Width, rect.Height) / 2f;
            for (var row = 0; row < 200; row++)
            {
                for (var column = 0; column < 200; column++)
                {
                    // How far the pixel's centre lies outside the rounded shape, in its own units.
                    var p = Vector2.Abs(Vector2.Transform(new Vector2(column + 0.5f, row + 0.5f), toLocal) - rect.Center) - (half - new Vector2(r));
                    // Negative inside, positive outside. For the pill, half less r is (60, 0); the
                    // centre of pixel (20, 80) gives p = (19.5, 19.5), of length 27.6, less 20 is
                    // 7.6, so that corner must stay black.
                    var distance = Vector2.Max(p, Vector2.Zero).Length() + MathF.Min(MathF.Max(p.X, p.Y), 0f) - r;
                    var value = pixels(column, row).Item1;
                    // Pixels within one unit of the outline are not judged, as an edge may cover
                    // them in part.
                    if (distance < -1f)
                    {
                        Assert.True(value == once, $"{name}: ({column}, {row}) inside is {value}, not {once}");
                    }
                    else if (distance > 1f)
                    {
                        Assert.True(value == 0, $"{name}: ({column}, {row}) outside is {value}");
                    }
                }
            }
        }
    }
}
