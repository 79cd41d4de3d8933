using Vorta.App.classroom.pupil;
using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.Engine.Json;
using Vorta.Engine.UI;
using Vorta.TestSupport.GameRun;
using Vorta.TestSupport.Lessons;

namespace Vorta.App.Tests.classroom.pupil;

/// <summary>A pupil application joining a teacher over loopback on roads where the first request for its number goes nowhere.</summary>
public sealed class PupilJoinTests : IDisposable
{
    private readonly Classroom room = new(onLoopback: true);

    public void Dispose() => room.Dispose();

    private void OpenLesson()
    {
        room.TeacherHost.Scene.MakeCurrent();
        var planJSON = SampleContent.LoadRecord("Content/LessonPlans/101.json")!;
        var plan = new LessonPlanData();
        plan.LoadDataFromJSONNode(planJSON, true);
        plan.lessonMosaicsList[0].neverEnding = true;
        room.Lesson(plan, planJSON, null);
    }

    private void AssertInTheLessonWithOneNumber(GameTablet pupil)
    {
        room.StepUntil(() => pupil.Runner.gameData != null, pupil.Name + " warms up");
        var record = Assert.Single(room.Master.listOfClients);
        Assert.Equal(record.tabletID, pupil.Config.clientID);
        Assert.All(room.SentTo(record.connectionID, C.JSONValues.clientID), m => Assert.Equal(record.tabletID, m[C.JSONKeys.clientID].AsInt));
        room.AssertNoErrors();
    }

    /// <summary>
    /// The teacher's host took the tablet's connection and its "IDRequest" before the lesson listened:
    /// the tablet asks again until the teacher answers, and gets one number and one row.
    /// </summary>
    [Fact]
    public void ARequestNobodyTookIsAskedAgainUntilTheTabletHasItsNumberAndItsRow()
    {
        var pupil = room.AddPupil("tab-a");
        var connection = room.Connect(pupil);

        OpenLesson();

        AssertInTheLessonWithOneNumber(pupil);
        Assert.True(room.From(connection, C.JSONValues.IDRequest).Count() >= 2);
    }

    /// <summary>"Play" tapped again once the connection stands, before the wait screen has come: the connection is kept.</summary>
    [Fact]
    public void ASecondTapOnPlayKeepsTheConnectionThatStands()
    {
        OpenLesson();
        var pupil = room.AddPupil("tab-a");
        Classroom.Press(pupil, "Play");
        room.StepUntil(() => pupil.Network.clientIsConnected, pupil.Name + " connects");
        var connection = pupil.Network.clientConnectionID;

        pupil.Enter();
        Common.menuInformation?.Hide();
        pupil.Screen<ClientStartScreen>(C.Screens.ClientStartScreen).SceneObject.GetComponentsInChildren<UIButton>(true).First(b => b.SceneObject.Name == "Play").Press();

        AssertInTheLessonWithOneNumber(pupil);
        Assert.Equal(connection, pupil.Network.clientConnectionID);
    }
}
