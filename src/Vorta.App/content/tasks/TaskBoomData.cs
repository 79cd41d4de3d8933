using Vorta.App.classroom.messages;
using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;

namespace Vorta.App.content.tasks;

/// <summary>
/// Boom: items come up one at a time, round after round; a hit while an item is shown is right
/// when the item is of the kind asked for. The judging side runs the show in <see cref="Update(float)"/>.
/// </summary>
public class TaskBoomData : TaskAncestor
{
    private const float HitItemStays = 2f;

    public enum TVStatus
    {
        ChannelError = 0,
        Show = 1,
        Switch = 2,
    }

    public class AnswerData
    {
        public string? answerID;
        public bool isImage;
        public string? answer;
        public float time;
        public bool isCorrect;

        private JSONObject? showMessage;

        public AnswerData(JSONNode node) => InitData(node);

        /// <summary>The "show" event that puts this item on the TV; made when the screen starts and sent unchanged every round.</summary>
        public JSONObject ShowMessage => showMessage ??= Show(answer ?? "", isImage);

        public void InitData(JSONNode node)
        {
            answerID = JsonRead.Text(node["answerID"]);
            isImage = node["is_image"].Value == "1";
            answer = JsonRead.Text(node["answer"]);
            if (!ContentSettings.isServer2020 && !string.IsNullOrEmpty(answer) && answer.StartsWith('#'))
            {
                answer = answer.Substring(1);
                isImage = true;
            }
            time = node["time"].AsFloat;
            isCorrect = node["is_correct"].Value == "1";
            showMessage = null;
        }
    }

    public string? question;
    public List<AnswerData> goodAnswers = new();
    public List<AnswerData> wrongAnswers = new();
    public List<AnswerData> answers = new();
    public float showTime;
    public float breakTime;
    public int maxRound;
    public bool random;
    public bool needGoodAnswers;
    public int goodAnswerPiece;
    public TVStatus tvStatus;
    public float remainTime;
    public int actQuestion;
    public int round;
    public int goodAnswersCounter;
    public List<AnswerData> questionList = new();
    public List<AnswerData> questionOrder = new();

    // The blank between two items: one message for the whole show, which no receiver changes.
    private JSONObject? blankShow;

    public TaskBoomData(JSONNode record)
    {
        differentAnswerFeedbackEnabled = true;
        InitDatas(record);
    }

    public override float resultPercent => Percent(goodAnswersCount, wrongAnswersCount + (float)GetQuestionNumber());

    public override void InitTaskDatas(JSONNode record)
    {
        error = false;
        question = JsonRead.Text(record["question"]);
        goodAnswers = ReadItems(record["goodAnswers"], true);
        wrongAnswers = ReadItems(record["wrongAnswers"], false);
        answers = ReadItems(record["answers"], null);
        goodAnswerPiece = answers.Count(a => a.isCorrect);
        showTime = record.HasKey("showtime") ? record["showtime"].AsFloat : 1.5f;
        breakTime = record.HasKey("breaktime") ? record["breaktime"].AsFloat : 0.5f;
        maxRound = record["round"].AsInt;
        random = record["random"].AsBool;
        needGoodAnswers = !record.HasKey("goodAnswerNeed") || record["goodAnswerNeed"].AsBool;
        waitBeforeStart = waitScreenChange + animSpeed2 * GetAnswers().Count + 4 * animSpeed1;
    }

    private static List<AnswerData> ReadItems(JSONNode list, bool? isCorrect)
    {
        var items = JsonRead.Elements(list).Select(n => new AnswerData(n)).ToList();
        if (isCorrect.HasValue) items.ForEach(i => i.isCorrect = isCorrect.Value);
        return items;
    }

    public override int GetQuestionNumber() => ContentSettings.isServer2020 ? goodAnswerPiece : goodAnswers.Count;

