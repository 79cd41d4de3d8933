using Vorta.App.comm.lan;
using Vorta.App.content.tasks;
using Vorta.App.frame.config;
using Vorta.App.gameframe.@base;
using Vorta.App.gameframe.runner;
using Vorta.App.games.choice.millionaire;
using Vorta.App.games.choice.read;
using Vorta.App.games.drag.set;
using Vorta.App.frame.registry;
using Vorta.Engine.Json;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.Testing;
using Vorta.Engine.UI;
using Vorta.TestSupport.GameRun;

namespace Vorta.App.Tests.games;

/// <summary>
/// The parts of every game screen, in both forms and at both window sizes, each where it is
/// when shown, and the network display's column beside them: no two of them cover each other.
/// The Set screen's belt and the items waiting on it count as parts too.
/// </summary>
public sealed class GameScreenLayoutTests
{
    private static readonly (int Width, int Height)[] Sizes = [(1280, 720), (1920, 1080)];

    /// <summary>Templates, markers, full-screen covers and modal pop-ups shown only while open: not parts a pupil sees side by side.</summary>
    private static readonly HashSet<string> NotControls =
    [
        "Templates", "UIReadTextQuestionNumber", "UIReadButton", "UIReadTextWord", "Letter", "LetterTemplate", "KeyButton",
        "Cover", "bubbleBursts", "ExtraObjects", "SpecialInputPopUp",
    ];

    /// <summary>
    /// Parts made to lie on another: a verdict badge on its card's corner, a text on its card,
    /// controls over the video; and the answers' holder, whose panels stand right of the
    /// picture (the Millionaire test below measures those).
    /// </summary>
    private static readonly HashSet<(string, string)> MadeToLieOn =
    [
        ("questionMove", "feedBack"), ("QuestionCard", "textQuestion"), ("VideoFrame", "Panel"),
        ("QuestionPictureMove", "Content"), ("QuestionPictureMove", "Answers"),
    ];

    /// <summary>Parts switched off in the template that a game switches on as it plays.</summary>
    private static readonly HashSet<string> ShownLater = ["ExitButton", "goodLight", "badLight", "feedBack"];

    /// <summary>The network display's parts that show in every game; the game's name and the frame counter show only when asked for.</summary>
    private static readonly string[] DisplayParts = ["ImageConnect", "ImageData", "ImageDisconnect", "ImageDisabled", "ImageGroupColor", "Text"];

