using System.Collections;
using System.Globalization;
using System.Text;
using Vorta.App.frame.config;
using Vorta.App.frame.i18n;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;
using Vorta.Engine.Net.Http;
using Vorta.Engine.Routines;
using Vorta.Engine.Scene;

namespace Vorta.App.comm.backend;

/// <summary>
/// The only client of the web back-end. Each request is one routine: it completes the envelope,
/// posts it, turns whatever comes back into {"error", "answer"}, shows failures in the message
/// box and hands (success, answer) to the caller. It also holds the session token.
/// The request builders are the other partial files, one per subject.
/// </summary>
public sealed partial class SkolvyServerCommunication : Component
{
    public const string JsonContentType = "application/json; charset=UTF-8";
    public const string FormFieldName = "coreDataStringify";
    public const string NotLoggedIn = "userNotLoggedIn";
    private const string Masked = "***";

    private static readonly string[] SecretRequestKeys =
        [C.JSONKeys.thisIsTablet, C.JSONKeys.sessionToken, C.JSONKeys.loginPassword, C.JSONKeys.reNewPassword];

    private static readonly string[] DebugKeys = ["fapapucs", "debug"];

    /// <summary>The number of the next send attempt, counted a scene (one application's requests, a test's own).</summary>
    public static int requestCounter
    {
        get => Common.Context.GetOrCreate<RequestNumbers>().next;
        set => Common.Context.GetOrCreate<RequestNumbers>().next = value;
    }

    private sealed class RequestNumbers
    {
        public int next;
    }
    public static SkolvyServerCommunication? instance
    {
        get => Common.Context.Get<SkolvyServerCommunication>();
        set => Common.Context.Set(value);
    }

    public string sessionToken = BackendSceneValues.defaultSessionToken;
    public string? curriculumMain;
    public List<CurriculumTestData> ListOfGameData = [];
    public string fileDir = "";
    public ListOfRequestTest listOfRequestTest = new();

    /// <summary>The message box, busy overlay and translation.</summary>
    public IBackendUi ui = new FrameBackendUi();

    public string clientIdentificationToken = BackendSceneValues.clientIdentificationToken;

    private BackendMessageQueue? messages;
    private BackendMessageQueue.Entry? outage;
    private DateTime outageToldUntil;

    /// <summary>How long after a cancelled outage question further lost connections go unsaid.</summary>
    public static readonly TimeSpan OutageToldFor = TimeSpan.FromSeconds(10);

    /// <summary>Set on an answer the client made itself: the text id of why no usable answer came.</summary>
    public const string ReasonKey = "reason";

    public const string NotReachableText = "serverNotReachable";
    public const string TimedOutText = "serverTimeout";
    public const string RedirectedText = "serverRedirected";
    public const string UnreadableAnswerText = "json.parser error.";
    public const string TryAgainText = "TryAgain";

    public BackendMessageQueue Messages => messages ??= new BackendMessageQueue(() => ui);

    /// <summary>
    /// What the box of an ended session adds, as its own caller words it (the results kept for the
    /// next login); none adds nothing. Every request that meets the end shows the same box, so one
    /// end is said once.
    /// </summary>
    public Func<string?>? sessionEndNote;

    /// <summary>The one text of an ended session's box.</summary>
    public string SessionEndedText()
    {
        var note = sessionEndNote?.Invoke();
        var text = ui.Translate(NotLoggedIn);
        return string.IsNullOrEmpty(note) ? text : text + "\n\n" + note;
    }

    protected override void Awake()
    {
        instance = this;
        // Normally created first; should the settings have been read before, their token stays.
        var earlier = FrameHooks.getSessionToken();
        if (!string.IsNullOrEmpty(earlier)) sessionToken = earlier;
        FrameHooks.getSessionToken = () => sessionToken;
        FrameHooks.setSessionToken = token => sessionToken = token ?? "";
        LanguageController.languageDownload = DownloadLanguages;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        Log.Info("Kulture name : " + CultureInfo.InvariantCulture.EnglishName);
    }

