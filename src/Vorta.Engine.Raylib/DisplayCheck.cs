using System.Runtime.InteropServices;

namespace Vorta.Engine.Raylib;

/// <summary>
/// What the window needs before raylib is asked for one: a display, OpenGL and a TrueType font.
/// raylib does not survive a failed platform start (it crashes inside its window set-up), so the
/// program asks here first and can end with one plain line instead.
/// </summary>
public static class DisplayCheck
{
    public const string NoDisplay = "no display: run it in a desktop session or under xvfb-run";
    public const string NoOpenGl = "no OpenGL: install Mesa's OpenGL (Debian: libgl1 libglx-mesa0 libgl1-mesa-dri)";
    public const string NoFont = "no TrueType font: install fontconfig and a TrueType font (Debian: fontconfig fonts-dejavu-core)";

    /// <summary>Why no window can open here, or null when it can.</summary>
    public static string? WindowProblem()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        if (!XDisplayOpens())
        {
            return NoDisplay;
        }
        return CanLoad("libGL.so.1") ? null : NoOpenGl;
    }

    /// <summary><see cref="WindowProblem"/>, or the missing font: the application's texts need one.</summary>
    public static string? ApplicationProblem()
    {
        // The faces are looked for, and made, while the display is asked for.
        FontLibrary.PrepareDefaultFaces();
        return WindowProblem() ?? (FontLibrary.FindFontFile(Rendering.FontFace.Default) == null ? NoFont : null);
    }

    // raylib's window on Linux is an X11 one, so a Wayland session is served through its X server too.
    private static bool XDisplayOpens()
    {
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            return false;
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            return false;
        }
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
            {
                return false;
            }
            var display = OpenDisplay(open, name);
            if (display == IntPtr.Zero)
            {
                return false;
            }
            CloseDisplay(close, display);
            return true;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }

    private static unsafe IntPtr OpenDisplay(IntPtr open, string name)
    {
        var native = Marshal.StringToCoTaskMemUTF8(name);
        try
        {
            return ((delegate* unmanaged<IntPtr, IntPtr>)open)(native);
        }
        finally
        {
            Marshal.FreeCoTaskMem(native);
        }
    }

    private static unsafe void CloseDisplay(IntPtr close, IntPtr display) => ((delegate* unmanaged<IntPtr, int>)close)(display);

    private static bool CanLoad(string library)
    {
        if (!NativeLibrary.TryLoad(library, out var handle))
        {
            return false;
        }
        NativeLibrary.Free(handle);
        return true;
    }
}
