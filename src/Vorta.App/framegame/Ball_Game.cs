using Vorta.App.comm.backend;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.Engine.Diagnostics;
using static Vorta.App.frame.config.ConfigurationController;

namespace Vorta.App.framegame;

/// <summary>
/// The ball bonus game's entry and purchase: every run is bought from the back-end first, whose
/// answer brings the level and best score; the game never opens without that record.
/// </summary>
public sealed class Ball_Game : VortaScreen
{
    public const string BonusGameID = "1";

    internal sealed class HandOver
    {
        public int gamePrice;
        public Common.CallBack? callBack;
        public BallGameDatas? ballGameDatas;
        public string purchasedGameID = "";
        public bool purchasedGameSuccess;
    }

    private static HandOver State => Common.Context.GetOrCreate<HandOver>();

    public static int gamePrice => State.gamePrice;

    public static Common.CallBack? callBack => State.callBack;

    public static BallGameDatas? ballGameDatas => State.ballGameDatas;

    public static string purchasedGameID => State.purchasedGameID;

    public static bool purchasedGameSuccess => State.purchasedGameSuccess;

    /// <summary>
    /// Opens the game for a run bought before; without a purchase record it opens nothing, says
    /// so in the log and hands straight back, so that the caller's screen stays usable.
    /// </summary>
    public static bool Load(int gamePrice, Common.CallBack callBack)
    {
        var state = State;
        if (state.ballGameDatas == null || state.purchasedGameID.Length == 0)
        {
            Log.Error("A labdajáték vásárlás nélkül nem indul");
            callBack();
            return false;
        }
        state.gamePrice = gamePrice;
        state.callBack = callBack;
        Common.screenController?.ChangeScreen(C.Screens.Ball_Game);
        return true;
    }

    public static void BuyAGame(Common.CallBack_In_Bool callBack)
    {
        var backend = SkolvyServerCommunication.instance;
        if (backend == null)
        {
            callBack(false);
            return;
        }
        backend.PurchaseBonusGame(BonusGameID, (success, json) =>
        {
            var state = State;
            state.purchasedGameSuccess = success;
            if (success)
            {
                var answer = json["answer"];
                state.purchasedGameID = answer["bonusGamePurchaseID"].Value;
                state.ballGameDatas = new BallGameDatas(answer["maxGameLevel"].AsInt, answer["maxGameScore"].AsInt);
                // With no inventory downloaded yet the coins left still have a record to go to.
                (CastleGameInventoryScreen.inventoryData ??= new CastleGameInventoryScreen.InventoryData()).coinsNumber = answer["currentBonusCoins"].AsInt;
            }
            callBack(success);
        });
    }

    /// <summary>Whether coins are left for another run: the same rule as the inventory's confirmation, coins >= price.</summary>
    public static bool CanBuyAgain(int price, CastleGameInventoryScreen.InventoryData? inventory) => inventory != null && inventory.coinsNumber >= price;

    /// <summary>The run's level as an index into the column table; a back-end level beyond the table plays its last row.</summary>
    public static int getLevel(BallGameDatas datas) => Math.Clamp(datas.level, 0, datas.columnNumber.Length - 1);

    public void ButtonClick(string buttonName)
    {
        if (buttonName == "Exit") callBack?.Invoke();
    }
}
