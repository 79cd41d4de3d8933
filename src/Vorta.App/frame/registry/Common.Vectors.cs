/*
 * Changes single components of vectors and colours, and turns colour text into a Color. The vector
 * and colour helpers return a changed copy, so the caller must use the result; the argument stays
 * as it was. In the variants with optional parameters, null means "leave this component alone".
 * MakeColor first maps a name through ColorNames, then widens short hex forms, so that every
 * accepted input reaches the parser as six or eight digits.
 */
using System.Globalization;
using System.Numerics;
using Vorta.Engine.Rendering;

namespace Vorta.App.frame.registry;

public static partial class Common
{
    public static Vector3 SetX(Vector3 v, float x) => v with { X = x };

    public static Vector3 SetY(Vector3 v, float y) => v with { Y = y };

    public static Vector3 SetZ(Vector3 v, float z) => v with { Z = z };

    public static Vector3 AddX(Vector3 v, float x) => v with { X = v.X + x };

    public static Vector3 AddY(Vector3 v, float y) => v with { Y = v.Y + y };

    public static Vector3 AddZ(Vector3 v, float z) => v with { Z = v.Z + z };

    public static Vector3 MulX(Vector3 v, float x) => v with { X = v.X * x };

    public static Vector3 MulY(Vector3 v, float y) => v with { Y = v.Y * y };

    public static Vector3 MulZ(Vector3 v, float z) => v with { Z = v.Z * z };

    public static Vector3 ChangeVector3(Vector3 vector, float? x = null, float? y = null, float? z = null) => Set(vector, x, y, z);

    /// <summary>
    /// An omitted component keeps its value, while an explicit 0 overwrites it; Set(v, y: 0)
    /// flattens only Y.
    /// </summary>
    public static Vector3 Set(Vector3 v, float? x = null, float? y = null, float? z = null) => new(x ?? v.X, y ?? v.Y, z ?? v.Z);

    public static Vector3 Add(Vector3 v, float? x = null, float? y = null, float? z = null) =>
        new(v.X + (x ?? 0), v.Y + (y ?? 0), v.Z + (z ?? 0));

    /// <summary>
    /// A missing factor counts as 1, where Add takes a missing term as 0, so that either way the
    /// component is unchanged.
    /// </summary>
    public static Vector3 Mul(Vector3 v, float? x = null, float? y = null, float? z = null) =>
        new(v.X * (x ?? 1), v.Y * (y ?? 1), v.Z * (z ?? 1));

    public static Color SetR(Color c, float r) => c with { R = r };

    public static Color SetG(Color c, float g) => c with { G = g };

    public static Color SetB(Color c, float b) => c with { B = b };

    public static Color SetA(Color c, float a) => c with { A = a };

    public static Color Set(Color c, float? r = null, float? g = null, float? b = null, float? a = null) =>
        new(r ?? c.R, g ?? c.G, b ?? c.B, a ?? c.A);

    /// <summary>
    /// Keys ignore case, so "Red" and "RED" find the same entry. Each value must keep its leading
    /// '#', because MakeColor puts it through the same checks as typed hex and would return
    /// Color.Clear without it. Repeating a key here would silently replace the earlier value.
    /// </summary>
    private static readonly Dictionary<string, string> ColorNames = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = "#FF0000", ["cyan"] = "#00FFFF", ["blue"] = "#0000FF", ["darkblue"] = "#0000A0",
        ["lightblue"] = "#ADD8E6", ["purple"] = "#800080", ["yellow"] = "#FFFF00", ["lime"] = "#00FF00",
        ["fuchsia"] = "#FF00FF", ["magenta"] = "#FF00FF", ["white"] = "#FFFFFF", ["silver"] = "#C0C0C0",
        ["grey"] = "#808080", ["gray"] = "#808080", ["black"] = "#000000", ["orange"] = "#FFA500",
        ["brown"] = "#A52A2A", ["maroon"] = "#800000", ["green"] = "#008000", ["olive"] = "#808000",
        ["navy"] = "#000080", ["teal"] = "#008080", ["aqua"] = "#00FFFF",
    };

    /// <summary>An HTML colour: "#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA" or a colour name; (0, 0, 0, 0) when unreadable.</summary>
    public static Color MakeColor(string hexa)
    {
        if (string.IsNullOrEmpty(hexa)) return Color.Clear;
        if (ColorNames.TryGetValue(hexa, out var named)) hexa = named;
        if (!hexa.StartsWith('#')) return Color.Clear;
        var hex = hexa[1..];
        if (hex.Length is 3 or 4)
        {
            // This check must come before the doubling: HexNumber tolerates blanks at the ends, so
            // "#F0 " would turn into "FF00" plus two blanks and pass the later test.
            if (!hex.All(char.IsAsciiHexDigit)) return Color.Clear;
            // Each digit is doubled: "F80" becomes "FF8800", and "F808" becomes "FF880088" with
            // the last pair as alpha.
            hex = string.Concat(hex.Select(ch => new string(ch, 2)));
        }
        // The parsed number is discarded; the call only tests that the text is hexadecimal. Other
        // lengths, such as five digits, end here too.
        if (hex.Length is not (6 or 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _))
            return Color.Clear;
        return Color.TryParseHex(hex, out var color) ? color : Color.Clear;
    }
}
