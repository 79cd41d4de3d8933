/*
 * Plays sound effects by name and cross-fades background tracks over a ring of audio sources.
 * Awake registers the controller and its music hooks, makes the sources if none were given and
 * sizes the fade arrays to match them. SetBackgroundMusic and the mute methods mostly just move
 * the current index and set targets; Fade, run from Update each frame, turns these into volumes.
 * Effects bypass the sources and go straight to the device. AudioList is a separate speech queue
 * that its holder must update, as the controller does not.
 */
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.Engine.Audio;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Scene;

namespace Vorta.App.frame.sound;

/// <summary>Sound effects by name and background tracks that cross-fade into one another.</summary>
public sealed class AudioController : Component
{
    public sealed class AudioClipData
    {
        public string name = "Clip Name";
        public AudioClip? audioClip;

        public AudioClipData()
        {
        }

        public AudioClipData(string name, AudioClip? audioClip)
        {
            this.name = name;
            this.audioClip = audioClip;
        }
    }

    public sealed class AudioGroup
    {
        public string groupName = "";
        public bool random;
        public List<AudioClip> audioClipList = [];
        public int audioClipCounter;

        /// <summary>
        /// In order, three clips give 0, 1, 2, then 0 again. An empty list gives index 0, which the
        /// final range check turns into null.
        /// </summary>
        public AudioClip? GetNextClip()
        {
            int index;
            if (random)
            {
                index = audioClipList.Count > 0 ? Common.random.Next(audioClipList.Count) : 0;
            }
            else
            {
                index = audioClipCounter;
                audioClipCounter = audioClipCounter >= audioClipList.Count - 1 ? 0 : audioClipCounter + 1;
            }
            return index >= 0 && index < audioClipList.Count ? audioClipList[index] : null;
        }
    }

    /// <summary>Clips spoken one after another on one source.</summary>
    public sealed class AudioList(AudioSource audioSource)
    {
        public bool isPlaying;
        public List<AudioClip> listAudioClip = [];
        public AudioSource audioSource = audioSource;

        /// <summary>
        /// Only queues the clip; the next Update starts it if the source is idle. A null clip is
        /// ignored and leaves isPlaying unchanged.
        /// </summary>
        public void Add(AudioClip? clip)
        {
            if (clip == null) return;
            listAudioClip.Add(clip);
            isPlaying = true;
        }

        public void SpeakListClear()
        {
            listAudioClip.Clear();
            audioSource.Stop();
            isPlaying = false;
        }

        public void SpeakThisImmediatelly(AudioClip? clip)
        {
            SpeakListClear();
            Add(clip);
        }

        public void Update(float deltaTime)
        {
            // The source is advanced first, so a clip that ends in this step is seen as finished
            // below and the next one starts in the same call.
            audioSource.Update(deltaTime);
            if (!audioSource.IsPlaying && listAudioClip.Count > 0)
            {
                audioSource.Clip = listAudioClip[0];
                listAudioClip.RemoveAt(0);
                audioSource.Play();
            }
            // Stays true while clips wait, so a caller sees no pause between two queued clips.
            isPlaying = audioSource.IsPlaying || listAudioClip.Count > 0;
        }
    }

    public List<AudioClipData> audioClips = [];
    public List<AudioClipData> audioClipsCompany = [];
    public List<AudioGroup> audioGroups = [];
    public float backgroundFadeTime = 2f;
    public List<AudioClip> backgroundMusics = [];
    public int aktBackgroundMusicIndex;
    public List<AudioSource> audioSources = [];
    /// <summary>
    /// volumes and fadeTimes run parallel to audioSources by index. They are sized once in Awake,
    /// so a source added later would take Fade past their end.
    /// </summary>
    public float[] volumes = [];
    public float[] fadeTimes = [];
    /// <summary>
    /// The source that Fade raises; -1 means none, so every source falls.
    /// </summary>
    public int aktAudioSourceIndex;

    /// <summary>How many music sources the component makes for itself when none were given.</summary>
    public int musicSourceCount = 2;

    /// <summary>Where the sound goes; the process's output unless a test gives its own.</summary>
    public IAudioDevice? device;

    /// <summary>
    /// Resolved on first use, which may be in Awake, so a test must set its device before then.
    /// </summary>
    private IAudioDevice Device => device ??= AudioOutput.Device;

    protected override void Awake()
    {
        Common.audioController = this;
        FrameHooks.muteBackgroundMusic = MuteBackgroundMusic;
        FrameHooks.setBackgroundMusic = SetBackgroundMusic;
        if (audioSources.Count == 0)
        {
            for (var i = 0; i < musicSourceCount; i++) audioSources.Add(new AudioSource(Device));
        }
        volumes = new float[audioSources.Count];
        fadeTimes = new float[audioSources.Count];
    }

    protected override void OnDestroy()
    {
        foreach (var source in audioSources) source.Stop();
        // If another controller has registered since, its registration and hooks must survive this
        // one's end.
        if (Common.audioController != this) return;
        Common.audioController = null;
        FrameHooks.muteBackgroundMusic = FrameHooks.DefaultMute;
        FrameHooks.setBackgroundMusic = FrameHooks.DefaultSetMusic;
    }

    public void SFXPlay(string sfxName)
    {
        var clip = GetAudioClip(sfxName);
        if (clip != null) Device.Play(clip, 1f, false);
    }

