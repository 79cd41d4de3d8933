/*
 * Decides whether a game record can be played, before any task is built from it. Check tests the
 * "screens" list itself and then hands each screen to ScreenProblem, which runs a recursive size
 * and text walk, then type checks, then the limits of the game's own kind. The first problem found
 * ends the search and is returned; null means that nothing was found. Helpers do not know the
 * screen number, so they report 0 and Check puts the number in. No state is kept between calls:
 * the node counter travels by reference.
 */
using System.Globalization;
using Vorta.App.content.parsing;
using Vorta.App.content.tasks;
using Vorta.App.frame.ui;
using Vorta.Engine.Json;
using Vorta.Engine.Net.Http;
using GameEngine = Vorta.App.content.records.GameData.GameEngine;

namespace Vorta.App.content.records;

/// <summary>
/// Whether a game record holds only what its screens can show and a pupil can finish: the
/// types of its fields, its size, readable text, and per kind the items a template has room for.
/// A game that fails is refused whole when it loads, with the screen and the reason, instead of
/// showing a screen that cannot be won or that takes the machine down.
/// </summary>
public static class GameContentCheck
{
    /// <summary>
    /// Limits are inclusive: 100 screens pass and 101 are refused.
    /// </summary>
    public const int MaxScreens = 100;
    /// <summary>
    /// Bounds a single list anywhere in a screen, and also the items of all sets together in
    /// SetsProblem.
    /// </summary>
    public const int MaxItemsPerList = 60;
    /// <summary>
    /// Text limits compare string.Length, so they count UTF-16 units; a character outside the basic
    /// plane counts as two.
    /// </summary>
    public const int MaxTextLength = 1000;
    /// <summary>Stories and transcripts are read in a scrolling card.</summary>
    public const int MaxStoryLength = 20000;
    /// <summary>
    /// Counts containers as well as values, the screen object itself included, so at most 1999
    /// nodes may lie below it.
    /// </summary>
    public const int MaxNodesPerScreen = 2000;
    public const int MaxHangmanPuzzle = 60;
    public const int MaxSets = 12;
    /// <summary>Two lines of the drag screens' question banner at its smallest size.</summary>
    public const int MaxDragQuestionLength = 150;
    /// <summary>A document travels in its screen; it may be as large as one the viewer would download.</summary>
    public const long MaxDocumentBytes = HttpBodyLimits.Pdf;
    /// <summary>Some ten hours of ordinary subtitles (about 75 KB an hour).</summary>
    public const long MaxSubtitleBytes = 1024 * 1024;

    /// <summary>The screen keys a document or a video game's media travel in, as Base64 of a file.</summary>
    public const string DocumentKey = "pdf";
    public const string SubtitleKey = "subtitle";

    /// <summary>
    /// Keys that must hold a list when they stand directly in a screen. A key that is absent is
    /// accepted; lists deeper down are checked by the method for the game's kind.
    /// </summary>
    private static readonly string[] ListKeys =
        ["questions", "answers", "solutions", "distractors", "wrongAnswers", "goodAnswers", "sets", "items"];

    private static readonly string[] NumberKeys = ["time", "tries"];

    /// <summary>The first reason the game cannot be played, or null. Screens count from 1; 0 is the game itself.</summary>
    public static GameContentProblem? Check(JSONNode record, GameEngine engine)
    {
        // These two kinds pass unexamined, even without "screens".
        if (engine is GameEngine.Unknown or GameEngine.FreePlay) return null;
        var screens = record["screens"];
        // Missing is tested before the type, so that a record without the key is told it has no
        // screens and not that they are unreadable.
        if (screens.IsMissing) return new GameContentProblem(0, "the game has no \"screens\"", "ContentNoScreens");
        if (!screens.IsArray) return new GameContentProblem(0, "\"screens\" is not a list", "ContentScreensUnreadable");
        if (screens.Count == 0) return new GameContentProblem(0, "the game has no screens", "ContentNoScreens");
        if (screens.Count > MaxScreens)
            return new GameContentProblem(0, screens.Count + " screens, more than " + MaxScreens, "ContentTooManyScreens",
                ContentValue.Count("count", screens.Count), ContentValue.Count("limit", MaxScreens));
        var number = 0;
        foreach (var screen in JsonRead.Elements(screens))
        {
            // Raised before the check, so the count starts at 1: a fault in the third element is
            // reported as screen 3, and later screens are not looked at.
            number++;
            var problem = ScreenProblem(screen, engine);
            if (problem != null) return problem.OnScreen(number);
        }
        return null;
    }

