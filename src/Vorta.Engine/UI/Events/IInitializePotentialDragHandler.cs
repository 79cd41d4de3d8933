namespace Vorta.Engine.UI.Events;

/// <summary>A press landed where a drag may start; scroll views stop their inertia here.</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
