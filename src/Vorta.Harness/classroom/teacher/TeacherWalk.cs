using System.Collections;
using Vorta.App.classroom.master;
using Vorta.App.classroom.records;
using Vorta.App.classroom.teacher;
using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.Engine.Json;
using Vorta.Engine.Routines;
using Vorta.Engine.Scene;

namespace Vorta.Harness.classroom.teacher;

/// <summary>
/// A way in for looking ("--teacher-walk STEP"): the demo teacher is let in offline as the login's
/// offline way does, and the walk goes on through the screens' own calls to the step asked for:
/// "tryout" (the login pressed with the demo teacher's name and no password), "setup", "sync",
/// "plans", "classes", "lesson" / "lesson:N" / "lesson:N:end" (pupil tablets, N in all when more
/// than the class, joined over loopback in the live table, the last one gone again, the table
/// scrolled to its end with "end"), "groups" (the same pupils in groups), "start" (the lesson's second mosaic asked to
/// start), "custom" (its group-size question), "binding" (the first tablet's binding dialog),
/// "pause", "exit", "planend" (the plan's end as the teacher is told of it), "preview", "demo"
/// (the plan's games played one after another on this machine, from the preview), or "class" / "class:N" (a running lesson that waits for N pupils' tablets, 2
/// unless given, to join, binds them to pupils of the class and then starts the lesson's next
/// mosaic; "class:N:pause" pauses the lesson once that mosaic's games have run a while).
/// </summary>
public sealed class TeacherWalk : Component
{
    public string step = "login";

    public string stepArgument = "";

    private DemoPupils? pupils;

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

    protected override void Update() => pupils?.Update();

    protected override void OnDestroy() => pupils?.Dispose();

