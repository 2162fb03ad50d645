using Engine.Audio;

/// <summary>
/// Every clip the game plays, synthesised once on first use and kept for the whole run. Clips
/// are immutable, so one set serves every sound manager and every test host.
/// </summary>
public static class SoundLibrary
{
    private static readonly Lazy<Clips> Cached = new(Build);

    public static AudioClip buttonClick => Cached.Value.ButtonClick;
    public static AudioClip resourceCollect => Cached.Value.ResourceCollect;
    public static AudioClip celebrate => Cached.Value.Celebrate;
    public static AudioClip projectileEject2 => Cached.Value.ProjectileEject;
    public static AudioClip cubeShoot => Cached.Value.CubeShoot;
    public static AudioClip itemBombExplosion => Cached.Value.BombExplosion;
    public static AudioClip bombFuseTick => Cached.Value.FuseTick;
    public static AudioClip magnetShooting => Cached.Value.MagnetShoot;
    public static IReadOnlyList<AudioClip> listGameStuck => Cached.Value.GameStuck;
    public static IReadOnlyList<AudioClip> mergeStreaks => Cached.Value.MergeStreaks;
    public static AudioClip bgm => Cached.Value.Bgm;

    /// <summary>
    /// Synthesises the clips on a worker thread while the game starts, so the sound manager finds them
    /// made instead of making them on the main thread; a clip asked for sooner waits for them.
    /// </summary>
    public static void prepareInBackground() => _ = Task.Run(() => Cached.Value);

    private sealed record Clips(
        AudioClip ButtonClick, AudioClip ResourceCollect, AudioClip Celebrate, AudioClip ProjectileEject,
        AudioClip CubeShoot, AudioClip BombExplosion, AudioClip FuseTick, AudioClip MagnetShoot,
        IReadOnlyList<AudioClip> GameStuck, IReadOnlyList<AudioClip> MergeStreaks, AudioClip Bgm);

    private static Clips Build() => new(
        EffectClips.ButtonClick(), EffectClips.ResourceCollect(), EffectClips.Celebrate(), EffectClips.ProjectileEject(),
        EffectClips.CubeShoot(), EffectClips.BombExplosion(), EffectClips.FuseTick(), EffectClips.MagnetShoot(),
        EffectClips.GameStuck(), MergeClips.Row(), MusicLoop.Build());
}
