/*
 * Builds the teacher's result table: two vertical layout columns, the inactive templates to be
 * copied into them, and the back button. CanvasScreenServerResult finds the columns by name but
 * receives the row templates through its fields, so these must be assigned before its InitRoutine
 * builds the table.
 */
using System.Numerics;
using Vorta.App.frame.ui;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.classroom.legacy;

/// <summary>The teacher's result table: the names column and the results column side by side, the back button below.</summary>
public static class CanvasScreenServerResultBuilder
{
    public static CanvasScreenServerResult Build(Scene scene, SceneObject? parent)
    {
        var (screen, card) = LegacyLayout.Screen(scene, LegacyScreens.CanvasScreenServerResult, parent, cardSize: new Vector2(1700, 940));
        var names = UiKit.Box(card, "VLayoutGroupsName", position: new Vector2(-560, 40), size: new Vector2(460, 760));
        names.AddComponent<VerticalLayoutGroup>().Spacing = 8;
        // Has the same y, height and spacing as the names column, and the row templates are both
        // 60 high, so a pupil's name and results line up.
        var results = UiKit.Box(card, "VLayoutGroupsResult", position: new Vector2(240, 40), size: new Vector2(1060, 760));
        results.AddComponent<VerticalLayoutGroup>().Spacing = 8;
        var nameTemplate = UiKit.Panel(card, "GroupUsersNameTemplate", Vector2.Zero, new Vector2(440, 60), LegacyLayout.Sky, 14).SceneObject;
        LegacyLayout.Text(nameTemplate, "Text", position: Vector2.Zero, size: new Vector2(420, 60), fontSize: 30);
        // BuildTable colours the name cell through this component; on a copy without it the colour
        // would be skipped.
        nameTemplate.AddComponent<UIPanelUserName>();
        nameTemplate.SetActive(false);
        var resultTemplate = UiKit.Box(card, "GroupUsersResultTemplate", Vector2.Zero, new Vector2(1040, 60));
        resultTemplate.AddComponent<HorizontalLayoutGroup>().Spacing = 6;
        // The row holds a cell template of its own, which sits on the card and not inside the row,
        // so copies of the row start out without cells.
        var row = resultTemplate.AddComponent<UIHLayoutUserResult>();
        row.objectGameResult = GameResultCell(card);
        row.maxLightening = 0.6f;
        resultTemplate.SetActive(false);
        LegacyLayout.Button(card, "ButtonBack", "TextButtonBack", position: new Vector2(0, -400), size: new Vector2(360, 100), LegacyLayout.Blue, "Back");
        var result = screen.AddComponent<CanvasScreenServerResult>();
        // While either of these fields is null, Place returns null and the matching column stays
        // empty.
        result.groupUsersNameTemplate = nameTemplate;
        result.groupUsersResultTemplate = resultTemplate;
        return result;
    }

    /// <summary>A result cell: the caption above the value on a coloured tile that its overlay whitens.</summary>
    private static SceneObject GameResultCell(SceneObject card)
    {
        var cell = UiKit.Panel(card, "GameResultTemplate", Vector2.Zero, new Vector2(110, 60), LegacyLayout.Blue, 12).SceneObject;
        // Fully transparent at first, so the tile shows its plain blue; it covers the whole 110 by
        // 60 cell.
        var overlay = UiKit.Panel(cell, "PanelLightening", Vector2.Zero, new Vector2(110, 60), Color.White.WithAlpha(0), 12);
        // Keeps the overlay from catching pointer hits meant for what lies beneath it.
        overlay.RaycastTarget = false;
        LegacyLayout.Text(cell, "TextFirstRow", position: new Vector2(0, 14), size: new Vector2(104, 28), fontSize: 20);
        LegacyLayout.Text(cell, "TextSecondRow", position: new Vector2(0, -14), size: new Vector2(104, 30), fontSize: 26, bold: true);
        cell.AddComponent<UIPanelGameResult>();
        // Hidden like the other templates, so a copy has to be activated before it can be seen.
        cell.SetActive(false);
        return cell;
    }
}
