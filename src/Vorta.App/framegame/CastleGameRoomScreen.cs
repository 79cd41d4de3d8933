using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.Engine.Json;

namespace Vorta.App.framegame;

/// <summary>The castle room the hero walks through between games; it hands back when the hero leaves by an open door.</summary>
public sealed partial class CastleGameRoomScreen : VortaScreen
{
    internal sealed class HandOver
    {
        public JSONNode? statusData;
        public Common.CallBack? callBack;
    }

    private static HandOver State => Common.Context.GetOrCreate<HandOver>();

    public static JSONNode? statusData => State.statusData;

    public static Common.CallBack? callBack => State.callBack;

    /// <summary>Reloads the inventory and opens the room whether or not that succeeded (then with the last record held).</summary>
    public static void Load(JSONNode statusData, Common.CallBack callBack)
    {
        State.statusData = statusData;
        State.callBack = callBack;
        CastleGameInventoryScreen.DownloadInventoryData(_ => Common.screenController?.ChangeScreen(C.Screens.CastleGameRoomScreen));
    }

    public void ButtonClick() => callBack?.Invoke();
}
