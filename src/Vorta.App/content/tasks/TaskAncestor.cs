using System.Globalization;
using Vorta.App.content.records;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;
using Vorta.Engine.Timing;

namespace Vorta.App.content.tasks;

/// <summary>
/// One screen of a game. Every tablet parses the same record; only the judging side runs the
/// screen: it judges answers, counts, keeps the answer log, decides the end and the percent, and
/// replays recorded answers.
/// </summary>
public class TaskAncestor
{
    public const string EvaluateIsTrue = "evaluateIsTrue";
    public const string EvaluateIsFalse = "evaluateIsFalse";
    public const string EvaluateIsIgnore = "evaluateIsIgnore";

    /// <summary>The answer log of one run.</summary>
    public class Evaluations
    {
        public JSONArray answers = new();

        public void AddEvaluation(string questionID, string subQuestionID, string answerID, bool isGood, float time)
        {
            var record = new JSONObject();
            record["questionID"] = questionID;
            record["subQuestionID"] = subQuestionID;
            record["answer"] = answerID;
            record["isGood"] = isGood;
            record["time"] = time;
            answers.Add(record);
        }

        public void AddEvaluation(JSONNode record) => answers.Add(record);
    }

    public bool differentAnswerFeedbackEnabled;
    public GameData? gameData;
    public string? info;
    public string? id;
    public int tries;
    public float time;
    public bool error;
    public Common.CallBack_In_JSONNode? sendMessageAllClient;
    public int goodAnswersCount;
    public int wrongAnswersCount;
    public float waitScreenChange;
    public float waitBeforeStart;
    public float waitBetweenQuestion;
    public float waitAtGameEnd;
    private float hideElementsWait;
    public float animSpeed1;
    public float animSpeed2;
    public float gameRemainTime;
    public bool taskMustEnd;
    public Evaluations evaluations;
    public bool replayMode;
    public int replayIndex;
    public float answerTime;
    private float elapsedTime;
    public JSONNode? extraData;

    protected TaskAncestor()
    {
        evaluations = new Evaluations();
    }

    public virtual float waitUntilHideElements
    {
        get => hideElementsWait;
        set => hideElementsWait = value;
    }

    public virtual bool taskIsEnd
    {
        get
        {
            if (!replayMode && GetQuestionNumber() == goodAnswersCount && (!differentAnswerFeedbackEnabled || FeedbackIsImmediate))
                return true;
            if (tries > 0 && wrongAnswersCount >= tries) return true;
            if (time > 0 && gameRemainTime <= 0) return true;
            return taskMustEnd;
        }
    }

    public virtual float resultPercent
    {
        get
        {
            float q = GetQuestionNumber();
            if (!differentAnswerFeedbackEnabled || FeedbackIsImmediate)
                return Percent(goodAnswersCount, wrongAnswersCount + q);
            return Percent(goodAnswersCount, q);
        }
    }

    /// <summary>
    /// A share as a percent from 0 to 100. A screen that asked nothing and saw no mistake is
    /// whole; a share of nothing never becomes NaN in a game log.
    /// </summary>
    public static float Percent(float part, float whole)
    {
        if (!(whole > 0)) return 100f;
        var percent = part / whole * 100f;
        return float.IsFinite(percent) ? Math.Clamp(percent, 0f, 100f) : 0f;
    }

    public virtual float elapsedGameTime
    {
        get => elapsedTime;
        set => elapsedTime = value;
    }

    public bool outOfTime => time > 0 && gameRemainTime <= 0;

    protected static bool FeedbackIsImmediate =>
        ContentSettings.answerFeedback == ConfigurationController.AnswerFeedback.Immediately;

