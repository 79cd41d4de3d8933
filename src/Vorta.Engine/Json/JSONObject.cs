/*
 * Keeps the members of a JSON object in a dictionary that is both keyed and ordered, so they can
 * be reached by name or by position. Only a write by name can create a member; a write by position
 * can just replace one. Adopt sets each stored node's Parent, and a scalar written over a nested
 * container comes back through that link to ReplaceChild. Clone and Freeze walk down the tree and
 * stop at nodes already frozen.
 */
namespace Vorta.Engine.Json;

/// <summary>
/// Members keep the order in which they were first set. Keys, Members and Children are
/// snapshots, so a loop may remove what it visits.
/// </summary>
public sealed class JSONObject : JSONNode
{
    /// <summary>
    /// Ordinal comparison keeps "Id" and "id" as two members. Setting an existing key leaves its
    /// position unchanged.
    /// </summary>
    private readonly OrderedDictionary<string, JSONNode> members = new(StringComparer.Ordinal);

    public override JSONNode this[string key]
    {
        // The null test comes first because the dictionary throws on a null key. The placeholder
        // made for a null key cannot attach itself here later.
        get => key is not null && members.TryGetValue(key, out var node) ? node : IsFrozen ? JSONMissing.OfFrozen : new JSONMissing(this, key);
        set
        {
            if (key is null)
            {
                JSONMissing.Detached(this, key);
                return;
            }
            if (RefusesWrite(key)) return;
            members[key] = Adopt(value, this);
        }
    }

    /// <summary>The member at that position; an index outside reads as missing.</summary>
    public override JSONNode this[int index]
    {
        get => (uint)index < (uint)members.Count ? members.GetAt(index).Value : IsFrozen ? JSONMissing.OfFrozen : new JSONMissing(this, index);
        set
        {
            if (RefusesWrite(index)) return;
            // With two members, index 2 has no key to be stored under, so that write is dropped
            // with a warning instead of appending.
            if ((uint)index < (uint)members.Count)
                members.SetAt(index, Adopt(value, this));
            else
                JSONMissing.Detached(this, index);
        }
    }

    public override JSONObject? AsObject => this;

    internal OrderedDictionary<string, JSONNode> Live => members;

    public override int Count => members.Count;

    public override bool IsObject => true;

    public override bool HasKey(string key) => key is not null && members.ContainsKey(key);

    public override IEnumerable<string> Keys => members.Keys.ToArray();

    public override IEnumerable<KeyValuePair<string, JSONNode>> Members => members.ToArray();

    public override IEnumerable<JSONNode> Children => members.Values.ToArray();

    public override void Add(string key, JSONNode node) => this[key] = node;

    /// <summary>
    /// The frozen check runs before the lookup, so on a frozen object even an absent key logs an
    /// error; removal by position tests the range first.
    /// </summary>
    public override JSONNode? Remove(string key) =>
        key is not null && !RefusesWrite(key) && members.Remove(key, out var removed) ? removed : null;

    public override JSONNode? Remove(int index)
    {
        if ((uint)index >= (uint)members.Count || RefusesWrite(index))
            return null;
        var removed = members.GetAt(index).Value;
        members.RemoveAt(index);
        return removed;
    }

    public override JSONNode? Remove(JSONNode child)
    {
        var index = IndexOf(child);
        return index < 0 ? null : Remove(index);
    }

    public override JSONNode Freeze()
    {
        if (IsFrozen) return this;
        IsFrozen = true;
        foreach (var (_, node) in members) node.Freeze();
        return this;
    }

    public override JSONNode Clone()
    {
        if (IsFrozen) return this;
        var copy = new JSONObject();
        // A frozen member's Clone is the member itself, so it is shared with the copy and its
        // Parent then points there.
        foreach (var (key, node) in members)
            copy.members.Add(key, Adopt(node.Clone(), copy));
        return copy;
    }

    internal override void ReplaceChild(JSONNode oldChild, JSONNode newChild)
    {
        // SetAt keeps key and place: in {"a": [1], "b": 2}, setting AsInt of "a" to 5 gives {"a":
        // 5, "b": 2}. A child no longer held here changes nothing.
        var index = IndexOf(oldChild);
        if (index >= 0)
            members.SetAt(index, Adopt(newChild, this));
    }

    /// <summary>Duplicate keys in a text: the last value wins, in the position of the first.</summary>
    internal void AddParsed(string key, JSONNode node)
    {
        node.Parent = this;
        // The indexer is needed here, since Add would throw on a repeated key.
        members[key] = node;
    }

    private int IndexOf(JSONNode child)
    {
        for (var i = 0; i < members.Count; i++)
        {
            if (ReferenceEquals(members.GetAt(i).Value, child))
                return i;
        }
        return -1;
    }
}
