using Vorta.App.frame.media;

namespace Vorta.App.Tests.frame.media;

/// <summary>A test that needs the system's libvlc; skipped, saying why, where it is not installed.</summary>
public sealed class LibVlcFactAttribute : FactAttribute
{
    public LibVlcFactAttribute()
    {
        if (!VlcLibrary.available)
            Skip = "libvlc is not installed here (Debian packages libvlc-dev and vlc-plugin-base): " + VlcLibrary.loadError;
    }
}
