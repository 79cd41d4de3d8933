using Vorta.App.classroom.master;
using Vorta.App.classroom.records;
using Vorta.App.content.records;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.App.gameframe.localplay;
using Vorta.App.gameframe.results;
using Vorta.Engine.Json;
using Vorta.Engine.UI;
using Vorta.Harness.gameframe.localplay;
using Vorta.TestSupport.GameRun;
using Vorta.TestSupport.Lessons;
using Keys = Vorta.App.frame.registry.C.JSONKeys;
using Mode = Vorta.App.content.records.LessonMosaicData.MultiPlayerGameMode;

namespace Vorta.App.Tests.classroom.pupil;

/// <summary>
/// A lesson of two mosaics between a teacher's lesson master and three pupil applications, each
/// its own scene, registry and data folder, over UDP on 127.0.0.1. The pupils play through their
/// real game and result screens: the drag games' auto-player drops the right answers as a finger
/// would, and the result screen's "Play" is pressed with the pointer.
/// </summary>
public sealed class WholeLessonTests : IDisposable
{
    private readonly Classroom room = new(onLoopback: true);

    public void Dispose() => room.Dispose();

    private static JSONNode Mosaic(string name, Mode mode, params string[] games)
    {
        var mosaic = new JSONObject { ["name"] = name, ["multiplayer"] = (int)mode };
        var list = new JSONArray();
        foreach (var game in games) list.Add(SampleContent.LoadRecord("Content/Games/Old/" + game + ".json")!);
        mosaic["games"] = list;
        return mosaic;
    }

    private static JSONNode Plan()
    {
        var plan = new JSONObject { ["id"] = "77", ["name"] = "Two mosaics", ["labels"] = "", ["subject"] = "1", ["language"] = "2",
            ["synchronizeTime"] = "2026-12-27 07:00:00.000" };
        var mosaics = new JSONArray();
        mosaics.Add(Mosaic("Warm-up", Mode.Single, "affix-hu-toldalekok"));
        mosaics.Add(Mosaic("Together", Mode.MultiOneAfterAnother, "affix-hu-toldalekok", "sets-en-states-of-matter"));
        mosaics.Add(Mosaic("Each alone", Mode.MultiSingle, "sets-en-states-of-matter"));
        plan["lessonMosaics"] = mosaics;
        return plan;
    }

    private static ClassRoster Roster()
    {
        var roster = new ClassRoster();
        roster.DataProcessor(JSONNode.Parse(
            "{\"classid\": \"12\", \"classname\": \"3.b\", \"students\": [" +
            "{\"sid\": \"1\", \"sname\": \"Anna\", \"stars\": \"40\", \"points\": \"100\", \"studentTabletUniqueIdentifier\": \"tab-a\"}," +
            "{\"sid\": \"2\", \"sname\": \"Béla\", \"stars\": \"10\", \"points\": \"20\", \"studentTabletUniqueIdentifier\": \"tab-b\"}," +
            "{\"sid\": \"3\", \"sname\": \"Cili\", \"stars\": \"0\", \"points\": \"0\", \"studentTabletUniqueIdentifier\": \"tab-c\"}]}"), true);
        return roster;
    }

    /// <summary>The teacher's lesson of the plan, the pupils' results confirmed as they come.</summary>
    private LessonPlanData OpenLesson(JSONNode planJSON, ClassRoster roster)
    {
        room.TeacherHost.Scene.MakeCurrent();
        room.TeacherConfig.link = ConfigurationController.Link.LiveLink;
        var plan = new LessonPlanData();
        plan.LoadDataFromJSONNode(planJSON, true);
        plan.lessonMosaicsList[0].neverEnding = true;
        room.Lesson(plan, planJSON, roster);
        room.OnPupilFrame = ConfirmResults;
        return plan;
    }

    /// <summary>A pupil application that plays by itself; on a tablet given, that tablet started again.</summary>
    private GameTablet AutoPupil(string identifier, Vorta.TestSupport.GameRun.TabletDevice? tablet = null)
    {
        var pupil = room.AddPupil(identifier, tablet: tablet);
        pupil.Config.link = ConfigurationController.Link.LiveLink;
        using (pupil.Scene.Build()) pupil.Scene.CreateObject("AutoPlayer").AddComponent<LocalAutoPlayer>();
        return pupil;
    }

    /// <summary>Three pupils join and play their warm-up.</summary>
    private List<GameTablet> WarmUp()
    {
        var pupils = new[] { "tab-a", "tab-b", "tab-c" }.Select(id => AutoPupil(id)).ToList();
        foreach (var pupil in pupils) room.Connect(pupil);
        room.StepUntil(() => room.Master.listOfJoinedClients.Count == 3 && pupils.All(p => p.Runner.gameData != null), "every pupil warms up", 60);
        return pupils;
    }

