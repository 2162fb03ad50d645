using Engine;
using Engine.Rendering;

namespace Game.Tests.Shell.Hud;

/// <summary>The buttons hold their size while the board's camera moves, and give way at once when something covers them.</summary>
public sealed partial class HudEntryButtonsTests
{
    private static float ShownScale() =>
        Shown().Select(p => HudEntryButtons.instance!.button(p.Entry.id)!.Transform.LocalScale.X).Distinct().Single();

    public static TheoryData<string> CameraMoves => ["heavy shake", "glide closer", "glide wider"];

    // What a merge's heavy shake or an easing frame does to the board's camera over half a second.
    private static void MoveCamera(string move, Camera camera, float fov, int frame)
    {
        if (move == "heavy shake" && frame == 0) CameraShake.shakeMain(DesktopHaptics.HEAVY_SHAKE_AMPLITUDE, DesktopHaptics.HEAVY_SHAKE_SECONDS);
        if (move == "glide closer") camera.FieldOfView = fov - 3f * MathF.Min(1, (frame + 1) / 30f);
        if (move == "glide wider") camera.FieldOfView = fov + 3f * MathF.Min(1, (frame + 1) / 30f);
    }

    [Theory]
    [MemberData(nameof(CameraMoves))]
    public void While_the_camera_moves_the_entries_change_size_at_most_once_and_stay_clear(string move)
    {
        StartGame(540, 960);
        _h.RunSeconds(1);
        var camera = Camera.Main!;
        var fov = camera.FieldOfView;
        var scales = new List<float> { ShownScale() };
        for (var frame = 0; frame < 60; frame++)
        {
            MoveCamera(move, camera, fov, frame);
            // The board as the buttons see it when they lay out (a shake moves the camera after them).
            var board = HudObstacles.collect(camera, []);
            _h.Step();
            scales.Add(ShownScale());
            foreach (var (entry, r) in Shown())
                Assert.True(HudEntryLayout.isFree(r, board, 0), $"{entry.id} {r} covers the board at frame {frame} of the {move}");
        }
        _h.RunSeconds(1);
        scales.Add(ShownScale());
        var sizes = scales.Where((s, i) => i == 0 || s != scales[i - 1]).ToList();
        Assert.True(sizes.Count <= 2, $"the entries went through the sizes {string.Join(" > ", sizes)} during the {move}");
    }

    [Fact]
    public void A_placement_the_moving_board_comes_to_cover_is_replaced_on_that_frame()
    {
        StartGame(540, 960);
        _h.RunSeconds(1);
        var camera = Camera.Main!;
        var fov = camera.FieldOfView;
        for (var frame = 0; frame < 10; frame++)
        {
            camera.FieldOfView = fov + 0.1f * frame;
            _h.Step();
        }
        var before = Shown();
        // The camera swings close mid-glide: the board now spreads over where the buttons were.
        camera.FieldOfView = fov - 12f;
        var board = HudObstacles.collect(camera, []);
        Assert.Contains(before, p => !HudEntryLayout.isFree(p.Rect, board, 0));
        _h.Step();
        board = HudObstacles.collect(camera, []);
        var after = Shown();
        Assert.NotEmpty(after);
        foreach (var (entry, r) in after)
            Assert.True(HudEntryLayout.isFree(r, board, 0), $"{entry.id} {r} still covers the board one frame after it moved there");
    }
}
