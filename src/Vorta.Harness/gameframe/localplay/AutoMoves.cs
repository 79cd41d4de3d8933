using Vorta.App.gameframe.runner;
using Vorta.App.games.drag.affix;
using Vorta.App.games.drag.fish;
using Vorta.App.games.drag.mathmonster;
using Vorta.App.games.drag.set;
using static Vorta.App.content.records.GameData;

namespace Vorta.Harness.gameframe.localplay;

/// <summary>
/// The smoke player's move for every game kind that has a screen, keyed by the kind's engine. The
/// product's descriptors know nothing of it; a test holds this table to the table of kinds.
/// </summary>
public static class AutoMoves
{
    private static readonly AutoMove Choice = new(choice: ChoiceMoves.Next);

    public static readonly IReadOnlyDictionary<GameEngine, AutoMove> ByEngine = new Dictionary<GameEngine, AutoMove>
    {
        [GameEngine.TrueOrFalse] = Choice,
        [GameEngine.Bubble] = Choice,
        [GameEngine.Hangman] = Choice,
        [GameEngine.Boom] = Choice,
        [GameEngine.Read] = Choice,
        [GameEngine.Read2] = Choice,
        [GameEngine.Texty] = Choice,
        [GameEngine.Millionaire] = Choice,
        [GameEngine.Psycho] = Choice,
        [GameEngine.Affix] = new(drag: g => g is Game_Affix affix ? DragMoves.Affix(affix) : null),
        [GameEngine.Sets] = new(drag: g => g is Game_Set set ? DragMoves.Set(set) : null),
        [GameEngine.Fish] = new(drag: g => g is Game_Fish fish ? DragMoves.Gap(fish.questions, fish.listOfFishDrag) : null),
        [GameEngine.MathMonster] = new(drag: g => g is Game_MathMonster monster ? DragMoves.Gap(monster.questions, monster.bubbleList) : null),
        [GameEngine.YouTube] = new(finish: true),
        [GameEngine.PDF] = new(finish: true),
    };

    /// <summary>The move of the kind whose task class <paramref name="task"/> is; null for a kind without one.</summary>
    public static AutoMove? For(App.content.tasks.TaskAncestor task)
    {
        var kind = GameKinds.All.FirstOrDefault(k => k.taskClass == task.GetType());
        return kind != null && ByEngine.TryGetValue(kind.engine, out var move) ? move : null;
    }
}
