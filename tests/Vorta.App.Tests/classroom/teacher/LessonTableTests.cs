/*
 * Runs a demo lesson on a teacher tablet and checks its pupil table, the grouping and the dialogs
 * around them. The constructor loads the demo teacher and a class, hooks the in-memory channel so
 * that outgoing messages land in sent, and opens the lesson screen. Tests add pupils straight to
 * the game master with Pupil, or send a tablet's request through the router with IDRequest. The
 * table follows these changes on the host's next step, so the tests step before they read Rows or
 * Column, while LastTo reads messages at once.
 */
using Vorta.App.classroom.records;
using Vorta.App.classroom.teacher;
using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.Engine.Json;
using Vorta.Engine.Net.Udp;
using Vorta.Engine.UI;
using SortBy = Vorta.App.classroom.teacher.MenuStudentBar.SortBy;
using Mode = Vorta.App.content.records.LessonMosaicData.MultiPlayerGameMode;

namespace Vorta.App.Tests.classroom.teacher;

/// <summary>
/// The live pupil table and the binding dialog of a real run on the demo teacher's data. What the
/// teacher sends leaves through the transport's in-memory channel, so a test reads it back.
/// </summary>
public sealed class LessonTableTests : IDisposable
{
    private readonly TeacherTablet tablet = new(withBackEnd: false, moreOptions: ["--lan-port", "0"]);
    /// <summary>
    /// Outgoing messages in the order they were sent, each with the connection it went to.
    /// </summary>
    private readonly List<(int Connection, JSONNode Json)> sent = [];

    /// <summary>
    /// The order matters: the acting teacher is set before the teacher's data is loaded, the data
    /// store is used only after that, and the channel is hooked before the lesson opens so that no
    /// message of the lesson is missed.
    /// </summary>
    public LessonTableTests()
    {
        var config = tablet.Config;
        config.actTeacher = config.teacherList.GetTeacherByID(DemoTeacher.UserID);
        TeacherSession.LoadTeacherData(config);
        TeacherSession.DataStore!.UseClass(config, 31);
        Common.Vortanetwork!.inMemoryChannel = (connection, text) => sent.Add((connection, JSONNode.Parse(text)));
        Open();
    }

    public void Dispose() => tablet.Dispose();

    /// <summary>
    /// Looked up at each use, so after Leave and Open it gives whichever instance is then current.
    /// </summary>
    private MenuLessonPlan Runner => MenuLessonPlan.instance!;

    private MenuLessonStudentList Table => Runner.menuLessonStudentList!;

    /// <summary>
    /// Sets the plan both as a record and as raw JSON, along with the static lessonStart, before
    /// the screen change. It can be called again after Leave to begin another lesson in the same
    /// run.
    /// </summary>
    private void Open()
    {
        var text = File.ReadAllText(Path.Combine(tablet.DataFolder, DemoTeacher.UserID.ToString(), "lessons", "101.json"));
        var plan = new LessonPlanData();
        plan.LoadDataFromString(text, true);
        tablet.Config.lessonPlanData = plan;
        tablet.Config.lessonPlanJSON = JSONNode.Parse(text);
        MenuLessonPlanList.lessonStart = new LessonStart { selectedLessonPlanName = plan.name ?? "" };
        tablet.Controller.ChangeScreen(C.Screens.MenuLessonPlan);
        tablet.Settle();
        Assert.Equal("MenuLessonPlan", tablet.Shown);
    }

    private void Leave()
    {
        Runner.Leave();
        tablet.Settle();
    }

    private static string TextOf(MenuStudentBar row, string name) => Common.SearchChild(row.SceneObject, name)!.GetComponent<Text>()!.Value;

    /// <summary>
    /// Bars that are no longer needed stay in the table's list but inactive, so only active ones
    /// count as rows.
    /// </summary>
    private List<MenuStudentBar> Rows => Table.listOfMenuStudentBar.Where(r => r.SceneObject.ActiveSelf).ToList();

    private List<string> Column(string text) => Rows.Select(r => TextOf(r, text)).ToList();

    /// <summary>
    /// Adds the client without any network message. The default connection of -1 stands for a
    /// tablet without a connection, which is enough for tests that only read the table.
    /// </summary>
    private ClientData Pupil(int tabletID, int connection = -1, int stars = 0, float points = 0)
    {
        var client = Runner.gameMaster!.AddClient(connection, tabletID, "tab-" + tabletID, null);
        client.name = "Pupil " + tabletID;
        client.starNumber = stars;
        client.point = points;
        return client;
    }

