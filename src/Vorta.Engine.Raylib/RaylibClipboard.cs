using Vorta.Engine.UI;
using RL = Raylib_cs.Raylib;

namespace Vorta.Engine.Raylib;

/// <summary>The desktop's clipboard, for copy and paste in input fields.</summary>
public sealed class RaylibClipboard : IClipboard
{
    public string? GetText() => RL.GetClipboardText_();

    public void SetText(string text) => RL.SetClipboardText(text);
}
