using System.Runtime.InteropServices;

namespace Vorta.Engine.Raylib;

/// <summary>
/// What the window needs before raylib is asked for one: a display whose X server gives OpenGL,
/// OpenGL's library and a TrueType font. raylib does not survive a failed platform start (it
/// crashes inside its window set-up), so the program asks here first and can end with one plain
/// line instead.
/// </summary>
public static class DisplayCheck
{
    public const string NoDisplay = "no display: run it in a desktop session or under xvfb-run";
    public const string NoOpenGl = "no OpenGL: install Mesa's OpenGL (Debian: libgl1 libglx-mesa0 libgl1-mesa-dri)";
    public const string NoServerOpenGl = "no OpenGL on the display: its X server lacks GLX (Xvfb has it unless started with -extension GLX)";
    public const string NoFont = "no TrueType font: install fontconfig and a TrueType font (Debian: fontconfig fonts-dejavu-core)";

    /// <summary>Why no window can open here, or null when it can.</summary>
    public static string? WindowProblem()
    {
        var problem = WindowProblem(out var display);
        display?.Dispose();
        return problem;
    }

    /// <summary>
    /// <see cref="WindowProblem()"/>, keeping the connection it asked the display through in
    /// <paramref name="display"/> until the caller's window is open. An X server whose last client
    /// leaves resets itself (Xvfb and a bare X server do) and refuses whoever connects meanwhile:
    /// the window's own connection, made a moment after the check's one closed, was refused so,
    /// and raylib went on into OpenGL without a window and crashed.
    /// </summary>
    public static string? WindowProblem(out IDisposable? display)
    {
        display = null;
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        var connection = XConnection.Open(Environment.GetEnvironmentVariable("DISPLAY"));
        if (connection == null)
        {
            return NoDisplay;
        }
        var problem = !connection.HasExtension("GLX") ? NoServerOpenGl : CanLoad("libGL.so.1") ? null : NoOpenGl;
        if (problem != null)
        {
            connection.Dispose();
            return problem;
        }
        display = connection;
        return null;
    }

    /// <summary><see cref="WindowProblem()"/>, or the missing font: the application's texts need one.</summary>
    public static string? ApplicationProblem()
    {
        // The faces are looked for, and made, while the display is asked for.
        FontLibrary.PrepareDefaultFaces();
        return WindowProblem() ?? (FontLibrary.FindFontFile(Rendering.FontFace.Default) == null ? NoFont : null);
    }

    private static bool CanLoad(string library)
    {
        if (!NativeLibrary.TryLoad(library, out var handle))
        {
            return false;
        }
        NativeLibrary.Free(handle);
        return true;
    }

    /// <summary>
    /// A connection to an X server: raylib's window on Linux is an X11 one, so a Wayland session is
    /// served through its X server too.
    /// </summary>
    private sealed unsafe class XConnection : IDisposable
    {
        // Loaded once: a connection handed out must outlive the check that opened it.
        private static readonly IntPtr X11 = NativeLibrary.TryLoad("libX11.so.6", out var handle) ? handle : IntPtr.Zero;

        private IntPtr display;

        private XConnection(IntPtr display) => this.display = display;

        public static XConnection? Open(string? name)
        {
            if (string.IsNullOrEmpty(name) || !TryExport("XOpenDisplay", out var open))
            {
                return null;
            }
            var native = Marshal.StringToCoTaskMemUTF8(name);
            try
            {
                // A server resetting because its last client just left (an earlier check, another
                // program) refuses this connection; the one after it finds the server up again.
                for (var attempt = 0; attempt < 3; attempt++)
                {
                    var display = ((delegate* unmanaged<IntPtr, IntPtr>)open)(native);
                    if (display != IntPtr.Zero)
                    {
                        return new XConnection(display);
                    }
                }
                return null;
            }
            finally
            {
                Marshal.FreeCoTaskMem(native);
            }
        }

        public bool HasExtension(string name)
        {
            if (!TryExport("XQueryExtension", out var query))
            {
                return false;
            }
            var native = Marshal.StringToCoTaskMemUTF8(name);
            try
            {
                int opcode, firstEvent, firstError;
                return ((delegate* unmanaged<IntPtr, IntPtr, int*, int*, int*, int>)query)(display, native, &opcode, &firstEvent, &firstError) != 0;
            }
            finally
            {
                Marshal.FreeCoTaskMem(native);
            }
        }

        public void Dispose()
        {
            if (display != IntPtr.Zero && TryExport("XCloseDisplay", out var close))
            {
                ((delegate* unmanaged<IntPtr, int>)close)(display);
            }
            display = IntPtr.Zero;
        }

        private static bool TryExport(string name, out IntPtr address)
        {
            address = IntPtr.Zero;
            return X11 != IntPtr.Zero && NativeLibrary.TryGetExport(X11, name, out address);
        }
    }
}
