/*
 * Sets up a headless host with its physics world and offers helpers that build floors, boxes and
 * trigger volumes for tests. A test makes a PhysicsScene, adds objects, advances with Steps and
 * disposes it at the end, which disposes the host. ContactLog goes on an object as a component and
 * collects what its callbacks receive.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Testing;

namespace Engine.Tests.PhysicsLayer;

/// <summary>Builds small scenes for the physics tests; every frame is exactly one fixed step.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public PhysicsScene(int seed = 1)
    {
        // Frame time equals the fixed step, which lets Steps pass its count straight to RunFrames.
        Headless = new HeadlessHost(seed: seed, frameTime: GameTime.FixedStep);
        World = Headless.Host.GetSystem<PhysicsWorld>();
    }

    public HeadlessHost Headless { get; }
    public GameHost Host => Headless.Host;
    public PhysicsWorld World { get; }

    public void Steps(int n) => Headless.RunFrames(n);

    public void Dispose() => Headless.Dispose();

    public GameObject Floor(float y = 0)
    {
        var floor = new GameObject("Floor");
        // The y given is the top surface: the slab is 1 thick, so its centre lies 0.5 lower.
        floor.Transform.Position = new Vector3(0, y - 0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);
        return floor;
    }

    public GameObject Box(string name, Vector3 position, float mass = 1, Vector3? size = null, bool gravity = true)
    {
        var box = new GameObject(name);
        box.Transform.Position = position;
        var rb = box.AddComponent<Rigidbody>();
        rb.Mass = mass;
        rb.UseGravity = gravity;
        box.AddComponent<BoxCollider>().Size = size ?? Vector3.One;
        return box;
    }

    /// <summary>Adds a child trigger volume around the box, a little larger than it.</summary>
    public static BoxCollider TriggerChild(GameObject box, float size = 1.2f)
    {
        var child = new GameObject(box.Name + " trigger", parent: box.Transform);
        var trigger = child.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // Size is the full edge, so 1.2 around a unit box leaves a margin of 0.1 on each side.
        trigger.Size = new Vector3(size);
        return trigger;
    }
}

/// <summary>Records the physics notifications its object receives.</summary>
internal sealed class ContactLog : Component
{
    public List<Collider> Triggers { get; } = new();
    public List<Collision> Collisions { get; } = new();
    public Action<Collision>? OnCollision { get; set; }

    protected internal override void OnTriggerEnter(Collider other) => Triggers.Add(other);

    protected internal override void OnCollisionEnter(Collision collision)
    {
        // Recorded before the callback runs, so the callback already finds this collision in the
        // list.
        Collisions.Add(collision);
        OnCollision?.Invoke(collision);
    }

    /// <summary>
    /// Repeated enters count separately, so a test can tell one report from two.
    /// </summary>
    public int TriggersFrom(Collider other) => Triggers.Count(c => c == other);
}
