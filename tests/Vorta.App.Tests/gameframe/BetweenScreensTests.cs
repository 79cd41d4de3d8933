using System.Numerics;
using Vorta.App.content.records;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.App.gameframe.@base;
using Vorta.App.gameframe.runner;
using Vorta.App.games.choice.read2;
using Vorta.App.games.choice.texty;
using Vorta.App.games.choice.trueorfalse;
using Vorta.App.games.drag.affix;
using Vorta.App.Tests.gameframe.localplay;
using Vorta.Engine.Input;
using Vorta.Engine.Json;
using Vorta.Engine.Testing;
using Vorta.Engine.UI;
using Vorta.TestSupport.GameRun;

namespace Vorta.App.Tests.gameframe;

/// <summary>
/// The moment between two screens, held open: the device shows the next screen standing while the
/// judge still waits to start it, and the pupil taps, drags or types on it. Nothing given then is
/// lost: a tap or a drag is not taken until the screen's turn comes, a typed text waits in its gap
/// and goes once it does, and the pupil is never left passive unjudged. In the local player (the
/// device its own judge) and in a classroom (the teacher's judge and one tablet).
/// </summary>
public sealed class BetweenScreensTests
{
    public enum Side
    {
        LocalPlayer,
        Classroom,
    }

    public enum Gesture
    {
        Drag,
        Choice,
        TypedGap,
        StoryGap,
    }

    [Theory]
    [InlineData(Side.LocalPlayer, Gesture.Drag, "1")]
    [InlineData(Side.LocalPlayer, Gesture.Drag, "3")]
    [InlineData(Side.Classroom, Gesture.Drag, "1")]
    [InlineData(Side.Classroom, Gesture.Drag, "2")]
    [InlineData(Side.LocalPlayer, Gesture.Choice, "1")]
    [InlineData(Side.Classroom, Gesture.Choice, "1")]
    [InlineData(Side.Classroom, Gesture.Choice, "3")]
    [InlineData(Side.LocalPlayer, Gesture.TypedGap, "1")]
    [InlineData(Side.LocalPlayer, Gesture.TypedGap, "2")]
    [InlineData(Side.Classroom, Gesture.TypedGap, "1")]
    [InlineData(Side.Classroom, Gesture.TypedGap, "3")]
    [InlineData(Side.LocalPlayer, Gesture.StoryGap, "3")]
    [InlineData(Side.Classroom, Gesture.StoryGap, "1")]
    public void WhatThePupilDoesBeforeTheScreensTurnIsHeldOrJudgedNeverLost(Side side, Gesture gesture, string gameEnding)
    {
        using var play = Play.Open(side, Sample(gesture), record => TwoScreensTheFirstTimingOut(record, gameEnding));
        var held = new HeldScreenStart(play.Judge);
        Assert.True(play.StepUntil(() => held.Holding && play.Shown is { } s && s.heldTask == play.Runner.task
                                         && !play.Controller.changeScreenInProgress, 30 * 30), "the second screen is shown while its start waits");
        var screen = play.Shown!;
        Assert.True(play.StepUntil(() => screen.standing, 30 * 15), "the second screen stands");
        var sentBefore = play.FromDevice().Count;

        play.Enter();
        Act(play, gesture, screen);
        // The local player says why the tap did nothing; the classroom's test tablet has no such notice.
        var notice = side == Side.LocalPlayer ? HeldInputNotice.instance! : null;
        if (notice != null)
        {
            Assert.True(notice.Showing, "the held input is said");
            Assert.Equal("Just a moment, the task is about to start.", notice.card!.GetComponentInChildren<Text>()!.Value);
        }
        play.Step(15);

        Assert.Empty(play.FromDevice().Skip(sentBefore).Where(IsInput));
        Assert.NotEqual(TrueGameAncestor.Status.Play, screen.status);
        Assert.False(play.Runner.playerActive);

        held.Release();
        Assert.True(play.StepUntil(() => screen.status == TrueGameAncestor.Status.Play && play.Runner.playerActive, 30 * 10),
            "the screen plays once its turn comes");
        play.Step();
        Assert.False(notice?.Showing ?? false, "the notice goes with the hold");
        if (gesture is Gesture.Drag or Gesture.Choice or Gesture.StoryGap)
        {
            play.Enter();
            Act(play, gesture, screen);
        }
        Assert.True(play.StepUntil(() => play.ToDevice().Any(m => Type(m) == "answer"), 30 * 10), "an answer is judged");
        play.StepSeconds(2);

        // Every answer that left was judged, every typed text went, and the pupil has the turn back.
        var sent = play.FromDevice().Where(m => Type(m) == "answer").ToList();
        var echoes = play.ToDevice().Where(m => Type(m) == "answer").ToList();
        Assert.NotEmpty(sent);
        Assert.All(sent, a => Assert.Contains(echoes, e => Same(a, e) && e["evaluateAnswer"].Value.Length > 0));
        if (screen is Game_Texty texty)
            Assert.All(texty.listOfTextyInput.Where(g => g.GetText().Trim().Length > 0), g => Assert.Contains(echoes, e => Names(e, g)));
        if (screen is Game_Read2 read2)
            Assert.All(read2.listOfInputFields.Where(g => g.GetText().Trim().Length > 0), g => Assert.Contains(echoes, e => Names(e, g)));
        Assert.True(play.Runner.playerActive || play.Judge.task != screen.heldTask, "the pupil is left passive on a judged screen");
        play.AssertNoErrors();
    }

