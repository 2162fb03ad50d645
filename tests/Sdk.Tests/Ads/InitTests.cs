/*
 * Checks what the ad layer does with incomplete settings and what it writes to the log while
 * starting. Each test builds its own bed with chosen unit ids, lets game time pass, and then reads
 * the layer's ready flags, its status summary or the recorded lines.
 */
using TamselNS;

namespace Sdk.Tests.Ads;

public sealed class InitTests
{
    [Theory]
    [InlineData("")]
    [InlineData("abc")]
    public void An_interstitial_unit_id_of_three_characters_or_fewer_is_never_ready(string interUnit)
    {
        using var bed = new AdLayerTestBed();
        bed.Start(AdLayerTestBed.Config(inter: interUnit, reward: AdLayerTestBed.RewardUnit));
        // Waiting for the rewarded ad first shows that the network is up and loading, so the
        // missing interstitial is not just a matter of asking too early.
        Assert.True(bed.RunUntil(() => TamselAd.instance.HasReward(), 1));
        bed.RunSeconds(1);

        Assert.False(TamselAd.instance.HasInterstitial());
        Assert.False(bed.Layer.interCon.hasInit);
        Assert.Equal("FAILED", TamselAd.instance.GetLoadingStatusSummary()["inter"]);
        Assert.Equal("SUCCESS", TamselAd.instance.GetLoadingStatusSummary()["reward"]);
    }

    [Fact]
    public void Without_an_sdk_key_the_network_is_not_started_and_nothing_becomes_ready()
    {
        using var bed = new AdLayerTestBed();
        // Init is called directly because Start would assert that setup finishes.
        TamselAd.instance.Init(AdLayerTestBed.Config(AdLayerTestBed.InterUnit, AdLayerTestBed.RewardUnit, key: ""));
        bed.RunSeconds(2);

        Assert.True(bed.HasLine("skip init max"));
        Assert.False(TestAdNetwork.IsInitialized);
        Assert.False(TamselAd.instance.HasReward());
        Assert.False(TamselAd.instance.HasInterstitial());
    }

    [Fact]
    public void The_log_shows_no_ad_unit_id_in_full()
    {
        using var bed = new AdLayerTestBed();
        bed.Start(AdLayerTestBed.Config(AdLayerTestBed.InterUnit, AdLayerTestBed.RewardUnit, AdLayerTestBed.BannerUnit, AdLayerTestBed.AppOpenUnit));
        bed.RunSeconds(1);

        // These two lines come from steps that handle unit ids. Finding them first keeps the
        // search below from passing merely because nothing was logged.
        Assert.True(bed.HasLine("[appopen] App Open Init placementId:"));
        Assert.True(bed.HasLine("[reward]try to load reward "));
        foreach (var unit in new[] { AdLayerTestBed.InterUnit, AdLayerTestBed.RewardUnit, AdLayerTestBed.BannerUnit, AdLayerTestBed.AppOpenUnit })
            Assert.DoesNotContain(bed.Lines, l => l.Line.Contains(unit, StringComparison.Ordinal));
    }
}
