/*
 * Judges a screen on which popping a wrong answer counts as right and popping a correct one as a
 * mistake. StartTask fills allAnswers with the shuffled keys of the bubbles, and each judged pop
 * removes its key. Once the count falls to the number of correct answers, the bubbles left decide
 * whether the screen ends or they all return and reBorn grows. Keys are answer IDs with
 * isServer2020 and list indices otherwise, with a judging method for each. In a replay Answer does
 * not judge, so GetNextReplayAnswer does the popping.
 */
using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;
using Feedback = Vorta.App.frame.config.ConfigurationController.AnswerFeedback;

namespace Vorta.App.content.tasks;

/// <summary>
/// Bubble: the player pops the wrong answers. Once only as many bubbles are left as there are
/// correct answers, a check either solves the screen or brings every bubble back (a rebirth).
/// </summary>
public class TaskBubbleData : TaskAncestor
{
    public const string GoodSolution = "goodSolution";
    public const string WrongSolution = "wrongSolution";
    private const float CheckEventDelay = 0.1f;

    public class AnswerData
    {
        public int answerID;
        public string? answer;
        public bool isImage;
        public bool isCorrect;

        public AnswerData(JSONNode node)
        {
            answerID = node["answerID"].AsInt;
            answer = JsonRead.Text(node["answer"]);
            // Any value but "0" counts as set, for this flag and the next.
            isImage = node["is_image"].Value != "0";
            isCorrect = node["is_correct"].Value != "0";
        }
    }

    public string? taskText;
    public string? question;
    public string? questionPicture;
    public bool questionPictureBorder;
    public List<string> goodAnswers = new();
    public List<string> wrongAnswers = new();
    public bool goodAnswerNeed;
    public int goodAnswerPiece;
    public List<int> allAnswers = new();
    public bool solved;
    public int reBorn;
    public Feedback originalGameEnding;
    public List<AnswerData> answersData = new();

    public TaskBubbleData(JSONNode record)
    {
        differentAnswerFeedbackEnabled = false;
        InitDatas(record);
    }

    /// <summary>
    /// Follows the bubbles still left: four give 0.5 + 0.5 * 4 = 2.5 seconds. The empty setter
    /// drops the 0 that InitDatas assigns.
    /// </summary>
    public override float waitUntilHideElements
    {
        get => animSpeed1 + 0.5f * allAnswers.Count;
        set { }
    }

    /// <summary>
    /// Rebirths use up the tries, not wrong pops: with tries at 3, the third rebirth ends the
    /// screen.
    /// </summary>
    public override bool taskIsEnd =>
        (tries > 0 && reBorn >= tries) || (time > 0 && gameRemainTime <= 0) || taskMustEnd;

    /// <summary>
    /// With immediate feedback a solved screen loses by its rebirths, so one rebirth gives 50, and
    /// an unsolved one gives 0. Otherwise the bubbles left are graded: with three correct answers,
    /// two correct and one wrong left give 2 / (1 + 3), or 50. That branch also overwrites the two
    /// counters that Answer keeps.
    /// </summary>
    public override float resultPercent
    {
        get
        {
            if (FeedbackIsImmediate) return (solved ? 1f : 0f) / (reBorn + 1) * 100f;
            goodAnswersCount = allAnswers.Count(IsCorrectKey);
            wrongAnswersCount = allAnswers.Count - goodAnswersCount;
            return Percent(goodAnswersCount, wrongAnswersCount + goodAnswerPiece);
        }
    }

    /// <summary>The pupil pops the wrong answers: without one there is nothing to pop, and the screen could only wait out its clock.</summary>
    public override bool asksNothing => ContentSettings.isServer2020 ? answersData.All(a => a.isCorrect) : wrongAnswers.Count == 0;

    private int AnswerCount => ContentSettings.isServer2020 ? answersData.Count : goodAnswers.Count + wrongAnswers.Count;

