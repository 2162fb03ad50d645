/*
 * Plays rewarded videos through AdManager on an AdTestBed and checks what the caller, the audio
 * and the pausing source see. Both callbacks write a word into one list, so a test can tell which
 * answer came and how often. Each test asks for a video, lets bed time run, then compares that
 * list with the Show and Hide events the bed collected. The cases are an early close, a full
 * pay-out and no video to show.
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
        bed.RunSeconds(1);
        Assert.NotNull(bed.ShownAd);
        bed.PressClose();
        bed.RunSeconds(1);

        // An early close runs neither callback, not even the failed one.
        Assert.Empty(answers);
        Assert.Null(bed.ShownAd);
        // A Hide even without pay-out, so whatever paused for the ad resumes.
        Assert.Equal([(Show, AdFormat.Rewarded), (Hide, AdFormat.Rewarded)], bed.AdEvents);
        Assert.False(AudioListener.Pause);
    }

    [Fact]
    public void A_paid_out_video_answers_success_once_pauses_audio_while_on_screen_and_frees_the_pausing_source_half_a_second_after_the_close()
    {
        using var bed = new AdTestBed();
        // A volume other than 1 shows that the earlier value is put back after the ad, not a full
        // one.
        AudioListener.Volume = 0.8f;
        var answers = new List<string>();

        AdManager.showRewardedVideoValidated(() => answers.Add("success"), () => answers.Add("failed"));
        Assert.Equal([(Show, AdFormat.Rewarded)], bed.AdEvents);
        Assert.True(AudioListener.Pause);
        Assert.Equal(0f, AudioListener.Volume);
        Assert.Equal(IngamePausingSource.Ad, bed.Tracker.pausingSource);

        // Pay-out, Hide and the return of sound all come before the close button is pressed.
        bed.RunSeconds(2.3);
        Assert.Equal(["success"], answers);
        Assert.Equal([(Show, AdFormat.Rewarded), (Hide, AdFormat.Rewarded)], bed.AdEvents);
        Assert.False(AudioListener.Pause);
        Assert.Equal(0.8f, AudioListener.Volume);

        bed.PressClose();
        // The checks at 0.3 s and 0.3 + 0.4 = 0.7 s after the close bracket the half-second delay.
        bed.RunSeconds(0.3);
        Assert.Equal(IngamePausingSource.Ad, bed.Tracker.pausingSource);
        bed.RunSeconds(0.4);
        Assert.Equal(IngamePausingSource.None, bed.Tracker.pausingSource);
        Assert.Equal(["success"], answers);
        Assert.Equal(2, bed.AdEvents.Count);
    }

    [Fact]
    public void With_no_video_ready_a_toast_says_so_and_nothing_else_happens()
    {
        using var bed = new AdTestBed(fillRate: 0);
        var answers = new List<string>();

        AdManager.showRewardedVideoValidated(() => answers.Add("success"), () => answers.Add("failed"));
        bed.RunSeconds(1);

        Assert.Equal(AdManager.NO_ADS_TOAST, CanvasGlobal.instance!.toast!.textMessage!.Content);
        Assert.True(CanvasGlobal.instance.toast.GameObject.ActiveSelf);
        Assert.Empty(answers);
        Assert.Empty(bed.AdEvents);
        Assert.Null(bed.ShownAd);
        Assert.Equal(IngamePausingSource.None, bed.Tracker.pausingSource);
    }
}
