namespace TamselMoreNS;

/// <summary>The rules of one currency: its cash rule and one event rule per game event name.</summary>
public sealed class CurrencyPopManager
{
    public readonly CurrencyConfig currencyConfig;
    public readonly Dictionary<string, EventPopManager> eventPopManagers = new(StringComparer.Ordinal);
    public readonly CashRuleManager? cashRuleManager;

    public CurrencyPopManager(CurrencyConfig currencyConfig)
    {
        this.currencyConfig = currencyConfig;
        cashRuleManager = ConfigParser.ParseCashRule(currencyConfig.currency, currencyConfig.cashRule);
        foreach (var popRule in currencyConfig.popRules)
        {
            var rule = ConfigParser.ParsePopRule(popRule);
            if (rule is not null) eventPopManagers[rule.GetEventName()] = rule;
        }
    }

    public CanShowResult CanShow(string eventName)
    {
        // A currency without a usable cash rule has no range to pay from, so nothing pays.
        var limit = cashRuleManager?.GetNextValueLimit();
        if (limit is null) return CanShowResult.Fail("no cash rule for this currency " + currencyConfig.currency);
        if (!eventPopManagers.TryGetValue(eventName, out var rule)) return CanShowResult.Fail("not found this event pop manager");
        return rule.CanShowAndCount(currencyConfig.currency, currencyConfig.isFloat, limit.Value);
    }
}
