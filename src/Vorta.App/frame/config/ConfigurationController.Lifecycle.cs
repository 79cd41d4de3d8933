using System.Collections;
using Vorta.App.frame.registry;
using Vorta.Engine.Routines;
using Vorta.Engine.Scene;
using EngineLog = Vorta.Engine.Diagnostics.Log;
using Time = Vorta.Engine.Timing.Time;

namespace Vorta.App.frame.config;

public partial class ConfigurationController
{
    protected override void Awake()
    {
        CreationStep();
        Time.TargetFrameRate = 30;
    }

    protected override void Start() => FirstFrameStep();

    protected override void OnDestroy() => RemoveLogHandler();

    /// <summary>
    /// The device starts in the teacher's role: the stored server address gives way to its own
    /// address. The temporary cache is emptied.
    /// </summary>
    public void FirstFrameStep()
    {
        EngineLog.Info("ConfigurationController - Start");
        Common.canvasNetworkHUD?.SetText("");
        var own = OwnLanAddress;
        serverAddress = string.IsNullOrEmpty(SceneValues.serverAddress) ? own : SceneValues.serverAddress;
        deviceIsServer = serverAddress == own;
        try
        {
            Common.DeleteDirectoryContent(cacheMappa);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning("Az ideiglenes mappa nem üríthető: " + e.Message);
        }
    }

    /// <summary>Saves the settings; the desktop program calls it when the window closes.</summary>
    public void OnApplicationQuit() => Save();

    public void SetServerData(int portNumber, int maxConnectNumber)
    {
        this.portNumber = portNumber;
        this.maxConnectNumber = maxConnectNumber;
        Save();
    }

    public void SetClientData(string serverAddress, int portNumber, string tabletID, int clientID)
    {
        this.serverAddress = serverAddress;
        this.portNumber = portNumber;
        this.tabletID = tabletID;
        this.clientID = clientID;
        Save();
    }

    /// <summary>Calls back after <paramref name="time"/> seconds of engine time; at once, in this call, for 0 or less.</summary>
    public void WaitTime(float time, Common.CallBack callBack)
    {
        if (time <= 0)
        {
            callBack?.Invoke();
            return;
        }
        StartRoutine(WaitTimeHelper(time, callBack));
    }

    /// <summary>Runs the routine here, where screen changes cannot stop it, then calls back.</summary>
    public void WaitRoutine(IEnumerator routine, Common.CallBack callBack) => StartRoutine(WaitRoutineHelper(routine, callBack));

    public Routine RoutineStartHelper(IEnumerator routine) => StartRoutine(routine);

    public void NextScreen()
    {
    }

    public string GetUserName() => "";

    public string GetUserPassword() => "";

    private IEnumerator WaitTimeHelper(float time, Common.CallBack callBack)
    {
        EngineLog.Info(Common.Now() + " - waitTimeHelper - Start - " + time);
        EngineLog.Info(Time.Now + " - waitTimeHelper - Start - " + time);
        yield return new WaitSeconds(time);
        EngineLog.Info(Common.Now() + " - waitTimeHelper - End");
        EngineLog.Info(Time.Now + " - waitTimeHelper - End");
        callBack?.Invoke();
    }

    private static IEnumerator WaitRoutineHelper(IEnumerator routine, Common.CallBack callBack)
    {
        yield return routine;
        callBack?.Invoke();
    }
}
