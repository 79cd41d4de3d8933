namespace Vorta.Engine.UI;

/// <summary>A clipboard that lives in the process: the default until a backend installs the system's.</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string? text;

    public string? GetText() => text;

    public void SetText(string text) => this.text = text;
}
