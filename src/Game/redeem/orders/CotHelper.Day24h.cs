/*
 * Keeps the 24-hour cash-out's progress for each currency in the protected store, using the key,
 * store and date helpers shared across CotHelper. Each setter saves at once, so steps written one
 * after another are separate saves. Getters differ when nothing is stored: the redeem, pending and
 * processing dates read as now, the transfer date as the minimum date, and ad baselines as
 * UNSET_BASELINE. getDateStart24hRedeem is the one getter that can also write.
 */
using Engine;
using Engine.Storage;
using Velto;

// The 24-hour cash-out's keys: status, countdown start, account, amount, windows and baselines.
public static partial class CotHelper
{
    /// <summary>
    /// The placeholder takes the currency's name, giving for example "rdm_24h_statusPayPal".
    /// Changing a key text leaves values already stored on devices unread.
    /// </summary>
    public const string KEY_24H_STATUS = "rdm_24h_status{0}";
    public const string KEY_DATE_START_24H_REDEEMED = "date_start24h_redeemed{0}";
    public const string KEY_STIME_START_24H_REDEEMED = "date_start24h_redeemed_stime{0}";
    public const string KEY_24H_EMAIL = "24h_redeem_email{0}";
    public const string KEY_AMOUNT_CASHOUT_24H = "amount_cashout_24h{0}";
    public const string KEY_DATE_START_24H_PENDING = "date_start24h_pending{0}";
    public const string KEY_NUM_ADS_ON_24H_PENDING = "rdm_num_ads_on_24h_pending{0}";
    public const string KEY_DATE_START_24H_PROCESSING = "date_start24h_processing{0}";
    public const string KEY_NUM_ADS_ON_24H_PROCESSING = "rdm_num_ads_on_24h_processing{0}";
    public const string KEY_DATE_START_TRANSFERING_24H = "rdm_date_start_transfering_24h{0}";

    public static Rdm24hStatus getRdm24hStatus(Currency currency)
    {
        var raw = Store.GetInt(currencyKey(KEY_24H_STATUS, currency), 0);
        // A number outside the enum, for example from a damaged store, is logged and read as
        // NotStarted; the stored number is left as it is.
        if (Enum.IsDefined(typeof(Rdm24hStatus), raw)) return (Rdm24hStatus)raw;
        Log.Warn($"redeem: unknown 24-hour status {raw} of {currency}, read as not started");
        return Rdm24hStatus.NotStarted;
    }

    public static void setRdm24hStatus(Currency currency, Rdm24hStatus status)
    {
        Store.SetInt(currencyKey(KEY_24H_STATUS, currency), (int)status);
        Store.Save();
    }

    /// <summary>
    /// The stored start of the 24-hour countdown. The first read of PayPal's starts it now
    /// (status <see cref="Rdm24hStatus.Redeem"/>); Amazon's stores nothing. Both return now when unset.
    /// </summary>
    public static DateTime getDateStart24hRedeem(Currency currency)
    {
        var key = currencyKey(KEY_DATE_START_24H_REDEEMED, currency);
        // A key that exists but holds an unreadable date returns the minimum date, so the window
        // counts as ended, while a missing key counts as just started.
        if (Store.HasKey(key)) return CotDates.read(key);
        if (currency == Currency.PayPal)
        {
            // Only the missing date is tested, not the current status, so even a read meant for
            // display moves PayPal to Redeem and starts its countdown.
            setRdm24hStatus(Currency.PayPal, Rdm24hStatus.Redeem);
            setDateStart24hRedeem(Currency.PayPal);
        }
        // For Amazon nothing was stored, so each call returns a later time and a window measured
        // from it stays full until setDateStart24hRedeem runs.
        return Time.Now;
    }

    public static void setDateStart24hRedeem(Currency currency)
    {
        CotDates.writeNow(currencyKey(KEY_DATE_START_24H_REDEEMED, currency));
        Store.Save();
        // The start is also marked under a second key, apart from the local date text, through
        // ServerTimeHelper.
        ServerTimeHelper.markTimestamp(getKeySTimestampStart24hRedeem(currency));
    }

