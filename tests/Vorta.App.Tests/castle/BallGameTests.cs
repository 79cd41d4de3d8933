/*
 * Plays the ball game in a portal scene, from buying a run to its log. The game's clock starts at
 * -4, counts down to 0 and then reaches a column at each whole number, where the ball's lower
 * colour must match the column's. Open buys a run and returns during the countdown, Paint then
 * fixes the row's colours, and Play, called once per frame, turns the ball as a player would.
 * Purchase and score data are held in statics, so FrameGameState.Forget runs before and after each
 * test.
 */
using Vorta.App.castle;
using Vorta.App.frame.registry;
using Vorta.App.portal.onlineplay;
using Vorta.App.Tests.portal;
using Vorta.Engine.Json;
using Vorta.Engine.UI;
using static Vorta.App.Tests.portal.PortalAnswers;

namespace Vorta.App.Tests.castle;

public sealed class BallGameTests : IDisposable
{
    private readonly PortalScene portal = new(settings: "{\"sessionToken\": \"tok-9\"}");
    /// <summary>
    /// Counts how often the game hands control back to the place it was bought from.
    /// </summary>
    private int calledBack;

    public BallGameTests()
    {
        FrameGameState.Forget();
        portal.Peer.On("getUsableLanguages", Languages).On("getUserProfile", Profile()).On("updateBonusGameLog", CommandPeer.Ok("{}"));
        portal.StepUntil(() => portal.Shown == "BrennMain", "the portal");
    }

    public void Dispose()
    {
        // The scene goes first and the static state after it, so the next test starts without a
        // run.
        portal.Dispose();
        FrameGameState.Forget();
    }

    /// <summary>
    /// The level in the answer decides the length of the row: level 1 has 15 columns, level 2 has
    /// 25 and level 4 has 75. The coins are those left after this purchase.
    /// </summary>
    private static string Purchase(int level, int score, int coins, string id = "p-1") =>
        CommandPeer.Ok("{\"bonusGamePurchaseID\": \"" + id + "\", \"maxGameLevel\": \"" + level + "\", \"maxGameScore\": \"" + score +
                       "\", \"currentBonusCoins\": \"" + coins + "\"}");

    /// <summary>Buys a run as the rewards panel does and waits for the game to be up, still in its countdown.</summary>
    private Ball_Game Open(int level = 1, int score = 0, int coins = 4, int price = 1)
    {
        portal.Peer.On("purchaseBonusGame", Purchase(level, score, coins));
        FrameGame.screens!.LoadBallGame(price, () => calledBack++);
        portal.StepUntil(() => portal.Shown == "Ball_Game" && !Common.screenController!.changeScreenInProgress, "the ball game");
        var game = portal.Screen<Ball_Game>("Ball_Game");
        // Paint has to be done before the first landing. Should the machine be so slow that the
        // countdown is over, the test stops here with a clear message instead of failing on a
        // column it did not paint.
        Assert.True(game.start && game.time < 0, "the run is past its countdown before the test could see it");
        return game;
    }

    /// <summary>Paints the row: 'R' red, 'B' blue, one letter per column from column 1.</summary>
    private static void Paint(Ball_Game game, string colours)
    {
        // One letter too few would leave a random-looking tail that no test intended, so the
        // length must match the level's row exactly.
        Assert.Equal(colours.Length, game.columnNumber);
        // Entry i + 1 belongs to column i + 1; entry 0 is the starting place, where no colour is
        // judged.
        for (var i = 0; i < colours.Length; i++) game.listOfColumsColor[i + 1] = colours[i] == 'R';
    }

    /// <summary>A player who turns the ball during the jump before every landing that needs it, except before the columns it skips.</summary>
    private static void Play(Ball_Game game, params int[] skipped)
    {
        var ball = game.ball!;
        // At clock 2.4 the ball is on its way to column 3. During the countdown this gives 0 or
        // less, which the range check below turns away.
        var next = (int)MathF.Floor(game.time) + 1;
        // The first 0.3 of each jump is left alone, so a turn starts well clear of the landing
        // just made and yet early enough to finish before the next.
        if (!game.start || ball.turnIsInProcess || game.time - MathF.Floor(game.time) < 0.3f) return;
        if (next < 1 || next >= game.listOfColumsColor.Count || skipped.Contains(next)) return;
        if (game.listOfColumsColor[next] != ball.RedIsBottom()) game.ButtonClick("TurnBall");
    }

