/*
 * Builds the language selector's objects and hands back the component with its references filled
 * in. The panel's anchor and pivot, the template row's corner and the row size form the geometry
 * on which SkolvyLanguageSelector relies for sliding and for placing its copies. Only one row is
 * made here; the selector's Initialize multiplies it.
 */
using System.Numerics;
using Vorta.App.frame.i18n;
using Vorta.App.frame.ui;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.frame.popups;

/// <summary>
/// The language selector's layout: a panel hanging below the bottom edge (it slides up by its
/// own height), a title, and a scrolled grid whose rows are copies of "LanguageItem".
/// </summary>
public static class SkolvyLanguageSelectorBuilder
{
    public static readonly Vector2 RowSize = new(340, 110);

    public static SkolvyLanguageSelector Build(Scene scene, SceneObject parent)
    {
        using (scene.Build())
        {
            var root = UiKit.Stretched(parent, "SkolvyLanguageSelector");

            // Anchored to the bottom edge by its top, the panel is out of view at Y 0 and fully in
            // view at Y 560, its height.
            var panel = UiKit.Box(root, "Image", Vector2.Zero, new Vector2(1800, 560), new Vector2(0.5f, 0), new Vector2(0.5f, 1));
            UiKit.Fill(panel, WidgetStyle.Card, 40, raycast: true);

            var title = UiKit.Box(panel, "Title", new Vector2(0, 220), new Vector2(1600, 80));
            var titleText = UiKit.Label(title, "Text", "", 44, WidgetStyle.Ink, bold: true).SceneObject.AddComponent<SetLanguageText>();

            // The width is five rows, 1700, so it must change together with
            // SkolvyLanguageSelector.ItemsPerLine.
            var view = UiKit.Box(panel, "ScrollView", new Vector2(0, -40), new Vector2(RowSize.X * 5, 420));
            var content = UiKit.VerticalScroll(view, new Vector2(0, 1), 0).Content!.SceneObject;

            var topLeft = new Vector2(0, 1);
            // With anchor and pivot in the top left corner, a copy's position is simply column
            // times width and minus line times height.
            var row = UiKit.Box(content, "LanguageItem", Vector2.Zero, RowSize, topLeft, topLeft);
            UiKit.Fill(row, UiKit.Hex("#D6EAF8"), 24, raycast: true);
            // The selection switches the row's own background off, so the button gets a clear
            // graphic of the same size that does not depend on it.
            var hit = UiKit.Panel(row, "Hit", Vector2.Zero, RowSize, Color.Clear);
            var button = row.AddComponent<UIButton>();
            button.TargetGraphic = hit;
            var flag = UiKit.Panel(row, "ImageFlag", new Vector2(-110, 0), new Vector2(90, 60), Color.White, 6);
            flag.PreserveAspect = true;
            var name = UiKit.AddText(UiKit.Box(row, "TextLanguageName", new Vector2(64, 0), new Vector2(200, 80)), 34, WidgetStyle.Ink,
                TextAnchor.MiddleLeft);
            var item = row.AddComponent<LanguageItem>();
            item.imageFlag = flag;
            item.textLanguageName = name;

            var selector = root.AddComponent<SkolvyLanguageSelector>();
            // The selector's Awake uses the panel and the template row, and skips either one while
            // it is null.
            selector.rectTransformLanguageSelector = UiKit.Rect(panel);
            selector.setLanguageText = titleText;
            selector.content = UiKit.Rect(content);
            selector.languageItem = item;
            return selector;
        }
    }
}
