/*
 * Shows that a rewarded video adds to the mission's WatchAd task only if it ran long enough to pay
 * out. The mission is reset before the bed is made and again after it is disposed, because its
 * state is static.
 */
using Game.Tests.Ads;
using Velto;

namespace Game.Tests.Rewards.Missions;

public sealed class MissionWatchAdTests : IDisposable
{
    private readonly AdTestBed _bed;

    public MissionWatchAdTests()
    {
        MissionHelper.reset();
        _bed = new AdTestBed();
        MissionHelper.init();
    }

    public void Dispose()
    {
        _bed.Dispose();
        MissionHelper.reset();
    }

    [Fact]
    public void A_rewarded_video_counts_for_the_mission_only_when_it_pays_out()
    {
        AdManager.showRewardedVideoValidated(null, null);
        // 2.3 s is long enough to earn the reward before the close; the 1 s used for the second
        // video is not.
        _bed.RunSeconds(2.3);
        _bed.PressClose();
        _bed.RunSeconds(1);
        Assert.Equal(1, MissionHelper.getTaskProgress(MissionType.WatchAd, 0));

        AdManager.showRewardedVideoValidated(null, null);
        _bed.RunSeconds(1);
        _bed.PressClose();
        _bed.RunSeconds(1);
        Assert.Equal(1, MissionHelper.getTaskProgress(MissionType.WatchAd, 0));
    }
}
