using System.Text;

namespace Vorta.App.tools.TTF_Font;

/// <summary>
/// A segment-mapping subtable. Only its segments are consulted: a code inside a segment counts
/// as covered even when the segment maps it to the missing glyph.
/// </summary>
public sealed class format4
{
    public ushort format;
    public ushort length;
    public ushort language;
    public ushort segCountX2;
    public ushort searchRange;
    public ushort entrySelector;
    public ushort rangeShift;
    public readonly ushort[] endCode;
    public ushort reservedPad;
    public readonly ushort[] startCode;
    public readonly ushort[] idDelta;
    public readonly ushort[] idRangeOffset;
    public readonly List<ushort> glyphIndexArray = [];

    public format4(BinaryReaderBigEndian reader)
    {
        format = reader.GetUShort();
        length = reader.GetUShort();
        language = reader.GetUShort();
        segCountX2 = reader.GetUShort();
        searchRange = reader.GetUShort();
        entrySelector = reader.GetUShort();
        rangeShift = reader.GetUShort();
        var segCount = segCountX2 / 2;
        endCode = ReadArray(reader, segCount);
        reservedPad = reader.GetUShort();
        startCode = ReadArray(reader, segCount);
        idDelta = ReadArray(reader, segCount);
        idRangeOffset = ReadArray(reader, segCount);
    }

    public int SegCount => endCode.Length;

    public bool ContainCharTest(char c)
    {
        if (segCountX2 <= 1)
            return false;
        for (var k = 0; k < endCode.Length; k++)
        {
            if (startCode[k] <= c && c <= endCode[k])
                return true;
        }
        return false;
    }

    /// <summary>The distinct code units of <paramref name="s"/> that no segment holds, in first-seen order.</summary>
    public string ContainStringTest(string s)
    {
        var missing = new StringBuilder();
        foreach (var c in s)
        {
            if (!ContainCharTest(c) && missing.ToString().IndexOf(c) < 0)
                missing.Append(c);
        }
        return missing.ToString();
    }

    private static ushort[] ReadArray(BinaryReaderBigEndian reader, int count)
    {
        var values = new ushort[count];
        for (var i = 0; i < count; i++)
            values[i] = reader.GetUShort();
        return values;
    }
}
