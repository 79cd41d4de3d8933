using System.Numerics;
using Vorta.App.frame.i18n;
using Vorta.App.frame.ui;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;

namespace Vorta.App.gameframe.localplay;

/// <summary>The end screen of a local play: a bright card with a star and the result.</summary>
public static class LocalPlayEndScreenBuilder
{
    public static LocalPlayEndScreen Build(Scene scene, SceneObject parent)
    {
        var (screen, root) = UiKit.ScreenCanvas(scene, LocalPlayEndScreen.ScreenName, parent);
        UiKit.GradientFill(root, "Background", UiKit.Hex("#7CC8FF"), UiKit.Hex("#DDF4FF"));
        var card = UiKit.Panel(root, "Card", new Vector2(0, 0), new Vector2(900, 520), Color.White, 60);
        card.OutlineWidth = 8;
        card.OutlineColor = UiKit.Hex("#2E86C1");
        UiKit.Panel(card.SceneObject, "Star", new Vector2(0, 110), new Vector2(180, 180), UiKit.Hex("#FFD84D"), 90);
        var title = UiKit.Label(card.SceneObject, "Title", "", 64, UiKit.Hex("#22303F"), bold: true);
        title.RectTransform.Place(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 150), new Vector2(-60, 90));
        var titleText = title.SceneObject.AddComponent<SetLanguageText>();
        titleText.textID = "localPlayDone";
        var result = UiKit.Label(card.SceneObject, "Result", "", 52, UiKit.Hex("#2E86C1"), bold: true);
        result.RectTransform.Place(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(-60, 80));
        var end = screen.AddComponent<LocalPlayEndScreen>();
        end.resultText = result;
        end.titleText = titleText;
        return end;
    }
}
