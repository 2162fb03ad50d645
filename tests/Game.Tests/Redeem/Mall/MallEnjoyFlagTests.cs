/*
 * Checks both sides of the 100-ad limit: creating the order's item moves a waiting PayPal order to
 * processing, and the mall's flag rises only along with that move.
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
        // With 0 ads recorded at the start, the ads added next are the whole progress: 99 or 100.
        CotHelper.setWatchedAdsOnStart24hPending(Currency.PayPal, 0);
        bed.AddAds(ads);

        Assert.NotNull(ItemCot24h.create(CanvasGlobal.instanceTransform!, Currency.PayPal));

        Assert.Equal(raised ? Rdm24hStatus.Processing : Rdm24hStatus.ToBePaid, CotHelper.getRdm24hStatus(Currency.PayPal));
        Assert.Equal(raised, DvlMallHelper.isEnjoyingAmazonMallEnabled());
    }
}
