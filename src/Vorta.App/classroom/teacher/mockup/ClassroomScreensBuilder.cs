/*
 * Builds the classroom mock-up's scene objects in code and returns the ClassroomScreens component
 * that runs them. Build makes the canvas, lays the panels over one another on the same root, and
 * stores each in a field of that component. Clicks go to the component's handlers, one handler per
 * panel. The private helpers draw cards, buttons and figures from filled boxes and keep no state
 * between calls. Positions are offsets from the parent's centre with y pointing up, and shapes
 * made later lie over earlier ones, so the order of calls is part of the drawing.
 */
using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.App.frame.widgets;
using Vorta.App.portal.menu;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.classroom.teacher.mockup;

/// <summary>
/// The classroom mock-up: the title and the menu button on top, and one panel at a time below it:
/// two big cards for teacher or pupil, the pupil's start, the teacher's online and offline menus,
/// and the sample list with the buttons of the route lists under it. The figures are drawn of
/// rounded shapes.
/// </summary>
public static class ClassroomScreensBuilder
{
    /// <summary>
    /// Shared by the row template and the scroll view in SampleList, so both have the same width.
    /// The card there is 1100 wide, which leaves 30 units on either side; a wider row would need a
    /// wider card.
    /// </summary>
    public static readonly Vector2 RowSize = new(1040, 84);

    private static readonly Color Skin = UiKit.Hex("#F6C9A0");
    private static readonly Color Hair = UiKit.Hex("#6B4226");
    private static readonly Color Board = UiKit.Hex("#2E6B4F");
    private static readonly Color Wood = UiKit.Hex("#B7793F");
    private static readonly Color Slate = UiKit.Hex("#34495E");

