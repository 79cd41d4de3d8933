namespace Vorta.Engine.Routines;

/// <summary>Yield to resume once this many seconds of engine time have passed.</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }
}
