/*
 * Ties the Affix engine value to its task data, screen name, icon and builder in one shared
 * GameKind value.
 */
using Vorta.App.classroom.teacher;
using Vorta.App.content.tasks;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.App.gameframe.runner;
using static Vorta.App.content.records.GameData;

namespace Vorta.App.games.drag.affix;

/// <summary>The Affix game kind, as every table of kinds reads it.</summary>
public static class AffixKind
{
    /// <summary>
    /// The game component sits on the screen object, so its SceneObject is the whole screen.
    /// </summary>
    public static readonly GameKind Kind = new(GameEngine.Affix, typeof(TaskAffixData), r => new TaskAffixData(r), C.Screens.AffixGame, C.Screens.AffixGame,
        build: (scene, parent, twin) => AffixGameBuilder.Build(scene, parent, twin).SceneObject,
        icon: new(UiKit.Hex("#F08C2E"), s => GameIconArt.Glyph(s, "-ab", 34)),
        olderScreenName: C.Screens.AffixGame);
}
