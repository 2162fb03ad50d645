/*
 * Builds a fixed test scene from engine objects. Build takes no input and uses no random numbers,
 * so the layout is the same on every call, and CubePosition and CubeValue depend only on the
 * index, so a cube's place and number can be worked out without searching the scene.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace WindowBench;

/// <summary>Sixty numbered cubes on a floor, a light, a camera and one canvas panel with text.</summary>
internal static class BenchScene
{
    public const int Cubes = 60;

    /// <summary>
    /// Six columns, five rows and two layers give each index from 0 to 59 its own place. For i =
    /// 37: column 1, row 1, layer 1, so (-2.25, 1.9, 3.4).
    /// </summary>
    public static Vector3 CubePosition(int i) => new((i % 6 - 2.5f) * 1.5f, 0.6f + i / 30 * 1.3f, 1 + i / 6 % 5 * 2.4f);

    /// <summary>
    /// Runs through the powers of two from 2 to 2048, then starts again: i = 10 gives 2048, i = 11
    /// gives 2. The face hue in Build repeats over the same 11 steps.
    /// </summary>
    public static int CubeValue(int i) => 2 << (i % 11);

    public static void Build()
    {
        var cam = new GameObject("Camera") { Tag = Camera.MainTag };
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 12, -9);
        cam.Transform.LookAt(new Vector3(0, 0, 6));
        new GameObject("Sun").AddComponent<Light>().Transform.LookAt(Light.DefaultDirection);

        var floor = new GameObject("Floor");
        floor.Transform.LocalScale = new Vector3(10, 1, 20);
        floor.Transform.Position = new Vector3(0, 0, 6);
        floor.AddComponent<MeshRenderer>().Shape = MeshShape.Plane;

        for (var i = 0; i < Cubes; i++)
        {
            var go = new GameObject($"Cube {i}");
            go.Transform.Position = CubePosition(i);
            go.Transform.LocalScale = new Vector3(1.2f);
            var m = go.AddComponent<MeshRenderer>();
            m.Texture = new NumberFaceTexture(CubeValue(i).ToString(CultureInfo.InvariantCulture), Color.FromHsv(i / 11f % 1, 0.8f, 1), Color.White);
        }

        var canvas = UiObject.CreateCanvas("Canvas");
        var panel = UiObject.CreateImage("Panel", canvas.Transform, new Color(0.1f, 0.1f, 0.2f, 0.85f), 30);
        panel.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(900, 200), new Vector2(0, 40));
        UiObject.CreateText("Title", panel.Transform, "<size=70>Score <color=#FFD23F>2048</color></size>", 40).RichText = true;
    }
}
