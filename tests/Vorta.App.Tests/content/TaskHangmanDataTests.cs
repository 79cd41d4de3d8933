/*
 * Checks a letter-guessing screen in which the goal is the number of distinct puzzle letters found
 * in the chosen keyboard layout. Puzzle builds a minimal record, Run starts the screen, and Judge
 * sends a letter as the answer with both indexes at 0. The layout depends on the record's keyset,
 * the active language, the application edition and a configurable table, so several tests set
 * shared state before they build the screen. Dispose clears the language controller, then releases
 * the log and the base fixture.
 */
using Vorta.App.content.tasks;
using Vorta.App.frame.config;
using Vorta.App.frame.i18n;
using Vorta.App.frame.registry;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;
using Feedback = Vorta.App.frame.config.ConfigurationController.AnswerFeedback;

namespace Vorta.App.Tests.content;

public sealed class TaskHangmanDataTests : ContentTestBase
{
    private readonly TasksLog log = new();
    /// <summary>
    /// The language controller is static, so one left behind would decide the layout of later tests
    /// whose record has no keyset.
    /// </summary>
    public override void Dispose()
    {
        Common.languageController = null;
        log.Dispose();
        base.Dispose();
    }

    private static TaskHangmanData Puzzle(string puzzle, string? keyset = "en", string? hint = null)
    {
        var record = new JSONObject();
        record["puzzle"] = puzzle;
        if (keyset != null) record["keyset"] = keyset;
        if (hint != null) record["question"] = hint;
        return new TaskHangmanData(record);
    }

    /// <summary>
    /// Case is folded, and accented letters count as separate ones: "Árvíztűrő" with the English
    /// layout leaves only r, v, z and t. Digits, spaces and punctuation add nothing. A two-letter
    /// code is turned into a layout name, a full name is lowercased but still finds its layout, and
    /// the unknown "de" stays as it is and gives 0.
    /// </summary>
    [Theory]
    [InlineData("Hello World", "en", "English", 7)]
    [InlineData("Hello World", "EN", "English", 7)]
    [InlineData("Hello World", "English", "english", 7)]
    [InlineData("Árvíztűrő tükörfúrógép", "hu", "Hungarian", 17)]
    [InlineData("Árvíztűrő", "en", "English", 4)]
    [InlineData("Țară și râu", "ro", "Romanian", 8)]
    [InlineData("Ďakujem, ľad!", "sk", "Slovak", 9)]
    [InlineData("Čaša žita", "sl", "Slovenian", 6)]
    [InlineData("42 apples", "en", "English", 5)]
    [InlineData("Hallo", "de", "de", 0)]
    public void QuestionNumberCountsDistinctLettersTheLayoutHas(string puzzle, string keyset, string layout, int letters)
    {
        var task = Puzzle(puzzle, keyset);

        Assert.Equal(layout, task.keyset);
        Assert.Equal(letters, task.GetQuestionNumber());
    }

    [Fact]
    public void MissingKeysetFollowsTheActiveLanguage()
    {
        Common.languageController = new LanguageController { actLanguageID = "Hungarian" };

        Assert.Equal("Hungarian", Puzzle("alma", keyset: null).keyset);
    }

    [Fact]
    public void TalekoEditionAlwaysUsesTheEnglishLayout()
    {
        Configuration.appID = ConfigurationController.AppID.Taleko;

        Assert.Equal("English", Puzzle("alma", keyset: "hu").keyset);
    }

    /// <summary>
    /// The configured English layout has only a, b and c, so the d in "dacab" is not counted and
    /// three letters remain.
    /// </summary>
    [Fact]
    public void ConfiguredLayoutTableWinsOverTheBuiltInOne()
    {
        Configuration.hangmanKeySet = """{"English": ["abc"]}""";

        Assert.Equal(3, Puzzle("dacab").Run().GetQuestionNumber());
    }

