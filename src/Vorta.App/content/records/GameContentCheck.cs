using System.Globalization;
using Vorta.App.content.parsing;
using Vorta.App.content.tasks;
using Vorta.Engine.Json;
using GameEngine = Vorta.App.content.records.GameData.GameEngine;

namespace Vorta.App.content.records;

/// <summary>
/// Whether a game record holds only what its screens can show and a pupil can finish: the
/// types of its fields, its size, and per kind the items a template has room for. A game that
/// fails is refused whole when it loads, with the screen and the reason, instead of showing a
/// screen that cannot be won or that takes the machine down.
/// </summary>
public static class GameContentCheck
{
    public const int MaxScreens = 100;
    public const int MaxItemsPerList = 60;
    public const int MaxTextLength = 1000;
    /// <summary>Stories and transcripts are read in a scrolling card.</summary>
    public const int MaxStoryLength = 20000;
    public const int MaxNodesPerScreen = 2000;
    public const int MaxHangmanPuzzle = 60;
    public const int MaxSets = 12;
    /// <summary>Two lines of the drag screens' question banner at its smallest size.</summary>
    public const int MaxDragQuestionLength = 150;

    private static readonly string[] ListKeys =
        ["questions", "answers", "solutions", "distractors", "wrongAnswers", "goodAnswers", "sets", "items"];

    private static readonly string[] NumberKeys = ["time", "tries"];

    /// <summary>The first reason the game cannot be played, or null. Screens count from 1; 0 is the game itself.</summary>
    public static GameContentProblem? Check(JSONNode record, GameEngine engine)
    {
        if (engine is GameEngine.Unknown or GameEngine.FreePlay) return null;
        var screens = record["screens"];
        if (screens.IsMissing) return new GameContentProblem(0, "the game has no \"screens\"");
        if (!screens.IsArray) return new GameContentProblem(0, "\"screens\" is not a list");
        if (screens.Count == 0) return new GameContentProblem(0, "the game has no screens");
        if (screens.Count > MaxScreens) return new GameContentProblem(0, screens.Count + " screens, more than " + MaxScreens);
        var number = 0;
        foreach (var screen in JsonRead.Elements(screens))
        {
            number++;
            var reason = ScreenProblem(screen, engine);
            if (reason != null) return new GameContentProblem(number, reason);
        }
        return null;
    }

    private static string? ScreenProblem(JSONNode screen, GameEngine engine)
    {
        if (!screen.IsObject) return "the screen is not an object";
        var nodes = 0;
        var sizeProblem = SizeProblem(screen, engine, ref nodes);
        if (sizeProblem != null) return sizeProblem;
        foreach (var key in NumberKeys)
        {
            if (screen.HasKey(key) && !IsNumber(screen[key])) return "\"" + key + "\" is \"" + Short(screen[key].Value) + "\", not a number";
        }
        foreach (var key in ListKeys)
        {
            if (screen.HasKey(key) && !screen[key].IsArray) return "\"" + key + "\" is not a list";
        }
        if (engine is GameEngine.Affix or GameEngine.Sets or GameEngine.Fish or GameEngine.MathMonster
            && screen["question"].Value.Length > MaxDragQuestionLength)
            return "the question is longer than " + MaxDragQuestionLength + " characters";
        return engine switch
        {
            GameEngine.Affix => AffixProblem(screen),
            GameEngine.Sets => SetsProblem(screen),
            GameEngine.Fish => FishProblem(screen),
            GameEngine.MathMonster => MathMonsterProblem(screen),
            GameEngine.Hangman => screen["puzzle"].Value.Length > MaxHangmanPuzzle ? "the puzzle is longer than " + MaxHangmanPuzzle + " letters" : null,
            _ => null,
        };
    }

