/*
 * Builds the busy overlay and draws its spinner picture pixel by pixel. Build stacks veil, plate
 * and spinner on one canvas, hands the veil and spinner images to a ServerBusy component, and
 * makes the veil a button whose click ends the waiting time. The picture is drawn on first use and
 * then kept in a static field, so later overlays share it.
 */
using System.Numerics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.frame.ui;

/// <summary>The busy overlay: a full-screen veil that takes every click, and a ring of ten dots that steps round.</summary>
public static class ServerBusyBuilder
{
    public const int SortingOrder = 900;
    /// <summary>
    /// Tied to the 36-degree step in ServerBusy.Update (360 / 10); with another count the dots
    /// would no longer land on each other's places.
    /// </summary>
    private const int Dots = 10;
    private const int SpinnerSize = 180;

    private static Picture? spinner;

    /// <summary>Ten dots on a ring, fading and shrinking behind the leading one, so each 36-degree step reads as a turn.</summary>
    public static Picture Spinner => spinner ??= DrawSpinner();

    public static ServerBusy Build(Scene scene, SceneObject? parent = null)
    {
        using var building = scene.Build();
        var root = UiKit.OverlayCanvas(scene, "ServerBusy", SortingOrder, parent);
        var veil = UiKit.Fill(UiKit.Stretched(root, "Canvas"), new Color(0.06f, 0.09f, 0.14f, 0.45f), raycast: true);
        var plate = UiKit.Box(root, "Plate", Vector2.Zero, new Vector2(230, 230));
        UiKit.Fill(plate, new Color(1f, 1f, 1f, 0.12f), 115);
        var spinner = UiKit.Box(root, "BusySignal", Vector2.Zero, new Vector2(SpinnerSize, SpinnerSize));
        var image = UiKit.Fill(spinner, Color.White);
        image.Picture = Spinner;
        var busy = root.AddComponent<ServerBusy>();
        // ServerBusy.Awake reads the veil's alpha and the spinner's RectTransform from these two
        // fields, so they must be set by the time it runs.
        busy.imageBackground = veil;
        busy.imageBusySignal = image;
        var button = veil.SceneObject.AddComponent<UIButton>();
        button.onClick.AddListener(busy.ButtonClick);
        return busy;
    }

    private static Picture DrawSpinner()
    {
        const float ring = SpinnerSize * 0.36f;
        var pixels = new byte[SpinnerSize * SpinnerSize * 4];
        for (var y = 0; y < SpinnerSize; y++)
        {
            for (var x = 0; x < SpinnerSize; x++)
            {
                var alpha = 0f;
                for (var i = 0; i < Dots; i++)
                {
                    // Dot 0 sits at -90 degrees, at x 90 and y 25.2 (90 - 64.8); each further dot
                    // lies 36 degrees back.
                    var angle = -MathF.PI / 2 - i * 2 * MathF.PI / Dots;
                    var cx = SpinnerSize / 2f + MathF.Cos(angle) * ring;
                    var cy = SpinnerSize / 2f + MathF.Sin(angle) * ring;
                    // The radius falls from 15 to 8.7 for the last dot, and its strength below
                    // from 1 to 0.235.
                    var radius = 15f - i * 0.7f;
                    var distance = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                    // Measured from the pixel's centre, the edge fades over one pixel: a distance
                    // equal to the radius gives half coverage.
                    var coverage = Math.Clamp(radius - distance + 0.5f, 0f, 1f) * (1f - i * 0.085f);
                    alpha = MathF.Max(alpha, coverage);
                }
                var p = (y * SpinnerSize + x) * 4;
                // The colour is white everywhere and only alpha draws the shape, so the image's
                // colour can tint and fade it.
                pixels[p] = pixels[p + 1] = pixels[p + 2] = 255;
                // Adding 0.5 rounds to the nearest byte: 0.235 * 255 is 59.9 and becomes 60.
                pixels[p + 3] = (byte)(alpha * 255 + 0.5f);
            }
        }
        return Picture.FromPixels("BusySignal", SpinnerSize, SpinnerSize, pixels);
    }
}
