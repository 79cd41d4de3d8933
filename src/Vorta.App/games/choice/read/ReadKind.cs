/*
 * Registers the Read game by tying its engine value to its task data type, its screen and the
 * builder of that screen.
 */
using Vorta.App.classroom.teacher;
using Vorta.App.content.tasks;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.App.gameframe.runner;
using static Vorta.App.content.records.GameData;

namespace Vorta.App.games.choice.read;

/// <summary>The Read game kind, as every table of kinds reads it.</summary>
public static class ReadKind
{
    /// <summary>
    /// The lambdas run when called, not here; build returns the SceneObject that carries the game
    /// component.
    /// </summary>
    public static readonly GameKind Kind = new(GameEngine.Read, typeof(TaskReadData), r => new TaskReadData(r), C.Screens.ReadGame, C.Screens.ReadGame,
        build: (scene, parent, twin) => ReadGameBuilder.Build(scene, parent, twin).SceneObject,
        icon: new(UiKit.Hex("#2F7FC8"), s => GameIconArt.Book(s, null)),
        olderScreenName: C.Screens.ReadGame);
}
