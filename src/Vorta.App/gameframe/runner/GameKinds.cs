using Vorta.App.classroom.teacher;
using Vorta.App.content.records;
using Vorta.App.content.tasks;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.App.games.choice.boom;
using Vorta.App.games.choice.bubble;
using Vorta.App.games.choice.hangman;
using Vorta.App.games.choice.millionaire;
using Vorta.App.games.choice.pdf;
using Vorta.App.games.choice.psycho;
using Vorta.App.games.choice.read;
using Vorta.App.games.choice.read2;
using Vorta.App.games.choice.texty;
using Vorta.App.games.choice.trueorfalse;
using Vorta.App.games.choice.youtube;
using Vorta.App.games.drag.affix;
using Vorta.App.games.drag.fish;
using Vorta.App.games.drag.mathmonster;
using Vorta.App.games.drag.set;
using static Vorta.App.content.records.GameData;

namespace Vorta.App.gameframe.runner;

/// <summary>
/// The table of game kinds, one row each; a kind's row is the descriptor in its game's folder.
/// The runner, the screen templates, the preview, the teacher's icons, the older sequencer and the
/// local player read it; a new kind is its folder and a row here.
/// </summary>
public static class GameKinds
{
    public static readonly IReadOnlyList<GameKind> All =
    [
        new(GameEngine.Unknown, null, null, "", null),
        TrueOrFalseKind.Kind,
        BubbleKind.Kind,
        SetKind.Kind,
        MathMonsterKind.Kind,
        AffixKind.Kind,
        BoomKind.Kind,
        FishKind.Kind,
        HangmanKind.Kind,
        ReadKind.Kind,
        Read2Kind.Kind,
        MillionaireKind.Kind,
        TextyKind.Kind,
        PDFKind.Kind,
        YouTubeKind.Kind,
        PsychoKind.Kind,
        // Free play has a task class (the classroom turns its block into earlier games) but no screen.
        new(GameEngine.FreePlay, typeof(TaskFreePlayData), r => new TaskFreePlayData(r), "", null, icon: new(UiKit.Hex("#FFB830"), GameIconArt.Dice), judged: false),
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
