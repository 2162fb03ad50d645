/*
 * Exercises the rainbow, bomb and magnet on a simulated board, from entering the waiting slot to
 * their effect on cubes in the field. The tests call transformCurrentCubeTo directly, so coins and
 * stock play no part. A typical run places target cubes, turns the waiting cube into a booster,
 * shoots, and advances the host by frames or seconds before reading velocities, events and
 * survivors. Timing matters throughout, because destruction takes effect at the end of a frame and
 * the boosters run on timers.
 */
using System.Numerics;

namespace Game.Tests.Gameplay.Board;

public sealed class BoosterTests : IDisposable
{
    private readonly BoardFixture _board = new();

    public void Dispose() => _board.Dispose();

    [Theory]
    [InlineData(BoosterCube.Rainbow, typeof(CubeRainbow))]
    [InlineData(BoosterCube.PP, typeof(CubeRainbow))]
    [InlineData(BoosterCube.Bomb, typeof(Bomb))]
    [InlineData(BoosterCube.Magnet, typeof(Magnet))]
    public void A_booster_replaces_the_waiting_cube_at_once_or_becomes_the_next_item_after_a_shot(BoosterCube kind, Type item)
    {
        var c = _board.Controller;
        var old = c.currentCube!;
        // A cube is waiting, so the swap happens inside this call and boosterCube is left at None,
        // meaning nothing is held over for the next spawn.
        c.transformCurrentCubeTo(kind);
        Assert.IsType(item, c.currentCube);
        Assert.Equal(BoosterCube.None, c.boosterCube);
        // The replaced cube is checked after a step because destroyed objects disappear at the end
        // of the frame.
        _board.Host.Step();
        Assert.False(old.IsAlive);

        // Puts an ordinary cube back in the slot, so the shot below is a plain one and does not
        // set off a booster.
        c.transformCurrentCubeTo(BoosterCube.None);
        _board.Shoot();
        // Lands inside the 0.3 s gap before the next item appears. The request made now finds an
        // empty slot and must be kept until the spawn, which has happened 0.35 s after the shot.
        _board.Host.RunSeconds(0.1);
        c.transformCurrentCubeTo(kind);
        Assert.Null(c.currentCube);
        _board.Host.RunSeconds(0.25);
        Assert.IsType(item, c.currentCube);
        // PP and Rainbow share the CubeRainbow class, so the type check above cannot tell them
        // apart and the id has to.
        if (kind is BoosterCube.PP or BoosterCube.Rainbow)
            Assert.Equal(kind == BoosterCube.PP ? CubeRainbow.RainbowId.PP : CubeRainbow.RainbowId.Default, ((CubeRainbow)c.currentCube!).id);
    }

    [Theory]
    [InlineData(BoosterCube.Rainbow, 0, false)]
    [InlineData(BoosterCube.Rainbow, 6, false)]
    [InlineData(BoosterCube.PP, 0, true)]
    public void A_rainbow_turns_any_cube_it_hits_into_the_next_value(BoosterCube kind, int index, bool isMergedPP)
    {
        var merges = new List<OnCubeMergedEvent>();
        _ = new BusRecorder<OnCubeMergedEvent>(merges.Add);
        var target = _board.Place(index, 0, 6);
        _board.Controller.transformCurrentCubeTo(kind);
        _board.Host.RunFrames(2);
        _board.Shoot();

        Assert.True(_board.Host.RunUntil(() => merges.Count > 0, maxSeconds: 1.5));
        _board.Host.Step();
        Assert.False(target.IsAlive);
        // The event carries the value of the cube that was hit, while the field holds the next
        // one. For index 0 the event says 2 and the remaining cube shows 4.
        Assert.Equal(_board.Assets[index].value, merges[0].cubeValue);
        Assert.Equal(isMergedPP, merges[0].isMergedPP);
        Assert.Equal(_board.Assets[index + 1].value, Assert.Single(_board.FieldCubes()).cubeAsset.value);
        // The rainbow is used up by the hit and must not remain beside the new cube.
        Assert.Empty(_board.Host.Host.FindObjectsOfType<CubeRainbow>());
    }

