using System.Numerics;
using Vorta.App.frame.ui;
using Vorta.App.frame.widgets;
using Vorta.App.portal.menu;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.portal.login;

/// <summary>The pieces both login screens' builders lay out: the menu column, the sub-screen cards and the small round buttons.</summary>
internal static class LoginLayout
{
    public static readonly Vector2 CardSize = new(1180, 860);

    /// <summary>The column of menu icons at the left, under a round badge with the application's mark.</summary>
    public static SceneObject MenuColumn(SceneObject root)
    {
        var column = PortalStyle.CardAt(root, "MenuColumn", new Vector2(-660, 0), new Vector2(420, 900)).SceneObject;
        var badge = UiKit.Panel(column, "Mark", new Vector2(0, 330), new Vector2(170, 170), PortalStyle.Orange, 85);
        badge.OutlineWidth = 6;
        badge.OutlineColor = Color.White;
        UiKit.Label(badge.SceneObject, "Letter", "V", 110, Color.White, bold: true);
        return column;
    }

    /// <summary>The area at the right where the sub-screens slide; each card is centred in it at x 0.</summary>
    public static SceneObject SubScreenArea(SceneObject root) => UiKit.Box(root, "SubScreens", new Vector2(220, 0), CardSize);

    public static SceneObject SubScreen(SceneObject area, string name, string titleId, string titleName)
    {
        var screen = UiKit.Box(area, name, Vector2.Zero, CardSize);
        PortalStyle.CardAt(screen, "Card", Vector2.Zero, CardSize);
        UiKit.Fill(UiKit.Box(screen, "Ribbon", new Vector2(0, 360), new Vector2(CardSize.X - 120, 12)), PortalStyle.Orange, 6);
        PortalStyle.Translated(UiKit.Box(screen, titleName + "Box", new Vector2(0, 290), new Vector2(CardSize.X - 120, 100)), titleName,
            titleId, 58, PortalStyle.Ink, bold: true);
        return screen;
    }

    /// <summary>A small round button with a symbol, reporting its name through a <see cref="UIButtonHelper"/>.</summary>
    public static UIButtonHelper RoundButton(SceneObject parent, string objectName, string buttonName, string symbol, Vector2 position, Color color)
    {
        var image = UiKit.Panel(parent, objectName, position, new Vector2(78, 78), color, 39);
        UiKit.Label(image.SceneObject, "Symbol", symbol, 40, Color.White, bold: true);
        var helper = image.SceneObject.AddComponent<UIButtonHelper>();
        helper.s = buttonName;
        return helper;
    }

    /// <summary>A plain line of text that wraps, kept translated.</summary>
    public static Text Paragraph(SceneObject parent, string name, string textId, Vector2 position, Vector2 size, float fontSize) =>
        PortalStyle.Translated(UiKit.Box(parent, name + "Box", position, size), name, textId, fontSize, PortalStyle.Muted);
}
