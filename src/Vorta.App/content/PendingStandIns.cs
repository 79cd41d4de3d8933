// Temporary stand-ins for what other branches deliver: the JSON node tree, the registry's JSON
// and picture helpers with the JSON callback, and the configuration's timed wait. Delete this
// file once those reach main.
using System.Globalization;
using System.Text;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;
using Vorta.Engine.Rendering;

namespace Vorta.Engine.Json
{
    /// <summary>
    /// Base of the node types, with defaults that suit a leaf: reading a child gives a JSONMissing
    /// instead of null or an exception, and writing one does nothing. A chained read such as
    /// node["a"][2].AsInt therefore runs to its end on absent data and gives 0. Scalars are held as
    /// text in Value, and the As properties convert that text on access.
    /// </summary>
    public abstract class JSONNode
    {
        public virtual JSONNode this[string key]
        {
            get => new JSONMissing(this, key);
            set { }
        }

        public virtual JSONNode this[int index]
        {
            get => new JSONMissing(this, null);
            set { }
        }

        public virtual string Value
        {
            get => "";
            set { }
        }

        public virtual int Count => 0;
        public virtual bool IsMissing => false;
        public virtual bool IsNull => false;
        public virtual bool IsArray => false;
        public virtual bool IsObject => false;
        public virtual IEnumerable<string> Keys => Array.Empty<string>();
        public virtual IEnumerable<JSONNode> Children => Array.Empty<JSONNode>();
        public virtual bool HasKey(string key) => false;
        public virtual void Add(string key, JSONNode item) { }
        /// <summary>
        /// Goes through the keyed overload, so a container has just that one to override; JSONArray
        /// ignores the key and appends.
        /// </summary>
        public virtual void Add(JSONNode item) => Add("", item);
        public virtual JSONNode? Remove(string key) => null;
        public abstract JSONNode Clone();

        public JSONArray? AsArray => this as JSONArray;
        public JSONObject? AsObject => this as JSONObject;