    /// <summary>
    /// Feeds the router the message a tablet sends when it asks for its number. The answer is in
    /// sent as soon as this returns, with no step of the host. The identifier is put into the JSON
    /// as it is, so it must not contain quotes.
    /// </summary>
    private void IDRequest(int connection, string identifier) =>
        Common.Vortanetwork!.Router.Dispatch(NetworkEventType.DataEvent, connection,
            JSONNode.Parse("{\"dataContent\": \"IDRequest\", \"uniqueIdentifier\": \"" + identifier + "\"}"));

    /// <summary>
    /// Throws when no such message went to the connection, so a missing answer fails the test here.
    /// </summary>
    private JSONNode LastTo(int connection, string kind) =>
        sent.Last(m => m.Connection == connection && m.Json[C.JSONKeys.dataContent].Value == kind).Json;

    private static LessonMosaicData Mosaic(Mode mode)
    {
        var mosaic = new LessonMosaicData { multiPlayerGameMode = mode, name = "Test" };
        mosaic.Add(new GameData { gameEngine = GameData.GameEngine.TrueOrFalse, ID = 1 });
        return mosaic;
    }

    // Three records in joining order: Cili (3), Anna (1), Bea (2).
    private static List<ClientData> Three()
    {
        // Cili and Anna tie on 5 stars, which is what shows whether the sort is stable. In
        // progress Cili's mosaic 1, game 5 comes before Anna's mosaic 2, game 1, although Anna's
        // game number is lower.
        var cili = new ClientData(-1, 3, "c") { name = "Cili", starNumber = 5, rank = 2, point = 10, mosaic = 1, game = 5 };
        var anna = new ClientData(-1, 1, "a") { name = "Anna", starNumber = 5, rank = 1, point = 30, mosaic = 2, game = 1 };
        var bea = new ClientData(-1, 2, "b") { name = "Bea", starNumber = 2, rank = 3, point = 20, mosaic = 1, game = 2 };
        return [cili, anna, bea];
    }

    /// <summary>
    /// The expected numbers are indexes into Three. By ID ascending, Anna (1), Bea (2) and Cili (3)
    /// give 1, 2, 0. By stars, Cili stays before Anna in both directions, so descending is not
    /// simply the ascending list reversed. Undefined keeps the joining order whatever the
    /// direction.
    /// </summary>
    [Theory]
    [InlineData(SortBy.ID, true, new[] { 1, 2, 0 })]
    [InlineData(SortBy.ID, false, new[] { 0, 2, 1 })]
    [InlineData(SortBy.StudentName, true, new[] { 1, 2, 0 })]
    [InlineData(SortBy.StudentName, false, new[] { 0, 2, 1 })]
    [InlineData(SortBy.Stars, true, new[] { 2, 0, 1 })]
    [InlineData(SortBy.Stars, false, new[] { 0, 1, 2 })]
    [InlineData(SortBy.Rank, true, new[] { 1, 0, 2 })]
    [InlineData(SortBy.Point, false, new[] { 1, 2, 0 })]
    [InlineData(SortBy.Progress, true, new[] { 2, 0, 1 })]
    [InlineData(SortBy.Progress, false, new[] { 1, 0, 2 })]
    [InlineData(SortBy.Undefined, true, new[] { 0, 1, 2 })]
    [InlineData(SortBy.Undefined, false, new[] { 0, 1, 2 })]
    public void TheSortIsStableInEitherDirectionAndProgressGoesByMosaicThenGame(SortBy sortBy, bool ascending, int[] expected)
    {
        var order = new List<int>();
        MenuLessonStudentList.Sort(order, [], Three(), sortBy, ascending);
        Assert.Equal(expected, order);
    }

