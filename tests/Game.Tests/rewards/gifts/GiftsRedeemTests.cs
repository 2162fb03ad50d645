/*
 * Runs the interval gift and the flying gift against a redeem test bed whose rules answer the gift
 * events with an ad. Each test calls open for its bed, builds or registers the gift template it
 * needs, and moves simulated time to the moments around a gift's arrival. Taps then lead through
 * cards and rewarded videos to the cash totals and the mission counters. The rewarded video
 * handler and the mission progress are static, so the constructor sets them and Dispose resets the
 * statics after the bed.
 */
using Engine.Storage;
using Game.Tests.Redeem;
using Velto;

namespace Game.Tests.Rewards.Gifts;

/// <summary>The gifts in the redeem mode, against a server layer whose rules pay every gift event after an ad.</summary>
public sealed class GiftsRedeemTests : IDisposable
{
    private const string Events = "GiftPP,GiftAM,FlyPP,FixTaskPP";
    /// <summary>
    /// Stays null until open runs, so Dispose also works for a test that stopped before it.
    /// </summary>
    private RedeemTestBed? _bed;

    public GiftsRedeemTests()
    {
        MissionHelper.reset();
        // The real gate: the rewarded video of the test network, counted by the redeem layer.
        RewardedAdGate.handler = RmHelper.showRewardedVideoValidated;
    }

    public void Dispose()
    {
        _bed?.Dispose();
        GameStatics.resetAll();
    }

    /// <summary>
    /// Call it once per test: Dispose only reaches the latest bed, so a second call would leave the
    /// first one undisposed.
    /// </summary>
    private RedeemTestBed open(bool redeemOn = true, double fillRate = 1)
    {
        _bed = new RedeemTestBed(RedeemServer.Config("ad", Events), redeemOn, fillRate);
        return _bed;
    }

    [Fact]
    public void The_first_interval_gift_of_each_currency_is_collected_directly_and_later_ones_follow_the_servers_pick()
    {
        var bed = open();
        var meta = IntervalGiftTemplate.build(bed.Hud.Transform);
        // 30.2 s is just enough for a gift to become ready, and the same wait ends each pass of
        // the loop below.
        bed.RunSeconds(30.2);
        Assert.True(meta.giftAgl!.nodeIconRdm_NonRdm!.itemPositive!.ActiveSelf, "the redeem icon in the redeem mode");

        var plainCards = new List<bool>();
        // The currencies alternate, so the third gift is the second one for PayPal and the first
        // that may ask for a video.
        foreach (var expected in new[] { Currency.PayPal, Currency.Amazon, Currency.PayPal })
        {
            Assert.True(meta.isReady);
            Assert.Same(expected == Currency.PayPal ? meta.giftAgl : meta.giftDvl, meta.currentGift);
            meta.onClickButtonGift();
            bed.Step();
            var card = bed.Card;
            Assert.NotNull(card);
            Assert.Equal(expected, card!.currency);
            // The negative side of the node is the plain collect button; the positive side starts
            // a rewarded video that has to be watched to its end before the card goes.
            var plain = card.nodeCollectAd!.itemNegative!.ActiveSelf;
            plainCards.Add(plain);
            if (plain) RedeemTestBed.Press(card.nodeCollectAd.itemNegative.GetComponent<Engine.UI.Button>());
            else
            {
                RedeemTestBed.Press(card.nodeCollectAd.itemPositive!.GetComponent<Engine.UI.Button>());
                bed.WatchRewardedToEnd();
            }
            bed.RunSeconds(2);
            Assert.Null(bed.Card);
            bed.RunSeconds(30.2);
        }

        Assert.Equal([true, true, false], plainCards);
        // The free collect is remembered per currency, and the third gift left PayPal's mark at 1.
        Assert.Equal(1, Prefs.Protected.GetInt("gift_pp_force_directPayPal"));
        Assert.Equal(1, Prefs.Protected.GetInt("gift_pp_force_directAmazon"));
        Assert.Equal(3, MissionHelper.getTaskProgress(MissionType.IntervalBox, 0));
        // Every gift pays 3, whether collected directly or after a video: two for PayPal and one
        // for Amazon.
        Assert.Equal(6, RedeemTestBed.Cash("PayPal"), 9);
        Assert.Equal(3, RedeemTestBed.Cash("Amazon"), 9);
    }

