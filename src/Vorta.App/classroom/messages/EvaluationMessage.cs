/*
 * Turns a result page into JSON and back. LessonRouter matches a message's kind against Kinds,
 * calls TryRead once per dispatch and hands the same record to the handlers of that type. TryRead
 * fills the record through the private Reader, which notes a refusal in Reason and carries on, so
 * the verdict falls after the last field. Write is the reverse. The nullable properties keep "not
 * sent" apart from a sent 0 or false, in both directions.
 */
using Vorta.App.frame.registry;
using Vorta.Engine.Json;
using Keys = Vorta.App.frame.registry.C.JSONKeys;

namespace Vorta.App.classroom.messages;

/// <summary>
/// A result page for the pupil: the early, per-game, badge, neutral and plan-end forms share one
/// order of keys; each form leaves out the keys it does not carry, and so does the written message.
/// </summary>
public sealed record EvaluationMessage : ILessonMessage<EvaluationMessage>
{
    public static IReadOnlyList<string> Kinds { get; } = [C.JSONValues.EvaluationScreen];

    public bool Multi { get; init; }
    public bool OnlyBadge { get; init; }
    public bool Evaluate { get; init; }
    public int AllStar { get; init; }
    /// <summary>
    /// Null means the key was absent; a sent 0 stays 0 and is written again. The plain int and bool
    /// properties lose that difference and are always written.
    /// </summary>
    public int? Result { get; init; }
    public int? ResultNew { get; init; }
    public int GroupStar { get; init; }
    public int? GroupStarNew { get; init; }
    public bool? ItWasLastGame { get; init; }
    public int AllGroupStar { get; init; }
    /// <summary>
    /// Record equality compares this list by reference, so two messages holding equal numbers in
    /// separate lists are not equal.
    /// </summary>
    public IReadOnlyList<int> MonsterOrder { get; init; } = [];
    public bool? BestTeamMember { get; init; }
    public bool? CleverestStudent { get; init; }
    public bool? FastestStudent { get; init; }
    public int? Longest3StarSeries { get; init; }
    public int? ShowTime { get; init; }
    public int LevelBorder { get; init; }
    public bool? LessonPlanEnd { get; init; }

    public static bool TryRead(JSONNode json, out EvaluationMessage message, out string reason)
    {
        reason = "";
        // The out value must be set before the first return; a refused message leaves this one
        // with its defaults.
        message = new EvaluationMessage();
        if (!MessageFields.IsObject(json, ref reason)) return false;
        var r = new Reader(json);
        var read = new EvaluationMessage
        {
            Multi = r.Bool(Keys.multi) ?? false,
            OnlyBadge = r.Bool(Keys.onlyBadge) ?? false,
            Evaluate = r.Bool(Keys.evaluate) ?? false,
            AllStar = r.Int(Keys.allStar) ?? 0,
            Result = r.Int(Keys.result),
            ResultNew = r.Int(Keys.resultNew),
            GroupStar = r.Int(Keys.groupStar) ?? 0,
            GroupStarNew = r.Int(Keys.groupStarNew),
            ItWasLastGame = r.Bool(Keys.itWasLastGame),
            AllGroupStar = r.Int(Keys.allGroupStar) ?? 0,
            MonsterOrder = r.Ints(Keys.monsterOrder),
            BestTeamMember = r.Bool(Keys.bestTeamMember),
            CleverestStudent = r.Bool(Keys.cleverestStudent),
            FastestStudent = r.Bool(Keys.fastestStudent),
            Longest3StarSeries = r.Int(Keys.longest3StarSeries),
            ShowTime = r.Int(Keys.showTime),
            LevelBorder = r.Int(Keys.levelBorder) ?? 0,
            LessonPlanEnd = r.Bool(Keys.lessonPlanEnd),
        };
        // Every field has been read by now, so a single bad one refuses the whole message and the
        // half-filled record is never handed out.
        if (r.Reason.Length > 0)
        {
            reason = r.Reason;
            return false;
        }
        message = read;
        return true;
    }

    public JSONObject Write()
    {
        var json = MessageFields.Kind(C.JSONValues.EvaluationScreen);
        json[Keys.multi] = Multi;
        json[Keys.onlyBadge] = OnlyBadge;
        json[Keys.evaluate] = Evaluate;
        json[Keys.allStar] = AllStar;
        // The pattern matches any non-null value, so a result of 0 is written and only null leaves
        // the key out.
        if (Result is { } result) json[Keys.result] = result;
        if (ResultNew is { } resultNew) json[Keys.resultNew] = resultNew;
        json[Keys.groupStar] = GroupStar;
        if (GroupStarNew is { } groupStarNew) json[Keys.groupStarNew] = groupStarNew;
        if (ItWasLastGame is { } last) json[Keys.itWasLastGame] = last;
        json[Keys.allGroupStar] = AllGroupStar;
        // Written even when empty, as an empty list, which Ints reads back as an empty list.
        var order = new JSONArray();
        foreach (var n in MonsterOrder) order.Add(n);
        json[Keys.monsterOrder] = order;
        if (BestTeamMember is { } best) json[Keys.bestTeamMember] = best;
        if (CleverestStudent is { } cleverest) json[Keys.cleverestStudent] = cleverest;
        if (FastestStudent is { } fastest) json[Keys.fastestStudent] = fastest;
        if (Longest3StarSeries is { } series) json[Keys.longest3StarSeries] = series;
        if (ShowTime is { } showTime) json[Keys.showTime] = showTime;
        json[Keys.levelBorder] = LevelBorder;
        if (LessonPlanEnd is { } end) json[Keys.lessonPlanEnd] = end;
        return json;
    }

    // Collects the first refusal, so the object initialiser above reads like the message.
    private sealed class Reader(JSONNode json)
    {
        /// <summary>
        /// A field and not a property, because it is passed by ref to MessageFields; the empty text
        /// means nothing was refused.
        /// </summary>
        public string Reason = "";

        /// <summary>
        /// The key is tested first because MessageFields.Int reads an absent key as 0. So absent
        /// gives null, an empty text gives 0, "3.0" gives 3, and "abc" sets Reason and gives null.
        /// </summary>
        public int? Int(string key)
        {
            if (!json.HasKey(key)) return null;
            return MessageFields.Int(json, key, ref Reason, out var value) ? value : null;
        }

        public bool? Bool(string key)
        {
            if (!json.HasKey(key)) return null;
            return MessageFields.Bool(json, key, ref Reason, out var value) ? value : null;
        }

        /// <summary>
        /// An absent key is an empty list; otherwise the order and any duplicates are kept.
        /// </summary>
        public IReadOnlyList<int> Ints(string key)
        {
            var node = json[key];
            if (node.IsMissing) return [];
            if (!node.IsArray)
            {
                if (Reason.Length == 0) Reason = "\"" + key + "\" is not a list";
                return [];
            }
            var list = new List<int>(node.Count);
            foreach (var element in node.Children)
            {
                // Stricter than Int: "3" is taken, but "3.0" or an empty text refuses the message,
                // and one bad element discards the numbers gathered before it.
                if (!element.IsValue || !int.TryParse(element.Value, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n))
                {
                    if (Reason.Length == 0) Reason = "\"" + key + "\" holds something other than whole numbers";
                    return [];
                }
                list.Add(n);
            }
            return list;
        }
    }
}
