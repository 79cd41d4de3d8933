/*
 * Checks the word-guessing screen from line wrapping, letter size and tile layout to the keyboard,
 * the balloons and whole sample games. Shown builds the screen, previews a task made from JSON and
 * steps two frames, after which the tests measure the laid-out objects or send an echo. An echo
 * carries a letter together with its verdict, so those tests need no judge, while the sample test
 * clicks keys in a local run and waits for the turn to come back.
 */
using System.Numerics;
using Vorta.App.classroom.messages;
using Vorta.App.content.tasks;
using Vorta.App.frame.config;
using Vorta.App.gameframe.@base;
using Vorta.App.games.choice.hangman;
using Vorta.Engine.Json;
using Vorta.Engine.Net.Udp;
using Vorta.TestSupport.GameRun;

namespace Vorta.App.Tests.games.choice;

public sealed class HangmanGameTests
{
    private static Action<Vorta.Engine.Scene.Scene, Vorta.Engine.Scene.SceneObject> Screens(bool twin) =>
        (scene, screens) => HangmanGameBuilder.Build(scene, screens, twin);

    /// <summary>
    /// The numbers are characters per line and the most lines allowed. "the cat" fills exactly 7,
    /// so "sat" needs a second line and a limit of one row gives null. "elephant" has 8 letters and
    /// no space to break at, so it is refused too. A break uses up one space only: "ab  cd" at 3
    /// keeps the other at the end of "ab ".
    /// </summary>
    [Theory]
    [InlineData("the cat sat", 7, 3, new[] { "the cat", "sat" })]
    [InlineData("the cat sat", 7, 1, null)]
    [InlineData("elephant", 7, 3, null)]
    [InlineData(" a b", 3, 2, new[] { "a b" })]
    [InlineData("ab  cd", 6, 1, new[] { "ab  cd" })]
    [InlineData("ab  cd", 3, 3, new[] { "ab ", "cd" })]
    [InlineData("", 4, 1, new[] { "" })]
    public void WrapTextBreaksAtSingleSpacesAndRefusesWhatDoesNotFit(string text, int length, int rows, string[]? expected)
    {
        // Null stands for text that does not fit, while empty text gives one empty line, so the
        // two must stay distinct.
        Assert.Equal(expected, Game_Hangman.WrapText(text, length, rows)?.ToArray());
    }

    /// <summary>
    /// The keyset goes into both the task and the game record, so they agree in tests that are not
    /// about the layout. The caller disposes the tablet.
    /// </summary>
    private static (GameTablet Tablet, Game_Hangman Game) Shown(bool twin, string puzzle, string keyset = "English", int tries = 3)
    {
        var tablet = new GameTablet("t", Screens(twin));
        tablet.Config.link = ConfigurationController.Link.LiveLink;
        var game = tablet.Screen<Game_Hangman>("HangmanGame");
        var task = new TaskHangmanData(JSONNode.Parse("{\"question\":\"q\",\"puzzle\":\"" + puzzle + "\",\"keyset\":\"" + keyset + "\",\"tries\":\"" + tries + "\"}"));
        task.gameData = new Vorta.App.content.records.GameData { keyset = keyset };
        game.SceneObject.SetActive(true);
        game.StartRoutine(game.Preview(task));
        tablet.Step(2);
        return (tablet, game);
    }

