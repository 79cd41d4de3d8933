/*
 * Plays scripted one-task games on a GameTablet whose screen is a stub carrying real ending
 * buttons and an info button, beside a real menu and question info. Play starts a game and waits
 * until the screen is in play; Finish answers the task and waits for the runner's callback. The
 * tests then read the parts through the scene or through their static instances, calling Enter on
 * the tablet before they use those statics.
 */
using Vorta.App.frame.config;
using Vorta.App.frame.i18n;
using Vorta.App.frame.registry;
using Vorta.App.frame.widgets;
using Vorta.App.gameframe.@base;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;
using Vorta.TestSupport.GameRun;
using static Vorta.App.frame.config.ConfigurationController;

namespace Vorta.App.Tests.gameframe.@base;

/// <summary>The menu, the ending buttons and the question info as a game screen drives them through whole local runs.</summary>
public sealed class GameScreenPartsTests : IDisposable
{
    private const string Screen = "TrueOrFalseGame";
    private readonly GameTablet tablet;

    public GameScreenPartsTests()
    {
        // The callback fills the tablet's scene. The ending buttons hang under the stub screen, so
        // they are shown, hidden and reused with it, while the menu and the question info are
        // built once beside it.
        tablet = new GameTablet("tablet", (scene, screens) =>
        {
            var stub = StubGameScreen.Build(scene, Screen, screens).SceneObject;
            var endings = scene.CreateObject("EndingButtons", stub);
            foreach (var (button, caption) in new[] { ("ButtonVerify", "VerifyButtonText"), ("ButtonAgain", "AgainButtonText") })
                scene.CreateObject(caption, scene.CreateObject(button, endings)).AddComponent<Text>();
            endings.AddComponent<GameEndingButtons>();
            // The info button starts inactive, so finding it active later proves that the game's
            // info text switched it on.
            scene.CreateObject("InfoButton", stub, active: false).AddComponent<PulseObject>();
            BuiltInLanguages.BuildController(scene);
            GameMenuBuilder.Build(scene);
            GamePlusQuestionInfoBuilder.Build(scene);
        });
        tablet.Config.applicationLangName = "English";
        tablet.Enter();
        // Language is determined after its name is configured and after Enter, since the
        // controller is read from the static registry.
        Common.languageController!.LanguageDetermination(false);
    }

    public void Dispose() => tablet.Dispose();

    private StubGameScreen Stub => tablet.Screen<StubGameScreen>(Screen);

    private GameEndingButtons Endings => tablet.Host.Get<GameEndingButtons>("Screens/" + Screen + "/EndingButtons");

    /// <summary>
    /// Starts a local game with a single task that supports all feedback modes, so the mode alone
    /// decides about the buttons. The mode is set before the game starts, and two extra steps
    /// follow once the status is Play so the parts can settle.
    /// </summary>
    private void Play(AnswerFeedback mode, string? info = null)
    {
        var task = new ScriptedTask("a") { differentAnswerFeedbackEnabled = true, info = info };
        tablet.Config.answerFeedback = mode;
        tablet.PlayLocally(Vorta.App.Tests.gameframe.ScriptedTask.Game(task));
        Assert.True(tablet.Host.StepUntil(() => Stub.status == TrueGameAncestor.Status.Play));
        tablet.Step(2);
    }

    private void Finish()
    {
        var ended = false;
        // The callback is attached before the answer is given, so the end of the game cannot slip
        // past unnoticed.
        tablet.Runner.callBack = () => ended = true;
        tablet.Enter();
        Stub.Answer("t");
        Assert.True(tablet.Host.StepUntil(() => ended));
    }

    [Fact]
    public void AReusedScreenShowsNextWhenTheLaterGameAsksForIt()
    {
        Play(AnswerFeedback.Immediately);
        Assert.False(Endings.nextOrSelfVerifyButtonText!.SceneObject.Parent!.ActiveSelf);
        Finish();

        // The second game runs on the screen object left by the first, where the button was
        // hidden. It has to be shown again although the screen is not built anew.
        Play(AnswerFeedback.NoFeedback);
        Assert.Equal(Screen, tablet.ShownScreen);
        Assert.Contains("HideGameElement", Stub.Journal);
        Assert.True(Endings.nextOrSelfVerifyButtonText.SceneObject.Parent!.ActiveSelf);
        Assert.Equal("Next", Endings.nextOrSelfVerifyButtonText.Value);
        Assert.True(Endings.againButtonText!.SceneObject.Parent!.ActiveSelf);
    }

    [Fact]
    public void TheServingDeviceGetsTheMenuAndTheMenuExitLeavesTheGameWithItsFinalMessage()
    {
        Play(AnswerFeedback.Immediately);
        tablet.Enter();
        var menu = GameMenu.instance!;
        Assert.True(menu.SceneObject.ActiveSelf);
        var left = false;
        // Leaving by the menu ends the game through the same runner callback that Finish waits
        // for, here without any answer given.
        tablet.Runner.callBack = () => left = true;
        menu.ButtonClick(C.Program.GameMenuExit);
        tablet.Step(3);
        Assert.True(left);
        Assert.Equal(C.Program.GameMenuExit, menu.selectedButton);
    }

    [Fact]
    public void AnInfoTextFillsThePopUpWhichTheInfoButtonOpens()
    {
        Play(AnswerFeedback.Immediately, "Light is faster than sound.");
        tablet.Enter();
        var info = GamePlusQuestionInfo.instance!;
        Assert.True(Stub.infoButton!.SceneObject.ActiveSelf);
        // Single also checks that the text was added once, with no leftover or doubled entry in
        // the scroll list.
        Assert.Equal("Light is faster than sound.", info.textAndPictureInScroll!.listOfTextsAndPictures.Single().layoutElement!.Value);
        Stub.UIButtonClick(TrueGameAncestor.InfoButtonName);
        tablet.Step(20);
        // After 20 steps the fade-in has to be complete, which is an opacity of exactly 1.
        Assert.Equal(1, info.actTransparent);
    }
}
