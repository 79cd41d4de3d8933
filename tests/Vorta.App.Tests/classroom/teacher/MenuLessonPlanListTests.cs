/*
 * Drives the plan list and its class selector on a teacher tablet run inside the test. The
 * constructor puts a ListedStore behind the static TeacherSession.DataStore and makes teacher 7
 * the active one, so the screen sees just the plans and classes a test has added. StorePlan both
 * lists a plan and writes its file, and it comes before OpenList because the rows are built when
 * the screen is shown. From there a test can click on to the class question and the loaded plan,
 * or to the error panel.
 */
using System.Numerics;
using Vorta.App.classroom.records;
using Vorta.App.classroom.teacher;
using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.Engine.Json;
using Vorta.Engine.UI;

namespace Vorta.App.Tests.classroom.teacher;

public sealed class MenuLessonPlanListTests : IDisposable
{
    private readonly ListedStore store = new();
    private readonly TeacherTablet tablet;

    /// <summary>
    /// The teacher's ID, 7, is also the folder name in LessonFile, so the two change together. The
    /// directories must exist before StorePlan writes a plan file.
    /// </summary>
    public MenuLessonPlanListTests()
    {
        tablet = new TeacherTablet();
        TeacherSession.DataStore = store;
        var teacher = new TeacherData { userID = 7, userName = "anna" };
        tablet.Config.teacherList.teachers.Add(teacher);
        tablet.Config.actTeacher = teacher;
        tablet.Config.userName = "anna";
        tablet.Config.MakeTeacherDirectories(teacher);
    }

    public void Dispose()
    {
        tablet.Dispose();
    }

    private string LessonFile(int id) => Path.Combine(tablet.DataFolder, "7", "lessons", id + ".json");

    /// <summary>Lists the sample plan 101 under <paramref name="id"/>, its file written as the synchronisation writes it.</summary>
    private void StorePlan(int id, string? fileText = null)
    {
        var plan = SampleContent.LoadRecord(SampleContent.LessonPlanFolder + "101.json")!;
        plan["id"] = id;
        plan["name"] = "Plan " + id;
        // The plan list takes an array of records, so the single plan is wrapped in one; repeated
        // calls add up in call order.
        var array = new JSONArray();
        array.Add(plan);
        store.plans.Add(array, null);
        // Only the file takes the broken text. The list still gets a good record, so the row
        // appears and the failure comes when the plan is loaded.
        File.WriteAllText(LessonFile(id), fileText ?? plan.ToString(1));
    }

    private void OpenList()
    {
        tablet.Controller.ChangeScreen(C.Screens.MenuLessonPlanList);
        tablet.Settle();
        Assert.Equal("MenuLessonPlanList", tablet.Shown);
    }

    private MenuLessonPlanList List => tablet.ScreenObject("MenuLessonPlanList").GetComponent<MenuLessonPlanList>()!;

    [Fact]
    public void OneRowPerPlanInListOrderRebuiltAtEveryShowing()
    {
        // The higher ID is stored first, so a list sorted by ID would fail the check for 12, 5.
        StorePlan(12);
        StorePlan(5);
        OpenList();
        OpenList();

        var rows = List.menuLessonPlanRowList;
        Assert.Equal([12, 5], rows.Select(r => r.lessonPlanID));
        Assert.Equal(tablet.T("LessonPlanID") + ": Plan 5", rows[1].textLessonPlanName!.Value);
        // Counts the scene objects as well as the row list: rows left behind by the first showing
        // would make four.
        Assert.Equal(2, tablet.Part("MenuLessonPlanList", "Content").Children.Count(o => o.Name == "LessonPlanRow"));
        Assert.Equal(new Vector2(0, -MenuLessonPlanListBuilder.RowHeight), Vorta.App.frame.ui.UiKit.Rect(rows[1].SceneObject).AnchoredPosition);
    }

    public static TheoryData<int, int, int> Preselections => new()
    {
        // classes, the timetable's next class (-1 none), the class preselected (-1 none)
        { 0, -1, -1 },
        { 1, -1, 301 },
        { 2, 302, 302 },
        { 2, -1, -1 },
        { 2, 999, -1 },
    };

    [Theory]
    [MemberData(nameof(Preselections))]
    public void TheTimetableOrTheOnlyClassIsPreselected(int classes, int next, int expected)
    {
        StorePlan(12);
        // Gives 301 "3.A" for the first class and 302 "3.B" for the second, so 999 in the data
        // above matches no class and nothing is preselected.
        for (var i = 1; i <= classes; i++) store.classes.Add(new ClassHeader(300 + i, "3." + (char)('A' + i - 1)));
        store.nextClassID = next;
        OpenList();

        tablet.Click("MenuLessonPlanList", "Start");
        tablet.Settle();

        var selector = InfoPanelClassSelector.instance!;
        Assert.Equal(expected, selector.selectedClassID);
        Assert.Equal(classes, selector.listOfButtonName.Count);
        // With -1 expected no button has that ID, so each one must be Selectable. With no classes
        // this passes on an empty list, which the count above has already checked.
        Assert.All(selector.listOfButtonName, b =>
            Assert.Equal(b.id == expected ? UIButtonStudentName.State.Actual : UIButtonStudentName.State.Selectable, b.state));
        Assert.Equal(expected != -1, Common.SearchChild(selector.SceneObject, "Selection")!.ActiveSelf);
    }

