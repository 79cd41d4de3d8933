/*
 * Drives whole pupil applications through connecting, waiting, plan transfer and grouping, and
 * checks what the pupil sees, what reaches the teacher and what is stored on the tablet. A test
 * usually adds a pupil, presses "Play" through the room, answers with raw JSON as the teacher
 * would, and steps frames until the effect shows. Two tests point the tablet at a silent socket
 * instead, and the clock arithmetic is checked without any pupil. Common and the configuration
 * belong to the scene that is current, so a test enters a pupil, or makes the teacher's scene
 * current, before it reads or acts there.
 */
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Vorta.App.classroom.pupil;
using Vorta.App.content.records;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.Engine.Json;
using Vorta.Engine.Net.Udp;
using Vorta.Engine.Timing;
using Vorta.Engine.UI;
using Vorta.TestSupport.GameRun;
using Vorta.TestSupport.Lessons;

namespace Vorta.App.Tests.classroom.pupil;

/// <summary>
/// xUnit builds a new instance for each test case, each InlineData row included, so no connection,
/// cache file or clock correction carries over from one case to the next.
/// </summary>
public sealed class PupilScreensTests : IDisposable
{
    /// <summary>
    /// Has to equal the synchronizeTime inside the sample plan, character for character: the reuse
    /// case and the check of the downloaded plan both compare against it.
    /// </summary>
    private const string SyncTime = "2026-12-01 08:00:00.000";
    private readonly Classroom room = new(onLoopback: true);

    public void Dispose() => room.Dispose();

    private static JSONNode SamplePlan() => SampleContent.LoadRecord("Content/LessonPlans/101.json")!;

    /// <summary>
    /// The plan is joined in as its own JSON text, without quotes, so the pupil receives an object
    /// and not a string.
    /// </summary>
    private static string PlanMessage(JSONNode plan) => "{\"dataContent\": \"lessonPlan\", \"lessonPlan\": " + plan + "}";

    /// <summary>
    /// Returns with the pupil's "IDRequest" already received and not yet answered, so the caller
    /// can send a handshake on the connection straight away.
    /// </summary>
    private GameTablet Waiting(out int connection, string identifier = "tab-a")
    {
        var pupil = room.AddPupil(identifier);
        connection = room.Connect(pupil);
        return pupil;
    }

    [Fact]
    public void PlayConnectsAndTheWaitScreenAsksForTheTabletsNumberByItsIdentifier()
    {
        var pupil = Waiting(out var connection);

        Assert.Equal(C.Screens.MenuClientWaitStart, pupil.ShownScreen);
        // Single also fails on a second request, so by this moment the tablet may have asked only
        // once.
        Assert.Equal("tab-a", room.From(connection, C.JSONValues.IDRequest).Single()[C.JSONKeys.clientUniqueIdentifier].Value);
        Assert.Null(Classroom.Panel(pupil));
        room.AssertNoErrors();
    }

    [Fact]
    public void NoAnswerWithinFiveSecondsShowsTheFailureOnceThePassesAndStopsTheHost()
    {
        // Port 0 lets the system pick a free port. The socket stays bound but is never read, so
        // the pupil's datagrams are accepted and get no reply, and the attempt can only end by its
        // deadline.
        using var silent = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        var pupil = room.AddPupil("tab-a", ((IPEndPoint)silent.Client.LocalEndPoint!).Port);
        Classroom.Press(pupil, "Play");
        var screen = pupil.Screen<ClientStartScreen>(C.Screens.ClientStartScreen);
        // The press time is worked back from the limit the screen set itself: with a deadline of
        // 5, a limit of 17.0 means a press at 12.0, and the check below waits for 16.9.
        var pressed = screen.timeLimit - ClientStartScreen.ConnectDeadline;

        // Just short of the deadline the connecting text must still stand and the host must still
        // run, which rules out a failure reported too early.
        pupil.Host.StepUntil(() => Time.Now >= pressed + 4.9f, 400);
        Assert.Equal(Classroom.Translate(pupil, C.Texts.ConnectToServer), Classroom.Panel(pupil));
        Assert.True(pupil.Network.hostStart);

        // Stops just past the limit; the further steps give the panel time to change from the
        // connecting text to the failure.
        pupil.Host.StepUntil(() => Time.Now > screen.timeLimit, 10);
        pupil.Step(30);
        Assert.Equal(Classroom.Translate(pupil, C.Texts.ConnectToServerUnsuccessful), Classroom.Panel(pupil));
        Assert.False(pupil.Network.hostStart);
        Assert.False(screen.timeMeasure);
        Assert.Equal(C.Screens.ClientStartScreen, pupil.ShownScreen);
    }

