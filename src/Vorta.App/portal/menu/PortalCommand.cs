using System.Globalization;

namespace Vorta.App.portal.menu;

/// <summary>A portal command split at ":" with its empty parts kept; number parts read as decimal integers.</summary>
public readonly struct PortalCommand
{
    private readonly string[] parts;

    public PortalCommand(string? command)
    {
        Text = command ?? "";
        parts = Text.Split(':');
    }

    public string Text { get; }

    public int Count => parts.Length;

    public string this[int index] => index < parts.Length ? parts[index] : "";

    public string Head => parts[0];

    /// <summary>The part as a decimal integer; false when it is missing or not one.</summary>
    public bool TryNumber(int index, out int value)
    {
        value = 0;
        return index < parts.Length && int.TryParse(parts[index], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
    }
}
