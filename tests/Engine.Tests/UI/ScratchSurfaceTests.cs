/*
 * Rubs a scratch card with the pointer and checks the cover left in its cells and the erased
 * fraction it reports. Card builds a surface with a grid of 40 x 20 cells, which on the 400 x 200
 * cards used here makes a cell 10 x 10. Pointer positions are canvas points, while CoverAt takes a
 * column and row counted from the card's top left, so the tests convert between the two. A cover
 * of Whole means untouched and 0 means fully erased.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class ScratchSurfaceTests
{
    private static ScratchSurface Card(UiFixture ui, Vector2 centre, Vector2 size, float brush = 20, float corner = 0)
    {
        // The pivot is in the middle, so the given centre really is the centre of the card.
        var rt = UiObject.Create("Card", ui.Canvas.Transform).Place(Vector2.Zero, size, centre, new Vector2(0.5f, 0.5f));
        var surface = rt.AddComponent<ScratchSurface>();
        surface.Resize(40, 20);
        surface.BrushRadius = brush;
        surface.CornerRadius = corner;
        return surface;
    }

    [Fact]
    public void Rubbing_the_left_half_with_the_pointer_erases_about_half_and_reports_a_rising_fraction()
    {
        using var ui = new UiFixture();
        // 400 x 200 at (540, 960): left edge 340, top 860; 10 x 10 pixel cells.
        var card = Card(ui, new(540, 960), new(400, 200), brush: 30);
        var reported = new List<float>();
        card.onErased = reported.Add;

        // Five strokes, 40 apart. A brush of radius 30 covers 60 in height, so they overlap and
        // leave no stripes. They end at x 535, close to the middle at 540, and the brush reaches a
        // little beyond it, hence a range around one half.
        for (var y = 870f; y <= 1050f; y += 40)
            ui.Drag(new Vector2(345, y), new Vector2(535, y), steps: 6);

        Assert.InRange(card.ErasedFraction, 0.45f, 0.56f);
        Assert.NotEmpty(reported);
        // Sorting must change nothing, which means the reported fraction never falls.
        Assert.Equal(reported.OrderBy(f => f), reported);
        Assert.Equal(card.ErasedFraction, reported[^1]);
        // The right half stays covered.
        for (var row = 0; row < card.Rows; row++) Assert.Equal(ScratchSurface.Whole, card.CoverAt(card.Columns - 1, row));
    }

    [Fact]
    public void A_tap_erases_a_round_dot_with_a_soft_rim_and_a_fast_drag_leaves_no_gaps_between_frames()
    {
        using var ui = new UiFixture();
        var card = Card(ui, new(540, 960), new(400, 200), brush: 30);

        ui.PointerAt(new(440, 960), true);
        ui.PointerAt(new(440, 960), false);
        // 100 px from the left, 100 px down: cell (10, 10) is the centre of the dot.
        Assert.Equal(0, card.CoverAt(10, 10));
        // Cell 12 lies about 25 from the press, in the rim of the 30 wide radius, so it is partly
        // erased. Cell 14 is more than 40 away and stays whole.
        Assert.InRange((int)card.CoverAt(12, 10), 1, 254);
        Assert.Equal(ScratchSurface.Whole, card.CoverAt(14, 10));
        var dot = card.ErasedFraction;
        // A full disc of radius 30 has an area of about 2827, which is 0.035 of the 80000 of the
        // card.
        Assert.InRange(dot, 0.01f, 0.05f);

        // Two frames 380 px apart: the whole stroke between them is erased.
        ui.Drag(new Vector2(350, 960), new Vector2(730, 960), steps: 1);
        // The stroke runs from 10 to 390 on the card, which is columns 1 to 38; the outermost
        // columns are left out because only the round ends touch them.
        for (var col = 1; col < card.Columns - 1; col++) Assert.Equal(0, card.CoverAt(col, 10));
    }

    [Fact]
    public void A_surface_that_is_not_interactable_keeps_its_cover_and_rounded_corners_are_not_part_of_it()
    {
        using var ui = new UiFixture();
        var card = Card(ui, new(540, 960), new(400, 200), brush: 40, corner: 60);
        card.Interactable = false;
        ui.Drag(new Vector2(350, 870), new Vector2(730, 1050));
        Assert.Equal(0, card.ErasedFraction);

        card.Interactable = true;
        card.EraseAll();
        // The fraction has to reach exactly 1 although the rounded corners cut off some of the
        // grid.
        Assert.Equal(1, card.ErasedFraction);
        card.SyncShape();
        // The corner radius of 60 spans six cells, so cell (0, 0) lies outside the curve, while
        // (20, 10) is in the middle of the card.
        Assert.False(card.IsInShape(0, 0));
        Assert.True(card.IsInShape(20, 10));

        card.Restore();
        Assert.Equal(0, card.ErasedFraction);
        Assert.Equal(ScratchSurface.Whole, card.CoverAt(20, 10));
    }
}