        public double AsDouble
        {
            // The invariant culture keeps "1.5" readable whatever the user's locale. Text that is
            // no number gives 0 instead of an exception.
            get => double.TryParse(Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? d : 0;
            set => Value = value.ToString(CultureInfo.InvariantCulture);
        }

        public float AsFloat
        {
            get => (float)AsDouble;
            // Formats the float itself, not a widened double, so 0.1f is stored as "0.1" without
            // the digits that widening would add.
            set => Value = value.ToString(CultureInfo.InvariantCulture);
        }

        public int AsInt
        {
            get
            {
                // Plain whole numbers end here. "3.7" and "1e3" fail this parse and go on through
                // double, which gives 3 and 1000.
                if (int.TryParse(Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i)) return i;
                var d = AsDouble;
                // Casting a double outside the int range has no defined result, so such values
                // give 0, as does NaN, which fails both comparisons. The cast drops the fraction:
                // "-3.7" gives -3.
                return d is > int.MinValue and < int.MaxValue ? (int)d : 0;
            }
            set => Value = value.ToString(CultureInfo.InvariantCulture);
        }

        public bool AsBool
        {
            get
            {
                // Absent or empty text, "0" and "false" in any casing are false; other text is
                // true, so "1", "true" and "yes" behave alike.
                var v = Value;
                if (string.IsNullOrEmpty(v)) return false;
                if (v.Equals("false", StringComparison.OrdinalIgnoreCase) || v == "0") return false;
                return true;
            }
            set => Value = value ? "true" : "false";
        }

        /// <summary>
        /// These conversions let callers write node["n"] = 5. The value turns into text at once and
        /// its type is not kept, so the writers later put it in quotes, as "5".
        /// </summary>
        public static implicit operator JSONNode(string s) => new JSONValue(s);
        public static implicit operator JSONNode(int i) => new JSONValue(i.ToString(CultureInfo.InvariantCulture));
        public static implicit operator JSONNode(float f) => new JSONValue(f.ToString(CultureInfo.InvariantCulture));
        public static implicit operator JSONNode(double d) => new JSONValue(d.ToString(CultureInfo.InvariantCulture));
        public static implicit operator JSONNode(bool b) => new JSONValue(b ? "true" : "false");

        /// <summary>
        /// Builds a tree from JSON text. Malformed text throws the JsonException of
        /// System.Text.Json; there is no fallback node.
        /// </summary>
        public static JSONNode Parse(string text)
        {
            // The document is disposed on return. That is sound because FromElement copies names
            // and values into nodes of its own, and no JsonElement stays in the tree.
            using var doc = System.Text.Json.JsonDocument.Parse(text);
            return FromElement(doc.RootElement);
        }

        private static JSONNode FromElement(System.Text.Json.JsonElement e)
        {
            switch (e.ValueKind)
            {
                case System.Text.Json.JsonValueKind.Object:
                    var o = new JSONObject();
                    // Add replaces an existing key, so for {"a":1,"a":2} the tree holds one member
                    // "a" with the value 2.
                    foreach (var p in e.EnumerateObject()) o.Add(p.Name, FromElement(p.Value));
                    return o;
                case System.Text.Json.JsonValueKind.Array:
                    var a = new JSONArray();
                    foreach (var x in e.EnumerateArray()) a.Add(FromElement(x));
                    return a;
                case System.Text.Json.JsonValueKind.String:
                    return new JSONValue(e.GetString() ?? "");
                case System.Text.Json.JsonValueKind.Null:
                    // The flag tells a JSON null from the string "null"; both carry the same text.
                    return new JSONValue("null", true);
                default:
                    // Numbers, true and false keep their source spelling, so 1.50 stays "1.50"
                    // until an As property converts it.
                    return new JSONValue(e.GetRawText());
            }
        }

        public override string ToString()
        {
            var sb = new StringBuilder();
            Write(sb);
            return sb.ToString();
        }

        /// <summary>
        /// Appends the one-line form, with ", " between elements. Containers recurse into their
        /// children with the same builder.
        /// </summary>
        internal abstract void Write(StringBuilder sb);

        /// <summary>The indented writer: one level is <paramref name="indent"/> blanks.</summary>
        public string ToString(int indent)
        {
            var sb = new StringBuilder();
            WriteIndented(sb, indent, 0);
            return sb.ToString();
        }

        /// <summary>
        /// Scalars have no inner lines, so the one-line form serves them. Containers override this
        /// and pass level + 1 to their children.
        /// </summary>
        internal virtual void WriteIndented(StringBuilder sb, int indent, int level) => Write(sb);

        internal static void WriteString(StringBuilder sb, string s)
        {
            sb.Append('"');
            foreach (var c in s)
            {
                switch (c)
                {
                    case '"': sb.Append("\\\""); break;
                    case '\\': sb.Append("\\\\"); break;
                    case '\n': sb.Append("\\n"); break;
                    case '\r': sb.Append("\\r"); break;
                    case '\t': sb.Append("\\t"); break;
                    default:
                        if (c < ' ') sb.Append("\\u").Append(((int)c).ToString("x4")); else sb.Append(c);
                        break;
                }
            }
            sb.Append('"');
        }
    }

    public sealed class JSONObject : JSONNode
    {
        /// <summary>
        /// A list rather than a dictionary, so that members keep the order in which they were
        /// added, for output and for access by index. Keys stay unique because Add looks for the
        /// key first. Lookups walk the list.
        /// </summary>
        private readonly List<KeyValuePair<string, JSONNode>> members = new();

        public override bool IsObject => true;
        public override int Count => members.Count;
        /// <summary>
        /// Keys and Children return copies, so a caller can add or remove members while looping
        /// over them.
        /// </summary>
        public override IEnumerable<string> Keys => members.Select(m => m.Key).ToList();
        public override IEnumerable<JSONNode> Children => members.Select(m => m.Value).ToList();

        public override bool HasKey(string key) => members.Any(m => m.Key == key);

        public override JSONNode this[string key]
        {
            get
            {
                foreach (var m in members) if (m.Key == key) return m.Value;
                // The placeholder remembers this object and the key, so a later write through it
                // can create the member.
                return new JSONMissing(this, key);
            }
            set => Add(key, value);
        }

