namespace Desktop.Simulation;

/// <summary>One thing that happened to a simulated player, as a row of events.csv.</summary>
public sealed record SimEvent(int Player, DateTime Time, string Kind, string Currency, double Amount, double BalanceAfter, string OrderStatus);

/// <summary>The kinds of events a simulated player leaves.</summary>
public static class EventKinds
{
    public const string Play = "play";
    public const string Game = "game";
    public const string Ad = "ad";
    public const string Credit = "credit";
    public const string Debit = "debit";
    public const string Refund = "refund";
    public const string Wheel = "wheel";
    public const string Lottery = "lottery";
    public const string Order = "order";
}

/// <summary>A rule of the economy that a simulated player's run broke, with when it happened.</summary>
public sealed class InvariantBrokenException(int player, DateTime time, string rule) : Exception($"player {player} at {time:yyyy-MM-dd HH:mm:ss}: {rule}")
{
    public int Player { get; } = player;
    public DateTime Time { get; } = time;
    public string Rule { get; } = rule;
}
