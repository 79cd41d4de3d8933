/*
 * Builds the web player's screen: a canvas with an info card, and a play button that stands in the
 * world under the screen object instead of on the canvas. The button gets no handler here;
 * WebGL.Awake finds it among the children and sets one.
 */
using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.App.frame.ui;
using Vorta.App.frame.widgets;
using Vorta.Engine.Physics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.frame.web;

/// <summary>The web player's layout: a calm gradient, the game's card, and a round sprite play button in the world.</summary>
public static class WebGLScreenBuilder
{
    public static WebGL Build(Scene scene, SceneObject? parent)
    {
        using (scene.Build())
        {
            var (screen, root) = UiKit.ScreenCanvas(scene, C.Screens.WebGLScreen, parent);
            UiKit.GradientFill(root, "Background", UiKit.Hex("#2E86C1"), UiKit.Hex("#1B4F72"));
            var card = UiKit.Panel(root, "Card", new Vector2(0, 250), new Vector2(1200, 260), Color.White.WithAlpha(0.94f), 40).SceneObject;
            var info = UiKit.Label(card, "TextGameInfo", "", 48, WidgetStyle.Ink, bold: true);
            info.RectTransform.Stretch(30);

            var play = scene.CreateObject("PlayButton", screen);
            play.LocalPosition = new Vector3(0, -1.4f, 0);
            var sprite = play.AddComponent<SpriteRenderer>();
            sprite.Picture = PlayButtonPicture.Create(256, UiKit.Hex("#F08621"));
            sprite.Size = new Vector2(2.6f, 2.6f);
            sprite.SortingOrder = 10;
            // The radius is half the sprite's size of 2.6, so the clickable circle matches the
            // drawn disc. Change the two together.
            play.AddComponent<CircleCollider2D>().Radius = 1.3f;
            play.AddComponent<Button>().buttonType = Button.ButtonType.Play;
            play.AddComponent<PulseObject>().buttonPulseLittleSize = 0.9f;

            // Added after the rest, because its Awake searches the children for the buttons and
            // for "TextGameInfo".
            return screen.AddComponent<WebGL>();
        }
    }
}