    [Fact]
    public void TwoTeachersTablesSortedAtOnceEachKeepTheirOwnRows()
    {
        // Two lessons in one process (two tests side by side) sort their tables on two threads.
        var large = Enumerable.Range(0, 40).Select(i => new ClientData(-1, 40 - i, "l" + i)).ToList();
        var small = Three();
        // Holds both threads until each is ready, so that their loops overlap from the first
        // round.
        var start = new Barrier(2);
        var faults = new List<string>();

        void SortOften(List<ClientData> clients, int[] expected)
        {
            // One list serves all the rounds, so Sort has to empty it first; otherwise the second
            // round would already hold twice the rows.
            var order = new List<int>();
            start.SignalAndWait();
            for (var round = 0; round < 2000; round++)
            {
                // An exception that escaped a thread would end the whole test process, so it is
                // noted as a fault instead. The lock is needed because both threads add to the
                // same list.
                try
                {
                    MenuLessonStudentList.Sort(order, [], clients, SortBy.ID, true);
                    if (!order.SequenceEqual(expected)) lock (faults) faults.Add(clients.Count + " rows: " + string.Join(",", order));
                }
                catch (Exception e)
                {
                    lock (faults) faults.Add(clients.Count + " rows: " + e.GetType().Name);
                }
            }
        }

        // The large table's IDs run from 40 down to 1, so ascending by ID means the indexes 39
        // down to 0.
        var other = new Thread(() => SortOften(large, Enumerable.Range(0, 40).Reverse().ToArray()));
        other.Start();
        SortOften(small, [1, 2, 0]);
        other.Join();

        // Both loops have ended by now, so the list is read without the lock. Taking three keeps a
        // failure message short and is still empty only when there was no fault.
        Assert.Empty(faults.Take(3));
    }

    [Fact]
    public void WithNoPupilOnlyTheHeaderAndTheWaitingTextShow()
    {
        tablet.Host.Step(2);

        Assert.Empty(Rows);
        Assert.True(Common.SearchChild(Table.SceneObject, "TextWaiting")!.ActiveSelf);
        Assert.Equal(tablet.T("WaitStudentTabletConnect"), Table.textWaiting!.Value);
        // The negated distanceY is the height one row takes, so a content lower than that has no
        // room for a row.
        Assert.True(Table.contentHeight < -Table.distanceY, "no row's room in the content: " + Table.contentHeight);
        var header = Table.studentBarHeaderTemplate!;
        Assert.Equal(MenuStudentBar.StudentBarStatus.Header, header.studentBarStatus);
        Assert.Equal(tablet.T("Progress") + "\n" + tablet.T("Mosaic") + " \\ " + tablet.T("Game"), TextOf(header, "TextProgress"));
        Assert.True(header.imageStar!.ActiveSelf);
    }

    [Theory]
    [InlineData("Hungarian")]
    [InlineData("English")]
    public void TheTabletColumnsCaptionIsDrawnAtTheSizeOfTheOtherCaptions(string language)
    {
        Common.languageController!.SetLanguage(language);
        var header = Table.studentBarHeaderTemplate!;
        // The header was already set up when the lesson opened. Its status is cleared so that the
        // next call sets it up anew, with captions in the language just chosen.
        header.studentBarStatus = MenuStudentBar.StudentBarStatus.Undefined;
        header.InitializeAsHeader(SortBy.ID, true, null);

        Assert.Equal(tablet.T("ID"), header.textID!.Value);
        // The smaller of the two neighbouring captions is the bound, measured at the size really
        // drawn and not the size asked for.
        var others = new[] { header.textRank!, header.textPoint! }.Min(t => t.EffectiveFontSize);
        Assert.True(header.textID.EffectiveFontSize >= others, header.textID.Value + " at " + header.textID.EffectiveFontSize + ", the other captions at " + others);
    }

    [Fact]
    public void HeaderClicksSortAColumnAndFlipItOnTheSecondClick()
    {
        // Added out of order, so that 1, 2, 3 below shows the table sorting by ID from the start
        // and not by joining.
        Pupil(2, stars: 9);
        Pupil(1, stars: 4);
        Pupil(3, stars: 6);
        tablet.Host.Step(2);
        Assert.Equal(["1", "2", "3"], Column("TextID"));

        var stars = Common.SearchChild(Table.studentBarHeaderTemplate!.SceneObject, "Stars")!;
        tablet.Press(stars);
        // The first click on another column sorts it ascending: tablets 1, 3 and 2 have 4, 6 and 9
        // stars. Clicking the same column again only turns the direction.
        Assert.Equal((SortBy.Stars, true), (Table.sortBy, Table.sortInAscendant));
        Assert.Equal(["4", "6", "9"], Column("TextStars"));
        Assert.True(Table.studentBarHeaderTemplate.sortArrows[2]!.ActiveSelf);

        tablet.Press(stars);
        Assert.Equal(["9", "6", "4"], Column("TextStars"));
        Assert.Equal("↓", Table.studentBarHeaderTemplate.sortArrows[2]!.GetComponent<Text>()!.Value);

        // The header's clicks carry -1 where a row gives its tablet number. Stars was descending,
        // yet ID starts ascending, so the direction is not taken over from the previous column.
        Table.ButtonClick(-1, "ID");
        tablet.Host.Step();
        Assert.Equal((SortBy.ID, true), (Table.sortBy, Table.sortInAscendant));
        Assert.Equal(["1", "2", "3"], Column("TextID"));
    }

