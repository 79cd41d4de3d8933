/*
 * Builds the PDF reading screen and wires three components together: PDFViewer, which fills the
 * page container, PDFPageContainerHackButton, which follows that container, and Game_PDF, which
 * hands the task's document to the viewer. The order matters, as the rider looks for a viewer
 * above it when it wakes. DocumentIcon paints the picture on the placeholder page that stands in
 * while no document is shown.
 */
using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;
using static Vorta.App.games.choice.ChoiceArt;

namespace Vorta.App.games.choice.pdf;

/// <summary>
/// The PDF screen: a tall scrolling page area in a rimmed frame, the pages laid out in its page
/// container, and the next-or-exit button riding at the foot of the pages.
/// </summary>
public static class PDFGameBuilder
{
    public static Game_PDF Build(Scene scene, SceneObject? parent)
    {
        using (scene.Build())
        {
            var shell = ChoiceScreenBuilder.Build(scene, C.Screens.PDFGame, parent, false);
            var hud = shell.Hud;
            shell.Clock.SceneObject.SetActive(false);
            // Centred, ending above the ending buttons' strip at the bottom.
            var frame = ChoiceScreenBuilder.Card(hud, "Frame", new Vector2(0, 50), new Vector2(1280, 920), UiKit.Hex("#EEF2F7"), UiKit.Hex("#2E86C1"), 40);
            // Leaves 30 free on each side of the 1280 by 920 card, clear of its rim.
            var viewer = UiKit.Box(frame.SceneObject, "PDFViewer", Vector2.Zero, new Vector2(1220, 860));
            var scroll = UiKit.ReadingScroll(viewer, new Vector2(0.5f, 1), 860);
            scroll.MovementType = ScrollMovement.Clamped;
            var container = scroll.Content!;
            container.SceneObject.Name = "PageContainer";

            var page = UiKit.Panel(container.SceneObject, "Page", new Vector2(0, 0), new Vector2(760, 560), Color.White, 24);
            // Replaces the size and position given above: the page hangs from the container's top
            // centre, 40 down, the same margin PDFViewer leaves above a first page.
            page.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(760, 620));
            page.OutlineWidth = 4;
            page.OutlineColor = UiKit.Hex("#AEB9C8");
            var icon = UiKit.Fill(UiKit.Box(page.SceneObject, "Icon", new Vector2(0, 110), new Vector2(220, 260)), Color.White);
            icon.Picture = DocumentIcon();
            var message = UiKit.Label(UiKit.Box(page.SceneObject, "MessageBox", new Vector2(0, -170), new Vector2(680, 200)), "Message", "", 36, UiKit.Hex("#22303F"), bold: true);
            message.Wrap = true;
            var pdf = viewer.AddComponent<PDFViewer>();
            // Set before the rider is added, because the rider's Awake reads PageContainer once
            // and its LateUpdate does nothing without it.
            pdf.pageContainer = container;
            pdf.message = message;
            // The message and icon sit on this page, so hiding it when pages appear hides them
            // too.
            pdf.placeholder = page.SceneObject;

            // Rides over the page container's rectangle: at its foot, centred.
            var rider = UiKit.Anchored(viewer, "Rider", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 860));
            var hack = rider.AddComponent<PDFPageContainerHackButton>();
            var button = WidgetStyle.Button(rider, "GameMenuNext", "", Vector2.Zero, new Vector2(380, 100), UiKit.Hex("#27AE60"), hack.ButtonClick);
            // Fills 30 to 130 above the container's foot, inside the 180 of FootRoom that
            // PDFViewer keeps free under the last page.
            button.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(380, 100));
            // The button's one text is its caption.
            hack.textButtonNext = button.SceneObject.GetComponentInChildren<Text>();
            hack.textButtonNext!.SceneObject.Name = "TextNext";
            // Sits on the screen object, where the rider's ButtonClick finds it as the
            // GameAncestor when there is no GameMenu.
            var game = shell.Screen.AddComponent<Game_PDF>();
            game.pdfViewer = pdf;
            return game;
        }
    }

    /// <summary>A sheet with a folded corner and ruled lines.</summary>
    public static Picture DocumentIcon() => Cached("pdfDocument", () => Paint("pdfDocument", 220, 260, (x, y) =>
    {
        var sheet = RoundedBox(x - 110, y - 130, 100, 124, 14);
        // True where x - y is above 80: at y = 0 from x = 80 on, at y = 100 from x = 180 on.
        var corner = x + (260 - y) > 360 - 20 ? 1f : 0f;
        var colour = Color.Lerp(UiKit.Hex("#FFFFFF"), UiKit.Hex("#E3ECF7"), y / 260f);
        // Bars 8 thick every 28, starting at 70, 98, 126, 154, 182 and 210.
        var line = (y > 70 && y < 230 && ((int)y - 70) % 28 < 8 && x > 40 && x < 180) ? 1f : 0f;
        colour = Color.Lerp(colour, UiKit.Hex("#5DADE2"), line);
        colour = Color.Lerp(colour, UiKit.Hex("#F08621"), corner);
        // Painted after the lines and the corner, so the 6 wide rim runs unbroken over both.
        colour = Color.Lerp(colour, UiKit.Hex("#2E86C1"), 1 - Coverage(sheet + 6));
        return colour with { A = Coverage(sheet) };
    }));
}
