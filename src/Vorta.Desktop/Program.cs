using Vorta.Desktop.Showcase;
using Vorta.Engine.Raylib;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.Timing;
using Vorta.Engine.UI.Events;

namespace Vorta.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = new WindowOptions();
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--screenshot" when i + 1 < args.Length:
                    options = options with { ScreenshotPath = args[++i] };
                    break;
                case "--frames" when i + 1 < args.Length && int.TryParse(args[i + 1], out var frames):
                    options = options with { Frames = frames };
                    i++;
                    break;
                case "--data" when i + 1 < args.Length:
                    Engine.Device.Device.Configure(args[++i]);
                    break;
            }
        }
        Time.TargetFrameRate = 30;
        var scene = new Scene();
        var camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
        camera.Background = new Color(0.08f, 0.1f, 0.16f);
        Camera.Main = camera;
        scene.CreateObject("EventSystem").AddComponent<EventSystem>();
        ShowcaseBuilder.Build(scene);
        var renderer = new SceneRenderer();
        return new RaylibWindow(options).Run(scene, r => renderer.Draw(scene, r));
    }
}
