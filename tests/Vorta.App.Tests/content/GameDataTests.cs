/*
 * Checks how a game record in JSON becomes a playable game: its settings, the task object built
 * for each screen, its pictures, its evaluations and its copies. Most tests pass record text to
 * the GameData constructor and compare the resulting members, while the media tests read the
 * record again afterwards, because construction changes it. The base class supplies a
 * configuration set to the older record format, which the sample screens here are written in.
 * Screens need something to answer, or loading refuses them, so the tests use ready-made
 * answerable ones.
 */
using Vorta.App.content.records;
using Vorta.App.content.tasks;
using Vorta.Engine.Json;

namespace Vorta.App.Tests.content;

public class GameDataTests : ContentTestBase
{
    /// <summary>
    /// A valid picture, which the sprite test expects to load as 2 wide and 3 high.
    /// </summary>
    private const string Png2x3 = "iVBORw0KGgoAAAANSUhEUgAAAAIAAAADCAYAAAC56t6BAAAADklEQVR4nGP4DwUMGAwAQuYX6TviV+QAAAAASUVORK5CYII=";
    private const string FishScreen = "{\"questionID\": \"f1\", \"questions\": [\"A ?(ló) fut.\"], \"answers\": [\"ló\"]}";

    /// <summary>
    /// Splices the members in after the screens, adding the comma only when there are any, so an
    /// empty string still gives valid JSON. The screens argument must be the text of a whole array.
    /// </summary>
    private static GameData Game(string members, string screens = "[" + FishScreen + "]") =>
        new(JSONNode.Parse("{\"engine\": \"Fish\", \"screens\": " + screens + (members.Length > 0 ? ", " : "") + members + "}"));

    /// <summary>
    /// The last row spells the key isLatex instead of isLaTeX: its "false" is not picked up and the
    /// default true stays, so key case matters.
    /// </summary>
    [Theory]
    [InlineData("", 3, 1, true, true, "")]
    [InlineData("\"gameTheme\": \"2\", \"gameEnding\": \"4\", \"playAnimation\": \"false\", \"isLaTeX\": \"0\", \"keyset\": \"hu\"", 2, 4, false, false, "hu")]
    [InlineData("\"isLatex\": \"false\"", 3, 1, true, true, "")]
    public void PlaySettingsAndTheirDefaults(string members, int theme, int ending, bool animation, bool latex, string keyset)
    {
        var game = Game(members);

        Assert.Equal((theme, ending, animation, latex, keyset), (game.gameTheme, game.gameEnding, game.playAnimation, game.isLatex, game.keyset));
    }

    /// <summary>
    /// Only an explicit null marks a game as not played. A record without the member counts as
    /// played, with 0 percent.
    /// </summary>
    [Theory]
    [InlineData("\"lastGamePercent\": null", false, 0f)]
    [InlineData("\"lastGamePercent\": \"57.5\"", true, 57.5f)]
    [InlineData("", true, 0f)]
    public void LastPercentTellsWhetherTheGameWasPlayed(string members, bool played, float percent)
    {
        var game = Game(members);

        Assert.Equal((played, percent), (game.played, game.lastGamePercent));
    }

    [Fact]
    public void IdentityAndLabelsAreRead()
    {
        var game = Game("\"id\": \"42\", \"gameID\": \"hu-rivers\", \"gameDifficulty\": \"2.5\", \"avgPlayTime\": \"90\", \"labels\": [\"geography\", \"Hungary\"]");

        Assert.Equal((42, "hu-rivers", 2.5f, 90f), (game.ID, game.name, game.gameDifficulty, game.avgPlayTime));
        Assert.Equal("geography, Hungary", game.GetLabels());
    }

    /// <summary>
    /// Empty labels at the front add neither text nor separator: "", "", "c", "d" gives "c, d".
    /// </summary>
    [Theory]
    [InlineData("[\"a\", \"b\"]", "a, b")]
    [InlineData("[]", "")]
    [InlineData("[\"\", \"\", \"c\", \"d\"]", "c, d")]
    public void LabelsAreJoinedWithoutLeadingSeparators(string labels, string joined)
    {
        Assert.Equal(joined, Game("\"labels\": " + labels).GetLabels());
    }

