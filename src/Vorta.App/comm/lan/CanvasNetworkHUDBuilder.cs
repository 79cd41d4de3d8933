using System.Numerics;
using Vorta.App.frame.ui;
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
    private static readonly Vector2 TopLeft = new(0, 1);
    private static readonly Vector2 TopRight = new(1, 1);
    private static readonly Vector2 BottomLeft = new(0, 0);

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
            TopLeftImage(canvasObject, name, Margin + i * (Blinker + 6), Margin, new Vector2(Blinker, Blinker), Color.White, Blinker / 2);
        }
        TopLeftImage(canvasObject, "ImageDisabled", Margin, Margin + Blinker + 6, new Vector2(3 * Blinker + 12, 6), new Color(0.9f, 0.15f, 0.1f));

        var group = TopLeftImage(canvasObject, "ImageGroupColor", Margin + 3 * (Blinker + 6) + 8, Margin - 6, new Vector2(50, 50), Color.Clear, 8);
        group.OutlineWidth = 2;
        group.OutlineColor = new Color(1, 1, 1, 0.8f);

        float textLeft = Margin + 3 * (Blinker + 6) + 72;
        Line(canvasObject, "TextShadow", new Vector2(textLeft + 2, -(Margin - 2 + 2)), 400, TopLeft, Color.Black, TextAnchor.MiddleLeft);
        Line(canvasObject, "Text", new Vector2(textLeft, -(Margin - 2)), 400, TopLeft, Color.White, TextAnchor.MiddleLeft);
        // Games put their question at the top centre: the game's name keeps out of its way.
        Line(canvasObject, "TextGameName", new Vector2(Margin, Margin - 2), 900, BottomLeft, new Color(1, 1, 1, 0.85f), TextAnchor.MiddleLeft);
        Line(canvasObject, "TextFPS", new Vector2(-Margin, -(Margin - 2)), 300, TopRight, Color.White, TextAnchor.MiddleRight);

        return root.AddComponent<CanvasNetworkHUD>();
    }

    private static Image TopLeftImage(SceneObject parent, string name, float x, float y, Vector2 size, Color color, float radius = 0) =>
        UiKit.Fill(UiKit.Box(parent, name, new Vector2(x, -y), size, TopLeft, TopLeft), color, radius);

    private static Text Line(SceneObject parent, string name, Vector2 position, float width, Vector2 corner, Color color, TextAnchor alignment) =>
        UiKit.AddText(UiKit.Box(parent, name, position, new Vector2(width, 50), corner, corner), 40, color, alignment, bold: true);
}
