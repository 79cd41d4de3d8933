/*
 * Runs a classroom demonstration as one screen with several panels, of which ChangeScreen leaves
 * at most one visible. The ButtonClick methods take a button's name, pick the next page and mostly
 * pass it to ChangeScreenWithAnimation, which wraps ChangeScreen in a fade when there is one.
 * ChangeScreen hides everything, then sets the title, the panel and, for three of the pages, the
 * rows of one list object they share. Awake registers the instance in the current context and
 * gives the side menu a way back to the first page.
 */
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.App.portal.menu;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.classroom.teacher.mockup;

/// <summary>
/// The portal's demonstration of a planned classroom mode: the choice between teacher and pupil,
/// the pupil's start, the teacher's online or offline menu, a class list and two route lists, each
/// with fixed sample rows. Nothing is connected, downloaded or played.
/// </summary>
public sealed class ClassroomScreens : VortaScreen
{
    public enum ClassroomScreensEnum
    {
        TeacherStudentChoice,
        StudentStart,
        TeacherOnlineOrOfflineMenu,
        ClassroomGroupList,
        SelectPath,
        SelectPathForDownload,
        TeacherControler,
    }

    public static readonly string[] GroupRows =
        ["Első sor", "Második sor", "Harmadik sor", "Negyedik sor", "Ötödik sor", "Hatodik sor", "Hetedik sor"];

    public static readonly string[] DownloadedPathRows = Numbered("Letöltött útvonal ", 9);

    public static readonly string[] AvailablePathRows = Numbered("Rendelkezésre álló útvonal ", 10);

    public Text? text;
    public SceneObject? objectTeacherStudentChoice;
    public SceneObject? objectStudentStart;
    public SceneObject? objectOnlineOrOfflineMenu;
    public SceneObject? objectClassroomGroupList;
    public SceneObject? objectSelectPath;
    public SceneObject? objectSelectPathForDownload;
    public SceneObject? objectTeacherControler;
    public ClassroomGroupList? classroomGroupList;

    /// <summary>
    /// Read from and written to the current context on each use, with no static field behind it.
    /// </summary>
    public static ClassroomScreens? instance
    {
        get => Common.Context.Get<ClassroomScreens>();
        set => Common.Context.Set(value);
    }

    protected override void Awake()
    {
        instance = this;
        // The side menu puts the screen on its first page before it changes to it.
        SideMenu.classroomFirstPage = () => instance?.ChangeScreen(ClassroomScreensEnum.TeacherStudentChoice);
    }

    protected override void OnDestroy()
    {
        // The entry is cleared just when it still points here, so a screen that registered itself
        // later keeps its place.
        if (instance == this) instance = null;
    }

    /// <summary>The panel of the value, its title and, for the lists, the list filled afresh; the controller value shows nothing.</summary>
    public void ChangeScreen(ClassroomScreensEnum screen)
    {
        foreach (var panel in Panels) panel?.SetActive(false);
        // The list is an object of its own, used by three pages, so hiding the panels does not
        // cover it.
        classroomGroupList?.SceneObject.SetActive(false);
        var (titleID, shown, rows) = screen switch
        {
            ClassroomScreensEnum.TeacherStudentChoice => ("ChoiceYouAreTeacherOrStudent", objectTeacherStudentChoice, null),
            ClassroomScreensEnum.StudentStart => ("ClassroomEducationStart", objectStudentStart, null),
            ClassroomScreensEnum.TeacherOnlineOrOfflineMenu => ("SelectEducationMode", objectOnlineOrOfflineMenu, null),
            ClassroomScreensEnum.ClassroomGroupList => ("ClassroomGroupSelect", objectClassroomGroupList, GroupRows),
            ClassroomScreensEnum.SelectPath => ("DownloadedCurriculum", objectSelectPath, DownloadedPathRows),
            ClassroomScreensEnum.SelectPathForDownload => ("DownloadCurriculum", objectSelectPathForDownload, AvailablePathRows),
            _ => ((string?)null, (SceneObject?)null, (string[]?)null),
        };
        // TeacherControler falls to the default arm and stops here: the panels and the list stay
        // hidden, and the title keeps its previous text.
        if (titleID == null) return;
        // With no language controller, or no translation returned, the title shows the id after a
        // dollar sign, such as "$SelectEducationMode".
        if (text != null) text.Value = Common.languageController?.Translate(titleID) ?? "$" + titleID;
        shown?.SetActive(true);
        if (rows == null || classroomGroupList == null) return;
        classroomGroupList.SceneObject.SetActive(true);
        // The rows toggle independently here, and since the list is rebuilt on each visit, an
        // earlier selection is not carried over.
        classroomGroupList.Initialize(rows, true);
    }

