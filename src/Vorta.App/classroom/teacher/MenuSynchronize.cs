/*
 * Drives one synchronisation run and keeps the screen's tiles in step with it. Update works out
 * each frame whether a run is possible, and ButtonClick, the handler for the tiles and the log-out
 * button, starts Synchronize as a routine when it is. That routine posts the saved reports first
 * and asks for the teacher's data only if the upload was accepted or there was nothing to upload.
 * Follow waits for each request while turning the arrows. The flag synchronize is set by
 * ButtonClick and cleared at the routine's end, and clicks are ignored while it is up.
 */
using System.Collections;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.App.frame.ui;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Net.Http;
using Vorta.Engine.Rendering;
using Vorta.Engine.Routines;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;
using Time = Vorta.Engine.Timing.Time;

namespace Vorta.App.classroom.teacher;

/// <summary>
/// Between login and lesson choice: "Synchronize" uploads the saved lesson reports and then
/// downloads the teacher's classes, timetable and plans; "LessonPlan" opens the plan list;
/// "Logout" returns to the login. Synchronisation needs the online mode.
/// </summary>
public sealed class MenuSynchronize : VortaScreen
{
    public static readonly Color ArrowsPossible = UiKit.Hex("#cde2da");
    public static readonly Color ArrowsImpossible = UiKit.Hex("#c8e6f4");

    public Text? textLabelUserName;
    public Text? textLogoutButton;
    public SceneObject? imageArrows;
    public Text? textLabelSyncronize;
    public Text? textLabelPercent;
    public Image? imageSyncronize;
    /// <summary>
    /// The picture that Update recolours; the builder points it at the same box as imageArrows,
    /// which Follow turns.
    /// </summary>
    public Image? imageSyncronizeArrow;
    public Image? imageLessonPlan;
    public Text? textLabelLessonPlan;
    /// <summary>
    /// Recomputed by Update each frame and read by ButtonClick, so a click is judged by the state
    /// of the latest frame.
    /// </summary>
    public bool synchronizeIsPossibility;
    /// <summary>
    /// True while a run is in progress; it locks every button of this screen, not just the
    /// synchronise tile.
    /// </summary>
    public bool synchronize;

    /// <summary>Whether the device reports any internet reachability; tests set their own.</summary>
    public Func<bool> internetReachable = () => true;

    /// <summary>The steps of a synchronisation beyond the wire: the records it reads and writes.</summary>
    public ITeacherDataStore? dataStore;

    private Routine? running;

    // The tiles' own colours, top and bottom of their gradients, as built.
    private Color syncTop, syncBottom, planTop, planBottom;

    /// <summary>
    /// The image fields must be assigned before this runs, because the fades later repaint the
    /// tiles from the colours stored here. A tile without a gradient uses its plain colour for the
    /// foot as well.
    /// </summary>
    protected override void Awake()
    {
        if (imageSyncronize != null) (syncTop, syncBottom) = (imageSyncronize.Color, imageSyncronize.GradientBottom ?? imageSyncronize.Color);
        if (imageLessonPlan != null) (planTop, planBottom) = (imageLessonPlan.Color, imageLessonPlan.GradientBottom ?? imageLessonPlan.Color);
    }

    public override IEnumerator ScreenShowStartRoutine()
    {
        Common.menuStripe?.SetItem(false, false, null, false, false, null);
        SetText(textLabelUserName, Common.configurationController?.userName ?? "");
        SetText(textLogoutButton, TeacherPanels.Translate(C.Texts.Logout));
        SetText(textLabelSyncronize, TeacherPanels.Translate(C.Texts.Synchronize));
        SetText(textLabelLessonPlan, TeacherPanels.Translate(C.Texts.LessonPlan));
        SetText(textLabelPercent, "");
        synchronize = false;
        yield break;
    }

    protected override void Update()
    {
        // A missing configuration controller fails the pattern too, so without one the
        // synchronisation counts as impossible.
        synchronizeIsPossibility = internetReachable() && Common.configurationController is { offlineMode: false };
        // The whole tile fades, its gradient's foot too, so that an impossible synchronisation does not look pressable.
        var alpha = synchronizeIsPossibility ? 1f : 0.2f;
        // Repaints only when the alpha has to change, for example from 1 to 0.2 when the device
        // goes offline.
        if (imageSyncronize != null && imageSyncronize.Color.A != alpha)
        {
            imageSyncronize.Color = syncTop.WithAlpha(alpha);
            imageSyncronize.GradientBottom = syncBottom.WithAlpha(alpha);
        }
        if (imageSyncronizeArrow != null) imageSyncronizeArrow.Color = synchronizeIsPossibility ? ArrowsPossible : ArrowsImpossible;
    }

    public void ButtonClick(string buttonName)
    {
        Log.Info("MenuSynchronize : " + buttonName);
        // Leaving is blocked as well: a log-out or screen change in mid-run would pull the teacher
        // and the screen from under the routine.
        if (synchronize || Common.screenController is { changeScreenInProgress: true }) return;
        switch (buttonName)
        {
            case "Logout":
                if (Common.configurationController != null) TeacherSession.LogOut(Common.configurationController);
                Common.Require<ScreenController>().ChangeScreen(C.Screens.MenuLogin);
                break;
            case "LessonPlan":
                Common.Require<ScreenController>().ChangeScreen(C.Screens.MenuLessonPlanList);
                break;
            case "Synchronize":
                if (!synchronizeIsPossibility)
                {
                    TeacherPanels.Message(TeacherTexts.SynchronizeNeedsOnline, true, _ => TeacherPanels.Hide());
                    return;
                }
                // Raised before the routine starts, because a run that ends without waiting lowers
                // it itself; raising it afterwards could leave the buttons locked.
                synchronize = true;
                running = StartRoutine(Synchronize());
                break;
        }
    }

