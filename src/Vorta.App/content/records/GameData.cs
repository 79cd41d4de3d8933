/*
 * Builds a playable game from its JSON record and keeps its settings, tasks and pictures.
 * InitDatas does the work in a fixed order: engine, media keys, settings, heading, content check,
 * tasks, pictures. An unknown engine name throws, while unplayable content yields a game with
 * contentProblem set and no screens, so callers must look at both. GameKinds supplies the task
 * factory for each engine and says whether its answers are judged. Clone gives a run its own
 * tasks, and GetScreensEvaluations collects what they recorded.
 */
using System.Globalization;
using Vorta.App.content.tasks;
using Vorta.App.frame.registry;
using Vorta.App.gameframe.runner;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;
using Vorta.Engine.Rendering;

namespace Vorta.App.content.records;

/// <summary>
/// One game: its engine, play settings, screens (one task each) and pictures. Runs never play
/// the record itself but a <see cref="Clone"/>.
/// </summary>
public class GameData
{
    /// <summary>
    /// Records name an engine by these numbers or by these exact names, so changing either changes
    /// how existing records are read.
    /// </summary>
    public enum GameEngine
    {
        Unknown = 0,
        TrueOrFalse = 1,
        Bubble = 2,
        Sets = 3,
        MathMonster = 4,
        Affix = 5,
        Boom = 6,
        Fish = 7,
        Hangman = 8,
        Read = 9,
        Read2 = 10,
        Millionaire = 11,
        Texty = 12,
        PDF = 13,
        YouTube = 14,
        Psycho = 15,
        FreePlay = 16,
    }

    private static readonly string[] MediaKeys = ["pdf", "pdfLinks", "link", "subtitle"];

    public GameEngine gameEngine;
    public int ID;
    public string name = "";
    public float gameDifficulty;
    public float avgPlayTime;
    public float lastGamePercent;
    public bool played;
    public List<string> labels = new();
    public string keyset = "";
    /// <summary>
    /// May be shorter than the record's list, because tasks that could not be built are left out.
    /// </summary>
    public List<TaskAncestor> screens = new();
    public Dictionary<string, Picture> sprites = new();
    public int lessonMosaicIndex;
    public int gameIndex;

    // The first screen's heading or the labels, kept from the record: a refused game keeps no screens to ask.
    private string heading = "";

    /// <summary>
    /// What a teacher or a pupil knows the game by: the heading of its first screen (a text's title,
    /// the task or the question), else its labels; its content name only when it has neither.
    /// </summary>
    public string Title => heading.Length > 0 ? heading : name;

    /// <summary>Set when the record holds what its screens cannot show; such a game keeps no screens and is never played.</summary>
    public GameContentProblem? contentProblem;

    public GameData()
    {
    }

    /// <exception cref="InvalidDataException">The record's "engine" names no game engine.</exception>
    public GameData(JSONNode jsonNode)
    {
        sprites = new Dictionary<string, Picture>();
        InitDatas(jsonNode);
    }

    public int gameTheme { get; set; }
    public int gameEnding { get; set; }
    public bool playAnimation { get; set; }
    public bool isLatex { get; set; }
    public int fixScreens { get; set; }

    /// <summary>Builds a game without throwing; <paramref name="errorMessage"/> says why it failed.</summary>
    public static bool TryParse(JSONNode jsonNode, out GameData? game, out string? errorMessage)
    {
        // Only InvalidDataException becomes a false result; other exceptions pass through. A game
        // refused for its content still returns true, with contentProblem set.
        try
        {
            game = new GameData(jsonNode);
            errorMessage = null;
            return true;
        }
        catch (InvalidDataException e)
        {
            game = null;
            errorMessage = e.Message;
            return false;
        }
    }