    private IEnumerable<JSONNode> Logs => portal.Peer.Sent("updateBonusGameLog");

    [Fact]
    public void ARunCountsDownJudgesEveryLandingAndIsWonAtTheFinish()
    {
        var game = Open(level: 1, coins: 1);
        // From the very start of a run, so that the whole countdown is seen.
        game.Initialize();
        // The column objects count from 0 and the colours from 1, hence the Skip. This is checked
        // before Paint, which writes only the colour list and not the pictures.
        Assert.Equal(game.listOfColumsColor.Skip(1).Select(red => red ? Ball_Game.Red : Ball_Game.Blue),
            game.listOfColumns.Select(c => c.GetComponent<Image>()!.Color));
        Paint(game, "RBRBBRRBRBRRRBR");
        var shown = new List<(int Clock, string Info)>();
        var menuAt = float.NaN;
        portal.StepUntil(() =>
        {
            Play(game);
            var info = game.textInfo!.Value;
            // Only changes of the text are kept, each with the whole number of the clock at which
            // it first appeared.
            if (shown.Count == 0 || shown[^1].Info != info) shown.Add(((int)MathF.Floor(game.time), info));
            if (float.IsNaN(menuAt) && game.menu!.ActiveSelf) menuAt = game.time;
            return !game.start;
        }, "the end of the run", 3000);

        // The winning text comes at 16, one step past the fifteenth column.
        Assert.Equal([(-4, ""), (-3, "3"), (-2, "2"), (-1, "1"), (0, "Go"), (1, ""), (16, "Nyertél")], shown);
        // The run does not end with that text: the menu follows about nine steps later, and start
        // stays true until the run closes.
        Assert.InRange(menuAt, 25f, 25.5f);
        Assert.Equal(15, game.listOfColumns.Count);
        Assert.Equal(6400, game.columnLast!.LocalPosition.X);
        Assert.Equal(Ball_Game.ColumnStep * 3, game.listOfColumns[2].LocalPosition.X);
        Assert.Equal("15/15", game.textActScore!.Value);
        // Winning level 1 raises the stored level to 2 before the log is sent.
        Assert.Equal(2, Ball_Game.ballGameDatas!.getLevel);
        Assert.True(game.againObject!.ActiveSelf, "one coin left pays for one more run");

        // The log of a won run carries the raised level with the score of the level just won.
        portal.StepUntil(() => Logs.Any(), "the log");
        var log = Logs.Single();
        Assert.Equal(("p-1", "15", "2"), (log["bonusGamePurchaseID"].Value, log["bonusGameLogData"]["gameScore"].Value, log["bonusGameLogData"]["gameLevel"].Value));
    }

    /// <summary>
    /// The score is the number of columns passed before the wrong one: a fall at column 3 scores 2,
    /// a fall at column 1 scores 0. A better earlier score is kept, but no higher than the row's
    /// length, so 40 becomes 15. Again is offered only while a coin is left.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 1, true)]
    [InlineData(3, 0, 2, 1, true)]
    [InlineData(15, 0, 14, 0, false)]
    [InlineData(3, 40, 15, 0, false)]
    public void AWrongColourAtALandingLosesTheRunThere(int wrong, int bestBefore, int bestAfter, int coinsLeft, bool again)
    {
        var game = Open(level: 1, score: bestBefore, coins: coinsLeft);
        // The ball starts blue side down: a blue row passes by itself, the one red column catches it.
        Paint(game, new string('B', wrong - 1) + "R" + new string('B', 15 - wrong));
        portal.StepUntil(() => !game.start, "the fall", 3000);

        Assert.Equal(("Game Over", wrong), (game.textInfo!.Value, (int)MathF.Floor(game.time)));
        Assert.True(game.ball!.stop);
        Assert.True(game.menu!.ActiveSelf);
        Assert.Equal(again, game.againObject!.ActiveSelf);
        Assert.Equal(bestAfter, Ball_Game.ballGameDatas!.bestScore);
        portal.StepUntil(() => Logs.Any(), "the log");
        var log = Logs.Single()["bonusGameLogData"];
        Assert.Equal((bestAfter.ToString(), "1"), (log["gameScore"].Value, log["gameLevel"].Value));

        // After the fall the clock stands still and no second log may follow.
        var time = game.time;
        portal.Step(30);
        Assert.Equal(time, game.time);
        Assert.Single(Logs);
    }

