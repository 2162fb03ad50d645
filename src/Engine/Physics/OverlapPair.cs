using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Two colliders found overlapping, one of them a trigger; kept in the lists of both until a
/// pass that tests them finds them apart, or one of them leaves the world.
/// </summary>
internal sealed class OverlapPair
{
    /// <summary>The trigger; of two triggers, the older one.</summary>
    public Collider A = null!;
    public Collider B = null!;
    /// <summary>The last pass that found the two overlapping.</summary>
    public long Seen;

    // A depth the two overlapped by when last tested, less a slack for rounding, and how far each
    // had travelled then: until they travel that much more between them, they still overlap.
    private float _depth = float.NegativeInfinity;
    private double _travelA, _travelB;

    /// <summary>Whether the overlap surely still holds, with no test: the two moved less than its depth since it was measured.</summary>
    public bool Holds => A.Travel - _travelA + (B.Travel - _travelB) < _depth;

    /// <summary>
    /// Keeps the depth a test found (see <see cref="OrientedBox.Overlaps(in OrientedBox, out float)"/>)
    /// for the boxes as they are now, less a slack well above the test's rounding, which grows with
    /// the boxes' distance from the origin and their size.
    /// </summary>
    public void Measured(float depth, in OrientedBox a, in OrientedBox b)
    {
        var size = Far(a.Center) + Far(b.Center) + a.Half.Length() + b.Half.Length();
        _depth = depth - (1e-3f + 4e-5f * size);
        _travelA = A.Travel;
        _travelB = B.Travel;
    }

    /// <summary>Its depth is not known (a pair found without a test of its own).</summary>
    public void Unmeasured() => _depth = float.NegativeInfinity;

    private static float Far(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    /// <summary>A key that sorts pairs by their colliders' creation order.</summary>
    public long Key => A.Id < B.Id ? ((long)A.Id << 32) | (uint)B.Id : ((long)B.Id << 32) | (uint)A.Id;
}

/// <summary>An overlap in one collider's list, with the other side at hand for the search.</summary>
internal readonly record struct PairSlot(Collider Partner, OverlapPair Pair);
