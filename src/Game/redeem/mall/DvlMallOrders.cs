using Engine;
using TamselMoreNS;
using Velto;

/// <summary>What stands between the player and a purchase.</summary>
public enum MallPurchaseCheck { Ok, NotEnoughMoney, NeedAddress, NotEnoughCoupon }

/// <summary>
/// The walk of a shipping order: purchase, freight, 3 days pending, 30 days delivering, then the
/// failure that returns the price and the purchase coupon. Orders move only when evaluated (the
/// cart's rows) or by a visible countdown; the rows only show what this decides.
/// </summary>
public static class DvlMallOrders
{
    public const int PENDING_DAYS = 3;
    public const int DELIVERING_DAYS = 30;
    public const string FIXED = "Fixed";

    public static double amazonBalance => RdmCrcyHelper.cshDvl;

    /// <summary>Ads watched since the freight step began; an unset baseline counts as the current counter.</summary>
    public static int watchedAdsOnFreight(int id)
    {
        var counter = TamselMoreApi.GetShowAdNumber();
        var baseline = DvlMallHelper.getWatchedAdsOnStartFreight(id);
        return baseline < 0 ? 0 : Math.Max(0, counter - baseline);
    }

    public static MallPurchaseCheck check(TamselMoreItem item)
    {
        if (amazonBalance < item.value) return MallPurchaseCheck.NotEnoughMoney;
        if (!DvlMallHelper.hasShippingName()) return MallPurchaseCheck.NeedAddress;
        if (CouponHelper.coupons <= 0) return MallPurchaseCheck.NotEnoughCoupon;
        return MallPurchaseCheck.Ok;
    }

    /// <summary>
    /// Takes the coupon and the price and opens the order, all at once and only if the balance,
    /// the address and a coupon are all still there; false changes nothing.
    /// </summary>
    public static bool commitPurchase(DvlGoodAssetData good, TamselMoreItem item, int rdmItemIndex)
    {
        if (check(item) != MallPurchaseCheck.Ok || DvlMallHelper.isGoodSold(good.id)) return false;
        CouponHelper.update(-1);
        DvlMallHelper.setPurchasedCouponForItem(good.id, 1);
        TamselMoreApi.AddCashWithType(FIXED, DvlMallItems.CURRENCY, -item.value);
        DvlMallHelper.setPaidPriceForItem(good.id, item.value);
        DvlMallHelper.setWatchedAdsOnStartFreight(good.id, TamselMoreApi.GetShowAdNumber());
        DvlMallHelper.setRdmItemIndexLinked(good.id, rdmItemIndex);
        DvlMallHelper.setShippingStatus(good.id, ShippingItemStatus.PayFreight);
        MallCounters.refresh();
        Log.Info($"mall: bought good {good.id} at item {rdmItemIndex}");
        return true;
    }

    /// <summary>Moves the order on by the time passed and the ads watched; returns the status whose panel shows.</summary>
    public static ShippingItemStatus evaluate(DvlGoodAssetData good, TamselMoreItem item)
    {
        var id = good.id;
        var now = Time.Now;
        switch (DvlMallHelper.getShippingStatus(id))
        {
            case ShippingItemStatus.PayFreight:
                if (watchedAdsOnFreight(id) < DvlMallItems.adRequirement(item)) return ShippingItemStatus.PayFreight;
                startPending(id);
                return ShippingItemStatus.Pending;
            case ShippingItemStatus.Pending:
                if (DvlMallHelper.getDateStartPending(id).AddDays(PENDING_DAYS) >= now) return ShippingItemStatus.Pending;
                startDelivering(id);
                return ShippingItemStatus.Delivering;
            case ShippingItemStatus.Delivering:
                if (DvlMallHelper.getDateStartDelivering(id).AddDays(DELIVERING_DAYS) >= now) return ShippingItemStatus.Delivering;
                fail(good, item);
                return ShippingItemStatus.Failed;
            case ShippingItemStatus.Failed:
                return ShippingItemStatus.Failed;
            default:
                return ShippingItemStatus.NotPurchased;
        }
    }

    /// <summary>The freight paid with a coupon (not refunded later); false without a coupon or outside the freight step.</summary>
    public static bool payFreightWithCoupon(int id)
    {
        if (CouponHelper.coupons <= 0 || DvlMallHelper.getShippingStatus(id) != ShippingItemStatus.PayFreight) return false;
        CouponHelper.update(-1);
        MallCounters.refresh();
        startPending(id);
        return true;
    }

    public static void startPending(int id)
    {
        DvlMallHelper.setShippingStatus(id, ShippingItemStatus.Pending);
        DvlMallHelper.setDateStartPending(id);
    }

    public static void startDelivering(int id)
    {
        DvlMallHelper.setShippingStatus(id, ShippingItemStatus.Delivering);
        DvlMallHelper.setDateStartDelivering(id);
    }

    /// <summary>The order fails: the price and the purchase coupon go back, once.</summary>
    private static void fail(DvlGoodAssetData good, TamselMoreItem item)
    {
        var id = good.id;
        DvlMallHelper.setShippingStatus(id, ShippingItemStatus.Failed);
        var paid = DvlMallHelper.getPaidPriceForItem(id);
        var refund = paid >= 0 ? paid : item.value;
        TamselMoreApi.AddCashWithType(FIXED, DvlMallItems.CURRENCY, refund);
        var coupons = DvlMallHelper.getPurchasedCouponForItem(id);
        if (coupons > 0) CouponHelper.update(coupons);
        DvlMallHelper.setPurchasedCouponForItem(id, 0);
        DvlMallHelper.setPaidPriceForItem(id, -1);
        MallCounters.refresh();
        Log.Info($"mall: order of good {id} failed; price and {coupons} coupon(s) returned");
    }

    /// <summary>A failed order becomes a finished one: the good can be bought again. Does nothing in any other status.</summary>
    public static bool finishFailed(int id)
    {
        if (DvlMallHelper.getShippingStatus(id) != ShippingItemStatus.Failed) return false;
        DvlMallHelper.setShippingStatus(id, ShippingItemStatus.NotPurchased);
        DvlMallHelper.increaseCompletedOrderCount(id);
        return true;
    }
}
