namespace Vorta.App.games.choice.pdf;

/// <summary>What a link clicked inside a document does: another PDF opens in the viewer, a web link goes to the callback, anything else nothing.</summary>
public sealed class PDFViewerActionHandler
{
    public delegate void CallBack(string link);

    public CallBack? callBack;

    public PDFViewerActionHandler(CallBack? callBack) => this.callBack = callBack;

    public void HandleUriAction(IPdfViewer device, string uri)
    {
        var trimmed = uri.Trim();
        var tail = (trimmed.Length > 4 ? trimmed[^4..] : trimmed).ToLowerInvariant();
        if (tail.Contains("pdf"))
        {
            device.LoadDocumentFromWeb(uri, "", 0);
            return;
        }
        var lower = trimmed.ToLowerInvariant();
        if (device.AllowOpenURL && (lower.StartsWith("http:", StringComparison.Ordinal) || lower.StartsWith("https:", StringComparison.Ordinal)
                                    || lower.StartsWith("ftp:", StringComparison.Ordinal)))
            callBack?.Invoke(uri);
    }
}
