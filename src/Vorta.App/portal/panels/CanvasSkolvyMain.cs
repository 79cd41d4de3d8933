/*
 * Steers a main screen through text commands: the menu, the strip, the list and the information
 * panel are all given ButtonClick, which splits a command with PortalCommand and switches on its
 * head. The path down the folders is a stack, buttonNames with level as its top; ReFreshSubMenu
 * turns the top command into a server request, and the answer refills the strip with entries that
 * send the next command. A course ends the descent and loads curricula into listOfCurriculums,
 * from which a later "Curriculum" command picks by index. InitRoutine must have wired the widgets
 * before clicks can arrive.
 */
using System.Collections;
using Vorta.App.comm.backend;
using Vorta.App.content.records;
using Vorta.App.frame.popups;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.App.portal.menu;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;
using Vorta.Engine.Scene;

namespace Vorta.App.portal.panels;

/// <summary>
/// The product edition's older main screen: five menu entries, of which the first two choose the
/// scope ("shared" or "own") and drill down subjects, topics and courses to a course's curricula;
/// a curriculum opens its information panel.
/// </summary>
public sealed class CanvasSkolvyMain : VortaScreen
{
    public static readonly string[] MenuEntries = ["SharedWithMe", "OwnCurriculum", "MakeNewCurriculum", "EducationInClassroom", "Students"];

    public SceneObject? canvas;
    public MainMenuSkolvy? mainMenu;
    public PanelSubMenu? panelDriveSubMenu;
    public PanelSortSelector? panelSortSelector;
    public ScroolViewCurriculumsListDrive? scroolViewCurriculumListDrive;
    /// <summary>
    /// Changed by the first two menu entries alone; the other three leave the former value in
    /// place. It goes along with each request to the server.
    /// </summary>
    public string scope = "";
    /// <summary>
    /// Holds the command chosen at each depth: slot 0 the menu entry, slot 1 the subject, slot 2
    /// the topic. Going back lowers level but leaves the deeper slots filled, so the former choice
    /// can be marked again.
    /// </summary>
    public string[] buttonNames = ["", "", "", ""];
    public int level;
    public List<CurriculumItemDriveData> listOfCurriculums = [];
    public string courseId = "";
    public int curriculumIndex;

    protected override void Awake()
    {
        canvas?.SetActive(true);
    }

    /// <summary>
    /// Looked up at each use and null while no instance exists; the callers use ?., so a request is
    /// then dropped without notice.
    /// </summary>
    private SkolvyServerCommunication? Backend => SkolvyServerCommunication.instance;

    /// <summary>
    /// The spread hands the menu a new collection, so changes made to it can't reach the static
    /// MenuEntries. The language request is sent without a callback, and the single yield does not
    /// wait for its answer.
    /// </summary>
    public override IEnumerator InitRoutine()
    {
        Common.menuBackground?.ChangeBackgroundIndex(2);
        Common.menuStripe?.SetItem(false, false, null, false, false, null);
        mainMenu?.Initialize(false, [.. MenuEntries], ButtonClick);
        panelSortSelector?.Initialize(ButtonClick);
        scroolViewCurriculumListDrive?.Initialize(null, null);
        Backend?.GetUsableLanguages(scope, true, null);
        yield return null;
    }

    public override IEnumerator ScreenHideFinish()
    {
        SkolvyCurriculumInfo.instance?.HideImmediatelly();
        yield return null;
    }

