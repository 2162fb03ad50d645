/*
 * Fires a box with continuous collision detection at a thin target over several speeds and
 * distances, then checks that it logged one contact and ended up in front of the target.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.PhysicsLayer;

public sealed class ShotTests
{
    [Theory]
    [InlineData(40f, 10f)]
    [InlineData(60f, 10.2f)]
    [InlineData(60f, 10.4f)]
    [InlineData(60f, 10.6f)]
    [InlineData(80f, 10.2f)]
    [InlineData(80f, 10.5f)]
    [InlineData(80f, 10.8f)]
    public void A_fast_shot_with_ccd_hits_the_cube_in_its_path_instead_of_passing_through(float speed, float targetZ)
    {
        using var scene = new PhysicsScene();
        var target = scene.Box("Target", new Vector3(0, 0, targetZ), size: new Vector3(1, 1, 0.3f), gravity: false);
        var shot = scene.Box("Shot", new Vector3(0, 0, 0), size: new Vector3(0.5f), gravity: false);
        var rb = shot.GetComponent<Rigidbody>()!;
        // At 0.02 s a step, 60 units/s is 1.2 a step, more than both depths together (0.5 + 0.3 =
        // 0.8), so positions checked only at step ends could miss the target.
        rb.EnableCcd = true;
        var log = shot.AddComponent<ContactLog>();
        rb.AddForce(new Vector3(0, 0, speed), ForceMode.VelocityChange);

        scene.Steps(25);

        Assert.Same(target, Assert.Single(log.Collisions).GameObject);
        Assert.True(shot.Transform.Position.Z < target.Transform.Position.Z,
            $"shot at z {shot.Transform.Position.Z}, target at z {target.Transform.Position.Z}");
    }
}
