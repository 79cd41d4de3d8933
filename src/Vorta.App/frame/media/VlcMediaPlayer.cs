/*
 * Connects libvlc's threads with the engine's frame step through two shared things: a queue of
 * events and an unmanaged pixel buffer under bufferLock. OpenMedia creates the player and
 * registers the callbacks; Format then sizes the buffer, Lock and Unlock enclose each decoded
 * write, and Display counts finished pictures. Update drains the queue, raises EventRaised and
 * copies the newest pixels. CloseMedia ends one playback but leaves the buffer and the last frame;
 * the buffer is freed by the next Format or by OnDestroy.
 */
using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using LibVLCSharp.Shared;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.frame.media;

/// <summary>
/// Plays files and streams through libvlc, decoding into RGBA pixels that the main thread copies
/// into <see cref="frame"/> once per new picture; the backend uploads the changed pixels. libvlc's
/// own threads only fill the buffer and queue events; everything else happens in the frame step.
/// </summary>
public sealed class VlcMediaPlayer : Component, IMediaPlayer
{
    private const int MaxSide = 1920;

    private readonly ConcurrentQueue<MediaPlayerEventKind> events = new();
    /// <summary>
    /// Guards buffer and its two sizes, which must change together because CopyFrame computes its
    /// byte count from them.
    /// </summary>
    private readonly object bufferLock = new();
    private MediaPlayer? player;
    private Media? media;
    private IntPtr buffer;
    private int bufferWidth;
    private int bufferHeight;
    /// <summary>
    /// Pictures finished since the last Update; changed only through Interlocked, as decoder and
    /// main thread both write it.
    /// </summary>
    private int newFrames;
    /// <summary>
    /// Percent filled, written on libvlc's thread. It starts at 100 so that IsBuffering stays false
    /// until an event reports less.
    /// </summary>
    private volatile float buffering = 100;
    private MediaPlayerError lastError;

    // Kept in fields: libvlc holds only native pointers to them.
    private MediaPlayer.LibVLCVideoFormatCb? formatCallback;
    private MediaPlayer.LibVLCVideoCleanupCb? cleanupCallback;
    private MediaPlayer.LibVLCVideoLockCb? lockCallback;
    private MediaPlayer.LibVLCVideoUnlockCb? unlockCallback;
    private MediaPlayer.LibVLCVideoDisplayCb? displayCallback;

    public event Action<MediaPlayerEvent>? EventRaised;

    /// <summary>The image that shows the video; the one on this object when not set.</summary>
    public Image? surface;

    /// <summary>The last decoded picture; null until the first one.</summary>
    public Picture? frame { get; private set; }

    /// <summary>Pictures copied to <see cref="frame"/> so far.</summary>
    public int framesShown { get; private set; }

    public bool HasControl => player != null;

    public double TimeMs => player?.Time ?? 0;

    /// <summary>
    /// libvlc gives a negative length when it knows none; callers get 0 instead.
    /// </summary>
    public double DurationMs => Math.Max(0, player?.Length ?? 0);

    public bool IsPlaying => player?.IsPlaying ?? false;

    public bool IsBuffering => player != null && buffering < 100;

    public float BufferingProgress => buffering;

    public MediaPlayerError LastError => lastError;

    protected override void Awake() => surface ??= GetComponent<Image>();

    /// <summary>
    /// True means that the player was set up, not that the video plays: later failures arrive as
    /// EncounteredError. Errors found here are queued too, so listeners hear of them in Update and
    /// not during this call.
    /// </summary>
    public bool OpenMedia(string pathOrUrl, bool autoStart)
    {
        var library = VlcLibrary.Get();
        if (library == null)
        {
            lastError = MediaPlayerError.LibraryMissing;
            VlcLibrary.TellMissing();
            events.Enqueue(MediaPlayerEventKind.EncounteredError);
            return false;
        }
        CloseMedia();
        lastError = MediaPlayerError.NoError;
        try
        {
            // An address with a scheme other than file goes in as a URI. A file address is turned
            // into its local path, and a relative name such as clip.mp4 is passed on as a path.
            media = Uri.TryCreate(pathOrUrl, UriKind.Absolute, out var uri) && !uri.IsFile
                ? new Media(library, uri)
                : new Media(library, uri?.IsFile == true ? uri.LocalPath : pathOrUrl, FromType.FromPath);
            player = new MediaPlayer(library);
            Subscribe(player);
            formatCallback = Format;
            cleanupCallback = Cleanup;
            lockCallback = Lock;
            unlockCallback = Unlock;
            displayCallback = Display;
            player.SetVideoFormatCallbacks(formatCallback, cleanupCallback);
            player.SetVideoCallbacks(lockCallback, unlockCallback, displayCallback);
            if (autoStart) player.Play(media);
            else player.Media = media;
            return true;
        }
        catch (Exception e) when (e is VLCException or ArgumentException or UriFormatException)
        {
            Log.Error("A videó nem nyitható meg: " + pathOrUrl + " : " + e.Message);
            lastError = MediaPlayerError.OpenFailed;
            events.Enqueue(MediaPlayerEventKind.EncounteredError);
            return false;
        }
    }

    public void Play() => player?.Play();

    /// <summary>
    /// Sets the paused state instead of toggling it, so a second call does not resume playback.
    /// </summary>
    public void Pause() => player?.SetPause(true);

    public void Stop() => player?.Stop();

    public void Seek(double milliseconds)
    {
        if (player != null) player.Time = (long)Math.Max(0, milliseconds);
    }

