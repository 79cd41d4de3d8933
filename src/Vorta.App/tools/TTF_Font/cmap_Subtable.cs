namespace Vorta.App.tools.TTF_Font;

/// <summary>
/// One encoding record of the character map and its subtable when it is of a format the checker
/// reads (4, 6 or 12); <see cref="format_"/> holds the format-4 one.
/// </summary>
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
    public CharacterMap? map;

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
        map = other.map;
    }

    public void Read_cmap_Data(BinaryReaderBigEndian reader)
    {
        var start = reader.Position;
        format = reader.GetUShort();
        reader.Position = start;
        map = format switch
        {
            4 => format_ = new format4(reader),
            6 => new format6(reader),
            12 => new format12(reader),
            _ => null,
        };
    }
}