    [Fact]
    public void AConnectionMadeAfterFourPointNineSecondsStillOpensTheWaitScreen()
    {
        using var silent = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        var pupil = room.AddPupil("tab-a", ((IPEndPoint)silent.Client.LocalEndPoint!).Port);
        Classroom.Press(pupil, "Play");
        var screen = pupil.Screen<ClientStartScreen>(C.Screens.ClientStartScreen);
        pupil.Host.StepUntil(() => Time.Now >= screen.timeLimit - 0.1f, 400);

        pupil.Enter();
        // The silent socket never connects, so the event is handed to the screen directly. That
        // places the connection within the last 0.1 seconds before the limit, which a real
        // handshake could not do reliably.
        screen.MessageArrived(NetworkEventType.ConnectEvent, pupil.Network.clientConnectionID, null);
        pupil.Step(60);

        Assert.Equal(C.Screens.MenuClientWaitStart, pupil.ShownScreen);
        Assert.Null(Classroom.Panel(pupil));
        // A deadline that still fired after the connection would have stopped the host and put up
        // the failure panel.
        Assert.True(pupil.Network.hostStart);
    }

    [Fact]
    public void ALostConnectionBringsThePupilBackToTheStartScreenWhichSaysSoOnce()
    {
        var pupil = Waiting(out var connection);

        // The disconnect is the teacher's act, so the teacher's scene has to be current instead of
        // the pupil's, which was stepped last.
        room.TeacherHost.Scene.MakeCurrent();
        room.Teacher.DisconnectClient(connection);
        // Waits for the panel as well as the screen, since the message may come up some frames
        // after the screen does.
        room.StepUntil(() => pupil.ShownScreen == C.Screens.ClientStartScreen && Classroom.Panel(pupil) != null, "the pupil is back");
        Assert.Equal(Classroom.Translate(pupil, C.Texts.ConnectIsBroken), Classroom.Panel(pupil));

        Classroom.PressPanelOk(pupil);
        pupil.Step(30);
        // Leaving the start screen and coming back would show the message again if the note of the
        // broken connection had not been used up the first time.
        Classroom.Show(pupil, C.Screens.MenuClientGrouping);
        Classroom.Show(pupil, C.Screens.ClientStartScreen);
        pupil.Step(30);
        Assert.Equal(C.Screens.ClientStartScreen, pupil.ShownScreen);
        Assert.Null(Classroom.Panel(pupil));
    }

