/*
 * Checks the wait between failed interstitial loads, once through the whole layer in game time and
 * once on the delay function alone. The fill rate switches the test network between failing and
 * succeeding, and the times of the load lines in the log give the gaps.
 */
using TamselNS;

namespace Sdk.Tests.Ads;

public sealed class RetryBackoffTests
{
    private const string LoadLine = "[inter]try to load inter ";

    [Fact]
    public void Failed_loads_retry_after_2_4_8_16_32_64_64_seconds_and_a_success_starts_again_at_2()
    {
        using var bed = new AdLayerTestBed();
        TestAdNetwork.Settings.FillRate = 0;
        bed.Start(AdLayerTestBed.Config(inter: AdLayerTestBed.InterUnit));

        // Seven loads are six waits apart: 2 + 4 + 8 + 16 + 32 + 64 = 126 seconds, well inside
        // 200.
        Assert.True(bed.RunUntil(() => bed.TimesOf(LoadLine).Length == 7, 200));
        // The seventh load has just failed: let the eighth one find an ad.
        TestAdNetwork.Settings.FillRate = 1;
        Assert.True(bed.RunUntil(() => bed.Layer.HasInterstitial(), 100));
        // The network has the ad before the layer has handled the success, so the count still
        // stands at 7 here and drops to 0 a few frames later.
        Assert.Equal(7, bed.Layer.interCon.retryAttempt);
        Assert.True(bed.RunUntil(() => bed.Layer.interCon.retryAttempt == 0, 0.2));

        // Set before the show, so that the load after the close fails and its retry can be timed.
        TestAdNetwork.Settings.FillRate = 0;
        bed.Layer.ShowInterstitial("");
        bed.Step();
        Assert.Single(bed.Presenter.Shown).Close();
        Assert.True(bed.RunUntil(() => bed.TimesOf(LoadLine).Length == 10, 10));

        var loads = bed.TimesOf(LoadLine);
        var gaps = loads.Zip(loads.Skip(1), (a, b) => b - a).ToArray();
        double[] expected = [2, 4, 8, 16, 32, 64, 64];
        // Gap i lies between loads i + 1 and i + 2. Gap 7, from load 8 to load 9, depends on when
        // the test shows the ad and is not checked.
        for (var i = 0; i < expected.Length; i++)
            Assert.InRange(gaps[i] - expected[i], 0, 0.15);
        // Load 9 follows the close at once; its failure waits 2 s again, not 64.
        Assert.InRange(gaps[8] - 2, 0, 0.15);
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(5, 32)]
    [InlineData(6, 64)]
    [InlineData(7, 64)]
    [InlineData(40, 64)]
    public void The_wait_doubles_up_to_64_seconds(int retryAttempt, int seconds) =>
        Assert.Equal(seconds, AdSteps.RetryDelaySeconds(retryAttempt));
}
