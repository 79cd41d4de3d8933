/*
 * Checks the PDF game from link handling up to a whole local run. Links go to
 * PDFViewerActionHandler with a recording viewer; whole-run tests scroll to the button under the
 * pages and click it to end the game; the rest drive a viewer, the in-game menu label or the
 * PDFController panel on a single tablet. Pages are drawn by a separate process, so tests that
 * depend on them, or on the unreadable message, keep stepping until the result appears or a limit
 * passes.
 */
using System.Numerics;
using Vorta.App.games.choice.pdf;
using Vorta.Engine.UI;
using Vorta.TestSupport.GameRun;
using Vorta.TestSupport;

namespace Vorta.App.Tests.games.choice;

public sealed class PDFGameTests
{
    private static void Screens(Vorta.Engine.Scene.Scene scene, Vorta.Engine.Scene.SceneObject screens) => PDFGameBuilder.Build(scene, screens);

    /// <summary>
    /// Records web loads instead of doing them, and lets a theory row decide AllowOpenURL. Buffer
    /// loads do nothing and there is no page container, as the link test looks only at the recorded
    /// addresses.
    /// </summary>
    private sealed class Viewer(bool allowOpenURL) : IPdfViewer
    {
        public readonly List<string> loaded = [];

        public void LoadDocumentFromBuffer(byte[] buffer, string password, int pageIndex)
        {
        }

        public void LoadDocumentFromWeb(string url, string password, int pageIndex) => loaded.Add(url);

        public bool AllowOpenURL => allowOpenURL;

        public RectTransform? PageContainer => null;
    }

    /// <summary>
    /// The rows fix the order of choice: a link ending in pdf, in any case and with spaces around
    /// it, loads in the viewer, and http, https or ftp otherwise goes to the callback. Both receive
    /// the string exactly as given, untrimmed. Other schemes do nothing, and neither does a web
    /// link when AllowOpenURL is false.
    /// </summary>
    [Theory]
    [InlineData("  HTTPS://Example.org/a  ", true, null, "  HTTPS://Example.org/a  ")]
    [InlineData("http://example.org/page", true, null, "http://example.org/page")]
    [InlineData("ftp://example.org/x", true, null, "ftp://example.org/x")]
    [InlineData(" http://example.org/Notes.PDF ", true, " http://example.org/Notes.PDF ", null)]
    [InlineData("a.pdf", true, "a.pdf", null)]
    [InlineData("pdf", true, "pdf", null)]
    [InlineData("mailto:teacher@example.org", true, null, null)]
    [InlineData("javascript:alert(1)", true, null, null)]
    [InlineData("file:///etc/passwd", true, null, null)]
    [InlineData("https://example.org/a", false, null, null)]
    public void ALinkOpensAnotherPdfInTheViewerGoesOutAsAWebLinkOrIsIgnored(string link, bool allow, string? loaded, string? called)
    {
        var viewer = new Viewer(allow);
        var calls = new List<string>();
        new PDFViewerActionHandler(calls.Add).HandleUriAction(viewer, link);
        // Comparing whole lists also proves that a link is handled once and never by both routes.
        Assert.Equal(loaded == null ? [] : [loaded], viewer.loaded);
        Assert.Equal(called == null ? [] : [called], calls);
    }

    [Theory]
    [InlineData("pdf-en-water-cycle")]
    [InlineData("pdf-hu-viz-korforgasa")]
    public void TheDocumentShowsAndTheButtonBelowItLeavesTheGame(string sample)
    {
        GameRun? run = null;
        using var r = run = GameRun.Local(ChoicePlay.Sample(sample, () => run!), Screens);
        run.Start();
        var tablet = run.Tablets[0];
        Game_PDF? game = null;
        // The predicate stores the component it finds in game, so the code below can use it.
        // Waiting for changeScreenInProgress to clear keeps the test from acting in the middle of
        // a screen change.
        Assert.True(run.StepUntil(() => (game = tablet.Controller.actScreen?.SceneObject.GetComponent<Game_PDF>()) != null
                                        && !tablet.Controller.changeScreenInProgress, 600));
        run.Step(3);
        var viewer = (PDFViewer)game!.pdfViewer!;
        // The byte count is known before the pages are drawn, so it can be checked ahead of the
        // wait on Loading.
        Assert.Equal(game.taskData!.pdfData.Length, viewer.loadedBytes);
        Assert.True(viewer.loadedBytes > 0);
        Assert.True(tablet.Network.messageProcessingEnabled);
        // No in-game menu in a local run: no next game, so the button leaves.
        var label = game.SceneObject.Find("Canvas/Frame/PDFViewer/Rider/GameMenuNext/TextNext")!.GetComponent<Text>()!;
        tablet.Enter();
        var language = Vorta.App.frame.registry.Common.languageController;
        // With no language controller the label is expected to be empty rather than to show the
        // raw id.
        Assert.Equal(language == null ? "" : language.Translate("exit"), label.Value);
        // The pages come from another process and push the button down; once they stand, the wheel brings it up.
        Assert.True(run.StepUntil(() => !viewer.Loading, 600), "the pages");
        run.Step(3);
        var view = viewer.GetComponent<RectTransform>()!;
        var next = game.SceneObject.Find("Canvas/Frame/PDFViewer/Rider/GameMenuNext")!.GetComponent<RectTransform>()!;
        // The whole button must lie inside the view, because the click goes to its centre. Screen
        // Y grows downwards, so Bottom is the larger value.
        bool Shown() => next.ScreenRect.Y >= view.ScreenRect.Y && next.ScreenRect.Bottom <= view.ScreenRect.Bottom;
        // Scrolling stops as soon as the button is in view; the cap of 60 turns ends the loop if
        // it never gets there, and the wait for a report then fails.
        for (var turn = 0; turn < 60 && !Shown(); turn++) tablet.Host.Scroll(-3, view.ScreenRect.Center);
        run.Step(2);
        tablet.Host.Click(next.ScreenRect.Center);
        Assert.True(run.StepUntil(() => run.Reports > 0, 300));
        Assert.Single(run.Wire, m => m.From == tablet.Name && m.Json["gameEventType"].Value == "finalMessage");
        run.AssertNoErrors("A PDF-dokumentum nem jeleníthető meg");
    }

