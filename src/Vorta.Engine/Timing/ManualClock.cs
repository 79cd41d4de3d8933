namespace Vorta.Engine.Timing;

/// <summary>A clock that moves only when told, so tests step time exactly.</summary>
public sealed class ManualClock : IClock
{
    public double Now { get; set; }

    public void Advance(double seconds) => Now += seconds;
}
