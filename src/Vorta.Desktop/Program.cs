using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.Desktop.Showcase;
using Vorta.Engine.Raylib;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI.Events;

namespace Vorta.Desktop;

/// <summary>
/// Starts the application in a window. Window options: "--screenshot FILE --frames N" (draw N
/// frames, save the last, exit), "--showcase" (the engine's showcase instead of the application), "--gallery PAGE" (the frame's widgets,
/// pop-ups, update screen, web player or video on their own);
/// the application's own options are read by <see cref="StartOptions"/>.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var window = new WindowOptions();
        var showcase = false;
        string? gallery = null;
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
                case "--showcase":
                    showcase = true;
                    break;
                case "--gallery" when i + 1 < args.Length:
                    gallery = args[++i];
                    break;
            }
        }
        var options = StartOptions.Parse(args);
        var scene = gallery != null ? Vorta.App.frame.widgets.WidgetGallery.Build(gallery, options)
            : showcase ? BuildShowcase(options) : ApplicationScene.Build(options);
        var renderer = new SceneRenderer();
        var result = new RaylibWindow(window).Run(scene, r => renderer.Draw(scene, r));
        // Closing the window is quitting: the settings are saved as the application leaves.
        Common.configurationController?.OnApplicationQuit();
        return result;
    }

    private static Scene BuildShowcase(StartOptions options)
    {
        if (options.dataFolder != null)
        {
            Engine.Device.Device.Configure(options.dataFolder);
        }
        Engine.Timing.Time.TargetFrameRate = 30;
        var scene = new Scene();
        var camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
        camera.Background = new Color(0.08f, 0.1f, 0.16f);
        Camera.Main = camera;
        scene.CreateObject("EventSystem").AddComponent<EventSystem>();
        ShowcaseBuilder.Build(scene);
        return scene;
    }
}
