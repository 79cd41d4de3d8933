/*
 * Makes a coloured rounded rectangle and reports its size with the scale of its parents counted
 * in, so that a layout can place it through IWidthHeight.
 */
using System.Numerics;
using Vorta.App.frame.widgets;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;

namespace Vorta.Harness.frame.widgets;

/// <summary>A rounded tile in the world that reports its size, for showing the line layout.</summary>
public sealed class GalleryTile : Component, IWidthHeight
{
    public static GalleryTile Create(Scene scene, SceneObject parent, string name, Vector2 size, Color color)
    {
        var obj = scene.CreateObject(name, parent);
        var sprite = obj.AddComponent<SpriteRenderer>();
        sprite.Shape = SpriteRenderer.SpriteShape.RoundedRectangle;
        // A quarter of the shorter side: a tile of 1.2 by 0.7 gets a radius of 0.175.
        sprite.CornerRadius = Math.Min(size.X, size.Y) * 0.25f;
        sprite.Size = size;
        sprite.Color = color;
        sprite.SortingOrder = 5;
        return obj.AddComponent<GalleryTile>();
    }

    /// <summary>
    /// Without a sprite the size is 0, not an error.
    /// </summary>
    public float GetHeight() => (GetComponent<SpriteRenderer>()?.WorldSize.Y ?? 0) * SceneObject.LossyScale.Y;

    public float GetWidth() => (GetComponent<SpriteRenderer>()?.WorldSize.X ?? 0) * SceneObject.LossyScale.X;
}
