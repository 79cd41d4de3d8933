namespace Vorta.App.tools.TTF_Font;

/// <summary>
/// A segment-mapping subtable: each segment maps its codes by a delta, or through the glyph index
/// array that follows the segments. The array is read only as far as the segments reach into it
/// and the file holds it; a code whose entry lies beyond maps to no glyph.
/// </summary>
public sealed class format4 : CharacterMap
{
    /// <summary>The most glyph ids the array can be asked for: offsets and code ranges are 16-bit.</summary>
    public const int MaxGlyphIds = 3 * 65536;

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
    public readonly ushort[] glyphIndexArray;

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
        glyphIndexArray = ReadArray(reader, (int)Math.Min(GlyphIdsReached(), reader.Remaining / 2));
    }

    public int SegCount => endCode.Length;

    public override int Size => SegCount;

    public override bool ContainCharTest(char c) => segCountX2 > 1 && base.ContainCharTest(c);

    /// <summary>The first segment that holds the code decides, as the standard lookup does in a well-ordered table.</summary>
    public override int GlyphOf(char c)
    {
        for (var k = 0; k < endCode.Length; k++)
        {
            if (startCode[k] > c || c > endCode[k])
                continue;
            if (idRangeOffset[k] == 0)
                return (c + idDelta[k]) & 0xFFFF;
            var index = ArrayIndex(k, c);
            if (index < 0 || index >= glyphIndexArray.Length)
                return 0;
            var glyph = glyphIndexArray[index];
            return glyph == 0 ? 0 : (glyph + idDelta[k]) & 0xFFFF;
        }
        return 0;
    }

    /// <summary>
    /// The entry of the glyph index array for a code: the range offset counts in bytes from the
    /// segment's own offset word, which stands <c>segCount - k</c> words before the array.
    /// </summary>
    private long ArrayIndex(int k, int code) => idRangeOffset[k] / 2 + (long)(code - startCode[k]) - (SegCount - k);

    private long GlyphIdsReached()
    {
        long reached = 0;
        for (var k = 0; k < SegCount; k++)
        {
            if (idRangeOffset[k] == 0 || endCode[k] < startCode[k])
                continue;
            reached = Math.Max(reached, ArrayIndex(k, endCode[k]) + 1);
        }
        return Math.Clamp(reached, 0, MaxGlyphIds);
    }
}
