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
    /// <summary>Radius of the ball inside the box (its smallest half extent).</summary>
    public readonly float Inner;

    public OrientedBox(Vector3 center, Quaternion rotation, Vector3 half)
    {
        Center = center;
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        AxisX = new Vector3(m.M11, m.M12, m.M13);
        AxisY = new Vector3(m.M21, m.M22, m.M23);
        AxisZ = new Vector3(m.M31, m.M32, m.M33);
        Half = half;
        Reach = Vector3.Abs(AxisX) * half.X + Vector3.Abs(AxisY) * half.Y + Vector3.Abs(AxisZ) * half.Z;
        Inner = MathF.Min(half.X, MathF.Min(half.Y, half.Z));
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
        // Balls inside the boxes that meet: no axis can separate them, so the 15 tests are skipped.
        var inner = Inner + o.Inner;
        if (d.LengthSquared() < inner * inner * 0.999f) return true;
        if (Separated(AxisX, d, o) || Separated(o.AxisX, d, o)) return false;
        if (Separated(AxisY, d, o) || Separated(o.AxisY, d, o)) return false;
        if (Separated(AxisZ, d, o) || Separated(o.AxisZ, d, o)) return false;
        return !EdgeSeparated(AxisX, d, o) && !EdgeSeparated(AxisY, d, o) && !EdgeSeparated(AxisZ, d, o);
    }

    private bool EdgeSeparated(Vector3 a, Vector3 d, in OrientedBox o) =>
        CrossSeparated(Vector3.Cross(a, o.AxisX), d, o) ||
        CrossSeparated(Vector3.Cross(a, o.AxisY), d, o) ||
        CrossSeparated(Vector3.Cross(a, o.AxisZ), d, o);

    // Nearly parallel edges give no new axis; the face axes already covered them.
    private bool CrossSeparated(Vector3 axis, Vector3 d, in OrientedBox o) =>
        axis.LengthSquared() >= 1e-10f && Separated(axis, d, o);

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
