namespace Vorta.Engine.Diagnostics;

/// <summary>
/// Where the code asks the machine for something it may lack (a display, libvlc, poppler, a font)
/// and finds it absent, it says so here. The program goes on without it; a test run listens, so a
/// test that fails for want of it on a bare machine is reported as skipped, with the reason.
/// </summary>
public static class MissingFacility
{
    public static event Action<string>? Reported;

    public static void Report(string reason) => Reported?.Invoke(reason);
}
