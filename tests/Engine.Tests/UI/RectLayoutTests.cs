/*
 * Checks how anchors, pivot, position and size delta turn into rectangles, how parents and scale
 * carry down to children, and how window points map to canvas points. Y grows downwards and a Rect
 * starts at its top left corner. The layout tests set properties and read the rectangles at once,
 * with no frame between, so the layout has to be up to date whenever it is read. The last test
 * needs no fixture, as DesignViewport works from the window size and fit mode alone.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class RectLayoutTests
{
    /// <summary>
    /// The size is the anchor span times the parent size plus the size delta; the corner is the
    /// anchor point plus the position minus pivot times size. Third row: x = 1000 - 10 - 200 = 790
    /// and y = 500 - 20 - 100 = 380. In the fourth row the anchors span the whole parent, so a
    /// delta of -40 leaves 960 and the centre pivot puts x at 500 - 480 = 20.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> x, y, w, h in a 1000 x 500 parent
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 200, 100, 400, 200, 200, 100)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10, 20, 200, 100, 10, 20, 200, 100)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10, -20, 200, 100, 790, 380, 200, 100)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0, 0, -40, -20, 20, 10, 960, 480)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0, 0, 0, 80, 0, 420, 1000, 80)]
    [InlineData(0.5f, 0f, 0.5f, 0f, 0.5f, 0f, 0, 30, 300, 60, 350, 30, 300, 60)]
    public void Anchors_pivot_and_offsets_place_the_rectangle(float aminX, float aminY, float amaxX, float amaxY, float pX, float pY,
        float posX, float posY, float sdX, float sdY, float x, float y, float w, float h)
    {
        using var ui = new UiFixture();
        // The parent sits at the canvas origin, so the rectangle in the parent and the one on the
        // canvas must come out equal.
        var parent = UiObject.Create("Parent", ui.Canvas.Transform).Place(Vector2.Zero, new Vector2(1000, 500), Vector2.Zero);
        var rt = UiObject.Create("Child", parent.Transform);
        rt.AnchorMin = new(aminX, aminY);
        rt.AnchorMax = new(amaxX, amaxY);
        rt.Pivot = new(pX, pY);
        rt.AnchoredPosition = new(posX, posY);
        rt.SizeDelta = new(sdX, sdY);

        Assert.Equal(new Rect(x, y, w, h), rt.LocalRect);
        Assert.Equal(new Rect(x, y, w, h), rt.Rect);
    }

    [Fact]
    public void Nested_parents_add_up_and_scale_applies_about_the_pivot_to_children()
    {
        using var ui = new UiFixture();
        // Centred on (540, 960), so the left edge is 540 - 300 = 240 and the top 960 - 200 = 760.
        // The inner panel then adds 50 on each side.
        var panel = UiObject.Create("Panel", ui.Canvas.Transform).Place(new(0.5f, 0.5f), new Vector2(600, 400));
        var inner = UiObject.Create("Inner", panel.Transform).Stretch(50, 50, 50, 50);
        var dot = UiObject.Create("Dot", inner.Transform).Place(Vector2.Zero, new Vector2(20, 20));

        Assert.Equal(new Rect(240, 760, 600, 400), panel.Rect);
        Assert.Equal(new Rect(290, 810, 500, 300), inner.Rect);
        Assert.Equal(new Rect(290, 810, 20, 20), dot.Rect);

        // Halves distances from the panel's pivot at (540, 960), for children too: the dot's
        // corner moves from 290 to 540 - 125 = 415 and from 810 to 960 - 75 = 885.
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        Assert.Equal(new Rect(390, 860, 300, 200), panel.Rect);
        Assert.Equal(new Rect(415, 885, 10, 10), dot.Rect);
    }

    [Fact]
    public void Expanded_canvas_on_a_wide_window_gives_stretched_elements_the_wider_canvas()
    {
        // The window has the design height of 1920, so the scale is 1 and the extra width goes to
        // the canvas unchanged.
        using var ui = new UiFixture(2000, 1920);
        ui.Host.Screen.FitMode = FitMode.Expand;
        var full = UiObject.Create("Full", ui.Canvas.Transform).Stretch();
        Assert.Equal(2000, full.Rect.Width, 2);
        Assert.Equal(1920, full.Rect.Height, 2);
    }

    /// <summary>
    /// The design canvas is 1080 x 1920. A 1080 x 960 window shows it at scale 0.5, so 540 wide;
    /// Letterbox leaves bars of 270 at the sides, and window x 270 is canvas x 0. Expand has no
    /// bars and widens the canvas to 1080 / 0.5 = 2160.
    /// </summary>
    [Theory]
    // window size, fit mode, window point -> canvas point
    [InlineData(540, 960, FitMode.Letterbox, 270, 480, 540, 960)]
    [InlineData(1080, 960, FitMode.Letterbox, 270, 0, 0, 0)]
    [InlineData(1080, 960, FitMode.Letterbox, 540, 960, 540, 1920)]
    [InlineData(540, 1920, FitMode.Letterbox, 0, 480, 0, 0)]
    [InlineData(1080, 960, FitMode.Expand, 1080, 960, 2160, 1920)]
    [InlineData(540, 1920, FitMode.Expand, 540, 1920, 1080, 3840)]
    public void Window_points_map_to_canvas_points(int w, int h, FitMode mode, float wx, float wy, float cx, float cy)
    {
        var viewport = DesignViewport.For(w, h, mode);
        var c = viewport.WindowToCanvas(new Vector2(wx, wy));
        Assert.Equal(cx, c.X, 3);
        Assert.Equal(cy, c.Y, 3);
    }
}
