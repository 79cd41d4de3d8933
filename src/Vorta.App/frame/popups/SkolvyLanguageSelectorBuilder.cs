using System.Numerics;
using Vorta.App.frame.i18n;
using Vorta.App.frame.ui;
using Vorta.App.frame.widgets;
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
            var root = scene.CreateObject("SkolvyLanguageSelector", parent);
            root.AddComponent<RectTransform>().Stretch();

            var panel = scene.CreateObject("Image", root).AddComponent<RectTransform>();
            panel.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(1800, 560));
            var panelImage = panel.SceneObject.AddComponent<Image>();
            panelImage.Color = WidgetLayout.Card;
            panelImage.CornerRadius = 40;

            var title = UiKit.Box(panel.SceneObject, "Title", new Vector2(0, 220), new Vector2(1600, 80));
            UiKit.Label(title, "Text", "", 44, WidgetLayout.Ink, bold: true).SceneObject.AddComponent<SetLanguageText>();

            var view = UiKit.Rect(UiKit.Box(panel.SceneObject, "ScrollView", new Vector2(0, -40), new Vector2(RowSize.X * 5, 420)));
            view.SceneObject.AddComponent<RectMask2D>();
            var content = scene.CreateObject("Content", view.SceneObject).AddComponent<RectTransform>();
            content.Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, 1), Vector2.Zero, new Vector2(0, 0));
            var scroll = view.SceneObject.AddComponent<ScrollRect>();
            scroll.Content = content;
            scroll.Viewport = view;
            scroll.Horizontal = false;

            var row = scene.CreateObject("LanguageItem", content.SceneObject).AddComponent<RectTransform>();
            row.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero, RowSize);
            var highlight = row.SceneObject.AddComponent<Image>();
            highlight.Color = UiKit.Hex("#D6EAF8");
            highlight.CornerRadius = 24;
            var hit = UiKit.Box(row.SceneObject, "Hit", Vector2.Zero, RowSize).AddComponent<Image>();
            hit.Color = Color.Clear;
            var button = row.SceneObject.AddComponent<Vorta.Engine.UI.Button>();
            button.TargetGraphic = hit;
            var flag = UiKit.Panel(row.SceneObject, "ImageFlag", new Vector2(-110, 0), new Vector2(90, 60), Color.White, 6);
            flag.PreserveAspect = true;
            var name = UiKit.Rect(UiKit.Box(row.SceneObject, "TextLanguageName", new Vector2(50, 0), new Vector2(220, 80)));
            var text = name.SceneObject.AddComponent<Text>();
            text.FontSize = 34;
            text.Color = WidgetLayout.Ink;
            text.Alignment = TextAnchor.MiddleLeft;
            text.RaycastTarget = false;
            row.SceneObject.AddComponent<LanguageItem>();

            return root.AddComponent<SkolvyLanguageSelector>();
        }
    }
}
