/*
 * Holds a scalar as text plus a kind, leaving conversion to the typed accessors of JSONNode, which
 * read Value and write through SetScalar.
 */
namespace Vorta.Engine.Json;

/// <summary>A scalar. Numbers keep the text they came with, so nothing is lost on the way through.</summary>
public sealed class JSONValue : JSONNode
{
    private string text;

    public JSONValue(string? text) : this(text ?? "null", JSONValueKind.String)
    {
    }

    public JSONValue(string text, JSONValueKind kind)
    {
        this.text = text;
        Kind = kind;
    }

    public JSONValueKind Kind { get; private set; }

    public override string Value
    {
        get => text;
        set => SetScalar(value ?? "null", JSONValueKind.String);
    }

    public override bool IsValue => true;

    public override bool IsNull => Kind == JSONValueKind.Null;

    public static JSONValue Null() => new("null", JSONValueKind.Null);

    /// <summary>
    /// The copy has no Parent until a container adopts it.
    /// </summary>
    public override JSONNode Clone() => IsFrozen ? this : new JSONValue(text, Kind);

    internal override void SetScalar(string text, JSONValueKind kind)
    {
        if (RefusesWrite(text)) return;
        // Changed in place, so whoever holds this node sees the new value and the parent need not
        // replace it.
        this.text = text;
        Kind = kind;
    }
}
