/*
 * Holds a start time and a target time, and is reachable through the instance kept in
 * Common.Context.
 */
using Vorta.App.frame.registry;
using Vorta.Engine.Scene;
using Vorta.Engine.Timing;

namespace Vorta.App.frame.widgets;

/// <summary>A stopwatch with a target time.</summary>
public class Stopper : Component
{
    public static Stopper? instance
    {
        get => Common.Context.Get<Stopper>();
        set => Common.Context.Set(value);
    }

    public float startTime;
    public float targetTime;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        // Clears the entry only if it is still this one, so a later stopper stays registered.
        if (instance == this) instance = null;
    }

    public void StartStopper(float targetTime)
    {
        startTime = Time.Now;
        this.targetTime = targetTime;
    }

    /// <summary>
    /// Replaces the target but keeps startTime, so a running measurement goes on.
    /// </summary>
    public void SetTime(float targetTime) => this.targetTime = targetTime;

    public void AddTime(float time) => targetTime += time;
}
