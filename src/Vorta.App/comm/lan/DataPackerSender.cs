namespace Vorta.App.comm.lan;

/// <summary>One outgoing data set, handed to the transport one piece per step.</summary>
public sealed class DataPackerSender
{
    public readonly int connectionID;
    public readonly int packID;
    public readonly bool compressed = false;
    public readonly byte[] dataSet;
    public int index;
    public bool ready;

    private readonly ILanChannelHost host;

    public DataPackerSender(ILanChannelHost host, int connectionID, int packID, byte[] bytes)
    {
        this.host = host;
        this.connectionID = connectionID;
        this.packID = packID;
        dataSet = bytes;
        // Every set of every pupil comes here: the line is built only for a file log that takes it.
        if (host.FileLogging)
            host.FileLog("Adathalmaz küldés. ConnectioID = " + connectionID + " - CsomgID = " + packID + " - Adat hossz = " + bytes.Length);
    }

    /// <summary>Sends at most one piece; the step after the last accepted piece marks the set ready.</summary>
    public void SendNextPacks()
    {
        long offset = (long)index * DataSetFormat.PieceSize;
        long remaining = dataSet.Length - offset;
        if (remaining <= 0)
        {
            ready = true;
            if (host.FileLogging)
                host.FileLog("Adathalmaz küldés befejezve. ConnectionID = " + connectionID + " - CsomgID = " + packID);
            return;
        }
        var piece = dataSet.AsSpan((int)offset, (int)Math.Min(remaining, DataSetFormat.PieceSize));
        if (host.SendData(connectionID, DataPacket.Serialize(dataSet.Length, packID, index, compressed, piece)) == 0)
            index++;
    }
}
