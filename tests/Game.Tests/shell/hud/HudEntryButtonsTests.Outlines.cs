/*
 * Compares the outlines from `HudObstacles.collect` with a slow, direct calculation of the same
 * boxes. `PlainBoardOutlines` walks the board's renderers, projects each box corner through the
 * camera and takes the hull; the test then changes the camera or the board in steps and compares
 * both lists after each. The lists must agree in order as well as content, since they are matched
 * by index. Starting the game and the `_h` host come from the rest of the partial class.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Tests.Shell.Hud;

/// <summary>The board as the entry buttons see it: every drawn fixed part's box on the canvas, figures with room round them, the cubes left out.</summary>
public sealed partial class HudEntryButtonsTests
{
    // Worked out the plain way: every renderer under the board, each point projected on its own.
    private static List<Vector2[]> PlainBoardOutlines(Camera camera)
    {
        var found = new List<Vector2[]>();
        // The shooting area goes in first because the comparison expects it ahead of the
        // renderers' outlines.
        if (HudObstacles.shootingArea(camera) is { } shooting) found.Add(shooting.points);
        foreach (var r in GameObject.Find(HudObstacles.BOARD)!.GetComponentsInChildren<MeshRenderer>())
        {
            // The chain starts at the renderer itself and runs up to the root, so a cube container
            // at any level excludes the part and the nearest skeleton is the one found.
            var chain = new List<Transform>();
            for (var p = r.Transform; p is not null; p = p.Parent) chain.Add(p);
            if (!r.IsDrawn || chain.Any(t => t.GameObject.Name == HudObstacles.CUBES)) continue;
            var skeleton = chain.Select(t => t.GameObject.GetComponent<SkeletonAnimation>()).FirstOrDefault(s => s is not null);
            // Parts of a figure take their matrix from the skeleton's `restLocalToWorld`; parts
            // without a skeleton, or for which it returns null, use their current transform.
            var m = skeleton?.restLocalToWorld(r.Transform) ?? r.Transform.LocalToWorld;
            var corners = new List<Vector2>();
            // A plane has no height, so it gives 4 corners at y = 0 where other shapes give 8.
            var flat = r.Shape == MeshShape.Plane;
            foreach (var x in new[] { -0.5f, 0.5f })
            foreach (var y in flat ? new[] { 0f } : [-0.5f, 0.5f])
            foreach (var z in new[] { -0.5f, 0.5f })
            {
                var q = camera.WorldToCanvasPoint(Vector3.Transform(new Vector3(x, y, z), m));
                // One corner at or behind the camera drops the whole part, as its projection would
                // be meaningless. The goto leaves all three loops at once.
                if (q.Z <= 0) goto behind;
                corners.Add(new Vector2(q.X, q.Y));
            }
            if (ConvexOutline.hull(corners.ToArray()) is { } o) found.Add((skeleton is null ? o : o.grown(HudObstacles.FIGURE_ROOM)).points);
            behind: ;
        }
        return found;
    }

    [Fact]
    public void The_board_outlines_are_each_drawn_fixed_part_as_the_camera_shows_it_without_the_cubes()
    {
        StartGame(540, 960);
        _h.RunSeconds(1);
        var camera = Camera.Main!;
        var board = GameObject.Find(HudObstacles.BOARD)!;
        var renderers = board.GetComponentsInChildren<MeshRenderer>();
        // What the comparison must cover: drawn cubes to leave out and figures to grow.
        Assert.Contains(renderers, r => r.IsDrawn && r.GameObject.GetComponentInParent<Cube>() is not null);
        Assert.Contains(renderers, r => r.GameObject.GetComponentInParent<SkeletonAnimation>() is not null);
        var wall = renderers.First(r => r.IsDrawn && r.GameObject.GetComponentInParent<SkeletonAnimation>() is null
            && r.GameObject.GetComponentInParent<Cube>() is null);

        // The starting view is kept because the poses are applied one after another and never
        // undone. The camera poses are set from these values, while the hidden wall and the
        // switched-off part are seen through the wider, higher camera.
        var fov = camera.FieldOfView;
        var at = camera.Transform.Position;
        (string pose, Action set)[] poses =
        [
            ("as built", () => { }),
            ("closer", () => camera.FieldOfView = fov - 6),
            ("wider and higher", () => { camera.FieldOfView = fov + 8; camera.Transform.Position = at + new Vector3(0.3f, 1.5f, -0.5f); }),
            ("a wall hidden", () => wall.Visible = false),
            ("a figure's part off", () => renderers.First(r => r.GameObject.GetComponentInParent<SkeletonAnimation>() is not null).GameObject.SetActive(false)),
        ];
        foreach (var (pose, set) in poses)
        {
            set();
            var plain = PlainBoardOutlines(camera);
            var outlines = HudObstacles.collect(camera, []).Select(o => o.points).ToList();
            // Counts are compared first so that a missing or extra part is reported by pose, and
            // the index loop below cannot run past the shorter list.
            Assert.True(plain.Count == outlines.Count, $"{pose}: {outlines.Count} outlines, {plain.Count} drawn fixed parts");
            for (var i = 0; i < plain.Count; i++)
                Assert.True(plain[i].SequenceEqual(outlines[i]), $"{pose}: outline {i} is ({string.Join(" ", outlines[i])}), not ({string.Join(" ", plain[i])})");
        }
    }
}
