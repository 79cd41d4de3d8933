/*
 * Builds the JSON messages that the result-screen tests show or deliver, by filling raw strings in
 * which double braces mark the values and single braces are plain JSON. The flags multi,
 * onlyBadge, evaluate and lessonPlanEnd tell the forms apart; fields that no test varies are fixed
 * in the text.
 */
namespace Vorta.App.Tests.gameframe.results;

/// <summary>The four forms of "EvaluationScreen" as the teacher writes them, every scalar as text.</summary>
internal static class Forms
{
    /// <summary>
    /// Already a JSON array, so it goes into the messages without quotes around it. It holds each
    /// slot from 0 to 8 once: the first level belongs to slot 2, the second to slot 0.
    /// </summary>
    public const string Order = "[\"2\", \"0\", \"1\", \"4\", \"5\", \"3\", \"8\", \"6\", \"7\"]";

    /// <summary>
    /// Carries no result fields, since evaluate is "false" here.
    /// </summary>
    public static string Early(int allStar, int groupStar, int groupStarNew, int levelBorder = 90) =>
        $$"""{"dataContent": "EvaluationScreen", "multi": "true", "onlyBadge": "false", "evaluate": "false", "allStar": "{{allStar}}", "groupStar": "{{groupStar}}", "groupStarNew": "{{groupStarNew}}", "allGroupStar": "20", "monsterOrder": {{Order}}, "levelBorder": "{{levelBorder}}"}""";

    public static string Game(int allStar, int result, int resultNew, bool multi = false, int groupStar = 0, int groupStarNew = 0,
        bool last = false, int levelBorder = 90, int showTime = 30, int series = 0) =>
        $$"""{"dataContent": "EvaluationScreen", "multi": "{{Bool(multi)}}", "onlyBadge": "false", "evaluate": "true", "allStar": "{{allStar}}", "result": "{{result}}", "resultNew": "{{resultNew}}", "groupStar": "{{groupStar}}", "groupStarNew": "{{groupStarNew}}", "itWasLastGame": "{{Bool(last)}}", "allGroupStar": "20", "monsterOrder": {{Order}}, "bestTeamMember": "false", "cleverestStudent": "false", "fastestStudent": "false", "longest3StarSeries": "{{series}}", "showTime": "{{showTime}}", "levelBorder": "{{levelBorder}}"}""";

    /// <summary>
    /// The order is inserted as raw JSON, which lets a test pass a short list or entries out of
    /// range.
    /// </summary>
    public static string Badge(int allStar, bool bestTeamMember = false, int series = 0, string order = Order, int levelBorder = 90) =>
        $$"""{"dataContent": "EvaluationScreen", "multi": "false", "onlyBadge": "true", "evaluate": "true", "allStar": "{{allStar}}", "groupStar": "4", "allGroupStar": "31", "monsterOrder": {{order}}, "bestTeamMember": "{{Bool(bestTeamMember)}}", "cleverestStudent": "false", "fastestStudent": "false", "longest3StarSeries": "{{series}}", "levelBorder": "{{levelBorder}}"}""";

    public static string PlanEnd(int allStar) =>
        $$"""{"dataContent": "EvaluationScreen", "multi": "false", "onlyBadge": "false", "evaluate": "false", "allStar": "{{allStar}}", "groupStar": "4", "allGroupStar": "31", "monsterOrder": {{Order}}, "bestTeamMember": "false", "cleverestStudent": "false", "fastestStudent": "false", "longest3StarSeries": "3", "levelBorder": "90", "lessonPlanEnd": "true"}""";

    /// <summary>
    /// Needed because bool.ToString gives "True" with a capital, while the messages use lower case.
    /// </summary>
    private static string Bool(bool b) => b ? "true" : "false";
}
