/*
 * Reports malformed JSON with its reason and position, joined in the message that
 * JSONNode.TryParse hands out as its error and kept apart as properties.
 */
namespace Vorta.Engine.Json;

/// <summary>Malformed JSON text. Line and byte position are 1-based.</summary>
public sealed class JSONParseException : Exception
{
    public JSONParseException(string reason, long line, long bytePositionInLine, Exception? inner = null)
        : base($"JSON parse error at line {line}, byte {bytePositionInLine}: {reason}", inner)
    {
        Reason = reason;
        Line = line;
        BytePositionInLine = bytePositionInLine;
    }

    public string Reason { get; }

    public long Line { get; }

    public long BytePositionInLine { get; }
}
