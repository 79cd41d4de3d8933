using System.Net;
using LiteNetLib.Layers;

namespace Vorta.Engine.Net.Udp;

/// <summary>
/// Drops a share of the arriving packets on purpose, for benchmarks of a lossy classroom. The
/// library's own loss simulation is compiled out of its release package, so the loss is made here,
/// in its packet layer; a dropped packet is one the library never saw.
/// </summary>
internal sealed class SimulatedLossLayer(int lossPercent, int seed) : PacketLayerBase(0)
{
    private readonly Random random = new(seed);
    private readonly object gate = new();

    public override void ProcessInboundPacket(ref IPEndPoint endPoint, ref byte[] data, ref int length)
    {
        lock (gate)
        {
            if (random.Next(100) < lossPercent) length = 0;
        }
    }

    public override void ProcessOutBoundPacket(ref IPEndPoint endPoint, ref byte[] data, ref int offset, ref int length)
    {
    }
}
