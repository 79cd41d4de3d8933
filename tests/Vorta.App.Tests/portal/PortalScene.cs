using Vorta.App.Tests.frame;
using Vorta.App.comm.backend;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.App.frame.ui;
using Vorta.App.portal.login;
using Vorta.App.portal.menu;
using Vorta.App.portal.onlineplay;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Scene;
using Vorta.Engine.Testing;
using Vorta.TestSupport;

namespace Vorta.App.Tests.portal;

/// <summary>
/// The whole application on a test host with its back-end links pointed at a <see cref="CommandPeer"/>
/// on loopback, no intro, and the game screens played by a <see cref="ScriptedRunner"/>.
/// Fails nothing by itself; <see cref="Errors"/> holds every error line logged.
/// </summary>
public sealed class PortalScene : IDisposable
{
    private readonly TempDevice device = new();

    public PortalScene(string edition = "Skolvy", string link = "Server2020DuckLink", string? settings = null, int width = 1920, int height = 1080)
    {
        FrameHooks.Reset();
        Log.MessageLoggedHere += Listen;
        if (settings != null) File.WriteAllText(Path.Combine(device.PersistentDataPath, "config.json"), settings);
        SceneValues.introScreenEnabled = false;
        Host = new TestHost(width, height);
        // Its own registry: what the application registers goes with the scene, not into the next test.
        Host.Scene.Context = new RegistryContext();
        ApplicationScene.Populate(Host.Scene, StartOptions.Parse(["--edition", edition, "--link", link]));
        Config.RemoveLogHandler();
        Config.logIntoFile = false;
        Config.server2020DuckLink = Peer.Url + "Korvane/Core.php";
        Config.server2020LiveLink = Config.server2020DuckLink;
        Config.testLink = Peer.Url + "tabletserver/Core.php";
        Config.liveLink = Config.testLink;
        // The peer answers on loopback: no request may run out of time because the machine is busy.
        // A test of the time-outs gives the client a clock of its own and advances it.
        Backend.RequestClock = new ManualTimeProvider();
        Player.runner = Runner;
        Player.gameMenu = Runner.Menu;
        Player.evaluation = Panel;
        Player.evaluation2021 = Panel;
        Player.clock = () => Clock;
        using (Host.Scene.Build())
            Host.Scene.CreateObject("FrameDriver").AddComponent<FrameDriver>().onUpdate = Runner.Step;
    }

    public TestHost Host { get; }

    public CommandPeer Peer { get; } = new();

    public ScriptedRunner Runner { get; } = new();

    public ScriptedPanel Panel { get; } = new();

    public DateTime Clock { get; set; } = new(2026, 12, 27, 10, 0, 0);

    public TempDevice Device => device;

    public ConfigurationController Config => Common.configurationController!;

    public ServerPlay Player => ServerPlay.instance!;

    public BrennMain Main => BrennMain.instance!;

    public SkolvyServerCommunication Backend => SkolvyServerCommunication.instance!;

    public ErrorPanel Box => ErrorPanel.instance!;

    public string? Shown => Common.screenController?.actScreen?.Name;

    public List<string> Errors { get; } = [];

    private int pressedMessage;

    public List<string> LogLines { get; } = [];

    public T Screen<T>(string name) where T : class => Host.Scene.FindComponents<T>(true).First(c => ((Component)(object)c).SceneObject.Name == name);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>
    /// Steps until the condition holds; fails once both the frames and <see cref="Patience.WallTime"/>
    /// are spent. A wait on the loopback peer is a wait in wall time, and on a loaded machine the
    /// answer comes late however fast the frames went.
    /// </summary>
    public void StepUntil(Func<bool> condition, string what, int maxFrames = 2000, Func<string>? state = null) =>
        Assert.True(Patience.StepUntil(condition, () => Step(), maxFrames, Patience.WallTime),
            what + " did not come in time" + (state == null ? "" : " (" + state() + ")"));

    /// <summary>Lets the message box slide in, then presses one of its buttons.</summary>
    public string PressBox(string button = "button1")
    {
        StepUntil(() => Box.visible && !Box.slidingOut && Box.messageCount > pressedMessage, "the message box",
            state: () => "visible " + Box.visible + ", sliding out " + Box.slidingOut + ", messages " + Box.messageCount + " after " + pressedMessage +
                         ", text \"" + Box.textErrorMessage?.Value + "\", shown " + Shown + ", errors: " + string.Join(" | ", Errors) + ", last lines: " + LastLines(6));
        pressedMessage = Box.messageCount;
        var text = Box.textErrorMessage?.Value ?? "";
        Box.ButtonClick(button);
        return text;
    }

    private string LastLines(int count)
    {
        lock (LogLines) return string.Join(" | ", LogLines.TakeLast(count));
    }

    public string Translate(string id) => Common.languageController!.Translate(id);

    public void Dispose()
    {
        Log.MessageLoggedHere -= Listen;
        Host.Dispose();
        Peer.Dispose();
        FrameHooks.Reset();
        CanvasBorder_16_9.instance = null;
        SceneValues.Reset();
        device.Dispose();
    }

    private void Listen(LogLevel level, string message)
    {
        lock (LogLines) LogLines.Add(message);
        if (level == LogLevel.Error) lock (Errors) Errors.Add(message);
    }

    private sealed class FrameDriver : Component
    {
        public Action? onUpdate;

        protected override void Update() => onUpdate?.Invoke();
    }
}
