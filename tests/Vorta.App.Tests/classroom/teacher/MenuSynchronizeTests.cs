/*
 * Tests the teacher's synchronisation screen against a scripted back end. The constructor signs
 * teacher 42 in without the login form; a test then places reports or stored data in the teacher's
 * folder, calls Open, queues replies and runs Synchronise. A synchronisation first uploads saved
 * reports, if there are any, and downloads classes and lesson plans only after the upload was
 * accepted. The tests hold it to losing nothing on failure: reports stay until they are accepted,
 * and stored plans stay unless a valid set replaces them.
 */
using System.Text;
using Vorta.App.classroom.records;
using Vorta.App.classroom.teacher;
using Vorta.App.frame.registry;
using Vorta.Engine.Json;
using Vorta.Engine.UI;
using static Vorta.App.Tests.comm.backend.BackendPeer;

namespace Vorta.App.Tests.classroom.teacher;

public sealed class MenuSynchronizeTests : IDisposable
{
    /// <summary>
    /// One class and one plan, whose IDs 31 and 5 return below as the file names 31.json and
    /// 5.json.
    /// </summary>
    private const string DataSet =
        "{\"response\": \"Success\", \"classes\": [{\"classid\": \"31\", \"classname\": \"3.A\", \"students\": [{\"sid\": \"1\", \"sname\": \"Bence\"}], " +
        "\"times\": [{\"day\": \"0\", \"sh\": \"8\", \"sm\": \"0\", \"eh\": \"9\", \"em\": \"0\"}]}], " +
        "\"lessons\": [{\"id\": \"5\", \"name\": \"Fractions\", \"labels\": \"maths\", \"lessonMosaics\": []}]}";

    private readonly TeacherTablet tablet = new();
    private readonly TeacherData teacher;

    public MenuSynchronizeTests()
    {
        teacher = new TeacherData { userID = 42, userName = "anna", passMD5 = "0123456789abcdef0123456789abcdef" };
        tablet.Config.teacherList.teachers.Add(teacher);
        tablet.Config.actTeacher = teacher;
        tablet.Config.userName = "anna";
        // The folders are made before the teacher's data is loaded, and the tests also write their
        // reports and classes straight into them.
        tablet.Config.MakeTeacherDirectories(teacher);
        TeacherSession.LoadTeacherData(tablet.Config);
    }

    public void Dispose() => tablet.Dispose();

    private string Folder(params string[] parts) => Path.Combine([tablet.DataFolder, "42", .. parts]);

    private MenuSynchronize Screen => tablet.ScreenObject("MenuSynchronize").GetComponent<MenuSynchronize>()!;

    private void Open(bool offline = false)
    {
        // The mode is set before the screen opens, so the screen already shows itself in that mode
        // when it appears.
        tablet.Config.offlineMode = offline;
        tablet.Controller.ChangeScreen(C.Screens.MenuSynchronize);
        tablet.Settle();
        Assert.Equal("MenuSynchronize", tablet.Shown);
    }

    private void SaveReport(string name) => File.WriteAllText(Folder("reports", name), "{\"lessonPlanID\": \"5\", \"events\": []}");

    /// <summary>
    /// The screen's synchronize flag is true while the work runs, so its fall marks the end on
    /// success and on failure alike. Replies have to be queued before this call.
    /// </summary>
    private void Synchronise()
    {
        tablet.Click("MenuSynchronize", "ButtonSynchronize");
        tablet.StepUntil(() => !Screen.synchronize, "the end of the synchronisation");
        tablet.Settle();
    }

    /// <summary>
    /// With an empty reports folder the upload is left out: the single request goes to
    /// tabletcomm.php and carries the stored digest in place of a password.
    /// </summary>
    [Fact]
    public void WithoutReportsOnlyTheDownloadRunsAndItsSetIsStored()
    {
        Open();
        tablet.Peer.Then(Reply.Success(DataSet));

        Synchronise();

        var sent = Assert.Single(tablet.Peer.Requests);
        Assert.Equal("/tabletcomm.php", sent.Path);
        Assert.Equal("{\"task\":\"getalldata\", \"username\":\"anna\", \"password\":\"" + teacher.passMD5 + "\"}", sent.FormField("json"));
        Assert.Null(tablet.Panel);
        Assert.True(File.Exists(Folder("classes", "31.json")));
        Assert.True(File.Exists(Folder("lessons", "5.json")));
        Assert.Equal([5], tablet.Config.teacherConfig!.lessonPlanList.listOfLessonPlan.Select(p => p.id));
        // The plan's name in the teacher's own config.json shows that the list of plans was saved
        // and not only held in memory.
        Assert.Contains("Fractions", File.ReadAllText(Folder("config.json")));
        Assert.Equal("100%", tablet.Part<Text>("MenuSynchronize", "TextLabelPercent").Value);
        Assert.DoesNotContain(teacher.passMD5, tablet.AllLog);
    }

