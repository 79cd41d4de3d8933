namespace Vorta.App.tools.TTF_Font;

/// <summary>The offset table at the start of a font file and its table directory.</summary>
public sealed class FontDirectory
{
    public uint scalerType;
    public ushort numTables;
    public ushort searchRange;
    public ushort entrySelector;
    public ushort rangeShift;
    public readonly List<FontDirectoryEntry> listOfFontDirectoryEntries = [];

    public FontDirectory(BinaryReaderBigEndian reader)
    {
        scalerType = reader.GetUInt();
        numTables = reader.GetUShort();
        searchRange = reader.GetUShort();
        entrySelector = reader.GetUShort();
        rangeShift = reader.GetUShort();
        for (var i = 0; i < numTables; i++)
            listOfFontDirectoryEntries.Add(new FontDirectoryEntry(reader));
    }

    /// <summary>Seeks to the first table named <paramref name="tag"/>; false when the font has none.</summary>
    public bool SetFilePositionToTag(Stream stream, string tag)
    {
        var entry = listOfFontDirectoryEntries.FirstOrDefault(e => string.Equals(e.tag, tag, StringComparison.Ordinal));
        if (entry == null)
            return false;
        stream.Position = entry.offset;
        return true;
    }
}
