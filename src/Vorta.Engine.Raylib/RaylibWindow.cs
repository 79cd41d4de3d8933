using System.Numerics;
using Raylib_cs;
using Vorta.Engine.Assets;
using Vorta.Engine.Audio;
using Vorta.Engine.Device;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Input;
using Vorta.Engine.Rendering;
using Vorta.Engine.Timing;
using Vorta.Engine.UI;
using RL = Raylib_cs.Raylib;

namespace Vorta.Engine.Raylib;

/// <summary>
/// The native window: polls input, steps the scene, draws it and keeps the frame rate,
/// until the window is closed or the application quits.
/// </summary>
public sealed class RaylibWindow
{
    private readonly WindowOptions options;

    public RaylibWindow(WindowOptions options)
    {
        this.options = options;
    }

    /// <summary>
    /// Runs the loop. <paramref name="draw"/> draws one frame of the scene through the renderer
    /// (the scene renderer of the UI layer); <paramref name="started"/> runs once the window and
    /// renderer exist, before the first frame, so text can be measured with the real fonts.
    /// </summary>
    public int Run(Scene.Scene scene, Action<IRenderer> draw, Action<RaylibRenderer>? started = null) =>
        Run(() => scene, _ => draw, started);

    /// <summary>
    /// Opens the native window as the program's loop has it (flags, minimum size, no exit key);
    /// false when none could be opened. A benchmark that steps frames itself opens it so.
    /// </summary>
    /// <param name="display">The display check's connection, closed once the window has its own, so the X server does not reset in between.</param>
    public static bool Open(WindowOptions options, IDisposable? display = null)
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | (options.Antialias ? ConfigFlags.Msaa4xHint : 0);
        if (options.ScreenshotPath == null)
        {
            flags |= ConfigFlags.VSyncHint;
        }
        RL.SetConfigFlags(flags);
        using (display)
        {
            RL.InitWindow(options.Width, options.Height, options.Title);
        }
        if (!RL.IsWindowReady())
        {
            return false;
        }
        RL.SetWindowMinSize(480, 270);
        RL.SetExitKey(KeyboardKey.Null);
        Rlgl.DisableBackfaceCulling();
        return true;
    }

    /// <summary>
    /// Opens the window first, and only then asks <paramref name="awaitScene"/> for
    /// the scene, so a scene made on another thread is made while the window opens. Nothing the
    /// window gives the scene (the text measurer, the clipboard, the audio device) is in place before
    /// the scene is handed over: a scene made beside the opening measures and sounds as one made before it.
    /// </summary>
    public int Run(Func<Scene.Scene> awaitScene, Func<Scene.Scene, Action<IRenderer>> drawOf, Action<RaylibRenderer>? started = null)
    {
        if (DisplayCheck.WindowProblem(out var display) is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 1;
        }
        // The faces need no window: made while it opens.
        FontLibrary.PrepareDefaultFaces();
        if (!Open(options, display))
        {
            // Said where the scene's listeners hear it, as a failure after the scene.
            awaitScene();
            Log.Error("The window could not be opened (is there a display? try xvfb-run).");
            return 1;
        }

        // Made while the scene is still being made: the texture that keeps the frames' still drawing.
        var keptTexture = options.KeepStillDrawing ? KeptTexture.ForWindow() : null;
        Scene.Scene scene;
        Action<IRenderer> draw;
        try
        {
            scene = awaitScene();
            draw = drawOf(scene);
        }
        catch
        {
            keptTexture?.Dispose();
            RL.CloseWindow();
            throw;
        }
        // After the scene: the fonts' log lines reach the listeners the scene installed.
        var renderer = RaylibRenderer.ForWindow(keptTexture);
        var previousMeasurer = Text.Measurer;
        Text.Measurer = renderer;
        var previousClipboard = InputField.Clipboard;
        InputField.Clipboard = new RaylibClipboard();
        var previousCapture = ScreenCapture.Source;
        ScreenCapture.Source = renderer.CapturePicture;
        var audio = RaylibAudioDevice.Open();
        var previousAudio = AudioOutput.Device;
        if (audio != null)
        {
            AudioOutput.Device = audio;
        }
        var input = new RaylibInput();
        var quit = false;
        void OnQuit() => quit = true;
        void OnUnload() => renderer.Textures.ReleaseUnused();
        Device.Device.Current.QuitRequested += OnQuit;
        Resources.UnloadRequested += OnUnload;
        try
        {
            started?.Invoke(renderer);
            var frame = 0;
            var appliedRate = -1;
            while (!quit && !RL.WindowShouldClose())
            {
                if (appliedRate != Time.TargetFrameRate)
                {
                    appliedRate = Time.TargetFrameRate;
                    RL.SetTargetFPS(appliedRate);
                }
                input.Poll();
                scene.MakeCurrent();
                scene.Pointer.Apply(input.Frame, new Vector2(RL.GetScreenWidth(), RL.GetScreenHeight()));
                scene.Keyboard.Apply(input.Frame);

                // A stalled frame (window dragged, machine busy) must not make animations jump.
                var delta = frame == 0 ? 1f / Math.Max(1, appliedRate) : Math.Clamp(RL.GetFrameTime(), 0f, 0.1f);
                scene.Step(delta);
                AudioOutput.Device.Update(delta);

                var background = Scene.Camera.Main?.Background ?? new Rendering.Color(0.1f, 0.12f, 0.16f);
                renderer.BeginFrame(background);
                draw(renderer);
                ScreenCapture.EndOfFrame();
                frame++;
                if (options.ScreenshotPath != null && options.ShotEvery > 0 && frame % options.ShotEvery == 0 && frame < options.Frames)
                {
                    renderer.CaptureScreen(Path.ChangeExtension(options.ScreenshotPath, null) + "-" + frame.ToString("D5") + ".png");
                }
                if (options.ScreenshotPath != null && frame >= options.Frames)
                {
                    var saved = renderer.CaptureScreen(options.ScreenshotPath);
                    Log.Info(saved ? $"Screenshot saved: {options.ScreenshotPath}" : $"Screenshot failed: {options.ScreenshotPath}");
                    renderer.EndFrame();
                    return saved ? 0 : 1;
                }
                renderer.EndFrame();
            }
            return 0;
        }
        finally
        {
            Device.Device.Current.QuitRequested -= OnQuit;
            Resources.UnloadRequested -= OnUnload;
            Text.Measurer = previousMeasurer;
            InputField.Clipboard = previousClipboard;
            ScreenCapture.Source = previousCapture;
            ScreenCapture.Clear();
            renderer.Dispose();
            if (audio != null)
            {
                AudioOutput.Device = previousAudio;
                audio.Dispose();
            }
            RL.CloseWindow();
        }
    }
}
