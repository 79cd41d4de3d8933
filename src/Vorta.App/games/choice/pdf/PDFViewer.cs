using System.Collections;
using System.Numerics;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Net.Http;
using Vorta.Engine.Rendering;
using Vorta.Engine.Routines;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.games.choice.pdf;

/// <summary>
/// Shows a document's pages one under the other in the page container, drawn by the system's
/// poppler; a document named by an http or https address is downloaded first. Where it cannot
/// draw them (no poppler, a broken file, a failed download) it says so on its page and in the
/// log, and the screen around it stays usable.
/// </summary>
public sealed class PDFViewer : Component, IPdfViewer
{
    public const string UnavailableTextId = "PdfViewerUnavailable";
    public const string UnreadableTextId = "PdfUnreadable";
    public const string DownloadFailedTextId = "PdfDownloadFailed";
    public const string LoadingTextId = "PdfLoading";
    public const float PageMargin = 40f;
    public const float PageGap = 30f;
    /// <summary>Room under the last page for the button that rides at the container's foot.</summary>
    public const float FootRoom = 180f;

    public RectTransform? pageContainer;
    public Text? message;
    /// <summary>The page that stands for the document while none is shown: it carries the message.</summary>
    public SceneObject? placeholder;
    public bool allowOpenURL = true;
    public int loadedBytes;
    public string loadedUrl = "";

    /// <summary>The pages shown, top first.</summary>
    public readonly List<Image> pages = [];

    private Routine? loading;

    /// <summary>Whether the document is still being fetched or drawn into pages.</summary>
    public bool Loading => loading != null;

    public bool AllowOpenURL => allowOpenURL;

    public RectTransform? PageContainer => pageContainer;

    public void LoadDocumentFromBuffer(byte[] buffer, string password, int pageIndex)
    {
        loadedBytes = buffer.Length;
        if (loading != null) StopRoutine(loading);
        ClearPages();
        if (buffer.Length == 0)
        {
            Unavailable("0 bájt", UnreadableTextId);
            return;
        }
        loading = StartRoutine(Load(buffer));
    }

    public void LoadDocumentFromWeb(string url, string password, int pageIndex)
    {
        loadedUrl = url;
        if (loading != null) StopRoutine(loading);
        ClearPages();
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
        {
            Unavailable(url, DownloadFailedTextId);
            return;
        }
        loading = StartRoutine(Download(address));
    }

    private IEnumerator Download(Uri address)
    {
        ShowMessage(LoadingTextId);
        var request = HttpService.Get(address.AbsoluteUri, HttpBodyLimits.Pdf, ConfigurationController.TransferBounds(Common.configurationController));
        yield return request;
        if (!request.Succeeded || request.StatusCode >= 400 || request.Bytes.Length == 0)
        {
            loading = null;
            Unavailable(address + " (" + (request.Error ?? "HTTP " + request.StatusCode) + ")", DownloadFailedTextId);
            yield break;
        }
        loadedBytes = request.Bytes.Length;
        yield return Load(request.Bytes);
    }

    private IEnumerator Load(byte[] buffer)
    {
        using var job = PdfPageRasterizer.Start(buffer);
        while (!job.Poll()) yield return null;
        loading = null;
        if (job.Error != null)
        {
            Unavailable(buffer.Length + " bájt (" + job.Error + ")", job.RendererMissing ? UnavailableTextId : UnreadableTextId);
            yield break;
        }
        ShowPages(job.Pages);
    }

    private void ShowPages(IReadOnlyList<byte[]> files)
    {
        if (pageContainer == null) return;
        placeholder?.SetActive(false);
        var width = pageContainer.Rect.Width > 0 ? pageContainer.Rect.Width - 2 * PageMargin : 1140f;
        var y = -PageMargin;
        for (var i = 0; i < files.Count; i++)
        {
            var picture = Picture.FromFileBytes("pdf page " + (i + 1), files[i]);
            if (picture == null) continue;
            var height = width * picture.Height / picture.Width;
            var holder = UiKit.Anchored(pageContainer.SceneObject, "PdfPage" + (i + 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1),
                new Vector2(0, y), new Vector2(width, height));
            var image = UiKit.Fill(holder, Color.White);
            image.Picture = picture;
            image.OutlineWidth = 2;
            image.OutlineColor = UiKit.Hex("#AEB9C8");
            pages.Add(image);
            y -= height + PageGap;
        }
        if (pages.Count == 0)
        {
            Unavailable(files.Count + " oldal, egyik kép sem olvasható", UnreadableTextId);
            return;
        }
        var size = pageContainer.SizeDelta;
        pageContainer.SizeDelta = new Vector2(size.X, -y + FootRoom);
        Log.Info("PDF: " + pages.Count + " pages shown");
    }

    private void ClearPages()
    {
        foreach (var page in pages)
        {
            if (!page.SceneObject.IsDestroyed) Scene.Destroy(page.SceneObject);
        }
        pages.Clear();
        placeholder?.SetActive(true);
    }

    private void Unavailable(string what, string textId = UnavailableTextId)
    {
        Log.Warning("A PDF-dokumentum nem jeleníthető meg: " + what);
        ShowMessage(textId);
    }

    private void ShowMessage(string textId)
    {
        placeholder?.SetActive(true);
        if (message != null) message.Value = Common.languageController?.Translate(textId) ?? textId;
    }
}