    [Fact]
    public void AGroupHeaderShowsItsLowestTabletTheSumsAndTheGroupsColourName()
    {
        // All three fall into one group. Its header shows tablet 3 as the lowest number, 3 + 4 + 5
        // = 12 stars, and 10.5 + 20.25 + 1 = 31.75 points, shown as 31: the fraction is cut, not
        // rounded.
        Pupil(7, stars: 3, points: 10.5f);
        Pupil(3, stars: 4, points: 20.25f);
        Pupil(5, stars: 5, points: 1);
        Runner.gameMaster!.Grouping(Mosaic(Mode.MultiSingle), 3);
        tablet.Host.Step(2);

        // The first 3 is the group's header and the second is pupil 3's own row.
        Assert.Equal(["3", "3", "5", "7"], Column("TextID"));
        var header = Rows[0];
        Assert.Equal(MenuStudentBar.StudentBarStatus.GroupHeader, header.studentBarStatus);
        Assert.Equal(tablet.T(tablet.Config.groupColorsName[0]) + " " + tablet.T("group"), TextOf(header, "TextStudentName"));
        Assert.Equal(("12", "31"), (TextOf(header, "TextStars"), TextOf(header, "TextPoint")));
        Assert.False(header.imageDisconnect!.ActiveSelf);
        Assert.True(Rows[1].imageDisconnect!.ActiveSelf);

        // A tablet that joins after the grouping is in no group and has no row.
        Pupil(9);
        tablet.Host.Step();
        Assert.Equal(4, Rows.Count);
    }

    [Fact]
    public void DisconnectTakesTheTabletOutAndAnEmptiedGroupLosesItsHeader()
    {
        Pupil(1, connection: 40);
        Pupil(2, connection: 41);
        Pupil(3, connection: 42);
        Pupil(4, connection: 43);
        Runner.gameMaster!.Grouping(Mosaic(Mode.MultiOneAfterAnother), 2);
        tablet.Host.Step(2);
        // Four pupils in groups of two make two headers and four rows.
        Assert.Equal(6, Rows.Count);
        // Copied, because disconnecting takes clients out of the group while the test still needs
        // both of them.
        var group = Runner.gameMaster.listOfClientGroup[0].listOfClientData.ToList();

        Table.ButtonClick(group[0].tabletID, "Disconnect");
        tablet.Host.Step();
        Assert.Equal(5, Rows.Count);
        Table.ButtonClick(group[1].tabletID, "Disconnect");
        tablet.Host.Step();

        // The first disconnect removed one row, 6 to 5. The second empties the group, so its
        // header goes with the row, 5 to 3.
        Assert.Equal(3, Rows.Count);
        Assert.Single(Rows, r => r.studentBarStatus == MenuStudentBar.StudentBarStatus.GroupHeader);
        Assert.DoesNotContain(Runner.gameMaster.listOfClients, c => group.Contains(c));
        // The three unused bars remain in the list, inactive.
        Assert.Equal(6, Table.listOfMenuStudentBar.Count);
    }

