using Vorta.Engine.Raylib;

namespace Vorta.Engine.Tests.Window;

/// <summary>One offscreen target for all the tests of a class: every window opened and closed again under Xvfb is one more chance for the driver to fall over.</summary>
public sealed class SharedOffscreen : IDisposable
{
    public RaylibOffscreen? Offscreen { get; } = RaylibOffscreen.TryOpen(400, 240);

    public void Dispose() => Offscreen?.Dispose();
}
