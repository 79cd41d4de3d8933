using System.Numerics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.comm.lan;

/// <summary>
/// The network display's layout: a row in the top-left corner with the three blinkers, the
/// processing-off marker, the group colour and the tablet's identity; the game name top centre
/// and the frame counter top right, on an overlay canvas above every screen.
/// </summary>
public static class CanvasNetworkHUDBuilder
{
    public const int SortingOrder = 1000;

    private const float Blinker = 26;
    private const float Margin = 16;

    public static CanvasNetworkHUD Build(Scene scene, SceneObject? parent = null)
    {
        using var building = scene.Build();
        var root = scene.CreateObject("CanvasNetworkHUD", parent);
        var canvasObject = scene.CreateObject("Canvas", root);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        canvasObject.AddComponent<CanvasScaler>();

        for (int i = 0; i < 3; i++)
        {
            var name = i switch { 0 => "ImageConnect", 1 => "ImageData", _ => "ImageDisconnect" };
            var blinker = TopLeftImage(canvasObject, name, Margin + i * (Blinker + 6), Margin, Blinker, Blinker);
            blinker.CornerRadius = Blinker / 2;
            blinker.RaycastTarget = false;
        }
        var disabled = TopLeftImage(canvasObject, "ImageDisabled", Margin, Margin + Blinker + 6, 3 * Blinker + 12, 6);
        disabled.Color = new Color(0.9f, 0.15f, 0.1f);
        disabled.RaycastTarget = false;

        var group = TopLeftImage(canvasObject, "ImageGroupColor", Margin + 3 * (Blinker + 6) + 8, Margin - 6, 50, 50);
        group.CornerRadius = 8;
        group.OutlineWidth = 2;
        group.OutlineColor = new Color(1, 1, 1, 0.8f);
        group.Color = Color.Clear;
        group.RaycastTarget = false;

        float textLeft = Margin + 3 * (Blinker + 6) + 72;
        TopLeftText(canvasObject, "TextShadow", textLeft + 2, Margin - 2 + 2, Color.Black, TextAnchor.MiddleLeft, 400);
        TopLeftText(canvasObject, "Text", textLeft, Margin - 2, Color.White, TextAnchor.MiddleLeft, 400);
        var gameName = TopLeftText(canvasObject, "TextGameName", 0, Margin - 2, Color.White, TextAnchor.MiddleCenter, 900);
        gameName.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -(Margin - 2)), new Vector2(900, 50));
        var fps = TopLeftText(canvasObject, "TextFPS", 0, Margin - 2, Color.White, TextAnchor.MiddleRight, 300);
        fps.RectTransform.Place(new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 1), new Vector2(-Margin, -(Margin - 2)), new Vector2(300, 50));

        return root.AddComponent<CanvasNetworkHUD>();
    }

    private static Image TopLeftImage(SceneObject parent, string name, float x, float y, float width, float height)
    {
        var obj = parent.Scene.CreateObject(name, parent);
        obj.AddComponent<RectTransform>().Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(x, -y), new Vector2(width, height));
        return obj.AddComponent<Image>();
    }

    private static Text TopLeftText(SceneObject parent, string name, float x, float y, Color color, TextAnchor alignment, float width)
    {
        var obj = parent.Scene.CreateObject(name, parent);
        obj.AddComponent<RectTransform>().Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(x, -y), new Vector2(width, 50));
        var text = obj.AddComponent<Text>();
        text.FontSize = 40;
        text.Color = color;
        text.Alignment = alignment;
        text.Font = FontFace.DefaultBold;
        text.RaycastTarget = false;
        return text;
    }
}
