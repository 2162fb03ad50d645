/*
 * Takes a snapshot of the player's balances from the game's static helpers, which Ledger compares
 * with the previous one by record equality and by name.
 */
using TamselMoreNS;
using Velto;

namespace Desktop.Simulation;

/// <summary>The balances a player holds at one moment: coins and each redeem balance.</summary>
public sealed record Balances(long Coins, double PayPal, double Amazon, double Lottery, double Puzzle)
{
    public static readonly string[] CashNames = ["PayPal", "Amazon", "Lottery", "Puzzle"];

    /// <summary>
    /// Arguments go by position, and the four doubles would still compile if swapped.
    /// </summary>
    public static Balances Read() => new(
        CoinHelper.coins,
        TamselMoreApi.GetCash(RdmCrcyHelper.crcyAglName),
        TamselMoreApi.GetCash(RdmCrcyHelper.crcyDvlName),
        LotteryHelper.lotteryCash,
        PuzzleChallengeHelper.puzzleCash);

    /// <summary>
    /// Ledger matches orders by these exact spellings; an unknown name throws.
    /// </summary>
    public double Cash(string name) => name switch
    {
        "PayPal" => PayPal,
        "Amazon" => Amazon,
        "Lottery" => Lottery,
        "Puzzle" => Puzzle,
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "no such balance"),
    };
}
