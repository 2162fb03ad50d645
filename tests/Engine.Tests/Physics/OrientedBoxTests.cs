using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.PhysicsLayer;

/// <summary>The trigger pass's box test against a plain separating-axis test that projects on all 15 axes.</summary>
public sealed class OrientedBoxTests
{
    [Theory]
    [InlineData(false, false)] // any turn
    [InlineData(true, false)] // both turned alike: parallel edges give no edge axes
    [InlineData(false, true)] // one axis-aligned box, as the floor
    public void The_box_test_agrees_with_projecting_on_every_axis(bool sameTurn, bool firstUpright)
    {
        var random = new Random(12345);
        int overlapping = 0, apart = 0;
        for (var n = 0; n < 20000; n++)
        {
            var turnA = firstUpright ? Quaternion.Identity : RandomTurn(random);
            var turnB = sameTurn ? turnA : RandomTurn(random);
            var a = new OrientedBox(RandomVector(random, 2), turnA, RandomHalf(random));
            var b = new OrientedBox(RandomVector(random, 2), turnB, RandomHalf(random));
            var gap = LargestGap(a, b);
            if (MathF.Abs(gap) < 1e-3f) continue; // too close to touching to say
            var expected = gap < 0;
            Assert.True(expected == a.Overlaps(b), $"case {n}: gap {gap}, a {a.Center} {turnA} {a.Half}, b {b.Center} {turnB} {b.Half}");
            Assert.Equal(expected, b.Overlaps(a));
            if (expected) overlapping++; else apart++;
        }
        // Both answers must be well represented, or the comparison says little.
        Assert.True(overlapping > 2000 && apart > 2000, $"{overlapping} overlapping, {apart} apart");
    }

    /// <summary>The widest gap between the boxes' shadows over the 15 axes; negative when no axis separates them.</summary>
    private static float LargestGap(OrientedBox a, OrientedBox b)
    {
        Vector3[] axesA = [a.AxisX, a.AxisY, a.AxisZ], axesB = [b.AxisX, b.AxisY, b.AxisZ];
        var axes = new List<Vector3>(axesA.Concat(axesB));
        foreach (var x in axesA)
            foreach (var y in axesB)
            {
                var c = Vector3.Cross(x, y);
                if (c.LengthSquared() > 1e-6f) axes.Add(Vector3.Normalize(c));
            }
        var d = b.Center - a.Center;
        return axes.Max(axis => MathF.Abs(Vector3.Dot(d, axis)) - Radius(a, axis) - Radius(b, axis));
    }

    private static float Radius(OrientedBox box, Vector3 axis) =>
        box.Half.X * MathF.Abs(Vector3.Dot(box.AxisX, axis)) +
        box.Half.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis)) +
        box.Half.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis));

    private static Vector3 RandomVector(Random r, float reach) =>
        new((float)(r.NextDouble() * 2 - 1) * reach, (float)(r.NextDouble() * 2 - 1) * reach, (float)(r.NextDouble() * 2 - 1) * reach);

    private static Vector3 RandomHalf(Random r) =>
        new(0.1f + (float)r.NextDouble() * 1.4f, 0.1f + (float)r.NextDouble() * 1.4f, 0.1f + (float)r.NextDouble() * 1.4f);

    private static Quaternion RandomTurn(Random r) =>
        Quaternion.Normalize(new Quaternion(RandomVector(r, 1), (float)(r.NextDouble() * 2 - 1)));
}
