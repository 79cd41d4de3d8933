using Vorta.App.frame.registry;
using Vorta.Engine.Assets;
using Vorta.Engine.Scene;
using static Vorta.App.frame.config.ConfigurationController;

namespace Vorta.App.frame.screens;

/// <summary>
/// The screens built on demand: a screen is registered once per design and found by its name and
/// the design the configuration chose, the first design when there is no configuration.
/// </summary>
public static class ScreenTemplates
{
    public const int DesignCount = 3;

    public static int CurrentDesign => (int)(Common.configurationController?.designType ?? DesignType.Design1) + 1;

    public static string PathOf(string screenName, int design) => "Screens/" + screenName + "_" + design;

    /// <summary>The same builder for every design; it is told whether it draws the first design.</summary>
    public static void RegisterAllDesigns(string screenName, Func<Scene, SceneObject?, int, SceneObject> build)
    {
        for (var design = 1; design <= DesignCount; design++)
        {
            var shown = design;
            Resources.RegisterTemplate(PathOf(screenName, shown), (scene, parent) => build(scene, parent, shown));
        }
    }

    public static bool Has(string screenName, int design) => Resources.HasTemplate(PathOf(screenName, design));

    public static bool Has(string screenName) => Has(screenName, CurrentDesign);

    /// <summary>A new instance of the screen's template in the chosen design, or null when there is none.</summary>
    public static SceneObject? Instantiate(Scene scene, string screenName, int design, SceneObject? parent) =>
        Has(screenName, design) ? Resources.Instantiate(scene, PathOf(screenName, design), parent) : null;
}
