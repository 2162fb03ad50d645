using System.Globalization;
using Engine;
using Engine.Storage;
using TamselMoreNS;
using Velto;

/// <summary>
/// The persistent store of every cash-out order: status, start dates and ad baselines, in the
/// protected store under per-currency, per-item keys. Nothing is kept in memory.
/// </summary>
public static partial class CotHelper
{
    public const int TRANSFERING_DURATION_DAY = 15;
    public const int NUM_ADS_SECOND_LAYER = 80;

    /// <summary>Ad baseline of a step that never started: read as the current counter.</summary>
    public const int UNSET_BASELINE = -1;

    public const string KEY_ITEM_STATUS = "rdm_item_status{0}{1}";
    public const string KEY_DATE_START_DELIVERY = "rdm_date_start_delivery{0}{1}";
    public const string KEY_NUM_ADS_ON_DELIVERY = "rdm_num_ads_on_delivery{0}{1}";
    public const string KEY_DATE_START_ORDER = "rdm_date_start_order{0}{1}";
    public const string KEY_NUM_ADS_ON_ORDER = "rdm_num_ads_on_order{0}{1}";
    public const string KEY_DATE_START_TRANSFERING = "rdm_date_start_transfering{0}{1}";

    /// <summary>Amazon items past this many are mall goods, not cash-out cards.</summary>
    public const int AMAZON_CASHOUT_ITEMS = 4;

    internal static string itemKey(string format, Currency currency, int index) =>
        string.Format(CultureInfo.InvariantCulture, format, currency.ToString(), index);

    internal static string currencyKey(string format, Currency currency) =>
        string.Format(CultureInfo.InvariantCulture, format, currency.ToString());

    private static ProtectedPrefs Store => Prefs.Protected;

    public static RdmItemStatus getRdmItemStatus(Currency currency, int itemIndex)
    {
        var raw = Store.GetInt(itemKey(KEY_ITEM_STATUS, currency, itemIndex), 0);
        if (Enum.IsDefined(typeof(RdmItemStatus), raw)) return (RdmItemStatus)raw;
        Log.Warn($"redeem: unknown order status {raw} of {currency} item {itemIndex}, read as not started");
        return RdmItemStatus.NotStarted;
    }

    public static void setRdmItemStatus(Currency currency, int itemIndex, RdmItemStatus status)
    {
        Store.SetInt(itemKey(KEY_ITEM_STATUS, currency, itemIndex), (int)status);
        Store.Save();
    }

    public static DateTime getDateStartDelivery(Currency currency, int index) =>
        CotDates.read(itemKey(KEY_DATE_START_DELIVERY, currency, index));

    /// <summary>Starts the pay window now; saved by the next saving write.</summary>
    public static void setDateStartDelivery(Currency currency, int index) =>
        CotDates.writeNow(itemKey(KEY_DATE_START_DELIVERY, currency, index));

    public static int getWatchedAdsOnStartDelivery(Currency currency, int index) =>
        Store.GetInt(itemKey(KEY_NUM_ADS_ON_DELIVERY, currency, index), UNSET_BASELINE);

    /// <summary>Saved by the next saving write.</summary>
    public static void setWatchedAdsOnStartDelivery(Currency currency, int index, int numAds) =>
        Store.SetInt(itemKey(KEY_NUM_ADS_ON_DELIVERY, currency, index), numAds);

    public static DateTime getDateStartOrder(Currency currency, int index) =>
        CotDates.read(itemKey(KEY_DATE_START_ORDER, currency, index));

    public static void setDateStartOrder(Currency currency, int index)
    {
        CotDates.writeNow(itemKey(KEY_DATE_START_ORDER, currency, index));
        Store.Save();
    }

    public static int getWatchedAdsOnStartOrder(Currency currency, int index) =>
        Store.GetInt(itemKey(KEY_NUM_ADS_ON_ORDER, currency, index), UNSET_BASELINE);

    public static void setWatchedAdsOnStartOrder(Currency currency, int index, int numAds)
    {
        Store.SetInt(itemKey(KEY_NUM_ADS_ON_ORDER, currency, index), numAds);
        Store.Save();
    }

    public static DateTime getDateStartStatusTransfering(Currency currency, int index) =>
        CotDates.read(itemKey(KEY_DATE_START_TRANSFERING, currency, index));

    public static void setDateStartStatusTransfering(Currency currency, int index)
    {
        CotDates.writeNow(itemKey(KEY_DATE_START_TRANSFERING, currency, index));
        Store.Save();
    }

    /// <summary>An accepted order: its pay window starts now with the current ad counter as baseline.</summary>
    public static void setDataOnRedeemAnItem(Currency currency, int index)
    {
        setDateStartDelivery(currency, index);
        setWatchedAdsOnStartDelivery(currency, index, TamselMoreApi.GetShowAdNumber());
        setRdmItemStatus(currency, index, RdmItemStatus.ToBePaid);
    }

    /// <summary>Ads watched since <paramref name="baseline"/>; an unset baseline counts as the current counter.</summary>
    public static int adsWatchedSince(int baseline)
    {
        var counter = TamselMoreApi.GetShowAdNumber();
        if (baseline < 0) return 0;
        return Math.Max(0, counter - baseline);
    }

    /// <summary>"hh:mm:ss" with hours not wrapped at 24.</summary>
    public const string TIME_FORMAT = "{0:00}:{1:00}:{2:00}";

    /// <summary>"hhh mmm sss" as "05h 04m 03s".</summary>
    public const string TIME_FORMAT2 = "{0:00}h {1:00}m {2:00}s";

    /// <summary>The time in <see cref="TIME_FORMAT"/>.</summary>
    public static string exchangeSecondsToFormattedTime(long seconds) => RUtils.formatTimerHours(seconds, TIME_FORMAT);

    /// <summary>The time in <see cref="TIME_FORMAT2"/>.</summary>
    public static string exchangeSecondsToFormattedTime2(long seconds) => RUtils.formatTimerHours(seconds, TIME_FORMAT2);

    /// <summary>Whole seconds from now until <paramref name="end"/>, negative once it is past.</summary>
    public static long secondsUntil(DateTime end) => (long)Math.Floor((end - Time.Now).TotalSeconds);
}
