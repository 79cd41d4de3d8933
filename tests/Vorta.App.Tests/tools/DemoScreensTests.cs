/*
 * Runs the demo screens that DemoScreensBuilder makes: the pair that changes back and forth, and
 * the GamesTest screen that writes a sample lesson plan and listens to LAN messages. The
 * constructor builds the tween, configuration and language objects before the screens, on a
 * temporary device folder. Tests then step the host until a screen has settled and read its fields
 * or the collected log. Several objects are reached through static Common fields, which Dispose
 * clears so that no test meets those of another.
 */
using Vorta.App.classroom.messages;
using Vorta.App.content.records;
using Vorta.App.frame.config;
using Vorta.App.frame.i18n;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.App.frame.ui;
using Vorta.App.gameframe.runner;
using Vorta.App.Tests.frame;
using Vorta.App.tools.demo;
using Vorta.Engine.Animation;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;
using Vorta.Engine.Net.Udp;
using Vorta.Engine.Testing;
using static Vorta.App.frame.screens.ScreenController;

namespace Vorta.App.Tests.tools;

public sealed class DemoScreensTests : IDisposable
{
    private readonly TempDevice device = new("127.0.0.1");
    private readonly TestHost host = new();
    private readonly List<string> log = [];
    /// <summary>
    /// Held in a field because unsubscribing needs the same delegate that was subscribed.
    /// </summary>
    private readonly Action<LogLevel, string> listener;
    private readonly ScreenController controller;

    public DemoScreensTests()
    {
        listener = (_, message) => log.Add(message);
        Log.MessageLoggedHere += listener;
        // The hooks are static, so they are cleared before building as well as on disposal.
        FrameHooks.Reset();
        using (host.Scene.Build())
        {
            host.Scene.CreateObject("Tween").AddComponent<Tween>();
            host.Scene.CreateObject("ConfigurationController").AddComponent<ConfigurationController>();
            BuiltInLanguages.BuildController(host.Scene);
        }
        // Done after the build scope has ended, when the controller has put itself into Common.
        Common.configurationController!.RemoveLogHandler();
        controller = DemoScreensBuilder.Build(host.Scene, GameScreen.ScreenName, device.Root);
    }

    public void Dispose()
    {
        host.Dispose();
        Log.MessageLoggedHere -= listener;
        Common.configurationController = null;
        Common.screenController = null;
        Common.Vortanetwork = null;
        FrameHooks.Reset();
        device.Dispose();
    }

    /// <summary>Hands out the given draws in turn, and says which bound each was drawn under.</summary>
    private sealed class ScriptedRandom(params int[] draws) : Random
    {
        /// <summary>
        /// Counts the draws handed out; taken modulo the list's length, so the list starts over
        /// when it runs out.
        /// </summary>
        private int next;

        public List<int> Bounds { get; } = [];

        /// <summary>
        /// Returns the scripted number without comparing it with the bound, so a script must keep
        /// below the bounds it will meet. Only this overload is scripted.
        /// </summary>
        public override int Next(int maxValue)
        {
            Bounds.Add(maxValue);
            return draws[next++ % draws.Length];
        }
    }

    private GameScreen Screen(string name) => host.Get<GameScreen>("ScreenController/" + name);

    /// <summary>
    /// Waits for the end of the change and not just for the name, as a screen can be the actual one
    /// while its change still runs.
    /// </summary>
    private void SettleOn(string name) =>
        Assert.True(host.StepUntil(() => controller.actScreen?.Name == name && !controller.changeScreenInProgress, 400), "no change to " + name);

    [Theory]
    [InlineData(0, EaseCurve.easeOutBack)]
    [InlineData(1, EaseCurve.easeOutBounce)]
    [InlineData(2, EaseCurve.spring)]
    [InlineData(3, EaseCurve.linear)]
    [InlineData(4, EaseCurve.easeOutExpo)]
    public void EaseDrawNamesItsCurve(int draw, EaseCurve ease) => Assert.Equal(ease, GameScreen.EaseOf(draw));

    [Fact]
    public void PairAlternatesDrawingTransitionEaseAndDirectionInThatOrder()
    {
        SettleOn(GameScreen.ScreenName);
        var first = Screen(GameScreen.ScreenName);
        var second = Screen(GameScreen2.ScreenName);
        // Read in turn: transition 2 of 4 is Slide, ease 0 of 5 is easeOutBack, direction 3 of 4
        // is Right.
        var firstDraws = new ScriptedRandom(2, 0, 3);
        // The second screen draws its picture as it is prepared, then its change.
        var secondDraws = new ScriptedRandom(3, 1, 2);
        // Set while the first screen rests, before either screen draws for the changes that are
        // checked.
        first.random = firstDraws;
        second.random = secondDraws;

        SettleOn(GameScreen2.ScreenName);
        Assert.Equal((ScreenTransition.Slide, EaseCurve.easeOutBack, Direction.Right), first.lastChange);
        Assert.Equal([4, 5, 4], firstDraws.Bounds);
        // The counter is back at zero once the screen has been left.
        Assert.Equal(0, first.time);

        SettleOn(GameScreen.ScreenName);
        Assert.Equal((ScreenTransition.Slide, EaseCurve.easeOutBounce, Direction.Left), second.lastChange);
        // The bounds are six pictures, five curves and four directions. No transition is drawn,
        // yet the change is a Slide. Only three are compared, so later draws do not matter.
        Assert.Equal([6, 5, 4], secondDraws.Bounds.Take(3));
        Assert.Same(second.pictures[3], second.background!.spriteRenderer!.Picture);
        Assert.Contains("GameScreen2 : Slide - easeOutBounce", log);
    }

