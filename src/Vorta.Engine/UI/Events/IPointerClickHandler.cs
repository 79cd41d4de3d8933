namespace Vorta.Engine.UI.Events;

/// <summary>Down and up both landed on this object and no drag came between.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