    private static string Sample(Gesture gesture) => gesture switch
    {
        Gesture.Drag => "affix-hu-toldalekok",
        Gesture.Choice => "trueorfalse-hu-igaz-hamis",
        Gesture.TypedGap => "texty-hu-ly-j",
        _ => "read2-hu-kutya-macska",
    };

    /// <summary>Two screens, the first ending on its clock: the device had the turn of it to the end.</summary>
    private static void TwoScreensTheFirstTimingOut(JSONNode record, string gameEnding)
    {
        var screens = record["screens"];
        if (screens.Count < 2) screens.Add(screens[0].Clone());
        screens[0]["time"] = "2";
        // The text-gap game shows its gaps at once when there is no story beside them.
        if (record["engine"].Value == "Texty")
            foreach (var screen in screens.Children) screen["text"] = "";
        record["gameEnding"] = gameEnding;
    }

    /// <summary>What a pupil does on the screen, with the pointer and the keys on its real controls.</summary>
    private static void Act(Play play, Gesture gesture, TrueGameAncestor screen)
    {
        var host = play.Host;
        switch (gesture)
        {
            case Gesture.Drag:
            {
                var affix = (Game_Affix)screen;
                var question = affix.tableTargetList.First(q => q != null)!;
                var item = affix.tableDragList.First(d => question.IsItemAcceptable(d) && !d.itemInPlace);
                var from = ScreenPoint(host, item.MoveTransform.Position - new Vector3(item.GetWidth() / 2, 0, 0));
                var to = ScreenPoint(host, question.SceneObject.Position);
                // Held past a tap, so the press turns into a drag; a classroom's echo grabs the item.
                host.MovePointer(from);
                host.PressPointer();
                play.Step(12);
                for (var i = 1; i <= 10; i++)
                {
                    host.MovePointer(Vector2.Lerp(from, to, i / 10f));
                    play.Step();
                }
                host.ReleasePointer();
                break;
            }
            case Gesture.Choice:
                host.Click(screen.SceneObject.Find("Canvas/TrueButton")!);
                break;
            case Gesture.TypedGap:
            {
                var gap = ((Game_Texty)screen).listOfTextyInput.OfType<UITextyInputField>().First();
                Type(host, gap.inputField!, "hely");
                break;
            }
            case Gesture.StoryGap:
            {
                var read2 = (Game_Read2)screen;
                host.Click(screen.SceneObject.Find("Canvas/GoQuestions")!);
                host.Step(2);
                Type(host, read2.listOfInputFields[0].inputField!, "kutya");
                break;
            }
        }
    }

    private static void Type(TestHost host, InputField field, string text)
    {
        host.Click(field.SceneObject);
        host.Step();
        host.Type(text);
        host.Step();
        host.PressKey(Key.Enter);
    }

    private static Vector2 ScreenPoint(TestHost host, Vector3 world) => host.Camera.WorldToScreen(new Vector2(world.X, world.Y), host.ScreenSize);

    private static string Type(JSONNode message) => message["gameEventType"].Value;

    /// <summary>A game event of the pupil's own: everything a screen sends but its final message.</summary>
    private static bool IsInput(JSONNode message) => message["dataContent"].Value == "gameEvent" && Type(message) != "finalMessage";

    private static bool Same(JSONNode sent, JSONNode echo) =>
        sent["selectedQuestion"].Value == echo["selectedQuestion"].Value && sent["selectedSubQuestion"].Value == echo["selectedSubQuestion"].Value
                                                                         && sent["selectedAnswer"].Value == echo["selectedAnswer"].Value;

    private static bool Names(JSONNode echo, ITextyInput gap) =>
        echo["selectedQuestion"].AsInt == gap.GetQuestionIndex() && echo["selectedSubQuestion"].AsInt == gap.GetSubQuestionIndex()
                                                                 && echo["selectedAnswer"].Value == gap.GetText();

    /// <summary>
    /// The judge's start of the next screen, held until the test lets it go: the judge then waits as
    /// long as a test needs, between the screen's "playStart" and its first turn.
    /// </summary>
    private sealed class HeldScreenStart
    {
        private readonly Action<float, Common.CallBack> wait;
        private readonly List<Common.CallBack> held = [];
        private bool released;

