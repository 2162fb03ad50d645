/*
 * Holds the type names that tag value ranges and check results; FixedCoinRule switches on the cash
 * rule names to choose its amount.
 */
namespace TamselMoreNS;

public static class CashRuleManagerType
{
    public const string Unknow = "Unknow";
    public const string CostTotalCashRule = "CostTotalCashRule";
    public const string RandCostTotalCashRule = "RandCostTotalCashRule";
}

public static class CoinRuleType
{
    public const string Rand = "Rand";
    public const string Fixed = "Fixed";
    public const string Unknow = "Unknow";
}
