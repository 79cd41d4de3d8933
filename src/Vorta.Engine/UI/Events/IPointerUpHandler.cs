namespace Vorta.Engine.UI.Events;

/// <summary>The button went up after going down on this object, wherever the pointer is now.</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
