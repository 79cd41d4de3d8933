namespace Vorta.Engine.UI.Events;

/// <summary>The button went up at the end of a drag.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
