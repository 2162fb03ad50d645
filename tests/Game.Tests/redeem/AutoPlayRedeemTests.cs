using Engine;
using Velto;

namespace Game.Tests.Redeem;

public sealed class AutoPlayRedeemTests
{
    [Theory]
    [InlineData("direct", 3.0)]
    [InlineData("ad", 3.0)]
    public void The_autoplayer_collects_a_cash_card_watching_the_video_it_asks_for(string pick, double credited)
    {
        using var bed = new RedeemTestBed(RedeemServer.Config(pick));
        var player = new GameObject("AutoPlayer").AddComponent<AutoPlayRedeem>();
        player.collectShare = 1;

        RdmCrcyHelper.showCollectWithEvent(Currency.PayPal, "TestPP", null, null);
        bed.RunSeconds(8);

        Assert.Null(bed.Card);
        Assert.Equal(credited, RedeemTestBed.Cash("PayPal"), 9);
        Assert.Equal(1, player.cardsCollected);
    }

    [Fact]
    public void The_autoplayer_gives_the_24_hour_cash_out_an_account_typed_twice()
    {
        using var bed = new RedeemTestBed(RedeemServer.Config("direct"));
        new GameObject("AutoPlayer").AddComponent<AutoPlayRedeem>();

        CanvasGlobal.showPopupRedeem24h(Currency.PayPal);
        bed.RunSeconds(8);

        Assert.Equal(AutoPlayRedeem.MADE_UP_ACCOUNT, CotHelper.getEmailFor24hRedeem(Currency.PayPal));
    }
}
