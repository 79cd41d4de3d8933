using System.Buffers.Binary;
using System.Text;

namespace Vorta.App.Tests.tools;

/// <summary>
/// Minimal TrueType files made in code: an offset table, a table directory and the tables given,
/// every number big-endian. Only what the character-map reader looks at is filled in.
/// </summary>
public static class FixtureFont
{
    public static byte[] Build(params (string Tag, byte[] Data)[] tables)
    {
        var offset = 12 + 16 * tables.Length;
        var file = new List<byte>();
        file.AddRange(U32(0x00010000));
        file.AddRange(U16((ushort)tables.Length));
        file.AddRange(U16(16));
        file.AddRange(U16(0));
        file.AddRange(U16(0));
        foreach (var (tag, data) in tables)
        {
            file.AddRange(Encoding.ASCII.GetBytes(tag));
            file.AddRange(U32(0xC0FFEE));
            file.AddRange(U32((uint)offset));
            file.AddRange(U32((uint)data.Length));
            offset += data.Length;
        }
        foreach (var (_, data) in tables)
            file.AddRange(data);
        return file.ToArray();
    }

    /// <summary>A cmap table: each record names a subtable by its index in <paramref name="subtables"/>.</summary>
    public static byte[] Cmap((ushort Platform, ushort Encoding, int Subtable)[] records, params byte[][] subtables)
    {
        var starts = new List<uint>();
        var at = (uint)(4 + 8 * records.Length);
        foreach (var subtable in subtables)
        {
            starts.Add(at);
            at += (uint)subtable.Length;
        }
        var table = new List<byte>();
        table.AddRange(U16(0));
        table.AddRange(U16((ushort)records.Length));
        foreach (var (platform, encoding, index) in records)
        {
            table.AddRange(U16(platform));
            table.AddRange(U16(encoding));
            table.AddRange(U32(starts[index]));
        }
        foreach (var subtable in subtables)
            table.AddRange(subtable);
        return table.ToArray();
    }

    /// <summary>A format-4 subtable with these segments; <paramref name="segCountX2"/> overrides the header's count.</summary>
    public static byte[] Format4((ushort Start, ushort End)[] segments, ushort? segCountX2 = null, ushort delta = 0) =>
        Format4Mapped(segments.Select(s => (s.Start, s.End, delta, (ushort)0)).ToArray(), [], segCountX2: segCountX2);

    /// <summary>
    /// A format-4 subtable whose segments each give their delta and range offset, followed by the
    /// glyph index array; the header's length covers the array unless <paramref name="length"/> says otherwise.
    /// </summary>
    public static byte[] Format4Mapped((ushort Start, ushort End, ushort Delta, ushort RangeOffset)[] segments, ushort[] glyphIds, ushort? length = null,
        ushort? segCountX2 = null)
    {
        var count = segments.Length;
        var table = new List<byte>();
        table.AddRange(U16(4));
        table.AddRange(U16(length ?? (ushort)(16 + 8 * count + 2 * glyphIds.Length)));
        table.AddRange(U16(0));
        table.AddRange(U16(segCountX2 ?? (ushort)(2 * count)));
        table.AddRange(U16(0));
        table.AddRange(U16(0));
        table.AddRange(U16(0));
        foreach (var s in segments) table.AddRange(U16(s.End));
        table.AddRange(U16(0));
        foreach (var s in segments) table.AddRange(U16(s.Start));
        foreach (var s in segments) table.AddRange(U16(s.Delta));
        foreach (var s in segments) table.AddRange(U16(s.RangeOffset));
        foreach (var g in glyphIds) table.AddRange(U16(g));
        return table.ToArray();
    }

    /// <summary>A format-6 subtable: the run of codes from <paramref name="firstCode"/>; <paramref name="entryCount"/> overrides the header's count.</summary>
    public static byte[] Format6(ushort firstCode, ushort[] glyphIds, ushort? entryCount = null)
    {
        var table = new List<byte>();
        table.AddRange(U16(6));
        table.AddRange(U16((ushort)(10 + 2 * glyphIds.Length)));
        table.AddRange(U16(0));
        table.AddRange(U16(firstCode));
        table.AddRange(U16(entryCount ?? (ushort)glyphIds.Length));
        foreach (var g in glyphIds) table.AddRange(U16(g));
        return table.ToArray();
    }

    /// <summary>A format-12 subtable of these groups; <paramref name="numGroups"/> overrides the header's count.</summary>
    public static byte[] Format12((uint Start, uint End, uint StartGlyph)[] groups, uint? numGroups = null)
    {
        var table = new List<byte>();
        table.AddRange(U16(12));
        table.AddRange(U16(0));
        table.AddRange(U32((uint)(16 + 12 * groups.Length)));
        table.AddRange(U32(0));
        table.AddRange(U32(numGroups ?? (uint)groups.Length));
        foreach (var g in groups)
        {
            table.AddRange(U32(g.Start));
            table.AddRange(U32(g.End));
            table.AddRange(U32(g.StartGlyph));
        }
        return table.ToArray();
    }

    /// <summary>A subtable of another format: its format number and some padding, which the reader skips.</summary>
    public static byte[] OtherFormat(ushort format) => [.. U16(format), 0, 0, 0, 0, 0, 0];

    public static string Write(string folder, string name, byte[] bytes)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    private static byte[] U16(ushort value)
    {
        var bytes = new byte[2];
        BinaryPrimitives.WriteUInt16BigEndian(bytes, value);
        return bytes;
    }

    private static byte[] U32(uint value)
    {
        var bytes = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(bytes, value);
        return bytes;
    }
}
