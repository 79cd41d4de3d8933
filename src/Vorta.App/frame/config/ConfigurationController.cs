using Vorta.App.content.records;
using Vorta.App.frame.i18n;
using Vorta.App.frame.screens;
using Vorta.App.frame.registry;
using Vorta.Engine.Json;
using Vorta.Engine.Net.Http;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;

namespace Vorta.App.frame.config;

/// <summary>
/// The one configuration object: edition, app mode, back-end link, build switches, the stored
/// settings, the classroom role data, the folder layout and the file log.
/// </summary>
public partial class ConfigurationController : Component
{
    public enum AppID
    {
        unknown, Calbrix, Skolvy, BrennTrust, Playfold, Tutorvik, Quandro, Lessiq, Venturo, Parlavo, Orchardia,
        Taleko, Numblo, Launchet, Bazaro,
    }

    public enum AppMode { Full, WebGLGamePlay }

    public enum Link { TestLink, LiveLink, Server2020DuckLink, Server2020LiveLink, Server2020LiveLinkWegGL }

    public enum TextComponentType { Text, MathText }

    public enum DesignType { Design1, Design2, Design3 }

    public enum AnswerFeedback { Immediately, ShelfCheckButton, NoFeedback, PerfectPlay }

    public enum TabletType { Undefined, Server, Client }

    public BallGameDatas ballGameDatas = new(0, 0);
    public bool playAnimation;
    public TextComponentType textComponentType;
    public DesignType designType;
    public AnswerFeedback answerFeedback;
    public bool perfectAnswer;
    public string loginEmailAddress = "";
    public bool curriculumLock;
    public string testLink = "";
    public string liveLink = "";
    public string server2020DuckLink = "";
    public string server2020LiveLink = "";
    public string server2020LiveLinkWebGL = "";
    public Link link;
    public string WebGLTestLink = "";
    public bool sideMenu;
    public bool questionMarkVisible;
    public bool introScreenEnabled;
    public bool YoutubeTest;
    public string YoutubeTestLink = "";
    public bool shareTokenTest;
    public string shareToken = "";
    public bool testTokenTest;
    public string testToken = "";
    public bool replayTokenTest;
    public string replayToken = "";
    public bool offlineWork;
    public bool savePDF;
    public bool gameLogDisabled;
    public bool removeDebugInfoFromJson;
    public string CurriculumTestData = "";
    public AppID appID;
    public AppMode appMode;
    public string versionCodeFromURLParameter = "";
    public bool WebGL;
    public bool editor;
    public string appName = "";
    public AppSetup setupData = new();
    public string tasksInJSON = "";
    public string hangmanKeySet = "";
    public string configurationFileName = C.DirFileNames.configFileName;
    public bool logIntoFile;
    public List<Color> groupColors = [];
    public List<string> groupColorsName = [];
    public string logFileName = "Log dummy.txt";
    public int clientID = -1;
    public string userName = "";

    /// <summary>Who the stored session token belongs to, as typed at its login; results kept for later are that user's.</summary>
    public string sessionUser = "";

    public const float DefaultRequestTimeoutSeconds = 30;

    /// <summary>
    /// The window of every request and download: one that brings fewer than
    /// <see cref="requestLowSpeedBytes"/> within it (nothing at all, or a trickle) counts as a
    /// transport failure.
    /// </summary>
    public float requestTimeoutSeconds = DefaultRequestTimeoutSeconds;

    public long requestLowSpeedBytes = HttpTransferBounds.DefaultLowSpeedBytes;

    /// <summary>The average speed a whole answer must keep: it may take the window plus its size at this speed.</summary>
    public long requestMinimumBytesPerSecond = HttpTransferBounds.DefaultMinimumBytesPerSecond;

    /// <summary>The size taken for an answer that announces none, or what has come when that is more.</summary>
    public long requestUnannouncedBytes = HttpTransferBounds.DefaultUnannouncedBytes;

    /// <summary>The request time-out of these settings; without settings, or with a time-out that is no time, the default.</summary>
    public static TimeSpan RequestTimeout(ConfigurationController? config) =>
        TimeSpan.FromSeconds(config is { requestTimeoutSeconds: > 0 } ? config.requestTimeoutSeconds : DefaultRequestTimeoutSeconds);

    /// <summary>The bounds every request and download of these settings is kept within; a value that is no size takes its default.</summary>
    public static HttpTransferBounds TransferBounds(ConfigurationController? config) =>
        new(RequestTimeout(config),
            config is { requestLowSpeedBytes: > 0 } ? config.requestLowSpeedBytes : HttpTransferBounds.DefaultLowSpeedBytes,
            config is { requestMinimumBytesPerSecond: > 0 } ? config.requestMinimumBytesPerSecond : HttpTransferBounds.DefaultMinimumBytesPerSecond,
            config is { requestUnannouncedBytes: > 0 } ? config.requestUnannouncedBytes : HttpTransferBounds.DefaultUnannouncedBytes);

    public List<string> recentUserNames = [];
    public string userID = "";
    public string password = "";
    public bool playAnimations = true;
    public bool statusTableInSuper = true;
    public bool statusTableBetweenSuper = true;
    public int userGroup = -1;
    public string className = "";
    public string studentName = "";
    public int curriculumLangCount;
    public string applicationLangName = "";
    public bool deviceIsServer;
    public int selectedFlow;
    public string classes = "";
    public string lastTeacherUserName = "";
    public bool offlineMode;
    public string DeviceUID = "";
    public int levelBorder = 90;
    public string versionNumber = "2016.05.04v1.apk";
    public string server = "";
    public string updateJSON = "update.json";
    public bool deployTestVersion = true;
    public string downloadedUpdateJSON = "";
    public string buildTime = "";
    public Dictionary<string, float> playRoutesEmailGroupScrollPos = [];
    public LanguageData publicEmailGroupsLang = new();
    public LanguageData curriculumLang = new();
    public JSONNode? lessonPlanJSON;
    public LessonPlanData? lessonPlanData;
    public VortaScreen? nextScreen;
    public JSONNode? loadNode;

    public int portNumber { get; set; }

    public int maxConnectNumber { get; set; }

    public string serverAddress { get; set; } = "";

    public string tabletID { get; set; } = "";

    /// <summary>True for the three 2020 links; readers and the back-end client choose their format by it.</summary>
    public bool isServer2020 => link is Link.Server2020DuckLink or Link.Server2020LiveLink or Link.Server2020LiveLinkWegGL;

    public string cacheMappa => DeviceAccess.Current.TemporaryCachePath;

    /// <summary>The progress record of the bonus ball game; the level argument counts from 1.</summary>
    public sealed class BallGameDatas
    {
        public const int LevelCount = 12;

        public int[] columnNumber = [15, 25, 50, 75, 100, 150, 200, 300, 400, 600, 800, 1000];
        public int level;
        private int _bestScore;

        /// <summary>
        /// Takes the back-end's 1-based level; a level past the table plays the last row, since the
        /// table is all there is to index.
        /// </summary>
        public BallGameDatas(int level, int bestScore)
        {
            this.level = Math.Clamp(level - 1, 0, LevelCount - 1);
            _bestScore = bestScore;
        }

        /// <summary>The best number of columns passed on this level; never more than the level has.</summary>
        public int bestScore
        {
            get => _bestScore;
            set => _bestScore = Math.Min(value, getMaxCloumnInLevel);
        }

        public int getMaxCloumnInLevel => columnNumber[Math.Clamp(level, 0, columnNumber.Length - 1)];

        public int getLevel => level + 1;

        public void LevelIncrease()
        {
            if (level < LevelCount - 1) level++;
        }
    }
}
