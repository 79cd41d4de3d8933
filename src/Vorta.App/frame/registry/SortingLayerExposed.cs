using Vorta.Engine.Scene;

namespace Vorta.App.frame.registry;

/// <summary>Marks an object whose sorting layer the layout shows; no behaviour at run time.</summary>
public sealed class SortingLayerExposed : Component
{
}
