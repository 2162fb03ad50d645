using Engine;

namespace Velto;

/// <summary>Pulses the object's scale from its start scale up to <see cref="scale"/> times it and back, forever.</summary>
public sealed class ScalerLoop : Component
{
    public float scale = 1.1f;
    public float duration = 0.5f;

    private System.Numerics.Vector3 _startScale;
    private float _elapsed;

    protected override void Start() => _startScale = Transform.LocalScale;

    protected override void Update()
    {
        if (duration <= 0f) return;
        _elapsed = (_elapsed + Engine.Time.DeltaTime) % (2f * duration);
        var up = _elapsed < duration ? _elapsed / duration : 2f - _elapsed / duration;
        Transform.LocalScale = _startScale * (1f + (scale - 1f) * up);
    }
}
