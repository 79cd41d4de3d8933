/*
 * Checks the easing curves directly through Easing.Evaluate, and the animations by starting them
 * on an object and stepping the scene by hand. The step lengths are fixed, so the values expected
 * at each point can be worked out from duration, delay and curve, whatever the machine's speed.
 */
using System.Numerics;
using Vorta.Engine.Animation;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;

namespace Vorta.Engine.Tests.Animation;

public sealed class AnimationTests
{
    /// <summary>
    /// xunit builds a new instance for each test and each theory row, so no animation carries over
    /// from one to the next.
    /// </summary>
    private readonly Engine.Scene.Scene scene = new();

    /// <summary>
    /// Gives the colour and fade animations something to write to; white leaves them a way to go
    /// down to zero.
    /// </summary>
    private sealed class Tinted : Component, IColored
    {
        public Color Color { get; set; } = Color.White;
    }

    /// <summary>
    /// Read from the enum, so a curve added there is tested without a change here.
    /// </summary>
    public static TheoryData<EaseCurve> Curves()
    {
        var data = new TheoryData<EaseCurve>();
        foreach (var curve in Enum.GetValues<EaseCurve>())
        {
            data.Add(curve);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Curves))]
    public void EveryCurveStartsAtTheStartAndEndsAtTheEnd(EaseCurve curve)
    {
        // A punch swings out and comes back, so it ends at its start value, 3, and not at 7.
        var end = curve == EaseCurve.punch ? 3f : 7f;
        // The exponential curves miss their ends by 2^-10 of the range, as the formulas do.
        Assert.InRange(Easing.Evaluate(curve, 3f, 7f, 0f), 3f - 0.005f, 3f + 0.005f);
        // On the range of 4 used here a miss of 2^-10 is about 0.0039, just inside the 0.005
        // allowed.
        Assert.InRange(Easing.Evaluate(curve, 3f, 7f, 1f), end - 0.005f, end + 0.005f);
    }

    [Theory]
    [InlineData(EaseCurve.easeOutElastic, true)]
    [InlineData(EaseCurve.easeOutBack, true)]
    [InlineData(EaseCurve.spring, true)]
    [InlineData(EaseCurve.easeInOutQuad, false)]
    [InlineData(EaseCurve.linear, false)]
    public void OnlyTheSpringyCurvesOvershoot(EaseCurve curve, bool overshoots)
    {
        // Samples the curve at 101 points from 0 to 1. Every curve comes to about 1 at its end, so
        // the threshold of 1.001 leaves room for rounding.
        var peak = Enumerable.Range(0, 101).Max(i => Easing.Evaluate(curve, 0f, 1f, i / 100f));
        Assert.Equal(overshoots, peak > 1.001f);
    }

    [Theory]
    [InlineData(EaseCurve.easeInOutCubic)]
    [InlineData(EaseCurve.easeOutExpo)]
    [InlineData(EaseCurve.easeOutElastic)]
    public void MoveReachesItsTargetExactlyAndCompletesExactlyOnce(EaseCurve curve)
    {
        var obj = scene.CreateObject("mover");
        var completions = 0;
        Animations.MoveTo(obj, new Vector3(4, 2, 0), 0.5f, curve, onComplete: () => completions++);

        // 30 steps of 0.05 s make 1.5 s, three times the duration, so a second completion would
        // have time to show.
        for (var i = 0; i < 30; i++)
        {
            scene.Step(0.05f);
        }

        // Compared exactly: a last value taken from the easeOutExpo formula would fall short, so
        // the end has to be the target itself.
        Assert.Equal(new Vector3(4, 2, 0), obj.Position);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void DelayWaitsAndTheStartValueIsReadWhenItEnds()
    {
        var obj = scene.CreateObject("late");
        Animations.MoveTo(obj, new Vector3(10, 0, 0), 0.1f, EaseCurve.linear, local: true, delay: 0.2f);
        scene.Step(0.1f);
        // Moved halfway through the delay, so a start value read at the call, 0, can be told from
        // one read when the delay ends, 5.
        obj.LocalPosition = new Vector3(5, 0, 0);
        scene.Step(0.1f);
        Assert.Equal(5f, obj.LocalPosition.X, 3);
        scene.Step(0.05f);
        // Half of the 0.1 s has run: halfway from 5 to 10 is 7.5, where a start at 0 would give 5.
        Assert.Equal(7.5f, obj.LocalPosition.X, 3);
    }

    [Fact]
    public void SeveralAnimationsRunOnOneObjectAndStopAllEndsThemWithoutCallbacks()
    {
        var obj = scene.CreateObject("busy");
        var called = false;
        Animations.ScaleTo(obj, Vector3.Zero, 1f, onComplete: () => called = true);
        Animations.RotateTo(obj, 90f, 1f, onComplete: () => called = true);
        scene.Step(0.5f);
        Assert.True(obj.LocalScale.X < 1f);
        Assert.True(obj.LocalRotation > 0f);
        Assert.True(Animations.IsAnimating(obj));

        Animations.Stop(obj);
        var scale = obj.LocalScale;
        // Longer than the half second both animations had left, so one still running would change
        // the scale or call back.
        scene.Step(1f);
        Assert.Equal(scale, obj.LocalScale);
        Assert.False(called);
        Assert.False(Animations.IsAnimating(obj));
    }

    [Fact]
    public void ZeroDurationAppliesTheEndOnTheNextFrame()
    {
        var obj = scene.CreateObject("instant");
        var values = new List<float>();
        Animations.ValueTo(obj, 0f, 5f, 0f, values.Add);
        // The call itself reports nothing, even with no time to run; the first value comes with a
        // step.
        Assert.Empty(values);
        scene.Step(0.01f);
        Assert.Equal([5f], values);
    }

    /// <summary>An eased value its owner steps gives, frame by frame, what a value animation of the same run reports, its end included.</summary>
    [Theory]
    [InlineData(EaseCurve.linear, 0.2f)]
    [InlineData(EaseCurve.easeOutExpo, 0.5f)]
    [InlineData(EaseCurve.easeOutElastic, 0.3f)]
    [InlineData(EaseCurve.punch, 0.3f)]
    [InlineData(EaseCurve.linear, 0f)]
    public void AnEasedValueStepsAsAValueAnimation(EaseCurve curve, float duration)
    {
        var obj = scene.CreateObject("value");
        var animated = new List<float>();
        Animations.ValueTo(obj, 2f, -3f, duration, animated.Add, curve);
        var eased = new EasedValue();
        eased.Start(2f, -3f, duration, curve);
        var stepped = new List<float>();
        // Both sides take the same steps. For the row of zero duration the value must still be
        // running after Start, and gives its end in one step.
        while (eased.Running)
        {
            scene.Step(1 / 30f);
            stepped.Add(eased.Step(1 / 30f));
        }
        // One step more than the eased value needed: an animation that ran longer would report
        // again and make the lists differ.
        scene.Step(1 / 30f);

        Assert.Equal(animated, stepped);
        Assert.Equal(curve == EaseCurve.punch ? 2f : -3f, stepped[^1]);
    }

    [Fact]
    public void ColourAndFadeClampWhileValuesOvershoot()
    {
        var obj = scene.CreateObject("tinted");
        var tinted = obj.AddComponent<Tinted>();
        // No animation is started on the child; its colour is checked to show that colour and fade
        // reach down the hierarchy.
        var child = scene.CreateObject("child", obj).AddComponent<Tinted>();
        Animations.ColorTo(obj, new Color(0, 0, 0), 1f, EaseCurve.easeOutElastic);
        var values = new List<float>();
        Animations.ValueTo(obj, 0f, 360f, 1f, values.Add, EaseCurve.easeOutElastic);
        var darkest = 1f;
        for (var i = 0; i < 20; i++)
        {
            scene.Step(0.05f);
            darkest = MathF.Min(darkest, tinted.Color.R);
            // The elastic curve overshoots its target, which for black would mean a channel below
            // 0.
            Assert.InRange(tinted.Color.R, 0f, 1f);
        }
        Assert.Equal(0f, child.Color.R);
        // The same curve on a plain value has to pass 360, which shows the clamp belongs to
        // colours and not to the curve.
        Assert.Contains(values, v => v > 360f);
        Assert.Equal(360f, values[^1]);

        Animations.FadeTo(obj, 0f, 0.2f);
        scene.Step(0.1f);
        scene.Step(0.1f);
        Assert.Equal(0f, child.Color.A);
    }

    [Fact]
    public void PunchAndShakeReturnToWhereTheyStarted()
    {
        var obj = scene.CreateObject("knocked");
        obj.LocalPosition = new Vector3(1, 1, 0);
        Animations.PunchScale(obj, new Vector3(0.5f, 0.5f, 0), 0.5f);
        Animations.ShakePosition(obj, new Vector3(0.3f, 0.3f, 0), 0.5f);
        // Without this, animations that did nothing at all would pass the checks on the end state.
        var moved = false;
        // 12 steps of 0.05 s make 0.6 s, a little past the 0.5 s both effects last.
        for (var i = 0; i < 12; i++)
        {
            scene.Step(0.05f);
            moved |= obj.LocalPosition != new Vector3(1, 1, 0);
        }
        Assert.True(moved);
        Assert.Equal(new Vector3(1, 1, 0), obj.LocalPosition);
        Assert.Equal(Vector3.One, obj.LocalScale);
    }

    [Fact]
    public void DestroyedTargetDropsItsAnimations()
    {
        var obj = scene.CreateObject("doomed");
        var called = false;
        Animations.MoveTo(obj, Vector3.One, 1f, onComplete: () => called = true);
        scene.Destroy(obj);
        scene.Step(0.5f);
        scene.Step(1f);
        Assert.False(called);
        // A missing callback alone could mean an animation still held but silent; the count shows
        // it was let go.
        Assert.Equal(0, AnimationSystem.For(scene).RunningCount);
    }
}
