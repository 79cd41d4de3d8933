/*
 * Answers the app's back-end commands from fixed data, so that it can run with no server. Install
 * switches the configuration to offline work and gives the communication object the Answers method
 * and one stored curriculum. Answers builds one entry per command from the small helpers below,
 * which shape routes, games, curricula, groups and broadcasts as JSON, and then adds the entries
 * of the frame game and the market. An entry with several answers is a sequence; the next-game
 * commands use this to walk through a list of games, and the frame game's entries watch how far
 * that walk has come.
 */
using Vorta.App.comm.backend;
using Vorta.App.content.records;
using Vorta.App.frame.config;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;

namespace Vorta.App.portal.demo;

/// <summary>
/// The developer set-up the program starts in when no back-end link is chosen: offline work
/// with a canned answer per command, written from the sample content, so that a new user can
/// log in, browse and play a route without a back-end. Each subsystem adds the answers of its
/// own requests to <see cref="Answers"/>.
/// </summary>
public static class OfflineDemo
{
    public const string DemoToken = "offline-demo-session";

    /// <summary>The games of the demo route, in the order the canned "getNextGame" answers hand them out.</summary>
    public static readonly string[] RouteGames =
        ["affix-en-plurals", "sets-hu-kontinensek", "fish-en-capitals", "bubble-en-mammals", "trueorfalse-en-sound-light"];

    /// <summary>The games of a practised curriculum.</summary>
    public static readonly string[] PracticeGames = ["millionaire-en-science", "fish-en-capitals", "texty-en-fractions"];

    public static void Install(SkolvyServerCommunication backend, ConfigurationController config)
    {
        config.offlineWork = true;
        config.editor = true;
        // The method itself is handed over, not a finished list, whereas the curriculum on the
        // next line is read from the sample content at once.
        backend.listOfRequestTest = ListOfRequestTest.OnFirstUse(Answers);
        backend.curriculumMain = CurriculumForPlay();
        Log.Info("Offline bemutató: a kérésekre beépített válaszok felelnek");
    }

    /// <summary>
    /// Builds a new list at each call. An entry knows only its command and its answers, so the
    /// parameters of a request do not change what comes back.
    /// </summary>
    public static ListOfRequestTest Answers()
    {
        var list = new ListOfRequestTest();
        // A single node makes a fixed answer; an array, as Sequence returns, makes a series under
        // the one command.
        void Add(string command, params JSONNode[] answers) => list.list.Add(Entry(command, answers));
        // No language files to download: the built-in ones serve.
        Add("getSupportedLanguages", Failed("offlineWork"));
        // The session token is the whole answer of a login, whatever name and password were typed.
        Add("userLogin", Ok(DemoToken));
        Add("userRegistration", Ok(""));
        Add("userForgotPassword", Ok(""));
        Add("getUserProfile", Ok(Object(("appSettings", Object(("playAnimations", "1"), ("statusTableInSuper", "1"), ("statusTableBetweenSuper", "1"))))));
        Add("saveAppSettings", Ok(""));
        Add("getUsableLanguages", Ok(Object(("usableLangCodes", Languages()))));
        Add("getPublicMailListsLanguages", Ok(Object(("usableLangCodes", Languages()))));
        Add("getPlayableLearnRoutePathList", Ok(Routes()));
        Add("getLearnRoutePathForPlay", Ok(Routes()));
        // Shared links open the first route, 501, which has no frame game.
        Add("getShareTokenData", Ok(Routes()[0]));
        // Five games give six answers: one per game and the closing one.
        Add("getNextGame", Sequence(RouteGames, frameWalk: true));
        // A logged game is the first of its list, at step 0 and with \"-1\" on both sides, so
        // there is no neighbour to step to.
        Add("getLoggedGame", Fetch(RouteGames[0], 0, RouteGames.Length, "-1", "-1"));
        Add("getNextPracticeGame", Sequence(PracticeGames, frameWalk: false));
        Add("getPracticeLoggedGame", Fetch(PracticeGames[0], 0, PracticeGames.Length, "-1", "-1"));
        Add("getCurriculumSubjects", Ok(Object(("subjects", Folders(("1", "English", "2"), ("3", "Science", "1"))))));
        Add("getCurriculumTopics", Ok(Object(("topics", Folders(("11", "Words and sounds", "2"), ("12", "Animals", "0"))))));
        Add("getCurriculumCourses", Ok(Object(("courses", Folders(("111", "Plurals", "1"), ("112", "True or false", "1"))))));
        Add("getCurriculums", Ok(Object(("curriculums", Curricula()))));
        Add("getSubjectsByMailList", Ok(Folders(("1", "English", "2"))));
        Add("getTopicsByMailList", Ok(Folders(("11", "Words and sounds", "2"))));
        Add("getCoursesByMailList", Ok(Folders(("111", "Plurals", "1"))));
        Add("getCurriculumsByMailList", Ok(Curricula()));
        Add("getLastX", Ok(Object(("curriculums", Curricula()))));
        Add("getUnderXPercent", Ok(Object(("curriculums", Curricula()))));
        // The times are worked out once, when this list is built, and do not move on while the
        // program runs.
        Add("getStreamData", Ok(Streams(DateTime.UtcNow)));
        Add("getListOfMailLists", Ok(GroupLists()));
        Add("getPlayRoutes", PlayRoutes());
        Add("getWhereIAmOnMailLists", Ok(MyGroups()));
        Add("getUserMailListInfo", Ok(Group("31", "Reading circle", "subscribed", play: true, description: "A story a week, read together.")));
        Add("subToMailList", Ok(""));
        Add("unsubFromMailList", Ok(""));
        Add("forceAnswerInvitation", Ok(""));
        Add("eraseUserLog", Ok(""));
        // The entry must already be in the list here, as Last throws when it finds none.
        var route = list.list.Last(r => r.command == "getNextGame");
        // Its answers go out in turn: once the chest's step is past, the chest's gifts are the pupil's.
        list.list.AddRange(castle.FrameGameDemo.Answers(() => route.nextIndex > castle.FrameGameDemo.ChestStep));
        list.list.AddRange(Vorta.App.business.MarketDemo.Answers());
        return list;
    }

