using System.Collections;
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Tweens;

/// <summary>Base of everything the player can shoot: numbered cubes and boosters.</summary>
public abstract class ShootableItem : Component
{
    public const float SPAWN_SCALE_SECONDS = 0.25f;

    public Rigidbody? rb;
    public Transform? mesh;

    /// <summary>False until the item has lived one frame, so a new cube cannot merge at once.</summary>
    public bool canMergeUp;
    public bool hasBeenMerged;

    protected override void Awake()
    {
        rb ??= GetComponent<Rigidbody>();
        mesh ??= Transform.Find(CubeTemplate.MESH_NODE);
    }

    protected override void Start() => StartSequence(allowMergeAfterOneFrame());

    private IEnumerator allowMergeAfterOneFrame()
    {
        yield return null;
        canMergeUp = true;
    }

    public virtual void shoot()
    {
        rb?.AddForce(Vector3.UnitZ * BoardPhysics.SHOOT_IMPULSE, ForceMode.Force);
    }

    public virtual void onSpawned()
    {
        if (mesh is null) return;
        mesh.LocalScale = Vector3.Zero;
        mesh.KillTweens();
        mesh.ScaleTo(1f, SPAWN_SCALE_SECONDS).SetEase(Ease.OutBack);
    }

    public void clearForce()
    {
        if (rb is null) return;
        rb.Velocity = Vector3.Zero;
        rb.AngularVelocity = Vector3.Zero;
    }
}
