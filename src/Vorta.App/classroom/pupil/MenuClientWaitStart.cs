using System.Collections;
using System.Globalization;
using Vorta.App.classroom.messages;
using Vorta.App.comm.lan;
using Vorta.App.content.records;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.App.frame.ui;
using Vorta.App.gameframe.runner;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;
using Vorta.Engine.Rendering;
using Vorta.Engine.Routines;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.classroom.pupil;

/// <summary>
/// The pupil's screen from the connection until the teacher groups the class or starts a game: it
/// asks for the tablet's number, corrects the log clock, reuses the cached plan or downloads it, and confirms.
/// </summary>
public sealed class MenuClientWaitStart : VortaScreen
{
    public const string TimeFormat = "yyyy-MM-dd HH:mm:ss.fff";

    /// <summary>
    /// Seconds between the tablet's requests for its number until the teacher answers: a request
    /// the teacher did not take (its lesson not yet listening, the connection not yet up) is not
    /// the end of the join.
    /// </summary>
    public const float IDRequestInterval = 2.5f;

    public SceneObject? canvas;
    public Text? textWaitToStart;
    public Text? textSearchGroupmates;
    public Image? imageBackground;
    public Color defaultBackgroundColor;
    public bool downloading;
    public bool clientIDOk;
    public DateTime idRequestStartTime;

    /// <summary>Where the clock is read; a test sets its own so that the correction is exact.</summary>
    public Func<DateTime> localNow = () => DateTime.Now;

    private readonly LessonSubscriptions subscriptions = new();

    public static string CachePath => Path.Combine(Common.GetDocumentsDir(), C.DirFileNames.lastLessonPlanName);

    protected override void Awake() => defaultBackgroundColor = imageBackground?.Color ?? Color.White;

    protected override void OnDisable() => canvas?.SetActive(false);

    public override IEnumerator InitRoutine()
    {
        if (textWaitToStart != null) textWaitToStart.Value = Translate(PupilTexts.ConnectSuccess);
        if (textSearchGroupmates != null) textSearchGroupmates.Value = Translate(C.Texts.SearchGroupmates);
        if (Common.Vortanetwork is { } network)
            subscriptions.Replace(
                network.Router.Subscribe<ClientIdMessage>(this, (_, message) => ClientIDArrived(message)),
                network.Router.Subscribe<LessonPlanMessage>(this, (_, message) => LessonPlanArrived(message.Plan)));
        clientIDOk = false;
        yield return null;
    }

    public override IEnumerator ScreenShowStartRoutine()
    {
        canvas?.SetActive(true);
        yield return null;
    }

    public override IEnumerator ScreenShowFinishRoutine()
    {
        SendIDRequest();
        if (Common.Vortanetwork != null) Common.Vortanetwork.messageProcessingEnabled = true;
        StartRoutine(AskAgainUntilAnswered());
        yield break;
    }

    /// <summary>The teacher answers a repeated request as the first, with the same number; it ends with the screen.</summary>
    private IEnumerator AskAgainUntilAnswered()
    {
        while (!clientIDOk)
        {
            yield return new WaitSeconds(IDRequestInterval);
            if (clientIDOk) yield break;
            Log.Info("Az azonosító kérésre nem jött válasz, újra kérjük");
            SendIDRequest();
        }
    }

    public void SendIDRequest()
    {
        idRequestStartTime = localNow();
        Common.Require<VortaNetwork>().SendMessageClientToServer(new IdRequestMessage(Common.configurationController?.DeviceUID ?? "").Write());
    }

    public IEnumerator SendLessonPlanRequest()
    {
        downloading = true;
        Common.Require<VortaNetwork>().SendMessageClientToServer(new LessonPlanRequestMessage().Write());
        Common.infoPanelProgressBar?.Show(C.Texts.LoadLessonPlan);
        while (downloading)
        {
            if (Common.Vortanetwork != null) Common.infoPanelProgressBar?.SetProgressBarValue(Common.Vortanetwork.GetClientReceivedPercent());
            yield return null;
        }
    }

    public void SendLessonPlanTransferOk() => Common.Require<VortaNetwork>().SendMessageClientToServer(new LessonPlanTransferOkMessage().Write());

    private void LessonPlanArrived(JSONNode plan)
    {
        downloading = false;
        StartRoutine(LessonPlanProcessing(plan));
    }

