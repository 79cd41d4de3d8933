/*
 * Covers the account side of the back-end client: login, registration, password reset, language
 * texts, profile settings and problem reports. Each method builds a JSON command, fills in its
 * members and passes it to SendMessageToServer, whose result reaches the caller through the
 * callback. Login, password reset, registration and the three language-text requests go out
 * without WithToken, while the others add the session token. Most only forward the answer, but
 * login and the profile request first store parts of it in sessionToken or the configuration
 * controller. The language-text requests are driven by LanguageFileDownload, which waits for each
 * callback before it goes on.
 */
using Vorta.App.frame.registry;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;

namespace Vorta.App.comm.backend;

public sealed partial class SkolvyServerCommunication
{
    private static readonly string[] BugReportStrippedKeys = ["pdf", "images"];

    /// <summary>A login succeeded: the new token and its user are saved, and the caller has not heard yet.</summary>
    public event Action? LoggedIn;

    /// <summary>Logs in; on success the answer is the new session token, saved before the caller hears of it.</summary>
    public void LoginEmail(string emailAddress, string password, bool errorHandling, Common.CallBack_In_Bool_JSONNode? callBack)
    {
        // With no configuration the login still goes out: the app ID falls back, and the server
        // counts as a 2020 one, so the password is put in unhashed.
        var config = Common.configurationController;
        var appName = config?.appID.ToString() ?? "";
        Log.Info("EZ AZ APP ID: " + appName);
        var json = Command(C.JSONValues.userLogin);
        json[C.JSONKeys.LoginEmail] = emailAddress;
        // The older back-ends store only the digest of the password.
        json[C.JSONKeys.loginPassword] = config?.isServer2020 ?? true ? password : Common.GetMd5Hash(password ?? "");
        json[C.JSONKeys.appID] = appName;
        json[C.JSONKeys.duck] = new JSONObject();
        // Nothing is stored on failure: the old token and user stay, LoggedIn does not fire, and
        // only the callback runs.
        SendMessageToServer(json, errorHandling, (success, answer) =>
        {
            if (success)
            {
                // The token is the "answer" member itself, not a field inside it. It is set before
                // Save and LoggedIn, so the event's handlers already find the new one.
                sessionToken = answer[C.JSONKeys.answer].Value;
                // Looked up again because the answer comes later than the request; the user name
                // goes to the controller present now. With none, LoggedIn and the callback still
                // run.
                var settings = Common.configurationController;
                if (settings != null) settings.sessionUser = emailAddress ?? "";
                settings?.Save();
                LoggedIn?.Invoke();
            }
            callBack?.Invoke(success, answer);
        });
    }

    public void ForgotPassword(string loginEmail, bool errorHandling, Common.CallBack_In_Bool_JSONNode? callBack)
    {
        var json = Command(C.JSONValues.userForgotPassword);
        json[C.JSONKeys.LoginEmail] = loginEmail;
        SendMessageToServer(json, errorHandling, Forward(callBack));
    }

    /// <summary>
    /// The answer object is dropped here, so the caller learns only whether the registration
    /// succeeded. The two passwords are not compared on this side; both are sent.
    /// </summary>
    public void EmailRegistration(string userName, string password, string passwordAgain, string emailAddress, bool errorHandling,
        Common.CallBack_In_Bool? callBack)
    {
        userName ??= "";
        var at = userName.IndexOf('@');
        var json = Command(C.JSONValues.userRegistration);
        json[C.JSONKeys.userName] = at < 0 ? userName : userName[..at];
        json[C.JSONKeys.loginPassword] = password;
        json[C.JSONKeys.reNewPassword] = passwordAgain;
        json[C.JSONKeys.LoginEmail] = emailAddress;
        json[C.JSONKeys.langCode] = ui.SystemLanguageCode();
        SendMessageToServer(json, errorHandling, (success, _) => callBack?.Invoke(success));
    }

    /// <summary>
    /// LanguageFileDownload loops until this callback has run, on failure too; a path that skipped
    /// the callback would keep its routine waiting for ever.
    /// </summary>
    public void GetSupportedLanguages(bool errorHandling, Common.CallBack_In_Bool_JSONNode? callBack) =>
        SendMessageToServer(Command(C.JSONValues.getSupportedLanguages), errorHandling, Forward(callBack), silent: true);

