/*
 * Runs time-based animations for the frame's screens. A caller fills a TweenAnimation and passes
 * it to StartAnimation, which checks it, picks its curve, rewinds it and puts it in the context's
 * shared list. Once per frame Advance walks a copy of that list, and Step moves each record on,
 * sends the interpolated value to onUpdate and, at the end, removes the record and calls
 * onComplete. A Tween component has to be alive in the scene for this to happen, since its Update
 * drives the pass. The curve functions at the end can also be called directly.
 */
using Vorta.App.frame.registry;
using System.Numerics;
using Vorta.Engine.Animation;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.Timing;

namespace Vorta.App.frame.ui;

/// <summary>
/// The application's own tween engine: running animation records in one static list, each
/// advanced once per frame and reporting its eased value to its update callback. It never
/// touches scene objects itself.
/// </summary>
public sealed class Tween : Component
{
    public delegate void CallBack();

    /// <summary>
    /// The value arrives boxed in the type of startPos and endPos, so the receiver casts it to
    /// exactly that type.
    /// </summary>
    public delegate void CallBack_In_object(object value);

    /// <summary>
    /// The third argument is the progress, not a time. Step passes 0 and 1 as start and end and
    /// uses the result as the blend factor between the record's real end points.
    /// </summary>
    public delegate float CallBack_In_Float_Float_Float_Out_Float(float start, float end, float value);

    public enum EaseType
    {
        /// <summary>
        /// Has no curve in CurveOf, so the record keeps an easyTypeFunction set by its caller, or
        /// runs evenly if there is none.
        /// </summary>
        nothing = 0,
        easeInQuad = 1,
        easeOutQuad = 2,
        easeInOutQuad = 3,
        easeInCubic = 4,
        easeOutCubic = 5,
        easeInOutCubic = 6,
        easeInQuart = 7,
        easeOutQuart = 8,
        easeInOutQuart = 9,
        easeInQuint = 10,
        easeOutQuint = 11,
        easeInOutQuint = 12,
        easeInSine = 13,
        easeOutSine = 14,
        easeInOutSine = 15,
        easeInExpo = 16,
        easeOutExpo = 17,
        easeInOutExpo = 18,
        easeInCirc = 19,
        easeOutCirc = 20,
        easeInOutCirc = 21,
        linear = 22,
        spring = 23,
        easeInBounce = 24,
        easeOutBounce = 25,
        easeInOutBounce = 26,
        easeInBack = 27,
        easeOutBack = 28,
        easeInOutBack = 29,
        easeInElastic = 30,
        easeOutElastic = 31,
        easeInOutElastic = 32,
        /// <summary>
        /// Has no curve in CurveOf either, because the punch function takes an amplitude and a
        /// progress and does not fit the curve delegate.
        /// </summary>
        punch = 33,
    }

    /// <summary>One animation, owned by its caller, which may keep it and start it again.</summary>
    public sealed class TweenAnimation
    {
        public enum AnimationState { running = 0, finished = 1 }

        /// <summary>
        /// Duration in the unit of Time.DeltaTime. Zero or less jumps to the end value and
        /// completes on the first step.
        /// </summary>
        public float time;
        /// <summary>
        /// Both ends must have the same type, one of float, int, Vector2, Vector3 or Color, for
        /// onUpdate to be called. With both null the record works as a plain delay: only onComplete
        /// is called, after the time has passed.
        /// </summary>
        public object? startPos;
        public object? endPos;
        public EaseType easeType;
        /// <summary>
        /// StartAnimation overwrites this whenever easeType has a curve, so a curve of the caller's
        /// own lasts only with a type that has none.
        /// </summary>
        public CallBack_In_Float_Float_Float_Out_Float? easyTypeFunction;
        public CallBack? onStart;
        public CallBack_In_object? onUpdate;
        public CallBack? onComplete;
        /// <summary>
        /// Time run so far, kept between 0 and time; StartAnimation sets it back to 0.
        /// </summary>
        public float actTime;
        /// <summary>
        /// Reads running from construction on, and still after StopAnimation; only reaching the end
        /// sets finished. Whether a record moves depends on its being in listOfTweenAnimation, not
        /// on this.
        /// </summary>
        public AnimationState status = AnimationState.running;

        public TweenAnimation(float time, object? startPos, object? endPos, EaseType easeType, CallBack? onStart,
            CallBack_In_object? onUpdate, CallBack? onComplete)
        {
            this.time = time;
            this.startPos = startPos;
            this.endPos = endPos;
            this.easeType = easeType;
            this.onStart = onStart;
            this.onUpdate = onUpdate;
            this.onComplete = onComplete;
        }
    }

    public static Tween? instance

    {

        get => Common.Context.Get<Tween>();

        set => Common.Context.Set(value);

    }

