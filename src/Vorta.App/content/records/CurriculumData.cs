/*
 * Builds a curriculum from its JSON record: the texts are copied field by field, and PlayableGames
 * turns each of the two game lists into GameData objects in their given order.
 */
using Vorta.Engine.Json;

namespace Vorta.App.content.records;

/// <summary>One curriculum of the older back-end with its planned and automated games.</summary>
public class CurriculumData
{
    public string? id;
    public string? name;
    public string? newCurriculumIsolationTimeForContinue;
    public string? lastCurriculumIsolationTimeForContinue;
    public List<GameData> plannedGames = new();
    public List<GameData> automatedGames = new();

    /// <exception cref="InvalidDataException">A game names no game engine.</exception>
    public CurriculumData(JSONNode jsonNode)
    {
        id = JsonRead.Text(jsonNode["id"]);
        name = JsonRead.Text(jsonNode["name"]);
        newCurriculumIsolationTimeForContinue = JsonRead.Text(jsonNode["newCurriculumIsolationTimeForContinue"]);
        lastCurriculumIsolationTimeForContinue = JsonRead.Text(jsonNode["lastCurriculumIsolationTimeForContinue"]);
        plannedGames = PlayableGames(jsonNode["plannedGames"]);
        automatedGames = PlayableGames(jsonNode["automatedGames"]);
    }

    /// <summary>
    /// A game without screens is left out, so a list can be shorter than the one in the JSON. Each
    /// record is first built as GameData, and an exception from that ends the reading of the whole
    /// curriculum.
    /// </summary>
    private static List<GameData> PlayableGames(JSONNode games)
    {
        var list = new List<GameData>();
        foreach (var record in JsonRead.Elements(games))
        {
            var game = new GameData(record);
            if (game.screens.Count > 0) list.Add(game);
        }
        return list;
    }
}
