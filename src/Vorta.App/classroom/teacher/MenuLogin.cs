using System.Collections;
using Vorta.App.classroom.journal;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.App.frame.ui;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Routines;
using Vorta.Engine.UI;

namespace Vorta.App.classroom.teacher;

/// <summary>
/// The teacher's login against the older tablet back-end. When the back-end cannot be reached,
/// or refuses for another reason than a wrong password, a teacher already known on this tablet
/// with the same name and password may go on offline.
/// </summary>
public sealed class MenuLogin : VortaScreen
{
    public Text? textLabelUserName;
    public InputField? inputFieldUserName;
    public Text? textLabelPassword;
    public InputField? inputFieldPassword;
    public Text? textLoginButton;
    public Text? textVersionNumber;
    public Text? textSetupButton;

    private Routine? connecting;

    public bool connectInProgress => connecting is { IsDone: false };

    /// <summary>The lessons the previous run left unfinished, completed at this start and not yet told.</summary>
    public IReadOnlyList<RecoveredLesson> recoveredLessons = [];

    /// <summary>
    /// A machine without a tablet back-end gets its demo teacher before the first login, one with a
    /// back-end loses it; a lesson the previous run could not close is completed from its journal
    /// before anything else runs.
    /// </summary>
    protected override void Start()
    {
        if (Common.configurationController is { } config)
        {
            DemoTeacher.RemoveIfBackEndSet(config);
            DemoTeacher.SeedIfNeeded(config, TeacherSession.DataStore);
        }
        recoveredLessons = LessonRecovery.RecoverAll(Common.GetDocumentsDir());
        TellRecoveredLessons();
    }

    private void TellRecoveredLessons()
    {
        // A lesson in which nothing was judged kept nothing to tell of.
        var told = recoveredLessons.Where(l => l.results > 0).Select(Told).ToArray();
        recoveredLessons = [];
        if (told.Length == 0) return;
        TeacherPanels.MessageText(string.Join("\n", told), true, _ => TeacherPanels.Hide());
    }

    /// <summary>What the completed lesson kept: its report of the class's pupils, or, with no tablet bound to one, no report at all.</summary>
    private static string Told(RecoveredLesson lesson)
    {
        var (textID, count) = lesson.reportPath != null
            ? (TeacherTexts.LessonRecovered, lesson.reportedGames)
            : (TeacherTexts.LessonRecoveredWithoutReport, lesson.results);
        return TeacherPanels.Translate(textID)
            .Replace("{0}", lesson.startTime.Length >= 16 ? lesson.startTime[..16] : lesson.startTime)
            .Replace("{1}", count.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public override IEnumerator ScreenShowStartRoutine()
    {
        Common.menuStripe?.SetItem(false, false, null, false, false, null);
        var config = Common.configurationController;
        SetText(textLabelUserName, TeacherPanels.Translate(C.Texts.UserName));
        SetText(textLabelPassword, TeacherPanels.Translate(C.Texts.Password));
        SetText(textLoginButton, TeacherPanels.Translate(TeacherTexts.Login));
        SetText(textSetupButton, TeacherPanels.Translate(TeacherTexts.Setup));
        inputFieldUserName?.SetTextWithoutNotify(config?.userName ?? "");
        // The next person at the tablet must not find the password typed in.
        inputFieldPassword?.SetTextWithoutNotify("");
        SetText(textVersionNumber, Path.GetFileNameWithoutExtension(config?.versionNumber ?? ""));
        Common.canvasNetworkHUD?.SetText("");
        yield break;
    }

    public void ButtonClick(string buttonName)
    {
        Log.Info("MenuLogin : " + buttonName);
        if (connectInProgress || Common.screenController is { changeScreenInProgress: true }) return;
        switch (buttonName)
        {
            case "Setup":
                Common.Require<ScreenController>().ChangeScreen(C.Screens.MenuSetup);
                break;
            case "Login":
                connecting = StartRoutine(ConnectToServer());
                break;
        }
    }

    public IEnumerator ConnectToServer()
    {
        TeacherPanels.Message(TeacherTexts.TabletBackEndConnecting, false, null);
        if (Common.menuInformation != null) yield return Common.menuInformation.WaitShowFinish();

        var config = Common.configurationController;
        var userName = inputFieldUserName?.Text ?? "";
        var typedPassword = inputFieldPassword?.Text ?? "";
        var digest = Common.GetMd5Hash(typedPassword);
        Log.Info("Bejelentkezés a tanári háttérrendszerbe : " + userName);
        var request = TabletBackEnd.Post(config?.tabletBackEndAddress, TabletBackEnd.TabletComm, TabletBackEnd.LoginRequest(userName, digest));
        if (request != null) yield return request;
        var answer = TabletBackEnd.ClassifyLogin(request);
        Log.Info("Bejelentkezés eredménye : " + answer.outcome);

        switch (answer.outcome)
        {
            case TabletAnswer.Outcome.Success:
                LoggedIn(answer.answer!, userName, typedPassword, digest);
                break;
            case TabletAnswer.Outcome.LoginFailed:
                TeacherPanels.Message(C.Texts.WrongUserNameOrPassword, true, _ => TeacherPanels.Hide());
                break;
            default:
                TeacherPanels.Failure(answer, _ => OfflineFallback(userName, digest));
                break;
        }
    }

    private static void LoggedIn(Vorta.Engine.Json.JSONNode answer, string userName, string typedPassword, string digest)
    {
        var config = Common.configurationController;
        if (config == null) return;
        config.userName = userName;
        config.password = typedPassword;
        answer[C.JSONKeys.username] = userName;
        answer[C.JSONKeys.passMD5] = digest;
        config.teacherList.Add(answer);
        config.actTeacher = config.teacherList.GetTeacherByID(answer[C.JSONKeys.userID].AsInt);
        config.Save();
        config.MakeTeacherDirectories(config.actTeacher);
        TeacherSession.LoadTeacherData(config);
        TeacherPanels.Hide(() =>
        {
            config.offlineMode = false;
            Common.Require<ScreenController>().ChangeScreen(C.Screens.MenuSynchronize);
        });
    }

    /// <summary>Only a teacher stored with exactly this name and digest is offered the offline way; nothing is saved.</summary>
    private static void OfflineFallback(string userName, string digest)
    {
        var config = Common.configurationController;
        if (config != null) DemoTeacher.RemoveIfBackEndSet(config);
        var teacher = config == null ? null : config.teacherList.GetTeacherByNameAndPass(userName, digest);
        if (teacher == null)
        {
            TeacherPanels.Hide();
            return;
        }
        Common.Require<InfoPanelInformationOkCancel>().Show(C.Texts.SwitchOfflineMode, buttonName =>
        {
            if (buttonName != C.Texts.Ok)
            {
                TeacherPanels.Hide();
                return;
            }
            config!.actTeacher = teacher;
            TeacherSession.LoadTeacherData(config);
            TeacherPanels.Hide(() =>
            {
                config.offlineMode = true;
                Common.Require<ScreenController>().ChangeScreen(C.Screens.MenuSynchronize);
            });
        });
    }


    private static void SetText(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }
}
