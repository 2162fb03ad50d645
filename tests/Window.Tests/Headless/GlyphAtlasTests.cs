using Engine.RaylibBackend;
using Engine.RaylibBackend.Rendering;
using Raylib_cs;

namespace Window.Tests.Headless;

public sealed class GlyphAtlasTests
{
    // An 8-pixel text drawn from a 128-pixel atlas reads its fourth mipmap, where one texel covers
    // 16 x 16 atlas pixels. Trilinear filtering reaches one texel past the drawn quad.
    private const int MipTexel = 16;

    [Theory]
    [InlineData("DejaVuSans-Bold.ttf", 128)]
    [InlineData("DejaVuSans.ttf", 128)]
    [InlineData("DejaVuSans-Bold.ttf", 48)]
    public void A_small_letter_reads_no_texel_of_its_neighbours(string file, int size)
    {
        using var atlas = SpacedGlyphAtlas.Build(Path.Combine(FontLoader.DefaultFolder, file), size, SpacedGlyphAtlas.LatinCodepoints());
        Assert.NotNull(atlas);

        var cells = new (int L, int T, int R, int B)[atlas.GlyphCount];
        for (var i = 0; i < cells.Length; i++) cells[i] = Cells(atlas.GlyphRect(i), 0);
        for (var i = 0; i < cells.Length; i++)
        {
            var read = Cells(atlas.GlyphRect(i), SpacedGlyphAtlas.DrawnPadding + MipTexel);
            for (var j = 0; j < cells.Length; j++)
            {
                if (i == j || atlas.GlyphRect(j).Width == 0) continue;
                var other = cells[j];
                var overlaps = read.L < other.R && other.L < read.R && read.T < other.B && other.T < read.B;
                Assert.False(overlaps, $"glyph {i} at {atlas.GlyphRect(i).X},{atlas.GlyphRect(i).Y} reads texels of glyph {j} at {atlas.GlyphRect(j).X},{atlas.GlyphRect(j).Y}");
            }
        }
    }

    // The mipmap texels a rectangle grown by `reach` pixels touches, as a half-open range.
    private static (int L, int T, int R, int B) Cells(Rectangle r, float reach) =>
        ((int)MathF.Floor((r.X - reach) / MipTexel), (int)MathF.Floor((r.Y - reach) / MipTexel),
         (int)MathF.Ceiling((r.X + r.Width + reach) / MipTexel), (int)MathF.Ceiling((r.Y + r.Height + reach) / MipTexel));
}
