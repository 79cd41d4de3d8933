/*
 * Tests loading a PDF by address against a local HTTP server. Viewer shows the PDF screen on a
 * tablet with the application set up, the test calls LoadDocumentFromWeb, and StepUntil keeps the
 * tablet running until pages or the failure message appear. Common is filled by that setup, so its
 * settings and translations are read only after Viewer has run.
 */
using Vorta.App.frame.registry;
using Vorta.App.games.choice.pdf;
using Vorta.Engine.Assets;
using Vorta.TestSupport;
using Vorta.TestSupport.GameRun;

namespace Vorta.App.Tests.games.choice;

public sealed class PdfDownloadTests
{
    private static byte[] Sample() => Resources.LoadBytes("Content/PDF_Sample.pdf")!;

    private static (GameTablet Tablet, PDFViewer Viewer) Viewer()
    {
        var tablet = GameTablet.WithApplication("t", (scene, screens) => PDFGameBuilder.Build(scene, screens));
        tablet.Enter();
        var game = tablet.Screen<Game_PDF>("PDFGame");
        game.SceneObject.SetActive(true);
        tablet.Step();
        return (tablet, game.SceneObject.GetComponentInChildren<PDFViewer>(includeInactive: true)!);
    }

    /// <summary>The download and poppler's pages come in wall time.</summary>
    private static bool StepUntil(GameTablet tablet, Func<bool> done) =>
        Patience.StepUntil(done, () =>
        {
            tablet.Step();
            Thread.Sleep(5);
        }, 0, Patience.WallTime);

    private static string Translated(string id) => Common.languageController!.Translate(id);

    [Fact]
    public void ADocumentFromAWebAddressIsDownloadedAndItsPagesShown()
    {
        using var server = new LoopbackHttpServer((_, stream) => LoopbackHttpServer.WriteAnswer(stream, "HTTP/1.1 200 OK", Sample(), "application/pdf"));
        var (tablet, viewer) = Viewer();
        using var _ = tablet;

        viewer.LoadDocumentFromWeb(server.Url + "water-cycle.pdf", "", 0);

        Assert.True(StepUntil(tablet, () => viewer.pages.Count == 2));
        // The full length shows the body arrived uncut, and the single request shows the document
        // was fetched once.
        Assert.Equal(Sample().Length, viewer.loadedBytes);
        Assert.Single(server.Received);
    }

    [Theory]
    [InlineData("404")]
    [InlineData("closed")]
    [InlineData("file")]
    [InlineData("silent")]
    public void AFailedOrRefusedDownloadSaysSoAndShowsNoPage(string failure)
    {
        // The 404 answer carries a body, "gone", which must not be treated as a document.
        using var server = new LoopbackHttpServer((_, stream) => LoopbackHttpServer.WriteAnswer(stream, "HTTP/1.1 404 Not Found", "gone"u8.ToArray()));
        using var silent = LoopbackHttpServer.Silent();
        var (tablet, viewer) = Viewer();
        using var _ = tablet;
        // Set before the load begins, so a server that does not answer leads to the failure
        // message after half a second instead of a long wait.
        Common.configurationController!.requestTimeoutSeconds = 0.5f;
        // Each kind of failure must end in the same message. The "file" row takes the default arm,
        // an address that is not a web one.
        var address = failure switch
        {
            "404" => server.Url + "missing.pdf",
            "silent" => silent.Url + "water-cycle.pdf",
            "closed" => "http://127.0.0.1:" + LoopbackHttpServer.ClosedPort() + "/a.pdf",
            _ => "file:///etc/passwd",
        };

        viewer.LoadDocumentFromWeb(address, "", 0);

        Assert.True(StepUntil(tablet, () => viewer.message!.Value == Translated(PDFViewer.DownloadFailedTextId)));
        Assert.Empty(viewer.pages);
        if (failure == "file") Assert.Empty(server.Received);
    }
}
