/*
 * Checks how the ad manager chooses an ad service for each format and how it reports the end of an
 * ad. Apart from the digit arithmetic, the tests build an AdTestBed first, since that starts the
 * manager which the static calls then reach, and they move time on by stepping the bed. One
 * adapter object serves all four formats, so a load failure in one of them must clear that
 * format's slot without disturbing the adapter for the rest. The failures are raised by invoking
 * the adapter's own callbacks, as no real load has to fail.
 */
using Velto;
using static Velto.AdActionEvent.AdAction;

namespace Game.Tests.Ads;

public sealed class AdManagerTests
{
    /// <summary>
    /// The factor selects a decimal place: 321 with factor 10 gives 32, whose last digit is 2. A
    /// place beyond the number gives 0, as 3 with factor 10 does, and a factor of 0 must also give
    /// 0 instead of a division error.
    /// </summary>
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

        // No frame is stepped before the assertions, so the callback has to run inside this call.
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
        // One frame of 0.05 s has already run, so this brings the ad to about 1.15 s, just past
        // the bed's close delay of 1 s.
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
        // The answer must not arrive inside the call; it needs the frames stepped below.
        Assert.Null(answer);
        bed.Step();
        bed.Step();

        Assert.True(answer);
        Assert.Null(bed.ShownAd);
        Assert.Equal([(Show, AdFormat.Rewarded), (Hide, AdFormat.Rewarded)], bed.AdEvents);
    }
}

public sealed class AdLoadFailureTests
{
    public static TheoryData<AdFormat> Formats => new(AdFormat.Interstitial, AdFormat.Rewarded, AdFormat.Banner, AdFormat.AppOpen);

    /// <summary>
    /// Gathers what the manager holds for one format, so the loop below can compare failed and
    /// untouched formats alike. The last arm covers AppOpen, the one value of Formats not named
    /// above it.
    /// </summary>
    private static (AdAdapter? adapter, string service, int factor) slot(AdManager m, AdFormat format) => format switch
    {
        AdFormat.Interstitial => (m.interstitialAdapter, m.interstitalServiceName, m.interstitialFactor),
        AdFormat.Rewarded => (m.rewardedAdapter, m.rewardedServiceName, m.rewardedFactor),
        AdFormat.Banner => (m.bannerAdapter, m.bannerServiceName, m.bannerFactor),
        _ => (m.appOpenAdapter, m.appOpenServiceName, m.appOpenFactor),
    };

    [Theory]
    [MemberData(nameof(Formats))]
    public void A_load_failure_moves_only_that_format_to_the_next_digit_and_leaves_the_shared_adapter_to_the_others(AdFormat failing)
    {
        using var bed = new AdTestBed();
        var m = AdManager.instance;
        // Kept before the failure, because the failing format's slot no longer refers to the
        // adapter afterwards.
        var shared = m.interstitialAdapter!;
        var report = failing switch
        {
            AdFormat.Interstitial => shared.interstitialCallback,
            AdFormat.Rewarded => shared.rewardedCallback,
            AdFormat.Banner => shared.bannerCallback,
            _ => shared.appOpenCallback,
        };

        report!(AdStatus.LoadFailed, "no fill");
        bed.Step();
        bed.Step();

        foreach (var format in Formats)
        {
            var (adapter, service, factor) = slot(m, format);
            // The priority 3 has no tens digit: the failed format is left without a service.
            if (format == failing) Assert.Equal((null, "", 10), (adapter, service, factor));
            else Assert.Equal((shared, "Tamsel", 1), (adapter, service, factor));
        }
        // Still held by other formats, the shared adapter is not torn down.
        Assert.All(new[] { shared.interstitialCallback, shared.rewardedCallback, shared.bannerCallback, shared.appOpenCallback }, Assert.NotNull);
        // Holds whichever format failed: with no next service to try, no load may be left marked
        // as running.
        Assert.False(m.isLoadingInterstitial);
        Assert.False(m.isLoadingBanner);
    }
}
