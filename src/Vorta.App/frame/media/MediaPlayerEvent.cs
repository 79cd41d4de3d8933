namespace Vorta.App.frame.media;

/// <summary>What a media player reports: an event's name with the player's error code at that moment.</summary>
public readonly record struct MediaPlayerEvent(MediaPlayerEventKind kind, MediaPlayerError errorCode);
