/*
 * Builds the ball game's screen from fixed positions and returns its root object. The column row
 * and the ball are plain pictures; the Ball_Game component is added to the root last, just before
 * the Exit button that reports to it.
 */
using System.Globalization;
using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.App.portal.menu;
using Vorta.Engine.Scene;

namespace Vorta.App.framegame;

/// <summary>The ball game's layout: the row of red and blue columns up to the finish, the two-coloured ball, and its buttons.</summary>
public static class Ball_GameBuilder
{
    public static SceneObject Build(Scene scene, SceneObject? parent)
    {
        var (root, content) = UiKit.ScreenCanvas(scene, C.Screens.Ball_Game, parent);
        UiKit.GradientFill(content, "Background", UiKit.Hex("#5FB0E8"), UiKit.Hex("#CDEBFF"));
        var row = UiKit.Box(content, "MovePath", new Vector2(0, -200), new Vector2(1800, 300));
        // The fixed seed gives the same colour sequence at each build.
        var random = new Random(7);
        for (var i = 0; i < 10; i++)
        {
            var red = random.Next(2) == 0;
            // Columns are 120 wide and 170 apart, leaving gaps of 50; they run from x -810 to 720,
            // short of the finish at 900.
            UiKit.Panel(row, "Column" + i.ToString(CultureInfo.InvariantCulture), new Vector2(-810 + i * 170, -40), new Vector2(120, 220),
                red ? CastleArt.Stop : CastleArt.Hero, 24).RaycastTarget = false;
        }
        UiKit.Panel(row, "Finish", new Vector2(900, -40), new Vector2(120, 260), CastleArt.Gold, 24).RaycastTarget = false;
        var ball = UiKit.Box(content, "Ball", new Vector2(-640, 60), new Vector2(140, 140));
        // Two halves 70 high, centred 35 above and below the middle, fill the 140 square exactly.
        UiKit.Fill(UiKit.Box(ball, "BallRed", new Vector2(0, 35), new Vector2(140, 70)), CastleArt.Stop, 35);
        UiKit.Fill(UiKit.Box(ball, "BallBlue", new Vector2(0, -35), new Vector2(140, 70)), CastleArt.Hero, 35);
        var screen = root.AddComponent<Ball_Game>();
        // Needs the component created above, whose ButtonClick acts only on the name "Exit".
        PortalStyle.Button(content, "Exit", "Exit", "exit", new Vector2(-760, 440), new Vector2(260, 90), CastleArt.Dusk).callBackString = screen.ButtonClick;
        return root;
    }
}
