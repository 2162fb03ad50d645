/*
 * Pushes the bomb up the lane, waits out the fuse in a sequence, then throws the tagged cubes
 * within the blast radius outward and destroys the bomb. BombFuse polls isFuseBurning to run its
 * swelling and ticking, so the flag has to be up from the shot until the blast. The list of hits
 * is a reused buffer, emptied after each blast.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Physics;

/// <summary>The bomb booster: rolls up the lane and, after its fuse, blasts the cubes around it away.</summary>
public sealed class Bomb : ShootableItem
{
    private readonly List<Collider> _hits = new();

    public bool isFuseBurning { get; private set; }

    public override void shoot()
    {
        rb?.AddForce(Vector3.UnitZ * BoardPhysics.BOMB_SHOOT_IMPULSE, ForceMode.Force);
        isFuseBurning = true;
        StartSequence(explodeLater());
    }

    private IEnumerator explodeLater()
    {
        yield return Wait.Seconds(BoardPhysics.BOMB_FUSE_SECONDS);
        explode();
    }

    public void explode()
    {
        // One raised point serves as the overlap centre, the origin of the force and the place of
        // the effect, so all three agree.
        var centre = Transform.Position + Vector3.UnitY * BoardPhysics.BOMB_EXPLOSION_RAISE;
        Physics.OverlapSphere(centre, BoardPhysics.BOMB_EXPLOSION_RADIUS, _hits);
        foreach (var hit in _hits)
        {
            if (!hit.GameObject.CompareTag(Cube.TAG)) continue;
            hit.GameObject.GetComponent<Rigidbody>()?.AddExplosionForce(
                BoardPhysics.BOMB_EXPLOSION_FORCE * BoardPhysics.FIELD_FORCE_SCALE, centre,
                BoardPhysics.BOMB_EXPLOSION_RADIUS, BoardPhysics.BOMB_EXPLOSION_UPWARD, ForceMode.Force);
        }
        _hits.Clear();
        GameController.instance?.fxBombExplosionPooler?.pullObjectNSetPosition(centre);
        GameplaySounds.play(GameplaySounds.itemBombExplosion);
        isFuseBurning = false;
        Destroy(GameObject);
    }
}
