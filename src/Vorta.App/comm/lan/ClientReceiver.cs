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

    /// <summary>Bytes all sets of one channel may hold at once, inflated sets counted inflated.</summary>
    public const long MaxPendingBytes = DataSetFormat.MaxDataSetLength;

    public readonly List<DataPackerReceiver> listOfPacker = new();
    public readonly int second;
    public int index;
    public float nextSendTime;

    private readonly ILanChannelHost host;
    private readonly Common.CallBack_In_ByteArray callBack;
    private readonly ReceiveBudget[] budgets;

    // Every packet looks its set up and every step wants the smallest id: neither may walk the
    // whole list when a peer leaves thousands of sets unfinished.
    private readonly Dictionary<int, DataPackerReceiver> byID = new();
    private readonly SortedSet<int> pendingIDs = new();
    private float lastIdleSweep = float.NaN;

    /// <param name="hostBudget">Shared by every channel of one host; none gives the channel only its own.</param>
    public ClientReceiver(ILanChannelHost host, Common.CallBack_In_ByteArray callBack, int second, ReceiveBudget? hostBudget = null)
    {
        this.host = host;
        this.callBack = callBack;
        this.second = second;
        var own = new ReceiveBudget(MaxPendingBytes);
        budgets = hostBudget == null ? [own] : [own, hostBudget];
    }

    public int Count
    {
        get => listOfPacker.Count;
        set { }
    }

    public float percent => listOfPacker.Count == 0 ? 1f : listOfPacker[0].percent;

    /// <summary>Bytes the channel's sets hold now.</summary>
    public long HeldBytes => budgets[0].Held;

    public void ReceiveData(DataPacket packet)
    {
        if (byID.TryGetValue(packet.packID, out var packer))
            packer.ReceiveData(packet);
        else if (!DataPackerReceiver.Fits(packet, packet.dataSetLength, out var error))
            host.Dropped("Csomag eldobva. CsomgID = " + packet.packID + " - " + error);
        else if (!HasRoomFor(packet.pack.Length + DataPackerReceiver.BookkeepingBytes(packet.dataSetLength)))
            host.Dropped("Csomag eldobva. CsomgID = " + packet.packID + " - a new set would exceed what the channel or its host may hold");
        else
            Add(new DataPackerReceiver(host, packet, second, budgets));
        Update();
    }

    public void Update()
    {
        if (!host.MessageProcessingEnabled)
            return;
        float now = host.Time;
        // Idleness only changes from one frame to the next.
        if (now != lastIdleSweep)
        {
            lastIdleSweep = now;
            DropIdleSets();
        }
        if (pendingIDs.Count == 0 || now < nextSendTime)
            return;
        var next = byID[pendingIDs.Min];
        if (!next.ready)
            return;
        if (next.packID > index && next.lastReceivedDataPacketTime <= OutOfOrderWait)
        {
            if (host.FileLogging)
                host.FileLog("Adathalmaz nem átadható, mivel az azonosítója nagyobb mint a várt és még nem telt el öt másodperc a fogadása óta.\n Csomag ID = "
                    + next.packID + " - Várt ID = " + index + " - Eltelt idő = " + next.lastReceivedDataPacketTime);
            return;
        }
        // A peer that sends the largest id must not wrap the expected id round to the smallest.
        index = next.packID == int.MaxValue ? int.MaxValue : next.packID + 1;
        Remove(next);
        if (!next.failed)
            callBack(next.dataSet);
        nextSendTime = host.Time + DeliverySpacing;
    }

    /// <summary>Gives back every pending set's bytes; the channel is going away.</summary>
    public void ReleaseAll()
    {
        foreach (var packer in listOfPacker)
            packer.Release();
    }

    private bool HasRoomFor(long bytes)
    {
        foreach (var budget in budgets)
        {
            if (budget.Left < bytes)
                return false;
        }
        return true;
    }

    private void DropIdleSets()
    {
        for (int i = listOfPacker.Count - 1; i >= 0; i--)
        {
            var packer = listOfPacker[i];
            if (!packer.outOfTime)
                continue;
            host.FileLog("Adathalmaz fogadás sikertelen - OutOfTime. CsomgID = " + packer.packID + " - % = " + packer.percent);
            listOfPacker.RemoveAt(i);
            Forget(packer);
        }
    }

    private void Add(DataPackerReceiver packer)
    {
        listOfPacker.Add(packer);
        byID.Add(packer.packID, packer);
        pendingIDs.Add(packer.packID);
    }

    private void Remove(DataPackerReceiver packer)
    {
        listOfPacker.Remove(packer);
        Forget(packer);
    }

    private void Forget(DataPackerReceiver packer)
    {
        byID.Remove(packer.packID);
        pendingIDs.Remove(packer.packID);
        packer.Release();
    }
}
