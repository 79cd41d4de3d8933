/*
 * Fuzzes the receiving side of the LAN channels. One test sends real pieces, noise and mutated
 * pieces through Feed to a manager and requires each delivered text to be one that was sent.
 * Another damages valid sets and packets field by field and gives them directly to a channel,
 * which must end up empty with its budget returned. The last replays stored inputs. Fixed seeds
 * make a failing run repeatable, so adding or moving a random call changes everything drawn after
 * it. Console logging is a static switch, restored in finally.
 */
using Xunit.Abstractions;
using Vorta.App.comm.lan;
using Vorta.Engine.Diagnostics;

namespace Vorta.App.Tests.comm.lan;

/// <summary>
/// Random and mutated datagrams mixed into a real message stream. The format has no checksum,
/// so a forged piece that keeps a live set's id and length is indistinguishable from the sender's
/// own; the fuzzer does not make those (the transport's integrity check stands between them and us).
/// </summary>
public class ChannelFuzzTests(ITestOutputHelper output)
{
    /// <summary>
    /// Ten datagrams share a frame, so this many make 12,000 frames, or 400 seconds of host time.
    /// </summary>
    private const int Datagrams = 120_000;

    [Fact]
    public void RandomAndMutatedDatagramsNeitherThrowNorDeliverWhatWasNotSent()
    {
        var random = new Random(20261227);
        var host = new FakeLanHost();
        var (manager, delivered) = FakeLanHost.Receiver(host, wholeText: true);
        var sent = new HashSet<string>();
        var legit = new List<DataPacket>();
        // For i = 136 the pad is 5032 % 5000 = 32 letters and 136 dots, 168 characters; the texts
        // range from under one piece to several.
        for (int i = 0; i < 400; i++)
        {
            // Distinct lengths, so a piece moved into another set never fits it.
            var pad = new string((char)('a' + i % 26), i * 37 % 5000) + new string('.', i);
            var text = $"{{\"dataContent\":\"fuzz\", \"n\":\"{i}\", \"pad\":\"{pad}\"}}";
            sent.Add(text);
            var packets = FakeLanHost.Cut(DataSetFormat.Encode(text), i);
            // Pieces are shuffled only within their own set, so the sets still begin in id order.
            Shuffle(random, packets);
            legit.AddRange(packets);
        }

        var wasConsole = Log.ConsoleEnabled;
        Log.ConsoleEnabled = false;
        try
        {
            int next = 0;
            for (int i = 0; i < Datagrams; i++)
            {
                // Draws 0 and 1 send the next real piece, 2 and 3 noise, 4 an exact copy of a
                // piece from anywhere in the stream, and 5 to 9 a mutated one. Once the real
                // pieces run out, 0 and 1 fail their when clause and fall through to noise.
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
            // Another 200 seconds of host time with nothing arriving, so that waiting sets can be
            // delivered or given up.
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

        output.WriteLine($"{Datagrams} datagrams, {accepted} parsed, {delivered.Count} delivered ({delivered.Distinct().Count()} of {sent.Count} distinct)");
        Assert.All(delivered, text => Assert.Contains(text, sent));
        // Damaged pieces can cost real sets, so not all need to arrive, but refusing everything
        // must not pass. Distinct keeps a repeated delivery from counting twice.
        Assert.True(delivered.Distinct().Count() > sent.Count / 2, $"only {delivered.Distinct().Count()} of {sent.Count} got through");
    }

    /// <summary>
    /// Valid sets and their packets, mutated where the format has structure: the record-type bytes,
    /// the length prefix (its length and where it ends), set lengths, piece lengths, indices, ids and
    /// the compressed flag. Fed to a channel with nothing around it, so any throw fails the test.
    /// </summary>
    [Fact]
    public void StructureAwareMutationsOfValidSetsAndPacketsAreRefusedOrDeliveredNeverThrown()
    {
        var random = new Random(11);
        var host = new FakeLanHost();
        var delivered = new List<string>();
        var budget = new ReceiveBudget(ClientCommunicationManager.MaxHostPendingBytes);
        var channel = new ClientCommunication(host, 1, (_, _, json) => delivered.Add(json!["n"].Value), budget);
        var wasConsole = Log.ConsoleEnabled;
        Log.ConsoleEnabled = false;
        int intact = 0, id = 0;
        try
        {
            for (int round = 0; round < 6000; round++)
            {
                // The padding is 120 to 139 characters, near where a 7-bit length prefix grows to
                // two bytes, or 900 to 1099, near the size of one piece, or anything below 2000.
                var text = FakeLanHost.Message(round + new string('x', random.Next(3) switch { 0 => random.Next(120, 140), 1 => random.Next(900, 1100), _ => random.Next(2000) }));
                var set = DataSetFormat.Encode(text);
                bool mutateSet = random.Next(3) == 0;
                // Mutating before compressing puts the damage inside a valid gzip stream, where
                // only the decoder behind it can meet it.
                if (mutateSet)
                    set = MutateSet(random, set);
                bool compressed = random.Next(8) == 0;
                if (compressed)
                    set = DataSetFormatTests.Gzip(set);
                var packets = FakeLanHost.Cut(set, id++, compressed);
                if (random.Next(4) == 0)
                    packets.Reverse();
                bool mutatePackets = random.Next(3) == 0;
                foreach (var packet in packets)
                {
                    var bytes = mutatePackets && random.Next(3) == 0 ? MutatePacket(random, packet) : packet.Serialize();
                    if (DataPacket.TryParse(bytes, bytes.Length, out var parsed, out _))
                        channel.ReceivedData(parsed);
                }
                // Only rounds without any mutation count, yet their sets can still be lost to a
                // reused id or a damaged neighbour, hence the floor of half at the end.
                if (!mutateSet && !mutatePackets)
                    intact++;
                // The id has already gone up by one, so the net step is -2 to +4: ids are reused,
                // repeated or skipped.
                if (random.Next(4) == 0)
                    id += random.Next(-3, 4);
                // A round normally takes 0.11 seconds; about one in fifty jumps 6 seconds, so that
                // waiting sets age suddenly.
                host.Time += random.Next(50) == 0 ? 6f : 0.11f;
                host.MessageProcessingEnabled = random.Next(30) != 0;
                channel.Update();
            }
            host.MessageProcessingEnabled = true;
            // Stops as soon as nothing is pending; the cap turns a set that never leaves into a
            // failed assertion instead of an endless loop.
            for (int frame = 0; frame < 20_000 && channel.clientReceiver.Count > 0; frame++)
            {
                host.Time += 1f;
                channel.Update();
            }
        }
        finally
        {
            Log.ConsoleEnabled = wasConsole;
        }

        output.WriteLine($"{intact} intact sets of 6000, {delivered.Count} delivered");
        Assert.Equal(0, channel.clientReceiver.Count);
        // Refused sets must return their bytes too, both to the channel's own count and to the
        // shared budget.
        Assert.Equal((0L, 0L), (channel.clientReceiver.HeldBytes, budget.Held));
        Assert.True(delivered.Count > intact / 2, $"only {delivered.Count} of {intact} intact sets got through");
    }

    /// <summary>Inputs that broke the decoder or a channel (reported, or found by fuzz/Vorta.Fuzz.Lan), replayed as found.</summary>
    public static TheoryData<string, string> CoverageGuidedFindings => new()
    {
        { "the reported 41-byte packet's set: two-byte prefix ending on the last byte",
            "0001000000FFFFFFFF010000000000000006010000008100" },
        { "afl, 4k executions: four-byte prefix ending on the last byte behind an unchecked object id",
            "0022182200FFFFFFFF011000000000FEFF06010000DFDFDFDF65" },
    };

    [Theory]
    [MemberData(nameof(CoverageGuidedFindings))]
    public void CoverageGuidedFindingIsHandledWithoutAThrow(string name, string hex)
    {
        var input = Convert.FromHexString(hex);
        var wasConsole = Log.ConsoleEnabled;
        Log.ConsoleEnabled = false;
        try
        {
            ChannelInput.Run(input);
            // The bytes first run as a recorded stream of their own. If they fit in one piece they
            // run again as the content of a well-formed single-packet set, which takes them past
            // packet parsing to the set decoder.
            if (input.Length <= DataSetFormat.PieceSize)
                ChannelInput.Run([.. ChannelInput.Record(new DataPacket(input.Length, 0, 0, input).Serialize()), .. ChannelInput.EndOfFrame]);
        }
        finally
        {
            Log.ConsoleEnabled = wasConsole;
        }
        // The real check is that nothing above threw; name only labels the case.
        Assert.NotEmpty(name);
    }

    /// <summary>
    /// Relies on the layout of an encoded set: record types at bytes 0 and 17, and the length
    /// prefix from byte 22. The set must therefore be longer than 22 bytes.
    /// </summary>
    private static byte[] MutateSet(Random random, byte[] set)
    {
        var bytes = set.ToArray();
        switch (random.Next(6))
        {
            case 0:
                // Keep both record types, make the prefix longer and end it at or near the set's end.
                int end = Math.Max(23, bytes.Length - random.Next(3));
                // The high bit says that another prefix byte follows. With 30 bytes and end = 29,
                // bytes 22 to 27 get it and byte 28 loses it, so the prefix ends on the last byte
                // and no text follows.
                for (int at = 22; at < end - 1; at++)
                    bytes[at] |= 0x80;
                bytes[end - 1] &= 0x7F;
                return bytes[..end];
            case 1:
                bytes[22] = (byte)random.Next(256);
                if (bytes.Length > 23)
                    bytes[23] = (byte)random.Next(256);
                return bytes;
            case 2:
                bytes[random.Next(2) == 0 ? 0 : 17] = (byte)random.Next(8);
                return bytes;
            case 3:
                bytes[^1] = (byte)random.Next(256);
                return bytes;
            case 4:
                // The cut can fall anywhere from just before the second record type to one byte
                // short of the end.
                return bytes[..random.Next(17, bytes.Length)];
            default:
                return [.. bytes, .. Enumerable.Repeat((byte)0x0B, random.Next(1, 4))];
        }
    }

    /// <summary>
    /// Damages one header field in place: an int at 0, 4, 8 or 13, or the flag byte at 12. The
    /// datagram keeps its size, so the header may contradict the payload.
    /// </summary>
    private static byte[] MutatePacket(Random random, DataPacket packet)
    {
        var bytes = packet.Serialize();
        int field = random.Next(5);
        // Values lie around zero, at either end of the int range, or within 1001 of the real one:
        // a piece length of 1000 can become anything from -1 to 2001.
        int value = random.Next(4) switch
        {
            0 => random.Next(-2, 3),
            1 => int.MaxValue - random.Next(2),
            2 => int.MinValue + random.Next(2),
            _ => BitConverter.ToInt32(bytes, field switch { 0 => 0, 1 => 4, 2 => 8, _ => 13 }) + random.Next(-1001, 1002),
        };
        switch (field)
        {
            case 0: BitConverter.TryWriteBytes(bytes.AsSpan(0), value); break;
            case 1: BitConverter.TryWriteBytes(bytes.AsSpan(4), value); break;
            case 2: BitConverter.TryWriteBytes(bytes.AsSpan(8), value); break;
            case 3: bytes[12] = (byte)random.Next(256); break;
            default: BitConverter.TryWriteBytes(bytes.AsSpan(13), value); break;
        }
        return bytes;
    }

    private int accepted;

    /// <summary>
    /// Copies into a fixed 1024-byte buffer and passes the length separately, so the parser must go
    /// by length and not by the buffer's size. A 1099-byte datagram is cut to 1024.
    /// </summary>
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
            // Serialized afresh on each attempt, so a rejected mutation leaves nothing behind in
            // the next.
            var bytes = original.Serialize();
            switch (random.Next(4))
            {
                case 0:
                    bytes = bytes[..random.Next(bytes.Length)];
                    break;
                case 1:
                    bytes = [.. bytes, .. RandomBytes(random, random.Next(1, 50))];
                    // The new length is 5 below to 49 above the real one, so it sometimes matches
                    // the added bytes: 1000 bytes plus 20 parse if 1020 is drawn.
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

    /// <summary>
    /// Only a piece that keeps a set's id and length but differs in order, flag or content is a
    /// forgery. Bytes that don't parse are kept, as the parser refuses them, and so is an unchanged
    /// piece, which is a plain duplicate.
    /// </summary>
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
        // Fisher–Yates: k may equal n, so an item can stay where it is and each order is equally
        // likely. Lists of zero or one item skip the loop.
        for (int n = list.Count - 1; n > 0; n--)
        {
            int k = random.Next(n + 1);
            (list[k], list[n]) = (list[n], list[k]);
        }
    }
}
