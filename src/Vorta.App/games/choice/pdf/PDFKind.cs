using Vorta.App.classroom.teacher;
using Vorta.App.content.tasks;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.App.gameframe.runner;
using static Vorta.App.content.records.GameData;

namespace Vorta.App.games.choice.pdf;

/// <summary>The PDF game kind, as every table of kinds reads it.</summary>
/// <remarks>Every design shows the same screen: the kind has no twin.</remarks>
public static class PDFKind
{
    public static readonly GameKind Kind = new(GameEngine.PDF, typeof(TaskPDF), r => new TaskPDF(r), C.Screens.PDFGame, null,
        build: (scene, parent, _) => PDFGameBuilder.Build(scene, parent).SceneObject,
        icon: new(UiKit.Hex("#D0542E"), GameIconArt.Page), judged: false);
}
