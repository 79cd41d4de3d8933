using Vorta.App.frame.registry;
using Vorta.App.games.drag.affix;
using Vorta.App.games.drag.fish;
using Vorta.App.games.drag.mathmonster;
using Vorta.App.games.drag.set;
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
        new(C.Screens.FishGame, (scene, parent, twin) => FishGameBuilder.Build(scene, parent, twin).SceneObject),
        new(C.Screens.MathMonsterGame, (scene, parent, twin) => MathMonsterGameBuilder.Build(scene, parent, twin).SceneObject),
    ];

    /// <summary>The first design shows the plain game; the other designs show its skinnable twin.</summary>
    public static void RegisterTemplates()
    {
        foreach (var entry in All)
        {
            for (var design = 1; design <= 3; design++)
            {
                var twin = design > 1;
                Resources.RegisterTemplate("Screens/" + entry.screenName + "_" + design, (scene, parent) => entry.build(scene, parent, twin));
            }
        }
    }
}
