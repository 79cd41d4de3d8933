namespace Vorta.Engine.Net.Http;

/// <summary>
/// How long one exchange may take, from the request's start to the answer's last byte. Fewer
/// than <see cref="LowSpeedBytes"/> of the answer's body over one <see cref="Window"/> ends it:
/// a silent peer and a trickling one alike. An answer that keeps arriving fast enough runs on,
/// but not past the window plus its size at <see cref="MinimumBytesPerSecond"/>; an answer that
/// announces no size is taken to be <see cref="UnannouncedBytes"/> long, or as long as what has
/// come, whichever is more.
/// </summary>
public sealed record HttpTransferBounds(TimeSpan Window, long LowSpeedBytes, long MinimumBytesPerSecond, long UnannouncedBytes)
{
    public static readonly TimeSpan DefaultWindow = TimeSpan.FromSeconds(30);

    /// <summary>What the times are counted on: the system's, unless a test moves a clock of its own.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;
    public const long DefaultLowSpeedBytes = 1024;
    public const long DefaultMinimumBytesPerSecond = 8 * 1024;
    public const long DefaultUnannouncedBytes = 1024 * 1024;

    public static readonly HttpTransferBounds Default =
        new(DefaultWindow, DefaultLowSpeedBytes, DefaultMinimumBytesPerSecond, DefaultUnannouncedBytes);

    /// <summary>The bounds with only the window changed.</summary>
    public static HttpTransferBounds WithWindow(TimeSpan window) => Default with { Window = window };

    /// <summary>How long the whole exchange may take, given the size announced (null when none) and the bytes come so far.</summary>
    public TimeSpan OverallFor(long? announced, long received)
    {
        var size = Math.Max(announced ?? UnannouncedBytes, received);
        return Window + TimeSpan.FromSeconds(size / (double)Math.Max(1, MinimumBytesPerSecond));
    }
}
