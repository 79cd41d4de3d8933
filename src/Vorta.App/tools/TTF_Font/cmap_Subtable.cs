namespace Vorta.App.tools.TTF_Font;

/// <summary>One encoding record of the character map and, for format 4, its parsed subtable.</summary>
public sealed class cmap_Subtable
{
    public ushort platformID;
    public cmap_Platforms platformIDenum;
    public ushort platformSpecificID;
    public UnicodePlatformSpecifics unicodePlatformSpecificsIDenum;
    public WindowsPlatformSpeecifics windowsPlatformSpeecificsIDenum;
    public uint offset;
    public ushort format;
    public format4? format_;

    public cmap_Subtable(BinaryReaderBigEndian reader)
    {
        platformID = reader.GetUShort();
        platformIDenum = (cmap_Platforms)platformID;
        platformSpecificID = reader.GetUShort();
        unicodePlatformSpecificsIDenum = (UnicodePlatformSpecifics)platformSpecificID;
        windowsPlatformSpeecificsIDenum = (WindowsPlatformSpeecifics)platformSpecificID;
        offset = reader.GetUInt();
    }

    /// <summary>Takes the subtable another record of the same offset has read.</summary>
    public void ShareData(cmap_Subtable other)
    {
        format = other.format;
        format_ = other.format_;
    }

    public void Read_cmap_Data(BinaryReaderBigEndian reader)
    {
        var start = reader.Position;
        format = reader.GetUShort();
        if (format != 4)
            return;
        reader.Position = start;
        format_ = new format4(reader);
    }
}
