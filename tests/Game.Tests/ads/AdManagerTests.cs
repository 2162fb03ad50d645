using Velto;
using static Velto.AdActionEvent.AdAction;

namespace Game.Tests.Ads;

public sealed class AdManagerTests
{
    [Theory]
    [InlineData(321, 1, 1)]
    [InlineData(321, 10, 2)]
    [InlineData(321, 100, 3)]
    [InlineData(3, 1, 3)]
    [InlineData(3, 10, 0)]
    [InlineData(3, 0, 0)]
    public void A_factor_picks_one_digit_of_the_priority(int priority, int factor, int service) =>
        Assert.Equal(service, AdManager.serviceIdOf(priority, factor));

    [Fact]
    public void One_sdk_adapter_serves_all_four_formats_under_the_name_Tamsel()
    {
        using var bed = new AdTestBed();
        var m = AdManager.instance;

        Assert.IsType<TamselAdAdapter>(m.interstitialAdapter);
        Assert.Same(m.interstitialAdapter, m.rewardedAdapter);
        Assert.Same(m.interstitialAdapter, m.bannerAdapter);
        Assert.Same(m.interstitialAdapter, m.appOpenAdapter);
        Assert.Equal(["Tamsel", "Tamsel", "Tamsel", "Tamsel"], [m.interstitalServiceName, m.rewardedServiceName, m.bannerServiceName, m.appOpenServiceName]);
    }

    [Fact]
    public void An_interstitial_request_with_none_ready_finishes_at_once_without_an_event()
    {
        using var bed = new AdTestBed(fillRate: 0);
        var finished = 0;

        AdManager.showInterstitialAd(() => finished++);

        Assert.Equal(1, finished);
        Assert.Empty(bed.AdEvents);
    }

    [Fact]
    public void An_interstitial_offers_its_close_button_after_its_delay_and_finishes_a_frame_after_the_close()
    {
        using var bed = new AdTestBed();
        Assert.True(AdManager.isInterstitialAdReady());
        var finished = 0;

        AdManager.showInterstitialAd(() => finished++);
        bed.Step();
        var close = bed.ShownAd!.GameObject.Transform.Find("Close")!.GameObject;
        Assert.False(close.ActiveSelf);
        bed.RunSeconds(1.1);
        Assert.True(close.ActiveSelf);
        bed.PressClose();
        bed.RunSeconds(0.3);

        Assert.Equal(1, finished);
        Assert.Equal([(Show, AdFormat.Interstitial), (Hide, AdFormat.Interstitial)], bed.AdEvents);
    }

    [Fact]
    public void A_simulated_pay_out_answers_true_a_frame_later_without_an_ad_on_screen()
    {
        using var bed = new AdTestBed(fillRate: 0);
        bool? answer = null;

        AdManager.showRewardedVideo(ok => answer = ok, new AdShowingExtension(AdStatus.Rewarded));
        Assert.Null(answer);
        bed.Step();
        bed.Step();

        Assert.True(answer);
        Assert.Null(bed.ShownAd);
        Assert.Equal([(Show, AdFormat.Rewarded), (Hide, AdFormat.Rewarded)], bed.AdEvents);
    }
}
