using Vorta.Engine.Scene;

namespace Vorta.Engine.Animation;

/// <summary>
/// One running property animation. It waits <see cref="Delay"/> seconds, reads its start value,
/// then runs for <see cref="Duration"/> seconds along its curve. <see cref="OnComplete"/> runs
/// exactly once, when it reaches its end; a stopped animation never calls it.
/// </summary>
public abstract class PropertyAnimation
{
    private float elapsed;
    private bool begun;

    protected PropertyAnimation(SceneObject? target, float duration, EaseCurve curve)
    {
        Target = target;
        Duration = MathF.Max(0f, duration);
        Curve = curve;
    }

    public SceneObject? Target { get; }

    public float Duration { get; }

    public EaseCurve Curve { get; }

    public float Delay { get; init; }

    public Action? OnComplete { get; init; }

    public bool IsDone { get; private set; }

    internal AnimationSystem? System { get; set; }

    public void Stop()
    {
        IsDone = true;
    }

    /// <summary>Eased value between two floats at raw progress t, along this animation's curve; the end is exact.</summary>
    protected float Ease(float from, float to, float t) => Easing.At(Curve, from, to, t);

    /// <summary>Reads the start value; called once the delay has passed.</summary>
    protected abstract void Begin();

    /// <summary>Applies raw progress t (0 to 1; the curve is applied inside).</summary>
    protected abstract void Apply(float t);

    /// <summary>Advances by a frame; true when the animation has finished and should be dropped.</summary>
    internal bool Tick(float deltaTime)
    {
        if (IsDone)
        {
            return true;
        }
        if (Target != null && Target.IsDestroyed)
        {
            IsDone = true;
            return true;
        }
        elapsed += deltaTime;
        if (elapsed < Delay)
        {
            return false;
        }
        if (!begun)
        {
            begun = true;
            Begin();
        }
        var run = elapsed - Delay;
        var t = Duration <= 0f ? 1f : MathF.Min(1f, run / Duration);
        Apply(t);
        if (t < 1f || IsDone)
        {
            return IsDone;
        }
        IsDone = true;
        OnComplete?.Invoke();
        return true;
    }
}