    public static string getKeySTimestampStart24hRedeem(Currency currency) => currencyKey(KEY_STIME_START_24H_REDEEMED, currency);

    public static void setAccountEmailFor24hRedeem(Currency currency, string email)
    {
        // Written sealed, so it must be read back with GetSealedString, as the getter below does.
        Store.SetSealedString(currencyKey(KEY_24H_EMAIL, currency), email);
        Store.Save();
    }

    /// <summary>The stored account, or null when none was entered.</summary>
    public static string? getEmailFor24hRedeem(Currency currency)
    {
        var key = currencyKey(KEY_24H_EMAIL, currency);
        // The key test separates an account never entered, which gives null, from one that is
        // stored.
        return Store.HasKey(key) ? Store.GetSealedString(key, "") : null;
    }

    public static void setAmountCashOut24h(Currency currency, double amount)
    {
        Store.SetDouble(currencyKey(KEY_AMOUNT_CASHOUT_24H, currency), amount);
        Store.Save();
    }

    /// <summary>
    /// An unset amount reads as 0, so callers cannot tell it from a stored zero.
    /// </summary>
    public static double getAmountCashOut24h(Currency currency) => Store.GetDouble(currencyKey(KEY_AMOUNT_CASHOUT_24H, currency), 0);

    public static void setDateStartPending24h(Currency currency)
    {
        CotDates.writeNow(currencyKey(KEY_DATE_START_24H_PENDING, currency));
        Store.Save();
    }

    public static DateTime getDateStartPending24h(Currency currency)
    {
        var key = currencyKey(KEY_DATE_START_24H_PENDING, currency);
        if (Store.HasKey(key)) return CotDates.read(key);
        Log.Info("raw date pending = null");
        // Now is returned but not stored, so the pending window does not begin to run down until
        // setDateStartPending24h is called.
        return Time.Now;
    }

    public static void setWatchedAdsOnStart24hPending(Currency currency, int numAds)
    {
        Store.SetInt(currencyKey(KEY_NUM_ADS_ON_24H_PENDING, currency), numAds);
        Store.Save();
    }

    /// <summary>
    /// Meant for adsWatchedSince: a baseline of 40 with the counter at 65 gives 25 ads, while the
    /// unset -1 gives 0.
    /// </summary>
    public static int getWatchedAdsOnStart24hPending(Currency currency) =>
        Store.GetInt(currencyKey(KEY_NUM_ADS_ON_24H_PENDING, currency), UNSET_BASELINE);

    public static void setDateStartProcessing24h(Currency currency)
    {
        CotDates.writeNow(currencyKey(KEY_DATE_START_24H_PROCESSING, currency));
        Store.Save();
    }

    public static DateTime getDateStartProcessing24h(Currency currency)
    {
        var key = currencyKey(KEY_DATE_START_24H_PROCESSING, currency);
        return Store.HasKey(key) ? CotDates.read(key) : Time.Now;
    }

    public static void setWatchedAdsOnStart24hProcessing(Currency currency, int numAds)
    {
        Store.SetInt(currencyKey(KEY_NUM_ADS_ON_24H_PROCESSING, currency), numAds);
        Store.Save();
    }

    public static int getWatchedAdsOnStart24hProcessing(Currency currency) =>
        Store.GetInt(currencyKey(KEY_NUM_ADS_ON_24H_PROCESSING, currency), UNSET_BASELINE);

    public static void setDateStartStatusTransfering24h(Currency currency)
    {
        CotDates.writeNow(currencyKey(KEY_DATE_START_TRANSFERING_24H, currency));
        Store.Save();
    }

    /// <summary>
    /// Unlike the pending and processing dates, a missing one reads as the minimum date, so a
    /// transfer window measured from it has already ended.
    /// </summary>
    public static DateTime getDateStartStatusTransfering24h(Currency currency) =>
        CotDates.read(currencyKey(KEY_DATE_START_TRANSFERING_24H, currency));
}