    /// <summary>
    /// All columns are red and the ball starts blue side down, so only a finished or nearly
    /// finished turn could save it. Pressed at about 0.9, the ball has not passed the quarter turn
    /// at clock 1 and the run is lost.
    /// </summary>
    [Fact]
    public void ALandingDuringATurnIsJudgedOnTheAngleReachedSoFar()
    {
        var game = Open();
        Paint(game, "RRRRRRRRRRRRRRR");
        // Pressed just before the first landing, the ball is only part way over when it lands.
        portal.StepUntil(() => game.time > 0.9f, "the first jump");
        game.ButtonClick("TurnBall");
        // The upper bound ends the wait soon after the landing even if the ball wrongly survives
        // it.
        portal.StepUntil(() => !game.start || game.time >= 1.2f, "the first landing");

        Assert.False(game.start);
        Assert.Equal("Game Over", game.textInfo!.Value);
    }

    [Fact]
    public void AStalledFrameStillLandsOnEveryColumn()
    {
        var game = Open();
        Paint(game, "BR" + new string('B', 13));
        // Each tick is 10 s long and could carry the clock past many columns at once. The red
        // second column must still be judged, and the clock must stop there rather than where the
        // long tick would have led.
        for (var i = 0; i < 40 && game.start; i++) game.Tick(10f);

        Assert.Equal(("Game Over", 2), (game.textInfo!.Value, (int)MathF.Floor(game.time)));
    }

    /// <summary>
    /// What counts is the distance from upright after whole turns are taken off: 269 is 91 degrees
    /// away and shows red below, 271 is 89 away and does not, 540 equals 180. Exactly a quarter, as
    /// with -90, still counts as blue below.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(89f, false)]
    [InlineData(91f, true)]
    [InlineData(-180f, true)]
    [InlineData(269f, true)]
    [InlineData(271f, false)]
    [InlineData(-90f, false)]
    [InlineData(540f, true)]
    public void RedIsAtTheBottomWhenTheBallIsTurnedMoreThanAQuarterFromUpright(float angle, bool redBottom)
    {
        var ball = Open().ball!;
        ball.ball!.SceneObject.LocalRotation = angle;
        Assert.Equal(redBottom, ball.RedIsBottom());
    }

    [Fact]
    public void TheBallTurnsOverInItsTurnTimeAndAPressDuringATurnChangesNothing()
    {
        var game = Open();
        var ball = game.ball!;
        var picture = ball.ball!.SceneObject;

        game.ButtonClick("TurnBall");
        portal.Step(3);
        Assert.Equal(-90f, picture.LocalRotation, 2);
        // This press comes halfway through the turn. If it restarted or reversed the turn, the
        // ball would not be at -180 after seven frames in all.
        game.ButtonClick("TurnBall");
        portal.Step(4);
        Assert.Equal((-180f, false, true), (picture.LocalRotation, ball.turnIsInProcess, ball.RedIsBottom()));

        game.ButtonClick("TurnBall");
        portal.Step(7);
        // The second turn ends at 0 and not at -360, so the angle does not grow from turn to turn.
        Assert.Equal((0f, false), (picture.LocalRotation, ball.RedIsBottom()));
    }

    /// <summary>
    /// A long row keeps only the columns about the ball in the scene's walk. Every column within six
    /// steps of the ball (more than a wide screen shows) stands at every frame of the run, and far
    /// fewer than the row are active.
    /// </summary>
    [Fact]
    public void ALongRowShowsEveryColumnNearTheBallAndLeavesTheFarOnesOut()
    {
        var game = Open(level: 4, coins: 1);
        game.Initialize();
        Assert.Equal(75, game.listOfColumns.Count);
        var mostActive = 0;
        portal.StepUntil(() =>
        {
            Play(game);
            for (var j = 0; j < game.listOfColumns.Count; j++)
            {
                // Column j of the list stands at clock j + 1, so this is negative for columns the
                // ball has passed.
                var stepsFromBall = j + 1 - game.time;
                Assert.True(MathF.Abs(stepsFromBall) > 6 || game.listOfColumns[j].ActiveSelf,
                    $"column {j} is {stepsFromBall:0.0} steps from the ball at clock {game.time:0.00} and not shown");
            }
            mostActive = Math.Max(mostActive, game.listOfColumns.Count(c => c.ActiveSelf));
            return !game.start;
        }, "the end of the run", 20000);

        Assert.Equal("75/75", game.textActScore!.Value);
        // With six columns on each side and the one under the ball, at least 13 are active in
        // mid-row; the upper bound fails if the whole row of 75 stays in the walk.
        Assert.InRange(mostActive, 13, 25);
    }

