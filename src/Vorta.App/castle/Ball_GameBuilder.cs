/*
 * Assembles the scene tree of the ball game in code and wires it to the Ball_Game component. Build
 * puts that component on the root first, because the helpers for the stage, score bar and menu
 * store into its fields the parts the running game needs: row, columns, ball, labels, coins and
 * menu. The sky is plain decoration and gets no component. Sizes and offsets derive from the ball
 * and column constants where they depend on each other, so the ball's foot and the columns' tops
 * meet at the stage's origin. Button presses all go to the component's ButtonClick.
 */
using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.App.portal.menu;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.castle;

/// <summary>
/// The ball game's layout: a sky with the score bar on top, the stage where the ball bounces
/// over the row of columns that scrolls past it, the big turn button and the end-of-run menu.
/// </summary>
public static class Ball_GameBuilder
{
    /// <summary>
    /// Side of the ball's square box. Half of it, 75, is the corner radius that turns the square
    /// into a disc, and the shadow and shine are scaled from it as well.
    /// </summary>
    public const float BallSize = 150f;
    public const float ColumnWidth = 180f;
    /// <summary>
    /// Columns hang from their top edge, so a change here moves their lower end and leaves the
    /// landing height alone.
    /// </summary>
    public const float ColumnHeight = 760f;

    /// <summary>Where the ball stands on the screen: left of the middle, so that the coming columns are in sight.</summary>
    public static readonly Vector2 StagePosition = new(-520, -150);

    public static SceneObject Build(Scene scene, SceneObject? parent)
    {
        // The scope is held until the method returns, so the whole tree is put together inside it.
        using var building = scene.Build();
        var (root, content) = UiKit.ScreenCanvas(scene, C.Screens.Ball_Game, parent);
        var screen = root.AddComponent<Ball_Game>();
        Sky(content);
        Stage(content, screen);
        ScoreBar(content, screen);
        var info = UiKit.Box(content, "InfoBox", new Vector2(0, 190), new Vector2(1400, 220));
        // The label starts empty; the component holds it and supplies the words later.
        screen.textInfo = UiKit.Label(info, "TextInfo", "", 170, CastleArt.Night, bold: true);
        PortalStyle.Button(content, "TurnBall", "TurnBall", "BallGameTurn", new Vector2(600, -400), new Vector2(520, 170), CastleArt.Dusk)
            .callBackString = screen.ButtonClick;
        Menu(content, screen);
        return root;
    }

    private static void Sky(SceneObject content)
    {
        UiKit.GradientFill(content, "Background", UiKit.Hex("#5FB0E8"), UiKit.Hex("#DDF1FF"));
        UiKit.Fill(UiKit.Box(content, "Sun", new Vector2(760, 300), new Vector2(170, 170)), CastleArt.Gold, 85);
        (Vector2 At, float Width)[] clouds = [(new(-620, 250), 300), (new(150, 330), 380), (new(640, 120), 260)];
        for (var i = 0; i < clouds.Length; i++)
        {
            var (at, width) = clouds[i];
            // Each cloud scales from its width alone. At width 300 the body is 108 high with
            // radius 54, half its height, which gives round ends. The puff is 126 across with
            // radius 63, a circle; centred 42 above the middle it reaches up to 105, while the
            // body ends at 54.
            var cloud = UiKit.Box(content, "Cloud" + (i + 1), at, new Vector2(width, width * 0.36f));
            UiKit.Fill(UiKit.Stretched(cloud, "Body"), Color.White.WithAlpha(0.9f), width * 0.18f);
            UiKit.Fill(UiKit.Box(cloud, "Puff", new Vector2(-width * 0.12f, width * 0.14f), new Vector2(width * 0.42f, width * 0.42f)),
                Color.White.WithAlpha(0.9f), width * 0.21f);
        }
    }