    /// <summary>
    /// Answers are stored as JSON text, so a node changed afterwards does not alter them. Only an
    /// entry with more than one answer is marked continuous.
    /// </summary>
    private static RequestTest Entry(string command, JSONNode[] answers)
    {
        var entry = new RequestTest { command = command, continuously = answers.Length > 1 };
        foreach (var answer in answers) entry.answerDatas.Add(new comm.backend.AnswerData { answer = answer.ToString() });
        return entry;
    }

    /// <summary>An answer that says it was accepted, as the back-end gives it.</summary>
    internal static JSONNode Ok(JSONNode answer)
    {
        var json = new JSONObject();
        json["error"] = false;
        json["answer"] = answer;
        return json;
    }

    /// <summary>A refusal naming its text id, as the back-end gives it.</summary>
    internal static JSONNode Failed(string id)
    {
        // The answer of a refusal is an array of text ids, even for one id, unlike the plain value
        // of an accepted answer.
        var json = new JSONObject();
        json["error"] = true;
        var ids = new JSONArray();
        ids.Add(id);
        json["answer"] = ids;
        return json;
    }

    /// <summary>
    /// Builds an object from key and value pairs; strings turn into JSON nodes on the way in. Flags
    /// and numbers are mostly passed as text, \"1\" or \"35\", and should keep that form in new
    /// members.
    /// </summary>
    private static JSONObject Object(params (string Key, JSONNode Value)[] members)
    {
        var json = new JSONObject();
        foreach (var (key, value) in members) json[key] = value;
        return json;
    }

    /// <summary>
    /// The flags are looked up by the language's English name, not by its code.
    /// </summary>
    private static JSONArray Languages()
    {
        var list = new JSONArray();
        list.Add(Object(("langID", "1"), ("langCode", "en"), ("langName", "English"), ("langFlag", Flag("English"))));
        list.Add(Object(("langID", "2"), ("langCode", "hu"), ("langName", "Magyar"), ("langFlag", Flag("Hungarian"))));
        return list;
    }

    /// <summary>
    /// A language without a built-in flag gives an empty text, so the member is still a string and
    /// not null.
    /// </summary>
    private static string Flag(string languageID) => frame.i18n.BuiltInLanguages.FlagPng(languageID) ?? "";