    [Fact]
    public void AgainBuysANewRunWhoseLevelTheAnswerDecides()
    {
        var game = Open(level: 1, coins: 3);
        Paint(game, "R" + new string('B', 14));
        portal.StepUntil(() => !game.start, "the fall");
        portal.Peer.On("purchaseBonusGame", Purchase(4, 7, 2, "p-2"));

        game.ButtonClick("Again");
        // The second press comes before the purchase is answered and must not buy again: the count
        // of 2 below is Open's purchase and this one.
        game.ButtonClick("Again");
        portal.StepUntil(() => game.start, "the new run");
        portal.Step(5);

        Assert.Equal(2, portal.Peer.Sent("purchaseBonusGame").Count());
        Assert.Equal(("p-2", 75, 75), (Ball_Game.purchasedGameID, game.columnNumber, game.listOfColumns.Count));
        // Five frames into the new run the clock is just past -4, so the countdown has started
        // over.
        Assert.InRange(game.time, -4f, -3.5f);
        Assert.False(game.menu!.ActiveSelf);
        Assert.Equal(2, CastleGameInventoryScreen.inventoryData!.coinsNumber);
        Assert.Equal(portal.Translate("Level") + " 4", game.textLevel!.Value);
    }

    [Fact]
    public void ARefusedPurchaseAfterAgainLeavesTheMenuAsItWas()
    {
        var game = Open(coins: 3);
        Paint(game, "R" + new string('B', 14));
        portal.StepUntil(() => !game.start, "the fall");
        portal.Peer.On("purchaseBonusGame", CommandPeer.Error("NotEnoughCoins"));

        game.ButtonClick("Again");
        // Closes the box that reports the refusal; the game-over menu behind it has to be usable
        // as before.
        portal.PressBox();
        portal.Step(10);

        Assert.Equal((false, true, "Game Over"), (game.start, game.menu!.ActiveSelf, game.textInfo!.Value));
        // This is the log of the lost run; the refused purchase starts no run and so adds none.
        Assert.Single(Logs);
    }

    [Fact]
    public void ExitDuringARunHandsBackWithoutALog()
    {
        var game = Open();
        portal.StepUntil(() =>
        {
            Play(game);
            return game.time > 2;
        }, "the run");
        // Left alone the ball would fall at the next landing.
        Paint(game, new string('R', 15));
        game.ButtonClick("Exit");
        // Sixty frames leave room for the fall that would come if the run went on after Exit, and
        // with it a log.
        portal.Step(60);

        Assert.Equal(1, calledBack);
        Assert.Empty(Logs);
    }

    [Fact]
    public void TheRewardsPanelsCoinBuysARunFirstAndARefusedPurchaseOpensNothing()
    {
        // The answers are used in order: the first press is refused, the second buys a level 2
        // run.
        portal.Peer.On("purchaseBonusGame", CommandPeer.Error("NotEnoughCoins"), Purchase(2, 0, 9));
        var rewards = portal.Main.myRewards!;

        rewards.ButtonClick("Play");
        portal.PressBox();
        portal.Step(30);
        Assert.Equal("BrennMain", portal.Shown);
        // A refusal must leave no run data behind, not merely keep the screen closed.
        Assert.Null(Ball_Game.ballGameDatas);

        rewards.ButtonClick("Play");
        portal.StepUntil(() => portal.Shown == "Ball_Game", "the ball game");
        // Level 2 gives 25 columns, and the coin count from the same answer reaches the shared
        // inventory.
        Assert.Equal((25, 9), (Ball_Game.ballGameDatas!.getMaxCloumnInLevel, CastleGameInventoryScreen.inventoryData!.coinsNumber));
        // The game's name is shown before the change has ended, so Exit waits for the change to
        // finish.
        portal.StepUntil(() => !Common.screenController!.changeScreenInProgress, "the change");
        portal.Screen<Ball_Game>("Ball_Game").ButtonClick("Exit");
        portal.StepUntil(() => portal.Shown == "BrennMain" && !Common.screenController!.changeScreenInProgress, "the portal again");
    }
}