    protected override void OnDestroy()
    {
        if (instance != this) return;
        instance = null;
        LanguageController.languageDownload = null;
    }

    protected override void Update() => messages?.Update();

    private IEnumerator DownloadLanguages(LanguageController languages) =>
        new LanguageFileDownload(this, () => languages.jsonLanguagesData, list =>
        {
            languages.jsonLanguagesData = list;
            Common.Require<ConfigurationController>().Save();
        }, () => languages.LanguageDetermination(true)).Run();

    /// <summary>Sends one request; the answer comes later through <paramref name="callBack"/>, never as an exception.</summary>
    public void SendMessageToServer(JSONNode json, bool errorHandling, Common.CallBack_In_Bool_JSONNode? callBack, bool silent = false,
        bool mustSuccess = false) =>
        Send(json, errorHandling, callBack, silent, mustSuccess);

    /// <summary>
    /// As <see cref="SendMessageToServer"/>; the routine it returns ends without a callback only
    /// after "userNotLoggedIn", which is how a chain of requests learns that it must stop.
    /// A <paramref name="quiet"/> request shows no message at all: its caller tells the user.
    /// </summary>
    internal Routine Send(JSONNode json, bool errorHandling, Common.CallBack_In_Bool_JSONNode? callBack, bool silent, bool mustSuccess,
        bool quiet = false)
    {
        json[C.JSONKeys.thisIsTablet] = clientIdentificationToken;
        if (!json.HasKey(C.JSONKeys.duck)) json[C.JSONKeys.duck] = new JSONObject();
        var duck = json[C.JSONKeys.duck];
        var config = Common.configurationController;
        duck[C.JSONKeys.duckID] = (config?.appID ?? ConfigurationController.AppID.unknown).ToString().ToLowerInvariant();
        duck[C.JSONKeys.duckVersion] = config?.getVersionCode ?? "";
        var push = Notifications.instance;
        if (push is { pushProvider: not null, userPushID: not null })
        {
            duck[C.JSONKeys.pushProvider] = push.pushProvider;
            duck[C.JSONKeys.deviceIDforPush] = push.userPushID;
            duck[C.JSONKeys.deviceFingerprint] = DeviceAccess.Current.DeviceUniqueIdentifier;
        }
        return StartRoutine(Counted(SendRoutine(json, errorHandling, callBack, silent, mustSuccess, quiet)));
    }

    /// <summary>What a request's time-out is counted on; a test moves it by hand.</summary>
    public TimeProvider RequestClock { get; set; } = TimeProvider.System;

    /// <summary>Requests sent whose routine has not ended yet (answer handed over, or given up); a test steps until none is left.</summary>
    public int RequestsUnderWay { get; private set; }

    private IEnumerator Counted(IEnumerator routine)
    {
        RequestsUnderWay++;
        try
        {
            while (routine.MoveNext()) yield return routine.Current;
        }
        finally
        {
            RequestsUnderWay--;
        }
    }

