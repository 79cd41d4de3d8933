using LibVLCSharp.Shared;
using Vorta.App.frame.registry;
using Vorta.Engine.Diagnostics;

namespace Vorta.App.frame.media;

/// <summary>
/// The system's libvlc, loaded once on first use. Without it the file player cannot play, and
/// the user is told so once; the rest of the application runs on.
/// </summary>
public static class VlcLibrary
{
    public const string MissingTextId = "VideoPlayerMissing";

    /// <summary>Options of the one library instance; frames go to our own texture, never to a window of libvlc's.</summary>
    public static string[] options = ["--no-video-title-show", "--no-xlib", "--quiet", "--no-stats"];

    private static LibVLC? library;
    private static bool tried;
    private static bool told;

    public static string loadError { get; private set; } = "";

    public static LibVLC? Get()
    {
        if (!tried) Load();
        if (library == null) MissingFacility.Report("libvlc is not installed here (Debian packages libvlc-dev and vlc-plugin-base): " + loadError);
        return library;
    }

    private static void Load()
    {
        tried = true;
        try
        {
            Core.Initialize();
            library = new LibVLC(options);
            Log.Info("libvlc " + library.Version);
        }
        catch (Exception e) when (e is VLCException or DllNotFoundException or TypeInitializationException or EntryPointNotFoundException or BadImageFormatException)
        {
            // The loader's message goes on for a paragraph of advice; its first sentence says it all.
            loadError = e.Message.Split(". ")[0];
            // The machine's state, not a fault of the program: the user is told on screen when a video is asked for.
            Log.Warning("A videólejátszó nem indítható, mert a libvlc nincs telepítve (Debian: libvlc-dev, vlc-plugin-base): " + e.Message);
        }
    }

    public static bool available => Get() != null;

    /// <summary>Tells the user once that videos cannot play on this machine.</summary>
    public static void TellMissing()
    {
        if (told) return;
        told = true;
        FrameHooks.showMessageBox(FrameHooks.translate(MissingTextId));
    }
}
