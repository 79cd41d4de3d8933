/*
 * Turns a curve, two end values and a progress into an eased value, by pure arithmetic with no
 * state. At is the usual way in: it forces the exact end and leaves the rest to Evaluate. Evaluate
 * sends punch and the elastic curves to their own formulas, and scales the factor from Shape onto
 * the range for the others. Progress is expected between 0 and 1; only linear, spring and the
 * fallback clamp it.
 */
namespace Vorta.Engine.Animation;

/// <summary>
/// The curves as functions of (start, end, progress). Single precision throughout; the back,
/// elastic and spring curves overshoot, which value animations keep and colour ones clamp.
/// </summary>
public static class Easing
{
    private const float Pi = 3.1415927f;
    private const float HalfPi = 1.5707964f;
    private const float TwoPi = 6.2831855f;
    private const float ElasticPeriod = 0.3f;
    /// <summary>
    /// A quarter of the period, so the shifted sine stands at -1 where an elastic curve meets its
    /// resting end.
    /// </summary>
    private const float ElasticShift = 0.075f;

    /// <summary>
    /// The value at progress <paramref name="t"/> of a run that ends exactly at <paramref name="end"/>:
    /// the exponential curves stop a thousandth short of it on their own. A punch ends where it began.
    /// </summary>
    public static float At(EaseCurve curve, float start, float end, float t) =>
        t >= 1f && curve != EaseCurve.punch ? end : Evaluate(curve, start, end, t);

    /// <summary>
    /// The end value given for a punch is only its amplitude: from 5 to 8 it wobbles around 5 with
    /// amplitude 3.
    /// </summary>
    public static float Evaluate(EaseCurve curve, float start, float end, float v) => curve switch
    {
        EaseCurve.punch => start + Punch(end - start, v),
        EaseCurve.easeInElastic or EaseCurve.easeOutElastic or EaseCurve.easeInOutElastic => Elastic(curve, start, end, v),
        _ => start + (end - start) * Shape(curve, v),
    };

    /// <summary>A decaying wobble that starts and ends at 0, peaking near <paramref name="amplitude"/>.</summary>
    public static float Punch(float amplitude, float v)
    {
        // At v = 1 the formula alone would leave about 0.0008 of the amplitude, so the object
        // would not come fully to rest.
        if (v == 0f || v == 1f)
        {
            return 0f;
        }
        // With amplitude 10, v = 0.075 puts the sine at 1 and the decay at about 0.59, giving
        // roughly 5.9.
        return amplitude * MathF.Pow(2f, -10f * v) * MathF.Sin(v * TwoPi / ElasticPeriod);
    }

