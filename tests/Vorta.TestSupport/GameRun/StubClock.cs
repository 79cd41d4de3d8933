using Vorta.App.gameframe.@base;
using Vorta.Engine.Scene;
using Time = Vorta.Engine.Timing.Time;

namespace Vorta.TestSupport.GameRun;

/// <summary>A countdown without a face: it runs while told to go and stops at 0.</summary>
public sealed class StubClock : Component, IGameClock
{
    public float actTime { get; set; }

    public bool running { get; private set; }

    public void Go() => running = actTime != 0f;

    public void Stop() => running = false;

    protected override void Update()
    {
        if (running) actTime = Math.Max(0f, actTime - Time.DeltaTime);
    }
}
