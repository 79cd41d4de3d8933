/*
 * Builds the teacher's top stripe in code and returns its MenuStripe component with the part
 * references filled in. Build lays out one bar across the top edge, hangs the buttons and text
 * boxes on its left or right end, and stores each on the stripe, so that SetItem, ChangeItem and
 * Update can work on them directly instead of searching by name. IconButton makes a round button
 * and Wire ties its click to the stripe's ButtonClick, which passes a short name on to the current
 * screen.
 */
using System.Numerics;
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
    private static readonly Color Stripe = UiKit.Hex("#1F3B57");
    private static readonly Color StripeLow = UiKit.Hex("#17304A");
    /// <summary>
    /// White at 12 percent opacity, so the boxes and plain buttons lighten the stripe's gradient
    /// instead of covering it.
    /// </summary>
    private static readonly Color Chip = new(1f, 1f, 1f, 0.12f);

    public static MenuStripe Build(Scene scene, SceneObject? parent = null)
    {
        using var building = scene.Build();
        var root = scene.CreateObject("MenuStripe", parent);
        var canvas = UiKit.OverlayCanvas(scene, "Canvas", SortingOrder, root);
        // The two anchors are the bar's upper corners, so the width follows the canvas and the
        // size adds only the height; a width other than 0 would make the bar wider or narrower
        // than the screen.
        var bar = UiKit.Anchored(canvas, "Stripe", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0, Height));
        var barImage = UiKit.Fill(bar, Stripe, raycast: true);
        barImage.GradientBottom = StripeLow;
        UiKit.Fill(UiKit.Anchored(bar, "Edge", Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0, 6)), PopupStyle.Warning);

        var stripe = root.AddComponent<MenuStripe>();
        stripe.canvas = canvas;
        stripe.bar = bar;
        // Positions count from these anchors: x grows inward from the left end, while items on the
        // right end need a negative x.
        var left = new Vector2(0f, 0.5f);
        var right = new Vector2(1f, 0.5f);
        stripe.buttonBack = Wire(IconButton(bar, "ButtonBack", new Vector2(80, 0), left, "←"), stripe, "Back");
        stripe.buttonHome = Wire(IconButton(bar, "ButtonHome", new Vector2(196, 0), left, "★"), stripe, "Badge");

        var flow = UiKit.Box(bar, "FlowName", new Vector2(680, 0), new Vector2(760, 80), left);
        // The radius is half the box height (80 / 2), which gives fully round ends; change both
        // together. The elapsed-time box does the same with 76 and 38.
        UiKit.Fill(flow, Chip, 40);
        stripe.textFlowName = PopupStyle.FittedText(UiKit.Stretched(flow, "TextFlowName", 36, 4, 36, 4), 40, Color.White, bold: true);

        stripe.buttonPlay = Wire(IconButton(bar, "ButtonPlay", new Vector2(-700, 0), right, "▶", ErrorPanel.DefaultButtonColor), stripe, "Play");
        // Pause sits at the same place as play, so a screen is expected to show one of them at a
        // time. Its symbol stays empty because the sign is drawn from two bars.
        var pause = IconButton(bar, "ButtonPause", new Vector2(-700, 0), right, "", PopupStyle.Warning);
        // The bars are 12 wide and 22 apart, which leaves a gap of 10 between them.
        foreach (var x in new[] { -11f, 11f })
            UiKit.Fill(UiKit.Box(pause.SceneObject, "Bar", new Vector2(x, 0), new Vector2(12, 38)), Color.White, 3);
        stripe.buttonPause = Wire(pause, stripe, "Pause");

        var clock = UiKit.Box(bar, "ExactTime", new Vector2(-480, 0), new Vector2(330, 76), right);
        stripe.textExactTime = PopupStyle.FittedText(UiKit.Stretched(clock, "TextExactTime"), 34, Color.White, TextAnchor.MiddleRight);
        var elapsed = UiKit.Box(bar, "ElapsedTime", new Vector2(-170, 0), new Vector2(290, 76), right);
        UiKit.Fill(elapsed, Chip, 38);
        stripe.textElapsedTime = PopupStyle.FittedText(UiKit.Stretched(elapsed, "TextElapsedTime", 20, 4, 20, 4), 34, Color.White, bold: true);
        return stripe;
    }

    /// <summary>
    /// Without a face colour the button takes the translucent chip colour. The radius 44 is half of
    /// 88, which makes the face a circle; the face is also the graphic that takes the pointer.
    /// </summary>
    private static UIButton IconButton(SceneObject parent, string name, Vector2 position, Vector2 anchor, string symbol, Color? face = null)
    {
        var obj = UiKit.Box(parent, name, position, new Vector2(88, 88), anchor);
        var button = obj.AddComponent<UIButton>();
        var image = UiKit.Fill(UiKit.Stretched(obj, "ImageBackground"), face ?? Chip, 44, raycast: true);
        button.TargetGraphic = image;
        PopupStyle.FittedText(UiKit.Stretched(obj, "Symbol"), 52, Color.White, bold: true).Value = symbol;
        return button;
    }

    /// <summary>
    /// The name given here is what the screen receives, and it differs from the object's name:
    /// "ButtonHome" reports "Badge". The listener goes through the stripe at click time, so
    /// buttonClick may be set or replaced after building. The whole button object is returned
    /// because the stripe shows and hides it.
    /// </summary>
    private static SceneObject Wire(UIButton button, MenuStripe stripe, string name)
    {
        button.onClick.AddListener(() => stripe.ButtonClick(name));
        return button.SceneObject;
    }
}
