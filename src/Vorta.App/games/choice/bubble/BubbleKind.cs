/*
 * Ties the Bubble engine to its task data, screen names, builder and icon in one entry, so code
 * that handles game kinds can work with it without naming the bubble classes.
 */
using Vorta.App.classroom.teacher;
using Vorta.App.content.tasks;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.App.gameframe.runner;
using static Vorta.App.content.records.GameData;

namespace Vorta.App.games.choice.bubble;

/// <summary>The Bubble game kind, as every table of kinds reads it.</summary>
public static class BubbleKind
{
    /// <summary>
    /// The build step returns the game component's scene object, whichever variant twin selects.
    /// </summary>
    public static readonly GameKind Kind = new(GameEngine.Bubble, typeof(TaskBubbleData), r => new TaskBubbleData(r), C.Screens.BubbleGame, C.Screens.BubbleGame,
        build: (scene, parent, twin) => BubbleGameBuilder.Build(scene, parent, twin).SceneObject,
        icon: new(UiKit.Hex("#3FA9F5"), GameIconArt.Bubbles),
        olderScreenName: C.Screens.BubbleGame3);
}
