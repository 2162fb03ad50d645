/*
 * Checks how an app-open show with a two-second limit ends: with the ad, if it loads in time, or
 * with a timeout call to the listener. The load time is set on the test network, and the outcome
 * is read from the presenter, the listener and the network's own ready state.
 */
using TamselNS;

namespace Sdk.Tests.Ads;

public sealed class AppOpenTimeoutTests
{
    [Theory]
    [InlineData(1.0, true)]
    [InlineData(3.0, false)]
    public void A_show_with_a_2_second_timeout_shows_an_ad_that_loads_in_time_and_times_out_otherwise(double loadSeconds, bool shown)
    {
        using var bed = new AdLayerTestBed();
        // Set before Start, which begins the loading.
        TestAdNetwork.Settings.LoadSeconds = loadSeconds;
        bed.Start(AdLayerTestBed.Config(appOpen: AdLayerTestBed.AppOpenUnit));
        Assert.False(bed.Layer.appopenCon.HasAppOpen());

        var asked = bed.Time;
        TamselAd.instance.ShowAppOpenWithTimeout(2);
        // Five seconds covers both the timeout at 2 and the late load at 3, so an ad wrongly shown
        // after the timeout would be seen.
        bed.RunSeconds(5);

        Assert.True(TestAdNetwork.IsAppOpenAdReady(AdLayerTestBed.AppOpenUnit) != shown, "the late ad waits, unshown");
        if (shown)
        {
            var session = Assert.Single(bed.Presenter.Shown);
            Assert.Equal(TestAdFormat.AppOpen, session.Format);
            Assert.Equal(["onAppOpenAdShow"], bed.Listener.Names);
        }
        else
        {
            Assert.Empty(bed.Presenter.Shown);
            var timeout = Assert.Single(bed.Listener.Calls);
            Assert.Equal("onAppOpenAdTimeout", timeout.Name);
            // The 0.2 seconds of slack are four frames of 0.05.
            Assert.InRange(timeout.Time - asked, 2, 2.2);
        }
    }

    [Fact]
    public void A_show_when_the_ad_is_ready_shows_it_at_once_and_reports_no_timeout()
    {
        using var bed = new AdLayerTestBed();
        bed.Start(AdLayerTestBed.Config(appOpen: AdLayerTestBed.AppOpenUnit));
        Assert.True(bed.RunUntil(() => bed.Layer.appopenCon.HasAppOpen(), 1));

        TamselAd.instance.ShowAppOpenWithTimeout(2);
        Assert.Single(bed.Presenter.Shown);
        bed.RunSeconds(3);
        Assert.DoesNotContain("onAppOpenAdTimeout", bed.Listener.Names);
    }
}
