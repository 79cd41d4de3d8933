/*
 * Lists the stored lesson plans and takes the teacher from a chosen row to the runner screen.
 * InitRoutine rebuilds the rows, and a press on one arrives in LessonPlanRowClick, which records
 * the starting values in lessonStart. A preview then loads at once, while a real lesson first
 * passes the class selector and a confirmation. LoadLessonPlan reads the plan's file and puts the
 * result in the configuration, where the runner picks it up, so the screen may change only after
 * that.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.App.frame.ui;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.classroom.teacher;

/// <summary>
/// The lesson plans stored at the last synchronisation, one row each. "Preview" opens the runner
/// on the plan without pupils; "Start" asks for the class, confirms, loads the plan from its file
/// and opens the runner.
/// </summary>
public sealed class MenuLessonPlanList : VortaScreen
{
    /// <summary>
    /// Text ID shown both when the file gives no JSON and when its content cannot be loaded.
    /// </summary>
    public const string LessonPlanUnreadable = "lessonPlanUnreadable";

    public Text? textLabelUserName;
    public Func<SceneObject, MenuLessonPlanRow>? menuLessonPlanRowTemplate;
    public float rowHeight = 190;
    public RectTransform? content;
    public List<MenuLessonPlanRow> menuLessonPlanRowList = [];

    /// <summary>The runner's starting values, read when it opens.</summary>
    public static LessonStart lessonStart
    {
        // The first read stores a default, so a reader gets an object even when no row was pressed
        // before.
        get => Common.Context.Get<LessonStart>() ?? (lessonStart = new LessonStart());
        set => Common.Context.Set(value);
    }

    public override IEnumerator InitRoutine()
    {
        var config = Common.configurationController;
        if (textLabelUserName != null) textLabelUserName.Value = config?.userName ?? "";
        // The old rows go at once, before new ones are added, so opening the screen again does not
        // show plans twice.
        foreach (var row in menuLessonPlanRowList) Scene.DestroyImmediate(row.SceneObject);
        menuLessonPlanRowList.Clear();
        var plans = config == null ? null : TeacherSession.DataStore?.LessonPlans(config);
        // Without a configuration, a store or plans the count is 0 and the loop does not run,
        // which is also why plans can be used unchecked inside it.
        var count = plans?.Count ?? 0;
        for (var i = 0; i < count; i++)
        {
            if (content == null || menuLessonPlanRowTemplate == null) break;
            var plan = plans![i];
            var row = menuLessonPlanRowTemplate(content.SceneObject);
            row.SceneObject.SetActive(true);
            row.SceneObject.LocalScale = Vector3.One;
            row.Initialize(plan.id, plan.name ?? "", plan.labels ?? "", LessonPlanRowClick);
            // Rows hang downwards from the top: with a height of 190 the third one (i = 2) sits at
            // -380.
            UiKit.Rect(row.SceneObject).AnchoredPosition = new Vector2(0, -i * rowHeight);
            menuLessonPlanRowList.Add(row);
        }
        if (content != null)
        {
            // A content lower than its view makes the scroll view hop between its top and bottom edge.
            var view = content.SceneObject.Parent?.GetComponent<RectTransform>()?.Rect.Height ?? 0;
            // Three rows need 570, so in a view 800 high the content stays at 800; five rows need
            // 950 and scroll.
            content.SizeDelta = new Vector2(content.SizeDelta.X, MathF.Max(rowHeight * count, view));
        }
        yield return null;
    }

    public override IEnumerator ScreenShowStartRoutine()
    {
        if (Common.menuStripe != null)
        {
            Common.menuStripe.SetItem(true, false, null, false, false, null);
            Common.menuStripe.buttonClick = ButtonClick;
        }
        yield return null;
    }

    public void ButtonClick(string buttonName)
    {
        Log.Info("MenuLessonPlanList : " + buttonName);
        // A press during a running screen change is dropped, so that a second change is not begun
        // on top of it.
        if (buttonName == "Back" && Common.screenController is { changeScreenInProgress: false })
            Common.screenController.ChangeScreen(C.Screens.MenuSynchronize);
    }

    public void LessonPlanRowClick(int lessonPlanID, string buttonName)
    {
        Log.Info("Óraterv : " + lessonPlanID + " - " + buttonName);
        var config = Common.configurationController;
        // An open panel or a running screen change blocks the row, so a second press cannot start
        // another load or replace the question being answered.
        if (config == null || Common.menuInformation is { actInfoPanel: not null } || Common.screenController is { changeScreenInProgress: true }) return;
        var plan = TeacherSession.DataStore?.LessonPlans(config).GetLessonPlanByName(lessonPlanID);
        if (plan == null) return;
        // Set before any question is asked. If the teacher cancels, the values stay until the next
        // row press replaces them. Any button other than Preview counts as a real lesson.
        lessonStart = new LessonStart
        {
            selectedLessonPlanName = plan.name ?? "",
            status = buttonName == C.Texts.Preview ? LessonStart.Status.Preview : LessonStart.Status.StudentList,
        };
        if (buttonName == C.Texts.Preview)
        {
            StartRoutine(LoadLessonPlan(lessonPlanID));
            return;
        }
        var selector = InfoPanelClassSelector.instance;
        var store = TeacherSession.DataStore;
        if (selector == null || store == null) return;
        selector.MakeButtons(-1, store.Classes(config), store.NextClassID(config));
        selector.Show(answer =>
        {
            if (answer != C.Texts.Selection)
            {
                TeacherPanels.Hide();
                return;
            }
            // The class is put to use before the confirmation, so answering no there closes the
            // panel but does not take the choice back.
            store.UseClass(config, selector.selectedClassID);
            Common.Require<InfoPanelInformationOkCancel>().Show(C.Texts.SureStartLessonPlan, sure =>
            {
                // On OK the panel is not hidden here, because LoadLessonPlan goes on to show its
                // loading message.
                if (sure == C.Texts.Ok) StartRoutine(LoadLessonPlan(lessonPlanID));
                else TeacherPanels.Hide();
            });
        });
    }

    /// <summary>
    /// Ends in one of two ways: Failed shows the reason and the list stays, or the plan is stored
    /// and the runner opens.
    /// </summary>
    public IEnumerator LoadLessonPlan(int lessonPlanID)
    {
        TeacherPanels.Message(C.Texts.LoadLessonPlan, false, null);
        // Waits until the loading message is fully shown before the work that will replace or hide
        // it.
        if (Common.menuInformation != null) yield return Common.menuInformation.WaitShowFinish();
        var config = Common.configurationController;
        // The file is named after the plan's ID: plan 12 is read from "12.json" in the lesson
        // directory.
        var path = Path.Combine(config?.GetLessonDirectory(null) ?? "", lessonPlanID.ToString(CultureInfo.InvariantCulture));
        Log.Info(DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture) + " Selected lesson plan : " + path);
        var json = LessonPlanFile.Read(path + ".json");
        if (json == null)
        {
            Failed(TeacherPanels.Translate(LessonPlanUnreadable));
            yield break;
        }
        // Loaded into a fresh object, so a failed load leaves the configuration's earlier plan
        // untouched.
        var plan = new LessonPlanData();
        try
        {
            plan.LoadDataFromJSONNode(json, true);
        }
        catch (Exception e)
        {
            // The message may quote the file; the log keeps it, the teacher reads ours.
            Log.Warning("Az óraterv hibás : " + e.Message);
            Failed(TeacherPanels.Translate(LessonPlanUnreadable));
            yield break;
        }
        // Loading can also fail without an exception; the plan then carries its own message, which
        // is shown to the teacher.
        if (plan.error)
        {
            Failed(plan.errorMessage ?? "");
            yield break;
        }
        if (config != null)
        {
            // Plan and JSON are stored as a pair: the runner builds its tiles from the first and
            // passes the second to the pupils' handshake, so they must come from the same file.
            config.lessonPlanData = plan;
            config.lessonPlanJSON = json;
        }
        Log.Info(DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture));
        // The screen changes only once the loading message has closed.
        TeacherPanels.Hide(() => Common.Require<ScreenController>().ChangeScreen(C.Screens.MenuLessonPlan));
    }

    /// <summary>
    /// Expects a message that is already translated and puts it on the line below the general error
    /// text.
    /// </summary>
    private static void Failed(string message) =>
        TeacherPanels.MessageText(TeacherPanels.Translate(C.Texts.LessonPlanError) + "\n" + message, true, _ => TeacherPanels.Hide());
}