    /// <summary>The sample's second page and the button under it lie below the frame: a drag and the wheel bring them up, and the button leaves.</summary>
    [Fact]
    public void ADragAndTheWheelBringUpTheSecondPageAndItsButton()
    {
        GameRun? run = null;
        using var r = run = GameRun.Local(ChoicePlay.Sample("pdf-en-water-cycle", () => run!), Screens);
        run.Start();
        var tablet = run.Tablets[0];
        Game_PDF? game = null;
        // poppler draws the pages in a process of its own, in the wall clock's time.
        Patience.StepUntil(() => (game = tablet.Controller.actScreen?.SceneObject.GetComponent<Game_PDF>()) != null
                                 && ((PDFViewer)game.pdfViewer!).pages.Count == 2 && !tablet.Controller.changeScreenInProgress, () =>
        {
            run.Step();
            Thread.Sleep(5);
        }, 0, Patience.WallTime);
        var viewer = (PDFViewer)game!.pdfViewer!;
        var view = viewer.GetComponent<RectTransform>()!;
        var next = game.SceneObject.Find("Canvas/Frame/PDFViewer/Rider/GameMenuNext")!.GetComponent<RectTransform>()!;
        run.Step(2);
        // Looser than full visibility: the rectangle must reach more than 100 units past the
        // view's edge. In a view from 0 to 1000 it has to start above 900 and end below 100, which
        // also suits a page taller than the view.
        bool Shown(RectTransform rect) => rect.ScreenRect.Y < view.ScreenRect.Bottom - 100 && rect.ScreenRect.Bottom > view.ScreenRect.Y + 100;
        Assert.False(Shown(viewer.pages[1].RectTransform));
        tablet.Enter();
        var centre = view.ScreenRect.Center;

        // Drags upwards by 800 units, from 400 below the centre to 400 above it, and the content
        // follows the pointer.
        tablet.Host.Drag(centre + new Vector2(0, 400), centre - new Vector2(0, 400));
        run.Step(2);
        Assert.True(Shown(viewer.pages[1].RectTransform), "a drag brings up the second page: " + viewer.pageContainer!.AnchoredPosition);
        // The drag must not already reveal the button, or the wheel loop below would have nothing
        // to prove.
        Assert.False(Shown(next));

        for (var turn = 0; turn < 40 && !Shown(next); turn++) tablet.Host.Scroll(-3, centre);
        run.Step(2);
        Assert.True(Shown(next), "the wheel brings up the button under the last page");

        tablet.Host.Click(next.ScreenRect.Center);
        Assert.True(run.StepUntil(() => run.Reports > 0, 300));
        run.AssertNoErrors();
    }

    /// <summary>
    /// Shows the PDF screen without a document, leaving the load to the test. It uses
    /// WithApplication because SaysUnreadable needs the language controller in Common. The caller
    /// disposes the tablet.
    /// </summary>
    private static (GameTablet Tablet, PDFViewer Viewer) ShownViewer()
    {
        var tablet = GameTablet.WithApplication("t", (scene, screens) => PDFGameBuilder.Build(scene, screens));
        tablet.Enter();
        var game = tablet.Screen<Game_PDF>("PDFGame");
        game.SceneObject.SetActive(true);
        tablet.Step();
        return (tablet, game.SceneObject.GetComponentInChildren<PDFViewer>(includeInactive: true)!);
    }