    [Fact]
    public void ALostTabletsRowSaysSoUntilTheTeacherTakesItOut()
    {
        Pupil(1, connection: 40);
        Pupil(2, connection: 41);
        // Connection 41 belongs to tablet 2. A connection lost by itself marks the row and keeps
        // it; only the teacher's Disconnect removes it.
        Common.Vortanetwork!.Router.Dispatch(NetworkEventType.DisconnectEvent, 41, null);
        tablet.Host.Step();

        Assert.Equal(MenuStudentBar.DisconnectedFace, Rows[1].imageBackground!.Color);
        Assert.NotEqual(MenuStudentBar.DisconnectedFace, Rows[0].imageBackground!.Color);
        bool Tagged(MenuStudentBar row) => Common.SearchChild(row.SceneObject, "TagDisconnected")!.ActiveInHierarchy;
        Assert.Equal((false, true), (Tagged(Rows[0]), Tagged(Rows[1])));
        Assert.Equal(tablet.T("TabletDisconnected"), TextOf(Rows[1], "TextDisconnected"));
        Assert.False(Common.SearchChild(Rows[1].SceneObject, "TextProgress")!.ActiveInHierarchy);

        // The number is the tablet's, not the connection's.
        Table.ButtonClick(2, "Disconnect");
        tablet.Host.Step();
        Assert.Equal(["1"], Column("TextID"));
    }

    [Fact]
    public void EveryRowOfAClassInGroupsOfFourIsReachedByTheWheel()
    {
        for (var i = 1; i <= 30; i++) Pupil(i, connection: 100 + i);
        Runner.gameMaster!.Grouping(Mosaic(Mode.MultiSingle), 4);
        tablet.Host.Step();
        // Thirty pupils in groups of four make eight groups, so 30 rows and 8 headers.
        Assert.Equal(38, Rows.Count);
        var view = Common.SearchChild(Runner.SceneObject, "ScrollViewStudentList")!.GetComponent<RectTransform>()!;
        bool Inside(MenuStudentBar row)
        {
            var rect = row.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
            // A row counts only when its whole height is in the view, with half a unit allowed for
            // rounding.
            return rect.Y >= view.ScreenRect.Y - 0.5f && rect.Y + rect.Height <= view.ScreenRect.Y + view.ScreenRect.Height + 0.5f;
        }
        var seen = new HashSet<MenuStudentBar>(Rows.Where(Inside));
        // If the whole class fitted at once, the scrolling below would prove nothing.
        Assert.True(seen.Count < 38, "the class is longer than its view");

        // No single position shows all the rows, so those seen are gathered after each turn. The
        // limit of 60 turns makes a list that does not scroll fail on the count instead of looping
        // forever.
        for (var turn = 0; turn < 60 && seen.Count < 38; turn++)
        {
            tablet.Host.Scroll(-1, view.ScreenRect.Center);
            tablet.Host.Step();
            seen.UnionWith(Rows.Where(Inside));
        }

        Assert.Equal(38, seen.Count);
        Assert.True(Inside(Rows[^1]), "the last row stands inside the view");
    }

    [Theory]
    [InlineData("wheel")]
    [InlineData("drag")]
    public void TheColumnHeaderKeepsItsPlaceWhileTheRowsScrollUnderIt(string how)
    {
        for (var i = 1; i <= 30; i++) Pupil(i, connection: 100 + i);
        Runner.gameMaster!.Grouping(Mosaic(Mode.MultiSingle), 4);
        tablet.Host.Step(2);
        var view = Table.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        var header = Table.studentBarHeaderTemplate!.SceneObject.GetComponent<RectTransform>()!;
        var headerBefore = header.ScreenRect;
        var firstRow = Rows[0].SceneObject.GetComponent<RectTransform>()!;
        var rowBefore = firstRow.ScreenRect;
        Assert.True(headerBefore.Bottom <= view.Y + 0.5f, "the header stands above the rows' view, where no row is drawn over it");

        if (how == "wheel")
        {
            for (var turn = 0; turn < 60; turn++) tablet.Host.Scroll(-1, view.Center);
        }
        else
        {
            // Screen Y grows downwards, so dragging from near the bottom edge to near the top
            // pulls the later rows into view, the same direction as the wheel.
            tablet.Host.Drag(new System.Numerics.Vector2(view.Center.X, view.Bottom - 40), new System.Numerics.Vector2(view.Center.X, view.Y + 40), 20);
        }
        // Gives the scrolling time to take effect before the positions are read.
        tablet.Host.Step(30);

        // The rows must have moved clearly first; otherwise an unmoved header would say nothing.
        Assert.True(firstRow.ScreenRect.Y < rowBefore.Y - 100, "the rows moved: " + rowBefore.Y + " -> " + firstRow.ScreenRect.Y);
        Assert.Equal(headerBefore, header.ScreenRect);
        Assert.True(Table.studentBarHeaderTemplate.SceneObject.ActiveInHierarchy);
        Assert.Equal(MenuStudentBar.StudentBarStatus.Header, Table.studentBarHeaderTemplate.studentBarStatus);
    }