    /// <summary>
    /// An engine may be given by name or by number, so "Fish" and "7" must lead to the same class.
    /// The flag is the differentAnswerFeedbackEnabled value expected of that task.
    /// </summary>
    [Theory]
    [InlineData("Affix", typeof(TaskAffixData), true)]
    [InlineData("Sets", typeof(TaskSetsData), true)]
    [InlineData("Fish", typeof(TaskFishData), true)]
    [InlineData("7", typeof(TaskFishData), true)]
    [InlineData("MathMonster", typeof(TaskMathMonsterData), true)]
    [InlineData("Bubble", typeof(TaskBubbleData), false)]
    [InlineData("Boom", typeof(TaskBoomData), true)]
    [InlineData("TrueOrFalse", typeof(TaskTrueOrFalseData), true)]
    [InlineData("Hangman", typeof(TaskHangmanData), false)]
    [InlineData("Read", typeof(TaskReadData), true)]
    [InlineData("Read2", typeof(TaskRead2Data), true)]
    [InlineData("Millionaire", typeof(TaskMillionaireData), true)]
    [InlineData("Texty", typeof(TaskTextyData), true)]
    [InlineData("Psycho", typeof(TaskPsychoData), false)]
    [InlineData("FreePlay", typeof(TaskFreePlayData), false)]
    public void EngineChoosesTheTaskClassOfEveryScreen(string engine, Type taskClass, bool differentFeedback)
    {
        var screen = AnswerableScreen.For(engine);
        var game = new GameData(JSONNode.Parse("{\"engine\": \"" + engine + "\", \"screens\": [" + screen + ", " + screen + "]}"));

        Assert.Equal(2, game.screens.Count);
        // Enum.Parse takes names and numeric text alike, so one comparison serves both kinds of
        // row.
        Assert.Equal((int)game.gameEngine, (int)Enum.Parse<GameData.GameEngine>(engine));
        Assert.All(game.screens, task =>
        {
            Assert.IsType(taskClass, task);
            Assert.Equal(differentFeedback, task.differentAnswerFeedbackEnabled);
            Assert.Same(game, task.gameData);
        });
    }

    /// <summary>
    /// These values load without an exception but yield no task. 7.5 is not rounded to a
    /// neighbouring engine.
    /// </summary>
    [Theory]
    [InlineData("Unknown")]
    [InlineData("0")]
    [InlineData("99")]
    [InlineData("-1")]
    [InlineData("17.0")]
    [InlineData("7.5")]
    [InlineData("1e12")]
    public void UnknownEngineSkipsEveryScreenWithALogLine(string engine)
    {
        using var log = new LogCapture();
        var game = new GameData(JSONNode.Parse("{\"engine\": \"" + engine + "\", \"screens\": [{}, {}, {}]}"));

        Assert.Empty(game.screens);
        Assert.Equal(3, log.Messages.Count(m => m.Message == "Unknow game type : " + engine));
        // The default counts screen records, not built tasks, so it stays 3 although every screen
        // was skipped.
        Assert.Equal(3, game.fixScreens);
    }

    /// <summary>
    /// Any spelling whose numeric value is 7 selects Fish; the text need not be a plain integer.
    /// </summary>
    [Theory]
    [InlineData("7.0")]
    [InlineData("7e0")]
    [InlineData("+7")]
    public void EngineNumberIsReadAsTheNodeTreeReadsANumber(string engine)
    {
        var game = new GameData(JSONNode.Parse("{\"engine\": \"" + engine + "\", \"screens\": [" + AnswerableScreen.For("Fish") + "]}"));

        Assert.Equal(GameData.GameEngine.Fish, game.gameEngine);
        Assert.IsType<TaskFishData>(Assert.Single(game.screens));
    }

    /// <summary>
    /// Names match exactly, in case and in spacing. The screens array is empty, so the error can
    /// only come from the engine.
    /// </summary>
    [Theory]
    [InlineData("fish")]
    [InlineData("")]
    [InlineData("Fish ")]
    public void EngineNameThatIsNoEngineIsAClearError(string engine)
    {
        var record = JSONNode.Parse("{\"engine\": \"" + engine + "\", \"gameID\": \"g-1\", \"screens\": []}");

        var error = Assert.Throws<InvalidDataException>(() => new GameData(record));
        Assert.Contains("\"" + engine + "\"", error.Message);
        // TryParse reports the same failure as a false result, a null game and the exception's
        // message.
        Assert.False(GameData.TryParse(record, out var game, out var message));
        Assert.Null(game);
        Assert.Equal(error.Message, message);
    }

    [Fact]
    public void MediaGameDataAtGameLevelMakesItsOnlyScreen()
    {
        var pdf = Convert.ToBase64String("%PDF-1.4\n%%EOF\n"u8.ToArray());
        var record = JSONNode.Parse("{\"engine\": \"PDF\", \"pdf\": \"" + pdf + "\", \"screens\": []}");
        var game = new GameData(record);

        Assert.IsType<TaskPDF>(Assert.Single(game.screens));
        // The array was empty before construction; the constructor has written this screen into
        // the caller's record, filling absent members with empty strings.
        var screen = record["screens"][0];
        Assert.Equal(1, record["screens"].Count);
        Assert.Equal(["pdf", "pdfLinks", "link", "subtitle"], screen.Keys);
        Assert.Equal((pdf, "", "", ""), (screen["pdf"].Value, screen["pdfLinks"].Value, screen["link"].Value, screen["subtitle"].Value));
    }

