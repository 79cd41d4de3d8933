/*
 * Follows the single-pupil view along its timeline: stars one by one, the total, the bar and
 * monster, then the badge and play buttons, and last the countdown. Times are measured from the
 * moment Show returns, and the recorded sounds tell when each step happened. Only stars above the
 * earlier best raise the total. Checks are placed about half a second after a step, so that the
 * extra frames taken by waits do not matter.
 */
using Vorta.App.gameframe.results;
using Vorta.Engine.Audio;
using Vorta.Engine.UI;

namespace Vorta.App.Tests.gameframe.results;

public class SingleViewTests
{
    /// <summary>A wait resumes on the first frame past its end, so each of a routine's waits may add a frame.</summary>
    private const double Slack = 0.25;

    [Fact]
    public void SecondStarOverTheBorderFillsTheBarAndBringsTheFirstMonster()
    {
        using var pupil = new ResultScreenScene();
        // An earlier best of 1 and a new result of 3 give 2 stars, so the total starts at 91 - 2 =
        // 89. With 90 stars to a level that is level 0, and the bar's cover is scaled to 1 -
        // 89/90, about 0.011.
        var start = pupil.Show(Forms.Game(allStar: 91, result: 1, resultNew: 3));
        var view = pupil.Single;

        Assert.Equal(("89", 0), (view.textAllStars!.Value, view.level));
        Assert.Same(ResultArt.Egg(), Monster(view));
        Assert.Equal(1 - 89 / 90f, view.progressBar!.transformProgressBar!.LocalScale.X, 3);

        // The first star only repeats the earlier best, so the total stays at 89; the second
        // brings it to 90.
        pupil.StepTo(start + 1.5);
        Assert.Equal("89", view.textAllStars.Value);
        pupil.StepTo(start + 2.5);
        // The bar is full at 90 while the level is still 0; the level rises a second later, before
        // the third star is counted.
        Assert.Equal(("90", 0), (view.textAllStars.Value, view.level));
        Assert.True(view.progressBar.progressBarIsEnd);
        pupil.StepTo(start + 3.5);
        Assert.Equal(1, view.level);
        Assert.Same(ResultArt.Monster(2, lit: true), Monster(view));
        Assert.False(view.progressBar.progressBarIsEnd);
        pupil.StepTo(start + 4.5);
        Assert.Equal("91", view.textAllStars.Value);

        pupil.StepTo(start + 8.1);
        // Positive marks the three stars, with a gap at 3 s for the new monster; Boing marks that
        // monster and then the two buttons.
        Within([1, 2, 4], pupil.SoundTimes(ClipNames.Positive, start));
        Within([3, 6, 7], pupil.SoundTimes(ClipNames.Boing, start));
        Assert.True(view.startCountDown);
        Assert.Equal(1f, view.objectPlayButton!.LocalScale.X, 1);
    }

    [Theory]
    [InlineData(2, 2, 2, 4, 5)]
    [InlineData(3, 1, 1, 3, 4)]
    [InlineData(0, 0, 0, 2, 3)]
    public void StarsNotAboveTheEarlierBestLeaveTotalBarAndMonsterAlone(int result, int resultNew, int positives, double badgeAt, double playAt)
    {
        using var pupil = new ResultScreenScene();
        var start = pupil.Show(Forms.Game(allStar: 100, result: result, resultNew: resultNew));
        var view = pupil.Single;
        var bar = view.progressBar!.transformProgressBar!.LocalScale.X;

        pupil.StepTo(start + playAt + 0.5);

        Assert.Equal(("100", 1), (view.textAllStars!.Value, view.level));
        Assert.Equal(bar, view.progressBar.transformProgressBar.LocalScale.X, 3);
        Assert.Same(ResultArt.Monster(2, lit: true), Monster(view));
        Assert.Equal(positives, pupil.SoundTimes(ClipNames.Positive, start).Length);
        Within([badgeAt, playAt], pupil.SoundTimes(ClipNames.Boing, start));
    }

