using Engine;

namespace Velto;

/// <summary>A float range.</summary>
public struct MinMax
{
    public float min;
    public float max;

    public MinMax(float min, float max)
    {
        this.min = min;
        this.max = max;
    }

    /// <summary>A uniformly random float from min to max.</summary>
    public readonly float random() => Rng.Range(min, max);
}
