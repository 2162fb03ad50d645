namespace TamselMoreNS;

/// <summary>The answer to whether a game event may pay redeem cash now, and how much.</summary>
public sealed class CanShowResult
{
    public string? currency;
    public bool isFloat;
    public bool canShow;
    public string reason = "";
    public string pickCondition = PickCondition.Direct;
    public string coinRuleType = CoinRuleType.Unknow;

    /// <summary>Dollars; whole unless the currency is float.</summary>
    public double value;

    public static CanShowResult Fail(string reason) => new() { reason = reason };

    public static CanShowResult Success(string currency, bool isFloat, string pickCondition, string coinRuleType, double value) => new()
    {
        currency = currency,
        isFloat = isFloat,
        canShow = true,
        pickCondition = pickCondition,
        coinRuleType = coinRuleType,
        value = isFloat ? value : Math.Floor(value),
    };

    public override string ToString() =>
        $"canShow {canShow}; reason {reason}; currency {currency}; pick {pickCondition}; coin {coinRuleType}; value {value}";
}
