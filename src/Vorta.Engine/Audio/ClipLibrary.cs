namespace Vorta.Engine.Audio;

/// <summary>Clips by name, plus the background tracks by index.</summary>
public sealed class ClipLibrary
{
    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    private readonly List<AudioClip> music = [];

    public IReadOnlyCollection<string> Names => clips.Keys;

    /// <summary>Background tracks in the order the application addresses them (0 = intro, 1 = games).</summary>
    public IReadOnlyList<AudioClip> Music => music;

    /// <summary>The library the application starts with: every effect and track made by the synthesizer.</summary>
    public static ClipLibrary CreateSynthesized(int sampleRate = Synthesizer.DefaultSampleRate)
    {
        var synthesizer = new Synthesizer(sampleRate);
        var library = new ClipLibrary();
        foreach (var clip in synthesizer.CreateEffects())
        {
            library.Add(clip);
        }
        foreach (var track in synthesizer.CreateMusic())
        {
            library.AddMusic(track);
        }
        return library;
    }

    /// <summary>
    /// The same library with every clip made on its first use, so that starting costs nothing:
    /// a track is made when it first plays, an effect when it first sounds.
    /// </summary>
    public static ClipLibrary CreateDeferred(int sampleRate = Synthesizer.DefaultSampleRate)
    {
        var (effects, tracks) = DeferredClips(sampleRate);
        var library = new ClipLibrary();
        foreach (var clip in effects)
        {
            library.Add(clip);
        }
        foreach (var track in tracks)
        {
            library.AddMusic(track);
        }
        return library;
    }

    /// <summary>
    /// Makes every clip not made yet off the frame (<see cref="Routines.OffFrame"/>), in the order
    /// given, so that no frame waits for one when it first sounds. Returns at once; a clip asked for
    /// meanwhile is made once.
    /// </summary>
    public static void MakeInBackground(IEnumerable<AudioClip?> clips)
    {
        foreach (var clip in clips.Where(c => c is { IsMade: false }).Cast<AudioClip>().Distinct())
        {
            Routines.OffFrame.Run("The clip " + clip.Name, () => _ = clip.Samples);
        }
    }

    // The synthesised clips are the same for every scene of the process, so each is made once.
    private static readonly Dictionary<int, (AudioClip[] Effects, AudioClip[] Tracks)> Deferred = new();

    private static (AudioClip[] Effects, AudioClip[] Tracks) DeferredClips(int sampleRate)
    {
        lock (Deferred)
        {
            if (Deferred.TryGetValue(sampleRate, out var known))
            {
                return known;
            }
            var synthesizer = new Synthesizer(sampleRate);
            var made = (
                synthesizer.EffectMakers().Select(e => new AudioClip(e.Item1, sampleRate, 1, () => e.Item2().Samples)).ToArray(),
                synthesizer.MusicMakers().Select(m => new AudioClip(m.Item1, sampleRate, 1, () => m.Item2().Samples)).ToArray());
            Deferred[sampleRate] = made;
            return made;
        }
    }

    /// <summary>Adds the clip, replacing one of the same name.</summary>
    public void Add(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        clips[clip.Name] = clip;
    }

    /// <summary>Appends a background track; it is also found by its name.</summary>
    public void AddMusic(AudioClip track)
    {
        Add(track);
        music.Add(track);
    }

    public bool TryGet(string name, out AudioClip clip) => clips.TryGetValue(name ?? "", out clip!);

    /// <summary>The clip of that name, or null.</summary>
    public AudioClip? Get(string name) => clips.GetValueOrDefault(name ?? "");
}
