/*
 * Follows the message box as it slides in and out, through the host's simulated time and clicks.
 * PanelPosition runs from 0, out of view, to PanelHeight, fully shown, and the tests stop the
 * clock partway to see what an interrupted slide does. They also check which buttons and colours a
 * Show call gives, and which callback receives a click or the end of a Hide.
 */
using Vorta.App.frame.ui;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.Tests.frame.ui;

public sealed class ErrorPanelTests : IDisposable
{
    private readonly PopupHost popup = new();
    private readonly ErrorPanel panel;
    private readonly List<string> clicks = [];

    public ErrorPanelTests()
    {
        panel = ErrorPanelBuilder.Build(popup.Host.Scene);
        popup.Host.Step();
    }

    public void Dispose() => popup.Dispose();

    private SceneObject Button(int number) => popup.Host.Get("ErrorPanel/Image/Buttons/Button" + number);

    /// <summary>
    /// The colour sits on the ImageBackground child, not on the button object itself.
    /// </summary>
    private Color Face(int number) => Button(number).Find("ImageBackground")!.GetComponent<Image>()!.Color;

    private string Message => popup.Host.Get<Text>("ErrorPanel/Image/TextErrorMessage").Value;

    /// <summary>
    /// The default time is enough for a complete slide in from out of view.
    /// </summary>
    private void Settle(float seconds = 1.1f) => popup.Host.StepSeconds(seconds);

    [Fact]
    public void StartsOutOfViewWithItsOwnCaptionsInYellow()
    {
        Assert.Equal(0f, panel.PanelPosition);
        Assert.False(panel.visible);
        Assert.Equal("Button1", Button(1).Find("TextButton")!.GetComponent<Text>()!.Value);
        Assert.Equal(ErrorPanel.InitialButtonColor, Face(2));
    }

    [Fact]
    public void MessageWithoutButtonTextsShowsNoButtons()
    {
        // Buttons left without a caption are switched off, so this box can only be closed from
        // code.
        panel.Show("Nincs kapcsolat.");
        Settle();

        Assert.Equal("Nincs kapcsolat.", Message);
        Assert.False(Button(1).ActiveSelf);
        Assert.False(Button(2).ActiveSelf);
        Assert.Equal(panel.PanelHeight, panel.PanelPosition);
    }

    [Fact]
    public void ButtonWithoutColourGetsTheDefaultFace()
    {
        // Each caption is followed by its colour: null gives the first button the default face,
        // while the second keeps the red it was given.
        panel.Show("?", "Igen", null, "Nem", Color.Red, clicks.Add);
        Settle();

        Assert.Equal(ErrorPanel.DefaultButtonColor, Face(1));
        Assert.Equal("#539B1EFF", Face(1).ToHex());
        Assert.Equal(Color.Red, Face(2));
    }

    [Fact]
    public void ClickOnAShownButtonReachesTheCallbackByItsBoundName()
    {
        panel.Show("?", "Igen", null, "Nem", null, clicks.Add);
        Settle();

        popup.Host.Click(popup.Host.ScreenPointOf(Button(2)));
        popup.Host.Click(popup.Host.ScreenPointOf(Button(1)));

        // The callback gets the bound name and not the caption "Igen" or "Nem". A click does not
        // close the box either; the caller has to call Hide.
        Assert.Equal(["button2", "button1"], clicks);
        Assert.True(panel.visible);
    }

    [Fact]
    public void ShowWhileShownSlidesTheOldOutThenTheNewIn()
    {
        var old = new List<string>();
        panel.Show("első", "OK", null, null, null, old.Add);
        Settle();

        // The second Show waits for the first box to leave. At 0.25 seconds the old text is still
        // on its way out; at 0.55 the new text is in place and has risen less than half way.
        panel.Show("második", "OK", null, null, null, clicks.Add);
        popup.Host.StepSeconds(0.25f);
        Assert.Equal("első", Message);
        Assert.InRange(panel.PanelPosition, 1f, panel.PanelHeight - 1f);
        popup.Host.StepSeconds(0.3f);
        Assert.Equal("második", Message);
        Assert.True(panel.PanelPosition < panel.PanelHeight / 2);
        popup.Host.StepSeconds(1f);
        Assert.Equal(panel.PanelHeight, panel.PanelPosition);

        popup.Host.Click(popup.Host.ScreenPointOf(Button(1)));
        // Once replaced, the first caller's callback gets no more clicks.
        Assert.Empty(old);
        Assert.Equal(["button1"], clicks);
    }

    [Fact]
    public void ClickDuringTheSlideOutReachesNoCallback()
    {
        panel.Show("első", "OK", null, null, null, clicks.Add);
        Settle();
        panel.Show("második", "OK", null, null, null, clicks.Add);

        // Calling ButtonClick directly skips the hit test, so the refusal must come from the panel
        // itself, both at the very start of the slide-out and in the middle of it.
        panel.ButtonClick("button1");
        popup.Host.StepSeconds(0.2f);
        panel.ButtonClick("button1");

        Assert.Empty(clicks);
    }

    [Fact]
    public void HideDuringTheSlideInReturnsFromWhereItIsAndCallsBackOnce()
    {
        var hidden = 0;
        panel.Show("?", "OK", null, null, null, clicks.Add);
        popup.Host.StepSeconds(0.3f);
        // Remembers how far the slide-in got. The way out must start from there, so the position
        // may not exceed it; a jump to full height first would fail the range check.
        var reached = panel.PanelPosition;

        panel.Hide(() => hidden++, true);
        popup.Host.Step();
        Assert.InRange(panel.PanelPosition, 1f, reached);
        popup.Host.StepSeconds(0.5f);

        Assert.Equal(0f, panel.PanelPosition);
        Assert.Equal(1, hidden);
        Assert.False(panel.visible);
        // A further second shows that the stopped slide-in does not resume and that the callback
        // does not run again.
        popup.Host.StepSeconds(1f);
        Assert.Equal(1, hidden);
        Assert.Equal(0f, panel.PanelPosition);
    }

    [Fact]
    public void SecondHideReplacesTheFirstCallback()
    {
        var calls = new List<string>();
        panel.Show("?");
        Settle();

        panel.Hide(() => calls.Add("first"), true);
        popup.Host.StepSeconds(0.2f);
        // The slide-out is under way and its callback still pending, so the new one takes its
        // place and "first" is never called. MenuInformation.Hide differs here: it runs both.
        panel.Hide(() => calls.Add("second"), true);
        popup.Host.StepSeconds(0.6f);

        Assert.Equal(["second"], calls);
    }
}
