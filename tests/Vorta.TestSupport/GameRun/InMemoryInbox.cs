using Vorta.App.comm.lan;
using Vorta.Engine.Json;
using Vorta.Engine.Net.Udp;
using Vorta.Engine.Scene;

namespace Vorta.TestSupport.GameRun;

/// <summary>
/// A tablet's end of an in-memory classroom: messages wait here as JSON text and reach the
/// tablet's transport in its own frame, in order, and only while its LAN processing is on.
/// </summary>
public sealed class InMemoryInbox : Component
{
    public Queue<string> Queue { get; } = new();

    protected override void Update()
    {
        var network = Scene.FindComponent<VortaNetwork>();
        if (network == null) return;
        while (Queue.Count > 0 && network.messageProcessingEnabled)
            network.MessageArrived(NetworkEventType.DataEvent, network.clientConnectionID, JSONNode.Parse(Queue.Dequeue()));
    }
}