    public void ButtonClick(string buttonName)
    {
        Log.Info(buttonName);
        var command = new PortalCommand(buttonName);
        switch (command.Head)
        {
            case "MainMenu":
                mainMenu?.SetSelected(buttonName);
                if (command[1] == "SharedWithMe") scope = "shared";
                else if (command[1] == "OwnCurriculum") scope = "own";
                // Scope is set before the refresh because the subject request reads it.
                level = 0;
                buttonNames[0] = buttonName;
                ReFreshSubMenu();
                break;
            case "Subject":
            case "Topic":
                // The strip offers one level more than the stack holds only when a second click overtakes an answer.
                if (level + 1 >= buttonNames.Length) break;
                level++;
                buttonNames[level] = buttonName;
                panelDriveSubMenu?.SetSelected(buttonName);
                ReFreshSubMenu();
                break;
            case "Course":
                courseId = command[1];
                panelDriveSubMenu?.SetSelected(buttonName);
                // The strip marks the course at once, but the old curricula stay in view until a
                // successful answer replaces them; a failed one changes nothing.
                Backend?.GetCurriculums(courseId, scope, true, (success, answer) =>
                {
                    if (!success) return;
                    listOfCurriculums = CurriculumItemDriveData.JsonArrayToList(answer[C.JSONKeys.answer]["curriculums"]);
                    scroolViewCurriculumListDrive?.Initialize(listOfCurriculums, ButtonClick);
                });
                break;
            case "Back":
                // At level 0 there is nothing to leave, so the same level is just loaded again.
                if (level > 0) level--;
                ReFreshSubMenu();
                break;
            case "Curriculum":
                // The argument is a place in listOfCurriculums, not a curriculum id. A missing
                // number, a negative one or one past the end is ignored.
                if (!command.TryNumber(1, out var index) || index < 0 || index >= listOfCurriculums.Count) break;
                curriculumIndex = index;
                var info = Common.Require<SkolvyCurriculumInfo>();
                info.Initialize(listOfCurriculums[index], ButtonClick);
                info.Show();
                break;
            case "FadeClick":
                SkolvyCurriculumInfo.instance?.Hide();
                break;
            case "Flag":
                Backend?.GetUsableLanguages(scope, true, null);
                break;
            case "LanguageSelector":
                var selector = SkolvyLanguageSelector.instance;
                mainMenu?.menuStripe?.SetCountryFlag(selector?.GetFlag(command[1]));
                selector?.SetSelected(command[1]);
                selector?.Hide(null);
                break;
            case "FadeClickLanguageSelector":
                SkolvyLanguageSelector.instance?.Hide(null);
                break;
            case "Menu":
            case "QuestionMark":
            case "ShareWithStudentsForLearn":
            case "ShareInCommonWork":
            case "ShareOnFacebook":
            case "ShareOnSkolvyStore":
                Log.Info("Ok");
                break;
        }
    }

    /// <summary>Loads the strip of the level's command; the curriculum list is emptied at once either way.</summary>
    public void ReFreshSubMenu()
    {
        var command = new PortalCommand(buttonNames[level]);
        var backend = Backend;
        var atLevel = level;
        // Makes the answer handler for one request. The level is captured when the request is
        // sent, while buttonNames is read when the answer comes. After Subject:5 and Topic:8, Back
        // requests the topics of subject 5 again and marks slot 2, Topic:8. The guard keeps level
        // 3 from reading slot 4 of an array of four.
        Common.CallBack_In_Bool_JSONNode fill(bool back, string key, string prefix) => (success, answer) =>
        {
            if (!success) return;
            panelDriveSubMenu?.Initialize(back, SubFolderDatas.JsonArrayToList(answer[C.JSONKeys.answer][key]), prefix, ButtonClick);
            if (atLevel + 1 < buttonNames.Length) panelDriveSubMenu?.SetSelected(buttonNames[atLevel + 1]);
        };
        switch (command.Head)
        {
            // The remaining menu entries match no case, so they send no request.
            case "MainMenu" when command[1] is "SharedWithMe" or "OwnCurriculum":
                backend?.GetCurriculumSubjects(scope, true, fill(false, "subjects", "Subject"));
                break;
            case "Subject":
                backend?.GetCurriculumTopics(command[1], scope, true, fill(true, "topics", "Topic"));
                break;
            case "Topic":
                backend?.GetCurriculumCourses(command[1], scope, true, fill(true, "courses", "Course"));
                break;
        }
        scroolViewCurriculumListDrive?.Initialize(null, ButtonClick);
    }
}
