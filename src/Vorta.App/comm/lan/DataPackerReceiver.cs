using System.Collections;
using Vorta.Engine.Diagnostics;

namespace Vorta.App.comm.lan;

/// <summary>One incoming data set being put together from pieces that may come in any order.</summary>
public sealed class DataPackerReceiver
{
    public readonly int packID;

    /// <summary>The whole set once <see cref="ready"/>; empty while pieces are still coming.</summary>
    public byte[] dataSet = [];

    public bool ready;
    public readonly bool compressed;
    public readonly int second;
    public float lastReceiveTime;
    public readonly BitArray bitArray;
    public int index;

    /// <summary>The set could not be held or inflated; it is skipped instead of delivered.</summary>
    public bool failed;

    private readonly ILanChannelHost host;
    private readonly int pieceCount;
    private readonly int dataSetLength;
    private readonly ReceiveBudget[] budgets;

    // Pieces wait apart until the set is whole: a first piece claiming a large set costs its
    // own bytes, not the set's declared length.
    private Dictionary<int, byte[]>? pieces = new();

    /// <summary>Callers check <see cref="Fits"/> first: the bit map is sized from this packet.</summary>
    public DataPackerReceiver(ILanChannelHost host, DataPacket packet, int second, params ReceiveBudget[] budgets)
    {
        this.host = host;
        this.second = second;
        this.budgets = budgets;
        packID = packet.packID;
        compressed = packet.compressed;
        dataSetLength = packet.dataSetLength;
        pieceCount = DataSetFormat.PieceCount(packet.dataSetLength);
        // Checked by the receiver beforehand; counted so that many sets begun and left cost their bookkeeping too.
        Take(BookkeepingBytes(packet.dataSetLength));
        bitArray = new BitArray(pieceCount);
        lastReceiveTime = host.Time;
        host.FileLog("Adathalmaz összeállítás elkezdése. CsomgID = " + packID + " - Csomag darabok = " + pieceCount + " - Adat hossz = " + packet.dataSetLength);
        ReceiveData(packet);
    }

    /// <summary>What a set costs beside its pieces: its bit map and the objects that track it.</summary>
    public static long BookkeepingBytes(int setLength) => DataSetFormat.PieceCount(setLength) / 8 + 128;

    /// <summary>Bytes this set holds against its budgets.</summary>
    public long HeldBytes { get; private set; }

    public bool outOfTime => !ready && host.Time - lastReceiveTime >= second;

    public float lastReceivedDataPacketTime => host.Time - lastReceiveTime;

    public float percent => ready ? 1f : (float)index / pieceCount;

    /// <summary>
    /// Whether the packet is a well-formed piece of a set of <paramref name="setLength"/> bytes:
    /// its index lies inside the set and it carries exactly the bytes of that position.
    /// </summary>
    public static bool Fits(DataPacket packet, int setLength, out string error)
    {
        if (packet.dataSetLength != setLength)
        {
            error = $"data set length {packet.dataSetLength} differs from the set's {setLength}";
            return false;
        }
        int pieces = DataSetFormat.PieceCount(setLength);
        if (packet.packOrder < 0 || packet.packOrder >= pieces)
        {
            error = $"piece {packet.packOrder} is past the set's {pieces} pieces";
            return false;
        }
        long expected = Math.Min(DataSetFormat.PieceSize, setLength - (long)packet.packOrder * DataSetFormat.PieceSize);
        if (packet.pack.Length != expected)
        {
            error = $"piece {packet.packOrder} carries {packet.pack.Length} bytes instead of {expected}";
            return false;
        }
        error = "";
        return true;
    }

    public void ReceiveData(DataPacket packet)
    {
        if (packet.packID != packID)
        {
            host.Dropped("Rossz csomag azonosító!");
            return;
        }
        if (ready)
            return;
        if (!Fits(packet, dataSetLength, out var error))
        {
            host.Dropped("Csomag eldobva. CsomgID = " + packID + " - " + error);
            return;
        }
        lastReceiveTime = host.Time;
        if (bitArray[packet.packOrder])
            return;
        if (!Take(packet.pack.Length))
        {
            Fail("the set would exceed the bytes its channel or host may hold");
            return;
        }
        pieces![packet.packOrder] = packet.pack;
        bitArray[packet.packOrder] = true;
        while (index < pieceCount && bitArray[index])
        {
            index++;
            if (index == pieceCount)
                Complete();
        }
    }

    /// <summary>Gives back what the set holds; the receiver calls it when the set leaves.</summary>
    public void Release()
    {
        foreach (var budget in budgets)
            budget.Release(HeldBytes);
        HeldBytes = 0;
    }

    private bool Take(long bytes)
    {
        for (int i = 0; i < budgets.Length; i++)
        {
            if (budgets[i].TryTake(bytes))
                continue;
            for (int k = 0; k < i; k++)
                budgets[k].Release(bytes);
            return false;
        }
        HeldBytes += bytes;
        return true;
    }

    private void Complete()
    {
        ready = true;
        host.FileLog("Adathalmaz összeállítás befejezve. CsomgID = " + packID);
        var whole = new byte[dataSetLength];
        foreach (var (order, piece) in pieces!)
            piece.CopyTo(whole, order * DataSetFormat.PieceSize);
        pieces = null;
        if (!compressed)
        {
            dataSet = whole;
            return;
        }
        long room = DataSetFormat.MaxDataSetLength;
        foreach (var budget in budgets)
            room = Math.Min(room, budget.Left + HeldBytes);
        if (!DataSetFormat.TryGunzip(whole, (int)Math.Max(0, room), out var inflated, out var error))
        {
            Fail(error);
            return;
        }
        Release();
        if (!Take(inflated.Length))
        {
            Fail("the inflated set would exceed the bytes its channel or host may hold");
            return;
        }
        dataSet = inflated;
    }

    private void Fail(string error)
    {
        ready = true;
        failed = true;
        pieces = null;
        dataSet = [];
        Release();
        host.Dropped("DataSet arrived : " + error);
    }
}
