using Vorta.App.frame.registry;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.games.choice.pdf;

/// <summary>
/// The viewer of this build. No page renderer ships with it, so a document is never drawn: the
/// viewer says so on its page and in the log, and the screen around it stays usable.
/// </summary>
public sealed class PDFViewer : Component, IPdfViewer
{
    public const string UnavailableTextId = "PdfViewerUnavailable";

    public RectTransform? pageContainer;
    public Text? message;
    public bool allowOpenURL = true;
    public int loadedBytes;
    public string loadedUrl = "";

    public bool AllowOpenURL => allowOpenURL;

    public RectTransform? PageContainer => pageContainer;

    public void LoadDocumentFromBuffer(byte[] buffer, string password, int pageIndex)
    {
        loadedBytes = buffer.Length;
        Unavailable(buffer.Length + " bájt");
    }

    public void LoadDocumentFromWeb(string url, string password, int pageIndex)
    {
        loadedUrl = url;
        Unavailable(url);
    }

    private void Unavailable(string what)
    {
        Log.Warning("A PDF-dokumentum nem jeleníthető meg, mert nincs PDF-oldalmegjelenítő: " + what);
        if (message != null) message.Value = Common.languageController?.Translate(UnavailableTextId) ?? UnavailableTextId;
    }
}