    /// <summary>A screen that gives the pupil nothing to answer, in a kind that judges answers.</summary>
    public static GameContentProblem NothingToAnswer(int screen) =>
        new(screen, "the screen has nothing to answer", "ContentNothingToAnswer");

    /// <summary>
    /// The order matters: the walk first bounds size, then the type checks ensure that the listed
    /// keys are lists, and only then do the methods for each kind count and parse them.
    /// </summary>
    private static GameContentProblem? ScreenProblem(JSONNode screen, GameEngine engine)
    {
        if (!screen.IsObject) return new GameContentProblem(0, "the screen is not an object", "ContentScreenUnreadable");
        // Starts at 0 for each screen, so the node budget is per screen and not per game.
        var nodes = 0;
        var sizeProblem = SizeProblem(screen, "", false, engine, ref nodes);
        if (sizeProblem != null) return sizeProblem;
        foreach (var key in NumberKeys)
        {
            // An absent key is fine; a present one must hold a finite number of at least 0, as
            // IsNumber defines it.
            if (screen.HasKey(key) && !IsNumber(screen[key]))
                return new GameContentProblem(0, "\"" + key + "\" is \"" + Short(screen[key].Value) + "\", not a number", "ContentNotANumber",
                    ContentValue.Literal("key", key), ContentValue.Literal("value", Short(screen[key].Value)));
        }
        foreach (var key in ListKeys)
        {
            if (screen.HasKey(key) && !screen[key].IsArray)
                return new GameContentProblem(0, "\"" + key + "\" is not a list", "ContentNotAList", ContentValue.Literal("key", key));
        }
        // The "or" belongs to the pattern, so the length test applies to all four kinds. They
        // share a question banner that is far smaller than the general text limit: 150 characters
        // pass, 151 do not.
        if (engine is GameEngine.Affix or GameEngine.Sets or GameEngine.Fish or GameEngine.MathMonster
            && screen["question"].Value.Length > MaxDragQuestionLength)
            return TooLong("the question is longer than " + MaxDragQuestionLength + " characters", "question", false, screen["question"].Value.Length, MaxDragQuestionLength);
        // Kinds without a branch have no further limits and pass with what was checked above.
        return engine switch
        {
            GameEngine.Affix => AffixProblem(screen),
            GameEngine.Sets => SetsProblem(screen),
            GameEngine.Fish => FishProblem(screen),
            GameEngine.MathMonster => MathMonsterProblem(screen),
            GameEngine.Hangman => screen["puzzle"].Value.Length > MaxHangmanPuzzle
                ? TooLong("the puzzle is longer than " + MaxHangmanPuzzle + " letters", "puzzle", false, screen["puzzle"].Value.Length, MaxHangmanPuzzle)
                : null,
            _ => null,
        };
    }

    /// <param name="key">The nearest key above the node: names the field in the refusal's words.</param>
    /// <param name="inList">The node is an element of the list under <paramref name="key"/>.</param>
    private static GameContentProblem? SizeProblem(JSONNode node, string key, bool inList, GameEngine engine, ref int nodes)
    {
        // Counted before anything else, which also bounds the recursion: each level costs one
        // node, so nesting cannot run deeper than the budget.
        if (++nodes > MaxNodesPerScreen)
            return new GameContentProblem(0, "the screen holds more than " + MaxNodesPerScreen + " values", "ContentTooManyValues",
                ContentValue.Count("limit", MaxNodesPerScreen));
        // Tested before the elements are visited, so an overlong list is refused without walking
        // it. Objects have no such limit of their own; their members are bounded by the node
        // budget.
        if (node.IsArray && node.Count > MaxItemsPerList)
            return new GameContentProblem(0, "a list of " + node.Count + " items, more than " + MaxItemsPerList, "ContentListTooLong",
                [.. Where(key, false, list: true), ContentValue.Count("count", node.Count), ContentValue.Count("limit", MaxItemsPerList)]);
        // Anything that is neither list nor object is judged by its text, numbers and booleans
        // included.
        if (!node.IsArray && !node.IsObject) return TextProblem(node.Value, key, inList, engine);
        if (node.IsArray)
        {
            foreach (var element in node.Children)
            {
                // Elements have no key of their own, so they carry the list's key, and inList
                // tells TextProblem to name an element of it.
                var problem = SizeProblem(element, key, true, engine, ref nodes);
                if (problem != null) return problem;
            }
            return null;
        }
        foreach (var (memberKey, member) in node.Members)
        {
            // A member brings its own key and leaves the list: in "questions": [{"task": "..."}]
            // the text is reported under "task", not "questions".
            var problem = SizeProblem(member, memberKey, false, engine, ref nodes);
            if (problem != null) return problem;
        }
        return null;
    }

