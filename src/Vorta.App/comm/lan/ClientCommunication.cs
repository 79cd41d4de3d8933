using Vorta.Engine.Diagnostics;

namespace Vorta.App.comm.lan;

/// <summary>One connection's channel: whole messages in, whole messages out.</summary>
public sealed class ClientCommunication
{
    public const int IdleLimitSeconds = 60;

    public readonly int connectionID;
    public readonly ClientSender clientSender;
    public readonly ClientReceiver clientReceiver;
    public readonly Action<int, int, string> callBack;

    public ClientCommunication(ILanChannelHost host, int connectionID, Action<int, int, string> callBack)
    {
        this.connectionID = connectionID;
        this.callBack = callBack;
        clientSender = new ClientSender(host, connectionID);
        clientReceiver = new ClientReceiver(host, DataSetArrived, IdleLimitSeconds);
    }

    public float receiverPercent => clientReceiver.percent;

    public void SendMessage(string json) => clientSender.SendData(DataSetFormat.Encode(json));

    public void ReceivedData(DataPacket packet) => clientReceiver.ReceiveData(packet);

    public void Update()
    {
        clientSender.Update();
        clientReceiver.Update();
    }

    public void DataSetArrived(byte[] bytes)
    {
        if (!DataSetFormat.TryDecode(bytes, out var text, out var error))
        {
            Log.Warning("DataSet arrived : " + error);
            return;
        }
        callBack(0, connectionID, text);
    }
}
