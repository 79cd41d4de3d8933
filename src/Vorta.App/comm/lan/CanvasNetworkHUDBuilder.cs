using System.Numerics;
using Vorta.App.frame.ui;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.comm.lan;

/// <summary>
/// The network display's layout: a narrow column at the left edge below the games' clock with the
/// three blinkers, the processing-off marker, the group colour and the tablet's identity; the
/// game name (when asked for) bottom left and the frame counter top right, on an overlay canvas
/// above every screen.
/// </summary>
public static class CanvasNetworkHUDBuilder
{
    public const int SortingOrder = 1000;

    private const float Margin = 6;

    /// <summary>The column's width: left of every game's content below the clock.</summary>
    public const float ColumnWidth = 48;

    /// <summary>Where the column starts, below the games' clock (which ends 145 units from the top).</summary>
    public const float ColumnTop = 160;

    private const float BlinkerGap = 3;
    private const float Blinker = (ColumnWidth - 2 * BlinkerGap) / 3;
    private const float IdentityFont = 30;
    private const float IdentityHeight = 40;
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

        // Every game keeps its clock in the top-left corner and nothing in the narrow strip below
        // it at the screen's left edge: the display stands there as one column.
        for (int i = 0; i < 3; i++)
        {
            var name = i switch { 0 => "ImageConnect", 1 => "ImageData", _ => "ImageDisconnect" };
            TopLeftImage(canvasObject, name, Margin + i * (Blinker + BlinkerGap), ColumnTop, new Vector2(Blinker, Blinker), Color.White, Blinker / 2);
        }
        TopLeftImage(canvasObject, "ImageDisabled", Margin, ColumnTop + Blinker + 3, new Vector2(ColumnWidth, 5), new Color(0.9f, 0.15f, 0.1f));

        var groupTop = ColumnTop + Blinker + 12;
        var group = TopLeftImage(canvasObject, "ImageGroupColor", Margin, groupTop, new Vector2(ColumnWidth, ColumnWidth), Color.Clear, 8);
        group.OutlineWidth = 2;
        group.OutlineColor = new Color(1, 1, 1, 0.8f);

        var textTop = groupTop + ColumnWidth + 4;
        Line(canvasObject, "TextShadow", new Vector2(Margin + 2, -(textTop + 2)), ColumnWidth, TopLeft, Color.Black, TextAnchor.MiddleCenter, IdentityFont, IdentityHeight);
        Line(canvasObject, "Text", new Vector2(Margin, -textTop), ColumnWidth, TopLeft, Color.White, TextAnchor.MiddleCenter, IdentityFont, IdentityHeight);
        // Shown only when asked for: games put their own buttons along the bottom.
        Line(canvasObject, "TextGameName", new Vector2(Margin, Margin - 2), 900, BottomLeft, new Color(1, 1, 1, 0.85f), TextAnchor.MiddleLeft);
        Line(canvasObject, "TextFPS", new Vector2(-Margin, -(Margin - 2)), 300, TopRight, Color.White, TextAnchor.MiddleRight);

        return root.AddComponent<CanvasNetworkHUD>();
    }

    private static Image TopLeftImage(SceneObject parent, string name, float x, float y, Vector2 size, Color color, float radius = 0) =>
        UiKit.Fill(UiKit.Box(parent, name, new Vector2(x, -y), size, TopLeft, TopLeft), color, radius);

    private static Text Line(SceneObject parent, string name, Vector2 position, float width, Vector2 corner, Color color, TextAnchor alignment,
        float fontSize = 40, float height = 50)
    {
        var text = UiKit.AddText(UiKit.Box(parent, name, position, new Vector2(width, height), corner, corner), fontSize, color, alignment, bold: true);
        // A pupil's name is longer than a tablet's number: it shrinks to the column rather than run into the game.
        text.BestFit = true;
        text.MinSize = 10;
        text.MaxSize = fontSize;
        return text;
    }
}