    [Fact]
    public void AnAcceptedUploadRemovesTheSentReportsAndThenDownloads()
    {
        SaveReport("2026 12 27 10 00 00 000.json");
        Open();
        // The peer's replies are used in the order of the requests: the plain OK answers the
        // upload, the data set the download.
        tablet.Peer.Then(new Reply("HTTP/1.1 200 OK", Encoding.UTF8.GetBytes("OK"), "text/plain"), Reply.Success(DataSet));

        Synchronise();

        Assert.Equal(["/reportcomm.php", "/tabletcomm.php"], tablet.Peer.Requests.Select(r => r.Path));
        var bundle = JSONNode.Parse(tablet.Peer.Requests[0].FormField("json"));
        Assert.Equal("42", bundle["userid"].Value);
        Assert.Single(bundle["lessons"].Children);
        // The reports are deleted only because the upload was accepted; the failing cases below
        // keep them.
        Assert.Empty(Directory.GetFiles(Folder("reports")));
        Assert.Null(tablet.Panel);
    }

    /// <summary>
    /// Only a body of exactly OK counts as accepted, so even OK with a line break is a refusal
    /// despite status 200. For status 502 the reason shown is the status line itself.
    /// </summary>
    [Theory]
    [InlineData("HTTP/1.1 200 OK", "OK\n", true)]
    [InlineData("HTTP/1.1 200 OK", "FAILED", true)]
    [InlineData("HTTP/1.1 502 Bad Gateway", "", false)]
    public void AnUploadNotAnsweredOkKeepsTheReportsSaysSoAndSkipsTheDownload(string status, string body, bool refusal)
    {
        SaveReport("2026 12 27 10 00 00 000.json");
        // The pupil's 9 stars exist only on this tablet. A download after the failed upload would
        // overwrite the roster and lose them, so the data set queued below must remain unasked
        // for.
        File.WriteAllText(Folder("classes", "31.json"), "{\"classid\": \"31\", \"students\": [{\"sid\": \"1\", \"stars\": \"9\"}]}");
        Open();
        tablet.Peer.Then(new Reply(status, Encoding.UTF8.GetBytes(body), "text/plain"), Reply.Success(DataSet));

        Synchronise();

        Assert.Equal(["/reportcomm.php"], tablet.Peer.Requests.Select(r => r.Path));
        Assert.Single(Directory.GetFiles(Folder("reports")));
        Assert.Contains("\"9\"", File.ReadAllText(Folder("classes", "31.json")));
        var reason = refusal ? tablet.T(TeacherTexts.UploadRefused) : "HTTP/1.1 502 Bad Gateway";
        Assert.Equal(("InfoPanelInformation", tablet.T(TeacherTexts.TabletBackEndFailed) + "\n" + reason), tablet.Panel);
        tablet.ClickPanel("Ok");
        Assert.Null(tablet.Panel);
    }

    /// <summary>
    /// Status 307 asks for the same body to be sent again, here to another host. The reports must
    /// not follow it, and since nobody accepted them they stay in the folder.
    /// </summary>
    [Fact]
    public void AnUploadRedirectedToAnotherHostSendsTheReportsNowhereKeepsThemAndSaysWhy()
    {
        using var elsewhere = new Vorta.App.Tests.comm.backend.BackendPeer();
        SaveReport("2026 12 27 10 00 00 000.json");
        Open();
        tablet.Peer.Then(Reply.Redirect(307, elsewhere.BaseUrl + "reportcomm.php"));

        Synchronise();

        Assert.Equal(["/reportcomm.php"], tablet.Peer.Requests.Select(r => r.Path));
        Assert.Empty(elsewhere.Requests);
        Assert.Single(Directory.GetFiles(Folder("reports")));
        Assert.Equal(("InfoPanelInformation", tablet.T(TeacherTexts.TabletBackEndFailed) + "\n" + tablet.T("serverRedirected")), tablet.Panel);
    }