    private static GameContentProblem? TextProblem(string text, string key, bool inList, GameEngine engine)
    {
        // Read as three conditions: not a list element, one of the two media kinds, and one of the
        // two file keys. Such a text skips the limits below, since a Base64 file is normally far
        // longer than a story. In other kinds a "pdf" key is ordinary text.
        if (!inList && engine is GameEngine.PDF or GameEngine.YouTube && key is DocumentKey or SubtitleKey)
            return MediaProblem(text, key);
        // Kinds in this list may hold long text in any field, not just in the story itself.
        var limit = engine is GameEngine.Read or GameEngine.Read2 or GameEngine.Texty or GameEngine.Psycho or GameEngine.YouTube or GameEngine.PDF
            ? MaxStoryLength
            : MaxTextLength;
        if (text.Length > limit)
            return TooLong("a text of " + text.Length + " characters, more than " + limit, key, inList, text.Length, limit);
        // A negative result means that no unit is broken. Otherwise it is an index from 0, shown
        // as a position from 1: index 0 becomes position 1.
        var broken = TypedAnswerText.FirstBrokenUnit(text);
        return broken < 0
            ? null
            : new GameContentProblem(0, "a text with a broken character (an unpaired surrogate) at " + (broken + 1), "ContentBrokenCharacter",
                [.. Where(key, inList), ContentValue.Count("position", broken + 1)]);
    }

    /// <summary>A file as Base64: bounded by the size of the file it holds, not by what a card can show.</summary>
    private static GameContentProblem? MediaProblem(string base64, string key)
    {
        // Has to come first, because a decoded length has meaning only for valid Base64.
        if (!MediaData.IsBase64(base64))
            return new GameContentProblem(0, (key == DocumentKey ? "a document" : "subtitles") + " that is no Base64 text", "ContentFileNotBase64",
                [.. Where(key, false)]);
        var limit = key == DocumentKey ? MaxDocumentBytes : MaxSubtitleBytes;
        // The limit is for the decoded file; Base64 text is about a third longer, 4 characters for
        // 3 bytes.
        var bytes = MediaData.DecodedLength(base64);
        if (bytes <= limit) return null;
        // Kilobytes read better for a bound of a few megabytes, megabytes for a larger one.
        var unit = limit >= 10 * 1024 * 1024 ? 1024 * 1024 : 1024;
        // The size is rounded up so that it does not appear equal to the limit: subtitles of
        // 1048577 bytes give (1048577 + 1023) / 1024 = 1025 KB against 1024 KB. The log reason
        // keeps exact bytes.
        return new GameContentProblem(0, (key == DocumentKey ? "a document" : "subtitles") + " of " + bytes + " bytes, more than " + limit, "ContentFileTooLarge",
            [.. Where(key, false), ContentValue.Count("size", (bytes + unit - 1) / unit), ContentValue.Count("limit", limit / unit),
                ContentValue.Words("unit", unit == 1024 ? "ContentUnitKB" : "ContentUnitMB")]);
    }

    /// <summary>
    /// Pairs the log's reason with the values for the reader's message; screen 0 is replaced later
    /// by OnScreen.
    /// </summary>
    private static GameContentProblem TooLong(string reason, string key, bool inList, int length, int limit) =>
        new(0, reason, "ContentTextTooLong", [.. Where(key, inList), ContentValue.Count("length", length), ContentValue.Count("limit", limit)]);

