/*
 * Ties the MathMonster engine value to its task data, screen and builder in one GameKind, whose
 * build delegate passes on the twin flag and returns only the SceneObject of the game that was
 * built.
 */
using Vorta.App.classroom.teacher;
using Vorta.App.content.tasks;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.App.gameframe.runner;
using static Vorta.App.content.records.GameData;

namespace Vorta.App.games.drag.mathmonster;

/// <summary>The MathMonster game kind, as every table of kinds reads it.</summary>
public static class MathMonsterKind
{
    public static readonly GameKind Kind = new(GameEngine.MathMonster, typeof(TaskMathMonsterData), r => new TaskMathMonsterData(r), C.Screens.MathMonsterGame, C.Screens.MathMonsterGame,
        build: (scene, parent, twin) => MathMonsterGameBuilder.Build(scene, parent, twin).SceneObject,
        icon: new(UiKit.Hex("#7CB82F"), GameIconArt.Monster),
        olderScreenName: C.Screens.MathMonsterGame);
}
