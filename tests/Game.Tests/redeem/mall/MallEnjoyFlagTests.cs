/*
 * Follows cash-out orders as their ad count reaches the requirement and checks what this does to
 * the mall. The orders are written through CotHelper, ads are counted afterwards, and creating the
 * item or opening the wallet evaluates them. Raising the flag is the first half; closing the
 * wallet then uses it to unlock the mall.
 */
using Velto;

namespace Game.Tests.Redeem.Mall;

/// <summary>The cash-out orders that reach processing raise the mall's enjoy flag.</summary>
public sealed class MallEnjoyFlagTests
{
    [Theory]
    [InlineData(99, false)]
    [InlineData(100, true)]
    public void A_24_hour_order_that_reaches_processing_raises_the_flag(int ads, bool raised)
    {
        using var bed = new CashOutBed();
        CotHelper.setRdm24hStatus(Currency.PayPal, Rdm24hStatus.ToBePaid);
        CotHelper.setDateStartPending24h(Currency.PayPal);
        // A baseline of zero makes the ads added below the whole progress: 99 falls one short, 100
        // reaches processing.
        CotHelper.setWatchedAdsOnStart24hPending(Currency.PayPal, 0);
        bed.AddAds(ads);

        Assert.NotNull(ItemCot24h.create(CanvasGlobal.instanceTransform!, Currency.PayPal));

        Assert.Equal(raised ? Rdm24hStatus.Processing : Rdm24hStatus.ToBePaid, CotHelper.getRdm24hStatus(Currency.PayPal));
        Assert.Equal(raised, DvlMallHelper.isEnjoyingAmazonMallEnabled());
    }

    [Fact]
    public void A_wallet_order_reaching_processing_then_the_wallet_closing_opens_the_mall_once()
    {
        using var f = new MallFixture();
        // The fixture does not create this component, so the test adds it and steps once before
        // the wallet is used.
        new Engine.GameObject(nameof(DvlMallMeta)).AddComponent<DvlMallMeta>();
        f.Host.Step();
        CotHelper.setDataOnRedeemAnItem(Currency.Amazon, 0);
        for (var i = 0; i < CotCards.DEFAULT_ADS_REQUIRED; i++) TamselMoreNS.TamselMoreApi.IncShowAdNumber();

        CanvasGlobal.showPopupCashOut(Currency.Amazon);
        f.Host.RunSeconds(0.5);
        Assert.Equal(RdmItemStatus.Processing, CotHelper.getRdmItemStatus(Currency.Amazon, 0));
        Assert.True(DvlMallHelper.isEnjoyingAmazonMallEnabled());
        // The flag alone unlocks nothing; the status changes when the wallet closes.
        Assert.Equal(MallUnlockingStatus.IntroOnClick, DvlMallHelper.getMallUnlockingtatus());

        f.Close(f.Live<PopupCot>()!);
        f.Host.RunSeconds(0.5);
        Assert.Equal(MallUnlockingStatus.Enjoy, DvlMallHelper.getMallUnlockingtatus());
        var enjoy = f.Live<PopupEnjoyDvlMall>();
        Assert.NotNull(enjoy);
        f.Close(enjoy);

        // The order is already processing on this second round, so closing the wallet must not
        // show the popup again.
        CanvasGlobal.showPopupCashOut(Currency.Amazon);
        f.Host.RunSeconds(0.5);
        f.Close(f.Live<PopupCot>()!);
        f.Host.RunSeconds(0.5);
        Assert.Null(f.Live<PopupEnjoyDvlMall>());
    }
}
