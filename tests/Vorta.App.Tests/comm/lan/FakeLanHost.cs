using Vorta.App.comm.lan;
using Vorta.Engine.Json;
using Vorta.Engine.Net.Udp;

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

    /// <summary>
    /// A receiving manager with one channel on connection <paramref name="connectionID"/>, recording the
    /// "n" member of every message it delivers (or the whole compact text, with <paramref name="wholeText"/>).
    /// </summary>
    public static (ClientCommunicationManager manager, List<string> delivered) Receiver(FakeLanHost host, int connectionID = 1, bool wholeText = false)
    {
        var delivered = new List<string>();
        // The channels contain a failing consumer, so a mismatch shows in what was delivered.
        var manager = new ClientCommunicationManager(host, (kind, connection, json) =>
            delivered.Add((kind, connection) != (NetworkEventType.DataEvent, connectionID)
                ? $"unexpected {kind} on connection {connection}"
                : wholeText ? json!.ToString() : json!["n"].Value));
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

    /// <summary>The test message {"n":"<paramref name="n"/>"} in compact form.</summary>
    public static string Message(string n) => "{\"n\":\"" + n + "\"}";

    public static JSONNode Node(string n) => JSONNode.Parse(Message(n));

    /// <summary>An "n" whose message makes a data set of exactly <paramref name="setLength"/> bytes.</summary>
    public static string ValueForSetLength(int setLength)
    {
        int prefix = setLength - 23 > 0x3FFF + 2 ? 3 : setLength - 23 > 0x7F + 1 ? 2 : 1;
        var n = new string('x', setLength - 23 - prefix - Message("").Length);
        Assert.Equal(setLength, DataSetFormat.Encode(Message(n)).Length);
        return n;
    }

    public static byte[] Set(string n) => DataSetFormat.Encode(Message(n));
}
