using Vorta.App.Tests.comm.backend;
using Vorta.App.Tests.frame;
using Vorta.App.frame.config;
using Vorta.App.frame.i18n;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Scene;
using Vorta.Engine.Testing;
using Vorta.Engine.UI;
using Vorta.TestSupport.GameRun;
using Vorta.TestSupport;

namespace Vorta.App.Tests.classroom.teacher;

/// <summary>
/// The teacher's machine: the whole application scene of the classroom edition on a fresh data
/// folder, with the older tablet back-end played by a loopback peer. Nothing else is downloaded.
/// Every log line is kept, so a test can check that no secret reached the log.
/// </summary>
public sealed class TeacherTablet : IDisposable
{
    public const string OwnAddress = "192.168.1.10";

    private readonly TempDevice device;

    public TeacherTablet(bool withBackEnd = true, Action<string>? arrangeData = null, params string[] moreOptions)
    {
        device = new TempDevice(OwnAddress);
        arrangeData?.Invoke(device.PersistentDataPath);
        FrameHooks.Reset();
        Vorta.Engine.Diagnostics.Log.MessageLoggedHere += Listen;
        Peer = new BackendPeer();
        Host = new TestHost();
        // Its own registry, so nothing the application registers outlives the tablet.
        Host.Scene.Context = new RegistryContext();
        string[] options = ["--edition", "Calbrix", .. withBackEnd ? new[] { "--tablet-backend", Peer.BaseUrl.TrimEnd('/') } : [], .. moreOptions];
        ApplicationScene.Populate(Host.Scene, StartOptions.Parse(options), (scene, screens) =>
        {
            // The pupil's start screen, where the role decision may lead, as a plain stand-in while the application has none.
            if (Common.SearchChild(screens, C.Screens.ClientStartScreen) == null) PlainScreen.Build(scene, C.Screens.ClientStartScreen, screens);
        });
        LanguageController.languageDownload = null;
        Config.RemoveLogHandler();
        Config.logIntoFile = false;
        Host.Step();
        Settle();
    }

    public TestHost Host { get; }

    public BackendPeer Peer { get; }

    public TempDevice Device => device;

    public string DataFolder => device.PersistentDataPath;

    public ConfigurationController Config => Common.configurationController!;

    public ScreenController Controller => Common.screenController!;

    public string? Shown => Controller.actScreen?.Name;

    public List<(LogLevel Level, string Text)> Lines { get; } = [];

    public string AllLog
    {
        get
        {
            lock (Lines) return string.Join("\n", Lines.Select(l => l.Text));
        }
    }

    public IEnumerable<string> Errors
    {
        get
        {
            lock (Lines) return Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToArray();
        }
    }

    /// <summary>The text id in the tablet's language (the classroom edition's own, Hungarian, unless set).</summary>
    public string T(string textID) => Common.languageController!.Translate(textID);

    public SceneObject ScreenObject(string screen) => Common.SearchChild(Controller.SceneObject, screen)!;

    public SceneObject Part(string screen, string name) =>
        Common.SearchChild(ScreenObject(screen), name) ?? throw new InvalidOperationException(screen + " has no " + name);

    public T Part<T>(string screen, string name) where T : class =>
        Part(screen, name).GetComponent<T>() ?? throw new InvalidOperationException(name + " has no " + typeof(T).Name);

    /// <summary>Steps until no change of screen runs and every pop-up has stopped moving.</summary>
    public void Settle()
    {
        for (var i = 0; i < 120 && Controller.changeScreenInProgress; i++) Host.Step();
        Host.Step(30);
    }

    public void Click(string screen, string button) => Press(Part(screen, button));

    /// <summary>
    /// Moves the pointer there a frame before the click, as a finger lands: inside a scroll view a
    /// press that the pointer reaches in the same frame counts as a drag from where it was.
    /// </summary>
    public void Press(SceneObject target)
    {
        Host.MovePointer(Host.ScreenPointOf(target));
        Host.Step();
        Host.Click(target);
        Host.Step();
    }

    public void Fill(string screen, string field, string text)
    {
        Host.Click(Part(screen, field));
        Host.Step();
        var input = Part<InputField>(screen, field);
        input.Text = "";
        Host.Type(text);
        Host.Step();
    }

    /// <summary>The information panel shown now and its text.</summary>
    public (string Panel, string Text)? Panel
    {
        get
        {
            var host = Common.menuInformation;
            var panel = host?.actInfoPanel;
            if (panel == null || !panel.ActiveInHierarchy) return null;
            var text = Common.SearchChild(panel, "TextInformation")?.GetComponent<Text>()?.Value ?? "";
            return (panel.Name, text);
        }
    }

    /// <summary>Waits for the panel to open fully, then presses its button.</summary>
    public void ClickPanel(string button)
    {
        StepUntil(() => Common.menuInformation is { show: true }, "the panel to open");
        var panel = Common.menuInformation!.actInfoPanel!;
        Press(Common.SearchChild(panel, button) ?? throw new InvalidOperationException(panel.Name + " has no " + button));
        Settle();
    }

    /// <summary>Steps until the condition holds, giving the loopback peer time to answer; fails once both 300 frames and <see cref="Patience.WallTime"/> are spent.</summary>
    public void StepUntil(Func<bool> condition, string what) =>
        Assert.True(Patience.StepUntil(condition, () =>
        {
            Host.Step();
            Thread.Sleep(1);
        }, 300, Patience.WallTime), what + " did not come in time");

    public void Dispose()
    {
        Lines.Clear();
        Vorta.Engine.Diagnostics.Log.MessageLoggedHere -= Listen;
        Host.Dispose();
        Peer.Dispose();
        FrameHooks.Reset();
        CanvasBorder_16_9.instance = null;
        device.Dispose();
    }

    private void Listen(LogLevel level, string message)
    {
        lock (Lines) Lines.Add((level, message));
    }
}
