using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

/// <summary>
/// The screen outlines the entry buttons keep clear of: every fixed part of the board (floor,
/// walls, borders, the figures beside the lane) as the camera shows it, and the HUD elements
/// handed to <see cref="HudEntryButtons.avoid"/>, and the other widgets on the HUD's canvas
/// (gifts, bars, counters) by what they draw. The moving cubes and full-screen layers are left out.
/// </summary>
public static class HudObstacles
{
    public const string BOARD = "Board";
    public const string CUBES = "Cubes";

    /// <summary>Widgets drawing over more than this share of the canvas are overlays (hints, blockers), not obstacles.</summary>
    public const float OVERLAY_SHARE = 0.5f;

    /// <summary>Extra room kept round the animated figures beside the lane, which bob and hop.</summary>
    public const float FIGURE_ROOM = 36f;

    /// <summary>Room kept round the shooting area: the finger that aims and flicks the cube moves about there.</summary>
    public const float SHOOTING_ROOM = 40f;

    /// <param name="widgetBounds">Where the HUD's other widgets rest, the union of each one's visible graphics.</param>
    public static List<ConvexOutline> collect(Camera? camera, IEnumerable<RectTransform> avoided, IEnumerable<Rect>? widgetBounds = null)
    {
        var found = new List<ConvexOutline>();
        collect(camera, avoided as IReadOnlyList<RectTransform> ?? avoided.ToList(),
            widgetBounds is null ? [] : widgetBounds as IReadOnlyList<Rect> ?? widgetBounds.ToList(), found);
        return found;
    }


    /// <summary>As <see cref="collect(Camera?, IEnumerable{RectTransform}, IEnumerable{Rect}?)"/>, into a list the caller keeps (cleared first).</summary>
    public static void collect(Camera? camera, IReadOnlyList<RectTransform> avoided, IReadOnlyList<Rect> widgetBounds, List<ConvexOutline> found)
    {
        found.Clear();
        for (var i = 0; i < widgetBounds.Count; i++)
            found.Add(ConvexOutline.ofRect(widgetBounds[i]));
        if (camera is { IsAlive: true } && GameObject.Find(BOARD) is { } board)
        {
            var projection = camera.CanvasProjection();
            if (shootingArea(camera, projection) is { } shooting) found.Add(shooting);
            if (board.ActiveInHierarchy && !underCubes(board.Transform))
                fixedParts(projection, board.Transform, board.Transform.Parent is { } above ? skeletonOf(above) : null, found);
        }
        for (var i = 0; i < avoided.Count; i++)
            if (avoided[i] is { IsAlive: true } rt && rt.GameObject.ActiveInHierarchy) found.Add(ConvexOutline.ofRect(rt.Rect));
    }

    /// <summary>
    /// Where the player aims and flicks: the lane's near end from the game-over line back to the near
    /// border, walls included, and every row under it down to the canvas bottom, with room round it.
    /// </summary>
    public static ConvexOutline? shootingArea(Camera camera) => shootingArea(camera, camera.CanvasProjection());

    private static ConvexOutline? shootingArea(Camera camera, CanvasProjection projection)
    {
        var bottom = camera.Host.Screen.Viewport.CanvasSize.Y;
        var outside = BoardLayout.LANE_WIDTH / 2 + BoardLayout.WALL_THICKNESS;
        Span<Vector2> points = stackalloc Vector2[16];
        var n = 0;
        for (var xi = 0; xi < 2; xi++)
        for (var yi = 0; yi < 2; yi++)
        for (var zi = 0; zi < 2; zi++)
        {
            var x = xi == 0 ? -outside : outside;
            var y = yi == 0 ? 0f : BoardLayout.WALL_HEIGHT;
            var z = zi == 0 ? BoardLayout.LANE_NEAR_Z - BoardLayout.WALL_THICKNESS : BoardLayout.GAME_OVER_LINE_Z;
            var p = projection.Project(new Vector3(x, y, z));
            if (p.Z <= 0) return null;
            points[n++] = new Vector2(p.X, p.Y);
            points[n++] = new Vector2(p.X, MathF.Max(p.Y, bottom));
        }
        return ConvexOutline.hull(points)?.grown(SHOOTING_ROOM);
    }

