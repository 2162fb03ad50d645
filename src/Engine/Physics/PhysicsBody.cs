using System.Numerics;
using Jitter2.Dynamics;

namespace Engine.Physics;

/// <summary>
/// One Jitter body and the colliders that make it up: a <see cref="Rigidbody"/>'s object with the
/// colliders in its subtree, or a single static collider.
/// </summary>
internal sealed class PhysicsBody
{
    private readonly PhysicsWorld _world;

    public PhysicsBody(PhysicsWorld world, GameObject owner, Rigidbody? rigidbody, RigidBody body)
    {
        _world = world;
        Owner = owner;
        Rigidbody = rigidbody;
        Body = body;
        body.Tag = this;
        Moved = OnOwnerMoved;
        BeginCollide = OnBeginCollide;
        owner.Transform.Moved += Moved;
        body.BeginCollide += BeginCollide;
    }

    public GameObject Owner { get; }
    public Rigidbody? Rigidbody { get; }
    public RigidBody Body { get; }
    public List<Collider> Solids { get; } = new();
    public List<Collider> Triggers { get; } = new();
    public bool IsStatic => Rigidbody is null;
    public bool IsEmpty => Solids.Count == 0 && Triggers.Count == 0;

    /// <summary>Set when code moved the body since the last trigger pass.</summary>
    public bool MovedByCode { get; set; }

    /// <summary>Awake as of the last trigger pass: the step that put it to sleep may still have moved it.</summary>
    public bool WasAwake;

    /// <summary>Awake now or at the last pass: the step may have moved it, so its pose is copied back.</summary>
    public bool Stepped;

    /// <summary>
    /// Set by the trigger pass for the bodies whose overlaps may have changed since the last one:
    /// awake now or at the last pass, or moved by code. Overlaps between two other bodies hold as they were.
    /// </summary>
    public bool Moving;

    /// <summary>
    /// Set when the body is one solid inside one larger trigger, both at its origin (a cube in its
    /// merge volume): whatever overlaps the solid overlaps the volume too.
    /// </summary>
    public Collider? Core, Shell;

    /// <summary>The trigger that last tested this body's core and shell together, and in which pass.</summary>
    public Collider? ShellTester;
    public long ShellPass = -1;

    /// <summary>Finds <see cref="Core"/> and <see cref="Shell"/> again after a part came or went.</summary>
    public void FindShell()
    {
        Core = Shell = null;
        if (IsStatic || Solids.Count != 1 || Triggers.Count != 1) return;
        Collider core = Solids[0], shell = Triggers[0];
        if (!core.AtBodyOrigin || !shell.AtBodyOrigin) return;
        // A clear margin on every side, so rounding never makes the two tests disagree.
        var margin = shell.HalfExtents - core.HalfExtents;
        var needed = 1e-3f + 1e-3f * MathF.Max(shell.HalfExtents.X, MathF.Max(shell.HalfExtents.Y, shell.HalfExtents.Z));
        if (margin.X < needed || margin.Y < needed || margin.Z < needed) return;
        Core = core;
        Shell = shell;
    }

    // The body's rotation, as of the pose last read for a box, worked out for the parts at its origin.
    private Quaternion _turnedFor;
    private Matrix4x4 _turn;
    private Vector3 _originShift;
    private bool _turnValid;

    /// <summary>
    /// For a part at the body's origin: the rotation matrix of <paramref name="rotation"/> (the body's
    /// orientation now) and the shift of its centre, worked out once per orientation for all such parts.
    /// </summary>
    public ref readonly Matrix4x4 Turn(Quaternion rotation, out Vector3 originShift)
    {
        if (!_turnValid || rotation != _turnedFor)
        {
            _turn = Matrix4x4.CreateFromQuaternion(rotation);
            // Turning the zero offset rounds to a few 1e-9 rather than zero: kept, so these boxes are
            // bit for bit those of any other part and recorded games replay the same.
            _originShift = Vector3.Transform(Vector3.Zero, rotation);
            _turnedFor = rotation;
            _turnValid = true;
        }
        originShift = _originShift;
        return ref _turn;
    }

    private Action Moved { get; }
    private Action<Arbiter> BeginCollide { get; }

    /// <summary>Game code moved the object: the body jumps there, keeping its velocity.</summary>
    private void OnOwnerMoved()
    {
        if (_world.IsWritingBack) return;
        MovedByCode = true;
        var t = Owner.Transform;
        Body.Position = t.Position;
        Body.Orientation = t.Rotation;
    }

    // Raised inside World.Step: only record, never touch game objects here.
    private void OnBeginCollide(Arbiter arbiter)
    {
        var other = arbiter.Body1 == Body ? arbiter.Body2 : arbiter.Body1;
        if (other.Tag is PhysicsBody otherBody) _world.QueueCollision(this, otherBody, arbiter.Handle.Data.Key);
    }

    public void RefreshMass()
    {
        if (Rigidbody is null) return;
        Body.SetMassInertia(MathF.Max(Rigidbody.Mass, 1e-6f));
    }

    /// <summary>Jitter keeps one friction and restitution per body: the first solid collider's are used.</summary>
    public void RefreshMaterial()
    {
        if (Solids.Count == 0) return;
        Body.Friction = MathF.Max(0, Solids[0].Friction);
        Body.Restitution = Math.Clamp(Solids[0].Bounciness, 0, 1);
    }

    public void Unhook()
    {
        Owner.Transform.Moved -= Moved;
        Body.BeginCollide -= BeginCollide;
        Body.Tag = null;
    }

    /// <summary>A point given in the owner's world frame expressed in the body's frame (scale ignored).</summary>
    public (Vector3 Position, Quaternion Rotation) ToBodySpace(Transform t)
    {
        var ownerRot = Owner.Transform.Rotation;
        var inv = Quaternion.Inverse(ownerRot);
        var pos = Vector3.Transform(t.Position - Owner.Transform.Position, inv);
        return (pos, Quaternion.Normalize(inv * t.Rotation));
    }
}
