/*
 * Runs one long lesson from the first join to the saved files and checks that no roster pupil's
 * result is lost on the way. The constructor fills a roster and a plan of three mosaics; the test
 * drives the master through them in plan order while tablets join late, drop out, return or are
 * removed. Order matters, because each step works on the clients and groups the earlier ones left
 * behind. At the end LessonClosing writes the report and the roster, which are read back from disk
 * and compared with the lesson's own records. Errors logged meanwhile are collected, and one is
 * enough to fail the test.
 */
using Vorta.App.classroom.master;
using Vorta.App.classroom.records;
using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.App.gameframe.runner;
using Vorta.App.Tests.gameframe;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;
using Vorta.TestSupport.Lessons;
using Keys = Vorta.App.frame.registry.C.JSONKeys;
using Mode = Vorta.App.content.records.LessonMosaicData.MultiPlayerGameMode;

namespace Vorta.App.Tests.classroom;

public sealed class LessonFlowTests : IDisposable
{
    private readonly ClassRoster roster = new();
    private readonly LessonPlanData plan = new() { id = 5, lessonSynchronizeTime = "2026-12-27 07:00:00.000" };

    private readonly List<string> errors = [];

    public LessonFlowTests()
    {
        // Subscribed before the roster is read, so an error logged while reading it also fails the
        // test. Dispose has to take the handler off again, or the event would keep this instance
        // alive and go on filling its list.
        Log.MessageLoggedHere += Watch;
        roster.DataProcessor(JSONNode.Parse(
            "{\"classid\": \"12\", \"classname\": \"3.b\", \"students\": [" +
            "{\"sid\": \"1\", \"sname\": \"Anna\", \"stars\": \"40\", \"points\": \"100\", \"studentTabletUniqueIdentifier\": \"tab-a\"}," +
            "{\"sid\": \"2\", \"sname\": \"Béla\", \"stars\": \"10\", \"points\": \"20\", \"studentTabletUniqueIdentifier\": \"tab-b\"}," +
            "{\"sid\": \"3\", \"sname\": \"Cili\", \"stars\": \"0\", \"points\": \"0\", \"studentTabletUniqueIdentifier\": \"tab-c\"}," +
            "{\"sid\": \"4\", \"sname\": \"Dani\", \"stars\": \"7\", \"points\": \"3\"}]}"), true);
        plan.lessonMosaicsList.Add(Playable(Mode.Single, 0, neverEnding: true));
        plan.lessonMosaicsList.Add(Playable(Mode.MultiOneAfterAnother, 1));
        plan.lessonMosaicsList.Add(Playable(Mode.MultiSingle, 2));
    }

    /// <summary>Two games of one screen with one question each, in plan order.</summary>
    private static LessonMosaicData Playable(Mode mode, int mosaicIndex, bool neverEnding = false)
    {
        var mosaic = Classroom.Mosaic(mode, 2, mosaicIndex, neverEnding);
        foreach (var game in mosaic.listOfGames)
        {
            var screen = new ScriptedTask("s" + game.ID) { gameData = game };
            game.screens.Add(screen);
            game.fixScreens = 1;
        }
        return mosaic;
    }

    public void Dispose()
    {
        Log.MessageLoggedHere -= Watch;
    }

    private void Watch(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
        {
            // A List does not support concurrent adds, so the lock covers messages that arrive on
            // different threads.
            lock (errors) errors.Add(message);
        }
    }

