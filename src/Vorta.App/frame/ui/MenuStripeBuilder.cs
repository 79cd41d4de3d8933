using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.frame.ui;

/// <summary>
/// The teacher's top stripe: back and home on the left, the flow name in the middle, play and
/// pause, then the clock and the elapsed time on the right.
/// </summary>
public static class MenuStripeBuilder
{
    public const int SortingOrder = 150;
    public const float Height = 112;
    private static readonly Color Stripe = PopupStyle.Hex("#1F3B57");
    private static readonly Color StripeLow = PopupStyle.Hex("#17304A");
    private static readonly Color Chip = new(1f, 1f, 1f, 0.12f);

    public static MenuStripe Build(Scene scene, SceneObject? parent = null)
    {
        using var building = scene.Build();
        var root = scene.CreateObject("MenuStripe", parent);
        var canvas = PopupStyle.OverlayCanvas(scene, "Canvas", SortingOrder, root);
        var bar = PopupStyle.Box(scene, "Stripe", canvas, Vector2.Zero, new Vector2(0, Height), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        var rect = PopupStyle.Rect(bar);
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = new Vector2(1, 1);
        rect.SizeDelta = new Vector2(0, Height);
        var barImage = PopupStyle.Fill(bar, Stripe, raycast: true);
        barImage.GradientBottom = StripeLow;
        PopupStyle.Fill(PopupStyle.Box(scene, "Edge", bar, Vector2.Zero, new Vector2(0, 6), new Vector2(0.5f, 0f), new Vector2(0.5f, 1f)), PopupStyle.Warning);
        PopupStyle.Rect(bar.Children[^1]).AnchorMin = new Vector2(0, 0);
        PopupStyle.Rect(bar.Children[^1]).AnchorMax = new Vector2(1, 0);

        var stripe = root.AddComponent<MenuStripe>();
        var left = new Vector2(0f, 0.5f);
        var right = new Vector2(1f, 0.5f);
        Wire(IconButton(scene, "ButtonBack", bar, new Vector2(80, 0), left, "←"), stripe, "Back");
        Wire(IconButton(scene, "ButtonHome", bar, new Vector2(196, 0), left, "★"), stripe, "Badge");

        var flow = PopupStyle.Box(scene, "FlowName", bar, new Vector2(680, 0), new Vector2(760, 80), left);
        PopupStyle.Fill(flow, Chip, 40);
        PopupStyle.Label(PopupStyle.Stretched(scene, "TextFlowName", flow, 36, 4, 36, 4), 40, Color.White, bold: true);

        Wire(IconButton(scene, "ButtonPlay", bar, new Vector2(-700, 0), right, "▶", ErrorPanel.DefaultButtonColor), stripe, "Play");
        var pause = IconButton(scene, "ButtonPause", bar, new Vector2(-700, 0), right, "", PopupStyle.Warning);
        foreach (var x in new[] { -11f, 11f })
            PopupStyle.Fill(PopupStyle.Box(scene, "Bar", pause.SceneObject, new Vector2(x, 0), new Vector2(12, 38)), Color.White, 3);
        Wire(pause, stripe, "Pause");

        var clock = PopupStyle.Box(scene, "ExactTime", bar, new Vector2(-480, 0), new Vector2(330, 76), right);
        PopupStyle.Label(PopupStyle.Stretched(scene, "TextExactTime", clock), 34, Color.White, TextAnchor.MiddleRight);
        var elapsed = PopupStyle.Box(scene, "ElapsedTime", bar, new Vector2(-170, 0), new Vector2(290, 76), right);
        PopupStyle.Fill(elapsed, Chip, 38);
        PopupStyle.Label(PopupStyle.Stretched(scene, "TextElapsedTime", elapsed, 20, 4, 20, 4), 34, Color.White, bold: true);
        return stripe;
    }

    private static Button IconButton(Scene scene, string name, SceneObject parent, Vector2 position, Vector2 anchor, string symbol, Color? face = null)
    {
        var obj = PopupStyle.Box(scene, name, parent, position, new Vector2(88, 88), anchor);
        var button = obj.AddComponent<Button>();
        var image = PopupStyle.Fill(PopupStyle.Stretched(scene, "ImageBackground", obj), face ?? Chip, 44, raycast: true);
        button.TargetGraphic = image;
        PopupStyle.Label(PopupStyle.Stretched(scene, "Symbol", obj), 52, Color.White, bold: true).Value = symbol;
        return button;
    }

    private static void Wire(Button button, MenuStripe stripe, string name) => button.onClick.AddListener(() => stripe.ButtonClick(name));
}
