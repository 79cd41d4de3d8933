using System.Runtime.InteropServices;

namespace Vorta.Engine.Raylib;

/// <summary>
/// How many samples a pixel of the framebuffer in use has, asked of the system's OpenGL library
/// (raylib does not say): 0 or 1 without multisampling; null when it cannot be asked.
/// </summary>
public static unsafe class FramebufferSamples
{
    private const uint Samples = 0x80A9;

    private static readonly string[] Libraries =
    [
        "libGL.so.1", "libGL.so", "libOpenGL.so.0", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL",
    ];

    /// <summary>Ask with the window's GL context current, on its thread.</summary>
    public static int? Query()
    {
        foreach (var name in Libraries)
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glGetIntegerv", out var getIntegerv))
            {
                var samples = -1;
                ((delegate* unmanaged<uint, int*, void>)getIntegerv)(Samples, &samples);
                return samples >= 0 ? samples : null;
            }
        }
        return null;
    }
}