    /// <summary>
    /// One route not yet begun and one at 35 percent that has the frame game. Each call builds new
    /// nodes, so the answers that use the routes share none.
    /// </summary>
    private static JSONArray Routes()
    {
        var list = new JSONArray();
        list.Add(Route("501", "English explorers", "0", "00:12:30"));
        list.Add(Route("502", "Science trail", "35", "00:08:10", frameGame: "1"));
        return list;
    }

    /// <summary>
    /// The frameGame text goes into three members: the flag itself, the chests and the bonus coins.
    /// The last isolation time is the word \"null\" as text, not a JSON null.
    /// </summary>
    private static JSONObject Route(string id, string name, string progress, string playTime, string frameGame = "0") => Object(
        ("learnRoutePathID", id), ("mailListID", "-1"), ("name", name), ("progress", progress), ("scorePercent", "0"),
        ("playTimeString", playTime), ("appPlayTimeString", "03:25:40"), ("replayable", "1"), ("newLearnRoutePathIsolationTimeForContinue", "2026-12-27 08:00:00"),
        ("lastLearnRoutePathIsolationTimeForContinue", "null"), ("frameGame", frameGame), ("curriculumData", new JSONArray()),
        // The frame-game route fills chests and collects coins, so its story tells of both.
        ("hasFrameGameChests", frameGame), ("collectBonusCoins", frameGame), ("levelInfo", Object(("possibleMaxLevelNumber", "3"))));

    /// <summary>One fetch answer per game, then the run's end; a continuous entry starts over after it.</summary>
    private static JSONNode[] Sequence(string[] games, bool frameWalk)
    {
        // The log ids chain the steps: game 0 has \"-1\" before it, game 1 has demo-log-0, and
        // after five games the closing answer points back to demo-log-4. The closing answer has an
        // empty gameData and isComplete \"1\".
        var answers = new List<JSONNode>();
        for (var i = 0; i < games.Length; i++)
            answers.Add(Fetch(games[i], i, games.Length, i == 0 ? "-1" : "demo-log-" + (i - 1), "-1", frameWalk));
        answers.Add(Ok(Object(("statusData", Status(games.Length, games.Length, complete: true, frameWalk)), ("gameData", new JSONObject()),
            ("pathData", Object(("previousLogID", "demo-log-" + (games.Length - 1)), ("nextLogID", "-1"))))));
        return [.. answers];
    }

    /// <summary>
    /// Wraps one game with its status and its place in the chain. The demoStep member carries the
    /// index; the closing answer of a sequence has none.
    /// </summary>
    private static JSONNode Fetch(string game, int index, int count, string previousLogID, string nextLogID, bool frameWalk = false) =>
        Ok(Object(("statusData", Status(index, count, complete: false, frameWalk)), ("gameData", Game(game)),
            ("pathData", Object(("previousLogID", previousLogID), ("nextLogID", nextLogID), ("demoStep", index.ToString())))));

    /// <summary>The step after which the route's pupil goes up a level: the level screen and the result panel both say so.</summary>
    private const int LevelUpStep = 2;

    /// <summary>The route's status after <paramref name="index"/> games: stars, scores, progress and level as the result panel shows them.</summary>
    private static JSONObject Status(int index, int count, bool complete, bool frameWalk)
    {
        // Scores go round 60, 75, 90 as the stars go round 1, 2, 3. Index 4 of 5 gives score 75, 2
        // stars, path score 280, progress 80 and chest score 140 % 100 = 40.
        var score = 60 + 15 * (index % 3);
        // Whole-number division rounds down, so 1 of 3 is 33; the closing answer has index equal
        // to count and gives 100. The test keeps an empty list from dividing by zero.
        var progress = count == 0 ? 0 : index * 100 / count;
        return Object(
            ("isComplete", complete ? "1" : "0"), ("levelIndicator", index == LevelUpStep ? "1" : "0"), ("show", index > 0 ? "1" : "0"), ("nextGamePartOfLastGame", "0"),
            ("frameGameWalk", frameWalk ? "1" : "0"), ("starCount", Math.Min(3, 1 + index % 3).ToString()),
            ("gameScore", score.ToString()), ("maxGameScore", "100"), ("nextGameScore", "100"),
            ("learnRoutePathScore", (index * 70).ToString()), ("learnRoutePathProgress", progress.ToString()),
            ("currentLevelNumber", index >= LevelUpStep ? "2" : "1"), ("nextChestValue", "100"), ("disposableChestScore", (index * 35 % 100).ToString()),
            ("collectedFrameGameChests", castle.FrameGameDemo.Chest(index)), ("possibleMaxLevelNumber", "3"),
            ("levelIndicatorText", index == LevelUpStep ? "levelUp" : "levelStay"));
    }

