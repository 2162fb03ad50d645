/*
 * Reads and writes the mall's state in Prefs.Protected and keeps no copy in memory. Values per
 * good live under a key format filled with the good's id, while the unlock state, the enjoy flag
 * and the address have fixed keys. Each setter saves before it returns, and the getters replace
 * missing or unusable values with a default. Nothing here checks the order of the steps: callers
 * have to store the status, the price, the ad baseline and the start dates at the right moments.
 */
using System.Globalization;
using Engine;
using Engine.Storage;

/// <summary>
/// The mall's store, all in the protected store and saved on every write: the unlock state, the
/// shipping address, and per good its order status, the item it was bought at, the coupon and
/// price to refund, the freight's ad baseline, the step start dates and the finished orders.
/// </summary>
public static class DvlMallHelper
{
    public const string KEY_UNLOCK_STATUS = "am_mall_unlock_status";
    public const string KEY_ENJOY = "enjoy_am_mall";
    public const string KEY_SHIPPING_STATUS = "shipping_status{0}";
    public const string KEY_RDM_ITEM_INDEX = "shipping_rdm_item_index{0}";
    public const string KEY_PURCHASED_COUPON = "shipping_purchased_coupon{0}";
    public const string KEY_PAID_PRICE = "shipping_paid_price{0}";
    public const string KEY_NUM_ADS_ON_FREIGHT = "shipping_num_ads_on_freight{0}";
    public const string KEY_DATE_START_PENDING = "shipping_date_start_pending{0}";
    public const string KEY_DATE_START_DELIVERING = "shipping_date_start_delivering{0}";
    public const string KEY_COMPLETED_ORDER_COUNT = "completed_order_count{0}";

    /// <summary>The address fields' keys, in the order of <see cref="ShpAddressInfo"/>.</summary>
    public static readonly string[] ADDRESS_KEYS =
        ["ma_name", "ma_phone", "ma_email", "ma_address1", "ma_address2", "ma_city", "ma_state", "ma_country", "ma_postal_code"];

    private static ProtectedPrefs P => Prefs.Protected;

    /// <summary>
    /// Fills the id into the format, so good 3 has its status under "shipping_status3". The
    /// invariant culture keeps the key the same on every device.
    /// </summary>
    private static string key(string format, int id) => string.Format(CultureInfo.InvariantCulture, format, id);

    /// <summary>
    /// Saves at once, so a status or count is not lost if the game stops right after the change.
    /// </summary>
    private static void setInt(string k, int value)
    {
        P.SetInt(k, value);
        P.Save();
    }

    public static ShippingItemStatus getShippingStatus(int id)
    {
        // A good without a stored value reads as 0. A number the enum does not define is logged
        // and read as not purchased, but the stored value stays as it is.
        var raw = P.GetInt(key(KEY_SHIPPING_STATUS, id), 0);
        if (Enum.IsDefined((ShippingItemStatus)raw)) return (ShippingItemStatus)raw;
        Log.Warn($"mall: unknown shipping status {raw} of good {id}; read as not purchased");
        return ShippingItemStatus.NotPurchased;
    }

    public static void setShippingStatus(int id, ShippingItemStatus status) => setInt(key(KEY_SHIPPING_STATUS, id), (int)status);

    /// <summary>
    /// Every status other than NotPurchased counts as sold, so a status added to the enum will
    /// count too.
    /// </summary>
    public static bool isGoodSold(int id) => getShippingStatus(id) != ShippingItemStatus.NotPurchased;

    public static void setAddressInfo(ShpAddressInfo info)
    {
        // Values are paired with keys by position, so fields() must give at least as many values
        // as there are keys, in the same order. One save after the loop covers the whole address.
        var values = info.fields().ToArray();
        for (var i = 0; i < ADDRESS_KEYS.Length; i++) P.SetSealedString(ADDRESS_KEYS[i], values[i]);
        P.Save();
    }

    public static ShpAddressInfo getAddressInfo()
    {
        var v = ADDRESS_KEYS.Select(k => P.GetSealedString(k, "")).ToArray();
        // The positions must match both ADDRESS_KEYS and the record's constructor; swapping two
        // keys would swap the fields without any error. Fields that were never stored come back as
        // empty strings.
        return new ShpAddressInfo(v[0], v[1], v[2], v[3], v[4], v[5], v[6], v[7], v[8]);
    }

    public static string getNameFromAddressInfo() => P.GetSealedString(ADDRESS_KEYS[0], "");

    /// <summary>
    /// Looks at the name alone; the other address fields may still be empty.
    /// </summary>
    public static bool hasShippingName() => getNameFromAddressInfo().Length > 0;