    /// <summary>
    /// The references on the returned component are filled before the scene.Build() scope closes,
    /// so a new panel should be made and assigned inside it too. This method switches no panel off;
    /// the object fields give ClassroomScreens the handles for that.
    /// </summary>
    public static ClassroomScreens Build(Scene scene, SceneObject? parent)
    {
        using (scene.Build())
        {
            var (screenObject, root) = UiKit.ScreenCanvas(scene, C.Screens.ClassroomScreens, parent);
            PortalStyle.Background(root);
            var screen = screenObject.AddComponent<ClassroomScreens>();

            // Title and menu button sit on a layer of their own, outside the panels, so changing
            // the panel does not take them away.
            var common = UiKit.Stretched(root, "CommonItems");
            screen.text = UiKit.Label(common, "TextTitle", "", 60, PortalStyle.Ink, bold: true);
            // The title covers x -650 to 650 and y 385 to 495. That clears the menu button, whose
            // right edge is at -790, and the choice cards, whose top is at 340.
            screen.text.RectTransform.Place(UiKit.Centre, UiKit.Centre, UiKit.Centre, new Vector2(0, 440), new Vector2(1300, 110));
            MenuButton(common, screen.ButtonClick);

            var choice = UiKit.Stretched(root, "TeacherStudentChoice");
            screen.objectTeacherStudentChoice = choice;
            // Two cards 640 wide at x -400 and 400 reach from -720 to -80 and from 80 to 720,
            // which leaves a gap of 160 between them.
            var teacher = ChoiceCard(choice, "TeacherCard", new Vector2(-400, -10), PortalStyle.Blue);
            TeacherFigure(teacher);
            Button(teacher, "Teacher", "Teacher", new Vector2(0, -230), new Vector2(420, 110), PortalStyle.Blue, screen.ButtonClick_TeacherOrStudent);
            var pupil = ChoiceCard(choice, "StudentCard", new Vector2(400, -10), PortalStyle.Orange);
            PupilFigure(pupil, Vector2.Zero);
            Button(pupil, "Student", "Student", new Vector2(0, -230), new Vector2(420, 110), PortalStyle.Orange, screen.ButtonClick_TeacherOrStudent);
            BackButton(choice, screen.ButtonClick_TeacherOrStudent);

            var start = UiKit.Stretched(root, "StudentStart");
            screen.objectStudentStart = start;
            var startCard = PortalStyle.CardAt(start, "StartCard", new Vector2(0, -10), new Vector2(900, 640)).SceneObject;
            TabletFigure(startCard, new Vector2(0, 90));
            Button(startCard, "Start", "Start", new Vector2(0, -220), new Vector2(420, 110), PortalStyle.Green, screen.ButtonClick_StudentStart);
            BackButton(start, screen.ButtonClick_StudentStart);

            var modes = UiKit.Stretched(root, "OnlineOrOfflineMenu");
            screen.objectOnlineOrOfflineMenu = modes;
            modes.AddComponent<OnlineOrOfflineMenu>();
            var online = ChoiceCard(modes, "OnlineCard", new Vector2(-400, -10), PortalStyle.Teal);
            GlobeFigure(online, new Vector2(0, 170));
            PortalStyle.Translated(UiKit.Box(online, "OnlineTitle", new Vector2(0, 40), new Vector2(560, 70)), "TextOnline", "Online", 48,
                PortalStyle.Ink, bold: true);
            // OnlineStart and OfflineStart show the same text id but have different names, because
            // both cards report to one handler and the name is what tells the two starts apart.
            Button(online, "OnlineStart", "Start", new Vector2(0, -90), new Vector2(500, 96), PortalStyle.Teal, screen.ButtonClick_OnlineOrOffline);
            Button(online, "PathDownload", "PathDownload", new Vector2(0, -210), new Vector2(500, 96), PortalStyle.Blue, screen.ButtonClick_OnlineOrOffline);
            var offline = ChoiceCard(modes, "OfflineCard", new Vector2(400, -10), PortalStyle.Purple);
            // This card holds three buttons instead of two, so the tablet is drawn at 0.55 and the
            // buttons are 86 high instead of 96. The tablet then ends at about y 115, just above
            // the title box, whose top is at 105.
            TabletFigure(offline, new Vector2(0, 195), 0.55f);
            PortalStyle.Translated(UiKit.Box(offline, "OfflineTitle", new Vector2(0, 70), new Vector2(560, 70)), "TextOffline", "Offline", 48,
                PortalStyle.Ink, bold: true);
            // The three buttons stand 105 apart and are 86 high, so 19 units stay free between
            // them. The last one ends at -283, above the card's lower edge at -350.
            Button(offline, "OfflineStart", "Start", new Vector2(0, -30), new Vector2(500, 86), PortalStyle.Purple, screen.ButtonClick_OnlineOrOffline);
            Button(offline, "ClassroomGroupsDownload", "ClassroomGroupsDownload", new Vector2(0, -135), new Vector2(500, 86), PortalStyle.Blue,
                screen.ButtonClick_OnlineOrOffline);
            Button(offline, "OfflineDatasUpload", "OfflineDatasUpload", new Vector2(0, -240), new Vector2(500, 86), PortalStyle.Orange,
                screen.ButtonClick_OnlineOrOffline);
            BackButton(modes, screen.ButtonClick_OnlineOrOffline);

            screen.classroomGroupList = SampleList(root);
            // The list's object is the card itself, not a stretched panel around it, because
            // SampleList adds the component to the card.
            screen.objectClassroomGroupList = screen.classroomGroupList.SceneObject;

            var paths = UiKit.Stretched(root, "SelectPath");
            screen.objectSelectPath = paths;
            // The route panels bring buttons and no list. Their buttons reach up to y -392, below
            // the list card's lower edge at -370, so both can be on screen together.
            BackButton(paths, screen.ButtonClick_SelectPath);
            // Preview ends at x 590 and Play starts at 620; a wider button or a longer row needs
            // both positions moved.
            Button(paths, "Preview", "Preview", new Vector2(440, -440), new Vector2(300, 96), PortalStyle.Blue, screen.ButtonClick_SelectPath);
            Button(paths, "Play", "Play", new Vector2(770, -440), new Vector2(300, 96), PortalStyle.Green, screen.ButtonClick_SelectPath);

            var downloads = UiKit.Stretched(root, "SelectPathForDownload");
            screen.objectSelectPathForDownload = downloads;
            BackButton(downloads, screen.ButtonClick_SelectPathForDownload);
            Button(downloads, "Download", "Download", new Vector2(700, -440), new Vector2(380, 96), PortalStyle.Green,
                screen.ButtonClick_SelectPathForDownload);

            // An empty panel: nothing is put into it here, the component just receives the object.
            screen.objectTeacherControler = UiKit.Stretched(root, "TeacherController");
            return screen;
        }
    }

