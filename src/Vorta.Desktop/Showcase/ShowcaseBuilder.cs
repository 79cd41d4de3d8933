/*
 * Assembles a canvas with a title, a stage holding two panels, a lesson list and a status line.
 * Build puts the ShowcaseController on the stage before the panels, because both panel builders
 * bind their buttons to it. The controller then receives its parts one by one: the field inside
 * BuildFieldPanel, the panels and the status label in Build. The lesson list is independent of the
 * controller and only scrolls.
 */
using System.Numerics;
using Vorta.Engine.Animation;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.Desktop.Showcase;

/// <summary>
/// The engine's showcase: a title, buttons with hover and press states, a scrolling list, a
/// text field and an animated switch between two panels, on a world-space canvas.
/// </summary>
public static class ShowcaseBuilder
{
    /// <summary>
    /// One row is built per entry, so the list can grow or shrink without other changes.
    /// </summary>
    private static readonly string[] Lessons =
    [
        "Összeadás tízes átlépéssel", "Spelling: silent letters", "Európa fővárosai", "The water cycle",
        "Szorzótábla 1–10", "Plurals and irregular nouns", "Magyarország folyói", "Plants and photosynthesis",
        "Törtek összehasonlítása", "Past simple or present perfect", "A Naprendszer bolygói", "Magnets and forces",
        "Helyesírás: ly vagy j", "Reading: a short story", "Kontinensek és óceánok", "States of matter",
    ];

    /// <summary>Builds the showcase canvas; the scene brings its own camera and event system.</summary>
    public static void Build(Scene scene)
    {
        using (scene.Build())
        {
            var canvasObject = scene.CreateObject("Showcase");
            canvasObject.AddComponent<Canvas>().FitWorldView(new Vector2(1920, 1080), 10f);
            var background = canvasObject.AddComponent<Image>();
            background.Color = new Color(0.36f, 0.62f, 0.95f);
            background.GradientBottom = new Color(0.16f, 0.24f, 0.55f);
            // The background fills the canvas, so it is kept out of pointer hits and only the
            // controls on top answer.
            background.RaycastTarget = false;

            var header = Ui.Rect(canvasObject, "Header", new Vector2(0.5f, 1f), new Vector2(0, -90), new Vector2(1800, 120)).SceneObject;
            Ui.Label(header, "Title", "Vorta", 84, Color.White, bold: true);
            var subtitle = Ui.Rect(canvasObject, "Subtitle", new Vector2(0.5f, 1f), new Vector2(0, -170), new Vector2(1800, 50)).SceneObject;
            Ui.Label(subtitle, "Text", "Tanulj játszva – learn by playing", 34, new Color(1f, 1f, 1f, 0.85f));

            var stage = Ui.Rect(canvasObject, "Stage", new Vector2(0.5f), new Vector2(-420, -60), new Vector2(900, 720)).SceneObject;
            // Clips whatever lies outside the stage, which hides the panel that is shifted aside.
            stage.AddComponent<RectMask2D>();
            var controller = stage.AddComponent<ShowcaseController>();
            controller.PanelA = BuildMenuPanel(stage, controller);
            controller.PanelB = BuildFieldPanel(stage, controller);
            // Both panels are built at the centre of the stage; without this shift the second
            // would cover the first at start.
            controller.PanelB.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(ShowcaseController.PanelShift, 0);

            BuildLessonList(canvasObject);

            var status = Ui.Rect(canvasObject, "Status", new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(1800, 50)).SceneObject;
            // The controller has no status label before this line, so a click handled earlier
            // would have nowhere to report.
            controller.Status = Ui.Label(status, "Text", "Kattints egy gombra! Click a button.", 30, Color.White);
        }
    }

    private static SceneObject BuildMenuPanel(SceneObject stage, ShowcaseController controller)
    {
        var panel = Ui.Panel(stage, "PanelA", new Vector2(0.5f), Vector2.Zero, new Vector2(860, 700), Ui.Card).SceneObject;
        var heading = Ui.Rect(panel, "Heading", new Vector2(0.5f, 1f), new Vector2(0, -80), new Vector2(760, 80)).SceneObject;
        Ui.Label(heading, "Text", "Főmenü · Main menu", 48, Ui.Ink, bold: true);
        var play = Ui.Button(panel, "Play", "Játék · Play", new Vector2(0, 130), new Vector2(560, 110), Ui.Accent);
        var settings = Ui.Button(panel, "Settings", "Beállítások · Settings", new Vector2(0, -10), new Vector2(560, 110), new Color(0.2f, 0.66f, 0.45f));
        var next = Ui.Button(panel, "NextPanel", "Tovább · Next ›", new Vector2(0, -150), new Vector2(560, 110), new Color(0.92f, 0.5f, 0.2f));
        var disabled = Ui.Button(panel, "Locked", "Zárolva · Locked", new Vector2(0, -280), new Vector2(560, 90), Ui.Accent);
        // The locked button is shown only for its disabled look, and it is left out of the loop
        // below, so it has no listener either.
        disabled.Interactable = false;
        foreach (var button in new[] { play, settings, next })
        {
            // The listener takes the string the click event carries and passes it on, so one
            // controller method serves all the buttons and tells them apart by it.
            button.onClick.AddListener((string name) => controller.Clicked(name));
        }
        return panel;
    }

