/*
 * Converts message text to and from the byte layout that senders cut into pieces for the LAN.
 * Encode measures the UTF-8 text first, so one array of exact size holds the fixed records, the
 * length prefix, the text and the end byte. TryDecode walks the same layout and checks each length
 * before indexing with it. TryGunzip is a separate step that unpacks bytes without looking at that
 * layout. Both Try methods report malformed input through Fail, and no call leaves state behind
 * for the next.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Vorta.App.comm.lan;

/// <summary>
/// The bytes of one data set: the message text as a single serialized string object
/// (stream header, string record, message end), read and written by hand so that nothing
/// general-purpose ever interprets bytes from the network.
/// </summary>
public static class DataSetFormat
{
    /// <summary>
    /// Senders compute a piece's offset as index times this size, and DataPacket.TryParse rejects
    /// longer pieces. With the 17-byte packet header a full piece makes 1017 bytes, which fits
    /// VortaNetwork's 1024-byte receive buffer.
    /// </summary>
    public const int PieceSize = 1000;

    /// <summary>Largest set, compressed or not, that a receiver is prepared to hold.</summary>
    public const int MaxDataSetLength = 64 * 1024 * 1024;

    private const byte SerializedStreamHeader = 0x00;
    private const byte BinaryObjectString = 0x06;
    private const byte MessageEnd = 0x0B;
    /// <summary>
    /// One type byte and four 4-byte integers. With the string record's type byte and 4-byte
    /// integer this puts the length prefix at offset 22, a literal in both Encode and TryDecode
    /// that must change with these sizes.
    /// </summary>
    private const int HeaderRecordLength = 17;
    private const int StringRecordFixedLength = 5;
    private const int MaxPrefixLength = 5;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    /// <summary>
    /// Rounds up: 2000 bytes give 2 pieces, 2001 give 3, and 0 gives 0.
    /// </summary>
    public static int PieceCount(int dataSetLength) => (dataSetLength + PieceSize - 1) / PieceSize;

    public static byte[] Encode(string text)
    {
        int length = Utf8.GetByteCount(text);
        int prefix = PrefixLength((uint)length);
        var set = new byte[HeaderRecordLength + StringRecordFixedLength + prefix + length + 1];
        var span = set.AsSpan();
        span[0] = SerializedStreamHeader;
        BinaryPrimitives.WriteInt32LittleEndian(span[1..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[5..], -1);
        BinaryPrimitives.WriteInt32LittleEndian(span[9..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[13..], 0);
        span[17] = BinaryObjectString;
        BinaryPrimitives.WriteInt32LittleEndian(span[18..], 1);
        int at = 22;
        uint rest = (uint)length;
        // Writes seven bits per byte, lowest group first, with the high bit set while more follow:
        // 300 becomes AC 02.
        while (rest >= 0x80)
        {
            span[at++] = (byte)(rest | 0x80);
            rest >>= 7;
        }
        span[at++] = (byte)rest;
        Utf8.GetBytes(text, span[at..]);
        set[^1] = MessageEnd;
        return set;
    }

    public static bool TryDecode(ReadOnlySpan<byte> set, out string text, out string error)
    {
        text = "";
        // The shortest set is 24 bytes, an empty text with a one-byte prefix; this check also
        // keeps the fixed offsets read below in range.
        if (set.Length < HeaderRecordLength + StringRecordFixedLength + 1 + 1)
            return Fail($"data set of {set.Length} bytes is too short", out error);
        if (set[0] != SerializedStreamHeader)
            return Fail($"expected the stream header record, found record type {set[0]}", out error);
        if (set[17] != BinaryObjectString)
            return Fail($"expected a string record, found record type {set[17]}", out error);

        int at = 22;
        uint length = 0;
        int shift = 0;
        while (true)
        {
            if (at >= set.Length)
                return Fail("the string length runs past the data set", out error);
            if (at - 22 == MaxPrefixLength)
                return Fail("the string length prefix is longer than five bytes", out error);
            byte b = set[at++];
            length |= (uint)(b & 0x7F) << shift;
            shift += 7;
            if ((b & 0x80) == 0)
                break;
        }
        // A prefix that ends on the set's last byte leaves room for neither text nor message end.
        long room = set.Length - at - 1L;
        // Once this passes, the length fits an int and the end index lies inside the set.
        if (length > room)
            return Fail($"string length {length} runs past the data set of {set.Length} bytes", out error);
        int end = at + (int)length;
        if (set[end] != MessageEnd)
            return Fail($"expected the message end record, found record type {set[end]}", out error);
        if (end + 1 != set.Length)
            return Fail($"{set.Length - end - 1} bytes follow the message end record", out error);
        text = Utf8.GetString(set.Slice(at, (int)length));
        error = "";
        return true;
    }

    /// <summary>Inflates one gzip stream, refusing output beyond <paramref name="maxLength"/> bytes.</summary>
    public static bool TryGunzip(byte[] compressed, int maxLength, out byte[] output, out string error)
    {
        output = [];
        try
        {
            using var input = new GZipStream(new MemoryStream(compressed, writable: false), CompressionMode.Decompress);
            using var result = new MemoryStream();
            var block = new byte[32768];
            int read;
            while ((read = input.Read(block, 0, block.Length)) > 0)
            {
                // Checked before the write, so the result never grows past the limit, and output
                // stays empty on refusal.
                if (result.Length + read > maxLength)
                    return Fail($"decompressed data set exceeds {maxLength} bytes", out error);
                result.Write(block, 0, read);
            }
            output = result.ToArray();
            error = "";
            return true;
        }
        catch (InvalidDataException e)
        {
            return Fail(e.Message, out error);
        }
    }

    /// <summary>
    /// Must count exactly the bytes Encode's prefix loop writes, or the text and end byte would be
    /// misplaced: 127 needs one, 128 two, 16384 three.
    /// </summary>
    private static int PrefixLength(uint length)
    {
        int bytes = 1;
        while (length >= 0x80)
        {
            length >>= 7;
            bytes++;
        }
        return bytes;
    }

    private static bool Fail(string message, out string error)
    {
        error = message;
        return false;
    }
}
