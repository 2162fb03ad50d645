/*
 * Gives the physics layer a box's scaled size, offset and Jitter shape; setting centre or size
 * re-attaches a collider already in the world.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A box-shaped collider; <see cref="Size"/> is the full edge length before the object's scale.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 Center { get => _center; set { _center = value; Rebuild(); } }

    public Vector3 Size { get => _size; set { _size = value; Rebuild(); } }

    /// <summary>
    /// Abs keeps extents positive under mirroring: size 1 at scale -2 gives 1.
    /// </summary>
    internal override Vector3 ScaledHalfExtents() => Vector3.Abs(_size * Transform.LossyScale) * 0.5f;

    internal override Vector3 ScaledCenter() => _center * Transform.LossyScale;

    /// <summary>
    /// Doubles half extents back to full edges; an edge of 0 becomes 1e-4.
    /// </summary>
    internal override RigidBodyShape CreateBaseShape(Vector3 halfExtents) =>
        new BoxShape(MathF.Max(halfExtents.X * 2, 1e-4f), MathF.Max(halfExtents.Y * 2, 1e-4f), MathF.Max(halfExtents.Z * 2, 1e-4f));
}
