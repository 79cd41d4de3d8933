/*
 * Exercises the teacher's login from the typed name and password to the next screen, with a
 * scripted back end, an unreachable one or none configured. Each test prepares the data folder if
 * needed, queues the server's replies, logs in through the form and then checks panels, requests,
 * settings file and log. The rules that run through the tests are that the password travels and is
 * stored only as its digest, and that offline work is offered only when the back end fails and the
 * name and digest match a stored teacher. The first test covers the completion of an interrupted
 * lesson, which happens at start before anybody logs in.
 */
using Vorta.App.classroom.journal;
using Vorta.App.classroom.records;
using Vorta.App.classroom.teacher;
using Vorta.App.frame.registry;
using Vorta.Engine.Json;
using Vorta.Engine.UI;
using Vorta.TestSupport;
using static Vorta.App.Tests.comm.backend.BackendPeer;

namespace Vorta.App.Tests.classroom.teacher;

public sealed class MenuLoginTests
{
    private const string Password = "Titok-42";
    /// <summary>
    /// The same digest is expected in three roles: as the stored passMD5, as the password field of
    /// the login request, and as text that must not appear in the log.
    /// </summary>
    private static readonly string Digest = Common.GetMd5Hash(Password);

    /// <summary>A settings file that already knows teacher 42, "anna", with the digest of <see cref="Password"/>.</summary>
    private static void KnownTeacher(string dataFolder) =>
        File.WriteAllText(Path.Combine(dataFolder, "config.json"),
            "{\"teachers\": [{\"userid\": \"42\", \"username\": \"anna\", \"passMD5\": \"" + Digest + "\"}]}");

    /// <summary>
    /// Only presses Login and does not wait, so each caller steps the tablet until the outcome it
    /// expects. Replies must be queued on the peer beforehand.
    /// </summary>
    private static void LogIn(TeacherTablet tablet, string userName, string password)
    {
        Assert.Equal("MenuLogin", tablet.Shown);
        tablet.Fill("MenuLogin", "InputFieldUserName", userName);
        tablet.Fill("MenuLogin", "InputFieldPassword", password);
        tablet.Click("MenuLogin", "Login");
    }

    /// <summary>Teacher 42's lesson of class 12 cut off after one judged game of its tablet, bound to pupil 1 or to nobody.</summary>
    private static void InterruptedLesson(string dataFolder, bool bound)
    {
        var teacher = Path.Combine(dataFolder, "42");
        Directory.CreateDirectory(Path.Combine(teacher, "classes"));
        Directory.CreateDirectory(Path.Combine(teacher, "reports"));
        // The pupil starts with 40 stars and 100 points, the base against which the recovered
        // result is measured.
        File.WriteAllText(Path.Combine(teacher, "classes", "12.json"),
            "{\"classid\": \"12\", \"students\": [{\"sid\": \"1\", \"sname\": \"Anna\", \"stars\": \"40\", \"points\": \"100\"}]}");
        var journal = LessonJournal.Begin(teacher, 5, "2026-12-28 08:00:00.000", 12);
        var pupil = new ClientData(0, 1, "tab-a");
        // Binding comes before Joined and the game's report, so that the journal knows from its
        // first entry on whose results these are. Unbound, the same game belongs to no pupil.
        if (bound) pupil.BindStudent(new StudentData { id = 1 });
        journal.Joined(pupil);
        pupil.StartReport(100, 5);
        pupil.EndReport(90, ReportEvent.GameEndType.studentEnd);
        // One game judged with 3 stars and 9 points; with the starting values this makes 43 and
        // 109 once it is credited.
        journal.Judged([new JudgedResult(pupil, pupil.listOfReportEvent[0], 3, 9)]);
        // Half a JSON line without its end imitates a write cut off in the middle. Recovery has to
        // keep the complete entries before it.
        File.AppendAllText(journal.Path, "{\"kind\": \"result\", \"tab");
    }

