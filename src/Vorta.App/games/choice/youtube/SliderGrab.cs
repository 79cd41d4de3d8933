using Vorta.Engine.Scene;
using Vorta.Engine.UI.Events;

namespace Vorta.App.games.choice.youtube;

/// <summary>Reports the grab and the release of the slider it sits on.</summary>
public sealed class SliderGrab : Component, IPointerDownHandler, IPointerUpHandler
{
    public Action? down;
    public Action? up;

    public void OnPointerDown(PointerEventData eventData) => down?.Invoke();

    public void OnPointerUp(PointerEventData eventData) => up?.Invoke();
}
