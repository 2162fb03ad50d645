namespace Desktop.Simulation;

/// <summary>
/// How a simulated player plays. Every player of a run shares the model; their own numbers
/// (when in the day they play, how long, which offers they take) come from their own seed.
/// </summary>
public sealed record PlayerModel
{
    /// <summary>Times the game is opened a day.</summary>
    public int PlaysPerDay { get; init; } = 3;

    /// <summary>Average minutes of one play; each play lasts half to one and a half times this.</summary>
    public double PlayMinutes { get; init; } = 4;

    /// <summary>Share of the offers on screen (flying gifts, cash cards) the player takes.</summary>
    public double OfferShare { get; init; } = 0.6;

    /// <summary>Share of the chances to watch a video (double coins, puzzle pieces) the player takes.</summary>
    public double AdShare { get; init; } = 0.5;

    /// <summary>Share of the plays in which the player goes on to file orders (the mall, cash-outs).</summary>
    public double OrderShare { get; init; } = 0.5;

    /// <summary>Chance that a shot is aimed at a cube of the same value rather than anywhere.</summary>
    public double Skill { get; init; } = 0.4;

    /// <summary>The options a worker needs to play the same model.</summary>
    public IEnumerable<string> ToArguments() =>
    [
        "--plays-per-day", Text(PlaysPerDay), "--play-minutes", Text(PlayMinutes), "--offer-share", Text(OfferShare),
        "--ad-share", Text(AdShare), "--order-share", Text(OrderShare), "--skill", Text(Skill),
    ];

    private static string Text(double value) => value.ToString("R", System.Globalization.CultureInfo.InvariantCulture);
}
