using Vorta.App.content.records;
using Vorta.App.content.tasks;
using Vorta.App.frame.registry;
using static Vorta.App.content.records.GameData;

namespace Vorta.App.gameframe.runner;

/// <summary>
/// The table of game kinds, one row each. The runner, the preview, the lesson runner and the
/// local player read it; a new kind is a new row here and nowhere else.
/// </summary>
public static class GameKinds
{
    public static readonly IReadOnlyList<GameKind> All =
    [
        new(GameEngine.Unknown, null, null, "", null),
        new(GameEngine.TrueOrFalse, typeof(TaskTrueOrFalseData), r => new TaskTrueOrFalseData(r), C.Screens.TrueOrFalseGame, C.Screens.TrueOrFalseGame),
        new(GameEngine.Bubble, typeof(TaskBubbleData), r => new TaskBubbleData(r), C.Screens.BubbleGame, C.Screens.BubbleGame),
        new(GameEngine.Sets, typeof(TaskSetsData), r => new TaskSetsData(r), C.Screens.SetGame, C.Screens.SetGame),
        new(GameEngine.MathMonster, typeof(TaskMathMonsterData), r => new TaskMathMonsterData(r), C.Screens.MathMonsterGame, C.Screens.MathMonsterGame),
        new(GameEngine.Affix, typeof(TaskAffixData), r => new TaskAffixData(r), C.Screens.AffixGame, C.Screens.AffixGame),
        new(GameEngine.Boom, typeof(TaskBoomData), r => new TaskBoomData(r), C.Screens.BoomGame, C.Screens.BoomGame),
        new(GameEngine.Fish, typeof(TaskFishData), r => new TaskFishData(r), C.Screens.FishGame, C.Screens.FishGame),
        new(GameEngine.Hangman, typeof(TaskHangmanData), r => new TaskHangmanData(r), C.Screens.HangmanGame, C.Screens.HangmanGame),
        new(GameEngine.Read, typeof(TaskReadData), r => new TaskReadData(r), C.Screens.ReadGame, C.Screens.ReadGame),
        new(GameEngine.Read2, typeof(TaskRead2Data), r => new TaskRead2Data(r), C.Screens.ReadGame2, null),
        new(GameEngine.Millionaire, typeof(TaskMillionaireData), r => new TaskMillionaireData(r), C.Screens.MillionaireGame, C.Screens.MillionaireGame),
        new(GameEngine.Texty, typeof(TaskTextyData), r => new TaskTextyData(r), C.Screens.TextyGame, null),
        new(GameEngine.PDF, typeof(TaskPDF), r => new TaskPDF(r), C.Screens.PDFGame, null),
        new(GameEngine.YouTube, typeof(TaskYouTube), r => new TaskYouTube(r), C.Screens.YouTubeGame, null),
        new(GameEngine.Psycho, typeof(TaskPsychoData), r => new TaskPsychoData(r), C.Screens.PsychoGame, null),
        // Free play has a task class (the classroom turns its block into earlier games) but no screen.
        new(GameEngine.FreePlay, typeof(TaskFreePlayData), r => new TaskFreePlayData(r), "", null),
    ];

    private static readonly Dictionary<GameEngine, GameKind> ByEngine = All.ToDictionary(k => k.engine);

    /// <summary>The row of an engine; the Unknown row for a value that has none.</summary>
    public static GameKind Of(GameEngine engine) => ByEngine.TryGetValue(engine, out var kind) ? kind : ByEngine[GameEngine.Unknown];

    /// <summary>The screen that plays a game of the engine; the empty name when there is none.</summary>
    public static string ScreenName(GameEngine engine) => Of(engine).screenName;

    public static string ScreenName(GameData game) => ScreenName(game.gameEngine);

    /// <summary>Every screen name of the table that a screen must exist for, each once.</summary>
    public static IEnumerable<string> ScreenNames() =>
        All.Select(k => k.screenName).Where(n => n.Length > 0).Distinct();
}
