using System.Globalization;
using System.Numerics;
using Vorta.App.classroom.master;
using Vorta.App.classroom.records;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.classroom.teacher;

/// <summary>
/// The live table of the lesson's pupils: tablet number, name, group colour, stars and where each
/// is in the plan. A disconnected tablet's row is faded. Texts change only when their value does,
/// so a steady lesson allocates nothing per frame.
/// </summary>
public sealed class MenuLessonStudentList : Component
{
    public float rowHeight = 76;
    public RectTransform? content;
    public Func<SceneObject, SceneObject>? rowTemplate;
    public Text? textEmpty;

    private GameMaster? master;
    private readonly List<Row> rows = [];

    protected override void Awake()
    {
        content = Common.SearchChild(SceneObject, "Content")?.GetComponent<RectTransform>();
        textEmpty = Common.SearchChild(SceneObject, "TextEmpty")?.GetComponent<Text>();
    }

    public void Initialize()
    {
        foreach (var row in rows) Scene.DestroyImmediate(row.obj);
        rows.Clear();
        if (textEmpty != null) textEmpty.Value = TeacherPanels.Translate(C.Texts.WaitStudentTabletConnect);
    }

    public void Show(GameMaster? master)
    {
        this.master = master;
        if (master == null) Initialize();
    }

    public int rowCount => rows.Count;

    protected override void LateUpdate()
    {
        var clients = master?.listOfClients;
        var count = clients?.Count ?? 0;
        while (rows.Count < count && content != null && rowTemplate != null)
        {
            var obj = rowTemplate(content.SceneObject);
            UiKit.Rect(obj).AnchoredPosition = new Vector2(0, -rows.Count * rowHeight);
            rows.Add(new Row(obj));
        }
        while (rows.Count > count)
        {
            Scene.DestroyImmediate(rows[^1].obj);
            rows.RemoveAt(rows.Count - 1);
        }
        textEmpty?.SceneObject.SetActive(count == 0);
        if (content != null) content.SizeDelta = new Vector2(content.SizeDelta.X, rowHeight * count);
        for (var i = 0; i < count; i++) rows[i].Refresh(clients![i]);
    }

    private sealed class Row
    {
        public readonly SceneObject obj;
        private readonly Text? number;
        private readonly Text? name;
        private readonly Text? stars;
        private readonly Text? progress;
        private readonly Image? group;
        private readonly Image? face;
        private int shownTablet = int.MinValue;
        private string? shownName;
        private int shownStars = int.MinValue;
        private int shownGroup = int.MinValue;
        private (int, int, int) shownProgress = (int.MinValue, 0, 0);
        private bool? shownConnected;

        public Row(SceneObject obj)
        {
            this.obj = obj;
            number = Find<Text>("TextTabletID");
            name = Find<Text>("TextStudentName");
            stars = Find<Text>("TextStars");
            progress = Find<Text>("TextProgress");
            group = Find<Image>("ImageGroup");
            face = obj.GetComponent<Image>();
        }

        private T? Find<T>(string child) where T : class => Common.SearchChild(obj, child)?.GetComponent<T>();

        public void Refresh(ClientData client)
        {
            if (client.tabletID != shownTablet && number != null)
            {
                shownTablet = client.tabletID;
                number.Value = client.tabletID.ToString(CultureInfo.InvariantCulture);
            }
            var pupil = client.name;
            if (!ReferenceEquals(pupil, shownName) && name != null)
            {
                shownName = pupil;
                name.Value = string.IsNullOrEmpty(pupil) ? "—" : pupil;
            }
            if (client.starNumber != shownStars && stars != null)
            {
                shownStars = client.starNumber;
                stars.Value = "★ " + client.starNumber.ToString(CultureInfo.InvariantCulture);
            }
            var at = (client.mosaic, client.game, client.screen);
            if (at != shownProgress && progress != null)
            {
                shownProgress = at;
                progress.Value = at.mosaic.ToString(CultureInfo.InvariantCulture) + " / " + at.game.ToString(CultureInfo.InvariantCulture) + " / " +
                                 at.screen.ToString(CultureInfo.InvariantCulture);
            }
            if (client.groupID != shownGroup && group != null)
            {
                shownGroup = client.groupID;
                group.Color = client.groupID >= 0 ? SceneValues.GroupColor(client.groupID % SceneValues.groupColors.Length) : UiKit.Hex("#D5DEE6");
            }
            var connected = client.connectionID >= 0;
            if (connected != shownConnected && face != null)
            {
                shownConnected = connected;
                face.Color = connected ? Color.White : UiKit.Hex("#F3D6D6");
            }
        }
    }
}
