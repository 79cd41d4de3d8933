/*
 * Checks the group view of the results screen, where stars fly between a pupil's own total and the
 * group's cup, against a stepped clock. Each test shows a message from Forms, moves to chosen
 * moments with StepTo and reads the two counters, the progress bar and the times of the sounds.
 * The counters start from values worked back from the final ones in the message, and the routine
 * then plays the difference. Moments are measured from the Show or Deliver that started the
 * routine, so inserting a step before that point is harmless but one after it is not.
 */
using Vorta.App.gameframe.results;
using Vorta.Engine.Audio;

namespace Vorta.App.Tests.gameframe.results;

public class GroupViewTests
{
    /// <summary>
    /// A wait resumes on the first frame past its end, so each wait of a routine may run a frame
    /// long; over the group routine's many waits that adds up to about half a second.
    /// </summary>
    private const double Slack = 0.6;

    [Fact]
    public void EarlyFinisherSeesOnlyTheWaitingTextUntilTheGroupsResultReplaysTheStars()
    {
        using var pupil = new ResultScreenScene();
        pupil.Show(Forms.Early(allStar: 104, groupStar: 9, groupStarNew: 3));
        var view = pupil.Multi;
        pupil.StepSeconds(1.2f);

        // The total leaves out what lies in the cup: 104 - 9 = 95.
        Assert.Equal(("95", "9"), (view.textAllStars!.Value, view.textCupStars!.Value));
        Assert.Equal("Waiting for your groupmates…", view.textWaitForGroupmate!.Value);
        Assert.Equal(1f, view.textWaitForGroupmate.SceneObject.LocalScale.X, 2);
        Assert.True(view.background!.ActiveInHierarchy);

        // A long wait shows that nothing starts by itself: no countdown, no play button and no
        // sound until the group's result arrives.
        pupil.StepSeconds(40);
        Assert.False(view.startCountDown);
        Assert.True(view.objectPlayButton!.LocalScale.X < 0.01f);
        Assert.Empty(pupil.Sounds);

        var start = pupil.Now;
        pupil.Deliver(Forms.Game(allStar: 107, result: 0, resultNew: 3, multi: true, groupStar: 12, groupStarNew: 6));
        // The tuple is filled from left to right, so the total is read before the extra frame and
        // the cup after it. The cup still shows 12 - 3 = 9, as the three new stars have yet to
        // land.
        Assert.Equal(("95", "9"), (view.textAllStars.Value, TextAfterAFrame(pupil, view)));
        pupil.StepTo(start + 0.6);
        Assert.True(view.textWaitForGroupmate.SceneObject.LocalScale.X < 0.01f);

        pupil.StepTo(start + 9);
        Assert.Equal(("95", "12"), (view.textAllStars.Value, view.textCupStars.Value));
        // One sound for each of the three new stars, a second apart.
        Within([0.5, 1.5, 2.5], pupil.SoundTimes(ClipNames.Positive, start));
        Within([8.5], pupil.SoundTimes(ClipNames.Boing, start));
        Assert.True(view.startCountDown);
    }

    [Fact]
    public void StarsEarnedBeforeFlyOutOfTheTotalThenAllThreeIntoTheCup()
    {
        using var pupil = new ResultScreenScene();
        var start = pupil.Show(Forms.Game(allStar: 50, result: 2, resultNew: 3, multi: true, groupStar: 7, groupStarNew: 1));
        var view = pupil.Multi;
        // The cup starts at 7 - 3 = 4. The total starts at 50 - 7 + 2 = 45, because the two stars
        // earned before still count there until they fly out and leave 43.
        Assert.Equal(("45", "4"), (view.textAllStars!.Value, view.textCupStars!.Value));

        pupil.StepTo(start + 2.7);
        Assert.Equal("43", view.textAllStars.Value);
        pupil.StepTo(start + 4.8);
        Assert.Equal("4", view.textCupStars.Value);
        pupil.StepTo(start + 5.6);
        Assert.Equal("5", view.textCupStars.Value);
        pupil.StepTo(start + 9);

        Assert.Equal(("43", "7"), (view.textAllStars.Value, view.textCupStars.Value));
        // Only one star is new (3 - 2), so there is one sound; the two older stars move in
        // silence.
        Within([2.5], pupil.SoundTimes(ClipNames.Positive, start));
        Assert.Equal(new System.Numerics.Vector3(-300, 150, 0), view.starsPos[0]);
        Assert.Equal(view.cupStar!.LocalPosition, view.stars[0]!.LocalPosition);
    }

