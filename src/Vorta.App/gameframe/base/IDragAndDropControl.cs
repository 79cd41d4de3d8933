namespace Vorta.App.gameframe.@base;

/// <summary>The drag-and-drop control on a drag game's screen object, as its base switches it.</summary>
public interface IDragAndDropControl
{
    bool dragAndDropEnabled { get; set; }
}
