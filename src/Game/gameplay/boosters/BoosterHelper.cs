using System.Globalization;
using Engine.Storage;

/// <summary>
/// Booster prices and the stock of each kind, kept in the protected store under "booster_{0}"
/// with the kind's name (one of each on a fresh install).
/// </summary>
public static class BoosterHelper
{
    public const string StockKeyFormat = "booster_{0}";
    private const int DefaultStock = 1;

    public static readonly List<BoosterInfo> listBooster = new()
    {
        new BoosterInfo(BoosterType.Rainbow, 1500),
        new BoosterInfo(BoosterType.Bomb, 800),
        new BoosterInfo(BoosterType.Magnet, 1000),
    };

    public static readonly Dictionary<BoosterType, int> boosterCount = new();

    public static void init()
    {
        boosterCount.Clear();
        foreach (var type in new[] { BoosterType.Rainbow, BoosterType.Bomb, BoosterType.Magnet })
            boosterCount[type] = Prefs.Protected.GetInt(stockKey(type), DefaultStock);
    }

    /// <summary>The price entry of a kind, or null for a kind that cannot be bought.</summary>
    public static BoosterInfo? getBoosterInfo(BoosterType type) => listBooster.Find(info => info.type == type);

    public static int getBoosterCount(BoosterType type) => boosterCount.TryGetValue(type, out var count) ? count : 0;

    public static void updateBoosterCount(BoosterType type, int amount) => setBoosterCount(type, getBoosterCount(type) + amount);

    public static void setBoosterCount(BoosterType type, int count)
    {
        boosterCount[type] = count;
        Prefs.Protected.SetInt(stockKey(type), count);
        Prefs.Protected.Save();
    }

    public static string stockKey(BoosterType type) => string.Format(CultureInfo.InvariantCulture, StockKeyFormat, type);

    public static void reset() => boosterCount.Clear();
}