    /// <summary>
    /// The loop sends "l" once more, which is ignored, so seven right letters and the single wrong
    /// "z" give 7 / 8, or 87.5 percent.
    /// </summary>
    [Fact]
    public void EachRightLetterCountsOnceAndSolvesThePuzzle()
    {
        var task = Puzzle("Hello World").Run();

        Assert.Equal("evaluateIsTrue", task.Judge(0, 0, "l"));
        Assert.Equal("evaluateIsIgnore", task.Judge(0, 0, "l"));
        Assert.Equal("evaluateIsIgnore", task.Judge(0, 0, "L"));
        Assert.Equal("evaluateIsFalse", task.Judge(0, 0, "z"));
        foreach (var letter in "helowrd") task.Judge(0, 0, letter.ToString());

        Assert.Equal(7, task.goodAnswersCount);
        Assert.True(task.taskIsEnd);
        Assert.Equal(7f / 8f * 100f, task.resultPercent, 3);
    }

    /// <summary>
    /// "banana" needs three distinct letters. Counting repeated presses would reach that goal with
    /// "a" alone.
    /// </summary>
    [Fact]
    public void OneRightLetterPressedOverAndOverCannotSolveThePuzzle()
    {
        var task = Puzzle("banana").Run();

        for (var i = 0; i < 10; i++) task.Judge(0, 0, "a");

        Assert.Equal(1, task.goodAnswersCount);
        Assert.False(task.taskIsEnd);
    }

    /// <summary>
    /// The space and the exclamation mark do occur in the puzzle, yet they are no keys of the
    /// layout, so they count neither as right nor as wrong.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("ll")]
    [InlineData(" ")]
    [InlineData("!")]
    public void KeysTheLayoutLacksAreIgnoredWithALogLine(string? key)
    {
        var task = Puzzle("hello world!").Run();

        Assert.Equal("evaluateIsIgnore", task.Judge(0, 0, key));
        Assert.Equal((0, 0), (task.goodAnswersCount, task.wrongAnswersCount));
        Assert.NotEmpty(log.At(LogLevel.Warning));
    }

    /// <summary>
    /// Three wrong and five right guesses give 5 / 8, or 62.5 percent, without feedback as well.
    /// </summary>
    [Theory]
    [InlineData(Feedback.Immediately)]
    [InlineData(Feedback.NoFeedback)]
    public void PercentCountsWrongGuessesAndTheScreenEndsInEveryMode(Feedback mode)
    {
        Configuration.answerFeedback = mode;
        var task = Puzzle("abcde").Run();
        foreach (var letter in "xyz") task.Judge(0, 0, letter.ToString());
        foreach (var letter in "abcde") task.Judge(0, 0, letter.ToString());

        Assert.True(task.taskIsEnd);
        Assert.Equal(62.5f, task.resultPercent);
    }

    /// <summary>
    /// Neither x nor q is in "kutya", so the second wrong guess uses up the two tries and ends the
    /// screen.
    /// </summary>
    [Fact]
    public void TriesEndTheScreen()
    {
        var record = JSONNode.Parse("""{"puzzle": "kutya", "keyset": "hu", "tries": "2"}""");
        var task = new TaskHangmanData(record).Run();
        task.Judge(0, 0, "x");
        Assert.False(task.taskIsEnd);

        task.Judge(0, 0, "q");

        Assert.True(task.taskIsEnd);
    }

    /// <summary>
    /// The factor 10 is the letter count of "Hello World" with repeats but without the space,
    /// unlike the seven distinct letters of the goal. A hint adds another 0.5.
    /// </summary>
    [Theory]
    [InlineData(null, 1.0f + 0.05f * 10)]
    [InlineData("An old greeting", 1.5f + 0.05f * 10)]
    public void WaitBeforeStartGrowsWithTheLettersAndTheHint(string? hint, float wait)
    {
        var task = Puzzle("Hello World", hint: hint).Run();

        Assert.Equal(wait, task.waitBeforeStart, 4);
    }
}
