using System.Globalization;
using System.Numerics;
using Vorta.App.classroom.master;
using Vorta.App.classroom.records;
using Vorta.App.comm.lan;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;
using SortBy = Vorta.App.classroom.teacher.MenuStudentBar.SortBy;

namespace Vorta.App.classroom.teacher;

/// <summary>
/// The live table of the lesson's pupils, rebuilt every frame from the lesson master: one row per
/// pupil, or in the group modes a header per group followed by its members. The teacher sorts by
/// any column, opens the binding dialog from a name and takes a tablet out of the lesson. Rows are
/// reused and never destroyed; the sort and the group headers work in kept lists.
/// </summary>
public sealed class MenuLessonStudentList : Component
{
    /// <summary>The row pitch; rows go down.</summary>
    public float distanceY = -72;

    /// <summary>The room above the first row in the content.</summary>
    public const float RowsTop = 4;

    /// <summary>The column header, which stands above the scrolled rows.</summary>
    public MenuStudentBar? studentBarHeaderTemplate;
    public RectTransform? content;
    public Text? textWaiting;
    public SortBy sortBy = SortBy.ID;
    public bool sortInAscendant = true;

    /// <summary>The height of the rows with a margin.</summary>
    public float contentHeight;
    public List<MenuStudentBar> listOfMenuStudentBar = [];
    public Func<SceneObject, SceneObject>? rowTemplate;

    private GameMaster? master;

    // Made once: a method group handed over on every row of every frame would be a new delegate each time.
    private Common.CallBack_In_Int_String? clicked;
    private readonly List<int> order = [];
    private readonly List<int> remaining = [];
    private readonly List<int> memberOrder = [];
    private readonly List<ClientData> groupHeaders = [];
    private readonly List<ClientData> headerPool = [];
    private readonly Dictionary<int, string> groupNames = [];

    protected override void Awake() => clicked = ButtonClick;

    public void Initialize()
    {
        groupNames.Clear();
        if (textWaiting != null) textWaiting.Value = TeacherPanels.Translate(C.Texts.WaitStudentTabletConnect);
    }

    /// <summary>The lesson master the table follows, or none once the lesson is left.</summary>
    public void Show(GameMaster? master)
    {
        this.master = master;
        if (master != null) return;
        foreach (var row in listOfMenuStudentBar) row.SceneObject.SetActive(false);
    }

    protected override void LateUpdate()
    {
        textWaiting?.SceneObject.SetActive(master == null || master.listOfClients.Count == 0);
        if (master != null) Refresh();
    }

    public void Refresh()
    {
        if (master == null) return;
        master.UpdateRanks();
        studentBarHeaderTemplate?.InitializeAsHeader(sortBy, sortInAscendant, clicked);
        var used = 0;
        switch (master.gameMode)
        {
            case GameMaster.GameMode.WarmUp:
            case GameMaster.GameMode.Single:
                Sort(order, remaining, master.listOfClients, sortBy, sortInAscendant);
                foreach (var i in order)
                {
                    var client = master.listOfClients[i];
                    SetRow(used++).InitializeAsStudentData(client.tabletID, client, clicked);
                }
                break;
            case GameMaster.GameMode.Multi_OneAfterAnother:
            case GameMaster.GameMode.Multi_Single:
                groupHeaders.Clear();
                for (var g = 0; g < master.listOfClientGroup.Count; g++) groupHeaders.Add(HeaderRecord(g, master.listOfClientGroup[g]));
                Sort(order, remaining, groupHeaders, sortBy, sortInAscendant);
                foreach (var g in order)
                {
                    SetRow(used++).InitializeAsGroupHeader(groupHeaders[g]);
                    var members = master.listOfClientGroup[g].listOfClientData;
                    Sort(memberOrder, remaining, members, sortBy, sortInAscendant);
                    foreach (var m in memberOrder) SetRow(used++).InitializeAsStudentData(members[m].tabletID, members[m], clicked);
                }
                break;
        }
        contentHeight = RowsTop - distanceY * used;
        // A content shorter than its view would be clamped to the view's bottom edge.
        var view = SceneObject.GetComponent<RectTransform>()?.Rect.Height ?? 0;
        if (content != null) content.SizeDelta = new Vector2(content.SizeDelta.X, MathF.Max(contentHeight, view));
        for (var i = used; i < listOfMenuStudentBar.Count; i++) listOfMenuStudentBar[i].SceneObject.SetActive(false);
    }

    /// <summary>Row <paramref name="index"/>, made from the row template when the table grows past its largest size so far.</summary>
    public MenuStudentBar SetRow(int index)
    {
        while (listOfMenuStudentBar.Count < index + 1)
        {
            var obj = rowTemplate!(content!.SceneObject);
            obj.LocalScale = Vector3.One;
            UiKit.Rect(obj).AnchoredPosition = new Vector2(0, distanceY * listOfMenuStudentBar.Count - RowsTop);
            listOfMenuStudentBar.Add(obj.GetComponent<MenuStudentBar>()!);
        }
        var row = listOfMenuStudentBar[index];
        row.SceneObject.SetActive(true);
        return row;
    }

