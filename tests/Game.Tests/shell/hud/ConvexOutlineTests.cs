/*
 * Tests `ConvexOutline.hull` by the properties a hull must have instead of by comparing it with a
 * second implementation. Random clouds are checked for corner order, containment and repeats,
 * while a fixed box and a square pin down exact results. Clouds without any area must give null,
 * and `grown` is checked on the square.
 */
using System.Numerics;

namespace Game.Tests.Shell.Hud;

/// <summary>The outline of a cloud of screen points is its convex hull: every point inside, corners from the cloud, no spare corners.</summary>
public sealed class ConvexOutlineTests
{
    /// <summary>
    /// Twice the signed area of the triangle o, a, b: zero when they lie on one line, positive when
    /// b is on the side that turns +X towards +Y. For (0,0), (1,0), (0,1) it is 1.
    /// </summary>
    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);

    // Small integer grids give many repeated and collinear points, the cases a hull gets wrong.
    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 8)]
    [InlineData(3, 16)]
    [InlineData(4, 40)]
    public void The_hull_holds_the_cloud_and_turns_the_same_way_at_every_corner(int seed, int count)
    {
        var random = new Random(seed);
        for (var round = 0; round < 300; round++)
        {
            var cloud = Enumerable.Range(0, count).Select(_ => new Vector2(random.Next(4), random.Next(4))).ToArray();
            var outline = ConvexOutline.hull(cloud);
            var distinct = cloud.Distinct().ToList();
            // The first two distinct points differ, so they define a line; if every point gives
            // zero against it, the cloud has no area.
            var flat = distinct.Count < 3 || distinct.All(p => Cross(distinct[0], distinct[1], p) == 0);
            if (flat) { Assert.Null(outline); continue; }
            Assert.NotNull(outline);
            var h = outline.points;
            Assert.Equal(h.Length, h.Distinct().Count());
            Assert.All(h, p => Assert.Contains(p, distinct));
            // Tuples compare X first and then Y, so the outline has to start at the leftmost
            // point, the one with lower Y on a tie.
            Assert.Equal(distinct.Min(p => (p.X, p.Y)), (h[0].X, h[0].Y));
            for (var i = 0; i < h.Length; i++)
            {
                var a = h[i];
                var b = h[(i + 1) % h.Length];
                // Strictly positive here, so a point in the middle of an edge fails as a corner;
                // the check below allows zero because cloud points may lie on an edge.
                Assert.True(Cross(h[(i + h.Length - 1) % h.Length], a, b) > 0, $"corner {a} of [{string.Join(" ", h)}] is no corner");
                Assert.All(cloud, p => Assert.True(Cross(a, b, p) >= 0, $"{p} lies outside [{string.Join(" ", h)}]"));
            }
        }
    }

    [Fact]
    public void A_box_seen_from_any_side_keeps_its_four_corners_whatever_order_and_repeats_it_comes_in()
    {
        Vector2[] corners = [new(0, 0), new(10, 0), new(10, 5), new(0, 5)];
        Vector2[] cloud = [new(10, 5), new(-0f, 5), new(5, 0), new(10, 0), new(0, 0), new(10, 5), new(0, 5), new(5, 2), new(0f, 0)];
        var h = ConvexOutline.hull(cloud)!.points;
        Assert.Equal(corners, h);
        Assert.Null(ConvexOutline.hull([new(1, 1), new(1, 1), new(2, 2)]));
        Assert.Null(ConvexOutline.hull([new(1, 1), new(2, 2), new(3, 3), new(2, 2)]));
    }

    [Fact]
    public void A_grown_outline_moves_each_corner_out_from_the_centre_by_the_room()
    {
        var square = ConvexOutline.hull([new(0, 0), new(2, 0), new(2, 2), new(0, 2)])!;
        // The centre is (1, 1), so each corner is √2 away from it. Adding √2 doubles that distance
        // and takes (0, 0) to (-1, -1).
        var grown = square.grown(MathF.Sqrt(2));
        Assert.Equal([new(-1, -1), new(3, -1), new(3, 3), new(-1, 3)], grown.points.Select(p => new Vector2(MathF.Round(p.X, 4), MathF.Round(p.Y, 4))));
    }
}
