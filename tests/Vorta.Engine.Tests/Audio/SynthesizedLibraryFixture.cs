using Vorta.Engine.Audio;

namespace Vorta.Engine.Tests.Audio;

/// <summary>Makes the synthesized library once for all tests of a class.</summary>
public sealed class SynthesizedLibraryFixture
{
    public ClipLibrary Library { get; } = ClipLibrary.CreateSynthesized();
}
