using Vorta.Engine.Json;

namespace Vorta.App.content.records;

/// <summary>One block of a lesson plan: games that the class plays in one multiplayer mode.</summary>
public class LessonMosaicData
{
    public enum MultiPlayerGameMode
    {
        Single = 0,
        MultiSingle = 1,
        MultiOneAfterAnother = 2,
    }

    public string? name;
    public MultiPlayerGameMode multiPlayerGameMode;
    public List<GameData> listOfGames = new();

    /// <summary>The block's games that were left out when it loaded: refused, or without a screen that could be read.</summary>
    public List<GameData> leftOutGames = new();
    public bool autoContinuation;
    public bool neverEnding;

    public LessonMosaicData()
    {
    }

    /// <exception cref="InvalidDataException">A game of the block names no game engine.</exception>
    public LessonMosaicData(JSONNode jsonNode) => InitDatas(jsonNode);

    public int fixGames { get; set; }

    public void InitDatas(JSONNode jsonNode)
    {
        autoContinuation = true;
        name = JsonRead.Text(jsonNode["name"]);
        multiPlayerGameMode = (MultiPlayerGameMode)jsonNode["multiplayer"].AsInt;
        var games = jsonNode["games"];
        fixGames = jsonNode.HasKey("fixGames") ? jsonNode["fixGames"].AsInt : games.Count;
        listOfGames = new List<GameData>();
        leftOutGames = new List<GameData>();
        foreach (var gameRecord in JsonRead.Elements(games))
        {
            var game = new GameData(gameRecord);
            if (game.screens.Count > 0) listOfGames.Add(game);
            else leftOutGames.Add(game);
        }
    }

    public void Add(GameData gameData) => listOfGames.Add(gameData);
}
