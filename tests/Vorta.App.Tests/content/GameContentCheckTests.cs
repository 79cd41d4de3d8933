/*
 * Feeds game records to GameData and checks which are refused, with the screen number and the
 * exact technical reason. Most tests build the record by joining JSON text around one faulty part,
 * then read contentProblem, which stays null for a game that is accepted. Others check that the
 * sample games match the format of their folder, and that a screen with nothing to answer still
 * gives a usable percentage. The format is an input in several tests, since the same kind of
 * screen is written differently in each.
 */
using Vorta.App.content.records;
using Vorta.App.content.tasks;
using Vorta.Engine.Json;

namespace Vorta.App.Tests.content;

/// <summary>What a game may hold: content its screen cannot show, or of the wrong type or size, is refused at load, naming the screen and the reason.</summary>
public sealed class GameContentCheckTests : ContentTestBase
{
    private static string Repeat(string item, int count) => string.Join(", ", Enumerable.Repeat(item, count));

    /// <summary>
    /// Several rows pass one limit to reach another. Two Affix questions are within 4, but their 2
    /// x 4 solutions exceed 7. The MathMonster answer 2 is offered, but ninth. In the Oslo row both
    /// gaps accept the one answer, which can fill only one of them. The puzzle has 6 x 10 + 1 = 61
    /// letters, and the long question 4 x 32 + 31 = 159 characters.
    /// </summary>
    [Theory]
    [InlineData(false, "Affix", "{\"questions\": [" + "{\"question\": \"a\", \"solutions\": [\"-s\"]}, {\"question\": \"b\", \"solutions\": [\"-s\"]}, {\"question\": \"c\", \"solutions\": [\"-s\"]}, {\"question\": \"d\", \"solutions\": [\"-s\"]}, {\"question\": \"e\", \"solutions\": [\"-s\"]}" + "]}", "5 questions, the screen shows 4")]
    [InlineData(true, "Affix", "{\"questions\": [{\"treeItemID\": \"1\", \"question\": \"a\", \"solutions\": [{\"solutionID\": \"1\", \"solution\": \"x\"}, {\"solutionID\": \"2\", \"solution\": \"x\"}, {\"solutionID\": \"3\", \"solution\": \"x\"}, {\"solutionID\": \"4\", \"solution\": \"x\"}]}, {\"treeItemID\": \"2\", \"question\": \"b\", \"solutions\": [{\"solutionID\": \"5\", \"solution\": \"x\"}, {\"solutionID\": \"6\", \"solution\": \"x\"}, {\"solutionID\": \"7\", \"solution\": \"x\"}, {\"solutionID\": \"8\", \"solution\": \"x\"}]}]}", "8 solutions, the screen shows 7 answers")]
    [InlineData(false, "MathMonster", "{\"questions\": [{\"question\": \"1 + 1 = ?(2)\"}], \"wrongAnswers\": [\"3\", \"4\", \"5\", \"6\", \"7\", \"8\", \"9\", \"10\", \"2\"]}", "sentence 1 has a gap without its answer among the first 8 answers")]
    [InlineData(false, "Fish", "{\"questions\": [\"?(a) one\"], \"answers\": []}", "sentence 1 has a gap without its answer")]
    [InlineData(true, "Fish", "{\"questions\": [{\"sentence\": \"?(Oslo|Bergen) and ?(Oslo|Bergen)\"}], \"answers\": [\"Oslo\"]}", "sentence 1 has a gap without its answer")]
    [InlineData(false, "Fish", "{\"questions\": [\"?(a) one\", \"?(b) two\", \"?(c) three\"], \"answers\": [\"a\", \"b\", \"c\"]}", "3 sentences, the screen shows 2")]
    [InlineData(false, "Sets", "{\"sets\": [" + "{\"name\": \"s\", \"items\": [\"i\"]}, {\"name\": \"s\", \"items\": [\"i\"]}, {\"name\": \"s\", \"items\": [\"i\"]}, {\"name\": \"s\", \"items\": [\"i\"]}, {\"name\": \"s\", \"items\": [\"i\"]}, {\"name\": \"s\", \"items\": [\"i\"]}, {\"name\": \"s\", \"items\": [\"i\"]}, {\"name\": \"s\", \"items\": [\"i\"]}, {\"name\": \"s\", \"items\": [\"i\"]}, {\"name\": \"s\", \"items\": [\"i\"]}, {\"name\": \"s\", \"items\": [\"i\"]}, {\"name\": \"s\", \"items\": [\"i\"]}, {\"name\": \"s\", \"items\": [\"i\"]}" + "]}", "13 sets, the screen shows 12")]
    [InlineData(false, "Hangman", "{\"puzzle\": \"" + "abcdefghij" + "abcdefghij" + "abcdefghij" + "abcdefghij" + "abcdefghij" + "abcdefghij" + "x\"}", "the puzzle is longer than 60 letters")]
    [InlineData(false, "Affix", "{\"questions\": {\"question\": \"a\"}}", "\"questions\" is not a list")]
    [InlineData(false, "Sets", "{\"question\": \"" + "A question that runs on and on, " + "A question that runs on and on, " + "A question that runs on and on, " + "A question that runs on and on, " + "A question that runs on and on.\"}", "the question is longer than 150 characters")]
    [InlineData(false, "Millionaire", "{\"time\": \"soon\", \"goodAnswers\": [\"a\"]}", "\"time\" is \"soon\", not a number")]
    [InlineData(false, "Boom", "{\"tries\": [1], \"goodAnswers\": [\"a\"]}", "\"tries\" is \"\", not a number")]
    [InlineData(false, "TrueOrFalse", "\"question\"", "the screen is not an object")]
    public void ScreenTheTemplateCannotShowIsRefusedWithItsReason(bool server2020, string engine, string screen, string reason)
    {
        using var _ = ContentFormat.Use(server2020);
        using var log = new LogCapture();
        // The faulty screen comes second to prove that screens are counted from 1. The first has
        // only a question text, which gives a kind such as Sets nothing to answer, yet the fault
        // of screen 2 must be the one reported.
        var record = JSONNode.Parse("{\"engine\": \"" + engine + "\", \"gameID\": \"g\", \"screens\": [{\"question\": \"fine\"}, " + screen + "]}")!;

        var game = new GameData(record);

        Assert.Equal((2, reason), (game.contentProblem?.Screen, game.contentProblem?.Reason));
        // One bad screen empties the whole game; the screen before it is not kept.
        Assert.Empty(game.screens);
        Assert.Contains("Game \"g\" is refused at screen 2: " + reason, log.Warnings);
    }

