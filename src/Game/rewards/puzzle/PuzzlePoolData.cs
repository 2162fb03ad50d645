/// <summary>The challenge's participants and what is left in its prize pool, as last shown.</summary>
public readonly record struct PuzzlePoolData(int userCount, double poolBalance);
