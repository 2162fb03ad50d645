/*
 * Answers sphere overlap and ray queries with colliders instead of Jitter shapes. Solids are found
 * through Jitter's dynamic tree and mapped back through _byShape. Triggers are not in that tree,
 * so the sphere query tests each one directly and the ray query cannot hit them.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

// Overlap and ray queries against the current body poses.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Scratch list shared by the sphere queries; it is emptied before and after use, so no proxies
    /// are held between calls.
    /// </summary>
    private readonly List<IDynamicTreeProxy> _queryCandidates = new();

    /// <summary>Every collider, triggers included, that touches the sphere.</summary>
    public List<Collider> OverlapSphere(Vector3 center, float radius)
    {
        var list = new List<Collider>();
        OverlapSphere(center, radius, list);
        return list;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) and returns the count.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results)
    {
        results.Clear();
        _queryCandidates.Clear();
        var reach = new Vector3(radius);
        // The box encloses the sphere: centre (0,1,0) and radius 2 give (-2,-1,-2) to (2,3,2). Its
        // corners lie outside the sphere, so each candidate still needs the exact test below.
        var bounds = new JBoundingBox(center - reach, center + reach);
        _world.DynamicTree.Query(_queryCandidates, bounds);
        foreach (var proxy in _queryCandidates)
            if (proxy is RigidBodyShape shape && _byShape.TryGetValue(shape.ShapeId, out var c)
                && c.WorldBox().OverlapsSphere(center, radius))
                results.Add(c);
        _queryCandidates.Clear();
        foreach (var t in _triggers)
            if (t.WorldBox().OverlapsSphere(center, radius)) results.Add(t);
        return results.Count;
    }

    /// <summary>The nearest solid collider along the ray within <paramref name="maxDistance"/>; triggers are not hit.</summary>
    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var length = ray.Direction.Length();
        if (length < 1e-12f || maxDistance <= 0) return false;
        // With a unit direction, lambda is a distance in world units whatever length the caller's
        // direction had.
        var direction = ray.Direction / length;
        var max = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        if (!_world.DynamicTree.RayCast(ray.Origin, direction, max, null, null, out var proxy, out var normal, out var lambda))
            return false;
        // If the nearest proxy has no registered collider the ray counts as a miss; nothing behind
        // it is searched.
        if (proxy is not RigidBodyShape shape || !_byShape.TryGetValue(shape.ShapeId, out var collider)) return false;
        hit = new RaycastHit(ray.Origin + direction * lambda, normal, lambda, collider);
        return true;
    }
}
