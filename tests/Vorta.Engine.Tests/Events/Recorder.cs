using Vorta.Engine.Scene;
using Vorta.Engine.UI.Events;

namespace Vorta.Engine.Tests.Events;

/// <summary>Writes every pointer event it gets as "Object:Event" into a shared log.</summary>
internal sealed class Recorder : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, IScrollHandler
{
    public List<string> Log { get; set; } = new();

    public void OnPointerEnter(PointerEventData eventData) => Log.Add(Name + ":Enter");

    public void OnPointerExit(PointerEventData eventData) => Log.Add(Name + ":Exit");

    public void OnPointerDown(PointerEventData eventData) => Log.Add(Name + ":Down");

    public void OnPointerUp(PointerEventData eventData) => Log.Add(Name + ":Up");

    public void OnPointerClick(PointerEventData eventData) => Log.Add(Name + ":Click");

    public void OnBeginDrag(PointerEventData eventData) => Log.Add(Name + ":BeginDrag");

    public void OnDrag(PointerEventData eventData) => Log.Add(Name + ":Drag");

    public void OnEndDrag(PointerEventData eventData) => Log.Add(Name + ":EndDrag");

    public void OnDrop(PointerEventData eventData) => Log.Add(Name + ":Drop");

    public void OnScroll(PointerEventData eventData) => Log.Add(Name + ":Scroll" + eventData.ScrollDelta.Y);
}