    /// <summary>
    /// A record that cannot be loaded becomes an empty object, so the step keeps its place in the
    /// sequence.
    /// </summary>
    private static JSONNode Game(string name) =>
        SampleContent.LoadRecord(SampleContent.Games2020Folder + name + ".json") ?? new JSONObject();

    /// <summary>
    /// Subjects, topics and courses share this shape; the third value is the count of unfinished
    /// curricula, as text.
    /// </summary>
    private static JSONArray Folders(params (string Id, string Name, string Incomplete)[] folders)
    {
        var list = new JSONArray();
        foreach (var (id, name, incomplete) in folders)
            list.Add(Object(("id", id), ("name", name), ("incompleteCurriculumNumber", incomplete)));
        return list;
    }

    /// <summary>
    /// One curriculum part way, one not begun and one finished, so a list shows each stage of
    /// progress.
    /// </summary>
    private static JSONArray Curricula()
    {
        var list = new JSONArray();
        list.Add(Curriculum("2101", "Plural endings", "60", "75"));
        list.Add(Curriculum("2102", "Sound and light", "0", "0"));
        list.Add(Curriculum("2103", "Animals of the forest", "100", "90"));
        return list;
    }

    /// <summary>
    /// All rows sit under subject 1, topic 11 and course 111, ids that the folder answers also use.
    /// \"NULL\" and \"-1\" are plain texts here.
    /// </summary>
    private static JSONObject Curriculum(string id, string name, string progress, string score) => Object(
        ("learnRoutePathID", "NULL"), ("learnRoutePathStart", "NULL"), ("subjectID", "1"), ("topicID", "11"), ("courseID", "111"),
        ("curriculumID", id), ("name", name), ("maxCurriculumProgress", progress), ("scorePercent", score),
        ("newCurriculumIsolation", "2026-12-27 08:00:00"), ("lastCurriculumIsolation", "-1"), ("lastLogID", "-1"), ("cssClass", ""));

