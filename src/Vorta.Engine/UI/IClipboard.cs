namespace Vorta.Engine.UI;

/// <summary>The system clipboard as the window backend offers it; tests use an in-memory one.</summary>
public interface IClipboard
{
    string? GetText();

    void SetText(string text);
}