    [Fact]
    public void PickingAClassShowsSelectionAndConfirmingLoadsThePlan()
    {
        StorePlan(12);
        store.classes.Add(new ClassHeader(301, "3.A"));
        store.classes.Add(new ClassHeader(302, "3.B"));
        OpenList();
        tablet.Click("MenuLessonPlanList", "Start");
        tablet.Settle();
        var selector = InfoPanelClassSelector.instance!;

        // Two classes and no next class leave nothing preselected, so 302 can only come from this
        // press on the second button.
        tablet.Press(selector.listOfButtonName[1].SceneObject);
        Assert.Equal(302, selector.selectedClassID);
        tablet.ClickPanel("Selection");
        // The class is handed to the store once, before the start question is answered.
        Assert.Equal([302], store.usedClasses);
        Assert.Equal(("InfoPanelInformationOkCancel", tablet.T("SureStartLessonPlan")), tablet.Panel);
        tablet.ClickPanel("Ok");
        tablet.Settle();

        Assert.Equal(12, tablet.Config.lessonPlanData!.id);
        Assert.Equal("12", tablet.Config.lessonPlanJSON!["id"].Value);
        Assert.Equal(LessonStart.Status.StudentList, MenuLessonPlanList.lessonStart.status);
        Assert.Equal("Plan 12", MenuLessonPlanList.lessonStart.selectedLessonPlanName);
    }

    /// <summary>
    /// The last case is valid JSON with an empty mosaic list, so it gets its own message; the
    /// others are missing, blank, broken, or have an array as their root.
    /// </summary>
    [Theory]
    [InlineData(true, null, true)]
    [InlineData(false, "", true)]
    [InlineData(false, "   \n", true)]
    [InlineData(false, "{\"id\": ", true)]
    [InlineData(false, "\u0001\u0002PK\u0003garbage|bytes", true)]
    [InlineData(false, "[{\"id\": \"12\"}]", true)]
    [InlineData(false, "{\"id\": \"12\", \"lessonMosaics\": []}", false)]
    public void APlanThatDoesNotLoadShowsLessonPlanErrorAndStays(bool deleted, string? fileText, bool unreadable)
    {
        StorePlan(12, fileText);
        if (deleted) File.Delete(LessonFile(12));
        OpenList();

        tablet.Click("MenuLessonPlanList", C.Texts.Preview);
        tablet.StepUntil(() => tablet.Panel?.Text.StartsWith(tablet.T("LessonPlanError") + "\n") == true, "the plan error");
        // The panel text is the title, a line break and the reason; the extra 1 skips the line
        // break.
        var message = tablet.Panel!.Value.Text[(tablet.T("LessonPlanError").Length + 1)..];

        Assert.Equal(unreadable ? tablet.T(MenuLessonPlanList.LessonPlanUnreadable) : LessonPlanData.NoMosaicMessage, message);
        tablet.ClickPanel("Ok");
        tablet.Settle();
        Assert.Null(tablet.Panel);
        Assert.Equal("MenuLessonPlanList", tablet.Shown);
        Assert.Null(tablet.Config.lessonPlanData);
    }

    [Fact]
    public void APlanFileOverTheClassroomsLimitIsNotRead()
    {
        StorePlan(12);
        // OpenWrite does not truncate, so only the length changes, to one byte over the limit. The
        // using block closes the file before the screen opens it.
        using (var file = File.OpenWrite(LessonFile(12))) file.SetLength(LessonPlanFile.MaxBytes + 1);
        OpenList();

        tablet.Click("MenuLessonPlanList", C.Texts.Preview);
        tablet.StepUntil(() => tablet.Panel?.Text.StartsWith(tablet.T("LessonPlanError") + "\n") == true, "the plan error");

        Assert.EndsWith(tablet.T(MenuLessonPlanList.LessonPlanUnreadable), tablet.Panel!.Value.Text);
    }

    /// <summary>
    /// Rows hold three buttons, 330 apart from x = 7, and lie 120 apart. Of five buttons the last
    /// row has two, so it shifts by half a step: 7 + 165 + 330 = 502. The rows are centred in
    /// height too: one row lies at -120, two at -60 and -180, three at 0, -120 and -240.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 337, -120)]
    [InlineData(3, 2, 667, -120)]
    [InlineData(4, 3, 337, -180)]
    [InlineData(5, 4, 502, -180)]
    [InlineData(7, 6, 337, -240)]
    [InlineData(7, 0, 7, 0)]
    public void ShorterLastRowsAreCentred(int count, int index, float x, float y)
    {
        Assert.Equal(new Vector2(x, y), InfoPanelClassSelector.ButtonPosition(index, count, 330, 120));
    }
}