    private IEnumerator SendRoutine(JSONNode json, bool errorHandling, Common.CallBack_In_Bool_JSONNode? callBack, bool silent, bool mustSuccess,
        bool quiet)
    {
        var command = json[C.JSONKeys.command].Value;
        while (true)
        {
            var number = requestCounter++;
            var label = string.Format(CultureInfo.InvariantCulture, "{0} <<<<<<<<<< {1} <<<<<<<<<< ", command, number);
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Send json : {0} >>>>>>>>>> {1} >>>>>>>>>> ", command, number) +
                     Common.TimeStamp() + "\n" + RequestForLog(json).ToString(1));

            var canned = listOfRequestTest?.IsAnswer(command);
            if (canned != null)
            {
                Log.Info(command + " - OFFLINE ANSWER " + label);
                callBack?.Invoke(!canned[C.JSONKeys.error].AsBool, canned);
                yield break;
            }

            if (!silent) ui.ShowBusy();
            var config = Common.configurationController;
            var address = config?.getServerCommunicationLink() ?? "";
            var text = json.ToString();
            var bounds = ConfigurationController.TransferBounds(config) with { Clock = RequestClock };
            Log.Info("Elküldjük a kérést : " + Common.TimeStamp() + "\n" + (config?.appID.ToString() ?? "") + " - " + address);
            Log.Info("Várunk a szerver válaszára : " + Common.TimeStamp());
            var request = config?.isServer2020 ?? true
                ? HttpService.Post(address, Encoding.UTF8.GetBytes(text), JsonContentType, bounds: bounds)
                : HttpService.PostForm(address, [new KeyValuePair<string, string>(FormFieldName, text)], bounds: bounds);
            yield return request;

            Log.Info("Szerver válasz megérkezett : " + Common.TimeStamp());
            if (!silent) ui.HideBusy();
            var transportError = request.Error;
            var answerText = transportError == null ? request.Text : "";
            if (answerText.Length <= 9999 && command != C.JSONValues.userLogin) Log.Info(answerText);

            var answer = ReadAnswer(command, label, answerText, transportError, config);
            if (transportError != null) answer[ReasonKey] = TransportReason(request);

            Log.Warning("#0 : " + Common.TimeStamp());
            if (transportError != null) Log.Error(command + " : " + transportError);
            Log.Info("#1 : " + Common.TimeStamp());
            var error = answer[C.JSONKeys.error].AsBool;
            if (error && !answer[C.JSONKeys.answer].IsArray)
            {
                var old = answer[C.JSONKeys.answer];
                var list = new JSONArray();
                list.Add(old.IsMissing ? "" : old.Clone());
                answer[C.JSONKeys.answer] = list;
            }
            Log.Info("#2 : " + Common.TimeStamp());

            var sessionEnded = error && answer[C.JSONKeys.answer][0].Value == NotLoggedIn;
            // A must-succeed request refused by the back-end is sent again; an ended session is not.
            var sendAgain = error && mustSuccess && transportError == null && !sessionEnded;
            if (error) Log.Warning("Hibás válasz : " + command + ": " + string.Join(", ", answer[C.JSONKeys.answer].Children.Select(id => Shorten(id.Value))));
            if (transportError != null && !quiet && outage is not { IsDone: false } && RequestClock.GetUtcNow().UtcDateTime < outageToldUntil)
            {
                Log.Warning("A szerver továbbra sem érhető el; a felhasználó már tudja : " + command);
            }
            else if (transportError != null && !quiet)
            {
                // Requests that fail together while the box is up share its answer: one box per outage.
                var question = outage is { IsDone: false } ? outage : outage = Messages.Enqueue(FailureText(answer),
                    ui.Translate(TryAgainText), ui.Translate(C.Texts.Cancel));
                yield return question;
                if (!question.SecondPressed) continue;
                // The user chose to go on without the server: the requests right after are not asked about again.
                var now = RequestClock.GetUtcNow().UtcDateTime;
                if (outageToldUntil < now) outageToldUntil = now + OutageToldFor;
            }
            else if (error && (errorHandling || mustSuccess) && !quiet && !sendAgain)
            {
                yield return Messages.Enqueue(sessionEnded ? SessionEndedText() : FailureText(answer), ui.Translate(C.Texts.Ok));
            }

            Log.Info("#3 : " + Common.TimeStamp());
            if (sessionEnded)
            {
                sessionToken = "";
                config?.Save();
                ui.HideBusy();
                Common.Require<ScreenController>().LoadScreenAfterIntro();
                yield break;
            }

            if (!sendAgain)
            {
                Log.Info("callBack : " + Common.TimeStamp());
                callBack?.Invoke(!error, answer);
                yield break;
            }

            // One box says both what went wrong and that it is sent again.
            yield return Messages.Enqueue(FailureText(answer) + "\n" + ui.Translate(C.Texts.serverCommunicationRepeat), ui.Translate(C.Texts.Ok));
        }
    }

    private JSONNode ReadAnswer(string command, string label, string answerText, string? transportError, ConfigurationController? config)
    {
        if (answerText.Length == 0)
            return ErrorAnswer((transportError ?? "").Trim());

        Log.Info("válasz feldolgozás : " + Common.TimeStamp());
        if (!JSONNode.TryParse(answerText, out var parsed, out var parseError))
            Log.Info("JSON Parse ERROR\n" + parseError);
        Log.Info("válasz feldolgozva : " + Common.TimeStamp());
        // The back-end always answers with an object; anything else has no "error" to read and counts as a failure.
        JSONNode answer;
        if (parsed is { IsObject: true })
        {
            answer = parsed;
        }
        else
        {
            answer = ErrorAnswer(answerText);
            answer[ReasonKey] = UnreadableAnswerText;
        }

        if (answerText.Length > 10000)
        {
            Log.Info("10000 karakternél hosszabb a válasz. " + label);
        }
        else
        {
            Log.Info("Response string elkészítve : " + Common.TimeStamp());
            Log.Info("Response : " + label + " " + Common.TimeStamp() + " \n" + AnswerForLog(command, answer).ToString(1));
            Log.Info("Response string kiírva : " + Common.TimeStamp());
        }
        if (config is { removeDebugInfoFromJson: true })
        {
            Common.RemoveKeysFromJson(answer, DebugKeys);
            Log.Info(AnswerForLog(command, answer).ToString(1));
        }
        return answer;
    }

    /// <summary>An answer that was no JSON is kept whole in the log above; its error line needs only its start.</summary>
    private static string Shorten(string text) => text.Length <= 200 ? text : text[..200] + "…";

    /// <summary>The text id of why a request got no usable answer from its transport.</summary>
    public static string TransportReason(Vorta.Engine.Net.Http.HttpRequest request) =>
        request.TimedOut ? TimedOutText : request.RedirectRefused ? RedirectedText : request.StatusCode > 0 ? C.Texts.ServerError : NotReachableText;

    /// <summary>
    /// What the user is told of a failed answer, in the user's language: the reason the client
    /// found (no answer, no answer in time, an unreadable answer) or the back-end's ids translated.
    /// An id without a translation, the raw body and the network's own wording go to the log only.
    /// </summary>
    public string FailureText(JSONNode answer)
    {
        if (answer.HasKey(ReasonKey)) return ui.Translate(answer[ReasonKey].Value);
        var lines = new List<string>();
        foreach (var id in answer[C.JSONKeys.answer].Children)
        {
            var translated = id.Value.Length == 0 ? "" : ui.Translate(id.Value);
            if (translated.Length == 0 || translated.StartsWith('$'))
            {
                Log.Warning("Fordítás nélküli hibaazonosító : " + id.Value);
                continue;
            }
            if (!lines.Contains(translated)) lines.Add(translated);
        }
        return lines.Count > 0 ? string.Join("\n", lines) : ui.Translate(C.Texts.ServerError);
    }

    private static JSONObject ErrorAnswer(string answer)
    {
        var json = new JSONObject();
        json[C.JSONKeys.error] = true;
        json[C.JSONKeys.answer] = answer;
        return json;
    }

    /// <summary>The request as the log shows it: tokens and passwords left out.</summary>
    public static JSONNode RequestForLog(JSONNode json)
    {
        var copy = json.Clone();
        foreach (var key in SecretRequestKeys)
        {
            if (copy.HasKey(key)) copy[key] = "";
        }
        return copy;
    }

    /// <summary>The answer as the log shows it: a login's answer is the session token itself.</summary>
    public static JSONNode AnswerForLog(string command, JSONNode answer)
    {
        if (command != C.JSONValues.userLogin || !answer.HasKey(C.JSONKeys.answer)) return answer;
        var copy = answer.Clone();
        copy[C.JSONKeys.answer] = Masked;
        return copy;
    }

    private static JSONObject Command(string command)
    {
        var json = new JSONObject();
        json[C.JSONKeys.command] = command;
        return json;
    }

    private JSONObject WithToken(JSONObject json)
    {
        json[C.JSONKeys.sessionToken] = sessionToken;
        return json;
    }

    private static Common.CallBack_In_Bool_JSONNode Forward(Common.CallBack_In_Bool_JSONNode? callBack) =>
        (success, answer) => callBack?.Invoke(success, answer);
}
