using Engine.Audio;

/// <summary>
/// The background loop: a gentle I-vi-IV-V progression as a slow pad with a light arpeggio on
/// top. Every note's tail wraps round to the start, so the loop joins without a seam.
/// </summary>
internal static class MusicLoop
{
    private const float ChordSeconds = 2.4f;
    private const int StepsPerChord = 8;

    // Chord tones as MIDI notes: C, Am, F, G.
    private static readonly int[][] Chords =
    [
        [60, 64, 67],
        [57, 60, 64],
        [53, 57, 60],
        [55, 59, 62],
    ];

    private static readonly int[] ArpeggioPattern = [0, 1, 2, 3, 2, 1, 2, 3];

    public static AudioClip Build()
    {
        var b = Synth.Buffer(ChordSeconds * Chords.Length);
        for (var c = 0; c < Chords.Length; c++)
        {
            var start = c * ChordSeconds;
            foreach (var note in Chords[c]) AddPad(b, start, Synth.Midi(note), 0.16f);
            AddPad(b, start, Synth.Midi(Chords[c][0] - 12), 0.14f);
            for (var s = 0; s < StepsPerChord; s++)
            {
                var step = ArpeggioPattern[s];
                // The fourth step is the root an octave up, so the arpeggio climbs and turns back.
                var note = step < 3 ? Chords[c][step] + 12 : Chords[c][0] + 24;
                var gain = s == 0 ? 0.2f : 0.13f;
                Synth.AddPluck(b, start + s * ChordSeconds / StepsPerChord, Synth.Midi(note), 0.9f, gain, seed: (uint)(100 + c * 8 + s), wrap: true);
            }
        }
        return EffectClips.Clip("bgm", b, 0.55f);
    }

    /// <summary>A soft pad voice: two slightly detuned sines with a slow swell and release.</summary>
    private static void AddPad(float[] buffer, float start, float frequency, float gain)
    {
        var first = Synth.ToSamples(start);
        var length = ChordSeconds + 0.8f;
        var count = Synth.ToSamples(length);
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / Synth.SampleRate;
            var swell = MathF.Min(1f, t / 0.6f);
            var release = t > ChordSeconds ? MathF.Max(0f, 1f - (t - ChordSeconds) / 0.8f) : 1f;
            var env = swell * swell * release;
            var tone = MathF.Sin(MathF.Tau * frequency * 0.998f * t) + MathF.Sin(MathF.Tau * frequency * 1.002f * t)
                + 0.25f * MathF.Sin(MathF.Tau * frequency * 2f * t);
            buffer[(first + i) % buffer.Length] += gain * env * tone * 0.5f;
        }
    }
}
