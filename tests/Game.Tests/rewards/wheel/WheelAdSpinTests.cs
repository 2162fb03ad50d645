/*
 * Takes the wheel popup through one rewarded video, either watched to the end or closed early, and
 * checks the offered spin and the day's remaining ad spins. Simulated time moves through the ad
 * test bed, which also presses the ad's close button.
 */
using Game.Tests.Ads;
using Velto;

namespace Game.Tests.Rewards.Wheel;

/// <summary>Ad spins with the test ad network: a watched video offers one spin counted against the day's 19.</summary>
public sealed class WheelAdSpinTests : IDisposable
{
    private readonly AdTestBed _bed = new();

    public WheelAdSpinTests()
    {
        PopupTemplates.registerAll();
        // Uses up the free spin, as the popup would otherwise open on it and not on the ad offer.
        TimedRewardHelper.countToNextReward(TimedRewardId.RouletteFree);
    }

    public void Dispose()
    {
        _bed.Dispose();
        GameStatics.resetAll();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_video_watched_to_the_end_offers_one_spin_that_counts_as_an_ad_spin(bool watchToEnd)
    {
        var wheel = CanvasGlobal.showPopupWheel()!;
        _bed.RunSeconds(0.5);
        Assert.Equal(RouletteStatus.WatchAd, wheel.status);
        Assert.True(wheel.buttonSpinAd!.GameObject.ActiveSelf);

        wheel.onClickButtonWatchAdForSpin();
        // After 2.3 seconds the test video counts as watched, after 1 second it does not; both
        // cases then close it the same way.
        _bed.RunSeconds(watchToEnd ? 2.3 : 1);
        _bed.PressClose();
        _bed.RunSeconds(1);
        if (!watchToEnd)
        {
            Assert.Equal(RouletteStatus.WatchAd, wheel.status);
            Assert.Equal(19, TimedRewardHelper.getRewardSnapshot(TimedRewardId.RouletteAd).rewardCount);
            return;
        }
        Assert.Equal(RouletteStatus.SpinAfterAd, wheel.status);
        Assert.True(wheel.buttonSpinNow!.GameObject.ActiveSelf);
        wheel.onClickButtonSpinFree();
        // Stops as soon as the wheel is idle, or returns false after 20 simulated seconds.
        var done = _bed.Host.RunUntil(() => !wheel.isBusy, 20);
        Assert.True(done, "the ad spin did not finish");
        Assert.Equal(18, TimedRewardHelper.getRewardSnapshot(TimedRewardId.RouletteAd).rewardCount);
        Assert.Equal(RouletteStatus.WatchAd, wheel.status);
    }
}
