using System.Numerics;
using Engine;

/// <summary>
/// Frames the lane between the HUD's top widgets and the booster bar: the camera keeps its place
/// and tilts and zooms so the far wall's top shows just under <see cref="top"/> and the near
/// border's foot just over the booster bar (canvas units), narrowing the view only as far as the
/// lane's sides need to stay inside the window. Widgets that sit over the board's top (the reached
/// bar, the redeem counters) push <see cref="top"/> down through <see cref="keepBelow"/>.
/// </summary>
public sealed class BoardFraming : Component
{
    /// <summary>Room between the framed lane and the widgets above and below it.</summary>
    public const float MARGIN = 14f;

    /// <summary>Share of the window's half width the lane's near corners may reach.</summary>
    public const float SIDE_SHARE = 0.96f;

    public float top = GameHud.TOP_BAR_HEIGHT + MARGIN;
    public float bottomRoom = GameHud.BOTTOM_BAR_HEIGHT + MARGIN;

    private (float top, float bottom, Vector2 canvas, Vector3 position) _framed;

    /// <summary>Keeps the lane below the canvas row <paramref name="canvasY"/>, at once, on every board camera (a new game's and the one it replaces).</summary>
    public static void keepBelow(float canvasY)
    {
        if (!GameHost.HasCurrent) return;
        foreach (var framing in GameHost.Current.FindObjectsOfType<BoardFraming>())
        {
            framing.top = canvasY + MARGIN;
            framing.frame();
        }
    }

    protected override void OnEnable() => frame();

    protected override void LateUpdate() => frame();

    private void frame()
    {
        if (GetComponent<Camera>() is not { } camera) return;
        var canvas = Host.Screen.Viewport.CanvasSize;
        var bottom = canvas.Y - bottomRoom;
        var position = Transform.Position;
        var key = (top, bottom, canvas, position);
        if (key == _framed) return;
        _framed = key;
        if (solve(position, canvas, top, bottom) is not var (pitch, fov)) return;
        camera.FieldOfView = fov;
        Transform.LookAt(position + new Vector3(0, MathF.Sin(pitch), MathF.Cos(pitch)));
    }

    /// <summary>The camera's downward pitch (radians, negative) and vertical field of view (degrees) that frame the lane; null when the rows leave no room.</summary>
    public static (float pitch, float fov)? solve(Vector3 camera, Vector2 canvas, float top, float bottom)
    {
        if (!(top < canvas.Y / 2 && bottom > canvas.Y / 2)) return null;
        var farTop = new Vector3(0, BoardLayout.WALL_HEIGHT, BoardLayout.LANE_FAR_Z + BoardLayout.WALL_THICKNESS);
        var nearFoot = new Vector3(0, 0, BoardLayout.LANE_NEAR_Z - BoardLayout.WALL_THICKNESS);
        float a1 = elevation(camera, farTop), a2 = elevation(camera, nearFoot);
        if (a1 <= a2) return null;
        float n1 = 1 - 2 * top / canvas.Y, n2 = 1 - 2 * bottom / canvas.Y;
        // Both rows at once: tan(a1 - c) / n1 == tan(a2 - c) / n2, found by halving the range of c.
        float lo = a2 + 1e-4f, hi = a1 - 1e-4f;
        for (var i = 0; i < 60; i++)
        {
            var c = (lo + hi) / 2;
            if (MathF.Tan(a1 - c) * n2 - MathF.Tan(a2 - c) * n1 < 0) lo = c; else hi = c;
        }
        var pitch = (lo + hi) / 2;
        var t = MathF.Tan(a1 - pitch) / n1;

        // The near corners (the side walls' tops, the near wall's foot) stay inside the window's
        // sides, even if the lane then shows shorter.
        var outside = BoardLayout.LANE_WIDTH / 2 + BoardLayout.WALL_THICKNESS;
        var aspect = canvas.X / canvas.Y;
        foreach (var corner in new[] { new Vector3(outside, BoardLayout.WALL_HEIGHT, BoardLayout.LANE_NEAR_Z), new Vector3(outside, 0, BoardLayout.LANE_NEAR_Z - BoardLayout.WALL_THICKNESS) })
        {
            var d = corner - camera;
            var depth = d.Y * MathF.Sin(pitch) + d.Z * MathF.Cos(pitch);
            t = MathF.Max(t, d.X / (depth * aspect * SIDE_SHARE));
        }
        return (pitch, 2 * MathF.Atan(t) * 180 / MathF.PI);
    }

    private static float elevation(Vector3 camera, Vector3 point) => MathF.Atan2(point.Y - camera.Y, point.Z - camera.Z);
}