    [Fact]
    public void NineHundredStarsOrMoreShowTheNinthMonsterAndAFullBar()
    {
        using var pupil = new ResultScreenScene();
        pupil.Show(Forms.Game(allStar: 950, result: 0, resultNew: 0));
        pupil.StepSeconds(1);

        // 950 / 90 would give 10, but the level stops at 9 and the bar stays full instead of
        // showing the remainder.
        Assert.Equal(9, pupil.Single.level);
        Assert.Same(ResultArt.Monster(7, lit: true), Monster(pupil.Single));
        Assert.Equal(0f, pupil.Single.progressBar!.transformProgressBar!.LocalScale.X);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-4)]
    public void ABorderOfZeroOrLessCountsAsOne(int levelBorder)
    {
        using var pupil = new ResultScreenScene();
        pupil.Show(Forms.Game(allStar: 4, result: 0, resultNew: 0, levelBorder: levelBorder));
        pupil.StepSeconds(4);

        // With the border taken as 1, four stars make level 4.
        Assert.Equal((4, 1), (pupil.Single.level, pupil.Single.levelBorder));
        Assert.Empty(pupil.Errors);
    }

    [Fact]
    public void ANewMessageDuringTheStarsStopsTheOldCountingFirst()
    {
        using var pupil = new ResultScreenScene();
        var start = pupil.Show(Forms.Game(allStar: 91, result: 1, resultNew: 3));
        pupil.StepTo(start + 2.5);

        pupil.Deliver(Forms.Game(allStar: 10, result: 0, resultNew: 2));
        pupil.StepSeconds(9);

        // The old routine would have raised the level at 3 s and shown its buttons at 6 and 7 s.
        Assert.Equal("10", pupil.Single.textAllStars!.Value);
        // The new message arrives at 2.5 s with two stars, so its buttons are due at 2.5 + 4 and
        // 2.5 + 5 s. A Boing from the old routine would break the count.
        Within([6.5, 7.5], pupil.SoundTimes(ClipNames.Boing, start));
    }

    [Fact]
    public void CountdownShowsWholeSecondsAndPausesWhileTheLessonIsPaused()
    {
        using var pupil = new ResultScreenScene(lan: true);
        // The teacher's pause reaches the screen as every lesson message does, through the pupil's router.
        var router = pupil.Pupil!.Router;
        var start = pupil.Show(Forms.Game(allStar: 100, result: 0, resultNew: 0, showTime: 5));
        pupil.StepTo(start + 3.15);
        var view = pupil.Single;
        Assert.Equal("5 s", view.textCountDown!.Value);

        pupil.StepTo(start + 4.15);
        Assert.Equal("4 s", view.textCountDown.Value);
        router.Dispatch(Vorta.Engine.Net.Udp.NetworkEventType.DataEvent, 0,
            Vorta.Engine.Json.JSONNode.Parse("{\"dataContent\": \"pauseOn\"}"));
        pupil.StepSeconds(10);
        Assert.Equal("4 s", view.textCountDown.Value);
        Assert.True(view.startCountDown);

        // The same content under a connect event must not lift the pause, so the text still reads
        // 4 s a second later.
        router.Dispatch(Vorta.Engine.Net.Udp.NetworkEventType.ConnectEvent, 0,
            Vorta.Engine.Json.JSONNode.Parse("{\"dataContent\": \"pauseOff\"}"));
        pupil.StepSeconds(1);
        Assert.Equal("4 s", view.textCountDown.Value);
        router.Dispatch(Vorta.Engine.Net.Udp.NetworkEventType.DataEvent, 0,
            Vorta.Engine.Json.JSONNode.Parse("{\"dataContent\": \"pauseOff\"}"));
        // About 1.15 s had run before the pause, so this reaches about 5.85 s. The text stays at 0
        // s for a last second, and a countdown from 5 ends only after about 6.
        pupil.StepSeconds(4.7f);
        Assert.Equal(("0 s", true), (view.textCountDown.Value, view.startCountDown));
        pupil.StepSeconds(0.2f);
        Assert.False(view.startCountDown);
    }

    private static Vorta.Engine.Rendering.Picture? Monster(EvaluationSingle view) => view.monster!.monster!.Picture;

    private static void Within(double[] expected, double[] actual)
    {
        // Comparing lengths first keeps the loop within both arrays and catches missing or surplus
        // sounds.
        Assert.Equal(expected.Length, actual.Length);
        for (var i = 0; i < expected.Length; i++)
            Assert.True(Math.Abs(expected[i] - actual[i]) <= Slack, $"expected {string.Join(", ", expected)} but was {string.Join(", ", actual)}");
    }
}
