using Vorta.Engine.Audio;
using Vorta.Engine.Raylib;
using Vorta.Engine.UI;
using RL = Raylib_cs.Raylib;

namespace Vorta.Bench;

/// <summary>
/// The program's own window as a user runs it (its flags, multisampling, a swap each frame, the
/// audio device mixing), with a renderer that draws straight into it, and the bare program's window
/// beside it. Run under a display (xvfb-run).
/// </summary>
public sealed class BenchWindow : IDisposable
{
    private readonly RaylibAudioDevice? audio;
    private readonly IAudioDevice previousAudio;

    private BenchWindow(RaylibRenderer renderer, BareWindow bare, RaylibAudioDevice? audio)
    {
        Renderer = renderer;
        Bare = bare;
        this.audio = audio;
        previousAudio = AudioOutput.Device;
        if (audio != null) AudioOutput.Device = audio;
    }

    public RaylibRenderer Renderer { get; }

    public BareWindow Bare { get; }

    /// <summary>Both windows, drawing at most <paramref name="fps"/> frames a second (0: as fast as they can); null, said why, without a display or the bare program.</summary>
    public static BenchWindow? Open(int fps)
    {
        if (DisplayCheck.WindowProblem(out var display) is { } problem)
        {
            Console.WriteLine(problem);
            return null;
        }
        // A screenshot run's flags: no wait for the display's refresh, as the bare window has none either.
        if (!RaylibWindow.Open(new WindowOptions { ScreenshotPath = "" }, display))
        {
            Console.WriteLine("the window could not be opened");
            return null;
        }
        var bare = BareWindow.Start(fps);
        if (bare == null)
        {
            RL.CloseWindow();
            return null;
        }
        RL.SetTargetFPS(fps);
        // As the program's window has it; VORTA_KEEP_STILL=0 draws every call of every frame.
        var renderer = RaylibRenderer.ForWindow(Environment.GetEnvironmentVariable("VORTA_KEEP_STILL") != "0");
        Console.WriteLine($"framebuffer samples: {FramebufferSamples.Query()?.ToString() ?? "unknown"}; still drawing kept: {renderer.KeepsStillDrawing}");
        Text.Measurer = renderer;
        return new BenchWindow(renderer, bare, RaylibAudioDevice.Open());
    }

    /// <summary>What the window loop does after each frame besides drawing: the audio device mixes.</summary>
    public void AfterFrame(float deltaTime) => AudioOutput.Device.Update(deltaTime);

    public void Dispose()
    {
        Bare.Dispose();
        if (audio != null)
        {
            AudioOutput.Device = previousAudio;
            audio.Dispose();
        }
        Renderer.Dispose();
        RL.CloseWindow();
    }
}
