using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.App.frame.ui;
using Vorta.App.games.drag.affix;
using Vorta.App.games.drag.fish;
using Vorta.App.games.drag.mathmonster;
using Vorta.App.games.drag.set;
using Vorta.App.games.choice.boom;
using Vorta.App.games.choice.bubble;
using Vorta.App.games.choice.hangman;
using Vorta.App.games.choice.millionaire;
using Vorta.App.games.choice.pdf;
using Vorta.App.games.choice.psycho;
using Vorta.App.games.choice.read;
using Vorta.App.games.choice.read2;
using Vorta.App.games.choice.texty;
using Vorta.App.games.choice.trueorfalse;
using Vorta.App.games.choice.youtube;
using Vorta.Engine.Assets;
using Vorta.Engine.Scene;

namespace Vorta.App.gameframe.runner;

/// <summary>
/// Every built game screen once: its screen name and the builder that makes it, in its plain
/// form or as its skinnable twin. The application reaches them as screen templates by design
/// ("Screens/" + name + "_" + design), the local player builds them into its own scene.
/// </summary>
public static class GameScreenBuilders
{
    public sealed record Entry(string screenName, Func<Scene, SceneObject?, bool, SceneObject> build);

    public static readonly List<Entry> All =
    [
        new(C.Screens.AffixGame, (scene, parent, twin) => AffixGameBuilder.Build(scene, parent, twin).SceneObject),
        new(C.Screens.SetGame, (scene, parent, twin) => SetGameBuilder.Build(scene, parent, twin).SceneObject),
        new(C.Screens.BubbleGame, (scene, parent, twin) => BubbleGameBuilder.Build(scene, parent, twin).SceneObject),
        new(C.Screens.FishGame, (scene, parent, twin) => FishGameBuilder.Build(scene, parent, twin).SceneObject),
        new(C.Screens.MathMonsterGame, (scene, parent, twin) => MathMonsterGameBuilder.Build(scene, parent, twin).SceneObject),
        new(C.Screens.TrueOrFalseGame, (scene, parent, twin) => TrueOrFalseGameBuilder.Build(scene, parent, twin).SceneObject),
        new(C.Screens.MillionaireGame, (scene, parent, twin) => MillionaireGameBuilder.Build(scene, parent, twin).SceneObject),
        new(C.Screens.HangmanGame, (scene, parent, twin) => HangmanGameBuilder.Build(scene, parent, twin).SceneObject),
        new(C.Screens.ReadGame, (scene, parent, twin) => ReadGameBuilder.Build(scene, parent, twin).SceneObject),
        // The free-answer game has no twin: every design shows the same screen.
        new(C.Screens.PsychoGame, (scene, parent, _) => PsychoGameBuilder.Build(scene, parent).SceneObject),
        new(C.Screens.BoomGame, (scene, parent, twin) => BoomGameBuilder.Build(scene, parent, twin).SceneObject),
        new(C.Screens.ReadGame2, (scene, parent, _) => Read2GameBuilder.Build(scene, parent).SceneObject),
        new(C.Screens.TextyGame, (scene, parent, _) => TextyGameBuilder.Build(scene, parent).SceneObject),
        new(C.Screens.PDFGame, (scene, parent, _) => PDFGameBuilder.Build(scene, parent).SceneObject),
        new(C.Screens.YouTubeGame, (scene, parent, _) => YouTubeGameBuilder.Build(scene, parent).SceneObject),
    ];

    /// <summary>
    /// A game screen without border colours of its own gets the games' sky: the 16:9 border is
    /// filled with it and the in-game menu's owl takes its tint from it (it is black without).
    /// </summary>
    public static SceneObject WithBorderColours(SceneObject screen)
    {
        if (screen.GetComponent<ExtendedBackgroundDatas>() != null) return screen;
        var data = screen.AddComponent<ExtendedBackgroundDatas>();
        data.extendedBackgroundDataList.Add(new ExtendedBackgroundDatas.ExtendedBackgroundData { color = UiKit.Hex("#2F7FC1") });
        data.extendedBackgroundDataList.Add(new ExtendedBackgroundDatas.ExtendedBackgroundData { color = UiKit.Hex("#5FB0E8") });
        return screen;
    }

    /// <summary>The first design shows the plain game; the other designs show its skinnable twin.</summary>
    public static void RegisterTemplates()
    {
        foreach (var entry in All)
        {
            for (var design = 1; design <= 3; design++)
            {
                var twin = design > 1;
                Resources.RegisterTemplate("Screens/" + entry.screenName + "_" + design, (scene, parent) => WithBorderColours(entry.build(scene, parent, twin)));
            }
        }
    }
}
