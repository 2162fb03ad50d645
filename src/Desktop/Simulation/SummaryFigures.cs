namespace Desktop.Simulation;

/// <summary>The per-player figures the summary shows as median and 10/90 % bands, on the terminal and in the report.</summary>
internal static class SummaryFigures
{
    public static readonly (string Name, Func<PlayerResult, double> Figure, string Format)[] All =
    [
        ("plays", r => r.Plays, "0"),
        ("games", r => r.Games, "0"),
        ("best score", r => r.BestScore, "0"),
        ("coins", r => r.Coins, "0"),
        ("PayPal", r => r.PayPal, "0.00"),
        ("Amazon", r => r.Amazon, "0.00"),
        ("lottery cash", r => r.Lottery, "0.00"),
        ("puzzle cash", r => r.Puzzle, "0.00"),
        ("ads watched", r => r.AdsWatched, "0"),
        ("orders", r => r.OrdersByStatus.Values.Sum(), "0"),
    ];
}
