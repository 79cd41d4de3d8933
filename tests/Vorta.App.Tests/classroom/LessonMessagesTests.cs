/*
 * Pins the shape of the JSON that LessonMessages builds for a pupil's tablet. Forms pairs a short
 * form name with the keys that message must carry, and Build turns the same name into the real
 * message. One theory compares the key sets, the other reads the switches that separate the four
 * evaluation forms sharing one dataContent. A form name therefore has to be known to both Forms
 * and Build.
 */
using Vorta.App.classroom.master;
using Vorta.App.classroom.records;
using Vorta.Engine.Json;

namespace Vorta.App.Tests.classroom;

public sealed class LessonMessagesTests
{
    /// <summary>
    /// The star counts only fill the record: the tests look at keys, switches and two fixed fields,
    /// so a wrong star value would not fail here.
    /// </summary>
    private static readonly ClientData Pupil = new(2, 3, "tab-3") { groupStars = 4, groupStarsNew = 1, allGroupStar = 9, longes3StarSeries = 2 };

    /// <summary>
    /// Keys are split at single spaces, so a doubled space would add an empty key and fail the row.
    /// A list continued in a second literal needs the space at the end of the first.
    /// </summary>
    public static TheoryData<string, string> Forms => new()
    {
        { "handshake", "dataContent clientID clientName id synchronizeTime serverDateTime" },
        { "binding", "dataContent clientID clientName" },
        { "lessonPlan", "dataContent lessonPlan" },
        { "groupID", "dataContent clientGroupID clientGroupScreenShow" },
        { "pauseOn", "dataContent" },
        { "early", "dataContent multi onlyBadge evaluate allStar groupStar groupStarNew allGroupStar monsterOrder levelBorder" },
        {
            "perGame",
            "dataContent multi onlyBadge evaluate allStar result resultNew groupStar groupStarNew itWasLastGame allGroupStar monsterOrder " +
            "bestTeamMember cleverestStudent fastestStudent longest3StarSeries showTime levelBorder"
        },
        {
            "badge",
            "dataContent multi onlyBadge evaluate allStar groupStar allGroupStar monsterOrder bestTeamMember cleverestStudent fastestStudent longest3StarSeries levelBorder"
        },
        {
            "planEnd",
            "dataContent multi onlyBadge evaluate allStar groupStar allGroupStar monsterOrder bestTeamMember cleverestStudent fastestStudent longest3StarSeries levelBorder lessonPlanEnd"
        },
    };

    private static JSONObject Build(string form) => form switch
    {
        "handshake" => LessonMessages.ClientIDHandshake(Pupil, 5, "t", "now"),
        "binding" => LessonMessages.ClientIDBinding(Pupil),
        "lessonPlan" => LessonMessages.LessonPlan(new JSONObject()),
        "groupID" => LessonMessages.GroupID(1, true),
        "pauseOn" => LessonMessages.Pause(true),
        "early" => LessonMessages.EvaluationEarly(Pupil),
        "perGame" => LessonMessages.EvaluationPerGame(Pupil, true, 1, 3, false),
        "badge" => LessonMessages.EvaluationBadge(Pupil, true),
        "planEnd" => LessonMessages.EvaluationPlanEnd(Pupil),
        _ => throw new ArgumentException(form),
    };

    [Theory]
    [MemberData(nameof(Forms))]
    public void EveryFormCarriesExactlyItsKeys(string form, string keys)
    {
        // Both sides are sorted, which leaves the key order free, while a missing or an extra key
        // still fails.
        Assert.Equal(keys.Split(' ').Order(), Build(form).Keys.Order());
    }

    [Theory]
    [InlineData("early", true, false, false, false)]
    [InlineData("perGame", true, false, true, false)]
    [InlineData("badge", false, true, true, false)]
    [InlineData("planEnd", false, false, false, true)]
    public void EvaluationFormsAreToldApartByTheirSwitches(string form, bool multi, bool onlyBadge, bool evaluate, bool lessonPlanEnd)
    {
        var message = Build(form);

        Assert.Equal("EvaluationScreen", message["dataContent"].Value);
        // Forms lists lessonPlanEnd for planEnd alone, so for the other three forms this reads an
        // absent key, which has to come out as false.
        Assert.Equal((multi, onlyBadge, evaluate, lessonPlanEnd),
            (message["multi"].AsBool, message["onlyBadge"].AsBool, message["evaluate"].AsBool, message["lessonPlanEnd"].AsBool));
        Assert.Equal(9, message["monsterOrder"].Count);
        Assert.Equal(90, message["levelBorder"].AsInt);
    }
}
