namespace Desktop.Simulation;

/// <summary>A player's own seed, from the run's seed and the player's number alone.</summary>
public static class PlayerSeed
{
    public static int For(int runSeed, int player)
    {
        // SplitMix64 over both numbers: neighbouring players get unrelated seeds.
        var z = unchecked(((ulong)(uint)runSeed << 32 | (uint)player) + 0x9E3779B97F4A7C15UL);
        z = unchecked((z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL);
        z = unchecked((z ^ (z >> 27)) * 0x94D049BB133111EBUL);
        z ^= z >> 31;
        return (int)(z & 0x7FFFFFFF);
    }
}