    [Fact]
    public void AfterTheLastGameTheCupEmptiesIntoTheTotalAndOnlyTheNewStarsMoveTheBar()
    {
        using var pupil = new ResultScreenScene();
        var start = pupil.Show(Forms.Game(allStar: 60, result: 0, resultNew: 0, multi: true, groupStar: 12, groupStarNew: 2, last: true));
        var view = pupil.Multi;
        var bar = view.progressBar!;
        Assert.Equal(("48", "12"), (view.textAllStars!.Value, view.textCupStars!.Value));
        var startCover = bar.transformProgressBar!.LocalScale.X;
        // The scale is that of the cover over the part not yet reached. It starts at 60 - 2 = 58
        // of 90, since ten of the cup's twelve stars were counted on the bar before.
        Assert.Equal(1 - 58 / 90f, startCover, 3);

        pupil.StepTo(start + 1);
        Assert.InRange(int.Parse(view.textCupStars.Value), 3, 10);
        pupil.StepTo(start + 2.3);
        // The cup runs empty while stars are still in flight, so the total lags behind it and the
        // bar has not moved yet.
        Assert.Equal("0", view.textCupStars.Value);
        Assert.InRange(int.Parse(view.textAllStars.Value), 50, 57);
        Assert.Equal(1 - 58 / 90f, bar.transformProgressBar.LocalScale.X, 3);

        pupil.StepTo(start + 6);
        Assert.Equal("60", view.textAllStars.Value);
        Assert.Equal(1 - 60 / 90f, bar.transformProgressBar.LocalScale.X, 2);
        Assert.Equal(12, pupil.SoundTimes(ClipNames.Positive, start).Length);
        Within([4.7], pupil.SoundTimes(ClipNames.Boing, start));
        Assert.Null(view.SceneObject.FindDeep("cupStar(Clone)"));
    }

    [Fact]
    public void CupStarsLandingOverTheBorderBringTheNextMonster()
    {
        using var pupil = new ResultScreenScene();
        var start = pupil.Show(Forms.Game(allStar: 95, result: 0, resultNew: 0, multi: true, groupStar: 12, groupStarNew: 12, last: true));
        var view = pupil.Multi;
        // Without the twelve new stars the pupil has 95 - 12 = 83, which is short of the border of
        // 90.
        Assert.Equal(0, view.level);

        pupil.StepTo(start + 6);

        // 95 passes the border by 5: level 1 brings the order's first entry, slot 2, and the bar
        // starts over at 5 of 90. The Boing is heard twice, against once when no border is
        // crossed.
        Assert.Equal((1, "95"), (view.level, view.textAllStars!.Value));
        Assert.Same(ResultArt.Monster(2, lit: true), view.monster!.monster!.Picture);
        Assert.Equal(1 - 5 / 90f, view.progressBar!.transformProgressBar!.LocalScale.X, 2);
        Assert.Equal(2, pupil.SoundTimes(ClipNames.Boing, start).Length);
    }

    [Fact]
    public void ANewMessageStopsTheRunningRoutineSoOnlyTheNewOneShowsThePlayButton()
    {
        using var pupil = new ResultScreenScene();
        var first = pupil.Show(Forms.Game(allStar: 50, result: 0, resultNew: 3, multi: true, groupStar: 3, groupStarNew: 3));
        pupil.StepTo(first + 2);

        var second = pupil.Now;
        pupil.Deliver(Forms.Game(allStar: 50, result: 0, resultNew: 0, multi: true, groupStar: 3, groupStarNew: 3));
        // Ten seconds is past the moment, about 8.5, at which the first routine would have sounded
        // its own Boing, so a routine left running would add a second one.
        pupil.StepTo(first + 10);

        Within([0.5], pupil.SoundTimes(ClipNames.Boing, second));
        Assert.Equal(("47", "3"), (pupil.Multi.textAllStars!.Value, pupil.Multi.textCupStars!.Value));
    }

    private static string TextAfterAFrame(ResultScreenScene pupil, EvaluationMulti view)
    {
        pupil.Host.Step();
        return view.textCupStars!.Value;
    }

    /// <summary>
    /// The lengths are compared first because Zip stops at the shorter list and would let a missing
    /// or extra sound pass.
    /// </summary>
    private static void Within(double[] expected, double[] actual)
    {
        Assert.True(expected.Length == actual.Length && expected.Zip(actual).All(p => Math.Abs(p.First - p.Second) <= Slack),
            $"expected {string.Join(", ", expected)} but was {string.Join(", ", actual)}");
    }
}
