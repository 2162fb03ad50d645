/*
 * Lets the AutoPlayMall component play the mall unaided and checks what it leaves behind. Each
 * test prepares balance, coupons and unlocking status, adds the component to an object and runs
 * the host until the log reports the first visit. That line marks the end of the wait, so
 * purchases, stored statuses and closed popups are read after it.
 */
using Engine;
using TamselMoreNS;

namespace Game.Tests.Redeem.Mall;

public sealed class AutoPlayMallTests
{
    [Fact]
    public void The_autoplayer_gets_a_coupon_types_an_address_buys_what_it_can_afford_and_works_on_the_freight()
    {
        using var f = new MallFixture([300, 500]);
        DvlMallHelper.setMallUnlockingStatus(MallUnlockingStatus.Enjoy);
        // 400 covers the first good at 300 and leaves 100, too little for the second at 500.
        f.SetBalance(400);
        var player = new GameObject("Board").AddComponent<AutoPlayMall>();
        player.firstVisitSeconds = 1;

        Assert.True(f.Host.RunUntil(() => player.visits == 1 && f.LogLines.Any(l => l.StartsWith("autoplay: mall visit 1", StringComparison.Ordinal)), 60));

        Assert.Equal(1, player.purchases);
        Assert.Equal(ShippingItemStatus.PayFreight, DvlMallHelper.getShippingStatus(0));
        Assert.False(DvlMallHelper.isGoodSold(1));
        Assert.Equal(100, f.Balance, 6);
        Assert.True(DvlMallHelper.getAddressInfo().isValid());
        // The order shows the route: one video for the missing coupon, then one for the freight.
        // One of three freight ads is not enough, so the order stays at PayFreight.
        Assert.Equal(new[] { MallCouponOffer.REWARDED_ITEM_ID, ILvDvlCart.REWARDED_ITEM_ID }, f.AdsWatched);
        Assert.Equal(1, DvlMallOrders.watchedAdsOnFreight(0));
        Assert.Null(f.Live<PopupDvlOutlet>());
        Assert.Null(f.Live<PopupDvlCart>());
    }

    [Fact]
    public void While_the_mall_is_closed_it_reads_the_intro_and_buys_nothing()
    {
        using var f = new MallFixture([300]);
        f.SetBalance(400);
        f.SetCoupons(1);
        var player = new GameObject("Board").AddComponent<AutoPlayMall>();
        player.firstVisitSeconds = 1;

        Assert.True(f.Host.RunUntil(() => f.LogLines.Any(l => l.StartsWith("autoplay: mall visit 1", StringComparison.Ordinal)), 60));

        Assert.Equal(0, player.purchases);
        Assert.False(DvlMallHelper.isGoodSold(0));
        Assert.Null(f.Live<Velto.Popup>(Velto.CanvasGlobal.POPUP_INTRO_DVL_MALL));
        Assert.Equal(400, TamselMoreApi.GetCash("Amazon"), 6);
    }

    [Fact]
    public void The_enjoy_popup_the_mall_queues_by_itself_is_read_and_leads_into_the_outlet()
    {
        using var f = new MallFixture([300]);
        f.ReadyToBuy(350, 1);
        var player = new GameObject("Board").AddComponent<AutoPlayMall>();
        // Puts the player's own first visit far off, so the visit seen here must come from the
        // popup queued when the wallet closes.
        player.firstVisitSeconds = 1000;
        DvlMallHelper.setEnableEnjoyingAmazonMall();
        DvlMallMeta.onWalletClosed();

        Assert.True(f.Host.RunUntil(() => f.LogLines.Any(l => l.StartsWith("autoplay: mall visit 1", StringComparison.Ordinal)), 60));

        Assert.Equal(1, player.purchases);
        Assert.Null(f.Live<PopupEnjoyDvlMall>());
        Assert.Equal(0, f.Queue.popupQueue.count());
    }
}
