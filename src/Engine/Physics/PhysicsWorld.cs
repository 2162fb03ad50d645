using System.Numerics;
using Jitter2;

namespace Engine.Physics;

/// <summary>
/// The 3D physics of one host: a Jitter world stepped single-threaded once per fixed step (so a
/// game repeats exactly from the same seed and inputs), with transform sync, trigger overlaps,
/// contact notifications and queries. Get it with <c>host.GetSystem&lt;PhysicsWorld&gt;()</c>.
/// </summary>
public sealed partial class PhysicsWorld : EngineSystem
{
    private readonly World _world;
    private readonly List<PhysicsBody> _bodies = new();
    private readonly List<Rigidbody> _forceQueue = new();

    public PhysicsWorld()
    {
        _world = new World
        {
            SubstepCount = 2,
            SolverIterations = (6, 4),
            Gravity = new Vector3(0, -9.81f, 0),
            // The regular solver orders its work by where bodies sit in native memory, which differs
            // from one process to the next; this mode orders it by body, so a game repeats anywhere.
            SolveMode = SolveMode.Deterministic,
        };
    }

    public Vector3 Gravity
    {
        get => _world.Gravity;
        set => _world.Gravity = value;
    }

    /// <summary>Substeps per fixed step; more makes stacks stiffer and costs time.</summary>
    public int SubstepCount
    {
        get => _world.SubstepCount;
        set => _world.SubstepCount = value;
    }

    /// <summary>Whether resting bodies may fall asleep (they wake when touched, pushed or moved).</summary>
    public bool AllowSleeping
    {
        get => _world.AllowDeactivation;
        set => _world.AllowDeactivation = value;
    }

    /// <summary>Bodies in the world, static colliders included.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Bodies that are moving, i.e. neither static nor asleep.</summary>
    public int AwakeBodyCount
    {
        get
        {
            var n = 0;
            foreach (var b in _bodies) if (!b.IsStatic && b.Body.IsActive) n++;
            return n;
        }
    }

    /// <summary>Number of fixed steps run so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>True while the step copies body poses to transforms; those moves must not teleport bodies.</summary>
    internal bool IsWritingBack { get; private set; }

    /// <summary>A benchmark's watcher of the steps; none in the game.</summary>
    internal IStepObserver? StepObserver { get; set; }

    public override void FixedStep(float dt)
    {
        var observer = StepObserver;
        observer?.FixedStepStarting();
        FlushForces(dt);
        _collisions.Clear();
        observer?.JitterStepStarting(_world, dt);
        _world.Step(dt, false);
        observer?.JitterStepEnded(_world);
        StepCount++;
        CollectMoving();
        WriteBack();
        FindTriggerOverlaps();
        DeliverTriggers();
        DeliverCollisions();
        observer?.FixedStepEnded();
    }

    internal void QueueForces(Rigidbody rb) => _forceQueue.Add(rb);

    private void FlushForces(float dt)
    {
        for (var i = 0; i < _forceQueue.Count; i++) _forceQueue[i].FlushForces(dt);
        _forceQueue.Clear();
    }

    private void WriteBack()
    {
        IsWritingBack = true;
        try
        {
            // Bodies under one parent (the board's cubes) share its world-to-local transform: it is
            // worked out once for the run of them, not once per body, and gives the same values.
            Transform? parent = null;
            Matrix4x4 toLocal = default;
            Quaternion unrotate = default;
            foreach (var b in _moving)
            {
                if (!b.Stepped || b.Owner.IsDestroyed) continue;
                var t = b.Owner.Transform;
                Vector3 position = b.Body.Position;
                Quaternion rotation = b.Body.Orientation;
                var p = t.Parent;
                if (p is null)
                {
                    t.LocalPosition = position;
                    t.LocalRotation = rotation;
                }
                else
                {
                    if (p != parent)
                    {
                        parent = p;
                        toLocal = p.WorldToLocal;
                        unrotate = Quaternion.Inverse(p.Rotation);
                    }
                    t.LocalPosition = Vector3.Transform(position, toLocal);
                    t.LocalRotation = unrotate * rotation;
                }
                // A body that holds the kept parent has just moved it: the next body works it out afresh.
                if (parent is not null && t.ChildCount > 0 && IsWithin(parent, t)) parent = null;
            }
        }
        finally { IsWritingBack = false; }
    }

    private static bool IsWithin(Transform inner, Transform outer)
    {
        for (var x = inner; x is not null; x = x.Parent)
            if (x == outer) return true;
        return false;
    }

    public override void Dispose()
    {
        foreach (var b in _bodies) b.Unhook();
        _bodies.Clear();
        _world.Dispose();
        base.Dispose();
    }
}
