/*
 * Drives the classroom mock-up inside a teacher tablet that has no back-end, and checks which
 * panels are active after a button or row is used. Open brings the application to the mock-up's
 * screen, waits for it to settle and only then picks the starting panel. The tests next call a
 * handler or press a row, settle again where a panel change is expected, and read the result
 * through Shown. xUnit builds a new instance for each test case, so each case starts with its own
 * tablet and Dispose closes it.
 */
using Vorta.App.classroom.teacher.mockup;
using Vorta.App.frame.registry;
using Vorta.App.portal.menu;
using Screen = Vorta.App.classroom.teacher.mockup.ClassroomScreens.ClassroomScreensEnum;

namespace Vorta.App.Tests.classroom.teacher;

/// <summary>The classroom mock-up in the application scene: which panel each button leads to, and the sample list's rows.</summary>
public sealed class ClassroomScreensTests : IDisposable
{
    /// <summary>
    /// Shown filters this array, so it reports names in this order and expected lists must be
    /// written in the same order. A name missing here would let a wrongly open panel go unnoticed.
    /// </summary>
    private static readonly string[] PanelNames =
        ["TeacherStudentChoice", "StudentStart", "OnlineOrOfflineMenu", "ClassroomGroupList", "SelectPath", "SelectPathForDownload", "TeacherController"];

    private readonly TeacherTablet tablet = new(withBackEnd: false);

    public void Dispose() => tablet.Dispose();

    private ClassroomScreens Mockup => ClassroomScreens.instance!;

    private string[] Shown => PanelNames.Where(n => tablet.Part(C.Screens.ClassroomScreens, n).ActiveSelf).ToArray();

    private void Open(Screen first)
    {
        tablet.Controller.ChangeScreen(C.Screens.ClassroomScreens);
        tablet.Settle();
        Mockup.ChangeScreen(first);
    }

    [Theory]
    [InlineData(Screen.TeacherStudentChoice, "Teacher", "OnlineOrOfflineMenu", "SelectEducationMode")]
    [InlineData(Screen.TeacherStudentChoice, "Student", "StudentStart", "ClassroomEducationStart")]
    [InlineData(Screen.StudentStart, "Back", "TeacherStudentChoice", "ChoiceYouAreTeacherOrStudent")]
    [InlineData(Screen.TeacherOnlineOrOfflineMenu, "OnlineStart", "ClassroomGroupList,SelectPath", "DownloadedCurriculum")]
    [InlineData(Screen.TeacherOnlineOrOfflineMenu, "OfflineStart", "ClassroomGroupList,SelectPath", "DownloadedCurriculum")]
    [InlineData(Screen.TeacherOnlineOrOfflineMenu, "PathDownload", "ClassroomGroupList,SelectPathForDownload", "DownloadCurriculum")]
    [InlineData(Screen.TeacherOnlineOrOfflineMenu, "ClassroomGroupsDownload", "OnlineOrOfflineMenu", "SelectEducationMode")]
    [InlineData(Screen.SelectPath, "Back", "OnlineOrOfflineMenu", "SelectEducationMode")]
    [InlineData(Screen.SelectPath, "Preview", "", "DownloadedCurriculum")]
    [InlineData(Screen.SelectPathForDownload, "Download", "ClassroomGroupList,SelectPathForDownload", "DownloadCurriculum")]
    public void EachButtonLeadsToItsPanelBehindTheFade(Screen from, string button, string panels, string titleID)
    {
        Open(from);
        // Each starting panel has its own handler. The last arm takes whatever is left, so a new
        // starting panel without an arm of its own would be sent to the download handler.
        Action<string> handler = from switch
        {
            Screen.TeacherStudentChoice => Mockup.ButtonClick_TeacherOrStudent,
            Screen.StudentStart => Mockup.ButtonClick_StudentStart,
            Screen.TeacherOnlineOrOfflineMenu => Mockup.ButtonClick_OnlineOrOffline,
            Screen.SelectPath => Mockup.ButtonClick_SelectPath,
            _ => Mockup.ButtonClick_SelectPathForDownload,
        };

        handler(button);
        tablet.Settle();

        // "ClassroomGroupList,SelectPath" becomes two names. For Preview the expected text is
        // empty and must become an empty array; without RemoveEmptyEntries it would be one empty
        // name and never match.
        Assert.Equal(panels.Split(',', StringSplitOptions.RemoveEmptyEntries), Shown);
        Assert.Equal(tablet.T(titleID), Mockup.text!.Value);
        Assert.True(tablet.Part(C.Screens.ClassroomScreens, "CommonItems").ActiveSelf);
    }