    // The board's drawn renderers, its own components first and then its active children's in order,
    // leaving out all under the cubes: those are most of the board, move and never count. A walk down
    // carries the figure each part belongs to (the nearest skeleton at or above it).
    private static void fixedParts(CanvasProjection projection, Transform t, SkeletonAnimation? skeleton, List<ConvexOutline> found)
    {
        var obj = t.GameObject;
        if (obj.Name == CUBES) return;
        skeleton = obj.GetComponent<SkeletonAnimation>() ?? skeleton;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not MeshRenderer { IsDestroyed: false, IsDrawn: true } r) continue;
            // An animated figure counts at its rest pose with room round it, so the buttons beside
            // it land in the same place whatever pose a new layout happens to catch.
            var m = skeleton?.restLocalToWorld(r.Transform) ?? r.Transform.LocalToWorld;
            if (outline(projection, r, m) is { } o) found.Add(skeleton is null ? o : o.grown(FIGURE_ROOM));
        }
        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].GameObject.ActiveSelf) fixedParts(projection, children[i], skeleton, found);
    }

    private static SkeletonAnimation? skeletonOf(Transform t)
    {
        for (var p = t; p is not null; p = p.Parent)
            if (p.GameObject.GetComponent<SkeletonAnimation>() is { } s) return s;
        return null;
    }

    private static bool underCubes(Transform t)
    {
        for (var p = t; p is not null; p = p.Parent)
            if (p.GameObject.Name == CUBES) return true;
        return false;
    }

    private static ConvexOutline? outline(CanvasProjection projection, MeshRenderer r, Matrix4x4 m)
    {
        Span<Vector2> points = stackalloc Vector2[8];
        var n = 0;
        var flat = r.Shape == MeshShape.Plane;
        for (var xi = 0; xi < 2; xi++)
        for (var yi = 0; yi < (flat ? 1 : 2); yi++)
        for (var zi = 0; zi < 2; zi++)
        {
            var y = flat ? 0f : yi == 0 ? -0.5f : 0.5f;
            var p = projection.Project(Vector3.Transform(new Vector3(xi == 0 ? -0.5f : 0.5f, y, zi == 0 ? -0.5f : 0.5f), m));
            if (p.Z <= 0) return null;
            points[n++] = new Vector2(p.X, p.Y);
        }
        return ConvexOutline.hull(points[..n]);
    }

    /// <summary>
    /// The active elements directly on the HUD's canvas other than the entry layer and the travellers,
    /// into <paramref name="found"/> (cleared first).
    /// </summary>
    public static void widgets(Transform hudCanvas, Transform? ownLayer, List<Transform> found)
    {
        found.Clear();
        var children = hudCanvas.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (c != ownLayer && c.GameObject.ActiveSelf && c.GameObject.GetComponent<RectTransform>() is not null
                && c.GameObject.GetComponent<IHudTraveller>() is null)
                found.Add(c);
        }
    }

    /// <summary>Where a widget's root sits, rounded, so a change of the HUD's widgets can be noticed cheaply.</summary>
    public static string place(Transform widget)
    {
        var r = widget.GameObject.GetComponent<RectTransform>()!.Rect;
        return $"{(int)r.X / 8},{(int)r.Y / 8},{(int)r.Width / 8},{(int)r.Height / 8}";
    }

    /// <summary>What a widget draws, unless it is a full-screen layer (a hint, a blocker), which is no obstacle.</summary>
    /// <remarks>What the widget draws is kept in <paramref name="kept"/> while its tree stays the same.</remarks>
    public static Rect? obstacleBounds(Transform widget, KeptCanvasBounds kept)
    {
        var size = widget.GameObject.Host.Screen.Viewport.CanvasSize;
        return kept.Of(widget, Visible) is { } b && b.Width * b.Height < OVERLAY_SHARE * size.X * size.Y ? b : null;
    }

    // Reads only what TreeChanges sees, so a kept result stays right.
    private static readonly Func<Graphic, bool> Visible = static g => g.Enabled && g.Color.A > 0 && !(g is Text t && t.Chars.Length == 0);
}
