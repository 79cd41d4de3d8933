using System.Diagnostics;
using Vorta.App.comm.lan;

namespace Vorta.Bench.Lan;

/// <summary>
/// How fast one channel takes pieces while many sets wait incomplete (a slow or hostile pupil): the
/// cost of finding a packet's set, with no sockets in the way.
/// </summary>
internal sealed class PendingSetsRun : ILanChannelHost
{
    public float Time { get; private set; }

    public bool MessageProcessingEnabled => true;

    public int SendData(int connectionID, byte[] bytes) => 0;

    public void FileLog(string message)
    {
    }

    /// <summary>Datagrams per second with <paramref name="pending"/> two-piece sets each missing its second piece.</summary>
    public double DatagramsPerSecond(int pending, int datagrams)
    {
        var manager = new ClientCommunicationManager(this, null);
        manager.NewClient(1);
        var piece = new byte[DataSetFormat.PieceSize];
        for (int id = 1; id <= pending; id++)
            manager.ReceivedData(1, new DataPacket(2 * DataSetFormat.PieceSize, id, 0, piece));
        var duplicates = new DataPacket[pending];
        for (int i = 0; i < pending; i++)
            duplicates[i] = new DataPacket(2 * DataSetFormat.PieceSize, i + 1, 0, piece);
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < datagrams; i++)
        {
            if (i % 1000 == 0)
                Time += 1f / 30;
            manager.ReceivedData(1, duplicates[i % pending]);
        }
        return datagrams / watch.Elapsed.TotalSeconds;
    }
}