    [Theory]
    [InlineData("", "the game has no \"screens\"")]
    [InlineData(", \"screens\": \"none\"", "\"screens\" is not a list")]
    [InlineData(", \"screens\": []", "the game has no screens")]
    public void GameWithoutAListOfScreensIsRefused(string screens, string reason)
    {
        var game = new GameData(JSONNode.Parse("{\"engine\": \"Sets\", \"gameID\": \"g\"" + screens + "}")!);

        // Screen 0 means the fault lies with the game as a whole and not with one of its screens.
        Assert.Equal((0, reason), (game.contentProblem?.Screen, game.contentProblem?.Reason));
    }

    /// <summary>
    /// The two kinds have different text limits, so each row carries its own; the bounds on lists
    /// and screens are shared.
    /// </summary>
    [Theory]
    [InlineData("Affix", GameContentCheck.MaxTextLength)]
    [InlineData("Read", GameContentCheck.MaxStoryLength)]
    public void TextsAndListsAreBoundedAtWhatAScreenCanHold(string engine, int limit)
    {
        // One character over the limit is refused here, and exactly the limit is accepted below,
        // which pins the bound from both sides.
        var longText = new GameData(JSONNode.Parse("{\"engine\": \"" + engine + "\", \"screens\": [{\"info\": \"" + new string('a', limit + 1) + "\"}]}")!);
        var longList = new GameData(JSONNode.Parse("{\"engine\": \"" + engine + "\", \"screens\": [{\"distractors\": [" + Repeat("\"d\"", GameContentCheck.MaxItemsPerList + 1) + "]}]}")!);
        // Every screen here is empty, but the count is judged for the whole game, so the problem
        // carries number 0.
        var manyScreens = new GameData(JSONNode.Parse("{\"engine\": \"" + engine + "\", \"screens\": [" + Repeat("{}", GameContentCheck.MaxScreens + 1) + "]}")!);
        // Starts from a screen that can be answered, because a bare "info" text would be refused
        // for asking nothing, whatever its length.
        var screen = JSONNode.Parse(AnswerableScreen.For(engine))!;
        screen["info"] = new string('a', limit);
        var atTheLimit = new GameData(JSONNode.Parse("{\"engine\": \"" + engine + "\", \"screens\": [" + screen + "]}")!);

        Assert.Equal("a text of " + (limit + 1) + " characters, more than " + limit, longText.contentProblem?.Reason);
        Assert.Equal("a list of " + (GameContentCheck.MaxItemsPerList + 1) + " items, more than " + GameContentCheck.MaxItemsPerList, longList.contentProblem?.Reason);
        Assert.Equal(0, manyScreens.contentProblem?.Screen);
        Assert.Null(atTheLimit.contentProblem);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EverySampleGameIsInTheFormatItsFolderSays(bool server2020)
    {
        foreach (var path in SampleContent.GamePaths(server2020))
        {
            var record = SampleContent.LoadRecord(path)!;
            var engine = record["engine"].Value;
            // Kinds read the same in both formats say nothing of theirs.
            if (engine is "Hangman" or "TrueOrFalse" or "Read" or "Read2" or "Texty" or "Psycho" or "PDF" or "YouTube" or "FreePlay" or "16") continue;
            // Fails both ways: a newer record in the older folder and an older one in the newer
            // folder. The path is the message, so a failure names the sample.
            Assert.True(GameFormat.IsServer2020(record) == server2020, path);
        }
    }

    [Theory]
    [InlineData("Boom", "{\"answers\": []}")]
    [InlineData("Millionaire", "{\"goodAnswers\": []}")]
    [InlineData("Hangman", "{\"puzzle\": \"\"}")]
    [InlineData("Affix", "{\"questions\": []}")]
    public void ScreenWithNothingToAnswerHasAWholeResultNotNaN(string engine, string screen)
    {
        // Such a game is refused when it loads; a task made of the screen still never logs NaN.
        var task = Vorta.App.gameframe.runner.GameKinds.Of(Enum.Parse<GameData.GameEngine>(engine)).createTask!(JSONNode.Parse(screen)!);
        // Confirms that the row really asks nothing; with a question in it, the percentage below
        // would prove nothing about the empty case.
        Assert.True(task.asksNothing);
        task.Start();

        // Dividing zero right answers by zero questions would give NaN, so an empty screen counts
        // as fully solved.
        Assert.Equal(100f, task.resultPercent);
        Assert.Equal(100f, TaskAncestor.Percent(0, 0));
        // 5 of 4 would be 125 percent; the result is capped at 100.
        Assert.Equal(100f, TaskAncestor.Percent(5, 4));
    }
}
