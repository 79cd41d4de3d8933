using Vorta.App.classroom.teacher;
using Vorta.App.content.tasks;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.App.gameframe.runner;
using static Vorta.App.content.records.GameData;

namespace Vorta.App.games.choice.texty;

/// <summary>The Texty game kind, as every table of kinds reads it.</summary>
/// <remarks>Every design shows the same screen: the kind has no twin.</remarks>
public static class TextyKind
{
    public static readonly GameKind Kind = new(GameEngine.Texty, typeof(TaskTextyData), r => new TaskTextyData(r), C.Screens.TextyGame, null,
        build: (scene, parent, _) => TextyGameBuilder.Build(scene, parent).SceneObject,
        icon: new(UiKit.Hex("#E0609A"), GameIconArt.Lines));
}
