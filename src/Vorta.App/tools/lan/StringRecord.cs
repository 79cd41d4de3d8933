using Vorta.App.comm.lan;

namespace Vorta.App.tools.lan;

/// <summary>
/// The one thing the prototype accepts from a peer: a single serialized string object in at most
/// <see cref="NetworkTest.ARRAY_LENGTH"/> bytes, read by hand. The stream header must be exactly the
/// one every writer of this record puts down; anything else is refused, nothing else is interpreted.
/// </summary>
public static class StringRecord
{
    private static readonly byte[] Header =
    [
        0x00, 0x01, 0x00, 0x00, 0x00, 0xFF, 0xFF, 0xFF, 0xFF, 0x01, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00,
        0x06, 0x01, 0x00, 0x00, 0x00,
    ];

    public static byte[] Encode(string text) => DataSetFormat.Encode(text);

    public static bool TryDecode(ReadOnlySpan<byte> record, out string text, out string error)
    {
        text = "";
        if (record.Length > NetworkTest.ARRAY_LENGTH)
        {
            error = $"record of {record.Length} bytes is longer than {NetworkTest.ARRAY_LENGTH}";
            return false;
        }
        if (record.Length < Header.Length || !record[..Header.Length].SequenceEqual(Header))
        {
            error = "the bytes do not start with the header of a single string record";
            return false;
        }
        return DataSetFormat.TryDecode(record, out text, out error);
    }
}
