using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A collision shape on an object. On an object with a <see cref="Rigidbody"/>, or on a child of
/// one, it is part of that body; with no body above it, it is a static collider.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private bool _ignoresStatic;
    private float _friction = 0.6f;
    private float _bounciness;

    /// <summary>A trigger reports overlaps and does not push bodies.</summary>
    public bool IsTrigger { get => _isTrigger; set { if (_isTrigger == value) return; _isTrigger = value; Rebuild(); } }

    /// <summary>
    /// Overlaps of this collider with static colliders (floors, walls) are neither looked for nor
    /// reported, to either side: for a volume that only cares about other bodies.
    /// </summary>
    public bool IgnoresStatic { get => _ignoresStatic; set { if (_ignoresStatic == value) return; _ignoresStatic = value; Rebuild(); } }

    public float Friction { get => _friction; set { _friction = value; Owner?.RefreshMaterial(); } }

    public float Bounciness { get => _bounciness; set { _bounciness = value; Owner?.RefreshMaterial(); } }

    /// <summary>The rigid body this collider belongs to, or null for a static collider or one not in the world.</summary>
    public Rigidbody? AttachedRigidbody => Owner?.Rigidbody;

    // Bookkeeping of the physics world: the body this collider is part of, its Jitter shape
    // (solid colliders only) and its pose in the body's space.
    internal PhysicsBody? Owner;
    internal Jitter2.Collision.Shapes.RigidBodyShape? Shape;
    internal int Id;
    internal Vector3 LocalCenter;
    internal Quaternion LocalRotation = Quaternion.Identity;
    internal Vector3 HalfExtents;
    /// <summary>Centred on its body's origin and turned as it: no offset or turn of its own.</summary>
    internal bool AtBodyOrigin;
    internal Action? ChildMoved;
    /// <summary>The overlaps this collider is part of (a trigger's, or a solid's with triggers).</summary>
    internal readonly List<PairSlot> Pairs = new();
    /// <summary>Where the search for the next pair starts: a pass finds them in about the order of the last.</summary>
    internal int PairCursor;
    // How many of its overlaps the pass numbered _seenPass has found again so far.
    private long _seenPass = -1;
    private int _seen;

    internal void CountSeen(long pass)
    {
        if (_seenPass != pass) { _seenPass = pass; _seen = 0; }
        _seen++;
    }

    /// <summary>How many of its overlaps the given pass has found so far.</summary>
    internal int SeenIn(long pass) => _seenPass == pass ? _seen : 0;
    /// <summary>The colliders it may touch whose boxes overlap its own along the ground axes (kept by the world's sweep).</summary>
    internal readonly List<Collider> Near = new();
    /// <summary>Slot in the world's sweep of collider edges.</summary>
    internal int SweepSlot = -1;

    // The world box as of the body pose it was computed for: resting bodies reuse it step after step.
    private OrientedBox _box;
    private Vector3 _boxBodyPosition;
    private Quaternion _boxBodyRotation;
    private bool _boxValid;
    private long _boxPass = -1;

    internal bool IsAttached => Owner is not null;

    /// <summary>Half the size of the box in world units, after the object's scale.</summary>
    internal abstract Vector3 ScaledHalfExtents();

    /// <summary>The offset of the shape from the object's origin in its own axes, after scale.</summary>
    internal abstract Vector3 ScaledCenter();

    internal abstract Jitter2.Collision.Shapes.RigidBodyShape CreateBaseShape(Vector3 halfExtents);

    /// <summary>The world-space box of this collider as of the body's current pose.</summary>
    internal ref readonly OrientedBox WorldBox()
    {
        var body = Owner!.Body;
        Quaternion bodyRot = body.Orientation;
        Vector3 bodyPos = body.Position;
        if (!_boxValid || bodyPos != _boxBodyPosition || bodyRot != _boxBodyRotation)
        {
            if (AtBodyOrigin)
            {
                // Parts at the body's own origin (a cube's box and its volume) share the body's turn.
                ref readonly var turn = ref Owner.Turn(bodyRot, out var shift);
                _box = new OrientedBox(bodyPos + shift, turn, HalfExtents);
            }
            else _box = new OrientedBox(bodyPos + Vector3.Transform(LocalCenter, bodyRot), bodyRot * LocalRotation, HalfExtents);
            _boxBodyPosition = bodyPos;
            _boxBodyRotation = bodyRot;
            _boxValid = true;
        }
        return ref _box;
    }

    /// <summary>
    /// <see cref="WorldBox"/> for a trigger pass: the pose is read once per pass, as nothing moves
    /// a body while a pass runs.
    /// </summary>
    internal ref readonly OrientedBox BoxInPass(long pass)
    {
        if (_boxPass != pass) { WorldBox(); _boxPass = pass; }
        return ref _box;
    }

    /// <summary>The box as last computed by <see cref="WorldBox"/>, without looking at the body again.</summary>
    internal ref readonly OrientedBox LastBox => ref _box;

    /// <summary>The place or size within the body changed: the next box is computed afresh.</summary>
    internal void ForgetBox() { _boxValid = false; _boxPass = -1; }

    protected internal override void OnEnable() => Host.GetSystem<PhysicsWorld>().Attach(this);

    protected internal override void OnDisable() => Host.GetSystem<PhysicsWorld>().Detach(this);

    /// <summary>Re-reads the geometry after a change of size, centre or kind.</summary>
    protected void Rebuild()
    {
        if (Owner is null) return;
        var world = Host.GetSystem<PhysicsWorld>();
        world.Detach(this);
        world.Attach(this);
    }
}