    /// <summary>
    /// Gives the fraction of the range covered, which back and spring curves take outside 0 to 1.
    /// In-out curves double v and join two halves at 0.5.
    /// </summary>
    private static float Shape(EaseCurve curve, float v)
    {
        float u, w;
        switch (curve)
        {
            case EaseCurve.linear:
                return Math.Clamp(v, 0f, 1f);
            case EaseCurve.easeInQuad:
                return v * v;
            case EaseCurve.easeOutQuad:
                return -v * (v - 2f);
            case EaseCurve.easeInOutQuad:
                u = 2f * v;
                // Both halves give 0.5 at u = 1. For v = 0.75, u is 1.5 and the second half gives
                // 0.875.
                return u < 1f ? u * u / 2f : -((u - 1f) * (u - 3f) - 1f) / 2f;
            case EaseCurve.easeInCubic:
                return v * v * v;
            case EaseCurve.easeOutCubic:
                w = v - 1f;
                return w * w * w + 1f;
            case EaseCurve.easeInOutCubic:
                u = 2f * v;
                if (u < 1f)
                {
                    return u * u * u / 2f;
                }
                // Shifts the second half to run from -1 to 0, so the cube rises to 0 and the
                // result to 1.
                w = u - 2f;
                return (w * w * w + 2f) / 2f;
            case EaseCurve.easeInQuart:
                return v * v * v * v;
            case EaseCurve.easeOutQuart:
                w = v - 1f;
                // An even power loses the sign of w, so the term is subtracted from 1, where the
                // cubic and quintic add it.
                return -(w * w * w * w - 1f);
            case EaseCurve.easeInOutQuart:
                u = 2f * v;
                if (u < 1f)
                {
                    return u * u * u * u / 2f;
                }
                w = u - 2f;
                return -(w * w * w * w - 2f) / 2f;
            case EaseCurve.easeInQuint:
                return v * v * v * v * v;
            case EaseCurve.easeOutQuint:
                w = v - 1f;
                return w * w * w * w * w + 1f;
            case EaseCurve.easeInOutQuint:
                u = 2f * v;
                if (u < 1f)
                {
                    return u * u * u * u * u / 2f;
                }
                w = u - 2f;
                return (w * w * w * w * w + 2f) / 2f;
            case EaseCurve.easeInSine:
                return 1f - MathF.Cos(v * HalfPi);
            case EaseCurve.easeOutSine:
                return MathF.Sin(v * HalfPi);
            case EaseCurve.easeInOutSine:
                return -(MathF.Cos(Pi * v) - 1f) / 2f;
            case EaseCurve.easeInExpo:
                // Gives about 0.001 at v = 0, so the first value lies slightly off the start.
                return MathF.Pow(2f, 10f * (v - 1f));
            case EaseCurve.easeOutExpo:
                return 1f - MathF.Pow(2f, -10f * v);
            case EaseCurve.easeInOutExpo:
                // Runs from -1 to 1 and is 0 at the middle, where both branches give 0.5.
                w = 2f * v - 1f;
                return 2f * v < 1f ? MathF.Pow(2f, 10f * w) / 2f : (2f - MathF.Pow(2f, -10f * w)) / 2f;
            case EaseCurve.easeInCirc:
                // Progress above 1 would take the root of a negative number and give NaN.
                return -(MathF.Sqrt(1f - v * v) - 1f);
            case EaseCurve.easeOutCirc:
                w = v - 1f;
                return MathF.Sqrt(1f - w * w);
            case EaseCurve.easeInOutCirc:
                u = 2f * v;
                if (u < 1f)
                {
                    return -(MathF.Sqrt(1f - u * u) - 1f) / 2f;
                }
                w = u - 2f;
                return (MathF.Sqrt(1f - w * w) + 1f) / 2f;
            case EaseCurve.spring:
                // The clamp keeps 1 - w from going negative, which would make the fractional power
                // NaN. At w = 0.5 the result is already about 1.05, past the end, before it
                // settles at 1.
                w = Math.Clamp(v, 0f, 1f);
                return (MathF.Sin(w * Pi * (0.2f + 2.5f * w * w * w)) * MathF.Pow(1f - w, 2.2f) + w) * (1f + 1.2f * (1f - w));
            case EaseCurve.easeOutBounce:
                return Bounce(v);
            case EaseCurve.easeInBounce:
                // The out curve mirrored in both time and value, so the small bounces come first.
                return 1f - Bounce(1f - v);
            case EaseCurve.easeInOutBounce:
                return v < 0.5f ? (1f - Bounce(1f - 2f * v)) / 2f : 0.5f + Bounce(2f * v - 1f) / 2f;
            case EaseCurve.easeInBack:
                // Dips below the start first: v = 0.5 gives about -0.088, and the out curve
                // mirrors this with 1.088.
                return v * v * (2.70158f * v - 1.70158f);
            case EaseCurve.easeOutBack:
                w = v - 1f;
                return w * w * (2.70158f * w + 1.70158f) + 1f;
            case EaseCurve.easeInOutBack:
                u = 2f * v;
                if (u < 1f)
                {
                    return u * u * (3.5949094f * u - 2.5949094f) / 2f;
                }
                w = u - 2f;
                return (w * w * (3.5949094f * w + 2.5949094f) + 2f) / 2f;
            default:
                return Math.Clamp(v, 0f, 1f);
        }
    }

    /// <summary>
    /// Handles both ends apart, so they do not depend on the rounding of sine and power.
    /// </summary>
    private static float Elastic(EaseCurve curve, float start, float end, float v)
    {
        var range = end - start;
        if (v == 0f)
        {
            return start;
        }
        switch (curve)
        {
            case EaseCurve.easeInElastic:
                if (v == 1f)
                {
                    return range + start;
                }
                return start + range * -(MathF.Pow(2f, 10f * (v - 1f)) * MathF.Sin((v - 1f - ElasticShift) * TwoPi / ElasticPeriod));
            case EaseCurve.easeOutElastic:
                if (v == 1f)
                {
                    return range + start;
                }
                // Overshoots early: v = 0.15 gives about 1.35 of the range, then the swings shrink
                // towards 1.
                return start + range * (MathF.Pow(2f, -10f * v) * MathF.Sin((v - ElasticShift) * TwoPi / ElasticPeriod) + 1f);
            default:
                if (2f * v == 2f)
                {
                    return range + start;
                }
                var a = 2f * v - 1f;
                // At the middle a is 0 and the sine is -1, so both branches meet at 0.5.
                var g = 2f * v < 1f
                    ? -MathF.Pow(2f, 10f * a) * MathF.Sin((a - ElasticShift) * TwoPi / ElasticPeriod) / 2f
                    : MathF.Pow(2f, -10f * a) * MathF.Sin((a - ElasticShift) * TwoPi / ElasticPeriod) / 2f + 1f;
                return start + range * g;
        }
    }

    /// <summary>
    /// Four parabolas of the same steepness that touch 1 where they join. As 7.5625 is 2.75
    /// squared, the first reaches 1 at v = 1 / 2.75.
    /// </summary>
    private static float Bounce(float v)
    {
        if (v < 1f / 2.75f)
        {
            return 7.5625f * v * v;
        }
        if (v < 2f / 2.75f)
        {
            // Centres the arc on its lowest point, here 0.75; the later arcs dip less, to 0.9375
            // and 0.984375.
            v -= 1.5f / 2.75f;
            return 7.5625f * v * v + 0.75f;
        }
        if (v < 2.5 / 2.75)
        {
            v -= 2.25f / 2.75f;
            return 7.5625f * v * v + 0.9375f;
        }
        v -= 2.625f / 2.75f;
        return 7.5625f * v * v + 0.984375f;
    }
}
