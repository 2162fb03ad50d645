/*
 * Lets cubes fall asleep on a floor, disturbs them and checks their sleep state afterwards. Each
 * test turns sleeping on for its world and waits until the bodies really sleep before it acts,
 * since a push on a cube still awake would prove nothing. The theory sends each kind of push
 * through one switch and asks for visible movement as well as wakefulness; the other tests cover a
 * velocity write that changes nothing and a blast on a stack.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.PhysicsLayer;

/// <summary>Pushing a body that has fallen asleep must wake it, or a blast or magnet misses resting cubes.</summary>
public sealed class WakeTests
{
    /// <summary>
    /// Each value needs an InlineData row and a case in Apply. The switch has no default, so a
    /// value without a case pushes nothing and its test fails with the cube still asleep.
    /// </summary>
    public enum Push { Force, Acceleration, Impulse, VelocityChange, Torque, TorqueImpulse, Explosion, Velocity, AngularVelocity }

    [Theory]
    [InlineData(Push.Force)]
    [InlineData(Push.Acceleration)]
    [InlineData(Push.Impulse)]
    [InlineData(Push.VelocityChange)]
    [InlineData(Push.Torque)]
    [InlineData(Push.TorqueImpulse)]
    [InlineData(Push.Explosion)]
    [InlineData(Push.Velocity)]
    [InlineData(Push.AngularVelocity)]
    public void A_sleeping_cube_wakes_and_moves_when_pushed(Push push)
    {
        using var scene = new PhysicsScene();
        scene.World.AllowSleeping = true;
        scene.Floor();
        var box = scene.Box("Box", new Vector3(0, 0.5f, 0));
        var rb = box.GetComponent<Rigidbody>()!;
        Assert.True(scene.Headless.RunUntil(() => rb.IsSleeping, maxSeconds: 10));
        var restPosition = box.Transform.Position;
        var restRotation = box.Transform.Rotation;

        Apply(rb, push);
        scene.Steps(10);

        Assert.False(rb.IsSleeping);
        var moved = Vector3.Distance(box.Transform.Position, restPosition);
        var turned = 1 - MathF.Abs(Quaternion.Dot(box.Transform.Rotation, restRotation));
        // Either measure will do, because a torque about the vertical axis turns the cube without
        // shifting it. A value of 1e-3 for the turn means about 0.09 rad, or 5 degrees.
        Assert.True(moved > 0.05f || turned > 1e-3f, $"moved {moved}, turned {turned}");
    }

    [Fact]
    public void Setting_the_velocity_a_sleeping_cube_already_has_leaves_it_asleep()
    {
        using var scene = new PhysicsScene();
        scene.World.AllowSleeping = true;
        scene.Floor();
        var rb = scene.Box("Box", new Vector3(0, 0.5f, 0)).GetComponent<Rigidbody>()!;
        Assert.True(scene.Headless.RunUntil(() => rb.IsSleeping, maxSeconds: 10));

        // Writes back the value just read, as code that sets a velocity each frame would. A setter
        // that woke the body on any write would keep resting cubes awake.
        rb.Velocity = rb.Velocity;
        rb.AngularVelocity = rb.AngularVelocity;
        scene.Steps(1);

        Assert.True(rb.IsSleeping);
    }

    [Fact]
    public void A_blast_found_by_a_sphere_query_wakes_every_cube_of_a_sleeping_stack()
    {
        using var scene = new PhysicsScene();
        scene.World.AllowSleeping = true;
        scene.Floor();
        var low = scene.Box("Low", new Vector3(0, 0.5f, 0)).GetComponent<Rigidbody>()!;
        var high = scene.Box("High", new Vector3(0, 1.5f, 0)).GetComponent<Rigidbody>()!;
        Assert.True(scene.Headless.RunUntil(() => low.IsSleeping && high.IsSleeping, maxSeconds: 10));
        var lowStart = low.Position;
        var highStart = high.Position;

        var centre = new Vector3(-3, 1, 0);
        // The query has to find sleeping bodies too, and its radius matches the blast's. Colliders
        // with no rigidbody are skipped by the null check.
        foreach (var hit in scene.World.OverlapSphere(centre, 6))
            hit.AttachedRigidbody?.AddExplosionForce(1500, centre, 6, 1);
        scene.Steps(5);

        Assert.False(low.IsSleeping);
        Assert.False(high.IsSleeping);
        // The blast starts at X = -3, so both cubes must be driven towards +X. Checking the sign
        // rules out a cube that merely woke and settled.
        Assert.True(low.Position.X - lowStart.X > 0.05f, $"low moved {low.Position - lowStart}");
        Assert.True(high.Position.X - highStart.X > 0.05f, $"high moved {high.Position - highStart}");
    }

    private static void Apply(Rigidbody rb, Push push)
    {
        var up = new Vector3(0, 8, 0);
        switch (push)
        {
            // A force acts for one step: 400 * 0.02 s = 8, the same push as the impulse of 8
            // below. The torque pair of 400 and 8 matches in the same way.
            case Push.Force: rb.AddForce(up * 50); break;
            case Push.Acceleration: rb.AddForce(up * 50, ForceMode.Acceleration); break;
            case Push.Impulse: rb.AddForce(up, ForceMode.Impulse); break;
            case Push.VelocityChange: rb.AddForce(up, ForceMode.VelocityChange); break;
            case Push.Torque: rb.AddTorque(new Vector3(0, 400, 0)); break;
            case Push.TorqueImpulse: rb.AddTorque(new Vector3(0, 8, 0), ForceMode.Impulse); break;
            // The blast sits 0.6 below the cube's centre and a little to one side, so it lifts the
            // cube and tips it as well.
            case Push.Explosion: rb.AddExplosionForce(400, rb.Position + new Vector3(0.3f, -0.6f, 0), 5, 0, ForceMode.Force); break;
            case Push.Velocity: rb.Velocity = up; break;
            case Push.AngularVelocity: rb.AngularVelocity = new Vector3(0, 8, 0); break;
        }
    }
}
