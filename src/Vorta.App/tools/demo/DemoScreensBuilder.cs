/*
 * Builds a scene with two demonstration screens and a lesson-plan test screen, all children of the
 * object that carries the ScreenController. The demonstration screens share one picture list and
 * name each other as their target, so once either opens they alternate. The controller's own start
 * chain is switched off, and a DemoStarter opens the requested screen instead. The test screen is
 * filled from embedded sample games, and its card lists the plan made from them.
 */
using System.Numerics;
using Vorta.App.comm.lan;
using Vorta.App.content.records;
using Vorta.App.frame.config;
using Vorta.App.frame.screens;
using Vorta.App.frame.ui;
using Vorta.Engine.Assets;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.tools.demo;

/// <summary>The demonstration pair and the lesson-plan test screen under one screen controller.</summary>
public static class DemoScreensBuilder
{
    /// <summary>The sample games of the test screen's ten kinds, in its order.</summary>
    public static readonly string[] SampleGames =
    [
        "trueorfalse-hu-igaz-hamis", "bubble-hu-paros-szamok", "sets-en-states-of-matter", "mathmonster-en-times-tables",
        "fish-hu-helyesiras", "affix-hu-toldalekok", "boom-en-capitals", "hangman-hu-gyumolcsok", "read-hu-balaton",
        "millionaire-hu-megyeszekhelyek",
    ];

    /// <summary>
    /// The start screen must be the name of one of the three screens built here, since it goes
    /// unchecked to ChangeScreen. A null output folder leaves the test screen's own default in
    /// place.
    /// </summary>
    public static ScreenController Build(Scene scene, string startScreen, string? outputFolder = null)
    {
        using (scene.Build())
        {
            scene.CreateObject("VortaNetwork").AddComponent<VortaNetwork>();
            FrameOverlaysBuilder.Cover(scene);
            var screens = scene.CreateObject("ScreenController");
            var pictures = DemoPictures.Create();
            DemoScreen<GameScreen>(scene, screens, GameScreen.ScreenName, pictures);
            DemoScreen<GameScreen2>(scene, screens, GameScreen2.ScreenName, pictures);
            TestScreen(scene, screens, outputFolder);
            var controller = screens.AddComponent<ScreenController>();
            controller.screenParent = screens;
            controller.runStartChain = false;
            controller.transitionData = SceneValues.Transition();
            // DemoStarter waits until its third update before it asks the controller for the
            // screen.
            screens.AddComponent<DemoStarter>().screenName = startScreen;
            return controller;
        }
    }

    /// <summary>
    /// Puts the screen component and its caption on the root, with the backdrop and the card below
    /// it. T only decides which screen the pair hands over to and how it draws a change.
    /// </summary>
    private static T DemoScreen<T>(Scene scene, SceneObject parent, string name, List<Picture> pictures) where T : GameScreen, new()
    {
        var (root, content) = UiKit.ScreenCanvas(scene, name, parent);
        var backdrop = scene.CreateObject("Background", root);
        var sprite = backdrop.AddComponent<SpriteRenderer>();
        sprite.SortingOrder = -1;
        // The first picture stands in until the screen's InitRoutine draws a random one from the
        // list.
        sprite.Picture = pictures[0];
        var background = backdrop.AddComponent<Background>();
        background.scaleMethod = Background.ScaleMethod.scale;

        var card = UiKit.Panel(content, "Caption", new Vector2(0, 400), new Vector2(1100, 190), WidgetStyle.Card.WithAlpha(0.92f), 40);
        card.OutlineWidth = 4;
        card.OutlineColor = WidgetStyle.Accent;
        var title = UiKit.Box(card.SceneObject, "Title", new Vector2(0, 40), new Vector2(1000, 80));
        UiKit.Label(title, "Text", name, 60, WidgetStyle.Ink, bold: true);
        var change = UiKit.Box(card.SceneObject, "Change", new Vector2(0, -45), new Vector2(1000, 60));
        var changeText = UiKit.Label(change, "Text", "", 32, WidgetStyle.Accent);
        // This translated text shows until the first change; DemoCaption then disables the
        // translation and writes the change's values.
        ToolLayout.Translated(changeText, "toolDemoCaption");

        // GameScreen.Awake looks for a Background among its children, so the backdrop must already
        // hang under the root.
        var screen = root.AddComponent<T>();
        screen.pictures = pictures;
        screen.background = background;
        root.AddComponent<DemoCaption>().Set(screen, changeText);
        return screen;
    }

    private static GamesTest TestScreen(Scene scene, SceneObject parent, string? outputFolder)
    {
        // Page returns the canvas content, so the screen component goes one level up, on its
        // parent, as in DemoScreen.
        var root = ToolLayout.Page(scene, GamesTest.ScreenName, "toolGamesTestTitle", parent).Parent!;
        var content = root.Find("Canvas")!;
        var size = new Vector2(1500, 820);
        var card = ToolLayout.Card(content, "Plan", "toolGamesTestPlan", new Vector2(0, -40), size);
        var lines = ToolLayout.Lines(card, size, 28);

        Resources.AddAssembly(typeof(DemoScreensBuilder).Assembly);
        // A sample that cannot be found becomes an empty text, which keeps the others at their
        // positions. The assignments below pick by position, so SampleGames must keep its order:
        // texts[3], for example, has to be the mathmonster game.
        var texts = SampleGames.Select(g => Resources.LoadText(SampleContent.GamesOldFolder + g + ".json") ?? "").ToArray();
        var screen = new GamesTest
        {
            TrueOrFalseGameDataJSON = texts[0], BubbleGameDataJSON = texts[1], SetsGameDataJSON = texts[2],
            MathMonsterGameDataJSON = texts[3], FishGameDataJSON = texts[4], AffixGameDataJSON = texts[5],
            BoomGameDataJSON = texts[6], HangManGameDataJSON = texts[7], ReadGameDataJSON = texts[8],
            MillionaireGameDataJSON = texts[9],
        };
        if (outputFolder != null)
            screen.outputFolder = outputFolder;
        root.AddComponent(screen);
        // The listing is taken once, after the game texts and the folder are set; later changes to
        // the screen do not reach the card.
        lines.Value = GamesTestText(screen);
        return screen;
    }

    /// <summary>What the file holds, one mosaic a line, and where it is.</summary>
    public static string GamesTestText(GamesTest screen)
    {
        var text = new System.Text.StringBuilder();
        var plan = screen.MakeBigJSON();
        text.Append(plan["name"].Value).Append('\n');
        var i = 1;
        foreach (var mosaic in plan["lessonMosaics"].Children)
        {
            // Only the first game of each mosaic is listed, giving a line such as "1. name · mode
            // · engine · id".
            var game = mosaic["games"][0];
            text.Append(i++).Append(". ").Append(mosaic["name"].Value).Append(" · ").Append(mosaic["multiPlayerGameMode"].Value)
                .Append(" · ").Append(game["engine"].Value).Append(" · ").Append(game["gameID"].Value).Append('\n');
        }
        text.Append('\n').Append(screen.OutputPath);
        return text.ToString();
    }
}
