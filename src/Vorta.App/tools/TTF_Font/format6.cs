namespace Vorta.App.tools.TTF_Font;

/// <summary>A trimmed table: one run of codes from <see cref="firstCode"/>, each with its glyph.</summary>
public sealed class format6 : CharacterMap
{
    public ushort format;
    public ushort length;
    public ushort language;
    public ushort firstCode;
    public ushort entryCount;
    public readonly ushort[] glyphIdArray;

    public format6(BinaryReaderBigEndian reader)
    {
        format = reader.GetUShort();
        length = reader.GetUShort();
        language = reader.GetUShort();
        firstCode = reader.GetUShort();
        entryCount = reader.GetUShort();
        // A file cut inside the array keeps the entries it holds; the codes past them map to nothing.
        glyphIdArray = ReadArray(reader, (int)Math.Min(entryCount, reader.Remaining / 2));
    }

    public override int Size => glyphIdArray.Length;

    public override int GlyphOf(char c)
    {
        var index = c - firstCode;
        return index >= 0 && index < glyphIdArray.Length ? glyphIdArray[index] : 0;
    }
}
