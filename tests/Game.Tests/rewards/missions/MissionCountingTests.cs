/*
 * Checks that a listener component turns game events into mission progress for the current day.
 * The first class raises merge, shot and booster events by hand after starting the mission and
 * adding the listener. The second lets two real cubes collide on a board and reads the same
 * counters. Mission state is static, so both depend on a clean start.
 */
using System.Numerics;
using Engine;
using Game.Tests.Gameplay.Board;
using Velto;

namespace Game.Tests.Rewards.Missions;

public sealed class MissionCountingTests : IDisposable
{
    private readonly GiftsTestBed _bed = new();
    private readonly MissionEventListener _listener;

    public MissionCountingTests()
    {
        MissionHelper.init();
        // The listener has to exist before the first event, and the step gives it a frame in the
        // scene.
        _listener = new GameObject("Missions").AddComponent<MissionEventListener>();
        _bed.Host.Step();
    }

    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// The value is the number on the two cubes that merge, not on the cube they form: 256 here
    /// means a 512 appears.
    /// </summary>
    private static void merge(int value) => OnCubeMergedEvent.trigger(Vector3.Zero, value, false, false);

    private static void shoot() => EventManager.TriggerEvent<int>(GameEvent.SHOOT_CUBE);

    [Fact]
    public void A_merge_of_two_256_cubes_counts_for_todays_key_only_and_a_merge_into_256_does_not()
    {
        merge(256);
        // Two 128 cubes form a 256, which must not count for the 256 task.
        merge(128);
        shoot();
        Assert.Equal(1, MissionHelper.getTaskProgress(MissionType.Merge256, 0));

        // The next day has its own keys, so day 0 has to keep its 1 while the later merges count
        // for day 1.
        MissionHelper.debug_add1Day();
        merge(256);
        shoot();
        merge(512);
        merge(1024);
        shoot();
        Assert.Equal(1, MissionHelper.getTaskProgress(MissionType.Merge256, 0));
        Assert.Equal(1, MissionHelper.getTaskProgress(MissionType.Merge256, 1));
        Assert.Equal(1, MissionHelper.getTaskProgress(MissionType.Merge512, 1));
        Assert.Equal(1, MissionHelper.getTaskProgress(MissionType.Merge1024, 1));
        Assert.Equal(0, MissionHelper.getTaskProgress(MissionType.Merge512, 0));
    }

    /// <summary>
    /// Each shot restarts the count, and the combos of a shot are its merges divided by 3, rounded
    /// down. For 3, 4, 1 that is 1 + 1 + 0 = 2; for 2, 2 it is 0, because the merges do not add up
    /// across shots.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2 }, 0)]
    [InlineData(new[] { 3 }, 1)]
    [InlineData(new[] { 5 }, 1)]
    [InlineData(new[] { 6 }, 2)]
    [InlineData(new[] { 2, 2 }, 0)]
    [InlineData(new[] { 3, 4, 1 }, 2)]
    public void Every_third_merge_since_the_last_shot_is_one_combo(int[] mergesPerShot, int combos)
    {
        foreach (var merges in mergesPerShot)
        {
            shoot();
            for (var i = 0; i < merges; i++) merge(8);
        }
        Assert.Equal(combos, MissionHelper.getTaskProgress(MissionType.ComboCount, 0));
    }

    [Fact]
    public void Boosters_count_as_props_and_other_codes_count_nothing()
    {
        EventManager.TriggerEvent<int>(GameEvent.USE_BOOSTER);
        EventManager.TriggerEvent<int>(GameEvent.USE_BOOSTER);
        EventManager.TriggerEvent<int>(GameEvent.MAGNET_START);
        Assert.Equal(2, MissionHelper.getTaskProgress(MissionType.UseProps, 0));
        // An inactive listener object must stop counting, so the next booster leaves the total at
        // 2.
        _listener.GameObject.SetActive(false);
        EventManager.TriggerEvent<int>(GameEvent.USE_BOOSTER);
        Assert.Equal(2, MissionHelper.getTaskProgress(MissionType.UseProps, 0));
    }
}

/// <summary>The counting on a real board: two 256 cubes that slide together count one merge for the mission.</summary>
public sealed class MissionBoardTests : IDisposable
{
    private readonly BoardFixture _board = new();

    public MissionBoardTests()
    {
        // The state is static and may hold another test's progress. It is cleared here before the
        // start and again on dispose.
        MissionHelper.reset();
        MissionHelper.init();
        new GameObject("Missions").AddComponent<MissionEventListener>();
    }

    public void Dispose()
    {
        _board.Dispose();
        MissionHelper.reset();
    }

    [Fact]
    public void Two_256_cubes_merging_on_the_board_add_one_to_the_days_merge_task()
    {
        // The board takes a position in its asset list, not a cube value, so the position is
        // looked up.
        var index256 = _board.Assets.FindIndex(a => a.value == 256);
        _board.SlideTogether(index256);
        Assert.True(_board.Host.RunUntil(() => _board.Cubes().Any(c => c.cubeAsset.value == 512), 5), "the two 256 cubes did not merge");
        Assert.Equal(1, MissionHelper.getTaskProgress(MissionType.Merge256, 0));
        // The 512 cube was only formed, not merged, so its own task stays at 0.
        Assert.Equal(0, MissionHelper.getTaskProgress(MissionType.Merge512, 0));
    }
}