        public override JSONNode this[int index]
        {
            get => index >= 0 && index < members.Count ? members[index].Value : new JSONMissing(this, null);
            set
            {
                // Replaces the value and keeps the key. An index out of range is ignored, as there
                // is no key to store a new member under.
                if (index >= 0 && index < members.Count) members[index] = new(members[index].Key, value);
            }
        }

        public override void Add(string key, JSONNode item)
        {
            // A C# null becomes a JSON null node, so that the writers and Clone can call into the
            // stored value without a check.
            item ??= new JSONValue("null", true);
            for (var i = 0; i < members.Count; i++)
            {
                if (members[i].Key == key)
                {
                    // Replaces in place: the member keeps its position, and Count does not change.
                    members[i] = new(key, item);
                    return;
                }
            }
            members.Add(new(key, item));
        }

        /// <summary>
        /// Returns the node it took out, or null if the key is absent.
        /// </summary>
        public override JSONNode? Remove(string key)
        {
            var i = members.FindIndex(m => m.Key == key);
            if (i < 0) return null;
            var v = members[i].Value;
            members.RemoveAt(i);
            return v;
        }

        public override JSONNode Clone()
        {
            var o = new JSONObject();
            // Children are cloned too, so a change in the copy does not reach this tree.
            foreach (var m in members) o.Add(m.Key, m.Value.Clone());
            return o;
        }

        internal override void WriteIndented(StringBuilder sb, int indent, int level)
        {
            sb.Append('{');
            for (var i = 0; i < members.Count; i++)
            {
                // The opening bracket stands where the caller left off; only the lines after it
                // are indented. With indent 2 at level 0 a member starts after 2 blanks, at level
                // 1 after 4.
                sb.Append(i > 0 ? ",\n" : "\n").Append(' ', indent * (level + 1));
                WriteString(sb, members[i].Key);
                sb.Append(": ");
                members[i].Value.WriteIndented(sb, indent, level + 1);
            }
            // Skipped when there are no members, so an empty object stays {} on one line.
            if (members.Count > 0) sb.Append('\n').Append(' ', indent * level);
            sb.Append('}');
        }

        internal override void Write(StringBuilder sb)
        {
            sb.Append('{');
            for (var i = 0; i < members.Count; i++)
            {
                if (i > 0) sb.Append(", ");
                WriteString(sb, members[i].Key);
                sb.Append(": ");
                members[i].Value.Write(sb);
            }
            sb.Append('}');
        }
    }

    public sealed class JSONArray : JSONNode
    {
        private readonly List<JSONNode> items = new();

        public override bool IsArray => true;
        public override int Count => items.Count;
        public override IEnumerable<JSONNode> Children => items.ToList();

        public override JSONNode this[int index]
        {
            // The placeholder has no key, so a write through it appends to this array, whatever
            // index was asked for.
            get => index >= 0 && index < items.Count ? items[index] : new JSONMissing(this, null);
            set
            {
                // An index outside the list appends: with two items, a[10] = x puts x at index 2
                // and leaves no hole.
                if (index >= 0 && index < items.Count) items[index] = value;
                else items.Add(value);
            }
        }

        public override JSONNode this[string key]
        {
            get => new JSONMissing(this, null);
            // An array has no names, so the key is dropped and the value appended.
            set => items.Add(value);
        }

        public override void Add(string key, JSONNode item) => items.Add(item ?? new JSONValue("null", true));

        public override JSONNode Clone()
        {
            var a = new JSONArray();
            foreach (var i in items) a.Add(i.Clone());
            return a;
        }

        internal override void WriteIndented(StringBuilder sb, int indent, int level)
        {
            sb.Append('[');
            for (var i = 0; i < items.Count; i++)
            {
                sb.Append(i > 0 ? ",\n" : "\n").Append(' ', indent * (level + 1));
                items[i].WriteIndented(sb, indent, level + 1);
            }
            // As for objects, an empty array stays [] on one line.
            if (items.Count > 0) sb.Append('\n').Append(' ', indent * level);
            sb.Append(']');
        }

        internal override void Write(StringBuilder sb)
        {
            sb.Append('[');
            for (var i = 0; i < items.Count; i++)
            {
                if (i > 0) sb.Append(", ");
                items[i].Write(sb);
            }
            sb.Append(']');
        }
    }

