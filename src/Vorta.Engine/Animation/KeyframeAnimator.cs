using Vorta.Engine.Scene;
using Vorta.Engine.Timing;

namespace Vorta.Engine.Animation;

/// <summary>
/// A small state machine of keyframed clips: one state plays at a time; its tracks set values
/// sampled between keyframes (linear), its events fire once each time play passes their moment,
/// and a clip that does not loop either stays on its last frame or moves on to its next state.
/// </summary>
public sealed class KeyframeAnimator : Component
{
    private readonly Dictionary<string, KeyframeClip> states = [];
    private KeyframeClip? current;
    private float time;

    /// <summary>An event of the playing clip was passed: the clip's state name and the event's name.</summary>
    public event Action<string, string>? EventFired;

    public string? State => current?.name;

    public float StateTime => time;

    public KeyframeClip Add(KeyframeClip clip)
    {
        states[clip.name] = clip;
        return clip;
    }

    /// <summary>Plays the state from its start (also when it is already playing); unknown names are refused.</summary>
    public bool Play(string state)
    {
        if (!states.TryGetValue(state, out var clip)) return false;
        current = clip;
        time = 0;
        clip.Apply(0);
        Fire(clip, -1, 0);
        return true;
    }

    protected override void Update() => Advance(Time.DeltaTime);

    public void Advance(float seconds)
    {
        var clip = current;
        if (clip == null || seconds <= 0) return;
        var before = time;
        time += seconds;
        if (clip.duration <= 0 || time < clip.duration)
        {
            clip.Apply(time);
            Fire(clip, before, time);
            return;
        }
        if (clip.loop)
        {
            Fire(clip, before, clip.duration);
            var rest = time % clip.duration;
            time = rest;
            clip.Apply(rest);
            Fire(clip, -1, rest);
            return;
        }
        clip.Apply(clip.duration);
        Fire(clip, before, clip.duration);
        if (current != clip) return;
        if (clip.next != null && clip.next != clip.name) Play(clip.next);
        else time = clip.duration;
    }

    private void Fire(KeyframeClip clip, float after, float upTo)
    {
        foreach (var e in clip.events)
        {
            if (e.time > after && e.time <= upTo && current == clip) EventFired?.Invoke(clip.name, e.name);
        }
    }
}