    public override void InitTaskDatas(JSONNode record)
    {
        error = false;
        taskText = JsonRead.Text(record["task"]);
        question = JsonRead.Text(record["question"]);
        questionPicture = JsonRead.Text(record["image"]);
        questionPictureBorder = !record.HasKey("imageBorder") || record["imageBorder"].AsBool;
        if (ContentSettings.isServer2020)
        {
            goodAnswerPiece = 0;
            answersData = JsonRead.Elements(record["answers"]).Select(a => new AnswerData(a)).ToList();
            goodAnswerPiece = answersData.Count(a => a.isCorrect);
        }
        else
        {
            goodAnswers = JsonRead.Texts(record["goodAnswers"]);
            wrongAnswers = JsonRead.Texts(record["wrongAnswers"]);
            goodAnswerPiece = record["goodAnswerPiece"].AsInt;
        }
        goodAnswerNeed = record["goodAnswerNeed"].AsBool;
        animSpeed2 = 0.1f;
        // AnswerCount needs the lists parsed above. Eight bubbles and a picture give 4 * 0.5 + 0.1
        // * 8 = 2.8 seconds, or 2.3 without the picture.
        waitBeforeStart = animSpeed1 + waitScreenChange + (string.IsNullOrEmpty(questionPicture) ? 0f : animSpeed1)
            + animSpeed1 + animSpeed2 * AnswerCount;
        waitBetweenQuestion = 0.5f;
    }

    /// <summary>
    /// Without isServer2020 a key counts through goodAnswers and then wrongAnswers: with three good
    /// answers, key 2 is correct and key 3 is the first wrong one.
    /// </summary>
    public List<int> GetAnswers()
    {
        var keys = ContentSettings.isServer2020
            ? answersData.Select(a => a.answerID).ToList()
            : Common.GetRandomNumbers(goodAnswers.Count + wrongAnswers.Count, 0).ToList();
        Common.Shuffle(keys);
        return keys;
    }

    public AnswerData? GetAnswerDataByAnswerID(int key) => answersData.FirstOrDefault(a => a.answerID == key);

    public override void StartTask()
    {
        allAnswers = GetAnswers();
        solved = false;
        reBorn = 0;
        // Start switches the feedback setting to immediate for a replay, so the game's own setting
        // is kept here. gameEnding is one above the enum's number.
        originalGameEnding = gameData == null ? Feedback.Immediately : (Feedback)(gameData.gameEnding - 1);

        var seen = new HashSet<string>();
        var log = evaluations.answers;
        // A live run starts with an empty log, so this changes nothing there. In a replay, an ID
        // popped twice or more pops than bubbles points to a rebirth, so the checks have to be
        // replayed too.
        var repeated = log.Children.Any(r => !seen.Add(r["answerID"].Value));
        if (repeated || log.Count > AnswerCount) originalGameEnding = Feedback.Immediately;
    }

    /// <summary>A bubble already popped still names an item of the screen.</summary>
    public override bool AnswerFitsScreen(JSONNode answerEvent) => ContentSettings.isServer2020
        ? int.TryParse(answerEvent["selectedAnswer"].Value.Trim(), out var key) && GetAnswerDataByAnswerID(key) != null
        : NamesIndex(answerEvent, "selectedAnswer", AnswerCount);

    public override string AnswerEvaluation(JSONNode answerEvent) =>
        ContentSettings.isServer2020 ? AnswerEvaluationServer2020(answerEvent) : AnswerEvaluationServerOld(answerEvent);

    public string AnswerEvaluationServer2020(JSONNode answerEvent)
    {
        if (!TryGetKey(answerEvent, out var key)) return EvaluateIsIgnore;
        // Must come before the check, because evaluation raises the wait to 1.3 seconds.
        waitBetweenQuestion = 0.2f;
        allAnswers.Remove(key);
        // Without feedback the pupil is not told to try again: the screen ends on the bubbles left.
        if (!FeedbackIsImmediate && allAnswers.Count == goodAnswerPiece)
        {
            taskMustEnd = true;
        }
        else if (allAnswers.Count == goodAnswerPiece)
        {
            // evaluation sends the verdict and refills allAnswers itself; only the flags are kept
            // here. With two correct answers among five bubbles, the check comes at the third pop.
            if (evaluation())
            {
                solved = true;
                taskMustEnd = true;
            }
            else
            {
                reBorn++;
            }
        }
        // Correctness is looked up in answersData, so a refill of allAnswers just above does not
        // alter the verdict on this pop.
        return IsCorrectKey(key) ? EvaluateIsFalse : EvaluateIsTrue;
    }

