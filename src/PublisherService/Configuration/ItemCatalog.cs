using System.Globalization;
using System.Text.Json;

namespace PublisherService.Configuration;

/// <summary>The redeemable items of each currency, as the game will list them.</summary>
internal sealed class ItemCatalog
{
    private readonly Dictionary<string, Dictionary<string, double>> itemsByCurrency;

    private ItemCatalog(Dictionary<string, Dictionary<string, double>> itemsByCurrency) =>
        this.itemsByCurrency = itemsByCurrency;

    public IEnumerable<string> Currencies => itemsByCurrency.Keys;

    public bool HasCurrency(string currency) => itemsByCurrency.ContainsKey(currency);

    public bool TryGetItemValue(string currency, string itemName, out double value)
    {
        value = 0;
        return itemsByCurrency.TryGetValue(currency, out var items) && items.TryGetValue(itemName, out value);
    }

    /// <summary>Built from a "data" object that already passed <see cref="ConfigShapeValidator"/>.</summary>
    public static ItemCatalog From(JsonElement data)
    {
        var byCurrency = new Dictionary<string, Dictionary<string, double>>(StringComparer.Ordinal);
        foreach (var currency in data.GetProperty("mulit_currency").EnumerateArray())
        {
            var items = new Dictionary<string, double>(StringComparer.Ordinal);
            foreach (var item in currency.GetProperty("item_configs").EnumerateArray())
            {
                var value = double.Parse(item.GetProperty("value").GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture);
                items.TryAdd(item.GetProperty("item_name").GetString()!, value);
            }
            // A later entry for the same currency replaces the earlier one, as in the game.
            byCurrency[currency.GetProperty("currency").GetString()!] = items;
        }
        return new ItemCatalog(byCurrency);
    }
}
