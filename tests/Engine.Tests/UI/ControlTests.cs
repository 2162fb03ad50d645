/*
 * Checks the slider, toggle and scroll list by sending pointer and wheel input through a headless
 * UI. The fixture's canvas has its centre at (540, 960), and the expected numbers follow from
 * positions around that point. The tests read back the value or offset, the events raised and the
 * rectangles that the control moves.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class ControlTests
{
    /// <summary>
    /// Builds a bar 800 px wide with a range of 0 to 200, so one pixel is worth 0.25.
    /// </summary>
    private static (Slider slider, RectTransform fill) MakeSlider(UiFixture ui)
    {
        var root = UiObject.Create("Slider", ui.Canvas.Transform).Place(new(0.5f, 0.5f), new(800, 60));
        root.AddComponent<Image>();
        var area = UiObject.Create("FillArea", root.Transform).Stretch();
        var fill = UiObject.Create("Fill", area.Transform);
        // With no size of its own, the fill gets its width from the anchors, so the width measured
        // later is the slider's doing.
        fill.SizeDelta = Vector2.Zero;
        fill.AddComponent<Image>();
        var slider = root.AddComponent<Slider>();
        slider.MinValue = 0;
        slider.MaxValue = 200;
        slider.FillRect = fill;
        return (slider, fill);
    }

    [Fact]
    public void Dragging_a_slider_sets_its_value_and_fill_from_the_pointer_and_clamps_at_the_ends()
    {
        using var ui = new UiFixture();
        var (slider, fill) = MakeSlider(ui);
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        ui.PointerAt(new(140 + 200, 960), true); // a quarter along the 800 px bar starting at x = 140
        Assert.Equal(50, slider.Value, 2);
        ui.PointerAt(new(140 + 205, 960), true); // a move below the drag threshold still moves a slider
        // 205 of 800 px times 200 gives 51.25; the pointer moved just 5 px since the press.
        Assert.Equal(51.25f, slider.Value, 2);
        ui.PointerAt(new(140 + 600, 960), true);
        Assert.Equal(150, slider.Value, 2);
        // The value 150 is three quarters of the range, and three quarters of 800 px is 600.
        Assert.Equal(600, fill.Rect.Width, 2);
        // The bar ends at x = 940, so this point lies far beyond it and the value stops at the
        // maximum.
        ui.PointerAt(new(2000, 960), true);
        ui.PointerAt(new(2000, 960), false);
        Assert.Equal(200, slider.Value);
        Assert.Equal(200, seen[^1]);

        slider.Interactable = false;
        ui.Drag(new(140, 960), new(300, 960));
        Assert.Equal(200, slider.Value);
    }

    /// <summary>
    /// Covers both limits and both sides of the rounding: 0.4 goes down to 0, 0.6 goes up to 1, and
    /// 7 is cut to 5.
    /// </summary>
    [Theory]
    [InlineData(-5, 0)]
    [InlineData(0.4f, 0)]
    [InlineData(0.6f, 1)]
    [InlineData(7, 5)]
    public void Slider_values_are_clamped_and_rounded_when_whole(float set, float expected)
    {
        using var ui = new UiFixture();
        var (slider, _) = MakeSlider(ui);
        slider.MaxValue = 5;
        slider.WholeNumbers = true;
        slider.Value = set;
        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_shows_its_checkmark()
    {
        using var ui = new UiFixture();
        var box = ui.Box("Toggle", new(540, 960), new(100, 100));
        var toggle = box.AddComponent<Toggle>();
        var check = UiObject.Create("Check", box.Transform).GameObject;
        toggle.Checkmark = check;
        var values = new List<bool>();
        toggle.OnValueChanged.AddListener(values.Add);
        // The toggle starts off, and assigning the checkmark must already hide it before any
        // click.
        Assert.False(check.ActiveSelf);
        // Press and release at the same point make a click.
        ui.Drag(new(540, 960), new(540, 960), 1);
        Assert.True(toggle.IsOn);
        Assert.True(check.ActiveSelf);
        ui.Drag(new(540, 960), new(540, 960), 1);
        Assert.Equal(new[] { true, false }, values);
    }

    [Fact]
    public void Scroll_list_clamps_wheel_and_drag_and_coasts_to_a_stop_within_bounds()
    {
        using var ui = new UiFixture();
        var list = UiObject.Create("List", ui.Canvas.Transform).Place(new(0.5f, 0.5f), new(800, 400));
        list.AddComponent<Image>().Color = Color.Clear;
        var scroll = list.AddComponent<ScrollList>();
        var content = UiObject.Create("Content", list.Transform);
        content.SizeDelta = new(0, 1000);
        scroll.Content = content;
        // The content is 1000 high in a viewport of 400, which leaves 600 to scroll.
        Assert.Equal(600, scroll.MaxOffset);
        Assert.NotNull(list.GetComponent<Mask>());

        ui.Headless.Input.SetPointer(new(540, 960), false);
        ui.Headless.Input.ScrollDelta = -2;
        ui.Headless.Step();
        // Two notches down move the list by 180, which is 90 for each notch.
        Assert.Equal(180, scroll.Offset, 2);
        // The viewport's top edge is at 960 - 200 = 760, and scrolling moves the content up from
        // there.
        Assert.Equal(760 - 180, content.Rect.Y, 2);
        // Ten notches up would go 900 back from 180, so the offset has to stop at 0.
        ui.Headless.Input.ScrollDelta = 10;
        ui.Headless.Step();
        Assert.Equal(0, scroll.Offset);

        // The drag covers 800 px but the list can move by 600 at most.
        ui.Drag(new(540, 1100), new(540, 300), 4); // a fast fling upwards
        Assert.Equal(600, scroll.Offset, 2);
        // Dragging down 100 px from the end brings the offset back towards 500, and the release
        // leaves a negative velocity that carries it further the same way. Hence the upper limit
        // of 500 once it has come to rest.
        ui.Drag(new(540, 800), new(540, 900), 4);
        Assert.True(scroll.Velocity < 0);
        ui.Headless.RunSeconds(3);
        Assert.Equal(0, scroll.Velocity);
        Assert.InRange(scroll.Offset, 0, 500);

        // The offset was valid for the longer content and is corrected on the next frame, without
        // any input.
        content.SizeDelta = new(0, 300); // shorter than the viewport: nothing to scroll
        ui.Headless.Step();
        Assert.Equal(0, scroll.Offset);
    }
}