    /// <summary>
    /// Uploads, then downloads, then reports the outcome. The teacher is read once at the start, so
    /// both halves work for the same account. With no teacher nothing is posted and the run ends
    /// without a message.
    /// </summary>
    public IEnumerator Synchronize()
    {
        SetLessonPlanButton(0.2f);
        var config = Common.configurationController;
        var store = dataStore ?? TeacherSession.DataStore;
        var teacher = config?.actTeacher;
        TabletAnswer? failure = null;
        var download = true;

        // A null bundle, from a missing teacher, a missing store or a store with nothing to give,
        // skips the upload and goes straight to the download.
        var bundle = teacher == null ? null : store?.BuildUploadBundle(teacher);
        if (bundle != null)
        {
            Log.Info("Jelentések feltöltése : " + Common.TimeStamp());
            // Post returns null when no back-end address is set. Follow then ends at once,
            // ClassifyUpload calls it a transport failure, and ClassifyLogin turns that into the
            // "not configured" reason.
            var upload = TabletBackEnd.Post(config?.tabletBackEndAddress, TabletBackEnd.ReportComm, bundle);
            yield return Follow(upload, 1);
            switch (TabletBackEnd.ClassifyUpload(upload))
            {
                case UploadAnswer.Accepted:
                    Log.Info("Feltöltés válasza : OK");
                    // The stored reports go only after the back-end answered exactly "OK"; after
                    // any other answer they stay for the next attempt.
                    store!.ClearReports(teacher!);
                    break;
                case UploadAnswer.Refused:
                    // Downloading now would overwrite the class files whose totals the refused reports still carry.
                    Log.Warning("Feltöltés válasza : " + Common.GetStringPart(upload!.Text, 200));
                    failure = TabletAnswer.FailedWithTextID(TeacherTexts.UploadRefused);
                    download = false;
                    break;
                default:
                    // A lost connection says its reason as the login's would: in the teacher's words where it has them.
                    failure = TabletBackEnd.ClassifyLogin(upload);
                    download = false;
                    break;
            }
        }

        if (download && teacher != null)
        {
            var request = TabletBackEnd.Post(config?.tabletBackEndAddress, TabletBackEnd.TabletComm, TabletBackEnd.GetAllDataRequest(teacher));
            yield return Follow(request, -1);
            if (request != null)
            {
                // Follow writes the percent before each wait and not after the last one, so the
                // final value is set here.
                SetText(textLabelPercent, Percent(request.DownloadProgress));
                Log.Info(Common.Now() + " - letöltés vége, " + request.Text.Length + " karakter");
            }
            Log.Info(Common.Now() + " - feldolgozás kezdete");
            var answer = TabletBackEnd.ClassifyAllData(request);
            Log.Info(Common.Now() + " - feldolgozás vége");
            switch (answer.outcome)
            {
                case TabletAnswer.Outcome.Success:
                    Log.Info(Common.Now() + " - adatok feldolgozása");
                    // A missing store counts as failed processing, so the teacher gets the error
                    // message rather than a silent success.
                    var processed = store?.ProcessAllData(teacher, answer.answer!) ?? false;
                    Log.Info(Common.Now() + " - adatok feldolgozva");
                    if (!processed) TeacherPanels.Message(C.Texts.ErrorUnderProcessing, true, _ => TeacherPanels.Hide());
                    else TeacherPanels.Hide();
                    break;
                case TabletAnswer.Outcome.LoginFailed:
                    TeacherPanels.Message(C.Texts.WrongUserNameOrPassword, true, _ => TeacherPanels.Hide());
                    break;
                default:
                    failure = answer;
                    break;
            }
        }

        // At most one failure can be pending, since a failed upload also prevents the download
        // that could set another.
        if (failure != null) TeacherPanels.Failure(failure, _ => TeacherPanels.Hide());
        SetLessonPlanButton(1f);
        synchronize = false;
    }

    /// <summary>Turns the arrows (counter-clockwise for the upload, clockwise for the download) and shows the progress until the request ends.</summary>
    private IEnumerator Follow(HttpRequest? request, float direction)
    {
        if (request == null) yield break;
        while (!request.IsDone)
        {
            // One full turn a second: a frame of 0.02 s adds 7.2 degrees, so 356 becomes 363.2 and
            // wraps to 3.2. With direction -1 the angle runs below zero, as the remainder keeps
            // its sign.
            if (imageArrows != null) imageArrows.LocalRotation = (imageArrows.LocalRotation + direction * 360f * Time.DeltaTime) % 360f;
            SetText(textLabelPercent, Percent(request.DownloadProgress));
            yield return null;
        }
    }

    /// <summary>
    /// The cast cuts the fraction off, so 0.999 gives "99%" and "100%" appears only once the
    /// progress reaches 1. The invariant culture keeps the digits independent of the device's
    /// language.
    /// </summary>
    public static string Percent(float progress) => ((int)(progress * 100)).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";

    /// <summary>The plan tile fades while a synchronisation runs and comes back in its own colour.</summary>
    private void SetLessonPlanButton(float alpha)
    {
        if (imageLessonPlan == null) return;
        imageLessonPlan.Color = planTop.WithAlpha(alpha);
        imageLessonPlan.GradientBottom = planBottom.WithAlpha(alpha);
    }


    private static void SetText(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }
}
