/*
 * Pins the byte format of a data set, which wraps one text in three records, and the bounded gzip
 * inflating used for compressed sets. Encode is compared with exact bytes, TryDecode must reverse
 * it and refuse damaged input with a reason, and TryGunzip must stop at the limit it is given. The
 * Gzip helper also serves the channel receiving tests.
 */
using System.IO.Compression;
using System.Text;
using Vorta.App.comm.lan;

namespace Vorta.App.Tests.comm.lan;

public class DataSetFormatTests
{
    [Fact]
    public void ThreeLetterTextGivesTheTwentySevenBytesOfThreeRecords()
    {
        // 17 header bytes, 5 that open the string record, the length prefix 03, the text 61 62 63
        // and the closing 0B: 27 in all.
        var expected = Convert.FromHexString("0001000000FFFFFFFF01000000000000000601000000036162630B");
        Assert.Equal(expected, DataSetFormat.Encode("abc"));
    }

    /// <summary>
    /// Each byte carries seven bits, lowest first, with the top bit set when more follow. 128
    /// becomes 80 01, and 16384, which is 2^14, needs a third byte.
    /// </summary>
    [Theory]
    [InlineData(0, "00")]
    [InlineData(127, "7F")]
    [InlineData(128, "8001")]
    [InlineData(16383, "FF7F")]
    [InlineData(16384, "808001")]
    public void LengthPrefixIsSevenBitEncoded(int length, string prefixHex)
    {
        var set = DataSetFormat.Encode(new string('a', length));
        var prefix = Convert.FromHexString(prefixHex);
        Assert.Equal(prefix, set.AsSpan(22, prefix.Length).ToArray());
        // 23 is the 22 bytes before the prefix plus the closing byte.
        Assert.Equal(23 + prefix.Length + length, set.Length);
        Assert.Equal(0x0B, set[^1]);
    }

    [Fact]
    public void PrefixCountsUtf8BytesNotCharacters()
    {
        const string text = "Árvíztűrő tükörfúrógép";
        // 22 characters, nine of them accented and two bytes long, make 31 bytes. That is below
        // 128, so the prefix is the single byte at 22.
        int bytes = Encoding.UTF8.GetByteCount(text);
        Assert.NotEqual(text.Length, bytes);
        var set = DataSetFormat.Encode(text);
        Assert.Equal(bytes, set[22]);
        Assert.Equal(Encoding.UTF8.GetBytes(text), set.AsSpan(23, bytes).ToArray());
        Assert.True(DataSetFormat.TryDecode(set, out var decoded, out _));
        Assert.Equal(text, decoded);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"dataContent\":\"clientID\", \"clientID\":\"7\"}")]
    [InlineData("hosszú üzenet 😀")]
    public void DecodingGivesBackTheEncodedText(string text)
    {
        Assert.True(DataSetFormat.TryDecode(DataSetFormat.Encode(text), out var decoded, out var error), error);
        Assert.Equal(text, decoded);
    }

    /// <summary>
    /// Most rows damage the "abc" set in one place. A prefix may take five bytes at most, and its
    /// value must fit a signed int: 80 80 80 80 08 is 2^31, one too many. The last two rows decode
    /// to length 1 with no bytes left, so the end check must come before any read of the text.
    /// </summary>
    public static TheoryData<string, string> MalformedSets => new()
    {
        { "empty", "" },
        { "header only", "0001000000FFFFFFFF0100000000000000" },
        { "wrong header record", "0101000000FFFFFFFF01000000000000000601000000036162630B" },
        { "not a string record", "0001000000FFFFFFFF01000000000000000701000000036162630B" },
        { "length past the end", "0001000000FFFFFFFF01000000000000000601000000096162630B" },
        { "missing message end", "0001000000FFFFFFFF010000000000000006010000000361626300" },
        { "trailing bytes", "0001000000FFFFFFFF01000000000000000601000000036162630B00" },
        { "unterminated prefix", "0001000000FFFFFFFF0100000000000000060100000080808080" },
        { "six-byte prefix", "0001000000FFFFFFFF01000000000000000601000000808080808000000B" },
        { "prefix beyond 2^31", "0001000000FFFFFFFF0100000000000000060100000080808080080B" },
        { "two-byte prefix ends on the last byte", "0001000000FFFFFFFF010000000000000006010000008100" },
        { "five-byte prefix ends on the last byte", "0001000000FFFFFFFF010000000000000006010000008180808000" },
    };

    [Theory]
    [MemberData(nameof(MalformedSets))]
    public void MalformedSetIsRefusedWithAReason(string name, string hex)
    {
        Assert.False(DataSetFormat.TryDecode(Convert.FromHexString(hex), out _, out var error), name);
        Assert.NotEmpty(error);
    }

    [Fact]
    public void GzipStreamIsInflated()
    {
        var set = DataSetFormat.Encode("tömörített");
        Assert.True(DataSetFormat.TryGunzip(Gzip(set), 1 << 20, out var inflated, out var error), error);
        Assert.Equal(set, inflated);
    }

    [Fact]
    public void InflatingBeyondTheBoundIsRefused()
    {
        // 4 MiB of zeros shrink to under 10,000 bytes, so the input size gives no warning and the
        // limit has to act on the output.
        var bomb = Gzip(new byte[4 * 1024 * 1024]);
        Assert.True(bomb.Length < 10_000);
        Assert.False(DataSetFormat.TryGunzip(bomb, 1024 * 1024, out _, out var error));
        // Shows that the size limit refused it and not a damaged stream.
        Assert.Contains("exceeds", error);
    }

    [Fact]
    public void BytesThatAreNoGzipStreamAreRefused()
    {
        Assert.False(DataSetFormat.TryGunzip(DataSetFormat.Encode("abc"), 1 << 20, out _, out var error));
        Assert.NotEmpty(error);
    }

    internal static byte[] Gzip(byte[] bytes)
    {
        using var output = new MemoryStream();
        // GZipStream writes its final block and trailer when disposed, so this using must end
        // before ToArray reads the output.
        using (var gzip = new GZipStream(output, CompressionLevel.Optimal, leaveOpen: true))
            gzip.Write(bytes);
        return output.ToArray();
    }
}