    /// <summary>A group's next clip, else the edition's clip, else the common one.</summary>
    public AudioClip? GetAudioClip(string sfxName)
    {
        var group = GetAudioGroupFromName(sfxName);
        // A matching group decides the result even when it is empty: null is returned and the
        // single clips are not searched.
        if (group != null) return group.GetNextClip();
        // With no configuration the comparison is also true, so the edition's clips are searched
        // then too.
        if (Common.configurationController?.appID != ConfigurationController.AppID.Calbrix)
        {
            var company = audioClipsCompany.Find(c => c.name == sfxName);
            if (company != null) return company.audioClip;
        }
        return GetAudioClipFromName(sfxName);
    }

    public AudioGroup? GetAudioGroupFromName(string name) => audioGroups.Find(g => g.groupName == name);

    public AudioClip? GetAudioClipFromName(string name) => audioClips.Find(c => c.name == name)?.audioClip;

    public void SetBackgroundMusic(int backgroundMusicIndex, float volume, float fadeIn, bool loop, float delay = 0f)
    {
        // Asking for the track already current changes nothing, not even its volume, loop or fade.
        if (backgroundMusicIndex < 0 || backgroundMusicIndex >= backgroundMusics.Count || backgroundMusicIndex == aktBackgroundMusicIndex) return;
        if (audioSources.Count == 0) return;
        // The next source takes the new track while the former one keeps its target and fade time
        // and falls. With two sources the index goes 0, 1, 0; after a mute, -1 leads to 0.
        aktAudioSourceIndex = aktAudioSourceIndex + 1 >= audioSources.Count ? 0 : aktAudioSourceIndex + 1;
        fadeTimes[aktAudioSourceIndex] = fadeIn > 0 ? fadeIn : backgroundFadeTime;
        volumes[aktAudioSourceIndex] = volume;
        var source = audioSources[aktAudioSourceIndex];
        // Starts silent, since Fade raises the volume from here to the target.
        source.Volume = 0f;
        source.Clip = backgroundMusics[backgroundMusicIndex];
        source.Loop = loop;
        source.PlayDelayed(delay);
        aktBackgroundMusicIndex = backgroundMusicIndex;
    }

    public void MuteBackgroundMusic(float fadeTime)
    {
        // Must come before the index is cleared, as it sets how fast the current source falls. A
        // negative time keeps the fade time already set; zero silences the source at the next
        // Fade.
        if (fadeTime >= 0 && aktAudioSourceIndex >= 0 && aktAudioSourceIndex < fadeTimes.Length) fadeTimes[aktAudioSourceIndex] = fadeTime;
        aktAudioSourceIndex = -1;
        // No track counts as current now, so the one just muted can be requested again.
        aktBackgroundMusicIndex = -1;
    }

    public void MuteBackgroundMusicImmediatelly()
    {
        foreach (var source in audioSources) source.Stop();
        aktAudioSourceIndex = -1;
        aktBackgroundMusicIndex = -1;
    }

    /// <summary>
    /// Plays on the list's source directly, without touching its queue. isPlaying is set at once
    /// and worked out anew by the list's next Update.
    /// </summary>
    public void SetAudio(AudioList audioList, AudioClip? audioClip, float volume, float delay)
    {
        audioList.audioSource.Clip = audioClip;
        audioList.audioSource.Volume = volume;
        audioList.audioSource.PlayDelayed(delay);
        audioList.isPlaying = true;
    }

    public void SetAudio(AudioList audioList, string audioGroupName, float volume, float delay)
    {
        // An unknown or empty group gives null, which is logged as an empty name and still passed
        // on as the clip.
        var clip = GetAudioGroupFromName(audioGroupName)?.GetNextClip();
        Log.Info("Audio group : " + (clip?.Name ?? ""));
        SetAudio(audioList, clip, volume, delay);
    }

    protected override void Update()
    {
        // Every clip this controller may play is made off the frame, before a screen first sounds
        // it; not in the first frames, whose start the worker would slow on a busy machine.
        if (++frames == PrepareClipsAtFrame)
            ClipLibrary.MakeInBackground(audioClips.Select(c => c.audioClip).Concat(audioClipsCompany.Select(c => c.audioClip)).Concat(backgroundMusics));
        Fade(Engine.Timing.Time.DeltaTime);
    }

    /// <summary>The frame at which the clips are made in the background: a third of a second in.</summary>
    public const int PrepareClipsAtFrame = 10;

    /// <summary>
    /// Raised before it is compared, so the clips are requested in the tenth Update.
    /// </summary>
    private int frames;

    /// <summary>The current source rises to its target, every other one falls at its own rate.</summary>
    public void Fade(float deltaTime)
    {
        for (var i = 0; i < audioSources.Count; i++)
        {
            var source = audioSources[i];
            source.Update(deltaTime);
            var target = volumes[i];
            var current = i == aktAudioSourceIndex;
            float next;
            if (fadeTimes[i] <= 0f)
            {
                next = current ? target : 0f;
            }
            else
            {
                // The step is a share of the target, so a full rise takes the fade time whatever
                // the volume: target 0.8 over 2 seconds at 0.1 second a frame gives 0.04 a frame,
                // 20 frames in all.
                var step = deltaTime * target / fadeTimes[i];
                next = current ? source.Volume + step : source.Volume - step;
            }
            // Keeps the last step from overshooting the target or falling below silence. A source
            // that reaches zero is not stopped here, only inaudible.
            next = MathF.Max(MathF.Min(next, target), 0f);
            if (next != source.Volume) source.Volume = next;
        }
    }
}
