/*
 * Checks how the result screen picks its view, moves between views and answers the teacher. Tests
 * that only look at views deliver messages directly, while those about nextOk join a teacher and a
 * pupil over loopback and inspect what the teacher received. Play, whether pressed by hand or by
 * the countdown, must lead to one nextOk, even when a pause or a view change gets in between.
 * Where the absence of a message matters, the tests first step past the moment it would have been
 * sent.
 */
using Vorta.App.frame.registry;
using Vorta.Engine.Json;

namespace Vorta.App.Tests.gameframe.results;

public class ResultScreenTests
{
    [Theory]
    [InlineData("badge", true, false, false)]
    [InlineData("game", false, true, false)]
    [InlineData("group", false, false, true)]
    [InlineData("early", false, false, true)]
    public void TheMessageChoosesTheView(string form, bool badges, bool single, bool group)
    {
        using var pupil = new ResultScreenScene();
        pupil.Show(form switch
        {
            "badge" => Forms.Badge(100),
            "game" => Forms.Game(100, 0, 1),
            "group" => Forms.Game(100, 0, 1, multi: true, groupStar: 2, groupStarNew: 1),
            _ => Forms.Early(100, 2, 1),
        });

        Assert.Same(pupil.Screen, pupil.Controller.actScreen);
        // Comparing the three flags together proves that the expected view is on and the other two
        // are off.
        Assert.Equal((badges, single, group),
            (pupil.Badges.SceneObject.ActiveSelf, pupil.Single.objectShow!.ActiveSelf, pupil.Multi.background!.ActiveSelf));
        // ActiveSelf is the button's own flag, so it can be on while the badges around it are
        // hidden. It is prepared for the game form, from which the pupil can open the badges and
        // return.
        Assert.Equal(form == "game", pupil.Badges.backButton!.ActiveSelf);
    }

    [Fact]
    public void PlayPressedByHandSendsNextOkOnceAndStopsTheCountdown()
    {
        using var pupil = new ResultScreenScene(lan: true);
        pupil.SendFromTeacher(Forms.Game(100, 0, 0, showTime: 3));
        // With no stars the play button comes at about 3 s, so after 4 s the 3 s countdown is
        // under way but not over.
        pupil.StepSeconds(4);
        Assert.True(pupil.Single.startCountDown);

        pupil.Host.Click(pupil.Single.objectPlayButton!);
        // Five more seconds carry the clock past the point where the countdown would have pressed
        // play, so a second nextOk would show up in the list.
        pupil.StepSeconds(5);
        pupil.StepWithNetwork(() => pupil.TeacherReceived.Count > 0, "nextOk arrives");
        pupil.DrainNetwork();

        Assert.Equal(["{\"dataContent\":\"nextOk\"}"], pupil.TeacherReceived.Select(m => m.ToString()));
        Assert.False(pupil.Single.startCountDown);
        Assert.True(pupil.Single.objectPlayButton!.LocalScale.X < 0.01f);
    }

    [Fact]
    public void TheCountdownPressesPlayItselfAndHoldsWhileTheTeacherPauses()
    {
        using var pupil = new ResultScreenScene(lan: true);
        pupil.SendFromTeacher(Forms.Early(100, 2, 1));
        // The screen is already shown from the first message, so its being shown does not prove
        // that this one has landed; the next wait looks at the countdown instead.
        pupil.SendFromTeacher(Forms.Game(101, 0, 1, multi: true, groupStar: 3, groupStarNew: 2, showTime: 2));
        pupil.StepWithNetwork(() => pupil.Multi.startCountDown, "the group view's countdown runs");

        pupil.Teacher!.SendMessage(pupil.TeacherConnection, JSONNode.Parse("{\"dataContent\": \"pauseOn\"}"));
        pupil.StepWithNetwork(() => pupil.Multi.paused, "the pause arrives");
        // Ten seconds is far longer than the 2 s countdown, which would have sent nextOk by now
        // had the pause not held it.
        pupil.StepSeconds(10);
        Assert.Empty(pupil.TeacherReceived);

        pupil.Teacher.SendMessage(pupil.TeacherConnection, JSONNode.Parse("{\"dataContent\": \"pauseOff\"}"));
        pupil.StepWithNetwork(() => pupil.TeacherReceived.Count > 0, "nextOk arrives");
        pupil.StepSeconds(3);
        pupil.DrainNetwork();

        Assert.Equal(["{\"dataContent\":\"nextOk\"}"], pupil.TeacherReceived.Select(m => m.ToString()));
    }

