/*
 * Compares MipChain's level counts, single downsampling steps and complete chains with results
 * worked out independently. Reference samples a level slowly in doubles, and AssertNear compares
 * the bytes within an allowed difference. Pixel bytes come from seeded generators, so a failing
 * case repeats with the same data. The last test also passes Raylib images through MipChain.Build
 * and unloads what it returns.
 */
using Engine.RaylibBackend.Rendering;
using Raylib_cs;

namespace Window.Tests.Headless;

/// <summary>Mipmaps made on the CPU are the levels the GL would make: sized as it sizes them, each a linear sample of the level above.</summary>
public sealed class MipChainTests
{
    /// <summary>
    /// The longer side decides the count, the shorter one staying at 1 once it gets there: 300 goes
    /// 150, 75, 37, 18, 9, 4, 2, 1, which makes 9 levels with the top one.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(256, 256, 9)]
    [InlineData(4096, 2048, 13)]
    [InlineData(5, 3, 3)]
    [InlineData(1, 7, 3)]
    [InlineData(300, 40, 9)]
    public void A_picture_has_a_level_for_each_halving_down_to_one_texel(int width, int height, int levels) =>
        Assert.Equal(levels, MipChain.LevelCount(width, height));

    // A linear sample at each target texel's centre, worked out in doubles from the definition.
    private static byte[] Reference(byte[] source, int sw, int sh, int tw, int th, int channels)
    {
        var target = new byte[tw * th * channels];
        // Clamping repeats the edge texels, so a sample beside the border, or a source one texel
        // wide, still has two neighbours to blend.
        double At(int x, int y, int c) => source[(Math.Clamp(y, 0, sh - 1) * sw + Math.Clamp(x, 0, sw - 1)) * channels + c];
        for (var y = 0; y < th; y++)
        for (var x = 0; x < tw; x++)
        {
            // Texel centres lie at half coordinates. From 8 to 4 wide, x = 0 gives u = 0.5, the
            // even mean of texels 0 and 1; from 5 to 2 it gives 0.75, so texel 1 weighs three
            // quarters.
            var u = (x + 0.5) * sw / tw - 0.5;
            var v = (y + 0.5) * sh / th - 0.5;
            int x0 = (int)Math.Floor(u), y0 = (int)Math.Floor(v);
            double fx = u - x0, fy = v - y0;
            for (var c = 0; c < channels; c++)
            {
                var value = (1 - fy) * ((1 - fx) * At(x0, y0, c) + fx * At(x0 + 1, y0, c))
                            + fy * ((1 - fx) * At(x0, y0 + 1, c) + fx * At(x0 + 1, y0 + 1, c));
                // Halves round up here, so a mean of 0.5 gives 1; the default rounding to even
                // would give 0 and break the exact comparison for even halving.
                target[(y * tw + x) * channels + c] = (byte)Math.Round(value, MidpointRounding.AwayFromZero);
            }
        }
        return target;
    }

    [Theory]
    [InlineData(8, 6, 4, 3, 4)] // halves evenly: the mean of each 2 x 2
    [InlineData(16, 2, 8, 1, 2)]
    [InlineData(5, 3, 2, 1, 2)] // odd sides: the samples fall between texels
    [InlineData(7, 9, 3, 4, 4)]
    [InlineData(1, 4, 1, 2, 1)]
    [InlineData(3, 1, 1, 1, 4)]
    public void Each_texel_of_a_level_is_the_linear_sample_at_its_centre(int sw, int sh, int tw, int th, int channels)
    {
        var random = new Random(sw * 1000 + sh * 10 + channels);
        var source = new byte[sw * sh * channels];
        random.NextBytes(source);
        var target = new byte[tw * th * channels];
        MipChain.Downsample(source, sw, sh, target, tw, th, channels);

        // Halving is exact; between texels, single-precision weights may round the other way at a half.
        AssertNear(Reference(source, sw, sh, tw, th, channels), target, channels, sw == tw * 2 && sh == th * 2 ? 0 : 1);
    }

    private static void AssertNear(byte[] expected, byte[] actual, int channels, int allowed)
    {
        Assert.Equal(expected.Length, actual.Length);
        for (var i = 0; i < actual.Length; i++)
            Assert.True(Math.Abs(actual[i] - expected[i]) <= allowed,
                $"texel {i / channels} channel {i % channels}: {actual[i]}, the sample is {expected[i]}");
    }

    [Fact]
    public void A_picture_gets_all_its_levels_one_after_another_and_a_format_left_to_the_gl_is_handed_back_as_it_is()
    {
        var top = new byte[6 * 5 * 4];
        new Random(7).NextBytes(top);
        var chain = new byte[MipChain.ChainBytes(6, 5, 4)];
        Assert.Equal((6 * 5 + 3 * 2 + 1 * 1) * 4, chain.Length);
        top.CopyTo(chain, 0);
        // The levels lie end to end with no gaps: 120 bytes for 6 x 5, 24 for 3 x 2 and 4 for 1 x
        // 1.
        MipChain.FillLevels(chain, 6, 5, 4);
        Assert.Equal(top, chain[..120]);
        AssertNear(Reference(top, 6, 5, 3, 2, 4), chain[120..144], 4, 1);
        // The last level is compared with a sample of the chain's own second level, so a rounding
        // difference of one there does not add to the tolerance here.
        AssertNear(Reference(chain[120..144], 3, 2, 1, 1, 4), chain[144..148], 4, 1);

        var rgba = MipChain.Build(Raylib.GenImageColor(6, 5, Color.Green));
        var rgb = Raylib.GenImageColor(4, 4, Color.Green);
        Raylib.ImageFormat(ref rgb, PixelFormat.UncompressedR8G8B8);
        var same = MipChain.Build(rgb);
        try
        {
            Assert.Equal((3, 6, 5), (rgba.Mipmaps, rgba.Width, rgba.Height));
            Assert.Equal((1, PixelFormat.UncompressedR8G8B8), (same.Mipmaps, same.Format));
        }
        finally
        {
            Raylib.UnloadImage(rgba);
            Raylib.UnloadImage(same);
        }
    }
}
