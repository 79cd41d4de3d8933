using Vorta.App.frame.registry;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.business;

/// <summary>Small look-ups the business widgets share: a translation, and a child's text or object by name.</summary>
internal static class MarketText
{
    public static string Translate(string id) => Common.languageController?.Translate(id) ?? "$" + id;

    public static Text? TextOf(SceneObject owner, string child) => Common.SearchChild(owner, child)?.GetComponent<Text>();

    public static void Set(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }
}
