namespace Vorta.App.gameframe.dragdrop;

/// <summary>A plain drag item with nothing of its own.</summary>
public class DragItemBasic : DragItem
{
}