    [Fact]
    public void ACountdownEndingBehindAViewChangeStillSendsNextOkOnceTheChangeEnds()
    {
        using var pupil = new ResultScreenScene(lan: true);
        pupil.SendFromTeacher(Forms.Game(100, 0, 0, showTime: 0));
        pupil.StepWithNetwork(() => pupil.Single.startCountDown, "the countdown runs");
        // A countdown from 0 still runs for about a second, so 0.7 s leaves a little of it to
        // expire during the view change started next.
        pupil.StepSeconds(0.7f);

        pupil.Screen.ButtonClick("Badge");
        pupil.StepSeconds(0.3f);
        Assert.True(pupil.Screen.changeScreenHappen);
        Assert.False(pupil.Single.startCountDown);
        // Two frames give a premature nextOk the chance to arrive, yet are few enough for the
        // change to be still in progress, as the next line confirms.
        pupil.DrainNetwork(frames: 2);
        Assert.True(pupil.Screen.changeScreenHappen);
        Assert.Empty(pupil.TeacherReceived);

        pupil.StepWithNetwork(() => pupil.TeacherReceived.Count > 0, "nextOk arrives after the change");
        Assert.False(pupil.Screen.changeScreenHappen);
        Assert.True(pupil.Badges.SceneObject.ActiveSelf);
        pupil.DrainNetwork();
        Assert.Single(pupil.TeacherReceived);
    }

    [Fact]
    public void ClicksDuringAViewChangeAreIgnoredAndBackReturnsToTheResult()
    {
        using var pupil = new ResultScreenScene();
        var start = pupil.Show(Forms.Game(100, 0, 0));
        // Without stars the badge button appears at about 2 s, so it can be clicked at 2.5 s.
        pupil.StepTo(start + 2.5);

        pupil.Host.Click(pupil.Single.objectBadgeButton!);
        var clicked = pupil.Now;
        // Both calls fall into the change begun by the click. Had Back been obeyed, the badges
        // would not be the view standing at the end.
        pupil.Screen.ButtonClick("Badge");
        pupil.Screen.ButtonClick("Back");
        pupil.StepTo(clicked + 0.3);
        // At 0.3 s the fade covers the screen; by 0.6 s the change is complete.
        Assert.True(Common.fadeEffect!.canvasEnabled);
        pupil.StepTo(clicked + 0.6);

        Assert.False(pupil.Screen.changeScreenHappen);
        Assert.True(pupil.Badges.SceneObject.ActiveSelf);
        Assert.False(pupil.Single.objectShow!.ActiveSelf);
        Assert.True(pupil.Badges.backButton!.ActiveSelf);

        pupil.Host.Click(pupil.Host.Get("Screens/EvaluationScreenSingle/Canvas/Badges/CanvasBackButton/BackButton"));
        pupil.StepSeconds(0.6f);
        Assert.Equal((false, true), (pupil.Badges.SceneObject.ActiveSelf, pupil.Single.objectShow.ActiveSelf));
        Assert.Empty(pupil.Errors);
    }

    [Fact]
    public void TheMosaicsBadgesReplaceTheResultAtOnceAndWithoutABackButton()
    {
        using var pupil = new ResultScreenScene();
        pupil.Show(Forms.Game(100, 0, 1));
        pupil.StepSeconds(1.5f);

        // No frame is stepped between this call and the checks, so the switch must happen within
        // the call itself, without the fade that the badge button uses.
        pupil.Deliver(Forms.Badge(450, bestTeamMember: true));

        Assert.True(pupil.Badges.SceneObject.ActiveSelf);
        Assert.False(pupil.Single.objectShow!.ActiveSelf);
        Assert.False(pupil.Badges.backButton!.ActiveSelf);
        Assert.False(Common.fadeEffect!.canvasEnabled);
        Assert.True(pupil.Badges.bestTeamMember!.IsOn);
    }

    [Fact]
    public void AtThePlansEndTheNoticeLeadsToTheBadgesAndNothingIsSent()
    {
        using var pupil = new ResultScreenScene(lan: true);
        pupil.SendFromTeacher(Forms.PlanEnd(212));
        pupil.StepSeconds(1);
        var notice = Common.infoPanelInformationWithOkButton!;
        Assert.True(notice.SceneObject.ActiveInHierarchy);
        Assert.Equal("You have finished the lesson plan. Well done!", notice.textInformation!.Value);

        // A long wait shows that no countdown starts behind the notice; only its Ok button moves
        // the pupil on.
        pupil.StepSeconds(40);
        Assert.False(pupil.Single.startCountDown);
        notice.ButtonClick("Ok");
        pupil.StepSeconds(1);
        pupil.DrainNetwork();

        Assert.True(pupil.Badges.SceneObject.ActiveSelf);
        Assert.False(pupil.Badges.backButton!.ActiveSelf);
        Assert.False(notice.SceneObject.ActiveInHierarchy);
        Assert.Empty(pupil.TeacherReceived);
    }
}
