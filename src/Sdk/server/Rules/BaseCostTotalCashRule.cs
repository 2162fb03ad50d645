/*
 * Maps an amount already earned to the value range of the next payment. GetNextValueLimit asks the
 * subclass for that amount through GetJudgeValue, scans the thresholds in list order and tags the
 * range with the subclass's type name, which FixedCoinRule later switches on. The two subclasses
 * differ only in the amount and the name. The scan relies on ascending minAmount values; nothing
 * here sorts them.
 */
using System.Globalization;

namespace TamselMoreNS;

/// <summary>Picks a value range from the amount already earned, by ascending thresholds.</summary>
public abstract class BaseCostTotalCashRule : CashRuleManager
{
    public readonly string currency;
    public readonly List<CostTotalParam> param;

    protected BaseCostTotalCashRule(string currency, List<CostTotalParam> param)
    {
        this.currency = currency;
        this.param = param;
    }

    public override string ToString() =>
        GetCashRuleManagerType() + " " + currency + " [" + string.Join("; ", param.Select(p =>
            string.Create(CultureInfo.InvariantCulture, $"{p.minAmount},{p.randMin},{p.randMax}"))) + "]";

    public virtual ValueLimit? GetNextValueLimit()
    {
        var judge = GetJudgeValue();
        for (var i = 0; i < param.Count; i++)
        {
            // An entry holds until the next entry's minAmount is reached, and the last has no
            // upper end. With minAmounts 0, 10 and 50, a judge value of 10 fails 10 > 10 and takes
            // the second entry.
            var next = i + 1 < param.Count ? param[i + 1].minAmount : double.MaxValue;
            if (next > judge) return new ValueLimit(GetCashRuleManagerType(), param[i].randMin, param[i].randMax);
        }
        // An empty list ends here; CurrencyPopManager turns the null into a failed result.
        return null;
    }

    public abstract string GetCashRuleManagerType();

    public abstract double GetJudgeValue();
}

/// <summary>Judges by the currency's whole balance.</summary>
public sealed class CostTotalCashRule(string currency, List<CostTotalParam> param) : BaseCostTotalCashRule(currency, param)
{
    public override string GetCashRuleManagerType() => CashRuleManagerType.CostTotalCashRule;

    public override double GetJudgeValue() => TamselMoreApi.GetCash(currency);
}

/// <summary>Judges by the part of the balance earned through random coin rules.</summary>
public sealed class RandCostTotalCashRule(string currency, List<CostTotalParam> param) : BaseCostTotalCashRule(currency, param)
{
    public override string GetCashRuleManagerType() => CashRuleManagerType.RandCostTotalCashRule;

    public override double GetJudgeValue() => TamselMoreApi.GetRandCash(currency);
}
