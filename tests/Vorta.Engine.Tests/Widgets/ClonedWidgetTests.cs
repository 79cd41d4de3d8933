/*
 * Builds small widget trees, copies them with Instantiate and checks what the copy shares with its
 * source. Listeners that are closures in the test stay with the original, while listeners bound to
 * a component inside the copied tree are bound again to the matching component of the copy. Both
 * tests switch the template off after copying, because template and copy lie at the same place and
 * the clicks must reach the copy.
 */
using Vorta.Engine.Testing;
using Vorta.Engine.UI;
using static Vorta.Engine.Tests.Testing.HostUi;

namespace Vorta.Engine.Tests.Widgets;

/// <summary>A copied widget is a widget of its own: its clicks, text and listeners are not the original's.</summary>
public sealed class ClonedWidgetTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void CopiesAnswerTheirOwnClicksTypingAndToggles()
    {
        var heard = new List<string>();
        var canvas = host.OverlayCanvas();
        var template = host.Scene.CreateObject("Row", canvas);
        template.AddComponent<RectTransform>().Stretch();
        var button = Box<UIButton>(template, "Ok", -300, 0, 200, 80);
        button.onClick.AddListener((string name) => heard.Add("original " + name));
        var field = Box<InputField>(template, "Name", 0, 0, 200, 80);
        field.ValueChanged += v => heard.Add("original typed " + v);
        var toggle = Box<Toggle>(template, "Sound", 300, 0, 80, 80);
        toggle.ValueChanged += on => heard.Add("original toggled " + on);
        // The originals run for a frame before being copied, so the copy is taken from widgets
        // already in use.
        host.Step();

        var copy = host.Scene.Instantiate(template, canvas);
        template.SetActive(false);
        copy.GetComponentInChildren<UIButton>()!.onClick.AddListener((string name) => heard.Add("copy " + name));
        host.Step();

        host.Click(copy.Find("Ok")!);
        host.Click(copy.Find("Name")!);
        host.Type("Ö");
        host.Click(copy.Find("Sound")!);

        // One entry proves two things: none of the original's three handlers came along, and the
        // copy's typing and toggling had no handler to report to.
        Assert.Equal(["copy Ok"], heard);
        Assert.Equal("Ö", copy.Find("Name")!.GetComponent<InputField>()!.Text);
        Assert.Equal("", field.Text);
        // Comparing against the untouched original works whichever state a toggle starts in.
        Assert.Equal(!toggle.IsOn, copy.Find("Sound")!.GetComponent<Toggle>()!.IsOn);
    }

    /// <summary>
    /// Gives listeners a component as their target, which a copy can match to its own counterpart.
    /// Its two methods cover both listener shapes, without and with the button's name.
    /// </summary>
    private sealed class Counter : Vorta.Engine.Scene.Component
    {
        public int taps;
        public string heard = "";

        public void Tap() => taps++;

        public void Named(string name) => heard += name;
    }

    /// <summary>A template wired to a component of its own tree stays wired in every copy, to the copy's component, even before the copy is shown.</summary>
    [Fact]
    public void ACopyKeepsTheListenersOfItsOwnTreeBoundToItsCopies()
    {
        var canvas = host.OverlayCanvas();
        var outside = host.Scene.CreateObject("Outside", canvas).AddComponent<Counter>();
        var template = host.Scene.CreateObject("Gap", canvas);
        template.AddComponent<RectTransform>().Stretch();
        var button = Box<UIButton>(template, "Ok", 0, 0, 200, 80);
        var counter = template.AddComponent<Counter>();
        button.onClick.AddListener(counter.Tap);
        button.onClick.AddListener(counter.Named);
        // This target lives outside the template, so the copy has no counterpart for it and drops
        // the listener. That is why two listeners are expected below and not three.
        button.onClick.AddListener(outside.Tap);
        host.Step();

        // Copying under an inactive parent keeps the copy from being shown, so the listener count
        // is checked before it has ever been active. The search for its button must include
        // inactive objects for the same reason.
        var hidden = host.Scene.CreateObject("Hidden", canvas, active: false);
        var copy = host.Scene.Instantiate(template, hidden);
        template.SetActive(false);
        var copied = copy.GetComponent<Counter>()!;
        var copiedButton = copy.GetComponentInChildren<UIButton>(includeInactive: true)!;
        Assert.Equal(2, copiedButton.onClick.ListenerCount);
        // Wiring the copy again to the same method adds nothing.
        copiedButton.onClick.AddListener(copied.Tap);
        hidden.SetActive(true);
        host.Step();

        host.Click(copy.Find("Ok")!);

        // One tap, although Tap was wired by the copy and then added again by hand: a duplicate of
        // the same method on the same target does not run twice.
        Assert.Equal((1, "Ok"), (copied.taps, copied.heard));
        Assert.Equal((0, ""), (counter.taps, counter.heard));
        Assert.Equal(0, outside.taps);
    }
}
