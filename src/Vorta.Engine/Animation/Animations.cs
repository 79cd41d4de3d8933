/*
 * Builds eased animations for scene objects and hands them to the system of the object's scene.
 * Each public method makes one private animation class and passes it to Start, which returns it so
 * the caller can stop it. From then on the system's frame step drives it: once the delay has
 * passed, Begin captures the start value a single time, then Apply gets raw progress from 0 to 1
 * and writes the property. Animations step in the order they were started, so when two write the
 * same property in one frame, the later one wins.
 */
using System.Numerics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;

namespace Vorta.Engine.Animation;

/// <summary>
/// Eased property animations on scene objects: move, scale, rotate, fade, colour, a float from
/// one value to another, shake and punch. Several may run on one object at once.
/// </summary>
public static class Animations
{
    /// <summary>
    /// With local false, both the start and the end are Position values; with local true, both are
    /// LocalPosition values. The flag must pick the same space for reading and writing.
    /// </summary>
    public static PropertyAnimation MoveTo(SceneObject target, Vector3 to, float duration, EaseCurve curve = EaseCurve.easeOutQuad,
        bool local = false, float delay = 0f, Action? onComplete = null) =>
        Start(target, new MoveAnimation(target, to, local, duration, curve) { Delay = delay, OnComplete = onComplete });

    public static PropertyAnimation ScaleTo(SceneObject target, Vector3 to, float duration, EaseCurve curve = EaseCurve.easeOutQuad,
        float delay = 0f, Action? onComplete = null) =>
        Start(target, new ScaleAnimation(target, to, duration, curve) { Delay = delay, OnComplete = onComplete });

    /// <summary>Turns the local rotation to <paramref name="degrees"/> (no short-way wrapping).</summary>
    public static PropertyAnimation RotateTo(SceneObject target, float degrees, float duration, EaseCurve curve = EaseCurve.easeOutQuad,
        float delay = 0f, Action? onComplete = null) =>
        Start(target, new RotateAnimation(target, degrees, duration, curve) { Delay = delay, OnComplete = onComplete });

    /// <summary>
    /// Fades the object's subtree to <paramref name="alpha"/>: through its canvas group when it
    /// has one, else every tinted drawable below it.
    /// </summary>
    public static PropertyAnimation FadeTo(SceneObject target, float alpha, float duration, EaseCurve curve = EaseCurve.linear,
        float delay = 0f, Action? onComplete = null) =>
        Start(target, new FadeAnimation(target, alpha, duration, curve) { Delay = delay, OnComplete = onComplete });

    public static PropertyAnimation ColorTo(SceneObject target, Color to, float duration, EaseCurve curve = EaseCurve.linear,
        float delay = 0f, Action? onComplete = null) =>
        Start(target, new ColorAnimation(target, to, duration, curve) { Delay = delay, OnComplete = onComplete });

    /// <summary>Reports a float running from <paramref name="from"/> to <paramref name="to"/>; owned by <paramref name="owner"/>.</summary>
    public static PropertyAnimation ValueTo(SceneObject owner, float from, float to, float duration, Action<float> onUpdate,
        EaseCurve curve = EaseCurve.linear, float delay = 0f, Action? onComplete = null) =>
        Start(owner, new ValueAnimation(owner, from, to, onUpdate, duration, curve) { Delay = delay, OnComplete = onComplete });

    /// <summary>Shakes the local position by up to <paramref name="amount"/>, dying out, then puts it back.</summary>
    public static PropertyAnimation ShakePosition(SceneObject target, Vector3 amount, float duration, float delay = 0f,
        Action? onComplete = null, int seed = 0) =>
        Start(target, new ShakeAnimation(target, amount, duration, seed) { Delay = delay, OnComplete = onComplete });

    /// <summary>Knocks the local position by <paramref name="amount"/> and wobbles back.</summary>
    public static PropertyAnimation PunchPosition(SceneObject target, Vector3 amount, float duration, float delay = 0f,
        Action? onComplete = null) =>
        Start(target, new PunchAnimation(target, amount, scale: false, duration) { Delay = delay, OnComplete = onComplete });

