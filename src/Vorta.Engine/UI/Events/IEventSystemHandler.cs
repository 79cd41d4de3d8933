namespace Vorta.Engine.UI.Events;

/// <summary>
/// Marks a component that takes events from the <see cref="EventSystem"/>. Each event goes to
/// the nearest object, from the one under the pointer up through its parents, that has an
/// active and enabled component handling it; every such component on that object gets it.
/// </summary>
public interface IEventSystemHandler
{
}
