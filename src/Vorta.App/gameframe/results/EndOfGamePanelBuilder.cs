using System.Numerics;
using Vorta.App.frame.i18n;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.App.frame.widgets;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;
using static Vorta.App.gameframe.results.ResultKit;

namespace Vorta.App.gameframe.results;

/// <summary>
/// The layout both end-of-game panels share, top to bottom: title, three stars, the points line,
/// the route's status (level symbol, coin, level, scores, progress bar), and Exit and Next below
/// the card. The full table and the simple one are two cards; the stars and buttons stand on both.
/// </summary>
public static class EndOfGamePanelBuilder
{
    public const int SortingOrder = 350;

    private static readonly Vector2 CardPlace = new(0, 50);
    private static readonly Vector2 CardSize = new(1200, 820);
    private static readonly Vector2 Row = new(1000, 64);
    private static readonly Vector2 BarSize = new(560, 46);

    /// <summary>What a panel's own rows go into and what its own builder may dress: the cards, the status rows' backing, the bar and the exit caption.</summary>
    public sealed record Parts(SceneObject Full, SceneObject Simple, SceneObject Status, SceneObject Backing, SceneObject Bar, Text ExitCaption);

    /// <summary>The panel's tree with its component; <paramref name="details"/> adds the rows only one panel has and hands them to it.</summary>
    public static T Build<T>(Scene scene, string name, bool striped, Action<T, Parts> details) where T : EndOfGamePanel, new()
    {
        using var building = scene.Build();
        var root = UiKit.OverlayCanvas(scene, name, SortingOrder);
        var canvas = UiKit.Stretched(root, "Canvas");
        var move = UiKit.Stretched(canvas, "Move");
        var panel = root.AddComponent<T>();
        panel.rectTransformCanvas = canvas.GetComponent<RectTransform>();
        panel.rectTransformMove = move.GetComponent<RectTransform>();

        var full = UiKit.Box(move, "ImageBackground", CardPlace, CardSize);
        var fullCard = UiKit.Fill(full, ResultStyle.Card, 56, raycast: true);
        fullCard.OutlineWidth = 6;
        fullCard.OutlineColor = ResultStyle.CardEdge;
        var simple = UiKit.Box(move, "SimpleTable", new Vector2(0, 150), new Vector2(1200, 620));
        var simpleCard = UiKit.Fill(simple, ResultStyle.Card, 56, raycast: true);
        simpleCard.OutlineWidth = 6;
        simpleCard.OutlineColor = ResultStyle.CardEdge;

        Translated(move, "Title", "EvaluationPanelTitle", new Vector2(0, 400), new Vector2(900, 90), 62, ResultStyle.Ink);
        Vector2[] starPlaces = [new(-230, 260), new(0, 290), new(230, 260)];
        for (var k = 0; k < 3; k++)
        {
            Picture(move, "Socket" + (k + 1), ResultArt.StarSocket(), starPlaces[k], 210).Color = ResultStyle.Ink.WithAlpha(0.18f);
            panel.stars[k] = Picture(move, "ImageStar" + (k + 1), ResultArt.Star(), starPlaces[k], 210).SceneObject;
        }
        var point = UiKit.Box(move, "TextPoint", new Vector2(0, 130), new Vector2(700, 90));
        Translated(point, "Label", C.Texts.Point, new Vector2(-140, 0), new Vector2(360, 90), 52, ResultStyle.SoftInk, alignment: TextAnchor.MiddleRight);
        var points = Text(point, "TextPoints", new Vector2(210, 0), new Vector2(300, 90), 64, ResultStyle.Ink, alignment: TextAnchor.MiddleLeft);

        // Three monsters cheer in the lower part of the card; the status rows' own backing covers them.
        var cheer = UiKit.Box(full, "Cheer", new Vector2(0, -230), new Vector2(900, 240));
        int[] cheering = [0, 5, 4];
        for (var i = 0; i < cheering.Length; i++)
            Picture(cheer, "Monster" + (i + 1), ResultArt.Monster(cheering[i], lit: true), new Vector2((i - 1) * 260, i == 1 ? 20 : 0), 210);

        var status = UiKit.Stretched(full, "Server2020");
        var backing = UiKit.Box(status, "Backing", new Vector2(0, -225), new Vector2(1140, 300));
        UiKit.Fill(backing, ResultStyle.Card, 30);
        var inCard = -CardPlace;
        var levelUp = Picture(status, "ImageLevelUp", ResultArt.Level(ResultArt.LevelSymbol.Up), inCard + new Vector2(-450, 260), 150);
        var levelStay = Picture(status, "ImageLevelStay", ResultArt.Level(ResultArt.LevelSymbol.Stay), inCard + new Vector2(-450, 260), 150);
        var levelDown = Picture(status, "ImageLevelDown", ResultArt.Level(ResultArt.LevelSymbol.Down), inCard + new Vector2(-450, 260), 150);
        var coin = Picture(status, "ImagePCoin", ResultArt.Coin(), inCard + new Vector2(450, 270), 140).SceneObject;
        Translated(coin, "Caption", "EvaluationPanelCoin", new Vector2(0, -105), new Vector2(260, 60), 30, ResultStyle.GoldDeep);
        Translated(status, "TextIndicator", "*levelIndicatorText|*statusInfo", inCard + new Vector2(0, 30), new Vector2(1000, 100), 40,
            ResultStyle.Ink).GetComponent<Text>()!.Wrap = true;
        Translated(status, "TextGameScore", "EvaluationPanelGameScore", inCard + new Vector2(0, -90), Row, 40, ResultStyle.SoftInk);
        Translated(status, "TextProgress", "EvaluationPanelProgress", inCard + new Vector2(-300, -160), new Vector2(340, 56), 36, ResultStyle.Ink,
            alignment: TextAnchor.MiddleRight);
        var bar = striped ? StripedBar(status, inCard + new Vector2(170, -160)) : PlainBar(status, inCard + new Vector2(170, -160));
        Translated(status, "TextRouteScore", "EvaluationPanelRouteScore", inCard + new Vector2(0, -225), Row, 40, ResultStyle.SoftInk);

        var exit = PopupStyle.PillButton(move, C.Program.EvaluateExit, new Vector2(-230, -450), new Vector2(380, 112), ResultStyle.Exit, "TextExit");
        exit.onClick.AddListener(() => panel.ButtonClick(C.Program.EvaluateExit));
        var next = PopupStyle.PillButton(move, "ButtonNext", new Vector2(230, -450), new Vector2(380, 112), ResultStyle.Play, "TextNext");
        next.onClick.AddListener(() => panel.ButtonClick(C.Program.EvaluateNext));

        panel.objectSimpleTable = simple;
        panel.objectfullTable = full;
        (panel.levelUp, panel.levelStay, panel.levelDown) = (levelUp.SceneObject, levelStay.SceneObject, levelDown.SceneObject);
        panel.coin = coin;
        panel.textPointBase = point;
        panel.textPoints = points;
        // A pill button's one text is its caption.
        panel.textButtonNext = next.SceneObject.GetComponentInChildren<Text>();
        panel.nextButton = next.SceneObject;
        panel.Server2020 = status;
        // The rows only one panel has come after the shared ones, as they always stood.
        details(panel, new Parts(full, simple, status, backing, bar, exit.SceneObject.GetComponentInChildren<Text>()!));
        return panel;
    }

