/*
 * Checks the level of an attack, decay, sustain and release envelope over time, for notes held
 * past the decay and notes let go during the attack.
 */
using Vorta.Engine.Audio;

namespace Vorta.Engine.Tests.Audio;

public sealed class EnvelopeTests
{
    private static readonly Envelope Note = new(Attack: 0.1f, Decay: 0.2f, Sustain: 0.5f, Release: 0.4f);

    [Theory]
    [InlineData(-0.1f, 1f, 0f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0.05f, 1f, 0.5f)]
    [InlineData(0.1f, 1f, 1f)]
    [InlineData(0.3f, 1f, 0.5f)]
    [InlineData(0.9f, 1f, 0.5f)]
    [InlineData(1.2f, 1f, 0.125f)]
    [InlineData(1.4f, 1f, 0f)]
    [InlineData(5f, 1f, 0f)]
    [InlineData(0.05f, 0.05f, 0.5f)]
    [InlineData(0.25f, 0.05f, 0.125f)]
    [InlineData(0.45f, 0.05f, 0f)]
    public void LevelFollowsTheNote(float time, float gate, float level)
    {
        // The release is curved: halfway through it, at 1.2 with a gate of 1, a quarter of the
        // starting 0.5 is left, 0.125.
        Assert.Equal(level, Note.At(time, gate), 0.0001f);
    }

    [Fact]
    public void ReleaseStartsFromWhereAnEarlyEndingNoteStood()
    {
        var during = Note.At(0.049f, 0.05f);
        // The note ends mid-attack at 0.5; a release starting from the full level would jump by
        // about 0.5 here.
        var justAfter = Note.At(0.051f, 0.05f);

        Assert.InRange(MathF.Abs(during - justAfter), 0f, 0.02f);
    }
}
