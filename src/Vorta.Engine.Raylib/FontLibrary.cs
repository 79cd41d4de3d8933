using System.Diagnostics;
using Raylib_cs;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Rendering;

namespace Vorta.Engine.Raylib;

/// <summary>
/// TrueType faces found through fontconfig and loaded once per family and weight, with glyphs
/// for Latin-1, Latin Extended-A and the symbols the application draws. Falls back to raylib's
/// built-in font, with a log line, when fontconfig or the file is missing. A face's glyphs and
/// atlas need no window: the program's two faces are made beside the window's opening
/// (<see cref="PrepareDefaultFaces"/>), and only their one joined atlas is uploaded once it is open.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    /// <summary>Pixel size the glyph atlas is rasterised at; drawing scales from it.</summary>
    public const int AtlasSize = 64;

    // Between glyphs in the atlas, as raylib's own loading leaves it.
    private const int GlyphPadding = 4;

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
            // The atlas keeps no advance for a glyph without ink but the space's: the no-break space takes it.
            if (Advances[NoBreakSpace] <= 0f)
            {
                Advances[NoBreakSpace] = Advances[' '];
            }
        }

        private const char NoBreakSpace = '\u00a0';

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
        internal unsafe void MoveTo(in Texture2D texture, int top)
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
    /// are drawn from holds each atlas apart from the other. The atlases are joined before any is
    /// uploaded, and the joined one alone goes to the driver. False, each face keeping its own
    /// texture, when the atlases cannot be joined or a face is loaded already.
    /// </summary>
    public unsafe bool ShareAtlas(FontFace first, FontFace second)
    {
        if (fonts.ContainsKey(first) || fonts.ContainsKey(second) || first == second)
        {
            return false;
        }
        var made = TakePrepared(first, second) ?? Made(first, second);
        if (made.Joined is not { } joined)
        {
            fonts[first] = made.Upper != null ? Upload(first, made.Upper) : Load(first);
            fonts[second] = made.Lower != null ? Upload(second, made.Lower) : Load(second);
            return false;
        }
        var texture = AtlasMipmaps.Upload(joined);
        var top = Loaded(first, made.Upper!);
        var bottom = Loaded(second, made.Lower!);
        top.MoveTo(texture, 0);
        bottom.MoveTo(texture, made.LowerTop);
        fonts[first] = top;
        fonts[second] = bottom;
        return true;
    }

    /// <summary>Two faces made, and their atlases joined, mipmaps and all, when they can be: no driver asked.</summary>
    private sealed record MadePair(MadeFace? Upper, MadeFace? Lower, Image? Joined, int LowerTop)
    {
        public void Free()
        {
            Upper?.Free();
            Lower?.Free();
            if (Joined is { } joined) Raylib_cs.Raylib.UnloadImage(joined);
        }
    }

    private static MadePair Made(FontFace first, FontFace second)
    {
        var upper = Make(first);
        var lower = Make(second);
        var height = upper?.Atlas.Height ?? 0;
        if (upper == null || lower == null || upper.Atlas.Format != lower.Atlas.Format || (height & (height - 1)) != 0 || !AtlasMipmaps.Makes(upper.Atlas.Format))
        {
            return new MadePair(upper, lower, null, 0);
        }
        var joined = AtlasMipmaps.Chain(Join(upper.Atlas, lower.Atlas));
        upper.AtlasTaken();
        lower.AtlasTaken();
        return new MadePair(upper, lower, joined, height);
    }

    /// <summary>
    /// Begins making the program's two faces (fontconfig asked, glyphs rasterised, atlases laid out)
    /// on a worker, so that the window's opening and the making go on at once; the first library
    /// to share their atlas takes what was made.
    /// </summary>
    public static void PrepareDefaultFaces()
    {
        lock (PreparedGate)
        {
            if (prepared != null) return;
            Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            prepared = Task.Run(() => Made(FontFace.Default, FontFace.DefaultBold));
        }
    }

    private static readonly object PreparedGate = new();
    private static Task<MadePair>? prepared;

    private static MadePair? TakePrepared(FontFace first, FontFace second)
    {
        Task<MadePair>? taken;
        lock (PreparedGate)
        {
            taken = prepared;
            prepared = null;
        }
        if (taken == null || first != FontFace.Default || second != FontFace.DefaultBold)
        {
            // Made for nothing: what it holds is freed.
            taken?.ContinueWith(static t => t.Result.Free(), TaskContinuationOptions.OnlyOnRanToCompletion);
            return null;
        }
        try
        {
            return taken.Result;
        }
        catch (AggregateException e)
        {
            // Made again here, where a failure is said as any load's is.
            Log.Warning("The faces could not be made beside the window: " + e.InnerException?.Message);
            return null;
        }
    }

    /// <summary>A face's glyphs and its atlas image, before anything of it is on the driver.</summary>
    private sealed class MadeFace(Font font, Image atlas, string file)
    {
        /// <summary>The glyphs; the texture holds only the atlas's size until it is uploaded.</summary>
        public Font Font { get; } = font;

        /// <summary>The face's own atlas, until it is uploaded or joined to another.</summary>
        public Image Atlas { get; private set; } = atlas;

        public string File { get; } = file;

        /// <summary>The atlas was taken: uploaded, or joined into another one, which freed it.</summary>
        public void AtlasTaken() => Atlas = default;

        /// <summary>Frees what was made, never touching the driver: on any thread.</summary>
        public unsafe void Free()
        {
            if (Atlas.Data != null) Raylib_cs.Raylib.UnloadImage(Atlas);
            Raylib_cs.Raylib.UnloadFontData(Font.Glyphs, Font.GlyphCount);
            Raylib_cs.Raylib.MemFree(Font.Recs);
        }
    }

    /// <summary>
    /// The face's glyphs rasterised and laid out in an atlas image, as raylib's own TrueType loading
    /// lays them out, without the driver: safe on any thread. Null for a face that has no TrueType
    /// or OpenType file, which is loaded the usual way.
    /// </summary>
    private static unsafe MadeFace? Make(FontFace face)
    {
        var file = FindFontFile(face);
        if (file == null || Path.GetExtension(file).ToLowerInvariant() is not (".ttf" or ".otf"))
        {
            return null;
        }
        var size = 0;
        var data = Raylib_cs.Raylib.LoadFileData(file, ref size);
        if (data == null)
        {
            return null;
        }
        try
        {
            GlyphInfo* glyphs;
            fixed (int* codepoints = Codepoints)
            {
                glyphs = Raylib_cs.Raylib.LoadFontData(data, size, AtlasSize, codepoints, Codepoints.Length, FontType.Default);
            }
            if (glyphs == null)
            {
                return null;
            }
            Rectangle* recs = null;
            var atlas = Raylib_cs.Raylib.GenImageFontAtlas(glyphs, &recs, Codepoints.Length, AtlasSize, GlyphPadding, 0);
            var font = new Font
            {
                BaseSize = AtlasSize,
                GlyphCount = Codepoints.Length,
                GlyphPadding = GlyphPadding,
                Glyphs = glyphs,
                Recs = recs,
                Texture = new Texture2D { Width = atlas.Width, Height = atlas.Height, Mipmaps = 1, Format = atlas.Format },
            };
            return new MadeFace(font, atlas, file);
        }
        finally
        {
            Raylib_cs.Raylib.UnloadFileData(data);
        }
    }

    private static LoadedFont Loaded(FontFace face, MadeFace made)
    {
        Log.Info($"Font {face.Family}{(face.Bold ? " bold" : "")}: {made.File}");
        return new LoadedFont(made.Font, false);
    }

    /// <summary>A face's own atlas uploaded and finished: the face drawn alone.</summary>
    private static LoadedFont Upload(FontFace face, MadeFace made)
    {
        var texture = AtlasMipmaps.Upload(made.Atlas);
        made.AtlasTaken();
        var loaded = Loaded(face, made);
        loaded.MoveTo(texture, 0);
        return loaded;
    }

    /// <summary>Two atlas images one above the other; where one is narrower, the rest of its rows is the atlas's own empty texel.</summary>
    private static unsafe Image Join(Image upper, Image lower)
    {
        try
        {
            var pixel = Raylib_cs.Raylib.GetPixelDataSize(1, 1, upper.Format);
            var joined = new Image
            {
                Width = Math.Max(upper.Width, lower.Width),
                Height = upper.Height + lower.Height,
                Mipmaps = 1,
                Format = upper.Format,
            };
            var length = joined.Width * joined.Height * pixel;
            joined.Data = Raylib_cs.Raylib.MemAlloc((uint)length);
            var target = new Span<byte>(joined.Data, length);
            new ReadOnlySpan<byte>(upper.Data, pixel).CopyTo(target);
            // Doubling what is filled: a few copies instead of one a texel.
            for (var filled = pixel; filled < length; filled *= 2)
            {
                target[..Math.Min(filled, length - filled)].CopyTo(target[filled..]);
            }
            Place(upper, target, joined.Width, 0, pixel);
            Place(lower, target, joined.Width, upper.Height, pixel);
            return joined;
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

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<FontFace, Lazy<string?>> FoundFiles = new();

    /// <summary>The font file fontconfig picks for a family and weight, or null; asked once per face, however many threads ask.</summary>
    public static string? FindFontFile(FontFace face) => FoundFiles.GetOrAdd(face, static f => new Lazy<string?>(() => AskFontconfig(f))).Value;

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
        if (Make(face) is { } made)
        {
            return Upload(face, made);
        }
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