    /// <summary>
    /// Plan number and synchronisation time must both match. The last two rows name the same moment
    /// as SyncTime, written with four decimals or none, and still lead to a new download: the time
    /// has to match as text.
    /// </summary>
    [Theory]
    [InlineData(101, SyncTime, true)]
    [InlineData(101, "2026-12-02 08:00:00.000", false)]
    [InlineData(102, SyncTime, false)]
    [InlineData(101, "2026-12-01 08:00:00.0000", false)]
    [InlineData(101, "2026-12-01 08:00:00", false)]
    public void TheCachedPlanServesOnlyTheSamePlanFromTheSameSynchronisation(int planID, string synchronizeTime, bool reused)
    {
        var pupil = room.AddPupil("tab-a");
        // Written after the pupil exists, because the path comes from its data folder, and before
        // it connects, so that the handshake finds the file.
        File.WriteAllText(Classroom.CacheFile(pupil), SamplePlan().ToString(1));
        var connection = room.Connect(pupil);

        room.Send(connection, Classroom.HandshakeMessage(3, "Anna", planID, synchronizeTime));
        // The first message is the "IDRequest", so the second is the answer to the handshake. The
        // extra frames let an unwanted third message arrive before the count is checked.
        room.StepUntil(() => room.Kinds(connection).Count() >= 2, "the pupil answers the handshake");
        room.Step(10);

        Assert.Equal(reused ? C.JSONValues.lessonPlanTransferOk : C.JSONValues.lessonPlanRequest, room.Kinds(connection).ElementAt(1));
        Assert.Equal(2, room.Kinds(connection).Count());
        pupil.Enter();
        // The cached plan is loaded either way; a transfer replaces it only when it arrives.
        Assert.Equal(101, pupil.Config.lessonPlanData!.id);
        Assert.Equal(3, pupil.Config.clientID);
        Assert.Equal("Anna", pupil.Config.studentName);
        room.AssertNoErrors();
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"id\": \"101\", \"lessonMosaics\": [")]
    public void AMissingOrBrokenCacheIsNoErrorThePlanIsDownloadedStoredWithOneSpaceIndentAndConfirmed(string cached)
    {
        var pupil = room.AddPupil("tab-a");
        // The sample plan is in the older tablet back-end's format, which a classroom reads it in.
        pupil.Config.link = ConfigurationController.Link.LiveLink;
        // With empty text no file is written at all, which is the missing cache; the other row
        // leaves a file that breaks off inside an array.
        if (cached.Length > 0) File.WriteAllText(Classroom.CacheFile(pupil), cached);
        var connection = room.Connect(pupil);
        room.Send(connection, Classroom.HandshakeMessage(1, "", 101, SyncTime));
        room.StepUntil(() => room.From(connection, C.JSONValues.lessonPlanRequest).Any(), "the plan is asked for");
        Assert.Equal(Classroom.Translate(pupil, C.Texts.LoadLessonPlan), ProgressText(pupil));

        var plan = SamplePlan();
        room.Send(connection, PlanMessage(plan));
        // The file is read as soon as the confirmation arrives, so the pupil must have stored the
        // plan by then.
        room.StepUntil(() => room.From(connection, C.JSONValues.lessonPlanTransferOk).Any(), "the plan is confirmed");

        Assert.Equal(plan.ToString(1), File.ReadAllText(Classroom.CacheFile(pupil)));
        // The comparison above would hold for whatever layout ToString(1) gives; this one pins the
        // layout itself, a bare "\n" and one space of indent.
        Assert.StartsWith("{\n \"id\": \"101\",\n \"name\"", File.ReadAllText(Classroom.CacheFile(pupil)));
        pupil.Enter();
        Assert.Equal(SyncTime, pupil.Config.lessonPlanData!.lessonSynchronizeTime);
        Assert.Equal(3, pupil.Config.lessonPlanData.lessonMosaicsList.Count);
        Assert.Equal(C.Screens.MenuClientWaitStart, pupil.ShownScreen);
        // Compares the whole sequence, so a repeated request or a second confirmation fails too.
        Assert.Equal(new[] { C.JSONValues.IDRequest, C.JSONValues.lessonPlanRequest, C.JSONValues.lessonPlanTransferOk }, room.Kinds(connection));
    }

    private static string? ProgressText(GameTablet pupil)
    {
        pupil.Enter();
        return Common.infoPanelProgressBar?.textInformation?.Value;
    }

    /// <summary>
    /// The first plan is well formed but has no mosaics, and its reason is known exactly. The
    /// second is a JSON string where an object belongs; its null reason means that only the heading
    /// of the message is checked.
    /// </summary>
    [Theory]
    [InlineData("{\"id\": \"7\", \"synchronizeTime\": \"x\", \"lessonMosaics\": []}", LessonPlanData.NoMosaicMessage)]
    [InlineData("\"not a plan\"", null)]
    public void ABadPlanTellsThePupilWhyDropsTheConnectionAndKeepsTheCachedPlan(string badPlan, string? reason)
    {
        var pupil = room.AddPupil("tab-a");
        var cached = SamplePlan().ToString(1);
        File.WriteAllText(Classroom.CacheFile(pupil), cached);
        var connection = room.Connect(pupil);
        // Plan 7 is not the cached plan 101, so the pupil has to ask for it, which opens the way
        // for the bad plan.
        room.Send(connection, Classroom.HandshakeMessage(1, "", 7, "x"));
        room.StepUntil(() => room.From(connection, C.JSONValues.lessonPlanRequest).Any(), "the plan is asked for");

        room.Send(connection, "{\"dataContent\": \"lessonPlan\", \"lessonPlan\": " + badPlan + "}");
        room.StepUntil(() => Classroom.Panel(pupil)?.StartsWith(Classroom.Translate(pupil, C.Texts.LessonPlanError) + "\n", StringComparison.Ordinal) == true,
            "the pupil is told");
        if (reason != null) Assert.Equal(Classroom.Translate(pupil, C.Texts.LessonPlanError) + "\n" + reason, Classroom.Panel(pupil));
        // The connection outlives the message: the host stops only after the pupil has pressed OK,
        // so the reason can be read first.
        Assert.True(pupil.Network.hostStart);

        Classroom.PressPanelOk(pupil);
        room.StepUntil(() => pupil.ShownScreen == C.Screens.ClientStartScreen && Classroom.Panel(pupil) != null, "the pupil is back at the start");
        Assert.False(pupil.Network.hostStart);
        Assert.Equal(Classroom.Translate(pupil, C.Texts.ConnectIsBroken), Classroom.Panel(pupil));
        Assert.Equal(cached, File.ReadAllText(Classroom.CacheFile(pupil)));
        Assert.DoesNotContain(C.JSONValues.lessonPlanTransferOk, room.Kinds(connection));
    }

    [Fact]
    public void ARepeatedHandshakeOnlyCorrectsTheClockAndTheBindingFormLeavesTheClockAlone()
    {
        var pupil = Waiting(out var connection);
        // No plan is cached and the request for plan 55 is never answered, so the pupil stays on
        // the wait screen, where further handshakes reach it.
        room.Send(connection, Classroom.HandshakeMessage(1, "Anna", 55, SyncTime, "2030-01-01 10:00:00.000"));
        room.StepUntil(() => room.Kinds(connection).Count() >= 2, "the plan is asked for");
        pupil.Enter();
        var first = Common.deltaTimeSpan;
        Assert.True(first > TimeSpan.FromDays(365), first.ToString());

        room.Send(connection, Classroom.HandshakeMessage(2, "Béla", 55, SyncTime, "2031-01-01 10:00:00.000"));
        // The second teacher time is 365 days after the first, so a gain of over 300 days can only
        // come from the new handshake. The pupil is entered again on each check because stepping
        // the room makes other scenes current.
        room.StepUntil(() => { pupil.Enter(); return Common.deltaTimeSpan > first + TimeSpan.FromDays(300); }, "the clock is corrected again");
        // The binding form carries no plan and no server time, so it changes the number and has
        // nothing to set the clock by.
        room.Send(connection, "{\"dataContent\": \"clientID\", \"clientID\": \"4\", \"clientName\": \"\"}");
        room.StepUntil(() => { pupil.Enter(); return pupil.Config.clientID == 4; }, "the binding reaches the pupil");
        room.Step(5);

        pupil.Enter();
        Assert.True(Common.deltaTimeSpan > first + TimeSpan.FromDays(300));
        Assert.Equal("4.", pupil.Scene.FindComponent<Vorta.App.comm.lan.CanvasNetworkHUD>(true)!.IdentityText);
        // The second handshake named a plan as well, yet only one plan request went out.
        Assert.Equal(new[] { C.JSONValues.IDRequest, C.JSONValues.lessonPlanRequest }, room.Kinds(connection));
        room.TeacherHost.Scene.MakeCurrent();
        // The correction is held per scene: the teacher's own value is untouched by the pupil's.
        Assert.Equal(TimeSpan.Zero, Common.deltaTimeSpan);
    }

    /// <summary>
    /// The expected values are the teacher's time plus half the round trip, less the arrival time.
    /// First row: the trip takes 0.3 s, so 5.000 + 0.150 - 0.300 = 4.85 s, or 48,500,000 ticks.
    /// Last row: the trip is 3 ticks, half of it is cut to 1, and 0 + 1 - 3 = -2.
    /// </summary>
    [Theory]
    [InlineData("10:00:00.000", "10:00:00.300", "10:00:05.000", 4_850_000_0L)]
    [InlineData("10:00:00.000", "10:00:00.000", "09:59:58.000", -2_000_000_0L)]
    [InlineData("10:00:00.000", "10:00:00.0000003", "10:00:00.000", -2L)]
    public void TheClockCorrectionAddsHalfTheRoundTripTruncatedToWholeTicks(string sent, string arrived, string teacher, long ticks)
    {
        // Seven decimals are needed for the last row, where a difference of single ticks of 100 ns
        // decides the result.
        static DateTime At(string time) => DateTime.ParseExact("2026-12-27 " + time, ["yyyy-MM-dd HH:mm:ss.fff", "yyyy-MM-dd HH:mm:ss.fffffff"],
            CultureInfo.InvariantCulture, DateTimeStyles.None);

        Assert.Equal(ticks, MenuClientWaitStart.ClockCorrection(At(sent), At(arrived), At(teacher)).Ticks);
    }

    [Fact]
    public void GroupingShowsTheGroupsColourAndARepeatedGroupingRefreshesItAtOnce()
    {
        var pupil = Waiting(out var connection);
        var grouping = pupil.Screen<MenuClientGrouping>(C.Screens.MenuClientGrouping);
        pupil.Enter();
        var colors = pupil.Config.groupColors;

        // With the show flag false the group is only stored; the 20 frames that follow would
        // reveal an unwanted change of screen.
        room.Send(connection, "{\"dataContent\": \"groupID\", \"clientGroupID\": \"2\", \"clientGroupScreenShow\": \"false\"}");
        room.StepUntil(() => pupil.Config.userGroup == 2, "the group is stored");
        room.Step(20);
        Assert.Equal(C.Screens.MenuClientWaitStart, pupil.ShownScreen);

        room.Send(connection, "{\"dataContent\": \"groupID\", \"clientGroupID\": \"1\", \"clientGroupScreenShow\": \"true\"}");
        room.StepUntil(() => pupil.ShownScreen == C.Screens.MenuClientGrouping && !pupil.Controller.changeScreenInProgress, "the grouping screen shows");
        Assert.Equal(colors[1], grouping.imageBackground!.Color);
        // Named as well as coloured, for a pupil who cannot tell the colours apart.
        var name = Classroom.Translate(pupil, pupil.Config.groupColorsName[1]) + " " + Classroom.Translate(pupil, C.Texts.group);
        Assert.Equal(name, grouping.textGroupName!.Value);
        Assert.True(grouping.imageGroupBadge!.SceneObject.ActiveInHierarchy);
        Assert.All(grouping.dots, d => Assert.Equal(colors[1], d.Color));
        Assert.Equal(Classroom.Translate(pupil, C.Texts.SearchGroupmates), grouping.textSearchGroupmates!.Value);
        Assert.DoesNotContain('$', grouping.textWaitToStart!.Value);

        // Groups -1 and 99 fall back to the default background without a badge, while 3 has a
        // colour of its own. Having 3 between them makes the badge come back on and go off again
        // on a screen that is already showing.
        foreach (var (group, expected) in new[] { ("-1", grouping.defaultBackgroundColor), ("3", colors[3]), ("99", grouping.defaultBackgroundColor) })
        {
            room.Send(connection, "{\"dataContent\": \"groupID\", \"clientGroupID\": \"" + group + "\", \"clientGroupScreenShow\": \"true\"}");
            room.StepUntil(() => pupil.Config.userGroup == int.Parse(group, CultureInfo.InvariantCulture), "group " + group + " arrives");
            // Checked as soon as the group number is seen, with no further frames, so colour and
            // badge must change together with the stored group.
            Assert.Equal(expected, grouping.imageBackground.Color);
            Assert.Equal(group == "3", grouping.imageGroupBadge.SceneObject.ActiveSelf);
        }
        Assert.Equal(C.Screens.MenuClientGrouping, pupil.ShownScreen);
        room.AssertNoErrors();
    }
}
