/// <summary>
/// The board's scale and forces, in one place. One world unit is about a fifth of the lane's
/// width; a cube is 1.2 units across and weighs 0.625; gravity is 25 units/s² so hops are snappy
/// at this size. Shots, hops and spins are continuous forces applied for one physics step
/// (Δv = F × 0.02 s / m), so the named amounts give a shot of 24 units per second (the lane in
/// about 0.6 s), a hop of 11 (two cube heights) and a brisk spin. The bomb and the magnet act on the
/// whole field: their amounts are kept and scaled by <see cref="FIELD_FORCE_SCALE"/> so a blast
/// lifts cubes a few cube heights instead of out of the board, and the pull is a few g.
/// </summary>
public static class BoardPhysics
{
    public const float CUBE_SIZE = 1.2f;
    public const float CUBE_MASS = 0.625f;
    public const float GRAVITY = 25f;

    /// <summary>Cubes lie flat on one floor and never stack high: one substep holds them and halves the step.</summary>
    public const int SUBSTEPS = 1;
    public const float CUBE_DRAG = 0.9f;
    public const float CUBE_ANGULAR_DRAG = 1.2f;
    public const float CUBE_FRICTION = 0.25f;

    /// <summary>The merge volume reaches a little past the cube: resting boxes do not quite touch.</summary>
    public const float MERGE_TRIGGER_SCALE = 1.1f;

    public const float SHOOT_IMPULSE = 750f;
    public const float BOMB_SHOOT_IMPULSE = 1000f;
    public const float FLY_UP_IMPULSE = 350f;
    public const float FLY_UP_SIDE = 50f;
    public const float FLY_UP_FORWARD = 60f;

    public const float FIELD_FORCE_SCALE = 0.05f;
    public const float BOMB_EXPLOSION_FORCE = 20000f;
    public const float BOMB_EXPLOSION_RADIUS = 12f;
    public const float BOMB_EXPLOSION_UPWARD = 50f;
    public const float BOMB_EXPLOSION_RAISE = 3f;
    public const float BOMB_FUSE_SECONDS = 3f;
    public const float MAGNET_FORCE = 1000f;

    /// <summary>The magnet's flight, in the cube container's axes, shrunk with the board.</summary>
    public const float MAGNET_FLIGHT_Z = 45f * LENGTH_SCALE;
    public const float MAGNET_FLIGHT_Y = 30f * LENGTH_SCALE;
    public const float LENGTH_SCALE = 0.25f;
}
