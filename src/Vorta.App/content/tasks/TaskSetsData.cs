/*
 * Parses a sorting task, judges an item dropped on a set and translates between positions and ids.
 * The sets' items are flattened, set by set, into allAnswers; answer events name a set and an item
 * by position, while replay records name them by id. ContentSettings.isServer2020 decides whether
 * a set fills itemDatas or items, and is asked again when judging, so it must not change after
 * parsing. The display order lives apart in answerOrder and leaves allAnswers untouched.
 */
using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;

namespace Vorta.App.content.tasks;

/// <summary>
/// Sets: the items of a few named sets are offered mixed; an item dropped on a set is right when
/// the set holds it.
/// </summary>
public class TaskSetsData : TaskAncestor
{
    public class Set
    {
        public class ItemData
        {
            public string? answerID;
            public string? answer;
            public bool isImage;

            public ItemData(JSONNode node)
            {
                answerID = JsonRead.Text(node["answerID"]);
                answer = JsonRead.Text(node["answer"]);
                isImage = node["is_image"].Value == "1";
            }
        }

        public string? id;
        public string? name;
        public string? pictureName;
        public List<string> items = new();
        public List<ItemData> itemDatas = new();

        public Set(JSONNode node) => InitData(node);

        public void InitData(JSONNode node)
        {
            id = JsonRead.Text(node["setsGroupID"]);
            name = JsonRead.Text(node["name"]);
            pictureName = JsonRead.Text(node["image"]);
            items = new List<string>();
            itemDatas = new List<ItemData>();
            // The newer format gives objects with an id, the older one bare strings; the list of
            // the other format stays empty.
            var server2020 = ContentSettings.isServer2020;
            foreach (var item in JsonRead.Elements(node["items"]))
            {
                if (server2020) itemDatas.Add(new ItemData(item));
                else items.Add(item.Value);
            }
        }

        /// <summary>
        /// Gives what identifies an item in the current format: its id, with null turned into empty
        /// text, or the bare string. AnswerEvaluation compares these values.
        /// </summary>
        public List<string> GetItems() =>
            ContentSettings.isServer2020 ? itemDatas.Select(i => i.answerID ?? "").ToList() : items;

        public bool ContainAnswerID(string? answerID) => itemDatas.Any(i => i.answerID == answerID);
    }

    public string? question;
    public List<Set> sets = new();
    public List<string> allAnswers = new();
    public int[]? answerOrder;

    private AnswerLogRewrite rewrite = new();

    public TaskSetsData(JSONNode record)
    {
        differentAnswerFeedbackEnabled = true;
        InitDatas(record);
    }

    public override void InitTaskDatas(JSONNode record)
    {
        error = false;
        id = JsonRead.Text(record["questionID"]);
        question = JsonRead.Text(record["question"]);
        sets = JsonRead.Elements(record["sets"]).Select(s => new Set(s)).ToList();
        // Order matters, because answers arrive as positions in this list: sets [A, B] and [C, D,
        // E] give [A, B, C, D, E], so position 3 is D.
        allAnswers = sets.SelectMany(s => s.GetItems()).ToList();
        waitBetweenQuestion = 0.1f;
    }

    // A replay keeps its recorded log (and the copies of a run share it), so what has been
    // rewritten of it stays known across runs.
    public override void StartTask()
    {
        if (!replayMode) rewrite = new();
    }

    public List<string> GetAnswers() => new(allAnswers);

    public List<string> GetAnswersShuffle()
    {
        var list = new List<string>(allAnswers);
        // An order set by GetExtraInfo or AddExtraInfo is reused, and one drawn here is kept, so
        // repeated calls give the same arrangement.
        answerOrder ??= Common.GetRandomNumbers(list.Count, 0);
        Common.ShuffleByIndexArray(list, answerOrder);
        return list;
    }

    public Set.ItemData? GetItemDataFromAnswerID(string? answerID) =>
        sets.SelectMany(s => s.itemDatas).FirstOrDefault(i => i.answerID == answerID);