    /// <summary>
    /// thingsId is a text id, not a word to show: passed as Words, it is translated when the
    /// message is built.
    /// </summary>
    private static GameContentProblem TooMany(string reason, int count, int limit, string thingsId) =>
        new(0, reason, "ContentTooMany", ContentValue.Count("count", count), ContentValue.Count("limit", limit), ContentValue.Words("things", thingsId));

    private static GameContentProblem? AffixProblem(JSONNode screen)
    {
        var questions = screen["questions"];
        // The question limit is tested before the loop, the answer limit after it, because the
        // latter needs the sum over all questions.
        if (questions.Count > TaskAffixData.maxQuestionNumber)
            return TooMany(questions.Count + " questions, the screen shows " + TaskAffixData.maxQuestionNumber, questions.Count, TaskAffixData.maxQuestionNumber, "ContentThingsQuestions");
        var solutions = 0;
        foreach (var question in JsonRead.Elements(questions))
        {
            // An empty "solutions" list passes and adds nothing; a missing one, or a question that
            // is plain text, is refused.
            if (!question.IsObject || !question["solutions"].IsArray)
                return new GameContentProblem(0, "a question without a list of \"solutions\"", "ContentQuestionWithoutSolutions");
            solutions += question["solutions"].Count;
        }
        return solutions > TaskAffixData.maxAnswerNumber
            ? TooMany(solutions + " solutions, the screen shows " + TaskAffixData.maxAnswerNumber + " answers", solutions, TaskAffixData.maxAnswerNumber, "ContentThingsAnswers")
            : null;
    }

    private static GameContentProblem? SetsProblem(JSONNode screen)
    {
        var sets = screen["sets"];
        if (sets.Count > MaxSets) return TooMany(sets.Count + " sets, the screen shows " + MaxSets, sets.Count, MaxSets, "ContentThingsSets");
        var items = 0;
        foreach (var set in JsonRead.Elements(sets))
        {
            if (!set.IsObject || !set["items"].IsArray) return new GameContentProblem(0, "a set without a list of \"items\"", "ContentSetWithoutItems");
            // The walk limits each list alone, so the total is needed too: two sets of 40 items
            // pass there, but together make 80 and are refused here.
            items += set["items"].Count;
        }
        return items > MaxItemsPerList ? TooMany(items + " items, more than " + MaxItemsPerList, items, MaxItemsPerList, "ContentThingsItems") : null;
    }

    private static GameContentProblem? FishProblem(JSONNode screen)
    {
        // In this kind the question node is itself the sentence.
        var sentences = Sentences(screen, question => question);
        if (sentences.Count > TaskFishData.ShownSentences)
            return TooMany(sentences.Count + " sentences, the screen shows " + TaskFishData.ShownSentences, sentences.Count, TaskFishData.ShownSentences, "ContentThingsSentences");
        // The whole "answers" list is on offer, hence no limit for the last argument.
        return GapsProblem(sentences, JsonRead.Texts(screen["answers"]), null);
    }

    private static GameContentProblem? MathMonsterProblem(JSONNode screen)
    {
        // The setting chooses the record's shape: either the question node is the sentence, or the
        // sentence lies under its "question" key.
        var sentences = Sentences(screen, question => ContentSettings.isServer2020 ? question : question["question"]);
        // Despite the key's name, the gaps must find their answers in "wrongAnswers", and only its
        // first offeredAnswerNumber entries count; a fitting answer further down does not help.
        var offered = JsonRead.Texts(screen["wrongAnswers"]).Take(TaskMathMonsterData.offeredAnswerNumber).ToList();
        return GapsProblem(sentences, offered, TaskMathMonsterData.offeredAnswerNumber);
    }

    private static List<GapSentenceData> Sentences(JSONNode screen, Func<JSONNode, JSONNode> sentenceOf) =>
        JsonRead.Elements(screen["questions"]).Select(q => new GapSentenceData(sentenceOf(q))).ToList();

