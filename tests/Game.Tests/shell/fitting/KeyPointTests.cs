/*
 * Checks how `KeyPoints.evaluate` turns a list of ratio-keyed points into one value for a screen
 * ratio. Each test passes the points, a ratio selector and the point type's own interpolate
 * function, then reads the out result. The cases cover two points, three points, and the none,
 * single and equal-ratio inputs, and a last test checks the value comparison of `RatioToImage`.
 */
using System.Numerics;
using Engine.UI;
using Velto;

namespace Game.Tests.Fitting;

public sealed class KeyPointTests
{
    /// <summary>
    /// Two separate textures, so `Assert.Same` can tell by reference which point's picture was
    /// taken.
    /// </summary>
    private static readonly TextureRef Narrow = TextureRef.Circle(64);
    private static readonly TextureRef Regular = TextureRef.Circle(128);

    // Given out of order on purpose: the key points are sorted by ratio first.
    private static readonly RatioToImage[] TwoPoints =
    {
        new(0.5625f, 2f, new Vector3(10, 0, 0), Regular),
        new(0.5f, 1f, Vector3.Zero, Narrow),
    };

    /// <summary>
    /// From ratio 0.5 to 0.5625 the scale rises by 1 and x by 10, so 16 and 160 per unit of ratio.
    /// At 0.45 that gives 1 - 0.05 * 16 = 0.2 and -0.05 * 160 = -8, which a clamped version would
    /// miss.
    /// </summary>
    [Theory]
    [InlineData(0.45f, 0.2f, -8f, false)] // extrapolates below the first key point
    [InlineData(0.5f, 1f, 0f, false)]
    [InlineData(0.525f, 1.4f, 4f, false)]
    [InlineData(0.53125f, 1.5f, 5f, true)] // halfway takes the second picture
    [InlineData(0.5625f, 2f, 10f, true)]
    [InlineData(0.625f, 3f, 20f, true)] // extrapolates above the last key point
    public void Scale_and_position_follow_the_ratio_unclamped(float ratio, float scale, float x, bool secondPicture)
    {
        Assert.True(KeyPoints.evaluate(TwoPoints, ratio, p => p.ratio, RatioToImage.interpolate, out var r));
        Assert.Equal(scale, r.lScale, 4);
        Assert.Equal(x, r.lPosition.X, 3);
        Assert.Same(secondPicture ? Regular : Narrow, r.sprite);
    }

    /// <summary>
    /// Sorted, the points are 0.4 to 90, 0.5 to 70 and 0.6 to 60. Ratio 0.3 extends the first
    /// pair's slope of -200 to 110, and 0.7 extends the last pair's slope of -100 to 50.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 110f)] // below: first two
    [InlineData(0.45f, 80f)] // between the first two
    [InlineData(0.55f, 65f)] // between the last two
    [InlineData(0.7f, 50f)] // above: last two
    public void Three_key_points_use_the_neighbours_or_the_end_pairs(float ratio, float fov)
    {
        var points = new[] { new RatioToFov(0.6f, 60f), new RatioToFov(0.4f, 90f), new RatioToFov(0.5f, 70f) };
        Assert.True(KeyPoints.evaluate(points, ratio, p => p.ratio, RatioToFov.interpolate, out var r));
        Assert.Equal(fov, r.fov, 3);
    }

    [Fact]
    public void None_one_and_equal_ratios()
    {
        Assert.False(KeyPoints.evaluate<RatioToFov>(Array.Empty<RatioToFov>(), 0.5f, p => p.ratio, RatioToFov.interpolate, out _));

        Assert.True(KeyPoints.evaluate(new[] { new RatioToFov(0.5f, 42f) }, 0.9f, p => p.ratio, RatioToFov.interpolate, out var one));
        Assert.Equal(42f, one.fov);

        // Two points at one ratio leave no span to divide by, so the first one in the list is
        // expected back unchanged.
        var same = new[] { new RatioToFov(0.5f, 40f), new RatioToFov(0.5f, 80f) };
        Assert.True(KeyPoints.evaluate(same, 0.7f, p => p.ratio, RatioToFov.interpolate, out var first));
        Assert.Equal(40f, first.fov);
    }

    [Fact]
    public void Key_points_compare_by_value()
    {
        var a = new RatioToImage(0.5f, 1f, Vector3.One, Narrow);
        Assert.True(a.IsEqual(new RatioToImage(0.5f, 1f, Vector3.One, Narrow)));
        Assert.False(a.IsEqual(a with { sprite = Regular }));
        Assert.False(a.IsEqual(a with { lScale = 1.1f }));
        Assert.False(a.IsEqual(null));
    }
}
