namespace Vorta.App.frame.registry;

public static partial class Common
{
    public delegate void CallBack();
    public delegate void CallBack_In_Object(object o);
    public delegate void CallBack_In_String(string s);
    public delegate void CallBack_In_Int(int i);
    public delegate void CallBack_In_Bool(bool b);
    public delegate void CallBack_In_ByteArray(byte[] byteArray);
    public delegate void CallBack_In_Bool_String(bool b, string s);
    public delegate void CallBack_In_String_String(string s1, string s2);
    public delegate void CallBack_In_Int_String(int i, string s);
    public delegate void CallBack_In_Int_Int(int i1, int i2);
    public delegate string CallBack_In_String_Out_String(string s);
    public delegate int CallBack_In_Int_Int_String_Out_Int(int a, int b, string c);
}
