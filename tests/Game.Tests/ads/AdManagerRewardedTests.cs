/*
 * Follows a rewarded video from show to close against a test ad network, checking the caller's
 * answers, the Show and Hide events, the audio pause and the pausing source. Closing the ad ends
 * the show at once, whether or not a reward has come. The reward is a separate network callback
 * that may arrive before the close or shortly after it, and success is answered once both have
 * happened.
 */
using Engine.Audio;
using Velto;
using static Velto.AdActionEvent.AdAction;

namespace Game.Tests.Ads;

public sealed class AdManagerRewardedTests
{
    [Fact]
    public void A_video_closed_before_its_end_pays_nothing_and_still_ends_the_ad()
    {
        using var bed = new AdTestBed();
        Assert.True(AdManager.isRewardedAdReady());
        var answers = new List<string>();

        AdManager.showRewardedVideoValidated(() => answers.Add("success"), () => answers.Add("failed"));
        // Too short for the reward, which the paid-out test waits 2.3 s for.
        bed.RunSeconds(1);
        Assert.NotNull(bed.ShownAd);
        bed.PressClose();
        bed.RunSeconds(1);

        // Neither callback runs: an early close is not reported as a failure.
        Assert.Empty(answers);
        Assert.Null(bed.ShownAd);
        // A Hide even without pay-out, so whatever paused for the ad resumes.
        Assert.Equal([(Show, AdFormat.Rewarded), (Hide, AdFormat.Rewarded)], bed.AdEvents);
        Assert.False(AudioListener.Pause);
    }

    [Fact]
    public void A_paid_out_video_answers_success_once_after_it_closes_and_frees_the_pausing_source_half_a_second_later()
    {
        using var bed = new AdTestBed();
        // An unusual level, so the check after the close proves the earlier volume came back and
        // not some fixed one.
        AudioListener.Volume = 0.8f;
        var sequence = new List<string>();
        // Disposed before the bed, since using declarations unwind in reverse order.
        using var _ = new AdEventTap(e => sequence.Add(e.adAction.ToString()));

        // The answer records whether audio was still paused when it ran, so a plain "success"
        // proves the pause was lifted first.
        AdManager.showRewardedVideoValidated(() => sequence.Add(AudioListener.Pause ? "success under the ad" : "success"), () => sequence.Add("failed"));
        Assert.Equal([(Show, AdFormat.Rewarded)], bed.AdEvents);
        Assert.True(AudioListener.Pause);
        Assert.Equal(0f, AudioListener.Volume);
        Assert.Equal(IngamePausingSource.Ad, bed.Tracker.pausingSource);

        // Paid out, still on screen: the player has not seen the result yet, so nothing is answered.
        bed.RunSeconds(2.3);
        Assert.Equal(["Show"], sequence);
        Assert.True(AudioListener.Pause);

        bed.PressClose();
        bed.RunSeconds(0.3);
        Assert.Equal(["Show", "Hide", "success"], sequence);
        Assert.False(AudioListener.Pause);
        Assert.Equal(0.8f, AudioListener.Volume);
        // Still held 0.3 s after the close and free at 0.7 s, which brackets the half second.
        Assert.Equal(IngamePausingSource.Ad, bed.Tracker.pausingSource);
        bed.RunSeconds(0.4);
        Assert.Equal(IngamePausingSource.None, bed.Tracker.pausingSource);
        // One Show and one Hide: freeing the source raises no further event.
        Assert.Equal(2, bed.AdEvents.Count);
    }

    [Fact]
    public void A_pay_out_that_arrives_just_after_the_close_still_pays_once()
    {
        using var bed = new AdTestBed();
        var answers = new List<string>();
        AdManager.showRewardedVideoValidated(() => answers.Add("success"), () => answers.Add("failed"));
        bed.RunSeconds(1.2);

        bed.PressClose();
        bed.RunSeconds(0.2);
        // The close ends the show at once: audio back and the Hide raised, nothing paid yet.
        Assert.Empty(answers);
        Assert.False(AudioListener.Pause);
        Assert.Equal([(Show, AdFormat.Rewarded), (Hide, AdFormat.Rewarded)], bed.AdEvents);

        // Calls the network's callback by hand, twice, to show that a repeated reward is not paid
        // again.
        var network = AdManager.instance.rewardedAdapter!.rewardedCallback!;
        network(AdStatus.Rewarded, "");
        network(AdStatus.Rewarded, "");
        bed.RunSeconds(0.2);

        Assert.Equal(["success"], answers);
        Assert.Equal(2, bed.AdEvents.Count);
    }

    [Fact]
    public void A_pay_out_long_after_the_close_pays_nothing()
    {
        using var bed = new AdTestBed();
        var answers = new List<string>();
        AdManager.showRewardedVideoValidated(() => answers.Add("success"), () => answers.Add("failed"));
        bed.RunSeconds(1.2);
        bed.PressClose();

        // Half a second past the time a late reward is still accepted.
        bed.RunSeconds(AdManager.LATE_REWARD_SECONDS + 0.5);
        AdManager.instance.rewardedAdapter!.rewardedCallback!(AdStatus.Rewarded, "");
        bed.RunSeconds(0.2);

        Assert.Empty(answers);
        Assert.Equal(2, bed.AdEvents.Count);
    }

    /// <summary>
    /// Registers itself on construction and must be disposed, or it would go on receiving events
    /// after its test.
    /// </summary>
    private sealed class AdEventTap : EventListener<AdActionEvent>, IDisposable
    {
        private readonly Action<AdActionEvent> _on;

        public AdEventTap(Action<AdActionEvent> on)
        {
            _on = on;
            this.StartEventListener<AdActionEvent>();
        }

        public void OnEvent(AdActionEvent e) => _on(e);

        public void Dispose() => this.StopEventListener<AdActionEvent>();
    }

    [Fact]
    public void With_no_video_ready_a_toast_says_so_and_nothing_else_happens()
    {
        // No ad load succeeds at a fill rate of 0, so the show request finds nothing ready.
        using var bed = new AdTestBed(fillRate: 0);
        var answers = new List<string>();

        AdManager.showRewardedVideoValidated(() => answers.Add("success"), () => answers.Add("failed"));
        bed.RunSeconds(1);

        Assert.Equal(AdManager.NO_ADS_TOAST, CanvasGlobal.instance!.toast!.textMessage!.Content);
        Assert.True(CanvasGlobal.instance.toast.GameObject.ActiveSelf);
        // Not even the failed callback runs; the toast is the only response.
        Assert.Empty(answers);
        Assert.Empty(bed.AdEvents);
        Assert.Null(bed.ShownAd);
        Assert.Equal(IngamePausingSource.None, bed.Tracker.pausingSource);
    }
}
