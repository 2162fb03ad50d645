using Engine.Storage;

/// <summary>
/// The coin balance, mirrored in the protected store under "Coins". No bounds: spenders check
/// the balance first. Nothing is announced; callers refresh the coin counters themselves.
/// </summary>
public static class CoinHelper
{
    private const string Key = "Coins";

    public static long coins { get; private set; }

    public static void initCoins() => coins = Prefs.Protected.GetLong(Key, 0);

    /// <summary>Adds <paramref name="amount"/> (negative spends) and saves at once.</summary>
    public static void update(long amount)
    {
        if (amount == 0) return;
        setCoins(coins + amount);
    }

    public static void setCoins(long amount)
    {
        coins = amount;
        Prefs.Protected.SetLong(Key, amount);
        Prefs.Protected.Save();
    }

    public static void reset() => coins = 0;
}
