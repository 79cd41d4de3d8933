using Vorta.Engine.Scene;
using Vorta.Engine.Timing;
using Vorta.Engine.UI;

namespace Vorta.App.castle;

/// <summary>A cloud that drifts right across its canvas and comes back in at the left once it has left on the right.</summary>
public sealed class CloudFly : Component
{
    public float speed = 100;
    public RectTransform? CanvasRect;
    public RectTransform? ownRect;

    protected override void Awake()
    {
        CanvasRect = SceneObject.Parent?.GetComponentInParent<Canvas>()?.RectTransform;
        ownRect = SceneObject.GetComponent<RectTransform>();
    }

    protected override void Update()
    {
        if (CanvasRect == null || ownRect == null) return;
        var w = (CanvasRect.Width + ownRect.Width * SceneObject.LocalScale.X) / 2;
        var p = SceneObject.LocalPosition;
        var x = p.X + Time.DeltaTime * speed;
        SceneObject.LocalPosition = p with { X = x < w ? x : -w };
    }
}
