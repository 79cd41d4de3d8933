/*
 * Declares the callback types that the program's parts pass to one another, nested in Common so
 * that they are written as Common.CallBack_In_String and the like. A name lists the argument types
 * after "In" and the result after "Out"; without "Out" nothing is returned.
 */
using Vorta.App.frame.i18n;
using Vorta.Engine.Json;
using Vorta.Engine.Net.Udp;
using Vorta.Engine.Rendering;

namespace Vorta.App.frame.registry;

public static partial class Common
{
    public delegate void CallBack();
    public delegate void CallBack_In_Object(object o);
    public delegate void CallBack_In_String(string s);
    public delegate void CallBack_In_Int(int i);
    public delegate void CallBack_In_Bool(bool b);
    public delegate void CallBack_In_ByteArray(byte[] byteArray);
    public delegate void CallBack_In_JSONNode(JSONNode jsonNode);
    public delegate void CallBack_In_Bool_String(bool b, string s);
    public delegate void CallBack_In_Int_JSONNode(int i, JSONNode jsonNode);
    public delegate void CallBack_In_Bool_JSONNode(bool b, JSONNode jsonNode);
    public delegate void CallBack_In_String_String(string s1, string s2);
    public delegate void CallBack_In_Int_String(int i, string s);
    public delegate void CallBack_In_Int_Int(int i1, int i2);
    /// <summary>
    /// The node may be null here, unlike in the other JSON callbacks, so a handler has to check it.
    /// </summary>
    public delegate void CallBack_In_NetworkEventType_Int_JSONNode(NetworkEventType net, int i, JSONNode? jsonNode);
    public delegate string CallBack_In_String_Out_String(string s);
    public delegate int CallBack_In_Int_Int_String_Out_Int(int a, int b, string c);
    /// <summary>
    /// "Sprite" in a name stands for a Picture, and null is an allowed answer.
    /// </summary>
    public delegate Picture? CallBack_In_String_Out_Sprite(string x);
    public delegate void CallBack_In_Sprite(Picture? sprite);
    public delegate void CallBack_In_ListLanguageData(List<LanguageData> list);
}
