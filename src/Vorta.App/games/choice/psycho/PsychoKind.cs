using Vorta.App.classroom.teacher;
using Vorta.App.content.tasks;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.App.gameframe.runner;
using static Vorta.App.content.records.GameData;

namespace Vorta.App.games.choice.psycho;

/// <summary>The Psycho game kind, as every table of kinds reads it.</summary>
/// <remarks>Every design shows the same screen: the kind has no twin.</remarks>
public static class PsychoKind
{
    public static readonly GameKind Kind = new(GameEngine.Psycho, typeof(TaskPsychoData), r => new TaskPsychoData(r), C.Screens.PsychoGame, null,
        build: (scene, parent, _) => PsychoGameBuilder.Build(scene, parent).SceneObject,
        icon: new(UiKit.Hex("#9C4DCC"), GameIconArt.Thought), judged: false);
}
