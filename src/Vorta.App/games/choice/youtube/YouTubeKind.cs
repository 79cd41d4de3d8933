using Vorta.App.classroom.teacher;
using Vorta.App.content.tasks;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.App.gameframe.runner;
using static Vorta.App.content.records.GameData;

namespace Vorta.App.games.choice.youtube;

/// <summary>The YouTube game kind, as every table of kinds reads it.</summary>
/// <remarks>Every design shows the same screen: the kind has no twin.</remarks>
public static class YouTubeKind
{
    public static readonly GameKind Kind = new(GameEngine.YouTube, typeof(TaskYouTube), r => new TaskYouTube(r), C.Screens.YouTubeGame, null,
        build: (scene, parent, _) => YouTubeGameBuilder.Build(scene, parent).SceneObject,
        icon: new(UiKit.Hex("#C62828"), GameIconArt.Screen), judged: false);
}
