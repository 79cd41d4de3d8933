using Vorta.App.frame.registry;
using Vorta.Engine.UI;

namespace Vorta.App.business;

/// <summary>Small helpers the business widgets share: a translation, and setting a text that may be missing.</summary>
internal static class MarketText
{
    public static string Translate(string id) => Common.languageController?.Translate(id) ?? "$" + id;

    public static void Set(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }
}
