using Vorta.App.comm.lan;

namespace Vorta.App.Tests.comm.lan;

/// <summary>A transport stand-in: a clock the test moves, a processing switch and a record of sent packets.</summary>
internal sealed class FakeLanHost : ILanChannelHost
{
    public float Time { get; set; }
    public bool MessageProcessingEnabled { get; set; } = true;
    public List<(int connectionID, byte[] bytes)> Sent { get; } = new();
    public List<string> FileLines { get; } = new();

    /// <summary>Code returned for the next sends; 0 accepts.</summary>
    public int SendResult { get; set; }

    public int SendData(int connectionID, byte[] bytes)
    {
        if (SendResult != 0)
            return SendResult;
        Sent.Add((connectionID, bytes));
        return 0;
    }

    public void FileLog(string message) => FileLines.Add(message);

    public List<DataPacket> SentPackets() => Sent.Select(s => new DataPacket(s.bytes)).ToList();

    /// <summary>A receiving manager with one channel on connection <paramref name="connectionID"/>, recording what it delivers.</summary>
    public static (ClientCommunicationManager manager, List<string> delivered) Receiver(FakeLanHost host, int connectionID = 1)
    {
        var delivered = new List<string>();
        var manager = new ClientCommunicationManager(host, (kind, _, text) =>
        {
            Assert.Equal(0, kind);
            delivered.Add(text);
        });
        manager.NewClient(connectionID);
        return (manager, delivered);
    }

    /// <summary>Packets of one raw data set, cut as a sender cuts it.</summary>
    public static List<DataPacket> Cut(byte[] set, int packID, bool compressed = false)
    {
        var packets = new List<DataPacket>();
        for (int order = 0; order * DataSetFormat.PieceSize < set.Length; order++)
        {
            int offset = order * DataSetFormat.PieceSize;
            var piece = set.AsSpan(offset, Math.Min(DataSetFormat.PieceSize, set.Length - offset)).ToArray();
            packets.Add(new DataPacket(set.Length, packID, order, piece) { compressed = compressed });
        }
        return packets;
    }

    /// <summary>A text whose data set is exactly <paramref name="setLength"/> bytes.</summary>
    public static string TextForSetLength(int setLength)
    {
        int prefix = setLength - 23 > 0x3FFF + 2 ? 3 : setLength - 23 > 0x7F + 1 ? 2 : 1;
        var text = new string('x', setLength - 23 - prefix);
        Assert.Equal(setLength, DataSetFormat.Encode(text).Length);
        return text;
    }
}
