/*
 * Carries a drawn frame from one process to another as a text file. Of reads the camera, the drawn
 * meshes and the canvas items from a running host, Save writes one record per line, and Load
 * rebuilds an equal picture from those lines. Save and Load share an unversioned layout of
 * space-separated fields found by position, so a change to one needs the same change in the other.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace WindowBench;

/// <summary>
/// What the real scene drew in its last measured frame, written down so the bare loop can draw the same
/// meshes (shape, place, colour, textured or not) through the same camera, and the same number of panels
/// and texts at their places.
/// </summary>
internal sealed class SceneDump
{
    public readonly record struct MeshEntry(MeshShape Shape, Matrix4x4 World, Color Color, bool Textured);
    public readonly record struct PanelEntry(Rect Window, Color Color, float Radius);
    public readonly record struct TextEntry(Vector2 Window, float Size, string Text);

    public Matrix4x4 Projection;
    public Matrix4x4 View;
    public Color Background;
    /// <summary>
    /// The lists keep the order in which items were found, but panels and texts are held apart, so
    /// which of them lay over the other is not recorded.
    /// </summary>
    public readonly List<MeshEntry> Meshes = new();
    public readonly List<PanelEntry> Panels = new();
    public readonly List<TextEntry> Texts = new();

    public int Cubes => Meshes.Count(m => m.Shape == MeshShape.Cube);

    public static SceneDump Of(GameHost host)
    {
        var dump = new SceneDump();
        // With no main camera both matrices stay all zero, because the fields have no other
        // starting value.
        if (Camera.Main is { } cam)
        {
            dump.Projection = cam.ProjectionMatrix;
            dump.View = cam.ViewMatrix;
            dump.Background = cam.Background;
        }
        foreach (var m in host.GetSystem<RenderSet>().Meshes)
            if (m.IsDrawn) dump.Meshes.Add(new MeshEntry(m.Shape, m.Transform.LocalToWorld, m.Color, m.Texture is not null));
        var viewport = host.Screen.Viewport;
        foreach (var item in CanvasDrawList.Build(host))
        {
            // A fully faded group adds nothing to the picture, so it must not count as a panel or
            // text.
            if (item.GroupAlpha <= 0) continue;
            var bounds = Rect.Bounds(item.ToCanvas, item.Size);
            var min = viewport.CanvasToWindow(bounds.Min);
            var max = viewport.CanvasToWindow(bounds.Max);
            switch (item.Graphic)
            {
                case Image image:
                    // Sizes are scaled along with the positions so that all are in window units:
                    // at a scale of 0.5, a radius of 30 is stored as 15.
                    dump.Panels.Add(new PanelEntry(Rect.FromMinMax(min, max), item.FinalColor(image.Color), image.CornerRadius * viewport.Scale));
                    break;
                case Text text when text.Content.Length > 0:
                    // The characters the player sees: a rich text's style tags are not drawn.
                    dump.Texts.Add(new TextEntry(min, text.FontSize * viewport.Scale, string.Concat(text.Runs.Select(r => r.Text))));
                    break;
            }
        }
        return dump;
    }

    public void Save(string path)
    {
        using var w = new StreamWriter(path);
        w.WriteLine("camera " + Floats(Projection) + " " + Floats(View) + " " + Floats(Background));
        foreach (var m in Meshes) w.WriteLine($"mesh {(int)m.Shape} {(m.Textured ? 1 : 0)} {Floats(m.World)} {Floats(m.Color)}");
        foreach (var p in Panels) w.WriteLine($"panel {F(p.Window.X)} {F(p.Window.Y)} {F(p.Window.Width)} {F(p.Window.Height)} {F(p.Radius)} {Floats(p.Color)}");
        // A line break inside the text would split the record in two, so it becomes a space. The
        // text goes last because it may hold spaces itself.
        foreach (var t in Texts) w.WriteLine($"text {F(t.Window.X)} {F(t.Window.Y)} {F(t.Size)} {t.Text.Replace('\n', ' ')}");
    }

    public static SceneDump Load(string path)
    {
        var dump = new SceneDump();
        foreach (var line in File.ReadLines(path))
        {
            var parts = line.Split(' ');
            // Index 0 is the record's name, so the numbers start at 1. Parsing uses the invariant
            // culture, as F does when writing, so a decimal comma in the machine's locale cannot
            // break the file.
            float At(int i) => float.Parse(parts[i], CultureInfo.InvariantCulture);
            Matrix4x4 M(int i) => new(At(i), At(i + 1), At(i + 2), At(i + 3), At(i + 4), At(i + 5), At(i + 6), At(i + 7),
                At(i + 8), At(i + 9), At(i + 10), At(i + 11), At(i + 12), At(i + 13), At(i + 14), At(i + 15));
            Color C(int i) => new(At(i), At(i + 1), At(i + 2), At(i + 3));
            switch (parts[0])
            {
                // A matrix takes 16 fields and a colour 4: projection 1 to 16, view 17 to 32,
                // background 33 to 36.
                case "camera": (dump.Projection, dump.View, dump.Background) = (M(1), M(17), C(33)); break;
                case "mesh": dump.Meshes.Add(new MeshEntry((MeshShape)int.Parse(parts[1], CultureInfo.InvariantCulture), M(3), C(19), parts[2] == "1")); break;
                case "panel": dump.Panels.Add(new PanelEntry(new Rect(At(1), At(2), At(3), At(4)), C(6), At(5))); break;
                // Split keeps empty parts, so joining from field 4 on brings back runs of several
                // spaces unchanged.
                case "text": dump.Texts.Add(new TextEntry(new Vector2(At(1), At(2)), At(3), string.Join(' ', parts.Skip(4)))); break;
            }
        }
        return dump;
    }

    /// <summary>
    /// The "R" format gives digits that parse back to the same float, so nothing is rounded on the
    /// way through the file.
    /// </summary>
    private static string F(float f) => f.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>
    /// Row by row, the order in which M in Load hands the values to the constructor.
    /// </summary>
    private static string Floats(Matrix4x4 m) => string.Join(' ', new[]
    {
        m.M11, m.M12, m.M13, m.M14, m.M21, m.M22, m.M23, m.M24, m.M31, m.M32, m.M33, m.M34, m.M41, m.M42, m.M43, m.M44,
    }.Select(F));

    private static string Floats(Color c) => $"{F(c.R)} {F(c.G)} {F(c.B)} {F(c.A)}";
}
