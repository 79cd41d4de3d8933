using Vorta.Engine.Diagnostics;

namespace Vorta.Engine.Json;

/// <summary>
/// What a read of an absent key or index gives. It reads as empty; the first write makes the
/// node it needs (a value, an object or an array), hangs it into the owner under the same key
/// or at the end of the list, and from then on stands for that node.
/// </summary>
internal sealed class JSONMissing : JSONNode
{
    private readonly JSONNode? owner;
    private readonly string? key;
    private readonly int index;

    public JSONMissing(JSONNode? owner, string? key)
    {
        this.owner = owner;
        this.key = key;
        index = -1;
    }

    public JSONMissing(JSONNode? owner, int index)
    {
        this.owner = owner;
        this.index = index;
    }

    /// <summary>What every absent key or index of a frozen node reads as: one placeholder, which takes no write.</summary>
    internal static readonly JSONMissing OfFrozen = (JSONMissing)new JSONMissing(null, null).Freeze();

    /// <summary>The node that a write created, or null while nothing was written.</summary>
    public JSONNode? Target { get; private set; }

    public override JSONNode this[string key]
    {
        get => Target is { } target ? target[key] : IsFrozen ? this : new JSONMissing(this, key);
        set => Container<JSONObject>()[key] = value;
    }

    public override JSONNode this[int index]
    {
        get => Target is { } target ? target[index] : IsFrozen ? this : new JSONMissing(this, index);
        set => Container<JSONArray>()[index] = value;
    }

    public override string Value
    {
        get => Target?.Value ?? "";
        set => SetScalar(value ?? "null", JSONValueKind.String);
    }

    public override JSONArray? AsArray => Target?.AsArray;

    public override JSONObject? AsObject => Target?.AsObject;

    public override int Count => Target?.Count ?? 0;

    public override bool IsNull => Target?.IsNull ?? false;

    public override bool IsObject => Target?.IsObject ?? false;

    public override bool IsArray => Target?.IsArray ?? false;

    public override bool IsValue => Target?.IsValue ?? false;

    public override bool IsMissing => Target is null;

    public override bool HasKey(string key) => Target?.HasKey(key) ?? false;

    public override IEnumerable<string> Keys => Target?.Keys ?? [];

    public override IEnumerable<KeyValuePair<string, JSONNode>> Members => Target?.Members ?? [];

    public override IEnumerable<JSONNode> Children => Target?.Children ?? [];

    public override void Add(JSONNode node) => Container<JSONArray>().Add(node);

    public override void Add(string key, JSONNode node) => Container<JSONObject>().Add(key, node);

    public override JSONNode? Remove(string key) => Target?.Remove(key);

    public override JSONNode? Remove(int index) => Target?.Remove(index);

    public override JSONNode? Remove(JSONNode child) => Target?.Remove(child);

    public override JSONNode Clone() => Target?.Clone() ?? new JSONMissing(null, key);

    internal override void SetScalar(string text, JSONValueKind kind)
    {
        if (RefusesWrite(text)) return;
        if (Target is not null)
        {
            Target.SetScalar(text, kind);
            return;
        }
        var value = new JSONValue(text, kind);
        Attach(value);
        Target = value;
    }

    internal static void Detached(JSONNode owner, string? key) =>
        Log.Warning($"JSON: \"{key}\" cannot be set on a {Describe(owner)}; the write is dropped");

    internal static void Detached(JSONNode owner, int index) =>
        Log.Warning($"JSON: element {index} cannot be set on a {Describe(owner)}; the write is dropped");

    private static string Describe(JSONNode node) =>
        node.IsObject ? "JSON object" : node.IsArray ? "JSON array" : node.IsMissing ? "missing node" : "JSON value";

    /// <summary>The container a write through this node goes into, made and attached on first use.</summary>
    private JSONNode Container<T>() where T : JSONNode, new()
    {
        if (Target is not null)
            return Target;
        // Written into nothing: a frozen node's absent member stays absent.
        if (RefusesWrite(key))
            return new T();
        if (key is not null && owner is JSONObject parent && parent.HasKey(key) && parent[key] is T existing)
        {
            Target = existing;
            return existing;
        }
        var made = new T();
        Attach(made);
        Target = made;
        return made;
    }

    private void Attach(JSONNode node)
    {
        switch (owner)
        {
            case JSONMissing missing when key is not null:
                missing.Container<JSONObject>()[key] = node;
                break;
            case JSONMissing missing:
                missing.Container<JSONArray>()[-1] = node;
                break;
            case JSONObject parent when key is not null:
                parent[key] = node;
                break;
            case JSONArray parent when key is null:
                parent[-1] = node;
                break;
            case null:
                break;
            default:
                if (key is not null)
                    Detached(owner, key);
                else
                    Detached(owner, index);
                break;
        }
    }
}
