using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;
using Vorta.Engine.Rendering;

namespace Vorta.App.frame.registry;

public static partial class Common
{
    public delegate void CallBack_In_JSONNode(JSONNode jsonNode);

    public delegate void CallBack_In_Int_JSONNode(int i, JSONNode jsonNode);

    public delegate void CallBack_In_Bool_JSONNode(bool b, JSONNode jsonNode);

    public delegate Picture? CallBack_In_String_Out_Sprite(string x);

    public delegate void CallBack_In_Sprite(Picture? sprite);

    public static JSONArray ArrayToJSON(int[] array)
    {
        var json = new JSONArray();
        foreach (var i in array)
        {
            json.Add(i);
        }
        return json;
    }

    public static int[] JSONToArray(JSONNode jsonArray)
    {
        var result = new int[jsonArray.Count];
        for (var i = 0; i < result.Length; i++)
        {
            result[i] = jsonArray[i].AsInt;
        }
        return result;
    }

    /// <summary>Removes every member named in <paramref name="keys"/>, at any depth, in place.</summary>
    public static void RemoveKeysFromJson(JSONNode? jsonnode, IReadOnlyCollection<string> keys)
    {
        if (jsonnode == null)
        {
            return;
        }
        if (jsonnode.IsArray)
        {
            foreach (var child in jsonnode.Children)
            {
                if (child.IsArray || child.IsObject)
                {
                    RemoveKeysFromJson(child, keys);
                }
            }
            return;
        }
        if (!jsonnode.IsObject)
        {
            return;
        }
        foreach (var key in keys)
        {
            if (jsonnode.HasKey(key))
            {
                jsonnode.Remove(key);
            }
        }
        foreach (var child in jsonnode.Children)
        {
            if (child.IsArray || child.IsObject)
            {
                RemoveKeysFromJson(child, keys);
            }
        }
    }

    /// <summary>A picture of PNG or JPEG bytes, or null when they are no such picture.</summary>
    public static Picture? MakeSpriteFromByteArray(byte[] byteArray)
    {
        Log.Info("Byte Array Size : " + byteArray.Length);
        return Picture.FromFileBytes("", byteArray);
    }
}
