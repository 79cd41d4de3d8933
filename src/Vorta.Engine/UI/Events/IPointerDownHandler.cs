namespace Vorta.Engine.UI.Events;

/// <summary>The primary button went down over the object.</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}
