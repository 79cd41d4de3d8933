/*
 * Plays the sample games on a headless tablet with the autoplayer attached, and checks that each
 * run ends with no wrong answer, no logged error and no unexpected message. Samples lists the
 * sample paths twice, once per form, and the test method builds the screens, starts the game and
 * steps the host until the end callback has fired. On the way, each new task's screen is searched
 * once for buttons without a listener and for graphics outside a canvas. The log listener is
 * attached for the life of the test object and fills the error list that is checked last.
 */
using Vorta.App.content.records;
using Vorta.App.frame.config;
using Vorta.App.frame.media;
using Vorta.App.frame.registry;
using Vorta.App.gameframe.localplay;
using Vorta.App.gameframe.runner;
using Vorta.Engine.Diagnostics;
using Vorta.Harness.gameframe.localplay;
using Vorta.TestSupport.GameRun;
using GameEngine = Vorta.App.content.records.GameData.GameEngine;

namespace Vorta.App.Tests.gameframe.localplay;

/// <summary>The smoke runs' player: every sample game, in both forms, is played to its end by itself with right answers only.</summary>
public sealed class LocalAutoPlayerTests : IDisposable
{
    /// <summary>
    /// Engines whose kind has a build function; Samples uses them to pass over records that have no
    /// screen to play.
    /// </summary>
    private static readonly GameEngine[] Engines = [.. GameKinds.All.Where(k => k.build != null).Select(k => k.engine)];

    private readonly HarnessDevice device = new();
    /// <summary>
    /// Filled by Listen during the run and checked at the end of the test.
    /// </summary>
    private readonly List<string> errors = [];

    public LocalAutoPlayerTests() => Log.MessageLoggedHere += Listen;

    public void Dispose()
    {
        // The log event is static, so without this the finished test object would go on receiving
        // the messages of later tests.
        Log.MessageLoggedHere -= Listen;
        device.Dispose();
    }

    private void Listen(LogLevel level, string message)
    {
        // Errors that mention the intro screen are let through; lower levels never count.
        if (level == LogLevel.Error && !message.Contains("SkolvyIntroScreen")) errors.Add(message);
    }

    /// <summary>The buttons of the screen, shown or waiting on a hidden page, that nothing would hear when tapped.</summary>
    private static IEnumerable<string> SilentButtons(Vorta.Engine.Scene.SceneObject screen) =>
        screen.GetComponentsInChildren<Vorta.Engine.UI.UIButton>(includeInactive: true)
            .Where(b => b.Interactable && b.onClick.ListenerCount == 0
                        && !b.SceneObject.Components.Any(c => c != b && c is Vorta.Engine.UI.Events.IPointerClickHandler))
            .Select(b => screen.Name + ": " + b.SceneObject.Name);

    /// <summary>Pieces of the screen's UI that no canvas holds: they are never drawn and never tapped.</summary>
    private static IEnumerable<string> OffCanvas(Vorta.Engine.Scene.SceneObject screen) =>
        screen.GetComponentsInChildren<Vorta.Engine.UI.Graphic>(includeInactive: true)
            .Where(g => !Above(g.SceneObject).Any(o => o.GetComponent<Vorta.Engine.UI.Canvas>() != null))
            .Select(g => screen.Name + ": " + g.SceneObject.Name + " outside a canvas");

    /// <summary>
    /// Starts with the object itself, so a canvas on the graphic's own object counts as holding it.
    /// </summary>
    private static IEnumerable<Vorta.Engine.Scene.SceneObject> Above(Vorta.Engine.Scene.SceneObject? obj)
    {
        for (; obj != null; obj = obj.Parent) yield return obj;
    }

    // A machine without libvlc tells the pupil so (once a run), and the video is still left through its finish.
    private static string[] AllowedMessages(GameData game) =>
        game.gameEngine == GameEngine.YouTube && !VlcLibrary.available ? ["$" + VlcLibrary.MissingTextId] : [];

    public static TheoryData<string, bool> Samples()
    {
        var data = new TheoryData<string, bool>();
        foreach (var server2020 in new[] { true, false })
        {
            foreach (var path in SampleContent.GamePaths(server2020))
            {
                var engine = SampleContent.LoadRecord(path)!["engine"].Value;
                // A record may give its engine by name or by number, so both spellings are
                // compared.
                if (!Engines.Any(e => e.ToString() == engine || ((int)e).ToString() == engine)) continue;
                data.Add(path, false);
                data.Add(path, true);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Samples))]
    public void EverySampleIsPlayedToItsEndWithRightAnswersOnly(string path, bool twin)
    {
        using var tablet = new GameTablet("tablet", (scene, screens) =>
        {
            foreach (var entry in GameScreenBuilders.All) entry.build(scene, screens, twin);
        });
        // The sample's folder decides the link: a path through /2020/ gets the 2020 server's, the
        // others the older one.
        tablet.Config.link = path.Contains("/2020/") ? ConfigurationController.Link.Server2020LiveLink : ConfigurationController.Link.LiveLink;
        var game = SampleContent.LoadGame(path)!;
        using (tablet.Scene.Build()) tablet.Scene.CreateObject("AutoPlayer").AddComponent<LocalAutoPlayer>();
        var messages = new List<string>();
        tablet.Enter();
        // Message box texts are gathered here instead of being shown, for the last assertion.
        FrameHooks.showMessageBox = messages.Add;
        var ended = false;
        tablet.PlayLocally(game, () => ended = true);

        GameControl? judge = null;
        object? looked = null;
        var silent = new List<string>();
        Assert.True(tablet.Host.StepUntil(() =>
        {
            // Looks once per task, and only when the player may act and no screen change is
            // running, so a half-built or outgoing screen is not inspected.
            if (tablet.Runner.task != looked && tablet.Runner.playerActive && !tablet.Controller.changeScreenInProgress && tablet.Controller.actScreen != null)
            {
                looked = tablet.Runner.task;
                silent.AddRange(SilentButtons(tablet.Controller.actScreen.SceneObject));
                silent.AddRange(OffCanvas(tablet.Controller.actScreen.SceneObject));
            }
            // The judge is caught on the first step that has one and kept, because its game data
            // is read after the game has ended. The limit is 30 * 60 * 4 = 7200 steps.
            return (judge ??= tablet.Runner.gameControl) != null && ended;
        }, 30 * 60 * 4), "the game ends by itself");
        // Many of a screen's buttons are copies of its templates, and a copy starts with no listeners.
        Assert.True(silent.Count == 0, "UI that answers no tap: " + string.Join(", ", silent.Distinct()));
        var judged = judge!.gameData!.screens;
        Assert.All(judged, screen => Assert.Equal(0, screen.wrongAnswersCount));
        // A questionnaire, a video or a document judges nothing, so there is no full result to
        // expect from it.
        if (game.gameEngine is not (GameEngine.Psycho or GameEngine.YouTube or GameEngine.PDF)) Assert.Equal(100f, tablet.Runner.resultPercent, 1);
        Assert.True(errors.Count == 0, string.Join("\n", errors.Distinct()));
        // Except compares by value: an allowed text passes, and one other text fails the test.
        Assert.Empty(messages.Except(AllowedMessages(game)));
    }
}
