/*
 * Holds the data of one animator state and writes its tracks' values for a given time, while the
 * animator keeps the clock and fires the events.
 */
namespace Vorta.Engine.Animation;

/// <summary>One state of a <see cref="KeyframeAnimator"/>: its duration, its tracks and its timed events.</summary>
public sealed class KeyframeClip(string name, float duration, bool loop = false, string? next = null)
{
    public readonly string name = name;
    public readonly float duration = duration;
    public readonly bool loop = loop;
    public readonly string? next = next;
    internal readonly List<(float time, string name)> events = [];
    private readonly List<(Action<float> apply, (float time, float value)[] keys)> tracks = [];

    /// <summary>A value set every step from keyframes given as (time, value) pairs in time order.</summary>
    public KeyframeClip Track(Action<float> apply, params (float time, float value)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A track needs a keyframe", nameof(keys));
        // Sorted because Sample needs ascending times. The sort is stable, so two keys at one time
        // keep their given order and make a jump.
        tracks.Add((apply, keys.OrderBy(k => k.time).ToArray()));
        return this;
    }

    public KeyframeClip Event(float time, string name)
    {
        events.Add((time, name));
        return this;
    }

    /// <summary>
    /// Needs at least one key. Times outside the keys hold the first or last value; between (0, 0)
    /// and (2, 10), t = 0.5 gives 2.5.
    /// </summary>
    public static float Sample((float time, float value)[] keys, float t)
    {
        if (t <= keys[0].time) return keys[0].value;
        for (var i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].time) continue;
            var (t0, v0) = keys[i - 1];
            var (t1, v1) = keys[i];
            return t1 <= t0 ? v1 : v0 + (v1 - v0) * (t - t0) / (t1 - t0);
        }
        return keys[^1].value;
    }

    internal void Apply(float t)
    {
        foreach (var (apply, keys) in tracks) apply(Sample(keys, t));
    }
}