    /// <summary>
    /// The stage's origin is the landing point: the row "MovePath" carries the columns with their
    /// tops on it and the ball stands on it, so both start at local (0, 0).
    /// </summary>
    private static void Stage(SceneObject content, Ball_Game screen)
    {
        // The 10 by 10 size is only an anchor for the children; nothing is drawn on the stage or
        // on the row inside it.
        var stage = UiKit.Box(content, "Stage", StagePosition, new Vector2(10, 10));
        var row = UiKit.Box(stage, "MovePath", Vector2.Zero, new Vector2(10, 10));
        screen.MovePath = row;
        // The ball bounces on a plain start column through the countdown; no colour is judged there.
        Column(row, "ColumnStart", CastleArt.Stone);
        // The three columns are all created at the row's origin and overlap there, since nothing
        // in this builder spreads them out. This one carries the same Red constant as the ball's
        // red half, so the two colours match.
        screen.columnTemplate = Column(row, "Column", Ball_Game.Red);
        var last = Column(row, "ColumnLast", CastleArt.Gold);
        screen.columnLast = last;
        // The flag stands on the finish column's top, on its far side, so the ball lands clear of the pole.
        var top = ColumnHeight / 2;
        // Offsets of these children count from the column's centre, so its top lies at 760 / 2 =
        // 380. The pole is 300 high and centred at 530, hence it runs from 380 to 680 with its
        // foot on the top edge; the flag, centred at 630, spans 585 to 675, just below the tip.
        UiKit.Fill(UiKit.Box(last, "Pole", new Vector2(ColumnWidth / 2 - 20, top + 150), new Vector2(16, 300)), CastleArt.Ink, 8);
        var flag = UiKit.Fill(UiKit.Box(last, "Flag", new Vector2(ColumnWidth / 2 + 52, top + 250), new Vector2(130, 90)), CastleArt.Go, 20);
        flag.OutlineColor = Color.White;
        flag.OutlineWidth = 6;
        // The pivot at the bottom centre puts the ball's foot, not its middle, on local (0, 0),
        // where the columns have their top edge.
        var ball = UiKit.Box(stage, "Ball", Vector2.Zero, new Vector2(BallSize, BallSize), pivot: new Vector2(0.5f, 0));
        screen.ball = ball.AddComponent<Ball>();
        UiKit.Fill(UiKit.Box(ball, "Shadow", new Vector2(0, -BallSize / 2 + 6), new Vector2(BallSize * 0.8f, 22)), CastleArt.Ink.WithAlpha(0.3f), 11);
        // The picture is a child of its own and its rect is what the Ball component receives. The
        // shadow is its sibling, so turning that rect moves the colours and leaves the shadow
        // under the ball.
        var picture = UiKit.Box(ball, "BallRed", Vector2.Zero, new Vector2(BallSize, BallSize));
        screen.ball.ball = UiKit.Rect(picture);
        // The full disc is blue and the red image, added after it, covers half: a radial fill of
        // 0.5 sweeps 180 degrees from the left. The uncovered half stays blue.
        UiKit.Fill(UiKit.Stretched(picture, "BlueHalf"), Ball_Game.Blue, BallSize / 2);
        var red = UiKit.Fill(UiKit.Stretched(picture, "RedHalf"), Ball_Game.Red);
        red.Type = Image.ImageType.Filled;
        red.Method = Image.FillMethod.Radial360;
        red.FillOrigin = Image.Origin360Left;
        red.FillAmount = 0.5f;
        var rim = UiKit.Fill(UiKit.Stretched(picture, "Rim"), Color.White, BallSize / 2);
        // Without its centre only the 9 wide outline is drawn, so the ring frames both halves
        // without hiding them.
        rim.FillCenter = false;
        rim.OutlineWidth = 9;
        rim.OutlineColor = CastleArt.Ink;
        UiKit.Fill(UiKit.Box(picture, "Shine", new Vector2(-BallSize * 0.2f, BallSize * 0.22f), new Vector2(30, 30)), Color.White.WithAlpha(0.7f), 15);
    }

