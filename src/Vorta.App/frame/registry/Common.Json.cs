/*
 * Converts between number lists and JSON, strips keys from a JSON tree and makes pictures from
 * file bytes. RemoveKeysFromJson calls itself for nested arrays and objects and changes the tree
 * it is given.
 */
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;
using Vorta.Engine.Rendering;

namespace Vorta.App.frame.registry;

public static partial class Common
{
    public static JSONArray ArrayToJSON(IEnumerable<int> array)
    {
        var json = new JSONArray();
        foreach (var value in array) json.Add(value);
        return json;
    }

    public static int[] JSONToArray(JSONNode? jsonArray)
    {
        // A null node becomes an empty array, so callers can loop over the result without a check.
        if (jsonArray == null) return [];
        var result = new int[jsonArray.Count];
        for (var i = 0; i < result.Length; i++) result[i] = jsonArray[i].AsInt;
        return result;
    }

    /// <summary>Removes the keys from every object of the tree, in place.</summary>
    public static void RemoveKeysFromJson(JSONNode? jsonnode, IReadOnlyCollection<string> keys)
    {
        if (jsonnode == null) return;
        if (jsonnode.IsArray)
        {
            foreach (var child in jsonnode.Children)
            {
                if (child.IsArray || child.IsObject) RemoveKeysFromJson(child, keys);
            }
            return;
        }
        if (!jsonnode.IsObject) return;
        // Keys go before the descent, so removed branches are not walked: stripping "a" from
        // {"a":1,"b":{"a":2}} leaves {"b":{}}.
        foreach (var key in keys)
        {
            if (jsonnode.HasKey(key)) jsonnode.Remove(key);
        }
        foreach (var child in jsonnode.Children)
        {
            if (child.IsArray || child.IsObject) RemoveKeysFromJson(child, keys);
        }
    }

    /// <summary>A picture of PNG or JPEG bytes, or null when they are no such picture.</summary>
    public static Picture? MakeSpriteFromByteArray(byte[] byteArray)
    {
        // Reading the length needs an array, so null fails here and does not yield a null picture.
        Log.Info("Byte Array Size : " + byteArray.Length);
        return Picture.FromFileBytes("", byteArray);
    }
}
