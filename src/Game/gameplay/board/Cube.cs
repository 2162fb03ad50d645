using System.Collections;
using System.Numerics;
using Engine;
using Engine.Physics;

/// <summary>A numbered cube: merges with an equal cube it touches, hops when made by a merge, follows a magnet.</summary>
public sealed partial class Cube : ShootableItem, EventListener<int>
{
    public const string TAG = "Cube";
    public const float MAX_TORQUE_FLY_UP = 150f;

    /// <summary>Seconds between the game-over looks after a shot.</summary>
    public static readonly float checkingGameOverInterval = 0.5f;

    public const float MovingSpeedSquared = 0.1f;

    private CubeAsset? _cubeAsset;

    public CubeAsset cubeAsset => _cubeAsset ?? throw new InvalidOperationException("cube has no value yet");
    public bool hasCubeAsset => _cubeAsset is not null;

    /// <summary>Order of creation within the game; larger is newer.</summary>
    public int spawningIndex;

    public void setData(CubeAsset asset, int index)
    {
        _cubeAsset = asset;
        spawningIndex = index;
        isFollowingMagnet = false;
    }

    public override void shoot()
    {
        base.shoot();
        StartSequence(checkGameOver());
    }

    private IEnumerator checkGameOver()
    {
        yield return Wait.Seconds(checkingGameOverInterval);
        if (rb is not null && rb.Velocity.LengthSquared() > MovingSpeedSquared)
            yield return Wait.Seconds(checkingGameOverInterval);
        var controller = GameController.instance;
        if (controller?.gameOverLine is { } line && Transform.Position.Z < line.Position.Z) controller.gameOver();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var parent = other.Transform.Parent;
        if (parent is null || !parent.GameObject.CompareTag(TAG)) return;
        var b = parent.GameObject.GetComponent<Cube>();
        if (b is null || b == this || !b.hasCubeAsset || _cubeAsset is null) return;
        if (!canMergeUp || hasBeenMerged || b.cubeAsset != _cubeAsset || spawningIndex < b.spawningIndex) return;
        hasBeenMerged = true;
        GameController.instance?.mergeUpCubes(this, b);
    }

    /// <summary>The hop of a cube made by a merge: a random spin and a push up and a little forward.</summary>
    public void flyUp()
    {
        if (rb is null) return;
        rb.AddTorque(new Vector3(
            Rng.Range(-MAX_TORQUE_FLY_UP, MAX_TORQUE_FLY_UP),
            Rng.Range(-MAX_TORQUE_FLY_UP, MAX_TORQUE_FLY_UP),
            Rng.Range(-MAX_TORQUE_FLY_UP, MAX_TORQUE_FLY_UP)), ForceMode.Force);
        var x = Rng.Range(-BoardPhysics.FLY_UP_SIDE, BoardPhysics.FLY_UP_SIDE);
        var z = Rng.Range(0f, BoardPhysics.FLY_UP_FORWARD);
        rb.AddForce(new Vector3(x, BoardPhysics.FLY_UP_IMPULSE, z), ForceMode.Force);
    }
}