    /// <summary>
    /// Runs the check under any feedback setting, and sends and refills by itself instead of
    /// calling evaluation.
    /// </summary>
    public string AnswerEvaluationServerOld(JSONNode answerEvent)
    {
        if (!TryGetKey(answerEvent, out var a)) return EvaluateIsIgnore;
        var good = goodAnswers.Count;
        waitBetweenQuestion = 0.2f;
        allAnswers.Remove(a);
        if (allAnswers.Count == good)
        {
            waitBetweenQuestion = 1.3f;
            if (allAnswers.All(k => k < good))
            {
                SendLater(GoodSolution);
                solved = true;
                taskMustEnd = true;
            }
            else
            {
                SendLater(WrongSolution);
                reBorn++;
                allAnswers = GetAnswers();
            }
        }
        return a < good ? EvaluateIsFalse : EvaluateIsTrue;
    }

    /// <summary>
    /// The count test lets a replay call this after each pop. The result is taken before the
    /// refill, which brings the wrong bubbles back. Setting solved and reBorn is left to the
    /// caller.
    /// </summary>
    public bool evaluation()
    {
        if (allAnswers.Count != goodAnswerPiece) return false;
        waitBetweenQuestion = 1.3f;
        var allCorrect = allAnswers.All(IsCorrectKey);
        if (!allCorrect) allAnswers = GetAnswers();
        SendLater(allCorrect ? GoodSolution : WrongSolution);
        return allCorrect;
    }

    public override JSONNode? GetNextReplayAnswer()
    {
        var record = NextReplayRecord();
        if (record == null) return null;
        var answerEvent = MakeAnswerEvent(0, 0, record["answerID"].Clone(), record["isGood"].AsBool);
        replayIndex++;
        // The bubble must go before the check, which looks at what is left. This sends the
        // verdicts during a replay; the end of the screen comes from NextReplayRecord.
        if (originalGameEnding == Feedback.Immediately)
        {
            allAnswers.Remove(record["answerID"].AsInt);
            evaluation();
        }
        return answerEvent;
    }

    /// <summary>
    /// Sends a check's verdict to every tablet after a short wait, so it follows the echo of the
    /// answer that triggered it.
    /// </summary>
    protected virtual void SendLater(string gameEventType)
    {
        var message = new JSONObject();
        message["dataContent"] = "gameEvent";
        message["gameEventType"] = gameEventType;
        var configuration = Common.configurationController;
        // Without the configuration object nothing can wait; the verdict still has to go out.
        if (configuration == null)
        {
            sendMessageAllClient?.Invoke(message);
            return;
        }
        // sendMessageAllClient is read when the wait is over, not now; if it is null by then,
        // nothing is sent.
        configuration.WaitTime(CheckEventDelay, () => sendMessageAllClient?.Invoke(message));
    }

    public bool IsCorrectKey(int key) =>
        ContentSettings.isServer2020 ? GetAnswerDataByAnswerID(key)?.isCorrect == true : key >= 0 && key < goodAnswers.Count;

    /// <summary>
    /// An ID need not lie in a range, so with isServer2020 the key has to name a bubble of the
    /// screen; otherwise it is checked as an index. On failure the key is -1.
    /// </summary>
    private bool TryGetKey(JSONNode answerEvent, out int key)
    {
        if (ContentSettings.isServer2020)
        {
            var text = answerEvent["selectedAnswer"].Value.Trim();
            if (int.TryParse(text, out key) && GetAnswerDataByAnswerID(key) != null) return true;
            Log.Warning(GetType().Name + ": \"selectedAnswer\" of the answer is \"" + text + "\", no bubble of the screen; answer ignored");
            key = -1;
            return false;
        }
        return TryGetIndex(answerEvent, "selectedAnswer", AnswerCount, out key);
    }
}
