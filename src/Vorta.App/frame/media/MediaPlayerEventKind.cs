/*
 * Names the playback events that VlcMediaPlayer queues and FileVideo_PlayerControl receives.
 */
namespace Vorta.App.frame.media;

public enum MediaPlayerEventKind
{
    Opening,
    Buffering,
    Playing,
    Paused,
    Stopped,
    EndReached,
    EncounteredError,
    Closed,
}
