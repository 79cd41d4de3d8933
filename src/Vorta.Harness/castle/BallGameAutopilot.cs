using Vorta.App.frame.screens;
using Vorta.App.castle;
using Vorta.Engine.Timing;

namespace Vorta.Harness.castle;

/// <summary>
/// Plays the ball game by itself for smoke runs: the first run it turns the ball before every
/// landing that needs it and wins, then it buys another run and lets the ball fall.
/// </summary>
public sealed class BallGameAutopilot
{
    public const float MenuSeconds = 3f;

    /// <summary>How far into a jump the turn starts: late enough to have landed, early enough to finish in time.</summary>
    public const float TurnAt = 0.3f;

    private int runs;
    private float menuSince = -1;

    public void Step(VortaScreen? shown, bool changing)
    {
        if (shown is not Ball_Game game || changing) return;
        if (game.start)
        {
            menuSince = -1;
            if (runs == 0 && NeedsTurn(game)) game.ButtonClick("TurnBall");
            return;
        }
        if (game.menu?.ActiveSelf != true || runs > 0) return;
        if (menuSince < 0) menuSince = Time.Now;
        if (Time.Now - menuSince < MenuSeconds) return;
        runs++;
        game.ButtonClick("Again");
    }

    private static bool NeedsTurn(Ball_Game game)
    {
        if (game.ball == null || game.ball.turnIsInProcess) return false;
        var next = (int)MathF.Floor(game.time) + 1;
        var into = game.time - MathF.Floor(game.time);
        return into >= TurnAt && next >= 1 && next < game.listOfColumsColor.Count && game.listOfColumsColor[next] != game.ball.RedIsBottom();
    }
}
