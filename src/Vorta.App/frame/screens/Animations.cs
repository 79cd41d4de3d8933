using System.Collections;
using System.Numerics;
using Vorta.Engine.Routines;
using Vorta.Engine.Scene;
using Vorta.Engine.Timing;

namespace Vorta.App.frame.screens;

/// <summary>
/// Property animations of screens and covers: a value, a world position or a local scale
/// driven from one end to the other over engine time. Each runs as a routine of the component
/// that asks for it and is remembered by the object it animates, so it can be stopped there.
/// A duration of 0 or less reaches its end value in the call itself.
/// </summary>
public static class Animations
{
    private static readonly Dictionary<SceneObject, List<Routine>> Running = [];

    public static Routine Value(Component runner, SceneObject target, float from, float to, float duration,
        TransitionEase ease, Action<float> update, Action? complete = null) =>
        Track(target, runner.StartRoutine(Drive(duration, ease, t => update(from + (to - from) * t), complete)));

    public static Routine MoveWorld(Component runner, SceneObject target, Vector3 to, float duration,
        TransitionEase ease, Action? complete = null)
    {
        var from = target.Position;
        return Track(target, runner.StartRoutine(Drive(duration, ease, t => target.Position = Vector3.Lerp(from, to, t), complete)));
    }

    public static Routine ScaleLocal(Component runner, SceneObject target, Vector3 to, float duration,
        TransitionEase ease, Action? complete = null)
    {
        var from = target.LocalScale;
        return Track(target, runner.StartRoutine(Drive(duration, ease, t => target.LocalScale = Vector3.Lerp(from, to, t), complete)));
    }

    /// <summary>Stops every animation running on the object; none of their completions comes.</summary>
    public static void StopAll(SceneObject target)
    {
        if (!Running.Remove(target, out var list)) return;
        foreach (var routine in list) routine.Stop();
    }

    public static bool IsAnimating(SceneObject target)
    {
        if (!Running.TryGetValue(target, out var list)) return false;
        list.RemoveAll(static r => r.IsDone);
        return list.Count > 0;
    }

    private static Routine Track(SceneObject target, Routine routine)
    {
        if (routine.IsDone) return routine;
        if (!Running.TryGetValue(target, out var list))
        {
            list = [];
            Running[target] = list;
        }
        list.RemoveAll(static r => r.IsDone);
        list.Add(routine);
        return routine;
    }

    private static IEnumerator Drive(float duration, TransitionEase ease, Action<float> apply, Action? complete)
    {
        if (duration > 0)
        {
            var elapsed = 0f;
            apply(0f);
            while (elapsed < duration)
            {
                yield return null;
                elapsed += Time.DeltaTime;
                apply(Easing.Apply(ease, elapsed / duration));
            }
        }
        else
        {
            apply(1f);
        }
        complete?.Invoke();
    }
}
