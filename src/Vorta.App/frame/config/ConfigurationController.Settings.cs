/*
 * Keeps the stored settings in step with one JSON file in the documents folder. Load, run from
 * CreationStep, parses the file into this object's fields and, for the session token, into
 * FrameHooks; Save, called for instance by SetServerData and OnApplicationQuit, has BuildSettings
 * turn the same state back into a tree and writes it whole. The two sides share nothing but the
 * key names, so a setting added to one needs its counterpart in the other. Load should come before
 * the first Save, which otherwise writes the fields' starting values over the stored ones.
 */
using System.Text;
using Vorta.App.frame.i18n;
using Vorta.App.frame.registry;
using Vorta.Engine.Json;
using Vorta.Engine.Net.Http;
using EngineLog = Vorta.Engine.Diagnostics.Log;

namespace Vorta.App.frame.config;

public partial class ConfigurationController
{
    public const string BrokenSuffix = StoreFile.BrokenSuffix;
    /// <summary>
    /// The name under which the settings file is known both to the check at the start of Load and
    /// to the StoreProblems report in KeepBrokenFile.
    /// </summary>
    public const string SettingsDataTextId = "storeSettings";
    private const string Masked = "***";
    /// <summary>
    /// This key and the four below name entries in files already on devices: after a rename Load no
    /// longer finds the old entry and takes the empty text or the default.
    /// </summary>
    public const string SessionUserKey = "sessionUser";
    public const string RequestTimeoutKey = "requestTimeoutSeconds";
    public const string RequestLowSpeedKey = "requestLowSpeedBytes";
    public const string RequestMinimumSpeedKey = "requestMinimumBytesPerSecond";
    public const string RequestUnannouncedKey = "requestUnannouncedBytes";

    /// <summary>
    /// Worked out afresh on each use from configurationFileName, so the scene's file name must be
    /// in place before Load; the constructor sees to that.
    /// </summary>
    private string SettingsPath => Path.Combine(Common.GetDocumentsDir(), configurationFileName);

