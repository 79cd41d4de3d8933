using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.Engine.Json;

namespace Vorta.App.portal.onlineplay;

/// <summary>The frame game's screens that the online player and the portal open; each calls back when it is done.</summary>
public interface IFrameGameScreens
{
    void LoadLevelUp(CurriculumPathData route, JSONNode statusData, Common.CallBack callBack);

    void LoadLevelDown(CurriculumPathData route, JSONNode statusData, Common.CallBack callBack);

    void LoadFinish(CurriculumPathData route, Common.CallBack callBack);

    /// <summary>Leads through the choice of the three characters; false when it cannot open (it then never calls back).</summary>
    void LoadInstruction(CurriculumPathData route, Common.CallBack callBack, Action failed);

    void LoadRoom(JSONNode statusData, Common.CallBack callBack);

    /// <summary>The room of the route played, so that its chosen hero walks it.</summary>
    void LoadRoom(CurriculumPathData route, JSONNode statusData, Common.CallBack callBack) => LoadRoom(statusData, callBack);

    void DownloadInventoryData(Action<bool> callBack);

    void LoadInventory(Common.CallBack callBack);

    /// <summary>The bonus ball game at that price in coins; its exit calls back; <paramref name="purchased"/> hears whether the run was bought.</summary>
    void LoadBallGame(int gamePrice, Common.CallBack callBack, Action<bool>? purchased = null)
    {
        Vorta.Engine.Diagnostics.Log.Warning("A keretjáték labdajátéka nem érhető el (" + gamePrice + ")");
        purchased?.Invoke(false);
    }
}

/// <summary>Where the frame game puts its screens when it is part of the scene; none until then.</summary>
public static class FrameGame
{
    public static IFrameGameScreens? screens
    {
        get => Common.Context.Get<IFrameGameScreens>();
        set => Common.Context.Set(value);
    }
}
