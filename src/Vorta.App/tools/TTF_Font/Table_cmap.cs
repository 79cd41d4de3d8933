namespace Vorta.App.tools.TTF_Font;

/// <summary>The character-to-glyph mapping table: its encoding records, each with its subtable read.</summary>
public sealed class Table_cmap
{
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
        // Two records may share a subtable; each reads it for itself.
        foreach (var subtable in listOfSubtable)
        {
            reader.Position = tableStart + subtable.offset;
            subtable.Read_cmap_Data(reader);
        }
    }
}
