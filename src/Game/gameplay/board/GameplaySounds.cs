/// <summary>
/// Where the board asks for its sounds and haptics; the sound manager connects to these when it
/// exists. Each is called on the main thread and may be left empty.
/// </summary>
public static class GameplaySounds
{
    public static Action? cubeShoot;
    public static Action? itemBombExplosion;
    public static Action? bombFuseTick;

    /// <summary>The magnet's own clip (its <c>soundShooting</c>), played at full volume.</summary>
    public static Action? magnetShooting;

    internal static void play(Action? sound) => sound?.Invoke();

    public static void reset()
    {
        cubeShoot = null;
        itemBombExplosion = null;
        bombFuseTick = null;
        magnetShooting = null;
    }
}