    /// <summary>
    /// A group as one record: its lowest tablet number, its colour's name, the sums of its members'
    /// stars and points, the rank that sorts first and the first member's progress.
    /// </summary>
    private ClientData HeaderRecord(int position, ClientGroup group)
    {
        while (headerPool.Count <= position) headerPool.Add(new ClientData(-1, 0, ""));
        var header = headerPool[position];
        var members = group.listOfClientData;
        var lowest = int.MaxValue;
        for (var i = 0; i < members.Count; i++) lowest = Math.Min(lowest, members[i].tabletID);
        header.tabletID = members.Count > 0 ? lowest : 0;
        header.name = GroupName(group.groupNumber);
        header.starNumber = (int)Sum(members, SortBy.Stars);
        header.point = (int)Sum(members, SortBy.Point);
        header.rank = 0;
        if (members.Count > 0)
        {
            remaining.Clear();
            for (var i = 0; i < members.Count; i++) remaining.Add(i);
            header.rank = members[remaining[SearchIndex(remaining, members, SortBy.Rank, sortInAscendant)]].rank;
            header.mosaic = members[0].mosaic;
            header.game = members[0].game;
        }
        header.groupID = group.groupNumber;
        return header;
    }

    private string GroupName(int groupNumber)
    {
        if (groupNames.TryGetValue(groupNumber, out var name)) return name;
        var colours = Common.configurationController?.groupColorsName;
        var colour = colours != null && groupNumber >= 0 && groupNumber < colours.Count ? TeacherPanels.Translate(colours[groupNumber]) + " " : "";
        name = colour + TeacherPanels.Translate(C.Texts.group);
        groupNames[groupNumber] = name;
        return name;
    }

    /// <summary>
    /// Every position of <paramref name="clients"/> into <paramref name="result"/> in the column's
    /// order; equal values keep their order in either direction. <paramref name="remaining"/> is
    /// left empty (it was the selection sort's scratch list, whose cost grew with the square).
    /// </summary>
    public static void Sort(List<int> result, List<int> remaining, IReadOnlyList<ClientData> clients, SortBy sortBy, bool ascending)
    {
        result.Clear();
        remaining.Clear();
        for (var i = 0; i < clients.Count; i++) result.Add(i);
        var order = RowOrder.OfThisThread;
        order.clients = clients;
        order.sortBy = sortBy;
        order.ascending = ascending;
        result.Sort(order.Compare);
        order.clients = null;
    }

    /// <summary>
    /// The order the table's sort uses, kept in one delegate so that sorting a frame's rows
    /// allocates nothing; one a thread, so two teachers' tables sorted at once keep their own rows.
    /// </summary>
    private sealed class RowOrder
    {
        [ThreadStatic]
        private static RowOrder? ofThisThread;

        public static RowOrder OfThisThread => ofThisThread ??= new RowOrder();

        public IReadOnlyList<ClientData>? clients;
        public SortBy sortBy;
        public bool ascending;
        public readonly Comparison<int> Compare;

        private RowOrder() => Compare = Order;

        private int Order(int a, int b)
        {
            if (ComesBefore(clients![a], clients[b], sortBy, ascending)) return -1;
            if (ComesBefore(clients[b], clients[a], sortBy, ascending)) return 1;
            return a.CompareTo(b);
        }
    }

    /// <summary>The place in <paramref name="indexes"/> of the record that comes first.</summary>
    public static int SearchIndex(List<int> indexes, IReadOnlyList<ClientData> clients, SortBy sortBy, bool ascending)
    {
        var pick = 0;
        for (var i = 1; i < indexes.Count; i++)
        {
            if (ComesBefore(clients[indexes[i]], clients[indexes[pick]], sortBy, ascending)) pick = i;
        }
        return pick;
    }

    public static bool ComesBefore(ClientData candidate, ClientData pick, SortBy sortBy, bool ascending)
    {
        var sign = sortBy switch
        {
            SortBy.ID => candidate.tabletID.CompareTo(pick.tabletID),
            SortBy.StudentName => string.Compare(candidate.name, pick.name, CultureInfo.CurrentCulture, CompareOptions.None),
            SortBy.Stars => candidate.starNumber.CompareTo(pick.starNumber),
            SortBy.Rank => candidate.rank.CompareTo(pick.rank),
            SortBy.Point => candidate.point.CompareTo(pick.point),
            SortBy.Progress => candidate.mosaic != pick.mosaic ? candidate.mosaic.CompareTo(pick.mosaic) : candidate.game.CompareTo(pick.game),
            _ => 0,
        };
        return ascending ? sign < 0 : sign > 0;
    }

    /// <summary>The tablet numbers, stars, ranks or points of a list added up; other columns give 0.</summary>
    public static float Sum(IReadOnlyList<ClientData> clients, SortBy sortBy)
    {
        var sum = 0f;
        for (var i = 0; i < clients.Count; i++)
        {
            var client = clients[i];
            sum += sortBy switch
            {
                SortBy.ID => client.tabletID,
                SortBy.Stars => client.starNumber,
                SortBy.Rank => client.rank,
                SortBy.Point => client.point,
                _ => 0,
            };
        }
        return sum;
    }

    public void ButtonClick(int index, string buttonName)
    {
        Log.Info(index + " : " + buttonName);
        if (index == -1)
        {
            var column = Array.IndexOf(MenuStudentBar.Cells, buttonName);
            if (column < 0) return;
            var chosen = (SortBy)(column + 1);
            sortInAscendant = chosen != sortBy || !sortInAscendant;
            sortBy = chosen;
            return;
        }
        switch (buttonName)
        {
            case "StudentName":
                var roster = InfoPanelClassRoster.instance;
                if (roster == null) return;
                roster.MakeButtons();
                roster.Show(index, answer =>
                {
                    if (answer == "Exit") TeacherPanels.Hide();
                });
                break;
            case "Disconnect":
                var client = master?.GetClientDataBytabletID(index);
                if (client == null) return;
                var connection = client.connectionID;
                master!.RemoveClient(client);
                if (connection >= 0) Common.Require<VortaNetwork>().DisconnectClient(connection);
                break;
        }
    }
}
