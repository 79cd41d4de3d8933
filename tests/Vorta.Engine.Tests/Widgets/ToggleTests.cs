/*
 * Checks toggles alone and in a group by clicking them through a test host or setting them in
 * code. Each test gets a new host and canvas, and the Toggle helper puts the toggles it needs on
 * that canvas. A group belongs to the canvas object and is handed to each member, which is how
 * switching one on reaches the others.
 */
using Vorta.Engine.Scene;
using Vorta.Engine.Testing;
using Vorta.Engine.Tests.Testing;
using Vorta.Engine.UI;
using static Vorta.Engine.Tests.Testing.HostUi;

namespace Vorta.Engine.Tests.Widgets;

public sealed class ToggleTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly SceneObject canvas;

    public ToggleTests()
    {
        canvas = host.OverlayCanvas();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The x offset sets the toggles of one group apart, so that a click meets the one it names.
    /// </summary>
    private Toggle Toggle(string name, float x, ToggleGroup? group = null)
    {
        var toggle = Box<Toggle>(canvas, name, x, 0);
        toggle.Checkmark = Box(toggle.SceneObject, "Checkmark", 0, 0, 40, 40);
        toggle.Group = group;
        return toggle;
    }

    [Fact]
    public void ClickFlipsTheValueAndShowsTheCheckmark()
    {
        var toggle = Toggle("Sound", 0);
        var changes = new List<bool>();
        toggle.ValueChanged += changes.Add;

        host.Click("Canvas/Sound");
        Assert.True(toggle.IsOn);
        Assert.True(toggle.Checkmark!.Enabled);

        host.Click("Canvas/Sound");
        Assert.False(toggle.Checkmark.Enabled);
        Assert.Equal([true, false], changes);

        // The value changes but no third event may be reported.
        toggle.SetIsOnWithoutNotify(true);
        Assert.Equal(2, changes.Count);
    }

    [Fact]
    public void GroupKeepsOneOnAndTheOnOneCannotBeClickedOff()
    {
        var group = canvas.AddComponent<ToggleGroup>();
        var a = Toggle("A", -300, group);
        var b = Toggle("B", 0, group);
        var c = Toggle("C", 300, group);

        host.Click("Canvas/A");
        host.Click("Canvas/C");
        Assert.Equal([false, false, true], new[] { a.IsOn, b.IsOn, c.IsOn });

        // Clicking the one that is on leaves it on until AllowSwitchOff is set.
        host.Click("Canvas/C");
        Assert.True(c.IsOn);

        group.AllowSwitchOff = true;
        host.Click("Canvas/C");
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void SettingOneOnInCodeTurnsTheOthersOff()
    {
        var group = canvas.AddComponent<ToggleGroup>();
        var a = Toggle("A", -300, group);
        var b = Toggle("B", 0, group);
        a.IsOn = true;

        b.IsOn = true;

        Assert.False(a.IsOn);
        Assert.Equal([b], group.ActiveToggles());
        // Turns the last one off even though AllowSwitchOff was not set here.
        group.SetAllTogglesOff();
        Assert.False(b.IsOn);
    }
}
