using System.Globalization;
using Vorta.App.frame.registry;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;

namespace Vorta.App.business;

/// <summary>How the business panels and pages read the answer of "getMarketModuleItems".</summary>
public static class MarketData
{
    public const string Webshop = "webshop";
    public const string Achievements = "achievements";

    /// <summary>A section ("webshop", "achievements") is offered unless its "error" says true; a missing flag offers it.</summary>
    public static bool Offered(JSONNode? answer, string section) => answer != null && !answer[section]["error"].AsBool;

    /// <summary>The number truncated to a whole one and grouped by three digits with a blank: 1234567.8 reads 1 234 567.</summary>
    public static string Grouped(JSONNode node) => Common.GroupingNumber(Whole(node), " ");

    /// <summary>The number truncated to a whole one, in plain decimal.</summary>
    public static string Plain(JSONNode node) => Whole(node).ToString(CultureInfo.InvariantCulture);

    private static long Whole(JSONNode node)
    {
        var value = Math.Truncate(node.AsDouble);
        if (double.IsNaN(value)) return 0;
        return value >= long.MaxValue ? long.MaxValue : value <= long.MinValue ? long.MinValue : (long)value;
    }

    /// <summary>The longest countdown the panels run: beyond it a clock's date would overflow, and no period lasts so long.</summary>
    public const long MaxRemainingSeconds = 10L * 366 * 24 * 3600;

    /// <summary>
    /// A remaining time of the answer in whole seconds; "-1", "null" and a missing one mean none. A text
    /// that is no number means none too, and one past <see cref="MaxRemainingSeconds"/> is cut to it, each
    /// with a log line: read as 0 it would end the period at once and reload the market over and over.
    /// </summary>
    public static bool TryRemainingSeconds(JSONNode node, out long seconds)
    {
        seconds = 0;
        var text = node.Value.Trim();
        if (text is "-1" or "null" || node.IsMissing) return false;
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || double.IsNaN(value) || double.IsInfinity(value))
        {
            Log.Warning("A piac hátralévő ideje nem szám, nincs visszaszámlálás : \"" + text + "\"");
            return false;
        }
        if (value > MaxRemainingSeconds)
        {
            Log.Warning("A piac hátralévő ideje túl nagy, " + MaxRemainingSeconds.ToString(CultureInfo.InvariantCulture) + " másodpercre vágom : " + text);
            value = MaxRemainingSeconds;
        }
        seconds = (long)Math.Max(Math.Truncate(value), -MaxRemainingSeconds);
        return true;
    }

    /// <summary>The list index a button reported, or -1 when the name is no decimal integer or lies outside the list.</summary>
    public static int Index(string buttonName, int count) =>
        int.TryParse(buttonName, NumberStyles.None, CultureInfo.InvariantCulture, out var i) && i < count ? i : -1;
}
