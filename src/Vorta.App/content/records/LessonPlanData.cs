using Vorta.Engine.Json;
using Vorta.Engine.Rendering;

namespace Vorta.App.content.records;

/// <summary>
/// A lesson plan: in summary form its identity and labels, in full form also its mosaics, whose
/// games know their position in the plan.
/// </summary>
public class LessonPlanData
{
    public const string NoMosaicMessage = "Egyetlen óramozaikot sem sikerült létrehozni.";
    public const string EmptyMessage = "Az óraterv üres.";

    public int id;
    public string? name;
    public string? labels;
    public int subject;
    public int language;
    public string? lessonSynchronizeTime;
    public float progressPercent;
    public bool finish;
    public bool error;
    public string? errorMessage;
    public List<LessonMosaicData> lessonMosaicsList = new();

    /// <summary>In full form: the games of every mosaic that were left out when the plan loaded, in plan order.</summary>
    public List<GameData> leftOutGames = new();
    public Dictionary<string, Picture> pictures = new();

    /// <exception cref="InvalidDataException">In full form: a game names no game engine.</exception>
    public void LoadDataFromJSONNode(JSONNode? jsonData, bool full)
    {
        error = false;
        if (jsonData == null) return;
        finish = false;
        progressPercent = 0;

        id = jsonData["id"].AsInt;
        name = JsonRead.Text(jsonData["name"]);
        labels = JsonRead.Text(jsonData["labels"]);
        subject = jsonData["subject"].AsInt;
        language = jsonData["language"].AsInt;
        lessonSynchronizeTime = JsonRead.Text(jsonData["synchronizeTime"]);

        if (full)
        {
            lessonMosaicsList = new List<LessonMosaicData>();
            leftOutGames = new List<GameData>();
            foreach (var mosaicRecord in JsonRead.Elements(jsonData["lessonMosaics"]))
            {
                var mosaic = new LessonMosaicData(mosaicRecord);
                // Kept also when the whole mosaic goes: its games are left out all the same.
                leftOutGames.AddRange(mosaic.leftOutGames);
                if (mosaic.listOfGames.Count == 0) continue;
                for (var g = 0; g < mosaic.listOfGames.Count; g++)
                {
                    mosaic.listOfGames[g].lessonMosaicIndex = lessonMosaicsList.Count;
                    mosaic.listOfGames[g].gameIndex = g;
                }
                lessonMosaicsList.Add(mosaic);
            }
            if (lessonMosaicsList.Count == 0)
            {
                errorMessage = NoMosaicMessage;
                error = true;
            }
        }
        finish = true;
    }

    /// <summary>Reads a plan from text; every failure ends up in <see cref="error"/> and <see cref="errorMessage"/>.</summary>
    public void LoadDataFromString(string? jsonText, bool full)
    {
        error = false;
        // An empty text is no plan: read as one it would pass with nothing in it.
        if (string.IsNullOrWhiteSpace(jsonText))
        {
            errorMessage = EmptyMessage;
            error = true;
            return;
        }
        try
        {
            LoadDataFromJSONNode(JSONNode.Parse(jsonText), full);
        }
        catch (Exception e)
        {
            errorMessage = e.Message;
            error = true;
        }
    }

    public JSONObject SaveDataToJSON()
    {
        var record = new JSONObject();
        record["id"] = id;
        record["name"] = name ?? "";
        record["labels"] = labels ?? "";
        record["subject"] = subject;
        record["language"] = language;
        record["synchronizeTime"] = lessonSynchronizeTime ?? "";
        return record;
    }

    public Picture? GetPicture(string pictureName) => pictures.TryGetValue(pictureName, out var picture) ? picture : null;
}