    private static string? SizeProblem(JSONNode node, GameEngine engine, ref int nodes)
    {
        if (++nodes > MaxNodesPerScreen) return "the screen holds more than " + MaxNodesPerScreen + " values";
        if (node.IsArray && node.Count > MaxItemsPerList) return "a list of " + node.Count + " items, more than " + MaxItemsPerList;
        if (!node.IsArray && !node.IsObject)
        {
            var limit = engine is GameEngine.Read or GameEngine.Read2 or GameEngine.Texty or GameEngine.Psycho or GameEngine.YouTube or GameEngine.PDF
                ? MaxStoryLength
                : MaxTextLength;
            return node.Value.Length > limit ? "a text of " + node.Value.Length + " characters, more than " + limit : null;
        }
        foreach (var child in node.Children)
        {
            var problem = SizeProblem(child, engine, ref nodes);
            if (problem != null) return problem;
        }
        return null;
    }

    private static string? AffixProblem(JSONNode screen)
    {
        var questions = screen["questions"];
        if (questions.Count > TaskAffixData.maxQuestionNumber)
            return questions.Count + " questions, the screen shows " + TaskAffixData.maxQuestionNumber;
        var solutions = 0;
        foreach (var question in JsonRead.Elements(questions))
        {
            if (!question.IsObject || !question["solutions"].IsArray) return "a question without a list of \"solutions\"";
            solutions += question["solutions"].Count;
        }
        return solutions > TaskAffixData.maxAnswerNumber
            ? solutions + " solutions, the screen shows " + TaskAffixData.maxAnswerNumber + " answers"
            : null;
    }

    private static string? SetsProblem(JSONNode screen)
    {
        var sets = screen["sets"];
        if (sets.Count > MaxSets) return sets.Count + " sets, the screen shows " + MaxSets;
        var items = 0;
        foreach (var set in JsonRead.Elements(sets))
        {
            if (!set.IsObject || !set["items"].IsArray) return "a set without a list of \"items\"";
            items += set["items"].Count;
        }
        return items > MaxItemsPerList ? items + " items, more than " + MaxItemsPerList : null;
    }

    private static string? FishProblem(JSONNode screen)
    {
        var sentences = Sentences(screen, question => question);
        if (sentences.Count > TaskFishData.ShownSentences)
            return sentences.Count + " sentences, the screen shows " + TaskFishData.ShownSentences;
        return GapsProblem(sentences, JsonRead.Texts(screen["answers"]));
    }

    private static string? MathMonsterProblem(JSONNode screen)
    {
        var sentences = Sentences(screen, question => ContentSettings.isServer2020 ? question : question["question"]);
        var offered = JsonRead.Texts(screen["wrongAnswers"]).Take(TaskMathMonsterData.offeredAnswerNumber).ToList();
        return GapsProblem(sentences, offered, " among the first " + TaskMathMonsterData.offeredAnswerNumber + " answers");
    }

    private static List<GapSentenceData> Sentences(JSONNode screen, Func<JSONNode, JSONNode> sentenceOf) =>
        JsonRead.Elements(screen["questions"]).Select(q => new GapSentenceData(sentenceOf(q))).ToList();

    /// <summary>Every gap needs an answer that is offered, one for each gap that takes it. A screen with nothing to answer ends at once, so it passes.</summary>
    private static string? GapsProblem(List<GapSentenceData> sentences, List<string> offered, string where = "")
    {
        var left = new List<string>(offered);
        for (var s = 0; s < sentences.Count; s++)
        {
            foreach (var group in sentences[s].listOfAnswerGroups)
            {
                var match = left.FindIndex(group.Contains);
                if (match < 0) return "sentence " + (s + 1) + " has a gap without its answer" + where;
                left.RemoveAt(match);
            }
        }
        return null;
    }

    private static bool IsNumber(JSONNode node) =>
        !node.IsArray && !node.IsObject
        && double.TryParse(node.Value.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value) && value >= 0;

    private static string Short(string text) => text.Length <= 40 ? text : text[..40] + "…";
}