    /// <summary>The list in the middle: a card with a scrolled column and its row template, striped in two blues.</summary>
    private static ClassroomGroupList SampleList(SceneObject root)
    {
        var card = PortalStyle.CardAt(root, "ClassroomGroupList", new Vector2(0, -20), new Vector2(1100, 700)).SceneObject;
        var view = UiKit.Box(card, "View", Vector2.Zero, new Vector2(RowSize.X, 660));
        var scroll = UiKit.VerticalScroll(view, new Vector2(0.5f, 1), 0);
        scroll.MovementType = ScrollMovement.Clamped;
        // The scroll must come back with its content set: the exclamation mark silences the
        // compiler, and a null would still fail on this line.
        var content = scroll.Content!.SceneObject;
        var top = new Vector2(0.5f, 1);
        // The template row, hung from the top centre of the content. Its label is empty, and the
        // list gets it through listItem below.
        var row = UiKit.Box(content, "ListItem", Vector2.Zero, RowSize, top, top);
        var face = UiKit.Fill(row, PortalStyle.Sky, 20, raycast: true);
        face.OutlineWidth = 2;
        face.OutlineColor = PortalStyle.CardEdge;
        var text = UiKit.Label(row, "Text", "", 38, PortalStyle.Ink, TextAnchor.MiddleLeft, bold: true);
        text.RectTransform.Stretch(36);
        var item = row.AddComponent<ClassroomGroupListItem>();
        // Stripe colours come in pairs, plain and selected, so a selected row keeps its odd or
        // even shade; change them together.
        item.oddLineColor = UiKit.Hex("#FFFFFF");
        item.evenLineColor = UiKit.Hex("#E6F3FC");
        item.selectedOddLineColor = UiKit.Hex("#FFE08A");
        item.selectedEvenLineColor = UiKit.Hex("#FFD166");
        var list = card.AddComponent<ClassroomGroupList>();
        // The list needs both references: content is the parent for rows, listItem the row to
        // follow.
        list.content = scroll.Content;
        list.listItem = item;
        return list;
    }

    private static SceneObject ChoiceCard(SceneObject parent, string name, Vector2 position, Color band)
    {
        var card = PortalStyle.CardAt(parent, name, position, new Vector2(640, 700)).SceneObject;
        // The card is 700 high, so its top edge is at 350; a band 40 high centred on 330 fills 310
        // to 350 and lies flush with it. The radius of 20 is half its height, which rounds the
        // ends fully.
        UiKit.Fill(UiKit.Box(card, "Band", new Vector2(0, 330), new Vector2(640, 40)), band, 20);
        return card;
    }

    /// <summary>
    /// The name is passed on twice, as two separate arguments, while textID picks the caption.
    /// Handlers receive a string and choose by it, as OnlineOrOfflineMenu does with "Back" and
    /// "OnlineStart", so renaming a button means changing its handler too.
    /// </summary>
    private static void Button(SceneObject parent, string name, string textID, Vector2 position, Vector2 size, Color color,
        Common.CallBack_In_String handler) =>
        PortalStyle.Button(parent, name, name, textID, position, size, color).callBackString = handler;

    /// <summary>
    /// One place and one name for the panels' way back. As the name is the same everywhere, the
    /// handler passed in decides which panel was left.
    /// </summary>
    private static void BackButton(SceneObject panel, Common.CallBack_In_String handler) =>
        Button(panel, "Back", "Back", new Vector2(-740, -440), new Vector2(300, 96), UiKit.Hex("#7F8C9A"), handler);

    /// <summary>A rounded square with three white bars.</summary>
    private static void MenuButton(SceneObject parent, Common.CallBack_In_String handler)
    {
        var face = UiKit.Panel(parent, "Menu", new Vector2(-850, 445), new Vector2(120, 120), PortalStyle.Stripe, 30);
        var button = face.SceneObject.AddComponent<UIButton>();
        button.TargetGraphic = face;
        // The bars stand at y 26, 0 and -26; being 12 high, they leave gaps of 14.
        for (var i = 0; i < 3; i++)
            UiKit.Fill(UiKit.Box(face.SceneObject, "Bar" + i, new Vector2(0, 26 - 26 * i), new Vector2(64, 12)), Color.White, 6);
        // This button is put together by hand because it has bars instead of a caption; the helper
        // carries the string and the handler that Button otherwise sets through PortalStyle.
        var helper = face.SceneObject.AddComponent<UIButtonHelper>();
        helper.s = "Menu";
        helper.callBackString = handler;
    }

    /// <summary>A teacher at a chalkboard with a few chalk lines.</summary>
    private static void TeacherFigure(SceneObject card)
    {
        var board = UiKit.Fill(UiKit.Box(card, "Board", new Vector2(-70, 130), new Vector2(380, 250)), Board, 18);
        board.OutlineWidth = 10;
        board.OutlineColor = Wood;
        // Each line is 50 shorter and its centre 20 further right: widths 220, 170, 120 start at x
        // -150, -105, -60 and end at 70, 65, 60. The text looks indented while its right edge
        // stays nearly even.
        for (var i = 0; i < 3; i++)
            UiKit.Fill(UiKit.Box(board.SceneObject, "Chalk" + i, new Vector2(-40 + 20 * i, 60 - 50 * i), new Vector2(220 - 50 * i, 12)),
                Color.White.WithAlpha(0.85f), 6);
        // Drawn after the board, so the teacher stands in front: the body starts at x 95 and
        // covers the board's last 25 units.
        Person(card, new Vector2(170, 40), 1f, PortalStyle.Blue);
    }