    public void InitDatas(JSONNode jsonNode)
    {
        // A null record is read as an empty object.
        jsonNode ??= new JSONObject();
        var engineText = jsonNode["engine"].Value;
        Log.Info("GameEngine : " + engineText);
        if (!TryParseEngine(engineText, out gameEngine))
            throw new InvalidDataException("Unknown game engine \"" + engineText + "\" in game \"" + jsonNode["gameID"].Value + "\"");

        // Must run before the check and the task loop, as both look for the media inside the first
        // screen. It changes the caller's record.
        if (gameEngine is GameEngine.PDF or GameEngine.YouTube)
            MoveMediaKeysToFirstScreen(jsonNode);

        ID = jsonNode["id"].AsInt;
        name = jsonNode["gameID"].Value;
        gameDifficulty = jsonNode["gameDifficulty"].AsFloat;
        avgPlayTime = jsonNode["avgPlayTime"].AsFloat;

        // The text "null" marks a game not yet played. Its percent is stored as 0, so played is
        // what tells it from a real result of 0.
        played = jsonNode["lastGamePercent"].Value != "null";
        lastGamePercent = played ? jsonNode["lastGamePercent"].AsFloat : 0f;

        // An absent key means theme 3, ending 1, and both animation and LaTeX switched on.
        gameTheme = jsonNode.HasKey("gameTheme") ? jsonNode["gameTheme"].AsInt : 3;
        gameEnding = jsonNode.HasKey("gameEnding") ? jsonNode["gameEnding"].AsInt : 1;
        playAnimation = !jsonNode.HasKey("playAnimation") || jsonNode["playAnimation"].AsBool;
        isLatex = !jsonNode.HasKey("isLaTeX") || jsonNode["isLaTeX"].AsBool;
        keyset = jsonNode.HasKey("keyset") ? jsonNode["keyset"].Value : "";

        labels = JsonRead.Texts(jsonNode["labels"]);

        var screenRecords = jsonNode["screens"];
        // Without "fixGames" this is the number of screen records, counted before any are dropped.
        fixScreens = jsonNode.HasKey("fixGames") ? jsonNode["fixGames"].AsInt : screenRecords.Count;
        heading = HeadingOf(screenRecords, labels);

        screens = new List<TaskAncestor>();
        // Runs before tasks are created, so their constructors see just records that passed. A
        // refusal returns early and reads no pictures.
        contentProblem = GameContentCheck.Check(jsonNode, gameEngine);
        if (contentProblem != null)
        {
            Refuse(contentProblem);
            return;
        }
        var judged = GameKinds.Of(gameEngine).judged;
        var number = 0;
        foreach (var screenRecord in JsonRead.Elements(screenRecords))
        {
            // Counts skipped records too, so the number in a refusal matches the position in the
            // record.
            number++;
            var task = CreateTask(gameEngine, engineText, screenRecord);
            // A screen that cannot be built is dropped and the rest of the game stays playable.
            if (task == null || task.error) continue;
            // One screen without anything to answer refuses the whole game in a judged kind,
            // including the tasks already added.
            if (judged && task.asksNothing)
            {
                Refuse(GameContentCheck.NothingToAnswer(number));
                return;
            }
            task.gameData = this;
            screens.Add(task);
        }

        ReadPictures(jsonNode["images"]);
    }

    /// <summary>
    /// Used for problems found by the check and during task building; clearing the screens covers
    /// the second case, where some were already added.
    /// </summary>
    private void Refuse(GameContentProblem problem)
    {
        contentProblem = problem;
        screens.Clear();
        Log.Warning("Game \"" + name + "\" is refused at screen " + problem.Screen + ": " + problem.Reason);
    }

    private static string HeadingOf(JSONNode screenRecords, List<string> labels)
    {
        const int longest = 60;
        var first = screenRecords.IsArray && screenRecords.Count > 0 ? screenRecords[0] : null;
        foreach (var key in HeadingKeys)
        {
            // A list or an object under a heading key is passed over, as is blank text, and the
            // next key is tried.
            var text = first?[key] is { IsObject: false, IsArray: false } value ? value.Value.Trim() : "";
            // 60 characters stay whole; a longer heading is cut to 60, loses trailing spaces and
            // gets an ellipsis.
            if (text.Length > 0) return text.Length <= longest ? text : text[..longest].TrimEnd() + "…";
        }
        return string.Join(", ", labels);
    }