    /// <summary>Every gap needs an answer that is offered, one for each gap that takes it; <paramref name="among"/> answers at most count as offered.</summary>
    private static GameContentProblem? GapsProblem(List<GapSentenceData> sentences, List<string> offered, int? among)
    {
        // A copy, because matched answers are taken out of it and the caller's list must stay
        // whole.
        var left = new List<string>(offered);
        for (var s = 0; s < sentences.Count; s++)
        {
            foreach (var group in sentences[s].listOfAnswerGroups)
            {
                // Takes the first remaining answer that the gap accepts and uses it up. With "a"
                // and "b" offered and two gaps that accept just "a", the first gap takes "a" and
                // the second finds only "b", so the game is refused.
                var match = left.FindIndex(group.Contains);
                if (match >= 0)
                {
                    left.RemoveAt(match);
                    continue;
                }
                var reason = "sentence " + (s + 1) + " has a gap without its answer";
                // When the offer was cut to a first few answers, the message says so, since the
                // teacher may see the answer further down the list.
                return among is { } first
                    ? new GameContentProblem(0, reason + " among the first " + first + " answers", "ContentGapAnswerNotAmongFirst",
                        ContentValue.Count("number", s + 1), ContentValue.Count("limit", first))
                    : new GameContentProblem(0, reason, "ContentGapAnswerNotOffered", ContentValue.Count("number", s + 1));
            }
        }
        // Answers left over are no problem; they stay as wrong choices.
        return null;
    }

    /// <summary>The words that name where a text or a list of the screen stands, for the teacher to find it, and its key.</summary>
    private static ContentValue[] Where(string key, bool inList, bool list = false) =>
        [ContentValue.Words("field", list ? ListFieldId(key) : TextFieldId(inList ? ElementOf(key) : key)), ContentValue.Literal("key", key)];

    /// <summary>
    /// Turns a list's key into the key of one element, so that TextFieldId can name it: a long text
    /// in "wrongAnswers" becomes "answer" and then "ContentFieldAnswer", while the message still
    /// carries the key "wrongAnswers". Unlisted keys pass through unchanged.
    /// </summary>
    private static string ElementOf(string listKey) => listKey switch
    {
        "questions" => "question",
        "answers" or "goodAnswers" or "wrongAnswers" or "solutions" or "distractors" or "prevAnswers" or "answerGroups" => "answer",
        "items" => "item",
        _ => listKey,
    };

    /// <summary>
    /// An unlisted key gets the general "ContentFieldText", so a new field works without an entry
    /// here but is named less exactly.
    /// </summary>
    private static string TextFieldId(string key) => key switch
    {
        "question" or "sentence" or "psycho_question" => "ContentFieldQuestion",
        "answer" or "solution" or "distractor" => "ContentFieldAnswer",
        "text_content" or "textContent" or "text" => "ContentFieldStory",
        "text_title" or "textTitle" => "ContentFieldTitle",
        "task" or "info" or "psycho_instructions" => "ContentFieldInstructions",
        "puzzle" => "ContentFieldPuzzle",
        "name" => "ContentFieldName",
        "item" => "ContentFieldItem",
        DocumentKey => "ContentFieldDocument",
        SubtitleKey => "ContentFieldSubtitles",
        "link" => "ContentFieldLink",
        _ => "ContentFieldText",
    };

    /// <summary>
    /// Names the list as a whole, for a list that is too long; unlisted keys fall back to
    /// "ContentListNamed".
    /// </summary>
    private static string ListFieldId(string key) => key switch
    {
        "questions" => "ContentListQuestions",
        "answers" or "goodAnswers" or "wrongAnswers" or "solutions" or "distractors" or "prevAnswers" or "answerGroups" => "ContentListAnswers",
        "sets" => "ContentListSets",
        "items" => "ContentListItems",
        _ => "ContentListNamed",
    };

    /// <summary>
    /// Works on the text, so a quoted number passes too: "12", " 1.5 " and "1e2" are accepted,
    /// "1,5", "-1" and "NaN" are not. The invariant culture keeps the result independent of the
    /// machine's language.
    /// </summary>
    private static bool IsNumber(JSONNode node) =>
        !node.IsArray && !node.IsObject
        && double.TryParse(node.Value.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value) && value >= 0;

    /// <summary>
    /// Keeps a quoted value from flooding the message: 40 characters stay whole, 41 become the
    /// first 40 and an ellipsis.
    /// </summary>
    private static string Short(string text) => text.Length <= 40 ? text : text[..40] + "…";
}
