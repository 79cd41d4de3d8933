using Vorta.App.comm.backend;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.Engine.Diagnostics;

namespace Vorta.App.framegame;

/// <summary>
/// The user's characters, treasures, coins and bonus games; it also owns the shared inventory
/// record that the castle room and the ball game change.
/// </summary>
public sealed partial class CastleGameInventoryScreen : VortaScreen
{
    private sealed class HandOver
    {
        public CastleGameInventoryScreen? instance;
        public Common.CallBack? callBack;
        public InventoryData? inventoryData;
    }

    private static HandOver State => Common.Context.GetOrCreate<HandOver>();

    public static CastleGameInventoryScreen? instance
    {
        get => State.instance;
        set => State.instance = value;
    }

    public static Common.CallBack? callBack
    {
        get => State.callBack;
        set => State.callBack = value;
    }

    /// <summary>The shared record: none until the first successful download, replaced whole by each later one.</summary>
    public static InventoryData? inventoryData
    {
        get => State.inventoryData;
        set => State.inventoryData = value;
    }

    public static void Load(Common.CallBack callBack)
    {
        CastleGameInventoryScreen.callBack = callBack;
        Common.screenController?.ChangeScreen(C.Screens.CastleGameInventoryScreen);
    }

    public static void DownloadInventoryData(Common.CallBack_In_Bool callBack)
    {
        var backend = SkolvyServerCommunication.instance;
        if (backend == null)
        {
            Log.Error("A leltár nem kérhető le: nincs back-end kliens");
            callBack(false);
            return;
        }
        backend.GetUserInventory((success, json) =>
        {
            if (success) inventoryData = new InventoryData(json["answer"]);
            callBack(success);
        });
    }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
