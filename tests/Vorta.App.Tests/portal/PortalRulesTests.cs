/*
 * Checks the portal's plain rules by calling them directly, without starting the application
 * scene. Most tests hand one static rule or one small record some literal input and compare the
 * whole result, so a changed default, limit or order shows up as a failed row. JSON input is built
 * from strings, in the form the content records read. The only shared state is the temporary
 * device, which xUnit creates anew with the class for each test case and which is disposed after
 * it.
 */
using Vorta.App.content.records;
using Vorta.App.frame.config;
using Vorta.App.portal.login;
using Vorta.App.portal.menu;
using Vorta.App.portal.onlineplay;
using Vorta.Engine.Json;
using static Vorta.App.frame.config.ConfigurationController;

namespace Vorta.App.Tests.portal;

public sealed class PortalRulesTests : IDisposable
{
    private readonly frame.TempDevice device = new();

    public void Dispose() => device.Dispose();

    /// <summary>
    /// The members are spliced in just before the closing brace, so a non-empty string must begin
    /// with a comma or the JSON will not parse.
    /// </summary>
    private static GameData Game(string members) =>
        new(JSONNode.Parse("{\"engine\": \"TrueOrFalse\", \"id\": \"7\", \"gameID\": \"g\", \"screens\": []" + members + "}"));

    /// <summary>
    /// A missing gameEnding acts like "1". Only "4" asks for a perfect answer, and it keeps
    /// immediate feedback. Without the other members the result is Design3, MathText and animation
    /// on.
    /// </summary>
    [Theory]
    [InlineData("", AnswerFeedback.Immediately, false, DesignType.Design3, TextComponentType.MathText, true)]
    [InlineData(", \"gameEnding\": \"1\"", AnswerFeedback.Immediately, false, DesignType.Design3, TextComponentType.MathText, true)]
    [InlineData(", \"gameEnding\": \"2\", \"gameTheme\": \"1\"", AnswerFeedback.ShelfCheckButton, false, DesignType.Design1, TextComponentType.MathText, true)]
    [InlineData(", \"gameEnding\": \"3\", \"gameTheme\": \"2\", \"isLaTeX\": \"false\"", AnswerFeedback.NoFeedback, false, DesignType.Design2, TextComponentType.Text, true)]
    [InlineData(", \"gameEnding\": \"4\", \"playAnimation\": \"false\"", AnswerFeedback.Immediately, true, DesignType.Design3, TextComponentType.MathText, false)]
    public void GameEndingAndThemeGiveThePlaySettings(string members, AnswerFeedback feedback, bool perfect, DesignType design,
        TextComponentType text, bool animation)
    {
        var config = new ConfigurationController();
        PlaySettings.Apply(config, Game(members));

        Assert.Equal((feedback, perfect, design, text, animation),
            (config.answerFeedback, config.perfectAnswer, config.designType, config.textComponentType, config.playAnimation));
    }

    /// <summary>
    /// The last entry above zero decides. In 100, 40, 0, 100, 0 that is a finished one at index 3,
    /// so play starts at 4; in 100, 0, 60, 0 it is a partly played one at index 2, so play starts
    /// there. When all are finished the result equals the count, one past the last valid index.
    /// </summary>
    [Theory]
    [InlineData(new[] { 100f, 40f, 0f, 100f, 0f }, 4)]
    [InlineData(new[] { 100f, 0f, 60f, 0f }, 2)]
    [InlineData(new[] { 0f, 0f }, 0)]
    [InlineData(new[] { 100f, 100f }, 2)]
    public void OlderRouteStartsAfterTheLastFinishedOrAtTheLastPartlyPlayedCurriculum(float[] progress, int start)
    {
        var curricula = progress.Select(p => new CurriculumInfoForCurriculumPath(JSONNode.Parse("{\"maxCurriculumProgress\": \"" + p + "\"}"))).ToList();

        Assert.Equal(start, ServerPlay.FirstCurriculumIndex(curricula));
    }

    /// <summary>
    /// Videos, PDFs and Psycho games are left out of the average, while an unplayed counted game
    /// weighs in as zero: Affix 100 and Fish 50 give 75, Affix 15 and an unplayed Fish give 7.5.
    /// With nothing to count the average is null, not 0.
    /// </summary>
    [Theory]
    [InlineData("Affix:100,Fish:50,YouTube:0", 75f, 2)]
    [InlineData("PDF:100,YouTube:100", null, 0)]
    [InlineData("Affix:14.9,Psycho:100", 14.9f, 0)]
    [InlineData("Affix:15,Fish:-", 7.5f, 0)]
    [InlineData("Affix:80,Fish:80", 80f, 3)]
    public void OlderCurriculumAveragesItsCountedGamesIntoStars(string games, float? average, int stars)
    {
        var list = games.Split(',').Select(g =>
        {
            // A dash marks a game that was not played. Percentages are parsed with the invariant
            // culture, so 14.9 reads the same on a machine that uses a decimal comma.
            var (engine, percent) = (g.Split(':')[0], g.Split(':')[1]);
            var game = new GameData { gameEngine = Enum.Parse<GameData.GameEngine>(engine) };
            game.played = percent != "-";
            game.lastGamePercent = game.played ? float.Parse(percent, System.Globalization.CultureInfo.InvariantCulture) : 0;
            return game;
        }).ToList();

        var result = ServerPlay.Average(list);
        Assert.Equal(average, result);
        // Stars takes a real average only; the 0 for a null average comes from this line, not from
        // the rule.
        Assert.Equal(stars, result is { } a ? ServerPlay.Stars(a) : 0);
    }

