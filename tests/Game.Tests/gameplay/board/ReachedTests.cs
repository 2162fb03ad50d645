/*
 * Checks how merges move the highest reached index, and how that index limits the values of
 * waiting cubes. Each test builds its own board through Board with a chosen starting index, then
 * MergePair slides two equal cubes together and waits for the merge event. Record notes whether
 * both old cubes still existed when the new number was announced. Results are read from the
 * controller, the helper and the saved preferences.
 */
using Engine.Storage;

namespace Game.Tests.Gameplay.Board;

public sealed class ReachedTests : IDisposable
{
    /// <summary>
    /// Nullable because each test creates the board itself with its own index, which is also why
    /// Dispose tolerates null.
    /// </summary>
    private BoardFixture? _board;
    private readonly List<(int Number, bool OldCubesStillThere)> _reached = new();
    private readonly List<OnCubeMergedEvent> _merged = new();
    private Cube? _first, _second;

    public void Dispose() => _board?.Dispose();

    /// <summary>
    /// The patterns are false for a null cube as well as a destroyed one, so the flag is true only
    /// while both cubes of a known pair are present.
    /// </summary>
    private void Record(NumberReachedEvent e) =>
        _reached.Add((e.number, _first is { GameObject.IsDestroyed: false } && _second is { GameObject.IsDestroyed: false }));


    private BoardFixture Board(int reachedIndex)
    {
        _board = new BoardFixture(reachedIndex);
        _ = new BusRecorder<NumberReachedEvent>(Record);
        _ = new BusRecorder<OnCubeMergedEvent>(_merged.Add);
        return _board;
    }

    /// <summary>
    /// The pair is stored before the simulation runs, because Record reads both fields during the
    /// merge.
    /// </summary>
    private void MergePair(BoardFixture board, int index)
    {
        (_first, _second) = board.SlideTogether(index);
        Assert.True(board.Host.RunUntil(() => _merged.Count > 0, maxSeconds: 1));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    [InlineData(3, 3)]
    [InlineData(6, 3)]
    public void A_merge_at_the_reached_index_raises_it_and_widens_the_spawn_range_up_to_3(int reached, int spawnRange)
    {
        var board = Board(reached);
        // The spawn range equals the reached index capped at 3. Starting at 2 it is 2 and grows to
        // 3 after the merge; starting at 6 it is 3 and stays there.
        Assert.Equal(Math.Min(reached, 3), board.Controller.indexForSpawning);

        MergePair(board, reached);

        Assert.Equal([(reached + 1, true)], _reached);
        Assert.True(_merged[0].hasNewReached);
        Assert.Equal(reached + 1, board.Controller.reachedIndex);
        Assert.Equal(spawnRange, board.Controller.indexForSpawning);

        // Opens the preferences from the board's folder before reading, so the check covers the
        // stored value as well as the controller's field.
        Prefs.Open(board.DataFolder);
        Assert.Equal(reached + 1, Prefs.Protected.GetInt("reached_progress"));
    }

    [Fact]
    public void A_merge_below_the_reached_index_changes_nothing()
    {
        var board = Board(5);

        // Two cubes of index 2 make index 3, which is still below the 5 already reached.
        MergePair(board, 2);

        Assert.Empty(_reached);
        Assert.False(_merged[0].hasNewReached);
        Assert.Equal(5, ReachedProgressHelper.reachedIndex);
    }

    [Theory]
    [InlineData(0, new[] { 0 })]
    [InlineData(2, new[] { 0, 1, 2 })]
    [InlineData(9, new[] { 0, 1, 2, 3 })]
    public void The_waiting_cube_takes_one_of_the_first_values_allowed_by_the_reached_index(int reached, int[] expected)
    {
        var board = Board(reached);
        var seen = new HashSet<int>();
        // Eighty draws make a missed value very unlikely: with four equally likely values, the
        // chance of not seeing one of them is under one in a billion.
        for (var i = 0; i < 80; i++)
        {
            var waiting = (Cube)board.Controller.currentCube!;
            seen.Add(board.Assets.IndexOf(waiting.cubeAsset));
            // Asking for None replaces the waiting cube with a newly drawn ordinary one, which
            // gives another sample without shooting.
            board.Controller.transformCurrentCubeTo(BoosterCube.None);
            board.Host.Step();
        }
        // A set has no defined order, so it is sorted first. The comparison is exact, so it
        // catches values outside the range as well as missing ones.
        Assert.Equal(expected, seen.Order());
    }
}
