/*
 * Keeps the elements of a JSON array in order and links each one to its container. A store from a
 * caller first asks RefusesWrite, then passes through Adopt, which turns null or an unwritten
 * placeholder into a text value and sets Parent. ReplaceChild depends on that back link when a
 * scalar is written over a nested container. The parser fills the list through AddParsed instead.
 */
using System.Collections;

namespace Vorta.Engine.Json;

/// <summary>
/// Enumerable over a snapshot of its elements (a loop may remove what it visits), and so it
/// takes a collection initializer: new JSONArray { "a", 1 }.
/// </summary>
public sealed class JSONArray : JSONNode, IEnumerable<JSONNode>
{
    private readonly List<JSONNode> items;

    public JSONArray()
    {
        items = [];
    }

    internal JSONArray(int capacity)
    {
        items = new List<JSONNode>(capacity);
    }

    /// <summary>An index outside the list reads as missing; writing there (or at -1) appends.</summary>
    public override JSONNode this[int index]
    {
        // The cast turns -1 into 4294967295, so one comparison rejects negative and too large
        // indexes alike.
        get => (uint)index < (uint)items.Count ? items[index] : IsFrozen ? JSONMissing.OfFrozen : new JSONMissing(this, index);
        set
        {
            // Must come before Adopt, which would otherwise re-parent the value although the write
            // is dropped.
            if (RefusesWrite(index)) return;
            var node = Adopt(value, this);
            if ((uint)index < (uint)items.Count)
                items[index] = node;
            else
                items.Add(node);
        }
    }

    public override JSONArray? AsArray => this;

    /// <summary>
    /// The list itself, not a copy: changing it here bypasses the frozen check and the Parent link.
    /// </summary>
    internal List<JSONNode> Live => items;

    public override int Count => items.Count;

    public override bool IsArray => true;

    public override IEnumerable<JSONNode> Children => items.ToArray();

    public override void Add(JSONNode node)
    {
        if (!RefusesWrite(items.Count)) items.Add(Adopt(node, this));
    }

    /// <summary>Arrays have no keys; the key is dropped and the node appended.</summary>
    public override void Add(string key, JSONNode node) => Add(node);

    public override JSONNode? Remove(int index)
    {
        // The range is tested first, so a miss on a frozen array gives null without an error line.
        if ((uint)index >= (uint)items.Count || RefusesWrite(index))
            return null;
        var removed = items[index];
        items.RemoveAt(index);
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
        // Set before descending, so a node that is met again further down returns at once.
        IsFrozen = true;
        foreach (var item in items) item.Freeze();
        return this;
    }

    public override JSONNode Clone()
    {
        if (IsFrozen) return this;
        var copy = new JSONArray(items.Count);
        foreach (var item in items)
            copy.items.Add(Adopt(item.Clone(), copy));
        return copy;
    }

    internal override void ReplaceChild(JSONNode oldChild, JSONNode newChild)
    {
        var index = IndexOf(oldChild);
        if (index >= 0)
            items[index] = Adopt(newChild, this);
    }

    /// <summary>
    /// Skips the frozen check and Adopt, so the node must be a real one and this array still
    /// unfrozen.
    /// </summary>
    internal void AddParsed(JSONNode node)
    {
        node.Parent = this;
        items.Add(node);
    }

    public IEnumerator<JSONNode> GetEnumerator() => ((IEnumerable<JSONNode>)items.ToArray()).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private int IndexOf(JSONNode child)
    {
        // Compares by identity: in [1, 1] the second element is found at 1, not at its equal twin.
        for (var i = 0; i < items.Count; i++)
        {
            if (ReferenceEquals(items[i], child))
                return i;
        }
        return -1;
    }
}
