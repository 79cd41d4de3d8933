using Vorta.App.classroom.messages;
using Vorta.App.classroom.records;
using Vorta.App.comm.lan;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.App.gameframe.runner;
using Vorta.Engine.Json;
using Vorta.Engine.Net.Udp;
using Vorta.Engine.Scene;
using Vorta.Engine.Testing;

namespace Vorta.TestSupport.GameRun;

/// <summary>
/// The teacher's side of a classroom run on its own <see cref="TestHost"/>: a configuration
/// (whose timed waits the judge uses), a LAN transport and one judge stepped once per frame
/// unless the lesson is paused, as a classroom group steps its runs.
/// </summary>
public sealed class JudgeHost : IDisposable
{
    public JudgeHost()
    {
        Host = new TestHost();
        Host.Scene.Context = Registry;
        using (Host.Scene.Build())
        {
            Config = Host.Scene.CreateObject("ConfigurationController").AddComponent<ConfigurationController>();
            Network = Host.Scene.CreateObject("VortaNetwork").AddComponent<VortaNetwork>();
            Network.BindAddress = "127.0.0.1";
            Driver = Host.Scene.CreateObject("ClientGroup").AddComponent<JudgeDriver>();
        }
        Config.RemoveLogHandler();
        Config.logIntoFile = false;
        Host.Step();
        Config.deviceIsServer = true;
        Network.messageProcessingEnabled = true;
    }

    public TestHost Host { get; }

    public RegistryContext Registry { get; } = new();

    public ConfigurationController Config { get; }

    public VortaNetwork Network { get; }

    public JudgeDriver Driver { get; }

    public GameControl Judge => Driver.judge!;

    public void Enter() => Host.Scene.MakeCurrent();

    public void Dispose() => Host.Dispose();

    /// <summary>Steps the judge and hands it the tablets' messages that arrived in memory.</summary>
    public sealed class JudgeDriver : Component
    {
        public GameControl? judge;
        public bool paused;

        public Queue<(int Connection, string Text)> Inbox { get; } = new();

        public List<ClientData> Clients { get; } = [];

        /// <summary>The tablets' game events, read as a classroom group's router reads them for its judge.</summary>
        public LessonRouter Router { get; } = new();

        protected override void Awake() => Router.Subscribe<GameEventMessage>(this, (connection, message) => judge?.GameEvent(connection, message));

        protected override void Update()
        {
            while (Inbox.Count > 0)
            {
                var (connection, text) = Inbox.Dequeue();
                Router.Dispatch(NetworkEventType.DataEvent, connection, JSONNode.Parse(text));
            }
            if (!paused) judge?.Update();
        }
    }
}
