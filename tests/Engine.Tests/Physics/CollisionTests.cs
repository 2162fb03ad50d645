/*
 * Checks collision-enter notifications between rigid bodies and between a body and a static floor.
 * Each test builds its own physics scene, attaches a ContactLog to both objects, advances fixed
 * steps and reads what the logs recorded. Notifications arrive only while the scene is stepping,
 * so handlers and velocities are set beforehand.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.PhysicsLayer;

public sealed class CollisionTests
{
    [Fact]
    public void Collision_enter_reaches_both_objects_with_the_other_object_and_collider()
    {
        using var scene = new PhysicsScene();
        var a = scene.Box("A", new Vector3(0, 0, 0), gravity: false);
        var b = scene.Box("B", new Vector3(3, 0, 0), gravity: false);
        var logA = a.AddComponent<ContactLog>();
        var logB = b.AddComponent<ContactLog>();
        // The unit boxes have a gap of 2 between their faces, which A crosses in about 0.4 s at
        // this speed.
        a.GetComponent<Rigidbody>()!.Velocity = new Vector3(5, 0, 0);

        scene.Steps(50);

        // Single also demands that the contact is reported once, not again on later steps.
        var hitA = Assert.Single(logA.Collisions);
        Assert.Same(b, hitA.GameObject);
        Assert.Same(b.GetComponent<BoxCollider>(), hitA.Collider);
        var hitB = Assert.Single(logB.Collisions);
        Assert.Same(a, hitB.GameObject);
        Assert.Same(a.GetComponent<BoxCollider>(), hitB.Collider);
    }

    [Fact]
    public void A_box_landing_on_a_static_floor_tells_the_floor_too()
    {
        using var scene = new PhysicsScene();
        var floor = scene.Floor();
        var floorLog = floor.AddComponent<ContactLog>();
        var box = scene.Box("Box", new Vector3(0, 2, 0));
        var boxLog = box.AddComponent<ContactLog>();

        scene.Steps(100);

        Assert.Same(floor, Assert.Single(boxLog.Collisions).GameObject);
        Assert.Same(box, Assert.Single(floorLog.Collisions).GameObject);
    }

    [Fact]
    public void A_receiver_that_destroys_both_objects_stops_further_notifications_and_removes_the_bodies()
    {
        using var scene = new PhysicsScene();
        var a = scene.Box("A", new Vector3(0, 0, 0), gravity: false);
        var b = scene.Box("B", new Vector3(3, 0, 0), gravity: false);
        var logA = a.AddComponent<ContactLog>();
        var logB = b.AddComponent<ContactLog>();
        // A destroys B and then itself inside the callback. B's log can stay empty only if A is
        // notified first and B's pending notification is dropped.
        logA.OnCollision = c => { GameObject.Destroy(c.GameObject); GameObject.Destroy(a); };
        a.GetComponent<Rigidbody>()!.Velocity = new Vector3(5, 0, 0);
        // Counted with both boxes present, so the drop of two means that neither body remains in
        // the world.
        var before = scene.World.BodyCount;

        scene.Steps(50);

        Assert.Single(logA.Collisions);
        Assert.Empty(logB.Collisions);
        Assert.Equal(before - 2, scene.World.BodyCount);
    }
}
