/*
 * Checks when two touching cubes merge, which of them starts it, and what the resulting cube and
 * event look like. The constructor subscribes Record, which captures positions at the moment of
 * the event, and the tests then drive cubes together by a shot, by SlideTogether or by setting a
 * velocity. Tests that expect no merge also assert that the cubes came close enough, so they
 * cannot pass merely because nothing touched.
 */
using System.Numerics;

namespace Game.Tests.Gameplay.Board;

public sealed class MergeTests : IDisposable
{
    private readonly BoardFixture _board = new();
    private readonly List<(OnCubeMergedEvent Event, Vector3 Midpoint, Vector3 NewCube)> _merges = new();
    /// <summary>
    /// Set by a test that wants the midpoint checked. While either is null, Record stores a zero
    /// midpoint.
    /// </summary>
    private Cube? _target, _shot;

    public MergeTests() => _ = new BusRecorder<OnCubeMergedEvent>(Record);

    public void Dispose() => _board.Dispose();

    private void Record(OnCubeMergedEvent e)
    {
        // The two old cubes are gone only at the end of the frame: their positions are still readable here.
        var midpoint = _target is null || _shot is null ? Vector3.Zero : (_target.Transform.Position + _shot.Transform.Position) / 2;
        // The highest spawningIndex belongs to the cube created last. This finds the merged cube
        // only because it is spawned before the event is raised.
        var newest = _board.Cubes().MaxBy(c => c.spawningIndex)!;
        _merges.Add((e, midpoint, newest.Transform.Position));
    }

    [Fact]
    public void Two_equal_cubes_shot_into_each_other_become_one_of_the_next_value_that_hops()
    {
        _target = _board.Place(0, 0, 7);
        _board.Host.RunFrames(2);
        // The reference is taken before the shot, since shooting empties the waiting slot.
        _shot = (Cube)_board.Controller.currentCube!;
        _board.Shoot();

        Assert.True(_board.Host.RunUntil(() => _merges.Count > 0, maxSeconds: 2));
        var (e, midpoint, newCube) = _merges[0];
        // The event reports the old value, 2, whereas the cube left on the field is checked for 4
        // further down.
        Assert.Equal(2, e.cubeValue);
        Assert.False(e.isMergedPP);
        Assert.Equal(midpoint, e.position);
        Assert.Equal(midpoint, newCube);

        _board.Host.Step();
        var field = _board.FieldCubes();
        var merged = Assert.Single(field);
        Assert.Equal(4, merged.cubeAsset.value);
        // Height of the centre of a cube lying flat on the floor. The hop must lift the centre
        // more than a full cube size above it within 30 frames.
        var restY = BoardPhysics.CUBE_SIZE / 2;
        var highest = 0f;
        for (var i = 0; i < 30; i++)
        {
            _board.Host.Step();
            highest = MathF.Max(highest, merged.Transform.Position.Y);
        }
        Assert.True(highest > restY + BoardPhysics.CUBE_SIZE, $"the new cube only rose to {highest}");
        // Either a spin still in progress or a rotation already changed counts as tumbling, so the
        // check does not depend on the exact frame.
        Assert.True(merged.rb!.AngularVelocity.Length() > 1f || merged.Transform.Rotation != Quaternion.Identity);
        Assert.Single(_merges);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Only_the_newer_cube_starts_a_merge(bool newerMayMerge, int merges)
    {
        var (older, newer) = _board.SlideTogether(2);
        // The older cube is allowed to merge in both rows. When the newer one is forbidden and
        // nothing happens, that shows the older one does not step in.
        Assert.True(older.canMergeUp);
        newer.canMergeUp = newerMayMerge;

        _board.Host.RunSeconds(1);

        Assert.Equal(merges, _merges.Count);
        Assert.False(older.hasBeenMerged);
        Assert.Equal(newerMayMerge, newer.hasBeenMerged);
        // Index 2 is the value 8, so a merge leaves a single 16 and a refused one leaves both 8s.
        Assert.Equal(merges == 1 ? [16] : [8, 8], _board.FieldCubes().Select(c => c.cubeAsset.value));
    }

    [Fact]
    public void Cubes_of_different_values_stay_apart()
    {
        var older = _board.Place(0, 1.5f, 8);
        var newer = _board.Place(1, -1.5f, 8);
        _board.Host.RunFrames(2);
        newer.rb!.Velocity = new Vector3(6, 0, 0);
        _board.Host.RunSeconds(1);

        // The cube started at X -1.5, so a positive X proves it travelled far enough to reach the
        // other one.
        Assert.True(newer.Transform.Position.X > 0, "the cubes never met");

        Assert.Empty(_merges);
        Assert.Equal(2, _board.FieldCubes().Count);
    }

    [Fact]
    public void The_waiting_cube_never_merges()
    {
        var waiting = (Cube)_board.Controller.currentCube!;
        // Giving the neighbour the same value as the waiting cube removes the ordinary reason for
        // not merging and leaves the waiting state as the cause.
        var index = _board.Assets.IndexOf(waiting.cubeAsset);
        var beside = _board.Place(index, waiting.Transform.Position.X + 2.5f, waiting.Transform.Position.Z);
        _board.Host.RunFrames(2);
        beside.rb!.Velocity = new Vector3(-6, 0, 0);
        _board.Host.RunSeconds(0.5);

        // The centres must be closer than 1.05 cube sizes; the extra 5 percent allows for a small
        // contact gap.
        Assert.True(beside.Transform.Position.X < waiting.Transform.Position.X + BoardPhysics.CUBE_SIZE * 1.05f, "the cubes never met");

        Assert.Empty(_merges);
        Assert.True(waiting.IsAlive);
        Assert.True(beside.IsAlive);
        Assert.Same(waiting, _board.Controller.currentCube);
    }

    [Fact]
    public void Merging_two_of_the_largest_value_wraps_to_the_smallest()
    {
        // The last asset has no successor, so its next value is the first asset. The event still
        // reports the old 1,048,576 while the field cube shows 2.
        _board.SlideTogether(_board.Assets.Count - 1);

        Assert.True(_board.Host.RunUntil(() => _merges.Count > 0, maxSeconds: 1));
        Assert.Equal(1_048_576, _merges[0].Event.cubeValue);
        _board.Host.Step();
        Assert.Equal(2, Assert.Single(_board.FieldCubes()).cubeAsset.value);
    }
}
