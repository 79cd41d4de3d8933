using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.Engine.Animation;
using Vorta.Engine.Rendering;
using static Vorta.App.frame.config.ConfigurationController;

namespace Vorta.App.frame.config;

/// <summary>
/// The values that the scene object of the configuration carries. They live here, in one place;
/// the desktop options (<see cref="StartOptions"/>) override the edition, the link and the page address.
/// </summary>
public static class SceneValues
{
    /// <summary>
    /// The current scene's values. A scene starts with a copy of the process's (those set before
    /// any scene, as the desktop options are), so scenes side by side change only their own.
    /// </summary>
    private static Store Current
    {
        get
        {
            var context = RegistryContext.Current;
            var values = context.Get<Store>();
            if (values != null) return values;
            values = context == RegistryContext.Shared ? new Store() : RegistryContext.Shared.Get<Store>()?.Copy() ?? new Store();
            context.Set(values);
            return values;
        }
    }

    private sealed class Store
    {
        public AppID appID = AppID.Skolvy;
        public AppMode appMode = AppMode.Full;
        public Link link = Link.Server2020DuckLink;
        public bool offlineDemo;
        public string? pageAddress;
        public int? lanPort;
        public string? serverAddress;
        public string? tabletBackEndAddress;
        public string? language;
        public bool showGameName;
        public string updateServer = DefaultUpdateServer;
        public string? updateDescription;
        public bool introScreenEnabled = true;
        public bool logIntoFile = true;
        public bool playAnimation = true;
        public bool sideMenu = true;
        public bool questionMarkVisible;
        public float introShowTime = 2.5f;

        public Store Copy() => (Store)MemberwiseClone();
    }

    public static AppID appID
    {
        get => Current.appID;
        set => Current.appID = value;
    }

    public static AppMode appMode
    {
        get => Current.appMode;
        set => Current.appMode = value;
    }

    public static Link link
    {
        get => Current.link;
        set => Current.link = value;
    }

    /// <summary>No back-end link was chosen: the program runs in offline work with the canned demo answers.</summary>
    public static bool offlineDemo
    {
        get => Current.offlineDemo;
        set => Current.offlineDemo = value;
    }

    /// <summary>The web page address; null outside the web build.</summary>
    public static string? pageAddress
    {
        get => Current.pageAddress;
        set => Current.pageAddress = value;
    }

    public static bool WebGL => pageAddress != null;

    /// <summary>"--lan-port N": the classroom port, in place of the stored one.</summary>
    public static int? lanPort
    {
        get => Current.lanPort;
        set => Current.lanPort = value;
    }

    /// <summary>
    /// "--server-address A": the teacher's address this machine joins, as if typed on the
    /// classroom set-up screen; without it the machine starts as the teacher's.
    /// </summary>
    public static string? serverAddress
    {
        get => Current.serverAddress;
        set => Current.serverAddress = value;
    }

    /// <summary>"--tablet-backend URL": the teacher's older tablet back-end, in place of the stored one.</summary>
    public static string? tabletBackEndAddress
    {
        get => Current.tabletBackEndAddress;
        set => Current.tabletBackEndAddress = value;
    }

    /// <summary>"--language NAME": the texts' language for this run, before the saved choice and the edition's.</summary>
    public static string? language
    {
        get => Current.language;
        set => Current.language = value;
    }

    /// <summary>"--show-game-name": the network display names the game's content; it is for developers, so off unless asked.</summary>
    public static bool showGameName
    {
        get => Current.showGameName;
        set => Current.showGameName = value;
    }

    public const string testLink = "https://test.[appName].vorta.example/tabletserver/Core.php";
    public const string liveLink = "https://[appName].vorta.example/tabletserver/Core.php";
    public const string server2020DuckLink = "https://duck.[appName].vorta.example/Korvane/Core.php";
    public const string server2020LiveLink = "https://app.[appName].vorta.example/Korvane/Core.php";
    public const string testWebDomain = "test.vorta.example";
    public const string liveWebDomain = "vorta.example";
    public const string webGLTestLinkPattern = "https://[appName].test.vorta.example/app/";
    public const string DefaultUpdateServer = "https://update.vorta.example/apk/";

    /// <summary>"--update-server URL": the update folder, where the packages an update description names are fetched.</summary>
    public static string updateServer
    {
        get => Current.updateServer;
        set => Current.updateServer = value;
    }

    /// <summary>
    /// "--update-description FILE": the update description the maker's edition checks at start;
    /// nothing fetches one, so without it there is no update to offer.
    /// </summary>
    public static string? updateDescription
    {
        get => Current.updateDescription;
        set => Current.updateDescription = value;
    }
    public const string configurationFileName = "config.json";
    public const string buildTime = "2026-12-27";

    public static bool introScreenEnabled
    {
        get => Current.introScreenEnabled;
        set => Current.introScreenEnabled = value;
    }

    public static bool logIntoFile
    {
        get => Current.logIntoFile;
        set => Current.logIntoFile = value;
    }

    public static bool playAnimation
    {
        get => Current.playAnimation;
        set => Current.playAnimation = value;
    }

    public static bool sideMenu
    {
        get => Current.sideMenu;
        set => Current.sideMenu = value;
    }

    /// <summary>The portal's "?" erases the user's results; a child takes it for help, so it is off unless an edition wants it.</summary>
    public static bool questionMarkVisible
    {
        get => Current.questionMarkVisible;
        set => Current.questionMarkVisible = value;
    }

    /// <summary>Seconds the intro stays after its reveal.</summary>
    public static float introShowTime
    {
        get => Current.introShowTime;
        set => Current.introShowTime = value;
    }

    /// <summary>Seconds of each phase of the default screen transition (a colour fade).</summary>
    public const float transitionTime = 0.5f;

    public static readonly string[] groupColorsName = ["Piros", "Kék", "Zöld", "Sárga", "Lila", "Narancs", "Türkiz", "Rózsaszín"];

    /// <summary>RGBA of each group colour, by group index; same order as <see cref="groupColorsName"/>.</summary>
    public static readonly uint[] groupColors =
        [0xE53935FF, 0x1E88E5FF, 0x43A047FF, 0xFDD835FF, 0x8E24AAFF, 0xFB8C00FF, 0x00ACC1FF, 0xEC407AFF];

    public static Color GroupColor(int index) =>
        Color.FromBytes((byte)(groupColors[index] >> 24), (byte)(groupColors[index] >> 16), (byte)(groupColors[index] >> 8), (byte)groupColors[index]);

    /// <summary>The default transition: a black fade, each phase half a second.</summary>
    public static ScreenController.TransitionData Transition() => new()
    {
        screenTransition = ScreenController.ScreenTransition.FadeColor,
        fadeColor = Color.Black,
        pictureIndex = 0,
        direction = ScreenController.Direction.Left,
        easeType = EaseCurve.easeInOutQuad,
        effectSpeed = transitionTime,
    };

    public static void Reset()
    {
        appID = AppID.Skolvy;
        appMode = AppMode.Full;
        link = Link.Server2020DuckLink;
        pageAddress = null;
        offlineDemo = false;
        lanPort = null;
        serverAddress = null;
        tabletBackEndAddress = null;
        language = null;
        showGameName = false;
        updateServer = DefaultUpdateServer;
        updateDescription = null;
        introScreenEnabled = true;
        logIntoFile = true;
        introShowTime = 2.5f;
        questionMarkVisible = false;
    }
}
