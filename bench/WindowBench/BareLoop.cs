using System.Diagnostics;
using System.Numerics;
using Engine.Rendering;
using Raylib_cs;

namespace WindowBench;

/// <summary>
/// The floor of what a frame of the same picture can cost: the meshes the real scene drew (same shapes,
/// places and colours, one texture for the textured ones, raylib's default shader), then its panels as
/// rounded rectangles and its texts, with plain raylib calls and nothing else.
/// </summary>
internal static unsafe class BareLoop
{
    /// <summary>Process CPU seconds over the frames after the first 60 of the last run.</summary>
    public static double LastCpuSeconds { get; private set; }

    public static (List<double> Times, List<long> Bytes, List<double> Draws) Run(SceneDump dump, int width, int height, int frames, string fontPath)
    {
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "bare");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("no display");
        Raylib.SetTargetFPS(0);
        var font = Raylib.LoadFontEx(fontPath, 64, null, 0);
        var meshes = new[] { Raylib.GenMeshCube(1, 1, 1), Raylib.GenMeshPlane(1, 1, 8, 8), Raylib.GenMeshSphere(0.5f, 18, 24), Raylib.GenMeshCylinder(0.5f, 1, 28) };
        var img = Raylib.GenImageColor(256, 256, Raylib_cs.Color.Orange);
        Raylib.ImageDrawTextEx(ref img, font, "64", new Vector2(60, 80), 100, 0, Raylib_cs.Color.White);
        var face = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        var material = Raylib.LoadMaterialDefault();
        var white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        // rlgl reads column-major floats, which is System.Numerics' row-vector memory order: the matrices go in as
        // they are (the projection's depth mapped from 0..1 to OpenGL's -1..1), as the game's renderer hands them.
        var projection = dump.Projection * new Matrix4x4(1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 2, 0, 0, 0, -1, 1);
        var view = dump.View;
        var background = ToRaylib(dump.Background);
        var times = new List<double>(frames);
        var bytes = new List<long>(frames);
        var draws = new List<double>(frames);
        var last = Stopwatch.GetTimestamp();
        var lastBytes = GC.GetAllocatedBytesForCurrentThread();
        var cpuStart = TimeSpan.Zero;
        for (var f = 0; f < frames && !Raylib.WindowShouldClose(); f++)
        {
            if (f == 60) cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
            var start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(background);
            Rlgl.DrawRenderBatchActive();
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.PushMatrix();
            Rlgl.LoadIdentity();
            Rlgl.MultMatrixf(&projection.M11);
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.LoadIdentity();
            Rlgl.MultMatrixf(&view.M11);
            Rlgl.EnableDepthTest();
            // The world is left-handed, so the faces that look away from the camera reach the screen counter-clockwise.
            Rlgl.SetCullFace(0);
            foreach (var m in dump.Meshes)
            {
                material.Maps[(int)MaterialMapIndex.Albedo].Texture = m.Textured ? face : white;
                material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(m.Color);
                // Raylib's cylinder stands on its base; the game's is centred on its transform.
                var world = m.Shape == MeshShape.Cylinder ? Matrix4x4.CreateTranslation(0, -0.5f, 0) * m.World : m.World;
                Raylib.DrawMesh(meshes[(int)m.Shape], material, Matrix4x4.Transpose(world));
            }
            Rlgl.SetCullFace(1);
            Raylib.EndMode3D();
            foreach (var p in dump.Panels)
            {
                var rect = new Rectangle(p.Window.X, p.Window.Y, p.Window.Width, p.Window.Height);
                var shorter = MathF.Min(rect.Width, rect.Height);
                if (p.Radius > 0.5f && shorter > 0) Raylib.DrawRectangleRounded(rect, Math.Clamp(2 * p.Radius / shorter, 0, 1), 0, ToRaylib(p.Color));
                else Raylib.DrawRectangleRec(rect, ToRaylib(p.Color));
            }
            foreach (var t in dump.Texts) Raylib.DrawTextEx(font, t.Text, t.Window, t.Size, 0, Raylib_cs.Color.White);
            Rlgl.DrawRenderBatchActive();
            draws.Add((double)(Stopwatch.GetTimestamp() - start) / Stopwatch.Frequency);
            Raylib.EndDrawing();
            var now = Stopwatch.GetTimestamp();
            var b = GC.GetAllocatedBytesForCurrentThread();
            times.Add((double)(now - last) / Stopwatch.Frequency);
            bytes.Add(b - lastBytes);
            last = Stopwatch.GetTimestamp();
            lastBytes = GC.GetAllocatedBytesForCurrentThread();
        }
        LastCpuSeconds = (Process.GetCurrentProcess().TotalProcessorTime - cpuStart).TotalSeconds;
        Raylib.UnloadTexture(face);
        foreach (var m in meshes) Raylib.UnloadMesh(m);
        Raylib.UnloadFont(font);
        Raylib.CloseWindow();
        return (times, bytes, draws);
    }

    private static Raylib_cs.Color ToRaylib(Engine.Color c) => new(
        (byte)Math.Clamp(c.R * 255, 0, 255), (byte)Math.Clamp(c.G * 255, 0, 255), (byte)Math.Clamp(c.B * 255, 0, 255), (byte)Math.Clamp(c.A * 255, 0, 255));
}
