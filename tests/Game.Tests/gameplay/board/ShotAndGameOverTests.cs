/*
 * Covers the path from touch to shot, the respawn that follows, and the check that ends the game
 * when a shot cube stays short of the line. ShootAndStopShort produces such a failed shot by
 * overriding the cube's velocity one frame after shooting. The tests then run simulated time up to
 * and past each deadline and count calls to onGameOver. Pointer tests call the controller's
 * handlers directly.
 */
using System.Numerics;

namespace Game.Tests.Gameplay.Board;

public sealed class ShotAndGameOverTests : IDisposable
{
    private readonly BoardFixture _board = new();
    private int _gameOvers;

    public ShotAndGameOverTests() => GameController.onGameOver += () => _gameOvers++;

    public void Dispose() => _board.Dispose();

    /// <summary>Shoots, then (after the shot's force was applied) stops the cube short of the line, sliding sideways.</summary>
    private Cube ShootAndStopShort(float sideSpeed)
    {
        var cube = (Cube)_board.Controller.currentCube!;
        _board.Shoot();
        _board.Host.Step();
        cube.rb!.Velocity = new Vector3(sideSpeed, 0, 0);
        // Removes the spin as well, so the cube does not roll on and change the speed the case
        // asks for.
        cube.rb.AngularVelocity = Vector3.Zero;
        return cube;
    }

    [Theory]
    [InlineData(0f, 0.5)]
    [InlineData(8f, 1.0)]
    public void A_shot_that_stops_short_of_the_line_ends_the_game_after_half_a_second_or_one_when_still_moving(float sideSpeed, double after)
    {
        var cube = ShootAndStopShort(sideSpeed);
        // The helper has already run one frame after the shot, so one frame time is subtracted to
        // get the moment of the shot.
        var start = _board.Host.Host.Time.Time - _board.Host.FrameTime;

        // Stops just before the deadline. For the still cube that is 0.44 s with no game over yet,
        // and the next 0.12 s must bring it.
        _board.Host.RunSeconds(after - 0.06);
        Assert.Equal(0, _gameOvers);
        Assert.True(_board.Host.RunUntil(() => _gameOvers > 0, maxSeconds: 0.12));
        Assert.InRange(_board.Host.Host.Time.Time - start, after - 0.02, after + 0.04);
        Assert.True(cube.Transform.Position.Z < BoardLayout.GAME_OVER_LINE_Z);
        Assert.True(_board.Controller.isGameOver);
    }

    [Fact]
    public void A_shot_that_crosses_the_line_ends_nothing_and_a_second_short_shot_calls_game_over_once()
    {
        _board.Shoot();
        _board.Host.RunSeconds(1.5);
        Assert.Equal(0, _gameOvers);

        ShootAndStopShort(0);
        // Long enough for the first short shot's check, and longer than the 0.3 s respawn wait, so
        // the next call finds a cube to shoot.
        _board.Host.RunSeconds(0.5);
        ShootAndStopShort(0);
        _board.Host.RunSeconds(1.5);
        Assert.Equal(1, _gameOvers);
    }

    [Fact]
    public void A_cube_that_merges_during_its_check_ends_the_check_with_it()
    {
        var cube = ShootAndStopShort(0);
        // Destroying the cube stands in for a merge, which also removes it. The 1.5 s that follow
        // exceed both the 0.5 s and the 1 s limit.
        GameObjectDestroy(cube);
        _board.Host.RunSeconds(1.5);
        Assert.Equal(0, _gameOvers);
    }

    private static void GameObjectDestroy(Cube cube) => Engine.GameObject.Destroy(cube.GameObject);

    [Fact]
    public void The_next_cube_waits_0_3_real_seconds_after_a_shot_whatever_the_time_scale()
    {
        var shots = new List<int>();
        _ = new BusRecorder<int>(shots.Add);
        // Stops scaled time, so a respawn timer that counted game time would never finish.
        Engine.Time.TimeScale = 0;
        _board.Shoot();
        Assert.Null(_board.Controller.currentCube);
        Assert.Equal([GameEvent.SHOOT_CUBE], shots);
        Assert.False(_board.Controller.guideLine!.isShown);

        // The two runs check at 0.25 s and 0.35 s, on either side of the 0.3 s wait.
        _board.Host.RunSeconds(0.25);
        Assert.Null(_board.Controller.currentCube);
        _board.Host.RunSeconds(0.1);
        Assert.NotNull(_board.Controller.currentCube);
        Assert.True(_board.Controller.guideLine.isShown);
        Assert.Equal(BoardLayout.SpawnPoint, _board.Controller.currentCube!.Transform.Position);
    }

    [Fact]
    public void A_release_without_a_touch_that_began_on_a_waiting_cube_shoots_nothing()
    {
        _board.Shoot();
        // The slot is empty at this moment, so the press must not count as a hold on the cube that
        // appears later. Otherwise the release below would shoot it.
        _board.Controller.onPointerDown(); // during the respawn gap
        _board.Host.RunSeconds(0.4);
        var waiting = _board.Controller.currentCube;
        Assert.NotNull(waiting);

        _board.Controller.onPointerUp();
        Assert.Same(waiting, _board.Controller.currentCube);
    }

    /// <summary>
    /// An edge of 1 or -1 expects the right or left limit, and 0 means no clamping. A delta of 0.5
    /// moves the cube to the centre plus 0.5, and NaN leaves it at the centre instead of corrupting
    /// its position.
    /// </summary>
    [Theory]
    [InlineData(100f, 1f)]
    [InlineData(-100f, -1f)]
    [InlineData(0.5f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void The_slide_is_clamped_to_the_lane(float delta, float edge)
    {
        var c = _board.Controller;
        var cube = c.currentCube!;
        c.onPointerDown();
        c.onPointerSlide(delta);

        var expected = edge == 0 ? c.centerFieldX + (float.IsNaN(delta) ? 0 : delta) : c.centerFieldX + edge * c.cubeMaxRangeX;
        Assert.Equal(expected, cube.Transform.Position.X, 4);
        // The guide line has to follow the clamped position of the cube, not the raw slide value.
        Assert.Equal(cube.Transform.Position.X, c.guideLine!.Transform.Position.X, 4);
    }
}
