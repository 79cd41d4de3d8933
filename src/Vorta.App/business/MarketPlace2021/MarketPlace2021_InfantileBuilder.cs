using System.Numerics;
using Vorta.App.frame.screens;
using Vorta.App.frame.ui;
using Vorta.App.portal.menu;
using Vorta.Engine.Scene;

namespace Vorta.App.business.MarketPlace2021;

/// <summary>The four-page business screen: the coloured page surface, "back" and "next", and the cover.</summary>
public static class MarketPlace2021_InfantileBuilder
{
    public const string ScreenName = "MarketPlace2021_Infantile";

    public static MarketPlace2021_Infantile Build(Scene scene, SceneObject? parent)
    {
        using (scene.Build())
        {
            var (screen, root) = UiKit.ScreenCanvas(scene, ScreenName, parent);
            var canvas = root.AddComponent<Vorta.Engine.UI.Image>();
            canvas.Color = UiKit.Hex("#5DADE2");
            var infantile = screen.AddComponent<MarketPlace2021_Infantile>();
            PortalStyle.Button(root, "ButtonBack", "back", "Back", new Vector2(-760, 440), new Vector2(260, 100), PortalStyle.Purple)
                .SetString("back", infantile.ButtonClick);
            PortalStyle.Button(root, "ButtonNext", "next", "Next", new Vector2(760, -440), new Vector2(260, 100), PortalStyle.Orange)
                .SetString("next", infantile.ButtonClick);
            UiKit.FullImage(root, "Cover", UiKit.Hex("#5DADE2")).SceneObject.AddComponent<Fade>();
            return infantile;
        }
    }
}
