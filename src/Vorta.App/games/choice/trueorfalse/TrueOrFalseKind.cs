/*
 * Ties the TrueOrFalse engine value to its task type, screen, builder and icon in one static
 * record, whose lambdas run later to make a task or a screen.
 */
using Vorta.App.classroom.teacher;
using Vorta.App.content.tasks;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.App.gameframe.runner;
using static Vorta.App.content.records.GameData;

namespace Vorta.App.games.choice.trueorfalse;

/// <summary>The TrueOrFalse game kind, as every table of kinds reads it.</summary>
public static class TrueOrFalseKind
{
    /// <summary>
    /// The twin shares the main design's screen name, so the builder learns which of the two to
    /// make from its twin argument.
    /// </summary>
    public static readonly GameKind Kind = new(GameEngine.TrueOrFalse, typeof(TaskTrueOrFalseData), r => new TaskTrueOrFalseData(r), C.Screens.TrueOrFalseGame, C.Screens.TrueOrFalseGame,
        build: (scene, parent, twin) => TrueOrFalseGameBuilder.Build(scene, parent, twin).SceneObject,
        icon: new(UiKit.Hex("#2EA35A"), s => GameIconArt.Glyph(s, "✓✗", 40)),
        olderScreenName: C.Screens.TrueOrFalseGame);
}
