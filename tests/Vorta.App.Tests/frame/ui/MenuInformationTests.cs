/*
 * Tests the pop-up host and the question panels it shows one at a time, which callers reach
 * through Common. A panel's Show fills in translated texts and starts the opening; host.show turns
 * true only when that is over, and until then clicks are dropped. Hide runs the closing and then
 * the callbacks. Most tests step the simulated time to a point inside one of these phases, start
 * another Show or Hide there, and check what remains active and which callbacks ran.
 */
using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.Tests.frame.ui;

public sealed class MenuInformationTests : IDisposable
{
    /// <summary>
    /// The panels live under BackgroundPanel; the dim, BackgroundFade, lies beside it and is
    /// therefore looked up by its full path.
    /// </summary>
    private const string Panels = "MenuInformation/BackgroundPanel/";
    private readonly PopupHost popup = new();
    private readonly MenuInformation host;
    private readonly List<string> clicks = [];

    public MenuInformationTests()
    {
        host = MenuInformationBuilder.Build(popup.Host.Scene);
        popup.Host.Step();
    }

    public void Dispose() => popup.Dispose();

    private SceneObject Get(string path) => popup.Host.Get(Panels + path);

    private string TextOf(string path) => Get(path).GetComponent<Text>()!.Value;

    /// <summary>
    /// Clicks go to the object's screen point, so whatever lies on top there receives them, as with
    /// a real pointer.
    /// </summary>
    private void Click(string path) => popup.Host.Click(popup.Host.ScreenPointOf(Get(path)));

    [Fact]
    public void PanelsStartRegisteredAndHidden()
    {
        Assert.Same(host, Common.menuInformation);
        Assert.NotNull(Common.infoPanelInformation);
        Assert.NotNull(Common.infoPanelInformationWithOkButton);
        Assert.NotNull(Common.infoPanelInformationOkCancel);
        Assert.NotNull(Common.infoPanelPassword);
        Assert.NotNull(Common.infoPanelProgressBar);
        Assert.False(Get("InfoPanelInformation").ActiveSelf);
        Assert.False(popup.Host.Get("MenuInformation/BackgroundFade").ActiveSelf);
        Assert.False(host.show);
    }

    [Fact]
    public void HideWithNoPanelCallsBackInTheSameCall()
    {
        var called = 0;

        // With nothing to close there is no animation to wait for, so the callback runs before
        // Hide returns, without a step.
        host.Hide(() => called++);

        Assert.Equal(1, called);
    }

    [Fact]
    public void ClicksAreDroppedUntilThePanelHasOpened()
    {
        Common.infoPanelInformation!.Show("ExitConfirmation", true, clicks.Add);
        // After two steps the button is already on screen but the opening still runs, so the click
        // below is lost. It is not queued: the list later holds just the one "Ok".
        popup.Host.Step(2);

        Click("InfoPanelInformation/Show/Ok");
        Assert.Empty(clicks);
        Assert.False(host.show);

        popup.Host.StepSeconds(host.fadeInTime);
        Assert.True(host.show);
        Click("InfoPanelInformation/Show/Ok");
        Assert.Equal(["Ok"], clicks);
    }

    [Theory]
    [InlineData("English", true, "Do you really want to quit?", "OK")]
    [InlineData("Hungarian", false, "Biztosan ki szeretnél lépni?", "OK")]
    public void InformationIsTranslatedAndItsOkButtonFollowsTheFlag(string language, bool okButton, string message, string ok)
    {
        popup.Config.applicationLangName = language;
        // Changing the language name is not enough; the texts follow only after
        // LanguageDetermination, which here comes before Show.
        popup.Languages.LanguageDetermination(true);

        Common.infoPanelInformation!.Show("ExitConfirmation", okButton, clicks.Add);
        popup.Host.Step();

        Assert.Equal(message, TextOf("InfoPanelInformation/Show/TextInformation"));
        Assert.Equal(ok, TextOf("InfoPanelInformation/Show/Ok/TextOk"));
        // The flag only switches the button object on or off; its caption is filled in either way.
        Assert.Equal(okButton, Get("InfoPanelInformation/Show/Ok").ActiveSelf);
    }

    [Fact]
    public void OkCancelAndPasswordPanelsFillTheirCaptions()
    {
        popup.Config.applicationLangName = "Hungarian";
        popup.Languages.LanguageDetermination(true);

        Common.infoPanelInformationOkCancel!.Show("SureLeaveLessonPlan", clicks.Add);
        popup.Host.StepSeconds(host.fadeInTime + 0.1f);
        Assert.Equal(("Mégse", "OK"), (TextOf("InfoPanelInformationOkCancel/Show/Cancel/TextCancel"), TextOf("InfoPanelInformationOkCancel/Show/Ok/TextOk")));
        Click("InfoPanelInformationOkCancel/Show/Cancel");
        // The callback gets the fixed name "Cancel", although the button reads "Mégse" in this
        // language.
        Assert.Equal(["Cancel"], clicks);

        // Showing another panel needs no Hide first: the earlier one is already off when Show
        // returns, with no step in between.
        Common.infoPanelPassword!.Show(clicks.Add);
        Assert.Equal("Jelszó", TextOf("InfoPanelPassword/Show/TextLabelPassword"));
        Assert.False(Get("InfoPanelInformationOkCancel").ActiveSelf);
    }

