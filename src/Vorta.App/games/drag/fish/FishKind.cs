/*
 * Ties the Fish engine value to its task type, the function that makes a task from a record, its
 * screen name and icon, and a builder that returns the scene object of the finished game.
 */
using Vorta.App.classroom.teacher;
using Vorta.App.content.tasks;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.App.gameframe.runner;
using static Vorta.App.content.records.GameData;

namespace Vorta.App.games.drag.fish;

/// <summary>The Fish game kind, as every table of kinds reads it.</summary>
public static class FishKind
{
    public static readonly GameKind Kind = new(GameEngine.Fish, typeof(TaskFishData), r => new TaskFishData(r), C.Screens.FishGame, C.Screens.FishGame,
        build: (scene, parent, twin) => FishGameBuilder.Build(scene, parent, twin).SceneObject,
        icon: new(UiKit.Hex("#13A8A8"), GameIconArt.Fish),
        olderScreenName: C.Screens.FishGame);
}
