using System.Buffers.Binary;
using System.Text;

namespace Vorta.App.tools.TTF_Font;

/// <summary>
/// Reads the big-endian numbers of a font file. A file that ends inside a number throws
/// <see cref="EndOfStreamException"/>: a truncated font is a read failure, never a half value.
/// </summary>
public sealed class BinaryReaderBigEndian
{
    private readonly Stream fileStreeam;
    private readonly byte[] buffer4 = new byte[4];
    private readonly byte[] buffer2 = new byte[2];

    public BinaryReaderBigEndian(Stream fileStream)
    {
        fileStreeam = fileStream;
    }

    public long Position
    {
        get => fileStreeam.Position;
        set => fileStreeam.Position = value;
    }

    /// <summary>The bytes left from the position to the end of the file; none once the position is past it.</summary>
    public long Remaining => Math.Max(0, fileStreeam.Length - fileStreeam.Position);

    public int GetInt() => BinaryPrimitives.ReadInt32BigEndian(Read(buffer4));

    public uint GetUInt() => BinaryPrimitives.ReadUInt32BigEndian(Read(buffer4));

    public short GetShort() => BinaryPrimitives.ReadInt16BigEndian(Read(buffer2));

    public ushort GetUShort() => BinaryPrimitives.ReadUInt16BigEndian(Read(buffer2));

    public string GetString4() => Encoding.UTF8.GetString(Read(buffer4));

    private byte[] Read(byte[] buffer)
    {
        fileStreeam.ReadExactly(buffer);
        return buffer;
    }
}
