using System.Runtime.InteropServices;

namespace Vorta.Engine.Raylib;

/// <summary>
/// The calls a shape makes per vertex and per shape, straight into raylib's batch without the
/// runtime's guard around a native call: each only stores a number or two, so the guard (which lets
/// a collection run while native code blocks) cost many times the call itself, a rounded rectangle
/// being a hundred of them. The batch they fill is flushed in one of them now and then.
/// </summary>
internal static class RlglVertices
{
    private const string Library = Raylib_cs.Rlgl.NativeLibName;

    [DllImport(Library, EntryPoint = "rlVertex2f", CallingConvention = CallingConvention.Cdecl)]
    [SuppressGCTransition]
    public static extern void Vertex2f(float x, float y);

    [DllImport(Library, EntryPoint = "rlColor4ub", CallingConvention = CallingConvention.Cdecl)]
    [SuppressGCTransition]
    public static extern void Color4ub(byte r, byte g, byte b, byte a);

    [DllImport(Library, EntryPoint = "rlBegin", CallingConvention = CallingConvention.Cdecl)]
    [SuppressGCTransition]
    public static extern void Begin(int mode);

    /// <summary>Ends a shape: its successor lies a little in front of it, as every raylib shape's does.</summary>
    [DllImport(Library, EntryPoint = "rlEnd", CallingConvention = CallingConvention.Cdecl)]
    [SuppressGCTransition]
    public static extern void End();

    [DllImport(Library, EntryPoint = "rlTexCoord2f", CallingConvention = CallingConvention.Cdecl)]
    [SuppressGCTransition]
    public static extern void TexCoord2f(float x, float y);
}
