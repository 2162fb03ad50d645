/*
 * Checks how the demo player handles redeem popups: it collects or leaves a cash card and fills in
 * the 24-hour cash-out form. Each test opens a bed with a server config, adds the player, shows a
 * popup and lets simulated seconds pass; the player then acts without further calls, and the test
 * reads its counters and the stored balance.
 */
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
        // A share of 1 means that every card is taken, which removes chance from the test.
        player.collectShare = 1;

        RdmCrcyHelper.showCollectWithEvent(Currency.PayPal, "TestPP", null, null);
        bed.RunSeconds(8);

        Assert.Null(bed.Card);
        Assert.Equal(credited, RedeemTestBed.Cash("PayPal"), 9);
        Assert.Equal(1, player.cardsCollected);
    }

    [Theory]
    [InlineData(0f, 0, 1, 0.0)]
    [InlineData(1f, 1, 0, 3.0)]
    public void Beside_the_ad_hand_the_redeem_hands_share_decides_whether_a_video_card_is_taken(float share, int collected, int left, double credited)
    {
        using var bed = new RedeemTestBed(RedeemServer.Config("ad"));
        var board = new GameObject("AutoPlayer");
        var player = board.AddComponent<AutoPlayRedeem>();
        // Both hands sit on one object and could both answer the card. The share must still
        // decide: 0 leaves it and credits nothing, 1 takes it and credits 3.
        board.AddComponent<AutoPlayAds>();
        player.collectShare = share;

        RdmCrcyHelper.showCollectWithEvent(Currency.PayPal, "TestPP", null, null);
        bed.RunSeconds(10);

        // The card must be gone in both cases, so a card that is left is closed and does not stay
        // on screen.
        Assert.Null(bed.Card);
        Assert.Equal((collected, left), (player.cardsCollected, player.cardsLeft));
        Assert.Equal(credited, RedeemTestBed.Cash("PayPal"), 9);
    }

    [Fact]
    public void The_autoplayer_gives_the_24_hour_cash_out_an_account_typed_twice()
    {
        using var bed = new RedeemTestBed(RedeemServer.Config("direct"));
        new GameObject("AutoPlayer").AddComponent<AutoPlayRedeem>();

        CanvasGlobal.showPopupRedeem24h(Currency.PayPal);
        bed.RunSeconds(8);

        // Reads the account back from the store, so the form was not just filled in but accepted.
        Assert.Equal(AutoPlayRedeem.MADE_UP_ACCOUNT, CotHelper.getEmailFor24hRedeem(Currency.PayPal));
    }
}
