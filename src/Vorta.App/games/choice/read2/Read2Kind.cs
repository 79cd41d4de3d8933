using Vorta.App.classroom.teacher;
using Vorta.App.content.tasks;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.App.gameframe.runner;
using static Vorta.App.content.records.GameData;

namespace Vorta.App.games.choice.read2;

/// <summary>The Read2 game kind, as every table of kinds reads it.</summary>
/// <remarks>Every design shows the same screen: the kind has no twin.</remarks>
public static class Read2Kind
{
    public static readonly GameKind Kind = new(GameEngine.Read2, typeof(TaskRead2Data), r => new TaskRead2Data(r), C.Screens.ReadGame2, null,
        build: (scene, parent, _) => Read2GameBuilder.Build(scene, parent).SceneObject,
        icon: new(UiKit.Hex("#1E5FA3"), s => GameIconArt.Book(s, "?")));
}
