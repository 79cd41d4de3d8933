namespace Vorta.App.gameframe.@base;

/// <summary>The drag-and-drop control on a drag game's screen object, as its base switches it.</summary>
public interface IDragAndDropControl
{
    bool dragAndDropEnabled { get; set; }

    /// <summary>Where a drop placed without a verdict on the screen keeps that verdict for the shelf check.</summary>
    ShelfCheck? shelfCheck { get; set; }
}
