/*
 * Gives callers one interface to the frame game, so they needn't know the screen classes. Nearly
 * every method passes straight on to a static method of a screen, which takes the callback to run
 * when it is done. The ball game differs: its screen is loaded only from the answer to a purchase.
 */
using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.App.portal.onlineplay;
using Vorta.Engine.Json;

namespace Vorta.App.framegame;

/// <summary>The frame game's entries as the online player and the portal reach them.</summary>
public sealed class FrameGameScreens : IFrameGameScreens
{
    public void LoadLevelUp(CurriculumPathData route, JSONNode statusData, Common.CallBack callBack) =>
        CastleGameLevelUpScreen.Load(route, statusData, callBack);

    public void LoadLevelDown(CurriculumPathData route, JSONNode statusData, Common.CallBack callBack) =>
        CastleGameLevelDownScreen.Load(route, statusData, callBack);

    public void LoadFinish(CurriculumPathData route, Common.CallBack callBack) => CastleGameFinishScreen.Load(route, callBack);

    public void LoadInstruction(CurriculumPathData route, Common.CallBack callBack, Action failed) =>
        CastleGameInstructionScreen.Load(route, callBack, failed);

    public void LoadRoom(JSONNode statusData, Common.CallBack callBack) => CastleGameRoomScreen.Load(statusData, callBack);

    /// <summary>
    /// The route comes last here, unlike in this method's own parameters; it selects the room's
    /// overload that takes one.
    /// </summary>
    public void LoadRoom(CurriculumPathData route, JSONNode statusData, Common.CallBack callBack) => CastleGameRoomScreen.Load(statusData, callBack, route);

    public void DownloadInventoryData(Action<bool> callBack) => CastleGameInventoryScreen.DownloadInventoryData(b => callBack(b));

    public void LoadInventory(Common.CallBack callBack) => CastleGameInventoryScreen.Load(callBack);

    /// <summary>Buys a run first, so that the game opens only with its purchase record; a refused purchase opens nothing.</summary>
    public void LoadBallGame(int gamePrice, Common.CallBack callBack, Action<bool>? purchased = null) => Ball_Game.BuyAGame(success =>
    {
        // Told of success and refusal alike, and before the game is loaded, so the caller can
        // react to a refusal that opens nothing.
        purchased?.Invoke(success);
        if (success) Ball_Game.Load(gamePrice, callBack);
    });
}
