namespace Vorta.Engine.Animation;

/// <summary>
/// A float eased from one value to another over a time, stepped by its owner once a frame. What
/// an owner starts again and again in steady play runs on it without an animation object, a
/// callback or a routine to make; its steps and its exact end are those of the property animations.
/// </summary>
public struct EasedValue
{
    private float from;
    private float to;
    private float duration;
    private float elapsed;
    private EaseCurve curve;

    public bool Running { get; private set; }

    public void Start(float from, float to, float duration, EaseCurve curve = EaseCurve.linear)
    {
        this.from = from;
        this.to = to;
        this.duration = MathF.Max(0f, duration);
        this.curve = curve;
        elapsed = 0f;
        Running = true;
    }

    public void Stop() => Running = false;

    /// <summary>Advances by <paramref name="deltaTime"/> and gives the value there; the step that reaches the end gives the end and stops.</summary>
    public float Step(float deltaTime)
    {
        elapsed += deltaTime;
        var t = duration <= 0f ? 1f : MathF.Min(1f, elapsed / duration);
        if (t >= 1f)
        {
            Running = false;
        }
        return Easing.At(curve, from, to, t);
    }
}
