using Vorta.App.comm.backend;
using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.App.portal.onlineplay;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;

namespace Vorta.App.castle;

/// <summary>The frame game's entries as the online player and the portal reach them.</summary>
public sealed class FrameGameScreens : IFrameGameScreens
{
    public void LoadLevelUp(CurriculumPathData route, JSONNode statusData, Common.CallBack callBack) =>
        Show(C.Screens.CastleGameLevelUpScreen, new CastleStep(route, callBack) { Status = statusData });

    public void LoadLevelDown(CurriculumPathData route, JSONNode statusData, Common.CallBack callBack) =>
        Show(C.Screens.CastleGameLevelDownScreen, new CastleStep(route, callBack) { Status = statusData });

    /// <summary>The stand-in level screen, which no route step shows.</summary>
    public void LoadLevelUpOrDown(bool levelUp, CurriculumPathData route, Common.CallBack callBack) =>
        Show(C.Screens.CastleGameLevelUpOrDownScreen, new CastleStep(route, callBack) { LevelUp = levelUp });

    public void LoadFinish(CurriculumPathData route, Common.CallBack callBack) =>
        Show(C.Screens.CastleGameFinishScreen, new CastleStep(route, callBack));

    /// <summary>
    /// Asks for the inventory and opens the story with it. A failed request opens nothing and
    /// never calls back, so it calls <paramref name="failed"/> instead, for the route not to wait for ever.
    /// </summary>
    public void LoadInstruction(CurriculumPathData route, Common.CallBack callBack, Action failed)
    {
        var backend = SkolvyServerCommunication.instance;
        if (backend == null)
        {
            Log.Error("A kezdőképernyő nem nyitható meg: nincs back-end kliens");
            failed();
            return;
        }
        backend.GetUserInventory((success, json) =>
        {
            if (!success)
            {
                failed();
                return;
            }
            Show(C.Screens.CastleGameInstructionScreen, new CastleStep(route, callBack) { Inventory = json["answer"] });
        });
    }

    public void LoadRoom(JSONNode statusData, Common.CallBack callBack) => OpenRoom(new CastleStep(null, callBack) { Status = statusData });

    public void LoadRoom(CurriculumPathData route, JSONNode statusData, Common.CallBack callBack) =>
        OpenRoom(new CastleStep(route, callBack) { Status = statusData });

    public void DownloadInventoryData(Action<bool> callBack) => CastleGameInventoryScreen.DownloadInventoryData(b => callBack(b));

    public void LoadInventory(Common.CallBack callBack) => Show(C.Screens.CastleGameInventoryScreen, new CastleStep(null, callBack));

    /// <summary>Buys a run first, so that the game opens only with its purchase record; a refused purchase opens nothing.</summary>
    public void LoadBallGame(int gamePrice, Common.CallBack callBack, Action<bool>? purchased = null) => Ball_Game.BuyAGame(success =>
    {
        purchased?.Invoke(success);
        if (success) Ball_Game.Load(gamePrice, callBack);
    });

    /// <summary>Reloads the inventory and opens the room whether or not that succeeded (then with the last record held).</summary>
    private static void OpenRoom(CastleStep step) =>
        CastleGameInventoryScreen.DownloadInventoryData(_ => Show(C.Screens.CastleGameRoomScreen, step));

    private static void Show(string screenName, CastleStep step) => Common.Require<ScreenController>().Show(ScreenKey.With(screenName, step));
}
