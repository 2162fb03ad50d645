namespace Velto;

/// <summary>A pair of ints.</summary>
public sealed class PairInt : Pair<int, int>
{
    public PairInt(int value1, int value2) : base(value1, value2) { }
}