    /// <summary>Swells the local scale by <paramref name="amount"/> and wobbles back.</summary>
    public static PropertyAnimation PunchScale(SceneObject target, Vector3 amount, float duration, float delay = 0f,
        Action? onComplete = null) =>
        Start(target, new PunchAnimation(target, amount, scale: true, duration) { Delay = delay, OnComplete = onComplete });

    /// <summary>Stops every animation of this object; no completion callbacks run.</summary>
    public static void Stop(SceneObject target) => AnimationSystem.For(target.Scene).StopAll(target);

    /// <summary>
    /// An animation still waiting out its delay counts too, because it is listed and not yet done.
    /// </summary>
    public static bool IsAnimating(SceneObject target) => AnimationSystem.For(target.Scene).IsAnimating(target);

    /// <summary>
    /// The scene comes from the target, so the target must not be null. The scene's system is made
    /// on first use.
    /// </summary>
    private static PropertyAnimation Start(SceneObject target, PropertyAnimation animation) =>
        AnimationSystem.For(target.Scene).Start(animation);

    private sealed class MoveAnimation(SceneObject target, Vector3 to, bool local, float duration, EaseCurve curve)
        : PropertyAnimation(target, duration, curve)
    {
        private Vector3 from;

        /// <summary>
        /// Read after the delay, not at creation, so a delayed move starts from wherever the object
        /// has got to by then.
        /// </summary>
        protected override void Begin() => from = local ? target.LocalPosition : target.Position;

        protected override void Apply(float t)
        {
            // Each axis is eased on its own. With easeOutQuad, X going from 0 to 10 stands at 7.5
            // when t is 0.5, since the curve gives 0.75 there. Overshooting curves carry the
            // object past its end point and back.
            var value = new Vector3(Ease(from.X, to.X, t), Ease(from.Y, to.Y, t), Ease(from.Z, to.Z, t));
            if (local)
            {
                target.LocalPosition = value;
            }
            else
            {
                target.Position = value;
            }
        }
    }

    private sealed class ScaleAnimation(SceneObject target, Vector3 to, float duration, EaseCurve curve)
        : PropertyAnimation(target, duration, curve)
    {
        private Vector3 from;

        protected override void Begin() => from = target.LocalScale;

        /// <summary>
        /// An axis whose start equals its end stays put, because its range is zero.
        /// </summary>
        protected override void Apply(float t) =>
            target.LocalScale = new Vector3(Ease(from.X, to.X, t), Ease(from.Y, to.Y, t), Ease(from.Z, to.Z, t));
    }

    private sealed class RotateAnimation(SceneObject target, float to, float duration, EaseCurve curve)
        : PropertyAnimation(target, duration, curve)
    {
        private float from;

        protected override void Begin() => from = target.LocalRotation;

        /// <summary>
        /// The angles are eased as plain numbers: from 350 to 10 on a linear curve the object turns
        /// back through 180 at the halfway point. To go the short way, a caller passes 370.
        /// </summary>
        protected override void Apply(float t) => target.LocalRotation = Ease(from, to, t);
    }

    /// <summary>
    /// The owner is not written to; it decides lifetime. Destroying it, or stopping its animations,
    /// ends the updates.
    /// </summary>
    private sealed class ValueAnimation(SceneObject owner, float from, float to, Action<float> onUpdate, float duration, EaseCurve curve)
        : PropertyAnimation(owner, duration, curve)
    {
        /// <summary>
        /// Both ends are given by the caller, so there is nothing to read.
        /// </summary>
        protected override void Begin()
        {
        }

        protected override void Apply(float t) => onUpdate(Ease(from, to, t));
    }

    private sealed class ColorAnimation(SceneObject target, Color to, float duration, EaseCurve curve)
        : PropertyAnimation(target, duration, curve)
    {
        /// <summary>
        /// Filled once in Begin, so drawables added below the target later keep their own colour.
        /// Each entry holds its own start, as the drawables may begin in different colours.
        /// </summary>
        private readonly List<(IColored Drawable, Color From)> drawables = new();

        protected override void Begin()
        {
            var found = new List<IColored>();
            // Inactive children are included so that they show the right colour if they are
            // switched on during or after the run.
            target.CollectInChildren(found, includeInactive: true);
            foreach (var drawable in found)
            {
                drawables.Add((drawable, drawable.Color));
            }
        }

        protected override void Apply(float t)
        {
            // Colours never overshoot, whatever the curve.
            var f = Math.Clamp(Ease(0f, 1f, t), 0f, 1f);
            foreach (var (drawable, from) in drawables)
            {
                drawable.Color = Color.Lerp(from, to, f);
            }
        }
    }

