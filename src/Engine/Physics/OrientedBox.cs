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
        : this(center, Matrix4x4.CreateFromQuaternion(rotation), half) { }

    /// <summary>A box turned as <paramref name="m"/> (a rotation), for boxes that share one.</summary>
    public OrientedBox(Vector3 center, in Matrix4x4 m, Vector3 half)
    {
        Center = center;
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
        // Overlapping boxes pass all 15 tests, so they cost the most; a corner of the smaller box well
        // inside the larger (a cube's on the floor under it) settles it sooner.
        if (Longest >= o.Longest ? HoldsCornerOf(o, d) : o.HoldsCornerOf(this, -d)) return true;

        // The other box's axes in this box's frame (r[i][j] = this axis i · other axis j), computed
        // once, so each of the 15 axes costs a few products instead of seven dot products.
        float r00 = Vector3.Dot(AxisX, o.AxisX), r01 = Vector3.Dot(AxisX, o.AxisY), r02 = Vector3.Dot(AxisX, o.AxisZ);
        float r10 = Vector3.Dot(AxisY, o.AxisX), r11 = Vector3.Dot(AxisY, o.AxisY), r12 = Vector3.Dot(AxisY, o.AxisZ);
        float r20 = Vector3.Dot(AxisZ, o.AxisX), r21 = Vector3.Dot(AxisZ, o.AxisY), r22 = Vector3.Dot(AxisZ, o.AxisZ);
        float a00 = MathF.Abs(r00), a01 = MathF.Abs(r01), a02 = MathF.Abs(r02);
        float a10 = MathF.Abs(r10), a11 = MathF.Abs(r11), a12 = MathF.Abs(r12);
        float a20 = MathF.Abs(r20), a21 = MathF.Abs(r21), a22 = MathF.Abs(r22);
        float t0 = Vector3.Dot(d, AxisX), t1 = Vector3.Dot(d, AxisY), t2 = Vector3.Dot(d, AxisZ);
        var a = Half;
        var b = o.Half;

        if (Apart(t0, a.X + b.X * a00 + b.Y * a01 + b.Z * a02)) return false;
        if (Apart(t1, a.Y + b.X * a10 + b.Y * a11 + b.Z * a12)) return false;
        if (Apart(t2, a.Z + b.X * a20 + b.Y * a21 + b.Z * a22)) return false;
        if (Apart(Vector3.Dot(d, o.AxisX), a.X * a00 + a.Y * a10 + a.Z * a20 + b.X)) return false;
        if (Apart(Vector3.Dot(d, o.AxisY), a.X * a01 + a.Y * a11 + a.Z * a21 + b.Y)) return false;
        if (Apart(Vector3.Dot(d, o.AxisZ), a.X * a02 + a.Y * a12 + a.Z * a22 + b.Z)) return false;

        // Edge axes (this axis i × other axis j), unnormalised as before: the offset along the axis
        // against both boxes' reach along it; nearly parallel edges give no new axis.
        if (EdgeApart(r01, r02, t2 * r10 - t1 * r20, a.Y * a20 + a.Z * a10 + b.Y * a02 + b.Z * a01)) return false;
        if (EdgeApart(r02, r00, t2 * r11 - t1 * r21, a.Y * a21 + a.Z * a11 + b.X * a02 + b.Z * a00)) return false;
        if (EdgeApart(r00, r01, t2 * r12 - t1 * r22, a.Y * a22 + a.Z * a12 + b.X * a01 + b.Y * a00)) return false;
        if (EdgeApart(r11, r12, t0 * r20 - t2 * r00, a.X * a20 + a.Z * a00 + b.Y * a12 + b.Z * a11)) return false;
        if (EdgeApart(r12, r10, t0 * r21 - t2 * r01, a.X * a21 + a.Z * a01 + b.X * a12 + b.Z * a10)) return false;
        if (EdgeApart(r10, r11, t0 * r22 - t2 * r02, a.X * a22 + a.Z * a02 + b.X * a11 + b.Y * a10)) return false;
        if (EdgeApart(r21, r22, t1 * r00 - t0 * r10, a.X * a10 + a.Y * a00 + b.Y * a22 + b.Z * a21)) return false;
        if (EdgeApart(r22, r20, t1 * r01 - t0 * r11, a.X * a11 + a.Y * a01 + b.X * a22 + b.Z * a20)) return false;
        if (EdgeApart(r20, r21, t1 * r02 - t0 * r12, a.X * a12 + a.Y * a02 + b.X * a21 + b.Y * a20)) return false;
        return true;
    }

    private float Longest => MathF.Max(Half.X, MathF.Max(Half.Y, Half.Z));

    /// <summary>
    /// Whether the corner of <paramref name="o"/> that reaches furthest towards this box lies inside it
    /// with room to spare (then the boxes surely overlap); <paramref name="d"/> is from this centre to o's.
    /// </summary>
    private bool HoldsCornerOf(in OrientedBox o, Vector3 d)
    {
        // o's centre in this box's axes, and how far it is outside along each.
        float lx = Vector3.Dot(d, AxisX), ly = Vector3.Dot(d, AxisY), lz = Vector3.Dot(d, AxisZ);
        var toward = AxisX * (Math.Clamp(lx, -Half.X, Half.X) - lx)
                   + AxisY * (Math.Clamp(ly, -Half.Y, Half.Y) - ly)
                   + AxisZ * (Math.Clamp(lz, -Half.Z, Half.Z) - lz);
        var corner = d
            + o.AxisX * (Vector3.Dot(o.AxisX, toward) >= 0 ? o.Half.X : -o.Half.X)
            + o.AxisY * (Vector3.Dot(o.AxisY, toward) >= 0 ? o.Half.Y : -o.Half.Y)
            + o.AxisZ * (Vector3.Dot(o.AxisZ, toward) >= 0 ? o.Half.Z : -o.Half.Z);
        const float room = 1e-4f;
        return MathF.Abs(Vector3.Dot(corner, AxisX)) < Half.X - room
            && MathF.Abs(Vector3.Dot(corner, AxisY)) < Half.Y - room
            && MathF.Abs(Vector3.Dot(corner, AxisZ)) < Half.Z - room;
    }

    private static bool Apart(float offset, float reach) => MathF.Abs(offset) > reach + 1e-5f;

    /// <summary>
    /// <paramref name="u"/> and <paramref name="v"/> are this edge's components along the other two
    /// axes of the other box: their squares sum to the squared length of the edge axis.
    /// </summary>
    private static bool EdgeApart(float u, float v, float offset, float reach) =>
        u * u + v * v >= 1e-10f && Apart(offset, reach);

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
