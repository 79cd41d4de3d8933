using System.Numerics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;

namespace Vorta.App.tools.footprints;

/// <summary>
/// Shows a polyline as a chain of thin rounded bars under one child object; the bars are kept
/// and reused, so a path rebuilt every frame makes no new objects once it has its size.
/// </summary>
public sealed class PathLine : Component
{
    public const string LineObject = "Line";

    public float thickness = 0.06f;
    public Color color = Color.White;
    public int sortingOrder;

    private SceneObject? holder;
    private readonly List<SpriteRenderer> bars = [];

    public int BarCount { get; private set; }

    public void SetPositions(IReadOnlyList<Vector3> points)
    {
        holder ??= SceneObject.Find(LineObject) ?? Scene.CreateObject(LineObject, SceneObject);
        var count = Math.Max(0, points.Count - 1);
        while (bars.Count < count)
        {
            var bar = Scene.CreateObject("Bar", holder).AddComponent<SpriteRenderer>();
            bar.Shape = SpriteRenderer.SpriteShape.RoundedRectangle;
            bars.Add(bar);
        }
        for (var i = 0; i < bars.Count; i++)
        {
            var bar = bars[i];
            bar.SceneObject.SetActive(i < count);
            if (i >= count)
                continue;
            var a = points[i];
            var b = points[i + 1];
            var delta = b - a;
            bar.SceneObject.Position = (a + b) / 2;
            bar.SceneObject.Rotation = MathF.Atan2(delta.Y, delta.X) * 180f / MathF.PI;
            bar.Size = new Vector2(delta.Length() + thickness, thickness);
            bar.CornerRadius = thickness / 2;
            bar.Color = color;
            bar.SortingOrder = sortingOrder;
        }
        BarCount = count;
    }
}
