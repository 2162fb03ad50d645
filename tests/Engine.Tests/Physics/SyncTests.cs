/*
 * Checks that game objects and their physics bodies agree on pose in both directions: a step moves
 * the object to where its body went, and setting a transform moves the body. Each test builds its
 * own scene, changes something, runs fixed steps of 0.02 s and compares positions, velocities or
 * the world's body count. The tests with parented objects compare against the engine body itself
 * through a shared helper, since there the world pose has to be worked out through the parent.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.PhysicsLayer;

public sealed class SyncTests
{
    [Fact]
    public void The_object_follows_its_falling_body()
    {
        using var scene = new PhysicsScene();
        var box = scene.Box("Box", new Vector3(0, 10, 0));
        scene.Steps(50);
        // One second of free fall from rest: about 4.9 m (the first step has no gravity yet).
        Assert.InRange(box.Transform.Position.Y, 10 - 4.95f, 10 - 4.6f);
    }

    [Fact]
    public void Setting_the_position_teleports_the_body_and_keeps_its_velocity()
    {
        using var scene = new PhysicsScene();
        var box = scene.Box("Box", Vector3.Zero, gravity: false);
        var rb = box.GetComponent<Rigidbody>()!;
        rb.Velocity = new Vector3(1, 0, 0);
        scene.Steps(5);

        box.Transform.Position = new Vector3(0, 0, 20);
        // Read before any step runs, so the new position has to reach the body at once and not at
        // the next step.
        Assert.Equal(new Vector3(0, 0, 20), rb.Position);
        scene.Steps(1);

        Assert.Equal(20f, box.Transform.Position.Z, 1e-4f);
        // The teleport set X back to 0, which wipes out the drift of the first five steps. One
        // step at 1 unit/s then gives exactly one step's length, and it shows that the velocity
        // survived.
        Assert.Equal(Dt(1), box.Transform.Position.X, 1e-4f);
        Assert.Equal(1f, rb.Velocity.X, 1e-4f);
    }

    [Fact]
    public void Moving_a_static_collider_moves_what_bodies_hit()
    {
        using var scene = new PhysicsScene();
        var floor = scene.Floor();
        var box = scene.Box("Box", new Vector3(0, 3, 0));
        // Moved before the first step, 10.5 down. The box comes to rest with its centre at -9.5,
        // half its height above a floor top at -10; a body left at the old place would stop it far
        // higher.
        floor.Transform.Position = new Vector3(0, -10.5f, 0);
        scene.Steps(150);
        Assert.Equal(-9.5f, box.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void Destroying_an_object_removes_its_body_so_a_box_resting_on_it_falls()
    {
        using var scene = new PhysicsScene();
        var platform = new GameObject("Platform");
        platform.AddComponent<BoxCollider>().Size = new Vector3(4, 1, 4);
        var box = scene.Box("Box", new Vector3(0, 1.5f, 0));
        scene.Steps(50);
        Assert.Equal(1f, box.Transform.Position.Y, 0.05f);
        // The platform has no rigidbody but still counts as a body through its collider, so
        // destroying it must lower this count by one.
        var bodies = scene.World.BodyCount;

        GameObject.Destroy(platform);
        scene.Steps(50);

        Assert.Equal(bodies - 1, scene.World.BodyCount);
        // A second of free fall from y = 1 ends near -3.9, so -2 leaves room for a slow start yet
        // rules out a box that still hangs or sleeps in the air.
        Assert.True(box.Transform.Position.Y < -2, $"box stayed at {box.Transform.Position.Y}");
    }

    [Fact]
    public void Removing_the_rigidbody_leaves_its_collider_as_a_static_one()
    {
        using var scene = new PhysicsScene();
        var box = scene.Box("Box", Vector3.Zero, gravity: false);
        var collider = box.GetComponent<BoxCollider>()!;
        Assert.NotNull(collider.AttachedRigidbody);

        GameObject.Destroy(box.GetComponent<Rigidbody>());
        scene.Steps(1);

        Assert.Null(collider.AttachedRigidbody);
        // The count stays at one because the collider keeps a body of its own without the
        // rigidbody. The faller then proves it is solid and fixed: it rests at 1, half a box above
        // the top face at 0.5.
        Assert.Equal(1, scene.World.BodyCount);
        var faller = scene.Box("Faller", new Vector3(0, 2, 0));
        scene.Steps(100);
        Assert.Equal(1f, faller.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void Objects_under_a_moved_turned_and_scaled_parent_take_their_bodies_world_poses()
    {
        using var scene = new PhysicsScene();
        var board = new GameObject("Board");
        board.Transform.Position = new Vector3(3, 1, 2);
        board.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0.2f, 0);
        board.Transform.LocalScale = new Vector3(2);
        // ToList makes the lambda run here, once per position. Left lazy, the boxes would only be
        // created in the loop after the steps, and again at each further enumeration.
        var boxes = new[] { new Vector3(0, 4, 0), new Vector3(4, 6, 1), new Vector3(-4, 8, -2) }.Select((at, i) =>
        {
            var box = scene.Box($"Box {i}", at);
            box.Transform.SetParent(board.Transform, keepWorld: true);
            var rb = box.GetComponent<Rigidbody>()!;
            rb.Velocity = new Vector3(i - 1, 0, 2);
            rb.AngularVelocity = new Vector3(0, 1 + i, 0.5f);
            return box;
        }).ToList();

        scene.Steps(5);

        foreach (var box in boxes) AssertFollowsBody(box);
    }

    [Fact]
    public void An_object_with_its_own_body_under_another_bodys_object_takes_its_bodys_pose_after_the_step_moves_both()
    {
        using var scene = new PhysicsScene();
        var carrier = new GameObject("Carrier");
        carrier.Transform.Position = new Vector3(0, 5, 0);
        // Bodies are written back in the order they were made: a child's, the carrier's, then another child's.
        var first = scene.Box("First", new Vector3(3, 5, 0), gravity: false);
        first.Transform.SetParent(carrier.Transform, keepWorld: true);
        var carrierBody = carrier.AddComponent<Rigidbody>();
        carrierBody.UseGravity = false;
        carrier.AddComponent<BoxCollider>();
        carrierBody.Velocity = new Vector3(5, 0, 0);
        // In one step the carrier moves 0.1 and turns 0.04 rad, which would drag a child 3 units
        // out by over 0.1 if it merely followed its parent. Last has no velocity, so its body
        // stays put and the helper's 1e-4 tolerance exposes any such drag.
        carrierBody.AngularVelocity = new Vector3(0, 2, 0);
        var last = scene.Box("Last", new Vector3(-3, 5, 0), gravity: false);
        last.Transform.SetParent(carrier.Transform, keepWorld: true);

        scene.Steps(1);

        AssertFollowsBody(carrier);
        AssertFollowsBody(last);
    }

    private static void AssertFollowsBody(GameObject obj)
    {
        var body = obj.GetComponent<Rigidbody>()!.Body!.Body;
        var position = (Vector3)body.Position;
        Quaternion rotation = body.Orientation;
        Assert.True(Vector3.Distance(obj.Transform.Position, position) < 1e-4f, $"{obj.Name} at {obj.Transform.Position}, its body at {position}");
        // The absolute value is needed because q and -q are the same rotation. A dot product above
        // 1 - 1e-5 allows a difference of about 0.009 rad, or half a degree.
        Assert.True(MathF.Abs(Quaternion.Dot(obj.Transform.Rotation, rotation)) > 1 - 1e-5f, $"{obj.Name} turned {obj.Transform.Rotation}, its body {rotation}");
    }

    private static float Dt(int steps) => steps * GameTime.FixedStep;
}
