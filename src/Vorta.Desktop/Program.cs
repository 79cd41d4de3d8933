using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.App;
using Vorta.App.frame.screens;
using Vorta.Desktop.Showcase;
using Vorta.Engine.Raylib;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI.Events;

namespace Vorta.Desktop;

/// <summary>
/// Starts the application in a window. Window options: "--screenshot FILE --frames N" (draw N
/// frames, save the last, exit), "--showcase" (the engine's showcase instead of the application),
/// "--popups LANGUAGE [--popup NAME]" (the application's pop-ups, see <see cref="PopupShowcase"/>),
/// "--gallery PAGE" (the frame's widgets, pop-ups, update screen, web player or video on their own),
/// "--autopilot TARGET" (walks the demo road by itself to the target, see <see cref="Vorta.Harness.portal.demo.PortalAutopilot"/>);
/// "--teacher-walk STEP" (the demo teacher let in and walked to one of the teacher's screens, see
/// <see cref="Vorta.Harness.classroom.teacher.TeacherWalk"/>), "--play NAME [--twin] [--autoplay]" (one sample game or a game file played on the device's own host,
/// the skinnable form with "--twin", right answers dropped by themselves with "--autoplay");
/// "--window-size WxH" (the window's size, 1280x720 unless given);
/// "--tool NAME" (a developer tool, see <see cref="Vorta.Harness.tools.DeveloperTools"/>);
/// the application's own options are read by <see cref="StartOptions"/>.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // Asked before anything is built: without a window the program can only say why.
        if (DisplayCheck.ApplicationProblem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 1;
        }
        // A frame must not wait for a full collection: the oldest generation is collected beside the frames.
        System.Runtime.GCSettings.LatencyMode = System.Runtime.GCLatencyMode.SustainedLowLatency;
        var window = new WindowOptions();
        var showcase = false;
        string? popupLanguage = null;
        string? popup = null;
        string? gallery = null;
        string? autopilot = null;
        string? play = null;
        string? teacherWalk = null;
        var twin = false;
        var autoplay = false;
        string? tool = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--screenshot" when i + 1 < args.Length:
                    window = window with { ScreenshotPath = args[++i] };
                    break;
                case "--frames" when i + 1 < args.Length && int.TryParse(args[i + 1], out var frames):
                    window = window with { Frames = frames };
                    i++;
                    break;
                case "--shot-every" when i + 1 < args.Length && int.TryParse(args[i + 1], out var every):
                    window = window with { ShotEvery = every };
                    i++;
                    break;
                case "--window-size" when i + 1 < args.Length && TryParseSize(args[i + 1], out var width, out var height):
                    window = window with { Width = width, Height = height };
                    i++;
                    break;
                case "--showcase":
                    showcase = true;
                    break;
                case "--popups" when i + 1 < args.Length:
                    popupLanguage = args[++i];
                    break;
                case "--popup" when i + 1 < args.Length:
                    popup = args[++i];
                    break;
                case "--gallery" when i + 1 < args.Length:
                    gallery = args[++i];
                    break;
                case "--autopilot" when i + 1 < args.Length:
                    autopilot = args[++i];
                    break;
                case "--play" when i + 1 < args.Length:
                    play = args[++i];
                    break;
                case "--teacher-walk" when i + 1 < args.Length:
                    teacherWalk = args[++i];
                    break;
                case "--twin":
                    twin = true;
                    break;
                case "--autoplay":
                    autoplay = true;
                    break;
                case "--tool" when i + 1 < args.Length:
                    tool = args[++i];
                    break;
            }
        }
        var options = StartOptions.Parse(args);
        // The scene needs no window to be built: it is built while the window opens.
        var build = SceneBuildThread.Start(() =>
        {
            var scene = showcase ? BuildShowcase(options)
                : popupLanguage != null ? BuildPopupShowcase(options, popupLanguage, popup)
                : gallery != null ? Vorta.Harness.frame.widgets.WidgetGallery.Build(gallery, options)
                : tool != null ? Vorta.Harness.tools.DeveloperTools.Build(tool, options)
                : play != null ? Vorta.App.gameframe.localplay.LocalPlayScene.Build(play, twin, options,
                    autoplay ? p => p.AddComponent<Vorta.Harness.gameframe.localplay.LocalAutoPlayer>() : null)
                : ApplicationScene.Build(options);
            if (autopilot != null) Vorta.Harness.portal.demo.PortalAutopilot.Add(scene, autopilot);
            if (teacherWalk != null) Vorta.Harness.classroom.teacher.TeacherWalk.Add(scene, teacherWalk);
            if (autoplay && play == null && options.serverAddress != null) Vorta.Harness.classroom.pupil.PupilAutoPilot.Add(scene);
            return scene;
        });
        var result = new RaylibWindow(window).Run(build.Join, scene =>
        {
            var renderer = new SceneRenderer();
            return r => renderer.Draw(scene, r);
        });
        // Closing the window is quitting: what the application keeps is saved as it leaves, also when
        // the window never opened.
        build.Join();
        Vorta.App.frame.screens.ApplicationQuit.Run();
        return result;
    }

    /// <summary>"1920x1080": the window's size in pixels; smaller than the window's minimum is refused.</summary>
    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Split('x', 'X');
        return parts.Length == 2 && int.TryParse(parts[0], out width) && int.TryParse(parts[1], out height)
            && width >= 480 && height >= 270;
    }

    private static Scene BuildPopupShowcase(StartOptions options, string language, string? popup)
    {
        var scene = BareScene(options, new Color(0.17f, 0.3f, 0.44f));
        PopupShowcase.Build(scene, language, popup);
        return scene;
    }

    private static Scene BuildShowcase(StartOptions options)
    {
        var scene = BareScene(options, new Color(0.08f, 0.1f, 0.16f));
        ShowcaseBuilder.Build(scene);
        return scene;
    }

    /// <summary>A scene with a camera and an event system only, for the showcases.</summary>
    private static Scene BareScene(StartOptions options, Color background)
    {
        if (options.dataFolder != null)
        {
            Engine.Device.Device.Configure(options.dataFolder);
        }
        Engine.Timing.Time.TargetFrameRate = 30;
        var scene = new Scene();
        var camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
        camera.Background = background;
        Camera.Main = camera;
        scene.CreateObject("EventSystem").AddComponent<EventSystem>();
        return scene;
    }
}
