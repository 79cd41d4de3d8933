using System.Numerics;

namespace Vorta.Engine.UI.Events;

/// <summary>
/// The primary button went down over this object's 2D collider (the top-most one at the
/// pointer). Sent to the collider's own object whatever UI lies above it, as sprite buttons
/// and on-screen keys expect; such handlers decide themselves whether a cover blocks them.
/// </summary>
public interface IColliderPressHandler : IEventSystemHandler
{
    void OnColliderPress(Vector2 worldPoint);
}