    public void CloseMedia()
    {
        if (player == null) return;
        var closing = player;
        // Cleared first, so HasControl is already false while the old player shuts down.
        player = null;
        closing.Stop();
        // Comes after Stop, so events raised while stopping still enter the queue ahead of Closed.
        Unsubscribe(closing);
        closing.Dispose();
        media?.Dispose();
        media = null;
        events.Enqueue(MediaPlayerEventKind.Closed);
    }

    protected override void Update()
    {
        while (events.TryDequeue(out var kind))
        {
            // Keeps a more exact cause set by OpenMedia; only an error without one becomes
            // PlaybackFailed.
            if (kind == MediaPlayerEventKind.EncounteredError && lastError == MediaPlayerError.NoError) lastError = MediaPlayerError.PlaybackFailed;
            EventRaised?.Invoke(new MediaPlayerEvent(kind, lastError));
        }
        // Reads and resets the count in one step. Three pictures decoded since the last frame lead
        // to one copy, and framesShown grows by 1.
        if (Interlocked.Exchange(ref newFrames, 0) > 0) CopyFrame();
    }

    protected override void OnDestroy()
    {
        // The player must be gone before the buffer it decodes into is freed.
        CloseMedia();
        FreeBuffer();
    }

    private void CopyFrame()
    {
        lock (bufferLock)
        {
            if (buffer == IntPtr.Zero) return;
            // A new Picture is made only when the size changes; otherwise its pixel array is
            // reused and the surface keeps its reference.
            if (frame == null || frame.Width != bufferWidth || frame.Height != bufferHeight)
            {
                frame = Picture.FromPixels("Video", bufferWidth, bufferHeight, new byte[bufferWidth * bufferHeight * 4]);
                if (surface != null) surface.Picture = frame;
            }
            Marshal.Copy(buffer, frame.Rgba!, 0, bufferWidth * bufferHeight * 4);
        }
        frame.MarkPixelsChanged();
        framesShown++;
    }

    /// <summary>
    /// Called by libvlc to agree on the picture format before decoding. The longer side is limited
    /// to MaxSide and the other scaled with it: 3840x2160 becomes 1920x1080, with a pitch of 7680
    /// bytes and 1080 lines. Returning 1 reports one picture buffer.
    /// </summary>
    private uint Format(ref IntPtr opaque, IntPtr chroma, ref uint width, ref uint height, ref uint pitches, ref uint lines)
    {
        var w = (int)width;
        var h = (int)height;
        var longest = Math.Max(w, h);
        if (longest > MaxSide)
        {
            w = w * MaxSide / longest;
            h = h * MaxSide / longest;
        }
        Marshal.Copy("RGBA"u8.ToArray(), 0, chroma, 4);
        width = (uint)w;
        height = (uint)h;
        pitches = (uint)(w * 4);
        lines = (uint)h;
        lock (bufferLock)
        {
            // Takes bufferLock again, which works because a thread may re-enter a monitor it
            // holds.
            FreeBuffer();
            buffer = Marshal.AllocHGlobal(w * h * 4);
            bufferWidth = w;
            bufferHeight = h;
        }
        return 1;
    }

    private void Cleanup(ref IntPtr opaque)
    {
    }

    private IntPtr Lock(IntPtr opaque, IntPtr planes)
    {
        // Held until Unlock, so CopyFrame cannot read a half-written picture. A monitor belongs to
        // its thread, so Unlock must run on the thread that entered here.
        Monitor.Enter(bufferLock);
        Marshal.WriteIntPtr(planes, buffer);
        return IntPtr.Zero;
    }

    private void Unlock(IntPtr opaque, IntPtr picture, IntPtr planes) => Monitor.Exit(bufferLock);

    private void Display(IntPtr opaque, IntPtr picture) => Interlocked.Increment(ref newFrames);

    private void FreeBuffer()
    {
        lock (bufferLock)
        {
            // The zero pointer marks a freed buffer, which makes repeated calls harmless and tells
            // CopyFrame to do nothing.
            if (buffer == IntPtr.Zero) return;
            Marshal.FreeHGlobal(buffer);
            buffer = IntPtr.Zero;
        }
    }

    private void Subscribe(MediaPlayer p)
    {
        p.Opening += OnOpening;
        p.Buffering += OnBuffering;
        p.Playing += OnPlaying;
        p.Paused += OnPaused;
        p.Stopped += OnStopped;
        p.EndReached += OnEndReached;
        p.EncounteredError += OnError;
    }

    private void Unsubscribe(MediaPlayer p)
    {
        p.Opening -= OnOpening;
        p.Buffering -= OnBuffering;
        p.Playing -= OnPlaying;
        p.Paused -= OnPaused;
        p.Stopped -= OnStopped;
        p.EndReached -= OnEndReached;
        p.EncounteredError -= OnError;
    }

    private void OnOpening(object? sender, EventArgs e) => events.Enqueue(MediaPlayerEventKind.Opening);

    private void OnBuffering(object? sender, MediaPlayerBufferingEventArgs e)
    {
        buffering = e.Cache;
        events.Enqueue(MediaPlayerEventKind.Buffering);
    }

    private void OnPlaying(object? sender, EventArgs e) => events.Enqueue(MediaPlayerEventKind.Playing);

    private void OnPaused(object? sender, EventArgs e) => events.Enqueue(MediaPlayerEventKind.Paused);

    private void OnStopped(object? sender, EventArgs e) => events.Enqueue(MediaPlayerEventKind.Stopped);

    private void OnEndReached(object? sender, EventArgs e) => events.Enqueue(MediaPlayerEventKind.EndReached);

    private void OnError(object? sender, EventArgs e) => events.Enqueue(MediaPlayerEventKind.EncounteredError);
}
