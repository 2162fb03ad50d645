using System.Numerics;

/// <summary>Where the lane's parts sit, in world units (see <see cref="BoardPhysics"/> for the scale).</summary>
public static class BoardLayout
{
    public const float LANE_WIDTH = 6.6f;
    /// <summary>The lane's near end, a little behind the waiting cube.</summary>
    public const float LANE_NEAR_Z = -1.6f;
    public const float LANE_FAR_Z = 15f;
    public const float WALL_HEIGHT = 1.1f;
    public const float WALL_THICKNESS = 0.4f;

    /// <summary>How high the walls stop cubes, well above where they are drawn.</summary>
    public const float WALL_GUARD_HEIGHT = 12f;
    public const float GAME_OVER_LINE_Z = 1.6f;

    public static readonly Vector3 SpawnPoint = new(0, BoardPhysics.CUBE_SIZE / 2, 0);

    /// <summary>How far the waiting cube may slide each way: to a hair inside the walls.</summary>
    public const float CUBE_MAX_RANGE_X = LANE_WIDTH / 2 - BoardPhysics.CUBE_SIZE / 2 - 0.1f;

    public const float LANE_LENGTH = LANE_FAR_Z - LANE_NEAR_Z;
    public const float LANE_CENTER_Z = (LANE_FAR_Z + LANE_NEAR_Z) / 2;

    /// <summary>Shares of the portrait screen kept for the HUD bars; the field fits between them.</summary>
    public const float TOP_HUD_SHARE = 0.12f;
    public const float BOTTOM_HUD_SHARE = 0.18f;

    public static readonly Vector3 CameraPosition = new(0, 15.5f, -9.5f);
    public static readonly Vector3 CameraTarget = new(0, 0, 4.4f);
    public const float CAMERA_FOV = 48f;
}
