using Engine;
using Engine.Storage;

/// <summary>How a balance is kept in the protected store; coupons were stored as 32-bit from the start.</summary>
public enum BalanceWidth { Int32, Int64 }

/// <summary>
/// One balance held in memory and mirrored in the protected store under one key, saved at once on
/// every change. No bounds: spenders check the balance first.
/// </summary>
public sealed class StoredBalance
{
    private readonly string _key;
    private readonly BalanceWidth _width;
    private readonly string? _updateLog;

    /// <param name="updateLog">When set, every non-zero update writes a debug line "<c>updateLog</c>amount".</param>
    public StoredBalance(string key, BalanceWidth width, string? updateLog = null)
    {
        _key = key;
        _width = width;
        _updateLog = updateLog;
    }

    public long value { get; private set; }

    public void load() => value = _width == BalanceWidth.Int32
        ? Prefs.Protected.GetInt(_key, 0)
        : Prefs.Protected.GetLong(_key, 0);

    /// <summary>Adds <paramref name="amount"/> (negative spends) and saves at once; zero changes nothing.</summary>
    public void update(long amount)
    {
        if (amount == 0) return;
        if (_updateLog != null) Log.Debug(_updateLog + amount);
        set(value + amount);
    }

    public void set(long amount)
    {
        if (_width == BalanceWidth.Int32)
        {
            int narrow = unchecked((int)amount);
            value = narrow;
            Prefs.Protected.SetInt(_key, narrow);
        }
        else
        {
            value = amount;
            Prefs.Protected.SetLong(_key, amount);
        }
        Prefs.Protected.Save();
    }

    /// <summary>Forgets the value in memory only (the store keeps its copy).</summary>
    public void reset() => value = 0;
}