    /// <summary>Both keyboards show the layout the judge checks the letters against, whatever the game record's own "keyset" says.</summary>
    [Theory]
    [InlineData(false, "\"keyset\":\"en\",", "en", 26)]
    [InlineData(false, "\"keyset\":\"English\",", "", 26)]
    [InlineData(false, "\"keyset\":\"HU\",", "hu", 35)]
    [InlineData(false, "", "", 26)]
    [InlineData(true, "\"keyset\":\"English\",", "English", 26)]
    [InlineData(true, "\"keyset\":\"hu\",", "", 35)]
    public void TheKeyboardIsTheLayoutTheTaskResolved(bool twin, string taskKeyset, string gameKeyset, int keys)
    {
        // Made with the application, unlike the tablet in Shown, because the case without a task
        // keyset relies on the language controller set below.
        using var tablet = GameTablet.WithApplication("t", Screens(twin));
        tablet.Config.link = ConfigurationController.Link.LiveLink;
        tablet.Enter();
        // A task without a layout of its own takes the language's.
        Vorta.App.frame.registry.Common.languageController!.actLanguageID = "English";
        var game = tablet.Screen<Game_Hangman>("HangmanGame");
        var task = new TaskHangmanData(JSONNode.Parse("{\"question\":\"q\",\"puzzle\":\"ox\"," + taskKeyset + "\"tries\":\"3\"}"));
        // The record's keyset is often empty or written differently from the task's. With an empty
        // one, "hu" in the task still has to give 35 keys, which shows that the task decides.
        task.gameData = new Vorta.App.content.records.GameData { keyset = gameKeyset };
        game.SceneObject.SetActive(true);
        game.StartRoutine(game.Preview(task));
        tablet.Step(2);
        Assert.Equal(keys, game.abcTable!.listOfKeyButtons.Count);
    }

    [Fact]
    public void TheSizeNeverPassesTheAreaHeightInThePlainGameButMayInTheTwin()
    {
        var (plainTablet, plain) = Shown(false, "ox");
        using var _ = plainTablet;
        var (twinTablet, twin) = Shown(true, "ox");
        using var __ = twinTablet;
        // This is the scale at which one tile fills the area's height: an area 3 high and a letter
        // 2 high give 1.5. A word as short as "ox" is limited by height, not by width.
        var maxSize = (plain.topRight!.Position.Y - plain.bottomLeft!.Position.Y) / plain.letterTemplate!.GetHeight();
        Assert.Equal(maxSize, plain.GetLetterSize("ox"), 3);
        Assert.True(twin.GetLetterSize("ox") > maxSize);
        // A word too long for one line at full size shrinks until it fits a line of its own.
        var size = plain.GetLetterSize("abcdefghijklmnopqrstuvwxyz");
        Assert.True(size < maxSize);
        // GetLetterSize also leaves its wrapping in lines, so this reads the result of the call
        // just above.
        Assert.Equal(["abcdefghijklmnopqrstuvwxyz"], plain.lines);
    }

    [Fact]
    public void TilesStepByTileWidthAndGapSpacesLeaveAHoleAndNonKeysShowAtOnce()
    {
        // Five characters give four tiles, because the space gets none. The digit is there as a
        // character the English keyboard has no key for.
        var (tablet, game) = Shown(false, "ab c1");
        using var _ = tablet;
        Assert.Equal(["a", "b", "c", "1"], game.listOfLetters.Select(l => l.letter));
        var s = game.listOfLetters[0].SceneObject.LocalScale.X;
        var w = game.letterTemplate!.GetWidth();
        // The gap is a fraction of the tile's width. With scale 0.5, width 2 and gap 0.1 the step
        // is 1.1, and b to c spans 2.2 because the space takes up a step of its own.
        var stepX = s * w * (1 + game.distanceBetweenChars);
        var xs = game.listOfLetters.Select(l => l.SceneObject.Position.X).ToList();
        Assert.Equal(stepX, xs[1] - xs[0], 3);
        Assert.Equal(2 * stepX, xs[2] - xs[1], 3);
        var digit = game.listOfLetters[3];
        // The player cannot guess a character without a key, so it stands open from the start,
        // without the background that covers a letter.
        Assert.False(digit.spriteRendererBackground!.Enabled);
        Assert.Equal("1", digit.textMeshLetterChar!.Value);
        Assert.True(game.listOfLetters[0].spriteRendererBackground!.Enabled);
    }

