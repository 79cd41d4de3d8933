namespace Vorta.App.frame.media;

/// <summary>The last error of a media player; <see cref="NoError"/> while there was none.</summary>
public enum MediaPlayerError
{
    NoError,
    LibraryMissing,
    OpenFailed,
    PlaybackFailed,
    ResolverUnavailable,
}
