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
    private readonly Dictionary<FontFace, LoadedFont> fonts = new();

    public sealed class LoadedFont
    {
        internal LoadedFont(Font font, bool builtIn)
        {
            Font = font;
            BuiltIn = builtIn;
            var baseSize = font.BaseSize > 0 ? font.BaseSize : 10;
            for (var c = 0; c < Advances.Length; c++)
            {
                Advances[c] = MeasureGlyph(font, c) / baseSize;
            }
        }

        public Font Font { get; }

        public bool BuiltIn { get; }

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
        var patch = new Rectangle(texture.Width - 2f, texture.Height - 2f, 1f, 1f);
        Raylib_cs.Raylib.SetShapesTexture(texture, patch);
        return true;
    }

    public void Dispose()
    {
        foreach (var font in fonts.Values)
        {
            if (!font.BuiltIn)
            {
                Raylib_cs.Raylib.UnloadFont(font.Font);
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
                Raylib_cs.Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib_cs.Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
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
