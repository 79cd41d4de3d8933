using System.Collections;
using Vorta.Engine.Diagnostics;

namespace Vorta.App.comm.lan;

/// <summary>One incoming data set being put together from pieces that may come in any order.</summary>
public sealed class DataPackerReceiver
{
    public readonly int packID;
    public byte[] dataSet;
    public bool ready;
    public readonly bool compressed;
    public readonly int second;
    public float lastReceiveTime;
    public readonly BitArray bitArray;
    public int index;

    /// <summary>The set is complete but could not be inflated; it is skipped instead of delivered.</summary>
    public bool failed;

    private readonly ILanChannelHost host;
    private readonly int pieceCount;

    /// <summary>Callers check <see cref="Fits"/> first: the buffer is sized from this packet.</summary>
    public DataPackerReceiver(ILanChannelHost host, DataPacket packet, int second)
    {
        this.host = host;
        this.second = second;
        packID = packet.packID;
        compressed = packet.compressed;
        dataSet = new byte[packet.dataSetLength];
        pieceCount = DataSetFormat.PieceCount(packet.dataSetLength);
        bitArray = new BitArray(pieceCount);
        lastReceiveTime = host.Time;
        host.FileLog("Adathalmaz összeállítás elkezdése. CsomgID = " + packID + " - Csomag darabok = " + pieceCount + " - Adat hossz = " + packet.dataSetLength);
        ReceiveData(packet);
    }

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
            Log.Error("Rossz csomag azonosító!");
            return;
        }
        if (ready)
            return;
        if (!Fits(packet, dataSet.Length, out var error))
        {
            Log.Warning("Csomag eldobva. CsomgID = " + packID + " - " + error);
            return;
        }
        lastReceiveTime = host.Time;
        if (bitArray[packet.packOrder])
            return;
        packet.pack.CopyTo(dataSet, packet.packOrder * DataSetFormat.PieceSize);
        bitArray[packet.packOrder] = true;
        while (index < pieceCount && bitArray[index])
        {
            index++;
            if (index == pieceCount)
                Complete();
        }
    }

    private void Complete()
    {
        ready = true;
        host.FileLog("Adathalmaz összeállítás befejezve. CsomgID = " + packID);
        if (!compressed)
            return;
        if (DataSetFormat.TryGunzip(dataSet, DataSetFormat.MaxDataSetLength, out var inflated, out var error))
        {
            dataSet = inflated;
            return;
        }
        failed = true;
        dataSet = [];
        Log.Warning("DataSet arrived : " + error);
    }
}
