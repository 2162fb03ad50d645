using Engine;

namespace Velto;

/// <summary>An int range, both ends included.</summary>
public struct MinMaxInt
{
    public int min;
    public int max;

    public MinMaxInt(int min, int max)
    {
        this.min = min;
        this.max = max;
    }

    /// <summary>A uniformly random int from min to max, both included.</summary>
    public readonly int random() => Rng.Range(min, max + 1);
}
