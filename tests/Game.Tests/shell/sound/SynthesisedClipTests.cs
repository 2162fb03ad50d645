/*
 * Checks the generated sound clips by their samples, without playing them: level, quiet edges,
 * rising merge pitches, a smooth music loop and no duplicates. AllClips gathers the library's
 * clips for the general tests, and two helpers measure loudness and the strongest frequency.
 */
using Engine.Audio;

namespace Game.Tests.Sound;

public sealed class SynthesisedClipTests
{
    /// <summary>
    /// Rows carry names, and the test finds the clip again with Single, so clip names must be
    /// unique.
    /// </summary>
    public static TheoryData<string> ClipNames() => new(AllClips().Select(c => c.Name));

    private static IEnumerable<AudioClip> AllClips() =>
    [
        SoundLibrary.buttonClick, SoundLibrary.resourceCollect, SoundLibrary.celebrate, SoundLibrary.projectileEject2,
        SoundLibrary.cubeShoot, SoundLibrary.itemBombExplosion, SoundLibrary.bombFuseTick, SoundLibrary.magnetShooting,
        SoundLibrary.bgm, .. SoundLibrary.listGameStuck, .. SoundLibrary.mergeStreaks,
    ];

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void Every_clip_is_audible_bounded_and_starts_and_ends_quietly(string name)
    {
        var clip = AllClips().Single(c => c.Name == name);
        var s = clip.Samples;

        Assert.All(s, x => Assert.InRange(x, -1f, 1f));
        Assert.True(Rms(s) > 0.02, $"{name} is too quiet: rms {Rms(s)}");
        Assert.True(s.All(float.IsFinite));
        // The music is exempt because it loops; its seam has its own test.
        if (clip != SoundLibrary.bgm)
        {
            // A hard edge at either end is heard as a click.
            Assert.True(MathF.Abs(s[0]) < 0.05f, $"{name} starts at {s[0]}");
            Assert.True(MathF.Abs(s[^1]) < 0.05f, $"{name} ends at {s[^1]}");
        }
    }

    [Fact]
    public void Merge_row_rises_in_pitch_step_by_step()
    {
        var pitches = SoundLibrary.mergeStreaks.Select(c => DominantFrequency(c, 0.02f, 0.2f)).ToList();

        // Each step must rise by more than 5 percent, just under a semitone, which is about 5.9
        // percent.
        for (var i = 1; i < pitches.Count; i++)
            Assert.True(pitches[i] > pitches[i - 1] * 1.05, $"step {i}: {pitches[i - 1]:0} Hz then {pitches[i]:0} Hz");
        Assert.InRange(pitches[0], 480, 560); // C5
    }

    [Fact]
    public void Music_loops_without_a_jump_at_the_seam_and_lasts_several_seconds()
    {
        var s = SoundLibrary.bgm.Samples;
        // The jump from the last sample back to the first may be no larger than the biggest step
        // between neighbours inside the clip.
        var seam = MathF.Abs(s[0] - s[^1]);
        var largestStep = 0f;
        for (var i = 1; i < s.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));

        Assert.InRange(SoundLibrary.bgm.Length, 4f, 20f);
        Assert.True(seam <= largestStep, $"seam {seam} against largest step {largestStep}");
    }

    [Fact]
    public void Effect_clips_are_distinct()
    {
        var clips = AllClips().ToList();
        for (var a = 0; a < clips.Count; a++)
        for (var b = a + 1; b < clips.Count; b++)
            Assert.False(clips[a].Samples.AsSpan().SequenceEqual(clips[b].Samples), $"{clips[a].Name} equals {clips[b].Name}");
    }

    /// <summary>
    /// Root of the mean square: samples 0.5 and -0.5 give 0.5. An empty array throws.
    /// </summary>
    private static double Rms(float[] s) => Math.Sqrt(s.Average(x => (double)x * x));

    /// <summary>The strongest frequency of a stretch of the clip by a direct DFT over 100 Hz to 3 kHz.</summary>
    private static double DominantFrequency(AudioClip clip, float from, float to)
    {
        var start = (int)(from * clip.SampleRate);
        // The stretch must lie inside the clip, or the sample index runs out of range.
        var n = (int)((to - from) * clip.SampleRate);
        var best = 0.0;
        var bestPower = -1.0;
        for (var f = 100.0; f <= 3000; f += 2)
        {
            double re = 0, im = 0;
            for (var i = 0; i < n; i++)
            {
                var w = 2 * Math.PI * f * i / clip.SampleRate;
                re += clip.Samples[start + i] * Math.Cos(w);
                im -= clip.Samples[start + i] * Math.Sin(w);
            }
            // Summing the squares of the cosine and sine parts makes the result independent of the
            // tone's phase.
            var power = re * re + im * im;
            // Starting from -1, the first candidate is always taken; on a tie the lower frequency
            // stays, so silence gives 100.
            if (power > bestPower) { bestPower = power; best = f; }
        }
        return best;
    }
}
