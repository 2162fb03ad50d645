using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class ImagePlacementTests
{
    [Theory]
    // region (x, y, w, h as fractions; w < 0 means none), preserve aspect, element size
    //   -> source (texture pixels of a 400 x 200 texture), destination (element space)
    [InlineData(0f, 0f, -1f, 0f, false, 300f, 300f, 0f, 0f, 400f, 200f, 0f, 0f, 300f, 300f)]
    [InlineData(0f, 0f, -1f, 0f, true, 300f, 300f, 0f, 0f, 400f, 200f, 0f, 75f, 300f, 150f)]
    [InlineData(0.5f, 0.5f, 0.25f, 0.5f, false, 80f, 60f, 200f, 100f, 100f, 100f, 0f, 0f, 80f, 60f)]
    // A square cell of a wide sheet keeps its own aspect, not the sheet's.
    [InlineData(0.5f, 0.5f, 0.25f, 0.5f, true, 80f, 60f, 200f, 100f, 100f, 100f, 10f, 0f, 60f, 60f)]
    // Out of range: clamped to the texture.
    [InlineData(-0.5f, 0.75f, 1f, 1f, false, 10f, 10f, 0f, 150f, 200f, 50f, 0f, 0f, 10f, 10f)]
    public void The_region_picks_the_source_pixels_and_the_aspect_fit_follows_the_region(
        float rx, float ry, float rw, float rh, bool preserve, float ew, float eh,
        float sx, float sy, float sw, float sh, float dx, float dy, float dw, float dh)
    {
        var image = new Image { PreserveAspect = preserve, TextureRegion = rw < 0 ? null : new Rect(rx, ry, rw, rh) };

        var placed = ImagePlacement.Of(image, new Vector2(ew, eh), 400, 200);

        Assert.Equal(new Rect(sx, sy, sw, sh), placed.Source);
        Assert.Equal(new Rect(dx, dy, dw, dh), placed.Destination);
    }

    [Fact]
    public void An_empty_region_draws_nothing()
    {
        var image = new Image { TextureRegion = new Rect(1.2f, 0, 0.3f, 1) };

        var placed = ImagePlacement.Of(image, new Vector2(50, 50), 64, 64);

        Assert.Equal(0, placed.Destination.Width * placed.Destination.Height);
    }
}
