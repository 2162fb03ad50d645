using System.Numerics;

namespace Engine.Rendering;

/// <summary>One live particle of an emitter, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public Color Color;

    /// <summary>Size at the particle's current age, in world units.</summary>
    public float Size;

    public readonly float Life01 => Lifetime <= 0 ? 1 : Age / Lifetime;
}
