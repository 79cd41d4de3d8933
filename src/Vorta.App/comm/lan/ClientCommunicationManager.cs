using Vorta.App.frame.registry;
using Vorta.Engine.Json;
using Vorta.Engine.Net.Udp;

namespace Vorta.App.comm.lan;

/// <summary>The channels of every connection of one transport start.</summary>
public sealed class ClientCommunicationManager
{
    public readonly List<ClientCommunication> listOfClientCommunication = new();
    public Common.CallBack_In_NetworkEventType_Int_JSONNode? callBack;

    private readonly ILanChannelHost host;

    public ClientCommunicationManager(ILanChannelHost host, Common.CallBack_In_NetworkEventType_Int_JSONNode? callBack)
    {
        this.host = host;
        this.callBack = callBack;
    }

    public void NewClient(int connectionID)
    {
        RemoveClient(connectionID);
        listOfClientCommunication.Add(new ClientCommunication(host, connectionID, MessageArrived));
    }

    public void RemoveClient(int connectionID)
    {
        int at = IndexOf(connectionID);
        if (at >= 0)
            listOfClientCommunication.RemoveAt(at);
    }

    public void ReceivedData(int connectionID, DataPacket packet) => Find(connectionID)?.ReceivedData(packet);

    public void SendMessage(int connectionID, JSONNode json) => Find(connectionID)?.SendMessage(json);

    public void Update()
    {
        // A consumer may drop or add a connection while a channel delivers.
        for (int i = 0; i < listOfClientCommunication.Count; i++)
            listOfClientCommunication[i].Update();
    }

    public float GetReceiverPercent(int connectionID) => Find(connectionID)?.receiverPercent ?? 0f;

    public void MessageArrived(NetworkEventType kind, int connectionID, JSONNode? json) => callBack?.Invoke(kind, connectionID, json);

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
