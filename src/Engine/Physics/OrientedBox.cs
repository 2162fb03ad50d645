using System.Numerics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>A box in world space: centre, three unit axes and half extents along them.</summary>
internal readonly struct OrientedBox
{
    public readonly Vector3 Center;
    public readonly Vector3 AxisX, AxisY, AxisZ;
    public readonly Vector3 Half;
    /// <summary>Half extents of the axis-aligned box that holds this box.</summary>
    public readonly Vector3 Reach;

    public OrientedBox(Vector3 center, Quaternion rotation, Vector3 half)
    {
        Center = center;
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        AxisX = new Vector3(m.M11, m.M12, m.M13);
        AxisY = new Vector3(m.M21, m.M22, m.M23);
        AxisZ = new Vector3(m.M31, m.M32, m.M33);
        Half = half;
        Reach = Vector3.Abs(AxisX) * half.X + Vector3.Abs(AxisY) * half.Y + Vector3.Abs(AxisZ) * half.Z;
    }

    public Vector3 Min => Center - Reach;
    public Vector3 Max => Center + Reach;

    public JBoundingBox Bounds => new(Min, Max);

    public bool BoundsOverlap(in OrientedBox o) =>
        MathF.Abs(Center.X - o.Center.X) <= Reach.X + o.Reach.X &&
        MathF.Abs(Center.Y - o.Center.Y) <= Reach.Y + o.Reach.Y &&
        MathF.Abs(Center.Z - o.Center.Z) <= Reach.Z + o.Reach.Z;

    /// <summary>Separating-axis test of two boxes (touching counts as overlapping).</summary>
    public bool Overlaps(in OrientedBox o)
    {
        if (!BoundsOverlap(o)) return false;
        var d = o.Center - Center;
        Span<Vector3> a = [AxisX, AxisY, AxisZ];
        Span<Vector3> b = [o.AxisX, o.AxisY, o.AxisZ];
        for (var i = 0; i < 3; i++)
        {
            if (Separated(a[i], d, o)) return false;
            if (Separated(b[i], d, o)) return false;
        }
        for (var i = 0; i < 3; i++)
            for (var j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(a[i], b[j]);
                // Nearly parallel edges give no new axis; the face axes already covered them.
                if (axis.LengthSquared() < 1e-10f) continue;
                if (Separated(axis, d, o)) return false;
            }
        return true;
    }

    private bool Separated(Vector3 axis, Vector3 d, in OrientedBox o) =>
        MathF.Abs(Vector3.Dot(d, axis)) > ProjectedRadius(axis) + o.ProjectedRadius(axis) + 1e-5f;

    private float ProjectedRadius(Vector3 axis) =>
        Half.X * MathF.Abs(Vector3.Dot(AxisX, axis)) +
        Half.Y * MathF.Abs(Vector3.Dot(AxisY, axis)) +
        Half.Z * MathF.Abs(Vector3.Dot(AxisZ, axis));

    public bool OverlapsSphere(Vector3 center, float radius) =>
        Vector3.DistanceSquared(ClosestPoint(center), center) <= radius * radius;

    public Vector3 ClosestPoint(Vector3 p)
    {
        var d = p - Center;
        return Center
            + AxisX * Math.Clamp(Vector3.Dot(d, AxisX), -Half.X, Half.X)
            + AxisY * Math.Clamp(Vector3.Dot(d, AxisY), -Half.Y, Half.Y)
            + AxisZ * Math.Clamp(Vector3.Dot(d, AxisZ), -Half.Z, Half.Z);
    }
}
