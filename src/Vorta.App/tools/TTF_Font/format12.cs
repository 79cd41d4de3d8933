namespace Vorta.App.tools.TTF_Font;

/// <summary>A segmented coverage table: groups of consecutive codes mapped to consecutive glyphs, from <c>startGlyphID</c>.</summary>
public sealed class format12 : CharacterMap
{
    public const int GroupBytes = 12;

    public ushort format;
    public ushort reserved;
    public uint length;
    public uint language;
    public uint numGroups;
    public readonly uint[] startCharCode;
    public readonly uint[] endCharCode;
    public readonly uint[] startGlyphID;

    public format12(BinaryReaderBigEndian reader)
    {
        format = reader.GetUShort();
        reserved = reader.GetUShort();
        length = reader.GetUInt();
        language = reader.GetUInt();
        numGroups = reader.GetUInt();
        // The count is 32-bit: only the groups the file can hold are read, never what a hostile count asks for.
        var count = (int)Math.Min(numGroups, reader.Remaining / GroupBytes);
        startCharCode = new uint[count];
        endCharCode = new uint[count];
        startGlyphID = new uint[count];
        for (var i = 0; i < count; i++)
        {
            startCharCode[i] = reader.GetUInt();
            endCharCode[i] = reader.GetUInt();
            startGlyphID[i] = reader.GetUInt();
        }
    }

    public override int Size => startCharCode.Length;

    public override int GlyphOf(char c)
    {
        for (var i = 0; i < startCharCode.Length; i++)
        {
            if (startCharCode[i] > c || c > endCharCode[i])
                continue;
            var glyph = (long)startGlyphID[i] + (c - startCharCode[i]);
            // Glyph ids are 16-bit: one past them names no glyph of the font.
            return glyph <= ushort.MaxValue ? (int)glyph : 0;
        }
        return 0;
    }
}
