/*
 * Covers the offer that puts money on a balance: showCollectWithEvent either credits straight
 * away, shows a card whose buttons decide the amount, or just calls back. The configured pick
 * condition selects the card, and the way the player leaves it selects the credit. After a press
 * the bed has to run for some seconds, because ads, the closing card and the counter take time.
 * Balance, callback count and the on-screen counter are then checked together, as a paid offer
 * must complete once and show what it paid.
 */
using TamselMoreNS;
using Velto;

namespace Game.Tests.Redeem;

public sealed class CollectWithEventTests
{
    [Fact]
    public void With_the_redeem_mode_off_balances_read_zero_and_an_offer_only_calls_back()
    {
        using var bed = new RedeemTestBed(RedeemServer.Config("direct"), redeemOn: false);
        TamselMoreApi.AddCashWithType(CoinRuleType.Fixed, "PayPal", 7);
        var completed = 0;

        // The 7 credited earlier stays stored; with the mode off it is just not reported through
        // the helper's two balance properties, and the offer adds nothing to it.
        RdmCrcyHelper.showCollectWithEvent(Currency.PayPal, "TestPP", () => completed++, null);
        bed.RunSeconds(2);

        Assert.Equal(1, completed);
        Assert.Null(bed.Card);
        Assert.Equal(7, RedeemTestBed.Cash("PayPal"));
        Assert.Equal((0.0, 0.0), (RdmCrcyHelper.cshAgl, RdmCrcyHelper.cshDvl));
    }

    // doubleRule offers half the fixed 3 and pays it twice when collected after the video.
    [Theory]
    [InlineData("direct", "collect", 3.0)]
    [InlineData("double", "collect-ad", 3.0)]
    [InlineData("double", "close", 1.5)]
    [InlineData("ad", "collect-ad", 3.0)]
    [InlineData("ad", "close", 0.0)]
    [InlineData("nopop", "none", 3.0)]
    public void A_card_credits_by_its_pick_condition_and_how_the_player_leaves_it(string pick, string action, double credited)
    {
        using var bed = new RedeemTestBed(RedeemServer.Config(pick));
        var completed = 0;

        RdmCrcyHelper.showCollectWithEvent(Currency.PayPal, "TestPP", () => completed++, null);
        bed.Step();
        var card = bed.Card;
        // The "nopop" condition credits its 3 without a card, so there is no button to press.
        if (action == "none") Assert.Null(card);
        else
        {
            Assert.NotNull(card);
            switch (action)
            {
                case "collect":
                    RedeemTestBed.Press(card!.nodeCollectAd!.itemNegative!.GetComponent<Engine.UI.Button>());
                    break;
                case "collect-ad":
                    // The positive button leads to the rewarded video, and the amount depends on
                    // watching it to the end: the "double" card offers 3 / 2 = 1.5 and pays 1.5 x
                    // 2 = 3.
                    RedeemTestBed.Press(card!.nodeCollectAd!.itemPositive!.GetComponent<Engine.UI.Button>());
                    bed.WatchRewardedToEnd();
                    break;
                case "close":
                    if (pick is "double" or "ad")
                    {
                        Assert.False(card!.buttonClose!.GameObject.ActiveSelf, "the close button waits 3 s");
                        // 3.2 seconds pass the 3-second delay with a little room, so the button
                        // can be pressed next.
                        bed.RunSeconds(3.2);
                    }
                    RedeemTestBed.Press(card!.buttonClose!.GetComponent<Engine.UI.Button>());
                    // Leaving an ad card unwatched shows an interstitial first.
                    if (pick is "double" or "ad")
                    {
                        // The interstitial needs time to come up before it can be closed.
                        // Afterwards "double" still pays its 1.5, while "ad" pays nothing.
                        bed.RunSeconds(1.5);
                        bed.Ads.PressClose();
                    }
                    break;
            }
        }
        bed.RunSeconds(3);

        Assert.Equal(credited, RedeemTestBed.Cash("PayPal"), 9);
        Assert.Equal(0, RedeemTestBed.Cash("Amazon"));
        Assert.Equal(1, completed);
        Assert.Null(bed.Card);
        // The counter ends on the balance.
        Assert.Equal(UiHelper.cashToFormattedStringDouble(credited, "<size=30>$</size>", 1_000_000),
            UIDirectorChAgl.instance!.textValueUI!.Content);
    }

