namespace Vorta.Engine.UI.Events;

/// <summary>The pointer left the object and all of its descendants.</summary>
public interface IPointerExitHandler : IEventSystemHandler
{
    void OnPointerExit(PointerEventData eventData);
}
