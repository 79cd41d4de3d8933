using Vorta.App.frame.registry;
using Vorta.Engine.Diagnostics;

namespace Vorta.App.comm.lan;

/// <summary>
/// The incoming side of one channel: routes pieces to their sets and hands complete sets on
/// in id order, one at a time, at least 0.1 s apart.
/// </summary>
public sealed class ClientReceiver
{
    public const float DeliverySpacing = 0.1f;
    public const float OutOfOrderWait = 5.0f;

    /// <summary>Bytes all sets of one channel may hold at once, so a peer cannot make us allocate without end.</summary>
    public const long MaxPendingBytes = DataSetFormat.MaxDataSetLength;

    public readonly List<DataPackerReceiver> listOfPacker = new();
    public readonly int second;
    public int index;
    public float nextSendTime;

    private readonly ILanChannelHost host;
    private readonly Common.CallBack_In_ByteArray callBack;

    public ClientReceiver(ILanChannelHost host, Common.CallBack_In_ByteArray callBack, int second)
    {
        this.host = host;
        this.callBack = callBack;
        this.second = second;
    }

    public int Count
    {
        get => listOfPacker.Count;
        set { }
    }

    public float percent => listOfPacker.Count == 0 ? 1f : listOfPacker[0].percent;

    public void ReceiveData(DataPacket packet)
    {
        var packer = Find(packet.packID);
        if (packer != null)
            packer.ReceiveData(packet);
        else if (!DataPackerReceiver.Fits(packet, packet.dataSetLength, out var error))
            Log.Warning("Csomag eldobva. CsomgID = " + packet.packID + " - " + error);
        else if (PendingBytes() + packet.dataSetLength > MaxPendingBytes)
            Log.Warning("Csomag eldobva. CsomgID = " + packet.packID + " - " + packet.dataSetLength + " more bytes would exceed the " + MaxPendingBytes + " bytes a channel may hold");
        else
            listOfPacker.Add(new DataPackerReceiver(host, packet, second));
        Update();
    }

    public void Update()
    {
        if (!host.MessageProcessingEnabled)
            return;
        for (int i = listOfPacker.Count - 1; i >= 0; i--)
        {
            var packer = listOfPacker[i];
            if (!packer.outOfTime)
                continue;
            host.FileLog("Adathalmaz fogadás sikertelen - OutOfTime. CsomgID = " + packer.packID + " - % = " + packer.percent);
            listOfPacker.RemoveAt(i);
        }
        if (listOfPacker.Count == 0)
            return;
        float now = host.Time;
        if (now < nextSendTime)
            return;
        var next = listOfPacker[0];
        foreach (var packer in listOfPacker)
        {
            if (packer.packID < next.packID)
                next = packer;
        }
        if (!next.ready)
            return;
        if (next.packID > index && next.lastReceivedDataPacketTime <= OutOfOrderWait)
        {
            host.FileLog("Adathalmaz nem átadható, mivel az azonosítója nagyobb mint a várt és még nem telt el öt másodperc a fogadása óta.\n Csomag ID = "
                + next.packID + " - Várt ID = " + index + " - Eltelt idő = " + next.lastReceivedDataPacketTime);
            return;
        }
        index = next.packID + 1;
        listOfPacker.Remove(next);
        if (!next.failed)
            callBack(next.dataSet);
        nextSendTime = host.Time + DeliverySpacing;
    }

    private long PendingBytes()
    {
        long total = 0;
        foreach (var packer in listOfPacker)
            total += packer.dataSet.Length;
        return total;
    }

    private DataPackerReceiver? Find(int packID)
    {
        foreach (var packer in listOfPacker)
        {
            if (packer.packID == packID)
                return packer;
        }
        return null;
    }
}
