using System.Numerics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;

namespace Vorta.App.tools.footprints;

/// <summary>One footprint of a trail: its sprite, turned along the path, mirrored for the other foot.</summary>
public sealed class FootPrint : Component
{
    public SpriteRenderer? sprite;

    protected override void Awake() => sprite = GetComponent<SpriteRenderer>();

    public void Initialize(Vector3 pos, float rotation, Color color, bool right)
    {
        SceneObject.Position = pos;
        SceneObject.Rotation = rotation;
        SetColor(color);
        SetSide(right);
    }

    public void SetColor(Color color)
    {
        if (sprite != null)
            sprite.Color = color;
    }

    public void SetSide(bool right)
    {
        if (sprite != null)
            sprite.FlipX = right;
    }
}
