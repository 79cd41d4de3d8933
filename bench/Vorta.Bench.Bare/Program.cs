/*
 * Draws straight through Raylib in one of two modes: a single run from window to saved frame and
 * exit, or a loop that obeys commands from standard input. In the loop, Load turns a folder into a
 * Frame of draw calls and GPU resources, Draw issues those calls, and Unload frees the resources
 * before the next load or on quit. The window has to be open before fonts or textures are loaded,
 * because they live in its graphics context. Raylib's window, scissor and shapes texture are
 * global state, so one frame is live at a time.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Vorta.Bench.Bare;

/// <summary>
/// The baselines the program is measured against, written straight against Raylib-cs and nothing
/// of the project's own:
///   start --font FILE --bold FILE [--screenshot FILE]
///     the program's start without the program: the same window (size, flags), the same two faces
///     at the same size and glyphs, the audio device with one stream, one frame drawn and saved, exit;
///   replay FPS
///     a window of its own that draws recorded frames when told on its standard input:
///     "load DIR" (a frame written by the screens benchmark), "draw FRAMES [PART]" (answers
///     "done CPU-MS WALL-MS", the main thread's CPU and the wall time of all those frames),
///     "shot FILE" and "quit".
/// </summary>
public static unsafe class Program
{
    private const int Width = 1280;
    private const int Height = 720;

    public static int Main(string[] args)
    {
        // A replay without a number passes 0, which Raylib takes as no frame cap.
        return args.Length > 0 && args[0] == "replay" ? Replay(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 0)
            : args.Length > 0 && args[0] == "start" ? Start(args)
            : Usage();
    }

    /// <summary>
    /// Exit code 2 marks bad arguments, apart from the 1 that stands for a window or screenshot
    /// that failed.
    /// </summary>
    private static int Usage()
    {
        Console.Error.WriteLine("usage: Vorta.Bench.Bare start --font FILE --bold FILE [--screenshot FILE] | replay FPS");
        return 2;
    }

    /// <summary>
    /// Takes the argument right after the first match, or null when the name is absent or comes
    /// last: in "start --font a.ttf", "--font" gives "a.ttf" and "--bold" gives null.
    /// </summary>
    private static string? Option(string[] args, string name) => args.SkipWhile(a => a != name).Skip(1).FirstOrDefault();

    private static void OpenWindow(string title)
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        // The flags must be set before InitWindow, since multisampling is chosen when the window
        // is created.
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        RL.InitWindow(Width, Height, title);
        // With culling off, a triangle shows whichever way its corners wind. The call needs the
        // graphics context, so it follows InitWindow.
        Rlgl.DisableBackfaceCulling();
    }

    private static int Start(string[] args)
    {
        var regular = Option(args, "--font");
        var bold = Option(args, "--bold");
        var shot = Option(args, "--screenshot") ?? Path.Combine(Path.GetTempPath(), "vorta-bare.png");
        if (regular == null || bold == null) return Usage();
        OpenWindow("Vorta");
        if (!RL.IsWindowReady()) return 1;
        var codepoints = Codepoints();
        // Glyphs are rasterised at 64 pixels and scaled down to 40 when drawn below.
        var fonts = new[] { RL.LoadFontEx(regular, 64, codepoints, codepoints.Length), RL.LoadFontEx(bold, 64, codepoints, codepoints.Length) };
        RL.InitAudioDevice();
        var stream = RL.LoadAudioStream(44100, 16, 2);
        RL.PlayAudioStream(stream);
        RL.SetTargetFPS(30);
        RL.BeginDrawing();
        RL.ClearBackground(new Color(26, 31, 41, 255));
        RL.DrawTextEx(fonts[0], "Vorta Regular", new Vector2(40, 40), 40, 0, Color.White);
        RL.DrawTextEx(fonts[1], "Vorta Bold", new Vector2(40, 100), 40, 0, Color.White);
        // Raylib queues draw calls, so the batch is flushed before the screen is read back;
        // otherwise the image would lack what is still queued. The read comes before EndDrawing
        // because that swaps the buffers.
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        var saved = RL.ExportImage(image, shot);
        RL.UnloadImage(image);
        RL.EndDrawing();
        // The stream goes before its device, and the fonts before the window, whose graphics
        // context holds their textures.
        RL.UnloadAudioStream(stream);
        RL.CloseAudioDevice();
        foreach (var font in fonts) RL.UnloadFont(font);
        RL.CloseWindow();
        return saved ? 0 : 1;
    }

    /// <summary>The glyphs the program's faces hold: Latin-1, Latin Extended-A, Greek and the symbols it draws.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++) list.Add(c);
        // Starts at 160 because 127 to 159 are control characters with nothing to draw.
        for (var c = 160; c <= 0x17F; c++) list.Add(c);
        list.AddRange([0x218, 0x219, 0x21A, 0x21B, 0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E,
            0x2022, 0x2026, 0x2039, 0x203A, 0x20AC, 0x2212, 0x2713, 0x2717, 0x2605, 0x2606, 0x25B6, 0x25C0, 0x25A0, 0x25CF, 0x25CB,
            0x2190, 0x2191, 0x2192, 0x2193]);
        for (var c = 0x391; c <= 0x3C9; c++) list.Add(c);
        list.AddRange([0x2213, 0x2264, 0x2265, 0x2260, 0x2248, 0x221E, 0x2032]);
        return list.Distinct().ToArray();
    }

    /// <summary>
    /// The order is part of the file format: Load casts a byte of "ops.bin" straight to this enum,
    /// so 0 is Scissor and 10 is Glyph. Moving a member would misread recorded frames.
    /// </summary>
    private enum OpKind : byte { Scissor, EndScissor, Rect, Gradient, Rounded, Outline, Circle, Sector, Line, Picture, Glyph }

    /// <summary>
    /// The names are the words that "draw" accepts, matched with their case. NoFill still issues
    /// the calls but clips them to one pixel, which leaves the cost of submitting them without most
    /// of the filling.
    /// </summary>
    private enum Part { All, Nothing, NoFill, NoScissor, Shapes, Glyphs }

    /// <summary>
    /// One flat record serves every kind of call; each kind reads just the fields that Draw passes
    /// on for it, and the rest are ignored.
    /// </summary>
    private struct Op
    {
        public OpKind Kind;
        public Rectangle Rect;
        public Color Color;
        public Color Color2;
        /// <summary>
        /// Roundness of Rounded and Outline, radius of Circle and Sector, thickness of Line, font
        /// size of Glyph.
        /// </summary>
        public float A;
        /// <summary>
        /// Segment count of Rounded and Outline, cast to int when drawn, or the start angle of
        /// Sector.
        /// </summary>
        public float B;
        /// <summary>
        /// Line thickness of Outline, or the end angle of Sector.
        /// </summary>
        public float C;
        public Vector2 From;
        public Vector2 To;
        /// <summary>
        /// Index into Frame.Textures, which follows the order of the "texture" lines in
        /// "frame.txt".
        /// </summary>
        public int Texture;
        public Rectangle Source;
        public int Codepoint;
        public int Face;
    }

    /// <summary>
    /// Owns its pictures and the atlas. Both fonts point at that same atlas, so it must be freed
    /// once and not through the fonts.
    /// </summary>
    private sealed class Frame
    {
        public Color Clear;
        public Op[] Ops = [];
        public Texture2D[] Textures = [];
        public Font[] Fonts = [];
        public Texture2D Atlas;
    }

    private static int Replay(int fps)
    {
        OpenWindow("Vorta bare replay");
        if (!RL.IsWindowReady()) return 1;
        RL.SetTargetFPS(fps);
        // While this is null, "draw" and "shot" fail their guards and fall to the default case,
        // which answers "error".
        Frame? frame = null;
        Console.WriteLine("ready");
        while (Console.ReadLine() is { } line)
        {
            // Splitting into two parts at most keeps spaces in a path: "load /tmp/my frames" gives
            // "load" and "/tmp/my frames".
            var words = line.Split(' ', 2);
            switch (words[0])
            {
                case "load":
                    if (frame != null) Unload(frame);
                    frame = Load(words[1]);
                    Console.WriteLine("ok " + frame.Ops.Length);
                    break;
                case "draw" when frame != null:
                    var parts = words[1].Split(' ');
                    var count = int.Parse(parts[0], CultureInfo.InvariantCulture);
                    var part = parts.Length > 1 ? Enum.Parse<Part>(parts[1]) : Part.All;
                    // Both clocks start after the arguments are parsed. EndDrawing waits for the
                    // frame cap, so with a cap the wall time includes that waiting.
                    var cpu = Vorta.Bench.ThreadCpu.Milliseconds;
                    var watch = Stopwatch.StartNew();
                    for (var i = 0; i < count; i++)
                    {
                        RL.BeginDrawing();
                        Draw(frame, part);
                        RL.EndDrawing();
                    }
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"done {Vorta.Bench.ThreadCpu.Milliseconds - cpu:F3} {watch.Elapsed.TotalMilliseconds:F3}"));
                    break;
                case "shot" when frame != null:
                    RL.BeginDrawing();
                    Draw(frame, Part.All);
                    Rlgl.DrawRenderBatchActive();
                    var image = RL.LoadImageFromScreen();
                    RL.ExportImage(image, words[1]);
                    RL.UnloadImage(image);
                    RL.EndDrawing();
                    Console.WriteLine("ok");
                    break;
                case "quit":
                    if (frame != null) Unload(frame);
                    RL.CloseWindow();
                    return 0;
                default:
                    Console.WriteLine("error " + line);
                    break;
            }
        }
        // Reached when standard input ends, so the window also closes if the driving process goes
        // away without "quit".
        RL.CloseWindow();
        return 0;
    }

    private static void Draw(Frame frame, Part part)
    {
        RL.ClearBackground(frame.Clear);
        if (part == Part.Nothing) return;
        // This clip must hold for the whole frame, which is why recorded scissor calls are skipped
        // for NoFill: each would replace it.
        if (part == Part.NoFill) RL.BeginScissorMode(0, 0, 1, 1);
        // Follows whether the last scissor call left clipping on, so that it can be ended below
        // and not leak into the next frame.
        var scissor = false;
        // Iterating by reference avoids copying some 84 bytes per call inside the timed loop.
        foreach (ref readonly var o in frame.Ops.AsSpan())
        {
            if (o.Kind is OpKind.Scissor or OpKind.EndScissor)
            {
                if (part is Part.NoFill or Part.NoScissor) continue;
                scissor = o.Kind == OpKind.Scissor;
            }
            else if ((part == Part.Shapes && o.Kind == OpKind.Glyph) || (part == Part.Glyphs && o.Kind != OpKind.Glyph))
            {
                // Pictures count as shapes here. Scissor calls took the branch above, so clipping
                // still applies to both halves.
                continue;
            }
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
                case OpKind.Picture: RL.DrawTexturePro(frame.Textures[o.Texture], o.Source, o.Rect, Vector2.Zero, 0f, o.Color); break;
                case OpKind.Glyph: RL.DrawTextCodepoint(frame.Fonts[o.Face], o.Codepoint, o.From, o.A, o.Color); break;
            }
        }
        if (scissor || part == Part.NoFill) RL.EndScissorMode();
    }

    /// <summary>
    /// A frame as the screens benchmark wrote it: "frame.txt" names the faces' files, their glyphs,
    /// the shared atlas and the pictures; "ops.bin" holds the calls, worked out to screen pixels.
    /// </summary>
    private static Frame Load(string folder)
    {
        var frame = new Frame();
        string[] faces = ["", ""];
        var codepoints = Array.Empty<int>();
        var top = 0;
        var patch = new Rectangle();
        var textures = new List<Texture2D>();
        foreach (var line in File.ReadAllLines(Path.Combine(folder, "frame.txt")))
        {
            var words = line.Split(' ');
            switch (words[0])
            {
                case "clear": frame.Clear = new Color(Byte(words[1]), Byte(words[2]), Byte(words[3]), Byte(words[4])); break;
                // The path starts after the first space from index 5 on, where the face's number
                // stands, so it may hold spaces itself: "face 1 /a/My Bold.ttf" gives "/a/My
                // Bold.ttf" for face 1.
                case "face": faces[int.Parse(words[1], CultureInfo.InvariantCulture)] = line[(line.IndexOf(' ', 5) + 1)..]; break;
                case "codepoints": codepoints = words.Skip(1).Select(w => int.Parse(w, CultureInfo.InvariantCulture)).ToArray(); break;
                case "atlas":
                    top = int.Parse(words[1], CultureInfo.InvariantCulture);
                    patch = new Rectangle(Float(words[2]), Float(words[3]), Float(words[4]), Float(words[5]));
                    break;
                case "texture":
                    var texture = RL.LoadTexture(Path.Combine(folder, words[1]));
                    RL.SetTextureFilter(texture, TextureFilter.Bilinear);
                    textures.Add(texture);
                    break;
            }
        }
        frame.Textures = [.. textures];
        // Both faces drawn from one texture, the program's atlas, with shapes from its white patch.
        frame.Atlas = RL.LoadTexture(Path.Combine(folder, "atlas.png"));
        // Trilinear filtering blends between mipmap levels, so these must exist before the filter
        // is set.
        RL.GenTextureMipmaps(ref frame.Atlas);
        RL.SetTextureFilter(frame.Atlas, TextureFilter.Trilinear);
        frame.Fonts = new Font[2];
        for (var f = 0; f < 2; f++)
        {
            // Loaded for its metrics and glyph rectangles; its own texture is dropped for the
            // shared atlas. The rectangles fit only if the atlas was packed with this size and
            // these code points in this order.
            var font = RL.LoadFontEx(faces[f], 64, codepoints, codepoints.Length);
            RL.UnloadTexture(font.Texture);
            font.Texture = frame.Atlas;
            if (f == 1)
            {
                // The second face's glyphs lie lower in the atlas: with top at 512, a rectangle at
                // Y 10 moves to 522.
                for (var i = 0; i < font.GlyphCount; i++) font.Recs[i].Y += top;
            }
            frame.Fonts[f] = font;
        }
        // Shapes now sample the same texture as the glyphs, so switching between the two need not
        // break Raylib's batch.
        RL.SetShapesTexture(frame.Atlas, patch);
        using var reader = new BinaryReader(File.OpenRead(Path.Combine(folder, "ops.bin")));
        // A 32-bit count comes first, then 78 bytes per call, so 100 calls make 7804 bytes. A file
        // that ends early throws.
        var ops = new Op[reader.ReadInt32()];
        for (var i = 0; i < ops.Length; i++)
        {
            // Initialisers run in the order written, so the order of these lines is the file's
            // layout and must not change by itself.
            ops[i] = new Op
            {
                Kind = (OpKind)reader.ReadByte(),
                Rect = ReadRect(reader),
                Color = ReadColor(reader),
                Color2 = ReadColor(reader),
                A = reader.ReadSingle(),
                B = reader.ReadSingle(),
                C = reader.ReadSingle(),
                From = new Vector2(reader.ReadSingle(), reader.ReadSingle()),
                To = new Vector2(reader.ReadSingle(), reader.ReadSingle()),
                Texture = reader.ReadInt32(),
                Source = ReadRect(reader),
                Codepoint = reader.ReadInt32(),
                Face = reader.ReadByte(),
            };
        }
        frame.Ops = ops;
        return frame;
    }

    private static void Unload(Frame frame)
    {
        foreach (var texture in frame.Textures) RL.UnloadTexture(texture);
        foreach (var font in frame.Fonts)
        {
            // Font is a struct, so clearing the texture on this copy leaves UnloadFont to free the
            // glyph data alone. With the texture left in, the shared atlas would be deleted once
            // per font.
            var glyphsOnly = font;
            glyphsOnly.Texture = default;
            RL.UnloadFont(glyphsOnly);
        }
        RL.UnloadTexture(frame.Atlas);
    }

    /// <summary>
    /// Arguments are evaluated from left to right, so the file holds X, Y, width and height in that
    /// order.
    /// </summary>
    private static Rectangle ReadRect(BinaryReader reader) => new(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());

    private static Color ReadColor(BinaryReader reader) => new(reader.ReadByte(), reader.ReadByte(), reader.ReadByte(), reader.ReadByte());

    private static byte Byte(string text) => byte.Parse(text, CultureInfo.InvariantCulture);

    private static float Float(string text) => float.Parse(text, CultureInfo.InvariantCulture);

}