    [Fact]
    public void SecondShowDuringTheOpeningSwitchesTheFirstOffAndWaitsForItsOwnOpening()
    {
        Common.infoPanelInformation!.Show("ExitConfirmation", true, clicks.Add);
        popup.Host.StepSeconds(host.fadeInTime / 2);

        Common.infoPanelInformationOkCancel!.Show("SureLeaveLessonPlan", clicks.Add);
        popup.Host.Step();
        Assert.False(Get("InfoPanelInformation").ActiveSelf);
        Assert.True(Get("InfoPanelInformationOkCancel").ActiveSelf);
        popup.Host.StepSeconds(host.fadeInTime / 2 + 0.1f);
        // More than a full fadeInTime has passed since the first Show, but only about half of one
        // since the second. The flag is still false, so the second Show started the opening
        // afresh.
        Assert.False(host.show);

        popup.Host.StepSeconds(host.fadeInTime / 2);
        Assert.True(host.show);
        // The cut-off opening must not leave the shared background panel at a partial scale.
        Assert.Equal(Vector3.One, popup.Host.Get("MenuInformation/BackgroundPanel").LocalScale);
    }

    [Fact]
    public void HideClosesThePanelAndTheDimThenCallsBack()
    {
        var called = 0;
        Common.infoPanelInformation!.Show("ExitConfirmation", true, clicks.Add);
        popup.Host.StepSeconds(host.fadeInTime + 0.1f);

        host.Hide(() => called++);
        // The flag drops at once, so the panel stops counting as open while it is still visibly
        // closing.
        Assert.False(host.show);
        popup.Host.StepSeconds(host.fadeOutTime);
        // The callback does not come within fadeOutTime itself but in the steps just after it,
        // when the panel and the dim are switched off.
        Assert.Equal(0, called);
        popup.Host.Step(2);

        Assert.Equal(1, called);
        Assert.False(Get("InfoPanelInformation").ActiveSelf);
        Assert.False(popup.Host.Get("MenuInformation/BackgroundFade").ActiveSelf);
        Assert.Null(host.actInfoPanel);
    }

    [Fact]
    public void ShowDuringAClosingRunsTheClosingsCallbackAndOpensTheNewPanel()
    {
        var calls = new List<string>();
        Common.infoPanelInformation!.Show("ExitConfirmation", true, clicks.Add);
        popup.Host.StepSeconds(host.fadeInTime + 0.1f);
        host.Hide(() => calls.Add("hidden"));
        popup.Host.StepSeconds(host.fadeOutTime / 2);

        // Halfway through the closing, a new Show must neither lose the pending callback nor be
        // closed by it.
        Common.infoPanelInformationOkCancel!.Show("SureLeaveLessonPlan", clicks.Add);
        // Allows for a whole closing and a whole opening plus a margin, whichever way the two are
        // put in sequence.
        popup.Host.StepSeconds(host.fadeInTime + host.fadeOutTime + 0.2f);

        Assert.Equal(["hidden"], calls);
        Assert.True(host.show);
        Assert.True(Get("InfoPanelInformationOkCancel").ActiveSelf);
        Assert.False(Get("InfoPanelInformation").ActiveSelf);
        Assert.True(popup.Host.Get("MenuInformation/BackgroundFade").ActiveSelf);
        // The interrupted closing had begun to fade the dim; it must be back at full strength
        // behind the new panel.
        Assert.Equal(MenuInformation.DimAlpha, host.imageBackground!.Color.A, 3);
    }

    [Fact]
    public void SecondHideDuringAClosingRunsBothCallbacksOnceAtItsEnd()
    {
        var calls = new List<string>();
        Common.infoPanelInformation!.Show("ExitConfirmation", true, clicks.Add);
        popup.Host.StepSeconds(host.fadeInTime + 0.1f);

        host.Hide(() => calls.Add("first"));
        popup.Host.Step(2);
        // This Hide joins the closing already under way. Its callback is not run at once, as it
        // would be with no panel open, but waits and follows the first one in order.
        host.Hide(() => calls.Add("second"));
        Assert.Empty(calls);
        popup.Host.StepSeconds(host.fadeOutTime + 0.2f);

        Assert.Equal(["first", "second"], calls);
        Assert.Null(host.actInfoPanel);
    }

    /// <summary>
    /// Values below 0 or above 1 are held at the limits: -0.5 gives an empty bar and 1.7 a full
    /// one, never a mirrored or overlong one.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.7f, 1f)]
    public void ProgressBarScaleIsClamped(float value, float scale)
    {
        Common.infoPanelProgressBar!.Show("LoadLessonPlan");

        Common.infoPanelProgressBar.SetProgressBarValue(value);

        var bar = Get("InfoPanelProgressBar/Show/ProgressBar/ImageProgressBarValue").LocalScale;
        // Only x carries the value; y and z stay at 1, so the bar keeps its height.
        Assert.Equal(new Vector3(scale, 1, 1), bar);
        Assert.Equal("Loading the lesson plan…", TextOf("InfoPanelProgressBar/Show/TextInformation"));
    }
}
