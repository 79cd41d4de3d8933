/*
 * Builds a stand-alone scene for one named tool. Build first calls Base, which applies the start
 * options and sets up what the tools share, and then lets the builder chosen by name add its own
 * content. The order inside Base matters: options and resources come before the scene, and the
 * language is determined only once its controller has been built.
 */
using Vorta.App.frame.config;
using Vorta.App.frame.i18n;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.Engine.Assets;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Scene;
using Vorta.Engine.UI.Events;

namespace Vorta.Harness.tools;

/// <summary>
/// The authors' stand-alone scenes, one per tool, reached from the desktop program's "--tool NAME";
/// no screen of the application opens them.
/// </summary>
public static class DeveloperTools
{
    /// <summary>
    /// Listed in the message for an unknown name; the switch in Build has its own cases, so a new
    /// tool has to be added in both places.
    /// </summary>
    public static readonly string[] Names = ["fonts", "lan", "demo", "gamestest", "footprints", "scripts"];

    public static Scene Build(string name, StartOptions? options = null)
    {
        var scene = Base(options);
        switch (name)
        {
            case "fonts": Vorta.App.tools.fonts.FontTestBuilder.Build(scene); break;
            case "lan": Vorta.App.tools.lan.NetworkTestBuilder.Build(scene); break;
            // "demo" and "gamestest" share one builder and differ only in the screen name passed
            // to it.
            case "demo": Vorta.App.tools.demo.DemoScreensBuilder.Build(scene, Vorta.App.tools.demo.GameScreen.ScreenName); break;
            case "gamestest": Vorta.App.tools.demo.DemoScreensBuilder.Build(scene, Vorta.App.tools.demo.GamesTest.ScreenName); break;
            case "footprints": Vorta.App.tools.footprints.FootprintsBuilder.Build(scene); break;
            case "scripts": Vorta.App.tools.scripts.ScriptsBuilder.Build(scene); break;
            // An unknown name is logged, and the font tool is built instead, so the caller still
            // gets a usable scene.
            default:
                Log.Error("--tool: no tool named \"" + name + "\"; the tools are " + string.Join(", ", Names));
                Vorta.App.tools.fonts.FontTestBuilder.Build(scene);
                break;
        }
        return scene;
    }

    /// <summary>A camera, the event system, the configuration and the built-in languages: what every tool's texts need.</summary>
    public static Scene Base(StartOptions? options)
    {
        options?.Apply();
        SceneValues.logIntoFile = false;
        Vorta.Engine.Timing.Time.TargetFrameRate = 30;
        // Registers the application's assembly as a source of resources before the controllers are
        // built.
        Resources.AddAssembly(typeof(ConfigurationController).Assembly);
        var scene = new Scene();
        var camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
        camera.Background = UiKit.Hex("#1B2A3A");
        Camera.Main = camera;
        scene.CreateObject("EventSystem").AddComponent<EventSystem>();
        scene.CreateObject("Tween").AddComponent<Tween>();
        using (scene.Build())
        {
            scene.CreateObject("ConfigurationController").AddComponent<ConfigurationController>();
            BuiltInLanguages.BuildController(scene);
        }
        // Relies on the controller built just above being registered in Common by now.
        Common.languageController!.LanguageDetermination(true);
        return scene;
    }
}
