/*
 * Keeps Jitter's bodies and shapes matched to the scene's colliders. An attached collider has one
 * owner: the body of the nearest Rigidbody at or above its object, or a static body made for that
 * collider alone. AttachTo enters a collider into the sweep, the trigger or shape lookup and its
 * owner's lists, and Forget takes it out of them again. When a Rigidbody comes or goes, its
 * colliders are moved between owners through these two.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

// Bodies and colliders entering and leaving the world.
public sealed partial class PhysicsWorld
{
    private readonly Dictionary<ulong, Collider> _byShape = new();
    /// <summary>
    /// Ids start at 1, because 0 on a collider means none was given yet.
    /// </summary>
    private int _nextColliderId;

    internal void Register(Rigidbody rb)
    {
        if (rb.Body is not null) return;
        var body = CreateBody(rb.Transform);
        var pb = new PhysicsBody(this, rb.GameObject, rb, body);
        // Must be set before the colliders are gathered: NearestRigidbody passes over a Rigidbody
        // whose Body is null, so none would be taken over.
        rb.Body = pb;
        rb.Configure(body);
        rb.ApplyDamping();
        _bodies.Add(pb);
        foreach (var c in rb.GameObject.GetComponentsInChildren<Collider>())
        {
            // Colliders under a deeper Rigidbody that has a body stay with it; unattached ones are
            // left to Attach.
            if (!c.IsAttached || NearestRigidbody(c.GameObject) != rb) continue;
            Detach(c);
            AttachTo(c, pb);
        }
        pb.RefreshMass();
    }

    internal void Unregister(Rigidbody rb)
    {
        var pb = rb.Body;
        if (pb is null) return;
        // Copied first, since Forget removes from Solids and Triggers while the loop runs.
        var colliders = new List<Collider>(pb.Solids.Count + pb.Triggers.Count);
        colliders.AddRange(pb.Solids);
        colliders.AddRange(pb.Triggers);
        foreach (var c in colliders) Forget(c);
        rb.Release();
        RemoveBody(pb);
        // Colliders that stay in the scene fall to a body further up, or become static.
        foreach (var c in colliders)
            if (c.IsActiveAndEnabled && !c.GameObject.IsDestroyed) Attach(c);
    }

    internal void Attach(Collider c)
    {
        if (c.IsAttached || !c.IsActiveAndEnabled) return;
        var rb = NearestRigidbody(c.GameObject);
        PhysicsBody owner;
        // Body cannot be null here, as NearestRigidbody returns only a Rigidbody that has one.
        if (rb is not null) owner = rb.Body!;
        else
        {
            var body = CreateBody(c.Transform);
            body.MotionType = MotionType.Static;
            owner = new PhysicsBody(this, c.GameObject, null, body);
            _bodies.Add(owner);
        }
        AttachTo(c, owner);
    }

    internal void Detach(Collider c)
    {
        var owner = c.Owner;
        if (owner is null) return;
        Forget(c);
        // A static body goes with its last collider; any other stays, even empty, and is refreshed
        // for the parts it has left.
        if (owner.IsStatic) { if (owner.IsEmpty) RemoveBody(owner); return; }
        owner.RefreshMass();
        owner.RefreshMaterial();
    }

    private RigidBody CreateBody(Transform t)
    {
        var body = _world.CreateRigidBody();
        body.Position = t.Position;
        body.Orientation = t.Rotation;
        return body;
    }

    private void AttachTo(Collider c, PhysicsBody owner)
    {
        // Given on the first attach and kept through later ones, so the order of ids, which
        // decides which of two triggers tests a pair, stays stable.
        if (c.Id == 0) c.Id = ++_nextColliderId;
        c.Owner = owner;
        owner.MovedByCode = true; // a new part must be tested for overlaps even if the body rests
        var (pos, rot) = owner.Owner == c.GameObject ? (Vector3.Zero, Quaternion.Identity) : owner.ToBodySpace(c.Transform);
        c.HalfExtents = c.ScaledHalfExtents();
        c.LocalRotation = rot;
        // The scaled centre is turned into body space, then offset: pos (1,0,0), a quarter turn
        // about Y and centre (0,0,2) give (1,0,0) + (2,0,0) = (3,0,0).
        c.LocalCenter = pos + Vector3.Transform(c.ScaledCenter(), rot);
        c.AtBodyOrigin = c.LocalCenter == Vector3.Zero && rot == Quaternion.Identity;
        c.ForgetBox();
        _sweep.Add(c);
        if (c.IsTrigger)
        {
            owner.Triggers.Add(c);
            _triggers.Add(c);
        }
        else
        {
            var shape = c.CreateBaseShape(c.HalfExtents);
            var placed = c.AtBodyOrigin
                ? shape
                : new TransformedShape(shape, c.LocalCenter, JMatrix.CreateFromQuaternion(rot));
            // Preserve leaves mass and inertia untouched while the shape is added; RefreshMass
            // below brings them up to date once Solids holds the collider.
            owner.Body.AddShape(placed, MassInertiaUpdateMode.Preserve);
            c.Shape = placed;
            _byShape[placed.ShapeId] = c;
            owner.Solids.Add(c);
            owner.RefreshMass();
            owner.RefreshMaterial();
        }
        owner.FindShell();
        if (c.GameObject != owner.Owner)
        {
            // The delegate is kept on the collider because Forget must unsubscribe the same one;
            // it is reused on later attaches.
            c.ChildMoved ??= () => OnColliderMoved(c);
            c.Transform.Moved += c.ChildMoved;
        }
    }

    /// <summary>Drops a collider's bookkeeping; its Jitter shape leaves the body if the body stays.</summary>
    private void Forget(Collider c)
    {
        // Needs an attached collider. Refreshing the owner's mass or removing an emptied body is
        // left to the caller.
        var owner = c.Owner!;
        if (c.ChildMoved is not null) c.Transform.Moved -= c.ChildMoved;
        DropPairs(c);
        _sweep.Remove(c);
        if (owner.Triggers.Remove(c)) _triggers.Remove(c);
        if (c.Shape is { } shape)
        {
            _byShape.Remove(shape.ShapeId);
            if (owner.Body.IsValid) owner.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            owner.Solids.Remove(c);
            c.Shape = null;
        }
        c.Owner = null;
        owner.FindShell();
    }

    /// <summary>
    /// Leaves colliders alone, so callers must have forgotten them all first.
    /// </summary>
    private void RemoveBody(PhysicsBody pb)
    {
        pb.Unhook();
        if (pb.Body.IsValid) _world.Remove(pb.Body);
        _bodies.Remove(pb);
    }

    /// <summary>A child collider moved within its body: its place in the body is read again.</summary>
    private void OnColliderMoved(Collider c)
    {
        // During write-back children move along with their body, so their place in it is unchanged
        // and attaching them again would be wasted.
        if (IsWritingBack || !c.IsAttached) return;
        Detach(c);
        Attach(c);
    }

    /// <summary>
    /// The search starts at the object itself, so its own Rigidbody wins over one on a parent.
    /// </summary>
    private static Rigidbody? NearestRigidbody(GameObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
            foreach (var comp in t.GameObject.Components)
                if (comp is Rigidbody { Body: not null } rb && !rb.IsDestroyed) return rb;
        return null;
    }
}
