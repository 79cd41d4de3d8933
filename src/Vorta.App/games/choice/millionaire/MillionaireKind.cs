/*
 * Describes the quiz to the tables of kinds as one static entry whose delegates create the task
 * data and the screen when called.
 */
using Vorta.App.classroom.teacher;
using Vorta.App.content.tasks;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.App.gameframe.runner;
using static Vorta.App.content.records.GameData;

namespace Vorta.App.games.choice.millionaire;

/// <summary>The Millionaire game kind, as every table of kinds reads it.</summary>
public static class MillionaireKind
{
    /// <summary>
    /// The second screen name is the twin's and equals the first, so the twin flag alone decides
    /// which layout is built.
    /// </summary>
    public static readonly GameKind Kind = new(GameEngine.Millionaire, typeof(TaskMillionaireData), r => new TaskMillionaireData(r), C.Screens.MillionaireGame, C.Screens.MillionaireGame,
        build: (scene, parent, twin) => MillionaireGameBuilder.Build(scene, parent, twin).SceneObject,
        icon: new(UiKit.Hex("#D9A520"), GameIconArt.Coin),
        olderScreenName: C.Screens.MillionaireGame);
}
