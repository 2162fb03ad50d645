namespace Engine.Rendering;

/// <summary>Draws one built-in mesh at the object's transform, tinted and optionally textured.</summary>
public sealed class MeshRenderer : Component
{
    public MeshShape Shape { get; set; } = MeshShape.Cube;

    /// <summary>Multiplies the texture (or is the colour when there is none).</summary>
    public Color Color { get; set; } = Color.White;

    public SurfaceTexture? Texture { get; set; }

    /// <summary>Hidden renderers keep their place but draw nothing.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>Unlit renderers ignore the light (glows, guides, backgrounds).</summary>
    public bool Unlit { get; set; }

    public bool IsDrawn => Visible && Color.A > 0;

    protected internal override void OnEnable() => Host.GetSystem<RenderSet>().Add(this);
    protected internal override void OnDisable() => Host.GetSystem<RenderSet>().Remove(this);
}
