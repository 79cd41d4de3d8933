/*
 * Builds the object tree of the portal's main screen and wires it to BrennMain. Build makes the
 * stripe first, because MenuRow hands it to the menu component, then the masked panel area, then
 * adds BrennMain and lets Panels fill its fields. Each panel passes through Slides, which enters
 * its rect in panelRects, the table BrennMain needs for its first layout and for each slide.
 * MenuItem serves the menu row, the sub-folder strip and the subject tiles alike. The round
 * buttons carry their command as a string in UIButtonHelper, while the sort buttons call their own
 * handler.
 */
using System.Numerics;
using Vorta.App.frame.ui;
using Vorta.App.frame.widgets;
using Vorta.App.portal.panels;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.portal.menu;

/// <summary>
/// The portal main screen's layout, top to bottom: the dark stripe (menu, title, question mark,
/// language flag), the row of diamond menu entries, and the panel area where one panel at a time slides up.
/// </summary>
public static class BrennMainBuilder
{
    /// <summary>
    /// Centred at y -150 the area reaches up to 200, just under the menu row, whose lower edge is
    /// 330 - 125 = 205. Change one and the other must follow.
    /// </summary>
    public static readonly Vector2 PanelArea = new(1800, 700);
    public const float MenuItemWidth = 220;

    /// <summary>The icon table: colour and symbol of every entry the menu can show.</summary>
    public static List<MainMenuSkolvy.MainMenuItemsData> Icons() =>
    [
        Row("PlayRoutes", "#F39C12", "▶"),
        Row("MainPageGroupBrowser", "#8E44AD", "●"),
        Row("MyGroupsEdit", "#16A085", "✓"),
        Row("CurriculumsPlay", "#2E86C1", "★"),
        Row("Playfold", "#D35400", "■"),
        Row("SubjectsList", "#27AE60", "A"),
        Row("LiveStream", "#E74C3C", "●"),
        Row("MarketPlace", "#B7950B", "€"),
        Row("MarketPlace2021", "#B7950B", "€"),
        Row("ExercisedCurriculum", "#C0392B", "↑"),
        Row("LastPlayedCurriculums", "#1ABC9C", "←"),
        Row("MyResult", "#6C3483", "☆"),
        Row("MyRewards", "#F1C40F", "€"),
    ];

    /// <summary>
    /// The name must repeat the one in BrennMain.MenuEntries letter for letter, and an entry added
    /// there needs a row here.
    /// </summary>
    private static MainMenuSkolvy.MainMenuItemsData Row(string name, string color, string symbol) =>
        new() { name = name, color = UiKit.Hex(color), symbol = symbol };

    public static BrennMain Build(Scene scene, SceneObject? parent)
    {
        using (scene.Build())
        {
            var (screen, root) = UiKit.ScreenCanvas(scene, "BrennMain", parent);
            PortalStyle.Background(root);

            var menu = UiKit.Stretched(root, "MainMenu");
            var stripe = MenuStripe(menu);
            var mainMenu = MenuRow(menu, stripe);

            var area = UiKit.Box(root, "Panels", new Vector2(0, -150), PanelArea);
            // Hidden panels are merely moved down and stay active, so this clipping is what keeps
            // them out of sight.
            area.AddComponent<RectMask2D>();
            var main = screen.AddComponent<BrennMain>();
            main.mainMenu = mainMenu;
            Panels(area, main);
            return main;
        }
    }

    internal static MainMenuSkolvyMenuStripe MenuStripe(SceneObject menu)
    {
        var top = new Vector2(0.5f, 1);
        // Anchored to both upper corners, so the stripe takes the full width and its size adds 0
        // to that, with a fixed height of 96.
        var stripe = UiKit.Anchored(menu, "MenuStripe", new Vector2(0, 1), Vector2.One, top, Vector2.Zero, new Vector2(0, 96));
        UiKit.Fill(stripe, PortalStyle.Stripe, raycast: true);
        // The symbol is empty because the three bars below draw the icon: each 7 high at y -14, 0
        // and 14, which leaves gaps of 7.
        var menuButton = Round(stripe, "ButtonMenu", "Menu", "", new Vector2(-700, 0), PortalStyle.Blue);
        for (var i = -1; i <= 1; i++)
            UiKit.Fill(UiKit.Box(menuButton.SceneObject, "Bar" + (i + 1), new Vector2(0, i * 14), new Vector2(38, 7)), Color.White, 3);
        UiKit.Label(UiKit.Box(stripe, "TitleBox", Vector2.Zero, new Vector2(800, 90)), "TextTitle", "Vorta", 54, Color.White, bold: true);
        var questionMark = Round(stripe, "ButtonQuestionMark", "QuestionMark", "?", new Vector2(760, 0), PortalStyle.Orange);
        var flag = Round(stripe, "ButtonCountryFlag", "Flag", "", new Vector2(880, 0), Color.White);
        var flagImage = UiKit.Fill(UiKit.Box(flag.SceneObject, "ImageCountryFlag", Vector2.Zero, new Vector2(60, 40)), Color.White, 6);
        var menuStripe = stripe.AddComponent<MainMenuSkolvyMenuStripe>();
        menuStripe.imageCountryFlag = flagImage;
        menuStripe.objectFlag = flag.SceneObject;
        menuStripe.questionMark = questionMark.SceneObject;
        return menuStripe;
    }

