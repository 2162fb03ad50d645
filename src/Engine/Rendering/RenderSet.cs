namespace Engine.Rendering;

/// <summary>
/// The drawable components that are enabled on a host, kept as lists so the backend draws them
/// without walking the object tree every frame. Components add themselves when enabled.
/// </summary>
public sealed class RenderSet : EngineSystem
{
    private readonly List<MeshRenderer> _meshes = new();
    private readonly List<LineRenderer> _lines = new();
    private readonly List<ParticleEmitter> _particles = new();
    private readonly List<BillboardText> _texts = new();
    private readonly List<Light> _lights = new();

    public IReadOnlyList<MeshRenderer> Meshes => _meshes;
    public IReadOnlyList<LineRenderer> Lines => _lines;
    public IReadOnlyList<ParticleEmitter> Particles => _particles;
    public IReadOnlyList<BillboardText> Texts => _texts;
    public IReadOnlyList<Light> Lights => _lights;

    /// <summary>The first enabled light, which shades the scene; null draws with the default light.</summary>
    public Light? MainLight => _lights.Count > 0 ? _lights[0] : null;

    internal void Add(Component c)
    {
        switch (c)
        {
            case MeshRenderer m: _meshes.Add(m); break;
            case LineRenderer l: _lines.Add(l); break;
            case ParticleEmitter p: _particles.Add(p); break;
            case BillboardText t: _texts.Add(t); break;
            case Light li: _lights.Add(li); break;
        }
    }

    internal void Remove(Component c)
    {
        switch (c)
        {
            case MeshRenderer m: _meshes.Remove(m); break;
            case LineRenderer l: _lines.Remove(l); break;
            case ParticleEmitter p: _particles.Remove(p); break;
            case BillboardText t: _texts.Remove(t); break;
            case Light li: _lights.Remove(li); break;
        }
    }
}
