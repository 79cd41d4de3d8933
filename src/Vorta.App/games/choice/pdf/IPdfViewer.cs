using Vorta.Engine.UI;

namespace Vorta.App.games.choice.pdf;

/// <summary>The PDF page renderer as the PDF screens use it.</summary>
public interface IPdfViewer
{
    void LoadDocumentFromBuffer(byte[] buffer, string password, int pageIndex);

    void LoadDocumentFromWeb(string url, string password, int pageIndex);

    bool AllowOpenURL { get; }

    /// <summary>The rectangle that holds the laid-out pages.</summary>
    RectTransform? PageContainer { get; }
}