    public int GetSetIndexFromID(string? setId) => sets.FindIndex(s => s.id == setId);

    /// <summary>
    /// Counts through the items in the order allAnswers was built, so the result is a valid
    /// position there. The first of repeated ids wins; an unknown id, or the older format with its
    /// empty itemDatas, gives -1.
    /// </summary>
    public int GetAnswerIndexFromID(string? answerID)
    {
        var position = 0;
        foreach (var item in sets.SelectMany(s => s.itemDatas))
        {
            if (item.answerID == answerID) return position;
            position++;
        }
        return -1;
    }

    public override int GetQuestionNumber() => allAnswers.Count;

    public override bool AnswerFitsScreen(JSONNode answerEvent) =>
        NamesIndex(answerEvent, "selectedQuestion", sets.Count) && NamesIndex(answerEvent, "selectedAnswer", allAnswers.Count);

    public override string AnswerEvaluation(JSONNode answerEvent)
    {
        if (!TryGetIndex(answerEvent, "selectedQuestion", sets.Count, out var q)
            || !TryGetIndex(answerEvent, "selectedAnswer", allAnswers.Count, out var a))
        {
            return EvaluateIsIgnore;
        }

        Log.Info("Válasz : " + q + "|" + a + "|" + allAnswers[a]);
        // Judged by value, not by the set the item came from, so an item held by two sets is right
        // on both. With [A, B] and [C, D, E], answer 3 is right on set 1 and wrong on set 0.
        var right = ContentSettings.isServer2020
            ? sets[q].ContainAnswerID(allAnswers[a])
            : sets[q].items.Contains(allAnswers[a]);
        return right ? EvaluateIsTrue : EvaluateIsFalse;
    }

    public override JSONNode GetExtraInfo()
    {
        // Replaces any earlier order, so that the order handed out is also the one
        // GetAnswersShuffle applies afterwards.
        answerOrder = Common.GetRandomNumbers(allAnswers.Count, 0);
        var extraInfo = new JSONObject();
        extraInfo["answerOrder"] = Common.ArrayToJSON(answerOrder);
        return extraInfo;
    }

    public override void AddExtraInfo(JSONNode extraInfo)
    {
        answerOrder = ExtraInfoOrder.Read(extraInfo, allAnswers.Count);
    }

    public override JSONArray GetEvaluations()
    {
        // A replayed log already names sets and items by id; it was never judged here.
        if (!ContentSettings.isServer2020 || replayMode) return evaluations.answers;
        foreach (var record in rewrite.NewRecords(evaluations))
        {
            var setIndex = record["questionID"].AsInt;
            // Overwrites the position with the id in the log itself, which is why a record may
            // pass here once: an id that looks like a number would be taken for a position the
            // second time. A position out of range stays as it is.
            if (setIndex >= 0 && setIndex < sets.Count) record["questionID"] = sets[setIndex].id ?? "";
            var answerIndex = record["answer"].AsInt;
            if (answerIndex >= 0 && answerIndex < allAnswers.Count) record["answer"] = allAnswers[answerIndex];
        }
        return evaluations.answers;
    }

    public override JSONNode? GetNextReplayAnswer()
    {
        var record = NextReplayRecord();
        if (record == null) return null;
        // The record's ids become positions again, the form AnswerEvaluation reads; an id that no
        // set or item has becomes -1.
        var answerEvent = MakeAnswerEvent(
            GetSetIndexFromID(JsonRead.Text(record["setsGroupID"])),
            0,
            GetAnswerIndexFromID(JsonRead.Text(record["answerID"])),
            record["isGood"].AsBool);
        // The playing tablets move the item onto its set before they show the verdict.
        answerEvent["replayMode"] = true;
        replayIndex++;
        Log.Warning("replayAnswer : \n" + answerEvent);
        return answerEvent;
    }
}
