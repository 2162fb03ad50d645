/*
 * Checks how RmHelper follows the server's status and how it wraps a rewarded video. The test
 * class itself listens for the status event and counts announcements; xUnit makes a new instance
 * for each case, so the count starts at 0. The video tests run on an AdTestBed, whose clock
 * decides whether the reward, the close button or the end of the wait has been reached.
 */
using Engine;
using TamselMoreNS;
using Velto;

namespace Game.Tests.Ads;

public sealed class RmHelperTests : EventListener<RdmStatusChangedEvent>
{
    private int _changes;

    void EventListener<RdmStatusChangedEvent>.OnEvent(RdmStatusChangedEvent e) => _changes++;

    /// <summary>
    /// Redeem mode starts off, so a first close announces nothing, while open then close makes two
    /// changes. A repeated open is no change and stays at one.
    /// </summary>
    [Theory]
    [InlineData(new[] { "DATAUPLOADMore_OPEN" }, false, true, 1)]
    [InlineData(new[] { "DATAUPLOADMore_OPEN", "DATAUPLOADMore_OPEN" }, false, true, 1)]
    [InlineData(new[] { "DATAUPLOADMore_OPEN", "DATAUPLOADMore_CLOSE" }, false, false, 2)]
    [InlineData(new[] { "DATAUPLOADMore_CLOSE" }, false, false, 0)]
    [InlineData(new[] { "DATAUPLOADMore_OPEN" }, true, false, 0)]
    public void The_redeem_mode_follows_the_server_status_unless_the_build_disables_it_and_is_announced_only_on_change(
        string[] statuses, bool disableRdm, bool enabled, int announcements)
    {
        using var bed = new AdTestBed();
        BuildFlags.disableRdm = disableRdm;
        this.StartEventListener<RdmStatusChangedEvent>();
        try
        {
            // Listening starts just before the statuses and ends in the finally block, so the
            // count covers these calls alone and a failure leaves no listener behind.
            foreach (var status in statuses) RmHelper.onServerStatus(status);
        }
        finally { this.StopEventListener<RdmStatusChangedEvent>(); }

        Assert.Equal(enabled, RmHelper.isRmEnabled);
        Assert.Equal(announcements, _changes);
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    public void A_validated_video_counts_only_in_redeem_mode_and_pays_only_when_watched_to_the_end(bool redeem, bool watchToEnd, int counted)
    {
        using var bed = new AdTestBed();
        new GameObject("TamselMoreSdk").AddComponent<TamselMoreSdk>();
        var before = TamselMoreApi.GetShowAdNumber();
        if (redeem) RmHelper.onServerStatus("DATAUPLOADMore_OPEN");
        var paid = 0;

        RmHelper.showRewardedVideoValidated("booster", () => paid++, null);
        // The reward is due at 2 s: 2.3 s passes it, while 1 s reaches the close button but not
        // the reward.
        bed.RunSeconds(watchToEnd ? 2.3 : 1);
        bed.PressClose();
        bed.RunSeconds(1);

        Assert.Equal(watchToEnd ? 1 : 0, paid);
        // The difference is compared, so a count left from earlier does not matter.
        Assert.Equal(counted, TamselMoreApi.GetShowAdNumber() - before);
    }

    [Fact]
    public void With_no_video_ready_it_waits_five_seconds_behind_the_loading_blocker_and_then_lets_the_ad_manager_say_so()
    {
        using var bed = new AdTestBed(fillRate: 0);
        var paid = 0;

        // The two callbacks pull the counter in opposite directions, so either one running alone
        // would move it off 0.
        RmHelper.showRewardedVideoValidated("booster", () => paid++, () => paid--);
        bed.RunSeconds(4.5);
        Assert.NotEqual(AdManager.NO_ADS_TOAST, CanvasGlobal.instance!.toast!.textMessage!.Content);
        Assert.True(BlockerShown(bed), "the loading blocker is not on screen while the game waits for a video");
        bed.RunSeconds(1);
        Assert.False(BlockerShown(bed), "the loading blocker stayed up after the wait");

        Assert.Equal(AdManager.NO_ADS_TOAST, CanvasGlobal.instance.toast.textMessage.Content);
        Assert.Equal(0, paid);
    }

    /// <summary>
    /// The name is compared because other popups may be on screen; only a live, active blocker
    /// counts.
    /// </summary>
    private static bool BlockerShown(AdTestBed bed) =>
        bed.Host.Host.FindObjectsOfType<Popup>(includeInactive: false)
            .Any(p => p.IsAlive && p.GameObject.ActiveInHierarchy && p.Name == CanvasGlobal.POPUP_LOADING_BLOCKER);
}