    [Theory]
    [InlineData(true, "LessonRecoveredFromJournal")]
    [InlineData(false, "LessonRecoveredWithoutReport")]
    public void AnInterruptedLessonIsCompletedAtStartAndTheTeacherIsToldWhatWasKept(bool bound, string told)
    {
        // The lesson is laid down through arrangeData, because its completion is part of the start
        // and the journal has to be in the folder by then.
        using var tablet = new TeacherTablet(arrangeData: data => InterruptedLesson(data, bound));

        // The notice gives the lesson's start to the minute, so the journal's 08:00:00.000 appears
        // as 08:00.
        var expected = tablet.T(told).Replace("{0}", "2026-12-28 08:00").Replace("{1}", "1");
        tablet.StepUntil(() => tablet.Panel?.Text == expected, "the notice of the completed lesson");
        tablet.ClickPanel("Ok");

        Assert.Null(tablet.Panel);
        Assert.Equal("MenuLogin", tablet.Shown);
        var reports = Directory.GetFiles(Path.Combine(tablet.DataFolder, "42", "reports"));
        var roster = JSONNode.Parse(File.ReadAllText(Path.Combine(tablet.DataFolder, "42", "classes", "12.json")));
        if (bound)
        {
            var report = JSONNode.Parse(File.ReadAllText(Assert.Single(reports)));
            var game = Assert.Single(Assert.Single(report["students"].Children)["games"].Children);
            Assert.Equal((1, 100, 5, 90f), (report["students"][0]["sid"].AsInt, game["gameID"].AsInt, game["engine"].AsInt, game["resultPercent"].AsFloat));
        }
        else
        {
            Assert.Empty(reports);
        }
        // Bound, the pupil's record rises from 40 to 43 stars and from 100 to 109 points and is
        // marked for upload. Unbound, there is nobody to credit, so the roster keeps 40 and 100
        // and no upload is marked.
        Assert.Equal(bound ? (43, 109f, true) : (40, 100f, false),
            (roster["students"][0]["stars"].AsInt, roster["students"][0]["points"].AsFloat, roster["students"][0]["studentDataUploadNeed"].AsBool));
        // The journal must be gone in both cases; if it stayed, the next start would find the same
        // lesson again.
        Assert.Empty(Directory.GetFiles(Path.Combine(tablet.DataFolder, "42", "journal")));
        Assert.Empty(tablet.Errors);
    }

    [Fact]
    public void OnlineLoginKeepsTheTeacherWithTheDigestOnlyAndOpensSynchronisation()
    {
        using var tablet = new TeacherTablet();
        tablet.Peer.Then(Reply.Success("{\"response\": \"Success\", \"userid\": \"42\", \"realname\": \"Anna Kiss\"}"));

        LogIn(tablet, "anna", Password);
        tablet.StepUntil(() => tablet.Shown == "MenuSynchronize", "the synchronisation screen");

        var sent = Assert.Single(tablet.Peer.Requests);
        // The whole JSON text is compared, so the order of the fields and the blanks after the
        // commas are part of what the test fixes.
        Assert.Equal("{\"task\":\"login\", \"username\":\"anna\", \"password\":\"" + Digest + "\"}", sent.FormField("json"));
        var teacher = Assert.Single(tablet.Config.teacherList.teachers);
        Assert.Equal((42, "anna", Digest, "Anna Kiss"), (teacher.userID, teacher.userName, teacher.passMD5, teacher.realName));
        Assert.Same(teacher, tablet.Config.actTeacher);
        Assert.False(tablet.Config.offlineMode);
        Assert.Equal("anna", tablet.Config.userName);
        // A successful online login also creates the teacher's folders, named after the user ID in
        // the reply and not after the typed name.
        foreach (var folder in new[] { "lessons", "classes", "reports" })
            Assert.True(Directory.Exists(Path.Combine(tablet.DataFolder, "42", folder)), folder);
        var settings = File.ReadAllText(Path.Combine(tablet.DataFolder, "config.json"));
        Assert.Contains(Digest, settings);
        // The digest may be in the settings file, the password may not; the log must hold neither.
        Assert.DoesNotContain(Password, settings);
        Assert.DoesNotContain(Password, tablet.AllLog);
        Assert.DoesNotContain(Digest, tablet.AllLog);
    }