    [Fact]
    public void ATeacherAndThreePupilApplicationsPlayTwoMosaicsAndTheReportHoldsEveryPupilsResults()
    {
        var roster = Roster();
        var plan = OpenLesson(Plan(), roster);
        var master = room.Master;
        var pupils = WarmUp();
        Assert.All(pupils, p => Assert.Equal(77, p.Config.lessonPlanData!.id));
        Assert.All(pupils, p => Assert.True(File.Exists(Classroom.CacheFile(p))));

        room.TeacherHost.Scene.MakeCurrent();
        master.Grouping(plan.lessonMosaicsList[1], 2);
        room.StepUntil(() => pupils.All(p => p.ShownScreen == C.Screens.MenuClientGrouping), "the pupils see their groups", 30);
        var groupOf = pupils.ToDictionary(p => p.Name, p => p.Config.userGroup);
        Assert.Equal(2, groupOf.Values.Distinct().Count());
        Assert.All(pupils, p => Assert.Equal(p.Config.groupColors[p.Config.userGroup],
            p.Screen<Vorta.App.classroom.pupil.MenuClientGrouping>(C.Screens.MenuClientGrouping).imageBackground!.Color));

        room.TeacherHost.Scene.MakeCurrent();
        master.StartLessonMosaic();
        room.StepUntil(() => pupils.All(p => p.Runner.gameData?.lessonMosaicIndex == 1), "the first mosaic starts", 30);
        room.StepUntil(() => master.allGroupEnd, "the first mosaic ends", 240);
        room.TeacherHost.Scene.MakeCurrent();
        master.EvaluateLessonMosaic();
        room.Step(30);

        room.TeacherHost.Scene.MakeCurrent();
        master.Grouping(plan.lessonMosaicsList[2], 0);
        master.StartLessonMosaic();
        room.StepUntil(() => pupils.All(p => p.Runner.gameData?.lessonMosaicIndex == 2), "the second mosaic starts", 30);
        room.StepUntil(() => master.allGroupEnd, "the second mosaic ends", 240);
        room.TeacherHost.Scene.MakeCurrent();
        master.LessonPlanEnd();
        room.StepUntil(() => pupils.All(p => p.ShownScreen == EvaluationScreenSingleName && Shown(p)[Keys.lessonPlanEnd].AsBool), "the plan end reaches every pupil", 30);

        room.TeacherHost.Scene.MakeCurrent();
        room.TeacherConfig.actTeacher = new TeacherData { userID = 42 };
        room.TeacherConfig.classRoster = roster;
        LessonClosing.Save(master, room.TeacherConfig, plan.id, "2026-12-27 08:00:00.000");
        master.End();

        var report = JSONNode.Parse(File.ReadAllText(Directory.GetFiles(room.TeacherConfig.GetReportDirectory(null)!).Single()));
        // Each pupil played the three games of the two mosaics; the warm-up is not reported.
        Assert.Equal([(1, 3), (2, 3), (3, 3)], report["students"].Children.Select(s => (s["sid"].AsInt, s["games"].Count)));
        Assert.All(report["students"].Children.SelectMany(s => s["games"].Children), g => Assert.Equal(100, g["resultPercent"].AsInt));
        var saved = new ClassRoster();
        saved.LoadFromFile(Path.Combine(room.TeacherConfig.GetClassDirectory(null)!, "12"), true);
        Assert.False(saved.error);
        // Three stars and ten points for each game played without a mistake.
        Assert.Equal([(1, 49, 130), (2, 19, 50), (3, 9, 30)], saved.studentList.Select(s => (s.id, s.stars, s.points)));
        Assert.All(saved.studentList, s => Assert.True(s.isNeedUpdate));
        room.AssertNoErrors();
    }

    [Fact]
    public void AGameRefusedWhenThePlanLoadsIsLeftOutOnBothSidesAndThePupilPlaysTheMosaicsOtherGame()
    {
        var planJSON = Plan();
        // A screen whose time is no number: the game is refused by the teacher's copy of the plan and by the pupil's.
        planJSON["lessonMosaics"][1]["games"][0]["screens"][0]["time"] = "soon";
        var plan = OpenLesson(planJSON, Roster());
        Assert.Equal(["affix-hu-toldalekok"], plan.leftOutGames.Select(g => g.name));
        Assert.Equal(["sets-en-states-of-matter"], plan.lessonMosaicsList[1].listOfGames.Select(g => g.name));
        var master = room.Master;
        var pupil = AutoPupil("tab-a");
        room.Connect(pupil);
        room.StepUntil(() => master.listOfJoinedClients.Count == 1 && pupil.Runner.gameData != null, "the pupil warms up", 60);

        room.TeacherHost.Scene.MakeCurrent();
        master.Grouping(plan.lessonMosaicsList[1], 2);
        master.StartLessonMosaic();
        room.StepUntil(() => pupil.Runner.gameData?.lessonMosaicIndex == 1, "the mosaic starts", 30);

        Assert.Equal("sets-en-states-of-matter", pupil.Runner.gameData!.name);
        Assert.Equal(["sets-en-states-of-matter"], pupil.Config.lessonPlanData!.lessonMosaicsList[1].listOfGames.Select(g => g.name));
        room.StepUntil(() => master.allGroupEnd, "the mosaic ends", 240);
        var played = master.listOfJoinedClients.Single().listOfReportEvent.Select(e => e.gameID).ToList();
        Assert.Contains(plan.lessonMosaicsList[1].listOfGames[0].ID, played);
        room.AssertNoErrors();
    }

