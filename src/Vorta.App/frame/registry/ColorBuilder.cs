using Vorta.Engine.Rendering;

namespace Vorta.App.frame.registry;

/// <summary>A stable colour for a name, from a palette of 210 colours without the greys.</summary>
public static class ColorBuilder
{
    public static readonly List<Color> listOfColor = Build();

    public static Color GetColor(string text)
    {
        var sum = 0;
        text ??= "";
        for (var i = 0; i < text.Length; i++) sum = unchecked(sum + text[i] * (i + 1));
        // A sum past the 32-bit range wraps; the remainder is taken as non-negative.
        var index = (int)((uint)sum % (uint)listOfColor.Count);
        return listOfColor[index];
    }

    private static List<Color> Build()
    {
        var list = new List<Color>(210);
        for (var i = 0; i < 6; i++)
        for (var j = 0; j < 6; j++)
        for (var k = 0; k < 6; k++)
        {
            if (i == j && j == k) continue;
            list.Add(new Color(i * 0.16f + 0.2f, j * 0.16f + 0.2f, k * 0.16f + 0.2f, 1f));
        }
        return list;
    }
}
