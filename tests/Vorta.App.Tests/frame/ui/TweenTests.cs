/*
 * Drives the tween engine by stepping a scene by hand. StartAnimation puts a record on the static
 * listOfTweenAnimation; on each scene step the Tween component moves the listed records on,
 * reports their values through the callback and takes finished ones off. The list and the instance
 * are static, so the constructor and Dispose clear them to keep tests apart. Error messages are
 * gathered by Listen for the test that expects a refusal.
 */
using System.Numerics;
using Vorta.App.frame.ui;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using static Vorta.App.frame.ui.Tween;

namespace Vorta.App.Tests.frame.ui;

public sealed class TweenTests : IDisposable
{
    private readonly Scene scene = new();
    private readonly Tween tween;
    private readonly List<string> errors = [];

    public TweenTests()
    {
        listOfTweenAnimation.Clear();
        tween = scene.CreateObject("Tween").AddComponent<Tween>();
        Log.MessageLoggedHere += Listen;
    }

    public void Dispose()
    {
        // The log event outlives the test object, so the handler has to be taken off or later
        // messages would still reach this list.
        Log.MessageLoggedHere -= Listen;
        listOfTweenAnimation.Clear();
        scene.Clear();
        instance = null;
    }

    private void Listen(LogLevel level, string message)
    {
        if (level == LogLevel.Error) errors.Add(message);
    }

    /// <summary>
    /// Each reported value lands in the given list, so tests can check the number and order of
    /// reports as well as the last one. Without a complete action the record gets null, not an
    /// empty callback.
    /// </summary>
    private static TweenAnimation Record(float time, object start, object end, EaseType ease, List<object> values, Action? complete = null) =>
        new(time, start, end, ease, null, values.Add, complete == null ? null : () => complete());

    private void Run(float seconds, float delta = 0.05f)
    {
        // The small margin keeps rounding in the summed time from adding a step: 0.1 s at 0.05 s
        // makes two steps, not three.
        for (var t = 0f; t < seconds - 1e-4f; t += delta) scene.Step(delta);
    }

    [Fact]
    public void DurationZeroReportsTheEndOnceAndCompletesInTheSamePass()
    {
        var values = new List<object>();
        // Holds the number of values at completion: 1 means the end value was reported first, and
        // -1 would mean that completion never ran. The second step proves that the record does not
        // report again.
        var completedWith = -1;
        var record = Record(0, 3f, 8f, EaseType.nothing, values, () => completedWith = values.Count);
        StartAnimation(record);

        scene.Step(0.05f);
        scene.Step(0.05f);

        Assert.Equal([8f], values);
        Assert.Equal(1, completedWith);
        Assert.Equal(TweenAnimation.AnimationState.finished, record.status);
        Assert.Empty(listOfTweenAnimation);
    }

    [Fact]
    public void IntegersAreTruncatedNeverRounded()
    {
        var values = new List<object>();
        StartAnimation(Record(1, 0, 10, EaseType.linear, values));

        // The first two steps reach 0.96 and 1.92 on the way from 0 to 10. Truncation gives 0 and
        // 1, where rounding would give 1 and 2.
        Run(1.2f, 0.096f);

        Assert.Equal(0, values[0]);
        Assert.Equal(1, values[1]);
        Assert.Equal(10, values[^1]);
        Assert.All(values, v => Assert.IsType<int>(v));
        Assert.Equal(values.Cast<int>().Order(), values.Cast<int>());
    }

    [Fact]
    public void ElasticOvershootsOnFloatsButColoursAreClamped()
    {
        var floats = new List<object>();
        var colours = new List<object>();
        var end = new Color(0.2f, 0.9f, 0.5f, 1f);
        StartAnimation(Record(1, 0f, 360f, EaseType.easeOutElastic, floats));
        StartAnimation(Record(1, new Color(0, 0, 0, 0), end, EaseType.easeOutElastic, colours));

        Run(1f, 1 / 30f);

        // The same curve runs past 360 on floats, while no colour channel may exceed its end
        // value. Both must still finish exactly on the end.
        Assert.Contains(floats, v => (float)v > 360f);
        Assert.Equal(360f, (float)floats[^1]);
        Assert.All(colours.Cast<Color>(), c => Assert.True(c.R <= end.R && c.G <= end.G && c.B <= end.B && c.A <= end.A));
        Assert.Equal(end, (Color)colours[^1]);
    }

    [Fact]
    public void VectorsOvershootPerComponent()
    {
        var values = new List<object>();
        StartAnimation(Record(1, Vector3.Zero, new Vector3(10, 20, 0), EaseType.easeOutBack, values));

        Run(1f);

        // One reported vector must be past the target in both X and Y, so no component is held
        // back at its end value.
        Assert.Contains(values, v => ((Vector3)v).X > 10 && ((Vector3)v).Y > 20);
        Assert.Equal(new Vector3(10, 20, 0), (Vector3)values[^1]);
    }

    [Fact]
    public void RestartKeepsItsSlotAndStartsOver()
    {
        var a = Record(1, 0f, 1f, EaseType.linear, []);
        var b = Record(1, 0f, 1f, EaseType.linear, []);
        var c = Record(1, 0f, 1f, EaseType.linear, []);
        StartAnimation(a);
        StartAnimation(b);
        StartAnimation(c);
        Run(0.5f);

        // Restarting a listed record resets its time to 0 but leaves it first in the list; b keeps
        // the time it has already run.
        StartAnimation(a);

        Assert.Equal([a, b, c], listOfTweenAnimation);
        Assert.Equal(0, a.actTime);
        Assert.True(b.actTime > 0.4f);
    }