    public sealed class JSONValue : JSONNode
    {
        private string text;
        private readonly bool isNull;

        public JSONValue(string text, bool isNull = false)
        {
            // Null turns into empty text here and in the setter, so Value can be read without a
            // null check.
            this.text = text ?? "";
            this.isNull = isNull;
        }

        public override string Value
        {
            get => text;
            set => text = value ?? "";
        }

        public override bool IsNull => isNull;
        public override JSONNode Clone() => new JSONValue(text, isNull);

        internal override void Write(StringBuilder sb)
        {
            if (isNull) sb.Append("null"); else WriteString(sb, text);
        }
    }

    /// <summary>
    /// Stands for a child that does not exist yet. Reads give empty results; a write builds the
    /// missing container and hands it to the parent, which may itself be missing and does the same.
    /// For an empty object root, root["a"]["b"]["c"] = "1" makes {c}, then {b:{c}}, and stores that
    /// under "a". The placeholder does not become the new node, so fetch the node from the tree
    /// again after writing.
    /// </summary>
    internal sealed class JSONMissing : JSONNode
    {
        private readonly JSONNode? parent;
        private readonly string? key;

        public JSONMissing(JSONNode? parent, string? key)
        {
            this.parent = parent;
            this.key = key;
        }

        public override bool IsMissing => true;
        /// <summary>
        /// The copy has no parent, so writes through it are dropped.
        /// </summary>
        public override JSONNode Clone() => new JSONMissing(null, null);

        public override string Value
        {
            get => "";
            set => Materialise(new JSONValue(value));
        }

        public override JSONNode this[string k]
        {
            get => new JSONMissing(this, k);
            set
            {
                var o = new JSONObject();
                o.Add(k, value);
                Materialise(o);
            }
        }

        public override JSONNode this[int index]
        {
            // The index is not remembered; a write through the result appends.
            get => new JSONMissing(this, null);
            set
            {
                var a = new JSONArray();
                a.Add(value);
                Materialise(a);
            }
        }

        public override void Add(string k, JSONNode item)
        {
            // Without a key the item is meant for an array, with one for an object. The kind of
            // container is decided by this first write.
            if (string.IsNullOrEmpty(k))
            {
                var a = new JSONArray();
                a.Add(item);
                Materialise(a);
            }
            else
            {
                var o = new JSONObject();
                o.Add(k, item);
                Materialise(o);
            }
        }

        private void Materialise(JSONNode node)
        {
            // A detached placeholder has nowhere to store the node.
            if (parent == null) return;
            // A parent that is a plain value ignores this call, since JSONValue inherits the empty
            // setters; a scalar is not turned into a container.
            if (key != null) parent[key] = node; else parent.Add(node);
        }

        internal override void Write(StringBuilder sb) => sb.Append("\"\"");
    }
}

namespace Vorta.App.frame.config
{
    public partial class ConfigurationController
    {
        // Until the configuration object runs routines, the wait is skipped.
        public void WaitTime(float time, Vorta.App.frame.registry.Common.CallBack callBack) => callBack();
    }
}

namespace Vorta.App.frame.registry
{
    public static partial class Common
    {
        public delegate void CallBack_In_JSONNode(JSONNode json);

        /// <summary>
        /// The ints pass through the implicit conversion, so [1, 2] is written as ["1", "2"].
        /// JSONToArray reads that form back.
        /// </summary>
        public static JSONArray ArrayToJSON(int[] array)
        {
            var a = new JSONArray();
            foreach (var i in array) a.Add(i);
            return a;
        }

        /// <summary>
        /// A missing or scalar node has no children and gives an empty array; an element that is
        /// not numeric gives 0.
        /// </summary>
        public static int[] JSONToArray(JSONNode jsonArray) => jsonArray.Children.Select(c => c.AsInt).ToArray();

        public static Picture? MakeSpriteFromByteArray(byte[] byteArray)
        {
            // Reads the length first, so a null array throws here, before any decoding.
            Log.Info("Byte Array Size : " + byteArray.Length);
            return Picture.FromFileBytes("", byteArray);
        }
    }
}
