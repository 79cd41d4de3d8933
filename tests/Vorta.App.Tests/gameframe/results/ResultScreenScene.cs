using Vorta.App.Tests.frame;
using Vorta.App.classroom;
using Vorta.App.classroom.pupil;
using Vorta.App.comm.lan;
using Vorta.App.frame.config;
using Vorta.App.frame.i18n;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.App.frame.sound;
using Vorta.App.frame.ui;
using Vorta.App.gameframe.results;
using Vorta.Engine.Audio;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;
using Vorta.Engine.Net.Udp;
using Vorta.Engine.Scene;
using Vorta.Engine.Testing;
using Vorta.TestSupport;

namespace Vorta.App.Tests.gameframe.results;

/// <summary>
/// A pupil's tablet on a test host with what the result screen stands on: configuration, built-in
/// languages, sounds recorded by name, the transition cover, the information host, the screen
/// controller and the result screen; with <c>lan</c>, a teacher and the pupil's transport joined on
/// 127.0.0.1, so "EvaluationScreen" arrives and "nextOk" leaves as in a lesson.
/// </summary>
internal sealed class ResultScreenScene : IDisposable
{
    public const float Frame = 1 / 30f;

    /// <summary>Synthesising the sounds takes most of a second; every scene shares one set.</summary>
    private static readonly Lazy<ClipLibrary> Clips = new(() => ClipLibrary.CreateSynthesized());

    private readonly TempDevice device = new("127.0.0.1");

    public ResultScreenScene(bool lan = false, string language = "English")
    {
        FrameHooks.Reset();
        FrameHooks.showMessageBox = text => Messages.Add(text);
        Log.MessageLoggedHere += Listen;
        SceneValues.appID = ConfigurationController.AppID.unknown;
        SceneValues.logIntoFile = false;
        Common.Vortanetwork = null;
        Host = new TestHost();
        var audio = new NullAudioDevice();
        audio.ClipStarted += clip => Sounds.Add((Host.Clock.Now, clip.Name));
        using (Host.Scene.Build())
        {
            Config = Host.Scene.CreateObject("ConfigurationController").AddComponent<ConfigurationController>();
            Config.applicationLangName = language;
            BuiltInLanguages.BuildController(Host.Scene);
            Host.Scene.CreateObject("Tween").AddComponent<Tween>();
            AudioControllerBuilder.Build(Host.Scene, library: Clips.Value).device = audio;
            FrameOverlaysBuilder.Cover(Host.Scene);
            FrameOverlaysBuilder.Backdrop(Host.Scene, BackgroundFade.FadeType.Fade);
            MenuInformationBuilder.Build(Host.Scene);
            if (lan)
            {
                Teacher = ClassroomModule.AddTransport(Host.Scene, "Teacher");
                Pupil = ClassroomModule.AddTransport(Host.Scene, "Pupil");
            }
            var screens = Host.Scene.CreateObject("Screens");
            Screen = EvaluationScreenSingleBuilder.Build(Host.Scene, screens);
            Host.Scene.CreateObject("Before", screens).AddComponent<EmptyScreen>();
            Controller = Host.Scene.CreateObject("ScreenController").AddComponent<ScreenController>();
            Controller.transitionData = new ScreenController.TransitionData
            {
                screenTransition = ScreenController.ScreenTransition.FadeColor,
                effectSpeed = 0.1f,
            };
        }
        Config.RemoveLogHandler();
        Common.languageController!.SetLanguage(language);
        Host.Step();
        if (lan) Connect();
        Controller.ChangeScreen("Before");
        Settle();
        // The change switched message processing off; a lesson's waiting screen switches it on again.
        if (Pupil != null) Pupil.messageProcessingEnabled = true;
        // An unknown edition has no start screen; that complaint is the fixture's, not the test's.
        Errors.Clear();
        Messages.Clear();
        Sounds.Clear();
    }

    public TestHost Host { get; }

    public ConfigurationController Config { get; }

    public ScreenController Controller { get; }

    public EvaluationScreenSingle Screen { get; }

    public EvaluationSingle Single => Screen.evaluationSingle!;

    public EvaluationMulti Multi => Screen.evaluationMulti!;

    public Badges Badges => Screen.badges!;

    public VortaNetwork? Teacher { get; }

    public VortaNetwork? Pupil { get; }

    public int TeacherConnection { get; private set; } = -1;

