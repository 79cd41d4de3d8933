namespace Vorta.App.comm.lan;

/// <summary>The outgoing side of one channel: numbers data sets and sends them strictly one after another.</summary>
public sealed class ClientSender
{
    public readonly int connectionID;
    public int packID;
    public readonly Queue<DataPackerSender> listOfPacker = new();

    private readonly ILanChannelHost host;

    public ClientSender(ILanChannelHost host, int connectionID)
    {
        this.host = host;
        this.connectionID = connectionID;
    }

    public int Count
    {
        get => listOfPacker.Count;
        set { }
    }

    public void SendData(byte[] bytes)
    {
        int id = packID;
        // Past the largest id the numbering starts again; a receiver delivers a smaller id without waiting.
        packID = packID == int.MaxValue ? 0 : packID + 1;
        listOfPacker.Enqueue(new DataPackerSender(host, connectionID, id, bytes));
        Update();
    }

    public void Update()
    {
        if (listOfPacker.Count == 0)
            return;
        var first = listOfPacker.Peek();
        first.SendNextPacks();
        if (first.ready)
            listOfPacker.Dequeue();
    }
}
