using System.Globalization;

namespace Vorta.Engine.Json;

/// <summary>
/// The typed reads every reader of the system relies on: values travel as texts and are
/// converted on reading, a text that is no number counting as 0.
/// </summary>
internal static class LenientConvert
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static long ToLong(string text)
    {
        if (long.TryParse(text, NumberStyles.Integer, Invariant, out var whole))
            return whole;
        // "12.0" or "1e3" from a peer is still a number; truncate like a cast would.
        if (!double.TryParse(text, NumberStyles.Float, Invariant, out var real) || double.IsNaN(real))
            return 0;
        if (real >= long.MaxValue)
            return long.MaxValue;
        if (real <= long.MinValue)
            return long.MinValue;
        return (long)real;
    }

    public static int ToInt(string text)
    {
        var value = ToLong(text);
        return value > int.MaxValue ? int.MaxValue : value < int.MinValue ? int.MinValue : (int)value;
    }

    public static double ToDouble(string text) =>
        double.TryParse(text, NumberStyles.Float, Invariant, out var value) ? value : 0;

    public static float ToFloat(string text) =>
        float.TryParse(text, NumberStyles.Float, Invariant, out var value) ? value : 0;

    public static bool ToBool(string text)
    {
        if (string.IsNullOrEmpty(text))
            return false;
        if (text == "0" || text.Equals("false", StringComparison.OrdinalIgnoreCase))
            return false;
        return true;
    }

    public static string FromLong(long value) => value.ToString(Invariant);

    public static string FromFloat(float value) => value.ToString("R", Invariant);

    public static string FromDouble(double value) => value.ToString("R", Invariant);

    public static string FromBool(bool value) => value ? "true" : "false";
}
