/*
 * Keeps earnings and play counters as entries of TamselMoreStore, so the balances live in the
 * store and not in this object. Construction counts a launch, saves it, and asks for the network
 * time, whose answer reaches CountActiveDay. Each currency has two entries, the full balance and
 * the part from random coin rules, and adding, debiting and clearing keep the two in step while
 * raising CashChanged. The chained and setter methods do not save, so a caller ends a group of
 * changes with Save.
 */
using System.Globalization;
using Engine;

namespace TamselMoreNS;

/// <summary>
/// The earnings store: redeem balances (with the part earned through random coin rules), the
/// rewarded-ad count, active days and the game's counters. Created once per launch.
/// </summary>
public sealed class TamselMoreAchievementManager
{
    public const string ActiveDay = "active_day";
    public const string LastDate = "last_date";
    public const string CashAmount = "cash_amount";
    public const string RandCashAmount = "rand_cash_amount";
    public const string ShowAdNumber = "show_ad_number";
    public const string ReviewIds = "review_ids";
    public const string CpLevel = "cp_level";
    public const string CpTollgate = "cp_tollgate";
    public const string OpenTimes = "open_times";
    public const string WebSuccessNumber = "web_success_number";

    /// <summary>
    /// Stands in for a missing last date. Year 0 is outside the range of DateTime, so it never
    /// equals a formatted date.
    /// </summary>
    private const string NoDate = "0000-00-00";

    /// <summary>Counts the launch and reads the network clock with <paramref name="host"/> running the request.</summary>
    public TamselMoreAchievementManager(Component host)
    {
        // A missing counter reads as 0, so the first launch stores 1. It is saved before the time
        // request, so the count does not depend on the network.
        TamselMoreStore.AddInt(OpenTimes, 1);
        TamselMoreStore.Save();
        TamselMoreApi.GetTimestampFromNetwork(host, CountActiveDay, null);
    }

    private static void CountActiveDay(int seconds)
    {
        // The invariant culture keeps calendar and digits the same on every device, which the text
        // comparison with the stored date relies on.
        var date = TamselMoreBase.FromTimestamp(seconds).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        // The first answer sets the count to 1, the same date as last time changes nothing, and
        // any different date adds one. With 2 days and last date "2030-05-01", "2030-05-02" gives
        // 3.
        if (TamselMoreStore.GetInt(ActiveDay, 0) == 0) TamselMoreStore.SetInt(ActiveDay, 1);
        else if (date == TamselMoreStore.GetString(LastDate, NoDate)) return;
        else TamselMoreStore.AddInt(ActiveDay, 1);
        TamselMoreStore.SetString(LastDate, date);
        TamselMoreStore.Save();
    }

    /// <summary>
    /// "USD" gives "cash_amount_USD", to which the store adds its own prefix.
    /// </summary>
    private static string CashKey(string currency) => CashAmount + "_" + currency;

    private static string RandCashKey(string currency) => RandCashAmount + "_" + currency;

    /// <summary>
    /// Every change of a cash balance as it is made: the currency, the change, and whether it is
    /// the debit of an order the service accepted. The economy simulator's ledger listens.
    /// </summary>
    public static event Action<string, double, bool>? CashChanged;

    public TamselMoreAchievementManager AddCashWithType(string coinRuleType, string currency, double value)
    {
        TamselMoreStore.AddDouble(CashKey(currency), value);
        // Raised after the full balance is written but before the random part, so a listener that
        // calls GetCash already sees the new amount.
        CashChanged?.Invoke(currency, value, false);
        if (coinRuleType == CoinRuleType.Rand) TamselMoreStore.AddDouble(RandCashKey(currency), value);
        return this;
    }

    public TamselMoreAchievementManager AddCash(CanShowResult result) =>
        AddCashWithType(result.coinRuleType, result.currency ?? "", result.value);

    public TamselMoreAchievementManager SubCash(string currency, double cash)
    {
        TamselMoreStore.AddDouble(CashKey(currency), -cash);
        CashChanged?.Invoke(currency, -cash, true);
        // A debit uses up the random part first and stops it at zero: with a balance of 10 of
        // which 3 are random, a debit of 5 leaves 5 and 0. The full balance has no such floor.
        TamselMoreStore.SetDouble(RandCashKey(currency), Math.Max(0, GetRandCash(currency) - cash));
        return this;
    }

    public double GetCash(string currency) => TamselMoreStore.GetDouble(CashKey(currency), 0);

    public double GetRandCash(string currency) => TamselMoreStore.GetDouble(RandCashKey(currency), 0);

    public TamselMoreAchievementManager ClearCash(string currency)
    {
        // Read before the reset because the event reports the amount removed; a zero balance
        // raises no event.
        var before = GetCash(currency);
        TamselMoreStore.SetDouble(CashKey(currency), 0);
        if (before != 0) CashChanged?.Invoke(currency, -before, false);
        TamselMoreStore.SetDouble(RandCashKey(currency), 0);
        return this;
    }

    public int GetOpenTimes() => TamselMoreStore.GetInt(OpenTimes, 0);

    public void SetLevel(int level) => TamselMoreStore.SetInt(CpLevel, level);

    public int GetLevel() => TamselMoreStore.GetInt(CpLevel, 0);

    public void SetTollgate(int tollgate) => TamselMoreStore.SetInt(CpTollgate, tollgate);

    public int GetTollgate() => TamselMoreStore.GetInt(CpTollgate, 0);

    public int GetActiveDay() => TamselMoreStore.GetInt(ActiveDay, 0);

    public TamselMoreAchievementManager IncShowAdNumber()
    {
        TamselMoreStore.AddInt(ShowAdNumber, 1);
        return this;
    }

    public int GetShowAdNumber() => TamselMoreStore.GetInt(ShowAdNumber, 0);

    public TamselMoreAchievementManager IncWebSuccessNumber()
    {
        TamselMoreStore.AddInt(WebSuccessNumber, 1);
        return this;
    }

    public int GetWebSuccessNumber() => TamselMoreStore.GetInt(WebSuccessNumber, 0);

    public TamselMoreAchievementManager SaveReviewID(string reviewId)
    {
        // The first id is stored as ",id". The empty piece this leaves in front cannot match,
        // since HasReviewID rejects an empty id.
        TamselMoreStore.SetString(ReviewIds, TamselMoreStore.GetString(ReviewIds, "") + "," + reviewId);
        return this;
    }

    /// <summary>Whether this review id was already answered and debited.</summary>
    public bool HasReviewID(string reviewId) =>
        reviewId.Length > 0 && TamselMoreStore.GetString(ReviewIds, "").Split(',').Contains(reviewId, StringComparer.Ordinal);

    public Dictionary<string, string> GetAllAchievement() => TamselMoreStore.GetAll();

    public void Save() => TamselMoreStore.Save();
}
