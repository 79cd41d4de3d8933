/*
 * Checks the JSON that the client's request methods put on the wire. A row of `Builders` pairs one
 * client call with the request expected from it, and `BuilderSendsItsMembersInOrder` makes the
 * call on a fresh scene, steps until the peer has the request, takes off the two common members
 * and compares the rest as text. Since text is compared, the order of members and the way numbers
 * are written are part of what is checked. Values that are not arguments of the call come from the
 * scene's stored token and configuration, so changing that setup changes the expected rows.
 */
using Vorta.App.comm.backend;
using Vorta.App.frame.i18n;
using Vorta.Engine.Json;

namespace Vorta.App.Tests.comm.backend;

/// <summary>Each builder's request as it travels, without the two members every request gets ("thisIsTablet", "duck").</summary>
public sealed class RequestBuilderTests
{
    public static TheoryData<string, Action<SkolvyServerCommunication>, string> Builders => new()
    {
        { "forgot", c => c.ForgotPassword("a@b.c", true, null), "{'command':'userForgotPassword', 'loginEmail':'a@b.c'}" },
        { "registration with at sign", c => c.EmailRegistration("kati@x.hu", "p1", "p2", "k@x.hu", true, null),
            "{'command':'userRegistration', 'userName':'kati', 'loginPassword':'p1', 'reNewPassword':'p2', 'loginEmail':'k@x.hu', 'langCode':'HU'}" },
        { "registration without at sign", c => c.EmailRegistration("kati", "p1", "p2", "k@x.hu", true, null),
            "{'command':'userRegistration', 'userName':'kati', 'loginPassword':'p1', 'reNewPassword':'p2', 'loginEmail':'k@x.hu', 'langCode':'HU'}" },
        { "supported languages", c => c.GetSupportedLanguages(false, null), "{'command':'getSupportedLanguages'}" },
        { "all languages", c => c.getAllSupportedLanguagesData(false, null), "{'command':'getAllSupportedLanguagesData', 'frontendVersion':'app'}" },
        { "one language", c => c.GetLanguageData("hu", false, null), "{'command':'getLanguageData', 'language':'hu', 'frontendVersion':'app'}" },
        { "usable languages", c => c.GetUsableLanguages("", true, null), "{'command':'getUsableLanguages', 'scope':'', 'sessionToken':'tok'}" },
        { "group languages", c => c.getPublicMailListsLanguages("", true, null), "{'command':'getPublicMailListsLanguages', 'scope':'', 'sessionToken':'tok'}" },
        { "profile", c => c.getUserProfile(null), "{'command':'getUserProfile', 'sessionToken':'tok'}" },
        { "app settings", c => c.saveAppSettings(null),
            "{'command':'saveAppSettings', 'playAnimations':'false', 'statusTableInSuper':'false', 'statusTableBetweenSuper':'false', 'sessionToken':'tok'}" },
        { "fatal error", c => c.CreateFatalError(null), "{'command':'createFatalError', 'sessionToken':'tok'}" },
        { "subjects", c => c.GetCurriculumSubjects("own", true, null),
            "{'command':'getCurriculumSubjects', 'searchString':'', 'scope':'own', 'langCode':'hu', 'sessionToken':'tok'}" },
        { "topics", c => c.GetCurriculumTopics("s1", "own", true, null),
            "{'command':'getCurriculumTopics', 'subjectID':'s1', 'searchString':'', 'scope':'own', 'langCode':'hu', 'sessionToken':'tok'}" },
        { "courses", c => c.GetCurriculumCourses("t1", "own", true, null),
            "{'command':'getCurriculumCourses', 'topicID':'t1', 'searchString':'', 'scope':'own', 'langCode':'hu', 'sessionToken':'tok'}" },
        { "curricula", c => c.GetCurriculums("c1", "own", true, null),
            "{'command':'getCurriculums', 'courseID':'c1', 'searchString':'', 'scope':'own', 'sessionToken':'tok'}" },
        { "curriculum items", c => c.GetCurriculumItems("k1", true, null), "{'command':'getCurriculumItems', 'curriculumID':'k1', 'sessionToken':'tok'}" },
        { "subjects by group", c => c.GetSubjectsByMailList("m1", null), "{'command':'getSubjectsByMailList', 'mailListID':'m1', 'sessionToken':'tok'}" },
        { "topics by group", c => c.GetTopicsByMailList("m1", "s1", null),
            "{'command':'getTopicsByMailList', 'mailListID':'m1', 'subjectID':'s1', 'sessionToken':'tok'}" },
        { "courses by group", c => c.GetCoursesByMailList("m1", "t1", null),
            "{'command':'getCoursesByMailList', 'mailListID':'m1', 'topicID':'t1', 'sessionToken':'tok'}" },
        { "curricula by group", c => c.GetCurriculumsByMailList("m1", "c1", null),
            "{'command':'getCurriculumsByMailList', 'mailListID':'m1', 'courseID':'c1', 'sessionToken':'tok'}" },
        { "routes of all groups", c => c.GetPlayableLearnRoutePathList("-1", null),
            "{'command':'getPlayableLearnRoutePathList', 'mailListID':'-1', 'sessionToken':'tok'}" },
        { "route for play", c => c.GetLearnRoutePathForPlay(null), "{'command':'getLearnRoutePathForPlay', 'sessionToken':'tok'}" },
        { "last results", c => c.GetLastX(null), "{'command':'getLastX', 'sessionToken':'tok'}" },
        { "weak results", c => c.GetUnderXPercent(null), "{'command':'getUnderXPercent', 'sessionToken':'tok'}" },
        { "coins", c => c.GetUserBonusCoins(null), "{'command':'getUserBonusCoins', 'sessionToken':'tok'}" },
        { "stream", c => c.GetStreamData(null), "{'command':'getStreamData', 'sessionToken':'tok'}" },
        { "curriculum for play", c => c.GetCurriculumForPlay("r1", "2026-01-02 03:04:05.006", "c1", "k1", true, null),
            "{'command':'getCurriculumForPlay', 'learnRoutePathID':'r1', 'learnRoutePathStart':'2026-01-02 03:04:05.006', 'courseID':'c1', 'curriculumID':'k1', 'sessionToken':'tok'}" },
        { "older result log", c => c.addGameLog("r1", "rs", "s1", "t1", "c1", "k1", "g1", 66.5f, 12.25f, "gs", "ge", JSONNode.Parse("{'x':1}".Replace('\'', '"')), "cs", true, null),
            "{'command':'addGameLog', 'learnRoutePathID':'r1', 'learnRoutePathStart':'rs', 'subjectID':'s1', 'topicID':'t1', 'courseID':'c1', 'curriculumID':'k1', 'gameID':'g1', 'gamePercent':'66.5', 'gameStart':'gs', 'gameEnd':'ge', 'extraData':{'x':'1'}, 'curriculumStart':'cs', 'curriculumProgress':'12.25', 'sessionToken':'tok'}" },
        { "older result log without extra data", c => c.addGameLog("r1", "rs", "s1", "t1", "c1", "k1", "g1", 100f, 0f, "gs", "ge", null, "cs", true, null),
            "{'command':'addGameLog', 'learnRoutePathID':'r1', 'learnRoutePathStart':'rs', 'subjectID':'s1', 'topicID':'t1', 'courseID':'c1', 'curriculumID':'k1', 'gameID':'g1', 'gamePercent':'100', 'gameStart':'gs', 'gameEnd':'ge', 'curriculumStart':'cs', 'curriculumProgress':'0', 'sessionToken':'tok'}" },
        { "2020 result log", c => c.addGameLogServer2020(JSONNode.Parse("{'p':1}".Replace('\'', '"')), JSONNode.Parse("[1,2]"), "g1", "gs", "ge", null, 2, float.NaN, 4, true, null),
            "{'command':'addGameLog', 'gameID':'g1', 'gamePercent':'0', 'gameStart':'gs', 'gameEnd':'ge', 'sessionToken':'tok', 'pathData':{'p':'1'}, 'screens':[ '1', '2' ], 'gameData':{'gameTheme':'2', 'gameEnding':'4'}}" },
        { "2020 result log with extra data", c => c.addGameLogServer2020(new JSONObject(), new JSONArray(), "g1", "gs", "ge", JSONNode.Parse("{'e':'v'}".Replace('\'', '"')), 1, float.PositiveInfinity, 1, true, null),
            "{'command':'addGameLog', 'gameID':'g1', 'gamePercent':'Infinity', 'gameStart':'gs', 'gameEnd':'ge', 'extraData':{'e':'v'}, 'sessionToken':'tok', 'pathData':{}, 'screens':[  ], 'gameData':{'gameTheme':'1', 'gameEnding':'1'}}" },
        { "next game", c => c.GetNextGame("r1", "m1", "iso", null),
            "{'command':'getNextGame', 'learnRoutePathID':'r1', 'mailListID':'m1', 'learnRoutePathStart':'iso', 'sessionToken':'tok'}" },
        { "logged game", c => c.GetLoggedGame("r1", "m1", "l1", null),
            "{'command':'getLoggedGame', 'learnRoutePathID':'r1', 'mailListID':'m1', 'logID':'l1', 'sessionToken':'tok'}" },
        { "next practice game", c => c.GetNextPracticeGame("s1", "t1", "c1", "k1", "cs", null),
            "{'command':'getNextPracticeGame', 'subjectID':'s1', 'topicID':'t1', 'courseID':'c1', 'curriculumID':'k1', 'curriculumStart':'cs', 'sessionToken':'tok'}" },
        { "practice logged game", c => c.GetPracticeLoggedGame("c1", "k1", "l1", null),
            "{'command':'getPracticeLoggedGame', 'courseID':'c1', 'curriculumID':'k1', 'logID':'l1', 'sessionToken':'tok'}" },
        { "game for test", c => c.getGameForTest("tt", null), "{'command':'getGameForTest', 'testToken':'tt'}" },
        { "replay", c => c.getReplayData("rt", null), "{'command':'getReplayData', 'replayToken':'rt', 'sessionToken':'tok'}" },
        { "share", c => c.getShareTokenData("st", null), "{'command':'getShareTokenData', 'shareToken':'st', 'sessionToken':'tok'}" },
        { "erase log", c => c.EraseUserLog(null), "{'command':'eraseUserLog', 'sessionToken':'tok'}" },
        { "group browser", c => c.appMainPageGroupBrowser(null),
            "{'command':'getListOfMailLists', 'where':'appMainPageGroupBrowser', 'languageID':'3', 'sessionToken':'tok'}" },
        { "my groups", c => c.appMyGroupsEdit(null), "{'command':'getListOfMailLists', 'where':'appMyGroupsEdit', 'languageID':'3', 'sessionToken':'tok'}" },
        { "group info", c => c.GetUserMailListInfo("m1", null), "{'command':'getUserMailListInfo', 'mailListID':'m1', 'sessionToken':'tok'}" },
        { "join", c => c.SubToMailList("m1", "please", null), "{'command':'subToMailList', 'mailListID':'m1', 'description':'please', 'sessionToken':'tok'}" },
        { "leave", c => c.UnsubFromMailList("m1", null), "{'command':'unsubFromMailList', 'mailListID':'m1', 'sessionToken':'tok'}" },
        { "accept invitation", c => c.ForceAnswerInvitation("i1", true, null),
            "{'command':'forceAnswerInvitation', 'invitationID':'i1', 'invitationAnswer':'true', 'sessionToken':'tok'}" },
        { "refuse invitation", c => c.ForceAnswerInvitation("i1", false, null),
            "{'command':'forceAnswerInvitation', 'invitationID':'i1', 'invitationAnswer':'false', 'sessionToken':'tok'}" },
        { "where am I", c => c.GetWhereIAmOnMailLists(null), "{'command':'getWhereIAmOnMailLists', 'sessionToken':'tok', 'languageID':'3'}" },
        { "market items", c => c.getMarketModuleItems(true, null), "{'command':'getMarketModuleItems', 'sessionToken':'tok'}" },
        { "achievements", c => c.getMarketAchievements(true, null), "{'command':'getMarketAchievements', 'sessionToken':'tok'}" },
        { "web shop", c => c.getWebshopItems(true, null), "{'command':'getWebshopItems', 'sessionToken':'tok'}" },
        { "investment", c => c.SetUserInvestment("mi1", null), "{'command':'setUserInvestment', 'marketModuleItemID':'mi1', 'sessionToken':'tok'}" },
        { "purchase", c => c.purchaseWebshopItem("w1", 1, true, null),
            "{'command':'purchaseWebshopItem', 'webshopItemID':'w1', 'quantity':'1', 'sessionToken':'tok'}" },
        { "game for play", c => c.GetGameForPlay("g1", null), "{'command':'getGameForPlay', 'gameID':'g1', 'sessionToken':'tok'}" },
        { "inventory", c => c.GetUserInventory(null), "{'command':'getUserInventory', 'sessionToken':'tok'}" },
        { "characters", c => c.SetFrameGameCharacters("r1", "m1", "h1", "mo1", "v1", null),
            "{'command':'setFrameGameCharacters', 'sessionToken':'tok', 'learnRoutePathID':'r1', 'mailListID':'m1', 'heroID':'h1', 'monsterID':'mo1', 'victimID':'v1'}" },
        { "bonus game", c => c.PurchaseBonusGame("1", null), "{'command':'purchaseBonusGame', 'bonusGameID':'1', 'sessionToken':'tok'}" },
        { "bonus game log", c => c.updateBonusGameLog("p1", 1200, 3, null),
            "{'command':'updateBonusGameLog', 'bonusGamePurchaseID':'p1', 'bonusGameLogData':{'gameScore':'1200', 'gameLevel':'3'}, 'sessionToken':'tok'}" },
    };