    [Fact]
    public void TheEngineAdvancesOncePerFrame()
    {
        var record = Record(1, 0f, 1f, EaseType.linear, []);
        StartAnimation(record);
        scene.Step(0.1f);

        // The scene step has already advanced this frame, so further calls in the same frame must
        // add nothing to the 0.1 s.
        tween.Advance();
        tween.Advance();

        Assert.Equal(0.1f, record.actTime, 5);
    }

    [Fact]
    public void MismatchedValueTypesAreRefusedWithAnError()
    {
        var running = Record(1, 0f, 1f, EaseType.linear, []);
        StartAnimation(running);
        Run(0.3f);
        // The end value of a running float record becomes an int, which makes its restart invalid.
        // The refusal must leave it running from about 0.3 s, neither reset nor removed, and the
        // new mismatched record below must not enter the list.
        running.endPos = 5;

        StartAnimation(running);
        StartAnimation(Record(1, 0f, 1, EaseType.linear, []));

        Assert.Equal("Az animáció startPos és endPos értékeinek típusa nem egyezik meg! (Single) != (Int32)", errors[0]);
        Assert.Equal([running], listOfTweenAnimation);
        Assert.True(running.actTime > 0.25f);
    }

    [Fact]
    public void StoppingAFinishedOrUnknownRecordChangesNothing()
    {
        var done = Record(0, 0f, 1f, EaseType.linear, []);
        StartAnimation(done);
        scene.Step(0.05f);
        var other = Record(1, 0f, 1f, EaseType.linear, []);
        StartAnimation(other);

        // The first record has already left the list and the second was never on it. Neither call
        // may disturb the running one or change the finished status.
        StopAnimation(done);
        StopAnimation(Record(1, 0f, 1f, EaseType.linear, []));

        Assert.Equal([other], listOfTweenAnimation);
        Assert.Equal(TweenAnimation.AnimationState.finished, done.status);
    }

    [Fact]
    public void RecordRestartedFromItsCompletionRunsAgainFromTheNextFrame()
    {
        var values = new List<object>();
        // Declared before it is assigned, because the completion callback has to refer to the
        // record it belongs to.
        TweenAnimation? record = null;
        var rounds = 0;
        record = Record(0.1f, 0f, 1f, EaseType.linear, values, () =>
        {
            if (++rounds < 2) StartAnimation(record!);
        });
        StartAnimation(record);

        // Two steps of 0.05 s finish the first round, whose completion starts the record again. If
        // the new round already moved in that same pass, the two rounds would not report equal
        // numbers of values.
        Run(0.1f);
        var afterFirst = values.Count;
        Run(0.1f);

        Assert.Equal(2, rounds);
        Assert.Equal(2 * afterFirst, values.Count);
        Assert.Empty(listOfTweenAnimation);
    }

    [Fact]
    public void RecordStoppedByACallbackBeforeItsTurnDoesNotMove()
    {
        var first = Record(1, 0f, 1f, EaseType.linear, []);
        var stopper = new TweenAnimation(1, 0f, 1f, EaseType.linear, null, _ =>
        {
            StopAnimation(first);
        }, null);
        var last = Record(1, 0f, 1f, EaseType.linear, []);
        StartAnimation(first);
        StartAnimation(last);
        StartAnimation(stopper);

        // The list is walked from its end: the stopper, started last, moves first and takes the
        // first record off before its turn comes. That is why first stays at 0 s while the stopper
        // has run 0.05 s.
        scene.Step(0.05f);

        Assert.Equal([last, stopper], listOfTweenAnimation);
        Assert.Equal(0f, first.actTime);
        Assert.Equal(0.05f, stopper.actTime, 5);
    }

    /// <summary>
    /// Each curve runs from 0 to 1. At 0.5, easeInQuad gives 0.5 × 0.5 = 0.25 and easeOutCubic
    /// gives 1 - 0.125 = 0.875; linear holds a progress of 1.5 at the end value 1.
    /// </summary>
    [Theory]
    [InlineData(EaseType.easeInQuad, 0.5f, 0.25f)]
    [InlineData(EaseType.easeOutCubic, 0.5f, 0.875f)]
    [InlineData(EaseType.linear, 1.5f, 1f)]
    [InlineData(EaseType.easeOutBounce, 1f, 1f)]
    [InlineData(EaseType.easeInElastic, 0f, 0f)]
    [InlineData(EaseType.easeInOutBack, 0.5f, 0.5f)]
    public void CurvesMapProgressAsNamed(EaseType ease, float progress, float expected)
    {
        Assert.Equal(expected, CurveOf(ease)!(0f, 1f, progress), 4);
    }

    [Fact]
    public void EaseNumbersOutsideTheCurvesHaveNoFunction()
    {
        // Two named values and a number outside the enum's names all yield null instead of an
        // exception, so callers of CurveOf must expect null.
        Assert.Null(CurveOf(EaseType.nothing));
        Assert.Null(CurveOf(EaseType.punch));
        Assert.Null(CurveOf((EaseType)99));
    }
}