    [Fact]
    public void A_flying_gift_crosses_every_30_s_and_a_tap_pays_after_the_rewarded_video()
    {
        var bed = open();
        FlyingGiftTemplate.register();
        var flying = new Engine.GameObject("Flying").AddComponent<FlyingGiftMeta>();
        bed.RunSeconds(29.5);
        Assert.Empty(bed.Host.Host.FindObjectsOfType<FlyingGift>());
        bed.RunSeconds(0.6);
        var gift = bed.Host.Host.FindObjectsOfType<FlyingGift>().Single();
        // The moment the gift appeared on the board's clock: the present reading less the time it
        // has flown. The next arrival is measured from here.
        var shownAt = BoardHold.unscaledSeconds - gift.flownSeconds;
        var rt = gift.GetComponent<Engine.UI.RectTransform>()!;
        var startX = rt.AnchoredPosition.X;
        bed.RunSeconds(2);
        Assert.True(rt.AnchoredPosition.X < startX - 100, "the gift flies to the left");

        gift.onClick();
        bed.Step();
        // The tap removes the gift at once, before the video; the card comes only after the video
        // has been watched.
        Assert.False(gift.IsAlive);
        bed.WatchRewardedToEnd();
        var card = bed.Card;
        Assert.NotNull(card);
        Assert.Equal(Currency.PayPal, card!.currency);
        Assert.Equal(1, MissionHelper.getTaskProgress(MissionType.FlyingBox, 0));

        // An untouched gift leaves by itself after 20 s.
        RedeemTestBed.Press(card.nodeCollectAd!.itemPositive!.GetComponent<Engine.UI.Button>());
        // Collecting from the card plays a second video, on top of the one the tap had started.
        bed.WatchRewardedToEnd();
        // The next one comes 30 s after the last on the board's clock, which stood still under the videos and the card.
        bed.RunUntil(() => BoardHold.unscaledSeconds >= shownAt + FlyingGiftMeta.INTERVAL_SECONDS - 0.1f, FlyingGiftMeta.INTERVAL_SECONDS);
        Assert.Empty(bed.Host.Host.FindObjectsOfType<FlyingGift>());
        // The wait above ended 0.1 s short of the interval, so this step crosses it and exactly
        // one gift must appear.
        bed.RunSeconds(0.2);
        var next = bed.Host.Host.FindObjectsOfType<FlyingGift>().Single();
        bed.RunSeconds(20.1);
        Assert.False(next.IsAlive);
        // current still refers to the gift that has left, so a reference there does not mean a
        // gift is flying; IsAlive tells.
        Assert.Same(next, flying.current);
    }

    [Fact]
    public void A_flying_gift_due_under_a_popup_comes_once_the_popup_has_closed_and_flies_on_screen()
    {
        var bed = open();
        FlyingGiftTemplate.register();
        new Engine.GameObject("Flying").AddComponent<FlyingGiftMeta>();
        PopupSettingTemplate.register();
        // 20 of the 30 s pass before the popup opens.
        bed.RunSeconds(20);
        CanvasGlobal.showPopupSetting();
        var popup = bed.Find<PopupSetting>()!;
        // Past the time the gift was due: none comes to wait behind the popup.
        bed.RunSeconds(FlyingGiftMeta.INTERVAL_SECONDS);
        Assert.Empty(bed.Host.Host.FindObjectsOfType<FlyingGift>());

        popup.Close();
        // Time under the popup did not count: 20 + 9.7 s is still short of 30, and the 0.5 s after
        // it brings the gift.
        bed.RunSeconds(9.7);
        Assert.Empty(bed.Host.Host.FindObjectsOfType<FlyingGift>());
        bed.RunSeconds(0.5);
        var gift = bed.Host.Host.FindObjectsOfType<FlyingGift>().Single();
        var rt = gift.GetComponent<Engine.UI.RectTransform>()!;
        var x = rt.AnchoredPosition.X;
        bed.RunSeconds(1);
        // The gift has to be moving, not merely present, once the popup no longer holds the board.
        Assert.True(rt.AnchoredPosition.X < x - 50, $"the gift stood at {x}, then {rt.AnchoredPosition.X}");
    }

    /// <summary>
    /// Each case takes away one condition and keeps the other: videos ready but redeem mode off,
    /// then redeem mode on but no video filled.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void No_flying_gift_comes_outside_the_redeem_mode_or_without_a_ready_video(bool redeemOn, double fillRate)
    {
        var bed = open(redeemOn, fillRate);
        FlyingGiftTemplate.register();
        new Engine.GameObject("Flying").AddComponent<FlyingGiftMeta>();
        // 61 s covers two full intervals, so a gift that was merely late would be caught as well.
        bed.RunSeconds(61);
        Assert.Empty(bed.Host.Host.FindObjectsOfType<FlyingGift>());
        Assert.Equal(0, MissionHelper.getTaskProgress(MissionType.FlyingBox, 0));
    }
}