    /// <summary>A pupil with a backpack.</summary>
    private static void PupilFigure(SceneObject card, Vector2 at)
    {
        // Made before the person, whose body hides most of it. The pack reaches left to -125 and
        // the body, 165 wide at size 1.1, to -82.5, so about 42 units show.
        UiKit.Fill(UiKit.Box(card, "Backpack", at + new Vector2(-80, 80), new Vector2(90, 150)), PortalStyle.Red, 30);
        Person(card, at + new Vector2(0, 60), 1.1f, PortalStyle.Orange);
    }

    /// <summary>
    /// Offsets, sizes and radii are multiplied by size but the anchor point is not, so the figure
    /// grows around that point without moving. A new part must scale all three of its values.
    /// </summary>
    private static void Person(SceneObject parent, Vector2 at, float size, Color shirt)
    {
        UiKit.Fill(UiKit.Box(parent, "Body", at + new Vector2(0, -40) * size, new Vector2(150, 190) * size), shirt, 60 * size);
        // Hair goes before the head, which then covers its middle. At size 1 the hair tops out at
        // 178 and the head at 165, leaving 13 units above and 8 at each side.
        UiKit.Fill(UiKit.Box(parent, "Hair", at + new Vector2(0, 128) * size, new Vector2(126, 100) * size), Hair, 50 * size);
        // A radius of half the side, 55 of 110, turns the square into a circle; the eyes do the
        // same with 7 of 14.
        UiKit.Fill(UiKit.Box(parent, "Head", at + new Vector2(0, 110) * size, new Vector2(110, 110) * size), Skin, 55 * size);
        UiKit.Fill(UiKit.Box(parent, "EyeLeft", at + new Vector2(-22, 116) * size, new Vector2(14, 14) * size), Slate, 7 * size);
        UiKit.Fill(UiKit.Box(parent, "EyeRight", at + new Vector2(22, 116) * size, new Vector2(14, 14) * size), Slate, 7 * size);
        UiKit.Fill(UiKit.Box(parent, "Smile", at + new Vector2(0, 88) * size, new Vector2(40, 10) * size), UiKit.Hex("#C0392B"), 5 * size);
    }

    /// <summary>A tablet whose screen shows three coloured tiles.</summary>
    private static void TabletFigure(SceneObject parent, Vector2 at, float size = 1f)
    {
        var tablet = UiKit.Fill(UiKit.Box(parent, "Tablet", at, new Vector2(420, 290) * size), Slate, 34 * size);
        // The glass is 60 smaller than the case both ways, which leaves a rim of 30 all round at
        // size 1.
        var glass = UiKit.GradientFill(UiKit.Box(tablet.SceneObject, "Glass", Vector2.Zero, new Vector2(360, 230) * size), "Screen",
            UiKit.Hex("#8FD0F0"), UiKit.Hex("#D8F1DE"));
        glass.CornerRadius = 16 * size;
        Color[] tiles = [PortalStyle.Green, PortalStyle.Orange, PortalStyle.Purple];
        // Tiles 90 wide at x -110, 0 and 110 end at 155, inside the glass edge at 180. A fourth
        // would be centred on 220 and run past the case, so the step must shrink if the array
        // grows.
        for (var i = 0; i < tiles.Length; i++)
            UiKit.Fill(UiKit.Box(tablet.SceneObject, "Tile" + i, new Vector2(-110 + 110 * i, 0) * size, new Vector2(90, 90) * size), tiles[i],
                22 * size);
    }

    /// <summary>A globe: a blue disc with a paler ring and two bands.</summary>
    private static void GlobeFigure(SceneObject parent, Vector2 at)
    {
        var globe = UiKit.Fill(UiKit.Box(parent, "Globe", at, new Vector2(200, 200)), PortalStyle.Blue, 100);
        globe.OutlineWidth = 10;
        globe.OutlineColor = UiKit.Hex("#AED6F1");
        // Land and island stay inside the disc without any clipping: their outermost corners,
        // (-75, 60) and (75, -60), are about 96 from the centre, and the radius is 100.
        UiKit.Fill(UiKit.Box(globe.SceneObject, "Land", new Vector2(-30, 30), new Vector2(90, 60)), PortalStyle.Green, 30);
        UiKit.Fill(UiKit.Box(globe.SceneObject, "Island", new Vector2(45, -40), new Vector2(60, 40)), PortalStyle.Green, 20);
        UiKit.Fill(UiKit.Box(globe.SceneObject, "Band", Vector2.Zero, new Vector2(190, 8)), Color.White.WithAlpha(0.6f), 4);
    }
}
