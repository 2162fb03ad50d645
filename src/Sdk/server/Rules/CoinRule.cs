namespace TamselMoreNS;

/// <summary>Turns a value range into the amount an event pays.</summary>
public interface CoinRule
{
    double GetValue(ValueLimit valueLimit);

    string GetCoinRuleType();
}

public sealed class RandCoinRule : CoinRule
{
    // The game's seeded random: a recorded or simulated game pays the same amounts when played again.
    public double GetValue(ValueLimit valueLimit) =>
        valueLimit.minLimit + (Engine.GameHost.HasCurrent ? Engine.GameHost.Current.Random.NextDouble() : Random.Shared.NextDouble()) * (valueLimit.maxLimit - valueLimit.minLimit);

    public string GetCoinRuleType() => CoinRuleType.Rand;
}

public sealed class FixedCoinRule(double fixedValue) : CoinRule
{
    public readonly double fixedValue = fixedValue;

    public double GetValue(ValueLimit valueLimit) => valueLimit.cashRuleManagerType switch
    {
        CashRuleManagerType.CostTotalCashRule => fixedValue < valueLimit.maxLimit ? fixedValue : -1,
        CashRuleManagerType.RandCostTotalCashRule => fixedValue,
        _ => -1,
    };

    public string GetCoinRuleType() => CoinRuleType.Fixed;
}