    /// <summary>
    /// Runs once per row, with a scene of its own, so neither requests nor settings carry over from
    /// one builder to the next. The label `what` takes no part in the comparison; it names the row
    /// in the test's output and in the wait below.
    /// </summary>
    [Theory]
    [MemberData(nameof(Builders))]
    public void BuilderSendsItsMembersInOrder(string what, Action<SkolvyServerCommunication> build, string expected)
    {
        // The token shows up as sessionToken in the rows that expect one. Rows without it, such as
        // the forgotten password, the registrations and the game for test, prove that those
        // builders leave it out even when a token is stored.
        using var backend = new BackendScene(storedToken: "tok");
        // The second argument, "hu", travels as langCode in the subject, topic and course rows;
        // the "7" must appear in none. The registrations carry 'HU' instead, which is not taken
        // from here.
        backend.Config.curriculumLang = new LanguageData("7", "hu", "Magyar");
        // Here it is the first argument, "3", that travels as languageID in the group rows. The
        // two languages differ in all their values, so a builder that read the wrong one would
        // fail its row.
        backend.Config.publicEmailGroupsLang = new LanguageData("3", "en", "English");
        // These three switches are what the saveAppSettings row sends, written as the string
        // 'false'. Setting them here keeps that row independent of the defaults.
        backend.Config.playAnimations = false;
        backend.Config.statusTableInSuper = false;
        backend.Config.statusTableBetweenSuper = false;
        backend.Step();

        // The request reaches the peer only while the scene is being stepped, so its content
        // cannot be checked straight after the call.
        build(backend.Client);
        backend.StepUntil(() => backend.Peer.Requests.Count == 1, what);
        // Further steps give an unwanted second request time to arrive, which the single-request
        // check below would then report.
        backend.StepFor(3);

        var sent = Assert.Single(backend.Peer.Requests).Json;
        // The two common members must come last and in this order, after whatever the builder
        // added itself. Only their names are checked here, so their values may change without
        // failing a row.
        Assert.Equal(["thisIsTablet", "duck"], sent.Keys.TakeLast(2));
        // Taken off so that the rows need not repeat them; the order of the remaining members is
        // untouched.
        sent.Remove("thisIsTablet");
        sent.Remove("duck");
        // Compares the printed form and not the parsed trees, so a swapped pair of members fails
        // even though the JSON means the same. Spacing counts as well: an empty array prints as '[
        // ]' with two spaces. The replacement touches each apostrophe in the row, so an expected
        // value cannot itself contain one.
        Assert.Equal(expected.Replace('\'', '"'), sent.ToString());
    }
}
