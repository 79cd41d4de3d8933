/*
 * Maps route and curriculum records to PortalCard values that PortalCardList can draw, with the
 * colour looked up from the name and null texts turned into empty ones.
 */
using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.Engine.Rendering;

namespace Vorta.App.portal.panels;

/// <summary>The cards that the route and curriculum panels show for their records.</summary>
public static class RouteCards
{
    public static PortalCard Card(CurriculumPathData route, string buttonName) =>
        new(route.name ?? "", route.playTimeString ?? "", route.progress, buttonName, ColorBuilder.GetColor(route.name ?? ""));

    /// <summary>
    /// The bar and the subtitle come from different figures: maxCurriculumProgress fills the bar,
    /// scorePercent makes the star line, so 86.4 reads "★ 86 %".
    /// </summary>
    public static PortalCard Card(CurriculumItemDriveData curriculum, string buttonName) =>
        new(curriculum.name ?? "", Score(curriculum.scorePercent), curriculum.maxCurriculumProgress, buttonName,
            ColorBuilder.GetColor(curriculum.name ?? ""));

    private static string Score(float percent) =>
        "★ " + ((int)MathF.Round(percent)).ToString(System.Globalization.CultureInfo.InvariantCulture) + " %";

    public static Color ColorOf(string name) => ColorBuilder.GetColor(name);
}
