/*
 * Turns the configuration's rule names and texts into rule objects for CurrencyPopManager, which
 * calls ParseCashRule once per currency and ParsePopRule once per pop rule. Unusable input does
 * not throw in the branches here: a bad entry is skipped and an unknown rule gives null, which the
 * caller must handle.
 */
using System.Globalization;

namespace TamselMoreNS;

/// <summary>Builds the rule objects from the configuration's texts.</summary>
public static class ConfigParser
{
    /// <summary>
    /// An unknown name gives null, and CurrencyPopManager then fails every check of that currency.
    /// </summary>
    public static CashRuleManager? ParseCashRule(string currency, CashRule cashRule) => cashRule.name switch
    {
        "cost_total" => new CostTotalCashRule(currency, ParseEntries(cashRule.rules)),
        "rand_cost_total" => new RandCostTotalCashRule(currency, ParseEntries(cashRule.rules)),
        _ => null,
    };

    private static List<CostTotalParam> ParseEntries(List<string> entries)
    {
        var list = new List<CostTotalParam>(entries.Count);
        foreach (var entry in entries)
        {
            var parts = entry.Split(',');
            // "10,0.5,2" becomes minAmount 10, randMin 0.5, randMax 2. An entry with another count
            // of parts or a part that does not parse is logged and dropped, while the others keep
            // their order.
            if (parts.Length == 3
                && TamselMoreBase.TryParseDouble(parts[0], out var minAmount)
                && TamselMoreBase.TryParseDouble(parts[1], out var randMin)
                && TamselMoreBase.TryParseDouble(parts[2], out var randMax))
                list.Add(new CostTotalParam(minAmount, randMin, randMax));
            else
                TamselMoreLog.Log("parse the cash rule with exception:" + "not three decimal numbers" + " " + entry);
        }
        return list;
    }

    /// <summary>The event rule of a pop rule; null for an unknown name or a "param" that is not an integer.</summary>
    public static EventPopManager? ParsePopRule(PopRule popRule)
    {
        if (popRule.name is not ("event_with_interval" or "event_with_cooldown" or "event_with_rate")) return null;
        if (!int.TryParse(popRule.param, NumberStyles.Integer, CultureInfo.InvariantCulture, out var param))
        {
            TamselMoreLog.Log("pop rule " + popRule.name + " for " + popRule.eventName + " has no integer param: " + popRule.param);
            return null;
        }
        var coinRule = ParseCoinRule(popRule);
        // The name check above let only three names through, so the default arm stands for
        // "event_with_rate".
        return popRule.name switch
        {
            "event_with_interval" => new EventWithInterval(popRule, coinRule, param),
            "event_with_cooldown" => new EventWithCoolDown(popRule, coinRule, param),
            _ => new EventWithRate(popRule, coinRule, param),
        };
    }

    /// <summary>
    /// Any name but "fixed_coin" gives the random rule, and coinNum is read only for the fixed one.
    /// </summary>
    public static CoinRule ParseCoinRule(PopRule popRule) => popRule.coinRuleName switch
    {
        "fixed_coin" => new FixedCoinRule(TamselMoreBase.ParseDouble(popRule.coinNum)),
        _ => new RandCoinRule(),
    };
}
