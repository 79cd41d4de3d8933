/*
 * Describes the Sets game to code that handles game kinds: one shared GameKind value ties the
 * engine id to the record reader, the screen name, the icon and the builder that makes the scene
 * object.
 */
using Vorta.App.classroom.teacher;
using Vorta.App.content.tasks;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.App.gameframe.runner;
using static Vorta.App.content.records.GameData;

namespace Vorta.App.games.drag.set;

/// <summary>The Sets game kind, as every table of kinds reads it.</summary>
public static class SetKind
{
    public static readonly GameKind Kind = new(GameEngine.Sets, typeof(TaskSetsData), r => new TaskSetsData(r), C.Screens.SetGame, C.Screens.SetGame,
        build: (scene, parent, twin) => SetGameBuilder.Build(scene, parent, twin).SceneObject,
        icon: new(UiKit.Hex("#8E5BD6"), GameIconArt.Sets),
        olderScreenName: C.Screens.SetGame);
}
