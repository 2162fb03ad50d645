/*
 * Builds the cube field out of game objects in a headless host, whose Step drives physics and
 * component callbacks together. Each cube carries a rigid body, a solid box and a child with a
 * larger trigger box, and a ContactCounter tallies its notifications. Pusher sits on the cubes the
 * layout selects and takes its force from the physics world's own step count.
 */
using Engine;
using Engine.Physics;
using Engine.Testing;

namespace PhysicsBench;

/// <summary>The board through our engine layer: rigid bodies, trigger children, notifications.</summary>
internal sealed class EngineBoard : IDisposable
{
    private readonly HeadlessHost _host = new(seed: 1, frameTime: GameTime.FixedStep);

    public EngineBoard(bool sleeping)
    {
        _host.Host.GetSystem<PhysicsWorld>().AllowSleeping = sleeping;
        var floor = new GameObject("Floor");
        floor.Transform.Position = new System.Numerics.Vector3(0, -0.5f, 5);
        floor.AddComponent<BoxCollider>().Size = new System.Numerics.Vector3(40, 1, 40);
        for (var i = 0; i < BoardLayout.Count; i++)
        {
            var cube = new GameObject($"Cube {i}");
            cube.Tag = "Cube";
            cube.Transform.Position = BoardLayout.Position(i);
            cube.AddComponent<Rigidbody>();
            cube.AddComponent<BoxCollider>();
            var child = new GameObject("Trigger", parent: cube.Transform);
            var trigger = child.AddComponent<BoxCollider>();
            trigger.IsTrigger = true;
            trigger.Size = new System.Numerics.Vector3(BoardLayout.TriggerSize);
            cube.AddComponent<ContactCounter>();
            if (BoardLayout.IsPushed(i)) cube.AddComponent<Pusher>();
        }
    }

    public PhysicsWorld World => _host.Host.GetSystem<PhysicsWorld>();

    public void Step() => _host.Step();

    public void Dispose() => _host.Dispose();
}

internal sealed class Pusher : Component
{
    /// <summary>
    /// Filled in Start, which has to run before the first FixedUpdate uses it.
    /// </summary>
    private Rigidbody _rb = null!;

    protected internal override void Start() => _rb = GetComponent<Rigidbody>()!;

    protected internal override void FixedUpdate() => _rb.AddForce(BoardLayout.Push(Host.GetSystem<PhysicsWorld>().StepCount));
}

internal sealed class ContactCounter : Component
{
    /// <summary>
    /// Static, so the counts add up over every cube and every board until a caller sets them back
    /// to zero.
    /// </summary>
    public static long Triggers;
    public static long Collisions;

    protected internal override void OnTriggerEnter(Collider other)
    {
        // A trigger child has no Cube tag of its own, so its parent's tag is tested too; the floor
        // matches neither way and is not counted.
        if (other.GameObject.Tag == "Cube" || other.Transform.Parent?.GameObject.Tag == "Cube") Triggers++;
    }

    protected internal override void OnCollisionEnter(Collision collision) => Collisions++;
}
