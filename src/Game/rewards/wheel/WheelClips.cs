/*
 * Builds each synthesised sound on the first read of its property: a Lazy factory writes noise,
 * sweeps or bells into a Synth buffer, and EffectClips.Clip makes the named clip. Later reads
 * return that same clip. If a factory throws, Lazy keeps the exception and rethrows it on every
 * later read.
 */
using Engine.Audio;

/// <summary>The wheel's sounds, synthesised once: the peg tick, the final snap, the prize fanfare, the deal and the button pop.</summary>
public static class WheelClips
{
    private static readonly Lazy<AudioClip> Snap = new(() =>
    {
        var b = Synth.Buffer(0.05f);
        Synth.AddFilteredNoise(b, 0, 0.03f, 6000f, 2500f, 0.8f, 180f, seed: 41);
        Synth.AddSweep(b, 0, 2200f, 1400f, 0.03f, 0.4f, 120f);
        return EffectClips.Clip("roulette_snap", b, 0.5f);
    });

    private static readonly Lazy<AudioClip> SnapFinal = new(() =>
    {
        var b = Synth.Buffer(0.25f);
        Synth.AddFilteredNoise(b, 0, 0.05f, 5000f, 1500f, 0.9f, 90f, seed: 43);
        Synth.AddBell(b, 0.02f, Synth.Midi(84), 0.2f, 0.4f);
        return EffectClips.Clip("roulette_snap_final", b, 0.7f);
    });

    private static readonly Lazy<AudioClip> Spawn = new(() =>
    {
        var b = Synth.Buffer(0.8f);
        // Five rising bells 0.12 apart: notes 79, 81, 83, 85 and 87, the last placed at 0.48 in
        // the 0.8 buffer.
        for (var i = 0; i < 5; i++) Synth.AddBell(b, i * 0.12f, Synth.Midi(79 + i * 2), 0.25f, 0.3f);
        return EffectClips.Clip("roulette_spawn", b, 0.6f);
    });

    private static readonly Lazy<AudioClip> Switch = new(() =>
    {
        var b = Synth.Buffer(0.2f);
        Synth.AddSweep(b, 0, 500f, 1200f, 0.15f, 0.6f, 18f);
        return EffectClips.Clip("roulette_switch", b, 0.5f);
    });

    public static AudioClip snap => Snap.Value;
    public static AudioClip snapFinal => SnapFinal.Value;
    public static AudioClip spawnItems => Spawn.Value;
    public static AudioClip switchStatus => Switch.Value;
    /// <summary>
    /// Read from SoundLibrary on each access; no Lazy here holds it.
    /// </summary>
    public static AudioClip presentPrize => SoundLibrary.celebrate;
}
