using Vorta.App.Tests.frame.screens;
using Vorta.App.comm.backend;
using Vorta.App.frame.config;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;
using Vorta.Engine.Scene;
using Vorta.TestSupport;

namespace Vorta.App.Tests.comm.backend;

/// <summary>
/// The frame's scene with the back-end client added, its links pointed at a loopback peer, and
/// a log listener. Stepped frame by frame; waits for HTTP are bounded in frames and wall time.
/// </summary>
public sealed class BackendScene : IDisposable
{
    private readonly FrameScene frame;

    public BackendScene(ConfigurationController.Link link = ConfigurationController.Link.Server2020DuckLink, string storedToken = "")
    {
        Peer = new BackendPeer();
        Log.MessageLoggedHere += Listen;
        frame = new FrameScene(_ =>
        {
            SceneValues.appID = ConfigurationController.AppID.Skolvy;
            SceneValues.link = link;
            SceneValues.introScreenEnabled = false;
        }, "SkolvyLogin", "BrennMain");
        Config.testLink = Peer.BaseUrl + "tabletserver/Core.php";
        Config.liveLink = Config.testLink;
        Config.server2020DuckLink = Peer.BaseUrl + "Korvane/Core.php";
        Config.server2020LiveLink = Config.server2020DuckLink;
        Client = Scene.CreateObject("SkolvyServerCommunication").AddComponent<SkolvyServerCommunication>();
        Client.ui = Ui;
        Client.sessionToken = storedToken;
    }

    public BackendPeer Peer { get; }

    public RecordingBackendUi Ui { get; } = new();

    public SkolvyServerCommunication Client { get; }

    public Scene Scene => frame.Scene;

    public ConfigurationController Config => frame.Config;

    public FrameScene Frame => frame;

    public List<string> LogLines { get; } = [];

    public string AllLog => string.Join("\n", LogLines);

    public void Step(int frames = 1) => frame.Step(frames);

    /// <summary>
    /// Steps until the condition holds; fails once both 3000 frames and <see cref="Patience.WallTime"/>
    /// are spent: an answer of the loopback peer comes in wall time, later on a loaded machine.
    /// </summary>
    public void StepUntil(Func<bool> condition, string what = "the condition") =>
        Assert.True(Patience.StepUntil(condition, () =>
        {
            frame.Step();
            Thread.Sleep(1);
        }, 3000, Patience.WallTime), what + " did not come in time");

    /// <summary>Steps a fixed number of frames, giving the loopback peer time to answer meanwhile.</summary>
    public void StepFor(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            frame.Step();
            Thread.Sleep(2);
        }
    }

    /// <summary>Sends through <paramref name="send"/> and steps until its callback came.</summary>
    public Answer Await(Action<Vorta.App.frame.registry.Common.CallBack_In_Bool_JSONNode> send)
    {
        var result = new Answer();
        send((success, json) =>
        {
            result.Count++;
            result.Success = success;
            result.Json = json;
        });
        StepUntil(() => result.Count > 0, "the callback");
        return result;
    }

    public void Dispose()
    {
        Log.MessageLoggedHere -= Listen;
        frame.Dispose();
        Peer.Dispose();
        SkolvyServerCommunication.instance = null;
        Vorta.App.frame.i18n.LanguageController.languageDownload = null;
    }

    private void Listen(LogLevel level, string message)
    {
        lock (LogLines) LogLines.Add(message);
    }

    public sealed class Answer
    {
        public int Count;
        public bool Success;
        public JSONNode? Json;
    }
}
