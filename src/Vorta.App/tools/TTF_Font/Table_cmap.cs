namespace Vorta.App.tools.TTF_Font;

/// <summary>The character-to-glyph mapping table: its encoding records, each with its subtable read.</summary>
public sealed class Table_cmap
{
    /// <summary>
    /// The most segments (or groups, or entries) all distinct subtables of one font may hold
    /// together: eight full format-4 maps. A font asking for more is refused before it can make
    /// the reader allocate, and the checker search, without end.
    /// </summary>
    public const long MaxSegments = 8L * 32767;

    public ushort version;
    public ushort numberSubtables;
    public readonly List<cmap_Subtable> listOfSubtable = [];

    public Table_cmap(BinaryReaderBigEndian reader)
    {
        var tableStart = reader.Position;
        version = reader.GetUShort();
        numberSubtables = reader.GetUShort();
        for (var i = 0; i < numberSubtables; i++)
            listOfSubtable.Add(new cmap_Subtable(reader));
        // Records that name one subtable share what was read of it: thousands of records could
        // otherwise read one big map thousands of times.
        var read = new Dictionary<uint, cmap_Subtable>();
        long segments = 0;
        foreach (var subtable in listOfSubtable)
        {
            if (read.TryGetValue(subtable.offset, out var first))
            {
                subtable.ShareData(first);
                continue;
            }
            reader.Position = tableStart + subtable.offset;
            subtable.Read_cmap_Data(reader);
            read[subtable.offset] = subtable;
            segments += subtable.map?.Size ?? 0;
            if (segments > MaxSegments)
                throw new InvalidDataException("the character map holds more than " + MaxSegments + " segments");
        }
    }
}