    public virtual void InitDatas(JSONNode record)
    {
        record ??= new JSONObject();
        error = true;
        waitScreenChange = 0.5f;
        waitBeforeStart = 2.0f;
        waitBetweenQuestion = 1.0f;
        waitAtGameEnd = 0f;
        waitUntilHideElements = 0f;
        tries = 0;
        time = 180f;
        animSpeed1 = 0.5f;
        animSpeed2 = 0.1f;

        id = JsonRead.Text(record["id"]);
        if (record.HasKey("time")) time = record["time"].AsFloat;
        if (record.HasKey("tries")) tries = record["tries"].AsInt;
        if (record.HasKey("info"))
        {
            var text = JsonRead.Text(record["info"]);
            if (!string.IsNullOrWhiteSpace(text)) info = text;
        }

        // Loading a whole lesson parses every screen; a warning per screen would drown real ones.
        Log.Info("InitDatas");

        if (record.HasKey("userAnswers"))
        {
            time = 0f;
            replayIndex = 0;
            replayMode = true;
            foreach (var recorded in JsonRead.Elements(record["userAnswers"]["answers"]))
            {
                recorded["subQuestionID"] = recorded["questionIndex"].Value;
                recorded["evaluateAnswer"] = recorded["isGood"].Value;
                evaluations.AddEvaluation(recorded);
            }
        }

        InitTaskDatas(record);
    }

    public virtual void InitTaskDatas(JSONNode record)
    {
    }

    public virtual void AddExtraInfo(JSONNode extraInfo)
    {
    }

    public virtual JSONNode GetExtraInfo() => new JSONObject();

    public virtual void Start()
    {
        if (replayMode)
            ContentSettings.answerFeedback = ConfigurationController.AnswerFeedback.Immediately;
        else
            evaluations = new Evaluations();

        answerTime = 0f;
        goodAnswersCount = 0;
        wrongAnswersCount = 0;
        taskMustEnd = false;
        gameRemainTime = time;
        StartTask();
    }

    public virtual void StartTask()
    {
    }

    public virtual int GetQuestionNumber() => 1;

    /// <summary>
    /// Whether the screen, as parsed, gives the pupil nothing to answer. In a kind that judges
    /// answers such a screen could only end at once with a whole result or wait out its clock,
    /// so the game is refused when it loads.
    /// </summary>
    public virtual bool asksNothing => GetQuestionNumber() <= 0;

    public virtual string Answer(JSONNode answerEvent)
    {
        var result = replayMode ? EvaluateIsIgnore : SafeEvaluation(answerEvent);
        answerEvent["evaluateAnswer"] = result;

        bool isGood;
        if (result == EvaluateIsFalse)
        {
            wrongAnswersCount++;
            isGood = false;
        }
        else if (result == EvaluateIsTrue)
        {
            goodAnswersCount++;
            isGood = true;
        }
        else
        {
            return result;
        }

        evaluations.AddEvaluation(
            answerEvent["selectedQuestion"].Value,
            answerEvent["selectedSubQuestion"].Value,
            answerEvent["selectedAnswer"].Value,
            isGood,
            answerTime);
        answerTime = 0f;
        return result;
    }

    // The indices come from another tablet; a task class that still trips over one must not
    // take the judge down with it.
    private string SafeEvaluation(JSONNode answerEvent)
    {
        try
        {
            return AnswerEvaluation(answerEvent);
        }
        catch (ArgumentOutOfRangeException)
        {
            Log.Warning(GetType().Name + ": answer outside the screen's lists, ignored: " + answerEvent);
            return EvaluateIsIgnore;
        }
        catch (IndexOutOfRangeException)
        {
            Log.Warning(GetType().Name + ": answer outside the screen's lists, ignored: " + answerEvent);
            return EvaluateIsIgnore;
        }
    }

    public virtual string AnswerEvaluation(JSONNode answerEvent) => EvaluateIsIgnore;

    /// <summary>
    /// Whether every item the answer names exists on this screen. Answers carry no screen index,
    /// so this is the one way to tell an answer sent for an earlier screen; kinds whose answers
    /// name nothing checkable say yes.
    /// </summary>
    public virtual bool AnswerFitsScreen(JSONNode answerEvent) => true;

