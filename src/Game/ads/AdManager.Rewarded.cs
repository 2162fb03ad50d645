namespace Velto;

public sealed partial class AdManager
{
    public Action<bool>? rewardedAdFinishCallback;

    /// <summary>How long after a close a pay-out the network reports late still pays.</summary>
    public const float LATE_REWARD_SECONDS = 3f;

    // Between the Show of a rewarded video and its Hide; a close without pay-out still ends it.
    private bool _rewardedOnScreen;
    // The pay-out arrived while the video was still on screen: it is answered at the close.
    private bool _rewardEarned;
    // The show has paid out, failed or given up waiting: nothing more is answered for it.
    private bool _rewardSettled;
    // Counts shows, so a late pay-out wait never drops the callback of a newer show.
    private int _rewardedShow;

    public static bool isRewardedAdReady() => instance.rewardedAdapter?.isRewardedReady() ?? false;

    public static void loadRewardedAd() => instance.rewardedAdapter?.loadRewarded();

    /// <summary>
    /// <paramref name="onSuccess"/> when the video paid out, <paramref name="onFailed"/> when it failed to show;
    /// neither when none was ready (a toast says so) or the player closed it early.
    /// </summary>
    public static void showRewardedVideoValidated(Action? onSuccess, Action? onFailed)
    {
        if (!isRewardedAdReady())
        {
            CanvasGlobal.showToast(NO_ADS_TOAST, NO_ADS_TOAST_SECONDS);
            return;
        }
        showRewardedVideo(ok =>
        {
            if (ok) onSuccess?.Invoke();
            else onFailed?.Invoke();
        });
    }

    /// <summary>
    /// <paramref name="callback"/>(true) on pay-out, (false) when the video failed to show; nothing when none is ready.
    /// The pay-out answer comes once the ad has closed, so the player sees what they earned; a
    /// pay-out that the network reports just after the close still pays, once.
    /// </summary>
    public static void showRewardedVideo(Action<bool>? callback, AdShowingExtension? extension = null)
    {
        var m = instance;
        if (extension is not null)
        {
            m.beginRewarded(callback);
            if (extension.fakeStatus == AdStatus.Rewarded) m.nextFrame(m.simulatedPayOut);
            else m.onRewardedStatus(extension.fakeStatus, "");
            return;
        }
        if (!isRewardedAdReady()) return;
        m.beginRewarded(callback);
        setPausingSourceAd();
        m.rewardedAdapter!.showRewarded();
        AnalyticHelper.logEventShowAd(m.rewardedServiceName, nameof(AdFormat.Rewarded));
    }

    private void beginRewarded(Action<bool>? callback)
    {
        rewardedAdFinishCallback = callback;
        _rewardedOnScreen = true;
        _rewardEarned = false;
        _rewardSettled = false;
        _rewardedShow++;
        AdActionEvent.trigger(AdActionEvent.AdAction.Show, AdFormat.Rewarded);
    }

    private void onRewardedStatus(AdStatus status, string message) => nextFrame(() =>
    {
        switch (status)
        {
            case AdStatus.LoadFailed:
                onLoadFailed(AdFormat.Rewarded, message);
                break;
            case AdStatus.ShowFailed:
                failRewarded();
                resetPausingSource(0);
                break;
            case AdStatus.Closed:
                closeRewarded();
                resetPausingSource(PAUSING_RESET_DELAY);
                break;
            case AdStatus.Rewarded:
                // Still on screen: the answer waits for the close. Already closed: a late pay-out.
                if (_rewardedOnScreen) _rewardEarned = true;
                else payOut();
                break;
        }
    });

    private void closeRewarded()
    {
        if (!_rewardedOnScreen) return;
        _rewardedOnScreen = false;
        AdActionEvent.trigger(AdActionEvent.AdAction.Hide, AdFormat.Rewarded);
        if (_rewardEarned)
        {
            payOut();
            return;
        }
        // Closed before the pay-out: it may still come in a moment; after that the show pays nothing.
        var show = _rewardedShow;
        Host.Scheduler.After(LATE_REWARD_SECONDS, () =>
        {
            if (show != _rewardedShow || _rewardedOnScreen) return;
            rewardedAdFinishCallback = null;
            _rewardSettled = true;
        }, realTime: true, owner: this);
    }

    private void simulatedPayOut()
    {
        _rewardEarned = true;
        closeRewarded();
    }

    private void payOut()
    {
        if (_rewardSettled) return;
        _rewardSettled = true;
        var callback = rewardedAdFinishCallback;
        rewardedAdFinishCallback = null;
        MissionHelper.increaseTaskProgress(MissionType.WatchAd, 1);
        callback?.Invoke(true);
    }

    private void failRewarded()
    {
        _rewardSettled = true;
        var callback = rewardedAdFinishCallback;
        rewardedAdFinishCallback = null;
        var wasOnScreen = _rewardedOnScreen;
        _rewardedOnScreen = false;
        callback?.Invoke(false);
        if (wasOnScreen) AdActionEvent.trigger(AdActionEvent.AdAction.Hide, AdFormat.Rewarded);
    }
}
