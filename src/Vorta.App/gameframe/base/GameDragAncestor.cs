using Vorta.App.frame.registry;
using Vorta.App.gameframe.runner;
using Vorta.Engine.Json;
using Vorta.Engine.Net.Udp;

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

    /// <summary>
    /// A turn that comes while the screen is still being shown waits for the show's end, where the
    /// drag screens start their play themselves: drags and the clock go live only on a standing screen.
    /// </summary>
    public override void MessageArrived(NetworkEventType kind, int connectionID, JSONNode? json)
    {
        var showing = status == Status.Init;
        base.MessageArrived(kind, connectionID, json);
        if (showing && kind == NetworkEventType.DataEvent && json != null && GameRunMessages.DataContent(json) == C.JSONValues.nextPlayer)
            status = Status.Init;
    }

    public override void OnFrame()
    {
        base.OnFrame();
        if (dragAndDropControl != null)
            dragAndDropControl.dragAndDropEnabled = status == Status.Play && !Held && (zoomer == null || !zoomer.active);
    }
}
