/*
 * Checks the built board as a player meets it: walls, camera framing, pointer and key control, and
 * the look of the cubes. Each test gets its own BoardFixture, because xUnit creates the class anew
 * for every case, and drives it through the headless host by setting input or velocity and then
 * running frames. The framing tests project corners of the lane onto the canvas, where rows are
 * counted from the top, so a smaller Y is higher on screen.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Tests.Gameplay.Board;

public sealed class BoardSceneTests : IDisposable
{
    private readonly BoardFixture _board = new();

    public void Dispose() => _board.Dispose();

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_cube_thrown_high_towards_a_side_wall_stays_in_the_lane(float side)
    {
        // Starts in the middle of the lane, so the same throw tests either wall by its sign alone.
        var cube = _board.Place(0, 0, 8);
        // Far harder than any merge hop: up and sideways over the low visible wall.
        cube.rb!.Velocity = new Vector3(side * 12, 14, 0);
        _board.Host.RunSeconds(3);
        // Only the cube's centre is checked against the inner faces of the walls.
        Assert.InRange(cube.Transform.Position.X, -BoardLayout.LANE_WIDTH / 2, BoardLayout.LANE_WIDTH / 2);
        Assert.True(cube.Transform.Position.Y > -1, $"the cube fell out of the lane to {cube.Transform.Position}");
    }

    [Fact]
    public void The_whole_lane_shows_between_the_HUD_bars_of_the_portrait_screen()
    {
        var camera = Camera.Main!;
        var size = _board.Host.Host.Screen.Viewport.CanvasSize;
        // The walls stand outside the lane width, so their thickness is added to show them whole
        // as well.
        var half = BoardLayout.LANE_WIDTH / 2 + BoardLayout.WALL_THICKNESS;
        foreach (var x in new[] { -half, half })
        foreach (var y in new[] { 0f, BoardLayout.WALL_HEIGHT })
        foreach (var z in new[] { BoardLayout.LANE_NEAR_Z, BoardLayout.LANE_FAR_Z })
        {
            var p = camera.WorldToCanvasPoint(new Vector3(x, y, z));
            // A positive Z means that the point lies in front of the camera; without this, a point
            // behind it could still project into the screen.
            Assert.True(p.Z > 0);
            Assert.InRange(p.X, 0, size.X);
            Assert.InRange(p.Y, size.Y * BoardLayout.TOP_HUD_SHARE, size.Y * (1 - BoardLayout.BOTTOM_HUD_SHARE));
        }
    }

    /// <summary>Rows where widgets over the board end: the top bar alone, the reached bar under it, the bar under the redeem counters.</summary>
    [Theory]
    [InlineData(540, 960, 230f)]
    [InlineData(540, 960, 386f)]
    [InlineData(540, 960, 494f)]
    [InlineData(400, 1000, 386f)]
    [InlineData(400, 1000, 494f)]
    [InlineData(900, 960, 494f)]
    public void The_lane_shows_whole_below_the_widgets_over_the_board_and_above_the_booster_bar_in_any_window(int width, int height, float widgetsBottom)
    {
        var screen = _board.Host.Host.Screen;
        (screen.Width, screen.Height, screen.FitMode) = (width, height, FitMode.Expand);
        // The window size is set first, then the framing is asked for, and two frames run before
        // the camera is read.
        BoardFraming.keepBelow(widgetsBottom);
        _board.Host.RunFrames(2);

        var camera = Camera.Main!;
        var size = screen.Viewport.CanvasSize;
        var half = BoardLayout.LANE_WIDTH / 2 + BoardLayout.WALL_THICKNESS;
        // These start at the opposite extremes, so the first corner replaces both; highest ends as
        // the smallest row and lowest as the largest.
        float highest = float.MaxValue, lowest = float.MinValue;
        foreach (var x in new[] { -half, half })
        foreach (var y in new[] { 0f, BoardLayout.WALL_HEIGHT })
        foreach (var z in new[] { BoardLayout.LANE_NEAR_Z - BoardLayout.WALL_THICKNESS, BoardLayout.LANE_FAR_Z + BoardLayout.WALL_THICKNESS })
        {
            var p = camera.WorldToCanvasPoint(new Vector3(x, y, z));
            Assert.True(p.Z > 0);
            Assert.InRange(p.X, 0, size.X);
            // Unlike the test above, the limits are in canvas units: the given widget row and the
            // height of the bottom bar.
            Assert.InRange(p.Y, widgetsBottom, size.Y - GameHud.BOTTOM_BAR_HEIGHT);
            (highest, lowest) = (MathF.Min(highest, p.Y), MathF.Max(lowest, p.Y));
        }
        // Framed, not shrunk out of the way: the lane fills most of the room it is given, or the width.
        var room = size.Y - GameHud.BOTTOM_BAR_HEIGHT - widgetsBottom;
        // The near end is the widest part of the lane on screen, so its left edge shows whether
        // the width is what limits the framing.
        var nearLeft = camera.WorldToCanvasPoint(new Vector3(-half, 0, BoardLayout.LANE_NEAR_Z)).X;
        // Either limit is enough: the lane fills over 90% of the free rows, or its near edge lies
        // within 5% of the canvas width from the left. In a narrow window the second can hold
        // while rows stay free.
        Assert.True(lowest - highest > room * 0.9f || nearLeft < size.X * 0.05f, $"the lane takes rows {highest:0}-{lowest:0} of {widgetsBottom:0}-{size.Y - GameHud.BOTTOM_BAR_HEIGHT:0}");
    }

    [Fact]
    public void A_drag_over_the_board_slides_the_waiting_cube_with_the_pointer_and_the_release_shoots_it()
    {
        var cube = _board.Controller.currentCube!;
        var camera = Camera.Main!;
        var start = camera.WorldToCanvasPoint(cube.Transform.Position);
        // Projecting the cube's own position moved by 1.5 units gives the pointer's end point, so
        // the test does not depend on how the camera is framed.
        var target = camera.WorldToCanvasPoint(cube.Transform.Position + new Vector3(1.5f, 0, 0));
        var input = _board.Host.Input;

        input.SetPointer(new Vector2(start.X, start.Y), held: true);
        _board.Host.Step();
        // Five equal steps split the 1.5 units into moves of 0.3. As the first one only begins the
        // drag, the cube is expected at 1.2.
        for (var i = 1; i <= 5; i++)
        {
            input.SetPointer(Vector2.Lerp(new Vector2(start.X, start.Y), new Vector2(target.X, target.Y), i / 5f), held: true);
            _board.Host.Step();
        }
        // The drag begins at the first movement and counts from there: four of the five steps move the cube.
        Assert.Equal(1.5f * 4 / 5, cube.Transform.Position.X, 2);

        input.SetPointer(new Vector2(target.X, target.Y), held: false);
        _board.Host.Step();
        Assert.Null(_board.Controller.currentCube);
        // The shot leaves the waiting slot empty at once, while the speed is read a few frames
        // later.
        _board.Host.RunFrames(3);
        Assert.True(cube.rb!.Velocity.Z > 10f);
    }

    [Fact]
    public void A_HUD_button_over_the_board_takes_the_touch()
    {
        var clicks = 0;
        var hud = UiObject.CreateCanvas("HUD", sortOrder: 0);
        var button = UiObject.CreateButton("Booster", hud.Transform, new Vector2(300, 300), Color.White, "B");
        button.OnClick.AddListener(() => clicks++);
        _board.Host.Step();
        // Taken before the tap: a tap that reached the board would shoot this cube, and the slot
        // would no longer hold it.
        var waiting = _board.Controller.currentCube;

        _board.Host.Tap(button.GetComponent<RectTransform>()!);

        Assert.Equal(1, clicks);
        Assert.Same(waiting, _board.Controller.currentCube);
    }

    [Fact]
    public void Space_shoots_and_the_arrows_slide_within_the_lane()
    {
        var input = _board.Host.Input;
        var cube = _board.Controller.currentCube!;
        input.SetKey(Key.Right, true);
        // Two seconds is meant to outlast the slide, so the cube rests at its limit and the
        // position can be compared to four decimals.
        _board.Host.RunSeconds(2);
        input.SetKey(Key.Right, false);
        Assert.Equal(_board.Controller.centerFieldX + _board.Controller.cubeMaxRangeX, cube.Transform.Position.X, 4);

        input.TapKey(Key.Space);
        _board.Host.Step();
        Assert.Null(_board.Controller.currentCube);
    }

    /// <summary>
    /// 8192 still has four digits and is written out; 16384 / 1024 = 16 gives 16K, and 1048576 is
    /// 1024 times 1024, so it becomes 1M.
    /// </summary>
    [Theory]
    [InlineData(2, "2")]
    [InlineData(8192, "8192")]
    [InlineData(16384, "16K")]
    [InlineData(524288, "512K")]
    [InlineData(1048576, "1M")]
    public void Faces_show_up_to_four_digits_and_thousands_of_1024_above(int value, string text) =>
        Assert.Equal(text, _board.Assets.Single(a => a.value == value).text);

    [Fact]
    public void Every_value_has_its_own_colour_and_the_values_double_from_2_to_1048576()
    {
        var assets = _board.Assets;
        Assert.Equal(20, assets.Count);
        Assert.Equal(2, assets[0].value);
        Assert.Equal(1_048_576, assets[^1].value);
        // Skipping one pairs each asset with the one before it: First is the later value and
        // Second the earlier, as in 4 and 2. Zip stops at the shorter list, which leaves 19 pairs.
        Assert.All(assets.Skip(1).Zip(assets), pair => Assert.Equal(pair.Second.value * 2, pair.First.value));
        Assert.Equal(20, assets.Select(a => a.color).Distinct().Count());
        // The sprite keys must differ as well, so that no two values share a face image.
        Assert.Equal(20, assets.Select(a => a.sprite.Key).Distinct().Count());
    }
}
