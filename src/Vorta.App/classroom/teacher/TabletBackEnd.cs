using Vorta.App.classroom.records;
using Vorta.App.comm.backend;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;
using Vorta.Engine.Net.Http;

namespace Vorta.App.classroom.teacher;

/// <summary>
/// The wire form of the three requests to the older tablet back-end and the classification of
/// their answers. Every request is a form post with the one field "json" holding the request in
/// the compact writer's form; it carries a password digest, so no request text goes to the log.
/// </summary>
public static class TabletBackEnd
{
    public const string FormField = "json";
    public const string TabletComm = "/tabletcomm.php";
    public const string ReportComm = "/reportcomm.php";
    public const string UploadAccepted = "OK";


    public static JSONObject LoginRequest(string userName, string passwordDigest)
    {
        var json = new JSONObject();
        json[C.JSONKeys.task] = C.JSONValues.login;
        json[C.JSONKeys.username] = userName ?? "";
        json[C.JSONKeys.password] = passwordDigest ?? "";
        return json;
    }

    public static JSONObject GetAllDataRequest(TeacherData teacher)
    {
        var json = new JSONObject();
        json[C.JSONKeys.task] = C.JSONValues.getalldata;
        json[C.JSONKeys.username] = teacher.userName ?? "";
        json[C.JSONKeys.password] = teacher.passMD5 ?? "";
        return json;
    }

    /// <summary>The endpoint's address, or null while no back-end is configured.</summary>
    public static string? Address(string? baseAddress, string endpoint)
    {
        if (string.IsNullOrWhiteSpace(baseAddress)) return null;
        return baseAddress.TrimEnd('/') + endpoint;
    }

    /// <summary>
    /// Posts the request; null when there is no back-end to post to. It is kept within the
    /// settings' request bounds, as the pupils' requests are: a back-end that never answers, or
    /// trickles, must not hold the teacher under the waiting panel.
    /// </summary>
    public static HttpRequest? Post(string? baseAddress, string endpoint, JSONNode request, HttpTransferBounds? bounds = null)
    {
        var address = Address(baseAddress, endpoint);
        if (address == null) return null;
        return HttpService.PostForm(address, [new KeyValuePair<string, string>(FormField, request.ToString())],
            bounds: bounds ?? ConfigurationController.TransferBounds(Common.configurationController));
    }

    public static TabletAnswer ClassifyLogin(HttpRequest? request) => Classify(request, false);

    /// <summary>
    /// A data set is taken only when it says "Success" or carries the lessons it would replace:
    /// an answer with neither would otherwise empty the teacher's plans.
    /// </summary>
    public static TabletAnswer ClassifyAllData(HttpRequest? request) => Classify(request, true);

    public static TabletAnswer Classify(HttpRequest? request, bool allData)
    {
        if (request == null) return TabletAnswer.FailedWithTextID(TeacherTexts.TabletBackEndNotConfigured);
        if (request.TimedOut) return TabletAnswer.FailedWithTextID(SkolvyServerCommunication.TimedOutText);
        if (request.RedirectRefused)
        {
            // The panel says it in the teacher's words; where the back-end pointed goes to the log.
            Log.Warning(request.Error!);
            return TabletAnswer.FailedWithTextID(SkolvyServerCommunication.RedirectedText);
        }
        if (request.Error != null) return TabletAnswer.FailedWithText(request.Error);
        JSONNode.TryParse(request.Text, out var json, out _);
        if (json is not { IsObject: true }) return TabletAnswer.FailedWithTextID(TeacherTexts.JsonParserError);
        if (allData && !json.HasKey(C.JSONKeys.response))
        {
            if (!CarriesData(json)) return TabletAnswer.FailedWithTextID(C.Texts.ServerError, json);
            json[C.JSONKeys.response] = C.JSONValues.Success;
        }
        if (!json.HasKey(C.JSONKeys.response)) return TabletAnswer.FailedWithTextID(C.Texts.ServerError, json);
        var response = json[C.JSONKeys.response].Value;
        if (response == C.JSONValues.Success)
        {
            if (allData && !CarriesData(json))
                return TabletAnswer.FailedWithTextID(C.Texts.ServerError, json);
            return TabletAnswer.Succeeded(json);
        }
        if (response == C.JSONValues.Loginfailed) return TabletAnswer.WrongPassword(json);
        return new TabletAnswer(TabletAnswer.Outcome.Failed, response, false, json) { serverResponse = true };
    }

    /// <summary>
    /// A data set carries plans, or classes and nothing that claims to be plans: a teacher with no
    /// plans yet still gets the rosters, and a set without plans leaves the stored ones alone.
    /// </summary>
    private static bool CarriesData(JSONNode json) =>
        json.HasKey(C.JSONKeys.lessons) ? json[C.JSONKeys.lessons].IsArray : json[C.JSONKeys.classes].IsArray;

    public static UploadAnswer ClassifyUpload(HttpRequest? request)
    {
        if (request?.Error != null || request == null) return UploadAnswer.TransportFailure;
        return request.Text == UploadAccepted ? UploadAnswer.Accepted : UploadAnswer.Refused;
    }

    /// <summary>
    /// The failure panel's text: the translated heading, a line break and the reason. The reason
    /// is translated once when it is a text id; the server's own value follows "ServerResponse".
    /// </summary>
    public static string FailureText(TabletAnswer answer, Func<string, string> translate) =>
        translate(TeacherTexts.TabletBackEndFailed) + "\n" + ReasonText(answer, translate);

    public static string ReasonText(TabletAnswer answer, Func<string, string> translate)
    {
        if (answer.serverResponse) return translate(C.Texts.ServerResponse) + answer.reason;
        return answer.reasonIsTextID ? translate(answer.reason) : answer.reason;
    }
}