    /// <summary>
    /// The reply carries the stored user ID 42, so the existing record has to take the new digest
    /// and e-mail address. A second record for the same teacher would fail Assert.Single.
    /// </summary>
    [Fact]
    public void LoggingInAgainUpdatesTheKnownRecordInPlace()
    {
        using var tablet = new TeacherTablet(arrangeData: KnownTeacher);
        tablet.Peer.Then(Reply.Success("{\"response\": \"Success\", \"userid\": \"42\", \"email\": \"anna@school.example\"}"));

        LogIn(tablet, "anna", "new-password");
        tablet.StepUntil(() => tablet.Shown == "MenuSynchronize", "the synchronisation screen");

        var teacher = Assert.Single(tablet.Config.teacherList.teachers);
        Assert.Equal((42, "anna@school.example", Common.GetMd5Hash("new-password")), (teacher.userID, teacher.email, teacher.passMD5));
    }

    /// <summary>
    /// The teacher is known and the stored digest matches, so the offline way would be open if the
    /// back end had failed. An answer that refuses the login is no such failure: after the panel is
    /// closed no question follows.
    /// </summary>
    [Fact]
    public void AWrongPasswordIsSaidOnItsOwnAndOffersNoOfflineWay()
    {
        using var tablet = new TeacherTablet(arrangeData: KnownTeacher);
        tablet.Peer.Then(Reply.Success("{\"response\": \"Login failed\"}"));

        LogIn(tablet, "anna", Password);
        tablet.StepUntil(() => tablet.Panel?.Text == tablet.T("WrongUserNameOrPassword"), "the wrong-password panel");
        tablet.ClickPanel("Ok");

        Assert.Null(tablet.Panel);
        Assert.Equal("MenuLogin", tablet.Shown);
        Assert.Null(tablet.Config.actTeacher);
    }

    public static TheoryData<bool, string, bool> Fallbacks => new()
    {
        // a teacher known on the tablet, the password typed, whether the offline way is offered
        { true, Password, true },
        { true, "titok-42", false },
        { false, Password, false },
    };

    [Theory]
    [MemberData(nameof(Fallbacks))]
    public void WithoutTheBackEndOnlyTheExactKnownNameAndDigestMayGoOffline(bool known, string password, bool offered)
    {
        // A port on which nothing listens makes the connection itself fail, unlike a tablet with
        // no back end configured.
        using var tablet = new TeacherTablet(withBackEnd: false, arrangeData: known ? KnownTeacher : null,
            moreOptions: ["--tablet-backend", "http://127.0.0.1:" + LoopbackHttpServer.ClosedPort()]);
        var settingsBefore = ReadSettings(tablet);

        LogIn(tablet, "anna", password);
        // Only the first line of the panel is compared, because the reason after the line break
        // depends on how the connection failed.
        tablet.StepUntil(() => tablet.Panel?.Panel == "InfoPanelInformation" && tablet.Panel?.Text.StartsWith(tablet.T(TeacherTexts.TabletBackEndFailed) + "\n") == true,
            "the failure panel");
        tablet.ClickPanel("Ok");

        if (!offered)
        {
            Assert.Null(tablet.Panel);
            Assert.Equal("MenuLogin", tablet.Shown);
            Assert.Equal(settingsBefore, ReadSettings(tablet));
            return;
        }
        // The offer is a second panel, which appears only after the failure panel has been closed.
        Assert.Equal(("InfoPanelInformationOkCancel", tablet.T("SwitchOfflineMode")), tablet.Panel);
        tablet.ClickPanel("Ok");
        tablet.Settle();

        Assert.Equal("MenuSynchronize", tablet.Shown);
        Assert.True(tablet.Config.offlineMode);
        Assert.Equal(42, tablet.Config.actTeacher!.userID);
        // Going offline leaves no trace on the disk: userName stays empty, no teacher folder is
        // made and the settings file is unchanged.
        Assert.Equal("", tablet.Config.userName);
        Assert.False(Directory.Exists(Path.Combine(tablet.DataFolder, "42")));
        Assert.Equal(settingsBefore, ReadSettings(tablet));
    }

