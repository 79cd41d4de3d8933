/*
 * Hands byte arrays to ChannelInput.Run, either from the fuzzer's loop or from files named on the
 * command line, so a saved input replays through the same call. The seed writer works the other
 * way round: it encodes data sets, cuts them into packets and wraps those in the record framing of
 * ChannelInput.
 */
using System.IO.Compression;
using Vorta.App.comm.lan;
using Vorta.App.Tests.comm.lan;
using Vorta.Engine.Diagnostics;

namespace Vorta.Fuzz.Lan;

/// <summary>
/// afl++ target for the data-set decoder and one channel's reassembly (see the README's developer
/// section). With --seeds DIR it writes the starting inputs; with --run FILE... it replays inputs
/// without afl, so a finding can be looked at in a debugger.
/// </summary>
public static class Program
{
    /// <summary>
    /// Arguments that fit neither mode, such as --seeds without a folder, fall through to the
    /// fuzzing loop.
    /// </summary>
    public static int Main(string[] args)
    {
        Log.ConsoleEnabled = false;
        if (args.Length == 2 && args[0] == "--seeds")
        {
            WriteSeeds(args[1]);
            return 0;
        }
        if (args.Length >= 2 && args[0] == "--run")
        {
            foreach (var file in args.Skip(1))
            {
                // An exception is not caught, so the first failing file ends the replay and has no
                // "ok" line.
                ChannelInput.Run(File.ReadAllBytes(file));
                Console.WriteLine("ok " + file);
            }
            return 0;
        }
        SharpFuzz.Fuzzer.OutOfProcess.Run(stream =>
        {
            using var memory = new MemoryStream();
            stream.CopyTo(memory);
            ChannelInput.Run(memory.ToArray());
        });
        return 0;
    }

    private static void WriteSeeds(string folder)
    {
        Directory.CreateDirectory(folder);
        var small = DataSetFormat.Encode("{\"dataContent\":\"pauseOn\"}");
        var deep = DataSetFormat.Encode(new string('[', 300) + new string(']', 300));
        // The pad has to make this set longer than one PieceSize, or the reversed seed has no
        // pieces to reverse.
        var twoPieces = DataSetFormat.Encode("{\"dataContent\":\"gameEvent\", \"pad\":\"" + new string('x', 1200) + "\"}");
        var compressed = Gzip(DataSetFormat.Encode("{\"dataContent\":\"playStart\", \"n\":\"" + new string('y', 3000) + "\"}"));
        // The bare encoded set, with no packet or record framing, unlike the other seeds.
        File.WriteAllBytes(Path.Combine(folder, "set"), small);
        File.WriteAllBytes(Path.Combine(folder, "one-set"), Stream(Packets(small, 0)));
        File.WriteAllBytes(Path.Combine(folder, "two-sets-reversed"), Stream([.. Packets(twoPieces, 1).AsEnumerable().Reverse(), .. Packets(small, 0)]));
        File.WriteAllBytes(Path.Combine(folder, "compressed"), Stream(Packets(compressed, 0, compressed: true)));
        // The ids jump from 0 to 2, so this input also holds a gap in the sequence.
        File.WriteAllBytes(Path.Combine(folder, "deep"), Stream([.. Packets(deep, 0), .. Packets(small, 2)]));
    }

    /// <summary>
    /// Each packet carries the whole set's length and its own place. A set of two pieces and one
    /// byte gives three packets, the last with one byte; an empty set gives none.
    /// </summary>
    private static List<byte[]> Packets(byte[] set, int id, bool compressed = false)
    {
        var packets = new List<byte[]>();
        for (int order = 0; order * DataSetFormat.PieceSize < set.Length; order++)
        {
            int offset = order * DataSetFormat.PieceSize;
            var piece = set.AsSpan(offset, Math.Min(DataSetFormat.PieceSize, set.Length - offset)).ToArray();
            packets.Add(new DataPacket(set.Length, id, order, piece) { compressed = compressed }.Serialize());
        }
        return packets;
    }

    /// <summary>
    /// Ends the frame after each datagram, so no two share one.
    /// </summary>
    private static byte[] Stream(IEnumerable<byte[]> datagrams)
    {
        var input = new List<byte>();
        foreach (var datagram in datagrams)
        {
            input.AddRange(ChannelInput.Record(datagram));
            input.AddRange(ChannelInput.EndOfFrame);
        }
        return [.. input];
    }

    private static byte[] Gzip(byte[] bytes)
    {
        using var output = new MemoryStream();
        // Disposing the gzip stream writes its last block and trailer, so this must come before
        // the output is read.
        using (var gzip = new GZipStream(output, CompressionLevel.Optimal, leaveOpen: true))
            gzip.Write(bytes);
        return output.ToArray();
    }
}
