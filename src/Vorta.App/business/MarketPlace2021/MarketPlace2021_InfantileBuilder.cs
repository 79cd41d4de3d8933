/*
 * Creates the screen's objects in code and returns the screen component with its canvas image and
 * cover fade assigned. Build hangs everything below the canvas root, and both buttons report to
 * one ButtonClick, which tells them apart by the strings "back" and "next".
 */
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
            // The last argument is half the side, 280 of 560, which rounds the square into a full
            // circle; the second bubble does the same with 210 of 420.
            UiKit.Fill(UiKit.Box(root, "BubbleLeft", new Vector2(-700, -300), new Vector2(560, 560)), Vorta.Engine.Rendering.Color.White.WithAlpha(0.25f), 280);
            UiKit.Fill(UiKit.Box(root, "BubbleRight", new Vector2(640, 260), new Vector2(420, 420)), Vorta.Engine.Rendering.Color.White.WithAlpha(0.2f), 210);
            var infantile = screen.AddComponent<MarketPlace2021_Infantile>();
            infantile.canvasImage = canvas;
            PortalStyle.Button(root, "ButtonBack", "back", "Back", new Vector2(-760, 440), new Vector2(260, 100), PortalStyle.Purple)
                .SetString("back", infantile.ButtonClick);
            PortalStyle.Button(root, "ButtonNext", "next", "Next", new Vector2(760, -440), new Vector2(260, 100), PortalStyle.Orange)
                .SetString("next", infantile.ButtonClick);
            // Added after the page and its buttons so that it lies over them.
            infantile.fade = UiKit.FullImage(root, "Cover", UiKit.Hex("#5DADE2")).SceneObject.AddComponent<Fade>();
            return infantile;
        }
    }
}
