/// <summary>
/// The coin balance, mirrored in the protected store under "Coins". No bounds: spenders check
/// the balance first. Nothing is announced; callers refresh the coin counters themselves.
/// </summary>
public static class CoinHelper
{
    private static readonly StoredBalance Balance = new("Coins", BalanceWidth.Int64);

    public static long coins => Balance.value;

    public static void initCoins() => Balance.load();

    /// <summary>Adds <paramref name="amount"/> (negative spends) and saves at once.</summary>
    public static void update(long amount) => Balance.update(amount);

    public static void setCoins(long amount) => Balance.set(amount);

    public static void reset() => Balance.reset();
}
