using System.Text;
using Vorta.Engine.Diagnostics;

namespace Vorta.Engine.Json;

/// <summary>
/// A node of a mutable JSON tree: an object, an array or a scalar value. Reads never throw
/// and never give C# null: a key or index that is not there gives a placeholder that reads as
/// empty, 0, false or an empty list, and that becomes real once something is written into it.
/// A frozen tree (<see cref="Freeze"/>) is never changed again, so it is shared where it would be
/// copied: a message sent again and again reaches every reader without a copy each time.
/// </summary>
public abstract class JSONNode
{
    /// <summary>The container that last took this node in; lets a value write replace a container.</summary>
    internal JSONNode? Parent { get; set; }

    /// <summary>Whether this node and all below it are frozen: a write is dropped with an error line, a clone is the node itself.</summary>
    public bool IsFrozen { get; private protected set; }

    /// <summary>Freezes this node and everything below it; returns the node.</summary>
    public virtual JSONNode Freeze()
    {
        IsFrozen = true;
        return this;
    }

    /// <summary>True, with an error line, when this node is frozen and the write must be dropped.</summary>
    internal bool RefusesWrite(object? where)
    {
        if (!IsFrozen) return false;
        Log.Error($"JSON: \"{where}\" cannot be set on a frozen {(IsObject ? "JSON object" : IsArray ? "JSON array" : "JSON node")}; the write is dropped");
        return true;
    }

    public virtual JSONNode this[string key]
    {
        get => IsFrozen ? JSONMissing.OfFrozen : new JSONMissing(this, key);
        set => JSONMissing.Detached(this, key);
    }

    public virtual JSONNode this[int index]
    {
        get => IsFrozen ? JSONMissing.OfFrozen : new JSONMissing(this, index);
        set => JSONMissing.Detached(this, index);
    }

    /// <summary>The scalar's text; the empty text for containers and missing nodes, "null" for a JSON null.</summary>
    public virtual string Value
    {
        get => "";
        set => SetScalar(value ?? "null", JSONValueKind.String);
    }

    public int AsInt
    {
        get => LenientConvert.ToInt(Value);
        set => SetScalar(LenientConvert.FromLong(value), JSONValueKind.Number);
    }

    public long AsLong
    {
        get => LenientConvert.ToLong(Value);
        set => SetScalar(LenientConvert.FromLong(value), JSONValueKind.Number);
    }

    public float AsFloat
    {
        get => LenientConvert.ToFloat(Value);
        set => SetScalar(LenientConvert.FromFloat(value), JSONValueKind.Number);
    }

    public double AsDouble
    {
        get => LenientConvert.ToDouble(Value);
        set => SetScalar(LenientConvert.FromDouble(value), JSONValueKind.Number);
    }

    public bool AsBool
    {
        get => LenientConvert.ToBool(Value);
        set => SetScalar(LenientConvert.FromBool(value), JSONValueKind.Boolean);
    }

    public virtual JSONArray? AsArray => null;

    public virtual JSONObject? AsObject => null;

    public virtual int Count => 0;

    public virtual bool IsNull => false;

    public virtual bool IsObject => false;

    public virtual bool IsArray => false;

    public virtual bool IsValue => false;

    public virtual bool IsMissing => false;

    public virtual bool HasKey(string key) => false;

    public virtual IEnumerable<string> Keys => [];

    public virtual IEnumerable<KeyValuePair<string, JSONNode>> Members => [];

    public virtual IEnumerable<JSONNode> Children => [];

    /// <summary>Appends to an array; a missing node becomes an array holding it.</summary>
    public virtual void Add(JSONNode node) => JSONMissing.Detached(this, -1);

    /// <summary>Sets a member of an object (last write wins, first position kept); a missing node becomes an object.</summary>
    public virtual void Add(string key, JSONNode node) => JSONMissing.Detached(this, key);

    public virtual JSONNode? Remove(string key) => null;

    public virtual JSONNode? Remove(int index) => null;

    public virtual JSONNode? Remove(JSONNode child) => null;

    public abstract JSONNode Clone();

    /// <summary>The compact form that travels: every scalar quoted, members and elements separated by ", ".</summary>
    public override string ToString()
    {
        var text = new StringBuilder();
        JSONWriter.WriteCompact(this, text);
        return text.ToString();
    }

    /// <summary>The form of local files: one member or element per line, <paramref name="indentStep"/> blanks per level.</summary>
    public string ToString(int indentStep)
    {
        var text = new StringBuilder();
        JSONWriter.WriteIndented(this, text, indentStep);
        return text.ToString();
    }

    /// <summary>
    /// The first <paramref name="maxLength"/> characters of <see cref="ToString(int)"/>, built no
    /// further than that: what a log line shows of a message of any size.
    /// </summary>
    public string ToString(int indentStep, int maxLength)
    {
        // A log line's limit is an upper bound: most messages are far shorter, so the text grows as it needs.
        var text = new StringBuilder(Math.Min(Math.Max(0, maxLength), 256));
        JSONWriter.WriteIndented(this, text, indentStep, Math.Max(0, maxLength));
        return text.ToString();
    }

    public string ToIndentedString() => ToString(1);

    public static JSONNode Parse(string text) => JSONParser.Parse(text);

    public static bool TryParse(string text, out JSONNode? node, out string error)
    {
        try
        {
            node = JSONParser.Parse(text);
            error = "";
            return true;
        }
        catch (JSONParseException e)
        {
            node = null;
            error = e.Message;
            return false;
        }
    }

    /// <summary>Writes a scalar into this node: a value changes in place, anything else is replaced by a value.</summary>
    internal virtual void SetScalar(string text, JSONValueKind kind)
    {
        if (RefusesWrite(text)) return;
        Parent?.ReplaceChild(this, new JSONValue(text, kind));
    }

    internal virtual void ReplaceChild(JSONNode oldChild, JSONNode newChild)
    {
    }

    /// <summary>What a container stores for a node handed to it: C# null or an unwritten placeholder is an absent text.</summary>
    internal static JSONNode Adopt(JSONNode? node, JSONNode parent)
    {
        var stored = node switch
        {
            null => new JSONValue("null", JSONValueKind.String),
            JSONMissing missing => missing.Target ?? new JSONValue("null", JSONValueKind.String),
            _ => node,
        };
        stored.Parent = parent;
        return stored;
    }

    public static implicit operator JSONNode(string? value) => new JSONValue(value ?? "null", JSONValueKind.String);

    public static implicit operator JSONNode(int value) => new JSONValue(LenientConvert.FromLong(value), JSONValueKind.Number);

    public static implicit operator JSONNode(long value) => new JSONValue(LenientConvert.FromLong(value), JSONValueKind.Number);

    public static implicit operator JSONNode(float value) => new JSONValue(LenientConvert.FromFloat(value), JSONValueKind.Number);

    public static implicit operator JSONNode(double value) => new JSONValue(LenientConvert.FromDouble(value), JSONValueKind.Number);

    public static implicit operator JSONNode(bool value) => new JSONValue(LenientConvert.FromBool(value), JSONValueKind.Boolean);
}
