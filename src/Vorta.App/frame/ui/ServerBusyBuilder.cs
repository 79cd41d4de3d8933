using System.Numerics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.frame.ui;

/// <summary>The busy overlay: a full-screen veil that takes every click, and a ring of ten dots that steps round.</summary>
public static class ServerBusyBuilder
{
    public const int SortingOrder = 900;
    private const int Dots = 10;
    private const float Radius = 70;

    public static ServerBusy Build(Scene scene, SceneObject? parent = null)
    {
        using var building = scene.Build();
        var root = PopupStyle.OverlayCanvas(scene, "ServerBusy", SortingOrder, parent);
        var veil = PopupStyle.Fill(PopupStyle.Stretched(scene, "Canvas", root), new Color(0.06f, 0.09f, 0.14f, 0.45f), raycast: true);
        var plate = PopupStyle.Box(scene, "Plate", root, Vector2.Zero, new Vector2(230, 230));
        var plateImage = PopupStyle.Fill(plate, new Color(1f, 1f, 1f, 0.12f), 115);
        plateImage.RaycastTarget = false;
        var spinner = PopupStyle.Box(scene, "BusySignal", root, Vector2.Zero, new Vector2(2 * Radius + 40, 2 * Radius + 40));
        PopupStyle.Fill(spinner, Color.Clear);
        for (var i = 0; i < Dots; i++)
        {
            // Dots fade along the ring, so each 36-degree step reads as a turn.
            var angle = MathF.PI / 2 - i * 2 * MathF.PI / Dots;
            var size = 30 - i * 1.4f;
            var dot = PopupStyle.Box(scene, "Dot" + i, spinner, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * Radius, new Vector2(size, size));
            PopupStyle.Fill(dot, Color.White.WithAlpha(1f - i * 0.085f), size / 2);
        }
        var busy = root.AddComponent<ServerBusy>();
        var button = veil.SceneObject.AddComponent<Button>();
        button.onClick.AddListener(busy.ButtonClick);
        return busy;
    }
}
