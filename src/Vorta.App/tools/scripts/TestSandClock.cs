/*
 * Finds the clock by name on the first update, gives it its full time and then passes button
 * presses on to it.
 */
using Vorta.App.gameframe.@base;
using Vorta.Engine.Scene;

namespace Vorta.App.tools.scripts;

/// <summary>Drives the scene's clock "Clock_3" from three buttons: reset, go and stop.</summary>
public sealed class TestSandClock : Component
{
    public const string ClockObject = "Clock_3";
    public const float FullTime = 60f;

    public Clock_Ancestor? clock;

    private bool started;

    protected override void Update()
    {
        if (started)
            return;
        // Set before the search, so a missing clock is not looked for again and the buttons stay
        // without effect.
        started = true;
        clock = SceneSearch.ByName(Scene, ClockObject)?.GetComponent<Clock_Ancestor>();
        clock?.Init(FullTime, null);
    }

    public void ResetClock() => clock?.Reset(FullTime);

    public void ClockGo() => clock?.Go();

    public void ClockStop() => clock?.Stop();
}
