namespace TamselMoreNS;

/// <summary>The rule engine: answers whether a game event may pay a currency now, and how much.</summary>
public sealed class TamselMorePopManager
{
    public readonly Dictionary<string, CurrencyPopManager> popManagers = new(StringComparer.Ordinal);

    public TamselMorePopManager(TamselMoreConfig config)
    {
        foreach (var (currency, currencyConfig) in config.currencyMap)
            popManagers[currency] = new CurrencyPopManager(currencyConfig);
    }

    public CanShowResult CanShow(string currency, string eventName) =>
        popManagers.TryGetValue(currency, out var manager)
            ? manager.CanShow(eventName)
            : CanShowResult.Fail("not find this currency " + currency);
}
