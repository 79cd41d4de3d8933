/*
 * Pins the byte layout of one datagram and the checks made when it is parsed. Packets are
 * serialized, sometimes altered at fixed offsets, and read back through the parsing constructor or
 * TryParse. The header holds set length at 0, set ID at 4, piece index at 8, compressed flag at 12
 * and piece length at 13; the piece follows at 17.
 */
using Vorta.App.comm.lan;

namespace Vorta.App.Tests.comm.lan;

public class DataPacketTests
{
    [Fact]
    public void PacketIsAHeaderOfSeventeenLittleEndianBytesAndThePiece()
    {
        // 258 is 0x0102, so it appears as 02 01 00 00; unequal bytes expose a wrong byte order.
        var packet = new DataPacket(0x01020304, 5, 258, [0xAA, 0xBB]);
        Assert.Equal(Convert.FromHexString("04030201" + "05000000" + "02010000" + "00" + "02000000" + "AABB"), packet.Serialize());
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(255, true)]
    [InlineData(0, false)]
    public void AnyNonZeroFlagByteReadsAsCompressed(byte flag, bool compressed)
    {
        var bytes = new DataPacket(3, 0, 0, [1, 2, 3]).Serialize();
        bytes[12] = flag;
        Assert.Equal(compressed, new DataPacket(bytes).compressed);
    }

    [Fact]
    public void ParsingReadsBackEveryField()
    {
        var piece = Enumerable.Range(0, 1000).Select(i => (byte)i).ToArray();
        // A negative set ID is accepted. Piece 123 of this set would be the last, with 456 bytes,
        // yet 1000 parse: whether a piece fits its set is left to the receiver.
        var parsed = new DataPacket(new DataPacket(123_456, -7, 123, piece).Serialize());
        Assert.Equal((123_456, -7, 123, false), (parsed.dataSetLength, parsed.packID, parsed.packOrder, parsed.compressed));
        Assert.Equal(piece, parsed.pack);
    }

    [Fact]
    public void TrailingBufferBytesBeyondThePieceAreIgnored()
    {
        var buffer = new byte[1024];
        new DataPacket(3, 1, 0, [7, 8, 9]).Serialize().CopyTo(buffer, 0);
        // 20 is the datagram size, 17 header bytes and 3 of piece; the rest of the buffer is not
        // data.
        Assert.True(DataPacket.TryParse(buffer, 20, out var packet, out _));
        Assert.Equal(new byte[] { 7, 8, 9 }, packet.pack);
    }

    public static TheoryData<string, byte[], int> MalformedDatagrams()
    {
        var data = new TheoryData<string, byte[], int>();
        var good = new DataPacket(3, 1, 0, [7, 8, 9]).Serialize();
        data.Add("empty", [], 0);
        data.Add("shorter than the header", good[..16], 16);
        data.Add("received size past the buffer", good, good.Length + 1);
        data.Add("negative received size", good, -1);
        data.Add("piece length zero", With(good, 13, 0), good.Length);
        data.Add("negative piece length", With(good, 13, -3), good.Length);
        // The set length is raised to 1001 as well, and 17 + 1001 fits in 1100, so the piece
        // length is the only fault.
        data.Add("piece length over 1000", With(new byte[1100], 13, 1001, 0, 1001), 1100);
        // The piece would end at byte 21 of a 20-byte datagram.
        data.Add("piece past the datagram", With(good, 13, 4), good.Length);
        data.Add("received size cuts the piece", good, good.Length - 1);
        data.Add("zero set length", With(good, 0, 0), good.Length);
        data.Add("negative set length", With(good, 0, -1), good.Length);
        data.Add("set length over the bound", With(good, 0, DataSetFormat.MaxDataSetLength + 1), good.Length);
        data.Add("negative piece index", With(good, 8, -1), good.Length);
        return data;
    }

    [Theory]
    [MemberData(nameof(MalformedDatagrams))]
    public void MalformedDatagramIsRefusedWithAReason(string name, byte[] bytes, int length)
    {
        Assert.False(DataPacket.TryParse(bytes, length, out _, out var error), name);
        Assert.NotEmpty(error);
    }

    /// <summary>
    /// Overwrites one or two 32-bit header fields in a copy, so the shared valid packet stays
    /// intact for the other rows. A negative offset2 means no second field.
    /// </summary>
    private static byte[] With(byte[] bytes, int offset, int value, int offset2 = -1, int value2 = 0)
    {
        var copy = (byte[])bytes.Clone();
        BitConverter.TryWriteBytes(copy.AsSpan(offset), value);
        if (offset2 >= 0)
            BitConverter.TryWriteBytes(copy.AsSpan(offset2), value2);
        return copy;
    }
}