    /// <summary>
    /// The statuses 307 and 308 tell a client to repeat the request with the same method and body,
    /// so following one would post the digest to the other host. One request at the first peer and
    /// none at the second show that it was not followed.
    /// </summary>
    [Theory]
    [InlineData(307)]
    [InlineData(308)]
    public void ALoginRedirectedToAnotherHostCarriesTheDigestNowhereAndSaysWhy(int status)
    {
        using var elsewhere = new Vorta.App.Tests.comm.backend.BackendPeer();
        using var tablet = new TeacherTablet(arrangeData: KnownTeacher);
        tablet.Peer.Then(Reply.Redirect(status, elsewhere.BaseUrl + "tabletcomm.php"));

        LogIn(tablet, "anna", Password);
        tablet.StepUntil(() => tablet.Panel?.Text == tablet.T(TeacherTexts.TabletBackEndFailed) + "\n" + tablet.T("serverRedirected"), "the failure panel");

        Assert.Single(tablet.Peer.Requests);
        Assert.Empty(elsewhere.Requests);
        // The log names the redirect's target, so the cause can be found, but still leaves out the
        // digest.
        Assert.Contains(elsewhere.BaseUrl + "tabletcomm.php", tablet.AllLog);
        Assert.DoesNotContain(Digest, tablet.AllLog);
    }

    [Fact]
    public void CancellingTheOfflineQuestionStaysOnTheLogin()
    {
        // Without a back end and without an address option there is nothing to call, so the reason
        // is the missing configuration and no request is made.
        using var tablet = new TeacherTablet(withBackEnd: false, arrangeData: KnownTeacher);

        LogIn(tablet, "anna", Password);
        tablet.StepUntil(() => tablet.Panel?.Text == tablet.T(TeacherTexts.TabletBackEndFailed) + "\n" + tablet.T("TabletBackEndNotConfigured"), "the failure panel");
        tablet.ClickPanel("Ok");
        tablet.ClickPanel("Cancel");

        Assert.Null(tablet.Panel);
        Assert.Equal("MenuLogin", tablet.Shown);
        Assert.Null(tablet.Config.actTeacher);
        Assert.Empty(tablet.Peer.Requests);
    }

    /// <summary>
    /// Coming back to the form must clear the password both in the input field and in the config,
    /// while the name stays for the next login.
    /// </summary>
    [Fact]
    public void AfterLogOutTheFormShowsTheNameButNeverThePassword()
    {
        using var tablet = new TeacherTablet();
        tablet.Peer.Then(Reply.Success("{\"response\": \"Success\", \"userid\": \"42\"}"));
        LogIn(tablet, "anna", Password);
        tablet.StepUntil(() => tablet.Shown == "MenuSynchronize", "the synchronisation screen");

        tablet.Click("MenuSynchronize", "Logout");
        tablet.Settle();

        Assert.Equal("MenuLogin", tablet.Shown);
        Assert.Equal("anna", tablet.Part<InputField>("MenuLogin", "InputFieldUserName").Text);
        Assert.Equal("", tablet.Part<InputField>("MenuLogin", "InputFieldPassword").Text);
        Assert.Equal("", tablet.Config.password);
    }

    /// <summary>
    /// A missing file is read as empty text instead of throwing, so the comparisons before and
    /// after also work on a tablet that has not written its settings yet.
    /// </summary>
    private static string ReadSettings(TeacherTablet tablet)
    {
        var path = Path.Combine(tablet.DataFolder, "config.json");
        return File.Exists(path) ? File.ReadAllText(path) : "";
    }
}
