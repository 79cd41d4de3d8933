// Temporary stand-ins for the registry's JSON and picture helpers and its JSON callback, which
// the frame branch delivers. Delete this file once those reach main.
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;
using Vorta.Engine.Rendering;

namespace Vorta.App.frame.registry
{
    public static partial class Common
    {
        public delegate void CallBack_In_JSONNode(JSONNode json);

        public static JSONArray ArrayToJSON(int[] array)
        {
            var a = new JSONArray();
            foreach (var i in array) a.Add(i);
            return a;
        }

        public static int[] JSONToArray(JSONNode jsonArray) => jsonArray.Children.Select(c => c.AsInt).ToArray();

        public static Picture? MakeSpriteFromByteArray(byte[] byteArray)
        {
            Log.Info("Byte Array Size : " + byteArray.Length);
            return Picture.FromFileBytes("", byteArray);
        }
    }
}
