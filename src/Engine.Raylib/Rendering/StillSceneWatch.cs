using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using Color = Engine.Color;

namespace Engine.RaylibBackend.Rendering;

/// <summary>
/// Tells whether the 3D scene would draw exactly what it drew last frame: the same camera, light,
/// window area and every drawn mesh with the same place, colour, shape and face, and nothing that is
/// redrawn anyway (particles, lines, floating words). Compares value by value against the last
/// frame's copy, so it allocates nothing once the copy has grown to the scene's size.
/// </summary>
internal sealed class StillSceneWatch
{
    private readonly record struct MeshState(Matrix4x4 World, Color Color, SurfaceTexture? Texture, MeshShape Shape, bool Unlit);
    private readonly record struct ViewState(Matrix4x4 View, Matrix4x4 Projection, Color Background, Vector3 LightDirection,
        Color LightColor, float Intensity, Color Ambient, Vector4 Area);

    private readonly List<MeshState> _meshes = new();
    private ViewState _view;
    private bool _known;

    /// <summary>True when nothing changed since the last call; either way remembers this frame's state.</summary>
    public bool IsUnchanged(RenderSet set, Camera camera, Rectangle area)
    {
        var light = set.MainLight;
        var view = new ViewState(camera.ViewMatrix, camera.ProjectionMatrix, camera.Background,
            light?.Direction ?? Light.DefaultDirection, light?.Color ?? Color.White, light?.Intensity ?? 0, light?.Ambient ?? Color.Clear, new Vector4(area.X, area.Y, area.Width, area.Height));
        var same = _known && view == _view && !HasMovingParts(set);
        _view = view;
        _known = true;

        var meshes = set.Meshes;
        var n = 0;
        for (var i = 0; i < meshes.Count; i++)
        {
            var m = meshes[i];
            if (!m.IsDrawn) continue;
            var state = new MeshState(m.Transform.LocalToWorld, m.Color, m.Texture, m.Shape, m.Unlit);
            if (n < _meshes.Count)
            {
                if (same && !Same(_meshes[n], state)) same = false;
                _meshes[n] = state;
            }
            else
            {
                same = false;
                _meshes.Add(state);
            }
            n++;
        }
        if (n != _meshes.Count)
        {
            same = false;
            _meshes.RemoveRange(n, _meshes.Count - n);
        }
        return same;
    }

    /// <summary>Forgets the last frame, so the next one counts as changed.</summary>
    public void Reset() => _known = false;

    private static bool Same(MeshState a, MeshState b) =>
        a.World == b.World && a.Color == b.Color && a.Shape == b.Shape && a.Unlit == b.Unlit
        && (ReferenceEquals(a.Texture, b.Texture) || Equals(a.Texture, b.Texture));

    private static bool HasMovingParts(RenderSet set)
    {
        var emitters = set.Particles;
        for (var i = 0; i < emitters.Count; i++) if (emitters[i].Particles.Count > 0) return true;
        var lines = set.Lines;
        for (var i = 0; i < lines.Count; i++) if (lines[i].Visible && lines[i].Color.A > 0) return true;
        var texts = set.Texts;
        for (var i = 0; i < texts.Count; i++) if (texts[i].Visible && !string.IsNullOrEmpty(texts[i].Text) && texts[i].Color.A > 0) return true;
        return false;
    }
}
