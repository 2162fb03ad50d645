/*
 * Moves the magnet by tweens alone and announces the start and stop of its pull as events, so the
 * cubes react by listening and none is touched here. shoot replaces the base impulse and starts
 * everything at once: flight, delayed lift, start event and timed stop. At normal speed the flight
 * ends at 0.5 s, the lift runs from 1 s to 2 s, and the stop falls at 1.6 s, before the object is
 * destroyed.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;

/// <summary>The magnet booster: flies up the lane and lifts away, pulling every cube that heard it start.</summary>
public sealed class Magnet : ShootableItem
{
    public const float FLIGHT_SECONDS = 0.5f;
    public const float LIFT_DELAY_SECONDS = 1f;
    public const float LIFT_SECONDS = 1f;
    public const float STOP_AFTER_SECONDS = 1.6f;

    public static Magnet? instance { get; private set; }

    /// <summary>The clip played when the magnet is shot (through <see cref="GameplaySounds.magnetShooting"/>).</summary>
    public string soundShooting = "magnet_shoot";

    protected override void Awake()
    {
        base.Awake();
        instance = this;
    }

    protected override void OnDestroy()
    {
        // A newer magnet may already hold the slot, and destroying an older one must not clear it.
        if (instance == this) instance = null;
    }

    public override void shoot()
    {
        var local = Transform.LocalPosition;
        Transform.LocalMoveTo(local with { Z = BoardPhysics.MAGNET_FLIGHT_Z }, FLIGHT_SECONDS);
        // The flight tween also holds Y at its starting value, so the lift waits until that tween
        // is over.
        Transform.LocalMoveYTo(BoardPhysics.MAGNET_FLIGHT_Y, LIFT_SECONDS)
            .SetDelay(LIFT_DELAY_SECONDS)
            .SetEase(Ease.InQuad)
            .OnComplete(() => Destroy(GameObject));
        EventManager.TriggerEvent<int>(GameEvent.MAGNET_START);
        Host.Scheduler.After(STOP_AFTER_SECONDS, stopMagnet, realTime: true);
        GameplaySounds.play(GameplaySounds.magnetShooting);
    }

    public void stopMagnet() => EventManager.TriggerEvent<int>(GameEvent.MAGNET_STOP);

    internal static void resetStatics() => instance = null;
}