    private static UIButtonHelper Round(SceneObject parent, string name, string buttonName, string symbol, Vector2 position, Color color)
    {
        // A corner radius of 38, half the side of 76, turns the square into a circle; change both
        // together.
        var image = UiKit.Panel(parent, name, position, new Vector2(76, 76), color, 38);
        UiKit.Label(image.SceneObject, "Symbol", symbol, 42, Color.White, bold: true);
        var helper = image.SceneObject.AddComponent<UIButtonHelper>();
        helper.s = buttonName;
        return helper;
    }

    internal static MainMenuSkolvy MenuRow(SceneObject menu, MainMenuSkolvyMenuStripe stripe)
    {
        var row = UiKit.Box(menu, "MenuRow", new Vector2(0, 330), new Vector2(1840, 250));
        var view = UiKit.Stretched(row, "MenuScroll");
        var viewport = UiKit.Stretched(view, "Viewport");
        viewport.AddComponent<RectMask2D>();
        var left = new Vector2(0, 0.5f);
        // The content hangs on the left edge, as tall as the viewport and zero wide, so it has to
        // be widened as entries are added before there is anything to scroll.
        var content = UiKit.Anchored(viewport, "Content", new Vector2(0, 0), new Vector2(0, 1), left, Vector2.Zero, Vector2.Zero);
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = UiKit.Rect(content);
        scroll.Viewport = UiKit.Rect(viewport);
        scroll.Vertical = false;

        var templates = menu.Scene.CreateObject("Templates", menu, active: false);
        var template = MenuItem(templates, "MenuItemTemplate", MenuItemWidth, 140, translated: true);
        var mainMenu = menu.AddComponent<MainMenuSkolvy>();
        mainMenu.menuStripe = stripe;
        mainMenu.rectTransformContent = UiKit.Rect(content);
        mainMenu.scrollRect = scroll;
        mainMenu.menuItemTemplate = template.SceneObject;
        mainMenu.listOfIcons = Icons();
        return mainMenu;
    }

