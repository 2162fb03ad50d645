using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The scene's sun: light along the object's forward axis plus an ambient share that reaches
/// every surface. The renderer shades with the first enabled light (Lambert).
/// </summary>
public sealed class Light : Component
{
    public static readonly Vector3 DefaultDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.8f));

    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public Color Ambient { get; set; } = new(0.45f, 0.45f, 0.5f);

    /// <summary>The direction the light travels, in world space.</summary>
    public Vector3 Direction => Vector3.Normalize(Transform.Forward);

    protected internal override void OnEnable() => Host.GetSystem<RenderSet>().Add(this);
    protected internal override void OnDisable() => Host.GetSystem<RenderSet>().Remove(this);
}