    private static SceneObject BuildFieldPanel(SceneObject stage, ShowcaseController controller)
    {
        var panel = Ui.Panel(stage, "PanelB", new Vector2(0.5f), Vector2.Zero, new Vector2(860, 700), Ui.Card).SceneObject;
        var heading = Ui.Rect(panel, "Heading", new Vector2(0.5f, 1f), new Vector2(0, -80), new Vector2(760, 80)).SceneObject;
        Ui.Label(heading, "Text", "Bejelentkezés · Log in", 48, Ui.Ink, bold: true);
        var fieldFrame = Ui.Panel(panel, "NameField", new Vector2(0.5f), new Vector2(0, 90), new Vector2(620, 90), new Color(0.93f, 0.95f, 0.98f), 18f);
        fieldFrame.OutlineWidth = 3;
        fieldFrame.OutlineColor = new Color(0.7f, 0.76f, 0.86f);
        // The controller keeps the attached field, which makes this builder the only place here
        // that sets it.
        controller.Field = ShowcaseField.Attach(fieldFrame.SceneObject, "Írd be a neved… Type your name…");
        var back = Ui.Button(panel, "PreviousPanel", "‹ Vissza · Back", new Vector2(0, -120), new Vector2(560, 110), new Color(0.92f, 0.5f, 0.2f));
        back.onClick.AddListener((string name) => controller.Clicked(name));
        return panel;
    }

    /// <summary>
    /// Nests three objects: the frame with the heading, a viewport that clips, and a content column
    /// that grows with its rows. The ScrollRect added at the end moves the column within the
    /// viewport.
    /// </summary>
    private static void BuildLessonList(SceneObject canvas)
    {
        var frame = Ui.Panel(canvas, "Lessons", new Vector2(0.5f), new Vector2(520, -60), new Vector2(700, 720), Ui.Card);
        var heading = Ui.Rect(frame.SceneObject, "Heading", new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(640, 70)).SceneObject;
        Ui.Label(heading, "Text", "Leckék · Lessons", 42, Ui.Ink, bold: true);

        // Centred at -45 with a height of 590, it runs from 250 down to -340 in a frame reaching
        // from 360 to -360, leaving 110 above for the heading and 20 below.
        var viewport = Ui.Rect(frame.SceneObject, "Viewport", new Vector2(0.5f), new Vector2(0, -45), new Vector2(640, 590));
        viewport.SceneObject.AddComponent<RectMask2D>();
        var hit = viewport.SceneObject.AddComponent<Image>();
        // Invisible, but it gives the pointer a surface in the gaps between rows, so the list can
        // be scrolled from there too.
        hit.Color = Color.Clear;

        var content = viewport.SceneObject.Scene.CreateObject("Content", viewport.SceneObject).AddComponent<RectTransform>();
        // Anchored along the viewport's top edge with the pivot at the top, so the column takes
        // the full width and grows downwards, starting at the first row.
        content.Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        var column = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 12;
        column.Padding = new RectOffset(8, 8, 8, 8);
        column.ChildControlWidth = true;
        column.ChildForceExpandWidth = true;
        // The column sets the rows' width but leaves their height alone, so the height comes from
        // each row's own SizeDelta.
        column.ChildControlHeight = false;
        // Sizes the content to its rows: 16 of 84, 15 gaps of 12 and 16 of padding make 1540, far
        // more than the viewport's 590, and that difference is what can be scrolled.
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;

        for (var i = 0; i < Lessons.Length; i++)
        {
            var row = content.SceneObject.Scene.CreateObject($"Lesson{i + 1}", content.SceneObject);
            // The width of 0 is only a start value that the column replaces; the height of 84
            // stays.
            row.AddComponent<RectTransform>().SizeDelta = new Vector2(0, 84);
            var image = row.AddComponent<Image>();
            // Even and odd rows alternate between two light tints to keep neighbours apart.
            image.Color = i % 2 == 0 ? new Color(0.9f, 0.94f, 1f) : new Color(0.95f, 0.97f, 1f);
            image.CornerRadius = 16;
            // A radius of 30 on a 60 by 60 panel makes the badge a circle.
            var badge = Ui.Panel(row, "Badge", new Vector2(0f, 0.5f), new Vector2(50, 0), new Vector2(60, 60), Ui.Accent, 30f);
            Ui.Label(badge.SceneObject, "Number", (i + 1).ToString(), 28, Color.White, bold: true);
            // The row is 640 - 16 = 624 wide, so a caption of 500 centred 45 to the right spans
            // 107 to 607 and leaves the left end to the badge.
            var caption = Ui.Rect(row, "Caption", new Vector2(0.5f), new Vector2(45, 0), new Vector2(500, 70)).SceneObject;
            Ui.Label(caption, "Text", Lessons[i], 28, Ui.Ink, TextAnchor.MiddleLeft);
        }

        var scroll = viewport.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.Horizontal = false;
        scroll.Vertical = true;
    }
}
