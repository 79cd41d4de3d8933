using System.Diagnostics;
using Xunit.Abstractions;
using Vorta.App.comm.lan;
using Vorta.Engine.Diagnostics;

namespace Vorta.App.Tests.comm.lan;

/// <summary>
/// Random and mutated datagrams mixed into a real message stream. The format has no checksum,
/// so a forged piece that keeps a live set's id and length is indistinguishable from the sender's
/// own; the fuzzer does not make those (the transport's integrity check stands between them and us).
/// </summary>
[Collection(StaticStateCollection.Name)]
public class ChannelFuzzTests(ITestOutputHelper output)
{
    private const int Datagrams = 120_000;

    [Fact]
    public void RandomAndMutatedDatagramsNeitherThrowNorDeliverWhatWasNotSent()
    {
        var random = new Random(20261227);
        var host = new FakeLanHost();
        var (manager, delivered) = FakeLanHost.Receiver(host, wholeText: true);
        var sent = new HashSet<string>();
        var legit = new List<DataPacket>();
        for (int i = 0; i < 400; i++)
        {
            // Distinct lengths, so a piece moved into another set never fits it.
            var pad = new string((char)('a' + i % 26), i * 37 % 5000) + new string('.', i);
            var text = $"{{\"dataContent\":\"fuzz\", \"n\":\"{i}\", \"pad\":\"{pad}\"}}";
            sent.Add(text);
            var packets = FakeLanHost.Cut(DataSetFormat.Encode(text), i);
            Shuffle(random, packets);
            legit.AddRange(packets);
        }

        var wasConsole = Log.ConsoleEnabled;
        Log.ConsoleEnabled = false;
        var watch = Stopwatch.StartNew();
        try
        {
            int next = 0;
            for (int i = 0; i < Datagrams; i++)
            {
                byte[] datagram = random.Next(10) switch
                {
                    < 2 when next < legit.Count => legit[next++].Serialize(),
                    < 4 => RandomBytes(random, random.Next(0, 1100)),
                    < 5 => legit[random.Next(legit.Count)].Serialize(),
                    _ => Mutate(random, legit[random.Next(legit.Count)]),
                };
                Feed(manager, datagram);
                if (i % 10 == 0)
                {
                    host.Time += 1f / 30;
                    host.MessageProcessingEnabled = random.Next(20) != 0;
                    manager.Update();
                }
            }
            host.MessageProcessingEnabled = true;
            while (next < legit.Count)
                Feed(manager, legit[next++].Serialize());
            for (int frame = 0; frame < 30 * 200; frame++)
            {
                host.Time += 1f / 30;
                manager.Update();
            }
        }
        finally
        {
            Log.ConsoleEnabled = wasConsole;
        }

        output.WriteLine($"{Datagrams} datagrams, {accepted} parsed, {delivered.Count} delivered ({delivered.Distinct().Count()} of {sent.Count} distinct) in {watch.Elapsed}");
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(60), $"took {watch.Elapsed}");
        Assert.All(delivered, text => Assert.Contains(text, sent));
        Assert.True(delivered.Distinct().Count() > sent.Count / 2, $"only {delivered.Distinct().Count()} of {sent.Count} got through");
    }

    private int accepted;

    private void Feed(ClientCommunicationManager manager, byte[] datagram)
    {
        var buffer = new byte[1024];
        int length = Math.Min(datagram.Length, buffer.Length);
        datagram.AsSpan(0, length).CopyTo(buffer);
        if (!DataPacket.TryParse(buffer, length, out var packet, out _))
            return;
        accepted++;
        manager.ReceivedData(1, packet);
    }

    private static byte[] Mutate(Random random, DataPacket original)
    {
        while (true)
        {
            var bytes = original.Serialize();
            switch (random.Next(4))
            {
                case 0:
                    bytes = bytes[..random.Next(bytes.Length)];
                    break;
                case 1:
                    bytes = [.. bytes, .. RandomBytes(random, random.Next(1, 50))];
                    BitConverter.TryWriteBytes(bytes.AsSpan(13), original.pack.Length + random.Next(-5, 50));
                    break;
                default:
                    for (int k = random.Next(1, 4); k > 0; k--)
                        bytes[random.Next(DataPacket.HeaderLength)] = (byte)random.Next(256);
                    break;
            }
            if (!IsForgery(original, bytes))
                return bytes;
        }
    }

    private static bool IsForgery(DataPacket original, byte[] bytes)
    {
        if (!DataPacket.TryParse(bytes, bytes.Length, out var parsed, out _))
            return false;
        bool sameSet = parsed.packID == original.packID && parsed.dataSetLength == original.dataSetLength;
        bool samePiece = parsed.packOrder == original.packOrder && parsed.compressed == original.compressed
            && parsed.pack.AsSpan().SequenceEqual(original.pack);
        return sameSet && !samePiece;
    }

    private static byte[] RandomBytes(Random random, int length)
    {
        var bytes = new byte[length];
        random.NextBytes(bytes);
        return bytes;
    }

    private static void Shuffle<T>(Random random, List<T> list)
    {
        for (int n = list.Count - 1; n > 0; n--)
        {
            int k = random.Next(n + 1);
            (list[k], list[n]) = (list[n], list[k]);
        }
    }
}