    [Fact]
    public void MenuEntriesFollowTheirFixedOrderWithCurriculaBeforeTheOwnLearning()
    {
        // Several entry names differ from their flags: LearnPlay gives "Playfold" and SubjectList
        // gives "SubjectsList".
        var all = new AppSetup
        {
            PlayRoutes = true, MainPageGroupBrowser = true, MyGroupsEdit = true, CurriculumPlay = true, LearnPlay = true, SubjectList = true,
            LiveStream = true, MarketPlace = true, MarketPlace2021 = true, ExercisedCurriculum = true, LastPlayedCurriculum = true,
            MyResult = true, MyRewards = true,
        };
        Assert.Equal(["PlayRoutes", "MainPageGroupBrowser", "MyGroupsEdit", "CurriculumsPlay", "Playfold", "SubjectsList", "LiveStream",
            "MarketPlace", "MarketPlace2021", "ExercisedCurriculum", "LastPlayedCurriculums", "MyResult", "MyRewards"], BrennMain.MenuNames(all));
        // LearnPlay is set first here, yet the curricula still come first: the order belongs to
        // MenuNames.
        Assert.Equal(["CurriculumsPlay", "Playfold"], BrennMain.MenuNames(new AppSetup { LearnPlay = true, CurriculumPlay = true }));
        Assert.Empty(BrennMain.MenuNames(new AppSetup()));
    }

    /// <summary>
    /// Null means accepted. Five characters fail and six pass, and an empty password has its own
    /// message key instead of the length one.
    /// </summary>
    [Theory]
    [InlineData("", "emptyPass")]
    [InlineData("12345", "lengthPass")]
    [InlineData("123456", null)]
    [InlineData("árvíztűrő", null)]
    public void RegistrationChecksOnlyThePasswordLength(string password, string? problem) =>
        Assert.Equal(problem, LoginRules.CheckRegistrationPassword(password));

    [Fact]
    public void ASuccessfulUserMovesToTheFrontOnceAndLetterCaseMakesAnotherUser()
    {
        // Moving "anna" gives anna, bea, cili. "Bea" matches no entry exactly, so it is added in
        // front and "bea" stays where it was.
        var names = new List<string> { "bea", "anna", "cili" };
        LoginRules.MoveToFront(names, "anna");
        LoginRules.MoveToFront(names, "Bea");

        Assert.Equal(["Bea", "anna", "bea", "cili"], names);
    }

    [Theory]
    [InlineData("anna@example.org", true)]
    [InlineData("a.b@x.y.hu", true)]
    [InlineData("anna@example", false)]
    [InlineData("anna.example.org", false)]
    [InlineData("anna@@x.org", false)]
    [InlineData("anna@x..org", false)]
    [InlineData(".anna@x.org", false)]
    [InlineData("", false)]
    public void TheUnusedAddressCheckAcceptsNameAtDottedDomain(string address, bool valid) => Assert.Equal(valid, LoginRules.EmailIsValid(address));

    /// <summary>
    /// The count may be the answer itself or sit under bonusCoins or coins. A missing or negative
    /// count shows as 0.
    /// </summary>
    [Theory]
    [InlineData("{\"answer\": \"42\"}", 42)]
    [InlineData("{\"answer\": {\"bonusCoins\": \"7\"}}", 7)]
    [InlineData("{\"answer\": {\"coins\": \"9\"}}", 9)]
    [InlineData("{\"answer\": {}}", 0)]
    [InlineData("{\"answer\": \"-3\"}", 0)]
    public void RewardsShowTheCoinCountTheBackEndGives(string answer, int coins) => Assert.Equal(coins, BrennMain.BonusCoins(JSONNode.Parse(answer)));

    /// <summary>
    /// Reading part 2 of "Back", which has a single part, gives an empty string instead of
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData("MainPageGroupBrowser:0:12:Play", 4, "12")]
    [InlineData("Back", 1, "")]
    [InlineData("MainMenu::", 3, "")]
    public void CommandsSplitAtColonsKeepingEmptyParts(string text, int count, string third)
    {
        var command = new PortalCommand(text);
        Assert.Equal((count, third), (command.Count, command[2]));
    }
}
