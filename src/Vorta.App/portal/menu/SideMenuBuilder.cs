/*
 * Builds the side menu's object tree in one call: a screen canvas holding a half-transparent cover
 * and a panel with a lettered mark above a column of buttons. The buttons come from a table, so
 * another entry needs only a row there and room below the last one. The finished SideMenu
 * component goes on the root and is handed the cover and the panel's rectangle.
 */
using System.Numerics;
using Vorta.App.frame.ui;
using Vorta.App.frame.widgets;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.portal.menu;

/// <summary>
/// The side menu's layout: a world-space panel just left of the view with its buttons, and the
/// cover over the screen area to its right; both move with the screen that opens the menu.
/// </summary>
public static class SideMenuBuilder
{
    public const float Width = 560;
    public const int SortingOrder = 50;

    public static SideMenu Build(Scene scene, SceneObject? parent)
    {
        using (scene.Build())
        {
            var (root, canvas) = UiKit.ScreenCanvas(scene, "SideMenu", parent);
            canvas.GetComponent<Canvas>()!.SortingOrder = SortingOrder;
            var cover = UiKit.FullImage(canvas, "Cover", Color.Black.WithAlpha(0.35f));
            cover.SceneObject.AddComponent<UIButtonHelper>().s = "cover";

            // The centre lies half a Width beyond the left screen edge, so the panel's right edge
            // just touches it: 560 wide puts the centre 280 units outside.
            var panel = UiKit.Box(canvas, "Background", new Vector2(-UiKit.Reference.X / 2 - Width / 2, 0), new Vector2(Width, UiKit.Reference.Y));
            UiKit.Fill(panel, UiKit.Hex("#1F4E79"), raycast: true);
            var badge = UiKit.Panel(panel, "Mark", new Vector2(0, 400), new Vector2(150, 150), PortalStyle.Orange, 75);
            UiKit.Label(badge.SceneObject, "Letter", "V", 96, Color.White, bold: true);
            (string Name, string TextId, Color Color)[] buttons =
            [
                ("skolvyCuriculums", "Back", PortalStyle.Blue),
                ("SetLanguageOfApplication", "SelectApplicationLanguage", PortalStyle.Teal),
                ("Settings", "Settings", PortalStyle.Purple),
                ("ClassroomPlay", "ClassroomPlay", PortalStyle.Green),
                ("Exit", "exit", PortalStyle.Red),
            ];
            for (var i = 0; i < buttons.Length; i++)
            {
                var (name, textId, color) = buttons[i];
                // Rows step down by 140 from 200, so the buttons sit at 200, 60, -80, -220 and
                // -360; at 100 high they leave gaps of 40.
                PortalStyle.Button(panel, "Button" + name, name, textId, new Vector2(0, 200 - i * 140), new Vector2(440, 100), color);
            }
            var menu = root.AddComponent<SideMenu>();
            menu.coverImage = cover;
            menu.background = UiKit.Rect(panel);
            return menu;
        }
    }
}