    [Fact]
    public void The_bomb_blows_up_3_s_after_the_shot_and_pushes_only_the_cubes_in_its_sphere()
    {
        var sounds = 0;
        GameplaySounds.itemBombExplosion = () => sounds++;
        _board.Controller.transformCurrentCubeTo(BoosterCube.Bomb);
        var bomb = (Bomb)_board.Controller.currentCube!;
        _board.Host.RunFrames(2);
        _board.Shoot();
        _board.Host.RunSeconds(0.5);
        // At the far end of the lane, so a cube at the near end is out of its reach.
        bomb.Transform.Position = new System.Numerics.Vector3(0, BoardPhysics.CUBE_SIZE / 2, BoardLayout.LANE_FAR_Z - 1.5f);
        // Without this the bomb would carry on with its shot speed and leave the spot that the
        // near cube is placed around.
        bomb.rb!.Velocity = System.Numerics.Vector3.Zero;
        var near = _board.Place(0, 1.5f, bomb.Transform.Position.Z);
        var far = _board.Place(0, 0, BoardLayout.LANE_NEAR_Z + 1f);
        // Brings the time since the shot to about 2.8 s, just short of the fuse. The 0.3 s window
        // that follows ends near 3.1 s, so the explosion is bracketed from both sides.
        _board.Host.RunSeconds(2.3);
        Assert.True(bomb.IsAlive);
        Assert.Equal(0, sounds);

        Assert.True(_board.Host.RunUntil(() => !bomb.IsAlive, maxSeconds: 0.3));
        Assert.Equal(1, sounds);
        _board.Host.RunFrames(3);
        // The near cube sits 1.5 units to the side at the same Z, so a strong upward speed can
        // only come from the blast. The far cube's squared speed of 0.01 corresponds to 0.1 units
        // per second.
        Assert.True(near.rb!.Velocity.Y > 5f, $"near cube moves at {near.rb.Velocity}");
        Assert.True(far.rb!.Velocity.LengthSquared() < 0.01f, $"far cube moves at {far.rb.Velocity}");
        // Counts active pool objects, because pooled effects that are not playing may be present
        // but inactive.
        var effects = _board.Controller.fxBombExplosionPooler!.pool.Where(o => o.ActiveSelf);
        Assert.Single(effects);
    }

    [Fact]
    public void The_magnet_pulls_only_the_cubes_that_heard_it_start_until_it_stops()
    {
        var events = new List<int>();
        _ = new BusRecorder<int>(events.Add);
        // Placed before the shot so that it exists when MAGNET_START is raised. Its counterpart
        // below is placed afterwards at the mirrored X, which leaves the missed event as the
        // difference between them.
        var before = _board.Place(0, 2.5f, 5);
        _board.Controller.transformCurrentCubeTo(BoosterCube.Magnet);
        var magnet = (Magnet)_board.Controller.currentCube!;
        _board.Host.RunFrames(2);
        _board.Shoot();
        // No frame has run since the shot, so the start event has to be raised synchronously by
        // shooting.
        Assert.Contains(GameEvent.MAGNET_START, events);
        var after = _board.Place(1, -2.5f, 5);

        _board.Host.RunSeconds(0.5);
        Assert.True(before.isFollowingMagnet);
        Assert.False(after.isFollowingMagnet);
        Assert.True(before.rb!.Velocity.Length() > 1f);
        Assert.True(after.rb!.Velocity.Length() < 0.1f);
        var toMagnet = Vector3.Normalize(magnet.Transform.Position - before.Transform.Position);
        // A dot product of unit vectors above 0.5 means the cube moves within 60 degrees of the
        // direction to the magnet, which leaves room for collisions and friction.
        Assert.True(Vector3.Dot(Vector3.Normalize(before.rb.Velocity), toMagnet) > 0.5f);

        // About 1.7 s after the shot the pull has ended but the cube must still exist. The magnet
        // itself gets another 0.5 s to vanish and clear its static instance.
        _board.Host.RunSeconds(1.2);
        Assert.Contains(GameEvent.MAGNET_STOP, events);
        Assert.True(before.IsAlive, string.Join(",", events));
        Assert.False(before.isFollowingMagnet, string.Join(",", events));
        _board.Host.RunSeconds(0.5);
        Assert.False(magnet.IsAlive);
        Assert.Null(Magnet.instance);
    }
}
