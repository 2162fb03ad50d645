using Jitter2.Dynamics;

namespace Engine.Physics;

// Collision-enter: Jitter reports new contacts inside Step; they are kept here and delivered after it.
public sealed partial class PhysicsWorld
{
    private readonly List<PendingCollision> _collisions = new();

    private readonly record struct PendingCollision(PhysicsBody Self, PhysicsBody Other, ulong Shape1, ulong Shape2);

    internal void QueueCollision(PhysicsBody self, PhysicsBody other, ArbiterKey key)
    {
        // A compound body may start touching with several shapes in one step: one notification.
        foreach (var p in _collisions)
            if (p.Self == self && p.Other == other) return;
        _collisions.Add(new PendingCollision(self, other, key.Key1, key.Key2));
    }

    private void DeliverCollisions()
    {
        for (var i = 0; i < _collisions.Count; i++)
        {
            var p = _collisions[i];
            if (!IsLive(p.Self) || !IsLive(p.Other)) continue;
            var collision = new Collision(p.Other.Owner, ColliderOf(p.Other, p.Shape1) ?? ColliderOf(p.Other, p.Shape2));
            Notify(p.Self.Owner, collision, static (c, col) => c.OnCollisionEnter(col));
        }
        _collisions.Clear();
    }

    private static bool IsLive(PhysicsBody b) => b.Body.IsValid && b.Body.Tag == b && !b.Owner.IsDestroyed;

    private Collider? ColliderOf(PhysicsBody body, ulong shapeId) =>
        _byShape.TryGetValue(shapeId, out var c) && c.Owner == body ? c : null;
}
