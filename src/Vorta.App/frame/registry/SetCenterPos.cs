using System.Numerics;
using Vorta.Engine.Scene;

namespace Vorta.App.frame.registry;

/// <summary>Moves its object to the world origin when it is created.</summary>
public sealed class SetCenterPos : Component
{
    protected override void Awake() => SceneObject.Position = Vector3.Zero;
}