    /// <summary>Every data message the teacher's transport delivered, in order.</summary>
    public List<JSONNode> TeacherReceived { get; } = [];

    /// <summary>Every sound effect started, with the engine clock at that moment.</summary>
    public List<(double At, string Name)> Sounds { get; } = [];

    public List<string> Messages { get; } = [];

    public List<string> Errors { get; } = [];

    public List<string> Warnings { get; } = [];

    public double Now => Host.Clock.Now;

    /// <summary>The message as the pupil-side dispatcher hands it over: into the screen, shown or refreshed.</summary>
    public void Deliver(string json) => PupilLessonTargets.ShowEvaluation(JSONNode.Parse(json));

    /// <summary>Delivers the message and steps until the screen stands shown; the clock then is when its view starts.</summary>
    public double Show(string json)
    {
        Deliver(json);
        Host.Step();
        for (var i = 0; i < 60 && Controller.changeScreenInProgress; i++) Host.Step();
        return Now;
    }

    /// <summary>Steps until the clock has passed <paramref name="time"/>.</summary>
    public void StepTo(double time)
    {
        while (Now < time - 1e-6) Host.Step();
    }

    /// <summary>When the sounds of that name started, relative to <paramref name="start"/>.</summary>
    public double[] SoundTimes(string name, double start) => [.. Sounds.Where(s => s.Name == name).Select(s => Math.Round(s.At - start, 2))];

    public void Settle()
    {
        Host.Step();
        for (var i = 0; i < 60 && Controller.changeScreenInProgress; i++) Host.Step();
    }

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    /// <summary>The teacher sends to the pupil over loopback; steps until the pupil's screen stands shown.</summary>
    public void SendFromTeacher(string json)
    {
        Teacher!.SendMessage(TeacherConnection, JSONNode.Parse(json));
        StepWithNetwork(() => Controller.actScreen == Screen && !Controller.changeScreenInProgress && Pupil!.messageProcessingEnabled,
            "the result screen is shown");
    }

    /// <summary>
    /// Steps frames, giving the transport's thread a moment, until the condition holds; fails once
    /// both <paramref name="seconds"/> of the scene's time and <see cref="Patience.WallTime"/> are spent.
    /// </summary>
    public void StepWithNetwork(Func<bool> done, string what, double seconds = 10) =>
        Assert.True(Patience.StepUntil(done, () =>
        {
            Host.Step();
            Thread.Sleep(1);
        }, (int)Math.Ceiling(seconds / Host.DeltaTime), Patience.WallTime), "timed out waiting until " + what);

    /// <summary>Lets the loopback deliver what is under way, for a short wall-clock while.</summary>
    public void DrainNetwork(int frames = 5)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Step();
            Thread.Sleep(20);
        }
    }

    private void Connect()
    {
        Teacher!.BindAddress = "127.0.0.1";
        Pupil!.BindAddress = "127.0.0.1";
        Teacher.messageProcessingEnabled = true;
        Pupil.messageProcessingEnabled = true;
        Teacher.callBackNetworkEvent = (kind, connection, json) =>
        {
            if (kind == NetworkEventType.ConnectEvent) TeacherConnection = connection;
            if (kind == NetworkEventType.DataEvent && json != null) TeacherReceived.Add(json);
        };
        Config.portNumber = 0;
        Teacher.StartServerHost();
        Config.serverAddress = "127.0.0.1";
        Config.portNumber = Teacher.HostPort;
        Pupil.StartClientHost();
        Assert.Equal(0, Pupil.ConnectToServer());
        StepWithNetwork(() => TeacherConnection >= 0 && Pupil.clientIsConnected, "the pupil connects");
        Assert.Same(Pupil, Common.Vortanetwork);
    }

    public void Dispose()
    {
        Log.MessageLoggedHere -= Listen;
        Teacher?.StopHost();
        Pupil?.StopHost();
        Host.Dispose();
        Common.Vortanetwork = null;
        Common.configurationController = null;
        Common.screenController = null;
        Common.evaluationScreenSingle = null;
        Tween.listOfTweenAnimation.Clear();
        FrameHooks.Reset();
        CanvasBorder_16_9.instance = null;
        device.Dispose();
    }

    private void Listen(LogLevel level, string message)
    {
        if (level == LogLevel.Error) Errors.Add(message);
        if (level == LogLevel.Warning) Warnings.Add(message);
    }
}