    /// <summary>
    /// Steps until the translated message appears or time runs out, then checks the message again
    /// together with the absence of pages. A timeout therefore comes back as false, and the caller
    /// can add the message that was really shown.
    /// </summary>
    private static bool SaysUnreadable(GameTablet tablet, PDFViewer viewer)
    {
        var expected = Vorta.App.frame.registry.Common.languageController!.Translate(PDFViewer.UnreadableTextId);
        Patience.StepUntil(() => viewer.message!.Value == expected, () =>
        {
            tablet.Step();
            Thread.Sleep(5);
        }, 0, Patience.WallTime);
        return viewer.message!.Value == expected && viewer.pages.Count == 0;
    }

    [Fact]
    public void AnEmptyDocumentIsSaidToBeUnreadable()
    {
        var (tablet, viewer) = ShownViewer();
        using var _ = tablet;
        viewer.LoadDocumentFromBuffer([], "", 0);
        Assert.True(SaysUnreadable(tablet, viewer));
    }

    /// <summary>poppler is there, so the fault is the document's: the page says it cannot be read, not that a renderer is missing.</summary>
    [Fact]
    public void ABrokenDocumentIsSaidToBeUnreadable()
    {
        // The sample is an embedded resource of the app's assembly, which has to be registered
        // before LoadBytes can find it.
        Vorta.Engine.Assets.Resources.AddAssembly(typeof(PdfPageRasterizer).Assembly);
        var sample = Vorta.Engine.Assets.Resources.LoadBytes("Content/PDF_Sample.pdf")!;
        // Two kinds of damage: a real PDF cut off after 200 bytes, and text that was never a PDF.
        foreach (var broken in new[] { sample[..200], "not a document at all"u8.ToArray() })
        {
            // A fresh tablet for each document, so the message left by the first cannot satisfy
            // the check for the second.
            var (tablet, viewer) = ShownViewer();
            using var _ = tablet;
            viewer.LoadDocumentFromBuffer(broken, "", 0);
            Assert.True(SaysUnreadable(tablet, viewer), viewer.message!.Value);
        }
    }

    /// <summary>The label follows the in-game menu each time the button shows, not while it is shown.</summary>
    [Fact]
    public void TheButtonReadsNextGameOrExitByTheMenuWhenItShows()
    {
        using var tablet = GameTablet.WithApplication("t", (scene, screens) => PDFGameBuilder.Build(scene, screens));
        tablet.Enter();
        // Reuses a menu that already exists and builds one only when there is none, so the label
        // and the test look at the same instance.
        var menu = Vorta.App.gameframe.@base.GameMenu.instance ?? Vorta.App.gameframe.@base.GameMenuBuilder.Build(tablet.Scene);
        var game = tablet.Screen<Game_PDF>("PDFGame");
        var rider = game.SceneObject.Find("Canvas/Frame/PDFViewer/Rider")!;
        var label = rider.Find("GameMenuNext/TextNext")!.GetComponent<Text>()!;
        var language = Vorta.App.frame.registry.Common.languageController!;
        game.SceneObject.SetActive(true);
        // Going true, false, true checks the change of label in both directions.
        foreach (var next in new[] { true, false, true })
        {
            // The menu is changed while the rider is hidden, and showing it again is what
            // refreshes the label. Flipping the menu afterwards and stepping must leave the text
            // as it was.
            rider.SetActive(false);
            menu.SetNextButton(next);
            rider.SetActive(true);
            Assert.Equal(language.Translate(next ? "nextGame" : "exit"), label.Value);
            menu.SetNextButton(!next);
            tablet.Step();
            Assert.Equal(language.Translate(next ? "nextGame" : "exit"), label.Value);
        }
    }

    [Fact]
    public void TheViewerPanelWaitsHiddenInTheRegistryUntilItIsGivenADocument()
    {
        // Filled in by the scene builder below, so it can be compared with the instance found in
        // the registry.
        PDFController? panel = null;
        using var tablet = new GameTablet("t", (scene, screens) =>
        {
            var root = scene.CreateObject("PDFPanel", screens);
            var viewer = scene.CreateObject("PDFViewer", root).AddComponent<PDFViewer>();
            panel = root.AddComponent<PDFController>();
            panel.pdfViewer = viewer;
        });
        tablet.Enter();
        Assert.Same(panel, Vorta.App.frame.registry.Common.pdfController);
        Assert.False(panel!.SceneObject.ActiveSelf);
        // Three bytes are no readable PDF, but that does not matter here: the test looks only at
        // visibility and at the byte count handed on to the viewer.
        panel.Show([1, 2, 3]);
        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.Equal(3, ((PDFViewer)panel.pdfViewer!).loadedBytes);
        panel.Hide();
        Assert.False(panel.SceneObject.ActiveSelf);
    }
}
