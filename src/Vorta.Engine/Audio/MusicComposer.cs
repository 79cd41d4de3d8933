/*
 * Turns note tables written in beats into finished mono clips. Each public method works out the
 * seconds per beat, sizes a wrapping SampleBuffer from its chord count, adds its layers and lets
 * Finish level the mix. Both share AddPads and AddMelody, while bass and arpeggio are placed
 * inline. Layers only add to the buffer, so all of them must be in before Finish. Every call uses
 * its own buffer, so calls share no mutable state.
 */
namespace Vorta.Engine.Audio;

/// <summary>
/// The two background loops: eight bars of pads, bass and a plain melody each. They are mixed in a wrapping
/// buffer, so the tails of the last bar sound over the first and the loop has no seam.
/// </summary>
internal sealed class MusicComposer(int sampleRate)
{
    /// <summary>
    /// Release runs on after the gate, so a tone sounds for gate plus release: here 0.6 s longer
    /// than it is held.
    /// </summary>
    private static readonly Envelope PadEnvelope = new(0.3f, 0.5f, 0.7f, 0.6f);
    private static readonly Envelope BassEnvelope = new(0.01f, 0.3f, 0.6f, 0.2f);
    private static readonly Envelope LeadEnvelope = new(0.02f, 0.2f, 0.6f, 0.25f);
    private static readonly Envelope PluckEnvelope = new(0.005f, 0.15f, 0.2f, 0.05f);

    /// <summary>Calm, in F major: F, Dm, Bb, C, F, Dm, Gm, C at 92 beats a minute.</summary>
    public AudioClip IntroLoop()
    {
        // One row of MIDI notes per bar. Some are inversions: 50, 53, 58 is B flat with D lowest,
        // and the bass takes the B flat from roots (46).
        int[][] chords = [[53, 57, 60], [50, 53, 57], [50, 53, 58], [48, 52, 55], [53, 57, 60], [50, 53, 57], [50, 55, 58], [48, 52, 55]];
        int[] roots = [41, 38, 46, 36, 41, 38, 43, 36];
        (float Beat, float Beats, int Note)[] melody =
        [
            (0, 1, 69), (1, 1, 72), (2, 2, 77),
            (4, 1, 76), (5, 1, 74), (6, 2, 69),
            (8, 1, 74), (9, 1, 77), (10, 1, 74), (11, 1, 70),
            (12, 2, 72), (14, 1, 67), (15, 1, 70),
            (16, 1, 69), (17, 1, 72), (18, 2, 77),
            (20, 1, 77), (21, 1, 76), (22, 2, 74),
            (24, 1, 70), (25, 1, 74), (26, 1, 79), (27, 1, 77),
            (28, 2, 76), (30, 2, 72),
        ];
        var beat = 60f / 92f;
        // The chord count sets the loop length: 8 bars × 4 beats × 0.652 s is about 20.9 s. Roots
        // needs one entry per chord, and melody beats belong in 0 to 32, since later starts wrap
        // round.
        var buffer = new SampleBuffer(sampleRate, chords.Length * 4 * beat, wrap: true);
        AddPads(buffer, chords, beat, 0.1f);
        for (var bar = 0; bar < roots.Length; bar++)
        {
            foreach (var onBeat in (ReadOnlySpan<int>)[0, 2])
            {
                buffer.AddTone((bar * 4 + onBeat) * beat, 1.6f * beat, Pitch.Hz(roots[bar]), Timbre.PureTriangle(0.25f), BassEnvelope);
            }
        }
        AddMelody(buffer, melody, beat, 0.3f);
        // Finish scales the loudest sample to 0.6, so the layer amplitudes set only their balance
        // against each other.
        return buffer.Finish(ClipNames.IntroMusic, 0.6f);
    }

    /// <summary>Brighter, in C major: C, Am, F, G twice at 116 beats a minute, with a plucked arpeggio.</summary>
    public AudioClip GameLoop()
    {
        int[][] chords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62], [60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];
        int[] roots = [36, 45, 41, 43, 36, 45, 41, 43];
        (float Beat, float Beats, int Note)[] melody =
        [
            (0, 0.5f, 76), (0.5f, 0.5f, 79), (1, 1, 84), (2, 1, 79), (3, 1, 76),
            (4, 1, 81), (5, 0.5f, 79), (5.5f, 0.5f, 76), (6, 2, 72),
            (8, 1, 77), (9, 1, 81), (10, 1, 84), (11, 1, 81),
            (12, 2, 79), (14, 1, 74), (15, 1, 71),
            (16, 0.5f, 76), (16.5f, 0.5f, 79), (17, 1, 84), (18, 1, 79), (19, 1, 76),
            (20, 1, 84), (21, 0.5f, 83), (21.5f, 0.5f, 81), (22, 2, 76),
            (24, 1, 77), (25, 1, 76), (26, 1, 74), (27, 1, 72),
            (28, 2, 74), (30, 1, 67), (31, 1, 71),
        ];
        var beat = 60f / 116f;
        var buffer = new SampleBuffer(sampleRate, chords.Length * 4 * beat, wrap: true);
        AddPads(buffer, chords, beat, 0.07f);
        ReadOnlySpan<int> arpeggio = [0, 1, 2, 1, 0, 1, 2, 1];
        for (var bar = 0; bar < chords.Length; bar++)
        {
            for (var beatInBar = 0; beatInBar < 4; beatInBar++)
            {
                // Odd beats go up seven semitones, a fifth: bar 0 plays 36, 43, 36, 43.
                var root = roots[bar] + (beatInBar % 2 == 1 ? 7 : 0);
                buffer.AddTone((bar * 4 + beatInBar) * beat, 0.7f * beat, Pitch.Hz(root), Timbre.PureTriangle(0.22f), BassEnvelope);
            }
            for (var eighth = 0; eighth < arpeggio.Length; eighth++)
            {
                // Arpeggio entries index the chord, so each chord needs three notes. Bar 0 starts
                // 72, 76, 79, 76, an octave above its pads.
                var note = chords[bar][arpeggio[eighth]] + 12;
                buffer.AddTone((bar * 4 + eighth * 0.5f) * beat, 0.4f * beat, Pitch.Hz(note), Timbre.PureTriangle(0.1f), PluckEnvelope);
            }
        }
        AddMelody(buffer, melody, beat, 0.28f);
        return buffer.Finish(ClipNames.GameMusic, 0.6f);
    }

    private static void AddPads(SampleBuffer buffer, int[][] chords, float beat, float amplitude)
    {
        for (var bar = 0; bar < chords.Length; bar++)
        {
            foreach (var note in chords[bar])
            {
                // At 92 beats a minute this lasts 2.41 + 0.6 s against a bar of 2.61 s, so each
                // chord fades under the next.
                buffer.AddTone(bar * 4 * beat, 3.7f * beat, Pitch.Hz(note), Timbre.PureSine(amplitude), PadEnvelope);
            }
        }
    }

    private static void AddMelody(SampleBuffer buffer, (float Beat, float Beats, int Note)[] melody, float beat, float amplitude)
    {
        var lead = new Timbre(amplitude, amplitude * 0.25f, 5f, 0.08f);
        foreach (var (at, beats, note) in melody)
        {
            buffer.AddTone(at * beat, 0.9f * beats * beat, Pitch.Hz(note), lead, LeadEnvelope);
        }
    }
}
