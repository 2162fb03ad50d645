/*
 * Follows ad events from the test network through the layer's relays to the game's listener. The
 * test acts as the player: it takes the session from the presenter, lets the video run, then
 * finishes or closes it. The results are read from the listener's calls, with their frames, and
 * from the tagged log lines.
 */
using TamselNS;

namespace Sdk.Tests.Ads;

public sealed class RelayTests
{
    [Fact]
    public void A_paid_out_video_relays_onRewarded_and_later_the_close_each_a_frame_after_the_callback_reaches_the_main_thread()
    {
        using var bed = new AdLayerTestBed();
        bed.Start(AdLayerTestBed.Config(reward: AdLayerTestBed.RewardUnit));
        Assert.True(bed.RunUntil(() => TamselAd.instance.HasReward(), 1));

        TamselAd.instance.ShowReward("");
        // The session is there without a step in between, so showing reaches the presenter within
        // the call itself.
        var session = Assert.Single(bed.Presenter.Shown);
        // The bed sets rewarded videos to one second, so this is just long enough for the
        // countdown to finish.
        bed.RunSeconds(1);
        Assert.True(session.FinishCountdown());
        var paidFrame = bed.Frame;
        // The pause lets the payout arrive well before the close, so each frame distance below is
        // measured on its own.
        bed.RunSeconds(0.5);
        session.Close();
        var closedFrame = bed.Frame;
        bed.RunSeconds(0.5);

        Assert.Equal(["onRewardedVideoAdPlayStart", "onRewarded", "onRewardedVideoAdPlayClosed"], bed.Listener.Names);
        // The worker's callback is picked up at the start of the next frame; the relay waits one more.
        Assert.Equal(paidFrame + 2, bed.Listener.Calls[1].Frame);
        // If the close is made in frame 40, the listener hears of it in frame 42.
        Assert.Equal(closedFrame + 2, bed.Listener.Calls[2].Frame);
        var relayLine = Assert.Single(bed.Lines, l => l.Line.Contains("[BaseRewardListener]Reward on reward!"));
        Assert.Equal(paidFrame + 1, relayLine.Frame);
        // The close does not clear the paid flag.
        Assert.True(bed.Layer.rewardCon.isReward);
    }

    [Theory]
    [InlineData(0.5)]
    [InlineData(0.95)]
    public void A_video_closed_before_its_end_pays_nothing(double watchedSeconds)
    {
        using var bed = new AdLayerTestBed();
        bed.Start(AdLayerTestBed.Config(reward: AdLayerTestBed.RewardUnit));
        Assert.True(bed.RunUntil(() => TamselAd.instance.HasReward(), 1));

        TamselAd.instance.ShowReward("");
        var session = Assert.Single(bed.Presenter.Shown);
        bed.RunSeconds(watchedSeconds);
        // A refused countdown leaves the session open, so it still has to be closed by hand.
        Assert.False(session.FinishCountdown());
        session.Close();
        bed.RunSeconds(0.5);

        Assert.Equal(["onRewardedVideoAdPlayStart", "onRewardedVideoAdPlayClosed"], bed.Listener.Names);
        Assert.False(bed.Layer.rewardCon.isReward);
    }

    [Fact]
    public void The_banner_reports_its_impression_when_shown_and_the_close_of_an_interstitial_reloads_it()
    {
        using var bed = new AdLayerTestBed();
        bed.Start(AdLayerTestBed.Config(inter: AdLayerTestBed.InterUnit, banner: AdLayerTestBed.BannerUnit));
        Assert.True(bed.RunUntil(() => TamselAd.instance.HasInterstitial(), 1));

        TamselAd.instance.ShowOrReShowBanner();
        bed.RunSeconds(0.2);
        // The presenter keeps banners apart from full-screen ads, which is why Shown holds only
        // the interstitial later in this test.
        Assert.Equal([("show", AdLayerTestBed.BannerUnit)], bed.Presenter.Banner.Select(b => (b.Action, b.Session.UnitId)));
        Assert.Equal(["onAdImpress"], bed.Listener.Names);
        TamselAd.instance.HideBanner();
        Assert.Equal("hide", bed.Presenter.Banner[^1].Action);

        TamselAd.instance.ShowInterstitial("");
        // Showing uses the ad up at once, before any frame has passed.
        Assert.False(TamselAd.instance.HasInterstitial());
        Assert.Single(bed.Presenter.Shown).Close();
        // The banner's impression is already the first call, so three means the interstitial's
        // show and close have both arrived.
        Assert.True(bed.RunUntil(() => bed.Listener.Calls.Count == 3, 1));
        // Loads take no time in this bed, so the replacement is ready by the time the close
        // reaches the listener.
        Assert.True(TamselAd.instance.HasInterstitial());
        Assert.Equal(["onAdImpress", "onInterstitialAdShow", "onInterstitialAdClose"], bed.Listener.Names);
    }

    [Fact]
    public void Each_relay_writes_its_own_tagged_lines_and_ad_unit_ids_only_by_their_end()
    {
        using var bed = new AdLayerTestBed();
        bed.Start(AdLayerTestBed.Config(reward: AdLayerTestBed.RewardUnit, inter: AdLayerTestBed.InterUnit, banner: AdLayerTestBed.BannerUnit));
        Assert.True(bed.RunUntil(() => TamselAd.instance.HasInterstitial() && TamselAd.instance.HasReward(), 1));
        TamselAd.instance.ShowOrReShowBanner();
        bed.RunSeconds(0.2);
        TamselAd.instance.ShowInterstitial("");
        Assert.Single(bed.Presenter.Shown).Close();
        // Waiting for the close to reach the listener makes sure the last expected line has been
        // written.
        Assert.True(bed.RunUntil(() => bed.Listener.Names.Contains("onInterstitialAdClose"), 1));

        // Matched exactly as the relays write them, spelling and trailing space included.
        string[] expected =
        [
            "[BaseIntersitialListener]Interstitial ad load!",
            "[BaseRewardListener]Reward had load ",
            "[BaseBannerListener]banner ad impress!",
            "[BaseIntersitialListener]Interstitial ad show!",
            "[BaseIntersitialListener]Interstitial ad close!",
        ];
        foreach (var line in expected) Assert.True(bed.HasLine(line), "no line: " + line);
        foreach (var unit in new[] { AdLayerTestBed.RewardUnit, AdLayerTestBed.InterUnit, AdLayerTestBed.BannerUnit })
            Assert.DoesNotContain(bed.Lines, l => l.Line.Contains(unit, StringComparison.Ordinal));
    }
}
