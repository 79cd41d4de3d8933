namespace Vorta.Engine.Audio;

/// <summary>How a note sounds: a blend of a sine and a triangle voice, with an optional vibrato (depth in semitones).</summary>
public readonly record struct Timbre(float Sine, float Triangle, float VibratoRate = 0f, float VibratoDepth = 0f)
{
    public static Timbre PureSine(float level) => new(level, 0f);

    public static Timbre PureTriangle(float level) => new(0f, level);
}
