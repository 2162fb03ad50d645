using Velto;

/// <summary>
/// A coupon for a rewarded video: every purchase takes a coupon, and this is where a player with
/// none gets one. The video goes through the redeem layer, so it also counts for the orders.
/// </summary>
public static class MallCouponOffer
{
    public const string REWARDED_ITEM_ID = "mall_coupon";
    public const string TOAST_NOT_ENOUGH_COUPON = "Not enough coupon";
    public const int COUPONS_PER_VIDEO = 1;

    /// <summary>The offer shows only to a player without a coupon.</summary>
    public static bool isOffered => CouponHelper.coupons <= 0;

    public static void watchForCoupon(Action? onGranted = null) =>
        RewardedAdGate.show(REWARDED_ITEM_ID, () =>
        {
            CouponHelper.update(COUPONS_PER_VIDEO);
            MallCounters.refresh();
            onGranted?.Invoke();
        });
}
