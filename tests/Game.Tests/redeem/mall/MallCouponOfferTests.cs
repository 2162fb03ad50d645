/*
 * Checks the video offer that gives a coupon to a player without one, both in the outlet and on
 * the freight panel. The fixture's ad handler succeeds at once and records the item id, so a tap
 * shows its result without waiting; one test swaps in a failing handler.
 */
using Velto;

namespace Game.Tests.Redeem.Mall;

public sealed class MallCouponOfferTests
{
    [Fact]
    public void The_outlet_offers_a_coupon_for_a_video_only_to_a_player_with_none()
    {
        using var f = new MallFixture([300]);
        var outlet = f.OpenOutlet();
        Assert.True(outlet.buttonCouponOffer!.ActiveSelf);

        f.Tap(outlet, "ButtonCouponOffer");

        Assert.Equal(new[] { MallCouponOffer.REWARDED_ITEM_ID }, f.AdsWatched);
        Assert.Equal(1, CouponHelper.coupons);
        Assert.False(outlet.buttonCouponOffer.ActiveSelf);
        Assert.Equal("1", outlet.GameObject.GetComponentsInChildren<UIDirectorCoupon>().Single().textValue!.Content);
    }

    [Fact]
    public void A_video_that_is_not_watched_to_the_end_grants_nothing()
    {
        using var f = new MallFixture([300]);
        // Must follow the fixture's constructor, which installs the succeeding handler and would
        // overwrite this one.
        RewardedAdGate.handler = (_, _, onFailed) => onFailed?.Invoke();
        var outlet = f.OpenOutlet();

        f.Tap(outlet, "ButtonCouponOffer");

        Assert.Equal(0, CouponHelper.coupons);
        Assert.True(outlet.buttonCouponOffer!.ActiveSelf);
    }

    [Fact]
    public void With_the_offered_coupon_a_player_who_had_none_can_buy()
    {
        using var f = new MallFixture([300]);
        f.SetBalance(300);
        // With the address stored, a buy skips the form; the balance equals the price, so the
        // coupon alone is missing.
        DvlMallHelper.setAddressInfo(MallFixture.Address);
        var outlet = f.OpenOutlet();
        f.Buy(outlet, 0);
        Assert.Equal("Not enough coupon", f.ToastText);

        f.Tap(outlet, "ButtonCouponOffer");
        f.Buy(outlet, 0);

        Assert.True(DvlMallHelper.isGoodSold(0));
        Assert.Equal(0, CouponHelper.coupons);
        Assert.Equal(1, DvlMallHelper.getPurchasedCouponForItem(0));
    }

    [Fact]
    public void The_freight_panel_shows_its_offer_only_without_a_coupon()
    {
        using var f = new MallFixture([300]);
        // The purchase uses one of the two coupons. The other hides the offer and is still there
        // after the freight ad, which costs no coupon.
        f.ReadyToBuy(300, 2);
        var row = f.BuyIntoCart().rows[0];
        Assert.False(row.statusFreight!.buttonCouponOffer!.ActiveSelf);

        f.Tap(row, "ButtonWatchAd");
        Assert.Equal(new[] { ILvDvlCart.REWARDED_ITEM_ID }, f.AdsWatched);
        Assert.Equal(1, CouponHelper.coupons);
    }
}