    /// <summary>A menu item: the diamond icon button with a symbol on the diamond and a notice badge.</summary>
    public static SkolvyMainMenuItem MenuItem(SceneObject parent, string name, float width, float size, bool translated)
    {
        var anchor = new Vector2(0, 0.5f);
        var icon = PortalStyle.IconButton(parent, name, Vector2.Zero, size, translated);
        // Replaces the rect IconButton gave: the width is free and the height is 1.6 times the
        // icon size, so a 140 icon makes a 220 by 224 entry, which fits the menu row's 250.
        UiKit.Rect(icon.SceneObject).Place(anchor, anchor, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, size * 1.6f));
        // The symbol is centred on the icon's image, so IconButton must have set
        // rectTranformImage. A 140 icon gets a 70 by 70 box and a font size of 42.
        var symbol = UiKit.Label(UiKit.Box(icon.SceneObject, "SymbolBox", icon.rectTranformImage!.AnchoredPosition, new Vector2(size * 0.5f, size * 0.5f)),
            "TextSymbol", "", size * 0.3f, Color.White, bold: true);
        // The badge scales its offset but not its size: a 140 icon puts it at 63, 84 and a 120
        // icon at 54, 72, and it is 54 wide in both.
        var notice = UiKit.Box(icon.SceneObject, "Notice", new Vector2(size * 0.45f, size * 0.6f), new Vector2(54, 54));
        var badge = UiKit.Fill(UiKit.Stretched(notice, "ImageNotice"), PortalStyle.Red, 27);
        var count = UiKit.Label(badge.SceneObject, "TextNotice", "", 30, Color.White, bold: true);
        var noticeBadge = notice.AddComponent<Notice>();
        noticeBadge.image = badge;
        noticeBadge.text = count;
        var item = icon.SceneObject.AddComponent<SkolvyMainMenuItem>();
        item.iconControl = icon;
        item.notice = noticeBadge;
        item.symbol = symbol;
        return item;
    }

    private static void Panels(SceneObject area, BrennMain main)
    {
        main.playRoutes = Slides(main, BrennMain.Panels.playRoutes, BrennPanelPlayRoutesBuilder.Build(area));

        main.mainPageGroupBrowser = Slides(main, BrennMain.Panels.mainPageGroupBrowser,
            BrennPanelGroupsListBuilder.Build(area, "BrennPanelMainPageGroupBrowser", "MainPageGroupBrowser"));
        main.myGroupsEdit = Slides(main, BrennMain.Panels.myGroupsEdit, BrennPanelGroupsListBuilder.Build(area, "BrennPanelMyGroupsEdit", "MyGroupsEdit"));

        main.curriculumPlay = Slides(main, BrennMain.Panels.curriculumPlay, CurriculumPanelsBuilder.CurriculumPlay(area));
        main.myLearnPlay = Slides(main, BrennMain.Panels.myLearnPlay, CurriculumPanelsBuilder.LearnPlay(area));
        main.subMenu = Slides(main, BrennMain.Panels.subMenu, SubMenu(area));
        main.subjectList = Slides(main, BrennMain.Panels.subjectList, SubjectList(area));
        main.liveStream = Slides(main, BrennMain.Panels.liveStream, PanelLiveStreamBuilder.Build(area));
        // The panel must be both a Component, for Slides, and an IMarketPlacePanel, for the field;
        // Slides returns the type it was given, so no cast is needed.
        var market = Vorta.App.business.MarketPlacePanelBuilder.Build(PortalPanelBuilder.Frame(area, "MarketPlace", "MarketPlace"));
        main.marketPlace = Slides(main, BrennMain.Panels.marketPlace, market);

        var list = PortalPanelBuilder.Frame(area, "PanelCurriculumList", "ExercisedCurriculum", out var title);
        var sortSelector = SortSelector(list, new Vector2(520, 300));
        var grid = CurriculumCardBuilder.Grid(UiKit.Stretched(list, "CurriculumList", 20, 20, 20, 110));
        var curricula = list.AddComponent<BrennPanelCurriculumList>();
        curricula.title = title;
        curricula.sortSelector = sortSelector;
        curricula.curriculumList = grid;
        main.curriculumList = Slides(main, BrennMain.Panels.curriculumList, curricula);

        main.myRewards = Slides(main, BrennMain.Panels.myRewards, MyRewardsBuilder.Build(area));
    }

    /// <summary>Hands the main screen a panel that slides in its place.</summary>
    private static T Slides<T>(BrennMain main, BrennMain.Panels name, T panel) where T : Component
    {
        // The key is the value later given to ShowPanel. Registering two panels under one value
        // would leave the first out of all slides, since the second overwrites its rect.
        main.panelRects[name] = UiKit.Rect(panel.SceneObject);
        return panel;
    }

    /// <summary>The subject tiles, five to a row; no command shows this panel, the browser does its work.</summary>
    private static PanelSubjectList SubjectList(SceneObject area)
    {
        var panel = PortalPanelBuilder.Frame(area, "SubjectList", "SubjectsList");
        var view = UiKit.Stretched(panel, "Scroll View", 30, 20, 30, 110);
        var content = UiKit.VerticalScroll(view, new Vector2(0.5f, 1), 0).Content!.SceneObject;
        var tile = MenuItem(content, "SubjectItem", 340, 140, translated: false);
        var topLeft = new Vector2(0, 1);
        // Undoes MenuItem's left-middle anchor: with anchor and pivot in the top left corner,
        // positions count from there. Five tiles take 5 * 340 = 1700, which fits the 1740 left
        // from an 1800 wide panel after margins of 30 on each side.
        UiKit.Rect(tile.SceneObject).Place(topLeft, topLeft, topLeft, Vector2.Zero, new Vector2(340, 230));
        var subjects = panel.AddComponent<PanelSubjectList>();
        subjects.content = UiKit.Rect(content);
        subjects.subjectItem = tile;
        return subjects;
    }

    /// <summary>The browser: the strip of sub-folders with its back button, the sort buttons and the curriculum cards.</summary>
    private static BrennPanelSubMenu SubMenu(SceneObject area)
    {
        var panel = PortalPanelBuilder.Frame(area, "BrennPanelSubMenu", "SubjectsList", out var title);
        var strip = SubMenuStrip(panel, "PanelSubMenu", new Vector2(0, 170));

        var sortSelector = SortSelector(panel, new Vector2(520, 300));
        // The strip's lower edge lies at 170 - 120 = 50 above the centre. In a panel 700 high a
        // margin of 340 ends the cards at 350 - 340 = 10, so they stay clear of it.
        var row = CurriculumCardBuilder.Row(UiKit.Stretched(panel, "CurriculumList", 0, 10, 0, 340));
        var browser = panel.AddComponent<BrennPanelSubMenu>();
        browser.title = title;
        browser.panelSubMenu = strip;
        browser.sortSelector = sortSelector;
        browser.curriculumList = row;
        return browser;
    }

    /// <summary>The strip of sub-folders with its back button.</summary>
    internal static PanelSubMenu SubMenuStrip(SceneObject panel, string name, Vector2 position)
    {
        var strip = UiKit.Box(panel, name, position, new Vector2(1700, 240));
        var back = UiKit.Box(strip, "BackStripe", new Vector2(-790, 0), new Vector2(110, 220));
        Round(back, "ButtonBack", "Back", "←", Vector2.Zero, PortalStyle.Purple);
        // The back stripe ends at x -790 + 55 = -735 and this view starts at 60 - 780 = -720, so
        // the sub-folders are clipped 15 short of the back button instead of sliding under it.
        var view = UiKit.Box(strip, "StripView", new Vector2(60, 0), new Vector2(1560, 240));
        view.AddComponent<RectMask2D>();
        var left = new Vector2(0, 0.5f);
        var content = UiKit.Anchored(view, "Content", new Vector2(0, 0), new Vector2(0, 1), left, Vector2.Zero, Vector2.Zero);
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = UiKit.Rect(content);
        scroll.Viewport = UiKit.Rect(view);
        scroll.Vertical = false;
        var item = MenuItem(content, "SkolvySubMenuIconControl", 200, 120, translated: false);
        // With MenuItem's centre pivot an item 200 wide placed at x 0 would lose its left half to
        // the mask; a pivot on the left edge makes x its start.
        UiKit.Rect(item.SceneObject).Pivot = new Vector2(0, 0.5f);
        var subMenu = strip.AddComponent<PanelSubMenu>();
        subMenu.backStripe = back;
        subMenu.content = UiKit.Rect(content);
        subMenu.mainMenuItem = item;
        foreach (var helper in back.GetComponentsInChildren<UIButtonHelper>()) helper.s = "Back";
        return subMenu;
    }

    internal static PanelSortSelector SortSelector(SceneObject panel, Vector2 position)
    {
        var selector = UiKit.Box(panel, "PanelSortSelector", position, new Vector2(720, 64));
        for (var i = 0; i < 3; i++)
        {
            // Three places of 240 fill the selector's 720, and a button 226 wide leaves a gap of
            // 14. A fourth button needs a wider box and new offsets.
            var button = UiKit.Panel(selector, "SortButton" + (i + 1), new Vector2(-240 + i * 240, 0), new Vector2(226, 60), Color.White, 30);
            var border = UiKit.Fill(UiKit.Stretched(button.SceneObject, "ImageBorder"), Color.Clear, 30);
            border.FillCenter = false;
            border.OutlineWidth = 3;
            border.OutlineColor = PortalStyle.Muted;
            var label = PortalStyle.Translated(UiKit.Box(button.SceneObject, "TextBox", new Vector2(-18, 0), new Vector2(170, 56)), "Text", "",
                24, PortalStyle.Muted, bold: true);
            var arrow = UiKit.Fill(UiKit.Box(button.SceneObject, "ImageArrow", new Vector2(88, 0), new Vector2(30, 40)), Color.Clear);
            UiKit.Label(arrow.SceneObject, "Arrow", "▶", 22, PortalStyle.Muted);
            var sort = button.SceneObject.AddComponent<SortButton>();
            sort.text = label;
            // Relies on PortalStyle.Translated putting SetLanguageText on the label's own object,
            // which is where GetComponent looks.
            sort.setLanguageText = label.GetComponent<Vorta.App.frame.i18n.SetLanguageText>();
            sort.imageBorder = border;
            sort.imageTriangle = arrow;
            var helper = button.SceneObject.AddComponent<UIButtonHelper>();
            // The click goes straight to this button's SortButton with an empty command string.
            // The variable sort is declared inside the loop, so each lambda keeps its own button.
            helper.SetString("", _ => sort.ButtonClick());
        }
        return selector.AddComponent<PanelSortSelector>();
    }
}
