namespace Vorta.App.gameframe.@base;

/// <summary>The base of the drag games: drag and drop runs only in play, unpaused, with the magnifier closed.</summary>
public abstract class GameDragAncestor : TrueGameAncestor
{
    public IDragAndDropControl? dragAndDropControl;

    public override void OnCreated()
    {
        base.OnCreated();
        dragAndDropControl = GetComponent<IDragAndDropControl>();
    }

    public override void OnFrame()
    {
        base.OnFrame();
        if (dragAndDropControl != null)
            dragAndDropControl.dragAndDropEnabled = status == Status.Play && !Held && (zoomer == null || !zoomer.active);
    }
}