    /// <summary>A row of text inside the full card, placed as the other rows are.</summary>
    public static SetLanguageText StatusRow(SceneObject status, string name, string textID, float y) =>
        Translated(status, name, textID, -CardPlace + new Vector2(0, y), Row, 40, ResultStyle.SoftInk);

    public static SetLanguageText SimpleRow(SceneObject simple, string name, string textID, float y) =>
        Translated(simple, name, textID, new Vector2(0, y), Row, 44, ResultStyle.Ink);

    private static SceneObject PlainBar(SceneObject parent, Vector2 position)
    {
        var bar = UiKit.Panel(parent, "ProgressBar", position, BarSize, ResultStyle.BarTrack, 25);
        var stripe = UiKit.Panel(bar.SceneObject, "ImageStripe", Vector2.Zero, Vector2.Zero, ResultStyle.Play, 25);
        stripe.RectTransform.Pivot = new Vector2(0, 0.5f);
        stripe.GradientBottom = UiKit.Hex("#1E9E5A");
        bar.SceneObject.AddComponent<ProgressBar>();
        return bar.SceneObject;
    }

    /// <summary>
    /// The stripes and their light cover stand to the left of an origin on the bar's right edge,
    /// which the bar moves back by the part not reached; its own percent text is left out, the row's label says it.
    /// </summary>
    private static SceneObject StripedBar(SceneObject parent, Vector2 position)
    {
        var bar = UiKit.Panel(parent, "ProgressBarStriped", position, BarSize, ResultStyle.BarTrack, 25).SceneObject;
        bar.AddComponent<RectMask2D>();
        var rightEdge = new Vector2(1, 0.5f);
        var move = UiKit.Anchored(bar, "MoveStripes", rightEdge, rightEdge, UiKit.Centre, Vector2.Zero, new Vector2(20, BarSize.Y));
        UiKit.Panel(move, "Stripes", Vector2.Zero, new Vector2(10, 80), Color.White).SceneObject.LocalRotation = 25;
        var cover = UiKit.Anchored(bar, "MoveLightCover", rightEdge, rightEdge, UiKit.Centre, Vector2.Zero, new Vector2(20, BarSize.Y));
        UiKit.Panel(cover, "LightStripColor1", new Vector2(-BarSize.X / 2, 12), new Vector2(BarSize.X, 10), Color.White.WithAlpha(0.35f));
        var stripedBar = bar.AddComponent<ProgressBarStriped>();
        stripedBar.stripDistance = 20;
        stripedBar.strip1Color = ResultStyle.HelpGameBorder;
        stripedBar.strip2Color = ResultStyle.Gold;
        return bar;
    }
}
