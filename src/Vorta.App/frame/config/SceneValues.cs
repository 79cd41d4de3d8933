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
    public static AppID appID = AppID.Skolvy;
    public static AppMode appMode = AppMode.Full;
    public static Link link = Link.Server2020DuckLink;

    /// <summary>No back-end link was chosen: the program runs in offline work with the canned demo answers.</summary>
    public static bool offlineDemo;

    /// <summary>The web page address; null outside the web build.</summary>
    public static string? pageAddress;

    public static bool WebGL => pageAddress != null;

    /// <summary>"--lan-port N": the classroom port, in place of the stored one.</summary>
    public static int? lanPort;

    /// <summary>
    /// "--server-address A": the teacher's address this machine joins, as if typed on the
    /// classroom set-up screen; without it the machine starts as the teacher's.
    /// </summary>
    public static string? serverAddress;

    /// <summary>"--tablet-backend URL": the teacher's older tablet back-end, in place of the stored one.</summary>
    public static string? tabletBackEndAddress;

    /// <summary>"--language NAME": the texts' language for this run, before the saved choice and the edition's.</summary>
    public static string? language;

    /// <summary>"--show-game-name": the network display names the game's content; it is for developers, so off unless asked.</summary>
    public static bool showGameName;

    public const string testLink = "https://test.[appName].vorta.example/tabletserver/Core.php";
    public const string liveLink = "https://[appName].vorta.example/tabletserver/Core.php";
    public const string server2020DuckLink = "https://duck.[appName].vorta.example/Korvane/Core.php";
    public const string server2020LiveLink = "https://app.[appName].vorta.example/Korvane/Core.php";
    public const string testWebDomain = "test.vorta.example";
    public const string liveWebDomain = "vorta.example";
    public const string webGLTestLinkPattern = "https://[appName].test.vorta.example/app/";
    public const string updateServer = "https://update.vorta.example/apk/";
    public const string configurationFileName = "config.json";
    public const string buildTime = "2026-12-27";

    public static bool introScreenEnabled = true;
    public static bool logIntoFile = true;
    public static bool playAnimation = true;
    public static bool sideMenu = true;
    /// <summary>The portal's "?" erases the user's results; a child takes it for help, so it is off unless an edition wants it.</summary>
    public static bool questionMarkVisible;

    /// <summary>Seconds the intro stays after its reveal.</summary>
    public static float introShowTime = 2.5f;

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
        introScreenEnabled = true;
        logIntoFile = true;
        introShowTime = 2.5f;
        questionMarkVisible = false;
    }
}