    /// <summary>
    /// Takes one of two routes, chosen once in Begin: a single alpha on the target's own IFadeable,
    /// or the alpha of each coloured drawable in the subtree. Apply tells them apart by whether
    /// group is null.
    /// </summary>
    private sealed class FadeAnimation(SceneObject target, float alpha, float duration, EaseCurve curve)
        : PropertyAnimation(target, duration, curve)
    {
        private readonly List<(IColored Drawable, float From)> drawables = new();
        private IFadeable? group;
        private float groupFrom;

        protected override void Begin()
        {
            group = target.GetComponent<IFadeable>();
            if (group != null)
            {
                groupFrom = group.Alpha;
                // The drawables keep their own alpha and the list stays empty, so the fade is not
                // applied a second time through them.
                return;
            }
            var found = new List<IColored>();
            target.CollectInChildren(found, includeInactive: true);
            foreach (var drawable in found)
            {
                drawables.Add((drawable, drawable.Color.A));
            }
        }

        protected override void Apply(float t)
        {
            // Clamped so that an overshooting curve cannot push alpha beyond its start or end
            // value.
            var f = Math.Clamp(Ease(0f, 1f, t), 0f, 1f);
            if (group != null)
            {
                group.Alpha = groupFrom + (alpha - groupFrom) * f;
                return;
            }
            foreach (var (drawable, from) in drawables)
            {
                // Starts from the drawable's present colour and replaces only its alpha, so colour
                // changes made by others during the fade survive. A drawable at 0.8 fading to 0.2
                // has 0.5 when f is 0.5; one that began at 0.4 has 0.3, and both end at 0.2.
                drawable.Color = drawable.Color.WithAlpha(from + (alpha - from) * f);
            }
        }
    }

    /// <summary>
    /// Progress is used directly as the fade-out, without Ease, so the linear curve passed to the
    /// base has no effect on the motion.
    /// </summary>
    private sealed class ShakeAnimation(SceneObject target, Vector3 amount, float duration, int seed)
        : PropertyAnimation(target, duration, EaseCurve.linear)
    {
        /// <summary>
        /// The same seed gives the same run of offsets, so shakes started with the default seed
        /// follow one sequence.
        /// </summary>
        private readonly Random random = new(seed);
        private Vector3 origin;

        protected override void Begin() => origin = target.LocalPosition;

        protected override void Apply(float t)
        {
            if (t >= 1f)
            {
                // The last step writes the captured position itself, so no random remainder is
                // left behind.
                target.LocalPosition = origin;
                return;
            }
            // Falls evenly from 1 to 0. Each random factor lies between -1 and 1, so with an
            // amount of 10 and t at 0.25 an axis moves at most 7.5 from the origin.
            var strength = 1f - t;
            var offset = new Vector3(
                (float)(random.NextDouble() * 2 - 1) * amount.X,
                (float)(random.NextDouble() * 2 - 1) * amount.Y,
                (float)(random.NextDouble() * 2 - 1) * amount.Z) * strength;
            // Offsets are added to the fixed origin, not to the last position, so they do not
            // build up into a drift.
            target.LocalPosition = origin + offset;
        }
    }

    /// <summary>
    /// One class serves both position and scale; the flag must select the same property in Begin
    /// and in Apply.
    /// </summary>
    private sealed class PunchAnimation(SceneObject target, Vector3 amount, bool scale, float duration)
        : PropertyAnimation(target, duration, EaseCurve.punch)
    {
        private Vector3 origin;

        protected override void Begin() => origin = scale ? target.LocalScale : target.LocalPosition;

        protected override void Apply(float t)
        {
            // The wobble is added to the captured origin. It is 0 at t = 1, so the last step puts
            // the object back exactly, and a duration of zero goes straight there with no visible
            // knock.
            var value = origin + new Vector3(Easing.Punch(amount.X, t), Easing.Punch(amount.Y, t), Easing.Punch(amount.Z, t));
            if (scale)
            {
                target.LocalScale = value;
            }
            else
            {
                target.LocalPosition = value;
            }
        }
    }
}