    [Fact]
    public void TimeCountsOnlyWhileNoChangeRuns()
    {
        SettleOn(GameScreen.ScreenName);
        var first = Screen(GameScreen.ScreenName);
        // Short enough that the screen does not yet move on by itself, which would spoil the
        // comparison below.
        host.StepSeconds(2);
        Assert.InRange(first.time, 1.9f, 2.1f);
        controller.ChangeScreen(GamesTest.ScreenName);
        host.Step();
        Assert.True(controller.changeScreenInProgress);
        var during = first.time;
        host.Step(5);
        // The change must still be running after the five frames, or the equal times would prove
        // nothing.
        Assert.True(controller.changeScreenInProgress);
        Assert.Equal(during, first.time);
    }

    private GamesTest TestScreen => host.Get<GamesTest>("ScreenController/" + GamesTest.ScreenName);

    [Fact]
    public void SampleLessonPlanIsWrittenWithOneSpaceIndentAndTenMosaicsInOrder()
    {
        // One frame is enough for the file to be there; the test screen need not be shown first.
        host.Step();
        var path = Path.Combine(device.Root, GamesTest.FileName);
        var text = File.ReadAllText(path);
        // Compared as raw text because parsing would hide the indent, the order of the keys and
        // that "ó" is written as itself rather than escaped.
        Assert.StartsWith("{\n \"name\": \"Single Player\",\n \"lessonMosaics\": [\n  {\n   \"name\": \"óra-mozaik\",\n   \"multiPlayerGameMode\": \"ChangeForSubTask\",\n   \"games\": [\n    {\n     \"engine\": \"TrueOrFalse\",", text);
        var plan = JSONNode.Parse(text);
        var mosaics = plan["lessonMosaics"].Children.ToList();
        Assert.All(mosaics, m => Assert.Equal(["óra-mozaik", "ChangeForSubTask"], new[] { m["name"].Value, m["multiPlayerGameMode"].Value }));
        Assert.Equal(["TrueOrFalse", "Bubble", "Sets", "MathMonster", "Fish", "Affix", "Boom", "Hangman", "Read", "Millionaire"],
            mosaics.Select(m => m["games"][0]["engine"].Value));

        // Written anew each time, the same every time; a record that is no JSON is kept as a text.
        File.WriteAllText(path, "stale");
        TestScreen.MakeBigJSON();
        Assert.Equal(text, File.ReadAllText(path));
        TestScreen.BoomGameDataJSON = "{ broken";
        var again = TestScreen.MakeBigJSON();
        // Boom is the seventh engine, hence index 6. Its broken record takes the place of the game
        // object as plain text, and the rest of the plan is still made.
        Assert.Equal("{ broken", again["lessonMosaics"][6]["games"][0].Value);
        Assert.Contains(log, l => l.StartsWith("GamesTest: a game record is no JSON", StringComparison.Ordinal));
    }

    [Fact]
    public void TestScreenTakesLanEventsAndFollowsTheTeachersStop()
    {
        SettleOn(GameScreen.ScreenName);
        controller.ChangeScreen(GamesTest.ScreenName);
        SettleOn(GamesTest.ScreenName);
        Assert.True(Common.Vortanetwork!.messageProcessingEnabled);
        var router = Common.Vortanetwork.Router;

        // A start message, and a stop that arrives with a connect event, must both be ignored.
        // Only a stop in a data event asks for the waiting screen.
        var other = new JSONObject();
        other["dataContent"] = "playStart";
        router.Dispatch(NetworkEventType.DataEvent, 1, other);
        var stop = new JSONObject();
        stop["dataContent"] = "playStop";
        router.Dispatch(NetworkEventType.ConnectEvent, 1, stop);
        // Asserted before the real stop is sent, so the line found afterwards can only come from
        // that one.
        Assert.DoesNotContain(log, l => l.Contains(GamesTest.ClientWaitScreen, StringComparison.Ordinal));
        router.Dispatch(NetworkEventType.DataEvent, 1, stop);
        Assert.Contains("A kívánt képrnyő név : " + GamesTest.ClientWaitScreen, log);
    }

    [Fact]
    public void TheTeachersStopReachesTheTestScreenAndTheSequencerThatListenBoth()
    {
        SettleOn(GameScreen.ScreenName);
        controller.ChangeScreen(GamesTest.ScreenName);
        SettleOn(GamesTest.ScreenName);
        TaskControllerOld sequencer;
        using (host.Scene.Build()) sequencer = host.Scene.CreateObject("TaskControllerOld").AddComponent<TaskControllerOld>();
        host.Step();
        var mosaic = new LessonMosaicData();
        // A single game is enough for the sequencer to have something to play and so to listen.
        mosaic.Add(new GameData { name = "g", gameEngine = GameData.GameEngine.TrueOrFalse });
        // The sequencer listens from here on; the test screen, which listened first, keeps listening.
        sequencer.PlayQuestionList(mosaic, 0, false, null);
        host.Step();
        // Emptied so that the count below covers the stop message alone.
        log.Clear();

        Common.Vortanetwork!.Router.Dispatch(NetworkEventType.DataEvent, 1, new PlayStopMessage().Write());

        // Both listeners log the same wanted screen, so two lines mean that neither displaced the
        // other.
        Assert.Equal(2, log.Count(l => l == "A kívánt képrnyő név : " + GamesTest.ClientWaitScreen));
    }
}