    public static TheoryData<string, bool, int, int> EveryScreen()
    {
        var data = new TheoryData<string, bool, int, int>();
        foreach (var entry in GameScreenBuilders.All)
        foreach (var twin in new[] { false, true })
        foreach (var (w, h) in Sizes)
            data.Add(entry.screenName, twin, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryScreen))]
    public void NoTwoPartsOfAGameScreenNorTheNetworkDisplayCoverEachOther(string screenName, bool twin, int width, int height)
    {
        using var host = new TestHost(width, height);
        var screen = GameScreenBuilders.All.First(e => e.screenName == screenName).build(host.Scene, null, twin);
        var display = CanvasNetworkHUDBuilder.Build(host.Scene);
        host.Step();

        var parts = HudParts(host, screen);
        parts.AddRange(DisplayParts.Select(name => ("display/" + name, Rect(host, display.SceneObject.FindDeep(name)!))));
        if (screenName == C.Screens.SetGame) parts.Add(("belt", SpriteRect(host, screen.FindDeep("belt")!.GetComponentInChildren<SpriteRenderer>()!)));

        var seen = parts.Where(p => p.Rect.Width > 0.5f && p.Rect.Height > 0.5f).ToList();
        Assert.Contains(seen, p => p.Name.StartsWith("display/"));
        AssertApart(seen);
    }

    /// <summary>
    /// The belt full of a sample's items, text and picture alike, as a pupil sees it before the
    /// first drop: no item lies on a box, on the ending buttons or on any other part of the screen.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheSetBeltAndItsItemsLieClearOfTheBoxesAndTheButtons(bool twin)
    {
        using var tablet = new GameTablet("t", (scene, screens) => SetGameBuilder.Build(scene, screens, twin));
        tablet.Config.link = ConfigurationController.Link.LiveLink;
        var sample = Vorta.App.content.records.SampleContent.LoadGame("Content/Games/Old/sets-en-states-of-matter.json")!;
        var game = tablet.Screen<Game_Set>(C.Screens.SetGame);
        var task = (TaskSetsData)sample.screens[0];
        // The picture item first, so the belt shows one whatever the shuffle.
        var picture = task.allAnswers.FindIndex(a => a.StartsWith('#'));
        task.answerOrder = [picture, .. Enumerable.Range(0, task.allAnswers.Count).Where(i => i != picture)];
        game.SceneObject.SetActive(true);
        game.StartRoutine(game.Preview(task));
        tablet.Host.StepSeconds(4);

        var parts = HudParts(tablet.Host, game.SceneObject);
        parts.Add(("belt", SpriteRect(tablet.Host, game.SceneObject.FindDeep("belt")!.GetComponentInChildren<SpriteRenderer>()!)));
        parts.AddRange(game.listOfSetItemCollector.Select((box, i) => ("box " + i, Rect(tablet.Host, box.canvasRectTransform!.SceneObject))));
        var onBelt = game.listOfSetItem.Where(item => item.SceneObject.ActiveSelf).ToList();
        Assert.True(onBelt.Count >= 3, "the belt holds " + onBelt.Count + " items");
        Assert.Contains(onBelt, item => ((SetItem)item).isPicture);
        parts.AddRange(onBelt.Select(item => ("item " + item.itemName, Rect(tablet.Host, item.itemRenderer!.SceneObject))));
        AssertApart(parts);
    }

    /// <summary>The items lie on the belt, and the boxes on the meadow the belt crosses.</summary>
    private static bool MadeToLie(string a, string b) =>
        MadeToLieOn.Contains((a, b)) || MadeToLieOn.Contains((b, a)) || (a == "belt" && b.StartsWith("item ")) || (b == "belt" && a.StartsWith("item "));

    private static void AssertApart(List<(string Name, RectF Rect)> parts)
    {
        var covering = new List<string>();
        for (var i = 0; i < parts.Count; i++)
        for (var j = i + 1; j < parts.Count; j++)
        {
            var (a, b) = (parts[i], parts[j]);
            if (a.Name.StartsWith("display/") && b.Name.StartsWith("display/")) continue;
            if (MadeToLie(a.Name, b.Name)) continue;
            if (Overlap(a.Rect, b.Rect)) covering.Add($"{a.Name} {a.Rect} and {b.Name} {b.Rect}");
        }
        Assert.True(covering.Count == 0, string.Join("\n", covering));
    }

    /// <summary>The controls on the screen's canvases, each where it is when shown.</summary>
    private static List<(string Name, RectF Rect)> HudParts(TestHost host, SceneObject screen)
    {
        var parts = new List<(string Name, RectF Rect)>();
        foreach (var canvas in screen.Children.Where(c => c.GetComponent<Canvas>() != null))
        {
            foreach (var part in canvas.Children.Where(c => !NotControls.Contains(c.Name) && (c.ActiveSelf || ShownLater.Contains(c.Name))))
            {
                // Parts that grow in as the game starts are measured at their shown size.
                part.LocalScale = System.Numerics.Vector3.One;
                parts.Add((part.Name, Rect(host, part)));
            }
        }
        return parts;
    }

    /// <summary>Where a world sprite is drawn on the window.</summary>
    private static RectF SpriteRect(TestHost host, SpriteRenderer sprite)
    {
        host.ScreenPointOf(sprite.SceneObject);
        var r = sprite.LocalRect;
        var m = sprite.SceneObject.LocalToWorld;
        var corners = new[] { new System.Numerics.Vector2(r.Left, r.Top), new System.Numerics.Vector2(r.Right, r.Bottom) }
            .Select(c => host.Camera.WorldToScreen(System.Numerics.Vector2.Transform(c, m), host.ScreenSize)).ToList();
        var min = System.Numerics.Vector2.Min(corners[0], corners[1]);
        var max = System.Numerics.Vector2.Max(corners[0], corners[1]);
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>With a picture the answers stand in narrow columns right of it, and the question card stays clear of the clock.</summary>
    [Theory]
    [InlineData(false, 4)]
    [InlineData(true, 4)]
    [InlineData(false, 3)]
    [InlineData(true, 6)]
    public void TheMillionairePictureAnswersQuestionAndClockStandApart(bool twin, int answers)
    {
        using var tablet = new GameTablet("t", (scene, screens) => MillionaireGameBuilder.Build(scene, screens, twin));
        tablet.Config.link = ConfigurationController.Link.LiveLink;
        var wrong = string.Join(",", Enumerable.Range(1, answers - 1).Select(i => "\"w" + i + "\""));
        var task = new TaskMillionaireData(JSONNode.Parse("{\"question\":\"Q\",\"goodAnswers\":[\"a\"],\"wrongAnswers\":[" + wrong + "],\"image\":\"p\"}"));
        var game = tablet.Screen<Game_Millionaire>("MillionaireGame");
        game.SceneObject.SetActive(true);
        game.StartRoutine(game.Preview(task));
        tablet.Step(3);
        game.questionPictureMove!.LocalScale = System.Numerics.Vector3.One;
        foreach (var panel in game.listOfPanel)
        {
            panel.SceneObject.SetActive(true);
            panel.SetLocalMovePos(System.Numerics.Vector3.Zero);
        }
        tablet.Step();

        var picture = Rect(tablet.Host, game.questionPictureMove.FindDeep("Frame") ?? game.questionPictureMove);
        var question = Rect(tablet.Host, game.questionPanel!.SceneObject);
        var clock = Rect(tablet.Host, (game.clock as Vorta.Engine.Scene.Component)!.SceneObject);
        Assert.False(Overlap(question, clock), $"question {question} on the clock {clock}");
        Assert.Equal(answers, game.listOfPanel.Count);
        foreach (var panel in game.listOfPanel)
        {
            var face = Rect(tablet.Host, panel.image!.SceneObject);
            Assert.False(Overlap(face, picture), $"answer {face} on the picture {picture}");
            Assert.False(Overlap(face, question), $"answer {face} on the question {question}");
        }
    }

    /// <summary>An open gap's options sit between its line and the next: they cover no word, number or gap of the page.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AReadGapsOptionsCoverNothingOfThePage(bool twin)
    {
        using var tablet = new GameTablet("t", (scene, screens) => ReadGameBuilder.Build(scene, screens, twin));
        tablet.Config.link = ConfigurationController.Link.LiveLink;
        const string words = "w w w w w w w w w w w w w w w w w w w w w w w w w w w w w w w w w w w w w w w w w w w w";
        var task = new TaskReadData(JSONNode.Parse("{\"text_title\":\"T\",\"text_content\":\"s\",\"questions\":["
            + "{\"question\":\"a ?? " + words + " ?? b\",\"answerGroups\":[[\"one\",\"two\",\"three\"],[\"x\",\"y\"]]},"
            + "{\"question\":\"c ?? d\",\"answerGroups\":[[\"p\",\"q\"]]}]}"));
        var game = tablet.Screen<Game_Read>("ReadGame");
        game.SceneObject.SetActive(true);
        game.StartRoutine(game.Preview(task));
        tablet.Step(2);
        game.status = TrueGameAncestor.Status.Play;
        var page = game.actQuestionHolding!.Children.Where(c => c.ActiveSelf).Select(c => (c, Box(c))).ToList();
        Assert.True(page.Select(p => p.Item2.Y).Distinct().Count() >= 3, "the first question wraps onto a second line");

        foreach (var gap in game.listOfButton.ToList())
        {
            game.ButtonQuestionClick(gap);
            Assert.NotNull(game.listOfAnswers);
            foreach (var option in game.listOfAnswers!)
            foreach (var (piece, box) in page)
                Assert.False(Overlap(Box(option.SceneObject), box), $"option \"{option.GetText()}\" of gap {game.listOfButton.IndexOf(gap)} covers {piece.Name} at {box}");
            game.ButtonQuestionClick(gap);
        }
    }

    /// <summary>A piece of the question page in the holder's units, y up, from its top-left placement.</summary>
    private static RectF Box(SceneObject piece)
    {
        var rect = piece.GetComponent<RectTransform>()!;
        var at = rect.AnchoredPosition;
        return new RectF(at.X, at.Y - rect.SizeDelta.Y, rect.SizeDelta.X, rect.SizeDelta.Y);
    }

    private static RectF Rect(TestHost host, SceneObject obj)
    {
        host.ScreenPointOf(obj);
        return obj.GetComponent<RectTransform>()?.ScreenRect ?? default;
    }

    private static bool Overlap(RectF a, RectF b) =>
        a.Left < b.Right - 0.5f && b.Left < a.Right - 0.5f && a.Top < b.Bottom - 0.5f && b.Top < a.Bottom - 0.5f;
}
