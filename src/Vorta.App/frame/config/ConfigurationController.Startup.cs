/*
 * Brings the configuration up at program start. The constructor copies the scene's values, then
 * CreationStep, called from Awake, settles the edition from the page address, loads the stored
 * settings and picks the set-up record. The order counts: LoadSetupData needs the appID that
 * ReadPageAddress decides, and the scene's port and tablet address come after Load so that they
 * win over the file. StartEdition reaches the same decision without an instance, through the
 * pattern, token test and EditionNamed it shares with ReadPageAddress, so a change to the rules
 * must keep both in agreement.
 */
using System.Text.RegularExpressions;
using Vorta.App.classroom.records;
using Vorta.App.frame.registry;
using EngineLog = Vorta.Engine.Diagnostics.Log;

namespace Vorta.App.frame.config;

public partial class ConfigurationController
{
    private const string BuildNotes =
        "\n2026-12-27 : asztali kiadás, parancssori kapcsolók (--edition, --link, --url)" +
        "\n2026-12-20 : beállítások mentése ideiglenes fájlon át";

    private static readonly Regex PageAddressPattern =
        new(@"((https?://)?(www\.)?([^\.]*).*)/app/", RegexOptions.CultureInvariant);

    public TeacherList teacherList = new();
    public TeacherData? actTeacher;

    /// <summary>
    /// Set while the page address is read and used at the end of CreationStep, where an edition
    /// taken from the parameter also needs a version code.
    /// </summary>
    private bool appIDFromURLParameter;

    /// <summary>
    /// Field initialisers run before this body, so the scene's values replace defaults such as the
    /// configuration file name.
    /// </summary>
    public ConfigurationController()
    {
        ApplySceneValues();
    }

    private IDeviceServices Device => DeviceAccess.Current;

    /// <summary>Takes the values that the scene object carries.</summary>
    public void ApplySceneValues()
    {
        appID = SceneValues.appID;
        appMode = SceneValues.appMode;
        link = SceneValues.link;
        WebGL = SceneValues.WebGL;
        testLink = SceneValues.testLink;
        liveLink = SceneValues.liveLink;
        server2020DuckLink = SceneValues.server2020DuckLink;
        server2020LiveLink = SceneValues.server2020LiveLink;
        configurationFileName = SceneValues.configurationFileName;
        buildTime = SceneValues.buildTime;
        server = SceneValues.updateServer;
        // Null becomes empty, which CheckUpdate takes as no update on offer.
        downloadedUpdateJSON = SceneValues.updateDescription ?? "";
        introScreenEnabled = SceneValues.introScreenEnabled;
        logIntoFile = SceneValues.logIntoFile;
        playAnimation = SceneValues.playAnimation;
        sideMenu = SceneValues.sideMenu;
        questionMarkVisible = SceneValues.questionMarkVisible;
        // Both colour lists are new ones, so adding or removing entries here leaves the scene's
        // own untouched.
        groupColors = [.. Enumerable.Range(0, SceneValues.groupColors.Length).Select(SceneValues.GroupColor)];
        groupColorsName = [.. SceneValues.groupColorsName];
    }

    /// <summary>The creation step: decides the edition, loads the settings and the set-up record.</summary>
    public void CreationStep()
    {
        EngineLog.Info("Build time : " + buildTime + BuildNotes);
        // Set ahead of the steps below so that code they call can reach this object through
        // Common.
        Common.configurationController = this;
        EngineLog.Info("ConfigurationController - Awake");
        EngineLog.Info("System language : " + Device.SystemLanguage);
        InstallLogHandler();
        DeviceUID = Device.DeviceUniqueIdentifier;
        clientID = -1;
        userGroup = -1;
        ReadPageAddress();
        Common.configurationController = this;
        // Cleared before Load because Load can return early; without a usable file these blanks
        // are what the start goes on with.
        serverAddress = "";
        tabletID = "";
        userName = "";
        Load();
        // A null port leaves the stored one in place. A given one replaces it and is also what the
        // next Save writes.
        if (SceneValues.lanPort is { } port)
        {
            portNumber = port;
        }
        if (SceneValues.tabletBackEndAddress != null) tabletBackEndAddress = SceneValues.tabletBackEndAddress;
        LoadSetupData();
        if (appIDFromURLParameter)
        {
            // Has to follow LoadSetupData, since the fallback comes from the record. A version
            // given in the address is kept.
            if (string.IsNullOrEmpty(versionCodeFromURLParameter))
            {
                EngineLog.Info("Alkalmazás verziószáma a teszt szerver verziószáma lesz : " + setupData.TestServer2020);
                versionCodeFromURLParameter = setupData.TestServer2020;
            }
            else
            {
                EngineLog.Info("A verziószám már meg lett határozva az URL paraméterekből : " + versionCodeFromURLParameter);
            }
        }
    }

