using System.Buffers.Binary;
using Vorta.App.comm.lan;
using Vorta.Engine.Json;

namespace Vorta.App.Tests.comm.lan;

/// <summary>
/// One fuzz input: a run of records, each a little-endian 16-bit length and that many bytes. A
/// record of length 0 ends a frame (the clock moves on and the channel steps); any other record is
/// one datagram as the receive loop would get it. The whole input is also tried as one data set.
/// Nothing here catches: a throw is what the fuzzer looks for.
/// </summary>
internal sealed class ChannelInput : ILanChannelHost
{
    public float Time { get; private set; }

    public bool MessageProcessingEnabled { get; private set; } = true;

    public int SendData(int connectionID, byte[] bytes) => 0;

    public void FileLog(string message)
    {
    }

    public static void Run(ReadOnlySpan<byte> input)
    {
        if (DataSetFormat.TryDecode(input, out var text, out _))
            JSONNode.TryParse(text, out _, out _);
        new ChannelInput().Feed(input);
    }

    public static byte[] Record(ReadOnlySpan<byte> datagram)
    {
        var record = new byte[2 + datagram.Length];
        BinaryPrimitives.WriteUInt16LittleEndian(record, (ushort)datagram.Length);
        datagram.CopyTo(record.AsSpan(2));
        return record;
    }

    public static readonly byte[] EndOfFrame = [0, 0];

    private void Feed(ReadOnlySpan<byte> input)
    {
        var budget = new ReceiveBudget(ClientCommunicationManager.MaxHostPendingBytes);
        var channel = new ClientCommunication(this, 1, (_, _, json) => json?.ToString(1, 1000), budget);
        var buffer = new byte[VortaNetwork.ARRAY_LENGTH];
        int frames = 0;
        while (input.Length >= 2)
        {
            int length = BinaryPrimitives.ReadUInt16LittleEndian(input);
            input = input[2..];
            if (length == 0)
            {
                // Every few frames a long pause, so sets time out and late ones are let through.
                Time += ++frames % 7 == 0 ? 6f : 1f / 30;
                MessageProcessingEnabled = frames % 11 != 0;
                channel.Update();
                continue;
            }
            var datagram = input[..Math.Min(length, input.Length)];
            input = input[datagram.Length..];
            int size = Math.Min(datagram.Length, buffer.Length);
            Array.Clear(buffer);
            datagram[..size].CopyTo(buffer);
            if (DataPacket.TryParse(buffer, size, out var packet, out _))
                channel.ReceivedData(packet);
        }
        MessageProcessingEnabled = true;
        for (int i = 0; i < 4; i++)
        {
            Time += 6f;
            channel.Update();
        }
    }
}
