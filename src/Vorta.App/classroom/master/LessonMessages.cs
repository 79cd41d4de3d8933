using Vorta.App.classroom.messages;
using Vorta.App.classroom.records;
using Vorta.App.frame.registry;
using Vorta.Engine.Json;

namespace Vorta.App.classroom.master;

/// <summary>The lesson's messages from the teacher's tablet to a pupil's, one builder per form, each written by its record.</summary>
public static class LessonMessages
{
    public const int PerGameShowTime = 30;

    public static int LevelBorder => Common.configurationController?.levelBorder ?? 90;

    /// <summary>The answer to "IDRequest": the tablet's number and pupil, the open plan and the teacher's clock.</summary>
    public static JSONObject ClientIDHandshake(ClientData client, int lessonPlanID, string? synchronizeTime, string serverDateTime) =>
        (Identity(client) with { Plan = new ClientIdMessage.Handshake(lessonPlanID, synchronizeTime, serverDateTime) }).Write();

    /// <summary>Sent when the teacher binds or unbinds a roster pupil: only the number and name change.</summary>
    public static JSONObject ClientIDBinding(ClientData client) => Identity(client).Write();

    public static JSONObject LessonPlan(JSONNode lessonPlanJSON) => new LessonPlanMessage(lessonPlanJSON).Write();

    public static JSONObject GroupID(int groupID, bool screenShow) => new GroupIdMessage(groupID, screenShow).Write();

    public static JSONObject Pause(bool pause) => new PauseMessage(pause).Write();

    /// <summary>To the one pupil of a judge that ended while other judges of the group still play.</summary>
    public static JSONObject EvaluationEarly(ClientData client) => new EvaluationMessage
    {
        Multi = true,
        AllStar = client.starNumber,
        GroupStar = client.groupStars,
        GroupStarNew = client.groupStarsNew,
        AllGroupStar = client.allGroupStar,
        MonsterOrder = client.monsterOrder.ToArray(),
        LevelBorder = LevelBorder,
    }.Write();

    /// <summary>After every game: the best stars before this play, this play's stars and the totals after it.</summary>
    public static JSONObject EvaluationPerGame(ClientData client, bool multi, int previousStars, int stars, bool itWasLastGame) => new EvaluationMessage
    {
        Multi = multi,
        Evaluate = true,
        AllStar = client.starNumber,
        Result = previousStars,
        ResultNew = stars,
        GroupStar = client.groupStars,
        GroupStarNew = client.groupStarsNew,
        ItWasLastGame = itWasLastGame,
        AllGroupStar = client.allGroupStar,
        MonsterOrder = client.monsterOrder.ToArray(),
        BestTeamMember = false,
        CleverestStudent = false,
        FastestStudent = false,
        Longest3StarSeries = client.longes3StarSeries,
        ShowTime = PerGameShowTime,
        LevelBorder = LevelBorder,
    }.Write();

    /// <summary>The block's result, the badge page only ("Badge" of the teacher).</summary>
    public static JSONObject EvaluationBadge(ClientData client, bool bestTeamMember) =>
        (Neutral(client) with { OnlyBadge = true, Evaluate = true, BestTeamMember = bestTeamMember }).Write();

    /// <summary>The end of the plan: the pupil shows its totals and sends no "nextOk".</summary>
    public static JSONObject EvaluationPlanEnd(ClientData client) => (Neutral(client) with { LessonPlanEnd = true }).Write();

    public static JSONObject EvaluationNeutral(ClientData client) => Neutral(client).Write();

    private static ClientIdMessage Identity(ClientData client) => new(client.tabletID, client.studentData?.name ?? "", null);

    private static EvaluationMessage Neutral(ClientData client) => new()
    {
        AllStar = client.starNumber,
        GroupStar = client.groupStars,
        AllGroupStar = client.allGroupStar,
        MonsterOrder = client.monsterOrder.ToArray(),
        BestTeamMember = false,
        CleverestStudent = false,
        FastestStudent = false,
        Longest3StarSeries = client.longes3StarSeries,
        LevelBorder = LevelBorder,
    };
}
