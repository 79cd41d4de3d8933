namespace Vorta.Engine.Json;

/// <summary>What a scalar was in the text it came from; every kind is written as a quoted text except null.</summary>
public enum JSONValueKind
{
    String,
    Number,
    Boolean,
    Null,
}
