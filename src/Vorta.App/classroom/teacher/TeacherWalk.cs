using System.Collections;
using Vorta.App.classroom.records;
using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.Engine.Json;
using Vorta.Engine.Routines;
using Vorta.Engine.Scene;

namespace Vorta.App.classroom.teacher;

/// <summary>
/// A way in for looking ("--teacher-walk STEP"): the demo teacher is let in offline as the login's
/// offline way does, and the walk goes on through the screens' own calls to the step asked for:
/// "setup", "sync", "plans", "classes", "lesson" (with pupils in the live table), "start" (the lesson's
/// second mosaic asked to start), "preview", "demo" (the plan's games played one after another on
/// this machine, from the preview), or "class" / "class:N" (a running lesson that waits for
/// N pupils' tablets, 2 unless given, to join and then starts the lesson's next mosaic).
/// </summary>
public sealed class TeacherWalk : Component
{
    public string step = "login";

    public string stepArgument = "";

    public static void Add(Scene scene, string step)
    {
        var colon = step.IndexOf(':');
        using (scene.Build())
        {
            var walk = scene.CreateObject("TeacherWalk").AddComponent<TeacherWalk>();
            walk.step = colon < 0 ? step : step[..colon];
            walk.stepArgument = colon < 0 ? "" : step[(colon + 1)..];
        }
    }

    protected override void Start() => StartRoutine(Walk());

    private IEnumerator Walk()
    {
        while (Common.screenController is not { actScreen: not null } || Common.screenController.changeScreenInProgress) yield return null;
        var config = Common.configurationController;
        if (config == null || step == "login") yield break;
        if (step == "setup")
        {
            Common.screenController.ChangeScreen(C.Screens.MenuSetup);
            yield break;
        }
        config.actTeacher = config.teacherList.GetTeacherByID(DemoTeacher.UserID) ?? config.teacherList.teachers.FirstOrDefault();
        if (config.actTeacher == null) yield break;
        config.userName = config.actTeacher.userName;
        config.offlineMode = true;
        TeacherSession.LoadTeacherData(config);
        if (step == "sync")
        {
            Common.screenController.ChangeScreen(C.Screens.MenuSynchronize);
            yield break;
        }
        Common.screenController.ChangeScreen(C.Screens.MenuLessonPlanList);
        yield return WaitChange();
        var list = Common.screenController.actScreen as MenuLessonPlanList;
        var plan = TeacherSession.DataStore?.LessonPlans(config);
        if (list == null || plan is not { Count: > 0 }) yield break;
        switch (step)
        {
            case "classes":
                list.LessonPlanRowClick(plan[0].id, "Start");
                break;
            case "preview":
                list.LessonPlanRowClick(plan[0].id, C.Texts.Preview);
                break;
            case "demo":
                list.LessonPlanRowClick(plan[0].id, C.Texts.Preview);
                while (Common.screenController.actScreen is not MenuLessonPlan) yield return null;
                yield return WaitChange();
                MenuLessonPlan.instance?.KamuPlay();
                break;
            case "lesson":
            case "start":
            case "class":
                var store = TeacherSession.DataStore!;
                store.UseClass(config, store.NextClassID(config) is var next and >= 0 ? next : store.Classes(config)[0].id);
                MenuLessonPlanList.lessonStart = new LessonStart { selectedLessonPlanName = plan[0].name ?? "" };
                yield return list.LoadLessonPlan(plan[0].id);
                yield return WaitChange();
                while (Common.screenController.actScreen is not MenuLessonPlan) yield return null;
                yield return WaitChange();
                if (step == "class")
                {
                    yield return AwaitPupils(PupilCount(stepArgument));
                    break;
                }
                Pupils(config.classRoster);
                if (step == "start") MenuLessonPlan.instance?.ButtonClickGame(1, -1);
                break;
        }
    }

    private static int PupilCount(string argument) => int.TryParse(argument, out var n) && n > 0 ? n : 2;

    /// <summary>Real tablets join through the handshake; the mosaic after the warm-up starts once enough play.</summary>
    private static IEnumerator AwaitPupils(int count)
    {
        while (MenuLessonPlan.instance?.gameMaster is not { } master || master.listOfJoinedClients.Count(c => c.connectionID >= 0) < count)
            yield return null;
        MenuLessonPlan.instance.ButtonClickGame(1, -1);
    }

    private static IEnumerator WaitChange()
    {
        yield return null;
        while (Common.screenController is { changeScreenInProgress: true }) yield return null;
    }

    /// <summary>The class's pupils as tablets that joined: two groups on their way, the last one's tablet gone.</summary>
    private static void Pupils(ClassRoster? roster)
    {
        var master = MenuLessonPlan.instance?.gameMaster;
        if (master == null || roster == null) return;
        for (var i = 0; i < roster.Count; i++)
        {
            var client = master.AddClient(i == roster.Count - 1 ? -1 : 100 + i, i + 1, "walk-" + i, roster[i]);
            client.groupID = i % 3;
            client.mosaic = 2;
            client.game = 1 + i % 2;
            client.screen = 1 + i % 4;
            client.starNumber = 3 * (i % 4);
        }
    }
}