    /// <summary>
    /// Today's broadcasts around the start time, in Budapest's winter time. The stream link is a
    /// closed port on loopback: the demo has no broadcast, and the panel shows that it is unreachable.
    /// </summary>
    private static JSONObject Streams(DateTime now)
    {
        // The caller must pass UTC: the fixed hour matches the +0100 written into each broadcast,
        // with no summer time.
        var local = now.AddHours(1);
        // The invariant culture keeps the digits, the calendar and the colons the same on every
        // machine.
        JSONObject Broadcast(string id, string name, DateTime from, DateTime to) => Object(("id", id), ("streamName", name),
            ("time_from", from.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture)),
            ("time_to", to.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture)), ("gmt_offset", "+0100"),
            ("notification_count", "0"));
        // Rounds down to the full hour: 14:25 UTC becomes 15:25, so the first broadcast runs from
        // 15:00 to 16:30 and the second from 18:00 to 19:00. At 90 minutes long, the first is
        // under way at whatever minute the list is built. Adding hours to the date carries over
        // midnight correctly.
        var start = local.Date.AddHours(local.Hour);
        var times = new JSONArray();
        times.Add(Broadcast("1", "Morning maths", start, start.AddMinutes(90)));
        times.Add(Broadcast("2", "Science live", start.AddHours(3), start.AddHours(4)));
        return Object(("streamLink", "http://127.0.0.1:9/live"), ("streamTimes", times));
    }

    /// <summary>The groups of the demo user: one of each state a group can be in.</summary>
    private static JSONObject Group(string id, string name, string status, bool isPublic = true, string joinLevel = "free",
        bool play = false, bool own = false, string description = "") => Object(
        ("id", id), ("name", name), ("isPublic", isPublic ? "1" : "0"), ("joinLevel", joinLevel), ("autoAddUser", "0"), ("appID", "Skolvy"),
        ("picture", "group-" + id + ".png"), ("description", description), ("languageID", "1"), ("cssClass", ""), ("userStatus", status),
        ("invitationID", status == "invited" ? "inv-" + id : ""), ("isOwn", own ? "1" : "0"),
        ("owner", Object(("userid", "7"), ("userName", "Kata Tanár"), ("userEmail", "kata@example.org"), ("languageID", "1"))),
        ("currentPrivileges", Privileges(play)));

    /// <summary>
    /// Using content is granted in every group; only playing it depends on the flag.
    /// </summary>
    private static JSONArray Privileges(bool play)
    {
        var list = new JSONArray();
        list.Add(Object(("privilege", "playContent"), ("hasPrivilege", play ? "1" : "0")));
        list.Add(Object(("privilege", "useContent"), ("hasPrivilege", "1")));
        return list;
    }

    /// <summary>
    /// The user's own memberships, used by three commands, so the group panel and the play routes
    /// name the same groups. Ids 12 and 14 also choose the colours of their pictures.
    /// </summary>
    public static JSONArray MyGroups()
    {
        var groups = new JSONArray();
        groups.Add(Group("12", "Class 3.b", "subscribed", play: true, description: "Our class: routes for every week of the term."));
        groups.Add(Group("14", "Young scientists", "subscribed", play: true, own: true,
            description: "Experiments, sound and light, and the animals of the forest."));
        return groups;
    }

    private static JSONArray Groups(params JSONObject[] groups)
    {
        var list = new JSONArray();
        foreach (var group in groups) list.Add(group);
        return list;
    }

    /// <summary>
    /// The requestName is the command that the section's groups belong to; an empty color leaves
    /// the section without one of its own.
    /// </summary>
    private static JSONObject Section(string requestName, string color, bool bigItems, bool languageFilter, JSONArray groups) => Object(
        ("requestName", requestName), ("color", color), ("bigItems", bigItems ? "1" : "0"), ("languageFilter", languageFilter ? "1" : "0"),
        ("answer", groups));

    /// <summary>
    /// Three sections: invitations, memberships and public groups. Only the public one has the
    /// language filter, and its groups cover a free one, one that needs confirming and one still
    /// pending.
    /// </summary>
    private static JSONArray GroupLists()
    {
        var lists = new JSONArray();
        lists.Add(Section("getInvitedMailLists", "#B89AA0", false, false,
            Groups(Group("21", "Chess club", "invited", description: "Puzzles and openings every Friday."))));
        lists.Add(Section("getWhereIAmOnMailLists", "", true, false, MyGroups()));
        lists.Add(Section("getPublicMailLists", "", true, true, Groups(
            Group("31", "Reading circle", "unsubscribed", description: "A story a week, read together."),
            Group("32", "Math olympians", "unsubscribed", joinLevel: "confirm", description: "Harder sums for keen counters."),
            Group("33", "Nature walkers", "pending", description: "Trees, birds and the seasons."))));
        return lists;
    }

    /// <summary>
    /// Has the same outer shape as Ok, with one section written out here because it carries no
    /// languageFilter member, which Section would add.
    /// </summary>
    private static JSONNode PlayRoutes()
    {
        var section = new JSONArray();
        section.Add(Object(("requestName", "getWhereIAmOnMailLists"), ("color", ""), ("bigItems", "0"), ("answer", MyGroups())));
        var json = new JSONObject();
        json["error"] = false;
        json["answer"] = section;
        return json;
    }

    /// <summary>The stored curriculum that offline work answers "getCurriculumForPlay" with.</summary>
    private static string CurriculumForPlay()
    {
        // A missing record still gives an accepted answer, with an empty curriculum inside. The
        // result is text, like the answers kept in the entries.
        var curriculum = SampleContent.LoadRecord(SampleContent.CurriculumFolder + "c-301.json") ?? new JSONObject();
        return Ok(curriculum).ToString();
    }
}