    /// <summary>
    /// Three broken answers: one without any response field, one whose lessons are a text instead
    /// of a list, and one that is not JSON. The second reports success, so its shape has to be
    /// checked before anything stored is replaced.
    /// </summary>
    [Theory]
    [InlineData("{}", "ServerError")]
    [InlineData("{\"response\": \"Success\", \"classes\": [], \"lessons\": \"none\"}", "ServerError")]
    [InlineData("not json", "json.parser error.")]
    public void ADownloadThatIsNotAWholeSetLeavesTheStoredPlans(string answer, string reasonID)
    {
        // Stores a good set first, so that there is a plan to lose when the bad answer arrives.
        tablet.Config.teacherConfig!.AllDataProcessor(JSONNode.Parse(DataSet));
        tablet.Config.teacherConfig.Save();
        Open();
        tablet.Peer.Then(Reply.Success(answer));

        Synchronise();

        Assert.Equal(("InfoPanelInformation", tablet.T(TeacherTexts.TabletBackEndFailed) + "\n" + tablet.T(reasonID)), tablet.Panel);
        Assert.True(File.Exists(Folder("lessons", "5.json")));
        // A new TeacherConfig reads the teacher's files again, so this checks the disk and not the
        // list still in memory.
        Assert.Equal([5], new TeacherConfig(teacher).lessonPlanList.listOfLessonPlan.Select(p => p.id));
    }

    /// <summary>
    /// A refused login is shown as its own message, without the back end failure line that heads
    /// the other errors.
    /// </summary>
    [Fact]
    public void RefusedStoredCredentialsSayWrongUserNameOrPassword()
    {
        Open();
        tablet.Peer.Then(Reply.Success("{\"response\": \"Login failed\"}"));

        Synchronise();

        Assert.Equal(("InfoPanelInformation", tablet.T("WrongUserNameOrPassword")), tablet.Panel);
    }

    [Fact]
    public void OfflineTheWholeSynchroniseTileIsDimmedAndAPressSaysWhyNothingHappens()
    {
        Open(offline: true);

        tablet.Click("MenuSynchronize", "ButtonSynchronize");
        // A few frames give a wrongly started synchronisation time to show itself in the flag or
        // as a request.
        tablet.Host.Step(10);

        Assert.False(Screen.synchronize);
        Assert.Empty(tablet.Peer.Requests);
        var tile = tablet.Part<Image>("MenuSynchronize", "ButtonSynchronize");
        // The tile is drawn with a gradient, so both of its colours have to be dimmed; with only
        // one at 0.2 a part of the tile would still look active.
        Assert.Equal((0.2f, 0.2f), (tile.Color.A, tile.GradientBottom!.Value.A));
        Assert.Equal(("InfoPanelInformation", tablet.T("SynchronizeNeedsOnline")), tablet.Panel);
    }

    /// <summary>
    /// An answer without any lessons entry is valid, unlike one whose lessons are malformed: the
    /// new class is stored and plan 5 stays. The colours are taken before the run, because the
    /// tiles are dimmed during it and must return to exactly these values.
    /// </summary>
    [Fact]
    public void ASetWithClassesButNoPlansGivesTheRostersAndTheTilesKeepTheirColours()
    {
        tablet.Config.teacherConfig!.AllDataProcessor(JSONNode.Parse(DataSet));
        tablet.Config.teacherConfig.Save();
        Open();
        var planTile = tablet.Part<Image>("MenuSynchronize", "ButtonLessonPlan");
        var colours = (planTile.Color, planTile.GradientBottom);
        tablet.Peer.Then(Reply.Success("{\"response\": \"Success\", \"classes\": [{\"classid\": \"32\", \"classname\": \"3.B\"}]}"));

        Synchronise();

        Assert.Null(tablet.Panel);
        Assert.True(File.Exists(Folder("classes", "32.json")));
        Assert.Equal([5], new TeacherConfig(teacher).lessonPlanList.listOfLessonPlan.Select(p => p.id));
        Assert.Equal(colours, (planTile.Color, planTile.GradientBottom));
    }

    [Fact]
    public void ButtonsAreIgnoredWhileASynchronisationRuns()
    {
        Open();
        // The gate holds the reply back until SetResult, which keeps the synchronisation running
        // for as long as the test needs to press other buttons.
        var gate = new TaskCompletionSource();
        tablet.Peer.Then(Reply.Slow(Reply.Success(DataSet), gate));

        tablet.Click("MenuSynchronize", "ButtonSynchronize");
        // Waiting for the request makes sure that the work is under way before the other buttons
        // are pressed.
        tablet.StepUntil(() => tablet.Peer.Requests.Count == 1, "the download request");
        tablet.Click("MenuSynchronize", "ButtonLessonPlan");
        tablet.Click("MenuSynchronize", "Logout");
        tablet.Settle();
        Assert.Equal("MenuSynchronize", tablet.Shown);
        Assert.Equal(0.2f, tablet.Part<Image>("MenuSynchronize", "ButtonLessonPlan").Color.A, 3);
        gate.SetResult();
        tablet.StepUntil(() => !Screen.synchronize, "the end of the synchronisation");

        // The same button that was ignored during the run must work afterwards, which shows that
        // the block is lifted at the end.
        tablet.Click("MenuSynchronize", "ButtonLessonPlan");
        tablet.Settle();
        Assert.Equal("MenuLessonPlanList", tablet.Shown);
    }
}