    /// <summary>
    /// A second offer is dropped, not queued: its callback runs inside the call, before any frame,
    /// so a caller waiting on it is not left hanging. The first card stays usable and pays its 3.
    /// </summary>
    [Fact]
    public void A_second_offer_while_a_card_is_on_screen_credits_nothing_and_completes_at_once()
    {
        using var bed = new RedeemTestBed(RedeemServer.Config("direct"));
        var first = 0;
        var second = 0;
        RdmCrcyHelper.showCollectWithEvent(Currency.PayPal, "TestPP", () => first++, null);
        bed.Step();

        RdmCrcyHelper.showCollectWithEvent(Currency.Amazon, "TestAM", () => second++, null);
        Assert.Equal((0, 1), (first, second));
        RedeemTestBed.Press(bed.Card!.nodeCollectAd!.itemNegative!.GetComponent<Engine.UI.Button>());
        bed.RunSeconds(3);

        Assert.Equal((3.0, 0.0), (RedeemTestBed.Cash("PayPal"), RedeemTestBed.Cash("Amazon")));
        Assert.Equal(1, first);
    }

    [Fact]
    public void Collecting_flies_icons_into_the_counter_which_counts_up_to_the_new_balance()
    {
        using var bed = new RedeemTestBed(RedeemServer.Config("direct", amount: 4));
        TamselMoreApi.AddCashWithType(CoinRuleType.Fixed, "Amazon", 10);
        // The 10 was added behind the counter's back, so it is refreshed to give the animation a
        // known starting value.
        UIDirectorChDvl.refreshAll();
        RdmCrcyHelper.showCollectWithEvent(Currency.Amazon, "TestAM", null, null);
        bed.Step();
        var counter = UIDirectorChDvl.instance!;

        RedeemTestBed.Press(bed.Card!.nodeCollectAd!.itemNegative!.GetComponent<Engine.UI.Button>());
        bed.Step();
        var flying = bed.Host.Host.FindObjectsOfType<ItemCurveTransition>().Count(i => i.Name == "FlyingAmazon");
        // The icons appear over several frames: at least one exists after a step, and the full 15
        // after 0.6 seconds.
        Assert.InRange(flying, 1, 15);
        // With the icons still on their way the counter must keep the old 10.00; it reaches 14.00
        // (10 + 4) after they land.
        Assert.Equal("<size=30>$</size>10.00", counter.textValueUI!.Content);
        bed.RunSeconds(0.6);
        Assert.Equal(15, bed.Host.Host.FindObjectsOfType<ItemCurveTransition>().Count(i => i.Name == "FlyingAmazon"));
        bed.RunSeconds(2.5);

        Assert.Equal("<size=30>$</size>14.00", counter.textValueUI.Content);
        Assert.Equal(0, bed.Host.Host.FindObjectsOfType<ItemCurveTransition>().Count(i => i.Name == "FlyingAmazon" && i.IsAlive));
    }

    [Fact]
    public void A_forced_direct_option_shows_a_plain_card_whatever_the_server_picked()
    {
        using var bed = new RedeemTestBed(RedeemServer.Config("ad"));
        // The server is set to "ad", so a plain card with no video button can come only from the
        // option.
        RdmCrcyHelper.showCollectWithEvent(Currency.PayPal, "TestPP", null, new RdmCollectingOption { forcePickDirect = true });
        bed.Step();

        Assert.Equal("direct", bed.Card!.condition);
        Assert.False(bed.Card.nodeCollectAd!.itemPositive!.ActiveSelf);
        Assert.True(bed.Card.nodeCollectAd.itemNegative!.ActiveSelf);
    }

    [Theory]
    [InlineData(Currency.PayPal, "Paypal")]
    [InlineData(Currency.Amazon, "Amazon")]
    [InlineData(Currency.Coin, "Coin")]
    public void Display_names(Currency currency, string name) => Assert.Equal(name, RdmCrcyHelper.getCurrencyDisplayName(currency));
}
