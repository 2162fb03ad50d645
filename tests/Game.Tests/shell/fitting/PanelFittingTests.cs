/*
 * Runs the width scaler and the full-screen picture fitter in a headless canvas and compares the
 * resulting sizes with the canvas. Each test sets the window size through `FittingHost`, builds
 * its object under a new canvas, and steps a frame before it reads anything, because the
 * components do their fitting during the frame. xUnit creates the class anew for each case, so
 * every case has its own host.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Tests.Fitting;

public sealed class PanelFittingTests : IDisposable
{
    private readonly FittingHost _fit = new();

    /// <summary>
    /// Disposing the host also puts the static `Device` sizes back to the design size, so a window
    /// size set here does not reach later tests.
    /// </summary>
    public void Dispose() => _fit.Dispose();

    private RectTransform DesignPanel(Transform canvas)
    {
        var panel = UiObject.Create("Panel", canvas);
        panel.Place(new Vector2(0.5f, 0.5f), new Vector2(1080, 1920));
        panel.AddComponent<UIWidthScaler>();
        return panel;
    }

    /// <summary>
    /// The scale is the window's aspect over the design aspect of 0.5625, capped at 1: 1080 / 2340
    /// = 0.4615, and 0.4615 / 0.5625 = 0.8205. The wide window keeps the canvas 1920 high, so its
    /// width is 1920 * 1920 / 1080 = 3413.33.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1f, 1080f)]
    [InlineData(1080, 2340, 0.8205f, 1080f)] // narrower
    [InlineData(540, 1920, 0.5f, 1080f)] // very tall
    [InlineData(1920, 1080, 1f, 3413.3333f)] // a wide window
    public void Width_scaler_reads_the_window(int w, int h, float scale, float canvasX)
    {
        _fit.ResizeAndStep(w, h);
        Assert.Equal(scale, UIWidthScaler.WidthScaleAll, 4);
        Assert.Equal(canvasX, UIWidthScaler.CanvasSizeDeltaX, 2);
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1080, 2340)]
    [InlineData(540, 1920)]
    [InlineData(1920, 1080)]
    [InlineData(1500, 1600)]
    public void A_design_panel_fills_the_window_without_stretching_its_content(int w, int h)
    {
        _fit.Resize(w, h);
        var panel = DesignPanel(_fit.Canvas().Transform);
        _fit.Headless.Step();

        var rect = panel.Rect;
        var canvas = _fit.CanvasSize;
        Assert.Equal(canvas.X, rect.Width, 1);
        Assert.Equal(canvas.Y, rect.Height, 1);
        // Content keeps its design pixels: the panel is never squeezed along one axis only.
        Assert.Equal(panel.Transform.LocalScale.X, panel.Transform.LocalScale.Y);
        // The panel's own size, before its scale, may grow past the design but not fall below it,
        // so content laid out for 1080 x 1920 still has its room.
        Assert.True(panel.Size.X >= 1080 - 0.01f && panel.Size.Y >= 1920 - 0.01f);
    }

    [Fact]
    public void On_the_design_screen_the_panel_is_untouched_and_a_resize_refits_it_next_frame()
    {
        var panel = DesignPanel(_fit.Canvas().Transform);
        _fit.Headless.Step();
        Assert.Equal(new Vector2(1080, 1920), panel.SizeDelta);
        Assert.Equal(Vector3.One, panel.Transform.LocalScale);

        _fit.ResizeAndStep(1080, 2340);
        Assert.Equal(2340f, panel.Rect.Height, 1);
        Assert.Equal(1080f, panel.Rect.Width, 1);

        // Going back to the design window must give the exact design size again, which shows that
        // a refit does not build on the previous one.
        _fit.ResizeAndStep(1080, 1920);
        Assert.Equal(new Vector2(1080, 1920), panel.SizeDelta);
    }

    [Fact]
    public void Keeping_neither_size_only_scales()
    {
        _fit.Resize(1080, 2340);
        var panel = DesignPanel(_fit.Canvas().Transform);
        var scaler = panel.GetComponent<UIWidthScaler>()!;
        // Both flags have to be off before the first step, since that is when the scaler fits the
        // panel. The size then stays at the design values although the window is taller.
        scaler.keepActualSizeX = scaler.keepActualSizeY = false;
        _fit.Headless.Step();
        Assert.Equal(new Vector2(1080, 1920), panel.SizeDelta);
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1080, 2340)]
    [InlineData(2560, 1080)]
    [InlineData(400, 1900)]
    public void A_full_screen_picture_covers_the_window_and_keeps_its_aspect(int w, int h)
    {
        _fit.Resize(w, h);
        var image = UiObject.CreateImage("Background", _fit.Canvas().Transform, Color.White);
        // The picture's aspect is 1000 / 2000 = 0.5. In a 1080 x 2340 canvas, matching the height
        // gives 1170 x 2340, which covers the width with 90 to spare; matching the width would
        // give a height of only 2160.
        image.Texture = TextureRef.Pixels("bg", 1000, 2000, (pw, ph) => new Color[pw * ph]);
        image.AddComponent<ImageSizeFitter>();
        _fit.Headless.Step();

        var size = image.RectTransform!.Size;
        var canvas = _fit.CanvasSize;
        Assert.True(size.X >= canvas.X - 0.5f && size.Y >= canvas.Y - 0.5f, $"{size} does not cover {canvas}");
        Assert.Equal(0.5f, size.X / size.Y, 3);
        // It only overflows along one axis.
        Assert.True(MathF.Abs(size.X - canvas.X) < 0.5f || MathF.Abs(size.Y - canvas.Y) < 0.5f);
    }
}
