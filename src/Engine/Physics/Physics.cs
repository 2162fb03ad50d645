/*
 * Forwards queries and gravity to the PhysicsWorld of whichever host is current; the world is
 * looked up again on every access, so a change of host takes effect at the next call.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>Physics queries and settings of the current host.</summary>
public static class Physics
{
    private static PhysicsWorld World => GameHost.Current.GetSystem<PhysicsWorld>();

    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    public static List<Collider> OverlapSphere(Vector3 center, float radius) => World.OverlapSphere(center, radius);

    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results) =>
        World.OverlapSphere(center, radius, results);

    public static bool Raycast(Ray ray, float maxDistance, out RaycastHit hit) => World.Raycast(ray, maxDistance, out hit);
}
