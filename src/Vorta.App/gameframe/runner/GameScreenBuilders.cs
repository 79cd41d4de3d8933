using Vorta.App.frame.screens;
using Vorta.App.frame.ui;
using Vorta.Engine.Scene;

namespace Vorta.App.gameframe.runner;

/// <summary>
/// Every built game screen once, read from the kinds' descriptors: its screen name and the builder that makes it, in its plain
/// form or as its skinnable twin. The application reaches them as screen templates by design
/// (<see cref="ScreenTemplates"/>), the local player builds them into its own scene.
/// </summary>
public static class GameScreenBuilders
{
    public sealed record Entry(string screenName, Func<Scene, SceneObject?, bool, SceneObject> build);

    public static readonly List<Entry> All =
        [.. GameKinds.All.Where(k => k.build != null).Select(k => new Entry(k.screenName, k.build!))];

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
            ScreenTemplates.RegisterAllDesigns(entry.screenName, (scene, parent, design) => WithBorderColours(entry.build(scene, parent, design > 1)));
        }
    }
}
