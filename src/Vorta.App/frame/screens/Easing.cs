/*
 * Maps a linear progress value to an eased one with a single formula per curve and no stored
 * state, so a caller can evaluate it at any moment and in any order.
 */
namespace Vorta.App.frame.screens;

/// <summary>Progress 0..1 through an ease curve; every curve starts at 0 and ends at 1.</summary>
public static class Easing
{
    public static float Apply(TransitionEase ease, float t)
    {
        // Clamping first lets a caller pass elapsed time divided by duration without stopping at 1
        // itself.
        t = Math.Clamp(t, 0f, 1f);
        // easeOutBack passes its target before settling: t = 0.5 gives about 1.088. An ease not
        // listed falls through to linear.
        return ease switch
        {
            TransitionEase.easeInQuad => t * t,
            TransitionEase.easeOutQuad => t * (2 - t),
            TransitionEase.easeInOutQuad => t < 0.5f ? 2 * t * t : 1 - MathF.Pow(-2 * t + 2, 2) / 2,
            TransitionEase.easeInCubic => t * t * t,
            TransitionEase.easeOutCubic => 1 - MathF.Pow(1 - t, 3),
            TransitionEase.easeInOutCubic => t < 0.5f ? 4 * t * t * t : 1 - MathF.Pow(-2 * t + 2, 3) / 2,
            TransitionEase.easeInSine => 1 - MathF.Cos(t * MathF.PI / 2),
            TransitionEase.easeOutSine => MathF.Sin(t * MathF.PI / 2),
            TransitionEase.easeInOutSine => -(MathF.Cos(MathF.PI * t) - 1) / 2,
            TransitionEase.easeOutBack => 1 + 2.70158f * MathF.Pow(t - 1, 3) + 1.70158f * MathF.Pow(t - 1, 2),
            _ => t,
        };
    }
}
