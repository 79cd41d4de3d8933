using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.App.gameframe.@base;
using Vorta.App.gameframe.localplay;
using Vorta.App.gameframe.runner;
using Vorta.App.games.choice.boom;
using Vorta.App.games.choice.bubble;
using Vorta.App.games.choice.hangman;
using Vorta.App.games.choice.millionaire;
using Vorta.App.games.choice.psycho;
using Vorta.App.games.choice.read;
using Vorta.App.games.choice.read2;
using Vorta.App.games.choice.texty;
using Vorta.App.games.choice.trueorfalse;
using Vorta.Engine.Json;
using Vorta.Engine.Scene;

namespace Vorta.Harness.gameframe.localplay;

/// <summary>
/// The next right answer of a choice, word or typing screen, as the screen itself would send it:
/// a panel's key, a letter, a bubble to pop, the switch while a fitting item is on, the text of
/// a gap. <c>done</c> holds what was sent on the screen already, so nothing is sent twice.
/// </summary>
internal static class ChoiceMoves
{
    public static JSONObject? Next(TrueGameAncestor game, HashSet<string> done) => game switch
    {
        Game_Millionaire m when m.taskData is { } task => First(done, ContentSettings.isServer2020
            ? task.answers.Where(a => a.isCorrect).Select(a => a.id ?? "")
            : task.goodAnswers, key => GameRunMessages.Answer(selectedAnswer: key)),
        Game_TrueOrFalse t when t.taskData is { } task => First(done, ["choice"], _ => GameRunMessages.Answer(selectedAnswer: task.goodAnswer)),
        Game_Hangman h when h.taskData is { } task => First(done,
            h.SceneObject.GetComponentsInChildren<KeyButton>().Select(k => k.key).Where(k => k.Length > 0 && task.puzzle.Contains(k.ToLowerInvariant(), StringComparison.Ordinal)),
            key => GameRunMessages.Answer(selectedAnswer: key)),
        Game_Bubble b when b.taskData is { } task => First(done,
            b.listOfBubble.Where(x => x.SceneObject.ActiveSelf && !task.IsCorrectKey(x.answerID)).Select(x => x.answerID.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            key => GameRunMessages.Answer(selectedAnswer: key)),
        Game_Boom boom => BoomMove(boom, done),
        Game_Read r when r.taskData is { } task => QuestionPage(r.buttonOpen, r.ShowStory, Gap(done, Gaps(task.questions.Select(q => q.answerGroups.Select(g => g.FirstOrDefault()).ToList())))),
        Game_Read2 r when r.taskData is { } task => QuestionPage(r.questionsShow, r.ShowStory, Typed(r, done, Gaps(task.questions.Select(q => q.answerGroups.Select(g => g.FirstOrDefault()).ToList())))),
        Game_Texty t when t.taskData is { } task => QuestionPage(t.questionsShow, t.ShowStory, Gap(done, t.listOfTextyInput
            .Select(g => (Q: g.GetQuestionIndex(), S: g.GetSubQuestionIndex()))
            .Where(g => g.Q >= 0 && g.Q < task.questions.Count && g.S >= 0 && g.S < task.questions[g.Q].answers.Count)
            .Select(g => (g.Q, g.S, (string?)task.questions[g.Q].answers[g.S])))),
        Game_Psycho => First(done, ["send"], _ => GameRunMessages.GameEvent(C.JSONValues.answer)),
        _ => null,
    };

    /// <summary>A pupil answers on the question page: it is turned to before the first answer, so the verdicts show.</summary>
    private static JSONObject? QuestionPage(SceneObject? shownWithQuestions, Action<bool> showStory, JSONObject? move)
    {
        if (move != null && shownWithQuestions is { ActiveSelf: false }) showStory(false);
        return move;
    }

    private static JSONObject? First(HashSet<string> done, IEnumerable<string> keys, Func<string, JSONObject> answer)
    {
        foreach (var key in keys)
        {
            if (done.Add(key)) return answer(key);
        }
        return null;
    }

    private static IEnumerable<(int Q, int S, string? Text)> Gaps(IEnumerable<List<string?>> questions) =>
        questions.SelectMany((gaps, q) => gaps.Select((text, s) => (q, s, text)));

    private static JSONObject? Gap(HashSet<string> done, IEnumerable<(int Q, int S, string? Text)> gaps)
    {
        foreach (var (q, s, text) in gaps)
        {
            if (text != null && done.Add(q + ":" + s)) return GameRunMessages.Answer(q, s, text);
        }
        return null;
    }

    /// <summary>The text goes into the gap's field first, as typing puts it there; the echo only locks or flashes the gap.</summary>
    private static JSONObject? Typed(Game_Read2 game, HashSet<string> done, IEnumerable<(int Q, int S, string? Text)> gaps)
    {
        var answer = Gap(done, gaps);
        if (answer == null) return null;
        var (q, s) = (answer[C.JSONKeys.selectedQuestion].AsInt, answer[C.JSONKeys.selectedSubQuestion].AsInt);
        var gap = game.listOfInputFields.Find(g => g.questionIndex == q && g.subQuestionIndex == s);
        if (gap?.inputField == null) return answer;
        gap.inputField.Text = answer[C.JSONKeys.selectedAnswer].Value;
        // As the end of a pupil's edit does: the gap grows to its text and the line is laid out again.
        gap.SetWidth();
        game.ArrangeItems();
        return answer;
    }

    /// <summary>The switch, once per showing, while an item of the asked kind is on the TV.</summary>
    private static JSONObject? BoomMove(Game_Boom game, HashSet<string> done)
    {
        if (game.shownItem.Length == 0) return null;
        var item = game.taskData?.answers.FirstOrDefault(a => a.answer == game.shownItem);
        if (item == null || item.isCorrect != game.taskData!.needGoodAnswers) return null;
        return First(done, ["switch:" + game.shows], _ => GameRunMessages.GameEvent(C.JSONValues.answer));
    }
}
