using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.Engine.Json;

namespace Vorta.App.portal.onlineplay;

/// <summary>The device's game runner as the online player drives it: one game against the local single-play host.</summary>
public interface IGameRunner
{
    /// <summary>Whether this kind of game has a screen to play on; a game of another kind is skipped.</summary>
    bool CanPlay(GameData gameData);

    /// <summary>Plays the game from the given screen and calls back when it has ended; the results below are set by then.</summary>
    void PlayGameInServer(GameData gameData, int startScreenIndex, Common.CallBack callBack);

    /// <summary>The mean of the screens' result percentages.</summary>
    float resultPercent { get; }

    /// <summary>The summed play time of the screens, in seconds.</summary>
    float elapsedGameTime { get; }

    JSONNode? screensEvaluations { get; }

    JSONNode? extraData { get; }
}
