/*
 * Builds the objects behind the four booster names and registers a builder for each. The two cube
 * boosters and the bomb start from the shared cube body, while the magnet is assembled from plain
 * parts without one. Each builder makes the visible nodes first and adds the ShootableItem
 * component last or nearly so, because that component looks up its mesh node by name when it
 * wakes.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

/// <summary>Templates of the shootable boosters: rainbow, redeem-currency cube, bomb and magnet.</summary>
public static class BoosterTemplates
{
    /// <summary>
    /// GameController's template fields default to these names, so a changed name must still match
    /// what register uses.
    /// </summary>
    public const string RAINBOW = "Boosters/CubeRainbow";
    public const string PP = "Boosters/CubePP";
    public const string BOMB = "Boosters/Bomb";
    public const string MAGNET = "Boosters/Magnet";

    public static void register()
    {
        Templates.Register(RAINBOW, parent => rainbow(parent, "Cube Rainbow", new RainbowFaceTexture()));
        Templates.Register(PP, parent => rainbow(parent, "Cube PP",
            new NumberFaceTexture("$", Color.Hex("#1FA34A"), Color.Hex("#FFD54A")) { Border = 0.1f }));
        Templates.Register(BOMB, bomb);
        Templates.Register(MAGNET, magnet);
    }

    /// <summary>
    /// Both cube boosters share CubeRainbow and differ only in face and object name. The id is not
    /// set here, so either one starts as Default.
    /// </summary>
    private static GameObject rainbow(Transform? parent, string name, SurfaceTexture face)
    {
        var go = CubeTemplate.buildBody(name, parent);
        CubeTemplate.addFace(go, face);
        go.AddComponent<CubeRainbow>();
        return go;
    }

    private static GameObject bomb(Transform? parent)
    {
        var go = CubeTemplate.buildBody("Bomb", parent);
        var body = CubeTemplate.addFace(go, null, MeshShape.Sphere, BoardPhysics.CUBE_SIZE * 1.1f);
        body.Color = Color.Hex("#2B2D42");
        // Hung beside the body, not under it, so the fuse's own thin scale is not multiplied by
        // the body's.
        var fuse = new GameObject("Fuse", parent: body.Transform.Parent);
        fuse.Transform.LocalPosition = new Vector3(0, BoardPhysics.CUBE_SIZE * 0.6f, 0);
        fuse.Transform.LocalScale = new Vector3(0.18f, 0.35f, 0.18f);
        var fuseLook = fuse.AddComponent<MeshRenderer>();
        fuseLook.Shape = MeshShape.Cylinder;
        fuseLook.Color = Color.Hex("#FFB703");
        go.AddComponent<Bomb>();
        // BombFuse finds its Bomb in Awake, so Bomb is added first. It also needs the body
        // renderer, whose colour it blends between idle and flash.
        go.AddComponent<BombFuse>().body = body;
        return go;
    }

    private static GameObject magnet(Transform? parent)
    {
        // No body: the magnet flies on tweens above the field and never pushes a cube.
        var go = new GameObject("Magnet", active: false, parent: parent);
        // The name must be MESH_NODE, or ShootableItem finds no mesh and the spawn scaling is
        // skipped.
        var mesh = new GameObject(CubeTemplate.MESH_NODE, parent: go.Transform);
        part(mesh, new Vector3(0, 0, 0), new Vector3(1.3f, 0.45f, 0.45f), "#E63946", MeshShape.Cube);
        // Two legs point back down the lane from the crossbar. A leg centred at 0.48 and 0.36 wide
        // ends at 0.66, about flush with the bar's 0.65, and the pale tips start at z -0.69, just
        // inside the legs' end at -0.7.
        part(mesh, new Vector3(-0.48f, 0, -0.45f), new Vector3(0.36f, 0.45f, 0.5f), "#E63946", MeshShape.Cube);
        part(mesh, new Vector3(0.48f, 0, -0.45f), new Vector3(0.36f, 0.45f, 0.5f), "#E63946", MeshShape.Cube);
        part(mesh, new Vector3(-0.48f, 0, -0.8f), new Vector3(0.36f, 0.45f, 0.22f), "#E9ECEF", MeshShape.Cube);
        part(mesh, new Vector3(0.48f, 0, -0.8f), new Vector3(0.36f, 0.45f, 0.22f), "#E9ECEF", MeshShape.Cube);
        go.AddComponent<Magnet>();
        return go;
    }

    private static void part(GameObject mesh, Vector3 position, Vector3 scale, string color, MeshShape shape)
    {
        var go = new GameObject("Part", parent: mesh.Transform);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Color = Color.Hex(color);
    }
}
