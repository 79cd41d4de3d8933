/*
 * Passes an online game on to the task controller found in Common, which is looked up again at
 * each access and not kept here. CanPlay is the check to make first: without a controller
 * PlayGameInServer does nothing and its callback is not called, while the results read as 0 or
 * null.
 */
using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.App.gameframe.runner;
using Vorta.Engine.Json;

namespace Vorta.App.portal.onlineplay;

/// <summary>The device's <see cref="TaskController"/> as the online player's runner; a game whose screen is not in the scene cannot be played.</summary>
public sealed class TaskControllerRunner : IGameRunner
{
    private static TaskController? Runner => Common.taskController;

    public bool CanPlay(GameData gameData)
    {
        var name = GameKinds.ScreenName(gameData);
        var controller = Common.screenController;
        if (Runner == null || controller == null || name.Length == 0 || gameData.screens.Count == 0) return false;
        // Live screens are searched first, then templates that are not destroyed, and only then
        // ScreenTemplates.
        if (controller.screens.Any(s => s.Name == name)) return true;
        if (controller.templateScreens.Any(t => t is { IsDestroyed: false } && t.Name == name)) return true;
        return ScreenTemplates.Has(name);
    }

    public void PlayGameInServer(GameData gameData, int startScreenIndex, Common.CallBack callBack) =>
        Runner?.PlayGameInServer(gameData, startScreenIndex, callBack);

    public float resultPercent => Runner?.resultPercent ?? 0;

    public float elapsedGameTime => Runner?.elapsedGameTime ?? 0;

    public JSONNode? screensEvaluations => Runner?.screensEvaluations;

    public JSONNode? extraData => Runner?.extraData;
}