    /// <summary>
    /// The game level has no link here, so an empty one overwrites the screen's. The IsMissing
    /// check shows that the key remains with an empty value, and the unrelated id is untouched.
    /// </summary>
    [Fact]
    public void VideoGameLevelValueReplacesTheScreensOwn()
    {
        var record = JSONNode.Parse("{\"engine\": \"YouTube\", \"screens\": [{\"link\": \"https://example.org/v\", \"id\": \"s1\"}]}");
        _ = new GameData(record);

        Assert.Equal("", record["screens"][0]["link"].Value);
        Assert.False(record["screens"][0]["link"].IsMissing);
        Assert.Equal("s1", record["screens"][0]["id"].Value);
    }

    /// <summary>
    /// An explicit value is kept as given: 0 does not fall back to the default, and 5 is not cut to
    /// the two screens present.
    /// </summary>
    [Theory]
    [InlineData("", 2)]
    [InlineData("\"fixGames\": \"0\"", 0)]
    [InlineData("\"fixGames\": \"5\"", 5)]
    public void FixedScreensDefaultToAllScreenRecords(string members, int fixScreens)
    {
        Assert.Equal(fixScreens, Game(members, "[" + FishScreen + ", " + FishScreen + "]").fixScreens);
    }

    [Fact]
    public void BadPicturesAreSkippedAndGoodOnesKept()
    {
        // Valid base64 that holds no image, whereas "%%%" already fails as base64. Neither may
        // stop the good picture from loading.
        var notAnImage = Convert.ToBase64String("hello"u8.ToArray());
        var game = Game("\"images\": {\"broken\": \"%%%\", \"text\": \"" + notAnImage + "\", \"flag.png\": \"" + Png2x3 + "\"}");

        Assert.Equal(["flag.png"], game.sprites.Keys);
        var flag = game.GetSprite("flag.png")!;
        Assert.Equal((2, 3, "flag.png"), (flag.Width, flag.Height, flag.Name));
        Assert.Null(game.GetSprite("broken"));
        Assert.Null(game.GetSprite(""));
        Assert.Null(game.GetSprite(null));
    }

    /// <summary>
    /// Only the first screen is started and answered. The others must still appear, with empty
    /// answer arrays, and the one without a questionID gets an empty screenID.
    /// </summary>
    [Fact]
    public void EvaluationsListEveryScreenInOrder()
    {
        var game = Game("", "[" + FishScreen + ", {\"questionID\": \"f2\", \"questions\": [\"B ?(ló)\"], \"answers\": [\"ló\"]}, {\"questions\": [\"C ?(ló)\"], \"answers\": [\"ló\"]}]");
        var answer = JSONNode.Parse("{\"selectedQuestion\": \"0\", \"selectedSubQuestion\": \"0\", \"selectedAnswer\": \"0\"}");
        game.screens[0].Start();
        game.screens[0].Answer(answer);

        var evaluations = game.GetScreensEvaluations();

        Assert.Equal(["f1", "f2", ""], evaluations.Children.Select(e => e["screenID"].Value));
        Assert.Equal(1, evaluations[0]["answers"].Count);
        Assert.Equal(0, evaluations[1]["answers"].Count);
        Assert.True(evaluations[2]["answers"].IsArray);
    }

    /// <summary>
    /// Tasks are duplicated, but labels and sprites are shared, so changing either collection
    /// through the copy also changes the source.
    /// </summary>
    [Fact]
    public void CopyHasTaskCopiesThatStillNameTheSourceGame()
    {
        var game = Game("\"labels\": [\"x\"]", "[" + FishScreen + ", " + FishScreen + "]");

        var copy = game.Clone();

        Assert.NotSame(game.screens, copy.screens);
        Assert.Equal(2, copy.screens.Count);
        Assert.All(copy.screens.Zip(game.screens), pair =>
        {
            Assert.NotSame(pair.Second, pair.First);
            Assert.Same(game, pair.First.gameData);
        });
        Assert.Same(game.labels, copy.labels);
        Assert.Same(game.sprites, copy.sprites);
    }

    /// <summary>
    /// The defaults 3, 1, true and true come from reading a record; without one, the fields keep
    /// zero and false.
    /// </summary>
    [Fact]
    public void EmptyGameHasNoDefaults()
    {
        var game = new GameData();

        Assert.Equal((0, 0, false, false, 0), (game.gameTheme, game.gameEnding, game.playAnimation, game.isLatex, game.screens.Count));
    }
}
