using Engine.Audio;

/// <summary>The short effect sounds, each made from a few synthesised layers.</summary>
internal static class EffectClips
{
    public static AudioClip ButtonClick()
    {
        var b = Synth.Buffer(0.09f);
        Synth.AddSweep(b, 0, 1400f, 700f, 0.08f, 0.8f, 40f);
        Synth.AddFilteredNoise(b, 0, 0.02f, 5000f, 2000f, 0.25f, 120f, seed: 11);
        return Clip("button_click", b, 0.6f);
    }

    /// <summary>Two quick rising sparkles, like coins landing in a purse.</summary>
    public static AudioClip ResourceCollect()
    {
        var b = Synth.Buffer(0.5f);
        Synth.AddBell(b, 0f, Synth.Midi(88), 0.35f, 0.6f);
        Synth.AddBell(b, 0.07f, Synth.Midi(95), 0.4f, 0.5f);
        return Clip("resource_collect", b, 0.7f);
    }

    /// <summary>A bright major arpeggio that lands on a held chord.</summary>
    public static AudioClip Celebrate()
    {
        var b = Synth.Buffer(1.6f);
        int[] notes = [72, 76, 79, 84];
        for (var i = 0; i < notes.Length; i++) Synth.AddBell(b, i * 0.09f, Synth.Midi(notes[i]), 1.1f, 0.5f);
        foreach (var n in new[] { 72, 76, 79, 84 }) Synth.AddBell(b, 0.4f, Synth.Midi(n), 1.2f, 0.3f);
        Synth.AddPluck(b, 0.4f, Synth.Midi(48), 1.1f, 0.35f, seed: 5);
        return Clip("celebrate", b, 0.8f);
    }

    /// <summary>An upward whoosh with a rising tone.</summary>
    public static AudioClip ProjectileEject()
    {
        var b = Synth.Buffer(0.4f);
        Synth.AddFilteredNoise(b, 0, 0.38f, 600f, 4000f, 0.9f, 3f, seed: 21);
        Synth.AddSweep(b, 0, 320f, 900f, 0.3f, 0.35f, 6f);
        return Clip("projectile_eject", b, 0.7f);
    }

    /// <summary>A soft push: a short swish over a low thump.</summary>
    public static AudioClip CubeShoot()
    {
        var b = Synth.Buffer(0.3f);
        Synth.AddSweep(b, 0, 240f, 90f, 0.22f, 0.8f, 14f);
        Synth.AddFilteredNoise(b, 0, 0.25f, 3000f, 800f, 0.7f, 10f, seed: 31);
        return Clip("cube_shoot", b, 0.7f);
    }

    /// <summary>A round boom: a falling low tone under a darkening rumble.</summary>
    public static AudioClip BombExplosion()
    {
        var b = Synth.Buffer(1.2f);
        Synth.AddSweep(b, 0, 110f, 38f, 0.9f, 1f, 3.5f);
        Synth.AddFilteredNoise(b, 0, 1.15f, 2500f, 120f, 1.4f, 2.5f, seed: 41);
        Synth.AddFilteredNoise(b, 0, 0.08f, 6000f, 3000f, 0.5f, 30f, seed: 43);
        return Clip("bomb_explosion", b, 0.85f);
    }

    /// <summary>A quiet tick for the bomb's fuse.</summary>
    public static AudioClip FuseTick()
    {
        var b = Synth.Buffer(0.06f);
        Synth.AddSweep(b, 0, 2200f, 1600f, 0.05f, 0.6f, 70f);
        return Clip("fuse_tick", b, 0.4f);
    }

    /// <summary>A humming rise for the magnet's launch.</summary>
    public static AudioClip MagnetShoot()
    {
        var b = Synth.Buffer(0.8f);
        Synth.AddSweep(b, 0, 150f, 420f, 0.75f, 0.6f, 1.5f);
        Synth.AddSweep(b, 0, 300f, 840f, 0.75f, 0.25f, 2f);
        Synth.AddFilteredNoise(b, 0, 0.6f, 400f, 2000f, 0.3f, 2f, seed: 51);
        return Clip("magnet_shoot", b, 0.7f);
    }

    /// <summary>
    /// The stuck sounds: a soft falling pair of muted plucks, three versions so the board does not
    /// repeat itself.
    /// </summary>
    public static List<AudioClip> GameStuck()
    {
        (int High, int Low)[] pairs = [(67, 62), (65, 60), (64, 57)];
        var clips = new List<AudioClip>();
        for (var i = 0; i < pairs.Length; i++)
        {
            var b = Synth.Buffer(0.5f);
            Synth.AddPluck(b, 0f, Synth.Midi(pairs[i].High), 0.25f, 0.6f, seed: (uint)(61 + i));
            Synth.AddPluck(b, 0.12f, Synth.Midi(pairs[i].Low), 0.35f, 0.6f, seed: (uint)(71 + i));
            clips.Add(Clip("game_stuck_" + i, b, 0.55f));
        }
        return clips;
    }

    internal static AudioClip Clip(string name, float[] samples, float peak) =>
        new(name, Synth.Normalize(samples, peak), Synth.SampleRate);
}
