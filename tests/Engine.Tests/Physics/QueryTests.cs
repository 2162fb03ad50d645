/*
 * Checks sphere overlap and ray queries on boxes whose distances are known from their centres and
 * half sizes. Each test builds a scene, runs one step and then queries through static methods that
 * are not handed the scene.
 */
using System.Numerics;
using Engine.Physics;
using PhysicsQueries = Engine.Physics.Physics;

namespace Engine.Tests.PhysicsLayer;

public sealed class QueryTests
{
    [Fact]
    public void Overlap_sphere_returns_solid_and_trigger_colliders_that_touch_it_and_no_others()
    {
        using var scene = new PhysicsScene();
        var near = scene.Box("Near", new Vector3(2, 0, 0), gravity: false);
        var trigger = PhysicsScene.TriggerChild(near);
        var edge = scene.Box("Edge", new Vector3(0, 0, 3.4f), gravity: false); // its face is 2.9 away
        // The near face is at 4.1, outside the radius of 3.
        var far = scene.Box("Far", new Vector3(0, 0, 3.6f + 1), gravity: false);
        scene.Steps(1);

        var hits = PhysicsQueries.OverlapSphere(Vector3.Zero, 3f);

        Assert.Contains(near.GetComponent<BoxCollider>()!, hits);
        Assert.Contains(trigger, hits);
        Assert.Contains(edge.GetComponent<BoxCollider>()!, hits);
        Assert.DoesNotContain(far.GetComponent<BoxCollider>()!, hits);
        // The exact count also rules out a collider being returned twice.
        Assert.Equal(3, hits.Count);

        // The list starts with a collider that is no hit, so the comparison below fails if the
        // query adds to old contents instead of replacing them.
        var reused = new List<Collider> { far.GetComponent<BoxCollider>()! };
        Assert.Equal(3, PhysicsQueries.OverlapSphere(Vector3.Zero, 3f, reused));
        Assert.Equal(hits, reused);
    }

    [Fact]
    public void Raycast_hits_the_nearest_face_within_range()
    {
        using var scene = new PhysicsScene();
        var first = scene.Box("First", new Vector3(0, 0, 5), gravity: false);
        scene.Box("Second", new Vector3(0, 0, 9), gravity: false);
        scene.Steps(1);

        Assert.True(PhysicsQueries.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), 100, out var hit));
        Assert.Same(first, hit.Collider.GameObject);
        // The box is centred at 5 with half size 0.5, so its face is at 4.5; a range of 4 falls
        // short of it.
        Assert.Equal(4.5f, hit.Distance, 1e-3f);
        Assert.Equal(-1f, hit.Normal.Z, 1e-3f);
        Assert.False(PhysicsQueries.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), 4, out _));
    }
}