    /// <summary>The change behind the screen controller's fade: covered, changed, uncovered.</summary>
    public void ChangeScreenWithAnimation(ClassroomScreensEnum screen)
    {
        var fade = Common.fadeEffect;
        // Without a fade effect the page changes at once, so navigation does not depend on the
        // effect being there.
        if (fade == null)
        {
            ChangeScreen(screen);
            return;
        }
        var transition = Common.screenController?.transitionData;
        var speed = transition?.effectSpeed;
        // The page is swapped inside the fade-in's callback, and the fade-out is started from
        // there too, so it cannot begin before the new page is set. Both use the same speed;
        // colour and speed are null when there is no controller or transition data.
        fade.FadeInColor(transition?.fadeColor, speed, () =>
        {
            ChangeScreen(screen);
            fade.FadeOut(speed);
        });
    }

    public void ButtonClick(string buttonName)
    {
        Log.Info("ClassroomScreens : " + buttonName);
        // The side menu receives this screen's object; any other name is just logged.
        if (buttonName == "Menu") Common.Require<SideMenu>().Show(SceneObject);
    }

    public void ButtonClick_TeacherOrStudent(string buttonName)
    {
        Log.Info("ClassroomScreens TeacherOrStudent : " + buttonName);
        switch (buttonName)
        {
            case "Back":
                // This "Back" leaves the demonstration through the screen controller, while "Back"
                // on the other pages moves to another page of this same screen.
                Common.Require<ScreenController>().ChangeScreen(C.Screens.BrennMain);
                break;
            case "Teacher":
                ChangeScreenWithAnimation(ClassroomScreensEnum.TeacherOnlineOrOfflineMenu);
                break;
            case "Student":
                ChangeScreenWithAnimation(ClassroomScreensEnum.StudentStart);
                break;
        }
    }

    public void ButtonClick_StudentStart(string buttonName)
    {
        Log.Info("ClassroomScreens StudentStart : " + buttonName);
        if (buttonName == "Back") ChangeScreenWithAnimation(ClassroomScreensEnum.TeacherStudentChoice);
    }

    public void ButtonClick_OnlineOrOffline(string buttonName)
    {
        Log.Info("ClassroomScreens OnlineOrOffline : " + buttonName);
        switch (buttonName)
        {
            case "Back":
                ChangeScreenWithAnimation(ClassroomScreensEnum.TeacherStudentChoice);
                break;
            // Online and offline lead to the same list of downloaded routes; the choice is not
            // stored, so later pages cannot tell which was pressed.
            case "OnlineStart":
            case "OfflineStart":
                ChangeScreenWithAnimation(ClassroomScreensEnum.SelectPath);
                break;
            case "PathDownload":
                ChangeScreenWithAnimation(ClassroomScreensEnum.SelectPathForDownload);
                break;
        }
    }

    public void ButtonClick_SelectPath(string buttonName)
    {
        Log.Info("ClassroomScreens SelectPath : " + buttonName);
        switch (buttonName)
        {
            case "Back":
                ChangeScreenWithAnimation(ClassroomScreensEnum.TeacherOnlineOrOfflineMenu);
                break;
            case "Preview":
            case "Play":
                // Both buttons ask for the controller value, for which ChangeScreen shows no
                // panel.
                ChangeScreenWithAnimation(ClassroomScreensEnum.TeacherControler);
                break;
        }
    }

    public void ButtonClick_SelectPathForDownload(string buttonName)
    {
        Log.Info("ClassroomScreens SelectPathForDownload : " + buttonName);
        if (buttonName == "Back") ChangeScreenWithAnimation(ClassroomScreensEnum.TeacherOnlineOrOfflineMenu);
    }

    /// <summary>
    /// The array is built anew on each access, so it holds the panels assigned at that moment. A
    /// new panel has to be added here as well as to the switch in ChangeScreen, or it would stay
    /// visible after the page changes.
    /// </summary>
    private SceneObject?[] Panels =>
    [
        objectTeacherStudentChoice, objectStudentStart, objectOnlineOrOfflineMenu, objectClassroomGroupList, objectSelectPath,
        objectSelectPathForDownload, objectTeacherControler,
    ];

    /// <summary>
    /// Numbers start at 1 and are padded to two digits, so a count of 10 gives endings from "01" to
    /// "10". The prefix is used as it stands and has to bring its own trailing space.
    /// </summary>
    private static string[] Numbered(string prefix, int count) =>
        Enumerable.Range(1, count).Select(i => prefix + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture)).ToArray();
}
