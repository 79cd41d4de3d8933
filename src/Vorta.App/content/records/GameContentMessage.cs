using Vorta.App.frame.registry;

namespace Vorta.App.content.records;

/// <summary>What a pupil or a teacher reads about a refused game: its name and the screen, in the texts' language.</summary>
public static class GameContentMessage
{
    public const string ScreenTextId = "GameContentRefused";
    public const string GameTextId = "GameContentRefusedWhole";

    public static string For(GameData game)
    {
        var problem = game.contentProblem;
        var id = problem is { Screen: > 0 } ? ScreenTextId : GameTextId;
        var parameters = new[] { "gameName", game.name, "screenNumber", (problem?.Screen ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture) };
        return Common.languageController?.Translate(id, parameters) ?? "$" + id;
    }
}
