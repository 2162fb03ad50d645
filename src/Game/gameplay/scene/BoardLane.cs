/*
 * Assembles the lane from scaled primitive shapes placed by the BoardLayout constants. build goes
 * through part for each visible piece and through solid for those that cubes must collide with;
 * wall combines both and adds a bright trim. Because solid puts its collider on the scaled piece
 * itself, collider sizes are multiples of that piece's size and not world units.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

/// <summary>The lane: a grid floor, side and back walls topped with a bright border, and the spawn pad.</summary>
public static class BoardLane
{
    public const float FLOOR_FRICTION = 0.25f;

    public static void build(Transform board)
    {
        var w = BoardLayout.LANE_WIDTH;
        var l = BoardLayout.LANE_LENGTH;
        var zc = BoardLayout.LANE_CENTER_Z;

        var floor = part(board, "Floor", MeshShape.Plane, new Vector3(0, 0, zc), new Vector3(w, 1, l), Color.White);
        floor.Texture = new GridTexture(BoardColors.Floor, BoardColors.FloorLine, 8) { LineWidth = 0.03f };
        floor.Unlit = true;
        // A thick slab under the floor plane, so nothing falls through at speed.
        solid(floor.GameObject, new Vector3(1, 2f, 1), new Vector3(0, -1f, 0), FLOOR_FRICTION);

        // Half a thickness is added so the wall's inner face, not its centre, lies on the lane's
        // edge: 3.3 + 0.2 puts the centre at 3.5 and the face at 3.3.
        var wallX = w / 2 + BoardLayout.WALL_THICKNESS / 2;
        var h = BoardLayout.WALL_HEIGHT;
        wall(board, "Left Wall", new Vector3(-wallX, h / 2, zc), new Vector3(BoardLayout.WALL_THICKNESS, h, l));
        wall(board, "Right Wall", new Vector3(wallX, h / 2, zc), new Vector3(BoardLayout.WALL_THICKNESS, h, l));
        var backZ = BoardLayout.LANE_FAR_Z + BoardLayout.WALL_THICKNESS / 2;
        // Two thicknesses wider than the lane (6.6 + 0.8 = 7.4), so it also closes the corners
        // behind the side walls.
        wall(board, "Back Wall", new Vector3(0, h / 2, backZ), new Vector3(w + 2 * BoardLayout.WALL_THICKNESS, h, BoardLayout.WALL_THICKNESS));
        var nearZ = BoardLayout.LANE_NEAR_Z - BoardLayout.WALL_THICKNESS / 2;
        // Half as tall as the others, so its centre is at a quarter of the height to keep its foot
        // on the floor. With no guard the collider matches the drawn box.
        wall(board, "Near Wall", new Vector3(0, h / 4, nearZ), new Vector3(w + 2 * BoardLayout.WALL_THICKNESS, h / 2, BoardLayout.WALL_THICKNESS), guard: false);

        // Lifted 0.01 so it does not share a plane with the floor and flicker. It gets no
        // collider, so cubes rest on the floor's slab.
        var pad = part(board, "Spawn Pad", MeshShape.Plane,
            new Vector3(0, 0.01f, BoardLayout.SpawnPoint.Z), new Vector3(w, 1, BoardPhysics.CUBE_SIZE * 1.6f), BoardColors.SpawnPad);
        pad.Unlit = true;
    }

    private static void wall(Transform board, string name, Vector3 position, Vector3 size, bool guard = true)
    {
        var body = part(board, name, MeshShape.Cube, position, size, BoardColors.Wall);
        // Side and back walls stop cubes far above their low visible top, so a merged cube's hop
        // can never carry it out of the lane.
        var reach = guard ? BoardLayout.WALL_GUARD_HEIGHT / size.Y : 1f;
        // The collider grows upward only. For a side wall reach is 12 / 1.1, about 10.9, and the
        // centre shift of about 4.95 wall heights is 5.45 units, so it spans 0 to 12 while the
        // wall is drawn to 1.1.
        solid(body.GameObject, new Vector3(1, reach, 1), new Vector3(0, (reach - 1) / 2, 0), 0.05f);
        var trim = part(board, name + " Border", MeshShape.Cube,
            position with { Y = position.Y + size.Y / 2 + 0.03f }, size with { Y = 0.06f } + new Vector3(0.02f, 0, 0.02f), BoardColors.Border);
        trim.Unlit = true;
    }

    private static void solid(GameObject go, Vector3 size, Vector3 center, float friction)
    {
        var c = go.AddComponent<BoxCollider>();
        c.Size = size;
        c.Center = center;
        c.Friction = friction;
    }

    private static MeshRenderer part(Transform parent, string name, MeshShape shape, Vector3 position, Vector3 scale, Color color)
    {
        var go = new GameObject(name, parent: parent);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Color = color;
        return r;
    }
}