    /// <summary>
    /// In order of preference: the first key with text wins.
    /// </summary>
    private static readonly string[] HeadingKeys = ["text_title", "task", "question"];

    /// <summary>
    /// Returns false only for text that is neither a finite number nor an engine's name; a number
    /// that names no engine is still true, so the record loads without an exception.
    /// </summary>
    private static bool TryParseEngine(string text, out GameEngine engine)
    {
        // A number in any form the node tree reads ("7.0" is 7); one that names no engine ("7.5", "99") skips the screens.
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) && double.IsFinite(number))
        {
            engine = JsonRead.TryWholeNumber(text, out var whole) ? (GameEngine)whole : GameEngine.Unknown;
            return true;
        }
        foreach (var value in Enum.GetValues<GameEngine>())
        {
            // The comparison is exact: "Fish" is found, "fish" is not.
            if (value.ToString() == text)
            {
                engine = value;
                return true;
            }
        }
        engine = GameEngine.Unknown;
        return false;
    }

    private static void MoveMediaKeysToFirstScreen(JSONNode jsonNode)
    {
        // Such a record may carry its media at the top level alone, so one empty screen is made to
        // hold them.
        if (jsonNode["screens"].Count == 0)
        {
            var list = new JSONArray();
            list.Add(new JSONObject());
            jsonNode["screens"] = list;
        }
        var firstScreen = jsonNode["screens"][0];
        foreach (var key in MediaKeys)
        {
            var value = jsonNode[key];
            // Replaces whatever the screen had under that key; a key absent at the top level
            // becomes empty text.
            firstScreen[key] = value.IsMissing ? new JSONValue("") : value.Clone();
        }
    }

    private static TaskAncestor? CreateTask(GameEngine engine, string engineText, JSONNode record)
    {
        var create = GameKinds.Of(engine).createTask;
        // A kind without a factory gives null, which the caller treats as a dropped screen.
        if (create != null) return create(record);
        Log.Warning("Unknow game type : " + engineText);
        return null;
    }

    private void ReadPictures(JSONNode images)
    {
        sprites.Clear();
        if (!images.IsObject) return;
        foreach (var pictureName in images.Keys)
        {
            if (sprites.ContainsKey(pictureName)) continue;
            byte[] bytes;
            try
            {
                // Text that is not Base64 costs the game this one picture and nothing more; the
                // same goes for bytes that give no picture.
                bytes = Convert.FromBase64String(images[pictureName].Value);
            }
            catch (FormatException)
            {
                continue;
            }
            var picture = Common.MakeSpriteFromByteArray(bytes);
            if (picture == null) continue;
            picture.Name = pictureName;
            sprites.Add(pictureName, picture);
        }
    }

    public GameData Clone()
    {
        // A shallow copy: labels and the sprites dictionary are shared with the source, and only
        // the tasks are cloned. Calling InitDatas on either would clear the pictures of both.
        var copy = (GameData)MemberwiseClone();
        copy.screens = new List<TaskAncestor>(screens.Count);
        foreach (var task in screens) copy.screens.Add(task.Clone());
        return copy;
    }

    /// <summary>
    /// Gives null for an empty name as well as an unknown one, so callers need one test.
    /// </summary>
    public Picture? GetSprite(string? spriteName)
    {
        if (string.IsNullOrEmpty(spriteName)) return null;
        return sprites.TryGetValue(spriteName, out var picture) ? picture : null;
    }

    public string GetLabels()
    {
        var text = "";
        foreach (var label in labels)
        {
            if (text.Length > 0) text += ", ";
            text += label;
        }
        return text;
    }

    /// <summary>
    /// One entry per kept task, in screen order; a task without an id is listed with an empty
    /// "screenID".
    /// </summary>
    public JSONArray GetScreensEvaluations()
    {
        var list = new JSONArray();
        foreach (var task in screens)
        {
            var screen = new JSONObject();
            screen["screenID"] = task.id ?? "";
            screen["answers"] = task.GetEvaluations();
            list.Add(screen);
        }
        return list;
    }

    public void Add(TaskAncestor task)
    {
    }
}