    [Fact]
    public void LessonWithJoiningLateRejoiningAndRemovedPupilsKeepsEveryResult()
    {
        using var lesson = new Classroom(onLoopback: true, quietLibrary: true);
        lesson.Lesson(plan, JSONNode.Parse("{\"id\": \"5\"}"), roster);
        var anna = lesson.Join("tab-a");
        var bela = lesson.Join("tab-b", hasThePlan: true);
        var cili = lesson.Join("tab-c");
        var nobody = lesson.Join("tab-x");
        foreach (var tablet in lesson.Tablets.Values)
        {
            tablet.WrongFirst.UnionWith([(1, 1), (2, 1)]);
            tablet.Held.Add((1, 1));
        }
        // In the Single mosaic each tablet warms up in a group of its own, tab-x included, though
        // no roster pupil has that identifier.
        Assert.Equal(4, lesson.Master.listOfClientGroup.Count);
        lesson.StepUntil(() => lesson.Tablets.Values.All(t => t.Received(C.JSONValues.playStart).Any()), "every pupil warms up");
        Assert.All(lesson.Tablets.Values, t => Assert.Equal(0, t.Received(C.JSONValues.playStart).Last()[Keys.lessonMosaicIndex].AsInt));

        lesson.Master.Grouping(plan.lessonMosaicsList[1], 2);
        lesson.Master.StartLessonMosaic();
        Assert.Equal([2, 2], lesson.Master.listOfClientGroup.Select(g => g.clientCount));
        Assert.All(lesson.Master.listOfClientGroup, g => Assert.IsType<GameControl>(Assert.Single(g.listOfGameControl)));
        var dani = lesson.Join("tab-d");
        dani.WrongFirst.Add((2, 1));
        // Dani arrives after the grouping, so the answer is group -1 and this mosaic goes on
        // without him. No roster entry knows tab-d, which is why the pupil is bound by hand next.
        Assert.Equal(-1, dani.Received(C.JSONValues.groupID).Last()[Keys.clientGroupID].AsInt);
        lesson.Record(dani).BindStudent(roster.GetStudentDataByStudentID(4));

        lesson.PlayUntil(1);
        // Béla leaves before the held answers are released, so a game is evaluated during the
        // absence; the evaluation counts further down show it as 3 against Anna's 4.
        lesson.Leave(bela);
        foreach (var tablet in lesson.Tablets.Values) tablet.Release();
        lesson.PlayUntil(2);
        lesson.Rejoin(bela);
        Assert.Equal(2, lesson.Record(bela).tabletID);
        lesson.StepUntil(() => lesson.Master.allGroupEnd, "the first mosaic ends");
        lesson.Master.EvaluateLessonMosaic();

        var removed = lesson.Record(cili);
        lesson.Master.RemoveClient(removed);
        lesson.Master.Grouping(plan.lessonMosaicsList[2], 0);
        lesson.Master.StartLessonMosaic();
        var group = lesson.Master.listOfClientGroup.Single();
        // Anna, Béla, tab-x and Dani remain: Cili has been removed, and Dani, without a group
        // until now, is taken in. In this mode each of the four has a control of its own, where
        // the mosaic before shared one per group.
        Assert.Equal(4, group.clientCount);
        Assert.Equal(4, group.listOfGameControl.Count);
        lesson.PlayUntil(2);
        lesson.StepUntil(() => lesson.Master.allGroupEnd, "the second mosaic ends");
        lesson.Master.LessonPlanEnd();
        lesson.StepUntil(() => lesson.Tablets.Values.Where(t => t != cili).All(t => t.Received(C.JSONValues.EvaluationScreen).Any(m => m[Keys.lessonPlanEnd].AsBool)),
            "the plan end reaches every pupil");

        // Every pupil saw the evaluation of every game it played while connected.
        Assert.Equal([4, 3, 2, 4, 2], new[] { anna, bela, cili, nobody, dani }.Select(t => t.GameEvaluations.Count()));
        Assert.Equal([1, 1, 1, 1, 1], new[] { anna, bela, cili, nobody, dani }.Select(t => t.Received(C.JSONValues.EvaluationScreen).Count(m => m[Keys.onlyBadge].AsBool)));

        var config = Common.configurationController!;
        config.actTeacher = new TeacherData { userID = 42 };
        config.classRoster = roster;
        LessonClosing.Save(lesson.Master, config, plan.id, "2026-12-27 08:00:00.000");

        var report = JSONNode.Parse(File.ReadAllText(Directory.GetFiles(config.GetReportDirectory(null)!).Single()));
        // Béla has four games here although the tablet saw only three evaluations, as a game
        // judged during the absence still counts. Cili keeps the two played before the removal,
        // Dani has the two of the last mosaic, and tab-x is missing because no pupil is bound to
        // it.
        Assert.Equal([(1, 4), (2, 4), (3, 2), (4, 2)], report["students"].Children.Select(s => (s["sid"].AsInt, s["games"].Count)));
        var saved = new ClassRoster();
        saved.LoadFromFile(Path.Combine(config.GetClassDirectory(null)!, "12"), true);
        Assert.False(saved.error);
        // Adds the lesson's gains to the totals the pupils came with. ToDictionary throws on a
        // repeated key, so a pupil may stand behind only one joined record here.
        var expected = lesson.Master.listOfJoinedClients.Where(c => c.studentData != null)
            .ToDictionary(c => c.studentData!.id, c => (c.studentData!.stars + c.studentData.actStars, c.studentData.points + c.studentData.actPoints));
        Assert.Equal(expected.OrderBy(e => e.Key).Select(e => (e.Key, e.Value.Item1, e.Value.Item2)),
            saved.studentList.Where(s => expected.ContainsKey(s.id)).Select(s => (s.id, s.stars, s.points)));
        // Anna came with 40 stars and gains 8, so 48 must be on disk; the fixed number also
        // catches a wrong sum on which the comparison above would agree.
        Assert.Equal(40 + 3 + 1 + 3 + 1, saved.GetStudentDataByStudentID(1)!.stars);
        // Dani's roster entry began without an identifier, so tab-d can only come from the binding
        // made during the lesson.
        Assert.Equal(["tab-a", "tab-b", "tab-c", "tab-d"], saved.studentList.Select(s => s.tabletUniqueIdentifier));
        Assert.All(saved.studentList, s => Assert.True(s.isNeedUpdate));
        Assert.Empty(errors);
    }
}
