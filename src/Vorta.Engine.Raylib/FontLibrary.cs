using System.Diagnostics;
using Raylib_cs;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Rendering;

namespace Vorta.Engine.Raylib;

/// <summary>
/// TrueType faces found through fontconfig and loaded once per family and weight, with glyphs
/// for Latin-1, Latin Extended-A and the symbols the application draws. Falls back to raylib's
/// built-in font, with a log line, when fontconfig or the file is missing.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    /// <summary>Pixel size the glyph atlas is rasterised at; drawing scales from it.</summary>
    public const int AtlasSize = 64;

    private static readonly int[] Codepoints = BuildCodepoints();

    /// <summary>The codepoints every face's atlas holds, in the order they were rasterised.</summary>
    public static IReadOnlyList<int> AtlasCodepoints => Codepoints;
    private readonly Dictionary<FontFace, LoadedFont> fonts = new();

    public sealed class LoadedFont
    {
        internal LoadedFont(Font font, bool builtIn)
        {
            Font = font;
            BuiltIn = builtIn;
            ShapesPatch = new Rectangle(font.Texture.Width - 2f, font.Texture.Height - 2f, 1f, 1f);
            var baseSize = font.BaseSize > 0 ? font.BaseSize : 10;
            for (var c = 0; c < Advances.Length; c++)
            {
                Advances[c] = MeasureGlyph(font, c) / baseSize;
            }
        }

        public Font Font { get; private set; }

        public bool BuiltIn { get; }

        /// <summary>
        /// The middle texel of the 3x3 white square raylib's atlas builder leaves in the atlas's
        /// bottom-right corner, where it lies in the texture the glyphs are drawn from.
        /// </summary>
        public Rectangle ShapesPatch { get; private set; }

        /// <summary>How far down the texture it is drawn from this face's atlas begins: 0 unless it shares one.</summary>
        public int AtlasTop { get; private set; }

        /// <summary>Moves the glyphs to <paramref name="texture"/>, where this atlas begins <paramref name="top"/> pixels down.</summary>
        internal unsafe void MoveTo(Texture2D texture, int top)
        {
            var font = Font;
            for (var i = 0; i < font.GlyphCount; i++)
            {
                font.Recs[i].Y += top;
            }
            font.Texture = texture;
            Font = font;
            ShapesPatch = ShapesPatch with { Y = ShapesPatch.Y + top };
            AtlasTop += top;
        }

        /// <summary>Advance per unit of font size for the first codepoints, so measuring calls nothing native.</summary>
        internal float[] Advances { get; } = new float[0x400];

        public float Advance(char c, float size)
        {
            if (c < Advances.Length)
            {
                return Advances[c] * size;
            }
            var baseSize = Font.BaseSize > 0 ? Font.BaseSize : 10;
            return MeasureGlyph(Font, c) / baseSize * size;
        }

        private static float MeasureGlyph(Font font, int codepoint)
        {
            var glyph = Raylib_cs.Raylib.GetGlyphInfo(font, codepoint);
            return glyph.AdvanceX > 0 ? glyph.AdvanceX : Raylib_cs.Raylib.GetGlyphAtlasRec(font, codepoint).Width;
        }
    }

    public LoadedFont Get(FontFace face)
    {
        if (fonts.TryGetValue(face, out var loaded))
        {
            return loaded;
        }
        loaded = Load(face);
        fonts[face] = loaded;
        return loaded;
    }

    /// <summary>
    /// Lets raylib draw shapes from a solid patch of this font's atlas instead of its own white
    /// texture, so shapes and text share one texture and a frame needs few draw calls. raylib's
    /// atlas builder leaves a 3x3 white square in the atlas's bottom-right corner for this; the
    /// middle texel of it is sampled, so filtering never reaches past the square.
    /// </summary>
    public static bool UseAsShapesTexture(LoadedFont font)
    {
        var texture = font.Font.Texture;
        if (font.BuiltIn || texture.Width < 8 || texture.Height < 8)
        {
            return false;
        }
        Raylib_cs.Raylib.SetShapesTexture(texture, font.ShapesPatch);
        return true;
    }

    /// <summary>
    /// Puts the glyph atlases of two faces one above the other in one texture, so that text of
    /// either face, and shapes drawn from the first one's white patch, go to the driver in one draw
    /// call: every change of texture in raylib's batch is a draw call of its own. Each atlas keeps
    /// its pixels, and the first one's height is a power of two, so every mipmap level that glyphs
    /// are drawn from holds each atlas apart from the other. False, each face keeping its own
    /// texture, when the atlases cannot be joined.
    /// </summary>
    public unsafe bool ShareAtlas(FontFace first, FontFace second)
    {
        var top = Get(first);
        var bottom = Get(second);
        var height = top.Font.Texture.Height;
        if (top.BuiltIn || bottom.BuiltIn || top.Font.Texture.Id == bottom.Font.Texture.Id || (height & (height - 1)) != 0)
        {
            return false;
        }
        var upper = Raylib_cs.Raylib.LoadImageFromTexture(top.Font.Texture);
        var lower = Raylib_cs.Raylib.LoadImageFromTexture(bottom.Font.Texture);
        try
        {
            if (upper.Data == null || lower.Data == null || upper.Format != lower.Format || upper.Height != height)
            {
                return false;
            }
            var pixel = Raylib_cs.Raylib.GetPixelDataSize(1, 1, upper.Format);
            var joined = new Image
            {
                Width = Math.Max(upper.Width, lower.Width),
                Height = upper.Height + lower.Height,
                Mipmaps = 1,
                Format = upper.Format,
            };
            joined.Data = Raylib_cs.Raylib.MemAlloc((uint)(joined.Width * joined.Height * pixel));
            // Where one atlas is narrower, the rest of its rows is the atlas's own empty texel.
            var empty = new ReadOnlySpan<byte>(upper.Data, pixel);
            var target = new Span<byte>(joined.Data, joined.Width * joined.Height * pixel);
            for (var i = 0; i < target.Length; i += pixel)
            {
                empty.CopyTo(target[i..]);
            }
            Place(upper, target, joined.Width, 0, pixel);
            Place(lower, target, joined.Width, upper.Height, pixel);
            var texture = Raylib_cs.Raylib.LoadTextureFromImage(joined);
            Raylib_cs.Raylib.UnloadImage(joined);
            if (texture.Id == 0)
            {
                return false;
            }
            Finish(ref texture);
            Raylib_cs.Raylib.UnloadTexture(top.Font.Texture);
            Raylib_cs.Raylib.UnloadTexture(bottom.Font.Texture);
            top.MoveTo(texture, 0);
            bottom.MoveTo(texture, upper.Height);
            return true;
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(upper);
            Raylib_cs.Raylib.UnloadImage(lower);
        }
    }

    private static unsafe void Place(Image image, Span<byte> target, int targetWidth, int top, int pixel)
    {
        var source = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * pixel);
        var row = image.Width * pixel;
        for (var y = 0; y < image.Height; y++)
        {
            source.Slice(y * row, row).CopyTo(target[((top + y) * targetWidth * pixel)..]);
        }
    }

    private static void Finish(ref Texture2D texture)
    {
        Raylib_cs.Raylib.GenTextureMipmaps(ref texture);
        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
    }

    public void Dispose()
    {
        var unloaded = new HashSet<uint>();
        foreach (var font in fonts.Values)
        {
            if (!font.BuiltIn)
            {
                var raw = font.Font;
                // A shared atlas is unloaded with the first face that holds it.
                if (!unloaded.Add(raw.Texture.Id))
                {
                    raw.Texture = default;
                }
                Raylib_cs.Raylib.UnloadFont(raw);
            }
        }
        fonts.Clear();
    }

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<FontFace, string?> FoundFiles = new();

    /// <summary>The font file fontconfig picks for a family and weight, or null; asked once per face.</summary>
    public static string? FindFontFile(FontFace face) => FoundFiles.GetOrAdd(face, AskFontconfig);

    private static string? AskFontconfig(FontFace face)
    {
        var pattern = (face.Family == "sans" ? "sans-serif" : face.Family) + (face.Bold ? ":weight=bold" : ":style=Book");
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("--format=%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process == null)
            {
                return null;
            }
            var file = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit(5000);
            return file.Length > 0 && File.Exists(file) ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // Without fontconfig there is no font to find; whoever asked says so once.
            return null;
        }
    }

    private static LoadedFont Load(FontFace face)
    {
        var file = FindFontFile(face);
        if (file != null)
        {
            var font = Raylib_cs.Raylib.LoadFontEx(file, AtlasSize, Codepoints, Codepoints.Length);
            if (Raylib_cs.Raylib.IsFontValid(font) && font.GlyphCount > 0)
            {
                Finish(ref font.Texture);
                Log.Info($"Font {face.Family}{(face.Bold ? " bold" : "")}: {file}");
                return new LoadedFont(font, false);
            }
            Log.Warning($"Font file '{file}' could not be loaded; using the built-in font.");
        }
        else
        {
            Log.Warning($"No font found for '{face.Family}'{(face.Bold ? " bold" : "")}; using the built-in font.");
            MissingFacility.Report(DisplayCheck.NoFont);
        }
        return new LoadedFont(Raylib_cs.Raylib.GetFontDefault(), true);
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++)
        {
            list.Add(c);
        }
        for (var c = 160; c <= 0x17F; c++)
        {
            list.Add(c);
        }
        // Romanian comma-below letters, typographic punctuation, and the symbols of buttons and stars.
        list.AddRange([0x218, 0x219, 0x21A, 0x21B, 0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E,
            0x2022, 0x2026, 0x2039, 0x203A, 0x20AC, 0x2212, 0x2713, 0x2717, 0x2605, 0x2606, 0x25B6, 0x25C0, 0x25A0, 0x25CF, 0x25CB,
            0x2190, 0x2191, 0x2192, 0x2193, 0x00D7, 0x00F7]);
        // What math texts name: Greek letters, comparisons, infinity, prime.
        for (var c = 0x391; c <= 0x3C9; c++)
        {
            list.Add(c);
        }
        list.AddRange([0x2213, 0x2264, 0x2265, 0x2260, 0x2248, 0x221E, 0x2032]);
        return list.Distinct().ToArray();
    }
}
