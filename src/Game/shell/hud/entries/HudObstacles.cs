using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

/// <summary>
/// The screen outlines the entry buttons keep clear of: every fixed part of the board (floor,
/// walls, borders, the figures beside the lane) as the camera shows it, and the HUD elements
/// handed to <see cref="HudEntryButtons.avoid"/>. The moving cubes are left out.
/// </summary>
public static class HudObstacles
{
    public const string BOARD = "Board";
    public const string CUBES = "Cubes";

    public static List<ConvexOutline> collect(Camera? camera, IEnumerable<RectTransform> avoided)
    {
        var found = new List<ConvexOutline>();
        if (camera is { IsAlive: true } && GameObject.Find(BOARD) is { } board)
            foreach (var r in board.GetComponentsInChildren<MeshRenderer>())
                if (r.IsDrawn && !underCubes(r.Transform) && outline(camera, r) is { } o) found.Add(o);
        foreach (var rt in avoided)
            if (rt.IsAlive && rt.GameObject.ActiveInHierarchy) found.Add(ConvexOutline.ofRect(rt.Rect));
        return found;
    }

    private static bool underCubes(Transform t)
    {
        for (var p = t; p is not null; p = p.Parent)
            if (p.GameObject.Name == CUBES) return true;
        return false;
    }

    private static ConvexOutline? outline(Camera camera, MeshRenderer r)
    {
        var m = r.Transform.LocalToWorld;
        var points = new List<Vector2>(8);
        var flat = r.Shape == MeshShape.Plane;
        foreach (var x in new[] { -0.5f, 0.5f })
        foreach (var y in flat ? new[] { 0f } : new[] { -0.5f, 0.5f })
        foreach (var z in new[] { -0.5f, 0.5f })
        {
            var p = camera.WorldToCanvasPoint(Vector3.Transform(new Vector3(x, y, z), m));
            if (p.Z <= 0) return null;
            points.Add(new Vector2(p.X, p.Y));
        }
        return ConvexOutline.hull(points);
    }
}
