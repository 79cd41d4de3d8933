namespace Vorta.Engine.UI.Events;

/// <summary>The object became the event system's selected object (it has the keyboard focus).</summary>
public interface ISelectHandler : IEventSystemHandler
{
    void OnSelect(EventSystem eventSystem);
}