        public HeldScreenStart(GameControl judge)
        {
            wait = judge.waitTime;
            var armedOn = judge.task;
            judge.waitTime = (seconds, callBack) =>
            {
                // A start's wait is the one asked for a screen that has just become the judge's task.
                if (!released && judge.status == GameControl.Status.End && judge.task != armedOn) held.Add(callBack);
                else wait(seconds, callBack);
            };
        }

        public bool Holding => held.Count > 0;

        public void Release()
        {
            released = true;
            foreach (var callBack in held) wait(0f, callBack);
            held.Clear();
        }
    }

    /// <summary>One side of a run as the test sees it: the device's host, runner and screen, the judge, and the messages between them.</summary>
    private sealed class Play : IDisposable
    {
        private readonly LocalPlayFixture? local;
        private readonly GameRun? run;
        private readonly List<(bool ToDevice, JSONNode Json)> localWire = [];
        private readonly List<string> errors = [];

        private Play(LocalPlayFixture local)
        {
            this.local = local;
            Vorta.Engine.Diagnostics.Log.MessageLoggedHere += Listen;
        }

        private Play(GameRun run) => this.run = run;

        public static Play Open(Side side, string sample, Action<JSONNode> change)
        {
            if (side == Side.LocalPlayer)
            {
                var fixture = new LocalPlayFixture();
                var play = new Play(fixture);
                SceneValues.language = "English";
                fixture.Start(sample, change);
                fixture.Host.Step();
                Common.taskController!.localRunObserver = (toDevice, json) => play.localWire.Add((toDevice, json.Clone()));
                Assert.True(fixture.Host.StepUntil(() => Common.taskController.gameControl != null, 30 * 5), "the local game starts");
                return play;
            }
            GameRun? classroom = null;
            classroom = GameRun.Classroom(1, () =>
            {
                var tablet = classroom!.Tablets[0];
                tablet.Config.link = ConfigurationController.Link.LiveLink;
                classroom.Teacher!.Config.link = ConfigurationController.Link.LiveLink;
                var record = SampleContent.LoadRecord(SampleContent.GamesOldFolder + sample + ".json")!;
                change(record);
                tablet.Config.answerFeedback = (ConfigurationController.AnswerFeedback)record["gameEnding"].AsInt;
                return GameData.TryParse(record, out var game, out var error) ? game : throw new InvalidOperationException(error);
            }, (scene, screens) => GameKinds.Of(EngineOf(sample)).build!(scene, screens, false));
            classroom.Start();
            return new Play(classroom);
        }

        private static GameData.GameEngine EngineOf(string sample) => sample.Split('-')[0] switch
        {
            "affix" => GameData.GameEngine.Affix,
            "trueorfalse" => GameData.GameEngine.TrueOrFalse,
            "texty" => GameData.GameEngine.Texty,
            _ => GameData.GameEngine.Read2,
        };

        private GameTablet? Tablet => run?.Tablets[0];

        public TestHost Host => local?.Host ?? Tablet!.Host;

        public TaskController Runner
        {
            get
            {
                Enter();
                return Tablet?.Runner ?? Common.taskController!;
            }
        }

        public ScreenController Controller
        {
            get
            {
                Enter();
                return Tablet?.Controller ?? Common.screenController!;
            }
        }

        public TrueGameAncestor? Shown => Controller.actScreen as TrueGameAncestor;

        public GameControl Judge => run?.Judge ?? Runner.gameControl!;

        public void Enter() => Tablet?.Enter();

        public void Step(int frames = 1)
        {
            if (run != null) run.Step(frames);
            else local!.Host.Step(frames);
        }

        public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds * 30f));

        public bool StepUntil(Func<bool> condition, int maxFrames)
        {
            for (var i = 0; i < maxFrames; i++)
            {
                if (condition()) return true;
                Step();
            }
            return condition();
        }

        public List<JSONNode> FromDevice() => Messages(false);

        public List<JSONNode> ToDevice() => Messages(true);

        private List<JSONNode> Messages(bool toDevice) => run != null
            ? run.Wire.Where(m => (m.From == GameRun.JudgeName) == toDevice).Select(m => m.Json).ToList()
            : localWire.Where(m => m.ToDevice == toDevice).Select(m => m.Json).ToList();

        public void AssertNoErrors()
        {
            if (run != null) run.AssertNoErrors("SkolvyIntroScreen");
            else Assert.Empty(errors);
        }

        private void Listen(Vorta.Engine.Diagnostics.LogLevel level, string message)
        {
            if (level == Vorta.Engine.Diagnostics.LogLevel.Error) errors.Add(message);
        }

        public void Dispose()
        {
            if (local != null) Vorta.Engine.Diagnostics.Log.MessageLoggedHere -= Listen;
            local?.Dispose();
            run?.Dispose();
        }
    }
}
