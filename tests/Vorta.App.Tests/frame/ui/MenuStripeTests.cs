/*
 * Tests the menu stripe: its clock and elapsed time, which buttons and boxes a screen switches on,
 * and the names its clicks report. The stripe reads the time from a delegate that returns the now
 * field, so a test moves the clock by changing that field and then steps the host to have the
 * texts redrawn. SetItem describes the whole stripe, while ChangeItem alters only the parts it is
 * given.
 */
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.Tests.frame.ui;

public sealed class MenuStripeTests : IDisposable
{
    private readonly PopupHost popup = new();
    private readonly MenuStripe stripe;
    private DateTime now = new(2026, 3, 9, 8, 5, 0);

    public MenuStripeTests()
    {
        stripe = MenuStripeBuilder.Build(popup.Host.Scene);
        // The lambda reads the field on each call, so later changes to now reach the stripe; it is
        // set before the first step, so the real time is not shown.
        stripe.clock = () => now;
        popup.Host.Step();
    }

    public void Dispose() => popup.Dispose();

    private SceneObject Get(string name) => Common.SearchChild(stripe.SceneObject, name)!;

    private string TextOf(string name) => Get(name).GetComponent<Text>()!.Value;

    /// <summary>
    /// Minutes do not roll over into hours: 60 minutes read "60:00" and ten hours and a second
    /// "600:01". Both parts have at least two digits.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "00:00")]
    [InlineData(0, 7, "00:07")]
    [InlineData(59, 59, "59:59")]
    [InlineData(60, 0, "60:00")]
    [InlineData(75, 12, "75:12")]
    [InlineData(600, 1, "600:01")]
    public void ElapsedTimeCountsWholeMinutesWithoutALimit(int minutes, int seconds, string expected)
    {
        Assert.Equal(expected, MenuStripe.FormatElapsed(new TimeSpan(0, minutes, seconds)));
    }

    [Fact]
    public void ClockAndElapsedTimeAreTranslatedAndFollowTheTime()
    {
        // Counting starts at 08:05:00. Adding 59:59 gives 09:04:59, which the clock shows as 09:04
        // because it drops the seconds.
        stripe.ResetElapsedTime();
        now = now.AddMinutes(59).AddSeconds(59);
        popup.Host.Step();
        Assert.Equal(("Time: 09:04", "Elapsed: 59:59"), (TextOf("TextExactTime"), TextOf("TextElapsedTime")));

        // One second more carries both displays over: 09:05, and 60:00 instead of an hour. The
        // captions change language on the next step, without a new SetItem.
        now = now.AddSeconds(1);
        popup.Config.applicationLangName = "Hungarian";
        popup.Languages.LanguageDetermination(true);
        popup.Host.Step();
        Assert.Equal(("Pontos idő: 09:05", "Eltelt idő: 60:00"), (TextOf("TextExactTime"), TextOf("TextElapsedTime")));
    }

    [Fact]
    public void StartsWithEverythingHidden()
    {
        Assert.Same(stripe, Common.menuStripe);
        // Several of these are switched separately from the stripe itself, so each is checked on
        // its own.
        foreach (var name in new[] { "Stripe", "ButtonBack", "ButtonHome", "ButtonPlay", "ButtonPause", "FlowName", "ElapsedTime" })
            Assert.False(Get(name).ActiveSelf, name);
    }

    [Fact]
    public void FlowNameBoxShowsForAnEmptyNameAndHidesForNone()
    {
        // For the flow name and the elapsed text, null hides the box and an empty string shows it.
        // The second call swaps the two to prove that each follows its own argument.
        stripe.SetItem(true, false, "", true, false, null);
        Assert.True(Get("FlowName").ActiveSelf);
        Assert.Equal("", TextOf("TextFlowName"));
        Assert.False(Get("ElapsedTime").ActiveSelf);
        Assert.Equal((true, false, true, false), (Get("ButtonBack").ActiveSelf, Get("ButtonHome").ActiveSelf, Get("ButtonPlay").ActiveSelf, Get("ButtonPause").ActiveSelf));

        stripe.SetItem(true, false, null, true, false, "");
        Assert.False(Get("FlowName").ActiveSelf);
        Assert.True(Get("ElapsedTime").ActiveSelf);
        Assert.True(Get("Stripe").ActiveSelf);
    }

    [Fact]
    public void ChangeItemTouchesOnlyWhatItIsGiven()
    {
        stripe.SetItem(true, true, "Óra", true, false, "");
        popup.Host.Step();
        var elapsed = TextOf("TextElapsedTime");

        // With no arguments the buttons and the text stay as they are, so left-out values do not
        // count as false or empty.
        stripe.ChangeItem();
        Assert.Equal((true, false, elapsed), (Get("ButtonPlay").ActiveSelf, Get("ButtonPause").ActiveSelf, TextOf("TextElapsedTime")));

        stripe.ChangeItem(false, true, "szünet");
        Assert.Equal((false, true, "szünet"), (Get("ButtonPlay").ActiveSelf, Get("ButtonPause").ActiveSelf, TextOf("TextElapsedTime")));
        // The text given to ChangeItem lasts only until the next step, when the running time is
        // written over it.
        popup.Host.Step();
        Assert.Equal(elapsed, TextOf("TextElapsedTime"));
    }

    [Fact]
    public void ClicksGoToTheScreensHandlerByName()
    {
        var clicks = new List<string>();
        stripe.SetItem(true, true, "Óra", true, false, "");
        // No handler is set yet, so this click goes nowhere; it must not fail, nor turn up in the
        // list once a handler is assigned.
        popup.Host.Click(popup.Host.ScreenPointOf(Get("ButtonBack")));

        stripe.buttonClick = clicks.Add;
        popup.Host.Click(popup.Host.ScreenPointOf(Get("ButtonHome")));
        popup.Host.Click(popup.Host.ScreenPointOf(Get("ButtonPlay")));

        // ButtonHome reports "Badge", not a name taken from its object, so handlers have to
        // compare with that.
        Assert.Equal(["Badge", "Play"], clicks);
    }
}
