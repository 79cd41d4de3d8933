using Vorta.App.frame.registry;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;
using Vorta.Engine.Net.Udp;

namespace Vorta.App.comm.lan;

/// <summary>The channels of every connection of one transport start.</summary>
public sealed class ClientCommunicationManager
{
    /// <summary>Bytes the incoming sets of all channels together may hold.</summary>
    public const long MaxHostPendingBytes = 4 * ClientReceiver.MaxPendingBytes;

    public readonly List<ClientCommunication> listOfClientCommunication = new();
    public readonly ReceiveBudget receiveBudget;
    public Common.CallBack_In_NetworkEventType_Int_JSONNode? callBack;

    private readonly ILanChannelHost host;

    public ClientCommunicationManager(ILanChannelHost host, Common.CallBack_In_NetworkEventType_Int_JSONNode? callBack, long hostPendingBytes = MaxHostPendingBytes)
    {
        this.host = host;
        this.callBack = callBack;
        receiveBudget = new ReceiveBudget(hostPendingBytes);
    }

    public void NewClient(int connectionID)
    {
        RemoveClient(connectionID);
        listOfClientCommunication.Add(new ClientCommunication(host, connectionID, MessageArrived, receiveBudget));
    }

    public void RemoveClient(int connectionID)
    {
        int at = IndexOf(connectionID);
        if (at < 0)
            return;
        listOfClientCommunication[at].clientReceiver.ReleaseAll();
        listOfClientCommunication.RemoveAt(at);
    }

    public void ReceivedData(int connectionID, DataPacket packet)
    {
        var channel = Find(connectionID);
        if (channel == null)
        {
            host.Dropped("LAN: packet from connection " + connectionID + " dropped, the connection has no channel (not connected, or gone)");
            return;
        }
        try
        {
            channel.ReceivedData(packet);
        }
        catch (Exception e)
        {
            Failed(channel, e);
        }
    }

    public void SendMessage(int connectionID, JSONNode json)
    {
        if (ChannelToSend(connectionID) is { } channel) channel.SendMessage(json);
    }

    public void SendDataSet(int connectionID, byte[] set)
    {
        if (ChannelToSend(connectionID) is { } channel) channel.clientSender.SendData(set);
    }

    // A message for a connection that is not up (or no longer) goes nowhere; the log says so, unless
    // it went to -1, where the lesson sends a disconnected pupil's messages knowing they are lost.
    private ClientCommunication? ChannelToSend(int connectionID)
    {
        var channel = Find(connectionID);
        if (channel == null && connectionID != -1)
            host.Dropped("LAN: message to connection " + connectionID + " dropped, the connection has no channel (not connected, or gone)");
        return channel;
    }

    public void Update()
    {
        // A consumer may drop or add a connection while a channel delivers.
        for (int i = 0; i < listOfClientCommunication.Count; i++)
        {
            var channel = listOfClientCommunication[i];
            try
            {
                channel.Update();
            }
            catch (Exception e)
            {
                Failed(channel, e);
            }
        }
    }

    public float GetReceiverPercent(int connectionID) => Find(connectionID)?.receiverPercent ?? 0f;

    public void MessageArrived(NetworkEventType kind, int connectionID, JSONNode? json) => callBack?.Invoke(kind, connectionID, json);

    // One peer's bytes, or a consumer that fails on its message, must not cost the other channels
    // their step or the receive loop the rest of the frame's events.
    private static void Failed(ClientCommunication channel, Exception e) =>
        Log.Error("LAN: channel of connection " + channel.connectionID + " failed: " + e);

    private ClientCommunication? Find(int connectionID)
    {
        int at = IndexOf(connectionID);
        return at >= 0 ? listOfClientCommunication[at] : null;
    }

    private int IndexOf(int connectionID)
    {
        for (int i = 0; i < listOfClientCommunication.Count; i++)
        {
            if (listOfClientCommunication[i].connectionID == connectionID)
                return i;
        }
        return -1;
    }
}