    /// <summary>
    /// A string that names no known layout is itself taken as the letters and spread over four
    /// rows, with the remainder going to the first ones: ten letters give 3, 3, 2, 2. An empty
    /// string gives no keys.
    /// </summary>
    [Theory]
    [InlineData("English", new[] { 10, 9, 7, 0 })]
    [InlineData("Slovak", new[] { 13, 13, 13, 4 })]
    [InlineData("abcdefghij", new[] { 3, 3, 2, 2 })]
    [InlineData("", new[] { 0, 0, 0, 0 })]
    public void TheKeyboardLaysItsRowsBetweenTheMarkersAndSpreadsAnUnknownLayoutByItself(string layout, int[] rowCounts)
    {
        var (tablet, game) = Shown(false, "x", layout);
        using var _ = tablet;
        var table = game.abcTable!;
        var keys = table.listOfKeyButtons;
        Assert.Equal(rowCounts.Sum(), keys.Count);
        var taken = 0;
        for (var row = 0; row < 4; row++)
        {
            // The key list runs row by row, so each row is the next slice after those already
            // taken.
            var inRow = keys.Skip(taken).Take(rowCounts[row]).ToList();
            taken += rowCounts[row];
            if (inRow.Count == 0) continue;
            Assert.All(inRow, k => Assert.Equal(inRow[0].SceneObject.Position.Y, k.SceneObject.Position.Y, 3));
            // The first key sits on the row's start marker and the last on its end marker. The
            // same offset is taken from both sides, so it does not matter where the table stands
            // at this moment.
            var start = table.rowStart[row]!.Position.X - table.move!.Position.X;
            var end = table.rowEnd[row]!.Position.X - table.move.Position.X;
            Assert.Equal(start, inRow[0].SceneObject.Position.X - table.move.Position.X, 3);
            // A lone key stands at the start marker, so the end is checked only for two keys or
            // more.
            if (inRow.Count > 1) Assert.Equal(end, inRow[^1].SceneObject.Position.X - table.move.Position.X, 3);
        }
        if (layout == "abcdefghij") Assert.Equal("abcdefghij", table.allLetters);
    }

    [Fact]
    public void ARightEchoRevealsEveryTileOfTheLetterAndAWrongOneGreysTheKeyAndSendsABalloonAway()
    {
        var (tablet, game) = Shown(false, "banana", tries: 3);
        using var _ = tablet;
        // Blanking the tiles first means that letters found later can only come from the reveal.
        foreach (var tile in game.listOfLetters) tile.textMeshLetterChar!.Value = "";
        // Only the preview has run and no judge gives a turn, so the test puts the game into play
        // itself.
        game.status = TrueGameAncestor.Status.Play;
        game.GameEvent(Echo("a", "evaluateIsTrue"));
        // The echo takes the game out of play at once, before any frame. Play returns only after
        // the reveal, within the 1.3 seconds stepped next.
        Assert.Equal(TrueGameAncestor.Status.Result, game.status);
        tablet.Host.StepSeconds(1.3f);
        Assert.Equal(["", "a", "", "a", "", "a"], game.listOfLetters.Select(l => l.textMeshLetterChar!.Value));
        Assert.All(game.listOfLetters.Where(l => l.letter == "a"), l => Assert.Equal(Vorta.Engine.Rendering.Color.White, l.textMeshLetterChar!.Color));
        Assert.Equal(KeyButton.Greyed, game.abcTable!.GetKeyButton("a")!.color);
        Assert.Equal(TrueGameAncestor.Status.Play, game.status);

        game.GameEvent(Echo("z", "evaluateIsFalse"));
        tablet.Host.StepSeconds(0.1f);
        var monster = game.monster!;
        // The count drops from 3 to 2 early in the animation, so 2 is now also the index of the
        // balloon that was let go.
        Assert.Equal(2, monster.ballonNumber);
        Assert.True(monster.scary!.SceneObject.ActiveSelf);
        var z = game.abcTable.GetKeyButton("z")!;
        // The key stops taking clicks right away, whereas its grey letter is checked only after
        // the balloon has gone.
        Assert.False(z.boxCollider!.RaycastTarget);
        var flown = monster.listOfBallons[2]!.SceneObject;
        Assert.Same(monster.SceneObject, flown.Parent);
        tablet.Host.StepSeconds(5.1f);
        Assert.False(flown.ActiveSelf);
        Assert.True(monster.smile!.SceneObject.ActiveSelf);
        Assert.Equal(KeyButton.Greyed, z.textMeshLetterChar!.Color);

        // An echo naming no key shows nothing and waits for the turn.
        game.GameEvent(Echo("?", "evaluateIsFalse"));
        tablet.Host.StepSeconds(1.3f);
        // The same 1.3 seconds brought play back after the letter a, so staying in Result shows
        // that this path does not resume by itself.
        Assert.Equal(TrueGameAncestor.Status.Result, game.status);
        Assert.Equal(2, monster.ballonNumber);
    }