    private IEnumerator Walk()
    {
        while (Common.screenController is not { actScreen: not null } || Common.screenController.changeScreenInProgress) yield return null;
        var config = Common.configurationController;
        if (config == null || step == "login") yield break;
        if (step == "tryout" && Common.screenController.actScreen is MenuLogin login)
        {
            // The demo teacher's name without its password: the login's failure as a teacher without a back-end meets it.
            login.inputFieldUserName?.SetTextWithoutNotify(DemoTeacher.UserName);
            login.ButtonClick(TeacherTexts.Login);
            yield break;
        }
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
                Common.Require<MenuLessonPlan>().KamuPlay();
                break;
            case "lesson":
            case "groups":
            case "start":
            case "custom":
            case "binding":
            case "pause":
            case "exit":
            case "planend":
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
                    var parts = stepArgument.Split(':');
                    yield return AwaitPupils(PupilCount(parts[0]));
                    if (parts.Length > 1 && parts[1] == "pause") yield return PauseWhilePlaying();
                    break;
                }
                var lessonParts = stepArgument.Split(':');
                yield return Join(config.classRoster, PupilCount(lessonParts[0], 0));
                if (lessonParts.Length > 1 && lessonParts[1] == "end") yield return ScrollTableToEnd();
                yield return Act(MenuLessonPlan.instance, step);
                break;
        }
    }

    /// <summary>
    /// The class's pupils join over loopback, and tablets the roster does not know up to
    /// <paramref name="tablets"/> in all; the last one's tablet is then switched off.
    /// </summary>
    private IEnumerator Join(ClassRoster? roster, int tablets)
    {
        var runner = MenuLessonPlan.instance;
        var port = Common.Vortanetwork?.HostPort ?? 0;
        if (runner?.gameMaster == null || roster == null || port == 0) yield break;
        pupils = new DemoPupils();
        var count = Math.Max(roster.Count, tablets);
        for (var i = 0; i < count; i++)
        {
            // The demo class's tablets are known to its roster, as after an earlier lesson.
            if (i < roster.Count && roster[i].tabletUniqueIdentifier.Length == 0) roster[i].tabletUniqueIdentifier = "demo-tablet-" + (i + 1);
            pupils.Add(port, i < roster.Count ? roster[i].tabletUniqueIdentifier : "demo-tablet-" + (i + 1));
        }
        for (var frame = 0; frame < 300 && pupils.Answered < count; frame++) yield return null;
        var master = runner.gameMaster;
        for (var i = 0; i < master.listOfClients.Count; i++)
        {
            var client = master.listOfClients[i];
            client.starNumber = 3 * (i % 4) + i / 4;
            client.point = 7.5f * (i % 5);
        }
        pupils.Drop(count - 1);
    }

    private static IEnumerator Act(MenuLessonPlan? runner, string step)
    {
        var master = runner?.gameMaster;
        var information = Common.menuInformation;
        if (runner == null || master == null || information == null) yield break;
        var multi = runner.lessonPlanData!.lessonMosaicsList.FindIndex(m => m.multiPlayerGameMode != LessonMosaicData.MultiPlayerGameMode.Single);
        switch (step)
        {
            case "groups" when multi >= 0:
                master.Grouping(runner.lessonPlanData.lessonMosaicsList[multi], 3);
                break;
            case "start":
                runner.ButtonClickGame(Math.Max(multi, 1), -1);
                break;
            case "custom" when multi >= 0:
                runner.ButtonClickGame(multi, -1);
                yield return information.WaitShowFinish();
                LessonDialogsBuilder.FindDialog(LessonDialogsBuilder.AutoGroup)?.ButtonClick("Custom");
                yield return null;
                yield return information.WaitShowFinish();
                Common.Require<InfoPanelSelectGroupNumber>().ButtonClick("3");
                break;
            case "binding" when master.listOfClients.Count > 0:
                runner.menuLessonStudentList?.ButtonClick(master.listOfClients[0].tabletID, "StudentName");
                break;
            case "pause":
                runner.ButtonClick("Pause");
                break;
            case "exit":
                runner.ButtonClick("Back");
                break;
            case "planend":
                runner.PlanEnded();
                break;
        }
    }

    private static int PupilCount(string argument, int otherwise = 2) => int.TryParse(argument, out var n) && n > 0 ? n : otherwise;

    /// <summary>
    /// Real tablets join through the handshake; once enough of them warm up, each tablet that knows no
    /// pupil is bound to a free pupil of the class through its binding dialog, as the teacher does, so
    /// that the lesson's games reach the report. Then the mosaic after the warm-up starts.
    /// </summary>
    private static IEnumerator AwaitPupils(int count)
    {
        while (MenuLessonPlan.instance?.gameMaster is not { } joined || joined.listOfClientGroup.Sum(g => g.clientCount) < count)
            yield return null;
        var runner = MenuLessonPlan.instance;
        var lesson = runner.gameMaster;
        foreach (var client in lesson.listOfClients.Where(c => c.studentData == null).ToArray())
            yield return BindToFreePupil(runner, lesson, client);
        runner.ButtonClickGame(1, -1);
    }

    /// <summary>The live table scrolled down to its last row.</summary>
    private static IEnumerator ScrollTableToEnd()
    {
        var scroll = MenuLessonPlan.instance?.menuLessonStudentList?.SceneObject.GetComponent<Vorta.Engine.UI.ScrollRect>();
        if (scroll == null) yield break;
        yield return null;
        scroll.VerticalNormalizedPosition = 0f;
    }

    /// <summary>Once the started mosaic's games have run a while, the teacher pauses the lesson and leaves it paused.</summary>
    private static IEnumerator PauseWhilePlaying()
    {
        while (MenuLessonPlan.instance?.gameMaster is not { } lesson || !lesson.listOfClientGroup.Any(g => g.status == ClientGroup.Status.Play && g.groupNumber >= 0))
            yield return null;
        for (var frame = 0; frame < 60; frame++) yield return null;
        Common.Require<MenuLessonPlan>().ButtonClick("Pause");
    }

    private static IEnumerator BindToFreePupil(MenuLessonPlan runner, GameMaster lesson, ClientData client)
    {
        var free = Common.configurationController?.classRoster?.studentList.FirstOrDefault(s => lesson.GetClientDataByStudentID(s.id) == null);
        var information = Common.menuInformation;
        if (free == null || information == null) yield break;
        runner.menuLessonStudentList?.ButtonClick(client.tabletID, "StudentName");
        yield return information.WaitShowFinish();
        var dialog = InfoPanelClassRoster.instance;
        if (dialog == null) yield break;
        dialog.ButtonClick(free.id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Long enough for a look at the bound name, as a teacher would check it.
        for (var frame = 0; frame < 15; frame++) yield return null;
        dialog.ButtonClick("Exit");
        while (information.actInfoPanel is { ActiveInHierarchy: true }) yield return null;
    }

    private static IEnumerator WaitChange()
    {
        yield return null;
        while (Common.screenController is { changeScreenInProgress: true }) yield return null;
    }
}
