using System.Globalization;
using Vorta.App.frame.registry;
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

    /// <summary>A remaining time of the answer in whole seconds; "-1", "null" and an empty text mean none.</summary>
    public static bool TryRemainingSeconds(JSONNode node, out long seconds)
    {
        seconds = 0;
        var text = node.Value;
        if (text is "-1" or "null" || node.IsMissing) return false;
        seconds = node.AsLong;
        return true;
    }

    /// <summary>The list index a button reported, or -1 when the name is no decimal integer or lies outside the list.</summary>
    public static int Index(string buttonName, int count) =>
        int.TryParse(buttonName, NumberStyles.None, CultureInfo.InvariantCulture, out var i) && i < count ? i : -1;
}