    /// <summary>The web build's edition, link and app mode from the page address and its parameters.</summary>
    public void ReadPageAddress()
    {
        // In the editor the scene's WebGL switch gives way: the web path runs just when one of the
        // two token tests is on.
        if (editor) WebGL = testTokenTest || replayTokenTest;
        if (!WebGL) return;
        EngineLog.Info("Alkalmazás nevének meghatározása az URL-ből");
        var address = SceneValues.pageAddress ?? "";
        if (editor)
        {
            // With either of these links the editor makes up a page address from appName and the
            // matching domain, so the parsing below runs as it would on a real page. If both token
            // tests are on, the test token is the one used.
            if (link is Link.Server2020DuckLink or Link.Server2020LiveLink)
            {
                var domain = link == Link.Server2020DuckLink ? SceneValues.testWebDomain : SceneValues.liveWebDomain;
                address = "https://" + appName + "." + domain + "/app/";
                if (testTokenTest) address += "?testToken=" + testToken;
                else if (replayTokenTest) address += "?replayToken=" + replayToken;
            }
            URLParameterReader.AddURL(address, true);
            EngineLog.Error("We are in Editor - Hoax link created : " + address);
        }
        var match = PageAddressPattern.Match(address);
        // A match points the back-end link at the host and path the page came from, and takes the
        // application name from group 4. Without a match, link and appName stay as they were.
        if (match.Success)
        {
            for (var g = 0; g <= 4; g++) EngineLog.Info(match.Groups[g].Value);
            appName = match.Groups[4].Value;
            EngineLog.Info("AppName from link : " + appName);
            server2020LiveLinkWebGL = match.Groups[1].Value + "/Korvane/Core.php";
            EngineLog.Info("Communication link created : " + server2020LiveLinkWebGL);
            link = Link.Server2020LiveLinkWegGL;
        }
        // A token in the address means game play, so the next line returns and appID stays the
        // scene's; StartEdition has the same exception.
        if (PageAddressHasToken) appMode = AppMode.WebGLGamePlay;
        if (appMode != AppMode.Full) return;
        EngineLog.Info("appMode full");
        if (GetAppIDFromString(appName) == AppID.unknown) EngineLog.Info("appName is unknown : " + appName);
        // Passes the appName field by reference: when the host names no known edition, the
        // parameter's text replaces it.
        appID = EditionNamed(ref appName, out appIDFromURLParameter);
        if (appIDFromURLParameter) EngineLog.Info("Find appName from URL parameters : " + appName);
        if (URLParameterReader.KeyIsExists(C.JSONKeys.version))
        {
            EngineLog.Info("Verziószám felülírása az URL paraméterben levővel.");
            versionCodeFromURLParameter = URLParameterReader.GetParameter(C.JSONKeys.version) ?? "";
            EngineLog.Info("versionCodeFromURLParameter : " + versionCodeFromURLParameter);
        }
    }

    /// <summary>
    /// The edition this start runs as, known before the configuration is created, so that what is
    /// built from the edition (its login screen) matches what the configuration will decide: the
    /// scene's, or in the web build's full mode the one its page address names.
    /// </summary>
    public static AppID StartEdition()
    {
        // Outside the web build's full mode, or with a token in the address, the page has no say
        // in the edition.
        if (!SceneValues.WebGL || SceneValues.appMode != AppMode.Full || PageAddressHasToken) return SceneValues.appID;
        var match = PageAddressPattern.Match(SceneValues.pageAddress ?? "");
        var name = match.Success ? match.Groups[4].Value : "";
        return EditionNamed(ref name, out _);
    }

    /// <summary>
    /// Asks just whether either key is present, not what it holds.
    /// </summary>
    private static bool PageAddressHasToken =>
        URLParameterReader.KeyIsExists(C.JSONKeys.testToken) || URLParameterReader.KeyIsExists(C.JSONKeys.replayToken);

    /// <summary>The edition of the host's first label, else of the "appID" parameter, which then names the application.</summary>
    private static AppID EditionNamed(ref string appName, out bool fromParameter)
    {
        // The host wins and the parameter is a fallback: an unknown host with a parameter naming
        // Skolvy gives Skolvy and true. If the parameter is unknown too, the result is unknown,
        // yet the flag is true and appName is still replaced.
        fromParameter = false;
        var edition = GetAppIDFromString(appName);
        if (edition != AppID.unknown || !URLParameterReader.KeyIsExists(C.JSONKeys.appID)) return edition;
        appName = URLParameterReader.GetParameter(C.JSONKeys.appID) ?? "";
        fromParameter = true;
        return GetAppIDFromString(appName);
    }

    /// <summary>The set-up record of the running edition; a missing one becomes a blank record.</summary>
    public void LoadSetupData()
    {
        AppSetup? loaded = null;
        foreach (var name in Enum.GetNames<AppID>())
        {
            // Each pass logs whether that edition has a record and overwrites loaded, so after the
            // loop it holds the result for the last name, Bazaro, or null.
            loaded = AppSetupStore.Load(name);
            EngineLog.Info("SetupData betöltése  (" + name + " ): " + (loaded != null ? "True" : "False"));
        }
        if (appID == AppID.unknown)
        {
            setupData = loaded ?? new AppSetup();
            return;
        }
        // This path serves the log line; the store itself is asked by the edition's name.
        var path = AppSetupStore.Folder + appID;
        EngineLog.Info("Megkiséreljük betölteni az " + path + " helyen található adatokat.");
        var record = AppSetupStore.Load(appID.ToString());
        EngineLog.Info("SetupData betöltése : " + (record != null ? "True" : "False"));
        // Never left null, so CreationStep can read the test server version from it without a
        // check.
        setupData = record ?? new AppSetup();
        EngineLog.Info("Setup data-ban beállított nyelv : " + setupData.defaultLanguage);
    }
}
