namespace Engine;

/// <summary>The one seeded random source for gameplay, so a game repeats from the same seed and inputs.</summary>
public sealed class GameRandom
{
    private Random _random;

    public GameRandom(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    public int Seed { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    /// <summary>An int from <paramref name="min"/> (inclusive) to <paramref name="maxExclusive"/>.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _random.Next(min, maxExclusive);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both inclusive.</summary>
    public float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    public float Value => (float)_random.NextDouble();
    public double NextDouble() => _random.NextDouble();
}

/// <summary>Static access to the running host's gameplay random source.</summary>
public static class Rng
{
    public static int Range(int min, int maxExclusive) => GameHost.Current.Random.Range(min, maxExclusive);
    public static float Range(float min, float max) => GameHost.Current.Random.Range(min, max);
    public static float Value => GameHost.Current.Random.Value;
}
