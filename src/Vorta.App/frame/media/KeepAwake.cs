namespace Vorta.App.frame.media;

/// <summary>The device's sleep time-out: never sleep while set, the system's setting otherwise.</summary>
public static class KeepAwake
{
    public static Action<bool> apply = awake => Vorta.Engine.Device.Device.KeepAwake = awake;

    public static bool current { get; private set; }

    public static void Set(bool awake)
    {
        if (current == awake) return;
        current = awake;
        apply(awake);
    }

    public static void Reset()
    {
        current = false;
        apply = awake => Vorta.Engine.Device.Device.KeepAwake = awake;
    }
}