    [Fact]
    public void RankIsThePlaceByStarsThenPointsWithTiesSharingAPlace()
    {
        Pupil(1, stars: 5, points: 10);
        Pupil(2, stars: 7, points: 0);
        Pupil(3, stars: 5, points: 30);
        Pupil(4, stars: 5, points: 10);
        Pupil(5);
        tablet.Host.Step();

        // Listed by tablet number. Tablet 2 leads with 7 stars, tablet 3 follows with 5 stars and
        // 30 points, and tablets 1 and 4 tie with 5 and 10, so both are third. The tie uses up
        // fourth place, which puts tablet 5 in fifth.
        Assert.Equal(["3", "1", "2", "3", "5"], Column("TextRank"));
        Assert.Equal([3, 1, 2, 3, 5], Runner.gameMaster!.listOfClients.Select(c => c.rank));
    }

    [Fact]
    public void TabletNumbersStartAt1AreNeverReusedAndGoOnInTheNextLesson()
    {
        IDRequest(40, "tab-a");
        IDRequest(41, "tab-b");
        Assert.Equal(2, LastTo(41, C.JSONValues.clientID)[C.JSONKeys.clientID].AsInt);
        Table.ButtonClick(1, "Disconnect");

        // The same identifier as the tablet just removed, but it gets 3 and not its old number 1.
        IDRequest(42, "tab-a");
        Assert.Equal(3, LastTo(42, C.JSONValues.clientID)[C.JSONKeys.clientID].AsInt);

        // The numbering outlives the lesson: the next tablet gets 4 although the new lesson begins
        // without the earlier ones.
        Leave();
        Open();
        IDRequest(50, "tab-c");
        Assert.Equal(4, LastTo(50, C.JSONValues.clientID)[C.JSONKeys.clientID].AsInt);
        // The first tablet's last number message still says 1, so nothing later renumbered it.
        Assert.Equal(1, LastTo(40, C.JSONValues.clientID)[C.JSONKeys.clientID].AsInt);
    }

    /// <summary>
    /// Reads the open dialog's buttons, so the roster panel has to be shown first.
    /// </summary>
    private UIButtonStudentName NameButton(int studentID) => InfoPanelClassRoster.instance!.GetButtonByStudentID(studentID)!;

    [Fact]
    public void TheBindingDialogBindsAFreePupilUnbindsItAndLeavesAnotherTabletsPupilAlone()
    {
        var roster = tablet.Config.classRoster!;
        var (anna, other) = (roster[0], roster[1]);
        var first = Pupil(1, connection: 40);
        // The second pupil is bound to tablet 2 beforehand, to have one name that is taken when
        // tablet 1's dialog opens.
        Pupil(2, connection: 41).BindStudent(other);
        tablet.Host.Step();

        tablet.Press(Common.SearchChild(Rows[0].SceneObject, "StudentName")!);
        tablet.Settle();
        Assert.Equal("InfoPanelClassRoster", tablet.Panel?.Panel);
        Assert.Equal(roster.Count, InfoPanelClassRoster.instance!.listOfButtonName.Count);
        // The states are seen from tablet 1: Selectable is a free pupil, Selected one held by
        // another tablet, and Actual, below, the one bound to this tablet.
        Assert.Equal((UIButtonStudentName.State.Selectable, UIButtonStudentName.State.Selected), (NameButton(anna.id).state, NameButton(other.id).state));

        tablet.Press(NameButton(anna.id).SceneObject);
        Assert.Equal(UIButtonStudentName.State.Actual, NameButton(anna.id).state);
        Assert.Same(anna, first.studentData);
        Assert.Equal("tab-1", anna.tabletUniqueIdentifier);
        // Binding also tells the tablet, with a message that carries its number and the pupil's
        // name.
        Assert.Equal((1, anna.name), (LastTo(40, C.JSONValues.clientID)[C.JSONKeys.clientID].AsInt, LastTo(40, C.JSONValues.clientID)[C.JSONKeys.clientName].Value));
        tablet.Host.Step();
        Assert.Equal(anna.name, TextOf(Rows[0], "TextStudentName"));

        // A name held by another tablet must do nothing: the binding stays, and the unchanged
        // count shows that no message went out.
        var sentBefore = sent.Count;
        tablet.Press(NameButton(other.id).SceneObject);
        Assert.Same(anna, first.studentData);
        Assert.Equal(sentBefore, sent.Count);

        // Pressing the pupil bound to this tablet releases it: the record forgets the tablet, the
        // tablet is sent an empty name, and the button is free again.
        tablet.Press(NameButton(anna.id).SceneObject);
        Assert.Null(first.studentData);
        Assert.Equal("", anna.tabletUniqueIdentifier);
        Assert.Equal("", LastTo(40, C.JSONValues.clientID)[C.JSONKeys.clientName].Value);
        Assert.Equal(UIButtonStudentName.State.Selectable, NameButton(anna.id).state);

        tablet.ClickPanel("Exit");
        Assert.Null(tablet.Panel);
    }