    public List<AnswerData> GetAnswers()
    {
        if (!ContentSettings.isServer2020) answers = goodAnswers.Concat(wrongAnswers).ToList();
        var list = new List<AnswerData>(answers);
        Common.Shuffle(list);
        return list;
    }

    public void SetQuestionOrder()
    {
        actQuestion = 0;
        // Drawn again at every round's end, in play: the list is kept.
        questionOrder.Clear();
        questionOrder.AddRange(questionList);
        if (random) Common.Shuffle(questionOrder);
    }

    public AnswerData? GetAnswerDataFromID(string? answerId) => answers.FirstOrDefault(a => a.answerID == answerId);

    public string GetTextFromID(string? answerId) => GetAnswerDataFromID(answerId)?.answer ?? "bad ID : " + answerId;

    public bool IsAnswerGood(string? answerId) => GetAnswerDataFromID(answerId)?.isCorrect ?? false;

    public override void StartTask()
    {
        round = 0;
        goodAnswersCounter = 0;
        remainTime = waitBeforeStart;
        questionList = GetAnswers();
        // Each group's copy of the task draws its own order into a list of its own.
        questionOrder = new List<AnswerData>(questionList.Count);
        SetQuestionOrder();
        // Every event of the show is made before play, so that no frame of the show makes one.
        foreach (var item in questionList) _ = item.ShowMessage;
        blankShow ??= Show("", false);
    }

    public override void Update(float frameTime)
    {
        if (taskIsEnd || replayMode) return;
        remainTime -= frameTime;
        if (remainTime > 0) return;

        if (tvStatus == TVStatus.ChannelError)
        {
            if (actQuestion >= questionOrder.Count)
            {
                // Nothing to show at all: the show halts like it does once every item has left play.
                Log.Warning("TaskBoomData: no item to show on screen " + id);
                remainTime = float.MaxValue;
                return;
            }
            var item = questionOrder[actQuestion];
            sendMessageAllClient?.Invoke(item.ShowMessage);
            tvStatus = TVStatus.Show;
            remainTime = item.time;
            return;
        }

        sendMessageAllClient?.Invoke(blankShow ??= Show("", false));
        remainTime = questionList.Count > 0 ? breakTime : float.MaxValue;
        actQuestion++;
        if (actQuestion >= questionOrder.Count)
        {
            round++;
            if (maxRound != 0 && round >= maxRound) taskMustEnd = true;
            else SetQuestionOrder();
        }
        tvStatus = TVStatus.ChannelError;
    }

    private static JSONObject Show(string showItem, bool isPicture)
    {
        var message = new JSONObject();
        message["dataContent"] = "gameEvent";
        message["gameEventType"] = "show";
        message["showItem"] = showItem;
        message["showItemIsPicture"] = isPicture;
        // Sent again every round: frozen, it reaches the game without a copy at every hand.
        return GameEventMessage.Frozen(message);
    }

    public override string AnswerEvaluation(JSONNode answerEvent)
    {
        if (tvStatus != TVStatus.Show || actQuestion >= questionOrder.Count) return EvaluateIsIgnore;
        var item = questionOrder[actQuestion];
        tvStatus = TVStatus.Switch;
        remainTime = HitItemStays;
        if (item.isCorrect == needGoodAnswers)
        {
            answerEvent["selectedAnswer"] = (ContentSettings.isServer2020 ? item.answerID : item.answer) ?? "";
            answerEvent["answerCount"] = goodAnswersCounter;
            questionList.Remove(item);
            goodAnswersCounter++;
            return EvaluateIsTrue;
        }
        answerEvent["selectedAnswer"] = item.answerID ?? "";
        if (!FeedbackIsImmediate) questionList.Remove(item);
        return EvaluateIsFalse;
    }

    public override JSONNode? GetNextReplayAnswer()
    {
        var record = NextReplayRecord();
        if (record == null) return null;
        var answerEvent = MakeAnswerEvent(0, 0, record["answerID"].Clone(), record["isGood"].AsBool);
        replayIndex++;
        return answerEvent;
    }
}