    /// <summary>
    /// One request for the texts of all languages. LanguageFileDownload picks each language out of
    /// the answer by its code, and uses this only when the list differs from the stored one on a
    /// 2020 server.
    /// </summary>
    public void getAllSupportedLanguagesData(bool errorHandling, Common.CallBack_In_Bool_JSONNode? callBack)
    {
        var json = Command(C.JSONValues.getAllSupportedLanguagesData);
        json[C.JSONKeys.frontendVersion] = "app";
        SendMessageToServer(json, errorHandling, Forward(callBack), silent: true);
    }

    /// <summary>
    /// The counterpart for one language, asked once for each entry whose change mark differs from
    /// the stored one. Here the whole "answer" member is that language's texts.
    /// </summary>
    public void GetLanguageData(string language, bool errorHandling, Common.CallBack_In_Bool_JSONNode? callBack)
    {
        var json = Command(C.JSONValues.getLanguageData);
        json[C.JSONKeys.language] = language;
        json[C.JSONKeys.frontendVersion] = "app";
        SendMessageToServer(json, errorHandling, Forward(callBack), silent: true);
    }

    public void GetUsableLanguages(string scope, bool errorHandling, Common.CallBack_In_Bool_JSONNode? callBack)
    {
        var json = Command(C.JSONValues.getUsableLanguages);
        json[C.JSONKeys.scope] = scope;
        SendMessageToServer(WithToken(json), errorHandling, Forward(callBack));
    }

    public void getPublicMailListsLanguages(string scope, bool errorHandling, Common.CallBack_In_Bool_JSONNode? callBack)
    {
        var json = Command(C.JSONValues.getPublicMailListsLanguages);
        json[C.JSONKeys.scope] = scope;
        SendMessageToServer(WithToken(json), errorHandling, Forward(callBack));
    }

    /// <summary>Fetches the profile; on success its three app settings are taken over, not saved.</summary>
    public void getUserProfile(Common.CallBack_In_Bool_JSONNode? callBack)
    {
        SendMessageToServer(WithToken(Command(C.JSONValues.getUserProfile)), true, (success, answer) =>
        {
            var config = Common.configurationController;
            // A failed request leaves the three settings untouched; a successful one overwrites
            // all three together, including changes made locally since the last saveAppSettings.
            if (success && config != null)
            {
                var settings = answer[C.JSONKeys.answer]["appSettings"];
                config.playAnimations = settings[C.JSONKeys.playAnimations].AsBool;
                config.statusTableInSuper = settings[C.JSONKeys.statusTableInSuper].AsBool;
                config.statusTableBetweenSuper = settings[C.JSONKeys.statusTableBetweenSuper].AsBool;
            }
            callBack?.Invoke(success, answer);
        });
    }

    /// <summary>
    /// Sends the values the controller holds at this moment, so change them there first. Without a
    /// controller all three go out as false.
    /// </summary>
    public void saveAppSettings(Common.CallBack_In_Bool_JSONNode? callBack)
    {
        var config = Common.configurationController;
        var json = Command(C.JSONValues.saveAppSettings);
        json[C.JSONKeys.playAnimations] = config?.playAnimations ?? false;
        json[C.JSONKeys.statusTableInSuper] = config?.statusTableInSuper ?? false;
        json[C.JSONKeys.statusTableBetweenSuper] = config?.statusTableBetweenSuper ?? false;
        SendMessageToServer(WithToken(json), true, Forward(callBack));
    }

    /// <summary>
    /// Sends a problem report. The record travels without its "pdf" and "images"; they are taken
    /// from a copy, because the caller's game is still being played.
    /// </summary>
    public void sendBugReport(string comment, string image, JSONNode? gameJson, Common.CallBack_In_Bool_JSONNode? callBack)
    {
        // RemoveKeysFromJson changes the object it gets, hence the clone. A null record becomes an
        // empty object, so the report still carries a "gameJson" member.
        var game = gameJson?.Clone() ?? new JSONObject();
        Common.RemoveKeysFromJson(game, BugReportStrippedKeys);
        var json = Command(C.JSONValues.sendBugReport);
        json["comment"] = comment;
        json["image"] = image;
        // The record travels as one string, not as a nested object, so the receiver has to parse
        // it a second time.
        json["gameJson"] = game.ToString();
        SendMessageToServer(WithToken(json), true, Forward(callBack));
    }

    public void CreateFatalError(Common.CallBack_In_Bool_JSONNode? callBack) =>
        SendMessageToServer(WithToken(Command("createFatalError")), true, Forward(callBack));
}
