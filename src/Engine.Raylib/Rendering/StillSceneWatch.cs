using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using Color = Engine.Color;

namespace Engine.RaylibBackend.Rendering;

/// <summary>
/// Compares what the 3D scene would draw with what it drew last frame. The view (camera, light, window
/// area, lines, floating words, live particles) either stayed the same or the whole scene counts as
/// changed; each drawn mesh is compared on its own (place, colour, shape, face), so a scene where only
/// a few meshes move (a figure breathing beside a board at rest) can keep the rest. Writes this frame's
/// state over the last frame's copy value by value, so it allocates nothing once the copy has grown.
/// </summary>
internal sealed class StillSceneWatch
{
    /// <summary>A mesh that changed stays live this many frames, so a mesh that moves now and then does not flicker between layers.</summary>
    private const int LiveFrames = 30;

    private readonly record struct MeshState(Matrix4x4 World, Color Color, SurfaceTexture? Texture, MeshShape Shape, bool Unlit, MeshRenderer Renderer);

    private readonly List<Vector4> _values = new();
    private readonly List<object?> _refs = new();
    private readonly List<MeshState> _meshes = new();
    private readonly List<int> _liveFor = new();
    private int _v, _r;
    private bool _viewSame;
    private bool _known;

    /// <summary>The view and the set of drawn meshes stayed the same (each mesh may still have moved).</summary>
    public bool ViewUnchanged { get; private set; }

    /// <summary>Drawn meshes that moved lately, and whether the set of those changed this frame.</summary>
    public int LiveCount { get; private set; }
    public bool LiveSetChanged { get; private set; }
    public int MeshCount => _meshes.Count;

    /// <summary>Nothing the scene draws differs from last frame, and no mesh moved between the kept and the live layer.</summary>
    public bool Unchanged { get; private set; }

    /// <summary>Whether drawn mesh <paramref name="index"/> (in the order of the render set's drawn meshes) moved lately.</summary>
    public bool IsLive(int index) => _liveFor[index] > 0;

    /// <summary>Takes this frame's state in.</summary>
    public void Observe(RenderSet set, Camera camera, Rectangle area)
    {
        _v = _r = 0;
        _viewSame = _known;
        if (HasLiveParticles(set)) _viewSame = false;
        Put(camera.ViewMatrix);
        Put(camera.ProjectionMatrix);
        Put(camera.Background);
        Put(new Vector4(area.X, area.Y, area.Width, area.Height));
        if (set.MainLight is { } light)
        {
            Put(new Vector4(light.Direction, light.Intensity));
            Put(light.Color);
            Put(light.Ambient);
        }
        else Put(Vector4.Zero);
        var lines = set.Lines;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (!line.Visible || line.Color.A <= 0) continue;
            Put(line.Color);
            Put(new Vector4(line.Width, line.DashLength, line.GapLength, line.UseWorldSpace ? 1 : 0));
            if (!line.UseWorldSpace) Put(line.Transform.LocalToWorld);
            Put(new Vector4(line.Points.Count, 0, 0, 0));
            foreach (var p in line.Points) Put(new Vector4(p, 0));
        }
        var texts = set.Texts;
        for (var i = 0; i < texts.Count; i++)
        {
            var t = texts[i];
            if (!t.Visible || string.IsNullOrEmpty(t.Text) || t.Color.A <= 0) continue;
            Put(t.Color);
            Put(new Vector4(t.Transform.Position, t.Height * t.Transform.LossyScale.Y));
            PutRef(t.Text);
        }
        if (_v != _values.Count || _r != _refs.Count)
        {
            _viewSame = false;
            _values.RemoveRange(_v, _values.Count - _v);
            _refs.RemoveRange(_r, _refs.Count - _r);
        }

        var meshes = set.Meshes;
        var n = 0;
        var setSame = _known;
        var live = 0;
        var liveChanged = false;
        var moved = false;
        for (var i = 0; i < meshes.Count; i++)
        {
            var m = meshes[i];
            if (!m.IsDrawn) continue;
            var state = new MeshState(m.Transform.LocalToWorld, m.Color, m.Texture, m.Shape, m.Unlit, m);
            if (n < _meshes.Count)
            {
                var old = _meshes[n];
                if (!ReferenceEquals(old.Renderer, m)) setSame = false;
                var wasLive = _liveFor[n] > 0;
                var same = Same(old, state);
                if (!same) moved = true;
                var left = same ? Math.Max(0, _liveFor[n] - 1) : LiveFrames;
                _liveFor[n] = left;
                if (wasLive != left > 0) liveChanged = true;
                _meshes[n] = state;
            }
            else
            {
                setSame = false;
                _meshes.Add(state);
                _liveFor.Add(LiveFrames);
            }
            if (_liveFor[n] > 0) live++;
            n++;
        }
        if (n != _meshes.Count)
        {
            setSame = false;
            _meshes.RemoveRange(n, _meshes.Count - n);
            _liveFor.RemoveRange(n, _liveFor.Count - n);
        }
        _known = true;
        ViewUnchanged = _viewSame && setSame;
        LiveCount = live;
        LiveSetChanged = liveChanged || !ViewUnchanged;
        Unchanged = ViewUnchanged && !moved && !LiveSetChanged;
    }

    /// <summary>Forgets the last frame, so the next one counts as changed.</summary>
    public void Reset() => _known = false;

    private static bool Same(MeshState a, MeshState b) =>
        a.World == b.World && a.Color == b.Color && a.Shape == b.Shape && a.Unlit == b.Unlit
        && (ReferenceEquals(a.Texture, b.Texture) || Equals(a.Texture, b.Texture));

    private void Put(Matrix4x4 m)
    {
        Put(new Vector4(m.M11, m.M12, m.M13, m.M14));
        Put(new Vector4(m.M21, m.M22, m.M23, m.M24));
        Put(new Vector4(m.M31, m.M32, m.M33, m.M34));
        Put(new Vector4(m.M41, m.M42, m.M43, m.M44));
    }

    private void Put(Color c) => Put(new Vector4(c.R, c.G, c.B, c.A));

    private void Put(Vector4 value)
    {
        if (_v < _values.Count)
        {
            if (_viewSame && _values[_v] != value) _viewSame = false;
            _values[_v] = value;
        }
        else
        {
            _viewSame = false;
            _values.Add(value);
        }
        _v++;
    }

    private void PutRef(object? value)
    {
        if (_r < _refs.Count)
        {
            if (_viewSame && !ReferenceEquals(_refs[_r], value) && !Equals(_refs[_r], value)) _viewSame = false;
            _refs[_r] = value;
        }
        else
        {
            _viewSame = false;
            _refs.Add(value);
        }
        _r++;
    }

    private static bool HasLiveParticles(RenderSet set)
    {
        var emitters = set.Particles;
        for (var i = 0; i < emitters.Count; i++) if (emitters[i].Particles.Count > 0) return true;
        return false;
    }
}