    [Fact]
    public void TenWrongGuessesEmptyTheMonsterForGood()
    {
        var (tablet, game) = Shown(false, "x", tries: 12);
        using var _ = tablet;
        var monster = game.monster!;
        // Twelve tries still give ten balloons, the most the monster holds.
        Assert.Equal(10, monster.ballonNumber);
        // Eleven calls on ten balloons check that the extra one leaves the count at 0 and does not
        // fail.
        for (var i = 0; i < 11; i++) monster.BallonFlyAway();
        tablet.Host.StepSeconds(1.5f);
        Assert.Equal(0, monster.ballonNumber);
        Assert.True(monster.scary!.SceneObject.ActiveSelf);
    }

    private static GameEventMessage Echo(string key, string verdict) => new((JSONObject)JSONNode.Parse(
        "{\"dataContent\":\"gameEvent\",\"gameEventType\":\"answer\",\"selectedAnswer\":\"" + key + "\",\"evaluateAnswer\":\"" + verdict + "\"}"));

    [Theory]
    [InlineData("hangman-en-animals", false)]
    [InlineData("hangman-en-animals", true)]
    [InlineData("hangman-hu-gyumolcsok", false)]
    [InlineData("hangman-hu-gyumolcsok", true)]
    public void TheSamplePlaysToItsEndByPressingThePhrasesKeys(string sample, bool twin)
    {
        GameRun? run = null;
        using var r = run = GameRun.Local(ChoicePlay.Sample(sample, () => run!), Screens(twin));
        run.Start();
        var tablet = run.Tablets[0];
        while (run.Reports == 0)
        {
            // Besides the turn, this waits until the keyboard has come to rest at its zero
            // position, so the click below meets a key that no longer moves.
            var game = ChoicePlay.WaitForTurn<Game_Hangman>(run, tablet, ready: g => g.taskData == tablet.Runner.task
                && g.abcTable!.move!.LocalPosition == Vector3.Zero, maxFrames: 1200);
            var screenTask = tablet.Runner.task;
            // A used key no longer takes clicks, so this filter never picks a letter twice.
            // Contains is case-sensitive, so keys and phrase must share their case.
            var key = game.abcTable!.listOfKeyButtons.First(k => k.boxCollider!.RaycastTarget && game.taskData!.puzzle.Contains(k.key));
            tablet.Enter();
            tablet.Host.Click(key.SceneObject);
            // The key going dead shows that the press was taken. The next wait then runs until the
            // turn returns, the task changes or the run reports.
            run.StepUntil(() => run.Reports > 0 || !key.boxCollider!.RaycastTarget, 300);
            run.StepUntil(() => run.Reports > 0 || tablet.Runner.task != screenTask || (game.status == TrueGameAncestor.Status.Play && tablet.Runner.playerActive), 900);
        }
        // Only letters found in the phrase were pressed, so the result has to be full marks.
        Assert.Equal(100f, tablet.Runner.resultPercent);
        run.AssertNoErrors();
    }
}
