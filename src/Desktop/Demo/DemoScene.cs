/*
 * Builds the demo scene in code when Load is handed a host: camera, light, walled board, nine
 * falling cubes, guide lines and sparkles, then the overlay. Visible solids go through Mesh, which
 * returns the renderer so that callers can add a texture, a collider or a body. DropCube serves
 * both the opening cubes and the overlay's button, so both kinds behave alike.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Desktop.Demo;

/// <summary>
/// A small scene made of engine pieces only: numbered cubes dropping onto a lit board with walls,
/// a dashed aiming line, a game-over line, sparkles and floating words.
/// </summary>
public static class DemoScene
{
    /// <summary>
    /// The board is centred on x 0 and shifted 4 towards the camera, so it spans x -4.5 to 4.5 and
    /// z -4 to 18.
    /// </summary>
    private const float BoardWidth = 9f;
    private const float BoardLength = 22f;

    public static void Load(GameHost host)
    {
        // The helpers create their objects without naming a host, so this one is made current
        // before the first of them runs.
        host.MakeCurrent();
        AddCamera();
        AddLight();
        AddBoard();
        AddCubes(host);
        AddGuides();
        AddSparkles();
        // The button's closure keeps this counter between clicks: values run 2, 4, 8 up to 1024 on
        // the tenth click, then start again at 2.
        var dropped = 0;
        DemoOverlay.Add(() => DropCube(host, 2 << (dropped++ % 10), new Vector3(host.Random.Range(-3f, 3f), 9, host.Random.Range(3f, 10f))));
    }

    private static void AddCamera()
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainTag };
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 55;
        camera.Background = Color.Hex("#3B4A8C");
        go.Transform.Position = new Vector3(0, 12.5f, -10.5f);
        go.Transform.LookAt(new Vector3(0, 0, 6.5f));
    }

    private static void AddLight()
    {
        var go = new GameObject("Sun");
        var light = go.AddComponent<Light>();
        light.Intensity = 0.7f;
        light.Ambient = new Color(0.56f, 0.56f, 0.62f);
        go.Transform.LookAt(Light.DefaultDirection);
    }

    private static void AddBoard()
    {
        var floor = Mesh("Floor", MeshShape.Plane, new Vector3(0, 0, BoardLength / 2 - 4), new Vector3(BoardWidth, 1, BoardLength), Color.White);
        floor.Texture = new GridTexture(Color.Hex("#24305E"), Color.Hex("#4A5BA8"), 8);
        var ground = floor.AddComponent<BoxCollider>();
        // Gives the flat plane a collider half a unit deep; the centre at -0.25 puts its top at y
        // 0, level with the drawn floor.
        ground.Size = new Vector3(1, 0.5f, 1);
        ground.Center = new Vector3(0, -0.25f, 0);
        var wallColor = Color.Hex("#6C7BD9");
        // Shifting by half the 0.5 thickness puts each side wall's inner face on the floor's edge,
        // and y 0.6 stands the 1.2 high wall on the floor.
        Mesh("Left Wall", MeshShape.Cube, new Vector3(-BoardWidth / 2 - 0.25f, 0.6f, BoardLength / 2 - 4), new Vector3(0.5f, 1.2f, BoardLength), wallColor).AddComponent<BoxCollider>();
        Mesh("Right Wall", MeshShape.Cube, new Vector3(BoardWidth / 2 + 0.25f, 0.6f, BoardLength / 2 - 4), new Vector3(0.5f, 1.2f, BoardLength), wallColor).AddComponent<BoxCollider>();
        // One unit wider than the board, to cover the ends of both side walls.
        Mesh("Back Wall", MeshShape.Cube, new Vector3(0, 0.6f, BoardLength - 4 + 0.25f), new Vector3(BoardWidth + 1, 1.2f, 0.5f), wallColor).AddComponent<BoxCollider>();
    }

    private static void AddCubes(GameHost host)
    {
        int[] values = [2, 4, 8, 16, 32, 64, 128, 256, 1024];
        for (var i = 0; i < values.Length; i++)
        {
            // Three columns 2.6 apart and, by integer division, rows 3.2 apart: i = 5 lands near x
            // 2.6, z 6.2. The random shift still leaves at least 2 between neighbouring centres,
            // more than a cube's 1.6, and rising start heights stagger the landings.
            var x = (i % 3 - 1) * 2.6f + host.Random.Range(-0.3f, 0.3f);
            var z = 3f + i / 3 * 3.2f + host.Random.Range(-0.4f, 0.4f);
            DropCube(host, values[i], new Vector3(x, 3 + i * 1.2f, z));
        }
        // This cube gets a collider but no rigid body, so it is placed at rest, half its size
        // above the floor.
        var rainbow = Mesh("Rainbow", MeshShape.Cube, new Vector3(0, 0.8f, -2f), new Vector3(1.6f), Color.White);
        rainbow.Texture = new RainbowFaceTexture();
        rainbow.AddComponent<BoxCollider>();
    }

    private static void DropCube(GameHost host, int value, Vector3 position)
    {
        const float size = 1.6f;
        // Value 2 takes palette entry 0, 8 takes entry 2 and 1024 entry 9.
        var color = DemoPalette.ForIndex((int)MathF.Log2(value) - 1);
        var cube = Mesh($"Cube {value}", MeshShape.Cube, position, new Vector3(size), Color.White);
        cube.Texture = new NumberFaceTexture(value.ToString(System.Globalization.CultureInfo.InvariantCulture), color, Color.White);
        cube.AddComponent<BoxCollider>();
        var body = cube.AddComponent<Rigidbody>();
        body.AngularVelocity = new Vector3(host.Random.Range(-3f, 3f), host.Random.Range(-3f, 3f), host.Random.Range(-3f, 3f));
        cube.AddComponent<DemoCube>().Tint = color;
    }

    private static void AddGuides()
    {
        var guide = new GameObject("Guide Line").AddComponent<LineRenderer>();
        // The lines lie just above the floor at y 0 and at different heights, so neither shares a
        // plane with the floor or with the other where they cross.
        guide.SetPoints(new Vector3(0, 0.05f, -1f), new Vector3(0, 0.05f, 15f));
        guide.Width = 0.18f;
        guide.DashLength = 0.6f;
        guide.GapLength = 0.4f;
        guide.Color = new Color(1, 1, 1, 0.75f);

        var line = new GameObject("Game Over Line").AddComponent<LineRenderer>();
        line.SetPoints(new Vector3(-BoardWidth / 2, 0.04f, 0.6f), new Vector3(BoardWidth / 2, 0.04f, 0.6f));
        line.Width = 0.12f;
        line.Color = Color.Hex("#FF5A7A");

        var word = new GameObject("Word").AddComponent<BillboardText>();
        word.Text = "Cube Surge!";
        word.Height = 1.2f;
        word.Color = Color.Hex("#FFE66D");
        word.Transform.Position = new Vector3(0, 5.2f, 12f);
    }

    private static void AddSparkles()
    {
        var go = new GameObject("Sparkles");
        // The same point as the centre of the rainbow cube, so the sparkles come from there; their
        // upward gravity makes them rise.
        go.Transform.Position = new Vector3(0, 0.8f, -2f);
        var emitter = go.AddComponent<ParticleEmitter>();
        emitter.Settings = new ParticleSettings
        {
            RatePerSecond = 18,
            MinSpeed = 0.8f,
            MaxSpeed = 2f,
            MinLifetime = 0.8f,
            MaxLifetime = 1.4f,
            Gravity = new Vector3(0, 0.5f, 0),
            StartSize = 0.3f,
            EndSize = 0,
            Colors = [Color.Hex("#FFD23F"), Color.Hex("#FF006E"), Color.Hex("#4CC9F0"), Color.Hex("#7AE582")],
        };
        emitter.Playing = true;
    }

    private static MeshRenderer Mesh(string name, MeshShape shape, Vector3 position, Vector3 scale, Color color)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        var m = go.AddComponent<MeshRenderer>();
        m.Shape = shape;
        m.Color = color;
        return m;
    }
}
