/*
 * Describes the Boom game as one GameKind value, tying its engine, task data type and screen name
 * to an icon and to two lambdas that create the task data and build the scene when called.
 */
using Vorta.App.classroom.teacher;
using Vorta.App.content.tasks;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.App.gameframe.runner;
using static Vorta.App.content.records.GameData;

namespace Vorta.App.games.choice.boom;

/// <summary>The Boom game kind, as every table of kinds reads it.</summary>
public static class BoomKind
{
    public static readonly GameKind Kind = new(GameEngine.Boom, typeof(TaskBoomData), r => new TaskBoomData(r), C.Screens.BoomGame, C.Screens.BoomGame,
        build: (scene, parent, twin) => BoomGameBuilder.Build(scene, parent, twin).SceneObject,
        icon: new(UiKit.Hex("#E5484D"), GameIconArt.Boom),
        olderScreenName: C.Screens.BoomGame);
}
