using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace WindowBench;

/// <summary>The same cubes drawn with plain raylib calls: the floor of what a frame can cost.</summary>
internal static unsafe class BareLoop
{
    public static List<double> Run(int width, int height, int frames, string fontPath)
    {
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(width, height, "bare");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("no display");
        Raylib.SetTargetFPS(0);
        var font = Raylib.LoadFontEx(fontPath, 128, null, 0);
        var model = Raylib.LoadModelFromMesh(Raylib.GenMeshCube(1, 1, 1));
        var textures = new Texture2D[11];
        for (var v = 0; v < textures.Length; v++)
        {
            var img = Raylib.GenImageColor(256, 256, Raylib_cs.Color.Orange);
            Raylib.ImageDrawTextEx(ref img, font, (2 << v).ToString(CultureInfo.InvariantCulture), new Vector2(40, 70), 110, 0, Raylib_cs.Color.White);
            textures[v] = Raylib.LoadTextureFromImage(img);
            Raylib.UnloadImage(img);
        }
        var floor = Raylib.LoadModelFromMesh(Raylib.GenMeshPlane(10, 20, 1, 1));
        var camera = new Camera3D(new Vector3(0, 12, 9), new Vector3(0, 0, -6), Vector3.UnitY, 60, CameraProjection.Perspective);
        var times = new List<double>(frames);
        var last = Stopwatch.GetTimestamp();
        for (var f = 0; f < frames && !Raylib.WindowShouldClose(); f++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(40, 50, 110, 255));
            Raylib.BeginMode3D(camera);
            Raylib.DrawModel(floor, new Vector3(0, 0, -6), 1, Raylib_cs.Color.White);
            for (var i = 0; i < BenchScene.Cubes; i++)
            {
                model.Materials[0].Maps[(int)MaterialMapIndex.Albedo].Texture = textures[i % 11];
                var p = BenchScene.CubePosition(i);
                Raylib.DrawModel(model, new Vector3(p.X, p.Y, -p.Z), 1.2f, Raylib_cs.Color.White);
            }
            Raylib.EndMode3D();
            Raylib.DrawRectangleRounded(new Rectangle(20, 20, 500, 100), 0.3f, 8, new Raylib_cs.Color(25, 25, 50, 220));
            Raylib.DrawTextEx(font, "Score 2048", new Vector2(60, 40), 60, 0, Raylib_cs.Color.Gold);
            Raylib.EndDrawing();
            var now = Stopwatch.GetTimestamp();
            times.Add((double)(now - last) / Stopwatch.Frequency);
            last = now;
        }
        foreach (var t in textures) Raylib.UnloadTexture(t);
        Raylib.UnloadModel(model);
        Raylib.UnloadModel(floor);
        Raylib.UnloadFont(font);
        Raylib.CloseWindow();
        return times;
    }
}
