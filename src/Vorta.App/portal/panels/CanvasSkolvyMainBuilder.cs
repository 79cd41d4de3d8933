/*
 * Assembles the widgets of CanvasSkolvyMain and returns the wired screen. Build creates the
 * canvas, takes the stripe, menu row, strip and sort buttons from BrennMainBuilder, lets List make
 * the scrolled row of curricula, and finally stores the references in the screen component. All of
 * it happens inside the scene's Build scope, which closes on return. No callbacks are attached
 * here; the screen does that in its InitRoutine.
 */
using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.App.portal.menu;
using Vorta.Engine.Scene;

namespace Vorta.App.portal.panels;

/// <summary>
/// The older product main screen's layout, top to bottom: the dark stripe and the five menu
/// entries, then a card with the drill-down strip, the sort buttons and the row of curricula.
/// </summary>
public static class CanvasSkolvyMainBuilder
{
    /// <summary>
    /// List takes just the width from here; the row's height comes from its anchors.
    /// </summary>
    public static readonly Vector2 RowSize = new(300, 330);

    /// <summary>
    /// The names are the same five, in the same order, as CanvasSkolvyMain.MenuEntries; change both
    /// together.
    /// </summary>
    public static List<MainMenuSkolvy.MainMenuItemsData> Icons() =>
    [
        Row("SharedWithMe", "#2E86C1", "★"),
        Row("OwnCurriculum", "#27AE60", "✓"),
        Row("MakeNewCurriculum", "#F39C12", "+"),
        Row("EducationInClassroom", "#8E44AD", "■"),
        Row("Students", "#E74C3C", "●"),
    ];

    private static MainMenuSkolvy.MainMenuItemsData Row(string name, string color, string symbol) =>
        new() { name = name, color = UiKit.Hex(color), symbol = symbol };

    public static CanvasSkolvyMain Build(Scene scene, SceneObject? parent)
    {
        using (scene.Build())
        {
            var (screen, root) = UiKit.ScreenCanvas(scene, C.Screens.MenuSkolvyMain, parent);
            PortalStyle.Background(root);
            var menu = UiKit.Stretched(root, "MainMenuSkolvy");
            var stripe = BrennMainBuilder.MenuStripe(menu);
            var mainMenu = BrennMainBuilder.MenuRow(menu, stripe);
            mainMenu.listOfIcons = Icons();

            var area = UiKit.Box(root, "Panels", new Vector2(0, -150), BrennMainBuilder.PanelArea);
            var panel = PortalPanelBuilder.Frame(area, "PanelDrive", "SharedWithMe");
            var subMenu = BrennMainBuilder.SubMenuStrip(panel, "PanelDriveSubMenu", new Vector2(0, 170));
            var sortSelector = BrennMainBuilder.SortSelector(panel, new Vector2(520, 300));
            // The last inset, 340, keeps the list below the strip at height 170 and the sort
            // buttons at 300.
            var list = List(UiKit.Stretched(panel, "CurriculumListDrive", 0, 10, 0, 340));

            // The screen reaches these fields through ?., so a reference left out here raises no
            // error; that part of the screen just stays idle.
            var main = screen.AddComponent<CanvasSkolvyMain>();
            main.canvas = root;
            main.mainMenu = mainMenu;
            main.panelDriveSubMenu = subMenu;
            main.panelSortSelector = sortSelector;
            main.scroolViewCurriculumListDrive = list;
            return main;
        }
    }

    private static ScroolViewCurriculumsListDrive List(SceneObject list)
    {
        var view = UiKit.Stretched(list, "Scroll View", 10, 0, 10, 0);
        view.AddComponent<Vorta.Engine.UI.RectMask2D>();
        var left = new Vector2(0, 0.5f);
        // Pinned to the view's left edge and stretched over its height, with zero width. The
        // scrolling range depends on the width it is given once rows are placed.
        var content = UiKit.Anchored(view, "Content", Vector2.Zero, new Vector2(0, 1), left, Vector2.Zero, Vector2.Zero);
        var scroll = view.AddComponent<Vorta.Engine.UI.ScrollRect>();
        scroll.Content = UiKit.Rect(content);
        scroll.Viewport = UiKit.Rect(view);
        scroll.Vertical = false;
        // The template row. Its anchors run from 0 to 1 vertically, so a height delta of 0 means
        // the full height of the content, while the width stays at 300.
        var row = UiKit.Anchored(content, "CurriculumItemDrive", Vector2.Zero, new Vector2(0, 1), left, Vector2.Zero, new Vector2(RowSize.X, 0));
        var shadow = UiKit.Fill(UiKit.Stretched(row, "Shadow", 6, 6, 6, 6), PortalStyle.SkyDeep.WithAlpha(0.7f), 28);
        var icon = PortalStyle.IconButton(row, "SkolvyIconControl", new Vector2(0, 30), 150, translated: false);
        var notice = UiKit.Box(row, "Notice", new Vector2(70, 110), new Vector2(54, 54));
        // A radius of 27 is half the 54-unit box, which makes the badge a disc.
        var badge = UiKit.Fill(UiKit.Stretched(notice, "ImageNotice"), PortalStyle.Red, 27);
        var count = UiKit.Label(badge.SceneObject, "TextNotice", "", 30, Vorta.Engine.Rendering.Color.White, bold: true);
        var noticeBadge = notice.AddComponent<Notice>();
        noticeBadge.image = badge;
        noticeBadge.text = count;
        var madeBy = UiKit.Label(UiKit.Box(row, "MadeByBox", new Vector2(0, -130), new Vector2(280, 40)), "TextMadeBy", "", 22,
            PortalStyle.Muted);
        var item = row.AddComponent<SkolvyCurriculumListItem>();
        item.imageShadow = shadow;
        item.iconControl = icon;
        item.notice = noticeBadge;
        item.textMadeBy = madeBy;

        // The component sits on the outer list object, while the rows belong to the content inside
        // the masked view.
        var drive = list.AddComponent<ScroolViewCurriculumsListDrive>();
        drive.content = UiKit.Rect(content);
        drive.curriculumListItem = row;
        return drive;
    }
}
