using System.Runtime.InteropServices;

namespace Vorta.Engine.Raylib;

/// <summary>
/// The three calls a shape makes once per vertex, straight into raylib's batch without the
/// runtime's guard around a native call: each only stores a number, so the guard (which lets a
/// collection run while native code blocks) cost many times the call itself, a rounded rectangle
/// being a hundred of them. The batch a vertex fills is flushed in one of them now and then.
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

    [DllImport(Library, EntryPoint = "rlTexCoord2f", CallingConvention = CallingConvention.Cdecl)]
    [SuppressGCTransition]
    public static extern void TexCoord2f(float x, float y);
}