    /// <summary>Whether the answer's <paramref name="key"/> is a whole number below <paramref name="count"/>; silent, unlike <see cref="TryGetIndex"/>.</summary>
    protected internal static bool NamesIndex(JSONNode answerEvent, string key, int count) =>
        !answerEvent[key].IsMissing && JsonRead.TryWholeNumber(answerEvent[key].Value.Trim(), out var index) && index >= 0 && index < count;

    public virtual void FinalMessage(JSONNode message)
    {
        elapsedGameTime = message["elapsedGameTime"].AsFloat;
    }

    public void Update() => Update(Time.DeltaTime);

    /// <summary>Per-frame step of the judging side, with the frame's duration.</summary>
    public virtual void Update(float frameTime)
    {
    }

    public void GoTime() => GoTime(Time.DeltaTime);

    public void GoTime(float frameTime)
    {
        gameRemainTime = Math.Max(0f, Math.Min(gameRemainTime - frameTime, time));
        answerTime += frameTime;
    }

    public void LetTheTaskEnd() => taskMustEnd = true;

    public virtual void CollectExtraData()
    {
    }

    public JSONNode? GetExtraData()
    {
        extraData = null;
        CollectExtraData();
        return extraData;
    }

    public virtual JSONArray GetEvaluations() => evaluations.answers;

    public virtual JSONNode? GetNextReplayAnswer()
    {
        var record = NextReplayRecord();
        if (record == null) return null;
        var answerEvent = MakeAnswerEvent(record["questionID"].AsInt, record["questionIndex"].AsInt, record["answer"].Clone(), record["isGood"].AsBool);
        replayIndex++;
        return answerEvent;
    }

    /// <summary>A member-by-member copy; lists and the log stay shared until the copy starts a run.</summary>
    public virtual TaskAncestor Clone() => (TaskAncestor)MemberwiseClone();

    /// <summary>
    /// The recorded answer to replay next, or null past the last one (which also ends the screen).
    /// </summary>
    protected internal JSONNode? NextReplayRecord()
    {
        Log.Warning("GetNextReplayAnswer");
        var count = evaluations.answers.Count;
        taskMustEnd = replayIndex >= count;
        return replayIndex >= count ? null : evaluations.answers[replayIndex];
    }

    /// <summary>Finishes a task class's replayed event: advances the replay and logs the event.</summary>
    protected internal JSONNode ReplayEvent(JSONNode selectedQuestion, JSONNode selectedSubQuestion, JSONNode selectedAnswer, bool isGood)
    {
        var answerEvent = MakeAnswerEvent(selectedQuestion, selectedSubQuestion, selectedAnswer, isGood);
        replayIndex++;
        Log.Warning("replayAnswer : \n" + answerEvent);
        return answerEvent;
    }

    protected static JSONObject MakeAnswerEvent(JSONNode selectedQuestion, JSONNode selectedSubQuestion, JSONNode selectedAnswer, bool isGood)
    {
        var answerEvent = new JSONObject();
        answerEvent["dataContent"] = "gameEvent";
        answerEvent["gameEventType"] = "answer";
        answerEvent["selectedQuestion"] = selectedQuestion;
        answerEvent["selectedSubQuestion"] = selectedSubQuestion;
        answerEvent["selectedAnswer"] = selectedAnswer;
        answerEvent["evaluateAnswer"] = isGood ? EvaluateIsTrue : EvaluateIsFalse;
        return answerEvent;
    }

    /// <summary>
    /// Reads an index of an answer event and checks it against the list it points into. A missing,
    /// unreadable or out-of-range index is logged and rejected, so the answer is ignored.
    /// </summary>
    protected internal bool TryGetIndex(JSONNode answerEvent, string key, int count, out int index)
    {
        var node = answerEvent[key];
        var text = node.Value.Trim();
        if (!node.IsMissing && JsonRead.TryWholeNumber(text, out index) && index >= 0 && index < count)
            return true;

        index = -1;
        Log.Warning(GetType().Name + ": \"" + key + "\" of the answer is \"" + text + "\", no item of " + count + "; answer ignored");
        return false;
    }
}