    public static MallUnlockingStatus getMallUnlockingtatus()
    {
        var raw = P.GetInt(KEY_UNLOCK_STATUS, 0);
        // A number the enum does not define falls back to IntroOnClick, here without a log entry.
        return Enum.IsDefined((MallUnlockingStatus)raw) ? (MallUnlockingStatus)raw : MallUnlockingStatus.IntroOnClick;
    }

    public static void setMallUnlockingStatus(MallUnlockingStatus status) => setInt(KEY_UNLOCK_STATUS, (int)status);

    public static void setEnableEnjoyingAmazonMall()
    {
        P.SetBool(KEY_ENJOY, true);
        P.Save();
    }

    public static bool isEnjoyingAmazonMallEnabled() => P.GetBool(KEY_ENJOY, false);

    /// <summary>
    /// Builds on the getter, which never returns less than 0: a stored -5 becomes 1, not -4.
    /// </summary>
    public static void increaseCompletedOrderCount(int id) => setInt(key(KEY_COMPLETED_ORDER_COUNT, id), getCompletedOrderCount(id) + 1);

    public static int getCompletedOrderCount(int id) => Math.Max(0, P.GetInt(key(KEY_COMPLETED_ORDER_COUNT, id), 0));

    public static void setRdmItemIndexLinked(int goodId, int rdmItemIndex) => setInt(key(KEY_RDM_ITEM_INDEX, goodId), rdmItemIndex);

    public static int getRdmItemIndexLinked(int goodAssetId) => P.GetInt(key(KEY_RDM_ITEM_INDEX, goodAssetId), 0);

    public static void setPurchasedCouponForItem(int goodId, int amount) => setInt(key(KEY_PURCHASED_COUPON, goodId), amount);

    /// <summary>
    /// A missing or negative coupon reads as 0, so a refund based on it cannot take coupons away.
    /// </summary>
    public static int getPurchasedCouponForItem(int goodAssetId) => Math.Max(0, P.GetInt(key(KEY_PURCHASED_COUPON, goodAssetId), 0));

    /// <summary>The price debited at the purchase, so the refund returns that and not a price changed since.</summary>
    public static void setPaidPriceForItem(int goodId, double price)
    {
        P.SetDouble(key(KEY_PAID_PRICE, goodId), price);
        P.Save();
    }

    /// <summary>The price debited at the purchase, or -1 for an order bought before it was kept.</summary>
    public static double getPaidPriceForItem(int goodId) => P.GetDouble(key(KEY_PAID_PRICE, goodId), -1);

    public static void setWatchedAdsOnStartFreight(int id, int numAds) => setInt(key(KEY_NUM_ADS_ON_FREIGHT, id), numAds);

    /// <summary>
    /// Returns -1 when no baseline was stored, because 0 is a valid one: the freight may start
    /// before any ad was watched.
    /// </summary>
    public static int getWatchedAdsOnStartFreight(int id) => P.GetInt(key(KEY_NUM_ADS_ON_FREIGHT, id), -1);

    /// <summary>
    /// Stamps the current time, so call it at the moment the step begins; a second call starts the
    /// wait over.
    /// </summary>
    public static void setDateStartPending(int id) => setDate(key(KEY_DATE_START_PENDING, id), Time.Now);

    public static DateTime getDateStartPending(int id) => getDate(key(KEY_DATE_START_PENDING, id));

    public static void setDateStartDelivering(int id) => setDate(key(KEY_DATE_START_DELIVERING, id), Time.Now);

    public static DateTime getDateStartDelivering(int id) => getDate(key(KEY_DATE_START_DELIVERING, id));

    /// <summary>Moves every good's pending and delivering start <paramref name="days"/> days into the past; empty dates stay empty.</summary>
    public static void debug_AddDay(int days)
    {
        // Earlier start dates make the waits look longer: with days = 1, a step begun two days ago
        // counts as begun three days ago.
        foreach (var good in DvlGoodCatalog.listGoodAssets)
        {
            foreach (var format in new[] { KEY_DATE_START_PENDING, KEY_DATE_START_DELIVERING })
            {
                var k = key(format, good.id);
                if (P.GetString(k, "").Length == 0) continue;
                var date = getDate(k);
                // DateTime.MinValue stands for no usable date here, and taking days off it would
                // throw.
                if (date == DateTime.MinValue) continue;
                P.SetString(k, MallDates.format(date.AddDays(-days)));
            }
        }
        // One save after the loops covers all the moved dates.
        P.Save();
    }

    private static void setDate(string k, DateTime date)
    {
        P.SetString(k, MallDates.format(date));
        P.Save();
    }

    /// <summary>
    /// A missing key reaches the parser as an empty string, so MallDates.parse decides what callers
    /// get for a step that has not started.
    /// </summary>
    private static DateTime getDate(string k) => MallDates.parse(P.GetString(k, ""));
}
