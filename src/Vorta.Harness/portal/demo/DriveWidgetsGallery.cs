/*
 * Lays out a column of curricula, three single lines and a stripe on a given page, then fills them
 * with fixed sample records. Build only creates and places the widgets; Fill runs later, from the
 * starter's onStart, and gives them their content. The widgets that take a click callback all get
 * Report, which writes the button name to the log.
 */
using System.Numerics;
using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.App.frame.widgets;
using Vorta.App.portal.demo;
using Vorta.App.portal.panels;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;
using Vorta.Engine.Scene;
using Vorta.Harness.frame.widgets;

namespace Vorta.Harness.portal.demo;

/// <summary>
/// The gallery page of the older curriculum widgets that no screen holds: the column of
/// curricula with an empty slot, three curriculum lines (checked and synchronised, not
/// synchronised, empty) and the brand stripe. Their clicks go to the log.
/// </summary>
public static class DriveWidgetsGallery
{
    /// <summary>
    /// Fill reads records by index 0 and 1, so this array must keep at least two entries.
    /// </summary>
    private const string Curricula = """
        [{"curriculumID": "2101", "name": "Plural endings", "maxCurriculumProgress": "60", "scorePercent": "75"},
         {"curriculumID": "2102", "name": "Sound and light", "maxCurriculumProgress": "0", "scorePercent": "0"}]
        """;

    public static void Build(Scene scene, SceneObject page)
    {
        CurriculumListHorizontal column;
        CurriculumItemDrive[] lines;
        VyqStripe stripe;
        using (scene.Build())
        {
            column = DriveWidgetsBuilder.Column(page, new Vector2(-470, -50), new Vector2(820, 760));
            lines =
            [
                DriveWidgetsBuilder.Line(page, new Vector2(470, 280), 860),
                DriveWidgetsBuilder.Line(page, new Vector2(470, 150), 860),
                DriveWidgetsBuilder.Line(page, new Vector2(470, 20), 860),
            ];
            stripe = DriveWidgetsBuilder.Stripe(page, new Vector2(470, -250), new Vector2(760, 150));
            page.AddComponent<GalleryStarter>().onStart = () => Fill(column, lines, stripe);
        }
    }

    private static void Fill(CurriculumListHorizontal column, CurriculumItemDrive[] lines, VyqStripe stripe)
    {
        var records = CurriculumItemDriveData.JsonArrayToList(JSONNode.Parse(Curricula));
        // Set by hand on the parsed record, and before column.Initialize receives the list.
        records[1].notice = "0";
        column.Initialize(records, Report);
        // The button name is built from the record's ID, here "Curriculum:2101", and is what
        // Report logs on a click. A record without a name shows an empty text.
        lines[0].Initialize(false, "2", records[0].name ?? "", true, true, "Curriculum:" + records[0].curriculumID, Report);
        lines[1].Initialize(true, "0", records[1].name ?? "", false, false, "Curriculum:" + records[1].curriculumID, Report);
        lines[2].EmptyLine(false);
        // Without a language controller the stripe gets an empty label instead of failing.
        stripe.Initialize(Common.languageController?.Translate("SharedWithMe") ?? "", 3, Report);
    }

    private static void Report(string buttonName) => Log.Info("Gallery : " + buttonName);
}
