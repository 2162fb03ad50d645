/*
 * Walks mall orders through their life: purchase, freight, pending, delivering, then failure with
 * a refund. Tests act through the outlet and cart popups, and compare the row on screen with the
 * status stored by DvlMallHelper. Opening the cart evaluates the orders, and an open cart also
 * reacts to ads and to its countdown. Time is moved either by the host clock or by shifting the
 * stored dates, so a later status shows up once the cart has looked again.
 */
using System.Globalization;
using Engine.Storage;
using TamselMoreNS;
using Velto;

namespace Game.Tests.Redeem.Mall;

public sealed class MallOrderWalkTests
{
    /// <summary>
    /// The shorter list decides the number of rows: two items give two rows, while nine items give
    /// six.
    /// </summary>
    [Theory]
    // Amazon goods after the four gift cards -> goods shown
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(4, 4)]
    [InlineData(9, 6)]
    public void The_outlet_pairs_the_items_from_position_four_with_the_goods_in_order(int itemCount, int shown)
    {
        using var f = new MallFixture(Enumerable.Range(1, itemCount).Select(i => i * 100.0).ToArray());
        var outlet = f.OpenOutlet();

        Assert.Equal(shown, outlet.rows.Count);
        for (var i = 0; i < shown; i++)
        {
            Assert.Equal(DvlGoodCatalog.listGoodAssets[i], outlet.rows[i].goodAsset);
            // The four gift cards occupy positions 0 to 3, so good 0 is linked to item 4 and good
            // 1 to item 5.
            Assert.Equal(4 + i, outlet.rows[i].rdmItemIndex);
            Assert.Equal(UiHelper.cashToFormattedStringDouble((i + 1) * 100.0, "$", 1000000), outlet.rows[i].textPrice!.Content);
            Assert.Equal(DvlGoodCatalog.listGoodAssets[i].goodName, outlet.rows[i].textName!.Content);
        }
        Assert.Equal(shown == 0, outlet.textEmpty!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_good_walks_from_purchase_through_freight_pending_and_delivering_to_failed_and_both_refunds_come_back()
    {
        using var f = new MallFixture([300, 500]);
        // A single coupon is used up by the purchase, which leaves none for the freight and leads
        // to the refusal further down.
        f.ReadyToBuy(1000, 1);
        var outlet = f.OpenOutlet();

        f.Buy(outlet, 0);
        Assert.Equal(700, f.Balance, 6);
        Assert.Equal(0, CouponHelper.coupons);
        Assert.Equal(ShippingItemStatus.PayFreight, DvlMallHelper.getShippingStatus(0));
        Assert.Equal(1, DvlMallHelper.getPurchasedCouponForItem(0));
        Assert.Equal(4, DvlMallHelper.getRdmItemIndexLinked(0));
        Assert.False(outlet.rows[0].nodeUnsold!.itemPositive!.ActiveSelf);
        var cart = f.Live<PopupDvlCart>();
        Assert.NotNull(cart);
        var row = Assert.Single(cart.rows);
        Assert.Equal(ShippingItemStatus.PayFreight, row.shownStatus);
        Assert.Equal("0/3", row.statusFreight!.textAdCount!.Content);
        Assert.Equal("Pay with a coupon or watch 3 sponsored ads  to deduct.", row.statusFreight.textAsk!.Content);

        // No coupon left: the freight button says so, and the offer gives one for a video.
        f.Tap(row, "ButtonPayFreight");
        Assert.Equal("Not enough coupon", f.ToastText);
        Assert.Equal(ShippingItemStatus.PayFreight, DvlMallHelper.getShippingStatus(0));
        f.Tap(row, "ButtonCouponOffer");
        Assert.Equal(new[] { MallCouponOffer.REWARDED_ITEM_ID }, f.AdsWatched);
        Assert.Equal(1, CouponHelper.coupons);
        f.Tap(row, "ButtonPayFreight");
        Assert.Equal(0, CouponHelper.coupons);
        Assert.Equal(ShippingItemStatus.Pending, row.shownStatus);
        Assert.Equal(ShippingItemStatus.Pending, DvlMallHelper.getShippingStatus(0));
        f.Host.Step();
        Assert.Equal("The order is pending. It will be dealt with within <color=#F3545D>71:59:59</color>", row.statusPending!.textAsk!.Content);
        f.Close(cart);
        f.Close(outlet);

        // Pending lasts 72 hours; the extra minute puts the clock safely beyond the limit before
        // the cart is opened.
        f.Host.AdvanceDays(3);
        f.Host.Clock.Advance(TimeSpan.FromMinutes(1));
        cart = f.OpenCart();
        Assert.Equal(ShippingItemStatus.Delivering, Assert.Single(cart.rows).shownStatus);
        f.Close(cart);

        f.Host.AdvanceDays(30);
        f.Host.Clock.Advance(TimeSpan.FromMinutes(1));
        cart = f.OpenCart();
        Assert.Equal(ShippingItemStatus.Failed, Assert.Single(cart.rows).shownStatus);
        // The 300 paid returns to the remaining 700.
        Assert.Equal(1000, f.Balance, 6);
        Assert.Equal(1, CouponHelper.coupons); // the purchase coupon; the freight coupon is not returned
        Assert.Equal(0, DvlMallHelper.getPurchasedCouponForItem(0));
        // The row goes on showing Failed while the stored status returns to NotPurchased shortly
        // afterwards, which frees the good for sale and counts the order as completed.
        f.Host.RunSeconds(0.6);
        Assert.Equal(ShippingItemStatus.NotPurchased, DvlMallHelper.getShippingStatus(0));
        Assert.Equal(1, DvlMallHelper.getCompletedOrderCount(0));
        f.Close(cart);

        // Once more, nothing is returned twice, and the good is on sale again.
        cart = f.OpenCart();
        var finished = Assert.Single(cart.rows);
        // The stored status no longer says Failed, so the finished row is kept as a fixed display
        // and takes no further updates.
        Assert.True(finished.disableUpdateUI);
        Assert.True(finished.statusFailed!.GameObject.ActiveSelf);
        Assert.Equal(1000, f.Balance, 6);
        Assert.Equal(1, CouponHelper.coupons);
        f.Close(cart);
        outlet = f.OpenOutlet();
        Assert.True(outlet.rows[0].nodeUnsold!.itemPositive!.ActiveSelf);
    }

    [Fact]
    public void Watching_the_freight_ads_moves_the_order_to_pending_on_its_next_evaluation()
    {
        using var f = new MallFixture([300], adsPerFreight: 3);
        f.ReadyToBuy(300, 1);
        TamselMoreApi.IncShowAdNumber(); // ads before the purchase do not count
        var row = Assert.Single(f.BuyIntoCart().rows);

        f.Tap(row, "ButtonWatchAd");
        f.Tap(row, "ButtonWatchAd");
        Assert.Equal(ShippingItemStatus.PayFreight, row.shownStatus);
        Assert.Equal("2/3", row.statusFreight!.textAdCount!.Content);
        // The label changes at once, but the bar needs time to reach its value of two thirds.
        f.Host.RunSeconds(0.6);
        Assert.Equal(2f / 3, row.statusFreight.barFill!.Value, 3);

        f.Tap(row, "ButtonWatchAd");
        Assert.Equal(ShippingItemStatus.Pending, row.shownStatus);
        // The one coupon went on the purchase, so the move to pending was earned by the three ads
        // alone.
        Assert.Equal(0, CouponHelper.coupons);
    }

    [Fact]
    public void The_pending_countdown_on_screen_starts_the_delivery_when_it_runs_out()
    {
        using var f = new MallFixture([300]);
        f.ReadyToBuy(300, 2);
        f.BuyAndPayFreight();

        // Less than three seconds of the pending time remain when the cart opens. Running four
        // seconds crosses the limit with the row on screen, so the change needs no reopening.
        f.Host.Clock.Advance(TimeSpan.FromDays(3) - TimeSpan.FromSeconds(3));
        var cart = f.OpenCart();
        var row = Assert.Single(cart.rows);
        Assert.Equal(ShippingItemStatus.Pending, row.shownStatus);
        f.Host.RunSeconds(4);
        Assert.Equal(ShippingItemStatus.Delivering, row.shownStatus);
        Assert.Equal(ShippingItemStatus.Delivering, DvlMallHelper.getShippingStatus(0));
    }

    [Fact]
    public void The_refund_returns_the_price_paid_even_when_the_item_list_changed_its_price()
    {
        using var f = new MallFixture([300]);
        f.ReadyToBuy(300, 2);
        f.BuyAndPayFreight();

        Assert.Equal(ShippingItemStatus.Pending, DvlMallHelper.getShippingStatus(0));
        // The same position now costs 120. A refund based on the current list would leave 120
        // instead of the 300 that was paid.
        f.setAmazonItems([120]);
        // Four days exceed the three of pending. The cart is opened after each shift because the
        // order moves one status per evaluation: first to delivering, then to failed.
        DvlMallHelper.debug_AddDay(4);
        f.Close(f.OpenCart());
        Assert.Equal(ShippingItemStatus.Delivering, DvlMallHelper.getShippingStatus(0));
        DvlMallHelper.debug_AddDay(31);
        f.OpenCart();
        Assert.Equal(1, DvlMallHelper.getCompletedOrderCount(0));
        Assert.Equal(300, f.Balance, 6);
    }

    [Fact]
    public void An_order_whose_item_is_gone_from_the_list_shows_no_row_and_is_kept()
    {
        using var f = new MallFixture([300, 500]);
        f.ReadyToBuy(600, 1);
        // Buys the second good, which is linked to item 5. The shortened list below ends at item
        // 4, so that link points past its end.
        f.Close(f.BuyIntoCart(1));

        f.setAmazonItems([300]);
        var cart = f.OpenCart();
        Assert.Empty(cart.rows);
        // The order must survive without a row, since dropping it would lose the record of a paid
        // purchase.
        Assert.Equal(ShippingItemStatus.PayFreight, DvlMallHelper.getShippingStatus(1));
    }

    [Fact]
    public void Debug_days_move_only_stored_dates_and_the_debug_ad_counts_for_the_freight()
    {
        // With one ad required, the single debug ad is enough to complete the freight.
        using var f = new MallFixture([300, 500], adsPerFreight: 1);
        f.ReadyToBuy(300, 1);
        var cart = f.BuyIntoCart();

        cart.onClickDebugAddAd();
        Assert.Equal(ShippingItemStatus.Pending, cart.rows[0].shownStatus);
        var started = DvlMallHelper.getDateStartPending(0);
        cart.onClickDebugAddDays(4);
        // Moving four days forward means dating the start four days back; the clock itself stays
        // where it is.
        Assert.Equal(started.AddDays(-4), DvlMallHelper.getDateStartPending(0));
        Assert.Equal(ShippingItemStatus.Delivering, cart.rows[0].shownStatus);
        // Good 1 was not bought, so shifting the dates must not create a start date for it.
        Assert.False(Prefs.Protected.HasKey(string.Format(CultureInfo.InvariantCulture, DvlMallHelper.KEY_DATE_START_PENDING, 1)));
    }
}