    /// <summary>
    /// Reads the settings file. A file that is not a JSON object loads as missing and is set
    /// aside beside it (<see cref="StoreFile.SetAside"/>), so the next save cannot overwrite what it held.
    /// </summary>
    public void Load()
    {
        var path = SettingsPath;
        EngineLog.Info("configuration location : " + path);
        // These five are reset ahead of the early returns, so a missing or broken file leaves
        // nothing in them from an earlier load. The other fields then keep what they held, such as
        // 30 seconds for the time-out.
        loadNode = null;
        curriculumLang = new LanguageData();
        publicEmailGroupsLang = new LanguageData();
        playRoutesEmailGroupScrollPos = [];
        recentUserNames = [];
        if (StoreFile.InTheWay(path, SettingsDataTextId) || !File.Exists(path)) return;

        JSONNode? node;
        string error;
        try
        {
            // The outcome is judged by node in the test below, not by the return value; error
            // matters just when node is null.
            JSONNode.TryParse(File.ReadAllText(path, Encoding.UTF8), out node, out error);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error("A beállítások fájlja nem olvasható : " + path + "\n" + e.Message);
            // A file that cannot be read is logged and stays where it is; setting aside is for
            // content that was read and found to be no object.
            return;
        }
        // The pattern catches null as well as other JSON kinds: a file holding [1, 2] parses, but
        // is an array and is refused with the second reason.
        if (node is not { IsObject: true })
        {
            KeepBrokenFile(path, node == null ? error : "nem JSON objektum");
            return;
        }
        loadNode = node;
        EngineLog.Info("JSON FROM FILE\n" + MaskedForLog(node).ToString(1));

        // The token has no field here; FrameHooks holds it, and BuildSettings asks for it there.
        FrameHooks.setSessionToken(node[C.JSONKeys.sessionToken].Value);
        serverAddress = node[C.JSONKeys.serverAddress].Value;
        portNumber = node[C.JSONKeys.portNumber].AsInt;
        maxConnectNumber = node[C.JSONKeys.maxConnectionNumber].AsInt;
        userName = TextOrEmpty(node, C.JSONKeys.username);
        sessionUser = TextOrEmpty(node, SessionUserKey);
        var timeout = node[RequestTimeoutKey].AsFloat;
        // Zero, a negative number or a missing key gives the default: a stored 0 becomes 30, while
        // 12.5 stays. A window of no length would leave requests no time.
        requestTimeoutSeconds = node.HasKey(RequestTimeoutKey) && timeout > 0 ? timeout : DefaultRequestTimeoutSeconds;
        requestLowSpeedBytes = SizeOrDefault(node, RequestLowSpeedKey, HttpTransferBounds.DefaultLowSpeedBytes);
        requestMinimumBytesPerSecond = SizeOrDefault(node, RequestMinimumSpeedKey, HttpTransferBounds.DefaultMinimumBytesPerSecond);
        requestUnannouncedBytes = SizeOrDefault(node, RequestUnannouncedKey, HttpTransferBounds.DefaultUnannouncedBytes);
        tabletBackEndAddress = TextOrEmpty(node, TabletBackEndAddressKey);
        playAnimations = SwitchOrTrue(node, C.JSONKeys.playAnimations);
        statusTableInSuper = SwitchOrTrue(node, C.JSONKeys.statusTableInSuper);
        statusTableBetweenSuper = SwitchOrTrue(node, C.JSONKeys.statusTableBetweenSuper);
        foreach (var name in node[C.JSONKeys.recentUserNames].Children) recentUserNames.Add(name.Value);
        studentName = TextOrEmpty(node, C.JSONKeys.studentName);
        teacherList.LoadDataFromJSON(node[C.JSONKeys.teachers]);
        applicationLangName = TextOrEmpty(node, C.JSONKeys.appLanguage);
        curriculumLang = node.HasKey(C.JSONKeys.curriculumLanguage) ? new LanguageData(node[C.JSONKeys.curriculumLanguage]) : new LanguageData();
        publicEmailGroupsLang = node.HasKey(C.JSONKeys.publicEmailGroupsLanguage)
            ? new LanguageData(node[C.JSONKeys.publicEmailGroupsLanguage])
            : new LanguageData();
        foreach (var (key, value) in node[C.JSONKeys.playRoutes_ScrollPosOfEmailGroup].Members)
            playRoutesEmailGroupScrollPos[key] = value.AsFloat;
    }

