using System.Globalization;
using Engine;
using Engine.Storage;
using TamselMoreNS;

/// <summary>
/// The store of the lottery and puzzle cash-out orders (protected store). Orders of a balance are
/// numbered from 0 without gaps; the first index with no amount ends the list.
/// </summary>
public static class DiCotHelper
{
    public const string KEY_STATUS = "di_cot_item_status{0}{1}";
    public const string KEY_AMOUNT = "di_cot_rmed_amount{0}{1}";
    public const string KEY_DATE_START = "di_cot_date_start_od{0}{1}";
    public const string KEY_NUM_ADS = "di_cot_num_ads_on_atod{0}{1}";

    private static string key(string format, DiCotId id, int index) =>
        string.Format(CultureInfo.InvariantCulture, format, id.ToString(), index);

    /// <summary>Files an order: its window starts now with the current ad count, it keeps the amount and becomes active.</summary>
    public static void setDataOnRedeemAnItem(DiCotId id, int index, double amount)
    {
        setDateStartOrder(id, index);
        setWatchedAdsOnStartOrder(id, index, TamselMoreApi.GetShowAdNumber());
        setRedeemedAmount(id, index, amount);
        setDiCotItemStatus(id, index, DiCotItemStatus.ActiveOrder);
    }

    public static DiCotItemStatus getDiCotItemStatus(DiCotId id, int itemIndex)
    {
        var raw = Prefs.Protected.GetInt(key(KEY_STATUS, id, itemIndex), 0);
        if (raw is (int)DiCotItemStatus.NotStarted or (int)DiCotItemStatus.ActiveOrder or (int)DiCotItemStatus.Transfering)
            return (DiCotItemStatus)raw;
        Log.Warn($"cash-out order {id} {itemIndex} has an unknown status {raw}; read as not started");
        return DiCotItemStatus.NotStarted;
    }

    public static void setDiCotItemStatus(DiCotId id, int itemIndex, DiCotItemStatus status)
    {
        Prefs.Protected.SetInt(key(KEY_STATUS, id, itemIndex), (int)status);
        Prefs.Protected.Save();
    }

    /// <summary>Start of the order's window; a missing or unreadable date reads as the minimum (the window has ended).</summary>
    public static DateTime getDateStartOrder(DiCotId id, int index) =>
        DiCotDates.read(Prefs.Protected.GetString(key(KEY_DATE_START, id, index), ""));

    public static void setDateStartOrder(DiCotId id, int index) =>
        Prefs.Protected.SetString(key(KEY_DATE_START, id, index), DiCotDates.write(Time.Now));

    /// <summary>The ad count when the window started; −1 when never written.</summary>
    public static int getWatchedAdsOnStartOrder(DiCotId id, int index) =>
        Prefs.Protected.GetInt(key(KEY_NUM_ADS, id, index), -1);

    public static void setWatchedAdsOnStartOrder(DiCotId id, int index, int numAds) =>
        Prefs.Protected.SetInt(key(KEY_NUM_ADS, id, index), numAds);

    /// <summary>Ads watched since the window started; an unset baseline counts as none.</summary>
    public static int getWatchedAdsInWindow(DiCotId id, int index)
    {
        var counter = TamselMoreApi.GetShowAdNumber();
        var baseline = getWatchedAdsOnStartOrder(id, index);
        if (baseline < 0) baseline = counter;
        return Math.Max(0, counter - baseline);
    }

    public static double getRedeemedAmount(DiCotId id, int index)
    {
        var amount = Prefs.Protected.GetDouble(key(KEY_AMOUNT, id, index), 0);
        return double.IsFinite(amount) ? amount : 0;
    }

    public static void setRedeemedAmount(DiCotId id, int index, double amount) =>
        Prefs.Protected.SetDouble(key(KEY_AMOUNT, id, index), amount);

    /// <summary>How many orders of the balance were filed (the list ends at the first index without an amount).</summary>
    public static int getOrderCount(DiCotId id)
    {
        var count = 0;
        while (getRedeemedAmount(id, count) > 0) count++;
        return count;
    }

    /// <summary>Test aid: moves the window start of every listed order <paramref name="days"/> days into the past.</summary>
    public static void debug_AddDay(int days, DiCotId id)
    {
        for (var i = 0; getRedeemedAmount(id, i) > 0; i++)
        {
            var k = key(KEY_DATE_START, id, i);
            var raw = Prefs.Protected.GetString(k, "");
            if (raw.Length == 0) continue;
            Prefs.Protected.SetString(k, DiCotDates.write(DiCotDates.read(raw).AddDays(-days)));
        }
        Prefs.Protected.Save();
    }
}