    /// <summary>A pillar hanging from its top edge, which is where the ball lands.</summary>
    private static SceneObject Column(SceneObject row, string name, Color color)
    {
        // A pivot y of 1 is the top edge, so position zero in the row is the landing point itself.
        var column = UiKit.Box(row, name, Vector2.Zero, new Vector2(ColumnWidth, ColumnHeight), pivot: new Vector2(0.5f, 1));
        var image = UiKit.Fill(column, color, 34);
        image.OutlineColor = Color.White;
        image.OutlineWidth = 8;
        UiKit.Fill(UiKit.Box(column, "Shine", new Vector2(-ColumnWidth * 0.26f, -40), new Vector2(26, ColumnHeight - 140), pivot: new Vector2(0.5f, 1)),
            Color.White.WithAlpha(0.3f), 13);
        return column;
    }

    private static void ScoreBar(SceneObject content, Ball_Game screen)
    {
        PortalStyle.Button(content, "Exit", "Exit", "exit", new Vector2(-780, 460), new Vector2(260, 100), CastleArt.Dusk).callBackString = screen.ButtonClick;
        screen.textLevel = Pill(content, "LevelPill", "TextLevel", new Vector2(-380, 460), 340);
        screen.textActScore = Pill(content, "ScorePill", "TextActScore", new Vector2(60, 460), 300);
        screen.textBestScore = Pill(content, "BestPill", "TextBestScore", new Vector2(560, 460), 560);
        var coins = UiKit.Box(content, "ShowCoinsPiece", new Vector2(-380, 370), new Vector2(10 * 36, 32));
        screen.showCoinsPiece = coins.AddComponent<ShowCoinsPiece>();
        for (var k = 0; k < 10; k++)
        {
            // Subtracting 4.5 centres the ten coins: k = 0 lies at -162 and k = 9 at 162. A pitch
            // of 36 leaves a gap of 4 between coins 32 wide.
            var coin = UiKit.Fill(UiKit.Box(coins, "Item" + (k + 1), new Vector2((k - 4.5f) * 36, 0), new Vector2(32, 32)), CastleArt.Gold, 16);
            coin.OutlineColor = CastleArt.StoneEdge;
            coin.OutlineWidth = 3;
            // Coins enter the list from left to right, so an index in it is also a place in the
            // row.
            screen.showCoinsPiece.listOfCoins.Add(coin.SceneObject);
        }
    }

    /// <summary>
    /// Creates the panel and returns only its empty label, which is the part the caller keeps. A
    /// radius of 50 on a height of 100 gives the round ends.
    /// </summary>
    private static Text Pill(SceneObject content, string name, string textName, Vector2 position, float width)
    {
        var pill = UiKit.Panel(content, name, position, new Vector2(width, 100), CastleArt.Stone, 50);
        // The pill only shows a value, so it must not catch touches.
        pill.RaycastTarget = false;
        pill.OutlineColor = CastleArt.StoneEdge;
        pill.OutlineWidth = 5;
        return UiKit.Label(pill.SceneObject, textName, "", 46, CastleArt.Ink, bold: true);
    }

    private static void Menu(SceneObject content, Ball_Game screen)
    {
        var menu = UiKit.Panel(content, "Menu", new Vector2(0, -80), new Vector2(820, 240), CastleArt.Stone, 48);
        menu.OutlineColor = CastleArt.StoneEdge;
        menu.OutlineWidth = 8;
        screen.menu = menu.SceneObject;
        var again = PortalStyle.Button(menu.SceneObject, "Again", "Again", "Again", new Vector2(-190, 0), new Vector2(320, 130), CastleArt.Go);
        again.callBackString = screen.ButtonClick;
        // Kept apart from the menu so that "Again" can be switched without touching the exit
        // button beside it.
        screen.againObject = again.SceneObject;
        PortalStyle.Button(menu.SceneObject, "MenuExit", "Exit", "exit", new Vector2(190, 0), new Vector2(320, 130), CastleArt.Dusk).callBackString = screen.ButtonClick;
    }
}
