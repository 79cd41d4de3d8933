namespace Vorta.App.tools.TTF_Font;

/// <summary>One entry of the table directory: a table's name and where it lies in the file.</summary>
public sealed class FontDirectoryEntry
{
    public string tag;
    public uint checkSum;
    public uint offset;
    public uint length;

    public FontDirectoryEntry(BinaryReaderBigEndian reader)
    {
        tag = reader.GetString4();
        checkSum = reader.GetUInt();
        offset = reader.GetUInt();
        length = reader.GetUInt();
    }
}
