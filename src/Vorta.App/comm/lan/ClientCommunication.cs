/*
 * Joins one connection's sender and receiver and translates between JSON messages and encoded data
 * sets. Incoming packets go to the receiver, which hands each completed set to DataSetArrived and
 * from there to the callback. Update must run regularly, because queued sending and spaced
 * delivery advance there.
 */
using Vorta.App.frame.registry;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;
using Vorta.Engine.Net.Udp;

namespace Vorta.App.comm.lan;

/// <summary>One connection's channel: whole messages in, whole messages out.</summary>
public sealed class ClientCommunication
{
    /// <summary>
    /// An unfinished set is given up after this long without an accepted packet.
    /// </summary>
    public const int IdleLimitSeconds = 60;

    public readonly int connectionID;
    public readonly ClientSender clientSender;
    public readonly ClientReceiver clientReceiver;
    public readonly Common.CallBack_In_NetworkEventType_Int_JSONNode callBack;

    private readonly ILanChannelHost host;

    public ClientCommunication(ILanChannelHost host, int connectionID, Common.CallBack_In_NetworkEventType_Int_JSONNode callBack, ReceiveBudget? hostBudget = null)
    {
        this.connectionID = connectionID;
        this.callBack = callBack;
        this.host = host;
        clientSender = new ClientSender(host, connectionID);
        clientReceiver = new ClientReceiver(host, DataSetArrived, IdleLimitSeconds, hostBudget);
    }

    public float receiverPercent => clientReceiver.percent;

    public void SendMessage(JSONNode json) => clientSender.SendData(DataSetFormat.Encode(json.ToString()));

    /// <summary>
    /// May deliver a message before returning, as the receiver runs its own update after each
    /// packet.
    /// </summary>
    public void ReceivedData(DataPacket packet) => clientReceiver.ReceiveData(packet);

    public void Update()
    {
        clientSender.Update();
        clientReceiver.Update();
    }

    /// <summary>
    /// A set that fails to decode or parse is reported and skipped; the receiver has already moved
    /// past it, so later sets still arrive.
    /// </summary>
    public void DataSetArrived(byte[] bytes)
    {
        if (!DataSetFormat.TryDecode(bytes, out var text, out var error))
        {
            host.Dropped("DataSet arrived : " + error);
            return;
        }
        if (!JSONNode.TryParse(text, out var json, out error))
        {
            host.Dropped("DataSet arrived : " + error);
            return;
        }
        callBack(NetworkEventType.DataEvent, connectionID, json);
    }
}
