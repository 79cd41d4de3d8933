using Vorta.App.classroom.records;
using Vorta.App.frame.registry;
using Vorta.Engine.Json;
using Keys = Vorta.App.frame.registry.C.JSONKeys;
using Kinds = Vorta.App.frame.registry.C.JSONValues;

namespace Vorta.App.classroom.master;

/// <summary>The lesson's messages from the teacher's tablet to a pupil's, one builder per form.</summary>
public static class LessonMessages
{
    public const int PerGameShowTime = 30;

    public static int LevelBorder => Common.configurationController?.levelBorder ?? 90;

    /// <summary>The answer to "IDRequest": the tablet's number and pupil, the open plan and the teacher's clock.</summary>
    public static JSONObject ClientIDHandshake(ClientData client, int lessonPlanID, string? synchronizeTime, string serverDateTime)
    {
        var json = ClientIDBinding(client);
        json[Keys.lessonid] = lessonPlanID;
        json[Keys.lessonSynchronizeTime] = synchronizeTime;
        json[Keys.serverDateTime] = serverDateTime;
        return json;
    }

    /// <summary>Sent when the teacher binds or unbinds a roster pupil: only the number and name change.</summary>
    public static JSONObject ClientIDBinding(ClientData client)
    {
        var json = Kind(Kinds.clientID);
        json[Keys.clientID] = client.tabletID;
        json[Keys.clientName] = client.studentData?.name ?? "";
        return json;
    }

    public static JSONObject LessonPlan(JSONNode lessonPlanJSON)
    {
        var json = Kind(Kinds.lessonPlan);
        json[Keys.lessonPlan] = lessonPlanJSON;
        return json;
    }

    public static JSONObject GroupID(int groupID, bool screenShow)
    {
        var json = Kind(Kinds.groupID);
        json[Keys.clientGroupID] = groupID;
        json[Keys.clientGroupScreenShow] = screenShow;
        return json;
    }

    public static JSONObject Pause(bool pause) => Kind(pause ? Kinds.pauseOn : Kinds.pauseOff);

    /// <summary>To the one pupil of a judge that ended while other judges of the group still play.</summary>
    public static JSONObject EvaluationEarly(ClientData client)
    {
        var json = Kind(Kinds.EvaluationScreen);
        json[Keys.multi] = true;
        json[Keys.onlyBadge] = false;
        json[Keys.evaluate] = false;
        json[Keys.allStar] = client.starNumber;
        json[Keys.groupStar] = client.groupStars;
        json[Keys.groupStarNew] = client.groupStarsNew;
        json[Keys.allGroupStar] = client.allGroupStar;
        json[Keys.monsterOrder] = MonsterOrder(client);
        json[Keys.levelBorder] = LevelBorder;
        return json;
    }

    /// <summary>After every game: the best stars before this play, this play's stars and the totals after it.</summary>
    public static JSONObject EvaluationPerGame(ClientData client, bool multi, int previousStars, int stars, bool itWasLastGame)
    {
        var json = Kind(Kinds.EvaluationScreen);
        json[Keys.multi] = multi;
        json[Keys.onlyBadge] = false;
        json[Keys.evaluate] = true;
        json[Keys.allStar] = client.starNumber;
        json[Keys.result] = previousStars;
        json[Keys.resultNew] = stars;
        json[Keys.groupStar] = client.groupStars;
        json[Keys.groupStarNew] = client.groupStarsNew;
        json[Keys.itWasLastGame] = itWasLastGame;
        json[Keys.allGroupStar] = client.allGroupStar;
        json[Keys.monsterOrder] = MonsterOrder(client);
        json[Keys.bestTeamMember] = false;
        json[Keys.cleverestStudent] = false;
        json[Keys.fastestStudent] = false;
        json[Keys.longest3StarSeries] = client.longes3StarSeries;
        json[Keys.showTime] = PerGameShowTime;
        json[Keys.levelBorder] = LevelBorder;
        return json;
    }

    /// <summary>The block's result, the badge page only ("Badge" of the teacher).</summary>
    public static JSONObject EvaluationBadge(ClientData client, bool bestTeamMember)
    {
        var json = EvaluationNeutral(client);
        json[Keys.onlyBadge] = true;
        json[Keys.evaluate] = true;
        json[Keys.bestTeamMember] = bestTeamMember;
        return json;
    }

    /// <summary>The end of the plan: the pupil shows its totals and sends no "nextOk".</summary>
    public static JSONObject EvaluationPlanEnd(ClientData client)
    {
        var json = EvaluationNeutral(client);
        json[Keys.lessonPlanEnd] = true;
        return json;
    }

    public static JSONObject EvaluationNeutral(ClientData client)
    {
        var json = Kind(Kinds.EvaluationScreen);
        json[Keys.multi] = false;
        json[Keys.onlyBadge] = false;
        json[Keys.evaluate] = false;
        json[Keys.allStar] = client.starNumber;
        json[Keys.groupStar] = client.groupStars;
        json[Keys.allGroupStar] = client.allGroupStar;
        json[Keys.monsterOrder] = MonsterOrder(client);
        json[Keys.bestTeamMember] = false;
        json[Keys.cleverestStudent] = false;
        json[Keys.fastestStudent] = false;
        json[Keys.longest3StarSeries] = client.longes3StarSeries;
        json[Keys.levelBorder] = LevelBorder;
        return json;
    }

    private static JSONObject Kind(string dataContent)
    {
        var json = new JSONObject();
        json[Keys.dataContent] = dataContent;
        return json;
    }

    private static JSONArray MonsterOrder(ClientData client)
    {
        var array = new JSONArray();
        foreach (var n in client.monsterOrder) array.Add(n);
        return array;
    }
}