    /// <summary>
    /// A pupil's application ends in the middle of a game and starts again on the same tablet, with
    /// its cached plan or without: it gets its number back and plays again at the next screen its
    /// judge starts, never waiting for the screen in play to run out of time.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(2, false)]
    public void ATabletStartedAgainMidGameIsBackInTheGameAtItsJudgesNextScreen(int mosaic, bool keepsThePlan)
    {
        var plan = OpenLesson(Plan(), Roster());
        var master = room.Master;
        var pupils = WarmUp();
        room.TeacherHost.Scene.MakeCurrent();
        master.Grouping(plan.lessonMosaicsList[mosaic], 0);
        master.StartLessonMosaic();
        room.StepUntil(() => pupils.All(p => p.Runner.gameData?.lessonMosaicIndex == mosaic), "the mosaic starts", 30);
        var record = master.GetClientDataByUniqueIdentifier("tab-b")!;
        var judge = (Vorta.App.gameframe.runner.GameControl)master.listOfClientGroup.Single().listOfGameControl.Single(j => j.ContainClient(record));
        room.StepUntil(() => judge.status == Vorta.App.gameframe.runner.GameControl.Status.Play, "the first screen is played", 30);

        var gone = pupils[1];
        var tablet = room.DeviceOf(gone);
        room.Pupils.Remove(gone);
        if (!keepsThePlan) File.Delete(Classroom.CacheFile(gone));
        gone.Dispose();
        room.StepUntil(() => record.connectionID == -1, "the teacher lets the tablet go");
        var again = AutoPupil("tab-b", tablet);
        room.Connect(again);
        var rejoinedAt = judge.screenIndex;
        room.StepUntil(() => again.Runner.gameData?.lessonMosaicIndex == mosaic, "the started tablet plays again", 60);

        // Its judge's next screen: the one after, or, when it was the judge's only pupil, the same one started again.
        Assert.False(judge.gameIsEnd);
        Assert.InRange(judge.screenIndex, rejoinedAt, rejoinedAt + 1);
        Assert.DoesNotContain(room.SentTo(record.connectionID, C.JSONValues.gameEvent), m => m[Keys.gameEventType].Value == C.JSONValues.outOfTime);
        Assert.Equal((judge.gameData!.gameIndex, judge.screenOrder[judge.screenIndex]),
            (again.Runner.gameData!.gameIndex, again.Runner.gameData.screens.IndexOf(again.Runner.task!)));
    }

    private const string EvaluationScreenSingleName = "EvaluationScreenSingle";

    private static JSONNode Shown(GameTablet pupil) => pupil.Screen<EvaluationScreenSingle>(EvaluationScreenSingleName).jsonData;

    private readonly Dictionary<string, JSONNode> confirmed = [];

    /// <summary>A pupil on a game's result screen presses "Play" once its button is up, once per result.</summary>
    private void ConfirmResults(GameTablet pupil)
    {
        if (pupil.ShownScreen != EvaluationScreenSingleName || pupil.Controller.changeScreenInProgress) return;
        var data = Shown(pupil);
        if (!data[Keys.evaluate].AsBool || data[Keys.onlyBadge].AsBool || data[Keys.lessonPlanEnd].AsBool) return;
        if (confirmed.TryGetValue(pupil.Name, out var done) && ReferenceEquals(done, data)) return;
        var play = pupil.Screen<EvaluationScreenSingle>(EvaluationScreenSingleName).SceneObject.GetComponentsInChildren<UIButton>(false)
            .FirstOrDefault(b => b.SceneObject.Name == Vorta.Harness.classroom.pupil.PupilAutoPilot.PlayButton && b.SceneObject.ActiveInHierarchy && b.Interactable
                && b.SceneObject.LocalScale.X > 0.9f);
        if (play == null) return;
        pupil.Host.Click(play.SceneObject);
        confirmed[pupil.Name] = data;
    }
}