    [Fact]
    public void TheSecondOnlineHandlerLeadsToTheClassList()
    {
        Open(Screen.TeacherOnlineOrOfflineMenu);
        // This component sits on the panel itself and handles clicks apart from the mock-up's
        // ButtonClick_OnlineOrOffline. The same "OnlineStart" opens only the class list here,
        // without SelectPath beside it.
        var second = tablet.Part<OnlineOrOfflineMenu>(C.Screens.ClassroomScreens, "OnlineOrOfflineMenu");

        second.ButtonClick("OnlineStart");
        tablet.Settle();

        Assert.Equal(["ClassroomGroupList"], Shown);
        Assert.Equal(ClassroomScreens.GroupRows, Mockup.classroomGroupList!.listOfItems.Select(r => r.text!.Value));
        // This handler does nothing visible for "PathDownload": the class list stays as it was.
        second.ButtonClick("PathDownload");
        tablet.Settle();
        Assert.Equal(["ClassroomGroupList"], Shown);
    }

    [Fact]
    public void RowsAreStripedAndToggleOnTheirOwn()
    {
        Open(Screen.ClassroomGroupList);
        var list = Mockup.classroomGroupList!;
        var rows = list.listOfItems;
        var template = list.listItem!;
        Assert.Equal(7, rows.Count);
        // Striping counts from one, so index 0 takes the odd colour, index 1 the even and index 2
        // the odd again.
        Assert.Equal([template.oddLineColor, template.evenLineColor, template.oddLineColor], rows.Take(3).Select(r => r.background!.Color));
        Assert.False(template.SceneObject.ActiveSelf);

        tablet.Press(rows[1].SceneObject);
        tablet.Press(rows[2].SceneObject);
        // Pressing the second row does not clear the first, so several rows can be selected at
        // once.
        Assert.Equal([false, true, true], list.selecteditems.Take(3));
        Assert.Equal(template.selectedEvenLineColor, rows[1].background!.Color);
        Assert.Equal(template.selectedOddLineColor, rows[2].background!.Color);

        tablet.Press(rows[1].SceneObject);
        Assert.Equal(template.evenLineColor, rows[1].background!.Color);

        // The same list object is filled again for the paths: seven rows become nine and the
        // earlier selections are dropped.
        Mockup.ChangeScreen(Screen.SelectPath);
        Assert.Equal(9, list.listOfItems.Count);
        Assert.Equal("Letöltött útvonal 09", list.listOfItems[^1].text!.Value);
        Assert.All(list.selecteditems, Assert.False);
    }

    [Fact]
    public void WithSingleSelectionAClickedRowIsTheOnlyOneSelected()
    {
        Open(Screen.ClassroomGroupList);
        var list = Mockup.classroomGroupList!;
        // The false turns off multiple selection. Clicking 0 selects a, clicking 2 moves the
        // selection to c, and clicking 2 again keeps c selected instead of toggling it off.
        list.Initialize(["a", "b", "c"], false);

        list.ButtonClick(0);
        list.ButtonClick(2);
        list.ButtonClick(2);

        Assert.Equal([false, false, true], list.selecteditems);
        // The selection is held twice, in the list's flags and in each row, and the two must
        // agree.
        Assert.Equal([false, false, true], list.listOfItems.Select(r => r.selected));
    }

    [Fact]
    public void TheSideMenusEntryOpensTheMockUpOnItsFirstPanel()
    {
        // Leaves the mock-up on a later panel first, so that finding the first panel afterwards
        // proves a reset and not just a fresh start.
        Open(Screen.SelectPathForDownload);
        tablet.Controller.ChangeScreen(C.Screens.BrennMain);
        tablet.Settle();

        SideMenu.instance!.ButtonClick("ClassroomPlay");
        tablet.StepUntil(() => tablet.Shown == C.Screens.ClassroomScreens, "the mock-up");
        tablet.Settle();

        Assert.Equal(["TeacherStudentChoice"], Shown);
        Mockup.ButtonClick("Menu");
        tablet.Settle();
        Assert.True(SideMenu.instance.IsOut);
        Assert.Same(Mockup.SceneObject, SideMenu.instance.transformActScreen);
        SideMenu.instance.ButtonClick("cover");
        tablet.Settle();
        // Back on the first panel has no earlier panel to go to, so it leaves the mock-up for the
        // main screen.
        Mockup.ButtonClick_TeacherOrStudent("Back");
        tablet.Settle();
        Assert.Equal(C.Screens.BrennMain, tablet.Shown);
    }
}
