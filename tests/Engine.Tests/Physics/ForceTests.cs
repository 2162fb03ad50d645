/*
 * Checks how forces, torques, drag and explosions change a rigid body's velocity. Each test puts
 * gravity-free boxes in a fresh scene, applies a push, advances fixed steps and compares the
 * velocity with a value worked out by hand. Continuous forces take effect during the next step, so
 * they need a step before the check.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.PhysicsLayer;

public sealed class ForceTests
{
    private const float Dt = GameTime.FixedStep;

    /// <summary>
    /// Impulse divides by mass (750 / 15 = 50), VelocityChange ignores it, Force scales by the step
    /// and divides by mass, and Acceleration scales by the step alone.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 1f, 750f, 750f)]
    [InlineData(ForceMode.Impulse, 15f, 750f, 50f)]
    [InlineData(ForceMode.VelocityChange, 15f, 20f, 20f)]
    [InlineData(ForceMode.Force, 2f, 100f, 100f * Dt / 2f)]
    [InlineData(ForceMode.Acceleration, 2f, 100f, 100f * Dt)]
    public void A_push_along_z_gives_the_velocity_its_mode_and_mass_call_for(ForceMode mode, float mass, float amount, float expected)
    {
        using var scene = new PhysicsScene();
        var box = scene.Box("Box", Vector3.Zero, mass, gravity: false);
        var rb = box.GetComponent<Rigidbody>()!;
        rb.AngularDrag = 0;
        scene.Steps(1);

        rb.AddForce(new Vector3(0, 0, amount), mode);
        scene.Steps(1);

        // The tolerance grows with the expected value: 0.075 for 750, but 0.005 for 50.
        Assert.Equal(expected, rb.Velocity.Z, expected * 1e-4f);
        Assert.Equal(0f, rb.Velocity.X, 1e-5f);
    }

    [Fact]
    public void A_continuous_force_acts_for_one_step_only()
    {
        using var scene = new PhysicsScene();
        var rb = scene.Box("Box", Vector3.Zero, 1, gravity: false).GetComponent<Rigidbody>()!;
        rb.AddForce(new Vector3(50, 0, 0));
        // A force that persisted would reach five times the expected velocity after these steps.
        scene.Steps(5);
        Assert.Equal(50 * Dt, rb.Velocity.X, 1e-4f);
    }

    [Fact]
    public void A_torque_impulse_spins_a_unit_cube_by_its_inverse_inertia()
    {
        using var scene = new PhysicsScene();
        var rb = scene.Box("Box", Vector3.Zero, 1, gravity: false).GetComponent<Rigidbody>()!;
        rb.AngularDrag = 0;
        // An angular impulse acts at once, so no step is run before reading: 2 / (1/6) = 12.
        rb.AddTorque(new Vector3(0, 2, 0), ForceMode.Impulse);
        // A solid unit cube of mass 1 has inertia 1/6 about each axis.
        Assert.Equal(12f, rb.AngularVelocity.Y, 1e-3f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(3f)]
    public void Drag_takes_its_share_of_the_velocity_each_step(float drag)
    {
        using var scene = new PhysicsScene();
        var rb = scene.Box("Box", Vector3.Zero, 1, gravity: false).GetComponent<Rigidbody>()!;
        rb.Drag = drag;
        rb.Velocity = new Vector3(10, 0, 0);
        scene.Steps(50);
        // Each step multiplies the velocity by 1 - drag * Dt, so fifty steps raise that factor to
        // the 50th power; zero drag leaves 10.
        var expected = 10 * MathF.Pow(1 - drag * Dt, 50);
        Assert.Equal(expected, rb.Velocity.X, 1e-2f);
    }

    [Fact]
    public void Explosion_pushes_a_box_in_range_away_and_up_and_leaves_one_outside_the_radius()
    {
        using var scene = new PhysicsScene();
        var near = scene.Box("Near", new Vector3(4, 0, 0), gravity: false).GetComponent<Rigidbody>()!;
        var far = scene.Box("Far", new Vector3(13, 0, 0), gravity: false).GetComponent<Rigidbody>()!;
        scene.Steps(1);

        // The last argument, 2, lowers the point the push comes from, which adds the upward part,
        // while the falloff still uses the distance of 4 from the true centre. At 13 the far box
        // lies beyond the radius of 12 and must keep exactly zero velocity.
        foreach (var rb in new[] { near, far }) rb.AddExplosionForce(1000, Vector3.Zero, 12, 2);
        scene.Steps(1);

        // Direction from (0,-2,0) to (4,0,0), falloff 1 - 4/12, one step of force on mass 1.
        var expected = Vector3.Normalize(new Vector3(4, 2, 0)) * (1000 * (1 - 4f / 12) * Dt);
        Assert.Equal(expected.X, near.Velocity.X, 1e-3f);
        Assert.Equal(expected.Y, near.Velocity.Y, 1e-3f);
        Assert.Equal(Vector3.Zero, far.Velocity);
    }

    [Fact]
    public void Zeroing_stops_a_moving_spinning_body()
    {
        using var scene = new PhysicsScene();
        var rb = scene.Box("Box", Vector3.Zero, 1, gravity: false).GetComponent<Rigidbody>()!;
        rb.Velocity = new Vector3(3, 1, 2);
        rb.AngularVelocity = new Vector3(1, 2, 3);
        scene.Steps(2);
        rb.ZeroVelocity();
        var at = rb.Transform.Position;
        scene.Steps(5);
        // Exact equality works because, with gravity off, a body without velocity has nothing to
        // move it.
        Assert.Equal(at, rb.Transform.Position);
    }
}