    /// <summary>The running animations of the current scene's registry.</summary>
    public static List<TweenAnimation> listOfTweenAnimation => Common.Context.GetOrCreate<List<TweenAnimation>>();

    /// <summary>
    /// Starts at -1, which no frame number should equal, so the first pass is not taken for a
    /// repeat.
    /// </summary>
    public int lastFrameCount = -1;

    /// <summary>
    /// Working copy of the running list, kept as a field so that a frame need not allocate a new
    /// one.
    /// </summary>
    private readonly List<TweenAnimation> pass = [];

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        // Cleared only if this component is still the registered one; a Tween that has taken over
        // since stays registered.
        if (instance == this) instance = null;
    }

    protected override void Update() => Advance();

    /// <summary>
    /// Starts a record, or restarts one from the beginning, whether it is running or finished. No
    /// callback is called here; the first onUpdate comes from a later Step.
    /// </summary>
    public static void StartAnimation(TweenAnimation animation)
    {
        // Only logged, without returning: the record is still listed and moves once a Tween
        // advances this context.
        if (instance == null)
            Log.Error("Valószínűleg nem fog lefutni az animáció, mert egyik objektumon sincs rajta a Tween komponens!");
        // An int start with a float end, such as 0 and 1f, is refused here, since ValueAt has no
        // case for mixed types and would give no value. Two nulls pass.
        if (animation.startPos?.GetType() != animation.endPos?.GetType())
        {
            Log.Error("Az animáció startPos és endPos értékeinek típusa nem egyezik meg! (" + TypeName(animation.startPos)
                + ") != (" + TypeName(animation.endPos) + ")");
            return;
        }
        var curve = CurveOf(animation.easeType);
        // A null curve must not be assigned, or it would wipe out the function the caller
        // supplied.
        if (curve != null) animation.easyTypeFunction = curve;
        animation.actTime = 0;
        animation.status = TweenAnimation.AnimationState.running;
        // A record already in the list is not added again; listed twice, it would be stepped twice
        // a frame and run at double speed.
        if (!listOfTweenAnimation.Contains(animation)) listOfTweenAnimation.Add(animation);
    }

    /// <summary>
    /// Leaves the last reported value standing and calls neither onUpdate nor onComplete. A record
    /// that is not in the list is ignored.
    /// </summary>
    public static void StopAnimation(TweenAnimation animation) => listOfTweenAnimation.Remove(animation);

    private static string TypeName(object? value) => value?.GetType().Name ?? "null";

    /// <summary>The per-frame pass; a second call within the same frame does nothing.</summary>
    public void Advance()
    {
        var frame = Time.FrameCount;
        if (frame == lastFrameCount) return;
        // Stored before any callback runs, so an Advance called from within a callback returns at
        // once instead of clearing the copy this loop is reading.
        lastFrameCount = frame;
        var deltaTime = Time.DeltaTime;
        // Callbacks may start or stop records; those started now first move next frame, and
        // one stopped before its turn is not moved at all.
        pass.Clear();
        pass.AddRange(listOfTweenAnimation);
        // Goes from the most recently added record to the oldest. The index runs over the copy, so
        // records removed from the live list by callbacks do not shift it.
        for (var i = pass.Count - 1; i >= 0; i--)
        {
            var animation = pass[i];
            if (listOfTweenAnimation.Contains(animation)) Step(animation, deltaTime);
        }
        // Drops the references, so that finished records and their callbacks are not held until
        // the next frame.
        pass.Clear();
    }

    /// <summary>
    /// Moves one record by a frame. The end value is reported before completion, so onUpdate comes
    /// before onComplete in the last step.
    /// </summary>
    private static void Step(TweenAnimation animation, float deltaTime)
    {
        // Limits the last step to the exact end: 0.4 + 0.2 with a time of 0.5 gives 0.5, so the
        // progress is 1. The inner Max is for a negative time, since Math.Clamp throws when its
        // upper bound is below its lower one.
        animation.actTime = Math.Clamp(animation.actTime + deltaTime, 0f, MathF.Max(animation.time, 0f));
        float f;
        // Also keeps a zero time out of the divisions below.
        if (animation.time <= 0f) f = 1f;
        else if (animation.easyTypeFunction != null) f = animation.easyTypeFunction(0f, 1f, animation.actTime / animation.time);
        else f = animation.actTime / animation.time;
        var value = ValueAt(animation.startPos, animation.endPos, f);
        if (value != null) animation.onUpdate?.Invoke(value);
        // Read again after onUpdate: if that callback restarted the record, actTime is back at 0
        // and a record with a positive time runs on.
        if (animation.actTime < animation.time) return;
        animation.status = TweenAnimation.AnimationState.finished;
        // Removed and marked before onComplete, so the callback may start the same record again,
        // for example to loop. Removing it afterwards would take the restarted record out of the
        // list.
        listOfTweenAnimation.Remove(animation);
        animation.onComplete?.Invoke();
    }

    /// <summary>
    /// Blends by a factor that may lie outside 0 to 1 when a curve overshoots: from 0 to 10, a
    /// factor of 1.1 gives 11. Colours are the exception and are limited to their two ends. Ints
    /// are cut toward zero, not rounded, so 0.39 of the way from 0 to 10 gives 3. Other types and
    /// nulls give null, which Step does not report.
    /// </summary>
    private static object? ValueAt(object? start, object? end, float f) => (start, end) switch
    {
        (float s, float e) => s + f * (e - s),
        (int s, int e) => (int)(s + f * (e - s)),
        (Vector2 s, Vector2 e) => s + f * (e - s),
        (Vector3 s, Vector3 e) => s + f * (e - s),
        (Color s, Color e) => LerpColor(s, e, Math.Clamp(f, 0f, 1f)),
        _ => null,
    };

    /// <summary>
    /// Alpha is blended like the colour channels, so a record can fade as it recolours. The factor
    /// is expected within 0 to 1, which ValueAt sees to.
    /// </summary>
    private static Color LerpColor(Color s, Color e, float f) =>
        new(s.R + f * (e.R - s.R), s.G + f * (e.G - s.G), s.B + f * (e.B - s.B), s.A + f * (e.A - s.A));

    /// <summary>
    /// Null stands for no built-in curve: nothing, punch and undefined values end there. A new
    /// EaseType needs an entry here, or it runs evenly without any error.
    /// </summary>
    public static CallBack_In_Float_Float_Float_Out_Float? CurveOf(EaseType easeType) => easeType switch
    {
        EaseType.easeInQuad => easeInQuad,
        EaseType.easeOutQuad => easeOutQuad,
        EaseType.easeInOutQuad => easeInOutQuad,
        EaseType.easeInCubic => easeInCubic,
        EaseType.easeOutCubic => easeOutCubic,
        EaseType.easeInOutCubic => easeInOutCubic,
        EaseType.easeInQuart => easeInQuart,
        EaseType.easeOutQuart => easeOutQuart,
        EaseType.easeInOutQuart => easeInOutQuart,
        EaseType.easeInQuint => easeInQuint,
        EaseType.easeOutQuint => easeOutQuint,
        EaseType.easeInOutQuint => easeInOutQuint,
        EaseType.easeInSine => easeInSine,
        EaseType.easeOutSine => easeOutSine,
        EaseType.easeInOutSine => easeInOutSine,
        EaseType.easeInExpo => easeInExpo,
        EaseType.easeOutExpo => easeOutExpo,
        EaseType.easeInOutExpo => easeInOutExpo,
        EaseType.easeInCirc => easeInCirc,
        EaseType.easeOutCirc => easeOutCirc,
        EaseType.easeInOutCirc => easeInOutCirc,
        EaseType.linear => linear,
        EaseType.spring => spring,
        EaseType.easeInBounce => easeInBounce,
        EaseType.easeOutBounce => easeOutBounce,
        EaseType.easeInOutBounce => easeInOutBounce,
        EaseType.easeInBack => easeInBack,
        EaseType.easeOutBack => easeOutBack,
        EaseType.easeInOutBack => easeInOutBack,
        EaseType.easeInElastic => easeInElastic,
        EaseType.easeOutElastic => easeOutElastic,
        EaseType.easeInOutElastic => easeInOutElastic,
        _ => null,
    };

    /// <summary>
    /// The progress is not limited, here or in the two vector versions: from 0 to 10, a value of
    /// 1.5 gives 15.
    /// </summary>
    public static float LerpFloat(float startPos, float endPos, float value) => startPos + (endPos - startPos) * value;

    public static Vector2 LerpVector2(Vector2 startPos, Vector2 endPos, float value) => startPos + (endPos - startPos) * value;

    public static Vector3 LerpVector3(Vector3 startPos, Vector3 endPos, float value) => startPos + (endPos - startPos) * value;

    /// <summary>Angles in degrees, the short way round.</summary>
    public static float clerp(float start, float end, float value)
    {
        var d = end - start;
        // From 350 to 10 the difference is -340, so the path is 20 degrees forward and half way
        // gives 360. The result is not brought back into 0 to 360.
        if (d < -180f) return start + (360f - start + end) * value;
        // The mirror case: from 10 to 350 it goes 20 degrees back, and half way gives 0. A
        // difference of exactly 180 either way takes the direct path below.
        if (d > 180f) return start - (360f - end + start) * value;
        return start + d * value;
    }

    /// <summary>
    /// The first argument is the strength of the swing, not a start value, so this cannot be used
    /// as an easyTypeFunction as it stands.
    /// </summary>
    public static float punch(float amplitude, float value) => Easing.Punch(amplitude, value);

    /// <summary>
    /// This and the functions below pass the call to the engine's curve of the same name. They give
    /// each curve the delegate's signature, so that CurveOf can return it as a method.
    /// </summary>
    public static float easeInQuad(float start, float end, float value) => Easing.Evaluate(EaseCurve.easeInQuad, start, end, value);

    public static float easeOutQuad(float start, float end, float value) => Easing.Evaluate(EaseCurve.easeOutQuad, start, end, value);

    public static float easeInOutQuad(float start, float end, float value) => Easing.Evaluate(EaseCurve.easeInOutQuad, start, end, value);

    public static float easeInCubic(float start, float end, float value) => Easing.Evaluate(EaseCurve.easeInCubic, start, end, value);

    public static float easeOutCubic(float start, float end, float value) => Easing.Evaluate(EaseCurve.easeOutCubic, start, end, value);

    public static float easeInOutCubic(float start, float end, float value) => Easing.Evaluate(EaseCurve.easeInOutCubic, start, end, value);

    public static float easeInQuart(float start, float end, float value) => Easing.Evaluate(EaseCurve.easeInQuart, start, end, value);

    public static float easeOutQuart(float start, float end, float value) => Easing.Evaluate(EaseCurve.easeOutQuart, start, end, value);

    public static float easeInOutQuart(float start, float end, float value) => Easing.Evaluate(EaseCurve.easeInOutQuart, start, end, value);

    public static float easeInQuint(float start, float end, float value) => Easing.Evaluate(EaseCurve.easeInQuint, start, end, value);

    public static float easeOutQuint(float start, float end, float value) => Easing.Evaluate(EaseCurve.easeOutQuint, start, end, value);

    public static float easeInOutQuint(float start, float end, float value) => Easing.Evaluate(EaseCurve.easeInOutQuint, start, end, value);

    public static float easeInSine(float start, float end, float value) => Easing.Evaluate(EaseCurve.easeInSine, start, end, value);

    public static float easeOutSine(float start, float end, float value) => Easing.Evaluate(EaseCurve.easeOutSine, start, end, value);

    public static float easeInOutSine(float start, float end, float value) => Easing.Evaluate(EaseCurve.easeInOutSine, start, end, value);

    public static float easeInExpo(float start, float end, float value) => Easing.Evaluate(EaseCurve.easeInExpo, start, end, value);

    public static float easeOutExpo(float start, float end, float value) => Easing.Evaluate(EaseCurve.easeOutExpo, start, end, value);

    public static float easeInOutExpo(float start, float end, float value) => Easing.Evaluate(EaseCurve.easeInOutExpo, start, end, value);

    public static float easeInCirc(float start, float end, float value) => Easing.Evaluate(EaseCurve.easeInCirc, start, end, value);

    public static float easeOutCirc(float start, float end, float value) => Easing.Evaluate(EaseCurve.easeOutCirc, start, end, value);

    public static float easeInOutCirc(float start, float end, float value) => Easing.Evaluate(EaseCurve.easeInOutCirc, start, end, value);

    public static float linear(float start, float end, float value) => Easing.Evaluate(EaseCurve.linear, start, end, value);

    public static float spring(float start, float end, float value) => Easing.Evaluate(EaseCurve.spring, start, end, value);

    public static float easeInBounce(float start, float end, float value) => Easing.Evaluate(EaseCurve.easeInBounce, start, end, value);

    public static float easeOutBounce(float start, float end, float value) => Easing.Evaluate(EaseCurve.easeOutBounce, start, end, value);

    public static float easeInOutBounce(float start, float end, float value) => Easing.Evaluate(EaseCurve.easeInOutBounce, start, end, value);

    /// <summary>
    /// Back curves in their usual form run past an end before settling. Step keeps that for numbers
    /// and vectors, so their receivers must accept values outside the start and end.
    /// </summary>
    public static float easeInBack(float start, float end, float value) => Easing.Evaluate(EaseCurve.easeInBack, start, end, value);

    public static float easeOutBack(float start, float end, float value) => Easing.Evaluate(EaseCurve.easeOutBack, start, end, value);

    public static float easeInOutBack(float start, float end, float value) => Easing.Evaluate(EaseCurve.easeInOutBack, start, end, value);

    /// <summary>
    /// Elastic curves usually swing past the ends as well, several times; on a colour the part
    /// outside is cut off by ValueAt.
    /// </summary>
    public static float easeInElastic(float start, float end, float value) => Easing.Evaluate(EaseCurve.easeInElastic, start, end, value);

    public static float easeOutElastic(float start, float end, float value) => Easing.Evaluate(EaseCurve.easeOutElastic, start, end, value);

    public static float easeInOutElastic(float start, float end, float value) => Easing.Evaluate(EaseCurve.easeInOutElastic, start, end, value);
}