    /// <summary>
    /// With no pick the chosen size stays 0 and all four pupils form one group; with 2 they split
    /// into two groups.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData("2", 2)]
    public void CustomGroupsAskTheIdealSizeAndNoPickMakesOneGroup(string? pick, int groups)
    {
        for (var i = 1; i <= 4; i++) Pupil(i, connection: 40 + i);
        // The first mosaic of the demo plan that is played in groups, since a single-player one
        // would not ask about grouping.
        var multi = tablet.Config.lessonPlanData!.lessonMosaicsList.FindIndex(m => m.multiPlayerGameMode != Mode.Single);

        Runner.ButtonClickGame(multi, -1);
        tablet.Settle();
        Assert.Equal("InfoPanelAutoGroup", tablet.Panel?.Panel);
        tablet.ClickPanel("Custom");
        Assert.Equal("InfoPanelSelectGroupNumber", tablet.Panel?.Panel);
        var dialog = InfoPanelSelectGroupNumber.instance!;
        Assert.Equal(["2", "3", "4", "5", "6"], dialog.listOfButton.Select(b => b.SceneObject.Name));
        if (pick != null)
        {
            tablet.Press(Common.SearchChild(dialog.SceneObject, pick)!);
            Assert.Single(dialog.listOfButton, b => b.selected);
        }
        tablet.ClickPanel("Ok");

        Assert.Equal(pick == null ? 0 : 2, dialog.selectedNumber);
        Assert.Equal(groups, Runner.gameMaster!.listOfClientGroup.Count);
        Assert.Equal("InfoPanelAfterGrouping", tablet.Panel?.Panel);
    }

    [Fact]
    public void LeftAloneTheAutomaticGroupsAndTheAfterGroupingQuestionStartTheMosaicByThemselves()
    {
        for (var i = 1; i <= 5; i++) Pupil(i, connection: 40 + i);
        var multi = tablet.Config.lessonPlanData!.lessonMosaicsList.FindIndex(m => m.multiPlayerGameMode != Mode.Single);

        Runner.ButtonClickGame(multi, -1);
        tablet.Settle();
        var autoGroup = LessonDialogsBuilder.Find(LessonDialogsBuilder.AutoGroup)!;
        // The wait comes from the dialog's own time plus a second, so the test still holds when
        // that time is changed.
        tablet.Host.StepSeconds(autoGroup.time + 1);
        tablet.Settle();

        Assert.Equal("InfoPanelAfterGrouping", tablet.Panel?.Panel);
        // Five pupils are split 3 and 2. Sorting by size leaves open which group is the larger.
        Assert.Equal([3, 2], Runner.gameMaster!.listOfClientGroup.Select(g => g.clientCount).OrderDescending());
        Assert.False(Runner.autoContinuation);
        // Each tablet is told its group exactly once; a repeated message would make the list
        // longer than five.
        Assert.Equal([41, 42, 43, 44, 45], sent.Where(m => m.Json[C.JSONKeys.dataContent].Value == C.JSONValues.groupID).Select(m => m.Connection).Order());

        tablet.Host.StepSeconds(LessonDialogsBuilder.Find(LessonDialogsBuilder.AfterGrouping)!.time + 1);
        tablet.Settle();
        Assert.Null(tablet.Panel);
        // The flag is off while the question waits and on once the mosaic has started by itself.
        Assert.True(Runner.autoContinuation);
        Assert.Equal(MenuLessonMosaicList.PlayState.Playing, Runner.menuLessonMosaicList!.playStates[multi]);
    }
}
