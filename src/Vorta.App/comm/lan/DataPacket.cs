using System.Buffers.Binary;

namespace Vorta.App.comm.lan;

/// <summary>
/// One piece of a data set as it travels in one datagram: a 17-byte little-endian header
/// followed by at most <see cref="DataSetFormat.PieceSize"/> bytes of the set.
/// </summary>
public sealed class DataPacket
{
    public const int HeaderLength = 17;

    public int dataSetLength;
    public int packID;
    public int packOrder;
    public bool compressed;
    public byte[] pack;

    public DataPacket(int dataLength, int packID, int packOrder, byte[] pack)
    {
        dataSetLength = dataLength;
        this.packID = packID;
        this.packOrder = packOrder;
        this.pack = pack;
    }

    /// <summary>Parses a whole datagram; throws <see cref="InvalidDataException"/> when it is malformed.</summary>
    public DataPacket(byte[] bytes)
    {
        if (!TryParse(bytes, bytes.Length, out var parsed, out var error))
            throw new InvalidDataException(error);
        dataSetLength = parsed.dataSetLength;
        packID = parsed.packID;
        packOrder = parsed.packOrder;
        compressed = parsed.compressed;
        pack = parsed.pack;
    }

    /// <summary>
    /// Reads a datagram of <paramref name="length"/> bytes without trusting any of its fields:
    /// the header must fit, the piece length must be 1..1000 and lie within the datagram, and
    /// the set length must be positive and within <see cref="DataSetFormat.MaxDataSetLength"/>.
    /// </summary>
    public static bool TryParse(ReadOnlySpan<byte> datagram, int length, out DataPacket packet, out string error)
    {
        packet = null!;
        if (length < 0 || length > datagram.Length)
        {
            error = $"received size {length} does not match the buffer of {datagram.Length} bytes";
            return false;
        }
        var bytes = datagram[..length];
        if (bytes.Length < HeaderLength)
        {
            error = $"datagram of {bytes.Length} bytes is shorter than the {HeaderLength}-byte header";
            return false;
        }
        int setLength = BinaryPrimitives.ReadInt32LittleEndian(bytes);
        int id = BinaryPrimitives.ReadInt32LittleEndian(bytes[4..]);
        int order = BinaryPrimitives.ReadInt32LittleEndian(bytes[8..]);
        bool isCompressed = bytes[12] != 0;
        int n = BinaryPrimitives.ReadInt32LittleEndian(bytes[13..]);
        if (n < 1 || n > DataSetFormat.PieceSize)
        {
            error = $"piece length {n} is outside 1..{DataSetFormat.PieceSize}";
            return false;
        }
        if (n > bytes.Length - HeaderLength)
        {
            error = $"piece length {n} runs past the {bytes.Length}-byte datagram";
            return false;
        }
        if (setLength < 1 || setLength > DataSetFormat.MaxDataSetLength)
        {
            error = $"data set length {setLength} is outside 1..{DataSetFormat.MaxDataSetLength}";
            return false;
        }
        if (order < 0)
        {
            error = $"negative piece index {order}";
            return false;
        }
        packet = new DataPacket(setLength, id, order, bytes.Slice(HeaderLength, n).ToArray())
        {
            compressed = isCompressed,
        };
        error = "";
        return true;
    }

    public byte[] Serialize() => Serialize(dataSetLength, packID, packOrder, compressed, pack);

    /// <summary>The datagram of one piece, made straight from the set's bytes: no copy of the piece first.</summary>
    public static byte[] Serialize(int dataSetLength, int packID, int packOrder, bool compressed, ReadOnlySpan<byte> pack)
    {
        var bytes = new byte[HeaderLength + pack.Length];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, dataSetLength);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), packID);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(8), packOrder);
        bytes[12] = compressed ? (byte)1 : (byte)0;
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(13), pack.Length);
        pack.CopyTo(bytes.AsSpan(HeaderLength));
        return bytes;
    }
}
