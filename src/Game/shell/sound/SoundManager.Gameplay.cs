using Engine.Audio;

// The board asks for its sounds through GameplaySounds; the live sound manager answers them.
public sealed partial class SoundManager
{
    /// <summary>Fuse ticks come up to eight a second, so they sit well under the other sounds.</summary>
    public const float FUSE_TICK_VOLUME = 0.45f;

    public AudioClip? bombFuseTick;
    public AudioClip? magnetShooting;

    private static void connectGameplaySounds()
    {
        GameplaySounds.cubeShoot = static () => instance?.playCubeShoot();
        GameplaySounds.itemBombExplosion = static () => instance?.playItemBombExplosion();
        GameplaySounds.bombFuseTick = static () => instance?.playClip(instance.bombFuseTick, FUSE_TICK_VOLUME);
        GameplaySounds.magnetShooting = static () => instance?.playClip(instance.magnetShooting, 1);
    }
}
