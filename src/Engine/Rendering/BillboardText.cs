namespace Engine.Rendering;

/// <summary>A word floating in the 3D scene at the object's position, always facing the camera.</summary>
public sealed class BillboardText : Component
{
    public string Text { get; set; } = "";
    public Color Color { get; set; } = Color.White;

    /// <summary>Height of the text in world units; multiplied by the object's scale.</summary>
    public float Height { get; set; } = 1f;

    public bool Visible { get; set; } = true;

    protected internal override void OnEnable() => Host.GetSystem<RenderSet>().Add(this);
    protected internal override void OnDisable() => Host.GetSystem<RenderSet>().Remove(this);
}
