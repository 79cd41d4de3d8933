/*
 * Lays out the result table of the older flow and defines the records for its points. InitRoutine
 * reads the game count of the selected flow and has BuildTable place copies of the templates in
 * the name and result columns for Server_Logic's groups. In the records a new point travels from
 * FlowResult through its groups to the pupils with the matching connection. GroupResult.result and
 * sum are a stored summary that holds until the next change, after which Sum has to run again.
 */
using System.Collections;
using System.Numerics;
using Vorta.App.classroom.master;
using Vorta.App.comm.lan;
using Vorta.App.frame.registry;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;
using Vorta.Engine.Scene;

namespace Vorta.App.classroom.legacy;

/// <summary>
/// The older flow's teacher result table: one block per group in two columns, names on the left
/// and points per game on the right. The records below hold the points of one flow.
/// </summary>
public sealed class CanvasScreenServerResult : CanvasScreen
{
    /// <summary>
    /// Length of the points array that BuildTable gives each group, so game indexes 0 to 100 fit.
    /// </summary>
    public const int GroupGameSlots = 101;

    public SceneObject? userNameTemplate;
    public SceneObject? userResultTemplate;
    public SceneObject? groupUsersNameTemplate;
    public SceneObject? groupUsersResultTemplate;
    public SceneObject? collectGroupNames;
    public SceneObject? collectGroupResults;

    /// <summary>The game count of the flow started last, read when the table is built.</summary>
    public int flowGameCount;

    protected override void FindParts()
    {
        collectGroupNames = Common.SearchObject(SceneObject, "VLayoutGroupsName");
        collectGroupResults = Common.SearchObject(SceneObject, "VLayoutGroupsResult");
    }

    public override IEnumerator InitRoutine()
    {
        flowGameCount = FlowGameCount();
        BuildTable(Server_Logic.groups);
        yield return null;
    }

    /// <summary>A block per group in each column, and a name cell and a result row per pupil.</summary>
    public FlowResult BuildTable(IReadOnlyList<ClientGroup>? groups)
    {
        var flow = new FlowResult();
        // A null list counts as no groups and yields an empty FlowResult.
        foreach (var group in groups ?? [])
        {
            flow.Add(new GroupResult(GroupGameSlots));
            // The block's heading uses the same templates as the pupils' rows. Both columns get
            // one copy per step, which keeps a name level with its results.
            Place(groupUsersNameTemplate, collectGroupNames);
            Place(groupUsersResultTemplate, collectGroupResults);
            foreach (var client in group.listOfClientData)
            {
                // Null when the template or the column is missing; the colouring below is then
                // skipped.
                var nameCell = Place(groupUsersNameTemplate, collectGroupNames)?.GetComponent<UIPanelUserName>();
                Place(groupUsersResultTemplate, collectGroupResults);
                var colors = Common.configurationController?.groupColors;
                // Without a valid group number the cell keeps the template's colour.
                if (client.groupID != -1 && colors != null && client.groupID >= 0 && client.groupID < colors.Count)
                    nameCell?.SetColor(colors[client.groupID]);
            }
        }
        return flow;
    }

    /// <summary>
    /// The button's name plays no part: any press goes back to the server menu.
    /// </summary>
    public override void ButtonClick(string buttonName) => ButtonClickSomething();

    public void ButtonClickSomething()
    {
        Log.Info("Megnyomták a ... gombot!");
        ChangeScreen(LegacyScreens.CanvasScreenServerMenu);
    }

    /// <summary>
    /// Length of the task list of the selected flow: with selectedFlow 1 and three entries under
    /// the second flow's "task" the result is 3. No configuration or an empty text gives 0, and so
    /// does unreadable JSON, after a warning in the log. Exceptions of other kinds pass through to
    /// the caller.
    /// </summary>
    private static int FlowGameCount()
    {
        var config = Common.configurationController;
        if (config == null || config.tasksInJSON.Length == 0) return 0;
        try
        {
            return JSONNode.Parse(config.tasksInJSON)["flows"][config.selectedFlow]["task"].Count;
        }
        catch (Exception e) when (e is FormatException or System.Text.Json.JsonException)
        {
            Log.Warning("A feladatfájl nem olvasható : " + e.Message);
            return 0;
        }
    }

    /// <summary>
    /// Returns the new copy, or null when there is nothing to copy or nowhere to put it. The copy
    /// is activated because the builder leaves its templates inactive.
    /// </summary>
    private SceneObject? Place(SceneObject? template, SceneObject? column)
    {
        if (template == null || column == null) return null;
        var copy = Scene.Instantiate(template, column);
        copy.SetActive(true);
        copy.LocalScale = Vector3.One;
        return copy;
    }

    /// <summary>One pupil's points per game.</summary>
    public sealed class PlayerResult
    {
        public string name = "";
        public int[] result;
        public int connectionID;

        /// <summary>
        /// All points start at 0, and the array's length fixes which game indexes are accepted
        /// later.
        /// </summary>
        public PlayerResult(int gameCount) => result = new int[gameCount];

        public int GetSum() => result.Sum();
    }

    /// <summary>One group: its pupils, its points per game and its total.</summary>
    public sealed class GroupResult
    {
        public List<PlayerResult> playersResult = [];
        public int[] result;

        public GroupResult(int gameCount) => result = new int[gameCount];

        public int sum { get; set; }

        public void AddPlayer(PlayerResult playerResult) => playersResult.Add(playerResult);

        /// <summary>Fills the points per game and the total from the pupils' entries.</summary>
        public void Sum()
        {
            // Starting from 0 makes repeated calls give the same total. Pupils with points 2, 3
            // and with the single entry 1, in a group of three games, give 3, 3, 0 and a sum of 6.
            sum = 0;
            for (var i = 0; i < result.Length; i++)
            {
                result[i] = 0;
                foreach (var player in playersResult)
                {
                    // A pupil with fewer games counts 0 for the rest; entries beyond the group's
                    // own length are left out.
                    var points = i < player.result.Length ? player.result[i] : 0;
                    result[i] += points;
                    sum += points;
                }
            }
        }

        /// <summary>
        /// Computed from the pupils on each call, so it needs no Sum first; an index outside a
        /// pupil's array adds 0.
        /// </summary>
        public int GetGameResult(int gameIndex) => playersResult.Sum(p => gameIndex >= 0 && gameIndex < p.result.Length ? p.result[gameIndex] : 0);

        /// <summary>
        /// Adds up the pupils' whole arrays, including entries past the length of the group's
        /// result, which Sum leaves out.
        /// </summary>
        public int GetSum() => playersResult.Sum(p => p.GetSum());

        /// <summary>
        /// Replaces the pupil's earlier points for the game instead of adding to them. An unknown
        /// connection or an index out of range changes nothing, and result and sum stay as they
        /// were until Sum runs.
        /// </summary>
        public void ReFreshPoint(int connectionID, int gameIndex, int point)
        {
            foreach (var player in playersResult)
                if (player.connectionID == connectionID && gameIndex >= 0 && gameIndex < player.result.Length)
                    player.result[gameIndex] = point;
        }
    }

    /// <summary>The groups of one flow.</summary>
    public sealed class FlowResult
    {
        public List<GroupResult> groupList = [];

        public void Add(GroupResult groupResult) => groupList.Add(groupResult);

        public void ReFreshPoint(int connectionID, int gameIndex, int point)
        {
            // All groups are asked, with no stop at the first match; groups without that
            // connection ignore the call.
            foreach (var group in groupList) group.ReFreshPoint(connectionID, gameIndex, point);
        }
    }
}
