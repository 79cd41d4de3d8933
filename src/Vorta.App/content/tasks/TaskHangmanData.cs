using System.Globalization;
using System.Text;
using Vorta.App.content.records;
using Vorta.App.frame.config;
using Vorta.App.frame.i18n;
using Vorta.App.frame.registry;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;

namespace Vorta.App.content.tasks;

/// <summary>
/// Letter guessing: the player presses keys of an on-screen keyboard until every letter of the
/// puzzle that the keyboard layout has is found.
/// </summary>
public class TaskHangmanData : TaskAncestor
{
    /// <summary>Built-in keyboard layouts, used when the configuration supplies none.</summary>
    public const string DefaultKeySetResource = "Content/Hangman_KeySets.json";

    private static readonly Dictionary<string, string> LayoutNames = new()
    {
        ["hu"] = "Hungarian",
        ["en"] = "English",
        ["ro"] = "Romanian",
        ["sk"] = "Slovak",
        ["sl"] = "Slovenian",
    };

    private static string? defaultKeySets;

    public string? taskDescription;
    public string puzzle = "";
    public string keyset = "";

    private SolvedItems<string> foundLetters = new();
    private HashSet<string>? layoutLetters;
    private int? questionNumber;

    public TaskHangmanData(JSONNode record)
    {
        InitDatas(record);
    }

    public override void InitTaskDatas(JSONNode record)
    {
        error = false;
        taskDescription = JsonRead.Text(record["question"]);
        puzzle = record["puzzle"].Value.ToLower(CultureInfo.InvariantCulture);
        if (record.HasKey("keyset"))
        {
            var name = record["keyset"].Value.ToLower(CultureInfo.InvariantCulture);
            keyset = LayoutNames.TryGetValue(name, out var mapped) ? mapped : name;
        }
        else
        {
            keyset = Common.languageController?.actLanguageID ?? "";
        }
        if (Common.configurationController?.appID == ConfigurationController.AppID.Taleko)
            keyset = "English";
        animSpeed2 = 0.05f;
        layoutLetters = null;
        questionNumber = null;
    }

    public override void StartTask()
    {
        var letters = puzzle.Count(c => c != ' ');
        waitBeforeStart = animSpeed1 + waitScreenChange
            + (string.IsNullOrEmpty(taskDescription) ? 0f : animSpeed1) + animSpeed2 * letters;
        foundLetters = new();
        layoutLetters = null;
        questionNumber = null;
    }

    /// <summary>
    /// A puzzle without a letter asks nothing. Which letters the keyboard offers depends on the
    /// layout the texts' language picks when the game is read, so that is not held against the puzzle.
    /// </summary>
    public override bool asksNothing => !puzzle.Any(char.IsLetter);

    /// <summary>The distinct letters of the puzzle that the layout has; the end rule asks every frame, so it is kept.</summary>
    public override int GetQuestionNumber() => questionNumber ??= PuzzleLetters().Count;

    public override string AnswerEvaluation(JSONNode answerEvent)
    {
        var key = answerEvent["selectedAnswer"].Value.ToLower(CultureInfo.InvariantCulture);
        if (!Layout().Contains(key))
        {
            Log.Warning("TaskHangmanData: \"" + key + "\" is no key of the layout \"" + keyset + "\"; answer ignored");
            return EvaluateIsIgnore;
        }
        if (!puzzle.Contains(key, StringComparison.Ordinal)) return EvaluateIsFalse;
        if (!foundLetters.IsOpen(this, key)) return EvaluateIsIgnore;
        foundLetters.Solve(key);
        return EvaluateIsTrue;
    }

    /// <summary>Wrong guesses lower the percent in every feedback mode.</summary>
    public override float resultPercent
    {
        get
        {
            float q = GetQuestionNumber();
            return Percent(goodAnswersCount, wrongAnswersCount + q);
        }
    }

    /// <summary>The layout's rows as text, from the configuration or else the built-in table.</summary>
    public static string KeySetTable()
    {
        var configured = Common.configurationController?.hangmanKeySet;
        if (!string.IsNullOrWhiteSpace(configured)) return configured;
        return defaultKeySets ??= ReadDefaultKeySets();
    }

    private HashSet<string> PuzzleLetters()
    {
        var layout = Layout();
        var letters = new HashSet<string>();
        foreach (var c in puzzle)
        {
            var letter = c.ToString();
            if (layout.Contains(letter)) letters.Add(letter);
        }
        return letters;
    }

    private HashSet<string> Layout()
    {
        if (layoutLetters != null) return layoutLetters;
        layoutLetters = new HashSet<string>();
        JSONNode table;
        try
        {
            table = JSONNode.Parse(KeySetTable());
        }
        catch (Exception e)
        {
            Log.Error("TaskHangmanData: the keyboard layout table cannot be read: " + e.Message);
            return layoutLetters;
        }
        var name = LayoutName(table, keyset);
        if (name == null)
        {
            Log.Warning("TaskHangmanData: no keyboard layout \"" + keyset + "\"; the puzzle has no letters to find");
            return layoutLetters;
        }
        foreach (var row in table[name].Children)
        {
            foreach (var c in row.Value) layoutLetters.Add(c.ToString());
        }
        return layoutLetters;
    }

    /// <summary>The table's name for a layout: the record's own names arrive lower-cased ("english"), the table's are capitalised.</summary>
    public static string? LayoutName(JSONNode table, string keyset) =>
        table.HasKey(keyset) ? keyset : table.Keys.FirstOrDefault(k => string.Equals(k, keyset, StringComparison.OrdinalIgnoreCase));

    private static string ReadDefaultKeySets()
    {
        using var stream = typeof(TaskHangmanData).Assembly.GetManifestResourceStream(DefaultKeySetResource);
        if (stream == null)
        {
            Log.Error("TaskHangmanData: missing resource " + DefaultKeySetResource);
            return "{}";
        }
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return reader.ReadToEnd();
    }
}