    /// <summary>
    /// Writes the settings file through a temporary file renamed over the old one, so a crash
    /// mid-write leaves the previous file whole. A failed write is logged and leaves the old file.
    /// </summary>
    public void Save()
    {
        var path = SettingsPath;
        try
        {
            // The settings carry the teachers' password digests, which log a teacher in: owner only.
            StoreFile.Write(path, BuildSettings().ToString(1), ownerOnly: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error("A beállítások mentése nem sikerült : " + path + "\n" + e.Message);
        }
    }

    /// <summary>
    /// Builds a complete new tree from the current state, not by editing loadNode, so a key that is
    /// not set here disappears from the file at the next save. Null texts are written as empty
    /// ones.
    /// </summary>
    public JSONObject BuildSettings()
    {
        var json = new JSONObject();
        json[C.JSONKeys.sessionToken] = FrameHooks.getSessionToken() ?? "";
        json[C.JSONKeys.serverAddress] = serverAddress ?? "";
        json[C.JSONKeys.portNumber] = portNumber;
        json[C.JSONKeys.maxConnectionNumber] = maxConnectNumber;
        json[C.JSONKeys.username] = userName ?? "";
        json[TabletBackEndAddressKey] = tabletBackEndAddress ?? "";
        json[C.JSONKeys.playAnimations] = playAnimations;
        json[C.JSONKeys.statusTableInSuper] = statusTableInSuper;
        json[C.JSONKeys.statusTableBetweenSuper] = statusTableBetweenSuper;
        var names = new JSONArray();
        foreach (var name in recentUserNames) names.Add(name);
        json[C.JSONKeys.recentUserNames] = names;
        json[C.JSONKeys.studentName] = studentName ?? "";
        json[C.JSONKeys.teachers] = teacherList.SaveDataToJSON();
        json[C.JSONKeys.appLanguages] = FrameHooks.getLanguagesData() ?? new JSONObject();
        json[C.JSONKeys.appLanguage] = applicationLangName ?? "";
        // A null language record leaves its key out, and Load answers a missing key with a new
        // LanguageData.
        if (curriculumLang != null) json[C.JSONKeys.curriculumLanguage] = curriculumLang.SaveDataToJson();
        if (publicEmailGroupsLang != null) json[C.JSONKeys.publicEmailGroupsLanguage] = publicEmailGroupsLang.SaveDataToJson();
        // Null or empty positions write no key; Load starts from an empty dictionary, so the
        // result after a restart is the same.
        if (playRoutesEmailGroupScrollPos is { Count: > 0 })
        {
            var positions = new JSONObject();
            foreach (var (key, value) in playRoutesEmailGroupScrollPos) positions[key] = value;
            json[C.JSONKeys.playRoutes_ScrollPosOfEmailGroup] = positions;
        }
        json[SessionUserKey] = sessionUser ?? "";
        // The values in force are written, defaults included. Once saved, 30 stands in the file as
        // a stored value, and a later change of the default constant does not alter it for that
        // device.
        json[RequestTimeoutKey] = requestTimeoutSeconds;
        json[RequestLowSpeedKey] = requestLowSpeedBytes;
        json[RequestMinimumSpeedKey] = requestMinimumBytesPerSecond;
        json[RequestUnannouncedKey] = requestUnannouncedBytes;
        return json;
    }

    /// <summary>The settings object as the log may show it: the session token and the teachers' passwords masked.</summary>
    public static JSONNode MaskedForLog(JSONNode settings)
    {
        // The masks go into a clone because Load goes on to read the real token and digests from
        // the node it passes in.
        var copy = settings.Clone();
        if (copy.HasKey(C.JSONKeys.sessionToken)) copy[C.JSONKeys.sessionToken] = Masked;
        foreach (var teacher in copy[C.JSONKeys.teachers].Children)
        {
            // The test keeps the mask from adding a password entry to a teacher that has none.
            if (teacher.HasKey(C.JSONKeys.passMD5)) teacher[C.JSONKeys.passMD5] = Masked;
        }
        return copy;
    }

    /// <summary>
    /// Moves the refused file out of the way and logs why it was refused. Failing to move it is
    /// logged too and does not stop the start.
    /// </summary>
    private static void KeepBrokenFile(string path, string reason)
    {
        try
        {
            var aside = StoreFile.SetAside(path);
            EngineLog.Error("A beállítások fájlja hibás, félretéve : " + aside + "\n" + reason);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error("A beállítások fájlja hibás és nem tehető félre : " + path + "\n" + reason + "\n" + e.Message);
        }
        // Stands after the try block so that the problem is recorded whether or not the file could
        // be moved.
        RegistryContext.Current.GetOrCreate<StoreProblems>().Unreadable(SettingsDataTextId);
    }

    private static string TextOrEmpty(JSONNode node, string key) => node.HasKey(key) ? node[key].Value : "";

    /// <summary>
    /// A missing key counts as on, so a file without playAnimations plays them; just a stored value
    /// that reads as false switches one off.
    /// </summary>
    private static bool SwitchOrTrue(JSONNode node, string key) => !node.HasKey(key) || node[key].AsBool;

    /// <summary>A size or speed; missing, or no positive number, gives the default.</summary>
    private static long SizeOrDefault(JSONNode node, string key, long fallback) =>
        node.HasKey(key) && node[key].AsLong > 0 ? node[key].AsLong : fallback;
}
