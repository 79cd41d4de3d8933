using Vorta.App.comm.lan;
using Vorta.App.content.records;
using Vorta.App.frame.config;
using Vorta.App.frame.i18n;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.App.frame.sound;
using Vorta.App.frame.ui;
using Vorta.App.gameframe.@base;
using Vorta.App.gameframe.runner;
using Vorta.Engine.Assets;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Scene;
using Vorta.Engine.UI.Events;

namespace Vorta.App.gameframe.localplay;

/// <summary>
/// A way in for looking at a game and for smoke runs: one sample game (or a game file) played
/// on the device's own host, in a scene that holds only what a game run needs and the game screens.
/// A game kind shows up here once its screen builder is in <see cref="GameScreenBuilders"/>.
/// </summary>
public static class LocalPlayScene
{
    public static Scene Build(string game, bool twin, StartOptions? options = null, Action<SceneObject>? addToPlay = null)
    {
        options?.Apply();
        SceneValues.logIntoFile = false;
        Vorta.Engine.Timing.Time.TargetFrameRate = 30;
        Resources.AddAssembly(typeof(LocalPlayScene).Assembly);
        var scene = new Scene();
        var camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
        camera.Background = UiKit.Hex("#1B2A3A");
        Camera.Main = camera;
        scene.CreateObject("EventSystem").AddComponent<EventSystem>();
        Populate(scene, game, twin, addToPlay);
        return scene;
    }

    /// <summary>
    /// Everything but the camera and the event system, so a test host's scene can take it;
    /// <paramref name="addToPlay"/> lets a caller put its own parts (a player that plays by itself) beside the starter.
    /// </summary>
    public static void Populate(Scene scene, string game, bool twin, Action<SceneObject>? addToPlay = null)
    {
        LocalPlayEndScreen.problemTextID = null;
        LocalPlayEndScreen.problemText = null;
        scene.CreateObject("Tween").AddComponent<Tween>();
        using (scene.Build())
        {
            scene.CreateObject("ConfigurationController").AddComponent<ConfigurationController>();
            BuiltInLanguages.BuildController(scene);
            scene.CreateObject("VortaNetwork").AddComponent<VortaNetwork>();
            AudioControllerBuilder.Build(scene);
            FrameOverlaysBuilder.Dark(scene);
            FrameOverlaysBuilder.Backdrop(scene, BackgroundFade.FadeType.Fade);
            FrameOverlaysBuilder.Cover(scene);
            // The frame's question pop-up: a shelf check with answers missing asks before it checks.
            MenuInformationBuilder.Build(scene);
            scene.CreateObject("TaskController").AddComponent<TaskController>();
            HeldInputNoticeBuilder.Build(scene);
            var screens = scene.CreateObject("Screens");
            foreach (var entry in GameScreenBuilders.All) entry.build(scene, screens, twin);
            LocalPlayEndScreenBuilder.Build(scene, screens);
            var controller = scene.CreateObject("ScreenController").AddComponent<ScreenController>();
            controller.screenParent = screens;
            controller.runStartChain = false;
            controller.transitionData = SceneValues.Transition();
            var play = scene.CreateObject("LocalPlay");
            play.AddComponent(new LocalPlayStarter { game = game });
            addToPlay?.Invoke(play);
        }
    }

    /// <summary>The largest game file a local play reads; a bigger one is refused before it is parsed.</summary>
    public const long MaxGameFileBytes = 4 * 1024 * 1024;

    /// <summary>A loaded game and the language it speaks; without a game, the name of the unreadable one (null: the log says why).</summary>
    public sealed record Loaded(GameData? Game, string Language, string? Unreadable);

    /// <summary>
    /// The game's record: a sample game by name ("affix-en-plurals", either format) or a game
    /// file's path. The configuration's link follows the record's format, which decides how its
    /// tasks are read.
    /// </summary>
    public static Loaded Load(string game)
    {
        foreach (var folder in new[] { SampleContent.Games2020Folder, SampleContent.GamesOldFolder })
        {
            var path = folder + game + ".json";
            if (!Resources.Exists(path)) continue;
            return FromRecord(SampleContent.LoadRecord(path), game);
        }
        if (!File.Exists(game))
        {
            Log.Error("--play: no sample game and no file named \"" + game + "\"");
            return new Loaded(null, GameLanguage.English, null);
        }
        var name = Path.GetFileNameWithoutExtension(game);
        var size = new FileInfo(game).Length;
        if (size > MaxGameFileBytes)
        {
            Log.Error("--play: \"" + game + "\" is " + size + " bytes, more than a game may be (" + MaxGameFileBytes + ")");
            return new Loaded(null, GameLanguage.English, name);
        }
        var text = File.ReadAllText(game);
        if (!Vorta.Engine.Json.JSONNode.TryParse(text, out var record, out var error))
        {
            Log.Error("--play: \"" + game + "\" is no JSON: " + error);
            return new Loaded(null, GameLanguage.English, name);
        }
        return FromRecord(record, name);
    }

    private static Loaded FromRecord(Vorta.Engine.Json.JSONNode? record, string name)
    {
        if (record == null) return new Loaded(null, GameLanguage.English, null);
        var language = GameLanguage.Of(record);
        UseFormat(GameFormat.IsServer2020(record));
        if (GameData.TryParse(record, out var data, out var problem)) return new Loaded(data, language, null);
        Log.Error("--play: \"" + name + "\" is no game: " + problem);
        return new Loaded(null, language, name);
    }

    private static void UseFormat(bool server2020)
    {
        if (Common.configurationController == null) return;
        Common.configurationController.link = server2020 ? ConfigurationController.Link.Server2020LiveLink : ConfigurationController.Link.LiveLink;
    }
}