    private void ClientIDArrived(ClientIdMessage message)
    {
        // The binding form (no teacher clock) changes only the identity, which the dispatcher took.
        if (message.Plan is not { } handshake) return;
        var now = localNow();
        Common.deltaTimeSpan = ClockCorrection(idRequestStartTime, now, Common.StringToDateTime(handshake.ServerDateTime, TimeFormat));
        Log.Info("Kliens idő korrigálása a szerver időhöz : " + Common.deltaTimeSpan.ToString("c", CultureInfo.InvariantCulture));
        if (clientIDOk) return;

        var config = Common.configurationController;
        var cached = new LessonPlanData();
        if (config != null) config.lessonPlanData = cached;
        var cachedText = ReadCache();
        if (cachedText != null) cached.LoadDataFromString(cachedText, true);
        if (cachedText != null && !cached.error && CacheMatches(cached, handshake))
        {
            SendLessonPlanTransferOk();
            Common.Require<TaskController>().PlanChanged();
        }
        else
            StartRoutine(SendLessonPlanRequest());
        clientIDOk = true;
    }

    /// <summary>The teacher's clock less the local one, the message's travel back counted as half the round trip.</summary>
    public static TimeSpan ClockCorrection(DateTime requestSent, DateTime answerArrived, DateTime teacherTime)
    {
        var roundTrip = answerArrived - requestSent;
        return teacherTime - answerArrived + TimeSpan.FromTicks(roundTrip.Ticks / 2);
    }

    /// <summary>The cached plan serves only the same plan from the same synchronisation, the times compared as written.</summary>
    public static bool CacheMatches(LessonPlanData cached, ClientIdMessage.Handshake handshake) =>
        handshake.LessonID == cached.id &&
        string.Equals(handshake.SynchronizeTime ?? "", cached.lessonSynchronizeTime ?? "", StringComparison.Ordinal);

    private static string? ReadCache()
    {
        try
        {
            if (!File.Exists(CachePath)) return null;
            if (new FileInfo(CachePath).Length <= LessonPlanFile.MaxBytes) return File.ReadAllText(CachePath);
            Log.Info("A tárolt óraterv túl nagy, újra kérjük : " + CachePath);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info("A tárolt óraterv nem olvasható : " + e.Message);
            return null;
        }
    }

    public IEnumerator LessonPlanProcessing(JSONNode lessonPlanJSON)
    {
        Common.infoPanelInformation?.Show(C.Texts.ProcessingLessonPlan, false, null);
        while (Common.menuInformation is { show: false }) yield return null;

        var plan = new LessonPlanData();
        var config = Common.configurationController;
        if (config != null) config.lessonPlanData = plan;
        var text = lessonPlanJSON.ToString();
        Log.Info("Óraterv betöltése kezdődik : " + DateTime.Now.Ticks);
        if (lessonPlanJSON is JSONObject) plan.LoadDataFromString(text, true);
        else
        {
            plan.error = true;
            plan.errorMessage = "A \"lessonPlan\" nem objektum.";
        }
        Log.Info("Óraterv betöltése véget ért : " + DateTime.Now.Ticks);

        if (plan.error)
        {
            Log.Warning("A kapott óraterv hibás, a tárolt óraterv marad : " + plan.errorMessage);
            Common.Require<InfoPanelInformation>().Show(ErrorText(plan.errorMessage), true, _ => Common.Require<MenuInformation>().Hide(() =>
            {
                Common.Require<VortaNetwork>().StopHost();
                Common.Require<ScreenController>().ChangeScreen(C.Screens.ClientStartScreen);
            }));
            yield break;
        }
        WriteCache(lessonPlanJSON);
        Common.menuInformation?.Hide();
        SendLessonPlanTransferOk();
        Common.Require<TaskController>().PlanChanged();
    }

    /// <summary>The panel's text: "LessonPlanError" translated, a line break and the message as it is.</summary>
    public static string ErrorText(string? message) =>
        C.Texts.LessonPlanError + "|-\n" + (message ?? "").Replace('|', '/');

    private static void WriteCache(JSONNode lessonPlanJSON)
    {
        try
        {
            StoreFile.Write(CachePath, lessonPlanJSON.ToString(1));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Az óraterv nem menthető : " + CachePath + "\n" + e.Message);
        }
    }

    /// <summary>The background in the pupil's group colour, its own colour with no group.</summary>
    public void SetColor() => GroupTint.Apply(imageBackground, defaultBackgroundColor);

    private static string Translate(string textID) => Common.languageController?.Translate(textID) ?? "$" + textID;
}
