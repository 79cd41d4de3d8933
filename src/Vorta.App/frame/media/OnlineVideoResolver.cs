using Vorta.App.frame.registry;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Scene;

namespace Vorta.App.frame.media;

/// <summary>
/// The online video-link resolver of this build. No video service can be reached from here, so
/// a link never resolves: the attempt is reported in a message and the log, and the screen
/// stays usable with nothing playing.
/// </summary>
public class OnlineVideoResolver : Component, IVideoLinkResolver
{
    public const string UnavailableTextId = "VideoLinkUnavailable";

    public string link { get; set; } = "";

    public string directUrl { get; private set; } = "";

    public string title { get; private set; } = "";

    public bool isPlaying => false;

    public long frame { get; set; }

    public ulong frameCount => 0;

    public float frameRate => 0;

    public MediaPlayerError lastError { get; private set; }

    public void PlayLink()
    {
        lastError = MediaPlayerError.ResolverUnavailable;
        directUrl = "";
        title = "";
        Log.Error("Az online videó-link nem oldható fel, mert egy videószolgáltatás sem érhető el: " + link);
        FrameHooks.showMessageBox(FrameHooks.translate(UnavailableTextId));
    }

    public void Play()
    {
    }

    public void Pause()
    {
    }

    public void Stop()
    {
    }

    public void Seek(float seconds)
    {
    }
}
