using Vorta.Engine.Scene;

namespace Vorta.App.content.tasks;

/// <summary>An empty scene component kept from the older screens; it has no data and nothing uses it.</summary>
public class TaskLineData : Component
{
}
